/*
 * Paints the kitchen stations, each method drawing one whole picture onto the Painter it is given
 * and keeping no state between calls. Positions are mostly fractions of the picture's width and
 * height, mixed with fixed pixel margins, so a new size in the ShopArt tables shifts the
 * proportions a little. Later shapes cover earlier ones, so the order of calls is the depth order:
 * shadow, body, contents, then highlights. Food comes from FoodArt, and running machines get their
 * movement from being painted twice with a different bob.
 */
using System.Numerics;
using Tarvello.Engine;

namespace Tarvello.Art.Shop;

/// <summary>
/// The kitchen's other stations: trays of ingredients, the big tteokbokki pan and its cousins, the
/// machines that run (shaved ice, coffee, blender, magic sauce), pots and bottles of toppings, the
/// drink dispensers, the plates where the cooks put dishes down, and the trash bin.
/// </summary>
public static class StationArt
{
    /// <summary>
    /// Outline of the main bodies; small parts pass their own widths.
    /// </summary>
    const float W = Palette.OutlineWidth;

    /// <summary>
    /// Call it before anything else, or it darkens the station. It spans the last 10 pixels of the
    /// height, and most bodies end 6 above the bottom, so a rim of shadow shows below them.
    /// </summary>
    static void Shadow(Painter p) => p.Fill(new Ellipse(p.Width / 2f, p.Height - 5, p.Width * 0.42f, 5), Color.Black with { A = 0.2f }, 5);

    /// <summary>A wooden tray holding the ingredient it gives, drawn as the waitress will carry it.</summary>
    public static void Tray(Painter p, Fare fare, Color color, Color accent)
    {
        float w = p.Width, h = p.Height;
        Shadow(p);
        var tray = RoundRect.FromEdges(4, h * 0.5f, w - 4, h - 6, 8);
        p.FillOutlined(tray, Paints.TwoTone(Palette.WoodLight, Palette.Wood, h * 0.76f, 3), Palette.Outline, W);
        p.Fill(RoundRect.FromEdges(10, h * 0.5f + 4, w - 10, h * 0.62f, 4), Palette.WoodDark with { A = 0.35f });
        // A narrow tray shows one big piece, a wide one three: big enough to match what is carried.
        int n = w > 80 ? 3 : 1;
        // The smaller limit wins. A 58 by 64 tray gets min(41.8, 39.7) = 39.7; a 100 by 64 one
        // gets min(33.7, 32) = 32. The 1.15 lets neighbours overlap slightly when width is the
        // limit.
        float size = n == 1 ? MathF.Min(w * 0.72f, h * 0.62f) : MathF.Min((w - 12) / n * 1.15f, h * 0.5f);
        for (int i = 0; i < n; i++)
        {
            // Centres of n equal slots between margins of 6: on a 100 wide tray 20.7, 50 and 79.3,
            // on a narrow one the middle.
            float x = 6 + (w - 12) * (i + 0.5f) / n;
            FoodArt.RawPiece(p, fare, x, h * 0.5f + (i % 2 == 0 ? 1 : -2), size, color, accent);
        }
    }

    /// <summary>A wide flat pan on a burner holding the shop's signature dish.</summary>
    public static void Pan(Painter p, Dish dish)
    {
        float w = p.Width, h = p.Height, cx = w / 2;
        Shadow(p);
        p.FillOutlined(RoundRect.FromEdges(8, h * 0.6f, w - 8, h - 6, 6), Paints.TwoTone(Color.Hex("#5b6068"), Color.Hex("#3c4047"), h * 0.82f, 3), Palette.Outline, W);
        var pan = new Ellipse(cx, h * 0.52f, w * 0.46f, h * 0.26f);
        p.FillOutlined(pan, Paints.TwoTone(Color.Hex("#4a4f57"), Color.Hex("#2e3137"), h * 0.62f, 4), Palette.Outline, W);
        // Centred above the pan's own centre (0.44 against 0.52 of the height), so the pan's front
        // rim stays visible below the food.
        FoodArt.Portion(p, dish, cx, h * 0.44f, 1f);
    }

    /// <summary>A hot griddle with the dish it makes cooking on it, a few small ones side by side.</summary>
    public static void Griddle(Painter p, Dish dish)
    {
        float w = p.Width, h = p.Height, cx = w / 2;
        Shadow(p);
        p.FillOutlined(RoundRect.FromEdges(8, h * 0.6f, w - 8, h - 6, 6), Paints.TwoTone(Color.Hex("#5b6068"), Color.Hex("#3c4047"), h * 0.82f, 3), Palette.Outline, W);
        p.FillOutlined(new RoundRect(cx, h * 0.52f, w - 6, h * 0.36f, 8), Paints.TwoTone(Color.Hex("#4a4f57"), Color.Hex("#2e3137"), h * 0.6f, 4), Palette.Outline, W);
        p.Line(10, h * 0.4f, w - 10, h * 0.4f, 2, Color.White with { A = 0.25f });
        // The middle portion comes last and sits a little higher, so it lies over the two at the
        // sides. The exact test against 0f below is sound because dx is the literal itself, not a
        // computed value.
        foreach (var dx in new[] { -0.27f, 0.27f, 0f })
            FoodArt.Portion(p, dish, cx + w * dx, h * (dx == 0f ? 0.46f : 0.5f), 0.3f);
    }

    /// <summary>A pot on the counter: broth with fish cake skewers, or a topping pot.</summary>
    public static void Pot(Painter p, Color soup, Color topping, bool skewers)
    {
        float w = p.Width, h = p.Height, cx = w / 2;
        Shadow(p);
        var pot = RoundRect.FromEdges(6, h * 0.42f, w - 6, h - 6, 12);
        p.FillOutlined(pot, Paints.TwoTone(Color.Hex("#c9d0d6"), Color.Hex("#959ea7"), h * 0.7f, 4), Palette.Outline, W);
        // Centred on the pot's top edge, so the ellipse reads as its open mouth.
        p.FillOutlined(new Ellipse(cx, h * 0.42f, w * 0.42f, h * 0.1f), soup, Palette.Outline, 2);
        // The topping colour counts only without skewers; the skewers take theirs from the
        // palette.
        if (skewers)
            for (int i = -1; i <= 1; i++)
            {
                // On a 64 wide pot the sticks start at 17.9, 32 and 46.1, and the outer two end 3
                // pixels further out at the soup. The fish cake is painted over its stick, so the
                // stick seems to pass through it.
                float x = cx + i * w * 0.22f;
                p.Line(x, h * 0.1f, x + i * 3, h * 0.42f, 3, Palette.WoodLight);
                p.FillOutlined(new RoundRect(x, h * 0.3f, w * 0.18f, h * 0.18f, 4), Paints.TwoTone(Palette.FishCake, Palette.FishCakeShade, h * 0.34f, 2), Palette.Outline, 2);
            }
        else
            foreach (var (dx, dy) in new[] { (-0.18f, 0f), (0f, -0.02f), (0.18f, 0.01f), (-0.08f, 0.02f), (0.1f, 0.03f) })
                p.Fill(Ellipse.Circle(cx + w * dx, h * (0.42f + dy), w * 0.06f), topping);
        p.Line(cx - w * 0.28f, h * 0.56f, cx - w * 0.1f, h * 0.56f, 3, Color.White with { A = 0.45f });
    }

    /// <summary>A squeeze bottle of sauce, a glass jar of magic sauce that glows when ready.</summary>
    public static void Bottle(Painter p, Color color, bool magic, bool lit)
    {
        float w = p.Width, h = p.Height, cx = w / 2;
        Shadow(p);
        // Drawn before the jar so that just a halo shows around it. On a plain bottle lit changes
        // nothing.
        if (magic && lit) p.Fill(Ellipse.Circle(cx, h * 0.55f, w * 0.46f), Palette.Egg with { A = 0.45f }, 10);
        // Belly and neck are joined into one shape so the outline runs around both with no seam
        // between them; they must keep overlapping if the proportions change. The cast is needed
        // because the two branches have different types and var gives the conditional no target
        // type.
        var body = magic ? (IShape)ShapeOps.Union(Ellipse.Circle(cx, h * 0.66f, w * 0.36f), new RoundRect(cx, h * 0.32f, w * 0.3f, h * 0.3f, 4))
            : RoundRect.FromEdges(cx - w * 0.3f, h * 0.3f, cx + w * 0.3f, h - 6, 10);
        p.FillOutlined(body, Paints.TwoTone(color, Palette.Darken(color, 0.3f), h * 0.72f, 4), Palette.Outline, W);
        if (magic)
        {
            // Overlaps the top of the neck, so it must follow the body.
            p.FillOutlined(new RoundRect(cx, h * 0.16f, w * 0.34f, h * 0.1f, 3), Palette.Wood, Palette.Outline, 2);
            foreach (var (dx, dy) in new[] { (-0.12f, 0.62f), (0.1f, 0.72f), (0.02f, 0.54f) })
                p.Fill(Polygon.Star(cx + w * dx, h * dy, w * 0.07f, w * 0.03f, 4), Color.White with { A = lit ? 0.95f : 0.5f });
        }
        else
        {
            // The nozzle stands on the body's top edge at 0.3 of the height and narrows to 4
            // pixels at the tip.
            p.FillOutlined(new Polygon(new Vector2(cx - w * 0.12f, h * 0.3f), new Vector2(cx + w * 0.12f, h * 0.3f), new Vector2(cx + 2, h * 0.08f), new Vector2(cx - 2, h * 0.08f)), Palette.Paper, Palette.Outline, 2);
            p.Fill(new RoundRect(cx, h * 0.62f, w * 0.42f, h * 0.18f, 4), Palette.Paper with { A = 0.9f });
        }
        p.Line(cx - w * 0.16f, h * 0.4f, cx - w * 0.16f, h * 0.6f, 3, Color.White with { A = 0.45f });
    }

    /// <summary>A drink dispenser with its window of the drink's colour.</summary>
    public static void Dispenser(Painter p, Color drink)
    {
        float w = p.Width, h = p.Height, cx = w / 2;
        Shadow(p);
        var body = RoundRect.FromEdges(6, 6, w - 6, h - 6, 8);
        p.FillOutlined(body, Paints.TwoTone(Palette.Porcelain, Palette.PorcelainShade, h * 0.6f, 4), Palette.Outline, W);
        // The gradient gets the window's own top and bottom, so the full range from light to dark
        // shows; change both together.
        p.FillOutlined(RoundRect.FromEdges(12, 12, w - 12, h * 0.52f, 6), Paints.Vertical(Palette.Lighten(drink, 0.3f), drink, 12, h * 0.52f), Palette.Outline, 2);
        for (int i = 0; i < 4; i++) p.Stroke(Ellipse.Circle(cx - 6 + i * 5, h * 0.42f - i * 6, 2), Color.White with { A = 0.8f }, 1.5f);
        p.FillOutlined(new RoundRect(cx, h * 0.64f, 10, 10, 2), Palette.Outline, Palette.Outline, 1);
        p.FillOutlined(new RoundRect(cx, h * 0.84f, w * 0.5f, 6, 2), Palette.PorcelainShade, Palette.Outline, 2);
    }

    /// <summary>A basket of fruit.</summary>
    public static void Basket(Painter p, Fare fare, Color fruit, Color leaf)
    {
        float w = p.Width, h = p.Height, cx = w / 2;
        Shadow(p);
        // Painted before the basket, whose front hides the lower part and makes the fruit look as
        // if it sits inside.
        FoodArt.RawPiece(p, fare, cx, h * 0.4f, w * 0.78f, fruit, leaf);
        var basket = new Polygon(new Vector2(6, h * 0.5f), new Vector2(w - 6, h * 0.5f), new Vector2(w - 14, h - 6), new Vector2(14, h - 6));
        p.FillOutlined(basket, Paints.TwoTone(Palette.WoodLight, Palette.Wood, h * 0.78f, 3), Palette.Outline, W);
        // Each slat starts 4 pixels further in than the one above, following the basket's
        // narrowing sides.
        for (int i = 1; i < 4; i++) p.Line(10 + i * 4, h * 0.5f + i * h * 0.11f, w - 10 - i * 4, h * 0.5f + i * h * 0.11f, 2, Palette.WoodDark with { A = 0.6f });
    }

    /// <summary>A machine that runs: the ice shaver, the coffee maker or the blender, on or off.</summary>
    public static void Machine(Painter p, string kind, Color body, Color content, bool on, bool bob)
    {
        // With on false, bob has no effect in any branch, so an off picture needs one frame.
        float w = p.Width, h = p.Height, cx = w / 2;
        Shadow(p);
        var basePart = RoundRect.FromEdges(6, h * 0.62f, w - 6, h - 6, 8);
        p.FillOutlined(basePart, Paints.TwoTone(body, Palette.Darken(body, 0.25f), h * 0.82f, 3), Palette.Outline, W);
        p.FillOutlined(Ellipse.Circle(w * 0.78f, h * 0.78f, 4), on ? Palette.Scallion : Palette.Heart, Palette.Outline, 1.5f);
        // An unknown kind raises no error: it falls to the default and is drawn as the ice shaver,
        // which is how "shaver" gets there.
        switch (kind)
        {
            case "blender":
                var jar = new Polygon(new Vector2(cx - w * 0.3f, h * 0.12f), new Vector2(cx + w * 0.3f, h * 0.12f), new Vector2(cx + w * 0.2f, h * 0.62f), new Vector2(cx - w * 0.2f, h * 0.62f));
                p.FillOutlined(jar, Color.Hex("#e4f4fa") with { A = 0.9f }, Palette.Outline, W);
                // A fully transparent content means an empty jar, which also drops the swirl.
                if (content.A > 0)
                {
                    // On a 66 high picture the surface moves between 23.8 and 19.8, a slosh of 4
                    // pixels.
                    float level = on && bob ? 0.3f : 0.36f;
                    p.Fill(new Polygon(new Vector2(cx - w * 0.26f, h * level), new Vector2(cx + w * 0.26f, h * level), new Vector2(cx + w * 0.19f, h * 0.6f), new Vector2(cx - w * 0.19f, h * 0.6f)), content);
                    if (on) p.Stroke(new Ellipse(cx, h * 0.46f, w * 0.12f, h * 0.06f), Color.White with { A = 0.8f }, 2);
                }
                // The lid comes last to cover the jar's upper edge.
                p.FillOutlined(new RoundRect(cx, h * 0.1f, w * 0.66f, 7, 3), Palette.Outline, Palette.Outline, 1);
                break;
            case "coffee":
                p.FillOutlined(RoundRect.FromEdges(10, 8, w - 10, h * 0.36f, 6), Paints.TwoTone(body, Palette.Darken(body, 0.25f), h * 0.3f, 3), Palette.Outline, W);
                p.FillOutlined(new RoundRect(cx, h * 0.4f, 10, 8, 2), Palette.Outline, Palette.Outline, 1);
                p.FillOutlined(RoundRect.FromEdges(cx - 11, h * 0.46f, cx + 11, h * 0.62f, 3), Palette.Paper, Palette.Outline, 2);
                // Running, the stream falls from the spout into the cup, ending at 0.56 or 0.5 of
                // the height by frame; off, a strip of the same colour lies in the cup instead.
                if (on) p.Line(cx, h * 0.42f, cx, bob ? h * 0.5f : h * 0.56f, 3, content);
                else p.Fill(new RoundRect(cx, h * 0.49f, 16, 4, 2), content);
                break;
            default:
                // The ice shaver: a block of ice in a frame over a bowl.
                p.FillOutlined(RoundRect.FromEdges(8, 6, w - 8, h * 0.16f, 5), Paints.TwoTone(body, Palette.Darken(body, 0.25f), h * 0.12f, 3), Palette.Outline, W);
                foreach (var side in new[] { -1f, 1f }) p.FillOutlined(new Capsule(cx + side * w * 0.36f, h * 0.12f, cx + side * w * 0.36f, h * 0.64f, 7), Palette.PorcelainShade, Palette.Outline, 2);
                p.FillOutlined(new RoundRect(cx, h * 0.28f, w * 0.44f, h * 0.18f, 4), Color.Hex("#d6f1fa"), Palette.Outline, 2);
                p.FillOutlined(new Ellipse(cx, h * 0.58f, w * 0.26f, h * 0.08f), Palette.Paper, Palette.Outline, 2);
                // Five flakes in two rows 0.04 of the height apart. Bob swaps the rows: the even
                // flakes are the lower ones without it, the odd ones with it, so two frames look
                // like falling ice.
                if (on)
                    for (int i = 0; i < 5; i++) p.Fill(Ellipse.Circle(cx - 8 + i * 4, h * (0.42f + (bob ? (i % 2) * 0.04f : ((i + 1) % 2) * 0.04f)), 2), Color.White);
                // Painted over the bowl and any flakes; skipped for a transparent content.
                if (content.A > 0) p.Fill(new Ellipse(cx, h * 0.54f, w * 0.18f, h * 0.05f), content);
                break;
        }
    }

    /// <summary>Ice cream in a freezer tub, with a cone on top.</summary>
    public static void Freezer(Painter p)
    {
        float w = p.Width, h = p.Height, cx = w / 2;
        Shadow(p);
        p.FillOutlined(RoundRect.FromEdges(6, h * 0.4f, w - 6, h - 6, 8), Paints.TwoTone(Color.Hex("#8fd3f0"), Color.Hex("#4fa7d2"), h * 0.72f, 3), Palette.Outline, W);
        foreach (var (dx, c) in new[] { (-0.2f, Color.Hex("#ffd6e0")), (0.2f, Color.Hex("#fff1c2")) })
            p.FillOutlined(new Ellipse(cx + w * dx, h * 0.42f, w * 0.18f, h * 0.08f), c, Palette.Outline, 2);
        p.FillOutlined(new Polygon(new Vector2(cx - 8, h * 0.28f), new Vector2(cx + 8, h * 0.28f), new Vector2(cx, h * 0.46f)), Palette.WoodLight, Palette.Outline, 2);
        // Covers the cone's flat top, so it has to follow the cone. Both have fixed pixel sizes
        // and don't grow with the picture.
        p.FillOutlined(Ellipse.Circle(cx, h * 0.24f, 9), Color.Hex("#ffd6e0"), Palette.Outline, 2);
    }

    /// <summary>The rice cooker (the steak house's side dish station).</summary>
    public static void RiceCooker(Painter p, Color lid)
    {
        float w = p.Width, h = p.Height, cx = w / 2;
        Shadow(p);
        p.FillOutlined(RoundRect.FromEdges(6, h * 0.34f, w - 6, h - 6, 14), Paints.TwoTone(Palette.Porcelain, Palette.PorcelainShade, h * 0.72f, 4), Palette.Outline, W);
        // Centred just below the body's top edge and drawn after it, so the lid hides that edge.
        p.FillOutlined(new Ellipse(cx, h * 0.36f, w * 0.44f, h * 0.14f), Paints.TwoTone(lid, Palette.Darken(lid, 0.25f), h * 0.38f, 3), Palette.Outline, W);
        p.FillOutlined(new RoundRect(cx, h * 0.24f, w * 0.26f, 6, 3), Palette.Outline, Palette.Outline, 1);
        p.FillOutlined(new RoundRect(cx, h * 0.66f, w * 0.36f, h * 0.12f, 3), Color.Hex("#3a4250"), Palette.Outline, 2);
        // Sits on the dark panel, so it must be painted after it.
        p.Fill(Ellipse.Circle(cx - 5, h * 0.66f, 2.5f), Palette.Scallion);
    }

    /// <summary>A spot where a cook puts a dish down: a bamboo mat (the grandma's) or a round board.</summary>
    public static void PlateSpot(Painter p, bool mat, bool wide)
    {
        // No shadow here, as the spot lies flat on the counter.
        float w = p.Width, h = p.Height;
        if (mat)
        {
            var m = RoundRect.FromEdges(3, 4, w - 3, h - 4, 5);
            p.FillOutlined(m, Paints.TwoTone(Color.Hex("#d8c27a"), Color.Hex("#b89f55"), h * 0.6f, 3), Palette.Outline, 2.5f);
            // Strips stand every 6 pixels and stop short of the right edge: a 40 wide mat gets
            // five, at 9, 15, 21, 27 and 33, a 60 wide one eight.
            for (float x = 9; x < w - 6; x += 6) p.Line(x, 7, x, h - 7, 1.5f, Color.Hex("#9c8440"));
        }
        else
        {
            p.FillOutlined(new Ellipse(w / 2, h / 2, w / 2 - 3, h / 2 - 4), Paints.TwoTone(Palette.WoodLight, Palette.Wood, h * 0.6f, 3), Palette.Outline, 2.5f);
            p.Stroke(new Ellipse(w / 2, h / 2, w / 2 - 9, h / 2 - 9), Palette.Wood, 2);
        }
        // Either kind of spot can take this extra bar near its lower edge.
        if (wide) p.Fill(new RoundRect(w / 2, h - 7, w * 0.5f, 3, 1), Palette.Outline with { A = 0.3f });
    }

    /// <summary>The trash bin at a fill level of 0 to 2; the steak house's is dark steel.</summary>
    public static void TrashBin(Painter p, int level, bool steak)
    {
        float w = p.Width, h = p.Height, cx = w / 2;
        Shadow(p);
        var body = new Polygon(new Vector2(8, h * 0.3f), new Vector2(w - 8, h * 0.3f), new Vector2(w - 14, h - 6), new Vector2(14, h - 6));
        var colour = steak ? Color.Hex("#6b7078") : Color.Hex("#6fbf3f");
        p.FillOutlined(body, Paints.TwoTone(colour, Palette.Darken(colour, 0.3f), h * 0.7f, 4), Palette.Outline, W);
        // The ribs lean with the tapering sides: on a 64 wide bin they run from 20, 32 and 44 at
        // the top to 22, 32 and 42 at the bottom.
        for (int i = 1; i < 4; i++) p.Line(8 + i * (w - 16) / 4f, h * 0.38f, 12 + i * (w - 24) / 4f, h - 12, 2.5f, Palette.Darken(colour, 0.35f));
        // Level 0 has no heap, level 1 has three pieces and level 2 five, 7 pixels apart from cx -
        // 14, with odd ones raised and the whole heap 2 pixels higher per level. A level of 3
        // would put seven pieces in, the last passing the right edge of a 64 wide picture.
        if (level > 0)
            for (int i = 0; i < level * 2 + 1; i++)
                p.FillOutlined(Ellipse.Circle(cx - 14 + i * 7, h * 0.28f - (i % 2) * 5 - level * 2, 7), i % 2 == 0 ? Palette.PorcelainShade : Palette.FishCakeShade, Palette.Outline, 2);
        // The rim is painted over the heap's lower edge, so the rubbish seems to stick out of the
        // bin.
        p.FillOutlined(new RoundRect(cx, h * 0.3f, w - 8, 8, 4), Palette.Darken(colour, 0.2f), Palette.Outline, W);
        p.FillOutlined(new Capsule(w - 10, h * 0.14f, w - 10, h * 0.26f, 6), Palette.PorcelainShade, Palette.Outline, 2);
    }

    /// <summary>The grinder fitted to the bin by the one-time trash bin boost.</summary>
    public static void Grinder(Painter p, int turn)
    {
        float w = p.Width, h = p.Height, cx = w / 2, cy = h / 2;
        // The wheel is the same for each turn; its eight points would look unchanged after a 45
        // degree step anyway, so the gold hand alone shows the movement.
        p.FillOutlined(Polygon.Star(cx, cy, w * 0.45f, w * 0.3f, 8), Paints.TwoTone(Palette.PorcelainShade, Color.Hex("#8a939c"), cy + 4, 3), Palette.Outline, 2.5f);
        p.FillOutlined(Ellipse.Circle(cx, cy, w * 0.14f), Palette.Outline, Palette.Outline, 1);
        // Each turn is 45 degrees, clockwise because y grows downwards: turn 0 points right, turn
        // 2 straight down.
        float a = turn * MathF.PI / 4;
        p.Line(cx, cy, cx + MathF.Cos(a) * w * 0.3f, cy + MathF.Sin(a) * w * 0.3f, 3, Palette.Gold);
    }

    /// <summary>The "no throwing away" sign of the do-not-drop missions.</summary>
    public static void NoFood(Painter p)
    {
        // The centre c comes from the width and serves both axes, so the picture must be square.
        float w = p.Width, c = w / 2;
        p.FillOutlined(Ellipse.Circle(c, c, c - 3), Palette.Paper, Palette.Outline, 2.5f);
        p.FillOutlined(new Ellipse(c, c + 2, c * 0.4f, c * 0.18f), Palette.PorcelainShade, Palette.Outline, 2);
        // Ring and bar go over the plate to cross it out. At 40 pixels the ring has radius 12 and
        // the bar runs from (9, 9) to (31, 31).
        p.Stroke(Ellipse.Circle(c, c, c - 8), Palette.HeartShade, 5);
        p.Line(c - c * 0.55f, c - c * 0.55f, c + c * 0.55f, c + c * 0.55f, 5, Palette.HeartShade);
    }
}

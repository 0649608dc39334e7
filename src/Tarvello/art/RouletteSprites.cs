/*
 * Lists the roulettes' pictures as recipes of name, pixel size and paint delegate. All yields them
 * lazily, and the painting happens when a caller invokes a delegate. Boost and prize icons go
 * through the Glyph signature, which hands a painter the centre and the scale, so one drawing can
 * serve several entries with other colours; the remaining painters work these out from the
 * picture's size. The class keeps no changing state. Shapes are laid from back to front, so moving
 * a call changes what is hidden.
 */
using System.Globalization;
using System.Numerics;
using Tarvello.Engine;

namespace Tarvello.Art;

/// <summary>
/// The roulettes' pictures: the two wheels (boosts on warm slices, diamonds on cool ones), their hub and
/// pins, the shelf's buy button and check, the burst behind an award, the title ribbon and buttons (a
/// Korean name and its "en_" twin share a look; the words are a label on top), the gold buttons by price,
/// the boost items' icons and the event prizes' icons.
/// </summary>
public static class RouletteSprites
{
    const float W = Palette.OutlineWidth;

    /// <summary>The gold prices a spin can have: one button picture each.</summary>
    public static readonly int[] kGoldPrices = [500, 1000, 1500, 2000, 4000, 5000, 6000, 7000, 8000, 12000, 15000];

    /// <summary>
    /// Paints one icon on a square picture: c is the middle in pixels, both across and down, and s
    /// the pixels per unit of the design. Boosts are designed on 96 units and prizes on 64, so a
    /// glyph moved from one table to the other would come out at the wrong size.
    /// </summary>
    delegate void Glyph(Painter p, float c, float s);

    public static IEnumerable<(string Name, int Width, int Height, Action<Painter> Draw)> All()
    {
        yield return ("gamble_board", 420, 420, p => Wheel(p, Palette.Cream, Color.Hex("#ffd9a8")));
        yield return ("gamble_board_free", 420, 420, p => Wheel(p, Color.Hex("#e6f7fb"), Color.Hex("#bfe9f4")));
        // Uses fixed numbers for its 70-pixel picture: a radius of 30 round (35, 35) leaves 5
        // pixels for the outline.
        yield return ("gamble_hub", 70, 70, p => p.FillOutlined(Ellipse.Circle(35, 35, 30), Paints.TwoTone(Palette.Tteok, Palette.TteokShade, 42, 4), Palette.Outline, W));
        yield return ("gamble_pin", 64, 84, p => Pin(p, Palette.Buttons["blue"].Light, Palette.Buttons["blue"].Shade));
        yield return ("gamble_pin_mission", 64, 84, p => Pin(p, Palette.Tteok, Palette.TteokShade));
        yield return ("gamble_check", 96, 96, Check);
        yield return ("gamble_buy", 104, 48, p => UiKitSprites.Button(p, Palette.Buttons["green"].Light, Palette.Buttons["green"].Shade));
        yield return ("gamble_rays", 320, 320, Rays);
        yield return ("icon_play", 48, 48, Play);

        var (wide, tall) = UiKitSprites.ButtonSizes["s"];
        var twins = new (string Name, int Width, int Height, Action<Painter> Draw)[]
        {
            ("title_cash_gamble", 600, 120, p => UiKitSprites.Ribbon(p)),
            ("gamble_stage", wide, tall, p => Button(p, "orange")),
            ("ad_view", wide, tall, p => Button(p, "blue")),
            ("start_game", wide, tall, p => Button(p, "green")),
        };
        // Plain and "en_" names share one delegate, so a change to a look reaches both.
        foreach (var (name, width, height, draw) in twins)
        {
            yield return (name, width, height, draw);
            yield return ("en_" + name, width, height, draw);
        }
        // The prices differ only in name, such as "G500"; the face is the same gold button. A
        // price added to the array gets its picture here, and the invariant culture keeps the name
        // the same on every system.
        foreach (var price in kGoldPrices)
            yield return ("G" + price.ToString(CultureInfo.InvariantCulture), wide, tall, p => UiKitSprites.Button(p, Palette.Gold, Palette.GoldShade));
        yield return ("gamble_cash", wide, tall, p => Button(p, "blue"));
        yield return ("gamble_point", wide, tall, p => Button(p, "green"));
        yield return ("gamble_ticket", wide, tall, p => Button(p, "orange"));
        yield return ("cash_gamble_ticket", 64, 64, p => Ticket(p, Palette.Diamond, Palette.DiamondShade));
        yield return ("point_gamble_ticket", 64, 64, p => Ticket(p, Palette.Scallion, Palette.Darken(Palette.Scallion, 0.3f)));

        // The names are the keys of the pictures and need not resemble the glyph: "lifeUp" draws
        // Wings and "score100" draws CoinStack.
        var items = new (string Name, Glyph Glyph)[]
        {
            ("item03", Sauce), ("item07", Bell), ("speed", Bolt), ("lifeUp", Wings), ("score100", CoinStack), ("coffee", Coffee),
            ("ulaf_item", Snowman), ("tree", Tree), ("threeHands", ThreePlates), ("moreTime", MoreTime), ("flyingDish", FlyingDish),
        };
        // At 96 pixels c is 48 and s is 1. A foreach loop has a fresh variable in each round, so
        // the delegates can capture glyph without a copy.
        foreach (var (name, glyph) in items) yield return (name, 96, 96, p => glyph(p, p.Width / 2f, p.Width / 96f));

        // Hat and Sign serve two entries each, told apart only by the colour passed in.
        var prizes = new (string Name, Glyph Glyph)[]
        {
            ("event_nose", (p, c, s) => Nose(p, c, s, Palette.Tteok)), ("event_hat", (p, c, s) => Hat(p, c, s, Palette.Tteok)), ("event_sign", (p, c, s) => Sign(p, c, s, Palette.Tteok)),
            ("event_sunglass", Sunglass), ("event_hat_1", (p, c, s) => Hat(p, c, s, Palette.Buttons["blue"].Light)), ("event_sign_1", (p, c, s) => Sign(p, c, s, Palette.Scallion)),
        };
        // The scale is taken against 64 here, the size the prize glyphs are drawn for.
        foreach (var (name, glyph) in prizes) yield return (name, 64, 64, p => glyph(p, p.Width / 2f, p.Width / 64f));
    }

    // ---------- wheel, pins, marks ----------

    /// <summary>Eight slices, the first clockwise from the top; a rim of wood with lamps on the lines.</summary>
    static void Wheel(Painter p, Color light, Color dark)
    {
        // At 420 pixels the rim's radius is 204 and the slices' 188, which leaves a wooden ring 16
        // wide.
        float c = p.Width / 2f, r = c - 6;
        // A dark disc 4 pixels lower, painted first, shows as the wheel's thickness along the
        // bottom.
        p.FillOutlined(Ellipse.Circle(c, c + 4, r), Palette.WoodDark, Palette.Outline, W);
        p.FillOutlined(Ellipse.Circle(c, c, r), Palette.WoodLight, Palette.Outline, W);
        float inner = r - 16;
        // Slices are not separate shapes here: one disc is filled, and its colour is chosen from
        // the angle of each point.
        p.Fill(Ellipse.Circle(c, c, inner), (x, y) =>
        {
            // Clockwise from the top in picture rows (y grows down).
            float a = MathF.Atan2(x - c, c - y) * 180f / MathF.PI;
            // Atan2 gives -180 to 180 degrees, negative on the left half. Without this step a
            // point at -30 would be cut to slice 0 and turn light, while as 330 it falls in slice
            // 7 and is dark.
            if (a < 0) a += 360f;
            // Each slice is 45 degrees wide and the even ones are light: 100 degrees gives slice
            // 2. Should a tiny negative angle round up to exactly 360, it gives 8, which is even
            // like slice 0, so the colour still fits.
            return (int)(a / 45f) % 2 == 0 ? light : dark;
        });
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            // Sine across and minus cosine down keep the same clockwise angle from the top, so the
            // lines fall on the changes of colour: i = 2 is 90 degrees and points right.
            float x = c + MathF.Sin(a) * inner, y = c - MathF.Cos(a) * inner;
            p.Line(c, c, x, y, 4, Palette.Wood);
            // Lamps sit 8 inside the rim's edge, the middle of the wooden ring.
            p.FillOutlined(Ellipse.Circle(c + MathF.Sin(a) * (r - 8), c - MathF.Cos(a) * (r - 8), 5), Palette.Egg, Palette.Outline, 1.5f);
        }
        // Drawn after the dividing lines so that the ring covers their outer ends.
        p.Stroke(Ellipse.Circle(c, c, inner), Palette.Wood, 3);
    }

    /// <summary>The pointer: a round head and its tip down, onto the wheel's rim.</summary>
    static void Pin(Painter p, Color light, Color shade)
    {
        float c = p.Width / 2f;
        // The union gives head and tip a single outline. The triangle's base corners are 18 from
        // the middle at y 40, where the circle is almost 21 wide on each side, so they vanish
        // inside it. The tip ends 4 pixels above the lower edge.
        var body = ShapeOps.Union(Ellipse.Circle(c, 28, 24), new Polygon(new Vector2(c - 18, 40), new Vector2(c + 18, 40), new Vector2(c, p.Height - 4)));
        p.FillOutlined(body, Paints.TwoTone(light, shade, 34, 4), Palette.Outline, W);
        p.FillOutlined(Ellipse.Circle(c, 28, 9), Palette.Paper, Palette.Outline, 2);
    }

    static void Check(Painter p)
    {
        float s = p.Width / 96f;
        p.Fill(Ellipse.Circle(48 * s, 48 * s, 40 * s), Color.White with { A = 0.55f });
        // The three corners of the tick in units of a 96-pixel picture; the loops below scale
        // them.
        var tick = new[] { new Vector2(22, 50), new Vector2(40, 68), new Vector2(76, 28) };
        // Both dark strokes are laid before either green one. Finishing the strokes one at a time
        // would draw the second's dark edge across the first's green at the corner. Widths of 16
        // and 9 leave a border of 3.5 on each side.
        for (int i = 0; i < 2; i++) p.Line(tick[i].X * s, tick[i].Y * s, tick[i + 1].X * s, tick[i + 1].Y * s, 16 * s, Palette.Outline);
        for (int i = 0; i < 2; i++) p.Line(tick[i].X * s, tick[i].Y * s, tick[i + 1].X * s, tick[i + 1].Y * s, 9 * s, Palette.Scallion);
    }

    /// <summary>Soft rays of light round the middle, fading out, for an award's icon to stand on.</summary>
    static void Rays(Painter p)
    {
        float c = p.Width / 2f;
        p.Fill(Ellipse.Circle(c, c, c), (x, y) =>
        {
            // The distance is divided by c, so d is 0 at the centre and 1 at the edge.
            float dx = x - c, dy = y - c, d = MathF.Sqrt(dx * dx + dy * dy) / c;
            float a = MathF.Atan2(dy, dx);
            // The cosine of eight times the angle peaks every 45 degrees, which makes eight rays.
            // Cutting off the negative half leaves gaps between them, and the cube narrows them: 5
            // degrees off a peak the value is already down to about 0.45.
            float ray = MathF.Pow(MathF.Max(0f, MathF.Cos(a * 8f)), 3f);
            float glow = MathF.Max(0f, 1f - d);
            // Between rays 0.35 of the glow remains, so the light is never cut into separate
            // beams. Half way out the opacity is 0.45 on a ray and about 0.16 between two.
            return Palette.Egg with { A = Math.Clamp(glow * (0.35f + 0.65f * ray), 0f, 1f) * 0.9f };
        });
    }

    static void Play(Painter p)
    {
        float c = p.Width / 2f, s = p.Width / 48f;
        p.FillOutlined(Ellipse.Circle(c, c, 20 * s), Palette.Paper, Palette.Outline, 2.5f);
        // The triangle reaches 6 units left but 11 right of the centre, which puts its centre of
        // mass close to the disc's middle.
        p.Fill(new Polygon(new Vector2(c - 6 * s, c - 10 * s), new Vector2(c + 11 * s, c), new Vector2(c - 6 * s, c + 10 * s)), Palette.Buttons["blue"].Shade);
    }

    /// <summary>
    /// The colour is a key of Palette.Buttons, looked up when the picture is drawn, so a wrong key
    /// does not show while the recipes are being listed.
    /// </summary>
    static void Button(Painter p, string colour) => UiKitSprites.Button(p, Palette.Buttons[colour].Light, Palette.Buttons[colour].Shade);

    static void Ticket(Painter p, Color light, Color shade)
    {
        float c = p.Width / 2f, s = p.Width / 64f;
        // A rectangle given by its centre and size, 54 x 34 on the 64-pixel picture.
        p.FillOutlined(new RoundRect(c, c, 54 * s, 34 * s, 5 * s), Paints.TwoTone(light, shade, c + 6 * s, 3), Palette.Outline, W);
        p.Fill(Polygon.Star(c, c, 11 * s, 5 * s), Palette.Paper);
    }

    // ---------- the boosts ----------

    static Paint Tone(Color light, Color shade, float c, float s) => Paints.TwoTone(light, shade, c + 8 * s, 4 * s);

    /// <summary>A bottle of the grandpa's red sauce.</summary>
    static void Sauce(Painter p, float c, float s)
    {
        // The neck is painted before the bottle, which begins where the neck ends (y 30 at 96
        // pixels), so the bottle's outline closes the joint.
        p.FillOutlined(new RoundRect(c, c - 26 * s, 14 * s, 16 * s, 3 * s), Palette.WoodLight, Palette.Outline, W);
        p.FillOutlined(new RoundRect(c, c + 8 * s, 36 * s, 52 * s, 12 * s), Tone(Palette.Tteok, Palette.Gochujang, c, s), Palette.Outline, W);
        p.FillOutlined(new RoundRect(c, c + 10 * s, 26 * s, 20 * s, 4 * s), Palette.Paper, Palette.Outline, 2 * s);
        p.Fill(Polygon.Star(c, c + 10 * s, 7 * s, 3 * s), Palette.Tteok);
        p.Fill(new Capsule(c - 11 * s, c - 6 * s, c - 11 * s, c + 20 * s, 4 * s), Color.White with { A = 0.45f });
    }

    /// <summary>The emergency bell for the gangster.</summary>
    static void Bell(Painter p, float c, float s)
    {
        // Dome and brim are joined so that one outline runs round both. The clapper is painted
        // afterwards and overlaps the brim.
        var bell = ShapeOps.Union(new Ellipse(c, c - 4 * s, 24 * s, 26 * s), new RoundRect(c, c + 18 * s, 58 * s, 12 * s, 5 * s));
        p.FillOutlined(bell, Tone(Palette.Gold, Palette.GoldShade, c, s), Palette.Outline, W);
        p.FillOutlined(Ellipse.Circle(c, c + 28 * s, 7 * s), Palette.Tteok, Palette.Outline, 2 * s);
        // Mirrors the two ringing lines to either side of the bell.
        foreach (var side in new[] { -1f, 1f })
        {
            p.Line(c + side * 32 * s, c - 20 * s, c + side * 40 * s, c - 28 * s, 4 * s, Palette.Tteok);
            p.Line(c + side * 34 * s, c - 4 * s, c + side * 44 * s, c - 4 * s, 4 * s, Palette.Tteok);
        }
    }

    /// <summary>A bolt of lightning: the waitress runs faster.</summary>
    static void Bolt(Painter p, float c, float s)
    {
        Vector2 P(float x, float y) => new(c + x * s, c + y * s);
        // Corners in order round the bolt, as offsets from the centre with y growing down. It
        // spans 38 units up and down and 22 to either side.
        var bolt = new Polygon(P(6, -38), P(-22, 4), P(-2, 4), P(-10, 38), P(22, -8), P(2, -8), P(14, -38));
        p.FillOutlined(bolt, Tone(Palette.Egg, Palette.GoldShade, c, s), Palette.Outline, W);
    }

    /// <summary>The healing wings round a heart.</summary>
    static void Wings(Painter p, float c, float s)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            // The side factor sits inside the mapping, so one list of corners gives both wings: x
            // 40 lands right of the centre for side 1 and left for side -1.
            Vector2 P(float x, float y) => new(c + side * x * s, c + y * s);
            var wing = new Polygon(P(8, -6), P(40, -28), P(44, -10), P(36, 4), P(40, 10), P(26, 22), P(10, 12));
            p.FillOutlined(wing, Tone(Palette.Paper, Palette.PorcelainShade, c, s), Palette.Outline, 2.5f * s);
        }
        // Painted last, so the heart lies over the inner ends of both wings.
        p.FillOutlined(IconSprites.HeartShape(c, c + 2 * s, 40 * s), Tone(Palette.Heart, Palette.HeartShade, c, s), Palette.Outline, W);
    }

    /// <summary>A stack of coins: the till starts at a hundred.</summary>
    static void CoinStack(Painter p, float c, float s)
    {
        for (int i = 3; i >= 0; i--)
        {
            // Coins stand 12 units apart, from y 36 for i = 3 down to 72 for i = 0 at 96 pixels.
            // Half a coin's height is 11, so neighbours meet only at their outlines.
            float y = c + 24 * s - i * 12 * s;
            // Tone puts its change of shade 8 units below the height it is given, so passing y - 8
            // units brings the change to the coin's own middle.
            p.FillOutlined(new Ellipse(c, y, 30 * s, 11 * s), Tone(Palette.Gold, Palette.GoldShade, y - 8 * s, s), Palette.Outline, 2.5f * s);
        }
        p.Fill(new RoundRect(c, c - 12 * s, 10 * s, 4 * s, 1), Palette.GoldShade);
        p.FillOutlined(Polygon.Star(c + 26 * s, c - 26 * s, 14 * s, 6 * s), Palette.Egg, Palette.Outline, 2 * s);
    }

    /// <summary>A cup of the house coffee, steaming.</summary>
    static void Coffee(Painter p, float c, float s)
    {
        p.FillOutlined(new Ellipse(c, c + 28 * s, 36 * s, 8 * s), Palette.Porcelain, Palette.Outline, 2.5f * s);
        // The handle is stroked twice, dark at 6 and porcelain at 3, which leaves a dark edge of
        // 1.5 on either side. The cup comes next and hides the part of the ring that falls inside
        // it.
        p.Stroke(new Ellipse(c + 26 * s, c + 6 * s, 10 * s, 11 * s), Palette.Outline, 6 * s);
        p.Stroke(new Ellipse(c + 26 * s, c + 6 * s, 10 * s, 11 * s), Palette.Porcelain, 3 * s);
        p.FillOutlined(RoundRect.FromEdges(c - 24 * s, c - 10 * s, c + 22 * s, c + 26 * s, 10 * s), Tone(Palette.Porcelain, Palette.PorcelainShade, c, s), Palette.Outline, W);
        p.Fill(new Ellipse(c - 1 * s, c - 9 * s, 21 * s, 5 * s), Palette.WoodDark);
        // Two strokes of steam, each leaning 4 units to the right as it rises.
        foreach (var dx in new[] { -10f, 4f })
            p.Line(c + dx * s, c - 20 * s, c + (dx + 4) * s, c - 34 * s, 4 * s, Palette.Steam with { A = 0.9f });
    }

    /// <summary>The legendary snowman.</summary>
    static void Snowman(Painter p, float c, float s)
    {
        // The body comes before the head, which overlaps it. The shifted heights handed to Tone
        // place the change of shade on each ball by itself: 66 on the body and 38 on the head at
        // 96 pixels.
        p.FillOutlined(Ellipse.Circle(c, c + 18 * s, 24 * s), Tone(Palette.Paper, Palette.PorcelainShade, c + 10 * s, s), Palette.Outline, W);
        p.FillOutlined(Ellipse.Circle(c, c - 14 * s, 17 * s), Tone(Palette.Paper, Palette.PorcelainShade, c - 18 * s, s), Palette.Outline, W);
        p.FillOutlined(new RoundRect(c, c - 30 * s, 30 * s, 8 * s, 2 * s), Palette.Outline, Palette.Outline, 1);
        p.FillOutlined(new RoundRect(c, c - 38 * s, 20 * s, 14 * s, 2 * s), Palette.Outline, Palette.Outline, 1);
        foreach (var dx in new[] { -6f, 6f }) p.Fill(Ellipse.Circle(c + dx * s, c - 16 * s, 2.5f * s), Palette.Outline);
        p.Fill(new Polygon(new Vector2(c, c - 12 * s), new Vector2(c + 14 * s, c - 9 * s), new Vector2(c, c - 7 * s)), Palette.Tteok);
        // The scarf is painted last to hide the joint between head and body.
        p.FillOutlined(new RoundRect(c, c + 2 * s, 30 * s, 7 * s, 3 * s), Palette.Tteok, Palette.Outline, 2 * s);
    }

    /// <summary>The Christmas tree with its star.</summary>
    static void Tree(Painter p, float c, float s)
    {
        Vector2 P(float x, float y) => new(c + x * s, c + y * s);
        p.FillOutlined(new RoundRect(c, c + 32 * s, 12 * s, 14 * s, 2 * s), Palette.WoodDark, Palette.Outline, 2.5f * s);
        // Each line holds a tier's top, half width and bottom. They run from the lowest and widest
        // up, so a tier covers the tip of the one beneath, and the first covers the top of the
        // trunk.
        foreach (var (top, half, bottom) in new[] { (-6f, 34f, 28f), (-22f, 26f, 10f), (-36f, 18f, -8f) })
            p.FillOutlined(new Polygon(P(0, top), P(half, bottom), P(-half, bottom)), Tone(Palette.Scallion, Palette.Darken(Palette.Scallion, 0.35f), c, s), Palette.Outline, 2.5f * s);
        foreach (var (x, y, col) in new[] { (-14f, 20f, Palette.Tteok), (12f, 14f, Palette.Egg), (-4f, 0f, Palette.Diamond), (8f, -14f, Palette.Heart) })
            p.FillOutlined(Ellipse.Circle(c + x * s, c + y * s, 4 * s), col, Palette.Outline, 1.5f);
        // Centred 2 units above the highest tier's tip, so the star covers it.
        p.FillOutlined(Polygon.Star(c, c - 38 * s, 10 * s, 4 * s), Palette.Gold, Palette.Outline, 2 * s);
    }

    /// <summary>Three plates held at once: the master of serving.</summary>
    static void ThreePlates(Painter p, float c, float s)
    {
        // The two lower plates touch at the centre line, being 20 units from it with a half width
        // of 20. The third stands 24 units above them.
        foreach (var (x, y) in new[] { (-20f, 8f), (20f, 8f), (0f, -16f) })
        {
            p.FillOutlined(new Ellipse(c + x * s, c + y * s, 20 * s, 8 * s), Tone(Palette.Porcelain, Palette.PorcelainShade, c + y * s, s), Palette.Outline, 2.5f * s);
            // The food's middle is 4 units above its plate's, and it is painted before the next
            // plate.
            p.Fill(new Ellipse(c + x * s, c + (y - 4) * s, 12 * s, 6 * s), Palette.Tteok);
        }
        p.FillOutlined(new Ellipse(c, c + 30 * s, 24 * s, 9 * s), Palette.Skin, Palette.Outline, 2.5f * s);
    }

    /// <summary>A clock with a plus: fifteen seconds more.</summary>
    static void MoreTime(Painter p, float c, float s)
    {
        // The clock is moved 4 units left and down to make room for the plus at the upper right.
        // Both hands start from this shifted centre, so they must move with it.
        p.FillOutlined(Ellipse.Circle(c - 4 * s, c + 4 * s, 30 * s), Tone(Palette.Paper, Palette.CreamShade, c, s), Palette.Outline, W);
        p.Line(c - 4 * s, c + 4 * s, c - 4 * s, c - 16 * s, 5 * s, Palette.Outline);
        p.Line(c - 4 * s, c + 4 * s, c + 10 * s, c + 10 * s, 5 * s, Palette.Outline);
        p.FillOutlined(Ellipse.Circle(c + 26 * s, c - 24 * s, 14 * s), Palette.Scallion, Palette.Outline, 2.5f * s);
        // The two bars are 14 units long and cross at the badge's centre.
        p.Line(c + 19 * s, c - 24 * s, c + 33 * s, c - 24 * s, 5 * s, Color.White);
        p.Line(c + 26 * s, c - 31 * s, c + 26 * s, c - 17 * s, 5 * s, Color.White);
    }

    /// <summary>A plate flying through the air.</summary>
    static void FlyingDish(Painter p, float c, float s)
    {
        // Each pair is a height and a length. The lines start together 40 units left of the centre
        // and end at different points, and the plate painted afterwards covers the end of the
        // longest.
        foreach (var (dy, len) in new[] { (-10f, 24f), (2f, 32f), (14f, 20f) })
            p.Line(c - 40 * s, c + dy * s, c - (40 - len) * s, c + dy * s, 4 * s, Palette.Diamond);
        p.FillOutlined(new Ellipse(c + 10 * s, c + 2 * s, 30 * s, 12 * s), Tone(Palette.Porcelain, Palette.PorcelainShade, c, s), Palette.Outline, W);
        p.Stroke(new Ellipse(c + 10 * s, c + 1 * s, 18 * s, 6 * s), Palette.PorcelainShade, 2.5f * s);
    }

    // ---------- the event prizes: the grandma cook's costume pieces and the event sign ----------

    static void Nose(Painter p, float c, float s, Color red)
    {
        // The shade is derived from the colour given, so another colour needs no second value.
        p.FillOutlined(Ellipse.Circle(c, c, 20 * s), Tone(red, Palette.Darken(red, 0.3f), c, s), Palette.Outline, W);
        p.Fill(Ellipse.Circle(c - 7 * s, c - 7 * s, 5 * s), Color.White with { A = 0.7f });
    }

    static void Hat(Painter p, float c, float s, Color cloth)
    {
        p.FillOutlined(new Polygon(new Vector2(c - 20 * s, c + 12 * s), new Vector2(c + 20 * s, c + 12 * s), new Vector2(c + 6 * s, c - 24 * s)), Tone(cloth, Palette.Darken(cloth, 0.3f), c, s), Palette.Outline, W);
        // The brim is painted over the cone's lower edge, and the bobble after it over the cone's
        // tip, which leans 6 units to the right.
        p.FillOutlined(new RoundRect(c, c + 16 * s, 46 * s, 10 * s, 5 * s), Palette.Paper, Palette.Outline, 2.5f * s);
        p.FillOutlined(Ellipse.Circle(c + 6 * s, c - 24 * s, 6 * s), Palette.Paper, Palette.Outline, 2 * s);
    }

    static void Sign(Painter p, float c, float s, Color board)
    {
        // The post starts behind the board, which is painted next and hides its upper end.
        p.Line(c, c + 4 * s, c, c + 28 * s, 5 * s, Palette.WoodDark);
        p.FillOutlined(new RoundRect(c, c - 6 * s, 48 * s, 30 * s, 5 * s), Tone(board, Palette.Darken(board, 0.3f), c - 10 * s, s), Palette.Outline, W);
        p.Fill(Polygon.Star(c, c - 6 * s, 9 * s, 4 * s), Palette.Egg);
    }

    static void Sunglass(Painter p, float c, float s)
    {
        foreach (var dx in new[] { -12f, 12f })
            p.FillOutlined(new RoundRect(c + dx * s, c + 2 * s, 20 * s, 14 * s, 5 * s), Palette.Outline, Palette.Outline, 1);
        // The bridge: the lenses leave a gap of 4 units, and this line of 8 runs 2 into each of
        // them.
        p.Line(c - 4 * s, c - 2 * s, c + 4 * s, c - 2 * s, 3 * s, Palette.Outline);
        // The offsets are not mirrored: both highlights start 4 units left of their lens's centre,
        // as if lit from the same side.
        foreach (var dx in new[] { -16f, 8f }) p.Fill(new Capsule(c + dx * s, c - 1 * s, c + (dx + 5) * s, c - 1 * s, 3 * s), Color.White with { A = 0.6f });
    }
}

/*
 * Draws foods as layered shapes on a Painter, from a Dish that gives the vessel, the kind of food
 * and three colours. Food picks the vessel by Serving and turns the share eaten into a share left,
 * and the contents then follow from Fare. Portion draws plated food without its plate, and
 * RawPiece an ingredient at a chosen size. Nothing is kept between calls; the share left is passed
 * down and becomes fewer pieces or a smaller heap. Y grows downwards and later shapes cover
 * earlier ones, so the order of drawing calls matters.
 */
using System.Numerics;
using Tarvello.Engine;

namespace Tarvello.Art.Shop;

/// <summary>How a food is served: on a plate, in a bowl or a glass, as a cone, in the hand, on a stick,
/// or raw on a wooden board (an ingredient still to be cooked).</summary>
public enum Serving { Plate, Bowl, Cup, Cone, Hand, Stick, Board }

/// <summary>What a food is, as the eye reads it: one picture each, big enough to tell apart in the
/// waitress's hand and in a guest's order bubble.</summary>
public enum Fare
{
    /// <summary>
    /// Nothing checks a Fare against its Serving. A pair without a case of its own falls back to a
    /// default picture: fritters on a plate, soup in a bowl, balls on a stick, a plain disc on a
    /// board.
    /// </summary>
    RiceCakes, Tempura, Fritters, SquidRings, Ramen, Jajang, Udon, Kimbap, Soondae, FishCake, Rice,
    ShavedIce, BeanIce, IceCream, Juice, HotDog, Skewer, Pizza, Steak, Pasta, Burger, Pancakes, Soup,
    /// <summary>
    /// Both are drawn through OnPlate and look the same however much is left, until Food swaps in
    /// the crumbs at a share eaten of 1.
    /// </summary>
    Charred, Dishes,
    // Raw ingredients.
    RawSticks, RawBalls, RawSlab, NoodlePack, Fruit, Grapes, Dough, RawSteak,
}

/// <summary>One food's look: how it is served, what it is, and its colours (the food itself, a second
/// colour for its topping or garnish, and its sauce or broth; clear for none).</summary>
public sealed record Dish(Serving Serving, Fare Fare, Color Main, Color Accent, Color Sauce);

/// <summary>
/// Foods as the guests and the waitress see them. A share of 0 to 1 eaten leaves less on the plate;
/// an eaten-up dish is the empty plate the waitress clears.
/// </summary>
public static class FoodArt
{
    /// <summary>
    /// Used for vessels, the board and the ice cream scoop; most food pieces take thinner outlines
    /// written out at the call.
    /// </summary>
    const float W = Palette.OutlineWidth;

    /// <summary>
    /// Positions come from the painter's width and height, but most food pieces have fixed sizes,
    /// so a different canvas moves them without scaling them.
    /// </summary>
    public static void Food(Painter p, Dish dish, float eaten)
    {
        float w = p.Width, h = p.Height, cx = w / 2;
        // Tested apart from the share left, because Left keeps at least one piece even at a share
        // of 0; without this flag a finished dish would still show food.
        bool empty = eaten >= 1f;
        // Eaten 0.25 gives 0.75 left; values outside 0 to 1 are clamped, which the piece counts
        // further down rely on.
        float left = Math.Clamp(1f - eaten, 0f, 1f);
        switch (dish.Serving)
        {
            case Serving.Plate:
                // The plate goes down first, and the food is centred a tenth of the height above
                // it so that it seems to lie on top.
                ShopSprites.Plate(p, cx, h * 0.66f, w * 0.45f, h * 0.25f);
                // Crumbs sets its own alpha on the colour it gets, so a clear sauce would turn
                // visible there; the food's main colour stands in for it.
                if (empty) Crumbs(p, cx, h * 0.64f, w * 0.2f, dish.Sauce.A > 0 ? dish.Sauce : dish.Main);
                else OnPlate(p, dish, cx, h * 0.56f, left);
                break;
            case Serving.Bowl:
                Bowl(p, dish, cx, h, empty, left);
                break;
            case Serving.Cup:
                Glass(p, dish, cx, h, empty, left);
                break;
            case Serving.Cone:
                Cone(p, dish, cx, h, empty, left);
                break;
            case Serving.Hand:
                // Nothing holds this food, so an eaten one leaves no picture at all. The Fare is
                // not looked at here.
                if (!empty) HotDog(p, dish, cx, h * 0.56f, w * 0.34f, left);
                break;
            case Serving.Stick:
                Stick(p, dish, cx, h, empty, left);
                break;
            default:
                // An ingredient on its board ignores the share eaten.
                Board(p, dish, cx, h);
                break;
        }
    }

    /// <summary>A plated dish without its plate, as it cooks on a station: all of it, or a small portion.</summary>
    public static void Portion(Painter p, Dish dish, float cx, float cy, float left) => OnPlate(p, dish, cx, cy, left);

    /// <summary>
    /// Expects a share left of 0 to 1. Food clamps it, but Portion hands on its caller's value
    /// unchanged, and a share well above 1 would make the methods that index their piece arrays run
    /// past the end.
    /// </summary>
    static void OnPlate(Painter p, Dish d, float cx, float cy, float left)
    {
        switch (d.Fare)
        {
            case Fare.RiceCakes: RiceCakes(p, d, cx, cy, left); break;
            case Fare.Tempura: Tempura(p, d, cx, cy, left); break;
            case Fare.Fritters: Fritters(p, d, cx, cy, left); break;
            case Fare.SquidRings: SquidRings(p, d, cx, cy, left); break;
            case Fare.Kimbap: Kimbap(p, d, cx, cy, left); break;
            case Fare.Soondae: Soondae(p, d, cx, cy, left); break;
            // The radii are arguments because RawPiece draws its dough through the same method at
            // another size.
            case Fare.Pizza: Pizza(p, d, cx, cy, 19f, 11f, left, baked: true); break;
            case Fare.Steak: Steak(p, d, cx, cy, left); break;
            case Fare.Pasta: Pasta(p, d, cx, cy, left); break;
            case Fare.Burger: Burger(p, d, cx, cy, left); break;
            case Fare.Pancakes: Pancakes(p, d, cx, cy, left); break;
            case Fare.Charred: Charred(p, cx, cy); break;
            case Fare.Dishes: Dishes(p, d, cx, cy); break;
            default: Fritters(p, d, cx, cy, left); break;
        }
    }

    // ---------- the snack bar's dishes ----------

    static void RiceCakes(Painter p, Dish d, float cx, float cy, float left)
    {
        // The pool of sauce shrinks less than the food does: 20 wide from the centre when full,
        // 16.5 at half and 13 at nothing left.
        float s = 0.65f + 0.35f * left;
        p.FillOutlined(new Ellipse(cx, cy + 3, 20 * s, 8.5f * s), Paints.TwoTone(d.Sauce, Palette.Darken(d.Sauce, 0.3f), cy + 5, 4), Palette.Darken(d.Sauce, 0.45f), 1.5f);
        // Each entry is an offset from the centre and a turn in radians. Pieces are taken from the
        // front of the list, so the last entries are eaten first; at half, 7 * 0.5 = 3.5 rounds to
        // 4 sticks.
        var sticks = new (float X, float Y, float A)[] { (-9, 2, 0.4f), (-2, -1, -0.3f), (6, 1, 0.6f), (11, 4, -0.2f), (-6, 6, -0.5f), (3, 6, 0.2f), (-12, 5, 0.1f) };
        foreach (var (x, y, a) in sticks.Take(Left(sticks.Length, left)))
        {
            var (cake, dx, dy) = Angled(cx + x, cy + y, a, 5.5f, 6.5f);
            p.FillOutlined(cake, Paints.TwoTone(d.Main, Palette.Darken(d.Main, 0.12f), cy + y + 1, 2), Palette.Darken(d.Sauce, 0.35f), 1.5f);
            // The shine follows the stick's own direction, from 0.6 of the half length on one side
            // to 0.2 on the other, lifted 1.5 towards the top edge.
            p.Line(cx + x - dx * 0.6f, cy + y - dy * 0.6f - 1.5f, cx + x + dx * 0.2f, cy + y + dy * 0.2f - 1.5f, 1.5f, Color.White with { A = 0.7f });
        }
        // The garnish goes once 0.4 or less is left, while the scallions below stay for as long as
        // the dish is drawn.
        if (left > 0.4f)
            p.FillOutlined(new Polygon(new Vector2(cx + 2, cy - 6), new Vector2(cx + 10, cy - 4), new Vector2(cx + 5, cy + 1)), d.Accent, Palette.Darken(d.Accent, 0.45f), 1.5f);
        foreach (var (x, y) in new[] { (-4f, -3f), (8f, -2f), (-10f, 1f) })
            p.Line(cx + x, cy + y, cx + x + 3, cy + y - 1, 2.5f, Palette.Scallion);
    }

    static void Tempura(Painter p, Dish d, float cx, float cy, float left)
    {
        // As with the rice cakes, the last entries are eaten first and are also drawn over the
        // earlier ones.
        var pieces = new (float X, float Y, float A)[] { (-6, 2, 0.5f), (5, 1, -0.45f), (0, -3, 0.05f), (-1, 5, -0.1f) };
        foreach (var (x, y, a) in pieces.Take(Left(pieces.Length, left)))
        {
            var (piece, dx, dy) = Angled(cx + x, cy + y, a, 10f, 8.5f);
            p.FillOutlined(piece, Paints.TwoTone(d.Main, Palette.Darken(d.Main, 0.2f), cy + y + 2, 2), Palette.Darken(d.Main, 0.55f), 1.5f);
            // Five specks run along the piece, out to 0.6 of its half length. In C# the remainder
            // keeps its sign, so k = -1 shifts a speck 1.5 left, k = 1 shifts it 1.5 right, and
            // even values do not shift.
            for (int k = -2; k <= 2; k++)
                p.Fill(Ellipse.Circle(cx + x + dx * k * 0.3f + (k % 2) * 1.5f, cy + y + dy * k * 0.3f - 1.5f, 1.1f), Palette.Lighten(d.Main, 0.5f));
        }
        p.Line(cx + 10, cy - 7, cx + 14, cy - 9, 3, d.Accent);
    }

    /// <summary>
    /// Besides its own Fare, this is the picture for any plated Fare that OnPlate has no case for.
    /// </summary>
    static void Fritters(Painter p, Dish d, float cx, float cy, float left)
    {
        // Listed from the bottom row up to the top ball. Drawing in this order lays upper balls
        // over lower ones, and taking the first n removes the heap from the top.
        var balls = new (float X, float Y)[] { (-8, 3), (0, 4), (8, 3), (-4, -3), (4, -3), (0, -8) };
        // Left rounds count times share and never goes below 1: half of 6 leaves the bottom row of
        // 3, and a share of 0.05 still leaves 1. MathF.Round sends exact halves to the even
        // number, so 2.5 would give 2 and 3.5 gives 4.
        int n = Left(balls.Length, left);
        for (int i = 0; i < n; i++)
        {
            var (x, y) = balls[i];
            p.FillOutlined(Ellipse.Circle(cx + x, cy + y, 5.8f), Paints.TwoTone(d.Main, Palette.Darken(d.Main, 0.22f), cy + y + 1, 2.5f), Palette.Darken(d.Main, 0.55f), 1.5f);
            p.Fill(Ellipse.Circle(cx + x - 1.8f, cy + y - 2, 1.6f), Palette.Lighten(d.Main, 0.55f));
            p.Fill(Ellipse.Circle(cx + x + 2, cy + y + 1, 1.1f), d.Accent);
        }
    }

    static void SquidRings(Painter p, Dish d, float cx, float cy, float left)
    {
        var rings = new (float X, float Y)[] { (-8, 2), (6, 3), (-1, -4), (1, 5) };
        int n = Left(rings.Length, left);
        for (int i = 0; i < n; i++)
        {
            var (x, y) = rings[i];
            p.FillOutlined(new Ellipse(cx + x, cy + y, 8, 5.5f), Paints.TwoTone(d.Main, Palette.Darken(d.Main, 0.2f), cy + y + 1, 2), Palette.Darken(d.Main, 0.55f), 1.5f);
            // The hole is painted in the porcelain colour rather than cut out, so on a ground of
            // another colour it would show as a light patch.
            p.FillOutlined(new Ellipse(cx + x, cy + y - 0.5f, 3.6f, 2.2f), Palette.Porcelain, Palette.Darken(d.Main, 0.45f), 1.2f);
        }
        // A little cup of dipping sauce.
        p.FillOutlined(new Ellipse(cx + 13, cy - 5, 4.5f, 2.8f), d.Accent, Palette.Outline, 1.5f);
    }

    /// <summary>
    /// The four front slices come first in the list, so the back row is eaten first: at half, 3.5
    /// rounds to 4 and just the front row remains.
    /// </summary>
    static void Kimbap(Painter p, Dish d, float cx, float cy, float left) =>
        Slices([(-12, 2), (-4, 3), (4, 3), (12, 2), (-8, -4), (0, -4), (8, -4)], left, (x, y) =>
        {
            float sx = cx + x, sy = cy + y;
            // The wrapper and the rice have fixed colours; the dish's Main and Accent colour two
            // of the three fillings. RawPiece repeats this wrapper colour, so change both
            // together.
            p.FillOutlined(new Ellipse(sx, sy, 5.4f, 4.6f), Color.Hex("#24302a"), Palette.Outline, 1.2f);
            p.Fill(new Ellipse(sx, sy, 4.1f, 3.4f), Palette.Paper);
            p.Fill(Ellipse.Circle(sx - 1.2f, sy - 0.6f, 1.1f), d.Main);
            p.Fill(Ellipse.Circle(sx + 1.2f, sy - 0.4f, 1.0f), d.Accent);
            p.Fill(Ellipse.Circle(sx, sy + 1.1f, 1.0f), Palette.Scallion);
        });

    static void Soondae(Painter p, Dish d, float cx, float cy, float left)
    {
        // Same arrangement as the kimbap: front row first in the list, back row after it, with
        // Slices drawing it in reverse.
        Slices([(-11, 3), (-3, 4), (5, 4), (12, 2), (-7, -3), (1, -3), (9, -4)], left, (x, y) =>
        {
            float sx = cx + x, sy = cy + y;
            p.FillOutlined(new Ellipse(sx, sy, 5.2f, 4.2f), Paints.TwoTone(d.Main, Palette.Darken(d.Main, 0.25f), sy + 1, 2), Palette.Darken(d.Main, 0.5f), 1.5f);
            foreach (var (dx, dy) in new[] { (-1.8f, -0.8f), (1.4f, -1.2f), (0.2f, 1.3f), (2f, 0.9f), (-1.4f, 1.4f) })
                p.Fill(Ellipse.Circle(sx + dx, sy + dy, 0.75f), Palette.Lighten(d.Main, 0.45f));
        });
        // The salt and pepper it is dipped in.
        p.FillOutlined(new Ellipse(cx - 15, cy - 6, 4, 2.4f), d.Accent, Palette.Outline, 1.2f);
        p.Fill(Ellipse.Circle(cx - 15.5f, cy - 6.4f, 0.8f), Palette.Ink);
    }

    /// <summary>A stick-shaped piece centred on (x, y), turned by <paramref name="angle"/>, and its half
    /// length along x and y.</summary>
    static (Capsule Shape, float Dx, float Dy) Angled(float x, float y, float angle, float half, float width)
    {
        // The angle is in radians, and since y grows downwards a positive one lowers the right
        // end. The shape runs from centre minus (dx, dy) to centre plus (dx, dy), so its end
        // points lie twice the half length apart.
        float dx = MathF.Cos(angle) * half, dy = MathF.Sin(angle) * half;
        return (new Capsule(x - dx, y - dy, x + dx, y + dy, width), dx, dy);
    }

    /// <summary>How many of <paramref name="count"/> pieces are left of a dish with this share left; one at least.</summary>
    static int Left(int count, float left) => Math.Max(1, (int)MathF.Round(count * left));

    /// <summary>The slices left of a dish, the back row first so the front row overlaps it.</summary>
    static void Slices((float X, float Y)[] at, float left, Action<float, float> slice)
    {
        // Counts down so that the entries at the start of the list, the front row, are painted
        // last and lie on top. The heaps of fritters and rings count up instead, so a list cannot
        // be moved from one style to the other without reordering it.
        for (int i = Left(at.Length, left) - 1; i >= 0; i--) slice(at[i].X, at[i].Y);
    }

    /// <summary>
    /// Paints shadow, body, band and inside, then the food over the inside. The contents are placed
    /// from the rim, so moving the rim moves them too.
    /// </summary>
    static void Bowl(Painter p, Dish d, float cx, float h, bool empty, float left)
    {
        float rim = h * 0.5f, rx = 24, ry = 6.5f;
        p.Fill(new Ellipse(cx, h * 0.9f, 17, 3.5f), Color.Black with { A = 0.2f }, 4);
        var body = new Polygon(new Vector2(cx - rx, rim), new Vector2(cx + rx, rim), new Vector2(cx + 15, h * 0.88f), new Vector2(cx - 15, h * 0.88f));
        // Joining the body and the rim ellipse into one shape gives a single outline, with no line
        // across the bowl where they meet.
        p.FillOutlined(ShapeOps.Union(body, new Ellipse(cx, rim, rx, ry)), Paints.TwoTone(Palette.Porcelain, Palette.PorcelainShade, h * 0.72f, 4), Palette.Outline, W);
        // Noodle bowls get a fixed band colour; for the others the Accent serves both the band and
        // the topping.
        p.Fill(new RoundRect(cx, h * 0.7f, 30, 3, 1.5f), d.Fare is Fare.Ramen or Fare.Jajang or Fare.Udon ? Palette.Tteok : d.Accent);
        // This is the inside of the bowl. It shows when the bowl is empty; ramen, udon and soup
        // cover it with an ellipse of the same size.
        p.Fill(new Ellipse(cx, rim, rx - 3, ry - 2), Palette.PorcelainShade);
        if (empty) return;
        switch (d.Fare)
        {
            case Fare.Ramen:
            case Fare.Udon:
                p.FillOutlined(new Ellipse(cx, rim, rx - 3, ry - 2), Paints.TwoTone(d.Sauce, Palette.Darken(d.Sauce, 0.2f), rim + 1, 3), Palette.Darken(d.Sauce, 0.4f), 1.2f);
                // Noodles draw in towards the middle as they are eaten: a half width of 15 when
                // full, 12 at half and close to 9 near the end. Udon strands are the thicker ones.
                Noodles(p, cx, rim, 15 * (0.6f + 0.4f * left), d.Main, d.Fare == Fare.Udon ? 3.2f : 2f);
                // Both toppings, the egg here and the ringed disc for udon below, disappear once
                // 0.3 or less is left.
                if (d.Fare == Fare.Ramen && left > 0.3f) HalfEgg(p, cx + 9, rim - 3);
                if (d.Fare == Fare.Udon && left > 0.3f)
                {
                    p.FillOutlined(Ellipse.Circle(cx + 9, rim - 2, 4), Palette.Paper, Palette.Outline, 1.2f);
                    p.Stroke(Ellipse.Circle(cx + 9, rim - 2, 2), Palette.Heart, 1.2f);
                }
                p.Line(cx - 10, rim - 2, cx - 7, rim - 3, 2.5f, d.Accent);
                p.Line(cx - 6, rim - 4, cx - 3, rim - 4, 2.5f, d.Accent);
                break;
            case Fare.Jajang:
                // Here Main is the colour of the sauce heap, and the noodles under it have a fixed
                // colour and width. Eating shrinks the heap to as little as half its size and so
                // uncovers the noodles.
                Noodles(p, cx, rim, 16, Palette.FishCake, 2.2f);
                p.FillOutlined(new Ellipse(cx + 1, rim - 3, 11 * (0.5f + 0.5f * left), 5 * (0.5f + 0.5f * left)), Paints.TwoTone(d.Main, Palette.Darken(d.Main, 0.3f), rim - 2, 2), Palette.Darken(d.Main, 0.5f), 1.2f);
                p.Fill(Ellipse.Circle(cx - 1, rim - 5, 1.2f), Color.White with { A = 0.5f });
                foreach (var dx in new[] { -3f, 0f, 3f })
                    p.Line(cx + dx - 1, rim - 8, cx + dx + 1, rim - 4, 2, d.Accent);
                break;
            case Fare.Rice:
                // The heap sinks as it is eaten: its top lies 4 + 11 * left above the rim, which
                // is 15 when full and 9.5 at half. Its lower edge stays below the rim throughout,
                // so the rice never floats.
                p.FillOutlined(new Ellipse(cx, rim - 4 * left, 19, 4 + 7 * left), Paints.TwoTone(d.Main, Palette.Darken(d.Main, 0.08f), rim, 3), Palette.Darken(d.Main, 0.3f), 1.2f);
                // Heights are multiplied by the share left so that the grains settle with the
                // heap; at full height they would hang above it.
                foreach (var (dx, dy) in new[] { (-8f, -3f), (-2f, -7f), (4f, -4f), (9f, -1f), (-5f, 1f), (2f, 0f) })
                    p.Line(cx + dx, rim + dy * left, cx + dx + 2, rim + dy * left - 0.5f, 1.3f, Palette.PorcelainShade);
                p.Fill(new Ellipse(cx + 6, rim - 8 * left, 3, 1.5f), d.Accent);
                break;
            case Fare.ShavedIce:
            case Fare.BeanIce:
                // The two ices use their colours differently: for BeanIce, Main is the bean
                // topping and the snow takes Sauce, so such a dish needs a visible Sauce.
                var snow = d.Fare == Fare.ShavedIce ? d.Main : d.Sauce;
                // The peak stands 16 above the rim when full, 10.8 at half and no lower than 5.6.
                // The toppings are placed from it, so they come down with the snow.
                float top = rim - 16 * (0.35f + 0.65f * left);
                p.FillOutlined(ShapeOps.Union(new Ellipse(cx, rim - 1, rx - 3, ry - 1), new Ellipse(cx, (top + rim) / 2, 17, (rim - top) / 2 + 1)), Paints.Vertical(Palette.Porcelain, snow, top, rim), Palette.Darken(snow, 0.35f), 1.2f);
                // The second number is a share of the height from peak to rim, not a distance,
                // which keeps the sparkles within the heap as it shrinks.
                foreach (var (dx, dy) in new[] { (-7f, 0.4f), (3f, 0.25f), (8f, 0.6f) })
                    p.Fill(Ellipse.Circle(cx + dx, top + (rim - top) * dy, 1.1f), Palette.Diamond with { A = 0.8f });
                if (d.Fare == Fare.ShavedIce)
                {
                    p.Line(cx - 9, top + 5, cx - 2, top + 2, 2.2f, d.Accent);
                    p.Line(cx - 2, top + 2, cx + 6, top + 6, 2.2f, d.Accent);
                }
                else
                {
                    p.FillOutlined(new Ellipse(cx, top + 2, 8, 4), Paints.TwoTone(d.Main, Palette.Darken(d.Main, 0.3f), top + 3, 2), Palette.Darken(d.Main, 0.5f), 1.2f);
                    foreach (var (dx, dy) in new[] { (-4f, 1f), (0f, -1f), (4f, 1.5f), (-1f, 3f) })
                        p.Fill(Ellipse.Circle(cx + dx, top + 2 + dy, 1.1f), Palette.Lighten(d.Main, 0.35f));
                    p.FillOutlined(new RoundRect(cx + 9, top + 6, 4, 4, 1), d.Accent, Palette.Outline, 1f);
                    p.FillOutlined(new RoundRect(cx - 10, top + 7, 4, 4, 1), d.Accent, Palette.Outline, 1f);
                }
                break;
            // Also catches any bowl Fare without a case above.
            default:
                // Soup: a creamy surface with a swirl and croutons.
                p.FillOutlined(new Ellipse(cx, rim, rx - 3, ry - 2), Paints.TwoTone(d.Main, Palette.Darken(d.Main, 0.12f), rim + 1, 3), Palette.Darken(d.Main, 0.35f), 1.2f);
                // The swirl shrinks straight with the share left, whereas the soup's surface keeps
                // its full size.
                p.Stroke(new Ellipse(cx - 2, rim, 8 * left, 2.2f * left), Palette.Paper, 1.5f);
                // Croutons are dropped from the end of the list, and the one at -12 stays until
                // the bowl is empty.
                foreach (var dx in new[] { -12f, 6f, 12f }.Take(Left(3, left)))
                    p.FillOutlined(new RoundRect(cx + dx, rim - 1, 4, 3.5f, 1), d.Accent, Palette.Darken(d.Accent, 0.5f), 1f);
                break;
        }
    }

    /// <summary>
    /// Draws three wavy strands, 2.2 apart, centred just above cy and reaching half to either side
    /// of cx.
    /// </summary>
    static void Noodles(Painter p, float cx, float cy, float half, Color colour, float thick)
    {
        for (int row = -1; row <= 1; row++)
        {
            float y = cy + row * 2.2f - 1;
            var last = new Vector2(cx - half, y);
            for (int i = 1; i <= 8; i++)
            {
                // Eight steps of a quarter of the half width span the strand from end to end.
                // Adding the row to the sine's argument shifts the waves, so the strands do not
                // run in step.
                var next = new Vector2(cx - half + i * half / 4, y + MathF.Sin(i * 1.6f + row) * 1.6f);
                // The darker line goes under the coloured one and is 1.2 wider, which leaves an
                // edge of 0.6 on both sides.
                p.Line(last.X, last.Y, next.X, next.Y, thick + 1.2f, Palette.Darken(colour, 0.35f));
                p.Line(last.X, last.Y, next.X, next.Y, thick, colour);
                last = next;
            }
        }
    }

    static void HalfEgg(Painter p, float x, float y)
    {
        p.FillOutlined(new Ellipse(x, y, 5.5f, 4), Palette.Paper, Palette.Outline, 1.2f);
        p.Fill(Ellipse.Circle(x, y - 0.3f, 2.3f), Palette.Egg);
    }

    static void Glass(Painter p, Dish d, float cx, float h, bool empty, float left)
    {
        float top = h * 0.18f, bottom = h * 0.92f;
        // The glass narrows from a half width of 14 at the top to 10 at the bottom; the juice
        // below repeats these numbers, so change them together.
        var glass = new Polygon(new Vector2(cx - 14, top), new Vector2(cx + 14, top), new Vector2(cx + 10, bottom), new Vector2(cx - 10, bottom));
        p.Fill(new Ellipse(cx, bottom, 12, 3), Color.Black with { A = 0.2f }, 3);
        p.FillOutlined(glass, Color.Hex("#eaf6fb"), Palette.Outline, W);
        if (!empty)
        {
            // The surface falls from 5 below the top when full to 4 above the bottom when nothing
            // is left. With a height of 100, top is 18 and bottom 92, so at half the level is 18 +
            // 5 + 0.5 * 65 = 55.5.
            float level = top + 5 + (1 - left) * (bottom - top - 9);
            // How far down the glass the surface lies, 0 at the top and 1 at the bottom. The
            // wall's half width there is 14 - 4t, and the juice stays 1.5 inside it.
            float t = (level - top) / (bottom - top);
            p.Fill(new Polygon(new Vector2(cx - 14 + 4 * t + 1.5f, level), new Vector2(cx + 14 - 4 * t - 1.5f, level), new Vector2(cx + 9, bottom - 2), new Vector2(cx - 9, bottom - 2)),
                Paints.TwoTone(d.Main, Palette.Darken(d.Main, 0.22f), (level + bottom) / 2, 6));
            // The layer's width follows the same slope: the juice is 25 - 8t wide at its surface,
            // so 24 - 8t keeps the layer just inside it. A clear sauce means no layer.
            if (d.Sauce.A > 0) p.Fill(new RoundRect(cx, level + 1.5f, 24 - 8 * t, 3, 1.5f), d.Sauce);
        }
        // Drawn after the juice so that it shows in front, and left standing in an empty glass.
        p.Line(cx + 4, top - 6, cx + 1, bottom - 8, 3.5f, d.Accent);
        p.Line(cx - 9, top + 6, cx - 7, bottom - 6, 2.5f, Color.White with { A = 0.6f });
        // The fruit it is made of, on the rim.
        if (!empty)
        {
            p.FillOutlined(Ellipse.Circle(cx - 11, top + 1, 5), Paints.TwoTone(Palette.Lighten(d.Main, 0.15f), d.Main, top + 2, 2), Palette.Darken(d.Main, 0.5f), 1.2f);
            p.Fill(Ellipse.Circle(cx - 11, top + 1, 2.5f), Palette.Lighten(d.Main, 0.55f));
        }
    }

    static void Cone(Painter p, Dish d, float cx, float h, bool empty, float left)
    {
        // The cone comes first so that the scoop overlaps its edge; an eaten ice cream leaves the
        // bare cone.
        p.FillOutlined(new Polygon(new Vector2(cx - 11, h * 0.48f), new Vector2(cx + 11, h * 0.48f), new Vector2(cx, h * 0.96f)), Paints.TwoTone(Palette.WoodLight, Palette.Wood, h * 0.7f, 3), Palette.Outline, W);
        p.Line(cx - 6, h * 0.56f, cx + 3, h * 0.78f, 1.5f, Palette.Wood);
        p.Line(cx + 6, h * 0.56f, cx - 3, h * 0.78f, 1.5f, Palette.Wood);
        if (empty) return;
        // The radius goes from 12 when full through 9.3 at half towards 6.6.
        float r = 12f * (0.55f + 0.45f * left);
        // The centre lies 0.65 of the radius above the cone's edge, so at any size the lowest 0.35
        // of the radius sits in the cone.
        p.FillOutlined(Ellipse.Circle(cx, h * 0.48f - r * 0.65f, r), Paints.TwoTone(d.Main, Palette.Darken(d.Main, 0.15f), h * 0.48f - r * 0.3f, 3), Palette.Outline, W);
        p.Fill(Ellipse.Circle(cx - r * 0.35f, h * 0.48f - r, r * 0.22f), Color.White with { A = 0.6f });
        p.Fill(Ellipse.Circle(cx + r * 0.3f, h * 0.48f - r * 1.3f, 2f), d.Accent);
    }

    static void HotDog(Painter p, Dish d, float cx, float cy, float half, float left)
    {
        // The left end stays put and the right end draws back, as if bitten. The full length
        // reaches cx + half, half a share reaches cx + 0.4 * half, and the shortest stops at cx -
        // 0.2 * half.
        float end = cx - half + 2 * half * (0.4f + 0.6f * left);
        p.Fill(new Ellipse(cx, cy + 9, half, 3), Color.Black with { A = 0.18f }, 3);
        // Three layers put the filling inside the bun: the Accent capsule behind, with end points
        // 5 beyond the bun's on both sides, then the Main bun, then a thin Accent strip on top.
        p.FillOutlined(new Capsule(cx - half - 2, cy + 1, end + 2, cy + 1, 9), Paints.TwoTone(d.Accent, Palette.Darken(d.Accent, 0.25f), cy + 1, 2), Palette.Darken(d.Accent, 0.5f), 1.5f);
        p.FillOutlined(new Capsule(cx - half + 3, cy + 4, end - 3, cy + 4, 11), Paints.TwoTone(d.Main, Palette.Darken(d.Main, 0.22f), cy + 5, 3), Palette.Darken(d.Main, 0.55f), 1.5f);
        p.Fill(new Capsule(cx - half + 1, cy - 1, end - 1, cy - 1, 5), d.Accent);
        if (d.Sauce.A > 0)
        {
            var last = new Vector2(cx - half + 3, cy - 2);
            // The zigzag advances 4 at a time and stops 3 short of the bitten end, so the sauce
            // gets shorter with the food.
            for (float x = cx - half + 7; x <= end - 3; x += 4)
            {
                // Steps of 4 from the centre choose the height, even ones high and odd ones low: x
                // - cx = -9 gives -2, high, and -5 gives -1, low. The remainder of a negative odd
                // number is -1, so the test is for 0.
                var next = new Vector2(x, ((int)((x - cx) / 4) % 2 == 0) ? cy - 3.5f : cy - 0.5f);
                p.Line(last.X, last.Y, next.X, next.Y, 2.2f, d.Sauce);
                last = next;
            }
        }
    }

    static void Stick(Painter p, Dish d, float cx, float h, bool empty, float left)
    {
        // Drawn first so that the food covers it, and all that remains once the food is eaten.
        p.Line(cx, h * 0.06f, cx, h * 0.96f, 3.5f, Palette.WoodLight);
        if (empty) return;
        // With three pieces, half left is 1.5, which rounds to 2.
        int pieces = Left(3, left);
        for (int i = 0; i < pieces; i++)
        {
            // Pieces count from the top, at 0.24, 0.46 and 0.68 of the height, so the lowest is
            // eaten first.
            float y = h * (0.24f + i * 0.22f);
            if (d.Fare == Fare.FishCake)
            {
                // A folded sheet of fish cake, waving from side to side.
                float sx = i % 2 == 0 ? -3 : 3;
                p.FillOutlined(new RoundRect(cx + sx, y, 22, 9, 4), Paints.TwoTone(d.Main, Palette.Darken(d.Main, 0.2f), y + 1, 2), Palette.Darken(d.Main, 0.55f), 1.5f);
                p.Line(cx + sx - 8, y - 1, cx + sx + 6, y - 2, 1.5f, Palette.Lighten(d.Main, 0.5f));
            }
            else
            {
                p.FillOutlined(Ellipse.Circle(cx, y, 6.5f), Paints.TwoTone(d.Main, Palette.Darken(d.Main, 0.25f), y + 1, 2), Palette.Darken(d.Main, 0.55f), 1.5f);
                p.Line(cx - 4, y - 1, cx + 4, y + 1, 1.5f, Palette.Darken(d.Main, 0.45f));
                p.Fill(Ellipse.Circle(cx - 2, y - 3, 1.4f), Palette.Lighten(d.Main, 0.5f));
            }
        }
        // The sauce crosses the top piece, the last one to go, so it never lies on bare stick.
        if (d.Sauce.A > 0) p.Line(cx - 6, h * 0.2f, cx + 6, h * 0.26f, 2.5f, d.Sauce);
    }

    // ---------- the steak house's dishes ----------

    /// <summary>A round pizza seen a little from above, cut in six; the slices eaten are gone. Raw, it is
    /// pale dough with its sauce and toppings and no melted cheese.</summary>
    static void Pizza(Painter p, Dish d, float cx, float cy, float rx, float ry, float left, bool baked)
    {
        // Slices are removed from the end of the circle: at half, 3 of the 6 remain and fill the
        // right side.
        int slices = Left(6, left);
        var crust = baked ? d.Main : Palette.Lighten(d.Main, 0.2f);
        for (int i = 0; i < slices; i++)
        {
            // Starts straight up at -90 degrees and goes clockwise on the screen, 60 degrees a
            // slice; the first runs from -90 to -30.
            float a0 = -MathF.PI / 2 + i * MathF.PI / 3, a1 = a0 + MathF.PI / 3;
            p.FillOutlined(Sector(cx, cy, rx, ry, a0, a1), Paints.TwoTone(crust, Palette.Darken(crust, 0.2f), cy + ry * 0.5f, 3), Palette.Darken(crust, 0.55f), 1.5f);
            // The sauce is smaller than the slice and 0.06 radians short of both cuts, so crust
            // shows at the rim and between slices.
            p.Fill(Sector(cx, cy, rx * 0.8f, ry * 0.78f, a0 + 0.06f, a1 - 0.06f), Palette.Gochujang);
            float mid = (a0 + a1) / 2;
            if (baked)
                foreach (var (r, da) in new[] { (0.35f, 0f), (0.62f, -0.22f), (0.6f, 0.24f) })
                    p.Fill(new Ellipse(cx + MathF.Cos(mid + da) * rx * r, cy + MathF.Sin(mid + da) * ry * r, 3.2f, 2f), Color.Hex("#ffe08a"));
            var (tx, ty) = (cx + MathF.Cos(mid) * rx * 0.5f, cy + MathF.Sin(mid) * ry * 0.5f);
            // Toppings in the sauce's own colour would vanish against it, so that Accent is drawn
            // as round discs in a fixed red with a dark edge; other colours become a short strip.
            if (d.Accent == Palette.Gochujang)
                p.FillOutlined(new Ellipse(tx, ty, 2.8f, 1.9f), Color.Hex("#c8382e"), Palette.Darken(d.Accent, 0.4f), 1f);
            else
                p.Line(tx - 2, ty - 1, tx + 2, ty + 1, 2f, d.Accent);
        }
    }

    /// <summary>
    /// Builds a slice as the centre plus seven points along the arc. The angle is applied before x
    /// and y are scaled by their own radii, so on a flattened pizza the slices look unequal, as
    /// they would seen from above at a slant.
    /// </summary>
    static Polygon Sector(float cx, float cy, float rx, float ry, float a0, float a1)
    {
        var points = new List<Vector2> { new(cx, cy) };
        for (int k = 0; k <= 6; k++)
        {
            float a = a0 + (a1 - a0) * k / 6;
            points.Add(new Vector2(cx + MathF.Cos(a) * rx, cy + MathF.Sin(a) * ry));
        }
        return new Polygon(points.ToArray());
    }

    static void Steak(Painter p, Dish d, float cx, float cy, float left)
    {
        float s = 0.55f + 0.45f * left;
        if (d.Sauce.A > 0) p.Fill(new Ellipse(cx + 2, cy + 4, 17 * s, 6 * s), d.Sauce with { A = 0.85f }, 2);
        // Two overlapping ellipses are joined so that the outline runs round the whole piece and
        // not across it.
        var meat = ShapeOps.Union(new Ellipse(cx - 2, cy + 1, 14 * s, 8 * s), new Ellipse(cx + 6 * s, cy - 1, 9 * s, 7 * s));
        p.FillOutlined(meat, Paints.TwoTone(d.Main, Palette.Darken(d.Main, 0.25f), cy + 2, 3), Palette.Darken(d.Main, 0.55f), 1.5f);
        // Three slanted sear marks, 6 apart at full size, scaled with the meat so that they stay
        // on it.
        for (int k = -1; k <= 1; k++)
            p.Line(cx + k * 6 * s - 4 * s, cy - 4 * s, cx + k * 6 * s + 3 * s, cy + 5 * s, 2f, Palette.Darken(d.Main, 0.5f));
        p.Line(cx - 9 * s, cy - 3 * s, cx - 4 * s, cy - 5 * s, 1.5f, Palette.Lighten(d.Main, 0.35f));
        // The garnish beside it.
        foreach (var (dx, dy) in new[] { (15f, -3f), (18f, 1f), (14f, 2f) })
            p.FillOutlined(Ellipse.Circle(cx + dx, cy + dy, 2.8f), d.Accent, Palette.Darken(d.Accent, 0.5f), 1f);
    }

    /// <summary>
    /// Serves both the plated dish and the raw tray. Since the share left also sets the size,
    /// RawPiece uses it to scale the nest.
    /// </summary>
    static void Pasta(Painter p, Dish d, float cx, float cy, float left)
    {
        float s = 0.55f + 0.45f * left;
        p.Fill(new Ellipse(cx, cy + 3, 17 * s, 7 * s), Palette.Darken(d.Main, 0.35f));
        // A nest of strands, each a wavy line across the heap.
        for (int k = 0; k < 7; k++)
        {
            // The middle strand, k = 3, is the longest with a half width of 15, and the outer ones
            // have 7.5, which gives the heap its round shape.
            float y = cy + (k - 3) * 1.9f * s + 2, half = (15 - MathF.Abs(k - 3) * 2.5f) * s;
            var last = new Vector2(cx - half, y);
            for (int i = 1; i <= 6; i++)
            {
                // Six steps of a third of the half width cross the strand, and k * 1.3 sets each
                // strand's wave apart from its neighbour's.
                var next = new Vector2(cx - half + i * half / 3, y + MathF.Sin(i * 2.1f + k * 1.3f) * 1.8f * s);
                p.Line(last.X, last.Y, next.X, next.Y, 2.6f, Palette.Darken(d.Main, 0.3f));
                p.Line(last.X, last.Y, next.X, next.Y, 1.6f, d.Main);
                last = next;
            }
        }
        p.FillOutlined(new Ellipse(cx - 1, cy - 2, 8 * s, 4 * s), Paints.TwoTone(d.Sauce, Palette.Darken(d.Sauce, 0.15f), cy - 1, 2), Palette.Darken(d.Sauce, 0.45f), 1.2f);
        if (left > 0.3f)
            foreach (var (dx, dy) in new[] { (-6f, 0f), (5f, 1f), (0f, -4f) })
                p.FillOutlined(Ellipse.Circle(cx + dx * s, cy + dy * s, 2.6f), d.Accent, Palette.Darken(d.Accent, 0.5f), 1f);
    }

    static void Burger(Painter p, Dish d, float cx, float cy, float left)
    {
        // The layers stack upwards from y, the middle of the lower bun. Their offsets and sizes
        // are multiplied by s, so a half-eaten burger shrinks as a whole without gaps between
        // layers.
        float s = 0.6f + 0.4f * left, y = cy + 5;
        p.FillOutlined(new RoundRect(cx, y, 26 * s, 6 * s, 3 * s), Paints.TwoTone(d.Main, Palette.Darken(d.Main, 0.2f), y, 2), Palette.Darken(d.Main, 0.55f), 1.5f);
        p.FillOutlined(new RoundRect(cx, y - 5 * s, 28 * s, 5 * s, 2.5f * s), d.Accent, Palette.Darken(d.Accent, 0.5f), 1.5f);
        // The cheese has two tips hanging to 2 * s above y, just past the patty's lower edge at
        // 2.5 * s, so it must be drawn after the patty.
        p.Fill(new Polygon(new Vector2(cx - 12 * s, y - 8 * s), new Vector2(cx + 12 * s, y - 8 * s), new Vector2(cx + 4 * s, y - 2 * s), new Vector2(cx, y - 5 * s), new Vector2(cx - 5 * s, y - 2 * s)), Palette.Egg);
        p.Fill(new Capsule(cx - 13 * s, y - 9 * s, cx + 13 * s, y - 9 * s, 3 * s), Palette.Scallion);
        var bun = ShapeOps.Union(new Ellipse(cx, y - 12 * s, 14 * s, 7 * s), new RoundRect(cx, y - 10 * s, 28 * s, 4 * s, 2 * s));
        p.FillOutlined(bun, Paints.TwoTone(Palette.Lighten(d.Main, 0.1f), Palette.Darken(d.Main, 0.15f), y - 11 * s, 3), Palette.Darken(d.Main, 0.55f), 1.5f);
        foreach (var (dx, dy) in new[] { (-6f, -15f), (0f, -17f), (6f, -15f), (-2f, -13f), (4f, -12.5f) })
            p.Fill(new Ellipse(cx + dx * s, y + dy * s, 1.2f, 0.8f), Palette.Paper);
    }

    static void Pancakes(Painter p, Dish d, float cx, float cy, float left)
    {
        int cakes = Left(3, left);
        float s = 0.5f + 0.5f * left, y = cy + 5;
        // The step also runs after the last cake, so y ends 4.5 above the top cake's centre. With
        // three cakes they lie at cy + 5, cy + 0.5 and cy - 4, and y ends at cy - 8.5; the offsets
        // below count on this.
        for (int i = 0; i < cakes; i++, y -= 4.5f)
            p.FillOutlined(new Ellipse(cx, y, 15 * s, 5), Paints.TwoTone(d.Main, Palette.Darken(d.Main, 0.3f), y + 1, 2), Palette.Darken(d.Main, 0.55f), 1.5f);
        // At y + 3.5 the syrup lies 1 above the top cake's centre, however many cakes are left.
        // Setting A replaces the colour's own alpha, so pancakes need a real sauce colour.
        p.Fill(new Ellipse(cx, y + 3.5f, 12 * s, 3.5f), d.Sauce with { A = 0.9f });
        p.Line(cx + 9 * s, y + 4, cx + 10 * s, y + 10, 2.2f, d.Sauce);
        p.FillOutlined(new RoundRect(cx - 1, y + 2.5f, 6 * s, 4, 1), d.Accent, Palette.Darken(d.Accent, 0.4f), 1f);
    }

    // ---------- what the waitress clears away ----------

    static void Charred(Painter p, float cx, float cy)
    {
        // The colours are fixed, so a burnt dish looks the same whatever it was meant to be.
        p.FillOutlined(ShapeOps.Union(new Ellipse(cx - 3, cy + 2, 10, 6), new Ellipse(cx + 5, cy, 7, 5)), Paints.TwoTone(Color.Hex("#3a2c25"), Color.Hex("#1c1512"), cy + 2, 3), Color.Hex("#120d0b"), 1.5f);
        foreach (var (dx, dy) in new[] { (-5f, 0f), (2f, -1f), (6f, 2f) })
            p.Fill(Ellipse.Circle(cx + dx, cy + dy, 1.2f), Color.Hex("#ff7a2a") with { A = 0.7f });
        foreach (var (dx, dy, r) in new[] { (-4f, -10f, 3.5f), (1f, -15f, 4.5f), (6f, -11f, 3f) })
            p.Fill(Ellipse.Circle(cx + dx, cy + dy, r), Color.Hex("#6d6d6d") with { A = 0.55f }, 2);
    }

    static void Dishes(Painter p, Dish d, float cx, float cy)
    {
        // Food has already drawn a plate beneath, so this one makes a stack of two; through
        // Portion it is the single plate.
        ShopSprites.Plate(p, cx + 1, cy - 3, 22, 9);
        p.Fill(new Ellipse(cx - 3, cy - 4, 7, 2.5f), d.Sauce with { A = 0.5f });
        p.Line(cx + 2, cy - 6, cx + 14, cy - 4, 2, Palette.WoodLight);
    }

    /// <summary>
    /// Offsets are multiplied by r, which Food sets from the canvas width, so the leftovers spread
    /// in step with the plate.
    /// </summary>
    static void Crumbs(Painter p, float cx, float cy, float r, Color sauce)
    {
        p.Fill(new Ellipse(cx - r * 0.2f, cy, r * 0.5f, r * 0.2f), sauce with { A = 0.45f });
        foreach (var (dx, dy) in new[] { (-0.5f, -0.1f), (0.3f, 0.1f), (0.6f, -0.15f) })
            p.Fill(Ellipse.Circle(cx + dx * r, cy + dy * r, 2f), sauce with { A = 0.75f });
        p.Line(cx + r * 0.2f, cy - r * 0.3f, cx + r * 1.1f, cy - r * 0.1f, 2f, Palette.WoodLight);
        p.Line(cx + r * 0.2f, cy - r * 0.15f, cx + r * 1.1f, cy + r * 0.05f, 2f, Palette.WoodLight);
    }

    // ---------- raw ingredients ----------

    /// <summary>A raw ingredient on its wooden board, as it waits on the station's tray.</summary>
    static void Board(Painter p, Dish d, float cx, float h)
    {
        // A noodle pack stands without a board and is drawn larger, at 40 rather than 32.
        if (d.Fare == Fare.NoodlePack)
        {
            RawPiece(p, d.Fare, cx, h * 0.52f, 40, d.Main, d.Accent);
            return;
        }
        p.Fill(new Ellipse(cx, h * 0.9f, 24, 3.5f), Color.Black with { A = 0.2f }, 4);
        p.FillOutlined(new RoundRect(cx, h * 0.78f, 50, 12, 5), Paints.TwoTone(Palette.WoodLight, Palette.Wood, h * 0.8f, 2), Palette.Outline, W);
        p.Fill(Ellipse.Circle(cx + 22, h * 0.78f, 1.6f), Palette.WoodDark);
        RawPiece(p, d.Fare, cx, h * 0.6f, 32, d.Main, d.Accent);
    }

    /// <summary>One ingredient (or one handful of it) about <paramref name="size"/> pixels across,
    /// centred on (x, y). The station trays are filled with the same pictures.</summary>
    public static void RawPiece(Painter p, Fare look, float x, float y, float size, Color main, Color accent)
    {
        // The shapes are laid out for a size of 30, so 32 scales them by about 1.07. Outline
        // widths are left unscaled.
        float s = size / 30f;
        // One paint is shared by the pieces of a group, so light and shade change at a single
        // height across the group and not within each piece.
        var paint = Paints.TwoTone(main, Palette.Darken(main, 0.2f), y + 2 * s, 2);
        var edge = Palette.Darken(main, 0.55f);
        switch (look)
        {
            case Fare.RawSticks:
                foreach (var dy in new[] { -4f, 0f, 4f })
                {
                    // The right end lies 2 * s higher than the left, and the accent dot below
                    // repeats that offset to stay on the tip.
                    p.FillOutlined(new Capsule(x - 12 * s, y + dy * s, x + 12 * s, y + dy * s - 2 * s, 5.5f * s), paint, edge, 1.3f);
                    p.Fill(Ellipse.Circle(x + 11 * s, y + dy * s - 2 * s, 1.6f * s), accent);
                }
                break;
            case Fare.RawBalls:
                foreach (var (dx, dy) in new[] { (-8f, 2f), (0f, 3f), (8f, 2f), (-4f, -4f), (4f, -4f) })
                {
                    p.FillOutlined(Ellipse.Circle(x + dx * s, y + dy * s, 5 * s), paint, edge, 1.3f);
                    p.Fill(Ellipse.Circle(x + dx * s + 1.2f * s, y + dy * s + 0.5f * s, 1.1f * s), accent);
                }
                break;
            case Fare.RawSlab:
                foreach (var (dx, dy) in new[] { (-5f, 1f), (6f, -1f) })
                {
                    p.FillOutlined(new Ellipse(x + dx * s, y + dy * s, 8 * s, 6 * s), paint, edge, 1.3f);
                    p.Stroke(new Ellipse(x + dx * s, y + dy * s, 4 * s, 3 * s), Palette.Darken(main, 0.25f), 1.2f);
                }
                break;
            case Fare.NoodlePack:
                p.FillOutlined(new RoundRect(x, y, 22 * s, 24 * s, 3 * s), paint, Palette.Outline, 1.6f);
                // The fixed 2 taken off the width keeps the band inside the pack's outline, which
                // does not scale either.
                p.Fill(new RoundRect(x, y - 8 * s, 22 * s - 2, 5 * s, 2 * s), accent);
                p.FillOutlined(new RoundRect(x, y + 3 * s, 14 * s, 10 * s, 2 * s), Palette.FishCake, Palette.Darken(main, 0.5f), 1f);
                // The three lines are centred on the window's middle at y + 3 * s, so they must
                // move with it.
                for (int r = -1; r <= 1; r++)
                    p.Line(x - 5 * s, y + (3 + r * 2.8f) * s, x + 5 * s, y + (3.6f + r * 2.8f) * s, 1.2f, Palette.FishCakeShade);
                break;
            case Fare.Fruit:
                foreach (var (dx, dy) in new[] { (-7f, 2f), (7f, 2f), (0f, -3f) })
                {
                    float fx = x + dx * s, fy = y + dy * s;
                    p.FillOutlined(Ellipse.Circle(fx, fy, 6.5f * s), paint, edge, 1.3f);
                    p.Fill(Ellipse.Circle(fx - 2 * s, fy - 2 * s, 1.6f * s), Color.White with { A = 0.6f });
                    p.FillOutlined(new Ellipse(fx + 2 * s, fy - 6 * s, 3 * s, 1.6f * s), accent, Palette.Darken(accent, 0.5f), 1f);
                }
                break;
            case Fare.Grapes:
                foreach (var (dx, dy) in new[] { (-6f, -4f), (0f, -5f), (6f, -4f), (-3f, 0f), (3f, 0f), (0f, 5f), (-6f, 3f), (6f, 3f) })
                    p.FillOutlined(Ellipse.Circle(x + dx * s, y + dy * s, 3.6f * s), paint, edge, 1.1f);
                p.FillOutlined(new Ellipse(x + 3 * s, y - 10 * s, 4 * s, 2 * s), accent, Palette.Darken(accent, 0.5f), 1f);
                break;
            case Fare.Dough:
                // Pizza reads just Main and Accent from the dish, so the other values are fillers.
                // A share of 1 gives all six slices, and baked: false leaves out the cheese and
                // pales the crust.
                Pizza(p, new Dish(Serving.Board, Fare.Dough, main, accent, Color.Clear), x, y, 15 * s, 8.5f * s, 1f, baked: false);
                break;
            case Fare.RawSteak:
                var meat = ShapeOps.Union(new Ellipse(x - 2 * s, y, 12 * s, 7 * s), new Ellipse(x + 6 * s, y - 1 * s, 7 * s, 6 * s));
                p.FillOutlined(meat, paint, edge, 1.3f);
                p.Line(x - 8 * s, y - 2 * s, x + 2 * s, y + 3 * s, 1.6f, accent);
                p.Line(x + 1 * s, y - 4 * s, x + 8 * s, y + 1 * s, 1.4f, accent);
                // A negative amount shrinks the shape, which puts this pale line inside the edge
                // and parallel to it.
                p.Stroke(ShapeOps.Grow(meat, -1.5f * s), Palette.Lighten(main, 0.45f), 1.2f);
                break;
            case Fare.Kimbap:
                // Ready slices rather than something raw: the filling takes the main colour, and
                // the accent is not used.
                foreach (var dx in new[] { -7f, 0f, 7f })
                {
                    p.FillOutlined(Ellipse.Circle(x + dx * s, y, 4.2f * s), Color.Hex("#24302a"), Palette.Outline, 1.1f);
                    p.Fill(Ellipse.Circle(x + dx * s, y, 3.1f * s), Palette.Paper);
                    p.Fill(Ellipse.Circle(x + dx * s, y, 1.2f * s), main);
                }
                break;
            case Fare.Soondae:
                p.FillOutlined(new Capsule(x - 11 * s, y + 1 * s, x + 11 * s, y - 1 * s, 7 * s), paint, edge, 1.3f);
                for (int k = -2; k <= 2; k++) p.Fill(Ellipse.Circle(x + k * 4 * s, y - 0.5f * s, 0.8f * s), Palette.Lighten(main, 0.4f));
                break;
            // Pasta sizes itself by 0.55 + 0.45 * left, so the call solves that for left: size 30
            // gives 1 and size 24 about 0.56. The clamp holds the nest at full scale above 30 and
            // at 0.55 below 16.5. The main colour is passed as the sauce, over strands of a fixed
            // colour.
            case Fare.Pasta:
                // A nest of the dish itself, its sauce on top.
                Pasta(p, new Dish(Serving.Plate, Fare.Pasta, Color.Hex("#f2d37a"), accent, main), x, y, Math.Clamp((s - 0.55f) / 0.45f, 0f, 1f));
                break;
            // Any other Fare becomes a plain disc in the main colour.
            default:
                p.FillOutlined(Ellipse.Circle(x, y, 6 * s), paint, edge, 1.3f);
                break;
        }
    }
}

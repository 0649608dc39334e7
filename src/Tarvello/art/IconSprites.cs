/*
 * Paints small icons as stacks of vector shapes on a Painter, from back to front, so that a later
 * shape covers what lies under it. The drawing methods take the centre and a scale from the
 * picture's width and measure in units of a 64-wide grid, which lets one recipe serve several
 * sizes. They keep nothing between calls and need no order among themselves. HeartShape only
 * builds a shape, which Heart then paints; the recipe lists of the map and the popups hand out
 * some of the other methods as drawing actions.
 */
using System.Numerics;
using Tarvello.Engine;

namespace Tarvello.Art;

/// <summary>Small round-bodied icons (currencies, hearts, stars, close, clock, lock), drawn for a square picture.</summary>
public static class IconSprites
{
    /// <summary>
    /// Passed on in plain pixels, not multiplied by the scale, so a 128-wide coin has the same
    /// border as a 64-wide one and looks finer for it.
    /// </summary>
    const float W = Palette.OutlineWidth;

    static float C(Painter p) => p.Width / 2f;
    /// <summary>
    /// Turns grid units into pixels: 1 at width 64, 2 at width 128, where a radius of 27 becomes
    /// 54. The height plays no part, so the picture has to be square for the icon to sit in its
    /// middle.
    /// </summary>
    static float S(Painter p) => p.Width / 64f;

    public static void Coin(Painter p)
    {
        float c = C(p), s = S(p);
        // This darker disc lies 3 units below the face painted next, and the crescent left
        // uncovered reads as the coin's thickness.
        p.FillOutlined(Ellipse.Circle(c, c + 2 * s, 27 * s), Palette.GoldShade, Palette.Outline, W);
        p.FillOutlined(Ellipse.Circle(c, c - 1 * s, 27 * s), Paints.TwoTone(Palette.Gold, Palette.GoldShade, c + 10 * s, 5 * s), Palette.Outline, W);
        p.Stroke(Ellipse.Circle(c, c - 1 * s, 19 * s), Palette.GoldShade, 2.5f * s);
        // The square hole of an old brass coin.
        p.FillOutlined(new RoundRect(c, c - 1 * s, 12 * s, 12 * s, 2 * s), Palette.GoldShade, Palette.Darken(Palette.GoldShade, 0.3f), 2 * s);
        p.Fill(new Capsule(c - 14 * s, c - 12 * s, c - 8 * s, c - 18 * s, 4 * s), Color.White with { A = 0.7f });
    }

    public static void Diamond(Painter p)
    {
        float c = C(p), s = S(p);
        // Takes grid offsets from the centre, y down: at width 64, P(0, 26) is the gem's lower tip
        // at (32, 58).
        Vector2 P(float x, float y) => new(c + x * s, c + y * s);
        var gem = new Polygon(P(-18, -20), P(18, -20), P(28, -6), P(0, 26), P(-28, -6));
        p.FillOutlined(gem, Paints.TwoTone(Palette.Diamond, Palette.DiamondShade, c, 6 * s), Palette.Outline, W);
        p.Fill(new Polygon(P(-16, -17), P(16, -17), P(10, -6), P(-10, -6)), Palette.Lighten(Palette.Diamond, 0.45f));
        p.Fill(new Polygon(P(-10, -6), P(10, -6), P(0, 22)), Palette.Lighten(Palette.Diamond, 0.15f));
        p.Line(c - 25 * s, c - 6 * s, c + 25 * s, c - 6 * s, 2 * s, Palette.DiamondShade);
        p.Fill(new Capsule(c - 12 * s, c - 13 * s, c - 6 * s, c - 13 * s, 3.5f * s), Color.White with { A = 0.85f });
    }

    public static IShape HeartShape(float cx, float cy, float size)
    {
        // The size is close to the heart's height, not its width. For size 100, r is 30: the lobes
        // rise 46.5 above cy, the tip lies 48 below it, and the lobes reach 58.5 to either side.
        float r = size * 0.3f;
        return ShapeOps.Union(
            Ellipse.Circle(cx - r * 0.95f, cy - r * 0.55f, r),
            Ellipse.Circle(cx + r * 0.95f, cy - r * 0.55f, r),
            new Polygon(new Vector2(cx - r * 1.9f, cy - r * 0.45f), new Vector2(cx + r * 1.9f, cy - r * 0.45f), new Vector2(cx, cy + size * 0.48f)));
    }

    public static void Heart(Painter p)
    {
        float c = C(p), s = S(p);
        p.FillOutlined(HeartShape(c, c + 1 * s, 56 * s), Paints.TwoTone(Palette.Heart, Palette.HeartShade, c + 6 * s, 5 * s), Palette.Outline, W);
        p.Fill(new Ellipse(c - 13 * s, c - 12 * s, 6 * s, 4 * s), Color.White with { A = 0.75f });
    }

    /// <summary>
    /// The game's other heart, the "Meat" of its English texts and the "가래떡" of its Korean ones: three
    /// toasted sticks of white rice cake on a skewer, nothing like the red heart a start spends.
    /// </summary>
    public static void RiceCakeSkewer(Painter p)
    {
        float c = C(p), s = S(p);
        // The skewer has its own axes, turned by 45 degrees: along runs right and up, across runs
        // right and down, and 0.7071 keeps lengths unchanged. P(30, 0) lands about 21 units right
        // of the centre and 21 above it.
        Vector2 P(float along, float across) => new(c + (along + across) * 0.7071f * s, c + (-along + across) * 0.7071f * s);
        var (tail, tip) = (P(-30, 0), P(30, 0));
        p.Line(tail.X, tail.Y, tip.X, tip.Y, 5 * s, Palette.Outline);
        p.Line(tail.X, tail.Y, tip.X, tip.Y, 2.5f * s, Palette.WoodLight);
        // The sticks stand 16 units apart and are 14 wide, so 2 units of skewer show between
        // neighbours.
        foreach (float at in new[] { -15f, 1f, 17f })
        {
            var (a, b) = (P(at, -11), P(at, 11));
            p.FillOutlined(new Capsule(a.X, a.Y, b.X, b.Y, 14 * s), Paints.TwoTone(Palette.RiceCake, Palette.FishCake, c + 4 * s, 4 * s), Palette.Outline, W);
            // A golden mark where the grill touched it, and a gleam.
            var (g0, g1) = (P(at - 2, -5), P(at - 2, 5));
            p.Line(g0.X, g0.Y, g1.X, g1.Y, 2.5f * s, Palette.FishCakeShade);
            var shine = P(at + 3, -7);
            p.Fill(Ellipse.Circle(shine.X, shine.Y, 2.2f * s), Color.White with { A = 0.85f });
        }
    }

    public static void Star(Painter p)
    {
        float c = C(p), s = S(p);
        var star = Polygon.Star(c, c + 3 * s, 29 * s, 13 * s);
        // FillOutlined puts its border inside the shape's edge, so growing the star first leaves
        // more gold within the border.
        p.FillOutlined(star.Grow(1.5f * s), Paints.TwoTone(Palette.Gold, Palette.GoldShade, c + 8 * s, 5 * s), Palette.Outline, W);
        p.Fill(new Capsule(c - 4 * s, c - 10 * s, c - 2 * s, c - 16 * s, 3.5f * s), Color.White with { A = 0.7f });
    }

    public static void Close(Painter p)
    {
        float c = C(p), s = S(p);
        p.FillOutlined(Ellipse.Circle(c, c, 27 * s), Paints.TwoTone(Palette.Tteok, Palette.TteokShade, c + 6 * s, 5 * s), Palette.Outline, W);
        float a = 10 * s;
        p.Line(c - a, c - a, c + a, c + a, 7 * s, Color.White);
        p.Line(c - a, c + a, c + a, c - a, 7 * s, Color.White);
    }

    public static void Clock(Painter p)
    {
        float c = C(p), s = S(p);
        // Painted before the case, which covers the button's lowest unit so that it seems to stand
        // behind.
        p.FillOutlined(new RoundRect(c, c - 26 * s, 12 * s, 8 * s, 2 * s), Palette.Gold, Palette.Outline, 2.5f);
        p.FillOutlined(Ellipse.Circle(c, c + 3 * s, 26 * s), Palette.Tteok, Palette.Outline, W);
        p.FillOutlined(Ellipse.Circle(c, c + 3 * s, 19 * s), Paints.TwoTone(Palette.Paper, Palette.CreamShade, c + 14 * s, 4 * s), Palette.Outline, 2);
        for (int i = 0; i < 12; i += 3)
        {
            // Sine for x and minus cosine for y start at the top and go clockwise. The step of 3
            // leaves four marks: i = 3 gives sine 1 and cosine 0, the mark at the right.
            var (sin, cos) = MathF.SinCos(i * MathF.PI / 6);
            p.Fill(Ellipse.Circle(c + sin * 15 * s, c + 3 * s - cos * 15 * s, 1.8f * s), Palette.Ink);
        }
        p.Line(c, c + 3 * s, c, c - 10 * s, 3.5f * s, Palette.Ink);
        p.Line(c, c + 3 * s, c + 9 * s, c + 8 * s, 3.5f * s, Palette.Ink);
        p.Fill(Ellipse.Circle(c, c + 3 * s, 2.5f * s), Palette.Tteok);
    }

    public static void Lock(Painter p)
    {
        float c = C(p), s = S(p);
        // A closed ring whose lower 12 units vanish behind the body, so the body has to be painted
        // after both strokes. The wide dark stroke under the narrow grey one leaves 3 units of
        // border on either side.
        var shackle = new RoundRect(c, c - 12 * s, 28 * s, 34 * s, 14 * s);
        p.Stroke(shackle, Palette.Outline, 11 * s);
        p.Stroke(shackle, Color.Hex("#b9b4ad"), 5 * s);
        var body = new RoundRect(c, c + 10 * s, 44 * s, 34 * s, 8 * s);
        p.FillOutlined(body, Paints.TwoTone(Palette.Gold, Palette.GoldShade, c + 14 * s, 4 * s), Palette.Outline, W);
        p.Fill(Ellipse.Circle(c, c + 7 * s, 5 * s), Palette.Outline);
        p.Line(c, c + 8 * s, c, c + 17 * s, 4 * s, Palette.Outline);
    }
}

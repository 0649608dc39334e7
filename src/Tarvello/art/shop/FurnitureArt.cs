/*
 * Draws a table, a chair or a smell overlay into the painter's box, taking its proportions from
 * p.Width and p.Height while margins, corner radii and outlines stay fixed pixel sizes. Desk and
 * Chair paint from back to front, floor shadow, supports, then the surface, so that later shapes
 * hide the ends of the earlier ones. With smelly set they finish by calling Stink, which Dirty
 * also uses under its flies. Nothing is kept between calls.
 */
using System.Numerics;
using Tarvello.Engine;

namespace Tarvello.Art.Shop;

/// <summary>The dining room: table tops and chairs in their upgrade looks, clean or smelly.</summary>
public static class FurnitureArt
{
    const float W = Palette.OutlineWidth;
    static readonly Color Smell = Color.Hex("#9bbf3a");

    /// <summary>A table seen from the front and above; the steak house lays a cloth over it.</summary>
    public static void Desk(Painter p, bool steak, bool smelly)
    {
        float w = p.Width, h = p.Height, topH = h * 0.55f;
        p.Fill(new Ellipse(w / 2, h - 8, w * 0.44f, 8), Color.Black with { A = 0.22f }, 6);
        var wood = steak ? Palette.WoodDark : Palette.Wood;
        // The legs start 6 pixels above topH and the top, painted next, ends 6 below it, so a 12
        // pixel overlap hides where they join.
        foreach (var x in new[] { w * 0.18f, w * 0.82f })
            p.FillOutlined(RoundRect.FromEdges(x - 7, topH - 6, x + 7, h - 8, 3), Paints.TwoTone(wood, Palette.Darken(wood, 0.3f), h * 0.8f, 3), Palette.Outline, W);
        var top = RoundRect.FromEdges(4, 6, w - 4, topH + 6, 14);
        if (steak)
        {
            p.FillOutlined(top, Paints.TwoTone(Palette.Paper, Palette.PorcelainShade, topH - 8, 4), Palette.Outline, W);
            // The hanging front of the cloth covers the lower edge of the top. The runner comes
            // after both and stops 2 pixels short of the hem, so it crosses the fold without
            // cutting the hem.
            p.FillOutlined(RoundRect.FromEdges(4, topH - 8, w - 4, topH + 16, 8), Paints.TwoTone(Palette.Paper, Palette.PorcelainShade, topH + 6, 3), Palette.Outline, W);
            p.Fill(RoundRect.FromEdges(w * 0.3f, 10, w * 0.7f, topH + 14, 2), Color.Hex("#9b2d2d") with { A = 0.85f });
        }
        else
        {
            p.FillOutlined(top, Paints.TwoTone(Palette.WoodLight, Palette.Wood, topH - 4, 4), Palette.Outline, W);
            // Each grain line is a height as a share of topH, then its two ends as shares of the
            // width: in a box 100 by 100 the first runs from x 14 to 50 at y 22.5.
            foreach (var (y, x0, x1) in new[] { (0.3f, 0.14f, 0.5f), (0.55f, 0.42f, 0.86f), (0.78f, 0.2f, 0.62f) })
                p.Line(w * x0, 6 + topH * y, w * x1, 6 + topH * y, 2, Palette.Wood with { A = 0.7f });
        }
        p.Line(18, 14, w - 18, 14, 3, Color.White with { A = 0.4f });
        if (smelly) Stink(p, w / 2, topH * 0.5f, w * 0.32f);
    }

    /// <summary>A chair of the given level: 1 a plain stool, 2 a cushioned stool, 3 a chair with a back,
    /// 4 an armchair; level 0 is the steak house's own dark wooden chair.</summary>
    public static void Chair(Painter p, int level, bool smelly)
    {
        float w = p.Width, h = p.Height, cx = w / 2;
        p.Fill(new Ellipse(cx, h - 6, w * 0.38f, 6), Color.Black with { A = 0.22f }, 5);
        // A level above 4 falls into the last case and also passes the level >= 4 tests below, so
        // it looks like the armchair.
        var (wood, seat, seatShade) = level switch
        {
            0 => (Palette.WoodDark, Color.Hex("#9b2d2d"), Color.Hex("#6e1c1c")),
            1 => (Palette.Wood, Palette.WoodLight, Palette.Wood),
            2 => (Palette.Wood, Palette.Tteok, Palette.TteokShade),
            3 => (Palette.WoodDark, Color.Hex("#5cbcf0"), Color.Hex("#2f85c4")),
            _ => (Palette.GoldShade, Color.Hex("#b0407a"), Color.Hex("#7e2456")),
        };
        float seatY = h * 0.62f;
        // Level 0 has a back too, so the stools are excluded by number instead of testing for
        // level 3 and up.
        if (level != 1 && level != 2)
        {
            // A back rest, seen behind whoever sits down.
            var back = RoundRect.FromEdges(w * 0.2f, h * 0.08f, w * 0.8f, seatY, level >= 4 ? 18 : 8);
            p.FillOutlined(back, Paints.TwoTone(wood, Palette.Darken(wood, 0.25f), seatY - 10, 3), Palette.Outline, W);
            p.FillOutlined(back.Grow(-8), Paints.TwoTone(seat, seatShade, seatY - 14, 3), Palette.Outline, 2);
        }
        if (level >= 4)
            foreach (var side in new[] { -1f, 1f })
                p.FillOutlined(new Capsule(cx + side * w * 0.36f, h * 0.4f, cx + side * w * 0.36f, seatY + 6, 12), Paints.TwoTone(Palette.Gold, Palette.GoldShade, seatY, 3), Palette.Outline, W);
        foreach (var side in new[] { -1f, 1f })
            p.FillOutlined(new Capsule(cx + side * w * 0.26f, seatY, cx + side * w * 0.3f, h - 8, 8), Paints.TwoTone(wood, Palette.Darken(wood, 0.3f), h - 14, 3), Palette.Outline, W);
        // Centred on seatY, where the back ends and the legs begin, the cushion has to come after
        // both to cover the joints.
        var cushion = new Ellipse(cx, seatY, w * 0.36f, h * 0.12f);
        p.FillOutlined(cushion, Paints.TwoTone(level == 1 ? Palette.WoodLight : seat, level == 1 ? Palette.Wood : seatShade, seatY + 3, 3), Palette.Outline, W);
        p.Fill(new Ellipse(cx - w * 0.1f, seatY - h * 0.04f, w * 0.12f, h * 0.03f), Color.White with { A = 0.4f });
        if (smelly) Stink(p, cx, seatY - h * 0.1f, w * 0.3f);
    }

    /// <summary>The "dirty" overlay of a chair in a smell: green wisps and two flies.</summary>
    public static void Dirty(Painter p)
    {
        float w = p.Width, h = p.Height;
        Stink(p, w / 2, h * 0.55f, w * 0.36f);
        foreach (var (x, y) in new[] { (0.25f, 0.2f), (0.72f, 0.32f) })
        {
            p.Fill(new Ellipse(w * x - 4, h * y - 4, 4, 3), Color.White with { A = 0.8f });
            p.Fill(new Ellipse(w * x + 4, h * y - 4, 4, 3), Color.White with { A = 0.8f });
            p.Fill(Ellipse.Circle(w * x, h * y, 3.5f), Palette.Outline);
        }
    }

    static void Stink(Painter p, float cx, float cy, float spread)
    {
        for (int i = -1; i <= 1; i++)
        {
            float x = cx + i * spread * 0.6f;
            for (int k = 0; k < 4; k++)
            {
                // The sway changes sign at each step, so a stroke starts where the last one ended:
                // 5 left to 5 right, then back, climbing 36 pixels in four strokes. The middle
                // wisp is mirrored.
                float y0 = cy + 10 - k * 9, y1 = y0 - 9, sway = (k % 2 == 0 ? 5 : -5) * (i == 0 ? -1 : 1);
                p.Line(x - sway, y0, x + sway, y1, 4, Smell with { A = 0.85f });
            }
        }
        p.Fill(new Ellipse(cx, cy + 12, spread, 8), Smell with { A = 0.3f }, 6);
    }
}

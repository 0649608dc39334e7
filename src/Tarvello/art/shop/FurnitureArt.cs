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

    /// <summary>How tall a chair's back stands.</summary>
    public enum ChairBack { None, Low, High }

    /// <summary>
    /// One look of a chair: its wood, its seat's colours, its back, its arms, its brass studs, its gold. Each
    /// upgrade of a shop's chairs gives a look with more to it than the one before (<see cref="Comfort"/>).
    /// </summary>
    public sealed record ChairLook(Color Wood, Color Seat, Color SeatShade, bool Cushion, ChairBack Back, bool Upholstered, bool Studs, bool Arms, bool Gold)
    {
        /// <summary>A count of what the chair offers a sitter: a cushion, a back (a high one twice), a padded back,
        /// studs, arms, gold.</summary>
        public int Comfort => (Cushion ? 1 : 0) + (int)Back + (Upholstered ? 1 : 0) + (Studs ? 1 : 0) + (Arms ? 2 : 0) + (Gold ? 2 : 0);
    }

    static readonly Color Velvet = Color.Hex("#9b2d2d"), VelvetShade = Color.Hex("#6e1c1c");

    /// <summary>The chair of an upgrade level (0 and 1 are the shop's first chair) in the tteokbokki bar or the steak house.</summary>
    public static ChairLook Chair(bool steak, int level) => (steak, Math.Clamp(level, 1, 4)) switch
    {
        (false, 1) => new(Palette.Wood, Palette.WoodLight, Palette.Wood, false, ChairBack.None, false, false, false, false),
        (false, 2) => new(Palette.Wood, Palette.Tteok, Palette.TteokShade, true, ChairBack.None, false, false, false, false),
        (false, 3) => new(Palette.WoodDark, Color.Hex("#5cbcf0"), Color.Hex("#2f85c4"), true, ChairBack.Low, true, false, false, false),
        (true, 1) => new(Palette.WoodDark, Velvet, VelvetShade, true, ChairBack.Low, true, false, false, false),
        (true, 2) => new(Palette.WoodDark, Velvet, VelvetShade, true, ChairBack.High, true, true, false, false),
        (true, 3) => new(Palette.WoodDark, Velvet, VelvetShade, true, ChairBack.High, true, true, true, false),
        // The best chair of both shops: the gold armchair.
        _ => new(Palette.GoldShade, Color.Hex("#b0407a"), Color.Hex("#7e2456"), true, ChairBack.High, true, true, true, true),
    };

    /// <summary>The clip of a chair's look: the bar's "chair" to "chair4", the steak house's "chair_steak" to
    /// "chair_steak3", and the gold armchair "chair4" at the top of both.</summary>
    public static string ChairClip(bool steak, int level) => Math.Clamp(level, 1, 4) switch
    {
        4 => "chair4",
        1 => steak ? "chair_steak" : "chair",
        var l => (steak ? "chair_steak" : "chair") + l.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>A chair in its look, seen from the front: its back behind whoever sits down, its arms, legs and seat.</summary>
    public static void Chair(Painter p, ChairLook look, bool smelly)
    {
        float w = p.Width, h = p.Height, cx = w / 2;
        p.Fill(new Ellipse(cx, h - 6, w * 0.38f, 6), Color.Black with { A = 0.22f }, 5);
        var wood = look.Wood;
        float seatY = h * 0.62f;
        if (look.Back != ChairBack.None)
        {
            float top = look.Back == ChairBack.High ? h * 0.02f : h * 0.14f;
            var back = RoundRect.FromEdges(w * 0.2f, top, w * 0.8f, seatY, look.Back == ChairBack.High ? 18 : 8);
            p.FillOutlined(back, Paints.TwoTone(wood, Palette.Darken(wood, 0.25f), seatY - 10, 3), Palette.Outline, W);
            if (look.Upholstered) p.FillOutlined(back.Grow(-7), Paints.TwoTone(look.Seat, look.SeatShade, seatY - 14, 3), Palette.Outline, 2);
            if (look.Studs)
                for (int i = 0; i < 5; i++)
                    p.Fill(Ellipse.Circle(w * 0.28f + i * w * 0.11f, top + 6, 1.8f), Palette.Gold);
            if (look.Gold) p.Stroke(back.Grow(-2), Palette.Gold, 2);
        }
        if (look.Arms)
            foreach (var side in new[] { -1f, 1f })
                p.FillOutlined(new Capsule(cx + side * w * 0.36f, h * 0.4f, cx + side * w * 0.36f, seatY + 6, 12),
                    look.Gold ? Paints.TwoTone(Palette.Gold, Palette.GoldShade, seatY, 3) : Paints.TwoTone(wood, Palette.Darken(wood, 0.3f), seatY, 3), Palette.Outline, W);
        foreach (var side in new[] { -1f, 1f })
            p.FillOutlined(new Capsule(cx + side * w * 0.26f, seatY, cx + side * w * 0.3f, h - 8, 8), Paints.TwoTone(wood, Palette.Darken(wood, 0.3f), h - 14, 3), Palette.Outline, W);
        var cushion = new Ellipse(cx, seatY, w * 0.36f, h * (look.Cushion ? 0.13f : 0.11f));
        p.FillOutlined(cushion, Paints.TwoTone(look.Cushion ? look.Seat : Palette.WoodLight, look.Cushion ? look.SeatShade : Palette.Wood, seatY + 3, 3), Palette.Outline, W);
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

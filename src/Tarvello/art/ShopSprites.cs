/*
 * Paints the stall's pictures procedurally, layering shapes on a Painter from back to front, so
 * the order of the statements is the stacking order. Nothing is kept between calls: positions come
 * from the painter's size or from coordinates passed in, with y growing downwards. Large parts
 * scale as fractions of that size, while outlines and small details are in fixed pixels and weigh
 * more on a small canvas. The dish builds on the plate, the steam clip turns a frame number into a
 * phase, and the guest's mouth is an arc of short lines.
 */
using System.Numerics;
using Tarvello.Engine;

namespace Tarvello.Art;

/// <summary>Food, guests and furniture of the stall.</summary>
public static class ShopSprites
{
    /// <summary>
    /// In pixels, for the main contours; finer parts pass thinner widths of their own.
    /// </summary>
    const float W = Palette.OutlineWidth;

    public static void Plate(Painter p, float cx, float cy, float rx, float ry)
    {
        // Goes first so the plate covers all but the lower crescent, which shows because the
        // centre sits 0.22 ry further down.
        p.Fill(new Ellipse(cx, cy + ry * 0.22f, rx, ry), Color.Black with { A = 0.2f }, 6);
        p.FillOutlined(new Ellipse(cx, cy, rx, ry), Paints.TwoTone(Palette.Porcelain, Palette.PorcelainShade, cy + ry * 0.5f, 5), Palette.Outline, W);
        // Raised and flattened to suggest a tilted view: the rim left outside the ring is 0.23 ry
        // at the back but 0.33 ry at the front.
        p.Stroke(new Ellipse(cx, cy - ry * 0.05f, rx * 0.78f, ry * 0.72f), Palette.PorcelainShade, 2);
    }

    /// <summary>Rice cakes in red sauce with fish cake, scallion and half an egg on a white plate.</summary>
    public static void Tteokbokki(Painter p) => Tteokbokki(p, 0, 0, p.Width, p.Height);

    /// <summary>The same dish drawn into the box of <paramref name="w"/> by <paramref name="h"/> pixels at (<paramref name="left"/>, <paramref name="top"/>).</summary>
    public static void Tteokbokki(Painter p, float left, float top, float w, float h)
    {
        // With the centre at 0.62 h and a plate radius of 0.3 h, the plate spans 0.32 h to 0.92 h
        // and its shadow ends near 0.99 h, just inside the box.
        float cx = left + w / 2, cy = top + h * 0.62f;
        Plate(p, cx, cy, w * 0.46f, h * 0.3f);
        p.FillOutlined(new Ellipse(cx, cy - h * 0.03f, w * 0.36f, h * 0.21f), Paints.TwoTone(Palette.Gochujang, Palette.GochujangDeep, cy + h * 0.05f, 6), Palette.Darken(Palette.GochujangDeep, 0.3f), 2);
        // Offsets are fractions of the box from the plate's centre, angles are radians, and a
        // positive angle dips the right end. Later entries overlap earlier ones.
        var cakes = new (float X, float Y, float Angle)[]
        {
            (-0.22f, -0.02f, 0.35f), (-0.08f, -0.1f, -0.2f), (0.08f, -0.04f, 0.5f), (0.2f, -0.12f, -0.1f),
            (-0.14f, 0.07f, -0.45f), (0.02f, 0.06f, 0.15f), (0.17f, 0.05f, -0.6f), (-0.02f, -0.16f, 0.05f),
        };
        foreach (var (x, y, angle) in cakes)
        {
            // Half the capsule's centre line, taken from the width for both axes so the angle
            // holds in a box that isn't square. In a 200 by 200 box it is 17, giving a cake 34 +
            // 20 = 54 long with its round ends.
            float px = cx + x * w, py = cy + y * h, len = w * 0.085f;
            var (sin, cos) = MathF.SinCos(angle);
            var cake = new Capsule(px - cos * len, py - sin * len, px + cos * len, py + sin * len, h * 0.1f);
            p.FillOutlined(cake, Paints.TwoTone(Palette.Tteok, Palette.TteokShade, py + 2, 3), Palette.Outline, 2.5f);
            // The highlight runs from 0.6 of the half length left of centre to 0.2 right of it,
            // lifted 3 pixels towards the top edge.
            p.Line(px - cos * len * 0.6f, py - sin * len * 0.6f - 3, px + cos * len * 0.2f, py + sin * len * 0.2f - 3, 2.5f, Color.White with { A = 0.55f });
        }
        // Triangles of fish cake and a halved egg on top.
        foreach (var (x, y) in new[] { (-0.27f, -0.11f), (0.27f, 0.0f) })
        {
            float px = cx + x * w, py = cy + y * h, r = w * 0.07f;
            // Growing a polygon takes 1.5 off its distance, which also rounds the sharp corners to
            // that radius.
            p.FillOutlined(new Polygon(new Vector2(px - r, py + r * 0.6f), new Vector2(px + r, py + r * 0.5f), new Vector2(px + r * 0.1f, py - r * 0.9f)).Grow(1.5f),
                Paints.TwoTone(Palette.FishCake, Palette.FishCakeShade, py + 2, 3), Palette.Outline, 2.5f);
        }
        float ex = cx + w * 0.04f, ey = cy - h * 0.2f;
        p.FillOutlined(new Ellipse(ex, ey, w * 0.085f, h * 0.085f), Palette.Porcelain, Palette.Outline, 2.5f);
        // The yolk's radius follows the width alone, so it stays within the white only while the
        // box is taller than about half its width.
        p.Fill(Ellipse.Circle(ex, ey + 1, w * 0.04f), Palette.Egg);
        foreach (var (x, y) in new[] { (-0.12f, -0.2f), (0.14f, 0.12f), (-0.3f, 0.04f), (0.24f, -0.2f), (-0.04f, 0.14f) })
            p.FillOutlined(new RoundRect(cx + x * w, cy + y * h, 7, 5, 2), Palette.Scallion, Palette.Darken(Palette.Scallion, 0.45f), 1.5f);
    }

    /// <summary>Three rising wisps of steam; <paramref name="phase"/> 0 to 1 lifts and fades them, for the steam clip.</summary>
    public static void Steam(Painter p, float cx, float baseY, float rise, float phase)
    {
        for (int i = -1; i <= 1; i++)
        {
            // Wisps run a third of a cycle apart: phase 0.5 gives t of 0.5, 0.83 and 0.17. The
            // remainder makes phase 1 equal phase 0, so the clip loops.
            float t = (phase + (i + 1) / 3f) % 1f;
            // Zero at both ends of the climb, which hides the jump when t wraps from top to
            // bottom.
            float alpha = 0.95f * MathF.Sin(t * MathF.PI);
            // Each wisp is a few soft puffs along a swaying line, thinning as it rises.
            for (int k = 0; k < 3; k++)
            {
                float u = t + k * 0.12f;
                // The first puff starts half a rise below baseY and ends half a rise above it, so
                // baseY marks the middle of the climb. The puffs after it run up to 0.24 of a rise
                // ahead.
                float y = baseY + rise * 0.5f - u * rise, x = cx + i * p.Width * 0.24f + MathF.Sin(u * 7f + i * 2) * p.Width * 0.06f;
                float r = p.Width * (0.13f - k * 0.03f);
                var a = alpha * (1 - k * 0.2f);
                p.FillOutlined(Ellipse.Circle(x, y, r), Palette.Steam with { A = a }, Palette.CreamShade with { A = a }, 2.5f);
            }
        }
    }

    /// <summary>
    /// The cast avoids integer division. Frames 0 to 7 of 8 give phases 0 to 0.875, so the last
    /// frame doesn't repeat the first.
    /// </summary>
    public static void SteamFrame(Painter p, int frame, int frames) => Steam(p, p.Width / 2f, p.Height * 0.55f, p.Height * 0.7f, frame / (float)frames);

    /// <summary>A fish cake folded on its skewer.</summary>
    public static void FishCakeSkewer(Painter p)
    {
        float w = p.Width, h = p.Height, cx = w / 2;
        p.FillOutlined(new Capsule(cx, h * 0.1f, cx, h - 6, 8), Paints.TwoTone(Palette.WoodLight, Palette.Wood, h, 4), Palette.Outline, 2.5f);
        int folds = 4;
        float top = h * 0.14f, fold = h * 0.16f;
        // Runs from the bottom fold up so each fold overlaps the one below; they are 1.25 folds
        // high at a spacing of one, sharing a quarter.
        for (int i = folds - 1; i >= 0; i--)
        {
            float y = top + i * fold, dx = (i % 2 == 0 ? -1 : 1) * w * 0.06f;
            var wave = new RoundRect(cx + dx, y + fold * 0.5f, w * 0.74f, fold * 1.25f, fold * 0.55f);
            p.FillOutlined(wave, Paints.TwoTone(Palette.FishCake, Palette.FishCakeShade, y + fold * 0.75f, 4), Palette.Outline, W);
            p.Line(cx + dx - w * 0.24f, y + fold * 0.28f, cx + dx + w * 0.2f, y + fold * 0.28f, 3, Color.White with { A = 0.5f });
        }
        // The broth it soaked in, dripping.
        p.FillOutlined(new Ellipse(cx + w * 0.18f, top + folds * fold + 8, 4, 6), Palette.GoldShade with { A = 0.9f }, Palette.Outline, 1.5f);
    }

    /// <summary>A round, cheerful guest's face.</summary>
    public static void GuestFace(Painter p)
    {
        float w = p.Width, h = p.Height, cx = w / 2, cy = h * 0.56f, r = w * 0.4f;
        // Ears precede the head, which hides their inner halves.
        p.FillOutlined(new Ellipse(cx - r * 0.98f, cy + r * 0.05f, r * 0.16f, r * 0.22f), Palette.Skin, Palette.Outline, W);
        p.FillOutlined(new Ellipse(cx + r * 0.98f, cy + r * 0.05f, r * 0.16f, r * 0.22f), Palette.Skin, Palette.Outline, W);
        p.FillOutlined(new Ellipse(cx, cy, r, r * 0.95f), Paints.TwoTone(Palette.Skin, Palette.SkinShade, cy + r * 0.62f, 8), Palette.Outline, W);
        // One union rather than three fills, so the outline follows the outer contour with no
        // seams where the lobes meet.
        var hair = ShapeOps.Union(
            new Ellipse(cx, cy - r * 0.52f, r * 0.98f, r * 0.5f),
            new Ellipse(cx - r * 0.55f, cy - r * 0.25f, r * 0.42f, r * 0.36f),
            Ellipse.Circle(cx + r * 0.2f, cy - r * 0.98f, r * 0.18f));
        p.FillOutlined(hair, Paints.TwoTone(Color.Hex("#6a3b22"), Palette.Hair, cy - r * 0.5f, 6), Palette.Outline, W);
        p.Fill(new Capsule(cx - r * 0.35f, cy - r * 0.78f, cx + r * 0.05f, cy - r * 0.82f, 5), Color.White with { A = 0.3f });
        foreach (var side in new[] { -1f, 1f })
        {
            float ex = cx + side * r * 0.36f, ey = cy + r * 0.08f;
            p.Fill(new Ellipse(ex, ey, r * 0.1f, r * 0.14f), Palette.Outline);
            // The glint shifts right on both eyes instead of mirroring with side, as if lit from
            // one direction.
            p.Fill(Ellipse.Circle(ex + r * 0.03f, ey - r * 0.05f, r * 0.04f), Color.White);
            p.Fill(new Ellipse(cx + side * r * 0.58f, cy + r * 0.34f, r * 0.15f, r * 0.09f), Palette.Cheek with { A = 0.7f });
        }
        // With y down, a quarter turn (0.5 pi) points to the chin, so sweeping 0.15 pi to 0.85 pi
        // curves into a smile.
        Arc(p, cx, cy + r * 0.3f, r * 0.22f, 0.15f * MathF.PI, 0.85f * MathF.PI, 4, Palette.Outline);
    }

    /// <summary>A line along a circle's arc, angles in radians measured with y down.</summary>
    public static void Arc(Painter p, float cx, float cy, float r, float from, float to, float width, Color c)
    {
        const int steps = 12;
        for (int i = 0; i < steps; i++)
        {
            // A step's end angle is the next one's start, so the segments join; the smile turns
            // about 10.5 degrees per step.
            float a0 = from + (to - from) * i / steps, a1 = from + (to - from) * (i + 1) / steps;
            p.Line(cx + MathF.Cos(a0) * r, cy + MathF.Sin(a0) * r, cx + MathF.Cos(a1) * r, cy + MathF.Sin(a1) * r, width, c);
        }
    }

    /// <summary>A small wooden table seen from the front and a little above.</summary>
    public static void Table(Painter p)
    {
        // Legs start at topH but the top reaches 14 pixels lower and is painted later, covering
        // the joints. At h = 200 the legs run from 68 to 192 and the top from 10 to 82.
        float w = p.Width, h = p.Height, topH = h * 0.34f;
        p.Fill(new Ellipse(w / 2, h - 8, w * 0.42f, 7), Color.Black with { A = 0.22f }, 6);
        foreach (var x in new[] { w * 0.16f, w * 0.84f })
            p.FillOutlined(RoundRect.FromEdges(x - 9, topH, x + 9, h - 8, 4), Paints.TwoTone(Palette.Wood, Palette.WoodDark, h * 0.7f, 4), Palette.Outline, W);
        // Painted over the legs, starting 4 pixels below the table top's lower edge.
        p.FillOutlined(RoundRect.FromEdges(w * 0.14f, topH + 18, w * 0.86f, topH + 30, 4), Palette.WoodDark, Palette.Outline, 2.5f);
        var top = RoundRect.FromEdges(4, 10, w - 4, topH + 14, 14);
        p.FillOutlined(top, Paints.TwoTone(Palette.WoodLight, Palette.Wood, topH - 2, 3), Palette.Outline, W);
        // Grain lines across the lit face of the top.
        foreach (var (y, x0, x1) in new[] { (0.3f, 0.12f, 0.5f), (0.5f, 0.4f, 0.86f), (0.7f, 0.18f, 0.64f) })
            p.Line(w * x0, 10 + (topH - 10) * y, w * x1, 10 + (topH - 10) * y, 2, Palette.Wood with { A = 0.7f });
    }
}

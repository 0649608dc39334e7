using Tarvello.Engine;

namespace Tarvello.Art;

/// <summary>Colour at a pixel position: solid fills, shading, gradients.</summary>
public delegate Color Paint(float x, float y);

public static class Paints
{
    public static Paint Solid(Color c) => (_, _) => c;

    /// <summary>A smooth blend from <paramref name="top"/> at <paramref name="y0"/> to <paramref name="bottom"/> at <paramref name="y1"/>.</summary>
    public static Paint Vertical(Color top, Color bottom, float y0, float y1) =>
        (_, y) => Color.Lerp(top, bottom, Math.Clamp((y - y0) / MathF.Max(y1 - y0, 1), 0, 1));

    /// <summary>The house shading: a lit upper part and a shaded lower part meeting in a soft band at <paramref name="splitY"/>.</summary>
    public static Paint TwoTone(Color light, Color shade, float splitY, float softness = 3f) =>
        (_, y) => Color.Lerp(light, shade, Math.Clamp((y - splitY) / softness + 0.5f, 0, 1));
}

/// <summary>
/// Paints shapes into a bitmap with anti-aliased edges, straight-alpha "over" blending. Coordinates are
/// pixels, y down, (0, 0) the top-left corner of the picture. A painter may be held to a band of rows:
/// every pixel depends only on the shapes drawn over it, so painters of disjoint bands can paint one
/// picture side by side and leave exactly the pixels one painter would.
/// </summary>
public sealed class Painter(Bitmap bitmap, int firstRow = 0, int endRow = int.MaxValue)
{
    readonly int firstRow = Math.Max(0, firstRow);
    readonly int lastRow = Math.Min(bitmap.Height, endRow) - 1;

    public Bitmap Bitmap { get; } = bitmap;
    public int Width => Bitmap.Width;
    public int Height => Bitmap.Height;

    public void Fill(IShape shape, Color color, float softness = 1f) => Fill(shape, Paints.Solid(color), softness);

    /// <summary>Fills a shape; a softness above 1 blurs its edge over that many pixels (shadows, glows).</summary>
    public void Fill(IShape shape, Paint paint, float softness = 1f)
    {
        Cover(shape, softness, (x, y, d) => (paint(x, y), Coverage(d, softness)));
    }

    /// <summary>A filled shape inside an outline of <paramref name="width"/> pixels along its edge.</summary>
    public void FillOutlined(IShape shape, Paint fill, Color outline, float width)
    {
        Cover(shape, 1f, (x, y, d) =>
        {
            float inner = Coverage(d + width, 1f);
            return (Color.Lerp(outline, fill(x, y), inner), Coverage(d, 1f));
        });
    }

    public void FillOutlined(IShape shape, Color fill, Color outline, float width) =>
        FillOutlined(shape, Paints.Solid(fill), outline, width);

    /// <summary>A line of <paramref name="width"/> pixels centred on the shape's edge.</summary>
    public void Stroke(IShape shape, Color color, float width)
    {
        Cover(shape.Grow(width / 2), 1f, (_, _, d) => (color, Coverage(MathF.Abs(d + width / 2) - width / 2, 1f)));
    }

    public void Line(float ax, float ay, float bx, float by, float width, Color color) =>
        Fill(new Capsule(ax, ay, bx, by, width), color);

    /// <summary>Multiplies the colour of every pixel (not its alpha) by <paramref name="by"/>, as drawing
    /// the picture with a grey tint of that brightness would.</summary>
    public void Dim(float by)
    {
        var p = Bitmap.Pixels;
        for (int i = firstRow * Width * 4, end = (lastRow + 1) * Width * 4; i < end; i += 4)
        {
            p[i] = ToByte(p[i] / 255f * by);
            p[i + 1] = ToByte(p[i + 1] / 255f * by);
            p[i + 2] = ToByte(p[i + 2] / 255f * by);
        }
    }

    static float Coverage(float distance, float softness) => Math.Clamp(0.5f - distance / softness, 0f, 1f);

    void Cover(IShape shape, float softness, Func<float, float, float, (Color Color, float Coverage)> shade)
    {
        var (bx0, by0, bx1, by1) = shape.Bounds;
        float margin = softness + 1;
        int x0 = Math.Max(0, (int)MathF.Floor(bx0 - margin)), y0 = Math.Max(firstRow, (int)MathF.Floor(by0 - margin));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(bx1 + margin)), y1 = Math.Min(lastRow, (int)MathF.Ceiling(by1 + margin));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float d = shape.Distance(px, py);
                if (d > softness) continue;
                var (c, coverage) = shade(px, py, d);
                if (coverage > 0) Blend(x, y, c, coverage);
            }
    }

    void Blend(int x, int y, Color c, float coverage)
    {
        var p = Bitmap.Pixels;
        int i = (y * Width + x) * 4;
        float sa = Math.Clamp(c.A * coverage, 0, 1);
        if (sa == 1f)
        {
            // Opaque over anything is the colour itself: what the blend below gives, without its divisions.
            p[i] = ToByte(c.R);
            p[i + 1] = ToByte(c.G);
            p[i + 2] = ToByte(c.B);
            p[i + 3] = 255;
            return;
        }
        float da = p[i + 3] / 255f;
        float oa = sa + da * (1 - sa);
        if (oa <= 0) return;
        float keep = da * (1 - sa);
        p[i] = ToByte((c.R * sa + p[i] / 255f * keep) / oa);
        p[i + 1] = ToByte((c.G * sa + p[i + 1] / 255f * keep) / oa);
        p[i + 2] = ToByte((c.B * sa + p[i + 2] / 255f * keep) / oa);
        p[i + 3] = ToByte(oa);
    }

    static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);
}

using System.Numerics;

namespace Tarvello.Art;

/// <summary>
/// A region of the picture as a signed distance in pixels: negative inside, positive outside, zero on
/// the edge. Distances make anti-aliased edges, outlines and insets one rule for every shape.
/// </summary>
public interface IShape
{
    float Distance(float x, float y);
    /// <summary>Pixels outside these bounds are outside the shape.</summary>
    (float X0, float Y0, float X1, float Y1) Bounds { get; }
}

/// <summary>A rectangle with rounded corners, given by its centre, size and corner radius.</summary>
public sealed record RoundRect(float Cx, float Cy, float Width, float Height, float Radius) : IShape
{
    public static RoundRect FromEdges(float x0, float y0, float x1, float y1, float radius) =>
        new((x0 + x1) / 2, (y0 + y1) / 2, x1 - x0, y1 - y0, radius);

    public float Distance(float x, float y)
    {
        float r = MathF.Min(Radius, MathF.Min(Width, Height) / 2);
        float qx = MathF.Abs(x - Cx) - Width / 2 + r, qy = MathF.Abs(y - Cy) - Height / 2 + r;
        float outside = new Vector2(MathF.Max(qx, 0), MathF.Max(qy, 0)).Length();
        return outside + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }

    public (float X0, float Y0, float X1, float Y1) Bounds => (Cx - Width / 2, Cy - Height / 2, Cx + Width / 2, Cy + Height / 2);
}

public sealed record Ellipse(float Cx, float Cy, float Rx, float Ry) : IShape
{
    public static Ellipse Circle(float cx, float cy, float r) => new(cx, cy, r, r);

    public float Distance(float x, float y)
    {
        float px = (x - Cx) / Rx, py = (y - Cy) / Ry;
        if (Rx == Ry) return MathF.Sqrt(px * px + py * py) * Rx - Rx;
        // Distance in the stretched space divided by the length of its gradient: exact near the edge,
        // which is all the anti-aliasing and outlines need.
        float k0 = MathF.Sqrt(px * px + py * py);
        float k1 = MathF.Sqrt(px * px / (Rx * Rx) + py * py / (Ry * Ry));
        return k1 == 0 ? -MathF.Min(Rx, Ry) : k0 * (k0 - 1) / k1;
    }

    public (float X0, float Y0, float X1, float Y1) Bounds => (Cx - Rx, Cy - Ry, Cx + Rx, Cy + Ry);
}

/// <summary>A straight stroke with round ends.</summary>
public sealed record Capsule(float Ax, float Ay, float Bx, float By, float Width) : IShape
{
    public float Distance(float x, float y)
    {
        var a = new Vector2(Ax, Ay);
        var ab = new Vector2(Bx, By) - a;
        var ap = new Vector2(x, y) - a;
        float t = ab.LengthSquared() == 0 ? 0 : Math.Clamp(Vector2.Dot(ap, ab) / ab.LengthSquared(), 0, 1);
        return (ap - ab * t).Length() - Width / 2;
    }

    public (float X0, float Y0, float X1, float Y1) Bounds =>
        (MathF.Min(Ax, Bx) - Width / 2, MathF.Min(Ay, By) - Width / 2, MathF.Max(Ax, Bx) + Width / 2, MathF.Max(Ay, By) + Width / 2);
}

/// <summary>A closed polygon of any winding, possibly concave (stars, ribbons, flames).</summary>
public sealed class Polygon : IShape
{
    readonly Vector2[] points;

    public Polygon(params Vector2[] points)
    {
        this.points = points;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in points)
        {
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        Bounds = (x0, y0, x1, y1);
    }

    /// <summary>A star of <paramref name="tips"/> points, the first one straight up.</summary>
    public static Polygon Star(float cx, float cy, float outer, float inner, int tips = 5)
    {
        var pts = new Vector2[tips * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float angle = -MathF.PI / 2 + i * MathF.PI / tips;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle));
        }
        return new Polygon(pts);
    }

    public (float X0, float Y0, float X1, float Y1) Bounds { get; }

    public float Distance(float x, float y)
    {
        var p = new Vector2(x, y);
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[j];
            var e = points[i] - a;
            var w = p - a;
            float t = e.LengthSquared() == 0 ? 0 : Math.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0, 1);
            best = MathF.Min(best, (w - e * t).LengthSquared());
            if ((points[i].Y > y) != (a.Y > y) && x < a.X + (y - a.Y) / (points[i].Y - a.Y) * e.X) inside = !inside;
        }
        float d = MathF.Sqrt(best);
        return inside ? -d : d;
    }
}

/// <summary>Shapes combined: the union of several, or one grown, shrunk or moved.</summary>
public static class ShapeOps
{
    public static IShape Union(params IShape[] parts) => new UnionShape(parts);
    /// <summary>The shape grown outwards by <paramref name="by"/> pixels (shrunk when negative).</summary>
    public static IShape Grow(this IShape s, float by) => new GrownShape(s, by);
    public static IShape Move(this IShape s, float dx, float dy) => new MovedShape(s, dx, dy);

    sealed class UnionShape(IShape[] parts) : IShape
    {
        public float Distance(float x, float y)
        {
            float d = float.MaxValue;
            foreach (var p in parts) d = MathF.Min(d, p.Distance(x, y));
            return d;
        }

        public (float X0, float Y0, float X1, float Y1) Bounds
        {
            get
            {
                var b = parts[0].Bounds;
                foreach (var p in parts)
                {
                    var q = p.Bounds;
                    b = (MathF.Min(b.X0, q.X0), MathF.Min(b.Y0, q.Y0), MathF.Max(b.X1, q.X1), MathF.Max(b.Y1, q.Y1));
                }
                return b;
            }
        }
    }

    sealed class GrownShape(IShape inner, float by) : IShape
    {
        public float Distance(float x, float y) => inner.Distance(x, y) - by;
        public (float X0, float Y0, float X1, float Y1) Bounds
        {
            get { var b = inner.Bounds; return (b.X0 - by, b.Y0 - by, b.X1 + by, b.Y1 + by); }
        }
    }

    sealed class MovedShape(IShape inner, float dx, float dy) : IShape
    {
        public float Distance(float x, float y) => inner.Distance(x - dx, y - dy);
        public (float X0, float Y0, float X1, float Y1) Bounds
        {
            get { var b = inner.Bounds; return (b.X0 + dx, b.Y0 + dy, b.X1 + dx, b.Y1 + dy); }
        }
    }
}

using System.Numerics;

namespace Tarvello.Engine;

/// <summary>A corner of a drawn triangle: a point in the sprite's own units (y up, origin at the
/// pivot) and where it samples the picture (0 to 1 across the atlas page, v down).</summary>
public readonly record struct SpriteVertex(Vector2 Position, Vector2 Uv);

/// <summary>The part of an atlas page a picture occupies, in texture coordinates (v0 is the top row).</summary>
public readonly record struct UvRect(float U0, float V0, float U1, float V1)
{
    public static readonly UvRect Full = new(0, 0, 1, 1);
}

/// <summary>
/// The triangles of a sprite: its box around the pivot, mirrored by the flips, cut by the fill.
/// Horizontal fill keeps the left part, vertical the bottom part, radial a pie that starts at the top
/// and runs clockwise.
/// </summary>
public static class SpriteGeometry
{
    public static void Build(Vector2 size, Vector2 pivot, UvRect uv, bool flipX, bool flipY,
        float fill, FillDirection direction, List<SpriteVertex> into)
    {
        fill = Math.Clamp(float.IsNaN(fill) ? 0f : fill, 0f, 1f);
        if (fill <= 0f || size.X == 0f || size.Y == 0f) return;
        var box = new Box(size, pivot, uv, flipX, flipY);
        if (fill >= 1f) { box.Quad(box.Left, box.Bottom, box.Right, box.Top, into); return; }
        switch (direction)
        {
            case FillDirection.Horizontal:
                box.Quad(box.Left, box.Bottom, box.Left + size.X * fill, box.Top, into);
                break;
            case FillDirection.Vertical:
                box.Quad(box.Left, box.Bottom, box.Right, box.Bottom + size.Y * fill, into);
                break;
            default:
                box.Pie(fill, into);
                break;
        }
    }

    readonly struct Box(Vector2 size, Vector2 pivot, UvRect uv, bool flipX, bool flipY)
    {
        public float Left => -pivot.X * size.X;
        public float Bottom => -pivot.Y * size.Y;
        public float Right => Left + size.X;
        public float Top => Bottom + size.Y;

        SpriteVertex At(float x, float y)
        {
            float tx = (x - Left) / size.X, ty = (Top - y) / size.Y;
            float u = flipX ? uv.U1 + (uv.U0 - uv.U1) * tx : uv.U0 + (uv.U1 - uv.U0) * tx;
            float v = flipY ? uv.V1 + (uv.V0 - uv.V1) * ty : uv.V0 + (uv.V1 - uv.V0) * ty;
            return new SpriteVertex(new Vector2(x, y), new Vector2(u, v));
        }

        public void Quad(float l, float b, float r, float t, List<SpriteVertex> into)
        {
            var lb = At(l, b); var rb = At(r, b); var rt = At(r, t); var lt = At(l, t);
            into.Add(lb); into.Add(rb); into.Add(rt);
            into.Add(lb); into.Add(rt); into.Add(lt);
        }

        public void Pie(float fill, List<SpriteVertex> into)
        {
            float hw = size.X / 2, hh = size.Y / 2;
            var centre = new Vector2(Left + hw, Bottom + hh);
            // Turns (0 at the top, growing clockwise) where the pie's edge meets a corner: between two
            // consecutive stops the edge is one straight side of the box, so the triangles are exact.
            Span<float> stops = stackalloc float[6];
            int n = 0;
            stops[n++] = 0f;
            Span<Vector2> corners = [new(hw, hh), new(hw, -hh), new(-hw, -hh), new(-hw, hh)];
            foreach (var corner in corners)
            {
                float turn = TurnOf(corner);
                if (turn > 0f && turn < fill) stops[n++] = turn;
            }
            stops[n++] = fill;
            stops[..n].Sort();
            var c = At(centre.X, centre.Y);
            for (int i = 0; i + 1 < n; i++)
            {
                var a = Edge(stops[i], hw, hh) + centre;
                var b = Edge(stops[i + 1], hw, hh) + centre;
                into.Add(c); into.Add(At(a.X, a.Y)); into.Add(At(b.X, b.Y));
            }
        }

        static float TurnOf(Vector2 d)
        {
            float angle = MathF.Atan2(d.Y, d.X);
            float turn = (MathF.PI / 2 - angle) / (2 * MathF.PI);
            return turn - MathF.Floor(turn);
        }

        static Vector2 Edge(float turn, float hw, float hh)
        {
            float angle = MathF.PI / 2 - turn * 2 * MathF.PI;
            var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            float sx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : hw / MathF.Abs(d.X);
            float sy = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : hh / MathF.Abs(d.Y);
            return d * MathF.Min(sx, sy);
        }
    }
}

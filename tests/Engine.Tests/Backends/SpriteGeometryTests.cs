/*
 * Checks the triangles SpriteGeometry.Build makes for a sprite: where its box lies around the
 * pivot, which part of the picture each corner samples, and what flips and partial fills change.
 * Every test goes through the local Build helper, which fixes the picture's place on its page, and
 * then measures the vertices with Bounds, At or Area. Positions have y pointing up while texture v
 * grows downwards, so the top of the box goes with the smaller v.
 */
using System.Numerics;
using Tarvello.Engine;

namespace Tarvello.Engine.Tests.Backends;

public class SpriteGeometryTests
{
    /// <summary>
    /// The picture covers only part of the page, so code that sampled the whole page from 0 to 1
    /// would fail. Both sides span 0.5, which is the factor in the expected values below.
    /// </summary>
    static readonly UvRect Page = new(0.25f, 0.5f, 0.75f, 1f);

    static List<SpriteVertex> Build(Vector2 size, Vector2 pivot, bool flipX = false, bool flipY = false,
        float fill = 1f, FillDirection direction = FillDirection.Horizontal)
    {
        var list = new List<SpriteVertex>();
        SpriteGeometry.Build(size, pivot, Page, flipX, flipY, fill, direction, list);
        return list;
    }

    static (Vector2 Min, Vector2 Max) Bounds(IEnumerable<SpriteVertex> v) =>
        (new Vector2(v.Min(p => p.Position.X), v.Min(p => p.Position.Y)), new Vector2(v.Max(p => p.Position.X), v.Max(p => p.Position.Y)));

    static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"Expected {expected}, got {actual}");
    }

    /// <summary>
    /// Takes the vertices three at a time as separate triangles and adds half the cross product of
    /// two edges. The absolute value makes the winding order irrelevant, but overlapping triangles
    /// would count twice.
    /// </summary>
    static float Area(List<SpriteVertex> v)
    {
        float sum = 0;
        for (int i = 0; i < v.Count; i += 3)
        {
            Vector2 a = v[i].Position, b = v[i + 1].Position, c = v[i + 2].Position;
            sum += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
        }
        return sum;
    }

    /// <summary>
    /// Finds a corner by position, so tests do not depend on vertex order; First throws when no
    /// vertex is there. Triangles may share a corner, and the first match stands for them.
    /// </summary>
    static SpriteVertex At(List<SpriteVertex> v, float x, float y) =>
        v.First(p => MathF.Abs(p.Position.X - x) < 1e-3f && MathF.Abs(p.Position.Y - y) < 1e-3f);

    [Theory]
    [InlineData(0.5f, 0.5f, -50, -20, 50, 20)]
    [InlineData(0f, 0f, 0, 0, 100, 40)]
    [InlineData(1f, 1f, -100, -40, 0, 0)]
    [InlineData(0.5f, 0f, -50, 0, 50, 40)]
    public void The_box_sits_around_the_pivot(float px, float py, float minX, float minY, float maxX, float maxY)
    {
        var (min, max) = Bounds(Build(new Vector2(100, 40), new Vector2(px, py)));

        // The lower corner is minus pivot times size: pivot (0.5, 0) on 100 x 40 gives (-50, 0).
        Near(new Vector2(minX, minY), min);
        Near(new Vector2(maxX, maxY), max);
    }

    [Fact]
    public void The_top_left_corner_samples_the_top_left_of_the_picture()
    {
        var v = Build(new Vector2(100, 40), new Vector2(0.5f, 0.5f));

        Near(new Vector2(0.25f, 0.5f), At(v, -50, 20).Uv);
        Near(new Vector2(0.75f, 1f), At(v, 50, -20).Uv);
    }

    [Fact]
    public void Flips_mirror_the_picture_not_the_box()
    {
        var x = Build(new Vector2(100, 40), new Vector2(0.5f, 0.5f), flipX: true);
        var y = Build(new Vector2(100, 40), new Vector2(0.5f, 0.5f), flipY: true);

        // The left edge now samples u 0.75, the picture's right side, while the corner itself is
        // still at -50.
        Near(new Vector2(0.75f, 0.5f), At(x, -50, 20).Uv);
        Near(new Vector2(0.25f, 1f), At(y, -50, 20).Uv);
    }

    [Fact]
    public void Horizontal_fill_keeps_the_left_part_of_box_and_picture()
    {
        var v = Build(new Vector2(100, 40), new Vector2(0.5f, 0.5f), fill: 0.3f);

        var (min, max) = Bounds(v);
        Near(new Vector2(-50, -20), min);
        Near(new Vector2(-20, 20), max);
        // 30 of 100 units stay, ending at x -20, and u stops at 0.25 + 0.15 = 0.4. The picture is
        // cut, not squeezed.
        Assert.Equal(0.25f + 0.5f * 0.3f, At(v, -20, 20).Uv.X, 4);
    }

    [Fact]
    public void Horizontal_fill_of_a_flipped_sprite_still_fills_from_the_left_of_the_screen()
    {
        var v = Build(new Vector2(100, 40), new Vector2(0.5f, 0.5f), flipX: true, fill: 0.3f);

        Assert.Equal(-20, Bounds(v).Max.X, 4);
        Assert.Equal(0.75f, At(v, -50, 20).Uv.X, 4);
        // The flip swaps u but not the side the fill starts from: it runs from 0.75 down to 0.6.
        Assert.Equal(0.75f - 0.5f * 0.3f, At(v, -20, 20).Uv.X, 4);
    }

    [Fact]
    public void Vertical_fill_keeps_the_bottom_part()
    {
        var v = Build(new Vector2(100, 40), new Vector2(0.5f, 0.5f), fill: 0.25f, direction: FillDirection.Vertical);

        var (min, max) = Bounds(v);
        Near(new Vector2(-50, -20), min);
        Near(new Vector2(50, -10), max);
        // A quarter of 40 is 10, so the top edge drops to -10; v there is 0.875, a quarter of the
        // way up from the picture's bottom at 1.
        Assert.Equal(1f - 0.5f * 0.25f, At(v, -50, -10).Uv.Y, 4);
    }

    [Theory]
    // The pie is cut by angle, so its area matches the fill at each eighth of a turn of a square.
    [InlineData(0.125f)]
    [InlineData(0.25f)]
    [InlineData(0.375f)]
    [InlineData(0.5f)]
    [InlineData(0.875f)]
    public void Radial_fill_of_a_square_covers_that_share_of_it(float fill)
    {
        var v = Build(new Vector2(80, 80), new Vector2(0.5f, 0.5f), fill: fill, direction: FillDirection.Radial);

        // The match holds at eighths because the square's diagonals and axes cut it into equal
        // parts. Between them it does not: a sixteenth of a turn covers about 331 of the 6400
        // units, not 400.
        Assert.Equal(80 * 80 * fill, Area(v), 1);
    }

    [Fact]
    public void Radial_fill_starts_at_the_top_and_runs_clockwise()
    {
        var quarter = Build(new Vector2(80, 40), new Vector2(0.5f, 0.5f), fill: 0.25f, direction: FillDirection.Radial);

        // The first quarter turn is the top-right quadrant of the box.
        var (min, max) = Bounds(quarter);
        Near(new Vector2(0, 0), min);
        Near(new Vector2(40, 20), max);
        // Bounds alone would also accept a triangle across the quadrant; the area of 800 shows
        // that it is filled.
        Assert.Equal(40 * 20, Area(quarter), 1);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Nothing_is_drawn_at_zero_fill(float fill)
    {
        // NaN fails every ordinary comparison, so a plain "fill <= 0" test would let it through.
        // Radial and straight fills are both asked.
        Assert.Empty(Build(new Vector2(10, 10), new Vector2(0.5f, 0.5f), fill: fill, direction: FillDirection.Radial));
        Assert.Empty(Build(new Vector2(10, 10), new Vector2(0.5f, 0.5f), fill: fill));
    }
}

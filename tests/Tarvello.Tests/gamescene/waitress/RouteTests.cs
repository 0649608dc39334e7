using System.Globalization;
using System.Numerics;
using Tarvello.Engine;

namespace Tarvello.Tests;

/// <summary>The walk to a tapped station, cut into segments along the lanes: x = 0 and 20 (vertical),
/// y = -10, 0 and 10 (horizontal, the middle between the upper two at 5), nothing served above y = 14.</summary>
public class RouteTests
{
    const _Cell_Type Target = _Cell_Type.MAGIC_SAUCE;

    static SpriteManager Lanes()
    {
        GameManager.Instance.offLine = true;
        var m = new SceneObject("Main").AddComponent<SpriteManager>();
        (m.LOW_SERVE_X, m.HIGH_SERVE_X) = (0f, 20f);
        (m.LOW_SERVE_Y, m.CENTER_SERVE_Y, m.HIGH_SERVE_Y, m.HIGHEST_SERVE_Y) = (-10f, 0f, 10f, 14f);
        return m;
    }

    /// <summary>Taps a station standing at (40, 40) that is served from (tx, ty), and reads the walk to it from (sx, sy).</summary>
    static string Walk(SpriteManager m, float sx, float sy, float tx, float ty)
    {
        var s = m.Touch_Object[(int)Target];
        (s.exist, s.sx, s.sy, s.width, s.height, s.serve_x, s.serve_y) = (true, 39f, 39f, 2f, 2f, tx, ty);
        m.Serve_Sprite.pos = new Vector3(sx, sy, 0f);
        Assert.True(m.TouchObject(40f, 40f));
        m.GetServePositionToMove();
        return string.Join(" ", Enumerable.Range(0, m.detailMoveBufferIndex).Select(k =>
            (m.detailMoveBuffer[k, 0] == 0 ? "x" : "y") + m.detailMoveBuffer[k, 1].ToString("+0.##;-0.##;+0", CultureInfo.InvariantCulture)));
    }

    [Theory]
    // the same row: straight across, whatever stands between
    [InlineData(5, 3, 15, 3, "x+10")]
    [InlineData(-5, -10, 25, -10, "x+30")]
    // up or down a vertical lane
    [InlineData(0, 3, 0, 8, "y+5")]
    [InlineData(20, -5, 20, 7, "y+12")]
    // both left of the low lane: down first when going left, across first when going right
    [InlineData(-5, 3, -8, -6, "y-9 x-3")]
    [InlineData(-8, 3, -2, 8, "x+6 y+5")]
    // from the low lane: along a horizontal lane when the target is on one, else by the centre or high lane
    [InlineData(0, 3, 12, 10, "y+7 x+12")]
    [InlineData(0, 3, 5, 8.5, "y-3 x+5 y+8.5")]
    [InlineData(0, 7, 12, 3, "y+3 x+12 y-7")]
    // from left of the low lane she first steps onto it
    [InlineData(-3, 3, 12, 7, "x+3 y-3 x+12 y+7")]
    // from the high lane: straight when the row allows, else crossing over by the low lane
    [InlineData(20, 3, 12, 10, "y+7 x-8")]
    [InlineData(20, -5, 8, -3, "y+2 x-12")]
    [InlineData(20, 7, 8, 8, "y+3 x-20 y-2 x+8")]
    [InlineData(20, -5, 8, 7, "y+5 x-20 y+7 x+8")]
    // between the lanes: low rows directly, higher ones by the vertical lane nearer in sum (a tie takes the high lane)
    [InlineData(5, -5, 12, -3, "y+2 x+7")]
    [InlineData(4, 3, 7, 8, "x-4 y+5 x+7")]
    [InlineData(10, 3, 10, 8, "x+10 y+5 x-10")]
    [InlineData(5, 3, -2, 8, "x-5 y+5 x-2")]
    [InlineData(5, 3, 25, 8, "x+15 y+5 x+5")]
    // a target above the highest serving row is walked to at that row
    [InlineData(0, 3, 0, 16, "y+11")]
    public void A_walk_follows_the_lanes(float sx, float sy, float tx, float ty, string segments)
    {
        using var host = new HeadlessHost();
        var m = Lanes();
        Assert.Equal(segments, Walk(m, sx, sy, tx, ty));
    }

    [Fact]
    public void She_heads_for_the_serving_point_at_the_depth_of_its_uncapped_row()
    {
        using var host = new HeadlessHost();
        var m = Lanes();
        Walk(m, 0f, 3f, 0f, 16f);
        GameHost.Near(new Vector3(0f, 14f, Map_Info.field_sprite_z + 0.16f), m.Serve_Sprite.newPos);
    }
}

/*
 * Builds the shop from the shipped markers and checks its geometry by numbers alone, without
 * running a shift. Each test makes a host first and then calls ShippedShop, which leaves the
 * positions, serving lanes and tables filled in for the asserts. InView and Overlap are the two
 * measures used: a point inside the 16:9 view, and two rectangles that share some area.
 */
using Tarvello.Engine;

namespace Tarvello.Tests;

/// <summary>The shipped layout: every marker there, and a floor that fits beside the kitchen at 16:9.</summary>
public class ShopLayoutTests
{
    /// <summary>
    /// The order matters: the lanes are set from the markers, so these must be loaded first, and
    /// the tables are made last.
    /// </summary>
    static SpriteManager ShippedShop(int tables)
    {
        var shop = Shift.Bare(Shift.Chairs(tables));
        shop.LoadStorePos();
        shop.SetServeLanes();
        shop.setCellVar();
        shop.MakeTable();
        return shop;
    }

    /// <summary>
    /// The view is 18 units up and down from the centre, and 18 x 16/9 = 32 to each side.
    /// </summary>
    static bool InView(float x, float y) => x is >= -32f and <= 32f && y is >= -18f and <= 18f;

    [Fact]
    public void Every_piece_of_the_kitchen_has_a_marker_inside_the_view()
    {
        using var host = GameHost.Make();
        var shop = ShippedShop(6);

        // Cells without a marker are placed by rule and have no store position to check.
        foreach (var cell in Enum.GetValues<_Cell_Type>().Where(c => SpriteManager.MarkerOf(c) != null))
        {
            var p = shop.GetStorePos(cell);
            Assert.True(InView(p.X, p.Y), $"{cell} stands at ({p.X}, {p.Y})");
        }
        // An unreadable marker gives (0, 0), which lies inside the view, so the loop alone would
        // miss it; the empty log catches it.
        Assert.Empty(host.Lines(LogLevel.Error));
        Assert.Empty(host.Lines(LogLevel.Warning));
    }

    [Fact]
    public void The_serving_lanes_frame_the_kitchen()
    {
        using var host = GameHost.Make();
        var shop = ShippedShop(6);

        Assert.True(shop.LOW_SERVE_Y < shop.CENTER_SERVE_Y && shop.CENTER_SERVE_Y < shop.HIGH_SERVE_Y && shop.HIGH_SERVE_Y < shop.HIGHEST_SERVE_Y);
        Assert.True(shop.LOW_SERVE_X < shop.CENTER_SERVE_X && shop.CENTER_SERVE_X < shop.HIGH_SERVE_X);
        // Two opposite corners are enough, since the view is a rectangle.
        Assert.True(InView(shop.LOW_SERVE_X, shop.HIGHEST_SERVE_Y) && InView(shop.HIGH_SERVE_X, shop.LOW_SERVE_Y));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void The_tables_stay_on_the_floor_clear_of_the_queue_and_the_kitchen(int tables)
    {
        using var host = GameHost.Make();
        var shop = ShippedShop(tables);
        var queue = new[] { shop.Cell_Pos[(int)_Cell_Type.IN_LINE_1], shop.Cell_Pos[(int)_Cell_Type.IN_LINE_2] };

        for (int i = 0; i < tables; i++)
        {
            var t = shop.Table[i];
            var chair = shop.Cell_Pos[(int)_Cell_Type.SEAT_1 + i];
            Assert.True(InView(t.sx, t.sy) && InView(t.sx + t.width, t.sy + t.height), $"table {i} leaves the view");
            // Between tables the waitress walks straight, which needs every serving point left of the low lane.
            Assert.True(t.sx + t.width < shop.LOW_SERVE_X && t.serve_x < shop.LOW_SERVE_X, $"table {i} reaches into the kitchen");
            Assert.InRange(t.serve_y, shop.LOW_SERVE_Y, shop.HIGH_SERVE_Y);
            foreach (var place in queue)
            {
                Assert.False(Overlap(chair.sx, chair.sy, chair.width, chair.height, place), $"chair {i} stands in the queue");
                Assert.False(Overlap(t.sx, t.sy, t.width, t.height, place), $"table {i} reaches into the queue");
            }
        }
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: 0 to 2 and 2 to 4
    /// share an edge but no area.
    /// </summary>
    static bool Overlap(float sx, float sy, float w, float h, SpriteManager.Cell_Pos_Class c) =>
        sx < c.sx + c.width && c.sx < sx + w && sy < c.sy + c.height && c.sy < sy + h;
}

/*
 * Feeds small hand-written layouts to the shop and checks how markers become positions, and what
 * is logged when a marker is broken, missing or not used for a cell. WithLayout puts the layout
 * text into the world's resources and loads it into a bare shop, which GetStorePos is then asked
 * about. The last test calls StorePos.Load directly, as there the whole text is unreadable.
 */
using System.Numerics;
using Tarvello.Engine;

namespace Tarvello.Tests;

public class StorePosTests
{
    /// <summary>
    /// Takes only the inside of the markers object, so an empty string gives a valid layout with no
    /// markers. The text must be added before LoadStorePos reads it.
    /// </summary>
    static SpriteManager WithLayout(HeadlessHost host, string markers)
    {
        host.World.Resources.AddText(StorePos.kPath, "{ \"markers\": {" + markers + "} }");
        var shop = Shift.Bare("Y");
        shop.LoadStorePos();
        return shop;
    }

    [Fact]
    public void A_piece_stands_at_its_marker_with_the_depth_of_its_height_on_the_floor()
    {
        using var host = GameHost.Make();
        var shop = WithLayout(host, "\"back_pos\": [3, 5, 2], \"trashbin_pos\": [10, -8, 0]");

        // Both depths fit 19 plus the marker's z plus a hundredth of its y: 19 + 2 + 0.05 = 21.05
        // here, and 19 + 0 - 0.08 = 18.92 below.
        GameHost.Near(new Vector3(3f, 5f, 21.05f), shop.GetStorePos(_Cell_Type.BACK));
        GameHost.Near(new Vector3(10f, -8f, 18.92f), shop.GetStorePos(_Cell_Type.TRASHBIN));
    }

    [Fact]
    public void The_second_and_third_fry_panels_stand_at_each_others_marker()
    {
        using var host = GameHost.Make();
        var shop = WithLayout(host, "\"leftside_food_table_pos_2\": [1, 0, 0], \"leftside_food_table_pos_3\": [2, 0, 0]");

        Assert.Equal(2f, shop.GetStorePos(_Cell_Type.LEFTSIDE_FOOD_TABLE_2).X);
        Assert.Equal(1f, shop.GetStorePos(_Cell_Type.LEFTSIDE_FOOD_TABLE_3).X);
    }

    [Theory]
    [InlineData(_Cell_Type.IN_LINE_2)]
    [InlineData(_Cell_Type.SEAT_3)]
    [InlineData(_Cell_Type.TABLE_6)]
    [InlineData(_Cell_Type.CHEER_UP_DJ)]
    public void Cells_placed_by_rule_have_no_store_position(_Cell_Type cell)
    {
        using var host = GameHost.Make();
        var shop = WithLayout(host, "");

        Assert.Equal(Vector3.Zero, shop.GetStorePos(cell));
        // The spelling is that of the logged message and has to match it.
        Assert.Contains("undefinded var Error " + cell, host.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_broken_layout_loses_only_what_is_broken()
    {
        using var host = GameHost.Make();
        // One marker is too short, one is good and one holds a string; the good one must survive
        // between the two.
        var shop = WithLayout(host, "\"back_pos\": [1, 2], \"table_start_pos\": [-10, 8, 0], \"alarm_pos\": [\"a\", 0, 0]");
        shop.SetServeLanes();

        Assert.Equal((-10f, 8f), (shop.TABLE_START_X, shop.TABLE_START_Y));
        Assert.Equal(Vector3.Zero, shop.GetStorePos(_Cell_Type.BACK));
        Assert.Contains(host.Lines(LogLevel.Warning), l => l.Contains("\"back_pos\" is not [x, y, z]"));
        Assert.Contains(host.Lines(LogLevel.Warning), l => l.Contains("\"alarm_pos\" is not [x, y, z]"));
        // A marker that is absent is an error, while one that is present but malformed is a
        // warning.
        Assert.Contains(host.Lines(LogLevel.Error), l => l.Contains("no marker \"chair_start_pos\""));
    }

    [Fact]
    public void A_layout_that_is_not_json_gives_no_markers()
    {
        using var host = GameHost.Make();
        host.World.Resources.AddText(StorePos.kPath, "back_pos 1 2 3");

        Assert.Null(StorePos.Load(host.World));
        Assert.Contains(host.Lines(LogLevel.Error), l => l.StartsWith(StorePos.kPath + " is not a layout"));
    }
}

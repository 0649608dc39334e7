/*
 * Checks where the shop places its tables, seats and queue, and what MakeTable builds there. Floor
 * puts the table start at the origin so that expected positions can be worked out by hand;
 * setCellVar fills Cell_Pos from the start values, and MakeTable then fills Table. The start
 * values must be set before setCellVar, and the templates registered before MakeTable.
 */
using System.Numerics;
using Tarvello.Engine;
using static Tarvello.Tests.GameHost;

namespace Tarvello.Tests;

public class TableLayoutTests
{
    static SpriteManager Floor(int chairs)
    {
        var shop = Shift.Bare(Shift.Chairs(chairs));
        (shop.TABLE_START_X, shop.TABLE_START_Y) = (0f, 0f);
        (shop.CHAIR_START_X, shop.CHAIR_START_Y) = (-4f, 0.5f);
        // Far below the lowest table, at y -20, so that this limit does not lift a serving point.
        shop.LOW_SERVE_Y = -100f;
        shop.setCellVar();
        return shop;
    }


    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, 2f)]
    [InlineData(3, 2f)]
    [InlineData(4, 1.5f)]
    [InlineData(5, 1.25f)]
    [InlineData(6, 1f)]
    public void Any_number_of_tables_spreads_evenly_around_the_middle_of_the_six_table_line(int n, float spacing)
    {
        using var host = GameHost.Make();
        var shop = Floor(n);

        for (int j = 0; j < n; j++)
        {
            // Signed distance from the middle in places: four tables give -1.5, -0.5, 0.5 and 1.5.
            // With their spacing of 1.5 the first stands at y -10 + 4 × 1.5 × 1.5 = -1.
            float k = j - (n - 1) / 2f;
            var table = shop.Cell_Pos[(int)_Cell_Type.TABLE_1 + j];
            var seat = shop.Cell_Pos[(int)_Cell_Type.SEAT_1 + j];
            // The middle of six tables stepping by (-1.1, -4) from the origin is 2.5 steps along,
            // at (-2.75, -10).
            Near(-2.75f - 1.1f * spacing * k, table.center_x);
            Near(-10f - 4f * spacing * k, table.center_y);
            Assert.Equal((4.5f, 4f), (table.width, table.height));
            Near(table.center_x - 4f, seat.center_x);
            Near(table.center_y + 0.5f, seat.center_y);
            Assert.Equal((3f, 3f), (seat.width, seat.height));
        }
    }

    [Fact]
    public void One_table_stands_in_the_middle_and_six_step_by_exactly_one_place()
    {
        using var host = GameHost.Make();
        var one = Floor(1).Cell_Pos[(int)_Cell_Type.TABLE_1];
        // sx and sy are the lower left corner, half of the 4.5 by 4 cell away from the centre.
        Assert.Equal((-2.75f - 2.25f, -10f - 2f), (one.sx, one.sy));

        var six = Floor(6).Cell_Pos;
        for (int j = 1; j < 6; j++)
        {
            Near(-1.1f, six[(int)_Cell_Type.TABLE_1 + j].center_x - six[(int)_Cell_Type.TABLE_1 + j - 1].center_x);
            Near(-4f, six[(int)_Cell_Type.TABLE_1 + j].center_y - six[(int)_Cell_Type.TABLE_1 + j - 1].center_y);
        }
    }

    [Fact]
    public void The_second_queue_place_lies_directly_below_the_first_and_is_narrower()
    {
        using var host = GameHost.Make();
        var shop = Floor(2);
        var first = shop.Cell_Pos[(int)_Cell_Type.IN_LINE_1];
        var second = shop.Cell_Pos[(int)_Cell_Type.IN_LINE_2];

        // The two places share the left edge and the line y = 3.8, without gap or overlap; their
        // widths are 7.9 and 6.8.
        Near(-29f, first.sx); Near(3.8f, first.sy); Near(-21.1f, first.sx + first.width); Near(10f, first.sy + first.height);
        Near(-29f, second.sx); Near(-2.4f, second.sy); Near(-22.2f, second.sx + second.width); Near(first.sy, second.sy + second.height);
        Near(1.1f, first.width - second.width);
    }

    /// <summary>
    /// The count is corrected rather than refused: no chairs still give one table, seven give six,
    /// and the warning names both numbers.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(7, 6)]
    public void A_chair_count_the_shop_cannot_seat_is_clamped_and_logged(int chairs, int tables)
    {
        using var host = GameHost.Make();
        Shift.RegisterTableTemplates(host.World, Shift.Bare());
        var shop = Floor(chairs);
        shop.MakeTable();

        Assert.Equal(tables, shop.Table.Count(t => t.exist));
        Assert.Contains(host.Lines(LogLevel.Warning), l => l.Contains($"has {chairs} chairs") && l.Contains($"gets {tables} tables"));
    }

    [Fact]
    public void Tables_take_their_chair_colours_touch_area_serving_point_and_objects()
    {
        using var host = GameHost.Make();
        var shop = Shift.Bare("P", "g", "r", "Y", "b", "x");
        Shift.RegisterTableTemplates(host.World, shop);
        (shop.TABLE_START_X, shop.TABLE_START_Y, shop.CHAIR_START_X, shop.CHAIR_START_Y) = (0f, 0f, -4f, 0.5f);
        // Serving points lie 5 right of and 3 below the table's centre. Table 5 stands at (-5.5,
        // -20), so its -23 is raised to -15.
        shop.LOW_SERVE_Y = -15f;
        shop.setCellVar();
        shop.MakeTable();

        // Letters count in either case, and x, which names no colour, gives NONE.
        Assert.Equal(new[] { ColorType.P, ColorType.G, ColorType.R, ColorType.Y, ColorType.B, ColorType.NONE }, shop.Table.Select(t => t.color));
        var first = shop.Table[0];
        Assert.True(first is { exist: true, empty: true, trashEmpty: true, sameColorTimes: 1 });
        // The touch area spans table and chair, reaching past the chair's left edge at -5.5 and
        // the table's right edge at 2.25.
        Assert.Equal((-7.25f, -3f, 12.5f, 6f), (first.sx, first.sy, first.width, first.height));
        Assert.Equal((5f, -3f), (first.serve_x, first.serve_y));
        // The lowest table would be served below the low lane: the waitress stays on it.
        Assert.Equal((-0.5f, -15f), (shop.Table[5].serve_x, shop.Table[5].serve_y));

        Near(new Vector3(0f, 0f, 20.1f), first.tableColor!.Transform.LocalPosition);
        Near(new Vector3(-4f, 0.5f, 20.105f), first.chair!.Transform.LocalPosition);
        Assert.False(first.check!.ActiveSelf);
        Near(18.9f, first.check.Transform.LocalPosition.Z);
        Near(19f - 0.16f - 0.1f, shop.Table[4].check!.Transform.LocalPosition.Z);
        Assert.Equal(-1.3f, shop.Table[5].check!.Transform.LocalPosition.Z);
    }

    [Fact]
    public void The_sixth_table_dresses_like_the_fifth_chair_upgrade()
    {
        using var host = GameHost.Make();
        var shop = Floor(6);
        Shift.RegisterTableTemplates(host.World, shop);
        shop.loadStoreTexture = shop.SceneObject.AddComponent<Load_Store_Texture>();
        // Of these entries the fifth alone is 3, so chair3 at table 5 shows that the sixth table
        // reads the fifth upgrade.
        new[] { 2, 2, 2, 2, 3 }.CopyTo(UserManager.Instance.upgradeChair, 0);
        shop.MakeTable();

        string? Clip(SceneObject? o) => o!.GetComponent<Anim_Item>()!._saveClipName;
        Assert.Equal(("chair2", "chair3", "desk"), (Clip(shop.Table[0].chair), Clip(shop.Table[5].chair), Clip(shop.Table[5].tableColor)));
        // A new colour must keep the upgrade level in the clip name and reach chair and desk
        // alike.
        shop.SetTableColor(5, ColorType.SMELL);
        Assert.Equal(("chair3_smell", "desk_smell"), (Clip(shop.Table[5].chair), Clip(shop.Table[5].tableColor)));
    }
}

using System.Numerics;
using Tarvello.Engine;

namespace Tarvello;

// Where the pieces of the shop stand: the markers of the layout resource, the serving lanes the
// waitress walks and the anchors of the first table and chair.
public sealed partial class SpriteManager
{
    /// <summary>The layout markers (<see cref="StorePos"/>), loaded when the shift starts.</summary>
    public SceneObject? store_pos;

    public float HIGHEST_SERVE_Y, HIGH_SERVE_Y, LOW_SERVE_Y, CENTER_SERVE_Y;
    public float LOW_SERVE_X, HIGH_SERVE_X, CENTER_SERVE_X;
    public float TABLE_START_X, TABLE_START_Y, CHAIR_START_X, CHAIR_START_Y;

    /// <summary>Loads the layout resource into <see cref="store_pos"/>, replacing an earlier one.</summary>
    public void LoadStorePos()
    {
        DestroyObject(ref store_pos);
        store_pos = StorePos.Load(World);
    }

    /// <summary>Reads the serving lanes and the table and chair anchors from their markers.</summary>
    public void SetServeLanes()
    {
        if (Marker("serve_high_x_low_y") is { } highXLowY) (HIGH_SERVE_X, LOW_SERVE_Y) = (highXLowY.X, highXLowY.Y);
        if (Marker("serve_low_x_high_y") is { } lowXHighY) (LOW_SERVE_X, HIGH_SERVE_Y) = (lowXHighY.X, lowXHighY.Y);
        if (Marker("serve_center_x_center_y") is { } center) (CENTER_SERVE_X, CENTER_SERVE_Y) = (center.X, center.Y);
        if (Marker("chair_start_pos") is { } chairStart) (CHAIR_START_X, CHAIR_START_Y) = (chairStart.X, chairStart.Y);
        if (Marker("table_start_pos") is { } tableStart) (TABLE_START_X, TABLE_START_Y) = (tableStart.X, tableStart.Y);
        if (Marker("serve_highest_y") is { } highest) HIGHEST_SERVE_Y = highest.Y;
    }

    /// <summary>
    /// Where the piece or station of a kitchen or scenery cell stands, with its depth on the floor.
    /// Queue places, chairs, tables and the DJ have no marker: that is logged and gives (0, 0, 0).
    /// </summary>
    public Vector3 GetStorePos(_Cell_Type type) => StorePos.Position(store_pos, type, World.Log);

    Vector3? Marker(string name) => StorePos.Marker(store_pos, name, World.Log);

    /// <summary>The layout marker of a cell, or null for the cells placed by rule instead.</summary>
    public static string? MarkerOf(_Cell_Type type) => type switch
    {
        _Cell_Type.BACK => "back_pos",
        _Cell_Type.BACK_DOWN => "back_down_pos",
        _Cell_Type.BACK_MID => "back_mid_pos",
        _Cell_Type.CENTER_TABLE => "center_table_pos",
        _Cell_Type.CENTER_FOOD_LEFT => "center_food_left_pos",
        _Cell_Type.CENTER_FOOD_RIGHT => "center_food_right_pos",
        _Cell_Type.CENTER_FOOD_READY => "center_table_ready_pos_1",
        _Cell_Type.CENTER_FOOD_READY_2 => "center_table_ready_pos_2",
        _Cell_Type.CENTER_FOOD_READY_3 => "center_table_ready_pos_3",
        _Cell_Type.CENTER_FOOD_READY_4 => "center_table_ready_pos_4",
        _Cell_Type.BOTTOM_FOOD_READY => "bottom_table_ready_pos_1",
        _Cell_Type.BOTTOM_FOOD_READY_2 => "bottom_table_ready_pos_2",
        _Cell_Type.BOTTOM_FOOD_READY_3 => "bottom_table_ready_pos_3",
        _Cell_Type.BOTTOM_FOOD_READY_4 => "bottom_table_ready_pos_4",
        _Cell_Type.LEFTSIDE_FOOD_TABLE_1 => "leftside_food_table_pos_1",
        // These two stand at each other's marker, as the shop has always been laid out.
        _Cell_Type.LEFTSIDE_FOOD_TABLE_2 => "leftside_food_table_pos_3",
        _Cell_Type.LEFTSIDE_FOOD_TABLE_3 => "leftside_food_table_pos_2",
        _Cell_Type.LEFTSIDE_COOK_LEFT => "leftside_cook_pos_1",
        _Cell_Type.LEFTSIDE_COOK_RIGHT => "leftside_cook_pos_2",
        _Cell_Type.LEFTSIDE_COOK_EXTRA => "leftside_cook_pos_3",
        _Cell_Type.RIGHTSIDE_FOOD_TABLE_1 => "rightside_food_table_pos_1",
        _Cell_Type.RIGHTSIDE_FOOD_TABLE_2 => "rightside_food_table_pos_2",
        _Cell_Type.RIGHTSIDE_FOOD_TABLE_3 => "rightside_food_table_pos_3",
        _Cell_Type.RIGHTSIDE_COOK_LEFT => "rightside_cook_pos_1",
        _Cell_Type.RIGHTSIDE_COOK_RIGHT => "rightside_cook_pos_2",
        _Cell_Type.RIGHTSIDE_COOK_EXTRA => "rightside_cook_pos_3",
        _Cell_Type.CENTER_FOOD_BINGSU => "center_food_bingsu_pos",
        _Cell_Type.PPOKI_MAKER => "ppoki_maker_pos",
        _Cell_Type.FISH_CAKE_MAKER => "fish_cake_maker_pos",
        _Cell_Type.RICE_MAKER => "rice_maker_pos",
        _Cell_Type.SERVICE_FOOD_MAKER => "service_food_maker_pos",
        _Cell_Type.MIXER_1 => "mixer_pos_1",
        _Cell_Type.MIXER_2 => "mixer_pos_2",
        _Cell_Type.FRUIT_1 => "fruit_pos_1",
        _Cell_Type.FRUIT_2 => "fruit_pos_2",
        _Cell_Type.RED_BEANS => "red_beans_pos",
        _Cell_Type.RED_SAUCE => "red_sauce_pos",
        _Cell_Type.BLUE_SAUCE => "blue_sauce_pos",
        _Cell_Type.MAGIC_SAUCE => "magic_sauce_pos",
        _Cell_Type.ICECREAM_MAKER => "icecream_maker_pos",
        _Cell_Type.COKE_MAKER => "coke_maker_pos",
        _Cell_Type.SPRITE_MAKER => "sprite_maker_pos",
        _Cell_Type.HOTDOG_MAKER => "hotdog_maker_pos",
        _Cell_Type.SKEWER_MAKER => "skewer_maker_pos",
        _Cell_Type.TRASHBIN => "trashbin_pos",
        _Cell_Type.ALARM => "alarm_pos",
        _Cell_Type.SIGN_BOARD => "sign_board_pos",
        _ => null,
    };
}

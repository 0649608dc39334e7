/*
 * Registers the kitchen stations of both shops, each under its resource path. Two tables drive it:
 * Stills for stations with one picture and Animated for those that play clips. Register turns each
 * row into a builder, and both kinds pass through Finish, which adds the touch corners and the
 * timer point from the station's size in pixels. The magic sauce and the trash bin get extra
 * children after that. A new plain station therefore needs only a table row and its art.
 */
using Tarvello.Art.Shop;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The kitchen stations of both shops by their resource paths. Every station carries its touch
/// corners "sp" and "ep" and the point "timer" where its cooking timer floats; a station that changes
/// its look plays clips of its own clip set.
/// </summary>
static class StationTemplates
{
    /// <summary>A station that shows one picture: its path and the look of <see cref="ShopArt.StillStations"/>.</summary>
    static readonly (string Path, string Look)[] Stills =
    [
        ("Food_Data/Soondae/soondae_panel", "soondae"), ("Food_Data/Pasta_2/pasta_2_panel", "pasta_2"),
        ("Food_Data/Kimbob/kimbob_panel", "kimbob"), ("Food_Data/Pasta_1/pasta_1_panel", "pasta_1"),
        ("Store_Data/System/center_table_ready", "center_ready"), ("Store_Data/System/center_table_ready_2", "center_ready_2"),
        ("Store_Data/System/bottom_table_ready", "bottom_ready"), ("Store_Data/System/bottom_table_ready_2", "bottom_ready_2"),
        ("Food_Data/Fry_1/fry_panel_1_0", "fry_1"), ("Food_Data/Fry_2/fry_panel_2_0", "fry_2"), ("Food_Data/Fry_3/fry_panel_3_0", "fry_3"),
        ("Food_Data/Pizza_1/pizza_panel_1_0", "pizza_1"), ("Food_Data/Pizza_2/pizza_panel_2_0", "pizza_2"),
        ("Food_Data/Noodle_1/noodle_panel_1_0", "noodle_1"), ("Food_Data/Noodle_2/noodle_panel_2_0", "noodle_2"),
        ("Food_Data/Noodle_3/noodle_panel_3_0", "noodle_3"),
        ("Food_Data/Steak_1/steak_panel_1_0", "steak_1"), ("Food_Data/Steak_2/steak_panel_2_0", "steak_2"),
        ("Food_Data/Ppoki/ppoki_panel", "ppoki"), ("Food_Data/Burger/burger_panel", "burger"),
        ("Food_Data/Fish_Cake/fish_cake_panel", "fish_cake"), ("Food_Data/Pan_Cake/pan_cake_panel", "pan_cake"),
        ("Food_Data/Rice/rice_panel_0", "rice"), ("Food_Data/Steak_Cake/rice_panel_0", "steak_cake"),
        ("Food_Data/Fruit_1/fruit_panel_1_0", "fruit_1"), ("Food_Data/Fruit_2/fruit_panel_2_0", "fruit_2"),
        ("Food_Data/Steak_Drink_1/fruit_panel_1_0", "drink_1"), ("Food_Data/Steak_Drink_2/fruit_panel_2_0", "drink_2"),
        ("Food_Data/System/red_beans", "red_beans"), ("Food_Data/System/ice_choco", "ice_choco"),
        ("Food_Data/System/red_sauce", "red_sauce"), ("Food_Data/System/blue_sauce", "blue_sauce"),
        ("Food_Data/System/Icecream/icecream_panel_0", "icecream"), ("Food_Data/System/Coke/coke_panel_0", "coke"),
        ("Food_Data/System/Sprite/sprite_panel_0", "sprite"), ("Food_Data/Hotdog/hotdog_panel_0", "hotdog"),
        ("Food_Data/Skewer/skewer_panel_0", "skewer"),
    ];

    /// <summary>A station that plays clips: path, clip set, first clip, size in pixels.</summary>
    static readonly (string Path, string Set, string Clip, int Width, int Height)[] Animated =
    [
        ("Store_Data/System/boil_maker", "boil", "ready", ShopArt.CookerWidth, ShopArt.CookerHeight),
        ("Store_Data/System/boil_maker_2", "boil", "ready", ShopArt.CookerWidth, ShopArt.CookerHeight),
        ("Store_Data/System/boil_maker_s", "boil_s", "ready", ShopArt.CookerWidth, ShopArt.CookerHeight),
        ("Store_Data/System/boil_maker_2_s", "boil_s", "ready", ShopArt.CookerWidth, ShopArt.CookerHeight),
        ("Store_Data/System/fry_maker", "fry", "ready", ShopArt.CookerWidth, ShopArt.CookerHeight),
        ("Store_Data/System/fry_maker_2", "fry", "ready", ShopArt.CookerWidth, ShopArt.CookerHeight),
        ("Store_Data/System/fry_maker_s", "fry_s", "ready", ShopArt.CookerWidth, ShopArt.CookerHeight),
        ("Store_Data/System/fry_maker_2_s", "fry_s", "ready", ShopArt.CookerWidth, ShopArt.CookerHeight),
        ("Store_Data/System/steak_maker", "grill", "steak_ready", ShopArt.CookerWidth, ShopArt.CookerHeight),
        ("Store_Data/System/steak_maker_2", "grill", "steak_ready", ShopArt.CookerWidth, ShopArt.CookerHeight),
        ("Store_Data/System/steak_maker_s", "grill_s", "steak_ready", ShopArt.CookerWidth, ShopArt.CookerHeight),
        ("Store_Data/System/steak_maker_2_s", "grill_s", "steak_ready", ShopArt.CookerWidth, ShopArt.CookerHeight),
        ("Store_Data/System/pasta_maker", "oven", "steak_ready", ShopArt.CookerWidth, ShopArt.CookerHeight),
        ("Store_Data/System/pasta_maker_2", "oven", "steak_ready", ShopArt.CookerWidth, ShopArt.CookerHeight),
        ("Store_Data/System/pasta_maker_s", "oven_s", "steak_ready", ShopArt.CookerWidth, ShopArt.CookerHeight),
        ("Store_Data/System/pasta_maker_2_s", "oven_s", "steak_ready", ShopArt.CookerWidth, ShopArt.CookerHeight),
        ("Food_Data/System/Bingsu/center_food_bingsu", "bingsu", "off", 60, 80),
        ("Food_Data/System/Bingsu/center_food_bingsu_2", "bingsu_2", "off", 60, 80),
        ("Food_Data/System/Steak_Bingsu/center_food_bingsu", "bingsu_steak", "steak_off", 60, 80),
        ("Food_Data/System/Steak_Bingsu/center_food_bingsu_2", "bingsu_steak_2", "steak_off", 60, 80),
        ("Food_Data/System/Service_Food/service_food_maker_2", "coffee", "off", 52, 66),
        ("Food_Data/System/Mixer/mixer", "mixer", "mixer_off", 52, 66),
        ("Food_Data/System/Steak_Mixer/mixer", "mixer_steak", "steak_mixer_off", 52, 66),
        ("Food_Data/System/magic_sauce", "magic", "off", 44, 60),
        ("Store_Data/System/trashbin", "trashbin", "trash_0", 64, 76),
    ];

    public static void Register(World world)
    {
        // A still station is named after its look, not its path:
        // "Food_Data/Steak_Drink_1/fruit_panel_1_0" is named "drink_1" and shows the sprite
        // "st_drink_1".
        foreach (var (path, look) in Stills)
        {
            // The size comes from the art list, so the touch area follows the drawn picture. The
            // search runs while registering, not when a station is built: a look missing from that
            // list makes First throw here and stops the registration at once.
            var (_, width, height, _) = ShopArt.StillStations.First(s => s.Look == look);
            string sprite = "st_" + look;
            world.Templates.Register(path, w => Finish(TemplateKit.Still(w, look, sprite), width, height));
        }
        // Several paths may share one clip set: "boil_maker" and "boil_maker_2" both play "boil".
        // The size is written in the row here, not looked up, so it has to be kept in step with
        // the art by hand.
        foreach (var (path, set, clip, width, height) in Animated)
        {
            // The name is the last part of the path and need not be unique: the mixers of both
            // shops are named "mixer", while their sets "mixer" and "mixer_steak" differ. Only the
            // full path tells such stations apart.
            string name = path[(path.LastIndexOf('/') + 1)..];
            world.Templates.Register(path, w =>
            {
                var o = Finish(TemplateKit.Animated(w, name, set, clip), width, height);
                // The extra parts are chosen by clip set, not by path, so another row using the
                // set "magic" or "trashbin" would get them too.
                if (set == "magic") TemplateKit.ChildStill(o, "one_time_magic_sauce", "st_magic_one_time", 0.9f, 1.1f);
                if (set == "trashbin") DressTrashBin(o);
                return o;
            });
        }
    }

    /// <summary>
    /// Returns the object it was given, so a builder can wrap the creation and the finishing in one
    /// expression.
    /// </summary>
    static SceneObject Finish(SceneObject o, int width, int height)
    {
        TemplateKit.Corners(o, width, height);
        // Ppu turns the height from pixels into world units; half of it reaches from the middle to
        // the top edge, and 0.6 more lifts the timer clear of the picture. A height of 80 gives 80
        // / Ppu / 2 + 0.6, so a taller station carries its timer higher.
        o.Child("timer", 0f, height / TemplateKit.Ppu / 2f + 0.6f, -0.01f);
        return o;
    }

    /// <summary>
    /// The bin's three children have depths of -0.002, -0.003 and -0.004, so no two of them share a
    /// depth with each other or with the bin.
    /// </summary>
    static void DressTrashBin(SceneObject bin)
    {
        // Starts inactive, so a new bin does not show this mark until something turns it on.
        TemplateKit.ChildStill(bin, "nofood", "st_nofood", 0f, 0.4f, -0.002f, active: false);
        // The grinder has its own clip set and starts on "idle", so it can change its look
        // independently of the bin's own clips, which start at "trash_0".
        TemplateKit.ChildAnimated(bin, "grinder", "grinder", "idle", -1.1f, 1.5f, -0.003f, fps: 12f);
        // Only a named point with no picture of its own, above the bin's middle, for whatever is
        // to be placed there.
        bin.Child("tap_water", 0f, 2.2f, -0.004f);
    }
}

/*
 * Fills the catalog with the kitchen's pictures. Build runs AddKitchen inside the Lazy; it walks
 * the two tables, then adds the running machines, bins and grinder, while AddCooker handles one
 * cooker look at a time. Sprite stores the painter and returns the name, so the call can stand
 * directly as a frame of Clip. Painters run inside the callbacks that Register hands to the art,
 * after these loops have ended, so whatever a lambda captures must still hold its value then.
 */
using Tarvello.Engine;

namespace Tarvello.Art.Shop;

// The stations of both kitchens. Pictures that never change are named "st_" + look; stations with
// clips get a clip set of their look.
public static partial class ShopArt
{
    /// <summary>
    /// Shared by all cooker frames, so a change of state or frame leaves the picture's size alone:
    /// 3.8 by 3.6 world units at 20 pixels to a unit.
    /// </summary>
    public const int CookerWidth = 76, CookerHeight = 72;

    /// <summary>Stations that show one picture: look, size, painter.</summary>
    public static readonly IReadOnlyList<(string Look, int Width, int Height, Action<Painter> Draw)> StillStations = new (string, int, int, Action<Painter>)[]
    {
        ("soondae", 58, 64, p => StationArt.Tray(p, Fare.Soondae, Color.Hex("#6a3444"), Palette.Paper)),
        ("kimbob", 58, 64, p => StationArt.Tray(p, Fare.Kimbap, Palette.Egg, Palette.Tteok)),
        ("pasta_1", 58, 64, p => StationArt.Tray(p, Fare.Pasta, FoodOf("pasta_1").Sauce, FoodOf("pasta_1").Accent)),
        ("pasta_2", 58, 64, p => StationArt.Tray(p, Fare.Pasta, FoodOf("pasta_2").Sauce, FoodOf("pasta_2").Accent)),
        ("fry_1", 100, 64, p => StationArt.Tray(p, Fare.RawSticks, Color.Hex("#f6e3b8"), Palette.Tteok)),
        ("fry_2", 100, 64, p => StationArt.Tray(p, Fare.RawBalls, Color.Hex("#f0d9b0"), Palette.Scallion)),
        ("fry_3", 100, 64, p => StationArt.Tray(p, Fare.RawSlab, Color.Hex("#f4efe6"), Palette.Tteok)),
        ("pizza_1", 100, 64, p => StationArt.Tray(p, Fare.Dough, Color.Hex("#f4d29c"), Palette.Gochujang)),
        ("pizza_2", 100, 64, p => StationArt.Tray(p, Fare.Dough, Color.Hex("#f4d29c"), Palette.Scallion)),
        ("noodle_1", 58, 64, p => StationArt.Tray(p, Fare.NoodlePack, Palette.Tteok, Palette.Egg)),
        ("noodle_2", 58, 64, p => StationArt.Tray(p, Fare.NoodlePack, Color.Hex("#3a3a3a"), Palette.Paper)),
        ("noodle_3", 58, 64, p => StationArt.Tray(p, Fare.NoodlePack, Palette.Scallion, Palette.Paper)),
        ("steak_1", 58, 64, p => StationArt.Tray(p, Fare.RawSteak, Color.Hex("#d9434e"), Palette.Paper)),
        ("steak_2", 58, 64, p => StationArt.Tray(p, Fare.RawSteak, Color.Hex("#ec8a8a"), Palette.Paper)),
        ("ppoki", 70, 62, p => StationArt.Pan(p, FoodOf("ppoki"))),
        ("burger", 70, 62, p => StationArt.Griddle(p, FoodOf("burger"))),
        ("fish_cake", 64, 64, p => StationArt.Pot(p, Color.Hex("#f1c27a"), Palette.FishCake, true)),
        ("pan_cake", 70, 62, p => StationArt.Griddle(p, FoodOf("pan_cake"))),
        ("rice", 56, 62, p => StationArt.RiceCooker(p, Palette.Tteok)),
        ("steak_cake", 56, 62, p => StationArt.Pot(p, FoodOf("steak_cake").Main, FoodOf("steak_cake").Accent, false)),
        ("fruit_1", 52, 54, p => StationArt.Basket(p, Fare.Fruit, Color.Hex("#ff4d4d"), Palette.Scallion)),
        ("fruit_2", 52, 54, p => StationArt.Basket(p, Fare.Fruit, Color.Hex("#ffd54a"), Palette.Scallion)),
        ("drink_1", 52, 54, p => StationArt.Basket(p, Fare.Grapes, Color.Hex("#8a3a8a"), Palette.Scallion)),
        ("drink_2", 52, 54, p => StationArt.Basket(p, Fare.Fruit, Color.Hex("#ffa033"), Palette.Scallion)),
        ("red_beans", 48, 56, p => StationArt.Pot(p, Color.Hex("#7a2a2a"), Color.Hex("#5a1a1a"), false)),
        ("ice_choco", 48, 56, p => StationArt.Pot(p, Color.Hex("#6a3b22"), Color.Hex("#3f2414"), false)),
        ("red_sauce", 40, 56, p => StationArt.Bottle(p, Palette.Gochujang, false, false)),
        ("blue_sauce", 40, 56, p => StationArt.Bottle(p, Color.Hex("#3a6ad0"), false, false)),
        ("icecream", 52, 58, StationArt.Freezer),
        ("coke", 46, 64, p => StationArt.Dispenser(p, Color.Hex("#6a2a1a"))),
        ("sprite", 46, 64, p => StationArt.Dispenser(p, Color.Hex("#9be07a"))),
        ("hotdog", 60, 56, p => StationArt.Tray(p, Fare.RawSticks, Color.Hex("#c9583a"), Palette.Egg)),
        ("skewer", 60, 56, p => StationArt.Tray(p, Fare.RawBalls, Color.Hex("#e8b88a"), Palette.Tteok)),
        ("center_ready", 40, 30, p => StationArt.PlateSpot(p, true, false)),
        ("center_ready_2", 40, 30, p => StationArt.PlateSpot(p, true, true)),
        ("bottom_ready", 40, 30, p => StationArt.PlateSpot(p, false, false)),
        ("bottom_ready_2", 40, 30, p => StationArt.PlateSpot(p, false, true)),
        ("nofood", 40, 40, StationArt.NoFood),
    };

    /// <summary>Cooker looks: name, kind, upgraded. A plain look is a cooker of level 1; "_s" the special one.</summary>
    public static readonly IReadOnlyList<(string Look, CookerKind Kind, bool Upgraded)> Cookers = new (string, CookerKind, bool)[]
    {
        ("boil", CookerKind.Boil, false), ("boil_s", CookerKind.Boil, true),
        ("fry", CookerKind.Fry, false), ("fry_s", CookerKind.Fry, true),
        ("grill", CookerKind.Grill, false), ("grill_s", CookerKind.Grill, true),
        ("oven", CookerKind.Oven, false), ("oven_s", CookerKind.Oven, true),
    };

    /// <summary>
    /// Catalog appends without checking, so nothing at this stage reports a name used twice.
    /// </summary>
    static void AddKitchen(Catalog c)
    {
        // The table's lambdas call FoodOf when they draw, so this loop looks up no dish.
        foreach (var (look, w, h, draw) in StillStations) c.Sprite("st_" + look, w, h, draw);
        foreach (var (look, kind, upgraded) in Cookers) AddCooker(c, look, kind, upgraded);

        foreach (var (look, body, upgraded) in new[] { ("bingsu", Palette.Diamond, false), ("bingsu_2", Palette.Gold, true), ("bingsu_steak", Color.Hex("#8a5a3a"), false), ("bingsu_steak_2", Palette.Gold, true) })
        {
            // Both gold machines share a body colour, so this topping is what tells "bingsu_2"
            // from "bingsu_steak_2" when off.
            var topping = look.Contains("steak") ? Color.Hex("#6a3b22") : Color.Hex("#7a2a2a");
            // "shaver" has no case of its own in Machine and lands in its default branch. The
            // topping shows while the machine is off; the running frames pass Color.Clear, which
            // leaves the bowl without it.
            var off = c.Sprite($"st_{look}_off", 60, 80, p => StationArt.Machine(p, "shaver", body, topping, false, false));
            var on = new[] { c.Sprite($"st_{look}_on", 60, 80, p => StationArt.Machine(p, "shaver", body, Color.Clear, true, false)), c.Sprite($"st_{look}_on_b", 60, 80, p => StationArt.Machine(p, "shaver", body, Color.Clear, true, true)) };
            // The same frames go under both prefixes, so "bingsu/on" and "bingsu/steak_on" both
            // resolve without drawing anything twice.
            foreach (var prefix in new[] { "", "steak_" })
            {
                c.Clip(look, prefix + "off", off);
                c.Clip(look, prefix + "on", on);
            }
        }
        var coffee = Color.Hex("#6a3b22");
        c.Clip("coffee", "off", c.Sprite("st_coffee_off", 52, 66, p => StationArt.Machine(p, "coffee", Palette.Tteok, coffee, false, false)));
        c.Clip("coffee", "on", c.Sprite("st_coffee_on", 52, 66, p => StationArt.Machine(p, "coffee", Palette.Tteok, coffee, true, false)), c.Sprite("st_coffee_on_b", 52, 66, p => StationArt.Machine(p, "coffee", Palette.Tteok, coffee, true, true)));
        // Here the idle picture is the lit one: "off" glows, while "on" is unlit and alternates
        // two body colours, as Bottle has no bob.
        c.Clip("magic", "off", c.Sprite("st_magic_off", 44, 60, p => StationArt.Bottle(p, Color.Hex("#b46ae0"), true, true)));
        c.Clip("magic", "on", c.Sprite("st_magic_on", 44, 60, p => StationArt.Bottle(p, Color.Hex("#b46ae0"), true, false)), c.Sprite("st_magic_on_b", 44, 60, p => StationArt.Bottle(p, Color.Hex("#8a4ab0"), true, false)));
        c.Sprite("st_magic_one_time", 30, 30, p => EffectArt.Badge(p, Palette.Gold, "!"));

        foreach (var (look, body, f1, f2) in new[] { ("mixer", Palette.Tteok, Color.Hex("#ff6a4d"), Color.Hex("#ffd54a")), ("mixer_steak", Palette.WoodDark, Color.Hex("#9a3a6a"), Color.Hex("#ffa833")) })
        {
            var b = body;
            var off = c.Sprite($"st_{look}_off", 52, 66, p => StationArt.Machine(p, "blender", b, Color.Clear, false, false));
            foreach (var (n, fruit) in new[] { (1, f1), (2, f2) })
            {
                var fr = fruit;
                // The second frame raises the juice level, so playing the pair makes it slosh.
                var on = new[] { c.Sprite($"st_{look}_on_{n}", 52, 66, p => StationArt.Machine(p, "blender", b, fr, true, false)), c.Sprite($"st_{look}_on_{n}_b", 52, 66, p => StationArt.Machine(p, "blender", b, fr, true, true)) };
                c.Clip(look, "mixer_on_" + n, on);
                c.Clip(look, "steak_mixer_on_" + n, on);
            }
            // One empty jar serves as the off picture for both fruits, so it is added outside the
            // fruit loop.
            c.Clip(look, "mixer_off", off);
            c.Clip(look, "steak_mixer_off", off);
        }

        foreach (var steak in new[] { false, true })
            for (int level = 0; level < 3; level++)
            {
                // A for loop has one variable for all its rounds, and painters run after it ends.
                // Without this copy all the bins would be drawn with level 3, a heap of seven
                // pieces.
                int l = level;
                bool st = steak;
                c.Clip("trashbin", (steak ? "trash_steak_" : "trash_") + level, c.Sprite($"st_trash{(steak ? "_steak" : "")}_{level}", 64, 76, p => StationArt.TrashBin(p, l, st)));
            }
        // ToArray makes the query run once. Left lazy, each use of the sequence would call Sprite
        // again and add the four pictures anew.
        var grinder = Enumerable.Range(0, 4).Select(i => c.Sprite("st_grinder_" + i, 34, 34, p => StationArt.Grinder(p, i))).ToArray();
        c.Clip("grinder", "idle", grinder[0]);
        // Eight frames from four sprites: turns 0 to 3, played twice.
        c.Clip("grinder", "grinder", [.. grinder, .. grinder]);
    }

    /// <summary>
    /// Adds 19 sprites for a look (one ready, then three states by three variants by two frames)
    /// and 20 clips, since each clip goes in with and without "steak_".
    /// </summary>
    static void AddCooker(Catalog c, string look, CookerKind kind, bool upgraded)
    {
        string Still(CookState state, int variant, bool bob) =>
            c.Sprite($"ck_{look}_{state.ToString().ToLowerInvariant()}{variant}{(bob ? "_b" : "")}", CookerWidth, CookerHeight,
                p => CookerArt.Cooker(p, kind, state, variant, upgraded, bob));

        var ready = Still(CookState.Ready, 0, false);
        foreach (var prefix in new[] { "", "steak_" })
            c.Clip(look, prefix + "ready", ready);
        for (int variant = 0; variant < 3; variant++)
        {
            // Variant 0 has no suffix in the clip name though its sprite keeps the digit: clip
            // "ing" plays "ck_boil_ing0", clip "ing_1" plays "ck_boil_ing1".
            string suffix = variant == 0 ? "" : "_" + variant;
            // Made before the prefix loop so that both prefixes share the frames and each sprite
            // is added once.
            var ing = new[] { Still(CookState.Ing, variant, false), Still(CookState.Ing, variant, true) };
            var done = new[] { Still(CookState.Done, variant, false), Still(CookState.Done, variant, true) };
            var burnt = new[] { Still(CookState.Burnt, variant, false), Still(CookState.Burnt, variant, true) };
            foreach (var prefix in new[] { "", "steak_" })
            {
                c.Clip(look, prefix + "ing" + suffix, ing);
                c.Clip(look, prefix + "done" + suffix, done);
                c.Clip(look, prefix + "burnt" + suffix, burnt);
            }
        }
    }
}

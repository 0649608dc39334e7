/*
 * Maps kitchen cells, furniture and the cook to template paths, and animation states to clip
 * names, choosing between two shops by the store type held in GameManager. The path methods only
 * return strings, so the caller creates the object. The Set methods then take such an object and
 * pass a clip name to its Anim_Item, doing nothing for an object without one. No state is kept
 * between calls. Paths and clip names must match the art exactly, because nothing here checks that
 * they exist.
 */
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The one place that knows which object templates and which clips belong to each shop: the
/// tteokbokki bar's, or the steak house's when that shop is open. Templates are answered by path
/// (instantiate them through <see cref="World.Templates"/>); null means the cell has no piece.
/// </summary>
public sealed class Load_Store_Texture : Component
{
    /// <summary>
    /// Read afresh on each call, so a change of store type affects the next lookup, while objects
    /// already placed keep the template and clip they were given.
    /// </summary>
    static bool SteakHouse => GameManager.Instance.storeType == StoreType.kSteakHouse;

    static string Shop(string ppoki, string steak) => SteakHouse ? steak : ppoki;

    /// <summary>The furniture, scenery and cook of the open shop.</summary>
    public string? loadTexture(_Cell_Type touchObject)
    {
        // Only the folder differs between the shops for these pieces, so both folders need the
        // same file names: SEAT_1 gives "Store_Data/Store_1/chair" in the steak house and
        // "Store_Data/Store_0/chair" otherwise. The cook has a full path of its own and ignores
        // this prefix.
        string store = SteakHouse ? "Store_Data/Store_1/" : "Store_Data/Store_0/";
        return touchObject switch
        {
            _Cell_Type.IN_LINE_1 => Shop("Game/chef_grandma", "Game/chef_grandma_1"),
            _Cell_Type.SEAT_1 => store + "chair",
            _Cell_Type.TABLE_1 => store + "table_color",
            _Cell_Type.BACK => store + "back_0",
            _Cell_Type.BACK_DOWN => store + "back_down",
            _Cell_Type.BACK_MID => store + "back_mid",
            _Cell_Type.CENTER_TABLE => store + "center_table",
            _ => null,
        };
    }

    /// <summary>The station or plate of a kitchen cell; an upgraded cooker (a special timer) gets its "_s" look.</summary>
    public string? loadTouchTexture(_Cell_Type touchObject, _Timer_Type timerType)
    {
        // Cells with a single path look the same in both shops. The bingsu cell joins a shop
        // folder to a file chosen by the blender upgrade: level 2 in the steak house gives
        // "Food_Data/System/Steak_Bingsu/center_food_bingsu_2", while level 1 or lower drops the
        // "_2".
        string? path = touchObject switch
        {
            _Cell_Type.CENTER_FOOD_LEFT => Shop("Food_Data/Soondae/soondae_panel", "Food_Data/Pasta_2/pasta_2_panel"),
            _Cell_Type.CENTER_FOOD_RIGHT => Shop("Food_Data/Kimbob/kimbob_panel", "Food_Data/Pasta_1/pasta_1_panel"),
            _Cell_Type.CENTER_FOOD_READY => "Store_Data/System/center_table_ready",
            _Cell_Type.CENTER_FOOD_READY_2 or _Cell_Type.CENTER_FOOD_READY_3 or _Cell_Type.CENTER_FOOD_READY_4
                => "Store_Data/System/center_table_ready_2",
            _Cell_Type.BOTTOM_FOOD_READY or _Cell_Type.BOTTOM_FOOD_READY_2 => "Store_Data/System/bottom_table_ready",
            _Cell_Type.BOTTOM_FOOD_READY_3 or _Cell_Type.BOTTOM_FOOD_READY_4 => "Store_Data/System/bottom_table_ready_2",
            _Cell_Type.LEFTSIDE_FOOD_TABLE_1 => Shop("Food_Data/Fry_1/fry_panel_1_0", "Food_Data/Pizza_1/pizza_panel_1_0"),
            _Cell_Type.LEFTSIDE_FOOD_TABLE_2 => Shop("Food_Data/Fry_2/fry_panel_2_0", "Food_Data/Pizza_2/pizza_panel_2_0"),
            _Cell_Type.LEFTSIDE_FOOD_TABLE_3 => "Food_Data/Fry_3/fry_panel_3_0",
            _Cell_Type.LEFTSIDE_COOK_LEFT => Shop("Store_Data/System/boil_maker", "Store_Data/System/steak_maker"),
            _Cell_Type.LEFTSIDE_COOK_RIGHT or _Cell_Type.LEFTSIDE_COOK_EXTRA
                => Shop("Store_Data/System/boil_maker_2", "Store_Data/System/steak_maker_2"),
            _Cell_Type.RIGHTSIDE_FOOD_TABLE_1 => Shop("Food_Data/Noodle_1/noodle_panel_1_0", "Food_Data/Steak_1/steak_panel_1_0"),
            _Cell_Type.RIGHTSIDE_FOOD_TABLE_2 => Shop("Food_Data/Noodle_2/noodle_panel_2_0", "Food_Data/Steak_2/steak_panel_2_0"),
            _Cell_Type.RIGHTSIDE_FOOD_TABLE_3 => "Food_Data/Noodle_3/noodle_panel_3_0",
            _Cell_Type.RIGHTSIDE_COOK_LEFT => Shop("Store_Data/System/fry_maker", "Store_Data/System/pasta_maker"),
            _Cell_Type.RIGHTSIDE_COOK_RIGHT or _Cell_Type.RIGHTSIDE_COOK_EXTRA
                => Shop("Store_Data/System/fry_maker_2", "Store_Data/System/pasta_maker_2"),
            _Cell_Type.CENTER_FOOD_BINGSU => Shop("Food_Data/System/Bingsu/", "Food_Data/System/Steak_Bingsu/")
                + (UserManager.Instance.upgradeBlender > 1 ? "center_food_bingsu_2" : "center_food_bingsu"),
            _Cell_Type.PPOKI_MAKER => Shop("Food_Data/Ppoki/ppoki_panel", "Food_Data/Burger/burger_panel"),
            _Cell_Type.FISH_CAKE_MAKER => Shop("Food_Data/Fish_Cake/fish_cake_panel", "Food_Data/Pan_Cake/pan_cake_panel"),
            _Cell_Type.RICE_MAKER => Shop("Food_Data/Rice/rice_panel_0", "Food_Data/Steak_Cake/rice_panel_0"),
            _Cell_Type.SERVICE_FOOD_MAKER => "Food_Data/System/Service_Food/service_food_maker_2",
            _Cell_Type.MIXER_1 or _Cell_Type.MIXER_2 => Shop("Food_Data/System/Mixer/mixer", "Food_Data/System/Steak_Mixer/mixer"),
            _Cell_Type.FRUIT_1 => Shop("Food_Data/Fruit_1/fruit_panel_1_0", "Food_Data/Steak_Drink_1/fruit_panel_1_0"),
            _Cell_Type.FRUIT_2 => Shop("Food_Data/Fruit_2/fruit_panel_2_0", "Food_Data/Steak_Drink_2/fruit_panel_2_0"),
            _Cell_Type.RED_BEANS => Shop("Food_Data/System/red_beans", "Food_Data/System/ice_choco"),
            _Cell_Type.RED_SAUCE => "Food_Data/System/red_sauce",
            _Cell_Type.BLUE_SAUCE => "Food_Data/System/blue_sauce",
            _Cell_Type.MAGIC_SAUCE => "Food_Data/System/magic_sauce",
            _Cell_Type.ICECREAM_MAKER => "Food_Data/System/Icecream/icecream_panel_0",
            _Cell_Type.COKE_MAKER => "Food_Data/System/Coke/coke_panel_0",
            _Cell_Type.SPRITE_MAKER => "Food_Data/System/Sprite/sprite_panel_0",
            _Cell_Type.HOTDOG_MAKER => "Food_Data/Hotdog/hotdog_panel_0",
            _Cell_Type.SKEWER_MAKER => "Food_Data/Skewer/skewer_panel_0",
            _Cell_Type.TRASHBIN => "Store_Data/System/trashbin",
            _ => null,
        };
        // The suffix goes on after the shop is chosen, so each cooker path above needs an "_s"
        // twin: LEFTSIDE_COOK_LEFT with a special timer gives "Store_Data/System/boil_maker_s" or
        // "Store_Data/System/steak_maker_s". Other cells ignore the timer type, and null stays
        // null.
        return path != null && timerType == _Timer_Type.SPECIAL_TYPE && IsCooker(touchObject) ? path + "_s" : path;
    }

    /// <summary>
    /// Compares the numeric values of the enum, so it depends on the order of _Cell_Type: a member
    /// placed between either pair of bounds counts as a cooker and gets the "_s" path when its
    /// timer is special.
    /// </summary>
    public static bool IsCooker(_Cell_Type cell) =>
        cell is >= _Cell_Type.LEFTSIDE_COOK_LEFT and <= _Cell_Type.LEFTSIDE_COOK_EXTRA
            or >= _Cell_Type.RIGHTSIDE_COOK_LEFT and <= _Cell_Type.RIGHTSIDE_COOK_EXTRA;

    /// <summary>
    /// Idle and making loop, and Anim_Item remembers them as the clip to come back to. Goodjob
    /// plays once without replacing that memory, so a cook who was making when praised returns to
    /// making.
    /// </summary>
    public void SetGrandmaAni(SceneObject grandma, GrandmaAni Ani)
    {
        if (grandma.GetComponent<Anim_Item>() is not { } anim) return;
        string prefix = SteakHouse ? "steak_" : "";
        switch (Ani)
        {
            case GrandmaAni.IDLE: anim.SetClip(prefix + "idle"); break;
            case GrandmaAni.MAKING: anim.SetClip(prefix + "making"); break;
            case GrandmaAni.GOODJOB: anim.SetClipOnce(prefix + "goodjob"); break;
        }
    }

    // A dish being eaten is told its look every frame: the clip names are made once, not each time.
    static readonly string[] FoodAniClips = ["mid_0", "mid_1", "mid_2", "mid_3", "end"];
    /// <summary>
    /// Must stay below FoodAniClips: static fields are initialised in textual order, and Select
    /// would throw on a null source. Both arrays share their indexes, so entry 4 is "end" here
    /// "steak_end".
    /// </summary>
    static readonly string[] SteakFoodAniClips = FoodAniClips.Select(c => "steak_" + c).ToArray();

    public void SetFoodAni(SceneObject food, FoodAni Ani)
    {
        if (food.GetComponent<Anim_Item>() is not { } anim) return;
        // The enum value is the array index, so FoodAni must run from 0 to 4 in the order of the
        // clip names; a value beyond that throws. SetClip does not force a restart, which suits a
        // call made every frame.
        anim.SetClip((SteakHouse ? SteakFoodAniClips : FoodAniClips)[(int)Ani]);
    }

    public void SetCookingAni(SceneObject cook, CookAni Ani)
    {
        // Whole literals are used rather than a joined prefix, so choosing a word builds no new
        // string.
        string? word = Ani switch
        {
            CookAni.READY => SteakHouse ? "steak_ready" : "ready",
            CookAni.ING => SteakHouse ? "steak_ing" : "ing",
            CookAni.DONE => SteakHouse ? "steak_done" : "done",
            CookAni.BURNT => SteakHouse ? "steak_burnt" : "burnt",
            CookAni.ING_1 => SteakHouse ? "steak_ing_1" : "ing_1",
            CookAni.ING_2 => SteakHouse ? "steak_ing_2" : "ing_2",
            CookAni.DONE_1 => SteakHouse ? "steak_done_1" : "done_1",
            CookAni.DONE_2 => SteakHouse ? "steak_done_2" : "done_2",
            CookAni.BURNT_1 => SteakHouse ? "steak_burnt_1" : "burnt_1",
            CookAni.BURNT_2 => SteakHouse ? "steak_burnt_2" : "burnt_2",
            // The third dish of a cooker has no look of its own.
            _ => null,
        };
        // With no word the cooker keeps the clip it is already showing.
        if (word == null || cook.GetComponent<Anim_Item>() is not { } anim) return;
        anim.SetClip(word);
    }

    /// <summary>A table and its chair: the chair by the player's chair upgrade of that table, both smelly
    /// (with the chair's "dirty" shown) for <see cref="ColorType.SMELL"/>.</summary>
    public void SetTable(SceneObject table, SceneObject chair, int index, ColorType color)
    {
        var upgrades = UserManager.Instance.upgradeChair;
        // A table index outside the upgrade array counts as level 0 instead of throwing.
        int level = index >= 0 && index < upgrades.Length ? upgrades[index] : 0;
        string chairClip = Art.Shop.FurnitureArt.ChairClip(SteakHouse, level);
        string deskClip = SteakHouse ? "desk_steak" : "desk";
        bool smell = color == ColorType.SMELL;
        // The suffix is added to whichever chair clip the level gave, so each chair level and both
        // desks need a "_smell" version. For a missing clip Anim_Item logs a warning and starts
        // nothing new.
        if (smell)
        {
            chairClip += "_smell";
            deskClip += "_smell";
        }
        chair.GetComponent<Anim_Item>()?.SetClip(chairClip);
        table.GetComponent<Anim_Item>()?.SetClip(deskClip);
        // Set on every call, not just for smell, so that a cleaned table hides the dirt again.
        chair.Transform.Find("dirty")?.SceneObject.SetActive(smell);
    }
}

/*
 * Checks which picture path, template and animation clip Load_Store_Texture picks for the open
 * shop, and that the chair art climbs with its level. Most tests call Make for a fresh headless
 * world and the component, set any upgrade on UserManager.Instance, then either compare a returned
 * path or build an object from a template and read its clip after a Set call. The open shop and
 * the upgrades travel through the GameManager and UserManager singletons, not through arguments,
 * so they must be set before the call under test. The test of chair looks needs no world and asks
 * FurnitureArt directly.
 */
using Tarvello.Engine;

namespace Tarvello.Tests;

public class ShopTextureTests
{
    /// <summary>
    /// Registers the templates and the art in the new world, since the tests instantiate objects by
    /// path and read their clips. The host is handed back with the component because the caller has
    /// to dispose it, which each test does through its using line.
    /// </summary>
    static (HeadlessHost Host, Load_Store_Texture Texture) Make(StoreType shop)
    {
        var host = new HeadlessHost();
        GameTemplates.RegisterAll(host.World);
        Tarvello.Art.GameArt.RegisterAll(host.World);
        GameManager.Instance.storeType = shop;
        var texture = new SceneObject("SpriteManager", host.World).AddComponent<Load_Store_Texture>();
        return (host, texture);
    }

    /// <summary>
    /// A SPECIAL_TYPE timer adds "_s" to a cooker's path, as steak_maker_2 becomes steak_maker_2_s,
    /// but leaves the trash bin's path alone. The third food table gives the same path in both
    /// shops, and a cell with no touch picture, such as ALARM or SEAT_1, gives null.
    /// </summary>
    [Theory]
    [InlineData(StoreType.kSteakHouse, _Cell_Type.LEFTSIDE_COOK_EXTRA, _Timer_Type.NORMAL_TYPE, "Store_Data/System/steak_maker_2")]
    [InlineData(StoreType.kSteakHouse, _Cell_Type.LEFTSIDE_COOK_EXTRA, _Timer_Type.SPECIAL_TYPE, "Store_Data/System/steak_maker_2_s")]
    [InlineData(StoreType.kPPoki, _Cell_Type.RIGHTSIDE_COOK_LEFT, _Timer_Type.SPECIAL_TYPE, "Store_Data/System/fry_maker_s")]
    [InlineData(StoreType.kPPoki, _Cell_Type.LEFTSIDE_FOOD_TABLE_3, _Timer_Type.NORMAL_TYPE, "Food_Data/Fry_3/fry_panel_3_0")]
    [InlineData(StoreType.kSteakHouse, _Cell_Type.LEFTSIDE_FOOD_TABLE_3, _Timer_Type.NORMAL_TYPE, "Food_Data/Fry_3/fry_panel_3_0")]
    [InlineData(StoreType.kSteakHouse, _Cell_Type.CENTER_FOOD_RIGHT, _Timer_Type.NORMAL_TYPE, "Food_Data/Pasta_1/pasta_1_panel")]
    [InlineData(StoreType.kPPoki, _Cell_Type.TRASHBIN, _Timer_Type.SPECIAL_TYPE, "Store_Data/System/trashbin")]
    [InlineData(StoreType.kPPoki, _Cell_Type.ALARM, _Timer_Type.NORMAL_TYPE, null)]
    [InlineData(StoreType.kPPoki, _Cell_Type.SEAT_1, _Timer_Type.NORMAL_TYPE, null)]
    public void A_kitchen_cell_gets_the_open_shops_station(StoreType shop, _Cell_Type cell, _Timer_Type timer, string? path)
    {
        var (host, texture) = Make(shop);
        using var _ = host;

        Assert.Equal(path, texture.loadTouchTexture(cell, timer));
    }

    /// <summary>
    /// The shop shows in the folder for furniture (Store_0 or Store_1) and in a suffix for the cook
    /// (chef_grandma or chef_grandma_1). A seat has no picture here either, so null is expected.
    /// </summary>
    [Theory]
    [InlineData(StoreType.kPPoki, _Cell_Type.IN_LINE_1, "Game/chef_grandma")]
    [InlineData(StoreType.kSteakHouse, _Cell_Type.IN_LINE_1, "Game/chef_grandma_1")]
    [InlineData(StoreType.kSteakHouse, _Cell_Type.TABLE_1, "Store_Data/Store_1/table_color")]
    [InlineData(StoreType.kPPoki, _Cell_Type.BACK, "Store_Data/Store_0/back_0")]
    [InlineData(StoreType.kPPoki, _Cell_Type.SEAT_2, null)]
    public void Furniture_and_the_cook_come_from_the_open_shop(StoreType shop, _Cell_Type cell, string? path)
    {
        var (host, texture) = Make(shop);
        using var _ = host;

        Assert.Equal(path, texture.loadTexture(cell));
    }

    [Fact]
    public void The_upgraded_blender_has_its_own_machine()
    {
        var (host, texture) = Make(StoreType.kPPoki);
        using var _ = host;

        // The upgrade is set after the component exists, so the lookup has to read the level when
        // it is called and not keep one from its creation.
        UserManager.Instance.upgradeBlender = 2;

        Assert.Equal("Food_Data/System/Bingsu/center_food_bingsu_2", texture.loadTouchTexture(_Cell_Type.CENTER_FOOD_BINGSU, _Timer_Type.NORMAL_TYPE));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_chair_upgrade_looks_better_than_the_one_before(bool steak)
    {
        var comfort = Enumerable.Range(1, 4).Select(level => Art.Shop.FurnitureArt.Chair(steak, level).Comfort).ToArray();
        // Zipping the list with itself shifted by one pairs levels 1-2, 2-3 and 3-4. Each step
        // must rise strictly, so two equal values fail too, and the message then prints all four.
        Assert.True(comfort.Zip(comfort.Skip(1)).All(p => p.Second > p.First), string.Join(" < ", comfort));
        // The first chair is the level-0 chair too, and every look is a clip of the chair's template.
        Assert.Equal(Art.Shop.FurnitureArt.ChairClip(steak, 1), Art.Shop.FurnitureArt.ChairClip(steak, 0));
        // Four distinct clips for four levels: a level that reused another's clip would raise
        // comfort with no change on the screen.
        Assert.Equal(4, Enumerable.Range(1, 4).Select(level => Art.Shop.FurnitureArt.ChairClip(steak, level)).Distinct().Count());
    }

    /// <summary>
    /// Upgrades 0 and 1 share the first chair, and 7, past the last level, still gives the fourth.
    /// SMELL adds "_smell" to both clips and turns on the dirt, while Y and B give the same plain
    /// clips.
    /// </summary>
    [Theory]
    [InlineData(StoreType.kPPoki, 0, ColorType.Y, "chair", "desk", false)]
    [InlineData(StoreType.kSteakHouse, 1, ColorType.B, "chair_steak", "desk_steak", false)]
    // The steak house's chairs climb from its own first chair, never down to the bar's stool.
    [InlineData(StoreType.kSteakHouse, 2, ColorType.B, "chair_steak2", "desk_steak", false)]
    [InlineData(StoreType.kSteakHouse, 3, ColorType.B, "chair_steak3", "desk_steak", false)]
    [InlineData(StoreType.kPPoki, 2, ColorType.B, "chair2", "desk", false)]
    [InlineData(StoreType.kPPoki, 3, ColorType.SMELL, "chair3_smell", "desk_smell", true)]
    [InlineData(StoreType.kSteakHouse, 7, ColorType.SMELL, "chair4_smell", "desk_steak_smell", true)]
    [InlineData(StoreType.kSteakHouse, 0, ColorType.SMELL, "chair_steak_smell", "desk_steak_smell", true)]
    public void A_table_and_its_chair_follow_the_chair_upgrade_and_the_smell(StoreType shop, int upgrade, ColorType color, string chairClip, string deskClip, bool dirty)
    {
        var (host, texture) = Make(shop);
        using var _ = host;
        string dir = shop == StoreType.kSteakHouse ? "Store_Data/Store_1/" : "Store_Data/Store_0/";
        var table = host.World.Templates.Instantiate(dir + "table_color")!;
        var chair = host.World.Templates.Instantiate(dir + "chair")!;
        // Index 1 must match the table number passed to SetTable below, which looks up that
        // table's own chair upgrade.
        UserManager.Instance.upgradeChair[1] = upgrade;

        texture.SetTable(table, chair, 1, color);

        Assert.Equal(chairClip, chair.GetComponent<SpriteAnimator>()!.CurrentClip);
        Assert.Equal(deskClip, table.GetComponent<SpriteAnimator>()!.CurrentClip);
        // The dirt is a child object of the chair, switched on and off apart from the clip, so it
        // needs its own check.
        Assert.Equal(dirty, chair.Transform.Find("dirty")!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The steak house puts "steak_" before its clip names. ING_3 and DONE_3 name a third dish, and
    /// with either one the new cooker stands on its ready clip.
    /// </summary>
    [Theory]
    [InlineData(StoreType.kPPoki, CookAni.ING_1, "ing_1")]
    [InlineData(StoreType.kSteakHouse, CookAni.BURNT_2, "steak_burnt_2")]
    [InlineData(StoreType.kSteakHouse, CookAni.ING_3, "steak_ready")]
    [InlineData(StoreType.kPPoki, CookAni.DONE_3, "ready")]
    public void A_cooker_shows_its_state_and_the_third_dish_changes_nothing(StoreType shop, CookAni state, string clip)
    {
        var (host, texture) = Make(shop);
        using var _ = host;
        // The path that loadTouchTexture returns is also the template's key, so this step fails if
        // the two ever drift apart.
        var cooker = host.World.Templates.Instantiate(texture.loadTouchTexture(_Cell_Type.LEFTSIDE_COOK_LEFT, _Timer_Type.NORMAL_TYPE)!)!;

        texture.SetCookingAni(cooker, state);

        Assert.Equal(clip, cooker.GetComponent<SpriteAnimator>()!.CurrentClip);
        // The clip alone would not reveal a complaint written along the way, so the log is
        // searched as well.
        Assert.False(host.World.Log.Contains("is not existed"));
    }

    [Fact]
    public void The_grandma_cheers_once_and_goes_back_to_work_and_food_empties_in_steps()
    {
        var (host, texture) = Make(StoreType.kSteakHouse);
        using var _ = host;
        var grandma = host.World.Templates.Instantiate(texture.loadTexture(_Cell_Type.IN_LINE_1)!)!;
        var steak = host.World.Templates.Instantiate("Food_Data/Steak_1/steak_com_1_0")!;

        // MAKING comes first so that the cheer has a state to go back to; the last grandma check
        // looks for that same clip.
        texture.SetGrandmaAni(grandma, GrandmaAni.MAKING);
        texture.SetGrandmaAni(grandma, GrandmaAni.GOODJOB);
        Assert.Equal("steak_goodjob", grandma.GetComponent<SpriteAnimator>()!.CurrentClip);
        // Lets the cheer run out. No call sets MAKING again, so the return to work has to come
        // from the running world.
        host.RunSeconds(1.5f);
        texture.SetFoodAni(steak, FoodAni.MID_2);

        Assert.Equal("steak_making", grandma.GetComponent<SpriteAnimator>()!.CurrentClip);
        Assert.Equal("steak_mid_2", steak.GetComponent<SpriteAnimator>()!.CurrentClip);
        texture.SetFoodAni(steak, FoodAni.END);
        // The emptied plate is checked by its sprite's name, where the half-eaten step before it
        // was checked by its clip.
        Assert.Equal("food_steak_com_1_end", steak.GetComponent<Sprite>()!.SpriteName);
    }
}

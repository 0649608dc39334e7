/*
 * Checks the shop that is rebuilt from the player's levels: which units stand, which single one is
 * the see-through preview, and the price and arrow of its button. Most tests create an
 * UpgradeScreen, set the values the shop depends on, call Level to store a level and rebuild, then
 * read the cells through State, Look and Button. Values must therefore be in place before Level,
 * or before the menu opens in the tests that use Menu directly. The remaining tests cover object
 * leaks, the camera, event decorations and touches.
 */
using Tarvello.Engine;
using C = Tarvello._Cell_Type;

namespace Tarvello.Tests;

/// <summary>The shop the upgrade screen draws from the player's levels: which units stand, which one is the
/// preview of the next upgrade, and what its button asks.</summary>
public sealed class UpgradeScreenBuildTests
{
    /// <summary>
    /// The preview moves on one cell per level and returns to the first after the third: levels 0
    /// and 3 put it on the left cell, level 20 on the extra one. Level 21 is past the price list,
    /// so all three stand and no button is left. At level 1 the arrow needs a progress of 2.
    /// </summary>
    [Theory]
    // level, progress: fryer cells 37 38 39, the preview's price (diamonds, gold) or none, its arrow
    [InlineData(0, 20, "preview absent absent", 0, 0, false)]
    [InlineData(1, 1, "built preview absent", 0, 100, false)]
    [InlineData(1, 2, "built preview absent", 0, 100, true)]
    [InlineData(3, 20, "preview built built", 5, 20000, false)]
    [InlineData(20, 20, "built built preview", 10, 20000, false)]
    [InlineData(21, 20, "built built built", -1, -1, false)]
    public void The_fryers_go_round_their_three_cells(int level, int progress, string cells, int cash, int gold, bool arrow)
    {
        using var screen = new UpgradeScreen(progress: progress);
        // Set before Level, because the rebuild reads the progress to decide on the arrow.
        UserManager.Instance.stage_progress = progress;
        screen.Level(0, level);
        Assert.Equal(cells, string.Join(" ", new[] { C.RIGHTSIDE_COOK_LEFT, C.RIGHTSIDE_COOK_RIGHT, C.RIGHTSIDE_COOK_EXTRA }.Select(screen.State)));
        var fry = screen.Button("fry");
        if (cash < 0)
        {
            Assert.Null(fry);
            return;
        }
        Assert.Equal((gold, cash), (fry!.gold, fry.cash));
        Assert.Equal(arrow, screen.HasArrow(fry));
        // From level 3 on the next fryer is the upgraded one; at 20 all three are.
        var preview = new[] { C.RIGHTSIDE_COOK_LEFT, C.RIGHTSIDE_COOK_RIGHT, C.RIGHTSIDE_COOK_EXTRA }.Single(c => screen.State(c) == "preview");
        Assert.Equal(level >= 3, screen.Look(preview).EndsWith("_s", StringComparison.Ordinal));
        // At level 20 the two standing fryers have already been replaced by the upgraded model.
        if (level == 20) Assert.All(new[] { C.RIGHTSIDE_COOK_LEFT, C.RIGHTSIDE_COOK_RIGHT }, c => Assert.EndsWith("_s", screen.Look(c)));
    }

    /// <summary>
    /// The second boiler is on offer in both rows; only the arrow depends on the progress.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void The_second_boiler_points_its_arrow_from_the_fifth_stage(int progress, bool arrow)
    {
        using var screen = new UpgradeScreen(progress: progress);
        UserManager.Instance.stage_progress = progress;
        screen.Level(1, 1);
        Assert.Equal("preview", screen.State(C.LEFTSIDE_COOK_RIGHT));
        Assert.Equal(arrow, screen.HasArrow(screen.Button("boil")!));
    }

    /// <summary>
    /// Up to level 4 the next table is drawn as a preview, so level 2 draws three and level 4 all
    /// five. After that the chairs are improved table by table: level 7 is two past five, so table
    /// 2 carries the button and previews "chair2". Level 20 is the end of the list and leaves no
    /// button.
    /// </summary>
    [Theory]
    // chair level: tables drawn, the table carrying the button, its price, its arrow, the chair clip drawn there
    [InlineData(2, 3, 0, 0, 100, true, "chair")]
    [InlineData(4, 5, 0, 3, 15000, false, "chair")]
    [InlineData(7, 5, 2, 0, 15000, false, "chair2")]
    [InlineData(20, 5, -1, 0, 0, false, "")]
    public void The_chair_upgrade_adds_a_table_then_improves_the_chairs_in_turn(int level, int tables, int marked, int cash, int gold, bool arrow, string clip)
    {
        using var screen = new UpgradeScreen();
        screen.Level(2, level);
        Assert.Equal(tables, screen.S.Table.Count(t => t.tableColor != null));
        var chair = screen.Button("chair");
        if (marked < 0)
        {
            Assert.Null(chair);
            return;
        }
        // ButtonOn matches by position, so this proves that the chair button stands on the marked
        // table.
        Assert.Same(chair, screen.ButtonOn(screen.S.Table[marked].tableColor));
        Assert.Equal((gold, cash), (chair!.gold, chair.cash));
        Assert.Equal(arrow, screen.HasArrow(chair));
        // The preview is recognised by its alpha, three quarters of a built chair's.
        Assert.Equal(0.75f, screen.S.Table[marked].chair!.GetComponent<Sprite>()!.Color.A, 3);
        Assert.Equal(clip, screen.S.Table[marked].chair!.GetComponent<Anim_Item>()!._clipName);
        // The preview's look is the chair's next one; the level itself is left as it was.
        Assert.Equal(level, UserManager.Instance.upgradeChair.Sum());
    }

    /// <summary>
    /// Level 12 equals the length of the mixers' price list, so both stand and nothing is left to
    /// buy.
    /// </summary>
    [Theory]
    [InlineData(1, "built preview", 10, 10000)]
    [InlineData(12, "built built", -1, -1)]
    public void The_mixers(int level, string cells, int cash, int gold)
    {
        using var screen = new UpgradeScreen();
        screen.Level(6, level);
        Assert.Equal(cells, screen.State(C.MIXER_1) + " " + screen.State(C.MIXER_2));
        var mixer = screen.Button("mixer");
        if (cash < 0) Assert.Null(mixer);
        else Assert.Equal((gold, cash), (mixer!.gold, mixer.cash));
    }

    /// <summary>
    /// The arrow needs both the first step and enough progress: level 1 gets it at 6 but not at 5,
    /// and level 3 does not get it even at 6.
    /// </summary>
    [Theory]
    [InlineData(1, 5, "built preview absent absent", false)]
    [InlineData(1, 6, "built preview absent absent", true)]
    [InlineData(3, 6, "built built built preview", false)]
    [InlineData(4, 6, "built built built built", false)]
    public void The_cook_s_plates(int level, int progress, string cells, bool arrow)
    {
        using var screen = new UpgradeScreen();
        UserManager.Instance.stage_progress = progress;
        screen.Level(3, level);
        // Relies on the four plate cells following one another in _Cell_Type, from
        // CENTER_FOOD_READY on.
        Assert.Equal(cells, string.Join(" ", Enumerable.Range(0, 4).Select(k => screen.State(C.CENTER_FOOD_READY + k))));
        var plate = screen.Button("bottom_space");
        if (level >= 4)
        {
            Assert.Null(plate);
            return;
        }
        Assert.Equal(arrow, screen.HasArrow(plate!));
        Assert.Equal(level == 1 ? (100, 0) : (10000, 10), (plate!.gold, plate.cash));
    }

    /// <summary>
    /// Level 6 is one past the cook's last price entry, so her button goes while her glow stays.
    /// </summary>
    [Theory]
    [InlineData(1, true, false)]
    [InlineData(2, true, true)]
    [InlineData(6, false, true)]
    public void The_cook_carries_her_button_until_her_last_level_and_her_glow_from_the_second(int level, bool button, bool glow)
    {
        using var screen = new UpgradeScreen();
        screen.Level(9, level);
        Assert.Equal(button, screen.Button("chef") != null);
        Assert.Equal(glow, screen.S.Serve_Sprite.gameObjectGrandma!.Transform.Find("effect")!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Serving character 4 offers char5; from 5 on nothing further is offered, so char5 stays up
    /// without its "Best" mark.
    /// </summary>
    [Theory]
    [InlineData(0, "char1", true)]
    [InlineData(4, "char5", true)]
    [InlineData(5, "char5", false)]
    [InlineData(6, "char5", false)]
    [InlineData(9, "char5", false)]
    public void The_character_button_shows_the_next_character_or_the_last_one(int serving, string shown, bool best)
    {
        using var screen = new UpgradeScreen();
        screen.Level(11, serving);
        var chars = screen.S.SceneObject.Transform.Find("Ui/char")!;
        var active = Enumerable.Range(1, 5).Select(i => chars.Find("char" + i)!.SceneObject).Where(o => o.ActiveSelf).ToList();
        // Single fails if two of the five buttons are shown at once, or none.
        Assert.Equal(shown, Assert.Single(active).Name);
        Assert.Equal("my_char0" + shown[^1], active[0].GetComponent<Sprite>()!.SpriteName);
        Assert.Equal(best, active[0].Transform.Find("Best")!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Each purchase rebuilds the shop, so objects that a rebuild failed to remove would pile up
    /// over twenty of them.
    /// </summary>
    [Fact]
    public void Twenty_upgrades_leave_no_object_behind()
    {
        using var screen = new UpgradeScreen(gold: 10_000_000, cash: 10_000);
        // A fresh screen of the levels the twenty upgrades reach holds as many objects as the upgraded one.
        int[] slots = [0, 0, 0, 1, 1, 2, 2, 2, 3, 4, 5, 6, 6, 9, 12, 13, 14, 0, 1, 2];
        foreach (var slot in slots)
        {
            var name = new[] { "fry", "boil", "chair", "bottom_space", "kimsoon_space", "blender", "mixer", "", "", "chef", "", "", "ppoki", "fish_cake", "magic_sauce" }[slot];
            screen.TapButton(name);
            Assert.True(screen.Equip.SceneObject.ActiveSelf, name);
            screen.Tap(screen.Equip.skillUpgradeButton_!);
            // The dialog slides off before the screen is built again.
            screen.Host.RunSeconds(0.5f);
            Assert.False(screen.Equip.SceneObject.ActiveSelf, name);
        }
        // Counted before one more rebuild without a purchase; equal counts afterwards show that a
        // rebuild removes as much as it adds.
        int upgraded = screen.World.Objects.Count();
        int buttons = screen.S.upgradeButtonList.Count;
        screen.S.BackAgainFromUpgradeWindow(false);
        screen.Host.Frame();
        Assert.Equal(upgraded, screen.World.Objects.Count());
        Assert.Equal(buttons, screen.S.upgradeButtonList.Count);
        // The buttons in the scene must match the list, so none is left over from an earlier
        // build.
        Assert.Equal(buttons, screen.S.ShopRoot.Transform.Children.Count(c => c.SceneObject.GetComponent<Button>() != null));
        // The fryer starts at level 1 and slot 0 occurs four times in the list.
        Assert.Equal(1 + 4, UserManager.Instance.product_id[0]);
    }

    [Fact]
    public void A_menu_opened_after_a_stage_start_shows_the_upgrade_screen_and_its_buttons()
    {
        using var menu = new Menu();
        // A one-time request: opening the menu goes straight to the upgrade screen and clears the
        // flag.
        UserManager.Instance.upgradeScreenOn = true;
        menu.Open();
        var screen = (UpgradeStoreManager)menu.Scene.upgradeStoreManager_!;
        Assert.True(menu.Scene.upgradeWindowFlag);
        Assert.False(UserManager.Instance.upgradeScreenOn);
        Assert.True(screen.windowActive);
        Assert.False(menu.Map.SceneObject.ActiveSelf);
        // ActiveInHierarchy also covers the parents, so a button under a hidden root would not
        // pass as shown.
        Assert.All(screen.upgradeButtonList, b => Assert.True(b.button.ActiveInHierarchy));
        Assert.True(screen.m_itemShop!.ActiveInHierarchy);

        // Tapping the shop item leads back to the map, and the buttons must go with the screen.
        menu.Tap(screen.m_itemShop);
        Assert.False(menu.Scene.upgradeWindowFlag);
        Assert.True(menu.Map.SceneObject.ActiveSelf);
        Assert.All(screen.upgradeButtonList, b => Assert.False(b.button.ActiveInHierarchy));
    }

    /// <summary>
    /// From 1.6 up the view stays at 18 and 720; below that it grows, to 21 at 1.5 and to 24 at
    /// 4:3.
    /// </summary>
    [Theory]
    [InlineData(4f / 3f, 24f, 864)]
    [InlineData(1.5f, 21f, 768)]
    [InlineData(1.6f, 18f, 720)]
    [InlineData(16f / 9f, 18f, 720)]
    public void A_narrower_window_sees_more_of_the_shop_s_height(float aspect, float size, int height) =>
        Assert.Equal((size, height), UpgradeStoreManager.CameraSize(aspect));

    /// <summary>
    /// The hat and the sunglasses are on at both figures; the sign board comes only at 50.
    /// </summary>
    [Theory]
    [InlineData(30, false)]
    [InlineData(50, true)]
    public void An_event_s_progress_dresses_the_cook_and_at_its_end_puts_up_the_sign_board(int progress, bool sign)
    {
        using var menu = new Menu();
        // The event day and progress must be set before the menu opens, since the shop is dressed
        // as it is built.
        GameConfigManager.Instance.eventsDay = 2;
        UserManager.Instance.events_stage_progress = progress;
        menu.Open();
        var screen = (UpgradeStoreManager)menu.Scene.upgradeStoreManager_!;
        var user = UserManager.Instance;
        Assert.Equal((true, true, sign), (user.decorations[2], user.decorations[1], user.decorations[3]));
        var cook = screen.Serve_Sprite.gameObjectGrandma!.Transform;
        Assert.Equal((true, true, false, false), (cook.Find("hat")!.SceneObject.ActiveSelf, cook.Find("sunglass")!.SceneObject.ActiveSelf,
            cook.Find("santa")!.SceneObject.ActiveSelf, cook.Find("rudolph")!.SceneObject.ActiveSelf));
        Assert.Equal(sign, screen.sign_board != null);
        if (sign) Assert.Equal("sign_board_1", screen.sign_board!.Name);
    }

    [Fact]
    public void A_touch_on_a_built_unit_bounces_it_and_a_touch_beside_every_unit_does_nothing()
    {
        using var screen = new UpgradeScreen();
        var bin = screen.Unit(C.TRASHBIN);
        // The point one full width along from sx still counts as a touch on the bin.
        Assert.True(screen.S.TouchObject(bin.sx + bin.width, bin.sy));
        screen.Host.Frame();
        Assert.True(bin.touchSprite!.Transform.LocalScale.X > 1.05f);
        Assert.False(screen.S.TouchObject(-100f, -100f));
    }

    /// <summary>
    /// Slot 12 ends at 6 entries and no list reaches below 0, so both levels have no price. The
    /// maker must still be drawn, and the rebuild must log no error.
    /// </summary>
    [Fact]
    public void A_level_outside_the_price_table_gets_no_button_and_breaks_nothing()
    {
        using var screen = new UpgradeScreen();
        screen.Level(12, 99);
        screen.Level(5, -3);
        Assert.Null(screen.Button("ppoki"));
        Assert.Equal("built", screen.State(C.PPOKI_MAKER));
        Assert.Null(screen.Button("blender"));
        Assert.Empty(screen.World.Log.Texts(LogLevel.Error));
    }
}

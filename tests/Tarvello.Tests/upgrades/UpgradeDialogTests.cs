/*
 * Checks the upgrade dialogs from the tap that opens them to the rebuilt screen they leave behind.
 * Most tests build an UpgradeScreen, put a slot at a level, tap its button and read the dialog's
 * texts, stars and prices; EffectText and Question are also called directly where no button or
 * screen is needed. While a dialog is open the screen holds hideAllUpgradeButton, and closing must
 * clear it. A close takes PopupFrame.kCloseSeconds, so the tests run the host past that time
 * before they look at the result.
 */
using Tarvello.Engine;
using C = Tarvello._Cell_Type;

namespace Tarvello.Tests;

/// <summary>The upgrade dialogs: what the next level does and its stars, the offline upgrade, the staff
/// character's dialog and preview, and the ways out, each of which rebuilds the screen.</summary>
public sealed class UpgradeDialogTests
{
    /// <summary>
    /// The level is the one held before the purchase, and the text tells what the next one brings.
    /// In the rows that reduce seconds, the lit stars are one fewer than the seconds: the fryer at
    /// level 6 promises 1 second and lights none, at level 20 it promises 5 and lights 4. Rows that
    /// add a unit or bring in a new model hide the stars altogether.
    /// </summary>
    [Theory]
    // slot, level, language, text, lit stars (-1: all hidden)
    [InlineData(0, 2, "English", "[Fryer]\nAdd 1", -1)]
    [InlineData(0, 3, "English", "[Brand New Fryer]\nReduce Cooking Time\nAutomatic Sensor", -1)]
    [InlineData(0, 6, "English", "[Upgrade]\nReduce 1 second\nof cooking time.", 0)]
    [InlineData(0, 20, "English", "[Upgrade]\nReduce 5 second\nof cooking time.", 4)]
    [InlineData(1, 1, "English", "[Range]\nAdd 1", -1)]
    [InlineData(1, 9, "Korean", "[업그레이드]\n요리 시간이\n2초 빨라 집니다.", 1)]
    [InlineData(2, 4, "English", "[Chair]\nAdd 1", -1)]
    [InlineData(2, 5, "English", "[Luxury Chair]\nRecover the patience\na little", -1)]
    [InlineData(3, 1, "Korean", "[쟁반]\n1개 추가", -1)]
    [InlineData(4, 2, "English", "[Plate]\nAdd 1", -1)]
    [InlineData(5, 0, "English", "[Brand New Blender]\nReduce Blend Time\nAutomatic Blending", -1)]
    [InlineData(5, 1, "English", "[Brand New Blender]\nReduce Blend Time\nAutomatic Blending", -1)]
    [InlineData(5, 4, "English", "[Upgrade]\nReduce 3 second\nof blend time.", 2)]
    [InlineData(6, 1, "English", "[Juicer]\nAdd 1", -1)]
    [InlineData(6, 4, "Korean", "[업그레이드]\n쥬스 만드는 속도가\n2초 빨라 집니다.", 1)]
    [InlineData(9, 3, "Korean", "[요리사 스킬업]\n요리사의 요리속도가\n3 초 빨라 집니다.", 2)]
    [InlineData(9, 1, "English", "[Skill Up]\nReduce 1 second\nof cooking time.", 0)]
    [InlineData(12, 2, "Korean", "[업그레이드]\n떡볶기 요리속도가\n2 초 빨라 집니다.", 1)]
    [InlineData(13, 4, "English", "[Upgrade]\nReduce 4 second\nof cooking time.", 3)]
    [InlineData(14, 5, "Korean", "[업그레이드]\n소스 완성 속도가\n5 초 빨라 집니다.", 4)]
    public void The_dialog_says_what_the_next_level_does_with_its_stars(int slot, int level, string language, string text, int stars)
    {
        using var screen = new UpgradeScreen(language);
        string name = Names[slot];
        // The level has to be set before the tap, because setting it rebuilds the screen and its
        // buttons.
        screen.Level(slot, level);
        screen.TapButton(name);
        var dialog = screen.Equip;
        Assert.True(dialog.SceneObject.ActiveSelf);
        Assert.Equal(text, UpgradeScreen.Text(dialog, "SkillDescription"));
        Assert.Equal(stars, StarsLit(dialog));
        Assert.Equal(language == "Korean" ? "title_skill_upgrade" : "en_title_skill_upgrade", dialog.Title!.GetComponent<Sprite>()!.SpriteName);
    }

    /// <summary>
    /// These slots have no button to tap here, so the text is asked of EffectText directly. Slot 11
    /// gives null for its stars, while the other three give -1, the value that stands for hidden
    /// stars.
    /// </summary>
    [Theory]
    [InlineData(7, "[Billboard]\nRecover the patience\na little.")]
    [InlineData(8, "[Christmas tree]\nRecover the patience\na lot.")]
    [InlineData(10, "under construction.")]
    [InlineData(11, "")]
    public void The_slots_without_a_unit_on_the_screen_have_their_texts_too(int slot, string text)
    {
        var (said, stars) = UpgradeEquipPopup.EffectText(slot, 1, korean: false);
        Assert.Equal(text, said);
        Assert.Equal(slot == 11 ? null : -1, stars);
    }

    /// <summary>
    /// The position is the slot number, so the order must hold: Names[9] is the cook's button,
    /// "chef".
    /// </summary>
    static readonly string[] Names = ["fry", "boil", "chair", "bottom_space", "kimsoon_space", "blender", "mixer", "signboard", "tree", "chef", "alarm", "character", "ppoki", "fish_cake", "magic_sauce"];

    // -1 when every star and back is hidden, else the number of lit stars with the others' backs shown.
    static int StarsLit(UpgradeEquipPopup dialog)
    {
        // Zero lit stars is a different answer from -1: with 0 the five backs are still shown.
        if (dialog.star_.All(s => !s!.ActiveSelf) && dialog.star_back_.All(s => !s!.ActiveSelf)) return -1;
        // Each place shows either its star or its back, never both or neither; a mixed state fails
        // here before anything is counted.
        for (int i = 0; i < 5; i++) Assert.NotEqual(dialog.star_[i]!.ActiveSelf, dialog.star_back_[i]!.ActiveSelf);
        return dialog.star_.Count(s => s!.ActiveSelf);
    }

    /// <summary>
    /// The fryer's step from level 1 costs 100 gold and no diamonds, so a purse of 1000 and 7 ends
    /// at 900 and 7.
    /// </summary>
    [Fact]
    public void Offline_the_fryer_from_level_one_takes_its_price_saves_the_level_and_shows_the_next_fryer()
    {
        using var screen = new UpgradeScreen(gold: 1000, cash: 7);
        var user = UserManager.Instance;
        screen.Level(0, 1);
        // Read after the level is set and before the purchase, so the comparison below sees only
        // what the purchase does.
        int shopCopy = user.product_id1[0];
        screen.TapButton("fry");
        // The open dialog hides the shop's buttons, the one that was tapped included.
        Assert.False(screen.Button("fry")!.button.ActiveSelf);
        screen.Tap(screen.Equip.skillUpgradeButton_!);
        // The dialog slides off, then the screen is built again.
        screen.Host.RunSeconds(PopupFrame.kCloseSeconds + 0.1f);

        Assert.False(screen.Equip.SceneObject.ActiveSelf);
        Assert.Equal((7, 900), (user.cash, user.gold));
        Assert.Equal(2, user.product_id[0]);
        // The level must reach the stored preferences as well as the user in memory, and the purse
        // must reach DBManager.
        Assert.Equal(2, screen.World.Prefs.GetInt("DBproduct00", 0));
        Assert.Equal((7, 900), (DBManager.Instance.DBcash, DBManager.Instance.DBgold));
        // Kept as the game has it: the offline upgrade leaves the per-shop copy of the level alone.
        Assert.Equal(shopCopy, user.product_id1[0]);
        // At level 2 two fryers stand and the third cell previews the next one, whose price is the
        // level 2 entry: 10,000 gold and 3 diamonds.
        Assert.Equal("built built preview", string.Join(" ", new[] { C.RIGHTSIDE_COOK_LEFT, C.RIGHTSIDE_COOK_RIGHT, C.RIGHTSIDE_COOK_EXTRA }.Select(screen.State)));
        var next = screen.Button("fry")!;
        Assert.Equal((10000, 3), (next.gold, next.cash));
        Assert.True(next.button.ActiveSelf);
        Assert.False(screen.S.hideAllUpgradeButton);
    }

    [Fact]
    public void The_back_key_closes_the_dialog_and_rebuilds_while_the_screen_itself_ignores_it()
    {
        using var screen = new UpgradeScreen();
        screen.TapButton("boil");
        Assert.True(screen.S.hideAllUpgradeButton);
        screen.World.Input.Back();
        // The key is only queued by Back; a frame has to run for the dialog to see it, and the
        // seconds after that let it slide off.
        screen.Host.Frame();
        screen.Host.RunSeconds(PopupFrame.kCloseSeconds + 0.1f);
        Assert.False(screen.Equip.SceneObject.ActiveSelf);
        Assert.False(screen.S.hideAllUpgradeButton);
        // The screen stays: the key closed the dialog only.
        Assert.True(screen.Menu.Scene.upgradeWindowFlag);
        Assert.True(screen.Button("boil")!.button.ActiveSelf);

        // With no dialog open, the same key now leaves the upgrade screen: its flag drops and its
        // buttons hide.
        screen.World.Input.Back();
        screen.Host.Frame();
        Assert.False(screen.Menu.Scene.upgradeWindowFlag);
        Assert.False(screen.Button("boil")!.button.ActiveSelf);
    }

    /// <summary>
    /// The button's scene object is renamed and handed straight to the click handler, so the press
    /// fits no known upgrade. The handler must then leave the screen usable: if it hid the buttons
    /// without opening a dialog, no dialog would be there to bring them back.
    /// </summary>
    [Fact]
    public void A_press_that_matches_no_upgrade_leaves_the_buttons_shown()
    {
        using var screen = new UpgradeScreen();
        var stray = screen.Button("fry")!.button;
        stray.Name = "nothing of the list";
        screen.S.ClickUpgradeButton(stray.GetComponent<Button>()!);
        Assert.False(screen.S.hideAllUpgradeButton);
        Assert.False(screen.Equip.SceneObject.ActiveSelf);
        Assert.True(screen.Button("boil")!.button.ActiveSelf);
    }

    /// <summary>
    /// Holding exactly the price is enough, and one less of either is short. When both are short,
    /// the diamonds are named first and the gold on a second line.
    /// </summary>
    [Theory]
    // gold held, diamonds held, language -> the words under the prices of 5,000 gold and 10 diamonds
    [InlineData(5000, 10, "English", "Do you want to increase the skill level?")]
    [InlineData(5000, 9, "English", "There is not enough Diamonds.")]
    [InlineData(4999, 10, "Korean", "골드가 부족합니다")]
    [InlineData(0, 0, "English", "There is not enough Diamonds.\nThere is not enough Gold.")]
    public void A_dialog_the_purse_cannot_pay_names_what_is_short(int gold, int cash, string language, string words)
    {
        using var host = GameHost.Make(language: language);
        var user = UserManager.Instance;
        user.gold = gold;
        // Adds the difference, so the balance lands on the row's figure whatever the user started
        // with.
        user.add_cash(cash - user.cash);
        Assert.Equal(words, UpgradeEquipPopup.Question(user, 5000, 10));
    }

    /// <summary>
    /// The fryer's level 2 step asks 10,000 gold and 3 diamonds; 500 diamonds cover their part, so
    /// only the gold is named.
    /// </summary>
    [Fact]
    public void The_dialog_of_an_upgrade_short_of_gold_says_so()
    {
        using var screen = new UpgradeScreen(gold: 0, cash: 500);
        screen.Level(0, 2);
        screen.TapButton(Names[0]);
        Assert.Equal("There is not enough Gold.", UpgradeScreen.Text(screen.Equip, "Text"));
    }

    /// <summary>
    /// The dialog plays one of the character's voices in Korean and none of them in English.
    /// </summary>
    [Theory]
    [InlineData("Korean", true)]
    [InlineData("English", false)]
    public void The_character_dialog_shows_the_present_and_the_next_character_at_their_price(string language, bool voice)
    {
        using var screen = new UpgradeScreen(language, gold: 200000, cash: 200);
        // Level 4 in slot 11 means character 4 serves now and character 5 is for sale.
        screen.Level(11, 4);
        screen.TapUi("char/char5");
        var dialog = screen.Character;
        Assert.True(dialog.SceneObject.ActiveSelf);
        Assert.Equal(("120", "150,000"), (dialog.labelDia_!.Text, dialog.labelGold_!.Text));
        Assert.True(dialog.skillUpgradeButton_!.ActiveSelf);
        // Keeps the index of each visible figure, so the check covers which figures show and also
        // that no others do.
        var shown = dialog.figures!.characterAnimators.Select((f, i) => (f, i)).Where(x => x.f!.ActiveSelf).Select(x => x.i);
        Assert.Equal([4, 5], shown);
        Assert.Equal("character_4", dialog.char_stat[0]!.Transform.Find("Background")!.SceneObject.GetComponent<Sprite>()!.SpriteName);
        Assert.Equal("character_5", dialog.char_stat[1]!.Transform.Find("Background")!.SceneObject.GetComponent<Sprite>()!.SpriteName);
        Assert.Equal(voice, screen.Played.Any(IsVoiceOfCharacterFive));

        // Offline the upgrade makes character 5 the one who serves, and the button then shows her for good.
        screen.Tap(dialog.skillUpgradeButton_!);
        screen.Host.RunSeconds(PopupFrame.kCloseSeconds + 0.1f);
        Assert.Equal(5, GameManager.Instance.main_serve);
        // What is left of 200 diamonds and 200,000 gold after paying 120 and 150,000.
        Assert.Equal((80, 50000), (UserManager.Instance.cash, UserManager.Instance.gold));
        // The same button now leads to the preview instead of the dialog, since no further
        // character is for sale.
        screen.TapUi("char/char5");
        Assert.True(screen.Preview.SceneObject.ActiveSelf);
        Assert.False(dialog.SceneObject.ActiveSelf);
        var preview = screen.Preview.figures!.characterAnimators.Select((f, i) => (f, i)).Where(x => x.f!.ActiveSelf).Select(x => x.i);
        Assert.Equal([5], preview);
        screen.Tap(UpgradeScreen.Part(screen.Preview, "BackButton"));
        screen.Host.RunSeconds(PopupFrame.kCloseSeconds + 0.1f);
        Assert.False(screen.Preview.SceneObject.ActiveSelf);
        // Leaving the preview must release the shop's buttons just as closing a dialog does.
        Assert.False(screen.S.hideAllUpgradeButton);
    }

    // Character 5 speaks with the voices of character 0.
    static bool IsVoiceOfCharacterFive(string sound) =>
        Enumerable.Range(38, 6).Any(id => sound == SoundData.data[id].filename);
}

/*
 * Builds the object tree of the upgrade screen in code: a root with the camera and shop holders
 * and a Ui branch with counters, character buttons, packs, the quit button and three dialogs.
 * Build runs the private helpers in order, and each hangs its pieces under the parent it is given.
 * UpgradeStoreManager and the dialogs later look pieces up by name, so the name strings here are a
 * contract with that code. Components go on after the children they search for, while button
 * handlers are wired earlier and reach their target only when pressed.
 */
using System.Numerics;
using Tarvello.Art;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The upgrade window of the menu scene as its editor would lay it out: the shop (filled by the screen
/// itself), and over it the next staff character's button, the two item packs, the player's diamonds and
/// gold, the way back to the map, and the three dialogs. <see cref="UpgradeStoreManager"/> comes last: it
/// finds its parts by name and builds the shop.
/// </summary>
public static class UpgradeStoreBuilder
{
    /// <summary>
    /// All three dialogs share this size, and positions on the panel are set by hand to suit it.
    /// The close button at (330, 210), for instance, belongs to the corner at (360, 240), so a new
    /// size means moving the pieces too.
    /// </summary>
    static readonly Vector2 kPanel = new(720, 480);
    static readonly Color kText = Palette.Ink;

    public static UpgradeStoreManager Build(World world)
    {
        // The StatusBar template stands for the whole shared set: if it is registered, RegisterAll
        // is skipped.
        if (!world.Templates.Has(GameTemplates.StatusBar)) GameTemplates.RegisterAll(world);
        UpgradeTemplates.Register(world);
        bool korean = GameManager.Instance.koreanLang;
        UpgradeStoreManager? screen = null;
        // The lambda captures the variable screen, not its value, so buttons can be wired before
        // the manager exists. A press while screen is still null does nothing; after the
        // assignment near the end of Build the same handlers reach the manager.
        Action<Button> Do(Action<UpgradeStoreManager> handler) => _ => { if (screen != null) handler(screen); };

        var root = UiKit.Root(world, MenuScene.kUpgradeStoreName);
        root.Child("Camera");
        root.Child(UpgradeStoreManager.kShopName);
        var ui = root.Child(UpgradeStoreManager.kUiName, 0, 0, -20);

        Counter(ui, "Cash", "icon_diamond", -110);
        Counter(ui, "Gold", "icon_gold", 130);

        var chars = ui.Child(UpgradeStoreManager.kCharName, -525, 150, 0);
        // Runs from 1 to 5, giving char1 to char5 with sprites my_char01 to my_char05; the
        // manager's CharButton looks them up by these names. All five share one spot and start
        // hidden, so showing two at once would stack them. They also share one handler, which
        // takes the character from the player's level and not from the button pressed.
        for (int i = 1; i < UpgradeStoreManager.MAX_CHARACTER; i++)
        {
            var button = chars.NamedButton("char" + i, "my_char0" + i, 0, 0, 0, Do(s => s.ClickPurchaseCharacterButton()), new Vector2(130, 130));
            button.SceneObject.Picture("Best", "badge_new", 48, 52, -1, new Vector2(56, 32));
            button.SceneObject.Text("Caption", korean ? "직원" : "Staff", 22, 0, -88, -1, Color.White).Outlined(Palette.Outline, 3);
            button.SceneObject.SetActive(false);
        }

        // The kItemPacks index must match the one the click handler uses: 0 for gift boxes, 1 for
        // energy drinks. The printed price and the price checked on purchase then come from the
        // same entry.
        Pack(ui, "GiftBox", "btn_giftbox", -580, Do(s => s.ClickPurchaseGiftBoxButton()), UpgradeStoreManager.kItemPacks[0].price);
        Pack(ui, "EnergyDrink", "btn_energy_drink", -470, Do(s => s.ClickPurchaseEnergyDrinkButton()), UpgradeStoreManager.kItemPacks[1].price);

        // The way back to the map; what it does is set here, as the screen leaves it to its scene.
        var quit = ui.NamedButton("ItemShop", korean ? "quit" : "en_quit", -525, -300, 0,
            Do(s => s.Menu?.ButtonMenuWindow()), new Vector2(200, 72));
        quit.SceneObject.Text("Caption", korean ? "나가기" : "Back", 28, 0, 2, -1, Color.White).Outlined(Palette.Outline, 3);

        // The dialogs have to exist before the manager is added, because its Awake looks them up
        // under Ui once and keeps the references.
        EquipDialog(ui, korean);
        CharacterDialog(ui, korean);
        ShowCharacterDialog(ui, korean);

        // Added ahead of the manager, whose Awake takes this component if it finds it and
        // otherwise adds one itself.
        root.AddComponent<Load_Store_Texture>();
        screen = root.AddComponent<UpgradeStoreManager>();
        return screen;
    }

    /// <summary>
    /// The manager finds the text as the child Label of Cash or Gold. The 0 is only a start value:
    /// the manager's last shown amounts begin at -1, so its first Update writes the real balance,
    /// even a balance of zero.
    /// </summary>
    static void Counter(SceneObject ui, string name, string icon, float x)
    {
        var pill = ui.Picture(name, "ui_pill", x, 318, 0, new Vector2(200, 52)).SceneObject;
        pill.Picture("Icon", icon, -88, 0, -1, new Vector2(56, 56));
        pill.Text("Label", "0", 28, 12, 0, -1, Color.White).Outlined(Palette.Outline, 3);
    }

    /// <summary>
    /// LabelCount must stay a direct child of the button, where ShowItemCounts finds it to write
    /// how many the player holds. The price text is written once here.
    /// </summary>
    static void Pack(SceneObject ui, string name, string sprite, float x, Action<Button> onClick, int price)
    {
        var button = ui.NamedButton(name, sprite, x, -90, 0, onClick, new Vector2(96, 96)).SceneObject;
        button.Text("LabelCount", "0", 26, 30, -30, -1, Color.White).Outlined(Palette.Outline, 3);
        // The price on a plate of its own under the pack.
        var cost = button.Picture("Price", "ui_pill", 0, -72, -1, new Vector2(100, 38)).SceneObject;
        cost.Picture("Icon", "icon_diamond", -24, 0, -1, new Vector2(30, 30));
        cost.Text("Label", "x" + price, 24, 14, 0, -1, Color.White).Outlined(Palette.Outline, 3);
    }

    // ---------- the dialogs ----------

    /// <summary>A hidden dialog on the popup frame: the veil that takes every tap under it, the panel and a
    /// close button. The back key and the close button do what <paramref name="close"/> does.</summary>
    static (SceneObject dialog, SceneObject panel) Dialog(SceneObject ui, string name, Action<SceneObject> close)
    {
        // The close callback receives the dialog object because the popup component is not on it
        // yet; callers look the component up at the moment of closing.
        var frame = PopupFrame.Build(ui, name, kPanel);
        var dialog = frame.SceneObject;
        dialog.Transform.LocalPosition = new Vector3(0, 0, -30);
        var panel = frame.Panel;
        panel.NamedButton("Close", "icon_close", 330, 210, -3, _ => close(dialog), new Vector2(64, 64));
        frame.BackKey = () => close(dialog);
        return (dialog, panel);
    }

    static void Holdings(SceneObject panel, float y)
    {
        foreach (var (name, icon, x) in new[] { ("CashUI", "icon_diamond", -200f), ("GoldUI", "icon_gold", 200f) })
        {
            var pill = panel.Picture(name, "ui_pill", x, y, -1, new Vector2(200, 52)).SceneObject;
            pill.Picture("Icon", icon, -88, 0, -1, new Vector2(52, 52));
            pill.Text("Label", "0", 26, 12, 0, -1, Color.White).Outlined(Palette.Outline, 3);
        }
    }

    /// <summary>
    /// The diamond price goes under the name MagicCapsule and the gold price under Gold.
    /// </summary>
    static void Prices(SceneObject panel, float y)
    {
        foreach (var (name, icon, x) in new[] { ("MagicCapsule", "icon_diamond", -130f), ("Gold", "icon_gold", 130f) })
        {
            var price = panel.Child(name, x, y, -1);
            price.Picture("Icon", icon, -60, 0, 0, new Vector2(52, 52));
            price.Text("Costs", "0", 34, 30, 0, 0, kText);
        }
    }

    /// <summary>
    /// Both buttons occupy the same place, so they overlap whenever both are active.
    /// </summary>
    static void Buttons(SceneObject panel, bool korean, Action<SceneObject> upgrade, Action<SceneObject> back, SceneObject dialog)
    {
        var up = panel.NamedButton("SkillUpgradeButton", korean ? "Characters/skill_upgrade" : "en_skill_upgrade", 0, -190, -2, _ => upgrade(dialog), new Vector2(240, 80));
        up.SceneObject.Text("Caption", korean ? "업그레이드" : "Upgrade", 30, 0, 2, -1, Color.White).Outlined(Palette.Outline, 3);
        var b = panel.NamedButton("BackButton", korean ? "Characters/back" : "en_back", 0, -190, -2, _ => back(dialog), new Vector2(240, 80));
        b.SceneObject.Text("Caption", korean ? "돌아가기" : "Back", 30, 0, 2, -1, Color.White).Outlined(Palette.Outline, 3);
    }

    static void EquipDialog(SceneObject ui, bool korean)
    {
        var (dialog, panel) = Dialog(ui, "UpgradeEquipPopup", d => d.GetComponent<UpgradeEquipPopup>()?.OnClose());
        var title = panel.Picture("Title", korean ? "title_skill_upgrade" : "en_title_skill_upgrade", 0, 230, -2, new Vector2(520, 104)).SceneObject;
        title.Text("Caption", korean ? "업그레이드" : "Upgrade", 36, 0, 6, -1, Color.White).Outlined(Palette.Outline, 4);
        Holdings(panel, 150);
        panel.Text("SkillDescription", "", 28, 0, 70, -1, kText);
        // Five stars at x from -120 to 120, 60 apart. Each lit star lies exactly over its dimmed
        // back, and UpgradeEquipPopup.StarLight turns one on and the other off. The indexes 0 to 4
        // in the names match the ones its OnCreated searches for.
        for (int i = 0; i < 5; i++)
        {
            float x = -120 + 60 * i;
            panel.Picture("star_back" + i, "icon_star", x, -5, -1, new Vector2(48, 48)).Color = Color.Hex("#8a7a6a").WithAlpha(0.5f);
            panel.Picture("star" + i, "icon_star", x, -5, -2, new Vector2(48, 48));
        }
        Prices(panel, -70);
        panel.Text("Text", "", 24, 0, -125, -1, kText);
        Buttons(panel, korean, d => d.GetComponent<UpgradeEquipPopup>()?.ButtonUpgrade(), d => d.GetComponent<UpgradeEquipPopup>()?.OnClose(), dialog);
        // Comes last so that the title, stars and labels its OnCreated looks up are already in the
        // tree.
        dialog.AddComponent<UpgradeEquipPopup>();
    }

    static void CharacterDialog(SceneObject ui, bool korean)
    {
        var (dialog, panel) = Dialog(ui, "UpgradeCharacterPopup", d => d.GetComponent<UpgradeCharacterPopup>()?.OnClose());
        Holdings(panel, 190);
        // The two cards stand clear of the purse above and the prices below.
        CharacterStat(panel, "CharacterStat1", -170, 30);
        CharacterStat(panel, "CharacterStat2", 170, 30);
        panel.Text("Arrow", "▶", 60, 0, 30, -2, Palette.Tteok).Outlined(Palette.Outline, 4);
        Prices(panel, -125);
        Buttons(panel, korean, d => d.GetComponent<UpgradeCharacterPopup>()?.ButtonUpgrade(), d => d.GetComponent<UpgradeCharacterPopup>()?.OnClose(), dialog);
        dialog.AddComponent<UpgradeCharacterPopup>();
    }

    /// <summary>
    /// Opened by the manager when there is no further character to buy, so it has a single card and
    /// a way back, with no prices or upgrade button.
    /// </summary>
    static void ShowCharacterDialog(SceneObject ui, bool korean)
    {
        var (dialog, panel) = Dialog(ui, "ShowCharacterPopup", d => d.GetComponent<ShowCharacterPopup>()?.OnClose());
        CharacterStat(panel, "CharacterStat1", 0, 30);
        var b = panel.NamedButton("BackButton", korean ? "Characters/back" : "en_back", 0, -190, -2, _ => dialog.GetComponent<ShowCharacterPopup>()?.OnClose(), new Vector2(240, 80));
        b.SceneObject.Text("Caption", korean ? "돌아가기" : "Back", 30, 0, 2, -1, Color.White).Outlined(Palette.Outline, 3);
        dialog.AddComponent<ShowCharacterPopup>();
    }

    /// <summary>
    /// A card starts hidden and has to be activated to be seen. The empty child pos sits 10 below
    /// the background's origin and one step in front of it.
    /// </summary>
    static void CharacterStat(SceneObject panel, string name, float x, float y)
    {
        var stat = panel.Child(name, x, y, -2);
        var back = stat.Picture("Background", "character_0", 0, 0, 0, new Vector2(200, 236)).SceneObject;
        back.Child("pos", 0, -10, -1);
        stat.SetActive(false);
    }
}

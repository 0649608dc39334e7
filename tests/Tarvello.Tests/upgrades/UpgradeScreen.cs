using System.Numerics;
using Tarvello.Engine;

namespace Tarvello.Tests;

/// <summary>
/// The menu scene opened on its upgrade screen, headless: a test sets the player's levels and purse, then
/// taps the screen's buttons as the mouse would and reads the shop, the buttons and the dialogs.
/// </summary>
sealed class UpgradeScreen : IDisposable
{
    public readonly Menu Menu;

    public UpgradeScreen(string language = "English", int gold = 100000, int cash = 500, int progress = 20)
    {
        Menu = new Menu(progress: progress, language: language);
        var user = UserManager.Instance;
        (user.gold, user.cash) = (gold, cash);
        Menu.Open();
        Menu.Scene.ButtonUpgradeWindow();
        Host.Frame();
    }

    public HeadlessHost Host => Menu.Host;
    public World World => Menu.World;
    public UpgradeStoreManager S => (UpgradeStoreManager)Menu.Scene.upgradeStoreManager_!;
    public static UserManager User => UserManager.Instance;
    public UpgradeEquipPopup Equip => S.m_oPopUpUpgrade!.GetComponent<UpgradeEquipPopup>()!;
    public UpgradeCharacterPopup Character => S.m_oPopUpUpgradeCharacter!.GetComponent<UpgradeCharacterPopup>()!;
    public ShowCharacterPopup Preview => S.m_oPopUpShowCharacter!.GetComponent<ShowCharacterPopup>()!;

    /// <summary>Puts a slot at a level, as an upgrade would leave it, and has the screen rebuilt.</summary>
    public void Level(int slot, int level)
    {
        User.product_id[slot] = level;
        S.BackAgainFromUpgradeWindow(false);
    }

    public UpgradeStoreManager.upgradeButtonData? Button(string name) => S.upgradeButtonList.SingleOrDefault(b => b.name == name);

    public UpgradeStoreManager.Touch_Class Unit(_Cell_Type cell) => S.Touch_Object[(int)cell];

    /// <summary>How a unit stands: absent, built, or the see-through preview of the next upgrade.</summary>
    public string State(_Cell_Type cell)
    {
        var unit = Unit(cell);
        if (!unit.exist) return "absent";
        return unit.touchSprite!.GetComponent<Sprite>()!.Color.A < 1f ? "preview" : "built";
    }

    /// <summary>The unit's clip set or picture: an upgraded cooker's ends in "_s".</summary>
    public string Look(_Cell_Type cell)
    {
        var o = Unit(cell).touchSprite!;
        return o.GetComponent<SpriteAnimator>()?.ClipSet ?? o.GetComponent<Sprite>()!.SpriteName;
    }

    /// <summary>The button standing on an object, if any.</summary>
    public UpgradeStoreManager.upgradeButtonData? ButtonOn(SceneObject? o) =>
        o == null ? null : S.upgradeButtonList.SingleOrDefault(b =>
            Vector2.Distance(new Vector2(b.button.Transform.Position.X, b.button.Transform.Position.Y), new Vector2(o.Transform.Position.X, o.Transform.Position.Y)) < 0.01f);

    public bool HasArrow(UpgradeStoreManager.upgradeButtonData b) => b.button.Transform.Find("arrow") != null;

    /// <summary>Presses and releases on an object of the shop (world units) or of the interface (UI units).</summary>
    public void Tap(SceneObject o)
    {
        var p = o.Transform.Position;
        bool world = o.GetComponent<Button>() is { Space: DrawSpace.World };
        var at = world ? Cameras.WorldToUi(new Vector2(p.X, p.Y)) : new Vector2(p.X, p.Y);
        World.Input.Press(at);
        Host.Frame();
        World.Input.Release(at);
        Host.Frame();
    }

    public void TapUi(string path) => Tap(S.SceneObject.Transform.Find(UpgradeStoreManager.kUiName + "/" + path)!.SceneObject);

    public void TapButton(string name) => Tap(Button(name)!.button);

    /// <summary>A part of an open dialog, by its name anywhere under it.</summary>
    public static SceneObject Part(Component dialog, string name) => dialog.SceneObject.Transform.FindDeep(name)!.SceneObject;

    public static string Text(Component dialog, string name) => Part(dialog, name).GetComponent<Label>()!.Text;

    public List<string> Played => Menu.Played;

    public void Dispose() => Menu.Dispose();
}

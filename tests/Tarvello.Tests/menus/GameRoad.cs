using System.Numerics;
using Tarvello.Engine;
using Tarvello.Scenes;

namespace Tarvello.Tests;

/// <summary>
/// The game as a player starts it: prepared as its command line prepares it, on real time (the server keeps
/// it), optionally on a data folder of the test's, and played by taps through the title, the shop selection
/// and the menu's map.
/// </summary>
sealed class GameRoad : IDisposable
{
    public static readonly Vector2 Screen = new(0, -200);

    public readonly HeadlessHost Host;
    /// <summary>The scenes opened, in their order.</summary>
    public readonly List<string> Scenes = new();

    public GameRoad(LaunchOptions options, HttpMessageHandler? http, string? serverUrl, string? dataFolder = null)
    {
        Host = new HeadlessHost(new WorldOptions { LogToConsole = false, SystemLanguage = "English", HttpHandler = http, Clock = new SystemClock(), DataFolder = dataFolder });
        // Replies come in real time while the frames run far faster.
        Host.World.Http.DefaultTimeout = TimeSpan.FromHours(1);
        // Each scene change lets go of what is no longer used, with the new scene already open.
        Host.World.UnloadingUnused += () => Scenes.Add(Host.World.ActiveScene.Name);
        GameApp.Prepare(Host.World, options);
        if (serverUrl != null) GameManager.Instance.serverUrl = serverUrl;
    }

    public World World => Host.World;
    public string Scene => World.ActiveScene.Name;

    /// <summary>Runs frames (in real time while transfers are under way) until the condition holds.</summary>
    public void Until(Func<bool> condition, string what) => Host.RunUntil(condition, what);

    public void Tap(Vector2 at)
    {
        World.Input.Press(at);
        Host.Frame();
        World.Input.Release(at);
        Host.Frame();
    }

    public void Tap(SceneObject o) => Tap(new Vector2(o.Transform.Position.X, o.Transform.Position.Y));

    public StartScene? Title => World.FindObjectOfType<StartScene>(includeInactive: true);
    public SpriteManager? Shift => World.FindObjectOfType<SpriteManager>(includeInactive: true);
    public ScrollMap? Map => World.FindObjectOfType<ScrollMap>();

    /// <summary>The title, its message if it has one for this player, the touch, the shop selection and the tteokbokki bar.</summary>
    public void IntoTheMenu()
    {
        Until(() => Title is { state: StartScene.States.STATE_COMPLETE } or { message_box_.ActiveSelf: true }, "the title");
        if (Title is { message_box_.ActiveSelf: true } title)
        {
            Host.RunSeconds(DialogBox.kSlideSeconds);
            Tap(title.message_box_!.Transform.FindDeep("OK")!.SceneObject);
            Until(() => Title is { state: StartScene.States.STATE_COMPLETE }, "the touch to start");
        }
        Tap(Screen);
        Until(() => Scene == SceneRegistry.SelectStore, "the shop selection");
        Host.Run(2);
        Tap(World.Find(SceneRegistry.SelectStore + "/" + SelectStoreScene.kPpokiButtonName)!);
        WaitForTheMap();
        CloseWhatTheStartOpened();
    }

    /// <summary>What a start opens over the menu (the day's attendance, the login bonus it announces), closed as a player closes it.</summary>
    public void CloseWhatTheStartOpened()
    {
        for (int i = 0; i < 3 && Menu.list_.Any(p => p is { IsAlive: true, ActiveSelf: true }); i++)
        {
            Host.RunSeconds(1.2f);
            World.Input.Back();
            Host.Frame();
            Host.RunSeconds(0.6f);
        }
    }

    public MenuScene Menu => World.FindObjectOfType<MenuScene>()!;

    /// <summary>The popup of the menu's table in <paramref name="index"/>.</summary>
    public T Popup<T>(MenuScene.PopupIndex index) where T : BasePopup => Menu.GetPopupGameObject(index)!.GetComponent<T>()!;

    /// <summary>A part of a menu popup's panel, by its path.</summary>
    public SceneObject Part(MenuScene.PopupIndex index, string path) => Menu.GetPopupGameObject(index)!.Transform.Find("Panel/" + path)!.SceneObject;

    /// <summary>Taps the confirm box's OK once it has slid in.</summary>
    public void ConfirmOk()
    {
        Until(() => Menu.confirm_box is { ActiveSelf: true }, "the confirm box");
        Host.RunSeconds(DialogBox.kSlideSeconds + 0.1f);
        Tap(Menu.confirm_box!.Transform.FindDeep("OK")!.SceneObject);
    }

    /// <summary>The text of the menu's message box when it shows, else null.</summary>
    public string? Message => Menu.message_box is { ActiveSelf: true } box ? box.Transform.FindDeep("Message")!.SceneObject.GetComponent<Label>()!.Text : null;


    /// <summary>Waits for the menu's map to settle on the player's stage.</summary>
    public void WaitForTheMap()
    {
        Until(() => Scene == SceneRegistry.Menu && Map is { center_stage_: > int.MinValue, panel_.IsSpringing: false }, "the map");
        Host.Run(2);
    }

    /// <summary>
    /// Waits for the menu to open on the upgrade screen and leaves it by the back key; a popup the menu opened
    /// over it (an award) takes the key first.
    /// </summary>
    public void LeaveTheUpgradeScreen()
    {
        MenuScene? Menu() => World.FindObjectOfType<MenuScene>();
        Until(() => Scene == SceneRegistry.Menu && Menu() is { upgradeWindowFlag: true }, "the upgrade screen");
        for (int i = 0; i < 5 && Menu() is { upgradeWindowFlag: true }; i++)
        {
            Host.RunSeconds(1.5f);
            World.Input.Back();
            Host.Frame();
        }
        Assert.False(Menu()!.upgradeWindowFlag);
    }

    /// <summary>
    /// Leaves a success screen by the back key: the first press ends the count, the notices that follow are
    /// closed and the roulette the finish brought is spun and its prize taken, as a player does, and once the
    /// buttons take touches the back key closes the screen.
    /// </summary>
    public void LeaveTheResultByTheBackKey()
    {
        PopUpMissionSuccessScript Screen() => World.FindObjectOfType<PopUpMissionSuccessScript>()!;
        T? Showing<T>() where T : InStagePopup => World.FindObjectOfType<T>() is { IsShowing: true } p ? p : null;
        Until(() => Screen().mode == 1, "the count");
        World.Input.Back();
        Host.Frame();
        for (int i = 0; i < 10 && !(Screen().ButtonsTouchable && !Screen().GachaPending && Screen().perFrameOn); i++)
        {
            Until(() => (Screen().ButtonsTouchable && !Screen().GachaPending) || Showing<PopUpGachaScript>() != null || Showing<CongraPopup>() != null || Showing<PopUpRankingChange>() != null, "the buttons or a notice");
            Host.RunSeconds(PopupFrame.kOpenSeconds + 0.1f);
            if (Showing<PopUpGachaScript>() is { } roulette)
            {
                Tap(roulette.button_gamble_!);
                Host.RunSeconds(PopUpGachaScript.kSpinSeconds + 0.2f);
                Tap(roulette.button_get_!);
            }
            else if (Showing<CongraPopup>() is { } notice) Tap(notice.CloseButton!);
            else if (Showing<PopUpRankingChange>() is { } ranking) Tap(ranking.CloseButton!);
            Host.RunSeconds(0.5f);
        }
        World.Input.Back();
        Host.Frame();
    }

    public StageButton Stage(int stage) => Map!.stage_buttons.Single(b => b.stage_id_ == stage);

    /// <summary>Waits for the map, taps a stage on it and starts it from the roulette the tap opens.</summary>
    public void TapStageOnTheMap(int stage)
    {
        WaitForTheMap();
        CloseWhatTheStartOpened();
        Tap(Stage(stage).balloon!.SceneObject);
        StartFromTheRoulette();
    }

    /// <summary>Waits for the roulette a stage tap opened to come to rest, then taps its start.</summary>
    public void StartFromTheRoulette()
    {
        Until(() => World.FindObjectOfType<GamblePopup>() is { useGold.ActiveInHierarchy: true }, "the roulette");
        Tap(World.FindObjectOfType<GamblePopup>()!.StartButton!);
    }

    public void Dispose() => Host.Dispose();
}

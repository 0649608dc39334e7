using System.Numerics;
using Tarvello.Engine;
using Tarvello.Scenes;

namespace Tarvello.Tests;

/// <summary>
/// The road from the start of the game to a stage, as a player takes it: the game prepared as its command
/// line prepares it, the splash, the title (logged in to the game's own server, or offline from the save),
/// a touch, the shop selection, a shop, the menu's map and a tap on the player's stage, through the loading
/// scene.
/// </summary>
public sealed class StartRoadTests(EmbeddedGameServer server) : IClassFixture<EmbeddedGameServer>
{
    static readonly Vector2 Screen = new(0, -200);

    sealed class Road : IDisposable
    {
        public readonly HeadlessHost Host;
        /// <summary>The scenes opened, in their order.</summary>
        public readonly List<string> Scenes = new();

        public Road(LaunchOptions options, HttpMessageHandler? http, string? serverUrl)
        {
            Host = new HeadlessHost(new WorldOptions { LogToConsole = false, SystemLanguage = "English", HttpHandler = http, Clock = new SystemClock() });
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

        /// <summary>Waits for the menu's map to settle on the player's stage, then taps that stage.</summary>
        public void TapStageOnTheMap(int stage)
        {
            Until(() => Scene == SceneRegistry.Menu && World.FindObjectOfType<ScrollMap>() is { center_stage_: > int.MinValue, panel_.IsSpringing: false }, "the map");
            Host.Run(2);
            var button = World.FindObjectOfType<ScrollMap>()!.stage_buttons.Single(b => b.stage_id_ == stage);
            Tap(button.balloon!.SceneObject);
        }

        public StartScene? Title => World.FindObjectOfType<StartScene>(includeInactive: true);
        public SpriteManager? Shift => World.FindObjectOfType<SpriteManager>(includeInactive: true);

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_first_start_logs_in_to_the_games_server_and_a_touch_and_a_shop_lead_through_the_loading_scene_to_a_stage()
    {
        using var road = new Road(new LaunchOptions(), null, server.BaseAddress);

        road.Until(() => road.Title is { message_box_.ActiveSelf: true }, "the game message on the title");
        var user = UserManager.Instance;
        Assert.False(string.IsNullOrEmpty(user.uid));
        Assert.Equal(road.World.Device.AccountToken, user.access_token);
        Assert.Equal(1, user.gameMessageRead);
        road.Host.RunSeconds(DialogBox.kSlideSeconds);
        road.Tap(road.Title!.message_box_!.Transform.FindDeep("OK")!.SceneObject);
        road.Until(() => road.Title is { state: StartScene.States.STATE_COMPLETE }, "the touch to start");
        road.Tap(Screen);
        road.Until(() => road.Scene == SceneRegistry.SelectStore, "the shop selection");

        road.Host.Run(2);
        road.Tap(road.World.Find(SceneRegistry.SelectStore + "/" + SelectStoreScene.kPpokiButtonName)!);
        road.TapStageOnTheMap(0);
        road.Until(() => road.Shift is { shiftBegun: true }, "the stage");

        Assert.Equal([SceneRegistry.Splash, SceneRegistry.Start, SceneRegistry.SelectStore, SceneRegistry.Menu, SceneRegistry.Loading, SceneRegistry.Game], road.Scenes);
        Assert.Equal((StoreType.kPPoki, false, 0), (GameManager.Instance.storeType, GameManager.Instance.hardStage, GameManager.Instance.game_stage));
        Assert.Empty(road.World.Log.Texts(LogLevel.Error));
    }

    [Fact]
    public void Offline_with_no_server_to_reach_the_same_road_leads_from_the_save_to_the_menu_and_its_stage()
    {
        var nowhere = new FakeHttpHandler().Refuse("*");
        using var road = new Road(new LaunchOptions { Offline = true }, nowhere, null);
        DBManager.Instance.DBstage_id = 4;

        road.Until(() => road.Title is { state: StartScene.States.STATE_COMPLETE }, "the touch to start");
        road.Tap(Screen);
        road.TapStageOnTheMap(5);
        road.Until(() => road.Shift is { shiftBegun: true }, "the stage");

        Assert.Equal([SceneRegistry.Splash, SceneRegistry.Start, SceneRegistry.Menu, SceneRegistry.Loading, SceneRegistry.Game], road.Scenes);
        // The save's progress: the fifth stage cleared, so the sixth, in the steak house.
        Assert.Equal((StoreType.kSteakHouse, 5), (GameManager.Instance.storeType, GameManager.Instance.game_stage));
        Assert.Empty(nowhere.Requests);
        Assert.Empty(road.World.Log.Texts(LogLevel.Error));
    }
}

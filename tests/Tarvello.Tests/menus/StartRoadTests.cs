using System.Numerics;
using Tarvello.Engine;
using Tarvello.Scenes;

namespace Tarvello.Tests;

/// <summary>
/// The road from the start of the game to a stage, as a player takes it: the game prepared as its command
/// line prepares it, the splash, the title (logged in to the game's own server, or offline from the save),
/// a touch, the shop selection, a shop, the menu's map, a tap on the player's stage and the roulette's start,
/// through the loading scene.
/// </summary>
public sealed class StartRoadTests(EmbeddedGameServer server) : IClassFixture<EmbeddedGameServer>
{
    [Fact]
    public void A_first_start_logs_in_to_the_games_server_and_a_touch_and_a_shop_lead_through_the_loading_scene_to_a_stage()
    {
        using var road = new GameRoad(new LaunchOptions(), null, server.BaseAddress);

        road.Until(() => road.Title is { message_box_.ActiveSelf: true }, "the game message on the title");
        var user = UserManager.Instance;
        Assert.False(string.IsNullOrEmpty(user.uid));
        Assert.Equal(road.World.Device.AccountToken, user.access_token);
        Assert.Equal(1, user.gameMessageRead);
        road.Host.RunSeconds(DialogBox.kSlideSeconds);
        road.Tap(road.Title!.message_box_!.Transform.FindDeep("OK")!.SceneObject);
        road.Until(() => road.Title is { state: StartScene.States.STATE_COMPLETE }, "the touch to start");
        road.Tap(GameRoad.Screen);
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
        using var road = new GameRoad(new LaunchOptions { Offline = true }, nowhere, null);
        DBManager.Instance.DBstage_id = 4;

        road.Until(() => road.Title is { state: StartScene.States.STATE_COMPLETE }, "the touch to start");
        road.Tap(GameRoad.Screen);
        road.TapStageOnTheMap(5);
        road.Until(() => road.Shift is { shiftBegun: true }, "the stage");

        Assert.Equal([SceneRegistry.Splash, SceneRegistry.Start, SceneRegistry.Menu, SceneRegistry.Loading, SceneRegistry.Game], road.Scenes);
        // The save's progress: the fifth stage cleared, so the sixth, in the steak house.
        Assert.Equal((StoreType.kSteakHouse, 5), (GameManager.Instance.storeType, GameManager.Instance.game_stage));
        Assert.Empty(nowhere.Requests);
        Assert.Empty(road.World.Log.Texts(LogLevel.Error));
    }
}

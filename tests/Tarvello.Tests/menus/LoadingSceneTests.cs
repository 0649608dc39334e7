/*
 * Runs the loading scene until it leaves for the game or the menu, and counts how often each of
 * those two is loaded. Loading picks the stage and enters the scene; the test then advances time
 * and answers the retry box if one appears. Stage 3 needs no reply, while Missing depends on what
 * the fake server is told to answer, delay or refuse.
 */
using Rovalde;
using Tarvello.Engine;
using Tarvello.Scenes;

namespace Tarvello.Tests;

public class LoadingSceneTests
{
    const string Download = GameHost.Server + "downloadStage.php";
    const string Downloaded = "{\"status\":0,\"stageData\":\"C,1,Y,Y,\\n3,PK_1\"}";
    /// <summary>A stage the game has no file for: its definition comes from the server. The maps end at 999
    /// and 1999, so numbers from 2000 to 9999 name no stage among the resources.</summary>
    const int Missing = 5000;

    sealed class Loading : IDisposable
    {
        public readonly TitleHost T;
        public int Games, Menus;

        public Loading(FakeHttpHandler http, int stage)
        {
            T = new TitleHost(http);
            // Builders that only count take the place of the two scenes, so leaving for one adds 1
            // and builds nothing.
            T.World.RegisterScene(SceneRegistry.Game, (_, _) => Games++);
            T.World.RegisterScene(SceneRegistry.Menu, (_, _) => Menus++);
            // The stage is chosen before the scene is entered, because the loading scene waits on
            // the stage data that GameManager holds.
            GameManager.Instance.Init(stage);
            T.Enter(SceneRegistry.Loading);
        }

        public LoadingScene Scene => T.World.FindObjectOfType<LoadingScene>(includeInactive: true)!;
        public SceneObject Box => Scene.confirm_box_!;

        public void Dispose() => T.Dispose();
    }

    [Fact]
    public void The_cover_fades_away_the_scene_waits_the_cover_comes_back_and_the_game_scene_loads_once()
    {
        using var l = new Loading(new FakeHttpHandler(), 3);
        float before = LoadingSceneBuilder.kFadeSeconds + LoadingScene.kLoadingSeconds + LoadingSceneBuilder.kFadeSeconds;
        var cover = l.Scene.screen_!.GetComponent<Sprite>()!;
        Assert.Equal(1f, cover.Alpha);

        l.T.Host.RunSeconds(LoadingSceneBuilder.kFadeSeconds + 0.05f);
        Assert.Equal(0f, cover.Alpha);
        // The two runs add up to 0.1 seconds short of the whole sequence of fade, wait and fade;
        // the 0.2 seconds that follow end 0.1 seconds past it. The load is thus pinned to within a
        // tenth of a second on either side.
        l.T.Host.RunSeconds(before - LoadingSceneBuilder.kFadeSeconds - 0.15f);
        Assert.Equal(0, l.Games);
        l.T.Host.RunSeconds(0.2f);
        Assert.Equal(1, l.Games);
        Assert.Equal(1f, cover.Alpha);
        // Further frames after the load must not trigger it a second time.
        l.T.Host.RunSeconds(3);
        Assert.Equal(1, l.Games);
    }

    [Fact]
    public void A_stage_still_downloading_is_waited_for_before_the_game_scene_loads()
    {
        using var l = new Loading(new FakeHttpHandler().Answer(Download, Downloaded, delay: TimeSpan.FromMilliseconds(400)), Missing);
        Assert.Equal(StageLoadState.kPending, GameManager.Instance.stageData.loadState);

        l.T.Host.RunSeconds(2.5f);
        Assert.Equal(0, l.Games);
        l.T.Host.RunUntil(() => l.Games == 1, "the game scene");
        Assert.Equal(StageLoadState.kReady, GameManager.Instance.stageData.loadState);
        // The guest count shows that the reply was read into the stage, not merely received.
        Assert.Equal(1, GameManager.Instance.stageData.guestCount);
    }

    [Fact]
    public void A_stage_that_fails_to_download_asks_to_try_again_and_yes_waits_for_it_once_more()
    {
        // The replies are used in order: the first request is refused and the repeat gets the
        // stage.
        var http = new FakeHttpHandler().Refuse(Download).Answer(Download, Downloaded);
        using var l = new Loading(http, Missing);

        l.T.Host.RunUntil(() => TitleHost.Shown(l.Box), "the retry box");
        Assert.Equal(GameManager.GetString(StringData.ID.kStringErrorNetwork), l.T.Text(l.Box));
        Assert.Equal((0, 0), (l.Games, l.Menus));

        // The box slides in, so it is given its full slide time before it is answered.
        l.T.Host.RunSeconds(DialogBox.kSlideSeconds);
        l.T.Answer(l.Box, "OK");
        l.T.Host.RunUntil(() => l.Games == 1, "the game scene");
        Assert.Equal(2, http.RequestsTo(Download).Count);
        Assert.Equal(0, l.Menus);
    }

    [Theory]
    [InlineData("Cancel")]
    [InlineData("back")]
    public void A_stage_that_fails_to_download_goes_back_to_the_menu_when_not_tried_again(string answer)
    {
        using var l = new Loading(new FakeHttpHandler().Refuse(Download), Missing);
        l.T.Host.RunUntil(() => TitleHost.Shown(l.Box), "the retry box");
        l.T.Host.RunSeconds(DialogBox.kSlideSeconds);

        // The back key must count as a no, just like Cancel: one menu load, no game, and no second
        // request.
        if (answer == "back") l.T.Back();
        else l.T.Tap(l.Box, answer);
        l.T.Host.Frame();

        Assert.Equal((0, 1), (l.Games, l.Menus));
        Assert.Single(l.T.Http.RequestsTo(Download));
    }
}

namespace Tarvello.Tests;

/// <summary>What follows a tap on a stage of the map: the roulette opens over the menu with the stage prepared,
/// and its start spends a heart and plays the stage through the loading scene. Offline, stages from 20 on skip
/// the stage ranking board (there is no server to keep one) and come to the roulette at once.</summary>
public class StageStartTests
{
    [Theory]
    // stage tapped, hearts before -> a free game
    [InlineData(5, 3, false)]
    [InlineData(22, 3, false)]
    [InlineData(5, 0, true)]
    public void A_tapped_stage_opens_the_roulette_whose_start_spends_a_heart_and_plays_through_the_loading_scene(int stage, int hearts, bool free)
    {
        using var m = new Menu(stages: 30, progress: 25, lockAt: 30).Open();
        var user = UserManager.Instance;
        user.newHeart = hearts;
        m.CentreOn(Math.Max(stage, 7));

        m.Tap(m.Button(stage).balloon!.SceneObject);
        var roulette = m.Popup<GamblePopup>(MenuScene.PopupIndex.kPopupGambleCash);
        Assert.True(m.Host.RunUntil(() => roulette.useGold is { ActiveInHierarchy: true }, 120));
        Assert.Equal(MenuScene.PopupIndex.kPopupGambleCash, m.OpenPopup);
        Assert.False(user.showSpinMenu);
        Assert.False(user.showStageRankingMenu);
        Assert.Equal(stage, GameManager.Instance.game_stage);
        Assert.Equal(hearts, user.newHeart);

        m.Tap(roulette.StartButton!);
        m.Host.RunUntil(() => m.Scene.camera_ is { Enabled: false }, 5);
        Assert.Equal(Math.Max(hearts - 1, 0), user.newHeart);
        Assert.Equal(free, GameManager.Instance.free_game_on);
        Assert.Equal(1, user.GetTryCount(stage));
        Assert.True(user.upgradeScreenOn);
        // The menu takes no more taps while it fades out, and the roulette no second start.
        Assert.True(m.Scene.camera_!.SceneObject.Transform.Find(MenuInput.kCoverName)!.SceneObject.ActiveSelf);
        m.Tap(roulette.StartButton!);
        Assert.Equal(1, user.GetTryCount(stage));

        Assert.True(m.Host.RunUntil(() => m.World.FindObjectOfType<SpriteManager>(includeInactive: true) is { shiftBegun: true }, 600));
        Assert.Equal(Constants.SCENE_GAME, m.World.ActiveScene.Name);
        Assert.Equal(stage, GameManager.Instance.game_stage);
    }
}

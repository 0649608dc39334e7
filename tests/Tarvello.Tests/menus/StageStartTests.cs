namespace Tarvello.Tests;

/// <summary>What follows a tap on a stage of the map, for as long as the menu has no roulette and no stage
/// ranking board: the stage starts on the road the roulette's start button takes.</summary>
public class StageStartTests
{
    [Theory]
    // stage tapped (below 20 the roulette is asked for, from 20 the ranking board first), hearts before -> a free game
    [InlineData(5, 3, false)]
    [InlineData(22, 3, false)]
    [InlineData(5, 0, true)]
    public void A_tapped_stage_spends_a_heart_fades_the_menu_out_and_plays_through_the_loading_scene(int stage, int hearts, bool free)
    {
        using var m = new Menu(stages: 30, progress: 25, lockAt: 30).Open();
        var user = UserManager.Instance;
        user.newHeart = hearts;
        m.CentreOn(Math.Max(stage, 7));

        m.Tap(m.Button(stage).balloon!.SceneObject);
        m.Host.RunUntil(() => m.Scene.camera_ is { Enabled: false }, 5);

        Assert.False(user.showSpinMenu);
        Assert.False(user.showStageRankingMenu);
        Assert.Equal(stage, GameManager.Instance.game_stage);
        Assert.Equal(Math.Max(hearts - 1, 0), user.newHeart);
        Assert.Equal(free, GameManager.Instance.free_game_on);
        Assert.Equal(1, user.GetTryCount(stage));
        Assert.True(user.upgradeScreenOn);
        // The menu takes no more taps while it fades out.
        Assert.True(m.Scene.camera_!.SceneObject.Transform.Find(MenuInput.kCoverName)!.SceneObject.ActiveSelf);

        Assert.True(m.Host.RunUntil(() => m.World.FindObjectOfType<SpriteManager>(includeInactive: true) is { shiftBegun: true }, 600));
        Assert.Equal(Constants.SCENE_GAME, m.World.ActiveScene.Name);
        Assert.Equal(stage, GameManager.Instance.game_stage);
    }
}

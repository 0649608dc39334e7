using System.Globalization;
using Tarvello.Engine;

namespace Tarvello;

// Into a stage and back: the menu fades out and the loading scene leads to the game scene; the upgrade
// screen stands in the menu's place when the player comes back from a stage left from it.
public sealed partial class MenuScene
{
    /// <summary>The stage is prepared: the menu takes no more touches, fades out and loads the stage.</summary>
    public void StartGame()
    {
        if (camera_ != null) camera_.Enabled = false;
        if (scene_fade_ is not { IsAlive: true } fade)
        {
            NextScene();
            return;
        }
        fade.Finished -= NextScene;
        fade.Finished += NextScene;
        fade.Play(false);
    }

    public void NextScene()
    {
        if (scene_fade_ != null) scene_fade_.Finished -= NextScene;
        RVL.LoadScene(Constants.SCENE_LOADING);
    }

    /// <summary>
    /// Starts the chosen stage (<see cref="UserManager.saveStageId"/>) as the roulette's start button does,
    /// for as long as this menu has no roulette: a heart is spent, or the stage is a free game without one.
    /// </summary>
    public void StartChosenStage()
    {
        var user = UserManager.Instance;
        var game = GameManager.Instance;
        int stage = user.saveStageId;
        game.free_stage = -1;
        if (user.newHeart == 0) game.free_stage = stage;
        game.free_game_on = game.free_stage >= 0;
        game.free_stage = -1;
        user.DecNewHeart();
        user.IncreaseTryCount(stage);
        game.Init(stage);
        World.Log.Info("Stage " + (stage + 1).ToString(CultureInfo.InvariantCulture) + " starts" + (game.free_game_on ? " as a free game" : ""));
        StartGame();
        user.upgradeScreenOn = true;
    }

    public void ButtonUpgradeWindow()
    {
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundButton, false);
        if (upgradeWindow == null) return;
        SwitchUpgradeStoreWindow(true);
        upgradeStoreManager_?.SetAllButton(true);
        upgradeWindowFlag = true;
    }

    public void ButtonMenuWindow()
    {
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundButton, false);
        SwitchUpgradeStoreWindow(false);
        upgradeStoreManager_?.SetAllButton(false);
        upgradeWindowFlag = false;
    }

    /// <summary>The upgrade screen over the menu (true): the map goes invisible, the HUD and the menu's input off.</summary>
    public void SwitchUpgradeStoreWindow(bool upgrade)
    {
        camera_?.SceneObject.SetActive(!upgrade);
        if (map_ != null) map_.SceneObject.SetActive(!upgrade);
        interface_?.SetActive(!upgrade);
    }
}

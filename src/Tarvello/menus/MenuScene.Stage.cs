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

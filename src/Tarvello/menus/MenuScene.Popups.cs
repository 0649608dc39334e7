using Tarvello.Engine;

namespace Tarvello;

// The popup router: opening a popup dims the menu and switches off its own touch input; laying one over
// another (the award popup over a roulette) opens it without touching either.
public sealed partial class MenuScene
{
    /// <summary>
    /// The usual way to open a popup: dim the menu, then slide the popup in. A slot this scene has no popup
    /// for opens nothing and leaves the menu as it was, never dimmed with its input off behind nothing.
    /// </summary>
    public void StartPopup(PopupIndex index)
    {
        if (GetPopupGameObject(index) == null)
        {
            World.Log.Info("MenuScene: no popup " + index + " in this scene");
            return;
        }
        // The two ranking boards wait for their own requests; a spinner left on by the caller goes.
        if (index is PopupIndex.kPopupRankingBoard or PopupIndex.kPopupStageRankingBoard) HideLoading();
        PopupFade(true);
        Popup(index, true);
    }

    /// <summary>Shows the popup over whatever is open, without the menu's dimming.</summary>
    public void Popup(PopupIndex index, bool ani)
    {
        var popup = GetPopupGameObject(index);
        if (popup == null)
        {
            World.Log.Info("MenuScene: no popup " + index + " in this scene");
            return;
        }
        popup.SetActive(true);
        popup.GetComponent<BasePopup>()?.Open(ani);
    }

    /// <summary>With <paramref name="ani"/>, closes as the popup's close button does; without, only hides it
    /// (the dimming and the menu's input stay as they are).</summary>
    public void ClosePopup(PopupIndex index, bool ani)
    {
        var popup = GetPopupGameObject(index);
        if (popup == null) return;
        if (ani) popup.GetComponent<BasePopup>()?.ButtonClose();
        else popup.SetActive(false);
    }

    /// <summary>Dims the menu and switches its own input off (true), or undoes both (false).</summary>
    public void PopupFade(bool value)
    {
        if (camera_ is { IsAlive: true }) camera_.Enabled = !value;
        if (ui_fade_ is not { IsAlive: true } fade) return;
        fade.SceneObject.SetActive(true);
        fade.Play(value);
    }

    public SceneObject? GetPopupGameObject(PopupIndex index) =>
        index >= 0 && index < PopupIndex.kMaxPopupIndex && list_[(int)index] is { IsAlive: true } popup ? popup : null;

    /// <summary>The upgrade screen is no popup of the table; it only needs the menu dimmed.</summary>
    public void StartUpgradePopup() => PopupFade(true);
}

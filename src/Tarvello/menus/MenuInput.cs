using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The menu's own touch input (the scene's "Camera"): while it is switched off, a clear cover over the map
/// and the HUD takes every touch, so nothing of the menu answers behind a popup or while the scene fades
/// out to a stage.
/// </summary>
public sealed class MenuInput : Component
{
    public const string kCoverName = "Cover";

    SceneObject? Cover => Transform.Find(kCoverName)?.SceneObject;

    protected override void OnEnable() => Cover?.SetActive(false);

    protected override void OnDisable() => Cover?.SetActive(true);
}

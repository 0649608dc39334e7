using System.Numerics;
using Tarvello.Art;
using Tarvello.Engine;

namespace Tarvello.Scenes;

/// <summary>The splash: the picture with the game's name on it, and the dark cover that fades over it.</summary>
public static class SplashSceneBuilder
{
    public const string Name = SceneRegistry.Splash;

    public static void Build(World world, Scene scene)
    {
        var root = UiKit.Root(world, Name);
        var full = new Vector2(Cameras.UiWidth, Cameras.UiHeight);
        var picture = root.Picture("Splash", "splash", 0, 0, 10, full);
        bool korean = GameManager.Instance.koreanLang;
        picture.SceneObject.Text("Name", korean ? "타르벨로 분식" : "Tarvello", 84, 0, -215, -1, Palette.Tteok)
            .Outlined(Palette.Outline, 4f);
        var cover = root.Picture("Screen", "ui_white", 0, 0, 0, full);
        cover.Color = Palette.Outline;
        root.AddComponent<SplashScene>();
    }
}

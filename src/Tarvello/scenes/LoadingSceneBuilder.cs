using System.Numerics;
using Tarvello.Art;
using Tarvello.Engine;

namespace Tarvello.Scenes;

/// <summary>
/// The loading scene: the stall's backdrop with the two dishes, a turning spinner and the stage that is
/// coming, the dark cover that fades away and back, and the retry box of a stage that did not download.
/// </summary>
public static class LoadingSceneBuilder
{
    public const string Name = SceneRegistry.Loading;
    public const float kFadeSeconds = 0.35f;

    public static void Build(World world, Scene scene)
    {
        var root = UiKit.Root(world, Name);
        var full = new Vector2(Cameras.UiWidth, Cameras.UiHeight);
        bool korean = GameManager.Instance.koreanLang;
        root.Picture("Backdrop", "ui_backdrop", 0, 0, 100, full);
        root.Picture("Awning", "ui_awning", 0, 305, 80);
        root.Picture("Counter", "ui_counter", 0, -320, 70);
        root.Picture("DishPpoki", "title_dish_ppoki", -300, 10, 50);
        root.Picture("DishSteak", "title_dish_steak", 300, 10, 50);
        var spinner = root.Picture("Loading", "ui_loading", 0, 40, 40);
        Tween.RotateBy(spinner.SceneObject, -1f, 1f).SetEase(Ease.Linear).SetLoop(LoopMode.Loop).SetUnscaled();
        root.Text("Label", korean ? "가게 문을 여는 중..." : "Opening the shop...", 32, 0, -60, 40, Color.White).Outlined(Palette.Outline, Palette.TextOutlineWidth);
        var stage = root.Text("Stage", GameManager.Instance.stageName, 40, 0, -120, 40, Palette.Gold).Outlined(Palette.Outline, 3f);
        // A boss stage comes in under the boss's crown, its name in the boss's red.
        if (GameManager.Instance.bossStage)
        {
            root.Picture("BossCrown", "boss_crown", 0, 150, 40, new Vector2(128, 96));
            stage.Color = Palette.Tteok;
        }

        var cover = root.Picture("Screen", "ui_white", 0, 0, -50, full);
        cover.Color = Palette.Outline;
        var fade = cover.SceneObject.AddComponent<TweenAlpha>();
        fade.From = 1f;
        fade.To = 0f;
        fade.Duration = kFadeSeconds;
        fade.Unscaled = true;
        fade.Enabled = false;

        var popup = root.Child("Popup", 0, 0, -100);
        MenuDialogs.AddConfirmBox(popup);

        // Made last: it finds the box by its name when it is made.
        root.SetActive(false);
        root.AddComponent<LoadingScene>().screen_ = cover.SceneObject;
        root.SetActive(true);
    }
}

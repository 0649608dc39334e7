/*
 * Builds the scene objects that ScrollMap asks for by template path: the buttons and dots of its
 * pool, then the bird. RegisterAll gives the world a builder for each path, plus the bird's clip,
 * so it must run before a map starts. StageButton and ScrollMap depend on the shapes made here:
 * some parts reach them through fields, others are found by name.
 */
using System.Numerics;
using Tarvello.Art;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The object templates of the stage map, made in code: the stage button of the pool, the dot of the
/// path and the bird. Each is a small tree of pictures with its component's fields set, as an editor
/// would have set them.
/// </summary>
public static class MapTemplates
{
    public const string StageButton = "Map/stage_button";
    public const string StagePoint = "Map/stage_point";
    public const string Bird = "Map/bird";

    public static readonly Vector2 kBalloonSize = new(96, 104);
    public static readonly Vector2 kPointSize = new(64, 32);
    public static readonly Vector2 kDotSize = new(26, 26);
    public const float kBalloonY = 62f;
    public const float kBobHeight = 8f;
    public const float kBobSeconds = 0.6f;

    public static void RegisterAll(World world)
    {
        world.Templates.Register(StageButton, MakeStageButton);
        // The object returned must itself carry the sprite, because ScrollMap calls
        // GetComponent<Sprite> on the instance.
        world.Templates.Register(StagePoint, w => UiKit.Root(w, "StagePoint", 0, 0, 20).AddPicture("stage_point_lock", kDotSize).SceneObject);
        world.Templates.Register(Bird, MakeBird);
        world.Art.RegisterClip("map_bird", "map_bird_0", "map_bird_1");
    }

    static SceneObject MakeStageButton(World world)
    {
        var root = UiKit.Root(world, "StageButton");
        // The button wakes with its parts already set, as one made from a template in an editor does.
        root.SetActive(false);
        var button = root.AddComponent<StageButton>();
        button.point = root.Picture("Point", "stage_point_lock", 0, 0, 2, kPointSize);

        var guest = root.Picture("Guest", "guest01_1", 58, 34, 1, new Vector2(60, 84));
        guest.SceneObject.AddComponent<SpriteFrameAnim>();
        guest.SceneObject.SetActive(false);
        button.guest = guest.SceneObject;

        var balloon = root.Picture("Balloon", "stage_button_lock", 0, kBalloonY, -2, kBalloonSize);
        var bob = balloon.SceneObject.AddComponent<TweenPosition>();
        bob.Local = true;
        // The swing runs from y 62 to 70 and starts at the balloon's resting place, so
        // ResetToBeginning in StageButton.Init brings it back there. It stays disabled until Init
        // calls PlayForward for the current stage.
        bob.From = new Vector3(0, kBalloonY, -2);
        bob.To = new Vector3(0, kBalloonY + kBobHeight, -2);
        bob.Duration = kBobSeconds;
        bob.Ease = Ease.InOutQuad;
        bob.Loop = LoopMode.PingPong;
        bob.Enabled = false;
        button.balloon = balloon;
        button.touch = balloon.SceneObject.AddComponent<Button>();
        button.stage_number = balloon.SceneObject.Text("Number", "", 34, 0, 6, -1, Color.White).Outlined(Palette.Outline, Palette.TextOutlineWidth);
        // StageButton.Awake finds this by name directly under the balloon; renamed or moved, it
        // would no longer be shown or hidden.
        var allClear = balloon.SceneObject.Picture("allClear", "stage_all_clear", 0, 66, -2, new Vector2(150, 48));
        allClear.SceneObject.SetActive(false);

        var stars = root.Child("Stars", 0, 124, -4);
        stars.Picture("Back", "stage_stars_back", 0, 0, 1, new Vector2(108, 40));
        button.star1 = stars.Picture("Star1", "stage_star", -32, -2, 0, new Vector2(32, 32)).SceneObject;
        button.star2 = stars.Picture("Star2", "stage_star", 0, 4, 0, new Vector2(34, 34)).SceneObject;
        button.star3 = stars.Picture("Star3", "stage_star", 32, -2, 0, new Vector2(32, 32)).SceneObject;
        button.stars = stars;

        // ShowReward later sets y to 140 at the current stage or 100 elsewhere and keeps this z of
        // -6. Awake spins the child named Background.
        var reward = root.Picture("Reward", "gold", 0, 100, -6, new Vector2(56, 56));
        reward.SceneObject.Picture("Background", "reward_glow", 0, 0, 1, new Vector2(104, 104));
        reward.SceneObject.SetActive(false);
        button.stage_clear_reward = reward;
        // Activation comes last because StageButton.Awake reads touch, stars, balloon and the
        // reward; woken earlier, it would skip the null ones and leave the tap unwired.
        root.SetActive(true);
        return root;
    }

    static SceneObject MakeBird(World world)
    {
        var root = UiKit.Root(world, "Bird", 0, 0, -20);
        root.AddPicture("map_bird_0", new Vector2(84, 60));
        var flap = root.AddComponent<SpriteAnimator>();
        flap.FramesPerSecond = 6;
        // Two frames at 6 a second make one wing beat last a third of a second.
        flap.Play("map_bird");
        var bird = root.AddComponent<BirdScript>();
        var touch = root.AddComponent<Button>();
        touch.Size = new Vector2(100, 80);
        touch.PressedScale = 1f;
        touch.OnClick = _ => bird.OnClick();
        return root;
    }
}

using System.Numerics;
using Tarvello.Art;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The status bar across the top of the shift: a board with the score, the guest counter and its
/// "+1", and the goal bar whose flags the <see cref="GameUserInterface"/> places.
/// </summary>
static class StatusBarTemplate
{
    public static SceneObject Build(World world)
    {
        // Built switched off so the component finds its parts when it wakes, as a scene's object does.
        var root = UiKit.Root(world, "GameUI", -340f, 326f, 0f);
        root.SetActive(false);
        root.Picture("Board", "hud_board", 0f, 0f, 1f);

        root.Picture("ScoreIcon", "icon_gold", -240f, 0f, 0f, new Vector2(44, 44));
        var score = Count(root, "LabelScore", -208f);
        root.Picture("GuestIcon", "hud_guest", -64f, 0f, 0f, new Vector2(40, 40));
        var guests = Count(root, "LabelGuestNumber", -38f);
        var plus = root.Picture("Plus1", "hud_plus1", 38f, 16f, -0.5f);
        var grow = plus.SceneObject.AddComponent<TweenScale>();
        grow.From = new Vector3(0.6f);
        grow.To = Vector3.One;
        grow.Duration = 0.3f;
        grow.Ease = Ease.OutBounce;
        grow.Enabled = false;
        var fade = plus.SceneObject.AddComponent<TweenAlpha>();
        fade.From = 1f;
        fade.To = 0f;
        fade.Duration = 0.6f;
        fade.Delay = 0.4f;
        fade.Enabled = false;

        // Small enough that the last flag and its star stay inside the board's rounded end.
        var goal = root.Child("ScoreGoal", 82f, -4f, -0.2f);
        goal.Transform.LocalScale = new Vector3(1.25f, 1.25f, 1f);
        goal.Picture("GaugeBack", "hud_gauge_back", 61f, 0f, 0f, new Vector2(125, 11));
        var gauge = goal.Picture("Gauge", "hud_gauge_fill", -1.5f, 0f, -0.1f, new Vector2(125, 11));
        gauge.Pivot = new Vector2(0f, 0.5f);
        for (int i = 1; i <= 3; i++)
        {
            var flag = goal.Picture("Flag" + i, "hud_flag", i == 3 ? GameUserInterface.GoalBarLength : 0f, 8f, -0.2f, new Vector2(15, 20));
            var star = flag.SceneObject.Picture("Star", "icon_star", 2f, 6f, -0.1f, new Vector2(16, 16));
            var animator = star.SceneObject.AddComponent<SpriteAnimator>();
            animator.ClipSet = "hud_star";
            animator.Play("pop", ClipMode.Once);
        }

        // Beside the board on a boss stage: the boss's plate with its crown.
        var boss = root.Picture("Boss", "hud_boss", 380f, 0f, 0f, new Vector2(170, 56)).SceneObject;
        boss.Picture("Crown", "boss_crown", -62f, 6f, -0.2f, new Vector2(56, 42));
        boss.Text("Label", "", 26f, 18f, 1f, -0.2f, Palette.Egg).Outlined(Palette.Outline, Palette.TextOutlineWidth);
        boss.SetActive(false);

        var ui = root.AddComponent<GameUserInterface>();
        ui.bossMark = boss;
        ui.labelScore = score;
        ui.labelGuestNumber = guests;
        ui.plus1 = plus;
        ui.scoreGoal = goal;
        root.SetActive(true);
        return root;
    }

    // A counter in white figures, growing to the right from its point.
    static Label Count(SceneObject parent, string name, float x)
    {
        var label = parent.Text(name, "0", 28f, x, 0f, -0.5f, Color.White).Outlined(Palette.Outline, Palette.TextOutlineWidth);
        label.Align = TextAlign.Left;
        label.Pivot = new Vector2(0f, 0.5f);
        return label;
    }
}

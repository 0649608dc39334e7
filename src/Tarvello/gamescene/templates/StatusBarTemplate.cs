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
        var root = new SceneObject("GameUI", world);
        root.SetActive(false);
        root.Transform.LocalPosition = new Vector3(-340f, 326f, 0f);
        Ui(root, "Board", "hud_board", 0f, 0f, 1f);

        Ui(root, "ScoreIcon", "icon_gold", -240f, 0f, 0f, new Vector2(44, 44));
        var score = Text(root, "LabelScore", -208f, 0f, TextAlign.Left);
        Ui(root, "GuestIcon", "hud_guest", -64f, 0f, 0f, new Vector2(40, 40));
        var guests = Text(root, "LabelGuestNumber", -38f, 0f, TextAlign.Left);
        var plus = Ui(root, "Plus1", "hud_plus1", 38f, 16f, -0.5f);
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

        var goal = new SceneObject("ScoreGoal", world);
        goal.Transform.SetParent(root.Transform);
        goal.Transform.LocalPosition = new Vector3(82f, -2f, -0.2f);
        goal.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        Ui(goal, "GaugeBack", "hud_gauge_back", 61f, 0f, 0f, new Vector2(125, 11));
        var gauge = Ui(goal, "Gauge", "hud_gauge_fill", 0f, 0f, -0.1f, new Vector2(125, 11));
        gauge.Pivot = new Vector2(0f, 0.5f);
        gauge.Transform.LocalPosition = new Vector3(-1.5f, 0f, -0.1f);
        for (int i = 1; i <= 3; i++)
        {
            var flag = Ui(goal, "Flag" + i, "hud_flag", i == 3 ? GameUserInterface.GoalBarLength : 0f, 8f, -0.2f, new Vector2(15, 20));
            var star = Ui(flag.SceneObject, "Star", "icon_star", 2f, 6f, -0.1f, new Vector2(16, 16));
            var animator = star.SceneObject.AddComponent<SpriteAnimator>();
            animator.ClipSet = "hud_star";
            animator.Play("pop", ClipMode.Once);
        }

        var ui = root.AddComponent<GameUserInterface>();
        ui.labelScore = score;
        ui.labelGuestNumber = guests;
        ui.plus1 = plus;
        ui.scoreGoal = goal;
        root.SetActive(true);
        return root;
    }

    static Sprite Ui(SceneObject parent, string name, string sprite, float x, float y, float z, Vector2 size = default)
    {
        var o = new SceneObject(name, parent.World);
        o.Transform.SetParent(parent.Transform);
        o.Transform.LocalPosition = new Vector3(x, y, z);
        var s = o.AddComponent<Sprite>();
        s.Space = DrawSpace.Ui;
        s.SpriteName = sprite;
        s.Size = size;
        return s;
    }

    static Label Text(SceneObject parent, string name, float x, float y, TextAlign align)
    {
        var o = new SceneObject(name, parent.World);
        o.Transform.SetParent(parent.Transform);
        o.Transform.LocalPosition = new Vector3(x, y, -0.5f);
        var label = o.AddComponent<Label>();
        label.Space = DrawSpace.Ui;
        label.Text = "0";
        label.FontSize = 28f;
        label.Align = align;
        label.Pivot = new Vector2(0f, 0.5f);
        label.Color = Color.White;
        label.OutlineColor = Palette.Outline;
        label.OutlineWidth = 2.5f;
        return label;
    }
}

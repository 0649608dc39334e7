using System.Collections;
using System.Globalization;
using System.Numerics;
using Rovalde;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The stage map: every stage of the shop and mode on a winding path that runs to the right, page after
/// page. Only <see cref="kStageButtonCount"/> stage buttons exist; as the map scrolls they are moved and
/// labelled again so that they always cover the stages around the centre of the view, and only the ones
/// that left the window are touched when it moves by a stage or two.
/// </summary>
/// <remarks>
/// The component sits on the scroll view; the view's content is the map itself, which holds the page
/// backgrounds, the lock marker, the pool and its dots. The scene builder sets the template paths and
/// the objects, as a scene editor would.
/// </remarks>
public sealed class ScrollMap : Component
{
    public const int kStageButtonCount = 15;
    /// <summary>Stages on one page, and its width.</summary>
    public const int kStagesPerPage = 15;
    public const int kPageWidth = 1900;
    /// <summary>The path comes round every two pages.</summary>
    public const int kPathStages = 30;
    public const int kPathWidth = 3800;
    public const float kDotScale = 0.7f;
    public const float kMoveStrength = 100f;
    /// <summary>The bird comes once per map, after one or two seconds, here on the map.</summary>
    public static readonly Vector3 kBirdStart = new(200, 180, 0);

    // The path points of two pages, x then y.
    static readonly (int X, int Y)[] data =
    [
        (156, 57), (272, -110), (411, 54), (537, -95), (699, 70), (799, -110), (917, 20), (1052, 83),
        (1133, -38), (1276, -151), (1376, 66), (1462, -70), (1594, 79), (1694, -110), (1814, 66),
        (1990, 105), (2112, -3), (2254, -110), (2345, 62), (2433, -96), (2594, 43), (2694, -92),
        (2863, 66), (2925, -98), (3091, -46), (3191, 70), (3317, -10), (3437, -110), (3599, 62), (3699, -138),
    ];

    // Set by the scene builder.
    public string stageButtonTemplate = MapTemplates.StageButton;
    public string stagePointTemplate = MapTemplates.StagePoint;
    public string birdTemplate = MapTemplates.Bird;
    /// <summary>The three page backgrounds, each with a child "Locked"; their origin is the page's left edge.</summary>
    public SceneObject?[] ScrollMaps = new SceneObject?[3];
    /// <summary>The marker at the left edge of the first locked page.</summary>
    public SceneObject? StageLock;

    public ScrollView? panel_;
    public int center_stage_;
    public readonly List<StageButton> stage_buttons = new(kStageButtonCount);
    public readonly Sprite[,] stage_points = new Sprite[kStageButtonCount, 2];
    readonly StageButton[] scratch = new StageButton[kStageButtonCount];
    readonly SceneObject?[] pageLocks = new SceneObject?[3];

    /// <summary>How many buttons were shown a stage again since the map started: the cost of a scroll.</summary>
    public int Reinitialised { get; private set; }

    Transform? Map => panel_?.Content;

    protected override void Awake()
    {
        panel_ = GetComponent<ScrollView>();
        center_stage_ = int.MinValue;
    }

    protected override void Start()
    {
        PlaceLock();
        if (Map is not { } map) return;
        for (int i = 0; i < kStageButtonCount; i++)
        {
            var button = World.Templates.Instantiate(stageButtonTemplate, map)?.GetComponent<StageButton>();
            if (button == null) return;
            stage_buttons.Add(button);
            for (int k = 0; k < 2; k++)
            {
                var dot = World.Templates.Instantiate(stagePointTemplate, map);
                if (dot == null) return;
                dot.Transform.LocalScale = new Vector3(kDotScale, kDotScale, 1);
                stage_points[i, k] = dot.GetComponent<Sprite>()!;
            }
        }
        if (panel_ != null)
        {
            panel_.ContentBounds = Bounds();
            panel_.OnValueChanged += _ => OnScrollValueChange();
        }
        StartRoutine(SpawnFlighter());
        OnScrollValueChange();
    }

    static int StageCount => RVLStage.kStageIndex.Count;

    // The lock stands at the left edge of the first locked page.
    void PlaceLock()
    {
        if (StageLock == null) return;
        int at = FirstLockedPage(UserManager.Instance.stage_lock) * kPageWidth;
        StageLock.Transform.LocalPosition = new Vector3(at, 0, StageLock.Transform.LocalPosition.Z);
    }

    /// <summary>Shows every stage of the window again as the player's progress has it now, the pages, dots and
    /// lock with them: after a reply that may have changed it.</summary>
    public void ShowAgain()
    {
        PlaceLock();
        center_stage_ = int.MinValue;
        OnScrollValueChange();
    }

    /// <summary>Where a stage stands on the map.</summary>
    public static Vector3 GetStagePosition(int stage)
    {
        int s = ((stage % kPathStages) + kPathStages) % kPathStages;
        int lap = (stage - s) / kPathStages;
        var (x, y) = data[s];
        return new Vector3(x + lap * kPathWidth, y, 0);
    }

    // The view may go from the map's left edge to one place past the last stage.
    (Vector2, Vector2) Bounds()
    {
        float half = panel_!.Size.X / 2;
        float right = MathF.Max(GetStagePosition(StageCount).X + half, panel_.Size.X);
        return (new Vector2(0, -panel_.Size.Y / 2), new Vector2(right, panel_.Size.Y / 2));
    }

    /// <summary>Scrolls so that a stage comes to the centre of the view; one past the last stage at most, and
    /// never closer to the start than stage 4, so the view never shows what lies left of the first page.</summary>
    public void Move(int stage)
    {
        if (stage >= StageCount) stage = StageCount;
        if (stage <= 7) stage = 4;
        World.Log.Info("Move to " + stage.ToString(CultureInfo.InvariantCulture));
        var x = GetStagePosition(stage).X;
        panel_?.SpringTo(new Vector2(-x, 0), kMoveStrength);
    }

    /// <summary>The stage at the centre of the view now.</summary>
    public int CentreStage()
    {
        float centre = -(panel_?.ContentPosition.X ?? 0);
        int b = (int)(centre * kStagesPerPage / kPageWidth);
        b = Math.Max(7, b);
        if (b > StageCount - 8) b = StageCount - 8;
        return b;
    }

    /// <summary>Arranges the pool, the page backgrounds and the dots for where the view stands now.</summary>
    public void OnScrollValueChange()
    {
        if (StageCount < kStageButtonCount || stage_buttons.Count < kStageButtonCount) return;
        int b = CentreStage();
        int c = b - 7;
        int d = center_stage_ == int.MinValue ? int.MaxValue : Math.Abs(b - center_stage_);

        if (d > 2)
        {
            for (int i = 0; i < kStageButtonCount; i++) Show(stage_buttons[i], c + i);
        }
        else if (d > 0 && b > center_stage_)
        {
            // The leftmost buttons go round to the right end, for the stages that came into the window.
            Rotate(d);
            for (int k = 0; k < d; k++) Show(stage_buttons[kStageButtonCount - d + k], b + 8 - d + k);
        }
        else if (d > 0)
        {
            Rotate(kStageButtonCount - d);
            for (int k = 0; k < d; k++) Show(stage_buttons[k], c + k);
        }

        if (d != 0)
        {
            PlacePages(b);
            PlaceDots(c);
        }
        center_stage_ = b;
    }

    // The pool turned left by n places in place: slot i takes the button of slot i + n.
    void Rotate(int n)
    {
        for (int i = 0; i < kStageButtonCount; i++) scratch[i] = stage_buttons[(i + n) % kStageButtonCount];
        for (int i = 0; i < kStageButtonCount; i++) stage_buttons[i] = scratch[i];
    }

    void Show(StageButton button, int stage)
    {
        var p = GetStagePosition(stage);
        button.Transform.LocalPosition = p with { Z = button.Transform.LocalPosition.Z };
        button.Init(stage);
        Reinitialised++;
    }

    /// <summary>The first page whose stages all lie at or past the lock: a lock that is no multiple of a page (the
    /// last block, cut short by the shop's stage limit) leaves the page it falls in open.</summary>
    public static int FirstLockedPage(int stageLock) => (stageLock + kStagesPerPage - 1) / kStagesPerPage;

    void PlacePages(int b)
    {
        int e = b < kStagesPerPage ? 0 : b / kStagesPerPage - 1;
        int lockedPage = FirstLockedPage(UserManager.Instance.stage_lock);
        // Past the last stage there is nothing to lock: the road only runs on.
        int pagesWithStages = (StageCount + kStagesPerPage - 1) / kStagesPerPage;
        for (int i = 0; i < ScrollMaps.Length; i++)
        {
            if (ScrollMaps[i] is not { } page) continue;
            page.Transform.LocalPosition = new Vector3((e + i) * kPageWidth, 0, page.Transform.LocalPosition.Z);
            bool locked = e + i >= lockedPage && e + i < pagesWithStages;
            if (page.GetComponent<Sprite>() is { } sprite) sprite.SpriteName = locked ? "map_gray" : "map";
            pageLocks[i] ??= page.Transform.Find("Locked")?.SceneObject;
            pageLocks[i]?.SetActive(locked);
        }
    }

    // Two dots before each stage of the window, a third and two thirds of the way from the stage before;
    // lit once that stage has a star.
    void PlaceDots(int c)
    {
        var scores = UserManager.Instance.stage_scores;
        for (int i = 0; i < kStageButtonCount; i++)
        {
            int s = c + i;
            for (int k = 0; k < 2; k++)
            {
                var dot = stage_points[i, k];
                dot.SceneObject.SetActive(s != 0);
                if (s == 0) continue;
                dot.SpriteName = s < scores.Length && scores[s] >= 1 ? "stage_point_clear" : "stage_point_lock";
                var from = GetStagePosition(s - 1);
                var to = GetStagePosition(s);
                var at = Vector3.Lerp(from, to, k == 0 ? 0.333f : 0.666f);
                dot.Transform.LocalPosition = at with { Z = dot.Transform.LocalPosition.Z };
            }
        }
    }

    /// <summary>One bird a map, a second or two after it opens.</summary>
    IEnumerator SpawnFlighter()
    {
        yield return new WaitForSeconds(World.Random.Range(1, 3));
        if (Map is not { } map) yield break;
        var bird = World.Templates.Instantiate(birdTemplate, map);
        if (bird != null) bird.Transform.LocalPosition = kBirdStart with { Z = bird.Transform.LocalPosition.Z };
    }
}

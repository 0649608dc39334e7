using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The shift's status bar: the score counting up toward its true value, the guest counter with its
/// "+1" pop and, in normal stages, the goal bar whose three flags stand at the star thresholds.
/// The simulation feeds it; it reads nothing back.
/// </summary>
public sealed class GameUserInterface : Component
{
    /// <summary>Local length of the goal bar: a flag at x = threshold × this / third threshold.</summary>
    public const float GoalBarLength = 122f;

    public Label? labelScore;
    public Label? labelGuestNumber;
    /// <summary>The "+1" beside the counter, with a scale tween and an alpha tween placed beside it.</summary>
    public Sprite? plus1;
    /// <summary>Children "Gauge" (a filled sprite) and "Flag1" to "Flag3", each with a "Star".</summary>
    public SceneObject? scoreGoal;
    /// <summary>The boss's plate beside the board, shown through a boss stage.</summary>
    public SceneObject? bossMark;

    public Sprite? gauge;
    public SpriteAnimator? flag_star1, flag_star2, flag_star3;
    public int scoreStep = 10;
    public int goal1 = 1, goal2 = 1, goal3 = 1;
    public int score;
    public int displayScore;

    protected override void Awake()
    {
        if (plus1 != null) plus1.Alpha = 0f;
        if (scoreGoal == null) return;
        var bar = scoreGoal.Transform;
        gauge = bar.Find("Gauge")?.SceneObject.GetComponent<Sprite>();
        flag_star1 = bar.Find("Flag1/Star")?.SceneObject.GetComponent<SpriteAnimator>();
        flag_star2 = bar.Find("Flag2/Star")?.SceneObject.GetComponent<SpriteAnimator>();
        flag_star3 = bar.Find("Flag3/Star")?.SceneObject.GetComponent<SpriteAnimator>();
        scoreGoal.SetActive(false);
    }

    /// <summary>
    /// Shows the boss's plate, with its word in the player's language, or hides it. Beside the mission clock,
    /// which stands where the plate would, only the crown shows, in the gap between the board and the clock.
    /// </summary>
    public void ShowBoss(bool boss, bool clock = false)
    {
        bossMark?.SetActive(boss);
        if (!boss) return;
        var label = bossMark!.Transform.Find("Label");
        GameManager.SetLabel(label, GameManager.Instance.koreanLang ? "보스" : "BOSS");
        label?.SceneObject.SetActive(!clock);
        if (bossMark.GetComponent<Sprite>() is { } plate) plate.Enabled = !clock;
    }

    public void Init(int step)
    {
        scoreStep = step;
        SetScore(0);
    }

    public void SetScore(int s)
    {
        score = displayScore = s;
        ShowScore();
        UpdateScoreGoal();
    }

    public void SetScoreGoal(int star1, int star2, int star3)
    {
        goal1 = star1;
        goal2 = star2;
        goal3 = star3;
        World.Log.Debug("STAR1 = " + star1);
        if (scoreGoal == null) return;
        scoreGoal.SetActive(true);
        if (gauge != null) gauge.FillAmount = 0f;
        foreach (var star in Stars) star?.SceneObject.SetActive(false);
        PlaceFlag("Flag1", star1);
        PlaceFlag("Flag2", star2);
    }

    public void AddScore(int s)
    {
        score = Math.Max(0, score + s);
        UpdateScoreGoal();
    }

    public void UpdateScoreGoal()
    {
        if (scoreGoal is not { ActiveSelf: true }) return;
        if (gauge != null) gauge.FillAmount = Share(score);
        ShowStar(flag_star1, score >= goal1);
        ShowStar(flag_star2, score >= goal2);
        ShowStar(flag_star3, score >= goal3);
    }

    /// <summary>The counter: max alone when current is below 0, current alone when max is (ranking and
    /// time-limit stages), else "current/max"; with <paramref name="inc"/> the "+1" pops.</summary>
    public void SetGuestNumber(int current, int max, bool inc)
    {
        if (labelGuestNumber != null)
            labelGuestNumber.Text = current < 0 ? max.ToString() : max < 0 ? current.ToString() : current + "/" + max;
        if (!inc || plus1 == null) return;
        foreach (var tween in plus1.SceneObject.GetComponents<Tweener>())
        {
            if (tween is not (TweenScale or TweenAlpha)) continue;
            tween.ResetToBeginning();
            tween.PlayForward();
        }
    }

    protected override void Update()
    {
        if (displayScore == score) return;
        displayScore = displayScore < score ? Math.Min(displayScore + scoreStep, score) : score;
        ShowScore();
    }

    IEnumerable<SpriteAnimator?> Stars => [flag_star1, flag_star2, flag_star3];

    void ShowScore()
    {
        if (labelScore != null) labelScore.Text = RVL.ToCommaString(displayScore);
    }

    // A third threshold of 0 or less (a stage file without goals) would divide by zero: the bar then
    // counts as full and the flags stand at its end.
    float Share(int value) => goal3 > 0 ? value / (float)goal3 : 1f;

    void PlaceFlag(string name, int threshold)
    {
        if (scoreGoal?.Transform.Find(name) is not { } flag) return;
        flag.LocalPosition = flag.LocalPosition with { X = Share(threshold) * GoalBarLength };
    }

    static void ShowStar(SpriteAnimator? star, bool reached)
    {
        if (star == null) return;
        if (reached)
        {
            star.SceneObject.SetActive(true);
            return;
        }
        star.SceneObject.SetActive(false);
        star.SetFrame(0);
    }
}

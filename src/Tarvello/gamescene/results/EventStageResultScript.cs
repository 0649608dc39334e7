/*
 * Counts a finished event stage's score up on a panel and then reveals the week's reward. Build
 * lays out the objects with blank captions and wires the Exit button; SetUp fills in the words,
 * hides the reward and starts the count; Update advances it until ScoreCount.Step reports the end.
 * Child finds labels by the names given in Build, so a name must change in both places. The
 * counting sound starts in SetUp and ends either with the count or in PressExit.
 */
using System.Numerics;
using Tarvello.Art;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The result of a weekly event stage: the score and the week's total count up together from the moment it
/// shows, then the slot's reward, unless the stage was played again this week. Exit goes back to the menu
/// and takes touches from the start; no back key.
/// </summary>
public sealed class EventStageResultScript : InStagePopup
{
    public static readonly Vector2 kPanelSize = new(900f, 600f);
    /// <summary>The steps of the count: small below a score of 100, larger from there.</summary>
    public const int kSmallStep = 2, kLargeStep = 7, kLargeFrom = 100;

    public SceneObject? Title, RewardIcon, RewardBack;
    public Label? RewardAmountText;
    /// <summary>
    /// mode is 1 while the count runs and 2 once it has ended. scorePlus starts at the stage's
    /// score and scoreText at 0; both go by reference to ScoreCount.Step.
    /// </summary>
    public int mode, scorePlus, scorePlusInc, scoreText;

    public static EventStageResultScript Build(SceneObject ui)
    {
        var screen = Make<EventStageResultScript>(ui, "EventStageResult", kPanelSize);
        var frame = screen.Frame;
        var panel = frame.Panel;
        screen.Title = panel.Transform.Find("Title")?.SceneObject;
        panel.Text("ScoreCaption", "", 26f, -200f, 180f, -2f, Palette.Ink);
        panel.Text("Score", "0", 60f, -200f, 120f, -2f, Palette.Ink).Outlined(Palette.Cream, 3f);
        panel.Text("GoldCaption", "", 26f, -200f, 40f, -2f, Palette.Ink);
        panel.Text("Gold", "0", 44f, -200f, -15f, -2f, Palette.Ink);
        screen.RewardBack = panel.Picture("RewardBack", "fx_rays", 220f, 80f, -2f, new Vector2(280f, 280f)).SceneObject;
        screen.RewardIcon = panel.Picture("RewardIcon", "event_ranking_slot_giftbox", 220f, 80f, -3f, new Vector2(120f, 120f)).SceneObject;
        screen.RewardAmountText = panel.Text("RewardAmountText", "", 36f, 220f, -30f, -3f, Color.White).Outlined(Palette.Outline, Palette.TextOutlineWidth);
        TreasureDisplay.Build(panel, 10f, 100f, -4f);
        // The button gets no sound of its own because PressExit plays one after silencing
        // everything else.
        frame.AddButton("Exit", "home", "", 0f, -210f, _ => screen.PressExit(), sound: null);
        frame.BackKey = null;
        return screen;
    }

    SceneObject? Child(string name) => Transform.FindDeep(name)?.SceneObject;

    /// <summary>The icon of a weekly reward kind: diamonds, gold, the energy drink, else the gift box.</summary>
    public static string RewardSprite(int kind) => kind switch
    {
        0 => "event_ranking_slot_dia",
        1 => "event_ranking_gold",
        3 => "event_ranking_slot_drink",
        _ => "event_ranking_slot_giftbox",
    };

    protected override void SetUp()
    {
        var game = GameManager.Instance;
        var user = UserManager.Instance;
        SetPicture(Title, Korean ? "event_ranking_result_title" : "event_ranking_result_title_en");
        GameManager.SetLabel(Title?.Transform.Find("Label"), Say("이벤트 결과", "Event Result"));
        GameManager.SetLabel(Child("ScoreCaption"), Say("점수", "SCORE"));
        GameManager.SetLabel(Child("GoldCaption"), Say("이번 주 합계", "THIS WEEK"));
        Dress(Child("Exit"), "home", "나가기", "Exit");
        SetPicture(RewardIcon, RewardSprite(user.weekly_events_reward));
        if (RewardAmountText != null) RewardAmountText.Text = "x " + RVL.ToCommaString(user.weekly_events_reward_amount);
        RewardBack?.SetActive(false);
        RewardAmountText?.SceneObject.SetActive(false);
        RewardIcon?.SetActive(false);

        mode = 1;
        scorePlus = game.score;
        // A score of 99 counts in steps of 2, a score of 100 in steps of 7.
        scorePlusInc = game.score < kLargeFrom ? kSmallStep : kLargeStep;
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundScoreCount, true);
        scoreText = 0;
        GameManager.SetLabel(Child("Score"), "0");
        // Taking this stage's score off the weekly total gives the count its start: with a total
        // of 1,500 and a score of 300 it begins at 1,200.
        GameManager.SetLabel(Child("Gold"), RVL.ToCommaString(user.weekly_stage_total_score - game.score));
        TreasureDisplay.Begin(SceneObject);
    }

    protected override void Update()
    {
        // Everything past this check runs only while counting, so the ending below happens once.
        if (mode != 1) return;
        var game = GameManager.Instance;
        var user = UserManager.Instance;
        bool done = ScoreCount.Step(ref scorePlus, scorePlusInc, ref scoreText);
        GameManager.SetLabel(Child("Score"), RVL.ToCommaString(scoreText));
        // Rises in step with the score: with a total of 1,500, a score of 300 and 120 counted so
        // far it shows 1,320.
        GameManager.SetLabel(Child("Gold"), RVL.ToCommaString(user.weekly_stage_total_score + scoreText - game.score));
        if (!done) return;
        mode = 2;
        SoundManager.Instance.StopSound(SoundData.ID.kSoundScoreCount);
        TreasureDisplay.End(SceneObject);
        SoundManager.Instance.Play(SoundId.AWESOME);
        // On a retry the reward stays hidden, as SetUp left it; the closing sound has already
        // played.
        if (user.weekly_events_retry_stage) return;
        RewardBack?.SetActive(true);
        RewardAmountText?.SceneObject.SetActive(true);
        RewardIcon?.SetActive(true);
    }

    public void PressExit()
    {
        // Stopping all audio comes first, or it would cut off the button sound; it also ends the
        // counting sound when the player leaves mid-count.
        SoundManager.Instance.AllAudioStop();
        PlayButtonSound();
        LeaveForMenu();
    }
}

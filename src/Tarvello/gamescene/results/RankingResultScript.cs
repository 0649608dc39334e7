/*
 * Runs the result of a ranking or time-limit run as a chain driven by Update and two flags. SetUp
 * fills the labels and puts the buttons to sleep; CompleteMove, called once the panel has opened,
 * starts the count. Update steps the count until Counted shows the rewards and starts the
 * experience bar, at once or after the record stamp. The bar ends by setting
 * GameManager.show_gacha, which Update consumes to wake the buttons or show the level-up notice
 * first.
 */
using System.Collections;
using System.Numerics;
using Tarvello.Art;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The result of a ranking or time-limit run: the score counted up, the gold it earned, the treasures it
/// brought, a new record or the experience bar, a level-up notice, then OK (the menu opens the stage's
/// ranking board) or Exit. No back key.
/// </summary>
public sealed class RankingResultScript : ResultScreen
{
    public static readonly Vector2 kPanelSize = new(900f, 600f);

    public SceneObject? Title, m_oCongra;
    /// <summary>
    /// mode is 0 until the entry ends, 1 while the score counts and 2 after; scorePlus is what is
    /// left to add, scoreText what is shown.
    /// </summary>
    public int mode, scorePlus, scorePlusInc, scoreText;

    public static RankingResultScript Build(SceneObject ui)
    {
        var screen = Make<RankingResultScript>(ui, "RankingResult", kPanelSize);
        var frame = screen.Frame;
        var panel = frame.Panel;
        screen.Title = panel.Transform.Find("Title")?.SceneObject;
        panel.Text("ScoreCaption", "", 26f, 0f, 200f, -2f, Palette.Ink);
        panel.Text("Score", "0", 64f, 0f, 145f, -2f, Palette.Ink).Outlined(Palette.Cream, 3f);
        panel.Picture("GoldIcon", "gold", -80f, 62f, -2f, new Vector2(56f, 56f));
        panel.Text("Gold", "0", 36f, 30f, 60f, -2f, Palette.Ink);
        BuildBadges(panel, new Vector2(280f, 150f), new Vector2(-290f, 150f));
        TreasureDisplay.Build(panel, -300f, 40f, -3f);
        UserLevelScript.Build(panel, 20f, -60f, -2f);
        // PressExit plays the click itself, after it has silenced everything else.
        frame.AddButton("OK", "ok", "", 150f, -220f, _ => screen.PressOK(), sound: null);
        frame.AddButton("Exit", "home", "", -150f, -220f, _ => screen.PressExit(), sound: null);
        frame.Opened = screen.CompleteMove;
        frame.BackKey = null;
        return screen;
    }

    protected override void SetUp()
    {
        var game = GameManager.Instance;
        Dress(Title, "title_ranking_finish", "랭킹 결과", "Ranking Result");
        GameManager.SetLabel(Child("ScoreCaption"), Say("점수", "SCORE"));
        DressBadges();
        Dress(Child("OK"), "ok", "랭킹 보기", "Ranking");
        Dress(Child("Exit"), "home", "나가기", "Exit");
        SetButton(false);
        // Cleared before the first Update, since a flag left set would wake the buttons before the
        // count.
        game.show_gacha = false;
        mode = scorePlus = scorePlusInc = scoreText = 0;
        UserLevel?.Init(game.old_level, game.old_percentage);
        GameManager.SetLabel(Child("Score"), RVL.ToCommaString(game.score));
        GameManager.SetLabel(Child("Gold"), RVL.ToCommaString(game.ranking_get_gold));
        TreasureDisplay.Begin(SceneObject);
    }

    /// <summary>The entry has ended: the score counts again from nothing; a run of no points skips to the end.</summary>
    public void CompleteMove()
    {
        var game = GameManager.Instance;
        scorePlus += game.score;
        // A score of 1234 gives a step of 24: 51 frames add 1224 and the 52nd adds the last 10.
        scorePlusInc = ScoreCount.StepOf(game.score);
        scoreText = 0;
        if (game.score > 0)
        {
            mode = 1;
            SoundManager.Instance.PlaySound(SoundData.ID.kSoundScoreCount, true);
            return;
        }
        GameManager.SetLabel(Child("Score"), "0");
        mode = 2;
        // With nothing to count, Counted and the bar are passed over, so the flag the bar would
        // set is set here.
        game.show_gacha = true;
    }

    protected override void Update()
    {
        if (!perFrameOn) return;
        var game = GameManager.Instance;
        if (mode == 1)
        {
            bool done = ScoreCount.Step(ref scorePlus, scorePlusInc, ref scoreText);
            GameManager.SetLabel(Child("Score"), RVL.ToCommaString(scoreText));
            if (done) Counted();
        }
        if (!game.show_gacha) return;
        // Taken down at once so that one signal is handled once, also when ExitCongra turns the
        // step back on.
        game.show_gacha = false;
        if (game.old_level == UserManager.Instance.level) SetButton(true);
        else
        {
            // Update rests while the notice stands; ExitCongra, handed over as its callback,
            // resumes it and wakes the buttons.
            perFrameOn = false;
            m_oCongra?.SetActive(true);
            m_oCongra?.GetComponent<CongraPopup>()?.SetControl(ExitCongra);
        }
    }

    void Counted()
    {
        var game = GameManager.Instance;
        mode = 2;
        SoundManager.Instance.StopSound(SoundData.ID.kSoundScoreCount);
        if (game.event_double_on)
        {
            Child("Event")?.SetActive(true);
            World.Log.Info("EVENT");
        }
        if (game.isBestScore)
        {
            SoundManager.Instance.Play(SoundId.AWESOME);
            SoundManager.Instance.PlaySound(SoundData.ID.kVoiceNice, false);
            // The routine holds back only the bar; the treasure below is shown without waiting for
            // the stamp.
            StartRoutine(NewRecord(Inc_Exp));
        }
        else Inc_Exp();
        TreasureDisplay.End(SceneObject);
    }

    public void Inc_Exp() => FillBar();

    public void ExitCongra()
    {
        perFrameOn = true;
        SetButton(true);
        m_oCongra?.SetActive(false);
    }

    /// <summary>OK: the menu opens this stage's ranking board.</summary>
    public void PressOK()
    {
        // Set before PressExit, which leaves for the menu.
        GameManager.Instance.nextStage = GameManager.Instance.game_stage;
        PressExit();
    }

    public void PressExit()
    {
        // Stopping comes first, or it would cut off the click played next.
        SoundManager.Instance.AllAudioStop();
        PlayButtonSound();
        LeaveForMenu();
    }
}

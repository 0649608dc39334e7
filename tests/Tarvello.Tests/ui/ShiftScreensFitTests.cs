/*
 * Drives a stage into one state per case, then has ScreenCheck measure the popup left on show. The
 * table of screens pairs a case name with a recipe that loads or plays a stage, sets the game's
 * shared singletons, opens the popup and lets time run until it is still. The first theory looks a
 * recipe up by name, runs it on a fresh PopupStage in the given language and asserts that its
 * panel is clean. The second keeps one guide popup open and swaps the talk's lines through it.
 * State has to be set before the popup opens, and measuring comes last.
 */
using Rovalde;
using Tarvello.Engine;
using static Tarvello.Tests.ResultStage;

namespace Tarvello.Tests;

/// <summary>
/// Every popup of a shift and every result screen, shown as a player meets them, in Korean and in English:
/// each text fits the picture or panel it is written on, no two texts or icons lie across each other, no
/// ribbon is blank and no word of the other language is left (the measure is the window's own font and
/// wrapping). Typed texts are measured once typed out.
/// </summary>
public class ShiftScreensFitTests
{
    /// <summary>
    /// Open must return a component whose object also carries a PopupFrame, since the theory
    /// measures that frame's panel. Overlays are pairs of path endings that may lie across each
    /// other; with none given the array is empty, not null.
    /// </summary>
    internal sealed record Screen(string Name, Func<PopupStage, Component> Open, params (string, string)[] Overlays);

    /// <summary>Lets a popup drop in and its typed words come out.</summary>
    static T Settled<T>(PopupStage s, T popup) where T : InStagePopup
    {
        // The popup was already opened when the caller's argument was evaluated, so these six
        // seconds run with it on show.
        s.Seconds(6f);
        return popup;
    }

    static InStagePopup Notice(PopupStage s, MissionType mission)
    {
        // Only the two timed missions get a value of 100; the others get 0.
        s.Load(PopupStage.StageText(mission, mission is MissionType.MISSION_TIME or MissionType.MISSION_FIXED_CHAIR_TIME ? 100 : 0));
        return Settled(s, s.Popup<PopUpMissionNotiScript>());
    }

    /// <summary>
    /// Gets past the stage's opening notice by tapping its OK button, then sets the failure type
    /// before the failure popup opens.
    /// </summary>
    static InStagePopup Failed(PopupStage s, _Mission_Failed_Type type, int stage = 3)
    {
        s.Load(PopupStage.StageText(), stage);
        s.Settle();
        s.Tap(s.Popup<PopUpMissionNotiScript>().OKButton!);
        GameManager.Instance.mission_failed_type = type;
        return Settled(s, s.Open<PopUpMissionFailedScript>());
    }

    static InStagePopup Opened<T>(PopupStage s, Action? before = null) where T : InStagePopup
    {
        s.Play();
        // Runs after Play and before Open, so values set here are not overwritten by the start of
        // play and are in place when the popup opens.
        before?.Invoke();
        return Settled(s, s.Open<T>());
    }

    /// <summary>A cleared stage's screen once its count, stars and bar have run, and its buttons wake.</summary>
    static InStagePopup Success(PopupStage s)
    {
        var screen = Cleared(s, 250);
        // Either event ends the wait, because the level-up notice may show before the buttons can
        // be touched.
        Until(s, () => screen.ButtonsTouchable || s.Popup<CongraPopup>().IsShowing, "the buttons or the level-up notice");
        return Settled(s, screen);
    }

    static InStagePopup Gacha(PopupStage s, bool spun)
    {
        Cleared(s, 150);
        var roulette = s.Popup<PopUpGachaScript>();
        Until(s, () => roulette.IsShowing, "the roulette");
        s.Settle();
        if (spun)
        {
            s.Tap(s.Child(roulette, "Gamble"));
            // Waits by the popup's own spin length plus half a second, so a changed spin time
            // needs no change here.
            s.Seconds(PopUpGachaScript.kSpinSeconds + 0.5f);
        }
        return roulette;
    }

    static InStagePopup RankingEnded(PopupStage s)
    {
        var m = Playing(s, RVLStage.kRankingStageId);
        GameManager.Instance.score = 2500;
        m.StartRankingResult();
        var screen = s.Popup<RankingResultScript>();
        Until(s, () => screen.mode == 2, "the end of the count");
        return Settled(s, screen);
    }

    static InStagePopup RankingChange(PopupStage s, bool passed)
    {
        Playing(s);
        var game = GameManager.Instance;
        // With passed true the board runs from Jisoo1 at 10000 down to Jisoo10 at 1000, so the
        // player's 12345 beats them all; otherwise the ten places hold null names and zero scores.
        for (int i = 1; i <= 10; i++) (game.rankingListNick[i], game.rankingListScore[i]) = (passed ? "Jisoo" + i : null, passed ? 11000 - 1000 * i : 0);
        (game.score, UserManager.Instance.nick) = (12345, "Minji");
        var popup = s.Popup<PopUpRankingChange>();
        popup.SceneObject.SetActive(true);
        popup.Init(passed ? 3 : 1);
        return Settled(s, popup);
    }

    // The pin points into the wheel's rim.
    static readonly (string, string)[] kStageWheel = [("Pin", "GambleBoard")];
    // The part-timer sweats when the shift has gone wrong; a star is stamped over its slot.
    static readonly (string, string)[] kSweat = [("Girl/Sweat", "Girl/Picture")];
    /// <summary>
    /// The star pattern also matches StarBack names, so this pair excuses two slots that cross as
    /// well as a star over a slot.
    /// </summary>
    static readonly (string, string)[] kStars = [("Stars/Star*", "Stars/StarBack*")];

    /// <summary>
    /// Must stay below the overlay arrays: static fields are initialised in textual order, so a
    /// table placed above them would capture null and AddRange would throw.
    /// </summary>
    static readonly Screen[] Screens =
    [
        new("the notice of a stage without a mission", s => Notice(s, MissionType.MISSION_NONE)),
        new("the notice of a time limit", s => Notice(s, MissionType.MISSION_TIME)),
        new("the notice of fixed chairs under a time limit", s => Notice(s, MissionType.MISSION_FIXED_CHAIR_TIME)),
        new("the notice of the score goal", s => Notice(s, MissionType.MISSION_NO_GAMEOVER)),
        new("the notice of a boss", s =>
        {
            s.Load(PopupStage.StageText(MissionType.MISSION_TIME, 100), RVLStage.kFirstBossStage);
            return Settled(s, s.Popup<PopUpMissionNotiScript>());
        }),
        new("the pause", s => Opened<PopUpPauseScript>(s)),
        new("the continue offer", s => Opened<PopUpContinueScript>(s, () => UserManager.Instance.cash = 12)),
        new("the serving change", s => Opened<RankingChangeScript>(s, () => GameManager.Instance.sub_serve = 3)),
        new("a failure short of the score, with its hint", s => Failed(s, _Mission_Failed_Type.SHORTFALL_SCORE), kSweat),
        new("a failure of food thrown away", s => Failed(s, _Mission_Failed_Type.DONOT_DROP, 4), kSweat),
        new("a failure of the time", s => Failed(s, _Mission_Failed_Type.TIME_OVER, 4), kSweat),
        new("a failure of a guest lost", s => Failed(s, _Mission_Failed_Type.GAUGE_OVER, 4), kSweat),
        new("the success screen", Success, kStars),
        new("the stage roulette", s => Gacha(s, spun: false), kStageWheel),
        new("the stage roulette's prize", s => Gacha(s, spun: true), kStageWheel),
        new("the rise in the ranking", s => RankingChange(s, passed: true)),
        new("the first place of an empty board", s => RankingChange(s, passed: false)),
        new("the ranking result", RankingEnded),
        new("the level-up notice", s =>
        {
            // Called for its effect only; the level-up notice is awaited after the ranking result
            // has settled.
            RankingEnded(s);
            Until(s, () => s.Popup<CongraPopup>().IsShowing, "the level-up notice");
            return Settled(s, s.Popup<CongraPopup>());
        }),
        new("the review request", s => Opened<ReviewPopup>(s)),
        new("the event stage's result", s =>
        {
            var m = Playing(s, 5);
            (GameManager.Instance.weeklyEventStageOn, GameManager.Instance.score) = (true, 3100);
            (UserManager.Instance.weekly_events_reward, UserManager.Instance.weekly_events_reward_amount) = (2, 1);
            m.m_oPopUpEventStageResult!.SetActive(true);
            return Settled(s, s.Popup<EventStageResultScript>());
        }),
        new("the retry of a finish", s =>
        {
            s.Play();
            s.M.Enabled = false;
            s.M.m_oPopupNetworkRetry!.SetActive(true);
            s.Seconds(2f);
            return s.M.m_oPopupNetworkRetry.GetComponent<NetworkRetryPopup>()!;
        }),
    ];

    /// <summary>
    /// Rows carry the name rather than the Screen itself, language first, to match the theory's
    /// parameters.
    /// </summary>
    public static TheoryData<string, string> Cases() => ScreenCheck.InBothLanguages(Screens.Select(s => s.Name));

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_text_fits_its_box_and_nothing_lies_across_anything(string language, string name)
    {
        // Single throws on a repeated name, so names in the table must be unique.
        var screen = Screens.Single(s => s.Name == name);
        using var s = new PopupStage(language);
        var popup = screen.Open(s);
        // Declared after the stage, so it is disposed before the stage whose world it reads.
        using var check = new ScreenCheck(s.World);
        check.Overlays.AddRange(screen.Overlays);
        // Paths are taken relative to this panel, and things drawn outside it are not measured.
        check.AssertClean(popup.GetComponent<PopupFrame>()!.Panel, language == "Korean", screen.Name);
    }

    public static TheoryData<string> Languages => new() { "English", "Korean" };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_line_of_the_part_timers_talk_fits_its_panel(string language)
    {
        using var s = new PopupStage(language);
        bool korean = language == "Korean";
        // Replace leaves the text unchanged when the row is not found, so this depends on
        // StageText holding exactly that row with its line end.
        s.Play(PopupStage.StageText().Replace("FIXED_COLOR,0\n", "FIXED_COLOR,0,TUTOR_TEXT,1,1\n"));
        s.Frames(2);
        var guide = s.Popup<PopupMissionGuideScript>();
        s.Settle();
        using var check = new ScreenCheck(s.World);
        var problems = new List<string>();
        foreach (var (scene, line) in GuideTexts.Keys(korean))
        {
            // Setting the text directly, with no frames run before measuring, checks the whole
            // line rather than a partly typed one.
            guide.text!.Text = GuideTexts.Get(korean, scene, line);
            problems.AddRange(check.Problems(guide.Frame.Panel, korean).Select(p => $"talk {scene}, line {line}: {p}"));
        }
        // Asserted once after the loop, so a single run names every line that fails.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}

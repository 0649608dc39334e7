using Rovalde;

namespace Tarvello.Tests;

/// <summary>How a finished shift ends: the one screen the decision opens, for each way a stage can stand at its end.</summary>
public class DecisionTests
{
    public const int Normal = Shift.Stage, Ranking = RVLStage.kRankingStageId, TimeLimit = RVLStage.kTimeLimitStageId;

    /// <summary>The screen that shows, by the name of its popup under "Ui"; null when none does.</summary>
    public static string? ShownPopup(SpriteManager shift)
    {
        var shown = new[]
        {
            shift.m_oPopUpContinue, shift.m_oPopUpMissionFailed, shift.m_oPopUpMissionSuccess, shift.m_oPopUpRankingChange,
            shift.m_oPopUpRankingResult, shift.m_oPopUpEventStageResult, shift.m_oPopupNetworkRetry,
        }.Where(p => p is { ActiveSelf: true }).Select(p => p!.Name).ToArray();
        Assert.True(shown.Length <= 1, "more than one screen shows: " + string.Join(", ", shown));
        return shown.SingleOrDefault();
    }

    [Theory]
    // stage, mission, score (the first star at 100), lost guests, time out, weekly, continue left, continue boost → screen, failure kind
    [InlineData(Normal, MissionType.MISSION_NONE, 100, 0, false, false, true, false, "MissionSuccess", _Mission_Failed_Type.GAUGE_OVER)]
    [InlineData(Normal, MissionType.MISSION_NONE, 99, 0, false, false, true, false, "MissionFailed", _Mission_Failed_Type.SHORTFALL_SCORE)]
    [InlineData(Normal, MissionType.MISSION_NONE, 500, 1, false, false, true, false, "GameContinue", _Mission_Failed_Type.GAUGE_OVER)]
    [InlineData(Normal, MissionType.MISSION_NONE, 500, 1, false, false, false, false, "MissionFailed", _Mission_Failed_Type.GAUGE_OVER)]
    [InlineData(Normal, MissionType.MISSION_TIME, 500, 0, true, false, true, false, "GameContinue", _Mission_Failed_Type.TIME_OVER)]
    [InlineData(Normal, MissionType.MISSION_FIXED_CHAIR_TIME, 500, 0, true, false, false, false, "MissionFailed", _Mission_Failed_Type.TIME_OVER)]
    // A loss after food went into the bin of a do-not-throw-away stage offers no continue.
    [InlineData(Normal, MissionType.MISSION_DONOT_DROP, 500, 1, false, false, true, false, "MissionFailed", _Mission_Failed_Type.DONOT_DROP)]
    // Losses cost nothing in the no-game-over rush; any score is reported there, outside the weekly event.
    [InlineData(Normal, MissionType.MISSION_NO_GAMEOVER, 100, 3, false, false, true, false, "MissionSuccess", _Mission_Failed_Type.GAUGE_OVER)]
    [InlineData(Normal, MissionType.MISSION_NO_GAMEOVER, 1, 0, false, false, true, false, "MissionSuccess", _Mission_Failed_Type.GAUGE_OVER)]
    [InlineData(Normal, MissionType.MISSION_NO_GAMEOVER, 0, 0, false, false, true, false, "MissionFailed", _Mission_Failed_Type.SHORTFALL_SCORE)]
    [InlineData(Normal, MissionType.MISSION_NO_GAMEOVER, 1, 0, false, true, true, false, "MissionFailed", _Mission_Failed_Type.SHORTFALL_SCORE)]
    [InlineData(Normal, MissionType.MISSION_NONE, 100, 0, false, true, true, false, "EventStageResult", _Mission_Failed_Type.GAUGE_OVER)]
    [InlineData(Normal, MissionType.MISSION_NONE, 500, 1, false, false, false, true, "RankingChange", _Mission_Failed_Type.GAUGE_OVER)]
    // Ranking and time-limit stages have no star to reach: they end in a continue offer or their result.
    [InlineData(Ranking, MissionType.MISSION_NONE, 0, 1, false, false, true, false, "GameContinue", _Mission_Failed_Type.GAUGE_OVER)]
    [InlineData(Ranking, MissionType.MISSION_NONE, 0, 1, false, false, false, false, "RankingResult", _Mission_Failed_Type.GAUGE_OVER)]
    [InlineData(TimeLimit, MissionType.MISSION_TIME, 40, 0, true, false, false, false, "RankingResult", _Mission_Failed_Type.TIME_OVER)]
    [InlineData(Ranking, MissionType.MISSION_NONE, 0, 1, false, false, false, true, "RankingChange", _Mission_Failed_Type.GAUGE_OVER)]
    public void The_decision_opens_one_screen(int stage, MissionType mission, int score, int lost, bool timeOver, bool weekly,
        bool continueLeft, bool continueBoost, string screen, _Mission_Failed_Type failed)
    {
        using var s = new Shift();
        var shift = s.PlayHeldOpen(Shift.StageText([], mission, seconds: 60), stage);
        var game = GameManager.Instance;
        var user = UserManager.Instance;
        game.score = score;
        game.weeklyEventStageOn = weekly;
        if (mission == MissionType.MISSION_DONOT_DROP) game.mission_failed_type = _Mission_Failed_Type.DONOT_DROP;
        if (timeOver) game.mission_failed_type = _Mission_Failed_Type.TIME_OVER;
        (shift.missGuest, shift.timeOverFlag, shift.availGameContinue, shift.haveContinue) = (lost, timeOver, continueLeft, continueBoost);

        shift.EndOfShiftDecision();

        Assert.Equal(screen, ShownPopup(shift));
        Assert.Equal(failed, game.mission_failed_type);
        Assert.True(shift.gameOverFlag);
        Assert.False(shift.Enabled);
        Assert.False(continueBoost && shift.haveContinue);
        // Only a stage left below its first star (or failed) clears the flag that lets the menu show an ad.
        bool reachedStar = stage != Normal || score >= 100;
        Assert.Equal(reachedStar && screen != "MissionFailed", user.stageClear);
        // Every screen of the end puts the pause button away: it would stand over the screen and pause nothing.
        Assert.False(shift.pauseButton!.ActiveSelf);
    }

    [Fact]
    public void A_decline_of_the_continue_offer_leads_a_frame_later_to_the_failure()
    {
        using var s = new Shift();
        var shift = s.PlayHeldOpen(Shift.StageText());
        shift.missGuest = 1;
        shift.EndOfShiftDecision();
        Assert.Equal("GameContinue", ShownPopup(shift));

        // What the offer's quit does: the shift runs again for the popup that follows, and no offer remains.
        shift.m_oPopUpContinue!.SetActive(false);
        shift.Enabled = true;
        shift.StartGameResult();
        shift.availGameContinue = false;
        Assert.Null(ShownPopup(shift));
        float clock = shift.currentTime;
        s.Frames(1);

        Assert.Equal("MissionFailed", ShownPopup(shift));
        Assert.Equal(_Mission_Failed_Type.GAUGE_OVER, GameManager.Instance.mission_failed_type);
        // Between the two popups the shift stood: its clock ran one frame, nothing else.
        Assert.Equal(clock + 1f / 60f, shift.currentTime, 4);
        Assert.Empty(s.Http!.Requests);
    }
}

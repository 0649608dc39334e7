using Rovalde;

namespace Tarvello.Tests;

/// <summary>What a stage pays offline, where no server decides: the score, the first clears, a level and the income marks.</summary>
public class OfflineFinishTests
{
    /// <summary>The success screen's roulette stops on its first slot, a heart, so the gold below is the finish's alone.</summary>
    static int HeartOnTheRoulette(int min, int max) => (min, max) == (0, Constants.kGambleItemCount) ? 0 : Shift.NoLuck(min, max);

    static SpriteManager Finished(Shift s, int stage, int score, Action<UserManager> player, MissionType mission = MissionType.MISSION_NONE)
    {
        var shift = s.PlayHeldOpen(Shift.StageText([], mission, seconds: 600), stage);
        player(UserManager.Instance);
        GameManager.Instance.score = score;
        shift.availGameContinue = false;
        shift.missGuest = stage is >= RVLStage.kRankingStageId and < RVLStage.kMissionStageId ? 1 : 0;
        shift.EndOfShiftDecision();
        return shift;
    }

    [Theory]
    // stage, level, experience, income, score → gold, level, experience, diamonds, progress, missions cleared
    // The first clear of stage number 50 pays 5000 gold, and the income crossing 5000 another 5000; a level-up to 2.
    [InlineData(49, 1, 0, 4000, 2000, 12000, 2, 1800, 5, 50, 0)]
    // Levels 10, 15, 20 ... pay 10 diamonds, the others 5; every fifth level up to 30 also pays gold.
    [InlineData(3, 9, 3400, 0, 200, 5200, 10, 100, 10, 10, 0)]
    [InlineData(3, 10, 3900, 0, 200, 200, 11, 100, 5, 10, 0)]
    // Experience exactly at the threshold is not past it.
    [InlineData(3, 10, 3800, 0, 200, 200, 10, 4000, 0, 10, 0)]
    // Level 90 ends the level table: reached as any level is, never left.
    [InlineData(3, 89, 999900, 0, 200, 200, 90, 100, 10, 10, 0)]
    [InlineData(3, 90, 999900, 0, 200, 200, 90, 1000100, 0, 10, 0)]
    // A ranking stage adds its score as gold and at most 2000 experience; a time-limit stage only the gold.
    [InlineData(RVLStage.kRankingStageId, 50, 0, 100000, 2500, 2500, 50, 2000, 0, 10, 0)]
    [InlineData(RVLStage.kTimeLimitStageId, 50, 0, 100000, 2500, 2500, 50, 0, 0, 10, 0)]
    // The first mission pays 5 diamonds the first time it is cleared.
    [InlineData(RVLStage.kMissionStageId, 50, 0, 100000, 200, 200, 50, 200, 5, 10, 1)]
    // A stage number past the map's list of stars keeps only its stored best.
    [InlineData(5000, 50, 0, 100000, 200, 200, 50, 200, 0, 5001, 0)]
    public void A_finish_pays_what_the_stage_and_the_player_stand_at(int stage, int level, int exp, int income, int score,
        int gold, int levelAfter, int expAfter, int cash, int progress, int missions)
    {
        using var s = new Shift(HeartOnTheRoulette);
        var user = UserManager.Instance;
        var shift = Finished(s, stage, score, u => (u.level, u.exp, u.income, u.stage_progress) = (level, exp, income, 10 * (stage == 49 ? 0 : 1)));

        Assert.NotNull(DecisionTests.ShownPopup(shift));
        Assert.Equal((gold, levelAfter, expAfter, cash, progress, missions),
            (user.gold, user.level, user.exp, user.cash, user.stage_progress, user.stage_mission_progress));
        Assert.Equal(cash, user.bonus_cash + (stage == RVLStage.kMissionStageId ? 5 : 0));
        Assert.Equal(income + score, user.income);
        // All of it is in the offline save.
        var prefs = s.World.Prefs;
        Assert.Equal((gold, levelAfter, expAfter, cash, progress - 1, income + score),
            (prefs.GetInt("DBgold"), prefs.GetInt("DBlevel"), prefs.GetInt("DBexp"), prefs.GetInt("DBcash"), prefs.GetInt("DBstage_id"), prefs.GetInt("DBaward_income")));
        if (stage < RVLStage.kRankingStageId || stage >= RVLStage.kMissionStageId) Assert.Equal(score >= 300 ? 3 : 2, user.GetStageScore(0, stage));
        if (stage == RVLStage.kRankingStageId) Assert.Equal(score, GameManager.Instance.ranking_get_gold);
    }

    [Theory]
    [InlineData(4, 2000, 0)]
    [InlineData(RVLStage.kMissionStageId, 0, 5)]
    public void A_first_clear_pays_once_and_a_stage_below_its_first_star_clears_nothing(int stage, int clearGold, int clearCash)
    {
        using var s = new Shift(HeartOnTheRoulette);
        var user = UserManager.Instance;
        // A no-game-over rush below its first star is reported: the score is paid, nothing is cleared.
        Finished(s, stage, 50, u => (u.level, u.income) = (50, 100000), MissionType.MISSION_NO_GAMEOVER);
        Assert.Equal((50, 0, 0, 0), (user.gold, user.cash, user.stage_progress, user.stage_mission_progress));

        Finished(s, stage, 100, _ => { });
        Assert.Equal((150 + clearGold, clearCash), (user.gold, user.cash));
        Assert.Equal(clearGold, user.award_stage_gold);
        Assert.Equal(clearCash, user.award_mission_stage_cash);

        Finished(s, stage, 100, _ => { });
        Assert.Equal((250 + clearGold, clearCash), (user.gold, user.cash));
    }

    [Theory]
    // saved stage, hard mode, stage played → the stage saved, the progress the map shows once the menu reads it again
    [InlineData(-1, false, 0, 0, 1)]
    [InlineData(1004, true, 1002, 1004, 5)]
    [InlineData(1004, true, 1005, 1005, 6)]
    public void The_progress_is_saved_whole_and_the_map_shows_it_at_once(int saved, bool hard, int stage, int savedAfter, int shownAfter)
    {
        using var s = new Shift(HeartOnTheRoulette);
        var user = UserManager.Instance;
        DBManager.Instance.DBstage_id = saved;
        user.DBLogin();
        GameManager.Instance.hardStage = hard;
        RVLStage.LoadStoreStageIds();

        Finished(s, stage, 500, _ => { });

        Assert.Equal(savedAfter, DBManager.Instance.DBstage_id);
        RVLStage.LoadStoreStageIds();
        Assert.Equal(shownAfter, user.stage_progress);
    }

    [Theory]
    // the slot drawn → the prize it pays: stage number 8's board is heart 1, gold 120, heart 2, gold 80, heart 1, gold 80, heart 1, gold 80
    [InlineData(0, "heart", 1)]
    [InlineData(1, "gold", 120)]
    [InlineData(7, "gold", 80)]
    public void A_starred_stage_spins_the_roulette_on_the_spot_and_saves_its_prize(int slot, string type, int value)
    {
        using var s = new Shift((min, max) => (min, max) == (0, Constants.kGambleItemCount) ? slot : Shift.NoLuck(min, max));
        var user = UserManager.Instance;
        var game = GameManager.Instance;
        (game.stage_gamble_result, user.heart) = (3, 0);

        Finished(s, Shift.Stage, 200, _ => { });

        Assert.True(game.StageGambleReady);
        Assert.Equal(slot, game.stage_gamble_result);
        Assert.Equal((type, value), (game.stage_gamble_items[slot]!.type, game.stage_gamble_items[slot]!.value));
        Assert.Equal(200 + (type == "gold" ? value : 0), user.gold);
        Assert.Equal(type == "heart" ? value : 0, user.heart);
        Assert.Equal(user.gold, s.World.Prefs.GetInt("DBgold"));
    }

    [Fact]
    public void A_stage_beating_its_board_offline_sends_no_ranking_update_and_shows_no_rise()
    {
        using var s = new Shift(HeartOnTheRoulette);
        var game = GameManager.Instance;

        Finished(s, 30, 500, u => u.saveStageId = 30);
        s.Frames(30);

        Assert.Equal((0, false), (game.myRanking, game.rankingShowUpdated));
        Assert.Empty(s.Http!.RequestsTo(GameManager.kDefaultServerUrl + "rankingUpdate.php"));
    }

    [Fact]
    public void A_finish_without_a_star_brings_no_roulette_and_forgets_the_last_one()
    {
        using var s = new Shift();
        var game = GameManager.Instance;
        game.BuildStageGamble();
        game.stage_gamble_result = 3;

        Finished(s, Shift.Stage, 50, _ => { }, MissionType.MISSION_NO_GAMEOVER);

        Assert.Equal("MissionSuccess", DecisionTests.ShownPopup(s.M));
        Assert.Equal(-1, game.stage_gamble_result);
        Assert.False(game.StageGambleReady);
    }
}

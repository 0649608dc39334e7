using Rovalde;
using Tarvello.Engine;
using Tarvello.Rules;

namespace Tarvello;

// The finish without a server. The player state goes into the shared finish, the very rule the server pays
// by, and what it pays comes back into the player state and the offline save. Two things stay as the offline
// finish has them: the happy time pays no more gold, and nothing is checked against the stage, which the
// game itself chose.
public sealed partial class SpriteManager
{
    public void OffLineStageFinishRequest()
    {
        var game = GameManager.Instance;
        var user = UserManager.Instance;
        var finish = OfflineFinish(game, user);
        if (finish.Kind == FinishKind.Ranking) World.Log.Debug("Score = " + finish.Score);
        var state = user.RuleState();
        var thresholds = finish.Kind is FinishKind.Map or FinishKind.Mission ? stageData?.Thresholds : null;
        var awards = Finish.Pay(state, finish, thresholds, new DateTimeOffset(World.Time.UtcNow).ToUnixTimeSeconds(), n => World.Random.Range(0, n));

        if (game.stageType == StageType.kNormal)
        {
            user.ClearTryCount(game.game_stage);
            // A weekly event stage is played from its own list: its stars are not the map's.
            KeepStars(StarsFor(finish.Score), alsoOnMap: !game.weeklyEventStageOn);
        }
        if (state.Cleared[UserManager.ShopOnShow] + 1 != user.ShopProgress) World.Log.Debug("NEXT STAGE = " + user.stage_progress);
        user.TakeRuleState(state);
        TakeOfflineAwards(game, user, finish, awards);
        DBManager.Instance.SaveDBResultGame();
        OnLoadGameFriendsComplete();
    }

    FinishInput OfflineFinish(GameManager game, UserManager user)
    {
        var kind = game.weeklyEventStageOn ? FinishKind.Weekly
            : game.stageType == StageType.kRanking ? FinishKind.Ranking
            : game.stageType == StageType.kTimeLimit ? FinishKind.TimeLimit
            : game.game_stage >= RVLStage.kRankingStageId ? FinishKind.Mission
            : FinishKind.Map;
        return new FinishInput(kind, kind == FinishKind.Mission ? 0 : UserManager.ShopOnShow, game.game_stage, game.score)
        {
            Treasures = getTreasure,
            Clear = game.score >= (stageData?.star1 ?? 0),
            WeeklySlot = user.weekly_events_stage_index,
        };
    }

    // The awards the result screens and the menu name on their own.
    static void TakeOfflineAwards(GameManager game, UserManager user, FinishInput finish, FinishAwards awards)
    {
        // The diamonds of a level-up are the ones the result screen announces.
        user.bonus_cash = awards.LevelCash;
        if (awards.ClearGold > 0) user.award_stage_gold = awards.ClearGold;
        if (awards.MissionCash > 0) user.award_mission_stage_cash = awards.MissionCash;
        if (awards.LevelGold > 0) user.award_level_gold = awards.LevelGold;
        if (awards.IncomeGold > 0) user.award_income_gold = awards.IncomeGold;
        // The ranking result screen shows the gold earned, the time-limit stage's as well.
        if (finish.Kind is FinishKind.Ranking or FinishKind.TimeLimit) game.ranking_get_gold = awards.StageGold;
        if (awards.Spin is { } spin)
        {
            game.BuildStageGamble();
            game.stage_gamble_result = spin.Slot;
        }
    }
}

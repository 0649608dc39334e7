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
        int progress = ShopProgress(game, user, finish.Store);
        var state = OfflineState(user, finish.Store, progress);
        var thresholds = finish.Kind is FinishKind.Map or FinishKind.Mission ? stageData?.Thresholds : null;
        var awards = Finish.Pay(state, finish, thresholds, new DateTimeOffset(World.Time.UtcNow).ToUnixTimeSeconds(), n => World.Random.Range(0, n));

        if (game.stageType == StageType.kNormal)
        {
            user.ClearTryCount(game.game_stage);
            // A weekly event stage is played from its own list: its stars are not the map's.
            KeepStars(StarsFor(finish.Score), alsoOnMap: !game.weeklyEventStageOn);
        }
        TakeOfflineAwards(game, user, finish, state, awards, progress);
        DBManager.Instance.SaveDBResultGame();
        OnLoadGameFriendsComplete();
    }

    FinishInput OfflineFinish(GameManager game, UserManager user)
    {
        int store = game.storeType == StoreType.kSteakHouse ? 1 : 0;
        var kind = game.weeklyEventStageOn ? FinishKind.Weekly
            : game.stageType == StageType.kRanking ? FinishKind.Ranking
            : game.stageType == StageType.kTimeLimit ? FinishKind.TimeLimit
            : game.game_stage >= RVLStage.kRankingStageId ? FinishKind.Mission
            : FinishKind.Map;
        return new FinishInput(kind, kind == FinishKind.Mission ? 0 : store, game.game_stage, game.score)
        {
            Treasures = getTreasure,
            Clear = game.score >= (stageData?.star1 ?? 0),
            WeeklySlot = user.weekly_events_stage_index,
        };
    }

    /// <summary>
    /// The shop's progress counted on through the hard stages, as the finish compares a stage number with it:
    /// in the hard mode the progress on show is the hard map's own, the shop's count is the whole one.
    /// </summary>
    static int ShopProgress(GameManager game, UserManager user, int store) =>
        !game.hardStage ? user.stage_progress : store == 1 ? user.stage_progress2 : user.stage_progress1;

    // What the player state holds of the rule's state.
    static PlayerState OfflineState(UserManager user, int store, int progress)
    {
        var s = new PlayerState
        {
            Level = user.level, Exp = user.exp, Gold = user.gold, Cash = user.cash, Heart = user.heart, Income = user.income,
            MissionsCleared = user.stage_mission_progress, GiftBoxes = user.item_gift_box, EnergyDrinks = user.item_energy_drink,
            EventSlotsCleared = user.weekly_events_stage_progress,
        };
        s.Cleared[store] = progress - 1;
        return s;
    }

    void TakeOfflineAwards(GameManager game, UserManager user, FinishInput finish, PlayerState s, FinishAwards awards, int progress)
    {
        (user.gold, user.cash, user.heart, user.exp, user.level, user.income) = (s.Gold, s.Cash, s.Heart, s.Exp, s.Level, s.Income);
        (user.item_gift_box, user.item_energy_drink, user.weekly_events_stage_progress) = (s.GiftBoxes, s.EnergyDrinks, s.EventSlotsCleared);
        user.stage_mission_progress = s.MissionsCleared;
        if (s.Cleared[finish.Store] + 1 != progress) World.Log.Debug("NEXT STAGE = " + progress);
        // The offline save keeps one progress for both shops, as a server reply names both: the menu reads
        // the shop's own counter again, and the save the whole count, never the hard map's own.
        user.stage_progress = user.stage_progress1 = user.stage_progress2 = s.Cleared[finish.Store] + 1;
        // The diamonds of a level-up are the ones the result screen announces.
        user.bonus_cash = awards.LevelCash;
        if (awards.ClearGold > 0) user.award_stage_gold = awards.ClearGold;
        if (awards.MissionCash > 0) user.award_mission_stage_cash = awards.MissionCash;
        if (awards.LevelGold > 0) user.award_level_gold = awards.LevelGold;
        if (awards.IncomeGold > 0) user.award_income_gold = awards.IncomeGold;
        if (finish.Kind == FinishKind.Ranking) game.ranking_get_gold = awards.StageGold;
        if (awards.Spin is { } spin)
        {
            game.BuildStageGamble();
            game.stage_gamble_result = spin.Slot;
        }
    }
}

using Rovalde;
using Tarvello.Engine;
using Tarvello.Rules;

namespace Tarvello;

// The finish without a server: the score is paid as gold, treasures as hearts, a normal stage's score as
// experience, and the first clear of a stage, a level-up and an income mark pay what the server would.
// The award tables are the server's own, so both ways of playing pay alike. It ends with the offline save.
public sealed partial class SpriteManager
{
    public void OffLineStageFinishRequest()
    {
        var game = GameManager.Instance;
        var user = UserManager.Instance;
        var log = World.Log;
        int score = game.score;

        user.gold = Wallet.Add(user.gold, score);
        user.heart = Wallet.Add(user.heart, getTreasure);

        if (game.stageType == StageType.kNormal)
        {
            user.exp = Wallet.Add(user.exp, score);
            user.ClearTryCount(game.game_stage);
            int stars = StarsFor(score);
            // A weekly event stage is played from its own list: it clears nothing on the map.
            KeepStars(stars, alsoOnMap: !game.weeklyEventStageOn);
            if (stars > 0 && !game.weeklyEventStageOn)
            {
                if (game.game_stage < RVLStage.kRankingStageId) OfflineMapClear(user, game.game_stage);
                else OfflineMissionClear(user, game.game_stage - user.stage_mission_start);
                OfflineStageGamble(game, user);
            }
        }
        else if (game.stageType == StageType.kRanking)
        {
            log.Debug("Score = " + score);
            user.exp = Wallet.Add(user.exp, Math.Min(score, 2000));
            game.ranking_get_gold = score;
        }

        OfflineLevelUp(user);
        OfflineIncome(user, score);
        DBManager.Instance.SaveDBResultGame();
        OnLoadGameFriendsComplete();
    }

    // The first clear of a map stage moves the player on and may pay gold.
    void OfflineMapClear(UserManager user, int stage)
    {
        if (stage < user.stage_progress) return;
        World.Log.Debug("NEXT STAGE = " + user.stage_progress);
        user.stage_progress = stage + 1;
        if (!Tables.StageClearGold.TryGetValue(stage + 1, out int gold)) return;
        user.award_stage_gold = gold;
        user.gold = Wallet.Add(user.gold, gold);
    }

    // Mission n counts once, and only once it earned a star, as on the server; a stage number below the
    // missions is none of them.
    static void OfflineMissionClear(UserManager user, int n)
    {
        if (n < 0 || n < user.stage_mission_progress) return;
        user.stage_mission_progress = n + 1;
        int cash = Tables.MissionCash(n);
        if (cash <= 0) return;
        user.award_mission_stage_cash = cash;
        user.cash = Wallet.Add(user.cash, cash);
    }

    // A starred stage spins the success screen's roulette, as the server does: the board of the stage, one
    // slot drawn evenly, its prize paid at once.
    void OfflineStageGamble(GameManager game, UserManager user)
    {
        game.BuildStageGamble();
        int slot = World.Random.Range(0, Constants.kGambleItemCount);
        var prize = game.stage_gamble_items[slot]!;
        switch (prize.type)
        {
            case "gold": user.gold = Wallet.Add(user.gold, prize.value); break;
            case "heart": user.heart = Wallet.Add(user.heart, prize.value); break;
            default:
                World.Log.Warning("Offline finish: a roulette prize of type " + prize.type + " cannot be paid; no roulette");
                return;
        }
        game.stage_gamble_result = slot;
    }

    // One level at most per finish, none past the top level: 5 diamonds, 10 at the levels 10, 15, 20 ...;
    // every fifth level up to 30 pays gold.
    static void OfflineLevelUp(UserManager user)
    {
        user.bonus_cash = 0;
        if (Tables.LevelsUp(user.level, user.exp))
        {
            user.exp -= Tables.ExpToLeave(user.level);
            user.level++;
            user.bonus_cash = user.level >= 10 && user.level % 5 == 0 ? 10 : 5;
            if (Tables.LevelGold.TryGetValue(user.level, out int gold))
            {
                user.award_level_gold = gold;
                user.gold = Wallet.Add(user.gold, gold);
            }
        }
        user.cash = Wallet.Add(user.cash, user.bonus_cash);
    }

    // The first income mark the score carries the total across pays once.
    static void OfflineIncome(UserManager user, int score)
    {
        foreach (var (mark, gold) in Tables.IncomeGold)
        {
            if (user.income >= mark || (long)user.income + score < mark) continue;
            user.award_income_gold = gold;
            user.gold = Wallet.Add(user.gold, gold);
            break;
        }
        user.income = Wallet.Add(user.income, score);
    }
}

using System.Text.Json.Nodes;
using Tarvello.GameServer.Http;

namespace Tarvello.GameServer.Rules;

/// <summary>
/// What a finished stage earns: the game's offline finish, decided here. The finish names its score,
/// its play time and its treasures; the server checks each against what the stage allows and works out
/// the stars, the progress, the experience and every award itself.
/// </summary>
public static class StageFinish
{
    public enum Kind { Normal, Mission, Weekly }

    const int MaxScore = 10_000_000, MaxPlaytime = 86_400, RankingExpCap = 2000;

    public static async Task ApplyAsync(Call c, Kind kind, int store)
    {
        if (await RepeatedFinish.AnswerAsync(c)) return;
        await CreditAsync(c, kind, store);
        await RepeatedFinish.KeepAsync(c);
    }

    static async Task CreditAsync(Call c, Kind kind, int store)
    {
        var s = c.State;
        var f = c.Form;
        bool eventOn = f.Int("event", 0, 1) == 1;
        int score = f.Int("score", 0, MaxScore);
        f.Int("playtime", 0, MaxPlaytime);
        int treasure = f.Int("treasure", 0, 1000);
        if (treasure > c.Game.Config.TreasureDrops) throw Refusal.NotAllowed("more treasures than a stage drops");
        bool claimedClear = f.Int("clear", 0, 1) == 1;
        f.Int("stage_score", 0, MaxScore);
        f.Int("ranking_score", 0, MaxScore);
        bool ranking = kind == Kind.Normal && !f.Has("stage_id");
        int stage = ranking ? Tables.RankingStages : kind == Kind.Mission
            ? Tables.FirstMission + f.Int("mission_stage_id", 0, Tables.Missions - 1)
            : f.Int("stage_id", 0, Tables.FirstMission - 1);
        int weeklySlot = kind == Kind.Weekly ? f.Int("event_stage_id", 0, WeeklyEvent.Slots - 1) : -1;
        if (kind == Kind.Weekly) f.Int("prev_score", 0, MaxScore);

        // Is the stage open to this player?
        if (kind == Kind.Normal && !ranking && (stage >= s.Lock[store] || stage > s.Cleared[store] + 1))
            throw Refusal.NotAllowed("the stage is not open yet");
        if (kind == Kind.Mission && stage - Tables.FirstMission > s.MissionsCleared + 1)
            throw Refusal.NotAllowed("the mission is not open yet");

        var file = ranking || kind == Kind.Weekly ? null : c.Game.Stages.Find(store, stage);
        int stars = ranking ? 0 : file?.Stars is { } thresholds ? thresholds.StarsFor(score) : claimedClear ? 1 : 0;

        int goldEarned = eventOn && c.Game.Config.HappyTime(c.Calendar.LocalNow) ? 2 * score : score;
        s.Gold = Wallet.Add(s.Gold, goldEarned);
        s.Heart = Wallet.Add(s.Heart, treasure);
        var treasures = new JsonArray();
        if (treasure > 0) treasures.Add(new JsonObject { ["type"] = "heart", ["value"] = treasure, ["quantity"] = 1 });

        if (ranking)
        {
            s.Exp = Wallet.Add(s.Exp, Math.Min(score, RankingExpCap));
            if (score > s.RankingScore)
            {
                s.RankingScore = score;
                await Rankings.SaveWeekAsync(c);
            }
        }
        else s.Exp = Wallet.Add(s.Exp, score);

        if (kind == Kind.Normal && !ranking && stars > 0 && stage > s.Cleared[store])
        {
            s.Cleared[store] = stage;
            if (Tables.StageClearGold.TryGetValue(stage + 1, out var clearGold))
            {
                s.Gold = Wallet.Add(s.Gold, clearGold);
                c.Reply["award_stage_gold"] = clearGold;
            }
        }
        if (kind == Kind.Mission && stars > 0 && stage - Tables.FirstMission >= s.MissionsCleared)
        {
            int n = stage - Tables.FirstMission;
            s.MissionsCleared = n + 1;
            int cash = Tables.MissionCash(n);
            if (cash > 0)
            {
                s.Cash = Wallet.Add(s.Cash, cash);
                c.Reply["award_mission_stage_cash"] = cash;
            }
        }
        if (kind == Kind.Weekly) Weekly(c, weeklySlot, claimedClear, score);

        LevelUp(c);
        Income(c, score);

        if (!ranking && kind != Kind.Weekly)
        {
            if (stars > 0) Spin(c, stage);
            c.Reply["is_best_score"] = await SaveBestAsync(c, kind == Kind.Mission ? 0 : store, stage, score);
        }
        if (kind == Kind.Weekly) await Rankings.SaveEventDayAsync(c);

        s.LastFinishAt = c.Calendar.UnixNow;
        s.LastFinishScore = score;
        s.LastFinishBonusScale = BonusScale(kind, ranking, stage, stars);
        s.LastFinishBonusTaken = false;
        s.LastFinishEventCounted = false;
        s.Finishes++;

        c.Reply["score"] = score;
        c.Reply["stage_gold"] = goldEarned;
        c.Reply["gift_box"] = s.GiftBoxes;
        c.Reply["energy_drink"] = s.EnergyDrinks;
        c.Reply["weekly_event_stage"] = s.EventSlotsCleared;
        c.Reply["weekly_stage_total_score"] = s.EventScoreToday;
        c.Reply["treasures"] = treasures;
    }

    // Today's open slot pays its reward once; a cleared slot may be played again for a better score.
    static void Weekly(Call c, int slot, bool clear, int score)
    {
        var s = c.State;
        if (slot > s.EventSlotsCleared) throw Refusal.NotAllowed("the event slot is not open yet");
        var prize = WeeklyEvent.Reward(slot);
        var expected = WeeklyEvent.RewardField[WeeklyEvent.RewardType[slot]];
        foreach (var field in WeeklyEvent.RewardField)
        {
            if (!c.Form.Has(field)) continue;
            if (field != expected || c.Form.Int(field, 0, int.MaxValue) != prize.Value)
                throw Refusal.NotAllowed("the event reward named is not this slot's");
        }
        if (!c.Form.Has(expected)) throw Refusal.BadField(expected, "is missing");
        if (slot == s.EventSlotsCleared && clear)
        {
            s.EventSlotsCleared++;
            Wallet.Pay(s, prize);
        }
        s.EventSlotBest[slot] = Math.Max(s.EventSlotBest[slot], score);
    }

    /// <summary>One level at most per finish, as the offline finish does; the top level keeps its experience.</summary>
    public static void LevelUp(Call c)
    {
        var s = c.State;
        if (!Tables.LevelsUp(s.Level, s.Exp)) return;
        s.Exp -= Tables.ExpToLeave(s.Level);
        s.Level++;
        s.Cash = Wallet.Add(s.Cash, s.Level >= 10 && s.Level % 5 == 0 ? 10 : 5);
        if (Tables.LevelGold.TryGetValue(s.Level, out var gold))
        {
            s.Gold = Wallet.Add(s.Gold, gold);
            c.Reply["award_level_gold"] = gold;
        }
        int league = WeeklyEvent.LeagueOf(s.Level);
        if (league > s.League)
        {
            s.PromotionCashPending += WeeklyEvent.PromotionCashPerLeague * league;
            s.League = league;
        }
    }

    static void Income(Call c, int score)
    {
        var s = c.State;
        foreach (var (mark, gold) in Tables.IncomeGold)
        {
            if (s.Income >= mark || (long)s.Income + score < mark) continue;
            s.Gold = Wallet.Add(s.Gold, gold);
            c.Reply["award_income_gold"] = gold;
            break;
        }
        s.Income = Wallet.Add(s.Income, score);
    }

    // The success screen's roulette only shows the board and the slot: the server draws it and pays its
    // prize here, and sends the whole board so the game draws what was drawn from.
    static void Spin(Call c, int stage)
    {
        var prizes = Tables.StageRoulette(stage + 1);
        int slot = c.Game.Random.Next(prizes.Length);
        Wallet.Pay(c.State, prizes[slot]);
        c.Reply["reward"] = new JsonObject
        {
            ["slot"] = slot, ["type"] = prizes[slot].Type, ["value"] = prizes[slot].Value, ["items"] = PrizeSlots.Board(prizes),
        };
    }

    /// <summary>
    /// How many times its score the bonus gold after an ad may come to: twice on the map's first twenty
    /// stages, once beyond them and on the missions, and nothing for a finish without a star (the success
    /// screen offers no ad then), a ranking run or a weekly event stage (their results offer none).
    /// </summary>
    public static int BonusScale(Kind kind, bool ranking, int stage, int stars) =>
        ranking || kind == Kind.Weekly || stars == 0 ? 0 : kind == Kind.Normal && stage < 20 ? 2 : 1;

    static async Task<bool> SaveBestAsync(Call c, int store, int stage, int score)
    {
        var best = await c.Tx.ScalarAsync("SELECT score FROM stage_best WHERE account_id = @a AND store = @s AND stage_id = @g",
            ("@a", c.AccountId), ("@s", store), ("@g", stage));
        if (best != null && Convert.ToInt64(best) >= score) return false;
        await c.Tx.ExecuteAsync("INSERT INTO stage_best (account_id, store, stage_id, score) VALUES (@a, @s, @g, @v) " +
                                "ON CONFLICT (account_id, store, stage_id) DO UPDATE SET score = excluded.score",
            ("@a", c.AccountId), ("@s", store), ("@g", stage), ("@v", (long)score));
        return true;
    }

    public static async Task<long?> BestAsync(Call c, int store, int stage)
    {
        var best = await c.Tx.ScalarAsync("SELECT score FROM stage_best WHERE account_id = @a AND store = @s AND stage_id = @g",
            ("@a", c.AccountId), ("@s", store), ("@g", stage));
        return best == null ? null : Convert.ToInt64(best);
    }
}

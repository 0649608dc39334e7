using System.Text.Json.Nodes;
using Tarvello.GameServer.Http;

namespace Tarvello.GameServer.Rules;

/// <summary>
/// A finished stage on the server: the form becomes the shared finish's input, which the server checks
/// against the stage's own file (open to the player, of the shop named, a score its guests can pay in the time
/// played, a time its schedule allows, a clear flag that follows from the score) and pays by the same rule as
/// the offline game, working out the stars, the progress, the experience and every award itself; the awards
/// become the reply. The best scores, the boards and the kept replies are the server's own.
/// </summary>
public static class StageFinish
{
    public enum Kind { Normal, Mission, Weekly }

    const int MaxScore = 10_000_000, MaxPlaytime = 86_400;

    /// <summary>
    /// The reads a finish makes, sent with the account's load: its first reply if it is sent again, and the
    /// best score of its stage. A form the rule will refuse sends none.
    /// </summary>
    public static void Ahead(Call c, Kind kind, int store)
    {
        RepeatedFinish.Ahead(c);
        try
        {
            var finish = Input(c, kind, store);
            if (finish.Kind is FinishKind.Map or FinishKind.Mission) c.Tx.ReadAhead(Best, ("@a", c.ClaimedId), ("@s", store), ("@g", finish.Stage));
        }
        catch (Refusal) { }
    }

    public static async Task ApplyAsync(Call c, Kind kind, int store)
    {
        if (await RepeatedFinish.AnswerAsync(c)) return;
        await CreditAsync(c, kind, store);
        await RepeatedFinish.KeepAsync(c);
    }

    static async Task CreditAsync(Call c, Kind kind, int store)
    {
        var s = c.State;
        var finish = Input(c, kind, store);
        Finish.Check(s, finish, c.Game.Config.TreasureDrops);
        if (kind == Kind.Weekly) CheckEventReward(c, finish.WeeklySlot);
        var stage = Judge(c, finish);

        var awards = Finish.Pay(s, finish, stage?.Stars, c.Calendar.UnixNow, c.Game.Random.Next);

        if (awards.RankingRecord) await Rankings.SaveWeekAsync(c);
        if (awards.ClearGold > 0) c.Reply["award_stage_gold"] = awards.ClearGold;
        if (awards.MissionCash > 0) c.Reply["award_mission_stage_cash"] = awards.MissionCash;
        if (awards.LevelGold > 0) c.Reply["award_level_gold"] = awards.LevelGold;
        if (awards.IncomeGold > 0) c.Reply["award_income_gold"] = awards.IncomeGold;
        // The success screen's roulette only shows the board and the slot: the server drew it and paid its
        // prize, and sends the whole board so the game draws what was drawn from.
        if (awards.Spin is { } spin)
            c.Reply["reward"] = new JsonObject
            {
                ["slot"] = spin.Slot, ["type"] = spin.Prize.Type, ["value"] = spin.Prize.Value, ["items"] = PrizeSlots.Board(spin.Board),
            };
        if (finish.Kind is FinishKind.Map or FinishKind.Mission)
            c.Reply["is_best_score"] = await SaveBestAsync(c, store, finish.Stage, finish.Score);
        if (kind == Kind.Weekly) await Rankings.SaveEventDayAsync(c);

        var treasures = new JsonArray();
        if (awards.TreasureHearts > 0) treasures.Add(new JsonObject { ["type"] = "heart", ["value"] = awards.TreasureHearts, ["quantity"] = 1 });
        c.Reply["score"] = finish.Score;
        c.Reply["stage_gold"] = awards.StageGold;
        c.Reply["gift_box"] = s.GiftBoxes;
        c.Reply["energy_drink"] = s.EnergyDrinks;
        c.Reply["weekly_event_stage"] = s.EventSlotsCleared;
        c.Reply["weekly_stage_total_score"] = s.EventScoreToday;
        c.Reply["treasures"] = treasures;
    }

    /// <summary>
    /// The finish the form reports. A finish without a stage is a ranking run: the time-limit stage sends
    /// the same fields and is paid as one. The happy time holds when the game says so and the server's clock
    /// agrees.
    /// </summary>
    static FinishInput Input(Call c, Kind kind, int store)
    {
        var f = c.Form;
        bool eventOn = f.Int("event", 0, 1) == 1;
        int score = f.Int("score", 0, MaxScore);
        int playtime = f.Int("playtime", 0, MaxPlaytime);
        int treasure = f.Int("treasure", 0, 1000);
        bool clear = f.Int("clear", 0, 1) == 1;
        f.Int("stage_score", 0, MaxScore);
        f.Int("ranking_score", 0, MaxScore);
        var (finishKind, stage) = kind switch
        {
            Kind.Normal when !f.Has("stage_id") => (FinishKind.Ranking, Tables.RankingStages),
            Kind.Normal => (FinishKind.Map, f.Int("stage_id", 0, Tables.FirstMission - 1)),
            Kind.Mission => (FinishKind.Mission, Tables.FirstMission + f.Int("mission_stage_id", 0, Tables.Missions - 1)),
            _ => (FinishKind.Weekly, f.Int("stage_id", 0, Tables.FirstMission - 1)),
        };
        int slot = kind == Kind.Weekly ? f.Int("event_stage_id", 0, WeeklyEvent.Slots - 1) : 0;
        if (kind == Kind.Weekly) f.Int("prev_score", 0, MaxScore);
        // A weekly slot names its own shop; a mission is either shop's (its finish says none).
        int shop = kind switch { Kind.Mission => 0, Kind.Weekly => WeeklyEvent.Shop[slot], _ => store };
        return new FinishInput(finishKind, shop, stage, score)
        {
            Treasures = treasure,
            HappyTime = eventOn && c.Game.Config.HappyTime(c.Calendar.LocalNow),
            Clear = clear,
            Playtime = playtime,
            WeeklySlot = slot,
        };
    }

    /// <summary>
    /// The stage's own file judges the finish, and the bound of the stage played comes back (none for a run in
    /// levels, which earns no stars). A ranking finish does not say which of the shop's stages in levels it
    /// played, nor a mission finish which shop: either passes when one of the stages it may be takes it.
    /// </summary>
    static StageBound? Judge(Call c, FinishInput f)
    {
        var library = c.Game.Stages;
        var played = f.Kind switch
        {
            FinishKind.Ranking or FinishKind.TimeLimit => library.Levelled(f.Store),
            FinishKind.Mission => Enumerable.Range(0, PlayerState.Shops).Select(shop => library.Find(shop, f.Stage)).OfType<StageLibrary.Stage>(),
            _ => library.Find(f.Store, f.Stage) is { } one ? [one] : [],
        };
        var bounds = played.Select(p => p.Bound).ToList();
        if (bounds.Count == 0) throw Refusal.NotAllowed("the server has no such stage in this shop");
        int skip = c.State.StartSkipLevels;
        var taken = bounds.FirstOrDefault(b => b.Refuses(f, skip) == null) ?? throw Refusal.NotAllowed(bounds[0].Refuses(f, skip)!);
        return taken.Levelled ? null : taken;
    }

    /// <summary>The finish's field that names each weekly reward kind, by the game's numbering of the kinds.</summary>
    static readonly string[] EventRewardField = ["event_reward_dia", "event_reward_gold", "event_reward_gift_box", "event_reward_energy_drink"];

    // A weekly finish names its slot's reward: the field of its kind, with its amount.
    static void CheckEventReward(Call c, int slot)
    {
        var prize = WeeklyEvent.Reward(slot);
        var expected = EventRewardField[WeeklyEvent.RewardType[slot]];
        foreach (var field in EventRewardField)
        {
            if (!c.Form.Has(field)) continue;
            if (field != expected || c.Form.Int(field, 0, int.MaxValue) != prize.Value)
                throw Refusal.NotAllowed("the event reward named is not this slot's");
        }
        if (!c.Form.Has(expected)) throw Refusal.BadField(expected, "is missing");
    }

    // The score goes in when the stage has none or a lower one, as the best read with the account tells (no
    // other request writes the account's bests while it is locked); the write goes with the account's save.
    static async Task<bool> SaveBestAsync(Call c, int store, int stage, int score)
    {
        if (await BestAsync(c, store, stage) >= score) return false;
        await c.Tx.DeferAsync("INSERT INTO stage_best (account_id, store, stage_id, score) VALUES (@a, @s, @g, @v) " +
                              "ON CONFLICT (account_id, store, stage_id) DO UPDATE SET score = excluded.score WHERE stage_best.score < excluded.score",
            ("@a", c.AccountId), ("@s", store), ("@g", stage), ("@v", (long)score));
        return true;
    }

    const string Best = "SELECT score FROM stage_best WHERE account_id = @a AND store = @s AND stage_id = @g";

    public static async Task<long?> BestAsync(Call c, int store, int stage)
    {
        var best = await c.Tx.ScalarAsync(Best, ("@a", c.AccountId), ("@s", store), ("@g", stage));
        return best == null ? null : Convert.ToInt64(best);
    }
}

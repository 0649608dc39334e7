namespace Tarvello.Rules;

/// <summary>
/// What a finished stage earns, for the server and the offline game alike: the score as gold (and as
/// experience, up to a cap on a ranking run, none on the time-limit stage), the treasures as hearts, the
/// first clear of a map stage or a mission, one level at most, the first income mark passed, and the success
/// screen's roulette for a starred stage. The stars are counted from the stage's own thresholds.
/// </summary>
public static class Finish
{
    public const int RankingExpCap = 2000;
    /// <summary>How long after a finish its bonus gold may be asked for.</summary>
    public const long BonusWindowSeconds = 600;

    /// <summary>
    /// What the server takes on the game's word only within bounds: no more treasures than a stage drops, a
    /// shop that is open, a stage, a mission or an event slot that is open to the player, and the event slot's
    /// own stage. What the stage itself allows is its bound's to judge (<see cref="StageBound"/>).
    /// </summary>
    public static void Check(PlayerState s, FinishInput f, int treasureDrops)
    {
        if (f.Treasures > treasureDrops) throw Refusal.NotAllowed("more treasures than a stage drops");
        // The weekly event plays either shop's stage to everyone.
        if (f.Kind != FinishKind.Weekly && !StageAccess.ShopOpen(s, f.Store)) throw Refusal.NotAllowed("the shop is not open yet");
        if (f.Kind == FinishKind.Map && !StageAccess.MapStageOpen(s, f.Store, f.Stage)) throw Refusal.NotAllowed("the stage is not open yet");
        if (f.Kind == FinishKind.Mission && !StageAccess.MissionOpen(s, f.Mission)) throw Refusal.NotAllowed("the mission is not open yet");
        if (f.Kind == FinishKind.Weekly && !StageAccess.WeeklySlotOpen(s, f.WeeklySlot)) throw Refusal.NotAllowed("the event slot is not open yet");
        if (f.Kind == FinishKind.Weekly && f.Stage != WeeklyEvent.Stage[f.WeeklySlot]) throw Refusal.NotAllowed("the stage is not the event slot's");
    }

    /// <summary>
    /// Pays the finish into <paramref name="s"/>: <paramref name="stage"/> holds the stage's thresholds when
    /// they are known, <paramref name="now"/> is the Unix time of the finish and <paramref name="draw"/>(n)
    /// draws one of n roulette slots.
    /// </summary>
    public static FinishAwards Pay(PlayerState s, FinishInput f, StarThresholds? stage, long now, Func<int, int> draw)
    {
        if (f.Kind == FinishKind.Weekly && (f.WeeklySlot < 0 || f.WeeklySlot >= WeeklyEvent.Slots))
            throw Refusal.NotAllowed("no such event slot");
        var a = new FinishAwards { Stars = StarsOf(f, stage) };
        a.StageGold = f.HappyTime ? Wallet.Add(f.Score, f.Score) : f.Score;
        s.Gold = Wallet.Add(s.Gold, a.StageGold);
        a.TreasureHearts = f.Treasures;
        s.Heart = Wallet.Add(s.Heart, f.Treasures);
        Experience(s, f, a);

        if (a.Stars > 0 && f.Kind == FinishKind.Map) FirstClear(s, f.Store, f.Stage, a);
        if (a.Stars > 0 && f.Kind == FinishKind.Mission) MissionClear(s, f.Mission, a);
        if (f.Kind == FinishKind.Weekly) Weekly(s, f.WeeklySlot, a.Stars > 0, f.Score);
        LevelUp(s, a);
        Income(s, f.Score, a);
        if (a.Stars > 0 && f.Kind is FinishKind.Map or FinishKind.Mission) a.Spin = Spin(s, f.Stage, draw);

        s.LastFinishAt = now;
        s.LastFinishScore = f.Score;
        s.LastFinishBonusScale = BonusScale(f.Kind, f.Stage, a.Stars);
        s.LastFinishBonusTaken = false;
        s.LastFinishEventCounted = false;
        s.StartSkipLevels = 0;
        s.Finishes++;
        return a;
    }

    /// <summary>A ranking or time-limit run earns no stars; a stage whose thresholds are not known, one on the game's word.</summary>
    static int StarsOf(FinishInput f, StarThresholds? stage) =>
        f.Kind is FinishKind.Ranking or FinishKind.TimeLimit ? 0
        : stage is { } t ? t.StarsFor(f.Score)
        : f.Clear ? 1 : 0;

    static void Experience(PlayerState s, FinishInput f, FinishAwards a)
    {
        if (f.Kind == FinishKind.TimeLimit) return;
        if (f.Kind != FinishKind.Ranking)
        {
            s.Exp = Wallet.Add(s.Exp, f.Score);
            return;
        }
        s.Exp = Wallet.Add(s.Exp, Math.Min(f.Score, RankingExpCap));
        if (f.Score <= s.RankingScore) return;
        s.RankingScore = f.Score;
        a.RankingRecord = true;
    }

    // The first clear of a map stage moves the shop's progress on and may pay gold, by the stage's number from 1.
    static void FirstClear(PlayerState s, int store, int stage, FinishAwards a)
    {
        if (stage <= s.Cleared[store]) return;
        s.Cleared[store] = stage;
        if (!Tables.StageClearGold.TryGetValue(stage + 1, out int gold)) return;
        a.ClearGold = gold;
        s.Gold = Wallet.Add(s.Gold, gold);
    }

    // Mission n counts once, the first time it earns a star; a number below the missions is none of them.
    static void MissionClear(PlayerState s, int n, FinishAwards a)
    {
        if (n < 0 || n < s.MissionsCleared) return;
        s.MissionsCleared = n + 1;
        a.MissionCash = Tables.MissionCash(n);
        s.Cash = Wallet.Add(s.Cash, a.MissionCash);
    }

    // Today's open slot pays its reward once; a cleared slot may be played again for a better score.
    static void Weekly(PlayerState s, int slot, bool clear, int score)
    {
        if (slot == s.EventSlotsCleared && clear)
        {
            s.EventSlotsCleared++;
            Wallet.Pay(s, WeeklyEvent.Reward(slot));
        }
        s.EventSlotBest[slot] = Math.Max(s.EventSlotBest[slot], score);
    }

    /// <summary>
    /// One level at most per finish, none past the top level: 5 diamonds, 10 at the levels 10, 15, 20 ...;
    /// every fifth level up to 30 pays gold, and a level that reaches a higher league promotes the player.
    /// </summary>
    public static void LevelUp(PlayerState s, FinishAwards a)
    {
        if (!Tables.LevelsUp(s.Level, s.Exp)) return;
        s.Exp -= Tables.ExpToLeave(s.Level);
        s.Level++;
        a.LevelCash = s.Level >= 10 && s.Level % 5 == 0 ? 10 : 5;
        s.Cash = Wallet.Add(s.Cash, a.LevelCash);
        if (Tables.LevelGold.TryGetValue(s.Level, out var gold))
        {
            a.LevelGold = gold;
            s.Gold = Wallet.Add(s.Gold, gold);
        }
        int league = WeeklyEvent.LeagueOf(s.Level);
        if (league <= s.League) return;
        s.PromotionCashPending += WeeklyEvent.PromotionCashPerLeague * league;
        s.League = league;
    }

    /// <summary>The first income mark the score carries the total across pays once.</summary>
    public static void Income(PlayerState s, int score, FinishAwards a)
    {
        foreach (var (mark, gold) in Tables.IncomeGold)
        {
            if (s.Income >= mark || (long)s.Income + score < mark) continue;
            a.IncomeGold = gold;
            s.Gold = Wallet.Add(s.Gold, gold);
            break;
        }
        s.Income = Wallet.Add(s.Income, score);
    }

    // The board of the stage, one slot drawn evenly, its prize paid at once.
    static StageSpin Spin(PlayerState s, int stage, Func<int, int> draw)
    {
        var board = Tables.StageRoulette(stage + 1);
        int slot = draw(board.Length);
        if (slot < 0 || slot >= board.Length) throw new InvalidOperationException($"a roulette draw of {slot} lies off its {board.Length} slots");
        Wallet.Pay(s, board[slot]);
        return new StageSpin(slot, board);
    }

    /// <summary>
    /// How many times its score the bonus gold after an ad may come to: twice on the map's first twenty
    /// stages, once beyond them and on the missions, and nothing for a finish without a star (the success
    /// screen offers no ad then), a ranking or time-limit run or a weekly event stage (their results offer none).
    /// </summary>
    public static int BonusScale(FinishKind kind, int stage, int stars) =>
        kind is not (FinishKind.Map or FinishKind.Mission) || stars == 0 ? 0 : kind == FinishKind.Map && stage < 20 ? 2 : 1;

    /// <summary>The bonus gold a finish of <paramref name="score"/> allows after a watched ad.</summary>
    public static int BonusGold(int score, int scale) => (int)Math.Clamp((long)score * scale, 0, int.MaxValue);

    /// <summary>Pays the bonus gold asked for after the last finish: once, within ten minutes of it, and no more than it allows.</summary>
    public static void TakeBonusGold(PlayerState s, int gold, long now)
    {
        if (s.LastFinishBonusTaken || now - s.LastFinishAt > BonusWindowSeconds || s.LastFinishBonusScale <= 0)
            throw Refusal.NotAllowed("no finished stage to give bonus gold for");
        if (gold > BonusGold(s.LastFinishScore, s.LastFinishBonusScale)) throw Refusal.NotAllowed("more bonus gold than the last stage allows");
        s.LastFinishBonusTaken = true;
        s.Gold = Wallet.Add(s.Gold, gold);
    }
}

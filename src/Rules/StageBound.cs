namespace Tarvello.Rules;

/// <summary>
/// What a stage's own file allows a finish of it, for the server to judge a finish by: the most its guests
/// can pay by a given time of play, the least time its schedule takes, and the stars its thresholds give.
///
/// Every guest is counted at its best: each order served at once ("awesome"), at the dearest dish it may come
/// to (a sister dish, an eased level's dish, a change of mind, a bear's new orders), with the eased stages'
/// bonus where the stage may be eased, the best tip and a thief's gold at the bill; the run may start with the
/// roulette's hundred and, on a ranking stage, the points of the levels its items skip. The waves come no
/// earlier than the gaps of the arrival table allow; a ranking or time-limit stage starts its waves again at
/// each new level, which comes no earlier than the last wave of the level before.
/// </summary>
public sealed class StageBound
{
    /// <summary>The game counts its play time by its frames and cuts it to whole seconds: a second either way is given.</summary>
    public const int SlackSeconds = 1;

    readonly double[] arrivals;
    readonly long[] pays;
    readonly long levelPay;

    StageBound(int stage, double[] arrivals, long[] pays, StarThresholds? stars, int minSeconds)
    {
        Stage = stage;
        this.arrivals = arrivals;
        this.pays = pays;
        levelPay = pays.Sum();
        Stars = stars;
        MinSeconds = minSeconds;
    }

    public int Stage { get; }
    /// <summary>A ranking or the time-limit stage: its waves come again level after level until the run ends.</summary>
    public bool Levelled => StageAccess.IsRankingOrTimeLimit(Stage);
    /// <summary>The thresholds of the stage's stars, when it keeps any.</summary>
    public StarThresholds? Stars { get; }
    /// <summary>The least time a finish of the stage has played: its last wave let in, or on a no-game-over
    /// stage the door closed by its countdown; none on a stage that runs in levels.</summary>
    public int MinSeconds { get; }

    /// <summary>
    /// The bound of stage <paramref name="stage"/> of a shop from its file's text and the shop's food table
    /// (<paramref name="other"/>, the other shop's, prices what the shop's own table lacks, as the shift does).
    /// </summary>
    public static StageBound Of(int stage, string fileText, bool steakHouse, FoodTable prices, FoodTable? other)
    {
        var rows = StageFile.Read(fileText, StageForm.File);
        var waves = StageWaves.Of(rows);
        var gaps = Arrivals.For(stage);
        var arrivals = new double[waves.Count];
        double at = 0;
        for (int i = 0; i < waves.Count; i++) arrivals[i] = at += gaps[i % Arrivals.Gaps];

        bool levelled = StageAccess.IsRankingOrTimeLimit(stage);
        var menu = new Menu(steakHouse, mayBeEased: !levelled, prices, other);
        bool slow = steakHouse || stage is >= Tables.HardStages and < Tables.RankingStages;
        var pays = waves.Select(w => w.Sum(g => GuestPay(g, menu, slow))).ToArray();

        int minSeconds = 0;
        if (!levelled)
        {
            minSeconds = waves.Count > 0 ? (int)arrivals[^1] : 0;
            var (mission, missionTime) = Mission(rows);
            // A no-game-over stage shuts its door one second after its countdown shows nothing left.
            if (mission == NoGameOver) minSeconds = Math.Min(minSeconds, missionTime + 1);
        }
        var stars = StarThresholds.KeptBy(stage) ? StageFile.Thresholds(rows) : null;
        return new StageBound(stage, arrivals, pays, stars, minSeconds);
    }

    /// <summary>
    /// The most a finish after <paramref name="playtime"/> whole seconds can have scored, a ranking run starting
    /// <paramref name="skipLevels"/> levels up.
    /// </summary>
    public long MostScore(int playtime, int skipLevels)
    {
        long most = Scoring.StartScoreBoost;
        if (Stage is >= Tables.RankingStages and < Tables.TimeLimitStage) most += (long)Math.Max(0, skipLevels) * Scoring.SkipLevelPoints;
        if (arrivals.Length == 0) return most;
        double t = (double)playtime + SlackSeconds;
        double level = arrivals[^1];
        long full = 0;
        double start = 0;
        if (Levelled)
        {
            // Every level before the one under way let all its waves in.
            full = (long)Math.Floor(t / level);
            start = full * level;
        }
        else if (t >= level) return most + levelPay;
        most += full * levelPay;
        for (int i = 0; i < arrivals.Length && start + arrivals[i] <= t; i++) most += pays[i];
        return most;
    }

    /// <summary>
    /// Why the stage cannot give the finish, or null when it can: a score above what its guests can pay in the
    /// time played, a time below its schedule, or a clear flag that does not follow from the score by the
    /// stage's first star (a run in levels is never a clear).
    /// </summary>
    public string? Refuses(FinishInput f, int skipLevels)
    {
        if (!Agrees(f)) return "the clear flag does not follow from the score";
        if (f.Playtime + SlackSeconds < MinSeconds) return "the play time is shorter than the stage's schedule allows";
        if (f.Score > MostScore(f.Playtime, skipLevels)) return "the score is above what the stage's guests can pay in the time played";
        return null;
    }

    bool Agrees(FinishInput f) => Levelled ? !f.Clear : Stars is not { } t || f.Clear == (f.Score >= t.One);

    const int NoGameOver = 3;

    // The last mission row counts, as the stage reader applies them in turn; a time that is no number is none.
    static (int Mission, int Seconds) Mission(IEnumerable<StageRow> rows)
    {
        (int, int) found = (0, 0);
        foreach (var row in rows)
            if (row.Kind == StageRowKind.Mission && row.TryInt(1, out int m))
                found = (m, row.TryInt(2, out int t) ? Math.Max(0, t) : 0);
        return found;
    }

    // A guest's best: each order at its dearest, then the bill.
    static long GuestPay(ShiftGuest g, Menu menu, bool slow)
    {
        var kind = GuestKinds.Of(g.Kind, slow);
        int orders = 0;
        while (orders < StageFile.GuestFoods && g.Code(orders) >= 0) orders++;
        if (orders == 0) return 0;
        var first = menu.Candidates(g.Code(0), g.Kind);
        long best = 0;
        for (int i = 0; i < orders; i++)
        {
            // A smell-maker repeats its first order; a change of mind may swap any order for another dish.
            var candidates = kind.Has(GuestKinds.Trait.Smell) && i > 0 ? first : i == 0 ? first : menu.Candidates(g.Code(i), g.Kind);
            best += Math.Max(menu.Best(candidates), kind.Has(GuestKinds.Trait.ChangeOrder) ? menu.RandomBest : 0);
        }
        // A bear served its first order turns into another kind with up to four new orders of any dish, its
        // first among them again; whatever the file said after the first is gone.
        if (kind.Has(GuestKinds.Trait.Transformer))
            best = menu.Best(first) + (StageFile.GuestFoods - 1) * Math.Max(menu.RandomBest, menu.Best(first));
        return best + Scoring.BestBill(g.Kind);
    }

    /// <summary>The dishes of a shop as the bound prices them.</summary>
    sealed class Menu(bool steakHouse, bool mayBeEased, FoodTable prices, FoodTable? other)
    {
        readonly _Stage_Level[] levels = mayBeEased ? [_Stage_Level.NORMAL, _Stage_Level.EASY, _Stage_Level.VERY_EASY] : [_Stage_Level.NORMAL];

        public int RandomBest => randomBest ??= Best(Dishes.RandomChoices.SelectMany(d => levels.Select(l => Dishes.Retired(Dishes.Eased(d, l), steakHouse))));
        int? randomBest;

        /// <summary>Every dish a food code may come to: its own, its sister's (whether the shop pours the
        /// drinks or not), retired and eased; a drunken man's one dish.</summary>
        public IEnumerable<_Food_Type> Candidates(int code, int kind)
        {
            if (kind == GuestKinds.DrunkenMan) return [Dishes.DrunkensDish(steakHouse)];
            var dish = Dishes.OfCode(code);
            _Food_Type?[] starts = [Dishes.Poured(dish), Dishes.Sister(code, _ => true), Dishes.Sister(code, f => f is not (_Food_Type.COKE or _Food_Type.SPRITE))];
            return starts.OfType<_Food_Type>().SelectMany(d => levels.Select(l => Dishes.Eased(Dishes.Retired(d, steakHouse), l)));
        }

        public int Best(IEnumerable<_Food_Type> dishes) =>
            dishes.Select(d => Scoring.BestServe(d, prices.PriceOf(d, other), mayBeEased)).DefaultIfEmpty(0).Max();
    }
}

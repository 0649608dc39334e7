using System.Diagnostics;
using Tarvello.Rules;

namespace Tarvello.Tools;

/// <summary>
/// Proves stages with the headless player. A trial plays a stage from eight starts of the game's digit table
/// (which swaps dishes for their sisters) and of its random numbers, each at 55, 60 and 65 frames a second;
/// it holds when every play clears. A generated stage is tried at its first tuning step and, as long as one
/// of its trials does not hold, at the next; it is kept at the first step where all of them hold, and its
/// thresholds come from the spread of their scores.
/// </summary>
public static class Validator
{
    /// <summary>Ranking stages are played through this many levels.</summary>
    public const int RankingLevels = 3;

    /// <summary>Starts of the digit table and the random numbers a trial plays from.</summary>
    public const int Starts = 8;

    /// <summary>Frame rates a trial plays at: the game's own and one a little below and above it.</summary>
    public static readonly int[] Rates = [55, 60, 65];

    /// <summary>Plays of one trial, in the order the ledger keeps them: each start at each rate.</summary>
    public static int PlaysPerTrial => Starts * Rates.Length;

    /// <summary>A slower player's reaction after each thing it sees, in seconds.</summary>
    public static readonly (float Min, float Max) SlowReaction = (0.5f, 1f);

    public static PlayRequest Request(StageId id, string text, Kit kit, int start, int rate = 60, TrialKind trial = TrialKind.Map) =>
        new(id.Store, id.Number, text, kit)
        {
            Weekly = trial == TrialKind.Weekly,
            RandomIndex = (id.Number * 7 + (id.SteakHouse ? 50 : 0) + start * 37) % 100,
            Seed = id.Number * 2 + (id.SteakHouse ? 1 : 0) + start * 100003 + 1,
            Step = 1f / rate,
            Reaction = trial == TrialKind.Slow ? SlowReaction : default,
            // The time-limit stage runs level after level until its countdown ends it.
            MaxLevels = id.Kind == StageKind.TimeLimit ? 1000 : RankingLevels,
        };

    /// <summary>The plays of a run, counted as they go: how many, their time, and the shift time they played.</summary>
    public sealed class Tally
    {
        long plays, ticks, shiftMilliseconds;

        public int Plays => (int)Interlocked.Read(ref plays);
        public TimeSpan Time => TimeSpan.FromTicks(Interlocked.Read(ref ticks));
        public TimeSpan ShiftTime => TimeSpan.FromMilliseconds(Interlocked.Read(ref shiftMilliseconds));

        public void Add(TimeSpan time, float shiftSeconds)
        {
            Interlocked.Increment(ref plays);
            Interlocked.Add(ref ticks, time.Ticks);
            Interlocked.Add(ref shiftMilliseconds, (long)(shiftSeconds * 1000f));
        }
    }

    /// <summary>The workers a run shares: at most so many plays at once, whoever asks, all of them counted.</summary>
    public sealed class Pool(int jobs) : IDisposable
    {
        readonly SemaphoreSlim slots = new(jobs);

        public int Jobs { get; } = jobs;
        public Tally Tally { get; } = new();

        public PlayResult Play(PlayRequest request)
        {
            slots.Wait();
            try
            {
                long start = Stopwatch.GetTimestamp();
                var r = StagePlayer.Play(request);
                Tally.Add(Stopwatch.GetElapsedTime(start), r.Seconds);
                return r;
            }
            finally { slots.Release(); }
        }

        public void Dispose() => slots.Dispose();
    }

    /// <summary>Whether a play counts as a clear by its own ending; the thresholds are judged apart.</summary>
    public static bool Clears(StageId id, PlayResult r) => Clears(id, r.Ending, r.Levels);

    public static bool Clears(StageId id, Ending ending, int levels) => id.Kind switch
    {
        StageKind.Ranking or StageKind.TimeLimit => ending != Ending.Fault && ending != Ending.GaveUp && levels >= 1,
        _ => ending == Ending.Finished,
    };

    /// <summary>Stars of a play by thresholds: none for a play that does not clear.</summary>
    public static int StarsOf(StageId id, PlayResult r, Stars t) => StarsOf(Clears(id, r), r.Score, t);

    public static int StarsOf(bool cleared, int score, Stars t) =>
        cleared ? new StarThresholds(t.One, t.Two, t.Three).StarsFor(score) : 0;

    /// <summary>
    /// Plays one trial of a stage: every start at every rate. A play misses when it does not clear or scores
    /// below <paramref name="least"/>. With <paramref name="giveUpAtMiss"/> the trial stops at the first miss and
    /// answers null, for the stage is not kept as it is; otherwise every play is played and kept.
    /// </summary>
    public static List<PlayResult>? Trial(StageId id, string text, Kit kit, TrialKind kind, Pool pool, bool giveUpAtMiss, int least = 0)
    {
        var plays = new PlayResult?[PlaysPerTrial];
        int missed = 0;
        Parallel.For(0, plays.Length, new ParallelOptions { MaxDegreeOfParallelism = pool.Jobs }, i =>
        {
            if (giveUpAtMiss && Volatile.Read(ref missed) != 0) return;
            var r = pool.Play(Request(id, text, kit, i / Rates.Length, Rates[i % Rates.Length], kind));
            plays[i] = r;
            if (!Clears(id, r) || r.Score < least) Interlocked.Exchange(ref missed, 1);
        });
        if (giveUpAtMiss && missed != 0) return null;
        return plays.Select(p => p!).ToList();
    }

    /// <summary>
    /// Designs and proves a generated stage for <paramref name="kit"/>, with the further trials it must also
    /// hold (a weekly slot, the slower player); <paramref name="thresholds"/> sets a stage's stars from the
    /// scores its trials made. The proofs of the step kept come back, or those of the last step tried when
    /// none holds (then played through, so that they are the same every run). A boss tries up to
    /// <paramref name="variants"/> designs and keeps the first whose load passes <paramref name="target"/>,
    /// else the one with the greatest load.
    /// </summary>
    public static List<Proof> Generated(StageId id, Kit kit, IReadOnlyList<(TrialKind Kind, Kit Kit)> further,
        Func<StagePlan, IEnumerable<int>, Stars> thresholds, Pool pool, int variants = 1, int target = 0)
    {
        List<Proof>? best = null;
        int bestLoad = -1;
        for (int variant = 0; variant < variants; variant++)
        {
            var (proofs, plan) = Tuned(id, kit, further, thresholds, pool, variant);
            if (!proofs.All(p => p.AllClear) || proofs.Count < further.Count + 1)
            {
                if (bestLoad < 0) best = proofs;
                continue;
            }
            int load = StageDay.Load(plan.Orders, plan.Guests, proofs[0].Served);
            if (load > bestLoad) (best, bestLoad) = (proofs, load);
            if (load > target) break;
        }
        return best!;
    }

    static (List<Proof> Proofs, StagePlan Plan) Tuned(StageId id, Kit kit, IReadOnlyList<(TrialKind Kind, Kit Kit)> further,
        Func<StagePlan, IEnumerable<int>, Stars> thresholds, Pool pool, int variant)
    {
        var trials = further.Prepend((TrialKind.Map, kit)).ToList();
        for (int tune = 0; ; tune++)
        {
            bool last = tune == Designer.MaxTune;
            var plan = Designer.Design(id, kit, tune, variant);
            // The thresholds do not change the shift; a first star at 1 lets any served stage end in success.
            var trial = plan.Text(new Stars(1, 2, 3));
            var proofs = new List<Proof>();
            foreach (var (kind, k) in trials)
            {
                var plays = Trial(id, trial, k, kind, pool, giveUpAtMiss: !last);
                if (plays == null) break;
                proofs.Add(Proof.Of(id, kind, tune, variant, k, "", plays));
                if (!proofs[^1].AllClear) break;
            }
            bool held = proofs.Count == trials.Count && proofs.All(p => p.AllClear);
            if (!held && !last) continue;
            var digest = Proof.DigestOf(plan.Text(thresholds(plan, proofs.SelectMany(p => p.Scores))));
            return (proofs.Select(p => p with { Digest = digest }).ToList(), plan);
        }
    }

    /// <summary>Plays a stage file as it stands (a hand-written stage, or a ranking list's stage written for it)
    /// in each of its trials, every play through; the thresholds are the file's own.</summary>
    public static List<Proof> AsItStands(StageId id, string text, IReadOnlyList<(TrialKind Kind, Kit Kit)> trials, Pool pool)
    {
        var digest = Proof.DigestOf(text);
        return trials.Select(t => Proof.Of(id, t.Kind, 0, 0, t.Kit, digest, Trial(id, text, t.Kit, t.Kind, pool, giveUpAtMiss: false)!)).ToList();
    }
}

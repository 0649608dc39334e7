using Rovalde;
using Tarvello.Rules;

namespace Tarvello.Tools;

/// <summary>
/// Proves stages with the headless player. A generated stage is played at its first tuning step and, as
/// long as the player cannot clear it, at the next one; it is kept at the first step the player clears
/// twice, from two different starts of the game's digit table (which swaps dishes for their sisters) and
/// of its random numbers. The thresholds then come from the lower of the two scores.
/// </summary>
public static class Validator
{
    /// <summary>Ranking stages are played through this many levels.</summary>
    public const int RankingLevels = 3;

    public static PlayRequest Request(StageId id, string text, Kit kit, int start, bool weekly = false) =>
        new(id.Store, id.Number, text, kit)
        {
            Weekly = weekly,
            RandomIndex = (id.Number * 7 + (id.SteakHouse ? 50 : 0) + start * 37) % 100,
            Seed = id.Number * 2 + (id.SteakHouse ? 1 : 0) + start * 100003 + 1,
            // The time-limit stage runs level after level until its countdown ends it.
            MaxLevels = id.Kind == StageKind.TimeLimit ? 1000 : RankingLevels,
        };

    /// <summary>The plays of a validation, counted as they go: how many, their time, and the shift time they played.</summary>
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

    static PlayResult Play(Tally? tally, PlayRequest request)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        var r = StagePlayer.Play(request);
        tally?.Add(System.Diagnostics.Stopwatch.GetElapsedTime(start), r.Seconds);
        return r;
    }

    /// <summary>Whether a play counts as a clear by its own ending; the thresholds are judged apart.</summary>
    public static bool Clears(StageId id, PlayResult r) => id.Kind switch
    {
        StageKind.Ranking or StageKind.TimeLimit => r.Ending != Ending.Fault && r.Ending != Ending.GaveUp && r.Levels >= 1,
        _ => r.Ending == Ending.Finished,
    };

    /// <summary>Stars of a play by thresholds: none for a play that does not clear.</summary>
    public static int StarsOf(StageId id, PlayResult r, Stars t) =>
        Clears(id, r) ? new StarThresholds(t.One, t.Two, t.Three).StarsFor(r.Score) : 0;

    /// <summary>Designs and proves a generated stage for <paramref name="kit"/>; <paramref name="thresholds"/> sets a
    /// stage's stars from the score it was proven with.</summary>
    public static Proof Generated(StageId id, Kit kit, Func<StagePlan, int, Stars> thresholds, Tally? tally = null)
    {
        Proof? last = null;
        for (int tune = 0; tune <= Designer.MaxTune; tune++)
        {
            var plan = Designer.Design(id, kit, tune);
            // The thresholds do not change the shift; a first star at 1 lets any served stage end in success.
            var trial = plan.Text(new Stars(1, 2, 3));
            var first = Play(tally, Request(id, trial, kit, 0));
            last = Make(id, false, tune, kit, trial, first, 0);
            if (!Clears(id, first)) continue;
            var second = Play(tally, Request(id, trial, kit, 1));
            if (!Clears(id, second)) continue;
            var stars = thresholds(plan, Math.Min(first.Score, second.Score));
            return Make(id, false, tune, kit, plan.Text(stars), first, StarsOf(id, first, stars), Math.Min(first.Score, second.Score));
        }
        return last!;
    }

    /// <summary>Plays a stage file as it stands: a hand-written stage, proven like a generated one from both
    /// starts, or a weekly event slot, played once as the map stage it is.</summary>
    public static Proof AsItStands(StageId id, string text, Kit kit, bool weekly, Tally? tally = null)
    {
        var stars = Content.ReadStars(text);
        var first = Play(tally, Request(id, text, kit, 0, weekly));
        int shown = StarsOf(id, first, stars);
        if (weekly || shown == 0) return Make(id, weekly, 0, kit, text, first, shown);
        var second = Play(tally, Request(id, text, kit, 1));
        return StarsOf(id, second, stars) > 0 ? Make(id, weekly, 0, kit, text, first, shown, Math.Min(first.Score, second.Score)) : Make(id, weekly, 0, kit, text, second, 0);
    }

    static Proof Make(StageId id, bool weekly, int tune, Kit kit, string text, PlayResult r, int stars, int? basis = null) =>
        new(id, weekly, tune, kit, Proof.DigestOf(text), r.Ending, r.Score, basis ?? r.Score, stars, r.Served, r.Lost, r.Levels, MathF.Round(r.Seconds * 10f) / 10f);
}

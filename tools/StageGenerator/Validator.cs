using Rovalde;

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

    /// <summary>Whether a play counts as a clear by its own ending; the thresholds are judged apart.</summary>
    public static bool Clears(StageId id, PlayResult r) => id.Kind switch
    {
        StageKind.Ranking or StageKind.TimeLimit => r.Ending != Ending.Fault && r.Ending != Ending.GaveUp && r.Levels >= 1,
        _ => r.Ending == Ending.Finished,
    };

    /// <summary>Stars of a play by thresholds: none for a play that does not clear.</summary>
    public static int StarsOf(StageId id, PlayResult r, Stars t) =>
        !Clears(id, r) ? 0 : r.Score >= t.Three ? 3 : r.Score >= t.Two ? 2 : r.Score >= t.One ? 1 : 0;

    /// <summary>Designs and proves a generated stage for <paramref name="kit"/>.</summary>
    public static Proof Generated(StageId id, Kit kit)
    {
        Proof? last = null;
        for (int tune = 0; tune <= Designer.MaxTune; tune++)
        {
            var plan = Designer.Design(id, kit, tune);
            // The thresholds do not change the shift; a first star at 1 lets any served stage end in success.
            var trial = plan.Text(new Stars(1, 2, 3));
            var first = StagePlayer.Play(Request(id, trial, kit, 0));
            last = Make(id, false, tune, kit, first, 0);
            if (!Clears(id, first)) continue;
            var second = StagePlayer.Play(Request(id, trial, kit, 1));
            if (!Clears(id, second)) continue;
            var stars = Stars.From(Math.Min(first.Score, second.Score));
            return Make(id, false, tune, kit, first, StarsOf(id, first, stars), Math.Min(first.Score, second.Score));
        }
        return last!;
    }

    /// <summary>Plays a stage file as it stands: a hand-written stage, or a weekly event slot.</summary>
    public static Proof AsItStands(StageId id, string text, Kit kit, bool weekly)
    {
        var r = StagePlayer.Play(Request(id, text, kit, 0, weekly));
        return Make(id, weekly, 0, kit, r, StarsOf(id, r, Content.ReadStars(text)));
    }

    static Proof Make(StageId id, bool weekly, int tune, Kit kit, PlayResult r, int stars, int? basis = null) =>
        new(id, weekly, tune, kit, r.Ending, r.Score, basis ?? r.Score, stars, r.Served, r.Lost, r.Levels, MathF.Round(r.Seconds * 10f) / 10f);
}

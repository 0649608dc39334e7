using Rovalde;

namespace Tarvello.Tests;

/// <summary>A stage definition written out on one line, so a table of rows can say what each row did.</summary>
static class StageText
{
    public static string Describe(this RVLStage s) =>
        $"v{s.version} m{s.mission}/{s.mission_time} s{s.star1},{s.star2},{s.star3} g{s.guest} " +
        $"c[{string.Join(",", s.chairs)}] f{(s.fixed_color ? 1 : 0)} t[{string.Join(",", s.tutor_text)}] " +
        $"gg{(s.ggang ? 1 : 0)} tu{(s.tutorial ? 1 : 0)} w[{string.Join(" | ", s.guests.Select(Wave))}]";

    static string Wave(RVLStage.GuestWave w) =>
        (w.tutorial_type == null ? "" : w.tutorial_type + ":") + Guest(w.guest1) + (w.guest2.guest_id == -1 ? "" : " + " + Guest(w.guest2));

    // Every order in its place, the empty ones at the end left out.
    static string Guest(RVLStage.GuestWave.StageGuest g) =>
        g.guest_id + "(" + string.Join(",", g.foods.Take(Array.FindLastIndex(g.foods, f => !string.IsNullOrEmpty(f)) + 1)) + ")";

    /// <summary>What a fresh definition reads as, with one chair (a stage needs at least one).</summary>
    public const string Empty = "v0 m0/0 s0,0,0 g-1 c[Y] f0 t[0,0,0,0,0,0,0] gg0 tu0 w[]";
}

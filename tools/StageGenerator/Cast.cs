using Rovalde;

namespace Tarvello.Tools;

/// <summary>
/// The guest kinds along the map: which a player has met by a stage, the stage that introduces each of
/// the rest (alone, with the shop girl's talk when the guide has a scene for it), and what some kinds
/// order whatever the stage's menu.
/// </summary>
public static class Cast
{
    /// <summary>A kind's first stage and its guide: the scene and the lines it shows (none: the arrow only).</summary>
    public sealed record Introduction(int Kind, int Scene, int[] Lines);

    static readonly int[] Plain = [(int)RVLGuest.ID.m_univ, (int)RVLGuest.ID.w_univ];

    // Met on the hand-written stages of the snack bar; a steak-house player has met those too.
    static readonly int[] SnackFirstThirty = [3, 4, 5, 6, 7, 8, 10, 11];
    static readonly int[] SteakFirstThirty = [3, 4, 5, 6, 7, 8, 10, 11, 9, 12, 13, 14, 18, 19, 21];

    static readonly Introduction[] SnackLater =
    [
        new(9, 25, [1, 2, 3, 4]), new(12, 28, [1, 2]), new(18, 32, [1, 2, 3]), new(13, 34, [1, 2, 3, 4]),
        new(14, 35, [1, 2, 3]), new(19, 31, [1, 2, 3, 4]), new(21, 33, [1, 2, 3, 4, 5]), new(17, 36, [1, 2, 3]),
        new(15, 37, [1, 2, 3]), new(16, 2, []), new(20, 2, []),
    ];

    static readonly Introduction[] SteakLater =
    [
        new(15, 37, [1, 2, 3]), new(17, 36, [1, 2, 3]), new(16, 2, []), new(20, 2, []),
    ];

    /// <summary>After the hand-written stages a new kind comes every this many stages.</summary>
    public const int IntroductionGap = 3;

    /// <summary>The kind a map stage introduces, if any.</summary>
    public static Introduction? IntroducedAt(StageId id)
    {
        if (id.Kind != StageKind.Map || id.Number < Stages.HandWritten) return null;
        int k = id.Number - Stages.HandWritten;
        var later = id.SteakHouse ? SteakLater : SnackLater;
        return k % IntroductionGap == 0 && k / IntroductionGap < later.Length ? later[k / IntroductionGap] : null;
    }

    /// <summary>Special kinds a player has met by this stage (the plain students aside).</summary>
    public static int[] Known(StageId id)
    {
        var first = id.SteakHouse ? SteakFirstThirty : SnackFirstThirty;
        var later = id.SteakHouse ? SteakLater : SnackLater;
        // The hard mode, the ranking and time-limit stages and the missions meet the whole cast.
        if (id.Kind != StageKind.Map) return first.Concat(later.Select(i => i.Kind)).ToArray();
        int met = Math.Max(0, (id.Number - Stages.HandWritten) / IntroductionGap + 1);
        if (id.Number < Stages.HandWritten) met = 0;
        // The kind introduced on this very stage counts as met only here, where it comes alone.
        return first.Concat(later.Take(Math.Min(met, later.Length)).Select(i => i.Kind)).ToArray();
    }

    public static int PlainKind(int draw) => Plain[draw % Plain.Length];

    /// <summary>Kinds whose orders the stage does not choose freely: the athlete eats three dishes, the
    /// delivery man takes five, the dieter drinks juice only.</summary>
    public static int Orders(int kind, int usual) => kind switch
    {
        (int)RVLGuest.ID.sports => 3,
        (int)RVLGuest.ID.iron_bag => 5,
        (int)RVLGuest.ID.math or (int)RVLGuest.ID.t1000 => 1,
        _ => usual,
    };
}

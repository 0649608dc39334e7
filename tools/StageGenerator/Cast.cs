using Rovalde;

namespace Tarvello.Tools;

/// <summary>
/// The guest kinds along the map: which a player has met by a stage, the stage that introduces each of the rest
/// (alone, with the shop girl's talk when the guide has a scene for it; <see cref="Chapters"/> gives each its
/// chapter), and what some kinds order whatever the stage's menu.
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
        new(9, 25, [1, 2, 3, 4]), new(12, 28, [1, 2]), new(18, 32, [1, 2, 3]), new(13, 34, [1, 2, 3, 4, 5]),
        new(14, 35, [1, 2, 3]), new(19, 31, [1, 2, 3, 4]), new(21, 33, [1, 2, 3, 4, 5]), new(17, 36, [1, 2, 3]),
        new(15, 37, [1, 2, 3]), new(16, 2, []), new(20, 2, []),
    ];

    static readonly Introduction[] SteakLater =
    [
        new(15, 37, [1, 2, 3]), new(17, 36, [1, 2, 3]), new(16, 2, []), new(20, 2, []),
    ];

    /// <summary>The special kinds met on the hand-written stages.</summary>
    public static IReadOnlyList<int> FirstThirty(bool steakHouse) => steakHouse ? SteakFirstThirty : SnackFirstThirty;

    /// <summary>The kinds the generated map introduces, in turn.</summary>
    public static IEnumerable<int> Later(bool steakHouse) => (steakHouse ? SteakLater : SnackLater).Select(i => i.Kind);

    /// <summary>The kind a map stage introduces, if any: the second stage of the chapter that brings it.</summary>
    public static Introduction? IntroducedAt(StageId id)
    {
        if (id.Kind != StageKind.Map || Chapters.At(id) is not { Introduces: true } chapter || chapter.RoleOf(id.Number) != Role.Introduction) return null;
        return (id.SteakHouse ? SteakLater : SnackLater).First(i => i.Kind == chapter.Kind);
    }

    /// <summary>Special kinds a player has met by this stage (the plain students aside).</summary>
    public static int[] Known(StageId id)
    {
        var first = FirstThirty(id.SteakHouse);
        // The hard mode, the ranking and time-limit stages and the missions meet the whole cast.
        if (id.Kind != StageKind.Map) return first.Concat(Later(id.SteakHouse)).ToArray();
        if (id.Number < Stages.HandWritten) return first.ToArray();
        // A kind counts as met from its introduction on, where it comes alone.
        var met = Chapters.Of(id.Store, false).Where(c => c.Introduces && c.First + 1 <= id.Number).Select(c => c.Kind);
        return first.Concat(met).ToArray();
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

namespace Tarvello.Tools;

/// <summary>
/// One stage to play: which shop and stage number, the stage's text (as the stage files hold it), the
/// player's upgrades, and the few things that make a play of it repeatable.
/// </summary>
public sealed record PlayRequest(StoreType Store, int Stage, string StageText, Kit Kit)
{
    /// <summary>Played as a slot of the weekly event: the stage's own file, under the event's rules.</summary>
    public bool Weekly { get; init; }

    /// <summary>Where the shared digit table starts (it runs on from stage to stage in the game).</summary>
    public int RandomIndex { get; init; }

    /// <summary>Seed of the engine's random numbers (the bears' changes, the staff's chances).</summary>
    public int Seed { get; init; } = 1;

    /// <summary>A ranking or time-limit stage runs level after level until a guest is lost; the player
    /// stops once it has played this many levels through.</summary>
    public int MaxLevels { get; init; } = 3;

    /// <summary>The longest shift played, in seconds of the shift's clock, before the play is given up.</summary>
    public float MaxSeconds { get; init; } = 1800f;

    /// <summary>Frame step of the play; the game runs at 60 frames a second.</summary>
    public float Step { get; init; } = 1f / 60f;

    /// <summary>A slower player's reaction: once it sees something to do it waits this long (drawn anew each
    /// time, from the seed, between the two bounds, in seconds of the shift) before it taps. None: at once.</summary>
    public (float Min, float Max) Reaction { get; init; }

    /// <summary>Told every tap with the reason for it, and every guest lost; for following a play.</summary>
    public Action<string>? Trace { get; init; }
}

/// <summary>How a play ended.</summary>
public enum Ending
{
    /// <summary>The shift ended with no guest lost and no mission broken; the score decides the stars.</summary>
    Finished,
    /// <summary>A guest ran out of patience.</summary>
    GuestLost,
    /// <summary>The mission's countdown ran out.</summary>
    TimeOver,
    /// <summary>Food went into the bin on a stage that forbids it.</summary>
    FoodThrown,
    /// <summary>A ranking or time-limit stage was played through its levels and stopped there.</summary>
    LevelsPlayed,
    /// <summary>The shift did not end within the time allowed.</summary>
    GaveUp,
    /// <summary>The game failed during the play.</summary>
    Fault,
}

/// <summary>
/// What came of a play: the score the status bar shows at the end, the stars it earns by the stage's
/// thresholds, and how the shift went.
/// </summary>
public sealed record PlayResult(Ending Ending, int Score, int Stars, int Served, int Lost, int Levels, float Seconds, int Taps)
{
    /// <summary>The stage counts as cleared: at least one star. On a ranking or time-limit stage the
    /// levels end either by a loss or when the player stops, and the score alone counts.</summary>
    public bool Cleared => Stars >= 1;

    public string? Fault { get; init; }
}

namespace Tarvello.Rules;

/// <summary>What kind of stage a finish reports.</summary>
public enum FinishKind
{
    /// <summary>A stage of either map, the hard mode's included.</summary>
    Map,
    /// <summary>A stage of the mission list.</summary>
    Mission,
    /// <summary>A ranking stage, played for the week's board.</summary>
    Ranking,
    /// <summary>The time-limit stage, played for its score alone.</summary>
    TimeLimit,
    /// <summary>A stage of the day's weekly event, played from its own list.</summary>
    Weekly,
}

/// <summary>
/// A finished stage as it is reported: the shop (0 the tteokbokki bar, 1 the steak house; the missions count
/// in the first), the stage's number as the game names it (a mission's is 100000 and on), the score and the
/// treasures collected.
/// </summary>
public sealed record FinishInput(FinishKind Kind, int Store, int Stage, int Score)
{
    public int Treasures { get; init; }
    /// <summary>The happy time doubles the score's gold.</summary>
    public bool HappyTime { get; init; }
    /// <summary>The game's word that the first star was reached: the server takes it only where it follows from
    /// the score, and counts the stars itself wherever it knows the stage's thresholds.</summary>
    public bool Clear { get; init; }
    /// <summary>The whole seconds the shift ran.</summary>
    public int Playtime { get; init; }
    /// <summary>The weekly event's slot, 0 to 9, of a weekly finish.</summary>
    public int WeeklySlot { get; init; }

    /// <summary>The mission's number, 0 on, of a mission finish.</summary>
    public int Mission => Stage - Tables.FirstMission;
}

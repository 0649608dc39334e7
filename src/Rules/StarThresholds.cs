namespace Tarvello.Rules;

/// <summary>A stage's three star thresholds, and the stars a score earns by them: one for each it reaches.</summary>
public readonly record struct StarThresholds(int One, int Two, int Three)
{
    public int StarsFor(int score) => score >= Three ? 3 : score >= Two ? 2 : score >= One ? 1 : 0;

    /// <summary>
    /// Whether a stage keeps the thresholds of its stars row: the map stages and the missions do; the ranking
    /// and time-limit stages, which are played for their score, do not.
    /// </summary>
    public static bool KeptBy(int stage) => stage < Tables.RankingStages || stage >= Tables.FirstMission;
}

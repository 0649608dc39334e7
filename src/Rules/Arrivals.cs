namespace Tarvello.Rules;

/// <summary>
/// The gaps between the waves at the door, in seconds: the shift lets a wave in once more than its gap has
/// passed since the last one came, and starts the table again after its tenth entry and at each new level of a
/// ranking run. The server's bound of a stage counts the earliest the waves can come by the same table.
/// </summary>
public static class Arrivals
{
    public const int Gaps = 10;
    /// <summary>The stages below this number keep the shorter gaps.</summary>
    public const int LateFrom = 100;
    public static readonly IReadOnlyList<float> Early = [2, 5, 5, 4, 2, 5, 4, 7, 4, 5];
    public static readonly IReadOnlyList<float> Late = [2, 6, 7, 7, 5, 6, 7, 7, 6, 5];

    public static IReadOnlyList<float> For(int stage) => stage < LateFrom ? Early : Late;
}

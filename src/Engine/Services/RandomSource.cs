namespace Tarvello.Engine;

/// <summary>
/// The engine's uniform random numbers. A seed makes a run repeatable; scripted integer draws let a test
/// decide each outcome.
/// </summary>
public sealed class RandomSource
{
    // 2^24 steps: every value is an exact float, and both ends are reachable.
    const int Steps = 1 << 24;

    readonly Random random;
    readonly Func<int, int, int>? draws;

    public RandomSource(int? seed = null, Func<int, int, int>? draws = null)
    {
        random = seed is int s ? new Random(s) : new Random();
        this.draws = draws;
    }

    /// <summary>An integer from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>;
    /// the minimum when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (draws != null) return draws(minInclusive, maxExclusive);
        return maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);
    }

    /// <summary>A number between the two, both included.</summary>
    public float Range(float minInclusive, float maxInclusive) => minInclusive + (maxInclusive - minInclusive) * Value;

    /// <summary>A number from 0 to 1, both included.</summary>
    public float Value => random.Next(Steps + 1) / (float)Steps;
}

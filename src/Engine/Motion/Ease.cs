namespace Tarvello.Engine;

/// <summary>The curves the game's tweens follow between their start (0) and their end (1).</summary>
public enum Ease { Linear, OutExpo, InOutQuad, OutBounce, InElastic }

public static class Easing
{
    /// <summary>The eased share of the way at <paramref name="t"/> (0 to 1); 0 and 1 map to exactly 0 and 1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return ease switch
        {
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (2f - 2f * t) * (2f - 2f * t) / 2f,
            Ease.OutBounce => OutBounce(t),
            Ease.InElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * (2f * MathF.PI / 3f)),
            _ => t,
        };
    }

    // Four falling arcs, each a quarter of the height of the one before.
    static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}

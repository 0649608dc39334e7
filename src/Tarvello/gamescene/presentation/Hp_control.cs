using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// A guest's patience bar. The drawn value walks toward the told one by 2 a frame, so a change reads as
/// the bar draining or filling rather than a jump; the child "hp" is scaled across to show it.
/// </summary>
public sealed class Hp_control : Component
{
    const float kStepPerFrame = 2f;

    /// <summary>The value drawn.</summary>
    public float energy_end;
    /// <summary>The value to reach.</summary>
    public float energy_start;
    public float max_energy;

    public void setHP(float energy, float maxEnergy)
    {
        energy_start = energy > 0f ? energy : 0f;
        max_energy = maxEnergy;
    }

    protected override void Update()
    {
        if (energy_end == energy_start) return;
        energy_end = energy_end > energy_start
            ? MathF.Max(energy_end - kStepPerFrame, energy_start)
            : MathF.Min(energy_end + kStepPerFrame, energy_start);
        if (Transform.Find("hp") is not { } fill) return;
        float share = max_energy > 0f ? MathF.Max(energy_end / max_energy, 0f) : 0f;
        fill.LocalScale = fill.LocalScale with { X = share };
    }
}

namespace Tarvello.Tools;

/// <summary>
/// The generator's own dice: a small fixed generator (xorshift) seeded from the stage, so the same stage
/// always gets the same choices, whatever the machine, the runtime or the order the stages are made in.
/// </summary>
public sealed class Draws
{
    ulong state;

    public Draws(StageId id, int salt = 0)
    {
        state = 0x9E3779B97F4A7C15UL ^ ((ulong)(uint)id.Number * 0xBF58476D1CE4E5B9UL) ^ ((ulong)(id.SteakHouse ? 1 : 0) << 40) ^ ((ulong)(uint)salt << 48);
        if (state == 0) state = 1;
        for (int i = 0; i < 4; i++) Next();
    }

    ulong Next()
    {
        state ^= state << 13;
        state ^= state >> 7;
        state ^= state << 17;
        return state;
    }

    /// <summary>An integer from <paramref name="min"/> to <paramref name="max"/> - 1.</summary>
    public int Int(int min, int max) => max <= min ? min : min + (int)(Next() % (ulong)(max - min));

    /// <summary>A number from 0 to 1 (1 excluded).</summary>
    public float Unit() => (Next() >> 40) / (float)(1UL << 24);

    public bool Chance(float p) => Unit() < p;

    public T Pick<T>(IReadOnlyList<T> items) => items[Int(0, items.Count)];
}

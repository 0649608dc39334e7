using BenchmarkDotNet.Attributes;
using Tarvello.Engine;

namespace Tarvello.Bench;

/// <summary>
/// What a busy shift costs: the tteokbokki bar played headless at the fixed step for three minutes of
/// shift time (<see cref="BusyShift"/>). One operation is the whole shift; Allocated divided by 180 is
/// the garbage of a simulated second.
/// </summary>
[MemoryDiagnoser]
public class ShiftBench
{
    public const int SimulatedSeconds = 180;

    HeadlessHost host = null!;
    BusyShift shift = null!;

    [IterationSetup]
    public void StartShift()
    {
        host = new HeadlessHost(new WorldOptions { LogToConsole = false, RandomSeed = 7 }) { ThrowOnErrors = false };
        shift = BusyShift.Start(host);
    }

    [Benchmark]
    public int PlayThreeMinutes() => Play(host, shift, SimulatedSeconds);

    [IterationCleanup]
    public void EndShift() => host.Dispose();

    /// <summary>Plays <paramref name="seconds"/> of the shift; the score it reached.</summary>
    public static int Play(HeadlessHost host, BusyShift shift, int seconds)
    {
        int frames = (int)(seconds / HeadlessHost.DefaultStep);
        for (int i = 0; i < frames; i++)
        {
            shift.Tap();
            host.Frame();
        }
        return GameManager.Instance.score;
    }
}

using System.Diagnostics;
using Tarvello.Engine;

namespace Tarvello.Bench;

/// <summary>
/// The simulation goal in one quick run: the busy three-minute shift (<see cref="BusyShift"/>) played
/// headless again and again, each in a fresh world; wall time and the thread's CPU time of each (min and
/// median) and the garbage of a simulated second. <see cref="ShiftBench"/> measures the same with BenchmarkDotNet.
/// Run: dotnet run -c Release --project bench/Tarvello.Bench -- shift [runs]
/// </summary>
public static class ShiftRuns
{
    public static int Run(string[] args)
    {
        int runs = Measure.Arg(args, 1, 20);
        var wall = new List<double>();
        var cpu = new List<double>();
        double perSecond = 0;
        int score = 0;
        // The first runs bring the code to its last tier; they are not counted.
        for (int i = -3; i < runs; i++)
        {
            using var host = new HeadlessHost(new WorldOptions { LogToConsole = false, RandomSeed = 7 }) { ThrowOnErrors = false };
            var shift = BusyShift.Start(host);
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            double started = Measure.ThreadSeconds();
            long t0 = Stopwatch.GetTimestamp();
            score = ShiftBench.Play(host, shift, ShiftBench.SimulatedSeconds);
            if (i < 0) continue;
            wall.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            cpu.Add((Measure.ThreadSeconds() - started) * 1000);
            perSecond = (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)ShiftBench.SimulatedSeconds;
        }
        Console.WriteLine($"a busy {ShiftBench.SimulatedSeconds} s shift headless (score {score}), {runs} runs: wall {Measure.Spread(wall, "F1")} ms, thread CPU {Measure.Spread(cpu, "F1")} ms");
        Console.WriteLine($"allocated: {perSecond / 1024:F1} KB a simulated second");
        return 0;
    }
}

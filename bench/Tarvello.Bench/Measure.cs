using System.Globalization;
using System.Runtime.InteropServices;

namespace Tarvello.Bench;

/// <summary>What the hand-made benchmarks share: the game's resources, the order statistics they report,
/// and the CPU time of the calling thread, which a loaded machine disturbs less than the wall clock.</summary>
public static class Measure
{
    /// <summary>The game's resources beside the build, else in the source tree above it.</summary>
    public static string Resources()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "resources");
            if (File.Exists(Path.Combine(candidate, "fonts", "NanumGothic.ttf"))) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "resources");
    }

    public static string FontPath => Path.Combine(Resources(), "fonts", "NanumGothic.ttf");

    public static double Min(List<double> values) => values.Min();

    public static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        int n = sorted.Count;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }

    /// <summary>"min 1.23 / median 1.45" of a list.</summary>
    public static string Spread(List<double> values, string format = "F2") =>
        string.Create(CultureInfo.InvariantCulture, $"min {Min(values).ToString(format, CultureInfo.InvariantCulture)} / median {Median(values).ToString(format, CultureInfo.InvariantCulture)}");

    public static int Arg(string[] args, int index, int fallback) =>
        args.Length > index && int.TryParse(args[index], NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v > 0 ? v : fallback;

    [StructLayout(LayoutKind.Sequential)]
    struct Timespec { public long Seconds, Nanoseconds; }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int ClockGetTime(int clock, out Timespec time);

    const int ThreadCpuClock = 3;

    [DllImport("libc", EntryPoint = "sched_setaffinity", SetLastError = true)]
    static extern int SchedSetAffinity(int tid, nint size, ulong[] mask);

    /// <summary>
    /// Holds every thread of this process to the given cores (Linux): the threads there now, and so every
    /// thread they start later, which inherits its starter's cores.
    /// </summary>
    public static void PinThisProcess(IEnumerable<int> cores)
    {
        var mask = new ulong[16];
        foreach (var core in cores) mask[core / 64] |= 1UL << (core % 64);
        foreach (var task in Directory.GetDirectories("/proc/self/task"))
            SchedSetAffinity(int.Parse(Path.GetFileName(task), CultureInfo.InvariantCulture), mask.Length * sizeof(ulong), mask);
    }

    /// <summary>The machine's load average over the last minute (Linux).</summary>
    public static double LoadAverage() =>
        double.Parse(File.ReadAllText("/proc/loadavg").Split(' ')[0], CultureInfo.InvariantCulture);

    /// <summary>Seconds of CPU the calling thread has used (Linux); the wall clock elsewhere.</summary>
    public static double ThreadSeconds()
    {
        if (OperatingSystem.IsLinux() && ClockGetTime(ThreadCpuClock, out var t) == 0) return t.Seconds + t.Nanoseconds / 1e9;
        return System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency;
    }
}

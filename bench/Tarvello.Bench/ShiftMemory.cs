using System.Diagnostics;
using System.Globalization;

namespace Tarvello.Bench;

/// <summary>
/// The memory goal: the resident size of the game while a shift plays in the window (stage 5 of the
/// tteokbokki bar, guests coming from the first seconds), read from /proc ten times a second; the peak
/// of each run. Linux only.
/// Run under a display: xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Tarvello.Bench -- memory [runs] [seconds]
/// Extra arguments after those go to the game (for instance --server http://127.0.0.1:9/ leaves its own server out).
/// </summary>
public static class ShiftMemory
{
    public static int Run(string[] args)
    {
        int runs = Measure.Arg(args, 1, 3), seconds = Measure.Arg(args, 2, 30);
        var extra = args.Skip(3).ToArray();
        var data = Directory.CreateTempSubdirectory("tarvello-memory-").FullName;
        try
        {
            var peaks = new List<double>();
            var ends = new List<double>();
            for (int i = 0; i < runs; i++)
            {
                var start = ColdStart.Game(data, ["--stage", "5", "--autostart", "--frames", (seconds * 60).ToString(CultureInfo.InvariantCulture), .. extra]);
                using var process = Process.Start(start)!;
                process.StandardOutput.ReadToEndAsync();
                process.StandardError.ReadToEndAsync();
                double peak = 0, last = 0;
                while (!process.WaitForExit(100))
                    if (ResidentMegabytes(process.Id) is { } mb) (peak, last) = (Math.Max(peak, mb), mb);
                if (process.ExitCode != 0) Console.Error.WriteLine($"The game exited with {process.ExitCode}");
                peaks.Add(peak);
                ends.Add(last);
            }
            Console.WriteLine($"resident while the shift plays ({seconds} s, {runs} runs): peak {Measure.Spread(peaks, "F0")} MB, at the end {Measure.Spread(ends, "F0")} MB");
            return 0;
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    /// <summary>Another process's resident size in MiB, or null once it has gone.</summary>
    public static double? ResidentMegabytes(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return null;
    }
}

using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Tarvello.Bench;

/// <summary>
/// The cold-start goal: the game as a player starts it (already built), timed from its process's start to
/// its first full frame, which the game logs ("First frame of scene ... shown N ms after the process
/// started"). One data folder for every run, made by a first run that is not counted, as a player's is.
/// Run under a display: xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Tarvello.Bench -- start [runs]
/// </summary>
public static partial class ColdStart
{
    [GeneratedRegex(@"First frame of scene '([^']*)' shown (\d+) ms")]
    private static partial Regex FirstFrame();

    public static int Run(string[] args)
    {
        int runs = Measure.Arg(args, 1, 12);
        var data = Directory.CreateTempSubdirectory("tarvello-start-").FullName;
        try
        {
            var times = new List<double>();
            string scene = "";
            for (int i = 0; i <= runs; i++)
            {
                var (ms, name, log) = Once(data, "--frames", "3", "--verbose");
                if (ms < 0)
                {
                    Console.Error.WriteLine("The game did not report its first frame:\n" + log);
                    return 1;
                }
                if (i == 0) continue;
                times.Add(ms);
                scene = name;
            }
            Console.WriteLine($"first full frame ({scene}) after the process started, {runs} runs: {Measure.Spread(times, "F0")} ms, max {times.Max():F0} ms");
            return 0;
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    /// <summary>One run of the game: the milliseconds it reported (-1 when it did not), the scene, its output.</summary>
    static (double Ms, string Scene, string Log) Once(string data, params string[] args)
    {
        var start = Game(data, args);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        process.WaitForExit();
        var m = FirstFrame().Match(output);
        return m.Success ? (double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), m.Groups[1].Value, output) : (-1, "", output);
    }

    /// <summary>The game's own build beside the benchmark, with its data in <paramref name="data"/>.</summary>
    public static ProcessStartInfo Game(string data, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(typeof(GameApp).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["TARVELLO_DATA"] = data;
        return start;
    }
}

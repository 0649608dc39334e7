using Xunit.Abstractions;

namespace Tarvello.Tests;

/// <summary>
/// Three runs of an early stage without the part-timer's talk in the real window under a virtual display:
/// one left alone, one where the mouse taps the trash bin once the shift runs and one where Escape is
/// tapped then, each with press and release sent back to back so that both reach the window between two
/// frames. Needs xvfb-run, xdotool and ImageMagick's import; without them the tests say so and pass, except
/// in CI, where they fail.
/// </summary>
public sealed class PlayedRuns : IDisposable
{
    public const int Stage = 3;
    // The trash bin of the tteokbokki bar, in window pixels (the window fills the 1280 x 720 screen).
    public const int TapX = 1190, TapY = 550;
    const int Frames = 300;

    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tarvello-play");

    public PlayedRuns()
    {
        var xvfbRun = GameProcess.FindOnPath("xvfb-run");
        var tools = new[] { "xvfb-run", "xdotool", "import" }.Where(t => GameProcess.FindOnPath(t) == null).ToList();
        if (xvfbRun == null || tools.Count > 0)
        {
            Missing = string.Join(", ", tools) + " needed (apt-get install xvfb xauth xdotool imagemagick; bash .ci/run does)";
            return;
        }
        Untouched = Play(xvfbRun, "untouched", "");
        Tapped = Play(xvfbRun, "tapped", $"xdotool mousemove {TapX} {TapY} mousedown 1 mouseup 1");
        Escaped = Play(xvfbRun, "escaped", "xdotool key Escape");
    }

    public string? Missing { get; }
    public Run? Untouched { get; }
    public Run? Tapped { get; }
    public Run? Escaped { get; }

    public sealed record Run(GameProcess.Result Console, string Screenshot, string LogFile);

    Run Play(string xvfbRun, string name, string act)
    {
        var data = Path.Combine(folder.FullName, name);
        Directory.CreateDirectory(data);
        var shot = Path.Combine(folder.FullName, name + ".png");
        var log = LogFile(data);
        var game = typeof(GameApp).Assembly.Location;
        // The shift runs once its set-up line is in the run's log file and its orange pause button shows in
        // the window; the act comes after that.
        var script = GameProcess.ScriptSteps(log) + $$"""
            dotnet "{{game}}" --stage {{Stage}} --autostart --frames {{Frames}} --screenshot "{{shot}}" &
            game=$!
            wait_for 'START\*\*\*'
            wait_colour 1236 45 'r > 230 && g > 140 && g < 210 && b < 110'
            {{act}}
            wait $game
            """;
        var result = GameProcess.Run(data, [], [.. GameProcess.VirtualDisplay(xvfbRun), "bash", "-c", script], replaceGame: true);
        return new Run(result, shot, log);
    }

    static string LogFile(string data) => Path.Combine(data, "logs", "tarvello.log");

    public void Dispose() => folder.Delete(recursive: true);
}

public class WindowPlayTests(PlayedRuns runs, ITestOutputHelper output) : IClassFixture<PlayedRuns>
{
    bool Ran()
    {
        if (runs.Missing == null) return true;
        if (Environment.GetEnvironmentVariable("CI") == "true") Assert.Fail(runs.Missing);
        output.WriteLine("Not run: " + runs.Missing);
        return false;
    }

    [Fact]
    public void A_tap_whose_press_and_release_come_within_one_frame_sends_the_waitress_to_the_bin()
    {
        if (!Ran()) return;
        var (before, after) = (Picture(runs.Untouched!), Picture(runs.Tapped!));

        // Where she starts (below the drinks shelf) she is gone; in front of the bin she stands; the
        // counters that nobody touched look the same in both runs.
        Assert.True(Difference(before, after, 530, 145, 600, 255) > 25, "She is still where she started");
        Assert.True(Difference(before, after, 1065, 590, 1135, 695) > 25, "She is not at the bin");
        Assert.True(Difference(before, after, 610, 285, 690, 345) < 3, "The two runs do not show the same shop");
    }

    [Fact]
    public void A_quick_tap_of_escape_pauses_the_shift_behind_the_pause_popup()
    {
        if (!Ran()) return;
        var (before, after) = (Picture(runs.Untouched!), Picture(runs.Escaped!));

        // The popup's paper stands where the shop was; the shop around it lies under the veil.
        Assert.True(Difference(before, after, 370, 170, 450, 230) > 25, "No popup shows");
        Assert.True(Brightness(after, 20, 620, 300, 700) < Brightness(before, 20, 620, 300, 700) - 15, "The shop is not veiled");
    }

    [Fact]
    public void The_console_keeps_to_warnings_and_the_log_file_has_every_line()
    {
        if (!Ran()) return;
        var run = runs.Untouched!;
        var console = run.Console.All.ReplaceLineEndings("\n").Split('\n');

        Assert.DoesNotContain(console, l => l.StartsWith("[Info]", StringComparison.Ordinal) || l.StartsWith("[Debug]", StringComparison.Ordinal));
        // Neither the sound library's complaints about a missing card nor the drawing library's trace.
        Assert.DoesNotContain(console, l => l.StartsWith("ALSA lib", StringComparison.Ordinal) || l.StartsWith("INFO:", StringComparison.Ordinal) || l.StartsWith("WARNING:", StringComparison.Ordinal));
        var file = File.ReadAllText(run.LogFile);
        Assert.Contains("[Info] [Singleton] An instance of Tarvello.GameManager is needed in the scene", file);
        Assert.Contains("[Debug] AWAKE", file);
        Assert.Contains("[Debug] raylib: ", file);
    }

    PngPicture Picture(PlayedRuns.Run run)
    {
        output.WriteLine(run.Console.All);
        if (run.Console.Exit != 0 || !File.Exists(run.Screenshot))
        {
            var log = File.Exists(run.LogFile) ? string.Join("\n", File.ReadLines(run.LogFile).TakeLast(25)) : "(no log file)";
            Assert.Fail($"The game exited with {run.Console.Exit}:\n{run.Console.All}\nThe end of its log:\n{log}");
        }
        return PngPicture.Read(run.Screenshot);
    }

    /// <summary>The mean of the colour channels within a box of pixels.</summary>
    static double Brightness(PngPicture a, int x0, int y0, int x1, int y1)
    {
        long sum = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                for (int c = 0; c < 3; c++) sum += a.Pixels[(y * a.Width + x) * 4 + c];
        return sum / (3.0 * (x1 - x0) * (y1 - y0));
    }

    /// <summary>The mean difference of the colour channels of two pictures within a box of pixels.</summary>
    static double Difference(PngPicture a, PngPicture b, int x0, int y0, int x1, int y1)
    {
        long sum = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                for (int c = 0; c < 3; c++)
                {
                    int i = (y * a.Width + x) * 4 + c;
                    sum += Math.Abs(a.Pixels[i] - b.Pixels[i]);
                }
        return sum / (3.0 * (x1 - x0) * (y1 - y0));
    }
}

using Xunit.Abstractions;

namespace Tarvello.Tests;

/// <summary>
/// The pause popup in the real window, twice: in the game started as the README says (no option: the title
/// logs in to the server inside the game, a touch leads to the tteokbokki bar, the first stage is tapped on
/// the map and started from the roulette, the part-timer's first talk is closed, Escape pauses), and in a
/// developer's run of a stage. Each step waits for the game's own log line or for what it taps to show.
/// Needs xvfb-run, xdotool and ImageMagick's import; without them the test says so and passes, except in CI.
/// </summary>
public sealed class PausedRuns : IDisposable
{
    // The tops of the four test buttons in a developer's pause popup, and the Resume button of each popup
    // (the developer's stands higher in its taller panel), in window pixels.
    public static readonly (int X, int Y)[] TestButtons = [(436, 530), (572, 530), (708, 530), (844, 530)];
    public static readonly (int X, int Y) PlayerResume = (545, 310), DeveloperResume = (545, 270);

    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tarvello-paused");

    public PausedRuns()
    {
        var xvfbRun = GameProcess.FindOnPath("xvfb-run");
        var tools = new[] { "xvfb-run", "xdotool", "import" }.Where(t => GameProcess.FindOnPath(t) == null).ToList();
        if (xvfbRun == null || tools.Count > 0)
        {
            Missing = string.Join(", ", tools) + " needed (apt-get install xvfb xauth xdotool imagemagick; bash .ci/run does)";
            return;
        }
        const string orange = WindowResultTests.Orange, green = WindowResultTests.Green, red = WindowResultTests.Red;
        Player = Play(xvfbRun, "player", "", PlayerResume.Y, $$"""
            wait_for 'EVENTS MESSAGE NEXT'
            press_until 640 470 'Scene SelectStoreScene'
            wait_still 60 290 260 280
            press_until 190 430 'Scene MenuScene'
            wait_colour 600 640 '{{orange}}'; wait_still 540 600 200 60
            press_until 640 630 'MSG = '
            wait_colour 600 545 '{{orange}}'; wait_still 540 505 200 60
            press 640 535
            wait_colour 600 545 '!({{orange}})'
            press_until 97 235 'Game Stage = '
            wait_colour 1130 625 '{{green}}'
            press_until 1090 612 'Stage 1 starts'
            wait_for 'START\*\*\*'
            wait_colour 640 535 '{{green}}'
            press_until 710 510 "The part-timer's talk opens"
            wait_colour 1085 470 '{{red}}'; wait_still 1040 430 60 60
            press 1068 460
            wait_colour 1085 470 '!({{red}})'
            """);
        Developer = Play(xvfbRun, "developer", "--stage 3 --autostart --developer", DeveloperResume.Y, """
            wait_for 'START\*\*\*'
            wait_colour 1236 45 'r > 230 && g > 140 && g < 210 && b < 110'
            """);
    }

    public string? Missing { get; }
    public PlayedRuns.Run? Player { get; }
    public PlayedRuns.Run? Developer { get; }

    /// <summary>Starts the game, plays <paramref name="road"/>, pauses with Escape and takes the picture once the popup stands still.</summary>
    PlayedRuns.Run Play(string xvfbRun, string name, string options, int resumeY, string road)
    {
        var data = Path.Combine(folder.FullName, name);
        Directory.CreateDirectory(data);
        var shot = Path.Combine(folder.FullName, name + ".png");
        var log = Path.Combine(data, "logs", "tarvello.log");
        var script = GameProcess.ScriptSteps(log) + $$"""
            dotnet "{{typeof(GameApp).Assembly.Location}}" {{options}} &
            game=$!
            {{road}}
            # Escape until the popup's green Resume shows (a talk still open takes the first one).
            for try in $(seq 1 30); do xdotool key Escape; sleep 1.5; colour_passes 545 {{resumeY}} '{{WindowResultTests.Green}}' && break; done
            wait_still 340 100 600 520
            import -window root -depth 8 "PNG24:{{shot}}"
            kill $game
            """;
        var result = GameProcess.Run(data, [], [.. GameProcess.VirtualDisplay(xvfbRun), "bash", "-c", script],
            new Dictionary<string, string?> { ["TARVELLO_SERVER_URL"] = null }, replaceGame: true);
        return new PlayedRuns.Run(result, shot, log);
    }

    public void Dispose() => folder.Delete(recursive: true);
}

public class WindowDeveloperButtonTests(PausedRuns runs, ITestOutputHelper output) : IClassFixture<PausedRuns>
{
    [Fact]
    public void The_game_started_as_the_readme_says_shows_no_developer_button_in_the_pause_popup()
    {
        if (runs.Missing != null)
        {
            if (Environment.GetEnvironmentVariable("CI") == "true") Assert.Fail(runs.Missing);
            output.WriteLine("Not run: " + runs.Missing);
            return;
        }
        var player = Picture(runs.Player!);
        var developer = Picture(runs.Developer!);
        Assert.Contains("Stage 1 starts", File.ReadAllText(runs.Player!.LogFile));

        // Both popups are open (their green Resume); only the developer's has the grey row of test buttons.
        Assert.True(IsGreen(player.At(PausedRuns.PlayerResume.X, PausedRuns.PlayerResume.Y)), "the player's run shows no pause popup");
        Assert.True(IsGreen(developer.At(PausedRuns.DeveloperResume.X, PausedRuns.DeveloperResume.Y)), "the developer's run shows no pause popup");
        foreach (var (x, y) in PausedRuns.TestButtons)
        {
            Assert.True(IsGrey(developer.At(x, y)), $"the developer's run shows no test button at ({x}, {y})");
            Assert.False(IsGrey(player.At(x, y)), $"the player's run shows a test button at ({x}, {y})");
        }
    }

    PngPicture Picture(PlayedRuns.Run run)
    {
        output.WriteLine(run.Console.All);
        if (!File.Exists(run.Screenshot))
        {
            var log = File.Exists(run.LogFile) ? string.Join("\n", File.ReadLines(run.LogFile).TakeLast(25)) : "(no log file)";
            Assert.Fail($"No picture of the pause popup:\n{run.Console.All}\nThe end of the game's log:\n{log}");
        }
        return PngPicture.Read(run.Screenshot);
    }

    static bool IsGreen((int R, int G, int B) c) => c.G > 140 && c.R < 170 && c.B < 120;
    // The test buttons' grey: the three channels close together, neither the paper's cream nor the frame's brown.
    static bool IsGrey((int R, int G, int B) c) => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) < 25 && c.R is > 120 and < 235;
}

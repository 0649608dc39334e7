using Xunit.Abstractions;

namespace Tarvello.Tests;

/// <summary>
/// The opening stage played to its clear in the real window, by taps in rounds as a player serves it, then
/// through what follows: the success screen, the level-up notice, the stage roulette spun and taken, and Next
/// back to the menu. Each step waits for the game's own log line, so a slow machine only takes longer. Needs
/// xvfb-run, xdotool and ImageMagick's import; without them the test says so and passes, except in CI.
/// </summary>
public sealed class ClearedRun : IDisposable
{
    const int Frames = 40000;

    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tarvello-cleared");

    public ClearedRun()
    {
        var tools = new[] { "xvfb-run", "xdotool", "import" }.Where(t => GameProcess.FindOnPath(t) == null).ToList();
        if (tools.Count > 0)
        {
            Missing = string.Join(", ", tools) + " needed (apt-get install xvfb xauth xdotool imagemagick; bash .ci/run does)";
            return;
        }
        var data = Path.Combine(folder.FullName, "data");
        Directory.CreateDirectory(data);
        LogFile = Path.Combine(data, "logs", "tarvello.log");
        var game = typeof(GameApp).Assembly.Location;
        var shot = (string name) => Path.Combine(folder.FullName, name + ".png");
        // The play itself keeps a player's pace; after the clear each step waits for what it acts on: the
        // star stamped, a button standing still where it is tapped, or the log line a tap leads to.
        var script = GameProcess.ScriptSteps(LogFile) + $$"""
            dotnet "{{game}}" --stage 0 --autostart --frames {{Frames}} &
            game=$!
            tap() { grep -q 'NEXT STAGE' "$log" && return 1; press $1 $2; sleep $3; }
            wait_for 'START\*\*\*'
            sleep 1; tap 1070 460 0.5
            for round in $(seq 1 40); do
              tap 620 520 3.5 && tap 750 540 1.5 && tap 407 320 1 && tap 363 480 1 && tap 407 320 0.6 && tap 363 480 0.6 && tap 1190 550 1 || break
            done
            wait_for 'SCORE = '
            wait_colour 480 225 '{{WindowResultTests.Gold}}'; wait_colour 640 470 '{{WindowResultTests.Cream}}'
            import -window root -depth 8 "PNG24:{{shot("success")}}"
            wait_for 'Notice: '
            press_until 640 520 'Stage roulette: the prize'
            wait_colour 441 415 '{{WindowResultTests.Red}}'; wait_colour 890 600 '{{WindowResultTests.Orange}}'; wait_still 850 580 80 40
            import -window root -depth 8 "PNG24:{{shot("roulette")}}"
            press 890 590
            wait_for 'Stage roulette: the board stopped'
            wait_colour 890 600 '{{WindowResultTests.Green}}'; wait_still 850 580 80 40
            import -window root -depth 8 "PNG24:{{shot("won")}}"
            press 890 590
            press_until 790 610 'left for MenuScene'
            wait_for 'Scene MenuScene'
            kill $game
            """;
        Console = GameProcess.Run(data, [], ["xvfb-run", "-a", "-s", "-screen 0 1280x720x24", "bash", "-c", script], replaceGame: true);
        Shots = new[] { "success", "roulette", "won" }.ToDictionary(n => n, shot);
    }

    public string? Missing { get; }
    public string LogFile { get; } = "";
    public GameProcess.Result? Console { get; }
    public IReadOnlyDictionary<string, string> Shots { get; } = new Dictionary<string, string>();

    public void Dispose() => folder.Delete(recursive: true);
}

public class WindowResultTests(ClearedRun run, ITestOutputHelper output) : IClassFixture<ClearedRun>
{
    [Fact]
    public void A_stage_played_to_its_clear_leads_to_the_success_screen_the_roulette_and_back_to_the_menu()
    {
        if (run.Missing != null)
        {
            if (Environment.GetEnvironmentVariable("CI") == "true") Assert.Fail(run.Missing);
            output.WriteLine("Not run: " + run.Missing);
            return;
        }
        output.WriteLine(run.Console!.All);
        var log = File.ReadAllText(run.LogFile);
        Assert.Contains("NEXT STAGE", log);
        Assert.Contains("Stage roulette: the board stopped", log);
        Assert.Contains("Stage 1 left for MenuScene", log);
        Assert.Contains("Scene MenuScene", log);
        Assert.DoesNotContain("[Error]", log);

        // The success screen: its gold first star stamped on the cream panel.
        var success = PngPicture.Read(run.Shots["success"]);
        Assert.True(IsGold(success.At(480, 225)), "no first star on the success screen");
        Assert.True(IsCream(success.At(640, 470)), "no success panel");
        // The roulette: the wheel's red hub, and after the spin the green Get in place of the orange Spin.
        var roulette = PngPicture.Read(run.Shots["roulette"]);
        Assert.True(IsRed(roulette.At(441, 415)), "no wheel");
        Assert.True(IsOrange(roulette.At(890, 600)), "no spin button");
        var won = PngPicture.Read(run.Shots["won"]);
        Assert.True(IsGreen(won.At(890, 600)), "no Get button after the spin");
    }

    // The same tests as the script's waits, in bash arithmetic.
    internal const string Gold = "r > 200 && g > 140 && b < 90", Cream = "r > 230 && g > 220 && b > 190", Red = "r > 180 && g < 110 && b < 90",
        Orange = "r > 200 && g > 100 && g < 190 && b < 90", Green = "g > 140 && r < 170 && b < 120";

    static bool IsGold((int R, int G, int B) c) => c.R > 200 && c.G > 140 && c.B < 90;
    static bool IsCream((int R, int G, int B) c) => c.R > 230 && c.G > 220 && c.B > 190;
    static bool IsRed((int R, int G, int B) c) => c.R > 180 && c.G < 110 && c.B < 90;
    static bool IsOrange((int R, int G, int B) c) => c.R > 200 && c.G is > 100 and < 190 && c.B < 90;
    static bool IsGreen((int R, int G, int B) c) => c.G > 140 && c.R < 170 && c.B < 120;
}

using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Tarvello.Tests;

/// <summary>
/// The item roulette in the real window, played offline from a save: a tap on stage 13 of the map opens it,
/// the gold button pays a spin, the wheel turns and stops, and Start plays the stage with the item won. Each
/// step waits for the game's own log line. Needs xvfb-run, xdotool and ImageMagick's import; without them the
/// test says so and passes, except in CI.
/// </summary>
public class WindowRouletteTests(ITestOutputHelper output)
{
    [Fact]
    public void A_stage_tap_opens_the_roulette_whose_spin_stops_on_the_item_it_announces_and_start_plays_it()
    {
        var tools = new[] { "xvfb-run", "xdotool", "import" }.Where(t => GameProcess.FindOnPath(t) == null).ToList();
        if (tools.Count > 0)
        {
            string missing = string.Join(", ", tools) + " needed (apt-get install xvfb xauth xdotool imagemagick; bash .ci/run does)";
            if (Environment.GetEnvironmentVariable("CI") == "true") Assert.Fail(missing);
            output.WriteLine("Not run: " + missing);
            return;
        }
        var folder = Directory.CreateTempSubdirectory("tarvello-roulette");
        try
        {
            var data = Path.Combine(folder.FullName, "data");
            Directory.CreateDirectory(data);
            // Twelve stages of the steak house cleared, the lock after fifteen: the map rests on stage 13.
            var scores = string.Concat(new[] { 3, 3, 2, 3, 1, 2, 3, 3, 2, 1, 3, 2 }.Select((n, s) => $", \"1stage_scores_{s:00}\": {n}"));
            File.WriteAllText(Path.Combine(data, "prefs.json"),
                "{\"DBstage_id\": 11, \"DBstage_lock\": 15, \"DBgold\": 12450, \"DBcash\": 35, \"newHeart\": 2" + scores + "}");
            var log = Path.Combine(data, "logs", "tarvello.log");
            string Shot(string name) => Path.Combine(folder.FullName, name + ".png");
            // The map has come to rest when stage 13's orange pin shows and a cleared stage's pin stands still; the popup is open once its gold
            // button shows (it comes at the end of the slide), and the spin is paid once the orange Spin stands in its place.
            var script = GameProcess.ScriptSteps(log) + $$"""
                dotnet "{{typeof(GameApp).Assembly.Location}}" --offline --frames 6000 &
                game=$!
                wait_for 'After User Stage'
                press_until 640 600 'Scene MenuScene'
                wait_for 'Move to '
                wait_colour 640 215 'r > 230 && g > 150 && g < 200 && b < 100'; wait_still 460 300 100 100
                press_until 640 215 'Game Stage = '
                wait_colour 441 411 '{{Red}}'; wait_colour 900 612 '{{Gold}}'
                import -window root -depth 8 "PNG24:{{Shot("open")}}"
                press 920 612
                wait_colour 900 612 'r > 200 && g > 120 && g < 180 && b < 90'
                press 920 612
                wait_for 'the wheel stopped'
                wait_colour 1090 625 '{{Green}}'
                import -window root -depth 8 "PNG24:{{Shot("stopped")}}"
                press_until 1090 612 'Stage 13 starts'
                wait_for 'START\*\*\*'
                kill $game
                """;
            var run = GameProcess.Run(data, [], ["xvfb-run", "-a", "-s", "-screen 0 1280x720x24", "bash", "-c", script], replaceGame: true);
            output.WriteLine(run.All);
            var text = File.ReadAllText(log);

            var stopped = Regex.Match(text, @"the wheel stopped on slot (\d), item (\d+)");
            Assert.True(stopped.Success, "the wheel never stopped");
            string item = stopped.Groups[2].Value;
            Assert.Contains("Stage 13 starts as a free game with item " + item + " won and -1 bought", text);
            Assert.Contains("randomGift = " + item, text);
            Assert.DoesNotContain("[Error]", text);

            // Open: the wheel's red hub, the gold button; stopped: the green Start where the gold button was not.
            var open = PngPicture.Read(Shot("open"));
            Assert.True(IsRed(open.At(441, 411)), "no wheel");
            Assert.True(IsGold(open.At(900, 612)), "no gold button");
            var rest = PngPicture.Read(Shot("stopped"));
            Assert.True(IsGreen(rest.At(1090, 625)), "no Start after the spin");
            Assert.False(IsGold(rest.At(900, 612)), "the gold button is still there after the spin");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    // The same tests as the script's waits, in bash arithmetic.
    const string Red = "r > 180 && g < 110 && b < 90", Gold = "r > 200 && g > 140 && b < 90", Green = "g > 140 && r < 170 && b < 120";

    static bool IsRed((int R, int G, int B) c) => c.R > 180 && c.G < 110 && c.B < 90;
    static bool IsGold((int R, int G, int B) c) => c.R > 200 && c.G > 140 && c.B < 90;
    static bool IsGreen((int R, int G, int B) c) => c.G > 140 && c.R < 170 && c.B < 120;
}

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
            var script = $$"""
                log="{{log}}"
                dotnet "{{typeof(GameApp).Assembly.Location}}" --offline --frames 6000 &
                game=$!
                wait_for() { for i in $(seq 1 1200); do grep -q "$1" "$log" 2>/dev/null && return 0; sleep 0.1; done; echo "never logged: $1"; kill $game; exit 1; }
                press() { xdotool mousemove $1 $2 mousedown 1; sleep 0.05; xdotool mouseup 1; }
                wait_for 'After User Stage'
                sleep 2; press 640 600
                wait_for 'Move to '
                sleep 2.5; press 640 215; sleep 1.6
                import -window root -depth 8 "PNG24:{{Shot("open")}}"
                press 920 612; sleep 0.6; press 920 612
                wait_for 'the wheel stopped'
                sleep 0.5; import -window root -depth 8 "PNG24:{{Shot("stopped")}}"
                press 1090 612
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

    static bool IsRed((int R, int G, int B) c) => c.R > 180 && c.G < 110 && c.B < 90;
    static bool IsGold((int R, int G, int B) c) => c.R > 200 && c.G > 140 && c.B < 90;
    static bool IsGreen((int R, int G, int B) c) => c.G > 140 && c.R < 170 && c.B < 120;
}

using System.Diagnostics;

namespace Tarvello.Tests;

/// <summary>Runs the built game as a player starts it, with a data folder of its own, and collects
/// what it printed.</summary>
public static class GameProcess
{
    static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    public sealed record Result(int Exit, string Out, string Err)
    {
        public string All => Out + Err;
    }

    /// <summary>Starts the game with <paramref name="args"/>; <paramref name="launcher"/> (xvfb-run and
    /// its arguments) goes in front when given, and with <paramref name="replaceGame"/> the launcher's
    /// command starts the game itself. A run longer than <paramref name="limit"/> (two minutes by default) is stopped.</summary>
    public static Result Run(string dataFolder, IEnumerable<string> args, IEnumerable<string>? launcher = null,
        IReadOnlyDictionary<string, string?>? environment = null, bool replaceGame = false, TimeSpan? limit = null)
    {
        var game = typeof(GameApp).Assembly.Location;
        var command = (launcher ?? []).Concat(replaceGame ? [] : ["dotnet", game]).Concat(args).ToList();
        var start = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetDirectoryName(game)!,
        };
        foreach (var a in command.Skip(1)) start.ArgumentList.Add(a);
        start.Environment["TARVELLO_DATA"] = dataFolder;
        foreach (var (key, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null) start.Environment.Remove(key);
            else start.Environment[key] = value;
        }
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit ?? Limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return new Result(-1, stdout.Result, $"Timed out after {limit ?? Limit}\n{stderr.Result}");
        }
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>xvfb-run with a virtual 1280 x 720 screen. The display number is looked for from a random
    /// start: several test runs on one machine would otherwise race for the same free number, and the
    /// loser's game would talk to the winner's display as it goes away.</summary>
    public static string[] VirtualDisplay(string xvfbRun) =>
        [xvfbRun, "-a", "-n", Random.Shared.Next(200, 30000).ToString(System.Globalization.CultureInfo.InvariantCulture), "-s", "-screen 0 1280x720x24"];

    /// <summary>
    /// Bash functions for a script that plays the game in a virtual window; it sets <c>game</c> to the game's
    /// process id. Every wait is for the thing itself, never for a fixed time, so that a loaded machine only
    /// makes a run slower: <c>wait_for TEXT</c> waits for a line of the game's log file, <c>wait_colour X Y
    /// TEST</c> for the screen's pixel at (X, Y) to pass TEST (bash arithmetic over r, g and b), <c>wait_still
    /// X Y W H</c> for a box of the screen to stay the same from one look to the next, and <c>press_until X Y
    /// TEXT</c> taps again while the tap has not led to the log line. Each gives up after a minute and ends the
    /// run with what it waited for.
    /// </summary>
    public static string ScriptSteps(string logFile) => $$"""
        log="{{logFile}}"
        give_up() { echo "gave up waiting: $1"; kill $game; exit 1; }
        wait_for() {
          local end=$((SECONDS + 60))
          until grep -q "$1" "$log" 2>/dev/null; do [ $SECONDS -lt $end ] || give_up "the log line $1"; sleep 0.1; done
        }
        press() { xdotool mousemove $1 $2 mousedown 1; sleep 0.05; xdotool mouseup 1; }
        colour_passes() {
          local c; c=$(import -window root -crop 1x1+$1+$2 -depth 8 txt:- 2>/dev/null | grep -o '#[0-9A-Fa-f]\{6\}' | head -1)
          [ -n "$c" ] || return 1
          local r=$((16#${c:1:2})) g=$((16#${c:3:2})) b=$((16#${c:5:2}))
          (( $3 ))
        }
        wait_colour() {
          local end=$((SECONDS + 60))
          until colour_passes $1 $2 "$3"; do [ $SECONDS -lt $end ] || give_up "($1, $2) to show $3"; sleep 0.1; done
        }
        wait_still() {
          local end=$((SECONDS + 60)) was="" now
          while :; do
            now=$(import -window root -crop $3x$4+$1+$2 -depth 8 rgb:- 2>/dev/null | md5sum)
            [ "$now" = "$was" ] && return 0
            [ $SECONDS -lt $end ] || give_up "the picture at ($1, $2) to stand still"
            was=$now; sleep 0.2
          done
        }
        press_until() {
          local end=$((SECONDS + 60))
          until grep -q "$3" "$log" 2>/dev/null; do
            [ $SECONDS -lt $end ] || give_up "the log line $3 after taps at ($1, $2)"
            press $1 $2
            for i in $(seq 1 20); do grep -q "$3" "$log" 2>/dev/null && return 0; sleep 0.1; done
          done
        }

        """;

    /// <summary>
    /// Whether the tools the window tests play with are here (xvfb-run, xdotool, ImageMagick's import). Without
    /// them a test says so and passes, except in CI, where it fails.
    /// </summary>
    public static bool WindowToolsReady(Xunit.Abstractions.ITestOutputHelper output)
    {
        var tools = new[] { "xvfb-run", "xdotool", "import" }.Where(t => FindOnPath(t) == null).ToList();
        if (tools.Count == 0) return true;
        string missing = string.Join(", ", tools) + " needed (apt-get install xvfb xauth xdotool imagemagick; bash .ci/run does)";
        if (Environment.GetEnvironmentVariable("CI") == "true") Assert.Fail(missing);
        output.WriteLine("Not run: " + missing);
        return false;
    }

    /// <summary>A script's steps from a first start online to its menu: the title's message, the touch, the
    /// tteokbokki bar, the map come to rest, the day's calendar and its login bonus closed.</summary>
    public const string FirstStartToTheMenu = """
        wait_for 'OLD :'
        sleep 0.8; press 640 472; sleep 1.2
        press_until 640 500 'Scene SelectStoreScene'
        sleep 2; press_until 190 430 'Scene MenuScene'
        wait_for 'Move to '; sleep 2.5
        press 640 632; sleep 1.5; xdotool key Escape; sleep 1.5

        """;

    public static string? FindOnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, tool))
            .FirstOrDefault(File.Exists);
}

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
    /// command starts the game itself.</summary>
    public static Result Run(string dataFolder, IEnumerable<string> args, IEnumerable<string>? launcher = null,
        IReadOnlyDictionary<string, string?>? environment = null, bool replaceGame = false)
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
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return new Result(-1, stdout.Result, $"Timed out after {Limit}\n{stderr.Result}");
        }
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>xvfb-run with a virtual 1280 x 720 screen. The display number is looked for from a random
    /// start: several test runs on one machine would otherwise race for the same free number, and the
    /// loser's game would talk to the winner's display as it goes away.</summary>
    public static string[] VirtualDisplay(string xvfbRun) =>
        [xvfbRun, "-a", "-n", Random.Shared.Next(200, 30000).ToString(System.Globalization.CultureInfo.InvariantCulture), "-s", "-screen 0 1280x720x24"];

    public static string? FindOnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, tool))
            .FirstOrDefault(File.Exists);
}

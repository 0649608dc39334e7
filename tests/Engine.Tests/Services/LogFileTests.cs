/*
 * Runs short-lived headless worlds that log to a file in a temporary folder, then inspects that
 * folder. The first two tests dispose the host before they read, so they see the log as a finished
 * run leaves it. The last test blocks the folder and checks that the world goes on without a log
 * file.
 */
namespace Tarvello.Engine.Tests.Services;

public class LogFileTests
{
    /// <summary>
    /// The caller owns the host. Tests declare the folder first, so it is disposed last, after the
    /// host has let go of the files in it.
    /// </summary>
    static HeadlessHost Run(TempFolder data, Action<World>? during = null)
    {
        var host = new HeadlessHost(new WorldOptions { LogToConsole = false, DataFolder = data.Path, LogToFile = true });
        during?.Invoke(host.World);
        return host;
    }

    [Fact]
    public void Every_level_goes_to_the_file_the_lines_before_it_opened_too()
    {
        using var data = new TempFolder();
        using (var host = Run(data))
        {
            host.World.Log.Debug("AWAKE");
            host.World.Log.Info("START***");
            host.World.Log.Warning("No sound device");
        }

        var lines = File.ReadAllLines(LogFile.PathOf(data.Path));
        Assert.Contains(lines, l => l.EndsWith(" [Debug] AWAKE", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.EndsWith(" [Info] START***", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.EndsWith(" [Warning] No sound device", StringComparison.Ordinal));
    }

    [Fact]
    public void The_last_runs_are_kept_and_older_ones_go()
    {
        using var data = new TempFolder();
        for (int run = 1; run <= LogFile.RunsKept + 2; run++)
        {
            // Disposed at the end of each turn, so every pass is a complete run with a log of its
            // own.
            using var host = Run(data);
            host.World.Log.Info("run " + run);
        }

        int last = LogFile.RunsKept + 2;
        // Counts back from the newest: back 0 is run RunsKept + 2, and the last step, RunsKept -
        // 1, is run 3. Runs 1 and 2 must be gone.
        for (int back = 0; back < LogFile.RunsKept; back++)
            Assert.Contains($"[Info] run {last - back}", File.ReadAllText(LogFile.PathOf(data.Path, back)));
        Assert.False(File.Exists(LogFile.PathOf(data.Path, LogFile.RunsKept)));
        // The count also catches leftovers under names that PathOf would not give.
        Assert.Equal(LogFile.RunsKept, Directory.GetFiles(Path.Combine(data.Path, LogFile.FolderName)).Length);
    }

    [Fact]
    public void A_log_folder_that_cannot_be_made_leaves_a_warning_and_the_game_running()
    {
        using var data = new TempFolder();
        // A file where the folder should be.
        File.WriteAllText(Path.Combine(data.Path, LogFile.FolderName), "");

        using var host = Run(data);
        // A full frame shows that the world still runs with no log file behind it.
        host.Frame();

        Assert.Null(host.World.LogFile);
        Assert.Contains(host.World.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("The log cannot be written", StringComparison.Ordinal));
    }
}

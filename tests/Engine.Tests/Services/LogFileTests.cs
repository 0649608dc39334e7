/*
 * Checks how a run's log reaches the disk and how the logs of earlier runs are turned over. A
 * start that can write puts its log at PathOf with no step back and moves the earlier ones back by
 * one, keeping RunsKept files in all. Tests run hosts one after another on one folder and read the
 * files once a host is disposed. For a full disk they call LogFile.Open directly with a stream
 * factory that throws or hands out a FullDisk. When no file can be had, the result is null with a
 * warning in the log, and the earlier logs stay.
 */
namespace Tarvello.Engine.Tests.Services;

public class LogFileTests
{
    /// <summary>
    /// The caller owns the returned host and has to dispose it before reading the file or starting
    /// another run on the same folder.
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
        // Matching only the end of the line leaves open what is written before the level.
        Assert.Contains(lines, l => l.EndsWith(" [Debug] AWAKE", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.EndsWith(" [Info] START***", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.EndsWith(" [Warning] No sound device", StringComparison.Ordinal));
    }

    [Fact]
    public void The_last_runs_are_kept_and_older_ones_go()
    {
        using var data = new TempFolder();
        // Two runs more than are kept, so the first two must be gone: if three were kept, five
        // runs would leave 5, 4 and 3 at steps 0, 1 and 2.
        for (int run = 1; run <= LogFile.RunsKept + 2; run++)
        {
            using var host = Run(data);
            host.World.Log.Info("run " + run);
        }

        int last = LogFile.RunsKept + 2;
        for (int back = 0; back < LogFile.RunsKept; back++)
            Assert.Contains($"[Info] run {last - back}", File.ReadAllText(LogFile.PathOf(data.Path, back)));
        Assert.False(File.Exists(LogFile.PathOf(data.Path, LogFile.RunsKept)));
        // Counting the files as well catches leftovers under names that PathOf would not give.
        Assert.Equal(LogFile.RunsKept, Directory.GetFiles(Path.Combine(data.Path, LogFile.FolderName)).Length);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void On_a_full_disk_the_logs_of_the_earlier_runs_are_all_kept(bool failsAtOpen)
    {
        using var data = new TempFolder();
        for (int run = 1; run <= LogFile.RunsKept; run++)
        {
            using var host = Run(data);
            host.World.Log.Info("run " + run);
        }
        var before = Enumerable.Range(0, LogFile.RunsKept).Select(back => File.ReadAllText(LogFile.PathOf(data.Path, back))).ToArray();

        // As many starts on the full disk as there are runs kept: before, not one earlier run was left.
        for (int start = 0; start < LogFile.RunsKept; start++)
        {
            var log = new Log { ToConsole = false };
            // The log needs a line before the file is opened: FullDisk fails only on a write, so
            // this line is what brings the failure out inside Open.
            log.Info("a line of the run that cannot be kept");
            var file = LogFile.Open(log, data.Path, () => DateTime.Now, _ => failsAtOpen ? throw FullDisk.Error() : new FullDisk());

            Assert.Null(file);
            var warning = Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
            Assert.Contains("(the disk is full); the logs of the earlier runs are kept as they were", warning.Text);
        }

        for (int back = 0; back < LogFile.RunsKept; back++)
            Assert.Equal(before[back], File.ReadAllText(LogFile.PathOf(data.Path, back)));
        Assert.Equal(LogFile.RunsKept, Directory.GetFiles(Path.Combine(data.Path, LogFile.FolderName)).Length);

        // With room again, the next run turns them over as ever.
        using (var host = Run(data)) host.World.Log.Info("run after");
        Assert.Contains("[Info] run after", File.ReadAllText(LogFile.PathOf(data.Path)));
        // The run that was newest before the failed starts is now just one step back, so those
        // starts used up no place.
        Assert.Equal(before[0], File.ReadAllText(LogFile.PathOf(data.Path, 1)));
        Assert.False(File.Exists(LogFile.PathOf(data.Path, LogFile.RunsKept)));
    }

    [Fact]
    public void A_log_folder_that_cannot_be_made_leaves_a_warning_and_the_game_running()
    {
        using var data = new TempFolder();
        // A file where the folder should be.
        File.WriteAllText(Path.Combine(data.Path, LogFile.FolderName), "");

        using var host = Run(data);
        // A frame still runs without a log file.
        host.Frame();

        Assert.Null(host.World.LogFile);
        Assert.Contains(host.World.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("The log cannot be written", StringComparison.Ordinal));
    }
}

/// <summary>A disk with no room left: the file opens, and the first line written to it fails.</summary>
sealed class FullDisk : Stream
{
    /// <summary>
    /// The code is the system's own for a full disk, a Windows HRESULT or errno 28 on Linux and
    /// macOS. The warning expected above words it differently from this message. The cast is
    /// unchecked because the hex value is larger than an int can hold.
    /// </summary>
    public static IOException Error() => new("No space left on device", OperatingSystem.IsWindows() ? unchecked((int)0x80070070) : 28);

    public override void Write(byte[] buffer, int offset, int count) => throw Error();
    /// <summary>
    /// Both overloads throw, so the failure comes whichever one the writer uses.
    /// </summary>
    public override void Write(ReadOnlySpan<byte> buffer) => throw Error();
    /// <summary>
    /// Flushing succeeds, which leaves writing as the only step that reports the full disk.
    /// </summary>
    public override void Flush() { }
    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => 0;
    public override long Position { get => 0; set { } }
    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
}

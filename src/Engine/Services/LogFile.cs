using System.Globalization;
using System.Text;

namespace Tarvello.Engine;

/// <summary>
/// The log of this run, every level, in "logs/tarvello.log" of the data folder. The files of the runs
/// before it move down one place (tarvello.1.log is the last run) and the oldest beyond
/// <see cref="RunsKept"/> is deleted, once the new file has taken its first lines. Each line is on disk
/// when it is written, so a killed run leaves its log whole up to the moment it died.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FolderName = "logs";
    public const string FileName = "tarvello.log";
    /// <summary>This run and the ones before it that are kept.</summary>
    public const int RunsKept = 5;

    readonly Log log;
    readonly Func<DateTime> now;
    readonly StreamWriter writer;
    readonly object gate = new();
    bool closed, disposed;

    LogFile(Log log, string path, StreamWriter writer, Func<DateTime> now)
    {
        this.log = log;
        this.writer = writer;
        this.now = now;
        Path = path;
    }

    /// <summary>The file of this run.</summary>
    public string Path { get; }

    /// <summary>The file of the run <paramref name="back"/> runs ago in a data folder (0: the current one).</summary>
    public static string PathOf(string dataFolder, int back = 0) =>
        System.IO.Path.Combine(dataFolder, FolderName, back == 0 ? FileName : $"tarvello.{back}.log");

    /// <summary>Starts this run's file and writes the lines the log already holds; null (and a warning
    /// on the console) when the folder cannot be written: the game then runs without a log file.</summary>
    public static LogFile? Open(Log log, string dataFolder, Func<DateTime> now) =>
        Open(log, dataFolder, now, path => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read | FileShare.Delete));

    /// <summary>
    /// The same with the file made by <paramref name="create"/>. The new file is written under a name of its
    /// own first, and the earlier runs move down only once its first lines are on disk: a disk that has no
    /// room for them keeps every earlier run as it was.
    /// </summary>
    internal static LogFile? Open(Log log, string dataFolder, Func<DateTime> now, Func<string, Stream> create)
    {
        var path = PathOf(dataFolder);
        var fresh = path + NewSuffix;
        StreamWriter? writer = null;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            writer = new StreamWriter(create(fresh), new UTF8Encoding(false)) { AutoFlush = true, NewLine = "\n" };
            var file = new LogFile(log, path, writer, now);
            file.WriteLine(LogLevel.Info, $"The log of this run (process {Environment.ProcessId})");
            foreach (var line in log.Lines) file.WriteLine(line.Level, line.Text);
            Rotate(dataFolder);
            File.Move(fresh, path);
            log.Written += file.Append;
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { writer?.Dispose(); }
            catch (IOException) { }
            try { File.Delete(fresh); }
            catch (Exception gone) when (gone is IOException or UnauthorizedAccessException) { }
            var full = IoFault.IsDiskFull(e) ? " (the disk is full)" : "";
            log.Warning($"The log cannot be written to {path}: {e.Message}{full}; the logs of the earlier runs are kept as they were");
            return null;
        }
    }

    const string NewSuffix = ".new";

    static void Rotate(string dataFolder)
    {
        var oldest = PathOf(dataFolder, RunsKept - 1);
        if (File.Exists(oldest)) File.Delete(oldest);
        for (int back = RunsKept - 2; back >= 0; back--)
        {
            var from = PathOf(dataFolder, back);
            if (File.Exists(from)) File.Move(from, PathOf(dataFolder, back + 1), overwrite: true);
        }
    }

    void WriteLine(LogLevel level, string text) =>
        writer.WriteLine(now().ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + " [" + level + "] " + text);

    void Append(LogLine line)
    {
        lock (gate)
        {
            if (closed) return;
            try
            {
                WriteLine(line.Level, line.Text);
            }
            catch (IOException)
            {
                // A full disk does not stop the game; the console still has the warnings.
                closed = true;
            }
        }
    }

    public void Dispose()
    {
        log.Written -= Append;
        lock (gate)
        {
            if (disposed) return;
            disposed = closed = true;
            try { writer.Dispose(); }
            catch (IOException) { }
        }
    }
}

namespace Tarvello.Engine;

public enum LogLevel { Debug, Info, Warning, Error }

public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>
/// The engine's log. Lines go to the console (from Info up by default) and are kept in a bounded
/// list that tests read.
/// </summary>
public sealed class Log
{
    readonly List<LogLine> lines = new();
    readonly object gate = new();

    public LogLevel ConsoleLevel { get; set; } = LogLevel.Info;
    public bool ToConsole { get; set; } = true;
    /// <summary>Most lines kept for readers; older ones are dropped.</summary>
    public int Capacity { get; set; } = 10_000;
    public event Action<LogLine>? Written;

    public void Debug(string text) => Write(LogLevel.Debug, text);
    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text);
        lock (gate)
        {
            lines.Add(line);
            if (lines.Count > Capacity) lines.RemoveRange(0, lines.Count - Capacity);
        }
        if (ToConsole && level >= ConsoleLevel)
            (level >= LogLevel.Warning ? Console.Error : Console.Out).WriteLine($"[{level}] {text}");
        Written?.Invoke(line);
    }

    public IReadOnlyList<LogLine> Lines { get { lock (gate) return lines.ToArray(); } }
    public IEnumerable<string> Texts(LogLevel? level = null) => Lines.Where(l => level == null || l.Level == level).Select(l => l.Text);
    public bool Contains(string fragment) => Lines.Any(l => l.Text.Contains(fragment, StringComparison.Ordinal));
    public void Clear() { lock (gate) lines.Clear(); }
}

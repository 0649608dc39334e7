namespace Tarvello.Engine;

public enum LogLevel { Debug, Info, Warning, Error }

public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>
/// The engine's log. Lines go to the console (warnings and errors by default), to the run's log file
/// when there is one (<see cref="LogFile"/>), and are kept in a bounded list that tests read. Every line
/// is masked before anyone sees it: secrets named with <see cref="Hide"/> and anything that looks like a
/// credential never reach a reader.
/// </summary>
public sealed class Log
{
    readonly List<LogLine> lines = new();
    readonly object gate = new();
    readonly LogMask mask = new();

    /// <summary>
    /// The debugging log (the game's --verbose switch): whole server replies may be written, still masked,
    /// and the console shows every level. Off, a reply is logged by its size and status only.
    /// </summary>
    public bool Verbose
    {
        get => verbose;
        set
        {
            verbose = value;
            if (value) ConsoleLevel = LogLevel.Debug;
        }
    }
    bool verbose;

    public LogLevel ConsoleLevel { get; set; } = LogLevel.Warning;
    public bool ToConsole { get; set; } = true;
    /// <summary>Most lines kept for readers; older ones are dropped.</summary>
    public int Capacity { get; set; } = 10_000;
    public event Action<LogLine>? Written;

    public void Debug(string text) => Write(LogLevel.Debug, text);
    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>From now on every line shows <paramref name="shown"/> where <paramref name="secret"/> stood, in any
    /// letter case and inside any text. Secrets shorter than four characters are masked by key only.</summary>
    public void Hide(string? secret, string shown = "***") => mask.Hide(secret, shown);

    /// <summary>The text as a line of this log would show it.</summary>
    public string Masked(string text) => mask.Apply(text);

    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, mask.Apply(text));
        lock (gate)
        {
            lines.Add(line);
            if (lines.Count > Capacity) lines.RemoveRange(0, lines.Count - Capacity);
        }
        if (ToConsole && level >= ConsoleLevel)
            (level >= LogLevel.Warning ? Console.Error : Console.Out).WriteLine($"[{level}] {line.Text}");
        Written?.Invoke(line);
    }

    public IReadOnlyList<LogLine> Lines { get { lock (gate) return lines.ToArray(); } }
    public IEnumerable<string> Texts(LogLevel? level = null) => Lines.Where(l => level == null || l.Level == level).Select(l => l.Text);
    public bool Contains(string fragment) => Lines.Any(l => l.Text.Contains(fragment, StringComparison.Ordinal));
    public void Clear() { lock (gate) lines.Clear(); }
}

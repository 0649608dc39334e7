using Microsoft.Extensions.Logging;
using Tarvello.Engine;
using ServerLevel = Microsoft.Extensions.Logging.LogLevel;

namespace Tarvello;

/// <summary>
/// The log lines of the server inside the game, as lines of the game's own log: one line each, an
/// exception by its type and message only, so the console shows a fault in one line and never a stack trace.
/// </summary>
sealed class ServerLogLines(Log log) : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new Line(log);

    public void Dispose() { }

    public static string OneLine(string text) => text.ReplaceLineEndings(" ").Trim();

    sealed class Line(Log log) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(ServerLevel logLevel) => logLevel != ServerLevel.None;

        public void Log<TState>(ServerLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            var text = "Game server: " + OneLine(formatter(state, exception));
            if (exception != null) text += $" ({exception.GetType().Name}: {OneLine(exception.Message)})";
            log.Write(logLevel switch
            {
                ServerLevel.Trace or ServerLevel.Debug => Engine.LogLevel.Debug,
                ServerLevel.Information => Engine.LogLevel.Info,
                ServerLevel.Warning => Engine.LogLevel.Warning,
                _ => Engine.LogLevel.Error,
            }, text);
        }
    }
}

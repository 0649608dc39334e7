namespace Tarvello.Engine;

/// <summary>
/// One HTTP request in flight. A routine yields it to wait for its end. Everything about the outcome
/// (status, body, error, <see cref="IsDone"/>, <see cref="Completed"/>) changes on the main thread at a
/// frame, never inside the call that started the transfer.
/// </summary>
public sealed class HttpTransfer : IAsyncDone
{
    internal HttpTransfer(string method, string url, double deadline)
    {
        Method = method;
        Url = url;
        Deadline = deadline;
    }

    public string Method { get; }
    public string Url { get; }
    public bool IsDone { get; private set; }
    /// <summary>Null on success; set when no connection was made, the time ran out, or the status is 400 or more.</summary>
    public string? Error { get; private set; }
    /// <summary>The reply's status, 0 when no reply came.</summary>
    public int StatusCode { get; private set; }
    public byte[] Bytes { get; private set; } = [];
    /// <summary>The reply body as UTF-8 text (also for an error status, when the server sent one).</summary>
    public string Text => text ??= System.Text.Encoding.UTF8.GetString(Bytes);

    public event Action<HttpTransfer>? Completed;

    /// <summary>Unscaled world time at which the transfer gives up.</summary>
    internal double Deadline { get; }
    internal CancellationTokenSource Cancel { get; } = new();

    string? text;

    /// <summary>Ends the transfer once; a later outcome (a reply arriving after the time-out) is dropped.</summary>
    internal bool Finish(int statusCode, byte[] bytes, string? error)
    {
        if (IsDone) return false;
        StatusCode = statusCode;
        Bytes = bytes;
        Error = error;
        IsDone = true;
        Completed?.Invoke(this);
        return true;
    }
}

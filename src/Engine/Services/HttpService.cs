using System.Net.Http.Headers;
using System.Text;

namespace Tarvello.Engine;

/// <summary>
/// HTTP transfers for the game: a GET or a form POST with headers in the order given. HttpClient runs
/// them off the main thread; their ends are posted back to the world. The time limit counts the world's
/// unscaled frame time and is checked at the end of every frame.
/// </summary>
public sealed class HttpService : IDisposable
{
    public const string FormContentType = "application/x-www-form-urlencoded";
    public const string TimeoutError = "Request timeout";

    readonly World world;
    readonly HttpClient client;
    readonly List<HttpTransfer> running = new();

    public HttpService(World world, HttpMessageHandler? handler = null)
    {
        this.world = world;
        client = handler == null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        client.Timeout = Timeout.InfiniteTimeSpan;
    }

    public TimeSpan DefaultTimeout { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>The largest reply body taken; a longer one fails the transfer. No reply of the game comes near it.</summary>
    public long MaxReplyBytes { get; set; } = 4L * 1024 * 1024;

    /// <summary>Whether a transfer is on its way.</summary>
    public bool IsBusy => running.Count > 0;

    public HttpTransfer Get(string url, IReadOnlyList<KeyValuePair<string, string>>? headers = null, TimeSpan? timeout = null) =>
        Start(HttpMethod.Get, url, null, headers, timeout);

    /// <summary>A POST of the fields as a URL-encoded form, in their order. With no fields the body is the
    /// single byte 0: the request stays a POST and the server sees a body.</summary>
    public HttpTransfer PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields,
        IReadOnlyList<KeyValuePair<string, string>>? headers = null, TimeSpan? timeout = null) =>
        Start(HttpMethod.Post, url, FormBody(fields), headers, timeout);

    public static byte[] FormBody(IReadOnlyList<KeyValuePair<string, string>> fields)
    {
        if (fields.Count == 0) return [0];
        var form = new StringBuilder();
        foreach (var (name, value) in fields)
        {
            if (form.Length > 0) form.Append('&');
            form.Append(FormEscape(name)).Append('=').Append(FormEscape(value));
        }
        return Encoding.ASCII.GetBytes(form.ToString());
    }

    static string FormEscape(string text) => Uri.EscapeDataString(text).Replace("%20", "+");

    HttpTransfer Start(HttpMethod method, string url, byte[]? body,
        IReadOnlyList<KeyValuePair<string, string>>? headers, TimeSpan? timeout)
    {
        var limit = timeout ?? DefaultTimeout;
        var transfer = new HttpTransfer(method.Method, url, world.Time.UnscaledTime + limit.TotalSeconds);
        HttpRequestMessage request;
        try
        {
            request = BuildRequest(method, url, body, headers);
        }
        catch (Exception e) when (e is UriFormatException or ArgumentException or InvalidOperationException)
        {
            world.Log.Warning($"HTTP {method.Method} refused a bad address '{Shown(url)}': {e.Message}");
            world.Post(() => End(transfer, 0, [], $"Bad address: {e.Message}"));
            return transfer;
        }
        running.Add(transfer);
        var token = transfer.Cancel.Token;
        _ = Task.Run(() => Send(transfer, request, token));
        return transfer;
    }

    HttpRequestMessage BuildRequest(HttpMethod method, string url, byte[]? body, IReadOnlyList<KeyValuePair<string, string>>? headers)
    {
        var request = new HttpRequestMessage(method, new Uri(url, UriKind.Absolute));
        if (body != null)
        {
            request.Content = new ByteArrayContent(body);
            request.Content.Headers.ContentType = new MediaTypeHeaderValue(FormContentType);
        }
        if (headers == null) return request;
        foreach (var (name, value) in headers)
        {
            // Without validation: the server's own header values need not follow the header grammar.
            if (request.Headers.TryAddWithoutValidation(name, value)) continue;
            if (request.Content != null && request.Content.Headers.TryAddWithoutValidation(name, value)) continue;
            world.Log.Warning($"HTTP header '{name}' cannot be sent and was left out");
        }
        return request;
    }

    async Task Send(HttpTransfer transfer, HttpRequestMessage request, CancellationToken token)
    {
        int status = 0;
        byte[] bytes = [];
        string? error;
        try
        {
            using (request)
            using (var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token))
            {
                status = (int)response.StatusCode;
                long most = MaxReplyBytes;
                var body = await ReadCapped(response.Content, most, token);
                if (body == null) error = $"Reply too large: more than the {most} bytes a reply may have";
                else
                {
                    bytes = body;
                    error = status >= 400 ? $"HTTP/{response.Version.Major}.{response.Version.Minor} {status} {response.ReasonPhrase}".TrimEnd() : null;
                }
            }
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            return; // the main thread ended it already (time-out or shut-down)
        }
        catch (HttpRequestException e)
        {
            error = string.IsNullOrEmpty(e.Message) ? "Cannot connect to the server" : e.Message;
        }
        catch (Exception e)
        {
            error = string.IsNullOrEmpty(e.Message) ? e.GetType().Name : e.Message;
        }
        world.Post(() => End(transfer, status, bytes, error));
    }

    /// <summary>The body; null when it is longer than <paramref name="most"/>, found from its announced length
    /// or by reading one byte past the limit, so an endless reply ends too.</summary>
    static async Task<byte[]?> ReadCapped(HttpContent content, long most, CancellationToken token)
    {
        if (content.Headers.ContentLength > most) return null;
        await using var stream = await content.ReadAsStreamAsync(token);
        using var body = new MemoryStream();
        var chunk = new byte[81920];
        while (body.Length <= most)
        {
            int n = await stream.ReadAsync(chunk.AsMemory(0, (int)Math.Min(chunk.Length, most + 1 - body.Length)), token);
            if (n == 0) break;
            body.Write(chunk, 0, n);
        }
        return body.Length > most ? null : body.ToArray();
    }

    void End(HttpTransfer transfer, int status, byte[] bytes, string? error)
    {
        running.Remove(transfer);
        // A game that has begun to quit takes no more replies: its managers are gone, and its window closes
        // after this frame, so nothing would wait for what the reply leads to.
        if (world.IsQuitting) return;
        if (error != null) world.Log.Debug($"HTTP {transfer.Method} {Shown(transfer.Url)} failed: {error}");
        try { transfer.Finish(status, bytes, error); }
        catch (Exception e) { world.ReportError($"Completion of HTTP {transfer.Method} {Shown(transfer.Url)} failed", e); }
    }

    /// <summary>Ends the transfers whose time is up; runs at the end of every frame.</summary>
    internal void CheckTimeouts()
    {
        if (running.Count == 0) return;
        var now = world.Time.UnscaledTime;
        foreach (var transfer in running.ToArray())
        {
            if (now < transfer.Deadline) continue;
            transfer.Cancel.Cancel();
            End(transfer, 0, [], TimeoutError);
        }
    }

    /// <summary>An address for the log without its query, which can carry the player's identifiers.</summary>
    static string Shown(string url)
    {
        int query = url.IndexOf('?');
        return query < 0 ? url : url[..query] + "?...";
    }

    public void Dispose()
    {
        foreach (var transfer in running.ToArray()) transfer.Cancel.Cancel();
        running.Clear();
        client.Dispose();
    }
}

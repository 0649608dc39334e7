using System.Net;
using System.Text;

namespace Tarvello.TestSupport;

/// <summary>A request as the fake transport received it: headers in the order they were sent.</summary>
public sealed record FakeHttpRequest(
    string Method, string Url, IReadOnlyList<KeyValuePair<string, string>> Headers, byte[]? Body, string? ContentType)
{
    public string BodyText => Body == null ? "" : Encoding.UTF8.GetString(Body);
    public string? Header(string name) => Headers.FirstOrDefault(h => h.Key.Equals(name, StringComparison.OrdinalIgnoreCase)).Value;
}

/// <summary>
/// A transport for tests: replies are scripted per address (status, body, a real-time delay, a moment the
/// test chooses, a refused connection, or no reply at all) and every request is recorded. An address ending in "*" matches every
/// address that begins with the rest. Replies to one address are used in the order scripted and the last
/// one repeats, so "fails twice, then succeeds" is three calls. Unscripted addresses get 404.
/// </summary>
public sealed class FakeHttpHandler : HttpMessageHandler
{
    enum Kind { Answer, Refuse, Hang }

    sealed record Reply(Kind Kind, int Status, byte[] Body, TimeSpan Delay, Task? After = null);

    readonly object gate = new();
    readonly Dictionary<string, List<Reply>> replies = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> used = new(StringComparer.Ordinal);
    readonly List<FakeHttpRequest> requests = new();

    /// <param name="after">When given, the reply waits until this task ends, so a test orders replies by
    /// its own steps instead of by the wall clock.</param>
    public FakeHttpHandler Answer(string url, string body, int status = 200, TimeSpan? delay = null, Task? after = null) =>
        Answer(url, Encoding.UTF8.GetBytes(body), status, delay, after);

    public FakeHttpHandler Answer(string url, byte[] body, int status = 200, TimeSpan? delay = null, Task? after = null) =>
        Script(url, new Reply(Kind.Answer, status, body, delay ?? TimeSpan.Zero, after));

    /// <summary>The connection is refused, as by a host with no server listening.</summary>
    public FakeHttpHandler Refuse(string url) => Script(url, new Reply(Kind.Refuse, 0, [], TimeSpan.Zero));

    /// <summary>The server accepts and never answers; only a time-out ends the transfer.</summary>
    public FakeHttpHandler Hang(string url) => Script(url, new Reply(Kind.Hang, 0, [], TimeSpan.Zero));

    public IReadOnlyList<FakeHttpRequest> Requests { get { lock (gate) return requests.ToArray(); } }

    public IReadOnlyList<FakeHttpRequest> RequestsTo(string url) => Requests.Where(r => r.Url == url).ToArray();

    FakeHttpHandler Script(string url, Reply reply)
    {
        lock (gate)
        {
            if (!replies.TryGetValue(url, out var list)) replies[url] = list = new List<Reply>();
            list.Add(reply);
        }
        return this;
    }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token)
    {
        var url = request.RequestUri!.OriginalString;
        byte[]? body = request.Content == null ? null : await request.Content.ReadAsByteArrayAsync(token);
        var headers = request.Headers.NonValidated.Select(h => KeyValuePair.Create(h.Key, h.Value.ToString())).ToList();
        var contentType = request.Content?.Headers.ContentType?.ToString();
        Reply? reply;
        lock (gate)
        {
            requests.Add(new FakeHttpRequest(request.Method.Method, url, headers, body, contentType));
            reply = NextReply(url);
        }

        if (reply == null) return Response(request, 404, []);
        switch (reply.Kind)
        {
            case Kind.Refuse:
                throw new HttpRequestException(HttpRequestError.ConnectionError, $"Connection refused ({request.RequestUri.Authority})");
            case Kind.Hang:
                await Task.Delay(Timeout.Infinite, token);
                throw new OperationCanceledException(token);
        }
        if (reply.After != null) await reply.After.WaitAsync(token);
        if (reply.Delay > TimeSpan.Zero) await Task.Delay(reply.Delay, token);
        return Response(request, reply.Status, reply.Body);
    }

    Reply? NextReply(string url)
    {
        var key = replies.ContainsKey(url) ? url
            : replies.Keys.Where(k => k.EndsWith('*') && url.StartsWith(k[..^1], StringComparison.Ordinal))
                .OrderByDescending(k => k.Length).FirstOrDefault();
        if (key == null) return null;
        var list = replies[key];
        int n = used.GetValueOrDefault(key);
        used[key] = n + 1;
        return list[Math.Min(n, list.Count - 1)];
    }

    static HttpResponseMessage Response(HttpRequestMessage request, int status, byte[] body) => new((HttpStatusCode)status)
    {
        Content = new ByteArrayContent(body),
        RequestMessage = request,
        Version = HttpVersion.Version11,
    };
}

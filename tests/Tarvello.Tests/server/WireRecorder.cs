using Tarvello.Engine;

namespace Tarvello.Tests;

/// <summary>Passes every request on to the real server over a socket and keeps what was sent, headers in their order.</summary>
sealed class WireRecorder() : DelegatingHandler(new SocketsHttpHandler())
{
    readonly List<FakeHttpRequest> requests = new();

    public IReadOnlyList<FakeHttpRequest> Requests { get { lock (requests) return requests.ToArray(); } }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token)
    {
        byte[]? body = request.Content == null ? null : await request.Content.ReadAsByteArrayAsync(token);
        var headers = request.Headers.NonValidated.Select(h => KeyValuePair.Create(h.Key, h.Value.ToString())).ToList();
        lock (requests) requests.Add(new FakeHttpRequest(request.Method.Method, request.RequestUri!.OriginalString, headers, body, request.Content?.Headers.ContentType?.ToString()));
        return await base.SendAsync(request, token);
    }
}

/*
 * Sends the server broken requests and checks both the answers and the log. Two tests use fixed
 * cases: bodies that do not fit their content type, and a chunked body written straight to a
 * socket. The third draws 10,000 requests from MalformedRequests, sends them in parallel, and has
 * Fault judge each answer. Log checks count from a position noted after the players are made, so
 * the lines of the setup stay out of them.
 */
using System.Collections.Concurrent;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tarvello.GameServer.Tests;

public sealed class SqliteMalformedRequestTests(SqliteServer server) : MalformedRequestTests<SqliteServer>(server);
public sealed class PostgresMalformedRequestTests(PostgresServer server) : MalformedRequestTests<PostgresServer>(server);

/// <summary>
/// Requests the game never sends: each is answered below 500 with a JSON body carrying "status", and leaves
/// at most one line in the log, without a stack trace.
/// </summary>
public abstract class MalformedRequestTests<TServer>(TServer server) : ServerTests<TServer>(server) where TServer : ServerFixture
{
    /// <summary>
    /// Make seeds its generator from Seed and the request's number, so request n repeats its draws
    /// in every run as long as the routes and their order stay the same.
    /// </summary>
    const int Requests = 10_000, Seed = 32;

    /// <summary>
    /// GameClient throws on an answer that is not a JSON object with a status. This client hands
    /// back the raw code and text, so that Fault can describe such an answer instead.
    /// </summary>
    static readonly HttpClient Http = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(1) }) { Timeout = TimeSpan.FromSeconds(60) };

    /// <summary>
    /// Each row is a Content-Type and the body sent under it, and the two must disagree or pass a
    /// limit of the form reader.
    /// </summary>
    public static TheoryData<string, string> BrokenBodies => new()
    {
        // a multipart body with nothing of multipart in it
        { "multipart/form-data; boundary=zz", "x" },
        { "multipart/form-data", "--zz\r\nContent-Disposition: form-data; name=\"user_id\"\r\n\r\nabc\r\n--zz--\r\n" },
        // cut off inside its only section
        { "multipart/form-data; boundary=zz", "--zz\r\nContent-Disposition: form-data; name=\"user_id\"\r\n\r\nabc" },
        { "multipart/form-data; boundary=zz", "--zz\r\n" + new string('h', 15000) + "\r\n\r\nabc\r\n--zz--\r\n" },
        // a value, and a count of fields, past what a form of the game may hold
        { "application/x-www-form-urlencoded", "user_id=" + new string('x', 2000) },
        { "application/x-www-form-urlencoded", string.Join("&", Enumerable.Range(0, 100).Select(i => $"f{i}=1")) },
    };

    [SkippableTheory]
    [MemberData(nameof(BrokenBodies))]
    public async Task ABodyThatIsNoFormOfItsTypeGets400WithAStatusAndOneLogLineOnEveryKindOfRoute(string type, string body)
    {
        var p = await PlayerAsync();
        // Taken after PlayerAsync, so lines logged while the player is made are not counted.
        var before = Server.Log.Count;
        string[] paths = ["login.php", "revive.php", "startGameRequest.php?user_id=" + Uri.EscapeDataString(p.Device), "/users/" + p.Uid + "/freegift", "rankingUpdate.php"];
        foreach (var path in paths)
        {
            // Built anew for each path, because SendAsync disposes its request and the content
            // with it.
            var content = new ByteArrayContent(Encoding.UTF8.GetBytes(body));
            // Skips the header's validation, so the type goes out as the row has it.
            content.Headers.TryAddWithoutValidation("Content-Type", type);
            var reply = await Client.SendAsync(path, content, GameClient.Headers(p.Uid, p.Token));
            Assert.Equal((400, -20), (reply.Http, reply.Status));
        }
        var lines = Server.Log.Skip(before).ToList();
        // Five paths must give exactly five lines: a silent refusal fails as surely as one logged
        // twice.
        Assert.Equal(paths.Length, lines.Count);
        Assert.All(lines, l => Assert.DoesNotContain("\n", l));
    }

    [SkippableFact]
    public async Task ABodyWhoseChunksAreBrokenGets400WithAStatus()
    {
        // The request goes over a bare socket because HttpClient writes the chunk sizes itself and
        // could not send a wrong one.
        NeedStore();
        var address = new Uri(Server.BaseUrl);
        using var tcp = new TcpClient();
        await tcp.ConnectAsync(address.Host, address.Port);
        var stream = tcp.GetStream();
        // "zz" stands where the chunk's size in hexadecimal belongs, so the body cannot be read
        // past its first line.
        await stream.WriteAsync(Encoding.ASCII.GetBytes(
            "POST /login.php HTTP/1.1\r\nHost: x\r\nTransfer-Encoding: chunked\r\nContent-Type: application/x-www-form-urlencoded\r\n\r\nzz\r\nuser_id=a\r\n0\r\n\r\n"));
        using var reader = new StreamReader(stream, Encoding.ASCII);
        var status = await reader.ReadLineAsync();
        Assert.StartsWith("HTTP/1.1 400", status);
        string? line;
        // Skips the headers up to the blank line that ends them; a closed connection, read as
        // null, ends the loop too.
        while (!string.IsNullOrEmpty(line = await reader.ReadLineAsync())) { }
        // Reads until the closing chunk of size 0 or the end of the stream. Chunk sizes may be
        // collected along with the JSON, so the text is searched and not parsed.
        var rest = new StringBuilder();
        while ((line = await reader.ReadLineAsync()) != null && !line.StartsWith('0')) rest.AppendLine(line);
        Assert.Contains("\"status\":-20", rest.ToString());
    }

    [SkippableFact]
    public async Task TenThousandMalformedRequestsOverEveryRouteAreAnsweredBelow500WithJsonAndNoStackTraceInTheLog()
    {
        // Six players serve twelve workers, so requests for the same account can overlap. Their
        // balances and cleared stages let plausible requests get further than a check for funds or
        // progress.
        var players = new List<GameClient.Player>();
        for (int i = 0; i < 6; i++)
            players.Add(await PlayerAsync(s => { s.Cash = 500; s.Gold = 1_000_000; s.Point = 500; s.Heart = 20; s.Cleared[0] = 59; s.Cleared[1] = 10; }));
        // The routes come from the server itself, so a route it lists is drawn without being named
        // here. Make keeps nothing between calls, so the workers can share it and their order does
        // not change request n.
        var requests = new MalformedRequests(Seed, players, Server.Routes);
        var before = Server.Log.Count;
        // Faults are gathered, not asserted at once, so one bad answer does not stop the run and
        // the report can show several.
        var faults = new ConcurrentQueue<string>();
        await Parallel.ForAsync(0, Requests, new ParallelOptions { MaxDegreeOfParallelism = 12 }, async (n, cancel) =>
        {
            var request = requests.Make(n);
            string? fault;
            try
            {
                var (code, text) = await SendAsync(request, cancel);
                fault = Fault(request, code, text);
            }
            catch (HttpRequestException e)
            {
                // A connection dropped without an answer counts as a fault of that request.
                fault = "no answer: " + e.InnerException?.Message;
            }
            // The full request is printed as well as its number, since some values, such as
            // finish_id, are made outside the seeded draws.
            if (fault != null) faults.Enqueue($"request {n} (seed {Seed}): {fault}\n    {request}");
        });
        Assert.True(faults.IsEmpty, $"{faults.Count} of {Requests} answered wrongly:\n" + string.Join("\n", faults.Take(12)));

        var log = Server.Log.Skip(before).ToList();
        // A .NET stack trace shows as several lines or as frames starting with "   at ", so either
        // one fails the entry.
        Assert.All(log, l => Assert.False(l.Contains('\n') || l.Contains("   at ", StringComparison.Ordinal), "a log entry with a stack trace: " + l));
        // The limit is on the total, so it does not show which request logged more than one line.
        Assert.True(log.Count <= Requests, $"{log.Count} log lines for {Requests} requests");
    }

    async Task<(int, string)> SendAsync(WireRequest wire, CancellationToken cancel)
    {
        // Some paths from Make start with a slash and some do not; they are joined to the base
        // address as they are.
        using var request = new HttpRequestMessage(new HttpMethod(wire.Method), Server.BaseUrl + wire.Path);
        // Null means no body at all, while an empty array is still sent as a body of length zero.
        if (wire.Body != null)
        {
            request.Content = new ByteArrayContent(wire.Body);
            if (wire.ContentType != null) request.Content.Headers.TryAddWithoutValidation("Content-Type", wire.ContentType);
            else request.Content.Headers.ContentType = null;
        }
        foreach (var (name, value) in wire.Headers) request.Headers.TryAddWithoutValidation(name, value);

        using var response = await Http.SendAsync(request, cancel);
        return ((int)response.StatusCode, await response.Content.ReadAsStringAsync(cancel));
    }

    /// <summary>What is wrong with an answer; null when it is as every answer must be.</summary>
    static string? Fault(WireRequest request, int code, string text)
    {
        // Comes before the exemptions, so a health check or configuration file answering 500 is a
        // fault too.
        if (code >= 500) return $"HTTP {code}: {text}";
        // The operators' health check answers in words; the configuration files are the game's own JSON.
        if (request.Path.TrimStart('/').StartsWith("health", StringComparison.Ordinal)) return null;
        JsonNode? body;
        try
        {
            body = JsonNode.Parse(text);
        }
        catch (JsonException)
        {
            return $"HTTP {code} with no JSON: '{text}'";
        }
        // The JSON text "null" parses to a null node and lands here, as do arrays and bare values.
        if (body is not JsonObject reply) return $"HTTP {code} with no JSON object: '{text}'";
        // Only a GET under v2/ answered with 200 may lack a status: "{}" passes there, but the
        // same body with a 404 is a fault.
        bool configuration = request.Method == "GET" && request.Path.TrimStart('/').StartsWith("v2/", StringComparison.Ordinal) && code == 200;
        return configuration || reply.ContainsKey("status") ? null : $"HTTP {code} without a status: '{text}'";
    }
}

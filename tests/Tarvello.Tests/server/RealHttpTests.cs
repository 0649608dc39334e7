/*
 * Sends the game's requests through real sockets to an HttpListener on a free loopback port.
 * Script queues the replies a test wants, and the Serve loop, started by the constructor, hands
 * them out and notes each request in seen. That loop runs beside the test, so both collections are
 * used under the lock on replies. Dispose closes the listener, which also ends the loop.
 */
using System.Net;
using System.Net.Sockets;
using Rovalde;
using Tarvello.Engine;

namespace Tarvello.Tests;

/// <summary>Transfers over a real socket to a small listener on the loopback address.</summary>
public sealed class RealHttpTests : IDisposable
{
    readonly HttpListener listener = new();
    /// <summary>
    /// This queue is also the lock object for seen, so one lock covers taking a reply and noting
    /// its request.
    /// </summary>
    readonly Queue<(int Status, string Body)> replies = new();
    readonly List<string> seen = new();
    readonly string baseUrl;

    public RealHttpTests()
    {
        // HttpListener accepts only prefixes that end in a slash, so tests append their paths
        // without a leading one.
        baseUrl = $"http://127.0.0.1:{FreePort()}/";
        listener.Prefixes.Add(baseUrl);
        listener.Start();
        // The task is not awaited, because it lasts as long as the listener does.
        _ = Serve();
    }

    async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            // Closing the listener makes the pending wait throw, and that is the loop's normal way
            // out.
            try { context = await listener.GetContextAsync(); }
            catch (Exception) { return; }
            (int Status, string Body) reply;
            lock (replies)
            {
                // A missing platform header adds nothing after the last space, so such an entry
                // ends in a blank; the stage download test relies on that.
                seen.Add(context.Request.HttpMethod + " " + context.Request.Url!.AbsolutePath + " " + context.Request.Headers["X-rvl-platform"]);
                // The last reply is kept and repeated: after 500 and 200 are queued, the first
                // request gets 500 and later ones get 200. With nothing queued the answer is an
                // empty 404.
                reply = replies.Count > 1 ? replies.Dequeue() : replies.Count == 1 ? replies.Peek() : (404, "");
            }
            context.Response.StatusCode = reply.Status;
            var bytes = System.Text.Encoding.UTF8.GetBytes(reply.Body);
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
    }

    /// <summary>
    /// Port 0 lets the system choose a port. The probe is stopped before the number is returned, so
    /// a listener can bind it, or a test can use it as an address where connections are refused.
    /// </summary>
    static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    /// <summary>
    /// No HttpHandler is given here, so the world's transfers go out over the network.
    /// </summary>
    HeadlessHost MakeHost() => new(new WorldOptions { LogToConsole = false, SystemLanguage = "English" });

    void Script(params (int, string)[] answers)
    {
        lock (replies) foreach (var a in answers) replies.Enqueue(a);
    }

    [Fact]
    public void A_real_get_brings_back_the_body()
    {
        Script((200, "{\"cash_gamble_costs\":8}"));
        using var host = MakeHost();
        (bool, string)? outcome = null;

        RVLNetwork.Instance.HttpGetRequest(baseUrl + "v2/config.json", (s, r) => outcome = (s, r));
        host.RunUntil(() => outcome != null, "the reply");

        Assert.Equal((true, "{\"cash_gamble_costs\":8}"), outcome);
        lock (replies) Assert.Equal("GET /v2/config.json " + host.World.Device.Platform, Assert.Single(seen));
    }

    [Fact]
    public void A_real_500_is_tried_again()
    {
        // The first try takes the 500 and the second the 200, so the callback reports only the
        // success, while the log keeps the failure and seen holds two requests.
        Script((500, "down"), (200, "up"));
        using var host = MakeHost();
        (bool, string)? outcome = null;

        RVLNetwork.Instance.HttpGetRequest(baseUrl + "v2/config.json", (s, r) => outcome = (s, r));
        host.RunUntil(() => outcome != null, "the reply");

        Assert.Equal((true, "up"), outcome);
        Assert.Contains(host.World.Log.Texts(LogLevel.Error), l => l.StartsWith(baseUrl + "v2/config.json ") && l.Contains("500"));
        lock (replies) Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void A_refused_connection_fails_after_five_tries()
    {
        using var host = MakeHost();
        // This is a second free port with no listener on it, so the connection itself fails and
        // Serve is not involved.
        var closed = $"http://127.0.0.1:{FreePort()}/v2/config.json";
        var outcomes = new List<(bool, string)>();

        RVLNetwork.Instance.HttpGetRequest(closed, (s, r) => outcomes.Add((s, r)));
        host.RunUntil(() => outcomes.Count > 0, "the report");
        // The host runs on after the report so that a sixth try or a second callback would be
        // noticed.
        host.Run(120);

        var (success, error) = Assert.Single(outcomes);
        Assert.False(success);
        Assert.False(string.IsNullOrEmpty(error));
        Assert.Equal(5, host.World.Log.Texts(LogLevel.Error).Count(l => l.StartsWith(closed + " ")));
    }

    [Fact]
    public void A_stage_download_goes_over_the_wire_without_the_common_headers()
    {
        // The second line of the stage text describes the one guest, and its leading 3 is the
        // guest_id checked below.
        Script((200, "{\"status\":0,\"stageData\":\"C,1,Y,Y,\\n3,PK_1\"}"));
        using var host = MakeHost();
        GameManager.Instance.serverUrl = baseUrl;
        var data = GameManager.Instance.stageData;

        GameManager.Instance.Init(99998);
        host.RunUntil(() => data.loadState == StageLoadState.kReady, "the stage");

        Assert.Equal(3, data.guests.Single().guest1.guest_id);
        // The blank at the end is the missing platform header: this transfer does not carry the
        // headers that the get above does.
        lock (replies) Assert.Equal("POST /downloadStage.php ", Assert.Single(seen));
    }

    public void Dispose() => listener.Close();
}

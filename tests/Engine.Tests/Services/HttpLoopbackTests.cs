/*
 * Runs the HTTP service over real sockets to check the bytes a server receives and how replies and
 * failures come back. A test starts a server with a fixed reply, starts a transfer and runs frames
 * until it is done, because a transfer ends on a frame and not by itself. Only then does it await
 * the request text from the server's task. The last test needs no server, just a port where nobody
 * listens.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tarvello.Engine.Tests.Services;

/// <summary>The real transport against a one-shot server on the loopback address.</summary>
public class HttpLoopbackTests
{
    /// <summary>
    /// Bounds the wait for a transfer, so that a lost reply fails the test rather than hanging it.
    /// </summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>Accepts one connection, reads one request, answers with <paramref name="reply"/>.</summary>
    sealed class OneShotServer : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system pick a free port, so tests running side by side do not clash. Url
        /// reads the real number back from the started listener.
        /// </summary>
        readonly TcpListener listener = new(IPAddress.Loopback, 0);
        /// <summary>
        /// Completes with the request text only after the reply has been written, and faults if the
        /// accept or the connection fails.
        /// </summary>
        public readonly Task<string> Request;

        public OneShotServer(string reply)
        {
            listener.Start();
            Request = Task.Run(async () =>
            {
                using var client = await listener.AcceptTcpClientAsync();
                using var stream = client.GetStream();
                var request = await ReadRequest(stream);
                await stream.WriteAsync(Encoding.ASCII.GetBytes(reply));
                return request;
            });
        }

        public string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/{path}";

        /// <summary>
        /// Collects a whole request, which TCP may deliver in several pieces. With 100 bytes of
        /// headers and a Content-Length of 1 it returns once 100 + 4 + 1 = 105 bytes are in, the 4
        /// being the blank line's "\r\n\r\n". A missing Content-Length counts as 0, and a client
        /// that closes early yields whatever had arrived.
        /// </summary>
        static async Task<string> ReadRequest(NetworkStream stream)
        {
            var received = new List<byte>();
            var buffer = new byte[4096];
            while (true)
            {
                int n = await stream.ReadAsync(buffer);
                if (n == 0) break;
                received.AddRange(buffer.AsSpan(0, n).ToArray());
                // Decoding all the bytes again on each pass keeps a character split between two
                // reads from staying garbled.
                var text = Encoding.UTF8.GetString(received.ToArray());
                int end = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
                if (end < 0) continue;
                var lengthLine = text[..end].Split("\r\n").FirstOrDefault(l => l.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase));
                int length = lengthLine == null ? 0 : int.Parse(lengthLine["Content-Length:".Length..].Trim());
                if (received.Count >= Encoding.UTF8.GetByteCount(text[..end]) + 4 + length) return text;
            }
            return Encoding.UTF8.GetString(received.ToArray());
        }

        /// <summary>
        /// Stopping the listener makes a pending accept fail, so the background task ends even if
        /// no client ever connected.
        /// </summary>
        public void Dispose() => listener.Stop();
    }

    static HeadlessHost Host() => new(new WorldOptions { LogToConsole = false });

    [Fact]
    public async Task A_GET_against_a_loopback_server_succeeds_with_the_headers_in_order()
    {
        using var server = new OneShotServer("HTTP/1.1 200 OK\r\nContent-Length: 5\r\nConnection: close\r\n\r\nhello");
        using var host = Host();
        var transfer = host.World.Http.Get(server.Url("config.json"),
            [KeyValuePair.Create("X-rvl-version", "7"), KeyValuePair.Create("X-rvl-platform", "LinuxPlayer"), KeyValuePair.Create("X-rvl-access-token", "t")]);

        Assert.True(host.RunUntilReal(() => transfer.IsDone, Patience));
        Assert.True(string.IsNullOrEmpty(transfer.Error), transfer.Error);
        Assert.Equal(200, transfer.StatusCode);
        Assert.Equal("hello", transfer.Text);

        var request = await server.Request;
        Assert.StartsWith("GET /config.json HTTP/1.1\r\n", request);
        int version = request.IndexOf("X-rvl-version: 7\r\n", StringComparison.Ordinal);
        int platform = request.IndexOf("X-rvl-platform: LinuxPlayer\r\n", StringComparison.Ordinal);
        int token = request.IndexOf("X-rvl-access-token: t\r\n", StringComparison.Ordinal);
        // IndexOf gives -1 for a missing header, so this ascending chain from above 0 proves that
        // all three are present as well as in order.
        Assert.True(version > 0 && version < platform && platform < token, request);
    }

    [Fact]
    public async Task A_post_without_fields_reaches_the_server_as_one_byte_and_a_500_is_an_error()
    {
        using var server = new OneShotServer("HTTP/1.1 500 Internal Server Error\r\nContent-Length: 4\r\nConnection: close\r\n\r\nfail");
        using var host = Host();
        var transfer = host.World.Http.PostForm(server.Url("users/u/leave"), []);

        Assert.True(host.RunUntilReal(() => transfer.IsDone, Patience));
        Assert.Equal("HTTP/1.1 500 Internal Server Error", transfer.Error);
        Assert.Equal("fail", transfer.Text);
        var request = await server.Request;
        Assert.StartsWith("POST /users/u/leave HTTP/1.1\r\n", request);
        Assert.Contains("Content-Type: application/x-www-form-urlencoded\r\n", request);
        Assert.Contains("Content-Length: 1\r\n", request);
        // The single zero byte of the body decodes to the character \0, right after the blank line
        // that ends the headers.
        Assert.EndsWith("\r\n\r\n\0", request);
    }

    [Fact]
    public void A_loopback_port_with_no_server_gives_an_error_text()
    {
        // Binding and then stopping a listener finds a port that was free a moment ago, so the
        // connection below should meet no server.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();

        using var host = Host();
        var transfer = host.World.Http.Get($"http://127.0.0.1:{port}/login.php");
        Assert.True(host.RunUntilReal(() => transfer.IsDone, Patience));
        Assert.False(string.IsNullOrEmpty(transfer.Error));
        Assert.Equal(0, transfer.StatusCode);
    }
}

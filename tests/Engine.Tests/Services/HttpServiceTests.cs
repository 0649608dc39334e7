/*
 * Checks the HTTP service against scripted handlers, without a network: what a request carries,
 * how replies, refusals and time limits end a transfer, and when its completion is raised. A test
 * scripts a handler, passes it in through the world's options, starts a transfer and runs frames,
 * since a transfer ends only while frames run. It then reads the result from the transfer and,
 * where the request matters, what the fake handler recorded. Finish does the waiting, while tests
 * about timing drive the frames themselves.
 */
using System.Collections;

namespace Tarvello.Engine.Tests.Services;

public class HttpServiceTests
{
    const string Server = "http://game.test/";
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    static KeyValuePair<string, string> Pair(string key, string value) => KeyValuePair.Create(key, value);

    static HeadlessHost Host(FakeHttpHandler fake) => new(new WorldOptions { LogToConsole = false, HttpHandler = fake });

    /// <summary>
    /// Runs frames until the transfer ends and hands the same object back, so a request can be
    /// started and waited for in one expression. Running past Patience fails the test and names the
    /// address.
    /// </summary>
    static HttpTransfer Finish(HeadlessHost host, HttpTransfer transfer)
    {
        Assert.True(host.RunUntilReal(() => transfer.IsDone, Patience), $"{transfer.Url} did not end");
        return transfer;
    }

    [Fact]
    public void Headers_go_out_in_the_order_given_with_odd_values_unchanged()
    {
        var fake = new FakeHttpHandler().Answer(Server + "config.json", "{}");
        using var host = Host(fake);
        // Spaces, slashes, equals signs and JSON are values that a strict header parser might
        // reject or rewrite. Comparing the whole list at the end covers the case of the names, the
        // values and the order at once, and shows that no extra header was recorded.
        var headers = new[]
        {
            Pair("X-Rvl-Uid", "64f0c2"),
            Pair("X-rvl-access-token", "a b/c=="),
            Pair("X-rvl-version", "7"),
            Pair("X-rvl-platform", "{\"odd\": [1]}"),
        };
        var transfer = Finish(host, host.World.Http.Get(Server + "config.json", headers));

        Assert.Null(transfer.Error);
        var sent = Assert.Single(fake.Requests);
        Assert.Equal("GET", sent.Method);
        Assert.Null(sent.Body);
        Assert.Equal(headers, sent.Headers);
    }

    [Fact]
    public void A_form_post_sends_its_fields_url_encoded_in_order()
    {
        var fake = new FakeHttpHandler().Answer(Server + "login.php", "{\"status\": 0}");
        using var host = Host(fake);
        var fields = new[] { Pair("requestIndex", "0"), Pair("user_id", "a b&c=d"), Pair("name", "김"), Pair("empty", "") };
        var transfer = Finish(host, host.World.Http.PostForm(Server + "login.php", fields));

        Assert.Equal(200, transfer.StatusCode);
        Assert.Equal("{\"status\": 0}", transfer.Text);
        var sent = Assert.Single(fake.Requests);
        Assert.Equal("POST", sent.Method);
        Assert.Equal("application/x-www-form-urlencoded", sent.ContentType);
        // The space becomes + while & and = inside a value become %26 and %3D, so they cannot be
        // taken for separators. The Korean name goes out as its three UTF-8 bytes EA B9 80, and
        // the empty value still keeps its name and equals sign.
        Assert.Equal("requestIndex=0&user_id=a+b%26c%3Dd&name=%EA%B9%80&empty=", sent.BodyText);
    }

    [Fact]
    public void A_post_without_fields_sends_the_single_byte_0()
    {
        // Server already ends in a slash, so this address holds a double one, and the last check
        // shows that it is sent as written and not tidied up.
        var url = Server + "/users/u1/freegift";
        var fake = new FakeHttpHandler().Answer(url, "{}");
        using var host = Host(fake);
        Finish(host, host.World.Http.PostForm(url, []));

        var sent = Assert.Single(fake.Requests);
        Assert.Equal("POST", sent.Method);
        // The byte has the value zero and is not the digit character. A GET, by contrast, has no
        // body at all.
        Assert.Equal(new byte[] { 0 }, sent.Body);
        Assert.Equal("application/x-www-form-urlencoded", sent.ContentType);
        Assert.Equal(url, sent.Url);
    }

    [Fact]
    public void A_status_of_400_or_more_is_an_error_that_keeps_the_body()
    {
        var fake = new FakeHttpHandler()
            .Answer(Server + "broken.php", "oops", status: 500)
            .Answer(Server + "missing.php", "", status: 404)
            .Answer(Server + "fine.php", "ok", status: 302);
        using var host = Host(fake);
        // All three are started before any is waited for, so each must end up with its own reply
        // while the others are under way.
        var broken = host.World.Http.Get(Server + "broken.php");
        var missing = host.World.Http.Get(Server + "missing.php");
        var redirect = host.World.Http.Get(Server + "fine.php");
        Finish(host, broken); Finish(host, missing); Finish(host, redirect);

        Assert.Equal("HTTP/1.1 500 Internal Server Error", broken.Error);
        Assert.Equal(500, broken.StatusCode);
        Assert.Equal("oops", broken.Text);
        Assert.Equal("HTTP/1.1 404 Not Found", missing.Error);
        // 302 lies below the limit of 400, so it counts as a success here.
        Assert.True(string.IsNullOrEmpty(redirect.Error));
    }

    [Fact]
    public void A_refused_connection_ends_with_an_error_text_and_no_status()
    {
        var fake = new FakeHttpHandler().Refuse(Server + "login.php");
        using var host = Host(fake);
        var transfer = Finish(host, host.World.Http.PostForm(Server + "login.php", [Pair("a", "1")]));
        Assert.Contains("Connection refused", transfer.Error);
        // No reply arrived, so the status stays 0 and the text is empty rather than null. That
        // sets a failed connection apart from a server error, which keeps its status and body.
        Assert.Equal(0, transfer.StatusCode);
        Assert.Equal("", transfer.Text);
    }

    [Fact]
    public void A_server_that_never_answers_times_out_after_the_limit_in_frame_time()
    {
        var fake = new FakeHttpHandler().Hang(Server + "slow.php");
        using var host = Host(fake);
        host.World.Http.DefaultTimeout = TimeSpan.FromSeconds(2);
        var transfer = host.World.Http.Get(Server + "slow.php");
        var completions = 0;
        transfer.Completed += _ => completions++;

        // The limit is 2 seconds of frame time: 1.8 leaves the transfer running, and 1.8 + 0.3 =
        // 2.1 is past it. Stopping short of the limit and then overshooting it leaves room for
        // frames that do not land exactly on 2.
        host.RunSeconds(1.8f);
        Assert.False(transfer.IsDone);
        host.RunSeconds(0.3f);
        Assert.True(transfer.IsDone);
        Assert.Equal(HttpService.TimeoutError, transfer.Error);
        Assert.Equal(1, completions);

        // Further frames must not raise the completion a second time.
        host.RunSeconds(1f);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_timeout_given_to_the_call_wins_over_the_default()
    {
        var fake = new FakeHttpHandler().Hang(Server + "slow.php");
        using var host = Host(fake);
        var transfer = host.World.Http.Get(Server + "slow.php", timeout: TimeSpan.FromSeconds(0.5));
        host.RunSeconds(0.6f);
        // The text is spelled out instead of taken from HttpService.TimeoutError, so a change to
        // the wording shows up here.
        Assert.Equal("Request timeout", transfer.Error);
    }

    [Fact]
    public void Completion_is_never_inside_the_starting_call_and_comes_on_a_later_frame_on_the_main_thread()
    {
        var fake = new FakeHttpHandler().Answer(Server + "version", "{\"version_code\": 7}");
        using var host = Host(fake);
        int mainThread = Environment.CurrentManagedThreadId;
        // Gets one entry per completion, so it tells how often the event was raised as well as on
        // which thread and frame.
        var seenOn = new List<(int thread, int frame)>();

        var transfer = host.World.Http.Get(Server + "version");
        transfer.Completed += t => seenOn.Add((Environment.CurrentManagedThreadId, host.World.Time.FrameCount));
        Assert.False(transfer.IsDone);

        // The reply is in, but only a frame hands it over.
        Assert.True(SpinWait.SpinUntil(() => fake.Requests.Count == 1, Patience));
        // That the fake has seen the request does not mean its answer has come through. Without
        // this pause the two checks below could pass merely because nothing had arrived yet.
        Thread.Sleep(50);
        Assert.False(transfer.IsDone);
        Assert.Empty(seenOn);

        int startFrame = host.World.Time.FrameCount;
        Finish(host, transfer);
        var (thread, frame) = Assert.Single(seenOn);
        Assert.Equal(mainThread, thread);
        Assert.True(frame > startFrame);
        Assert.Equal("{\"version_code\": 7}", transfer.Text);
    }

    sealed class Fetcher : Component
    {
        public readonly List<string> Steps = new();
        /// <summary>
        /// Yielding the transfer itself suspends the routine until the transfer has ended, so Error
        /// and Text are read only once they are final.
        /// </summary>
        public IEnumerator Fetch(string url)
        {
            Steps.Add("sent");
            var transfer = World.Http.Get(url);
            yield return transfer;
            Steps.Add(transfer.Error ?? transfer.Text);
        }
    }

    [Fact]
    public void A_routine_that_yields_a_transfer_resumes_once_it_has_ended()
    {
        var fake = new FakeHttpHandler().Answer(Server + "a", "one");
        using var host = Host(fake);
        var fetcher = new SceneObject("net").AddComponent<Fetcher>();
        fetcher.StartRoutine(fetcher.Fetch(Server + "a"));
        // StartRoutine runs the routine up to its first yield at once, so "sent" is there before
        // any frame has run.
        Assert.Equal(new[] { "sent" }, fetcher.Steps);
        Assert.True(host.RunUntilReal(() => fetcher.Steps.Count == 2, Patience));
        Assert.Equal("one", fetcher.Steps[1]);
    }

    [Fact]
    public void Scripted_replies_to_one_address_come_in_order_and_the_last_one_repeats()
    {
        var url = Server + "config.json";
        // The replies form a queue for this address: the first request is refused, the second gets
        // the 500 and the third gets "good". The fourth finds nothing after that and gets "good"
        // again.
        var fake = new FakeHttpHandler().Refuse(url).Answer(url, "x", status: 500).Answer(url, "good");
        using var host = Host(fake);
        var results = new List<string?>();
        for (int i = 0; i < 4; i++)
            results.Add(Finish(host, host.World.Http.Get(url)).Error ?? "ok");
        Assert.Contains("Connection refused", results[0]);
        Assert.Equal(new[] { "HTTP/1.1 500 Internal Server Error", "ok", "ok" }, results.Skip(1));
        // Four calls make exactly four requests, so the service does not resend a failed one on
        // its own.
        Assert.Equal(4, fake.RequestsTo(url).Count);
    }

    [Fact]
    public void An_address_that_is_not_absolute_fails_on_a_later_frame_with_a_log_line()
    {
        using var host = Host(new FakeHttpHandler());
        var transfer = host.World.Http.Get("not a url");
        // Even a request that cannot be sent ends on a frame and not inside Get, which leaves the
        // caller time to attach to Completed.
        Assert.False(transfer.IsDone);
        host.Frame();
        Assert.True(transfer.IsDone);
        Assert.StartsWith("Bad address", transfer.Error);
        Assert.True(host.World.Log.Contains("refused a bad address"));
    }

    /// <summary>A server whose reply body is as long as it says, or never ends.</summary>
    sealed class LongReplies(long? length, bool announced) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token)
        {
            var content = new StreamContent(new Body(length));
            // The body cannot seek, so StreamContent is unable to work out a length itself and the
            // header exists only when set here. Without it, a reply that is too long shows itself
            // only as the bytes are read.
            if (announced) content.Headers.ContentLength = length;
            return Task.FromResult(new HttpResponseMessage(System.Net.HttpStatusCode.OK) { Content = content, RequestMessage = request });
        }

        sealed class Body(long? length) : Stream
        {
            long sent;
            public override int Read(byte[] buffer, int offset, int count)
            {
                // Hands out what is left, up to the size asked for. A body of 1025 bytes read in
                // chunks of 1000 gives 1000, then 25, then 0, which ends the stream. A null length
                // counts down from long.MaxValue and so is endless in practice.
                int n = (int)Math.Min(count, (length ?? long.MaxValue) - sent);
                Array.Fill(buffer, (byte)'x', offset, n);
                sent += n;
                return n;
            }
            public override bool CanRead => true;
            public override bool CanSeek => false;
            public override bool CanWrite => false;
            public override long Length => throw new NotSupportedException();
            public override long Position { get => sent; set => throw new NotSupportedException(); }
            public override void Flush() { }
            public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
            public override void SetLength(long value) => throw new NotSupportedException();
            public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        }
    }

    /// <summary>
    /// The cap is set to 1024 below, so 1024 bytes just fit and 1025 are one too many, each tried
    /// with the length announced and hidden. The null case can finish only if reading stops at the
    /// cap.
    /// </summary>
    [Theory]
    [InlineData(1024L, true, true)]
    [InlineData(1024L, false, true)]
    [InlineData(1025L, true, false)]
    [InlineData(1025L, false, false)]
    [InlineData(null, false, false)]
    public void A_reply_longer_than_the_cap_fails_the_transfer_and_an_endless_one_ends(long? length, bool announced, bool taken)
    {
        using var host = new HeadlessHost(new WorldOptions { LogToConsole = false, HttpHandler = new LongReplies(length, announced) });
        // Pins the default of 4,194,304 bytes before lowering it, which has to happen before the
        // request starts and keeps the replies small.
        Assert.Equal(4L * 1024 * 1024, host.World.Http.MaxReplyBytes);
        host.World.Http.MaxReplyBytes = 1024;

        var transfer = Finish(host, host.World.Http.Get(Server + "config.json"));
        // The status comes ahead of the body, so it stays 200 even when the body is refused. In
        // that case the part already read is dropped, and Bytes is empty rather than cut off at
        // the cap.
        Assert.Equal(200, transfer.StatusCode);
        if (taken)
        {
            Assert.Null(transfer.Error);
            Assert.Equal(1024, transfer.Bytes.Length);
        }
        else
        {
            Assert.Equal("Reply too large: more than the 1024 bytes a reply may have", transfer.Error);
            Assert.Empty(transfer.Bytes);
        }
    }

    [Fact]
    public void A_reply_that_comes_once_the_game_is_quitting_is_not_delivered()
    {
        // The delay keeps the reply on its way while the world is told to quit.
        var fake = new FakeHttpHandler().Answer(Server + "config.json", "{}", delay: TimeSpan.FromMilliseconds(100));
        using var host = Host(fake);
        var transfer = host.World.Http.Get(Server + "config.json");
        int completions = 0;
        transfer.Completed += _ => completions++;
        host.Frame();
        host.World.Quit();

        // IsDone stays false in this test, so the wait watches IsBusy to learn that the request is
        // over. The frame after it gives a late delivery its chance to show before the final
        // check.
        Assert.True(host.RunUntilReal(() => !host.World.Http.IsBusy, Patience), "the reply never came");
        host.Frame();

        Assert.Equal((false, 0), (transfer.IsDone, completions));
    }
}

/*
 * Sends requests through the game's network object to a fake HTTP handler and checks retries,
 * callbacks, form bodies and headers; the last test covers the device identifier event. The
 * handler is given its answers first, then handed to GameHost.Make, and only then is
 * RVLNetwork.Instance used. A request call returns before its reply is delivered, so the tests run
 * the host until the callback or the expected number of requests has arrived.
 */
using Rovalde;
using Tarvello.Engine;

namespace Tarvello.Tests;

public class RVLNetworkTests
{
    const string Url = "http://127.0.0.1:5080/v2/config.json";

    /// <summary>
    /// Collects callbacks in a list instead of keeping the last one, so a callback that comes twice
    /// shows up as two entries.
    /// </summary>
    sealed class Outcome
    {
        public readonly List<(bool Success, string Result, double At)> Calls = new();
        /// <summary>
        /// The world is passed in because its clock is read when the callback runs, not when the
        /// delegate is made.
        /// </summary>
        public RVLNetwork.Callback Callback(World world) => (s, r) => Calls.Add((s, r, world.Time.Time));
    }

    [Fact]
    public void A_get_that_succeeds_calls_back_once_with_the_body()
    {
        var http = new FakeHttpHandler().Answer(Url, "{\"ok\":1}");
        using var host = GameHost.Make(http);
        var outcome = new Outcome();

        RVLNetwork.Instance.HttpGetRequest(Url, outcome.Callback(host.World));
        Assert.Empty(outcome.Calls);
        host.RunUntil(() => outcome.Calls.Count > 0, "the reply");
        // Keeps the host going after the reply, so that a second callback or a needless retry
        // would have time to appear and break the Single checks.
        host.Run(120);

        Assert.Equal((true, "{\"ok\":1}"), (outcome.Calls.Single().Success, outcome.Calls.Single().Result));
        Assert.Single(http.Requests);
        Assert.Empty(host.Lines(LogLevel.Error));
    }

    [Fact]
    public void An_unreachable_server_is_tried_five_times_then_reported_once_a_second_after_the_last_failure()
    {
        var http = new FakeHttpHandler().Refuse(Url);
        using var host = GameHost.Make(http);
        var failures = new List<double>();
        // Each failed try writes one error line, so the world time of these lines gives the time
        // of each failure. The count of five further down confirms that no other error is mixed
        // in.
        host.World.Log.Written += line => { if (line.Level == LogLevel.Error) failures.Add(host.World.Time.Time); };
        var outcome = new Outcome();

        RVLNetwork.Instance.HttpGetRequest(Url, outcome.Callback(host.World));
        host.RunUntil(() => outcome.Calls.Count > 0, "the report");
        host.Run(200);

        var call = Assert.Single(outcome.Calls);
        Assert.False(call.Success);
        Assert.Equal(5, http.Requests.Count);
        Assert.Equal(5, failures.Count);
        Assert.All(host.Lines(LogLevel.Error), l => Assert.StartsWith(Url + " ", l));
        // The text given to the callback is the tail of the last error line, so the caller learns
        // about the last failure.
        Assert.EndsWith(call.Result, host.Lines(LogLevel.Error).Last());
        // The report waits one second after the fifth failure. The extra tenth leaves room for the
        // clock moving in steps: a failure at 8.0 may be reported anywhere from 9.0 to 9.1.
        Assert.InRange(call.At - failures[^1], 1.0, 1.1);
    }

    [Theory]
    [InlineData(404)]
    [InlineData(500)]
    public void An_error_status_is_a_failed_try_and_a_later_success_is_reported_at_once(int status)
    {
        // Answers queued for one address are used up in order: two failures, then a success. That
        // makes three requests and two error lines, and the body of the failed replies never
        // reaches the first callback.
        var http = new FakeHttpHandler().Answer(Url, "busy", status).Answer(Url, "busy", status).Answer(Url, "fine");
        using var host = GameHost.Make(http);
        var outcome = new Outcome();

        RVLNetwork.Instance.HttpGetRequest(Url, outcome.Callback(host.World));
        host.RunUntil(() => outcome.Calls.Count > 0, "the report");

        Assert.Equal((true, "fine"), (outcome.Calls[0].Success, outcome.Calls[0].Result));
        Assert.Equal(3, http.Requests.Count);
        Assert.Equal(2, host.Lines(LogLevel.Error).Count());
        Assert.Contains(status.ToString(), host.Lines(LogLevel.Error).First());
    }

    [Fact]
    public void Posts_carry_the_number_of_transfers_started_before_them()
    {
        var http = new FakeHttpHandler().Answer("http://127.0.0.1:5080/*", "{}");
        using var host = GameHost.Make(http);
        var net = RVLNetwork.Instance;
        var fields = new[] { KeyValuePair.Create("nick", "Mina Kim") };

        // The index counts transfers of both kinds, though only posts send it: this post gets 0,
        // the get takes up 1 and the last post gets 2. A null callback is accepted.
        net.HttpPostRequest("http://127.0.0.1:5080/a", fields, null);
        net.HttpGetRequest("http://127.0.0.1:5080/b", null);
        net.HttpPostRequest("http://127.0.0.1:5080/c", fields, null);
        host.RunUntil(() => http.Requests.Count == 3, "three requests");

        // The index comes before the caller's fields, and form encoding turns the space in the
        // nick into a plus sign. Requests are looked up by address, so their order of arrival does
        // not matter.
        Assert.Equal("requestIndex=0&nick=Mina+Kim", http.RequestsTo("http://127.0.0.1:5080/a").Single().BodyText);
        Assert.Equal("requestIndex=2&nick=Mina+Kim", http.RequestsTo("http://127.0.0.1:5080/c").Single().BodyText);
        Assert.Equal("application/x-www-form-urlencoded", http.RequestsTo("http://127.0.0.1:5080/a").Single().ContentType);
    }

    [Fact]
    public void The_headers_are_version_and_platform_until_the_login_adds_the_player()
    {
        var http = new FakeHttpHandler().Answer(Url, "{}");
        using var host = GameHost.Make(http);
        host.World.Resources.AddText("version", "{\"version_name\":\"1.2\",\"version_code\":12}");
        var net = RVLNetwork.Instance;

        net.HttpGetRequest(Url, null);
        net.uid = "유저7";
        net.customHeaders = new() { ["X-rvl-access-token"] = "token-1" };
        // The host does not run between the two calls. The first request still goes out without
        // the user id, so headers are fixed when the call is made, not when it is sent.
        net.HttpGetRequest(Url, null);
        host.RunUntil(() => http.Requests.Count == 2, "both requests");

        var before = http.Requests.Single(r => r.Header("X-rvl-uid") == null);
        var after = http.Requests.Single(r => r.Header("X-rvl-uid") != null);
        Assert.Equal(new[] { "X-rvl-version", "X-rvl-platform" }, before.Headers.Select(h => h.Key).Where(k => k.StartsWith("X-")));
        Assert.Equal(new[] { "X-rvl-uid", "X-rvl-version", "X-rvl-platform", "X-rvl-access-token" },
            after.Headers.Select(h => h.Key).Where(k => k.StartsWith("X-")));
        // The user id travels as Base64 of its UTF-8 bytes, since plain header text cannot be
        // relied on for Korean letters. Here two letters of three bytes and one digit make 7
        // bytes, hence 12 characters.
        Assert.Equal(Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes("유저7")), after.Header("X-rvl-uid"));
        Assert.Equal("12", after.Header("X-rvl-version"));
        Assert.Equal(host.World.Device.Platform, after.Header("X-rvl-platform"));
    }

    [Fact]
    public void A_handler_subscribed_twice_gets_the_device_identifier_twice_before_the_call_returns()
    {
        using var host = GameHost.Make();
        var got = new List<string>();
        // The delegate is kept in a variable and added twice; a multicast event keeps both entries
        // and calls each. The host is not run before the check, so delivery happens inside the
        // call.
        DeviceIDManager.DeviceIDHandler handler = got.Add;
        DeviceIDManager.deviceIDHandler += handler;
        DeviceIDManager.deviceIDHandler += handler;

        DeviceIDManager.GetDeviceID();
        Assert.Equal(new[] { host.World.Device.UniqueId, host.World.Device.UniqueId }, got);

        // A new host starts without the earlier subscriptions: the count stays at 2, and the call
        // works with no subscriber.
        using var next = GameHost.Make();
        DeviceIDManager.GetDeviceID();
        Assert.Equal(2, got.Count);
    }
}

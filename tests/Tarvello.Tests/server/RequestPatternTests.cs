/*
 * Drives ServerManager through a menu host whose HTTP handler answers, refuses or hangs as
 * scripted, and checks what callers can observe. A test scripts its answers, sets the player's
 * identity, sends a request and runs the host until a callback has fired. It then looks at the
 * spinner, the retry slot, the log or the recorded requests. ServerManager, UserManager and the
 * configuration are reached through shared instances, so the identity is set after the host is
 * created and before anything is sent.
 */
using Tarvello.Engine;

namespace Tarvello.Tests;

/// <summary>The request pattern's own rules, against a scripted server: the spinner, the time limit, what counts as a reply, the retry slot's exceptions, the addresses.</summary>
public class RequestPatternTests
{
    const string Base = GameHost.Server;

    /// <summary>
    /// Puts the identity in place without a login request, so that the recorded requests hold only
    /// what the test sends. The device id turns up in expected bodies as user_id=device-1, the uid
    /// in addresses as /users/42.
    /// </summary>
    static void LoggedIn(string uid = "42")
    {
        var user = UserManager.Instance;
        user.userId = "device-1";
        user.access_token = "token-1";
        user.SetId(uid);
    }

    [Fact]
    public void The_spinner_stays_while_any_request_is_on_its_way()
    {
        // The spin's reply comes only when the test lets it, however long the item's reply takes.
        var spinAnswers = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var http = new FakeHttpHandler()
            .Answer(Base + "itemRequest.php", "{\"status\":0}")
            .Answer(Base + "spinRequest.php", "{\"status\":0}", after: spinAnswers.Task);
        using var m = new MenuHost(http);
        LoggedIn();
        var done = new List<string>();

        // The spin goes first but is answered last, so the replies arrive in the opposite order to
        // the sends.
        ServerManager.Instance.SpinRequest(_ => done.Add("spin"), null);
        ServerManager.Instance.ItemRequest(1, _ => done.Add("item"), null);
        m.Host.RunUntil(() => done.Count == 1, "the first reply");

        Assert.Equal(["item"], done);
        // One reply is in and one request is still out. Running on shows that the spinner is not
        // merely late in going off, and that the menu stays untouchable with it.
        m.Host.Run(10);
        Assert.True(MenuScene.IsLoadingShown);
        Assert.False(m.Option.IsTouchable());
        spinAnswers.SetResult();
        m.Host.RunUntil(() => done.Count == 2, "the second reply");
        Assert.Equal(["item", "spin"], done);
        Assert.False(MenuScene.IsLoadingShown);
    }

    [Fact]
    public void A_request_that_gets_no_answer_gives_up_after_twenty_seconds_and_takes_the_error_road()
    {
        // Hang never answers, so only the game's own time limit can end this request.
        var http = new FakeHttpHandler().Hang(Base + "itemRequest.php");
        using var m = new MenuHost(http);
        LoggedIn();
        int errors = 0;

        ServerManager.Instance.ItemRequest(2, _ => Assert.Fail("no reply came"), () => errors++);
        // Stops at 19.5 seconds, just short of the limit; the further second below reaches 20.5,
        // just past it. Together they pin the limit between the two.
        m.Host.RunSeconds(19.5f);
        Assert.Equal(0, errors);
        Assert.True(MenuScene.IsLoadingShown);

        m.Host.RunSeconds(1f);
        Assert.Equal(1, errors);
        Assert.False(MenuScene.IsLoadingShown);
        Assert.NotNull(ServerManager.Instance.retry);
    }

    /// <summary>
    /// The item request accepts a reply without a status, while the coupon request needs one: the
    /// same {"cash":5} passes for the first and fails for the second. A status that is present but
    /// not a number, such as "ok" or null, fails even for the item request, as does anything that
    /// is not a JSON object.
    /// </summary>
    [Theory]
    [InlineData("<html>Bad gateway</html>", "item", true)]
    [InlineData("", "item", true)]
    [InlineData("[0]", "item", true)]
    [InlineData("\"status\"", "item", true)]
    [InlineData("{\"status\":\"ok\",\"cash\":5}", "item", true)]
    [InlineData("{\"status\":null}", "item", true)]
    [InlineData("{\"cash\":5}", "coupon", true)]
    [InlineData("{\"cash\":5}", "item", false)]
    public void A_reply_that_is_no_json_object_or_lacks_the_status_its_callers_read_is_a_failure_and_waits_for_a_retry(string reply, string request, bool fails)
    {
        var http = new FakeHttpHandler().Answer(Base + "*", reply);
        using var m = new MenuHost(http);
        LoggedIn();
        string? outcome = null;

        if (request == "item") ServerManager.Instance.ItemRequest(2, _ => outcome = "reply", () => outcome = "failure");
        else ServerManager.Instance.RequestCoupon("ABCD", _ => outcome = "reply", () => outcome = "failure");
        m.Host.RunUntil(() => outcome != null, "the outcome");

        Assert.Equal(fails ? "failure" : "reply", outcome);
        // The slot holds the request exactly when it failed; a good reply leaves it empty.
        Assert.Equal(fails, ServerManager.Instance.retry != null);
        if (fails) Assert.Contains(m.Host.Lines(LogLevel.Warning), l => l.StartsWith("ServerManager: ", StringComparison.Ordinal) && l.Contains(" failed: the reply "));
    }

    [Fact]
    public void A_refusal_is_a_reply_the_caller_gets_and_a_server_error_is_a_failure()
    {
        // The item answer carries a negative status under HTTP 200, the spin answer one under HTTP
        // 500. The HTTP code decides between reply and failure, not the status in the body.
        var http = new FakeHttpHandler()
            .Answer(Base + "itemRequest.php", "{\"status\":-1}")
            .Answer(Base + "spinRequest.php", "{\"status\":-99}", 500);
        using var m = new MenuHost(http);
        LoggedIn();
        var outcomes = new List<string>();

        ServerManager.Instance.ItemRequest(2, r => outcomes.Add("item reply " + r.StatusCode), () => outcomes.Add("item failed"));
        m.Host.RunUntil(() => outcomes.Count == 1, "the refusal");
        // Has to be checked before the spin is sent, because that request's failure fills the same
        // slot.
        Assert.Null(ServerManager.Instance.retry);
        ServerManager.Instance.SpinRequest(r => outcomes.Add("spin reply"), () => outcomes.Add("spin failed"));
        m.Host.RunUntil(() => outcomes.Count == 2, "the error");

        Assert.Equal(["item reply 200", "spin failed"], outcomes);
        Assert.NotNull(ServerManager.Instance.retry);
    }

    /// <summary>
    /// What the spinner does around a request. LeftOn is shown at the send and still on inside the
    /// callback, Off is shown at the send and gone by the callback, and NeverShown is off at both
    /// moments.
    /// </summary>
    public enum Spinner { LeftOn, Off, NeverShown }

    public static TheoryData<string, Spinner> SpinnerRows() => new()
    {
        { "ResetRequest", Spinner.LeftOn },
        { "DeviceTransferRequest", Spinner.LeftOn },
        { "LeaveRequest", Spinner.LeftOn },
        { "StartGameRequest", Spinner.LeftOn },
        { "RequestCoupon", Spinner.Off },
        { "UnlockStageRequest", Spinner.Off },
        { "Login", Spinner.NeverShown },
        { "FirstAppRequest", Spinner.NeverShown },
    };

    /// <summary>
    /// Turns a row's name into the call. A name without a case sends nothing, so the wait for its
    /// callback would not be met; add a case here along with any new row.
    /// </summary>
    static void SendByName(string name, ServerManager.CommonComplete done, ServerManager.CommonError failed)
    {
        var s = ServerManager.Instance;
        switch (name)
        {
            case "ResetRequest": s.ResetRequest(done, failed); break;
            case "DeviceTransferRequest": s.DeviceTransferRequest(done, failed); break;
            case "LeaveRequest": s.LeaveRequest(done, failed); break;
            case "StartGameRequest": s.StartGameRequest(7, done, failed); break;
            case "RequestCoupon": s.RequestCoupon("ABCD", done, failed); break;
            case "UnlockStageRequest": s.UnlockStageRequest(done, failed); break;
            case "Login": s.Login(true, done, failed); break;
            case "FirstAppRequest": s.FirstAppRequest("", done, failed); break;
        }
    }

    [Theory]
    [MemberData(nameof(SpinnerRows))]
    public void Each_request_switches_the_spinner_as_its_callers_expect_after_a_reply_and_after_a_failure(string name, Spinner spinner)
    {
        // A fresh host for each half, first with HTTP 200 and then with 503, because the expected
        // spinner is the same after a reply and after a failure.
        foreach (bool fails in new[] { false, true })
        {
            var http = new FakeHttpHandler().Answer(Base + "*", "{\"status\":0}", fails ? 503 : 200);
            using var m = new MenuHost(http);
            LoggedIn();
            bool? shownInCallback = null;
            bool shownAtSend = false;

            // The spinner is read inside the callback, since that is the state a caller finds when
            // it takes over.
            SendByName(name, _ => shownInCallback = MenuScene.IsLoadingShown, () => shownInCallback = MenuScene.IsLoadingShown);
            // Read before the host runs, so it shows what the send itself did.
            shownAtSend = MenuScene.IsLoadingShown;
            m.Host.RunUntil(() => shownInCallback != null, name);

            Assert.Equal(spinner != Spinner.NeverShown, shownAtSend);
            Assert.Equal(spinner == Spinner.LeftOn, shownInCallback);
            // What a request leaves on, its caller switches off.
            MenuScene.SetLoading(false);
            Assert.False(MenuScene.IsLoadingShown);
        }
    }

    [Fact]
    public void A_successful_stage_lock_request_stays_in_the_slot_so_the_retry_box_asks_again()
    {
        // 42 is the uid from LoggedIn. The test sets no stage, so 60 comes from the player state
        // as the host starts it.
        var url = Base + "/users/42/stages/60/unlock";
        var http = new FakeHttpHandler().Answer(url, "{\"status\":0}");
        using var m = new MenuHost(http);
        LoggedIn();
        int replies = 0;

        ServerManager.Instance.LockStageRequest(_ => replies++, null);
        m.Host.RunUntil(() => replies == 1, "the reply");
        // The first request succeeded, yet Retry finds it still in the slot and sends it again.
        ServerManager.Instance.Retry();
        m.Host.RunUntil(() => replies == 2, "the second reply");

        Assert.Equal(["GET", "GET"], http.RequestsTo(url).Select(r => r.Method));
    }

    /// <summary>
    /// Without items the slot is emptied once, before the completion, so the coupon request sent
    /// from inside it keeps its place. With items it is emptied again afterwards, which drops that
    /// coupon request from the slot.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_stage_start_empties_the_slot_before_its_completion_and_with_items_once_more_after_it(bool withItems, bool laterRequestKeepsItsRetry)
    {
        var http = new FakeHttpHandler().Answer(Base + "*", "{\"status\":0}");
        using var m = new MenuHost(http);
        LoggedIn();
        var server = ServerManager.Instance;
        bool done = false;
        ServerManager.CommonComplete complete = _ =>
        {
            Assert.Null(server.retry);
            // Stands for a caller that sends its next request from the completion; this is what
            // the second emptying can wipe out.
            server.RequestCoupon("NEXT", null, null);
            done = true;
        };

        if (withItems) server.StartGameRequest([3, 5], 7, complete, null);
        else server.StartGameRequest(7, complete, null);
        m.Host.RunUntil(() => done, "the start");

        Assert.Equal(laterRequestKeepsItsRetry, server.retry != null);
        // The coupon request may be recorded as well, so the start is taken as the first one sent.
        var start = http.Requests.First();
        // Decoded, the body with items is ok=1&items[]=3&items[]=5. Without items it is a single
        // NUL character, not an empty body.
        Assert.Equal(withItems ? "ok=1&items%5B%5D=3&items%5B%5D=5" : "\0", start.BodyText);
        Assert.Contains(m.Host.Lines(LogLevel.Info), l => l.StartsWith("stage start: reply of ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The steak house keeps its own endpoint even at 1500, so the shop is looked at before the
    /// progress. For the other shop 999 and 1000 sit on either side of the switch, and only from
    /// 1000 on does the body carry the gold.
    /// </summary>
    [Theory]
    [InlineData(StoreType.kSteakHouse, 1500, "unlockStageRequest2.php", "user_id=device-1&unlockStage=75&usingDia=0")]
    [InlineData(StoreType.kPPoki, 999, "unlockStageRequest.php", "user_id=device-1&unlockStage=75&usingDia=0")]
    [InlineData(StoreType.kPPoki, 1000, "unlockStageRequest_over1000.php", "user_id=device-1&unlockStage=75&usingDia=0&usingGold=20000")]
    public void The_stage_unlock_chooses_its_endpoint_by_the_shop_and_the_tteokbokki_progress(StoreType store, int progress, string path, string body)
    {
        var http = new FakeHttpHandler().Answer(Base + "*", "{\"status\":0}");
        using var m = new MenuHost(http);
        LoggedIn();
        var user = UserManager.Instance;
        (GameManager.Instance.storeType, user.stage_progress1, user.stage_lock, user.unlockStageUsingDia) = (store, progress, 75, 0);
        // Appears as usingGold=20000 in the last row, which ties that field to the configuration;
        // the other two bodies leave it out.
        GameConfigManager.Instance.unlockStageGoldCost = 20000;
        bool done = false;

        ServerManager.Instance.UnlockStageRequest(_ => done = true, null);
        m.Host.RunUntil(() => done, "the reply");

        // The host may fetch event configuration on its own; those requests are left out of the
        // count.
        var sent = Assert.Single(http.Requests, r => !r.Url.Contains("/v2/event_config_", StringComparison.Ordinal));
        Assert.Equal(Base + path, sent.Url);
        Assert.Equal(body, sent.BodyText);
    }

    [Fact]
    public void A_retry_sends_the_values_of_the_moment_it_is_sent()
    {
        // Two outcomes for one address are used up in order: the first send is refused, the retry
        // is answered.
        var http = new FakeHttpHandler().Refuse(Base + "spinRequest.php").Answer(Base + "spinRequest.php", "{\"status\":0}");
        using var m = new MenuHost(http);
        LoggedIn();
        UserManager.Instance.saveStageId = 4;
        int failures = 0, replies = 0;

        ServerManager.Instance.SpinRequest(_ => replies++, () => failures++);
        m.Host.RunUntil(() => failures == 1, "the failure");
        // Changed between failure and retry. The second body says stage=9, so the slot rebuilds
        // the request when it is sent and does not replay the stored stage=4.
        UserManager.Instance.saveStageId = 9;
        ServerManager.Instance.Retry();
        m.Host.RunUntil(() => replies == 1, "the reply");

        Assert.Equal(["user_id=device-1&stage=4", "user_id=device-1&stage=9"], http.Requests.Select(r => r.BodyText));
    }

    [Fact]
    public void The_login_sends_the_device_and_the_copys_secret_and_the_welcome_back_flag_changes_nothing_on_the_wire()
    {
        var http = new FakeHttpHandler().Answer(Base + "login.php", "{\"status\":0}");
        using var m = new MenuHost(http);
        var user = UserManager.Instance;
        (user.userId, user.access_token) = ("device-1", "plonk");
        int replies = 0;

        ServerManager.Instance.Login(true, _ => replies++, null);
        ServerManager.Instance.Login(false, _ => replies++, null);
        m.Host.RunUntil(() => replies == 2, "both replies");

        // The two logins differ only in the flag, so address, body and headers must match pair by
        // pair.
        var (a, b) = (http.Requests[0], http.Requests[1]);
        // The secret is escaped here the same way the form body escapes it, so reserved characters
        // in it do not upset the comparison.
        Assert.Equal("user_id=device-1&device_secret=" + Uri.EscapeDataString(m.Host.World.Device.Secret), a.BodyText);
        Assert.Equal((a.Url, a.BodyText), (b.Url, b.BodyText));
        Assert.Equal(a.Headers, b.Headers);
        Assert.Equal("X-rvl-access-token", a.Headers[0].Key);
        Assert.Contains("USER_ID = " + Engine.DeviceService.Shortened("device-1"), m.Host.Lines(LogLevel.Debug));
        // The log may carry the shortened user id but not the device secret.
        Assert.DoesNotContain(m.Host.Lines(LogLevel.Debug), l => l.Contains(m.Host.World.Device.Secret));
    }

    /// <summary>
    /// Reserved characters are percent-encoded, so a slash becomes %2F and opens no new path part.
    /// A value of only dots needs more: ".." would be resolved as a step up, and even %2E%2E can be
    /// read that way, so its percent signs are encoded again to %252E%252E. In "../leave" the
    /// encoded slash already keeps the dots from forming a part of their own.
    /// </summary>
    [Theory]
    [InlineData("coupon", "A/B?C#D E", "/users/4%2F2/coupons/A%2FB%3FC%23D%20E")]
    [InlineData("gift", "..", "/users/4%2F2/gifts/%252E%252E")]
    [InlineData("gift", "../leave", "/users/4%2F2/gifts/..%2Fleave")]
    [InlineData("friend", "x&y=z", "/users/4%2F2/invite/x%26y%3Dz")]
    [InlineData("start", "", "startGameRequest.php?user_id=dev%26ice%3D1")]
    [InlineData("character", "", "characterBuy.php?user_id=dev%26ice%3D1")]
    public void A_value_put_into_an_address_stays_inside_its_own_part(string request, string value, string path)
    {
        var http = new FakeHttpHandler().Answer(Base + "*", "{\"status\":0}");
        using var m = new MenuHost(http);
        var user = UserManager.Instance;
        (user.userId, user.access_token) = ("dev&ice=1", "t");
        // The id has a slash and the device id an ampersand and an equals sign, so both the path
        // and the query are tried with characters that could split them.
        user.SetId("4/2");
        bool done = false;
        ServerManager.CommonComplete complete = _ => done = true;

        var s = ServerManager.Instance;
        switch (request)
        {
            case "coupon": s.RequestCoupon(value, complete, null); break;
            case "gift": s.GetGift(value, complete, null); break;
            case "friend": s.SendInvitationRequest(value, complete, null); break;
            case "start": s.StartGameRequest(1, complete, null); break;
            case "character": s.BuyCharacterRequest(2, complete, null); break;
        }
        m.Host.RunUntil(() => done, request);

        Assert.Equal(Base + path, Assert.Single(http.Requests).Url);
    }
}

/*
 * Runs the title scene through its start: the login, then the configuration, then the touch that
 * leaves for the next scene. A FakeHttpHandler supplies the replies and TitleHost runs the frames,
 * so a test queues replies, calls Enter, and waits with UntilLoginTaken before it looks at the
 * state, the boxes and the progress label. Answers to the boxes, the back key and taps then move
 * the title on. UserManager, GameManager and GameConfigManager hold what the replies left behind.
 */
using Tarvello.Engine;
using States = Tarvello.StartScene.States;

namespace Tarvello.Tests;

public class StartSceneTests
{
    /// <summary>
    /// These are the English texts as the boxes show them, line breaks included, so they hold only
    /// while the title runs in English.
    /// </summary>
    const string Restricted = "A new version is available.\nPlease update now.";
    const string Maintenance = "The Server is undergoing maintenance.";
    const string WelcomeBack = "Do you want to cancel your withdrawal?";
    const string Unknown = "Sorry.\nAn unknown problem has occurred.";
    const string Retry = "An error occurred because the network is unstable.\nDo you want to retry?";

    /// <summary>
    /// Queues both replies, enters the title and returns once the login's reply has been handled,
    /// whether it was accepted or refused. The caller owns the host and must dispose of it.
    /// </summary>
    static TitleHost LoggingIn(string reply, string config = TitleHost.QuietConfig)
    {
        var t = new TitleHost(new FakeHttpHandler().Answer(TitleHost.Login, reply).Answer(TitleHost.Config, config));
        t.Enter();
        t.UntilLoginTaken();
        return t;
    }

    /// <summary>
    /// Status 0 counts as a login only with a non-empty _id. Replies that cannot be understood end
    /// like -12, with the maintenance box, while an unknown status such as 5 leaves the title in
    /// STANDBY without a box.
    /// </summary>
    [Theory]
    // the login's reply -> where the title stands, the box it shows (none, blue or brown) and its text, whether the account was taken
    [InlineData("{\"status\":0,\"_id\":\"account-1\"}", States.STATE_COMPLETE, "", "", true)]
    [InlineData("{\"status\":-10}", States.STATE_RESTRICTED_VERSION, "blue", Restricted, false)]
    [InlineData("{\"status\":-11}", States.STANDBY, "brown", WelcomeBack, false)]
    [InlineData("{\"status\":-12}", States.STATE_SERVICE_NOT_AVAILABLE, "blue", Maintenance, false)]
    [InlineData("{\"status\":-13}", States.STATE_ERROR, "", "", false)]
    [InlineData("{\"status\":401}", States.STATE_ERROR, "", "", false)]
    [InlineData("{\"status\":5}", States.STANDBY, "", "", false)]
    // No account named, no status, no JSON at all: none of them is a login; the server is taken to be busy.
    [InlineData("{\"status\":0}", States.STATE_SERVICE_NOT_AVAILABLE, "blue", Maintenance, false)]
    [InlineData("{\"status\":0,\"_id\":\"\"}", States.STATE_SERVICE_NOT_AVAILABLE, "blue", Maintenance, false)]
    [InlineData("{\"_id\":\"account-1\"}", States.STATE_SERVICE_NOT_AVAILABLE, "blue", Maintenance, false)]
    [InlineData("<html>busy</html>", States.STATE_SERVICE_NOT_AVAILABLE, "blue", Maintenance, false)]
    public void Each_login_status_leads_the_title_to_its_state(string reply, States state, string box, string text, bool taken)
    {
        using var t = LoggingIn(reply);

        Assert.Equal(state, t.Title.state);
        // Both boxes are checked in each case, so a wrong box shown beside the right one also
        // fails.
        Assert.Equal(box == "blue", TitleHost.Shown(t.MessageBox));
        Assert.Equal(box == "brown", TitleHost.Shown(t.ConfirmBox));
        if (box != "") Assert.Equal(text, t.Text(box == "blue" ? t.MessageBox : t.ConfirmBox));
        // A refused login must leave uid null.
        Assert.Equal(taken ? TitleHost.Account : null, UserManager.Instance.uid);
        // Only a login leads on to the configuration; a refused one leaves the first step's label.
        Assert.Equal(taken ? 1 : 0, t.Http.RequestsTo(TitleHost.Config).Count);
        Assert.Equal(taken ? "" : StartScene.kLoginProgress, t.Progress);
        Assert.Equal(taken, t.Title.start_button_!.ActiveSelf);
        // No status makes the title send the login again by itself.
        Assert.Single(t.Http.RequestsTo(TitleHost.Login));
    }

    [Fact]
    public void The_login_carries_the_device_identifier_and_the_settings_guest_token_and_keeps_the_accounts_own()
    {
        // The reply brings the account's own token, which differs from the guest token sent with
        // the login; this lets the checks below tell which one was used.
        using var t = LoggingIn(TitleHost.LoginReply(0, ",\"access_token\":\"own-token-77\""));
        var login = t.Http.RequestsTo(TitleHost.Login)[0];
        var user = UserManager.Instance;

        // Both values are escaped as form data, since a character such as & or + would otherwise
        // change the body's meaning.
        Assert.Equal("user_id=" + Uri.EscapeDataString(t.World.Device.UniqueId) + "&device_secret=" + Uri.EscapeDataString(t.World.Device.Secret), login.BodyText);
        Assert.Equal(AccessTokenSetting.Guest(t.World), login.Header("X-rvl-access-token"));
        // No account is known before the login, so no identifier may be sent.
        Assert.Null(login.Header("X-Rvl-Uid"));
        // The token is kept in two places, with the user for this run and on the device.
        Assert.Equal(("Guest", "own-token-77", "own-token-77"), (user.userName, user.access_token, t.World.Device.AccountToken));
        // The configuration is fetched as the account: its identifier and its own token.
        var config = t.Http.RequestsTo(TitleHost.Config)[0];
        // The identifier travels as the Base64 of its UTF-8 bytes, not as plain text.
        Assert.Equal(Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(TitleHost.Account)), config.Header("X-rvl-uid"));
        Assert.Equal("own-token-77", config.Header("X-rvl-access-token"));
        Assert.False(t.World.Log.Contains("own-token-77"));
    }

    [Fact]
    public void The_accounts_identifier_on_the_server_reaches_no_line_even_of_the_debugging_log()
    {
        using var t = new TitleHost();
        // Set before Enter, so that the login's reply is already logged in full detail.
        t.World.Log.Verbose = true;
        t.Enter();
        t.UntilLoginTaken();

        Assert.Equal(TitleHost.Account, UserManager.Instance.uid);
        // Finding the masked field proves that the reply was logged; without this the next check
        // would also pass on an empty log.
        Assert.True(t.Logged("\"_id\":\"***\""));
        // The comparison ignores case, so the identifier in other capitals would be found too.
        Assert.DoesNotContain(t.World.Log.Lines, l => l.Text.Contains(TitleHost.Account, StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void The_login_rewards_are_taken_when_the_reply_has_them_and_left_as_they_were_when_not()
    {
        using (var t = LoggingIn(TitleHost.LoginReply(0,
            ",\"attend_index\":4,\"attendace_event_item\":{\"type\":\"cash\",\"value\":3,\"quantity\":1},\"login_event_item\":{\"type\":\"gold\",\"value\":1000,\"quantity\":1}")))
        {
            var game = GameManager.Instance;
            // The index is stored twice, with the user and in the preferences. The -1 is only a
            // default that would show a missing key.
            Assert.Equal((4, 4), (UserManager.Instance.attend_index, t.World.Prefs.GetInt("attendance_index", -1)));
            Assert.Equal(("cash", 3), (game.attendace_event_item!.type, game.attendace_event_item.value));
            Assert.Equal(("gold", 1000), (game.login_event_item!.type, game.login_event_item.value));
        }
        // A new host starts without the first one's preferences and rewards. This reply gives a
        // type but no value, which is not accepted as a reward.
        using (var t = LoggingIn(TitleHost.LoginReply(0, ",\"login_event_item\":{\"type\":\"gold\"}")))
        {
            Assert.False(t.World.Prefs.HasKey("attendance_index"));
            Assert.Null(GameManager.Instance.attendace_event_item);
            Assert.Null(GameManager.Instance.login_event_item);
            // The refused reward leaves a line in the log, so it is not dropped in silence.
            Assert.True(t.World.Log.Contains("\"login_event_item\" is no reward"));
        }
    }

    /// <summary>
    /// Six hours exactly is enough, and there is no upper limit up to the 30 hours tried. With no
    /// stored time, or one that cannot be read, the offer shows at once and the present time is
    /// stored. An owned waitress suppresses the offer whatever the time.
    /// </summary>
    [Theory]
    // hours since the offer was first seen (null none stored, -1 a text that is no date), the offered waitress owned -> the offer shows, the stored time is new
    [InlineData(null, false, true, true)]
    [InlineData(5.0, false, false, false)]
    [InlineData(6.0, false, true, false)]
    [InlineData(24.0, false, true, false)]
    [InlineData(30.0, false, true, false)]
    [InlineData(-1.0, false, true, true)]
    [InlineData(30.0, true, false, false)]
    public void The_special_offer_shows_from_six_hours_on_after_its_first_sight(double? hoursAgo, bool owned, bool shows, bool stamped)
    {
        // The login's user object says whether she is owned.
        var reply = TitleHost.LoginReply(0, owned ? ",\"char_4\":1" : "");
        using var t = new TitleHost(new FakeHttpHandler().Answer(TitleHost.Login, reply).Answer(TitleHost.Config, TitleHost.QuietConfig));
        var user = UserManager.Instance;
        // Null stores nothing, a negative number stores a text that is no date, and any other
        // number becomes a date that many hours before the host's present time.
        string? stored = hoursAgo switch
        {
            null => null,
            < 0 => "last Tuesday",
            _ => DateText.Write(t.World.Time.Now - TimeSpan.FromHours(hoursAgo.Value)),
        };
        if (stored != null) user.lastCheckSpeicalPopup = stored;

        t.Enter();
        t.UntilLoginTaken();

        Assert.Equal(shows, GameManager.Instance.isShowTimeSpecialPopup);
        if (stamped)
        {
            Assert.True(DateText.TryRead(user.lastCheckSpeicalPopup, out var at));
            // The stamp is compared within a minute because host time moves on between the login
            // and this check.
            Assert.InRange((t.World.Time.Now - at).TotalSeconds, 0, 60);
        }
        else Assert.Equal(stored ?? "", user.lastCheckSpeicalPopup);
    }

    /// <summary>
    /// An empty message still opens the box, while a missing English one does not, even when a
    /// message under another key is present. In the last case the emergency overrides the mark that
    /// the message was read.
    /// </summary>
    [Theory]
    // emergency, the message read for the latest version already, a message in the configuration -> shown at the first start, at the second
    [InlineData(0, false, "\"enGameMessage\":\"New dishes today!\"", true, false)]
    [InlineData(0, false, "\"enGameMessage\":\"\"", true, false)]
    [InlineData(0, true, "\"enGameMessage\":\"New dishes today!\"", false, false)]
    [InlineData(0, false, "\"androidGameMessage\":\"Korean only\"", false, false)]
    [InlineData(1, true, "\"enGameMessage\":\"We will be back soon.\"", true, true)]
    public void The_game_message_shows_once_for_each_latest_version_and_an_emergency_one_at_every_start(int emergency, bool read, string message, bool first, bool second)
    {
        string config = "{\"status\":0,\"androidLatestVersion\":1,\"emergency\":" + emergency + "," + message + "}";
        using var t = new TitleHost(new FakeHttpHandler().Answer(TitleHost.Login, TitleHost.LoginReply(0)).Answer(TitleHost.Config, config));
        // The mark is the version number the message was read for; 1 equals the latest version in
        // the configuration above.
        if (read) UserManager.Instance.gameMessageRead = 1;

        // The title is entered twice on one host, so the mark written at the first start is still
        // there at the second.
        foreach (var shown in new[] { first, second })
        {
            t.Enter();
            t.UntilLoginTaken();
            Assert.Equal(shown, TitleHost.Shown(t.MessageBox));
            Assert.Equal(shown ? States.STANDBY : States.STATE_COMPLETE, t.Title.state);
            if (!shown) continue;
            // The mark is written when the message shows, before it has been closed.
            Assert.Equal(1, UserManager.Instance.gameMessageRead);
            // While the message is open the start button stays hidden, so the title cannot be left
            // past it.
            Assert.False(t.Title.start_button_!.ActiveSelf);
            // Closing the message leads to the touch.
            t.Answer(t.MessageBox, "OK");
            Assert.Equal(States.STATE_COMPLETE, t.Title.state);
            Assert.True(t.Title.start_button_.ActiveSelf);
        }
    }

    [Fact]
    public void An_older_build_than_the_latest_is_sent_to_the_store_page_and_can_only_quit()
    {
        // The latest version 2 is above this build's, and the reply also has an emergency message.
        // The restriction wins: the box below shows its text and not the message.
        using var t = LoggingIn(TitleHost.LoginReply(0), "{\"status\":0,\"androidLatestVersion\":2,\"emergency\":1,\"enGameMessage\":\"Hi\"}");
        Assert.Equal(States.STATE_RESTRICTED_VERSION, t.Title.state);
        Assert.Equal(Restricted, t.Text(t.MessageBox));

        t.Answer(t.MessageBox, "OK");
        // OK opens the store page, once, and does not quit.
        Assert.Equal([Constants.kStorePageUrl], t.World.Device.OpenedUrls);
        // A tap on the open screen would leave a title that is ready; here it must not change the
        // scene.
        t.Tap(new System.Numerics.Vector2(0, -200));
        Assert.Equal(Scenes.SceneRegistry.Start, t.Scene);
        Assert.False(t.World.IsQuitting);
        t.Back();
        Assert.True(t.World.IsQuitting);
    }

    [Fact]
    public void Welcome_back_sends_the_login_again_once_and_a_second_welcome_back_stops_with_an_error()
    {
        // Only one login reply is queued, so it serves both requests and the second login meets
        // the same -11.
        var http = new FakeHttpHandler().Answer(TitleHost.Login, TitleHost.LoginReply(-11)).Answer(TitleHost.Config, TitleHost.QuietConfig);
        using var t = new TitleHost(http);
        t.Enter();
        t.UntilLoginTaken();
        Assert.Equal(WelcomeBack, t.Text(t.ConfirmBox));

        t.Answer(t.ConfirmBox, "OK");
        t.UntilLoginTaken();

        Assert.Equal(2, http.RequestsTo(TitleHost.Login).Count);
        // The second -11 does not ask again, which would let the player go round without end; it
        // stops with the unknown error, whose OK quits.
        Assert.Equal(States.STATE_ERROR, t.Title.state);
        Assert.False(TitleHost.Shown(t.ConfirmBox));
        Assert.Equal(Unknown, t.Text(t.MessageBox));
        t.Answer(t.MessageBox, "OK");
        Assert.True(t.World.IsQuitting);
    }

    [Fact]
    public void Welcome_back_answered_no_leaves_the_title_waiting_and_yes_then_logs_in()
    {
        var http = new FakeHttpHandler().Answer(TitleHost.Login, TitleHost.LoginReply(-11)).Answer(TitleHost.Login, TitleHost.LoginReply(0))
            .Answer(TitleHost.Config, TitleHost.QuietConfig);
        // The two answers need two hosts, as the first title stays in STANDBY after Cancel.
        using (var t = new TitleHost(http))
        {
            t.Enter();
            t.UntilLoginTaken();
            t.Answer(t.ConfirmBox, "Cancel");
            t.Host.RunSeconds(1);
            // A second passes without another login: declining must not start one.
            Assert.Equal((States.STANDBY, 1), (t.Title.state, http.RequestsTo(TitleHost.Login).Count));
            t.Back();
            // STANDBY ignores the back key even though no request is under way.
            Assert.False(t.World.IsQuitting);
        }
        // The replies are queued in order, so the login sent again after OK receives status 0.
        using (var t = new TitleHost(new FakeHttpHandler().Answer(TitleHost.Login, TitleHost.LoginReply(-11)).Answer(TitleHost.Login, TitleHost.LoginReply(0))
            .Answer(TitleHost.Config, TitleHost.QuietConfig)))
        {
            t.Enter();
            t.UntilLoginTaken();
            t.Answer(t.ConfirmBox, "OK");
            t.UntilLoginTaken();
            Assert.Equal((States.STATE_COMPLETE, TitleHost.Account), (t.Title.state, UserManager.Instance.uid));
        }
    }

    [Fact]
    public void A_failed_login_without_a_network_offers_a_retry_that_sends_it_again_and_cancel_quits()
    {
        // The first login is refused and the next one answered, so the retry succeeds.
        var http = new FakeHttpHandler().Refuse(TitleHost.Login).Answer(TitleHost.Login, TitleHost.LoginReply(0)).Answer(TitleHost.Config, TitleHost.QuietConfig);
        using (var t = new TitleHost(http))
        {
            // Set before Enter, since the missing network is what turns the failure into an offer
            // to retry rather than the busy server's message.
            t.World.Device.IsReachable = false;
            t.Enter();
            t.UntilLoginTaken();
            Assert.Equal((States.STATE_ERROR, Retry), (t.Title.state, t.Text(t.ConfirmBox)));

            t.Answer(t.ConfirmBox, "OK");
            t.UntilLoginTaken();
            Assert.Equal(2, http.RequestsTo(TitleHost.Login).Count);
            Assert.Equal(States.STATE_COMPLETE, t.Title.state);
        }
        using (var t = new TitleHost(new FakeHttpHandler().Refuse(TitleHost.Login)))
        {
            t.World.Device.IsReachable = false;
            t.Enter();
            t.UntilLoginTaken();
            // Tap is used here and not Answer, so the test can see the confirm box closed before
            // the quitting message has slid in.
            t.Tap(t.ConfirmBox, "Cancel");
            Assert.False(TitleHost.Shown(t.ConfirmBox));
            t.Host.RunSeconds(DialogBox.kSlideSeconds);
            // Cancel does not quit at once: the quitting message comes first, and its OK ends the
            // game.
            Assert.Equal(StartScene.kQuittingMessage, t.Text(t.MessageBox));
            t.Answer(t.MessageBox, "OK");
            Assert.True(t.World.IsQuitting);
        }
    }

    [Theory]
    // language -> closing the busy server's box opens the forum (and the title stays) or quits
    [InlineData("Korean", true)]
    [InlineData("English", false)]
    public void A_failed_login_with_a_network_present_takes_the_server_for_busy(string language, bool forum)
    {
        // The refusal is the same as without a network, but the device is left reachable, so the
        // server is blamed.
        using var t = new TitleHost(new FakeHttpHandler().Refuse(TitleHost.Login), language);
        t.Enter();
        t.UntilLoginTaken();
        // The text is looked up in the current language, because the constants above hold only
        // English.
        Assert.Equal((States.STATE_SERVICE_NOT_AVAILABLE, GameManager.GetString(StringData.ID.kStringServerDelayMessage)), (t.Title.state, t.Text(t.MessageBox)));

        t.Answer(t.MessageBox, "OK");

        // The opened pages are joined into one text, so an empty text proves that none was opened
        // and a single address that it was opened once.
        Assert.Equal((forum ? Constants.kCommunityPageUrl : "", !forum, false),
            (string.Join(" ", t.World.Device.OpenedUrls), t.World.IsQuitting, TitleHost.Shown(t.MessageBox)));
    }

    [Theory]
    // the configuration's answer: refused five times, or a page that is no configuration
    [InlineData(true)]
    [InlineData(false)]
    public void A_configuration_that_does_not_arrive_asks_to_fetch_it_again(bool refused)
    {
        var http = new FakeHttpHandler().Answer(TitleHost.Login, TitleHost.LoginReply(0));
        // A refusal is tried again by the title up to five requests in all; a page that arrives
        // but cannot be read is not tried again, hence 1 in the check below.
        if (refused) http.Refuse(TitleHost.Config);
        else http.Answer(TitleHost.Config, "<html>gateway</html>");
        using var t = new TitleHost(http);
        t.Enter();
        t.UntilLoginTaken();
        // The login is finished before the configuration's attempts are, so the box needs a wait
        // of its own.
        t.Host.RunUntil(() => TitleHost.Shown(t.ConfirmBox), "the retry box");
        Assert.Equal(refused ? 5 : 1, http.RequestsTo(TitleHost.Config).Count);
        Assert.Equal((States.STATE_ERROR, Retry), (t.Title.state, t.Text(t.ConfirmBox)));
        // A failed fetch leaves the latest version at 0 instead of storing half a configuration.
        Assert.Equal(0, GameConfigManager.Instance.latestVersion);

        // The good reply has to be queued before OK is pressed, as OK sends the request.
        http.Answer(TitleHost.Config, TitleHost.QuietConfig);
        t.Host.RunSeconds(DialogBox.kSlideSeconds);
        t.Answer(t.ConfirmBox, "OK");
        t.Host.RunUntil(() => t.Title.state == States.STATE_COMPLETE, "the title to be ready");
        Assert.Equal(1, GameConfigManager.Instance.latestVersion);
        // The retry fetches only the configuration; the login already taken is not sent twice.
        Assert.Single(t.Http.RequestsTo(TitleHost.Login));
    }

    [Fact]
    public void Logging_in_afresh_as_a_guest_sends_the_login_again_with_the_devices_identifier()
    {
        // Status -13 stops the title without a box, which leaves the confirm box free for the test
        // to open.
        using var t = LoggingIn(TitleHost.LoginReply(-13));
        var user = UserManager.Instance;
        // A foreign identifier, so the checks can show that the guest login replaces it with the
        // device's own.
        user.userId = "someone-else";
        // The test opens the box itself and hands it the title's own handlers, so OK runs the real
        // guest login.
        t.Title.ShowConfirmBox(StringData.ID.kStringGuestLoginConfirm, t.Title.OnCloseGuestConfirmBoxCancel, t.Title.OnCloseGuestConfirmBoxOK);
        t.Host.RunSeconds(DialogBox.kSlideSeconds);
        t.Http.Answer(TitleHost.Login, TitleHost.LoginReply(0));

        t.Answer(t.ConfirmBox, "OK");
        t.UntilLoginTaken();

        // The last login request is the one sent after OK; the first belongs to the refused start.
        var again = t.Http.RequestsTo(TitleHost.Login)[^1];
        Assert.Equal("user_id=" + Uri.EscapeDataString(t.World.Device.UniqueId) + "&device_secret=" + Uri.EscapeDataString(t.World.Device.Secret), again.BodyText);
        Assert.Equal((t.World.Device.UniqueId, "Guest", true), (user.userId, user.userName, GameManager.Instance.isGuestLogin));
        Assert.Equal(States.STATE_COMPLETE, t.Title.state);
    }

    [Fact]
    public void The_back_key_does_nothing_while_the_title_waits_and_quits_once_it_has_stopped()
    {
        // The delay of 300 milliseconds keeps the login under way after the first frame, so the
        // back key can be tried while the title waits.
        using var t = new TitleHost(new FakeHttpHandler().Answer(TitleHost.Login, TitleHost.LoginReply(-13), delay: TimeSpan.FromMilliseconds(300)));
        t.Enter();
        t.Host.Frame();
        Assert.Equal(States.STANDBY, t.Title.state);
        t.Back();
        Assert.False(t.World.IsQuitting);

        t.UntilLoginTaken();
        Assert.Equal(States.STATE_ERROR, t.Title.state);
        // The same key that was ignored in STANDBY quits in STATE_ERROR.
        t.Back();
        Assert.True(t.World.IsQuitting);
    }

    [Fact]
    public void A_finger_already_on_the_screen_starts_on_the_next_frame_and_the_title_leaves_once()
    {
        using var t = new TitleHost();
        t.Enter();
        // The finger goes down before the login has finished and is not lifted, so no new press
        // occurs once the title is ready.
        t.World.Input.Press(new System.Numerics.Vector2(0, -200));
        t.UntilLoginTaken();
        Assert.Equal(Scenes.SceneRegistry.SelectStore, t.Scene);

        int loads = 0;
        // Both scenes the title might lead to are replaced with counters, so a second departure is
        // counted and not carried out.
        t.World.RegisterScene(Scenes.SceneRegistry.SelectStore, (_, _) => loads++);
        t.World.RegisterScene(Scenes.SceneRegistry.Menu, (_, _) => loads++);
        t.Tap(new System.Numerics.Vector2(0, -200));
        // A few frames are run because a scene change need not happen in the frame of the tap.
        t.Host.Run(5);
        Assert.Equal(0, loads);
    }

    /// <summary>
    /// Both scenes are tried because each must cope with a quit that comes before its delayed
    /// music.
    /// </summary>
    [Theory]
    [InlineData(Scenes.SceneRegistry.Start)]
    [InlineData(Scenes.SceneRegistry.SelectStore)]
    public void A_game_quit_before_the_menu_music_is_due_plays_nothing_and_fails_nothing(string scene)
    {
        // No replies are queued; this test does not depend on a login.
        using var t = new TitleHost(new FakeHttpHandler());
        t.Enter(scene);
        // Gives the scene time to start and to set its music waiting before the game is quit.
        t.Host.Run(3);
        t.World.Quit();

        // Runs half a second past the moment the music was due, when a forgotten timer would act
        // on a game already quit.
        t.Host.RunSeconds(StartScene.kMusicDelaySeconds + 0.5f);

        Assert.Empty(t.World.Errors);
    }

    [Fact]
    public void Leaving_the_game_pauses_every_timed_thing_of_the_title()
    {
        using var t = new TitleHost();
        t.Enter();
        t.World.SetPaused(true);
        // The pause works through the time scale: at 0, whatever is timed by scaled time stands
        // still, and 1 sets it going again.
        Assert.Equal(0f, t.World.Time.TimeScale);
        t.World.SetPaused(false);
        Assert.Equal(1f, t.World.Time.TimeScale);
    }
}

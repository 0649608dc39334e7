using Tarvello.Engine;
using static Tarvello.MenuScene;

namespace Tarvello.Tests;

public class OptionPopupTests
{
    /// <summary>
    /// Also finds parts that are switched off, which the tests need in order to check that
    /// something is hidden.
    /// </summary>
    static SceneObject Part(Menu m, PopupIndex index, string path) =>
        m.Scene.GetPopupGameObject(index)!.Transform.Find("Panel/" + path)!.SceneObject;

    static void OpenOptions(Menu m)
    {
        m.Tap(m.Hud("BottomLeft/Option"));
        m.Host.RunSeconds(1.2f);
        Assert.Equal(PopupIndex.kPopupOption, m.OpenPopup);
    }

    /// <summary>An online menu on the day of its login, which the menu would otherwise leave for the title.</summary>
    static Menu Online()
    {
        // The menu is returned unopened, so that a test can still add server replies or change the
        // user before it calls Open. The caller disposes of it.
        var m = new Menu(online: true);
        UserManager.Instance.last_login_datetime = m.World.Time.Now;
        return m;
    }

    /// <summary>
    /// Starts a popup directly, without the button that leads to it, and gives it 1.2 s to settle.
    /// </summary>
    static T Open<T>(Menu m, PopupIndex index) where T : BasePopup
    {
        m.Scene.StartPopup(index);
        m.Host.RunSeconds(1.2f);
        return m.Scene.GetPopupGameObject(index)!.GetComponent<T>()!;
    }

    static void Type(Menu m, PopupIndex index, string text) => Part(m, index, "Input").GetComponent<TextInput>()!.Text = text;

    [Fact]
    public void The_toggles_switch_off_and_stay_off_across_a_restart()
    {
        // The two menus below use the same folder in turn, which makes the second one a restart
        // with the saved settings.
        var folder = Directory.CreateTempSubdirectory("tarvello-options").FullName;
        try
        {
            using (var m = new Menu(dataFolder: folder).Open())
            {
                OpenOptions(m);
                // Clears the click that opening the settings may have made, so only sounds from
                // the toggle count.
                m.Played.Clear();
                m.Tap(Part(m, PopupIndex.kPopupOption, "_Toggles/SoundButton"));
                // Switched off, the sound does not click for its own press.
                Assert.DoesNotContain("Sound/button_com", m.Played);
                m.Tap(Part(m, PopupIndex.kPopupOption, "_Toggles/MusicButton"));
                m.Tap(Part(m, PopupIndex.kPopupOption, "_Toggles/VibrationButton"));
                Assert.Equal("sound_off", m.Picture(Part(m, PopupIndex.kPopupOption, "_Toggles/SoundButton")));
                m.Host.Frame();
            }
            using (var m = new Menu(dataFolder: folder).Open())
            {
                var user = UserManager.Instance;
                Assert.False(user.optionMusic);
                Assert.False(user.optionSound);
                Assert.False(user.optionVibration);
                OpenOptions(m);
                foreach (var (name, sprite) in new[] { ("MusicButton", "music_off"), ("SoundButton", "sound_off"), ("VibrationButton", "vibration_off") })
                    Assert.Equal(sprite, m.Picture(Part(m, PopupIndex.kPopupOption, "_Toggles/" + name)));
                // One more tap switches the sound on again, in the user's setting and in the
                // picture alike, so a loaded "off" is no dead end.
                m.Tap(Part(m, PopupIndex.kPopupOption, "_Toggles/SoundButton"));
                Assert.True(user.optionSound);
                Assert.Equal("sound_on", m.Picture(Part(m, PopupIndex.kPopupOption, "_Toggles/SoundButton")));
            }
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public void Online_the_settings_offer_the_transfer_and_the_recovery_offline_the_help_pages()
    {
        // The same popup is opened twice, online and offline; each time the parts of the other
        // mode must be hidden.
        using (var m = Online().Open())
        {
            OpenOptions(m);
            Assert.True(Part(m, PopupIndex.kPopupOption, "LeaveButton").ActiveSelf);
            Assert.True(Part(m, PopupIndex.kPopupOption, "PortIn").ActiveSelf);
            Assert.False(Part(m, PopupIndex.kPopupOption, "Facebook").ActiveSelf);
            Assert.False(Part(m, PopupIndex.kPopupOption, "Community").ActiveSelf);
        }
        using (var m = new Menu().Open())
        {
            OpenOptions(m);
            Assert.False(Part(m, PopupIndex.kPopupOption, "LeaveButton").ActiveSelf);
            Assert.True(Part(m, PopupIndex.kPopupOption, "Facebook").ActiveSelf);
            Assert.True(Part(m, PopupIndex.kPopupOption, "ZenDesk").ActiveSelf);
        }
    }

    [Fact]
    public void A_registered_transfer_shows_the_code_the_server_gave_never_the_device_identifier()
    {
        using var m = Online();
        // The prepared reply gives a code that differs from the device's identifier, so the label
        // shows which of the two is used.
        m.Http.Answer(GameHost.Server + "deviceTransferRequest.php", """{"status": 0, "char_3": 1, "transfer_code": "K7XQ2MPW9HRT"}""");
        m.Open();
        OpenOptions(m);
        m.Tap(Part(m, PopupIndex.kPopupOption, "LeaveButton"));
        m.Host.RunSeconds(0.6f);
        m.Tap(m.Scene.confirm_box!.Transform.FindDeep("OK")!.SceneObject);
        m.Host.RunUntil(() => Part(m, PopupIndex.kPopupOption, "DeviceTransferRoot").ActiveSelf, "the transfer code");

        var shown = Part(m, PopupIndex.kPopupOption, "DeviceTransferRoot/KakaoUserId").GetComponent<Label>()!.Text;
        Assert.Equal(OptionPopup.kTransferCodePrefix + "K7XQ2MPW9HRT", shown);
        Assert.DoesNotContain(m.World.Device.UniqueId, shown);
        Assert.False(Part(m, PopupIndex.kPopupOption, "LeaveButton").ActiveSelf);
        Assert.DoesNotContain(m.World.Log.Texts(LogLevel.Debug).Concat(m.World.Log.Texts()), l => l.Contains("K7XQ2MPW9HRT"));
    }

    [Fact]
    public void A_transfer_registered_in_an_earlier_run_is_offered_again_for_a_new_code()
    {
        using var m = Online();
        // Only the fact of the registration is known here, not its code. The popup then has
        // nothing to show and offers the button again.
        UserManager.Instance.device_transfer_request = true;
        m.Open();
        OpenOptions(m);
        Assert.True(Part(m, PopupIndex.kPopupOption, "LeaveButton").ActiveSelf);
        Assert.False(Part(m, PopupIndex.kPopupOption, "DeviceTransferRoot").ActiveSelf);
    }

    /// <summary>
    /// Two ways to fail: the server refuses with status -1, or it reports success but sends no
    /// code. Without a code the second counts as a failure too.
    /// </summary>
    [Theory]
    [InlineData("""{"status": -1}""")]
    [InlineData("""{"status": 0, "char_3": 1}""")]
    public void A_refused_transfer_registration_shows_why_and_keeps_the_transfer_button(string reply)
    {
        using var m = Online();
        m.Http.Answer(GameHost.Server + "deviceTransferRequest.php", reply);
        m.Open();
        OpenOptions(m);
        m.Tap(Part(m, PopupIndex.kPopupOption, "LeaveButton"));
        m.Host.RunSeconds(0.6f);
        m.Tap(m.Scene.confirm_box!.Transform.FindDeep("OK")!.SceneObject);
        m.Host.RunUntil(() => m.Message != null, "the message");
        // No code is kept and the popup stays as it was, so the player can try again.
        Assert.Null(UserManager.Instance.transfer_code);
        Assert.True(Part(m, PopupIndex.kPopupOption, "LeaveButton").ActiveSelf);
        Assert.False(Part(m, PopupIndex.kPopupOption, "DeviceTransferRoot").ActiveSelf);
    }

    /// <summary>
    /// The limits are tested at their edges: 3 letters are too few, 16 are sent and 17 are too
    /// many. The placeholder is matched with its exact case, so "guest" is stopped and "Guest" goes
    /// out.
    /// </summary>
    [Theory]
    // typed -> the hint shown, or null when the nickname is sent
    [InlineData("guest", "guest is not available.")]
    [InlineData("abc", "Must be at least 4 character.")]
    [InlineData("abcdefghijklmnopq", "Must be at most 16 character.")]
    [InlineData("Guest", null)]
    [InlineData("abcdefghijklmnop", null)]
    public void A_nickname_is_sent_only_when_it_is_four_to_sixteen_long_and_not_the_placeholder(string typed, string? hint)
    {
        using var m = Online();
        // The reply names "Guest" as taken whatever was typed. The hint quotes that name, so the
        // 16-letter row ends with the same hint.
        m.Http.Answer(GameHost.Server + "nickRequest.php", """{"status": 0, "already": "Guest"}""");
        m.Open();
        var popup = Open<NickNamePopup>(m, PopupIndex.kPopupNickName);
        Type(m, PopupIndex.kPopupNickName, typed);
        m.Tap(Part(m, PopupIndex.kPopupNickName, "OKButton"));
        // Only a name that was sent has to wait for a reply; the popup's own checks set their hint
        // during the tap.
        if (hint == null) m.Host.RunUntil(() => popup.Hint.Length > 0, "the reply");
        var sent = m.Http.RequestsTo(GameHost.Server + "nickRequest.php");
        if (hint != null)
        {
            Assert.Equal(hint, popup.Hint);
            Assert.Empty(sent);
            return;
        }
        Assert.Contains("nick=" + typed, Assert.Single(sent).BodyText);
        // The name is taken and the reply names no new one: the popup stays open with the hint.
        Assert.Equal("Guest is not available.", popup.Hint);
        Assert.Equal(PopupIndex.kPopupNickName, m.OpenPopup);
    }

    /// <summary>
    /// "abc" is too short to send. In the other code the slash becomes %2F and the space %20; a
    /// bare slash would split the code into two path segments.
    /// </summary>
    [Theory]
    // typed -> sent (its path), or nothing sent
    [InlineData("abc", null)]
    [InlineData("SPR/ING 7", "/users/menu-test-user/coupons/SPR%2FING%207")]
    public void A_coupon_code_goes_whole_in_one_path_segment_and_a_short_one_not_at_all(string typed, string? path)
    {
        using var m = Online();
        m.Http.Answer(GameHost.Server + "/users/menu-test-user/coupons/SPR%2FING%207", """{"status": -21}""");
        m.Open();
        Open<CouponPopup>(m, PopupIndex.kPopupCoupon);
        Type(m, PopupIndex.kPopupCoupon, typed);
        m.Tap(Part(m, PopupIndex.kPopupCoupon, "OKButton"));
        // Filters the requests anew at each call and matches on "/coupons/" alone, so a request
        // with a wrongly written code would be caught as well.
        var coupons = () => m.Http.Requests.Where(r => r.Url.Contains("/coupons/")).ToList();
        if (path == null)
        {
            // Half a second passes before the check, so a request that goes out a little late
            // would still be seen.
            m.Host.RunSeconds(0.5f);
            Assert.Empty(coupons());
            return;
        }
        m.Host.RunUntil(() => m.Message != null, "the refusal");
        Assert.EndsWith(path, Assert.Single(coupons()).Url);
        Assert.Equal(GameManager.GetString(StringData.ID.kStringCouponFail), m.Message);
    }

    [Fact]
    public void The_invite_code_is_sent_once_while_its_reply_is_on_its_way()
    {
        using var m = Online();
        // The reply is held back for a second, so that all three taps below fall while the first
        // request is still open.
        m.Http.Answer(GameHost.Server + "applinkcheck.php", """{"status": 0, "inviteCodeFound": 0}""", delay: TimeSpan.FromSeconds(1));
        m.Open();
        var popup = Open<InviteCodePopup>(m, PopupIndex.kPopupInviteCode);
        // Eleven characters, one short of the length asked for: the popup answers with a hint.
        Type(m, PopupIndex.kPopupInviteCode, "ABCDEFGHIJK");
        m.Tap(Part(m, PopupIndex.kPopupInviteCode, "OKButton"));
        Assert.Equal("Input 12 characters.", popup.Hint);
        Type(m, PopupIndex.kPopupInviteCode, "ABCDEFGHIJKL");
        // Counted before the taps, so requests to this address made earlier are left out.
        int before = m.Http.RequestsTo(GameHost.Server + "applinkcheck.php").Count;
        m.Tap(Part(m, PopupIndex.kPopupInviteCode, "OKButton"));
        m.Tap(Part(m, PopupIndex.kPopupInviteCode, "OKButton"));
        m.Tap(Part(m, PopupIndex.kPopupInviteCode, "OKButton"));
        m.Host.RunUntil(() => m.Message != null, "the reply");
        Assert.Equal(before + 1, m.Http.RequestsTo(GameHost.Server + "applinkcheck.php").Count);
        // A reply with status 0 but no code found is still a failure for the player, and the popup
        // stays open for another try.
        Assert.Equal(GameManager.GetString(StringData.ID.kStringCouponFail), m.Message);
        Assert.Equal(PopupIndex.kPopupInviteCode, m.OpenPopup);
    }

    [Fact]
    public void The_language_list_puts_the_chosen_language_first_and_marks_a_new_choice_in_place()
    {
        using var m = new Menu().Open();
        var popup = Open<LanguagePopup>(m, PopupIndex.kPopupLanguageList);
        var rows = popup.Rows.ToList();
        Assert.Equal(16, rows.Count);
        // With English chosen, the rows stand in the order of languageList itself, since English
        // is already its first entry.
        Assert.Equal(LanguagePopup.languageList, rows.Select(r => r.Title));
        Assert.True(rows[0].IsSelected);
        Assert.Equal("English", popup.TitleLanguage!.Text);

        var korean = rows.Single(r => r.Title == "한국어");
        korean.OnClick();
        // The choice is stored as a number, 1 for 한국어.
        Assert.Equal(1, UserManager.Instance.language);
        // The rows keep their places while the list is open; only the mark and the title change.
        Assert.Equal(LanguagePopup.languageList, popup.Rows.Select(r => r.Title));
        Assert.True(korean.IsSelected);
        Assert.False(rows[0].IsSelected);
        Assert.Equal("한국어", popup.TitleLanguage.Text);

        // Building the list again moves the chosen language to the top. English slips to second
        // place and 日本語 stays third.
        popup.Init();
        Assert.Equal(["한국어", "English", "日本語"], popup.Rows.Take(3).Select(r => r.Title));
    }
}

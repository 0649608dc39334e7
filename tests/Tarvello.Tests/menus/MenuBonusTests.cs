/*
 * Plays the menu's bonus requests against scripted HTTP replies. Online builds the signed-in menu
 * and hands over its award popup; a test then scripts the reply for one address, triggers the
 * request by a tap or a direct call, and runs frames until the answer has arrived. What counts
 * afterwards is the award, the message box, the button and the values kept in UserManager.
 */
namespace Tarvello.Tests;

/// <summary>The menu's bonuses as the server answers them: what a reply's user object says is applied,
/// and an award is shown only when the reply holds it.</summary>
public class MenuBonusTests
{
    const string Server = GameHost.Server;
    const string FreeGift = Server + "/users/menu-test-user/freegift";

    /// <summary>
    /// The caller owns the returned menu and has to dispose it, which is why each test puts it in a
    /// using variable after taking the pair apart.
    /// </summary>
    static (Menu, GambleResultPopup) Online()
    {
        var m = new Menu(stages: 40, progress: 35, lockAt: 45, online: true);
        UserManager.Instance.last_login_datetime = m.World.Time.Now;
        (GameManager.Instance.AppOpenBonusId, GameManager.Instance.AppOpenPage, GameManager.Instance.AppOpenBonusOn) = (7, "https://tarvello.example/open", true);
        // Load has to come first because the popup is looked up in the scene's table, which exists
        // only once the scene is built. The short run afterwards lets the scene start.
        m.Load();
        var award = m.AwardPopup();
        m.Host.RunSeconds(0.2f);
        return (m, award);
    }

    [Theory]
    // the reply -> the bonus shown and the button gone
    [InlineData("{\"status\":0,\"char_2\":7,\"cash\":25}", true)]
    [InlineData("{\"status\":0,\"char_2\":0}", false)]
    [InlineData("not json", false)]
    public void The_grand_open_bonus_opens_its_page_and_shows_ten_diamonds_once_the_server_has_paid_them(string reply, bool paid)
    {
        var (m, award) = Online();
        using var _ = m;
        m.Http.Answer(Server + "appOpenBonus.php", reply);
        var button = m.Hud("BottomRight/GrandOpen");
        Assert.True(button.ActiveSelf);

        m.Tap(button);
        // An idle connection alone proves nothing, as it is also idle before the request goes out,
        // so the wait asks for a recorded request too. The two extra frames leave time for the
        // reply to be acted on.
        m.Host.RunUntil(() => m.Http.RequestsTo(Server + "appOpenBonus.php").Count > 0 && !m.World.Http.IsBusy, "the reply");
        m.Host.Run(2);

        // The page opens whatever the server replies; only the award and the button depend on the
        // payment.
        Assert.Equal(["https://tarvello.example/open"], m.World.Device.OpenedUrls);
        Assert.Equal(!paid, button.ActiveSelf);
        // The ten diamonds shown are not the reply's cash: 25 is the new balance, checked on the
        // next line. Without a payment the popup was never given an item, so its caption is empty.
        Assert.Equal(paid ? ("cash", 10, "[Grand Open Bonus]  Diamond x10") : (null, 0, ""), (award.item_?.type, award.item_?.value ?? 0, award.Caption));
        if (paid) Assert.Equal(25, UserManager.Instance.cash);
    }

    [Fact]
    public void The_invite_bonus_tells_of_a_new_gift_and_the_button_stays_while_invites_wait_for_their_bonus()
    {
        var (m, _) = Online();
        using var __ = m;
        m.Http.Answer(Server + "applinkbonus.php", "{\"status\":0,\"fri_stage_id\":103}");

        m.Scene.AppLinkInvite();
        m.Host.RunUntil(() => m.Message != null, "the message");

        Assert.Equal(GameManager.GetString(StringData.ID.kStringNewMessage), m.Message);
        // One number carries both values: 103 is 1 x 100 + 3, giving 3 invites and 1 bonus taken.
        // Two invites still wait for theirs, so the button stays.
        Assert.Equal((3, 1), (UserManager.Instance.invite, UserManager.Instance.get_invite_bonus));
        Assert.True(m.Hud("TopRight/Invite").ActiveSelf);
    }

    [Theory]
    [InlineData("{\"status\":0,\"inviteCodeFound\":1}", true)]
    [InlineData("{\"status\":0}", false)]
    public void The_invite_check_tells_of_a_gift_when_a_code_was_found_else_asks_for_one(string reply, bool found)
    {
        var (m, _) = Online();
        using var __ = m;
        m.Http.Answer(Server + "applinkcheck.php", reply);
        // The menu can only open a popup that is in its table, so the slot is filled before the
        // request is made.
        var code = m.AddPopup<ProbePopup>(MenuScene.PopupIndex.kPopupInviteCode);

        ServerManager.Instance.FirstAppRequest("", m.Scene.OnFirstAppRequestComplete, null);
        // Waiting for either outcome lets a wrong one fail at the checks below, which want exactly
        // one of the two, and not as a wait that never ends.
        m.Host.RunUntil(() => m.Message != null || code.SceneObject.ActiveSelf, "the answer");

        Assert.Equal(found, m.Message != null);
        Assert.Equal(!found, code.SceneObject.ActiveSelf);
    }

    [Theory]
    // the reply -> the award shown, the gift button afterwards
    [InlineData("{\"status\":0,\"freeGift\":false,\"freeGiftItem\":{\"type\":\"gold\",\"value\":300,\"quantity\":1}}", "300 Gold", false)]
    [InlineData("{\"status\":0,\"freeGift\":true}", null, true)]
    public void The_daily_free_gift_shows_what_the_server_gave(string reply, string? shown, bool stillThere)
    {
        var (m, award) = Online();
        using var _ = m;
        // The button sends a request only while this flag is set; the next test shows the other
        // case.
        UserManager.Instance.freeGift = true;
        var panel = m.World.FindObjectOfType<UserInterface>()!;
        m.Http.Answer(FreeGift, reply);

        panel.ButtonFreeGift();
        m.Host.RunUntil(() => !m.World.Http.IsBusy && m.Http.RequestsTo(FreeGift).Count > 0, "the reply");
        m.Host.Run(2);

        Assert.Equal(shown, award.item_?.ToLabelString());
        if (shown != null) Assert.Equal(GambleResultPopup.ResultType.FreeGift, award.type_);
        // The button follows the flag in the reply: false removes it along with the award, true
        // keeps it and shows no award.
        Assert.Equal(stillThere, panel.gift!.ActiveSelf);
    }

    [Fact]
    public void Without_a_free_gift_today_the_button_says_to_come_back_and_a_failed_one_offers_to_retry()
    {
        var (m, _) = Online();
        using var __ = m;
        var panel = m.World.FindObjectOfType<UserInterface>()!;
        UserManager.Instance.freeGift = false;
        panel.ButtonFreeGift();
        Assert.Equal(GameManager.GetString(StringData.ID.kStringVisitTomorrow), m.Message);
        // With the flag off the message is given locally, without asking the server.
        Assert.Empty(m.Http.RequestsTo(FreeGift));

        // The first message is closed before the second attempt, which should answer through the
        // confirm box.
        m.Scene.OnCloseMessageBox();
        UserManager.Instance.freeGift = true;
        m.Http.Refuse(FreeGift);
        panel.ButtonFreeGift();
        m.Host.RunUntil(() => m.Scene.confirm_box!.ActiveSelf, "the retry box");
        Assert.Equal(GameManager.GetString(StringData.ID.kStringErrorNetwork), m.Text(m.Scene.confirm_box!.Transform.FindDeep("Message")!.SceneObject));
    }
}

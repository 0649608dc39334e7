/*
 * Drives the continue offer through a simulated game and checks who takes the diamonds: offline
 * the balance is changed here, online it comes from the server's revive reply. Each test opens a
 * PopupStage, gets the popup from Offer, presses something and then checks the offer, the balance
 * and whether the shift runs. Balance, price and offline switch live in shared singletons, so a
 * test creates its stage before it sets them. Online tests queue their replies on a
 * FakeHttpHandler before the stage takes it, then run frames until the reply has been handled.
 */
using Tarvello.Engine;

namespace Tarvello.Tests;

public class ContinuePopupTests
{
    /// <summary>
    /// The fake handler pairs replies and requests by this address, so it has to match the one the
    /// popup posts to.
    /// </summary>
    const string Revive = GameHost.Server + "revive.php";

    /// <summary>A running shift whose continue offer shows, with the player holding <paramref name="diamonds"/>.</summary>
    static PopUpContinueScript Offer(PopupStage s, int diamonds, bool online = false)
    {
        s.Play();
        var user = UserManager.Instance;
        // The balance and the online switch are set before Open, so the popup starts with them in
        // place.
        user.cash = diamonds;
        if (online)
        {
            GameManager.Instance.offLine = false;
            user.userId = "device-1";
        }
        return s.Open<PopUpContinueScript>();
    }

    /// <summary>
    /// The rows stand on both sides of the limit: 5 held for a cost of 5 is enough and leaves 0, 4
    /// for 5 is refused and leaves 4, and a cost of 0 is granted even to an empty purse.
    /// </summary>
    [Theory]
    // diamonds held, cost -> granted, diamonds after
    [InlineData(5, 5, true, 0)]
    [InlineData(12, 5, true, 7)]
    [InlineData(4, 5, false, 4)]
    [InlineData(0, 0, true, 0)]
    public void Offline_a_continue_takes_exactly_its_cost_and_the_offline_save_holds_the_rest_at_once(int diamonds, int cost, bool granted, int after)
    {
        using var s = new PopupStage();
        GameConfigManager.Instance.gameContinueCost = cost;
        var offer = Offer(s, diamonds);
        // The offline save starts level with the purse, so the checks after the tap show both
        // moving together: 12 - 5 leaves 7 in each.
        DBManager.Instance.DBcash = diamonds;

        s.Tap(offer.ContinueButton!);

        Assert.Equal(after, UserManager.Instance.cash);
        Assert.Equal(after, DBManager.Instance.DBcash);
        Assert.Equal(!granted, offer.IsShowing);
        Assert.Equal(granted, s.M.Enabled);
        Assert.Contains("Sound/button_com", s.Played);
        Assert.Empty(s.Http.Requests);
    }

    [Fact]
    public void The_offer_shows_its_cost_and_the_diamonds_held_as_they_change()
    {
        using var s = new PopupStage();
        GameConfigManager.Instance.gameContinueCost = 5;
        var offer = Offer(s, 1234);

        Assert.Equal("-5", offer.ContinueButton!.Transform.Find("Label")!.SceneObject.GetComponent<Label>()!.Text);
        Assert.Equal("1,234", s.Text(offer, "LabelDiamond"));
        // The balance changes while the popup is open, and one frame is enough for the label to
        // follow.
        UserManager.Instance.cash = 7;
        s.Frames(1);
        Assert.Equal("7", s.Text(offer, "LabelDiamond"));
        Assert.Equal("en_bg_continue", offer.Back!.GetComponent<Sprite>()!.SpriteName);
        Assert.Equal(0, s.World.Art.MissingCount);
    }

    [Fact]
    public void Online_the_server_takes_the_diamonds_and_a_second_press_while_it_answers_sends_nothing()
    {
        // The 300 ms delay keeps the request open across the second tap and the back key; with an
        // instant reply there would be no wait to test.
        var http = new FakeHttpHandler().Answer(Revive, "{\"status\":0,\"cash\":3}", delay: TimeSpan.FromMilliseconds(300));
        using var s = new PopupStage(http: http);
        var offer = Offer(s, 8, online: true);

        s.Tap(offer.ContinueButton!);
        Assert.True(offer.revivePending);
        s.Tap(offer.ContinueButton!);
        s.Back();                                   // the spinner shows: the back key waits too
        Assert.True(offer.IsShowing);
        Assert.Equal(8, UserManager.Instance.cash); // nothing is taken here
        s.S.Host.RunUntil(() => !offer.IsShowing, "the reply");

        var request = Assert.Single(http.RequestsTo(Revive));
        Assert.Equal("user_id=device-1", request.BodyText);
        Assert.NotNull(request.Header("X-rvl-access-token"));
        // The balance is the reply's cash as it stands, 3, and not 8 less a price worked out here.
        Assert.Equal(3, UserManager.Instance.cash);
        Assert.True(s.M.Enabled);
        Assert.False(SpriteManager.loading!.ActiveSelf);
    }

    [Theory]
    // a reply that grants nothing: the offer stays, the diamonds stay, and another press tries again
    [InlineData(200, "{\"status\":-1,\"cash\":0}")]
    [InlineData(200, "<html>Bad gateway</html>")]
    [InlineData(200, "")]
    [InlineData(500, "{\"status\":0}")]
    public void A_refused_or_broken_revive_reply_grants_nothing_and_the_offer_stays(int status, string body)
    {
        // Two answers for one address are used in turn: the broken one for the first press, the
        // accepted one for the second.
        var http = new FakeHttpHandler().Answer(Revive, body, status).Answer(Revive, "{\"cash\":1}");
        using var s = new PopupStage(http: http);
        var offer = Offer(s, 8, online: true);

        s.Tap(offer.ContinueButton!);
        // The offer stays open after this reply, so the wait ends on revivePending and not on
        // IsShowing.
        s.S.Host.RunUntil(() => !offer.revivePending, "the first reply");
        s.Frames(2);

        Assert.True(offer.IsShowing);
        Assert.False(s.M.Enabled);
        // The first row's reply carries a cash of 0, so a balance still at 8 shows that a
        // refusal's cash is ignored.
        Assert.Equal(8, UserManager.Instance.cash);
        Assert.False(SpriteManager.loading!.ActiveSelf);

        // A reply without a status counts as the server's yes.
        s.Tap(offer.ContinueButton!);
        s.S.Host.RunUntil(() => !offer.IsShowing, "the second reply");
        Assert.Equal(1, UserManager.Instance.cash);
        Assert.Equal(2, http.RequestsTo(Revive).Count);
    }

    [Theory]
    // online, the server's answer to the revive; offline (null) the purse is counted here
    [InlineData(null)]
    [InlineData("{\"status\":-1,\"cash\":2}")]
    public void Too_few_diamonds_say_so_and_the_offer_stays_open(string? reply)
    {
        var http = new FakeHttpHandler();
        if (reply != null) http.Answer(Revive, reply);
        using var s = new PopupStage(http: http);
        GameConfigManager.Instance.gameContinueCost = 5;
        // Offline, 4 diamonds fall short of the 5 asked. Online, 8 would be enough by the count
        // here, so the shortfall can come only from the server's refusal.
        var offer = Offer(s, reply == null ? 4 : 8, online: reply != null);
        Assert.False(offer.Shortfall!.SceneObject.ActiveInHierarchy);

        s.Tap(offer.ContinueButton!);
        s.S.Host.RunUntil(() => !offer.revivePending, "the reply");
        s.Frames(2);

        Assert.True(offer.IsShowing);
        Assert.False(s.M.Enabled);
        Assert.True(offer.Shortfall.SceneObject.ActiveInHierarchy);
        Assert.Equal("There is not enough Diamonds.", offer.Shortfall.Text);
    }

    [Fact]
    public void Quit_and_the_back_key_decline_the_offer_for_the_rest_of_the_stage()
    {
        using var s = new PopupStage();
        var offer = Offer(s, 100);
        Assert.True(s.M.availGameContinue);

        s.Back();

        Assert.False(offer.IsShowing);
        // The decline is remembered in availGameContinue, which was true while the offer stood.
        Assert.False(s.M.availGameContinue);
        Assert.Equal(100, UserManager.Instance.cash);
    }
}

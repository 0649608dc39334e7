using Tarvello.Engine;

namespace Tarvello.Tests;

/// <summary>The game server hears of the items used in a stage: the alarm, and a gift box or an energy drink put
/// into a hand. Play goes on meanwhile, the item is spent whatever the server answers.</summary>
public class ItemRequestTests
{
    // A device identifier with the characters an address or a form must not take as they stand.
    const string Player = "dev+ice&id=1 ü/?";
    const string Server = GameManager.kDefaultServerUrl;
    static readonly string AlarmUrl = Server + "startItemRequest.php?user_id=" + Uri.EscapeDataString(Player);

    /// <summary>An online player who owns a gift box and an energy drink and has the alarm of the roulette.</summary>
    static Shift Online(FakeHttpHandler http) =>
        Shift.Start(Shift.Stage, Seats.StageText(2, MissionType.MISSION_NONE, 0, "1,PK_1,,,,,"), (user, game) =>
        {
            game.offLine = false;
            (user.uid, user.userId, user.access_token) = ("account-1", Player, "token-1");
            (user.item_gift_box, user.item_energy_drink, user.randomGift) = (1, 1, 9);
        }, http: http);

    [Fact]
    public void The_alarm_names_the_player_in_the_address_sends_one_zero_byte_and_takes_the_reply()
    {
        var http = new FakeHttpHandler().Answer(AlarmUrl, "{\"status\":0,\"gold\":777}");
        using var s = Online(http);
        var server = ServerManager.Instance;
        Action waiting = () => { };
        server.retry = waiting;

        s.TapUi(s.M.alarmButton!.Name);
        s.Host.RunUntilReal(() => UserManager.Instance.gold == 777, TimeSpan.FromSeconds(60));

        var request = Assert.Single(http.RequestsTo(AlarmUrl));
        Assert.Equal("POST", request.Method);
        Assert.Equal(new byte[] { 0 }, request.Body);
        Assert.Equal("account-1", request.Header("X-Rvl-Uid"));
        Assert.Equal("token-1", request.Header("X-rvl-access-token"));
        Assert.Equal(777, UserManager.Instance.gold);
        // The request went alongside play: no spinner, and the retry slot still holds what was waiting.
        Assert.Same(waiting, server.retry);
        Assert.True(s.M.Enabled);
    }

    [Theory]
    [InlineData(true, "use_gift_box")]
    [InlineData(false, "use_energy_drink")]
    public void An_item_in_hand_is_reported_with_the_player_and_its_field(bool giftBox, string field)
    {
        const string url = Server + "equipItemUpdate.php";
        var http = new FakeHttpHandler().Answer(url, "{\"status\":0,\"mon_stage_id\":4,\"tue_stage_id\":6}");
        using var s = Online(http);

        s.TapUi((giftBox ? s.M.giftboxButton : s.M.energyDrinkButton)!.Name);
        s.Host.RunUntilReal(() => UserManager.Instance.item_gift_box == 4, TimeSpan.FromSeconds(60));

        var request = Assert.Single(http.RequestsTo(url));
        Assert.Equal("user_id=" + Uri.EscapeDataString(Player).Replace("%20", "+") + "&" + field + "=1", request.BodyText);
        Assert.Equal((4, 6), (UserManager.Instance.item_gift_box, UserManager.Instance.item_energy_drink));
    }

    [Fact]
    public void A_failed_report_leaves_the_item_spent_and_a_full_hand_sends_nothing()
    {
        const string url = Server + "equipItemUpdate.php";
        var http = new FakeHttpHandler().Refuse(url);
        using var s = Online(http);

        s.TapUi(s.M.giftboxButton!.Name);
        const string failed = "The server did not hear that item 0 was used; it is used all the same";
        Assert.True(s.Host.RunUntilReal(() => s.World.Log.Texts(LogLevel.Info).Contains(failed), TimeSpan.FromSeconds(60)), "the failure");

        Assert.Equal(0, UserManager.Instance.item_gift_box);
        Assert.Contains(_Food_Type.GIFT_BOX, s.Hands);

        s.Fetch(_Food_Type.PPOKI);
        s.TapUi(s.M.energyDrinkButton!.Name);
        s.Host.Run(10);
        Assert.Single(http.RequestsTo(url));
        Assert.Equal(1, UserManager.Instance.item_energy_drink);
    }

    [Fact]
    public void Offline_the_server_hears_nothing()
    {
        var http = new FakeHttpHandler();
        using var s = Shift.Start(Shift.Stage, Seats.StageText(2, MissionType.MISSION_NONE, 0, "1,PK_1,,,,,"),
            (user, _) => (user.item_gift_box, user.randomGift) = (1, 9), http: http);

        s.TapUi(s.M.alarmButton!.Name);
        s.TapUi(s.M.giftboxButton!.Name);
        s.Host.Run(10);

        Assert.Empty(http.Requests);
        Assert.Equal(0, UserManager.Instance.item_gift_box);
    }
}

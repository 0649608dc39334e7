using Tarvello.Engine;

namespace Tarvello.Tests;

/// <summary>The item reports against the real server the game starts inside itself, for a player whose device
/// identifier holds characters that an address must escape.</summary>
public sealed class ItemRequestServerTests(EmbeddedGameServer server) : IClassFixture<EmbeddedGameServer>
{
    const string Player = "dev+ice&id=1 ü/?";

    [Fact]
    public void The_server_takes_the_alarm_and_judges_the_gift_box_by_what_the_player_holds()
    {
        using var s = Shift.Start(Shift.Stage, Seats.StageText(2, MissionType.MISSION_NONE, 0, "1,PK_1,,,,,"), (user, game) =>
        {
            (game.offLine, game.serverUrl) = (false, server.BaseAddress);
            (user.uid, user.userId) = ("before the login", Player);
            (user.item_gift_box, user.randomGift) = (1, 9);
        }, http: new SocketsHttpHandler());
        s.LogIn();
        var user = UserManager.Instance;
        int gold = user.gold;
        Assert.True(gold > 0);

        // Each reply brings the player's state back: a reply that came is a request the server took as the player's.
        user.gold = -1;
        s.TapUi(s.M.alarmButton!.Name);
        Assert.True(s.Host.RunUntilReal(() => user.gold == gold, TimeSpan.FromSeconds(60)), "the alarm's reply");

        // The new account holds no gift box: the server refuses the use and tells the count it keeps.
        user.gold = -1;
        s.TapUi(s.M.giftboxButton!.Name);
        Assert.True(s.Host.RunUntilReal(() => user.gold == gold, TimeSpan.FromSeconds(60)), "the gift box's reply");
        Assert.Equal(0, user.item_gift_box);
        Assert.Contains(_Food_Type.GIFT_BOX, s.Hands);
        Assert.False(s.World.Log.Contains(user.access_token!));
    }
}

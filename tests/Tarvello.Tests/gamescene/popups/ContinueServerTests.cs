using Tarvello.Engine;

namespace Tarvello.Tests;

/// <summary>The continue offer against the real server the game starts inside itself: the server holds the
/// diamonds, takes the price of the continue and tells the new balance.</summary>
public sealed class ContinueServerTests(EmbeddedGameServer server) : IClassFixture<EmbeddedGameServer>
{
    static JsonNode Post(PopupStage s, string path)
    {
        var user = UserManager.Instance;
        var transfer = s.World.Http.PostForm(GameManager.Instance.kServerUrl + path, [new("user_id", user.userId!)], user.MakeHeaders().ToList());
        Assert.True(s.S.Host.RunUntilReal(() => transfer.IsDone, TimeSpan.FromSeconds(60)), path);
        var reply = JsonNode.Parse(transfer.Text)!;
        Assert.Equal(0, reply["status"].AsInt);
        return reply;
    }

    [Fact]
    public void The_server_takes_exactly_the_price_once_and_refuses_when_the_diamonds_run_short()
    {
        using var s = new PopupStage(http: new SocketsHttpHandler());
        s.Play();
        (GameManager.Instance.serverUrl, GameManager.Instance.offLine) = (server.BaseAddress, false);
        s.S.LogIn();
        var user = UserManager.Instance;
        // The review's reward: ten diamonds to spend.
        user.ParsingUserData(Post(s, "review.php"));
        Assert.Equal(10, user.diamond);
        int cost = GameConfigManager.Instance.gameContinueCost;
        Assert.Equal(5, cost);

        var offer = s.Open<PopUpContinueScript>();
        s.Tap(offer.ContinueButton!);
        s.Tap(offer.ContinueButton!);                  // pressed again while the server answers
        Assert.True(s.S.Host.RunUntilReal(() => !offer.IsShowing, TimeSpan.FromSeconds(60)), "the continue");
        Assert.Equal(10 - cost, user.diamond);
        Assert.True(s.M.Enabled);

        offer = s.Open<PopUpContinueScript>();
        s.Tap(offer.ContinueButton!);
        Assert.True(s.S.Host.RunUntilReal(() => !offer.IsShowing, TimeSpan.FromSeconds(60)), "the second continue");
        Assert.Equal(0, user.diamond);

        // A player who seems to hold enough here is still refused by the server's own count: nothing is granted.
        offer = s.Open<PopUpContinueScript>();
        user.cash = 10;
        s.Tap(offer.ContinueButton!);
        Assert.True(s.S.Host.RunUntilReal(() => !offer.revivePending, TimeSpan.FromSeconds(60)), "the refusal");
        s.Frames(2);
        Assert.True(offer.IsShowing);
        Assert.False(s.M.Enabled);
        user.ParsingUserData(Post(s, "login.php"));
        Assert.Equal(0, user.diamond);
        Assert.False(s.World.Log.Contains(user.access_token!));
    }
}

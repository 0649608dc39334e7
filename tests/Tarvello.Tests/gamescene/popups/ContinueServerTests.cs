using Tarvello.Engine;

namespace Tarvello.Tests;

/// <summary>The continue offer against the real server the game starts inside itself: the server holds the
/// diamonds, takes the price of the continue and tells the new balance.</summary>
public sealed class ContinueServerTests : IDisposable
{
    const string Player = "continue-device-1";
    readonly string folder = Path.Combine(Path.GetTempPath(), "tarvello-continue-tests", Guid.NewGuid().ToString("N"));
    readonly EmbeddedServer server;

    public ContinueServerTests()
    {
        server = EmbeddedServer.Start(folder) ?? throw new InvalidOperationException("the game server did not start");
    }

    static JsonNode Post(PopupStage s, string path)
    {
        var user = UserManager.Instance;
        var transfer = s.World.Http.PostForm(GameManager.Instance.kServerUrl + path, [new("user_id", Player)], user.MakeHeaders().ToList());
        Assert.True(s.S.Host.RunUntilReal(() => transfer.IsDone, TimeSpan.FromSeconds(20)), path);
        var reply = JsonNode.Parse(transfer.Text)!;
        Assert.Equal(0, reply["status"].AsInt);
        return reply;
    }

    /// <summary>Logs the player in as the title scene does, and takes the review reward: ten diamonds to spend.</summary>
    static void LogInWithDiamonds(PopupStage s)
    {
        var user = UserManager.Instance;
        (user.uid, user.userId) = (null, Player);
        user.access_token = user.LoginAccessToken();
        var login = Post(s, "login.php");
        user.KeepAccessToken(login);
        user.SetId(login["_id"].AsString);
        user.ParsingUserData(login);
        user.ParsingUserData(Post(s, "review.php"));
    }

    [Fact]
    public void The_server_takes_exactly_the_price_once_and_refuses_when_the_diamonds_run_short()
    {
        using var s = new PopupStage(http: new SocketsHttpHandler());
        GameManager.Instance.serverUrl = server.BaseAddress;
        s.Play();
        GameManager.Instance.offLine = false;
        LogInWithDiamonds(s);
        var user = UserManager.Instance;
        Assert.Equal(10, user.diamond);
        int cost = GameConfigManager.Instance.gameContinueCost;
        Assert.Equal(5, cost);

        var offer = s.Open<PopUpContinueScript>();
        s.Tap(offer.ContinueButton!);
        s.Tap(offer.ContinueButton!);                  // pressed again while the server answers
        Assert.True(s.S.Host.RunUntilReal(() => !offer.IsShowing, TimeSpan.FromSeconds(20)), "the continue");
        Assert.Equal(10 - cost, user.diamond);
        Assert.True(s.M.Enabled);

        offer = s.Open<PopUpContinueScript>();
        s.Tap(offer.ContinueButton!);
        Assert.True(s.S.Host.RunUntilReal(() => !offer.IsShowing, TimeSpan.FromSeconds(20)), "the second continue");
        Assert.Equal(0, user.diamond);

        // A player who seems to hold enough here is still refused by the server's own count: nothing is granted.
        offer = s.Open<PopUpContinueScript>();
        user.cash = 10;
        s.Tap(offer.ContinueButton!);
        Assert.True(s.S.Host.RunUntilReal(() => !offer.revivePending, TimeSpan.FromSeconds(20)), "the refusal");
        s.Frames(2);
        Assert.True(offer.IsShowing);
        Assert.False(s.M.Enabled);
        user.ParsingUserData(Post(s, "login.php"));
        Assert.Equal(0, user.diamond);
        Assert.False(s.World.Log.Contains(user.access_token!));
    }

    public void Dispose()
    {
        server.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}

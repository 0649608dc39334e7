using Tarvello.Engine;

namespace Tarvello.Tests;

/// <summary>
/// The failure roads of a request against the game's own server, with the menu's dialogs: a server that
/// is down leads to the network-retry box, and a refusal to its message, both changing nothing.
/// </summary>
public sealed class RetryRoadTests : IDisposable
{
    readonly EmbeddedGameServer server = new();

    /// <summary>Fields that tell when the last reply came, not what it said.</summary>
    static readonly string[] kReplyTimes = ["start_login_time", "tomorrow_starts_at"];

    [Fact]
    public void A_server_that_is_down_brings_the_retry_box_and_once_it_is_back_ok_sends_the_request_once_more()
    {
        using var game = new OnlineGame(server);
        var menu = new MenuHost(game.Host);
        Assert.Equal(0, game.LogIn().Status);
        Assert.Equal(1000, game.User.gold);
        int replies = 0;
        var spins = () => game.Sent.Count(r => r.Url.EndsWith("/spinRequest.php", StringComparison.Ordinal));

        server.Stop();
        // A roulette spin as the roulette sends it: the reply refreshes the player, a failure asks to retry.
        ServerManager.Instance.SpinRequest(request =>
        {
            Assert.True(ServerManager.ReadReply(request, out var reply, out _, out _));
            game.User.ParsingUserData(reply);
            replies++;
        }, menu.Menu.RetryConfirmBox);
        game.Host.RunUntil(() => menu.ConfirmBox.ActiveSelf, "the retry box");
        game.Host.RunSeconds(DialogBox.kSlideSeconds);

        Assert.Equal("An error occurred because the network is unstable.\nDo you want to retry?", menu.Text(menu.ConfirmBox));
        Assert.False(MenuScene.IsLoadingShown);
        Assert.Equal((0, 1000, 1), (replies, game.User.gold, spins()));

        server.Restart();
        menu.Tap(menu.ConfirmBox, "OK");
        game.Host.RunUntil(() => replies == 1, "the reply to the second send");
        game.Host.RunSeconds(1f);

        Assert.Equal((1, 500, 2), (replies, game.User.gold, spins()));
        Assert.Null(ServerManager.Instance.retry);
        Assert.False(menu.ConfirmBox.ActiveSelf);
        Assert.False(MenuScene.IsLoadingShown);
    }

    public static TheoryData<string, string> Refusals() => new()
    {
        { "an item without diamonds", "There is not enough Diamonds." },
        { "a spin without gold", "There is not enough Gold." },
        { "an item without hearts enough", "There is not enough Meat." },
        { "a coupon nobody gave out", "Sorry.\nAn unknown problem has occurred." },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refusal_shows_its_message_and_changes_nothing(string what, string message)
    {
        using var game = new OnlineGame(server);
        var menu = new MenuHost(game.Host);
        Assert.Equal(0, game.LogIn().Status);
        if (what == "a spin without gold")
        {
            server.Grant(game.User.uid!, s => s.Gold = 10);
            game.LogIn();
        }
        var before = PlayerSnapshot.Take(game.User);

        // As the menus take a reply: its user object first, then a message for a refusal.
        var outcome = game.Send((done, failed) =>
        {
            var s = ServerManager.Instance;
            switch (what)
            {
                case "an item without diamonds": s.ItemRequest(2, done, failed); break;
                case "a spin without gold": s.SpinRequest(done, failed); break;
                case "an item without hearts enough": s.ItemUseHeartRequest(3, done, failed); break;
                case "a coupon nobody gave out": s.RequestCoupon("NO-SUCH-COUPON", done, failed); break;
            }
        }, (reply, status) =>
        {
            game.User.ParsingUserData(reply);
            menu.Menu.MessageBoxNetworkError(status);
        });

        Assert.True(outcome.Arrived);
        Assert.NotEqual(0, outcome.Status);
        Assert.True(menu.MessageBox.ActiveSelf);
        Assert.Equal(message, menu.Text(menu.MessageBox));
        Assert.Empty(PlayerSnapshot.Changed(before, PlayerSnapshot.Take(game.User)).Except(kReplyTimes));
        // The server kept the player as they were too: a fresh login brings the same state.
        game.LogIn();
        Assert.Empty(PlayerSnapshot.Changed(before, PlayerSnapshot.Take(game.User)).Except(kReplyTimes));
    }

    public void Dispose() => server.Dispose();
}

namespace Tarvello.GameServer.Tests;

/// <summary>The base of the test classes that run on both databases: one server per class, a fresh player per test.</summary>
public abstract class ServerTests<TServer>(TServer server) : IClassFixture<TServer> where TServer : ServerFixture
{
    protected TServer Server { get; } = server;
    protected GameClient Client => Server.Client();

    /// <summary>Skips the test, saying why, when this machine has no database of the class's kind.</summary>
    protected void NeedStore() => Skip.If(Server.Missing != null, Server.Missing);

    protected async Task<GameClient.Player> PlayerAsync(Action<PlayerState>? grant = null)
    {
        NeedStore();
        var player = await Client.NewPlayerAsync();
        if (grant != null) await Server.GrantAsync(player, grant);
        return player;
    }

    /// <summary>Asserts the refusal's status and that neither player's state moved.</summary>
    protected async Task AssertRefusedAsync(Func<Task<GameClient.Reply>> request, int status, params GameClient.Player[] players)
    {
        var before = new List<string>();
        foreach (var p in players) before.Add(await Client.StateAsync(p));
        var reply = await request();
        Assert.Equal(status, reply.Status);
        for (int i = 0; i < players.Length; i++) Assert.Equal(before[i], await Client.StateAsync(players[i]));
    }
}

/*
 * Checks that the game's state lives in the database and not in one server's memory. One test lets
 * two servers in this process take turns on a player and compares the result with a player served
 * by one server alone. The other starts a server as a child process, kills it during a burst of
 * finishes, and has a new server on the same database show what was saved. Both use the storage
 * settings of the fixture's server.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text.Json;

namespace Tarvello.GameServer.Tests;

public sealed class SqliteScaleTests(SqliteServer server) : ScaleTests<SqliteServer>(server);
public sealed class PostgresScaleTests(PostgresServer server) : ScaleTests<PostgresServer>(server);

/// <summary>Several servers on one database, and a server killed in the middle of its work.</summary>
public abstract class ScaleTests<TServer>(TServer server) : ServerTests<TServer>(server) where TServer : ServerFixture
{
    // A score below stage 0's first star: no roulette, so every finish earns the same.
    static readonly (string, string)[] Finish =
        [("event", "0"), ("score", "150"), ("playtime", "40"), ("treasure", "1"), ("clear", "0"), ("stage_id", "0"), ("stage_score", "150"), ("ranking_score", "0")];

    /// <summary>
    /// Sends 17 requests strictly one after another, asking the client function which server takes
    /// each step. Replies are not checked here; the caller compares the final states, so both runs
    /// must use this same list.
    /// </summary>
    static async Task PlayAsync(GameClient.Player p, Func<int, GameClient> client)
    {
        var steps = new List<(string path, (string, string)[] fields)>
        {
            ("upgradeProductRequest.php", [("product_id", "0")]),
            ("upgradeProductRequest.php", [("product_id", "0")]),
            ("upgradeProductRequest2.php", [("product_id", "1")]),
            ("upgradeProductRequest.php", [("product_id", "11")]),
            ("unlockStageRequest.php", [("unlockStage", "60"), ("usingDia", "1")]),
            ("unlockStageRequest.php", [("unlockStage", "60"), ("usingDia", "1")]),
            ("itemRequest.php", [("dia", "2")]),
            ("spinRequest.php", [("stage", "59")]),
            ("equipItemBuyRequest.php", [("equip_item", "1")]),
            ("equipItemUpdate.php", [("use_energy_drink", "1")]),
            ("revive.php", []),
        };
        // Repeated finishes make later steps build on totals that the other server wrote just
        // before.
        for (int i = 0; i < 6; i++) steps.Add(("gameFinishRequest.php", Finish));
        for (int i = 0; i < steps.Count; i++) await client(i).PhpAsync(p, steps[i].path, steps[i].fields);
    }

    [SkippableFact]
    public async Task TwoServersTakingTurnsGiveTheResultsOfOne()
    {
        // Settings is empty when there is no database, so this must come before a second server is
        // started from it.
        NeedStore();
        var log = new ConcurrentQueue<string>();
        // Shares the fixture's clock as well as its database, so that time-based values agree
        // between the two servers.
        await using var second = await ServerFixture.StartAsync(Server.Settings, Server.Clock, log);
        var clients = new[] { Client, new GameClient(GameServerHost.BaseAddress(second)) };
        static void Funds(PlayerState s) { s.Cash = 80; s.Gold = 60000; s.Cleared[0] = 59; }

        var alone = await PlayerAsync(Funds);
        await PlayAsync(alone, _ => clients[0]);
        // Created through the second server but funded through the first one's store, which works
        // only because both use one database.
        var shared = await clients[1].NewPlayerAsync();
        await Server.GrantAsync(shared, Funds);
        // Even steps go to the first server and odd ones to the second, so each must see what the
        // other has just saved.
        await PlayAsync(shared, i => clients[i % 2]);
        Assert.Equal(await Client.StateAsync(alone), await clients[1].StateAsync(shared));

        // Spends sent to both servers at once still never go past the balance.
        var spender = await PlayerAsync(s => s.Cash = 50);
        // Ten requests reach each server. At 5 cash each the balance of 50 pays for ten in total,
        // so a lock held only inside one process would not be enough.
        var replies = await Task.WhenAll(Enumerable.Range(0, 20).Select(i => clients[i % 2].PhpAsync(spender, "revive.php")));
        Assert.Equal(10, replies.Count(r => r.Status == 0));
        Assert.Equal(0, (await clients[1].GetAsync(spender, "/users/" + spender.Uid + "/gifts")).Int("cash"));
        await second.StopAsync();
    }

    /// <summary>
    /// Counts the finishes each player saw confirmed, kills the server at the sixtieth, and
    /// compares the saved state with that count and with a replay of the same number of finishes.
    /// </summary>
    [SkippableFact]
    public async Task AServerKilledInABurstOfFinishesKeepsEveryAcknowledgedOneAndNoHalfOne()
    {
        NeedStore();
        // The child's port must be chosen beforehand, as the test has no app object to ask for its
        // address.
        int port = FreePort();
        var server = StartChild(port);
        try
        {
            var client = new GameClient($"http://127.0.0.1:{port}/");
            await WaitHealthyAsync(client);
            var players = new List<GameClient.Player>();
            for (int i = 0; i < 4; i++) players.Add(await client.NewPlayerAsync());
            // Each task writes only its own slot, so these counts need no lock; the shared total
            // does.
            var acked = new int[players.Count];
            int total = 0;
            var burst = players.Select((p, i) => Task.Run(async () =>
            {
                // Runs until the kill breaks the connection. The request cut off then has an
                // unknown outcome, which the range check below allows for.
                while (true)
                {
                    GameClient.Reply reply;
                    try { reply = await client.PhpAsync(p, "gameFinishRequest.php", Finish); }
                    catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException) { return; }
                    // Outside the try, so that a refused finish fails the test instead of ending
                    // the loop quietly.
                    Assert.Equal(0, reply.Status);
                    acked[i]++;
                    // Increment hands out each number once, so exactly one task sees 60 and kills
                    // the server.
                    if (Interlocked.Increment(ref total) == 60) server.Kill(entireProcessTree: true);
                }
            })).ToArray();
            await Task.WhenAll(burst);
            // The child must be gone before a new server opens the same database.
            server.WaitForExit();

            // A new server on the same database finds every acknowledged finish, and each finish whole.
            await using var again = await ServerFixture.StartAsync(Server.Settings, Server.Clock, new ConcurrentQueue<string>());
            var game = (Game)again.Services.GetService(typeof(Game))!;
            var fresh = new GameClient(GameServerHost.BaseAddress(again));
            for (int i = 0; i < players.Count; i++)
            {
                var state = await game.Store.RunAsync(async tx =>
                    JsonSerializer.Deserialize<PlayerState>((string)(await tx.ScalarAsync("SELECT state FROM accounts WHERE id = @id", ("@id", players[i].Uid)))!)!);
                // A player has one request open at a time, so at most one finish can be saved
                // without its reply arriving: 15 confirmed means 15 or 16 saved.
                Assert.InRange(state.Finishes, acked[i], acked[i] + 1);
                var replay = await fresh.NewPlayerAsync();
                // Replays the saved count, not the confirmed one. Every finish earns the same, so
                // a finish saved only in part, such as gold without experience, would show as a
                // difference in the totals.
                for (long n = 0; n < state.Finishes; n++) await fresh.PhpAsync(replay, "gameFinishRequest.php", Finish);
                var expected = await fresh.GetAsync(replay, "/users/" + replay.Uid + "/gifts");
                var found = await fresh.GetAsync(players[i], "/users/" + players[i].Uid + "/gifts");
                foreach (var key in new[] { "gold", "exp", "level", "cash", "heart", "award_income" })
                    Assert.Equal(expected.Int(key), found.Int(key));
            }
            await again.StopAsync();
        }
        finally
        {
            // Reached with a live child when something failed before the kill; otherwise it would
            // outlive the test run.
            if (!server.HasExited) server.Kill(entireProcessTree: true);
            server.Dispose();
        }
    }

    /// <summary>
    /// Runs the server's own assembly in a separate process, since a server inside the test process
    /// could not be killed without ending the tests.
    /// </summary>
    Process StartChild(int port)
    {
        var dll = typeof(GameServerHost).Assembly.Location;
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { dll, "--urls", $"http://127.0.0.1:{port}", "--Game:TimeZone", "UTC" }) info.ArgumentList.Add(a);
        // Hands over each storage setting as a "--key value" pair, so the child opens the same
        // database as the fixture.
        foreach (var (key, value) in Server.Settings) { info.ArgumentList.Add("--" + key); info.ArgumentList.Add(value ?? ""); }
        var process = Process.Start(info)!;
        // The output is thrown away, but it has to be read: a child whose redirected pipe fills up
        // would block on its next write.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>
    /// Polls the health address up to 600 times with 100 ms between tries, about a minute. Until
    /// the child listens, the connection is refused and that exception only means "try again".
    /// </summary>
    static async Task WaitHealthyAsync(GameClient client)
    {
        using var http = new HttpClient();
        for (int i = 0; i < 600; i++)
        {
            try
            {
                if ((await http.GetAsync(client.BaseUrl + "health")).IsSuccessStatusCode) return;
            }
            catch (HttpRequestException) { }
            await Task.Delay(100);
        }
        throw new TimeoutException("the server did not start within a minute");
    }

    static int FreePort()
    {
        // Port 0 lets the system pick a free port. It is read while the listener is open and
        // released before returning, so that the child can bind it.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}

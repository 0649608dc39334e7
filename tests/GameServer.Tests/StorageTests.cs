/*
 * Runs one set of storage tests against both SQLite and Postgres: the generic abstract class holds
 * the tests, and each sealed subclass binds them to a server fixture, so a test added to the base
 * runs on both. The request tests set up a player, open a watch on the account and send game
 * requests, then ask the watch whether a write took place. The transaction tests skip the requests
 * and work on the server's store directly, counting gift rows in a later transaction. The watch
 * has to be opened after the setup requests, or their own writes would count.
 */
namespace Tarvello.GameServer.Tests;

public sealed class SqliteStorageTests(SqliteServer server) : StorageTests<SqliteServer>(server);
public sealed class PostgresStorageTests(PostgresServer server) : StorageTests<PostgresServer>(server);

/// <summary>Requests that change nothing: they write nothing, and the reads wait for no writer.</summary>
public abstract class StorageTests<TServer>(TServer server) : ServerTests<TServer>(server) where TServer : ServerFixture
{
    /// <summary>
    /// Each name needs its own arm in ReadAsync. One without an arm falls through to the stage
    /// download and would pass while testing the wrong request.
    /// </summary>
    public static TheoryData<string> Reads => new() { "gifts", "roulette prizes", "stage board", "weekly board", "league board", "billboard", "stage lock by waiting", "stage download" };

    Task<GameClient.Reply> ReadAsync(string what, GameClient.Player p) => what switch
    {
        "gifts" => Client.GetAsync(p, "/users/" + p.Uid + "/gifts"),
        "roulette prizes" => Client.GetAsync(p, "/users/" + p.Uid + "/gambles/cash"),
        "stage board" => Client.PostAsync(p, "rankingRequest.php", ("stage_id", "3"), ("store", "Ppoki")),
        "weekly board" => Client.PhpAsync(p, "loadRanking.php"),
        "league board" => Client.PhpAsync(p, "loadEventRanking.php"),
        "billboard" => Client.PhpAsync(p, "dailyRankingBillboard.php"),
        // The wait for the lock has begun and is not over.
        "stage lock by waiting" => Client.GetAsync(p, "/users/" + p.Uid + "/stages/60/unlock"),
        _ => Client.PostAsync(null, "downloadStage.php", ("stage_id", "1"), ("store", "Ppoki")),
    };

    [SkippableTheory]
    [MemberData(nameof(Reads))]
    public async Task AReadAnswersWhileTheAccountIsLockedForWritingAndLeavesItsRowUntouched(string what)
    {
        // Counted from the server's clock, not the machine's, because the tests can move that
        // clock. The wait still has 3600 seconds to run when the requests go out.
        long later = Server.Clock.GetUtcNow().ToUnixTimeSeconds() + 3600;
        var p = await PlayerAsync(s => (s.Cleared[0], s.SelfUnlockAt) = (59, later));
        // The first board looks at last week's rewards: that writes once.
        Assert.Equal(0, (await ReadAsync(what, p)).Status);
        // Taken after the warm-up read, so whatever that read wrote is already part of the state
        // compared at the end.
        var before = await Client.StateAsync(p);

        await using var watch = await Server.WatchAsync(p);
        GameClient.Reply reply;
        // The hold lasts to the end of this block, so the reply has to arrive while the account is
        // still locked.
        await using (await Server.HoldAsync(p))
        {
            var read = ReadAsync(what, p);
            // WhenAny returns whichever task ends first. A read stuck behind the lock loses to the
            // 20-second delay and fails here instead of hanging the run.
            Assert.Same(read, await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(20))));
            reply = await read;
        }
        Assert.Equal(0, reply.Status);
        // Equal states alone would not reveal a row rewritten with the same content, so the watch
        // is asked as well.
        Assert.False(await watch.WrittenAsync());
        Assert.Equal(before, await Client.StateAsync(p));
    }

    [SkippableFact]
    public async Task ADayRolledOnByAReadIsShownAndNotWritten()
    {
        // Starts above zero so that the new day's reset shows: 3 today, 0 after the clock moves.
        var p = await PlayerAsync(s => s.FreeDiamondsToday = 3);
        Assert.Equal(3, (await Client.GetAsync(p, "/users/" + p.Uid + "/gifts")).Int("pcash"));
        await using var watch = await Server.WatchAsync(p);
        // A whole day crosses midnight whatever time the clock stands at.
        Server.Clock.Advance(TimeSpan.FromDays(1));
        // The new day's counters follow from the saved day on every load, so a read need not save them.
        Assert.Equal(0, (await Client.GetAsync(p, "/users/" + p.Uid + "/gifts")).Int("pcash"));
        Assert.False(await watch.WrittenAsync());
        // The next write starts from the new day too.
        Assert.Equal(1, (await Client.PhpAsync(p, "freeDiaAwardRequest.php", ("reward_digit", "1"))).Int("pcash"));
        Assert.True(await watch.WrittenAsync());
    }

    [SkippableFact]
    public async Task AWriteThatChangesNothingWritesNothing()
    {
        var p = await PlayerAsync(s => s.Staff[1].Level = 1);
        await using var watch = await Server.WatchAsync(p);
        // The two characters named are the ones equipped already: the state stays as it is, and so does its row.
        var equip = await Client.RouteAsync(p, "/equip", ("equip1", "0"), ("equip2", "1"));
        Assert.Equal((0, 0), (equip.Status, equip.Int("char_equip")));
        Assert.False(await watch.WrittenAsync());
        // A change is written.
        Assert.Equal(0, (await Client.RouteAsync(p, "/freegift")).Status);
        // Shows that this watch does report a write, which gives the negative answer above its
        // meaning.
        Assert.True(await watch.WrittenAsync());
    }

    /// <summary>
    /// The deferred branch yields 0 only to share the return type, so its result is no row count.
    /// </summary>
    static Task<int> AddGiftAsync(Storage.Tx tx, GameClient.Player p, string id, bool deferred = false)
    {
        const string sql = "INSERT INTO gifts (id, account_id, created_at, message, sender, type, value, quantity, expire, is_coupon) VALUES (@id, @a, 0, 'm', 's', 'gold', 1, 1, '', 0)";
        (string, object?)[] args = [("@id", id), ("@a", p.Uid)];
        return deferred ? tx.DeferAsync(sql, args).ContinueWith(_ => 0) : tx.ExecuteAsync(sql, args);
    }

    /// <summary>
    /// Counts in a transaction of its own, so it sees only committed rows. COUNT comes back as a
    /// 64-bit number, hence the conversion.
    /// </summary>
    Task<int> GiftsAsync(GameClient.Player p) =>
        Server.Game.Store.ReadAsync(async tx => Convert.ToInt32(await tx.ScalarAsync("SELECT COUNT(*) FROM gifts WHERE account_id = @a", ("@a", p.Uid))));

    [SkippableFact]
    public async Task AWorkThatEndsWithoutItsCommitOrFailsLeavesNothingAndTheNextStartsClean()
    {
        var p = await PlayerAsync();
        var store = Server.Game.Store;
        // Returns normally but never calls Commit, which must drop both the immediate and the
        // deferred insert.
        await store.RunAsync(async tx =>
        {
            await AddGiftAsync(tx, p, "left-1");
            await AddGiftAsync(tx, p, "left-2", deferred: true);
            return 0;
        });
        await Assert.ThrowsAsync<InvalidOperationException>(() => store.RunAsync<int>(async tx =>
        {
            await AddGiftAsync(tx, p, "failed-1");
            await AddGiftAsync(tx, p, "failed-2", deferred: true);
            await tx.ScalarAsync("SELECT COUNT(*) FROM gifts");
            throw new InvalidOperationException("the rule broke");
        }));
        Assert.Equal(0, await GiftsAsync(p));
        // More transactions than the pool holds connections: none begins inside one left open.
        for (int i = 0; i < 50; i++)
            await store.RunAsync(async tx =>
            {
                await AddGiftAsync(tx, p, "kept-" + i);
                tx.Commit();
                return 0;
            });
        // One row per round, kept-0 to kept-49. A lost commit would give fewer than 50, a leftover
        // from the abandoned work more.
        Assert.Equal(50, await GiftsAsync(p));
    }

    [SkippableFact]
    public async Task WritesDeferredToTheCommitAreKeptAndAReadAheadIsNotAnsweredOnceSomethingWasWritten()
    {
        var p = await PlayerAsync();
        const string count = "SELECT COUNT(*) FROM gifts WHERE account_id = @a";
        int seen = await Server.Game.Store.RunAsync(async tx =>
        {
            tx.ReadAhead(count, ("@a", p.Uid));
            // Runs while the account has no gifts, so a count fetched ahead by now would be 0.
            await tx.ScalarAsync("SELECT state FROM accounts WHERE id = @id", ("@id", p.Uid));
            await AddGiftAsync(tx, p, "first");
            // Same text and argument as the read-ahead, so a stale answer would match and give 0.
            // The insert just made must turn it into 1.
            int after = Convert.ToInt32(await tx.ScalarAsync(count, ("@a", p.Uid)));
            await AddGiftAsync(tx, p, "deferred", deferred: true);
            tx.Commit();
            return after;
        });
        Assert.Equal(1, seen);
        // The immediate gift plus the deferred one, which was added after the count of 1 was
        // taken.
        Assert.Equal(2, await GiftsAsync(p));
    }

    [SkippableFact]
    public async Task TheKeptRepliesOfADatabaseFromBeforeTheirKeyOrderingAreKeptByItsSchemaStep()
    {
        var p = await PlayerAsync();
        (string, string)[] finish = [.. Finishes.Map(0, 120), ("finish_id", "before-the-step")];
        var first = await Client.PhpAsync(p, "gameFinishRequest.php", finish);
        Assert.Equal(0, first.Status);
        var credited = await Client.StateAsync(p);
        var store = Server.Game.Store;
        // The table as the step before left it, holding what was kept; then the last step runs again.
        await store.RunAsync(async tx =>
        {
            // Renaming frees the name for the older table while the kept replies stay at hand.
            await tx.ExecuteAsync("ALTER TABLE finish_replies RENAME TO finish_kept");
            await tx.ExecuteAsync("""
                CREATE TABLE finish_replies (
                    account_id TEXT NOT NULL REFERENCES accounts (id) ON DELETE CASCADE,
                    slot INTEGER NOT NULL,
                    finish_id TEXT NOT NULL,
                    request_digest TEXT NOT NULL,
                    reply TEXT NOT NULL,
                    created_at BIGINT NOT NULL,
                    PRIMARY KEY (account_id, slot))
                """);
            // SELECT * copies by position, so the columns above must stand in the same order as in
            // the renamed table.
            await tx.ExecuteAsync("INSERT INTO finish_replies SELECT * FROM finish_kept");
            await tx.ExecuteAsync("DROP TABLE finish_kept");
            // With its version row gone, the latest step counts as not yet run. The table built
            // above must therefore be the one that step starts from.
            await tx.ExecuteAsync("DELETE FROM schema_version WHERE version = @v", ("@v", Storage.Schema.Latest));
            tx.Commit();
            return 0;
        });
        await Storage.Schema.MigrateAsync(store, Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance);

        // Sends the identical finish, same finish_id included. The kept reply must answer it with
        // the same gold, and the unchanged state shows nothing was credited twice.
        var again = await Client.PhpAsync(p, "gameFinishRequest.php", finish);
        Assert.Equal(first.Body["stage_gold"]?.ToJsonString(), again.Body["stage_gold"]?.ToJsonString());
        Assert.Equal(credited, await Client.StateAsync(p));
    }

    [Fact]
    public void TheStateIsSavedInTheTextSavedBeforeSoAnOlderRowNeedsNoWrite()
    {
        var state = new Tarvello.Rules.PlayerState { Gold = 1234, Nick = "Chef", LeftAt = 99 };
        state.SocialHelps.Add("friend");
        state.Staff[3].Skills[2] = 4;
        // Compares the exact text, so property order and number format count too, not just the
        // values read back.
        Assert.Equal(System.Text.Json.JsonSerializer.Serialize(state), Http.Pipeline.Serialize(state));
    }
}

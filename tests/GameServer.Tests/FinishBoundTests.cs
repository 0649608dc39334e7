/*
 * Tests which finishes, bonus gold claims and spins the server takes and which it refuses, with
 * the score and time limits worked out from the stage files through Finishes. Each test makes a
 * player with a chosen progress, posts a request for it through Client and judges the reply. A
 * refusal is also checked against the player's state before and after, so a request that is
 * refused but still writes something fails. The theory tables are static: they can draw on the
 * rules and stage files but not on the fixture's server.
 */
namespace Tarvello.GameServer.Tests;

/// <summary>
/// xUnit runs nothing from an abstract class, so the inherited tests run only through these two
/// sealed types, once for each database fixture.
/// </summary>
public sealed class SqliteFinishBoundTests(SqliteServer server) : FinishBoundTests<SqliteServer>(server);
public sealed class PostgresFinishBoundTests(PostgresServer server) : FinishBoundTests<PostgresServer>(server);

/// <summary>
/// The server judges a finish by the stage it names, from the stage's own file: a finish the stage cannot
/// give is refused with the general error status and changes nothing, and the spin and the bonus gold are
/// priced by what the server holds, not by what the game says.
/// </summary>
public abstract class FinishBoundTests<TServer>(TServer server) : ServerTests<TServer>(server) where TServer : ServerFixture
{
    /// <summary>Stage 0 of the tteokbokki bar: three guests, its first wave after 2 s and its last after 12 s.</summary>
    static StageBound Zero => Finishes.Stage(0, 0).Bound;
    /// <summary>
    /// Stage 0 must have star thresholds in its file, or reading Value throws.
    /// </summary>
    static int Star(int n) => n switch { 1 => Zero.Stars!.Value.One, 2 => Zero.Stars!.Value.Two, _ => Zero.Stars!.Value.Three };
    static int Most(StageBound b, int playtime) => (int)b.MostScore(playtime, 0);

    /// <summary>
    /// With only replaces a field that is already there, so the three event fields have to be
    /// appended. The clear flag is forced to "1" whatever the score.
    /// </summary>
    static (string, string)[] Weekly(int slot, int stage, int score) =>
        [.. Finishes.Map(stage, score).With("clear", "1"), ("event_reward_energy_drink", "1"), ("event_stage_id", $"{slot}"), ("prev_score", "0")];

    /// <summary>
    /// Map works out its clear flag from map stage 0, which says nothing about a mission, so the
    /// flag is overwritten. The stage goes out twice: stage_id counts from Tables.FirstMission,
    /// mission_stage_id from zero.
    /// </summary>
    static (string, string)[] Mission(int n, int score) =>
        [.. Finishes.Map(0, score).With("stage_id", $"{Tables.FirstMission + n}").With("clear", "1"), ("mission_stage_id", $"{n}")];

    /// <summary>
    /// Rows at a limit stand one step past it: one point over the most the stage can give, one
    /// second under the shortest play time with its slack, one point under the first star. With is
    /// needed where the clear flag must contradict the score, as Map would send one that agrees.
    /// The store argument only picks the stars for that flag; the request itself names no shop, so
    /// the steak house row relies on its own path.
    /// </summary>
    public static TheoryData<string, string, (string, string)[]> Impossible => new()
    {
        { "a score above what the stage's guests can pay", "gameFinishRequest.php", Finishes.Map(0, Most(Zero, 95) + 1) },
        { "a score above what the guests come by in the time played", "gameFinishRequest.php", Finishes.Map(0, Most(Zero, 12) + 1, playtime: 12) },
        { "a play time below the stage's schedule", "gameFinishRequest.php", Finishes.Map(0, Star(1), playtime: Zero.MinSeconds - StageBound.SlackSeconds - 1) },
        { "a three-star clear with nobody served, as the developer's button makes it", "gameFinishRequest.php", Finishes.Map(0, Star(3), playtime: 1) },
        { "a stage beyond the one after the last cleared", "gameFinishRequest.php", Finishes.Map(22, 2000) },
        { "a stage of the steak house before it opens", "gameFinishRequest2.php", Finishes.Map(0, 300, store: 1) },
        { "a weekly slot with another slot's stage, of the other shop", "gameWeeklyEventFinishRequest_new.php", Weekly(0, 200, 2000) },
        { "a clear the score does not reach", "gameFinishRequest.php", Finishes.Map(0, Star(1) - 1).With("clear", "1") },
        { "a score past the first star reported as no clear", "gameFinishRequest.php", Finishes.Map(0, Star(1)).With("clear", "0") },
        { "a ranking run reported as a clear", "gameFinishRequest.php", Finishes.Ranking(300).With("clear", "1") },
        { "a ranking run above what its levels allow in the time", "gameFinishRequest.php", Finishes.Ranking((int)Finishes.MostRanking(0, 60) + 1) },
        { "a mission above what either shop's file allows", "gameMissionListFinishRequest.php",
            Mission(0, Math.Max(Most(Finishes.Stage(0, Tables.FirstMission).Bound, 95), Most(Finishes.Stage(1, Tables.FirstMission).Bound, 95)) + 1) },
    };

    [SkippableTheory]
    [MemberData(nameof(Impossible))]
    public async Task AFinishTheStageCannotGiveIsRefusedAndChangesNothing(string what, string path, (string, string)[] finish)
    {
        // Stages 0 to 20 of the bar cleared: stage 21 is the next, the steak house is not open yet.
        var p = await PlayerAsync(s => s.Cleared[0] = 20);
        // The row's description takes no part in the request and only labels a failure.
        await AssertRefusedWhyAsync(what, () => Client.PhpAsync(p, path, finish), p);
    }

    /// <summary>
    /// Expects the refusal in the "status" field of the body; the HTTP code is not looked at. A
    /// wrong status is reported with the row's description, which Assert.Equal could not carry.
    /// </summary>
    async Task AssertRefusedWhyAsync(string what, Func<Task<GameClient.Reply>> request, GameClient.Player p)
    {
        // Has to be read before the request is sent. StateAsync leaves out "status" and
        // "tomorrow_starts_at", so neither the reply's own status nor the day's clock can make two
        // equal states differ.
        var before = await Client.StateAsync(p);
        var reply = await request();
        Assert.True(reply.Status == Status.NotAllowed, $"{what}: status {reply.Status}");
        Assert.Equal(before, await Client.StateAsync(p));
    }

    [SkippableFact]
    public async Task TheBestTheStageAllowsIsTakenAndNothingAboveIt()
    {
        // One player sends all three finishes in turn, so each must be accepted on top of the ones
        // before it.
        var p = await PlayerAsync(s => (s.Cleared[0], s.Income) = (20, 1_000_000));
        Assert.Equal(Most(Zero, 95), (await Client.PhpAsync(p, "gameFinishRequest.php", Finishes.Map(0, Most(Zero, 95)))).Int("score"));
        // The schedule's shortest, a second either way for the game's count of its frames.
        Assert.Equal(0, (await Client.PhpAsync(p, "gameFinishRequest.php", Finishes.Map(0, Star(1), playtime: Zero.MinSeconds - StageBound.SlackSeconds))).Status);
        // The 60 seconds must match the default play time in Finishes.Ranking, or the score would
        // be held against the wrong limit. One point more is refused in the Impossible table.
        int ranking = (int)Finishes.MostRanking(0, 60);
        Assert.Equal(ranking, (await Client.PhpAsync(p, "gameFinishRequest.php", Finishes.Ranking(ranking))).Int("ranking_score"));
    }

    [SkippableFact]
    public async Task TheBonusGoldFollowsTheScoreTheServerAccepted()
    {
        // The bonus may be up to twice the accepted score: a finish of 300 allows 600, so 601 is
        // refused and 600 is paid.
        var p = await PlayerAsync(s => s.Cleared[0] = 20);
        Assert.Equal(0, (await Client.PhpAsync(p, "gameFinishRequest.php", Finishes.Map(0, 300))).Status);
        // An inflated finish after it is refused, and so is the bonus it would allow: the accepted finish's stands.
        int inflated = Most(Zero, 95) + 1;
        // This refusal must come between the accepted finish and the bonus claims. If the server
        // kept the inflated score, the claim of twice that score below would pass.
        await AssertRefusedAsync(() => Client.PhpAsync(p, "gameFinishRequest.php", Finishes.Map(0, inflated)), Status.NotAllowed, p);
        await AssertRefusedAsync(() => Client.PhpAsync(p, "freeGoldAwardRequest.php", ("reward_digit", $"{2 * inflated}")), Status.NotAllowed, p);
        await AssertRefusedAsync(() => Client.PhpAsync(p, "freeGoldAwardRequest.php", ("reward_digit", "601")), Status.NotAllowed, p);
        // Read after the refusals and just before the paid claim, so the difference is that one
        // award.
        int gold = (await Client.GetAsync(p, "/users/" + p.Uid + "/gifts")).Int("gold");
        Assert.Equal(gold + 600, (await Client.PhpAsync(p, "freeGoldAwardRequest.php", ("reward_digit", "600"))).Int("gold"));
    }

    /// <summary>
    /// The player of this test has cleared map stages up to 50, so 51 is the highest one open and
    /// 500 lies far past it. The other rows use numbers outside the map's range of open stages,
    /// each closed or unknown for its own reason.
    /// </summary>
    public static TheoryData<string, int> FalseSpinStages => new()
    {
        { "a map stage not open yet", 500 },
        { "a number that is no stage", 5000 },
        { "a ranking number with no stage", 15000 },
        { "a mission not open yet", Tables.FirstMission + 7 },
        { "a weekly event stage of a slot not open yet", 200 },
    };

    [SkippableTheory]
    [MemberData(nameof(FalseSpinStages))]
    public async Task ASpinPricedByAFalseStageIsRefusedAndChangesNothing(string what, int stage)
    {
        // 100,000 gold covers the dearest price in OpenSpinStages, 15,000, so a refusal is not
        // down to an empty purse.
        var p = await PlayerAsync(s => (s.Cleared[0], s.Gold) = (50, 100_000));
        await AssertRefusedWhyAsync(what, () => Client.PhpAsync(p, "spinRequest.php", ("stage", $"{stage}")), p);
    }

    /// <summary>
    /// Prices hold for a player who has cleared up to stage 50: stage 51 costs 1000, while stage 3,
    /// long behind, costs 500. Changing the progress set in the test can change which rows are
    /// open.
    /// </summary>
    public static TheoryData<string, int, int> OpenSpinStages => new()
    {
        // what, the stage, its price
        { "the next map stage", 51, 1000 },
        { "a map stage cleared long ago", 3, 500 },
        { "a ranking stage", Tables.RankingStages + 3, 8000 },
        { "the time-limit stage", Tables.TimeLimitStage, 12000 },
        { "the next mission", Tables.FirstMission, 15000 },
        { "today's open weekly slot, past the open map stages", 100, 1000 },
    };

    [SkippableTheory]
    [MemberData(nameof(OpenSpinStages))]
    public async Task ASpinIsPricedByTheOpenStageItIsFor(string what, int stage, int price)
    {
        var p = await PlayerAsync(s => (s.Cleared[0], s.Gold) = (50, 100_000));
        // The price is seen only through the gold left: 100,000 less 1000 for stage 51 must leave
        // 99,000. Assert.True is used because it takes the row's description as its message.
        Assert.True((await Client.PhpAsync(p, "spinRequest.php", ("stage", $"{stage}"))).Int("gold") == 100_000 - price, what);
    }
}

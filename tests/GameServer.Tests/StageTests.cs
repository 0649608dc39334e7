/*
 * Plays stage finishes and the spends around them against a running server, and checks both the
 * replies and the stored state. The tests sit in one generic abstract class, and two sealed
 * classes run them on SQLite and on PostgreSQL. A test usually takes a new player, sets progress
 * and funds directly through a grant, sends requests as the game would, and compares exact
 * numbers. Refusals go through a shared check that also proves the player's state did not move:
 * -20 answers a value the endpoint does not take, -21 a request that does not fit the player's
 * state, and -1, -2 and -4 a lack of diamonds, gold and hearts. The server and its clock are
 * shared by the tests of a class, so time that one test moves forward stays moved.
 */
using System.Text.Json.Nodes;
using Tarvello.GameServer.Rules;

namespace Tarvello.GameServer.Tests;

/// <summary>
/// xUnit does not run an abstract class, so each database needs a sealed class that fixes the
/// fixture type. A test added to the base then runs on both databases without further work here.
/// </summary>
public sealed class SqliteStageTests(SqliteServer server) : StageTests<SqliteServer>(server);
public sealed class PostgresStageTests(PostgresServer server) : StageTests<PostgresServer>(server);

/// <summary>Finishes, opening stages, the stage download, upgrades and what is spent before and during a stage.</summary>
public abstract class StageTests<TServer>(TServer server) : ServerTests<TServer>(server) where TServer : ServerFixture
{
    /// <summary>
    /// The fields come back as an array of name and value pairs, so a test can append a field, as
    /// the repeated finishes do with finish_id, or swap one by name, as the bad field and happy
    /// time tests do.
    /// </summary>
    static (string, string)[] Finish(int stage, int score, int treasure = 0) => Finishes.Map(stage, score, treasure);

    [SkippableFact]
    public async Task AFinishEarnsWhatTheOfflineFinishWouldAndTheServerDrawsTheRoulette()
    {
        // Gold starts at zero so that the gold in the reply is exactly what this finish earned:
        // the score of 500, plus a gold prize if the roulette draws one.
        var p = await PlayerAsync(s => s.Gold = 0);
        // Stage 0's stars are 220, 390 and 490: a score of 500 is three stars, a first clear.
        var r = await Client.PhpAsync(p, "gameFinishRequest.php", Finish(0, 500, treasure: 2));
        Assert.Equal(0, r.Status);
        Assert.Equal(0, r.Int("stage_id"));
        Assert.Equal(500, r.Int("score"));
        Assert.True((bool)r.Body["is_best_score"]!);
        Assert.Equal(500, r.Int("stage_gold"));
        Assert.Equal("heart", (string)r.Body["treasures"]![0]!["type"]!);
        // 500 experience leaves level 1 (200 needed): level 2 with 300 left and 5 diamonds.
        Assert.Equal((2, 300, 5), (r.Int("level"), r.Int("exp"), r.Int("cash")));
        // The roulette's prize is paid on top of the score; the reply carries the whole board it was drawn from.
        int slot = (int)r.Body["reward"]!["slot"]!;
        // The slot is drawn by the server and differs from run to run. The test therefore takes
        // the slot from the reply and looks the prize up in the server's own table, so the checks
        // below hold for whichever slot came up.
        var board = Tables.StageRoulette(1);
        var prize = board[slot];
        var items = r.Body["reward"]!["items"]!.AsArray();
        Assert.Equal(board.Length, items.Count);
        // The board must come back whole and in order, entry i naming slot i, because the game
        // finds the prize on it by the slot number.
        for (int i = 0; i < board.Length; i++)
        {
            Assert.Equal(i, (int)items[i]!["slot"]!);
            var item = items[i]!["item"]!;
            Assert.Equal((board[i].Type, board[i].Value, 1), ((string)item["type"]!, (int)item["value"]!, (int)item["quantity"]!));
        }
        // A gold prize of 100, say, would make this 600, and a prize of another type leaves it at
        // 500. Hearts work alike on the next line, with 7 as the count before a heart prize.
        Assert.Equal(prize.Type == "gold" ? 500 + prize.Value : 500, r.Int("gold"));
        Assert.Equal(prize.Type == "heart" ? 7 + prize.Value : 7, r.Int("heart"));

        // 100 is below both the best score of 500 and the first star at 220, so the reply must
        // deny a new best and carry no reward.
        var lower = await Client.PhpAsync(p, "gameFinishRequest.php", Finish(0, 100));
        Assert.False((bool)lower.Body["is_best_score"]!);
        Assert.False(lower.Has("reward"));
        Assert.Equal(0, lower.Int("stage_id"));
    }

    [SkippableFact]
    public async Task AFirstClearPaysTheStageGoldAndTheIncomeMark()
    {
        // With stage 3 as the last one cleared, stage 4 is the next open stage, so finishing it is
        // a first clear. Gold is zeroed and income is set just short of the 1000 mark, so that
        // this finish crosses it.
        var p = await PlayerAsync(s => { s.Cleared[0] = 3; s.Gold = 0; s.Income = 900; });
        var r = await Client.PhpAsync(p, "gameFinishRequest.php", Finish(4, 2000));
        Assert.Equal(4, r.Int("stage_id"));
        Assert.Equal(2000, r.Int("award_stage_gold"));
        // Income 900 + 2000 crosses the 1000 mark only (one mark at most).
        Assert.Equal(2500, r.Int("award_income_gold"));
        Assert.Equal(2900, r.Int("award_income"));
    }

    [SkippableFact]
    public async Task AFinishSentAgainUnderItsIdentifierIsAnsweredAlikeByEveryServerAndCreditedOnce()
    {
        // An income far past its marks, so every finish pays its score and nothing else in gold.
        var p = await PlayerAsync(s => (s.Gold, s.Income) = (0, 1_000_000));
        // The second server has the same database settings and the same clock but its own process
        // state. It can repeat the first reply only if that reply was stored in the database and
        // not just kept in memory.
        await using var second = await ServerFixture.StartAsync(Server.Settings, Server.Clock, new());
        var other = new GameClient(GameServerHost.BaseAddress(second));
        (string, string)[] Named(string id, int score = 500) => [.. Finish(0, score, treasure: 1), ("finish_id", id)];

        // A score of 500 is a three star first clear, so this reply holds a roulette prize. That
        // makes it a strict case: a server that worked the finish out again could draw another
        // slot.
        var first = await Client.PhpAsync(p, "gameFinishRequest.php", Named("first"));
        Assert.Equal(0, first.Status);
        Assert.True(first.Has("reward"));
        var credited = await Client.StateAsync(p);
        // Its reply was lost: the game sends the very same finish again, here to the database's other server.
        var again = await other.PhpAsync(p, "gameFinishRequest.php", Named("first"));
        // The whole body is compared as text, prize and totals included, and the next line checks
        // that the account itself did not move.
        Assert.Equal(first.Body.ToJsonString(), again.Body.ToJsonString());
        Assert.Equal(credited, await Client.StateAsync(p));

        // Repeats that meet on both servers at once still credit the finish once.
        var burst = await Task.WhenAll(Enumerable.Range(0, 6).Select(i => (i % 2 == 0 ? Client : other).PhpAsync(p, "gameFinishRequest.php", Named("second", 100))));
        Assert.All(burst, r => Assert.Equal(burst[0].Body.ToJsonString(), r.Body.ToJsonString()));
        // One credit adds 100 to the gold left by the first finish. Six credits would add 600.
        Assert.Equal(first.Int("gold") + 100, burst[0].Int("gold"));

        // The identifier of one finish does not pass for another finish or another shop.
        await AssertRefusedAsync(() => Client.PhpAsync(p, "gameFinishRequest.php", Named("first", 300)), -21, p);
        await AssertRefusedAsync(() => Client.PhpAsync(p, "gameFinishRequest2.php", Named("first")), -21, p);
        await AssertRefusedAsync(() => Client.PhpAsync(p, "gameFinishRequest.php", Named(new string('x', 65))), -20, p);

        // A finish without the identifier, as an older game sends it, is credited each time it comes.
        int gold = (await Client.PhpAsync(p, "gameFinishRequest.php", Finish(0, 100))).Int("gold");
        // The fields are the same as in the request before, yet gold rises by another 100, because
        // nothing marks the two as one finish.
        Assert.Equal(gold + 100, (await Client.PhpAsync(p, "gameFinishRequest.php", Finish(0, 100))).Int("gold"));
        // A first reply is kept for a day, then forgotten with the account's next finish that names itself.
        Server.Clock.Advance(TimeSpan.FromDays(2));
        // The order of these two requests matters. The finish named third is the one that clears
        // out the expired replies, after which the name first is free again. Gold counts on from
        // the earlier value: 100 for the repeat without a name, 100 for third and 100 for first.
        Assert.Equal(gold + 200, (await Client.PhpAsync(p, "gameFinishRequest.php", Named("third", 100))).Int("gold"));
        // This reuses the name with a score of 100 where the stored finish had 500. Were the old
        // reply still kept, the answer would be -21, as above, and not a new credit.
        Assert.Equal(gold + 300, (await Client.PhpAsync(p, "gameFinishRequest.php", Named("first", 100))).Int("gold"));
        await second.StopAsync();
    }

    [SkippableFact]
    public async Task AFinishAfterAThousandFinishesOfTheAccountIsKeptAndAnsweredAgainLikeTheFirst()
    {
        // Scores below stage 0's first star: no roulette, so each reply follows from its score alone.
        static (string, string)[] Named(int n) =>
            [("event", "0"), ("score", $"{100 + n % 50}"), ("playtime", "40"), ("treasure", "0"), ("clear", "0"), ("stage_id", "0"),
             ("stage_score", $"{100 + n % 50}"), ("ranking_score", "0"), ("finish_id", $"finish-{n}")];
        var p = await PlayerAsync();
        const int earlier = 1000;
        var replies = new JsonObject[earlier + 1];
        // The loop includes its upper end, so it sends 1001 finishes, numbered 0 to 1000. Scores
        // run from 100 to 149, all under the first star at 220.
        for (int n = 0; n <= earlier; n++)
        {
            var reply = await Client.PhpAsync(p, "gameFinishRequest.php", Named(n));
            Assert.Equal(0, reply.Status);
            replies[n] = reply.Body;
        }
        var credited = await Client.StateAsync(p);

        // The last finishes, the newest among them, are answered with their first reply and credit nothing.
        for (int n = earlier; n > earlier - RepeatedFinish.Kept; n--)
        {
            var again = await Client.PhpAsync(p, "gameFinishRequest.php", Named(n));
            // Compares the fields that tell of the finish itself. The null-conditional calls let a
            // field that is missing from both replies count as equal, while one missing from a
            // single reply still fails.
            foreach (var key in new[] { "score", "stage_gold", "is_best_score", "treasures", "award_income_gold", "award_level_gold" })
                Assert.Equal(replies[n][key]?.ToJsonString(), again.Body[key]?.ToJsonString());
        }
        Assert.Equal(credited, await Client.StateAsync(p));

        // What is kept stays within its bound; a finish that old is long past any retry and counts as new.
        var kept = await Server.Game.Store.ReadAsync(tx => tx.ScalarAsync("SELECT COUNT(*) FROM finish_replies WHERE account_id = @a", ("@a", p.Uid)));
        Assert.Equal(RepeatedFinish.Kept, Convert.ToInt32(kept));
        var old = await Client.PhpAsync(p, "gameFinishRequest.php", Named(0));
        // Finish 0 has a score of 100, so the income must stand exactly 100 above the value in the
        // reply to finish 1000. This also proves that the repeats in between added no income.
        Assert.Equal((int)replies[earlier]["award_income"]! + 100, old.Int("award_income"));
    }

    /// <summary>
    /// Both rows bring 999,900 + 200 = 1,000,100 experience. At level 89 that pays the 1,000,000
    /// needed and leaves level 90 with 100 over and 10 diamonds. At level 90 there is no next
    /// level, so the experience just adds up and no diamonds are paid.
    /// </summary>
    public static TheoryData<int, int, int, int, int> TopLevels => new()
    {
        // level, experience before a finish of 200 → level, experience and diamonds after
        { 89, 999_900, 90, 100, 10 },
        { 90, 999_900, 90, 1_000_100, 0 },
    };

    [SkippableTheory]
    [MemberData(nameof(TopLevels))]
    public async Task NoFinishRaisesALevelPastTheGamesLevelTable(int level, int exp, int levelAfter, int expAfter, int cash)
    {
        var p = await PlayerAsync(s => (s.Level, s.Exp, s.Cash) = (level, exp, 0));
        // A score of 200 stays below stage 0's first star at 220, so no roulette prize can disturb
        // the expected diamonds.
        var r = await Client.PhpAsync(p, "gameFinishRequest.php", Finish(0, 200));
        Assert.Equal((levelAfter, expAfter, cash), (r.Int("level"), r.Int("exp"), r.Int("cash")));
    }

    public static TheoryData<string, int> ClosedStages => new() { { "beyond the next", 2 }, { "behind the lock", 60 } };

    [SkippableTheory]
    [MemberData(nameof(ClosedStages))]
    public async Task AFinishOfAStageNotOpenIsRefused(string why, int stage)
    {
        // The label picks the progress. With stage 0 cleared, stage 1 is next and stage 2 is one
        // too far. With stage 59 cleared, stage 60 would be next, but the lock still stands at 60,
        // so the lock alone must stop it.
        var p = await PlayerAsync(s => s.Cleared[0] = why == "behind the lock" ? 59 : 0);
        await AssertRefusedAsync(() => Client.PhpAsync(p, "gameFinishRequest.php", Finish(stage, 300)), -21, p);
    }

    /// <summary>
    /// Text, negative numbers, fractions, an empty value and numbers out of range get -20. A
    /// treasure of 4 reads well as a number but gets -21, so it is refused by a later rule. The
    /// status is kept as text and parsed in the test.
    /// </summary>
    public static TheoryData<string, string, string> BadFinishFields => new()
    {
        { "score", "abc", "-20" }, { "score", "-5", "-20" }, { "score", "99999999", "-20" }, { "playtime", "1.5", "-20" },
        { "treasure", "4", "-21" }, { "clear", "2", "-20" }, { "stage_id", "", "-20" },
    };

    [SkippableTheory]
    [MemberData(nameof(BadFinishFields))]
    public async Task AFinishWithABadFieldChangesNothing(string field, string value, string status)
    {
        var p = await PlayerAsync();
        // Replaces just the named field and leaves a finish that is otherwise valid, so the
        // refusal can come from nothing else. A field name that the finish does not contain would
        // change nothing, and the row would fail because the finish is accepted.
        var fields = Finish(0, 300).Select(f => f.Item1 == field ? (field, value) : f).ToArray();
        await AssertRefusedAsync(() => Client.PhpAsync(p, "gameFinishRequest.php", fields), int.Parse(status), p);
    }

    [SkippableFact]
    public async Task RankingMissionAndWeeklyFinishesKeepTheirOwnCounts()
    {
        var p = await PlayerAsync(s => s.Gold = 0);
        // This finish carries no stage_id and a stage_score of 0. Its points stand in
        // ranking_score, and the full 2500 is still paid as gold although the experience is
        // capped.
        var ranking = await Client.PhpAsync(p, "gameFinishRequest.php",
            ("event", "0"), ("score", "2500"), ("playtime", "60"), ("treasure", "0"), ("clear", "0"), ("stage_score", "0"), ("ranking_score", "2500"));
        Assert.Equal(2500, ranking.Int("ranking_score"));
        Assert.Equal(2500, ranking.Int("stage_gold"));
        // The experience of a ranking stage stops at 2000 (level 1 then 2 takes 200).
        Assert.Equal((2, 1800), (ranking.Int("level"), ranking.Int("exp")));

        // A mission counts once it earns its first star, by the thresholds of its own stage file.
        string first = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "resources", "Stages", "stage_100000.txt"))
            .Single(l => l.StartsWith("STAR,", StringComparison.Ordinal)).Split(',')[1];
        // The score is the first star read from the stage file, the lowest that counts, so the
        // test follows the file if its thresholds change. The mission number 0 goes with stage
        // 100000, as 5 goes with 100005 below.
        var mission = await Client.PhpAsync(p, "gameMissionListFinishRequest.php",
            ("event", "0"), ("score", first), ("playtime", "60"), ("treasure", "0"), ("clear", "1"), ("stage_id", "100000"), ("stage_score", first), ("ranking_score", "0"), ("mission_stage_id", "0"));
        Assert.Equal((1, 5), (mission.Int("ranking_score2"), mission.Int("award_mission_stage_cash")));
        await AssertRefusedAsync(() => Client.PhpAsync(p, "gameMissionListFinishRequest.php",
            ("event", "0"), ("score", "900"), ("playtime", "60"), ("treasure", "0"), ("clear", "1"), ("stage_id", "100005"), ("stage_score", "900"), ("ranking_score", "0"), ("mission_stage_id", "5")), -21, p);

        (string, string)[] Weekly(int slot, string field, int amount, int score) =>
            [("event", "0"), ("score", $"{score}"), ("playtime", "60"), ("treasure", "0"), ("clear", "1"), ("stage_id", "100"), ("stage_score", $"{score}"), ("ranking_score", "0"),
             (field, $"{amount}"), ("event_stage_id", $"{slot}"), ("prev_score", "0")];
        // Takes the star thresholds from the stage data, so the weekly part holds whatever the
        // file says. The first star is the lowest score that clears the slot, and the second
        // serves as the better score of the replay.
        var stars = Finishes.Stage(0, 100).Stars!.Value;
        int slotFirst = stars.One, slotBetter = stars.Two;
        // Slot 0 (stage 100 of the tteokbokki bar) cleared at its first star pays one energy drink; a wrong amount or a later slot is refused.
        await AssertRefusedAsync(() => Client.PhpAsync(p, "gameWeeklyEventFinishRequest_new.php", Weekly(0, "event_reward_energy_drink", 5, slotFirst)), -21, p);
        await AssertRefusedAsync(() => Client.PhpAsync(p, "gameWeeklyEventFinishRequest_new.php", Weekly(0, "event_reward_dia", 1, slotFirst)), -21, p);
        await AssertRefusedAsync(() => Client.PhpAsync(p, "gameWeeklyEventFinishRequest_new.php", Weekly(2, "event_reward_energy_drink", 1, slotFirst)), -21, p);
        var weekly = await Client.PhpAsync(p, "gameWeeklyEventFinishRequest_new.php", Weekly(0, "event_reward_energy_drink", 1, slotFirst));
        Assert.Equal((1, 1, slotFirst, 1), (weekly.Int("weekly_event_stage"), weekly.Int("sat_stage_id"), weekly.Int("weekly_stage_total_score"), weekly.Int("tue_stage_id")));
        // A replay of the cleared slot pays nothing more but keeps the slotBetter score.
        var replay = await Client.PhpAsync(p, "gameWeeklyEventFinishRequest_new.php", Weekly(0, "event_reward_energy_drink", 1, slotBetter));
        // After the replay the slot count is still 1 and the energy drinks are still 1, while
        // wed_stage_id has taken over the better score.
        Assert.Equal((1, slotBetter, 1), (replay.Int("sat_stage_id"), replay.Int("wed_stage_id"), replay.Int("energy_drink")));
        // The next day the slots start again.
        Server.Clock.Advance(TimeSpan.FromDays(1));
        // The reply of this request carries the player's counters, so it serves to read them after
        // the day has changed. Both must be back at 0.
        var used = await Client.SendAsync("startItemRequest.php?user_id=" + Uri.EscapeDataString(p.Device), new ByteArrayContent([0]), GameClient.Headers(p.Uid, p.Token));
        Assert.Equal((0, 0), (used.Int("sat_stage_id"), used.Int("wed_stage_id")));
    }

    [SkippableFact]
    public async Task UnlockingStagesPaysOnceForEachBlockOfFifteen()
    {
        // The funds fit the prices of a block: 5 of the 7 diamonds pay for the first one, and
        // 10000 gold pays for the second.
        var p = await PlayerAsync(s => { s.Cleared[0] = 59; s.Cash = 7; s.Gold = 10000; });
        // The lock moves by one block, from 60 to 75, and 7 - 5 leaves 2 diamonds.
        var open = await Client.PhpAsync(p, "unlockStageRequest.php", ("unlockStage", "60"), ("usingDia", "1"));
        Assert.Equal((75, 2), (open.Int("stage_lock"), open.Int("cash")));
        // The same request again (a retry of a lost reply) names the old lock: nothing more is paid.
        await AssertRefusedAsync(() => Client.PhpAsync(p, "unlockStageRequest.php", ("unlockStage", "60"), ("usingDia", "1")), -21, p);
        // Stages 60 to 74 are not cleared yet.
        await AssertRefusedAsync(() => Client.PhpAsync(p, "unlockStageRequest.php", ("unlockStage", "75"), ("usingDia", "0")), -21, p);
        await Server.GrantAsync(p, s => s.Cleared[0] = 74);
        // Progress now fits, so the funds decide: 2 diamonds are less than 5, which gives -1. The
        // request above had gold enough and failed on progress alone.
        await AssertRefusedAsync(() => Client.PhpAsync(p, "unlockStageRequest.php", ("unlockStage", "75"), ("usingDia", "1")), -1, p);
        // The pattern gives the reply a name, so lock and gold are read from one request. Sending
        // the request once per value would fail, since the second one would name a lock that has
        // already moved.
        Assert.Equal((90, 0), ((await Client.PhpAsync(p, "unlockStageRequest.php", ("unlockStage", "75"), ("usingDia", "0"))) is var g ? (g.Int("stage_lock"), g.Int("gold")) : default));
        // The steak house has its own endpoint and lock; the endpoint for 1000 and more does not fit this progress.
        await Server.GrantAsync(p, s => { s.Cleared[1] = 59; s.Gold = 10000; });
        // The steak house starts from its own lock at 60, although the first shop's lock is at 90
        // by now. The two kinds of progress must not share a counter.
        Assert.Equal(75, (await Client.PhpAsync(p, "unlockStageRequest2.php", ("unlockStage", "60"), ("usingDia", "0"))).Int("stage_lock2"));
        await AssertRefusedAsync(() => Client.PhpAsync(p, "unlockStageRequest_over1000.php", ("unlockStage", "90"), ("usingDia", "0"), ("usingGold", "20000")), -21, p);
    }

    [SkippableFact]
    public async Task PastAThousandTheTteokbokkiBarPaysGoldByItsProgress()
    {
        // The lock has to be set along with the progress, since a new player's lock stands at 60.
        // The gold is exactly the price, so a correct payment leaves 0.
        var p = await PlayerAsync(s => { s.Cleared[0] = 1059; s.Lock[0] = 1060; s.Gold = 25000; });
        // 25000 gold would easily cover the 10000 of the ordinary endpoint, so the refusal shows
        // that this endpoint does not sell blocks past a thousand at the lower price.
        await AssertRefusedAsync(() => Client.PhpAsync(p, "unlockStageRequest.php", ("unlockStage", "1060"), ("usingDia", "0")), -21, p);
        // Progress 1060 costs 25000 gold, whatever "usingGold" says.
        var open = await Client.PhpAsync(p, "unlockStageRequest_over1000.php", ("unlockStage", "1060"), ("usingDia", "0"), ("usingGold", "1"));
        Assert.Equal((1075, 0), (open.Int("stage_lock"), open.Int("gold")));
    }

    [SkippableFact]
    public async Task ASeasonalEventCountsEachFinishedStageOnce()
    {
        var p = await PlayerAsync(s => s.Cleared[0] = 0);
        await AssertRefusedAsync(() => Client.PhpAsync(p, "eventsFinishRequest.php"), -21, p);

        // A server whose configuration runs the seasonal event, with the stage it judges the finish by.
        var resources = Path.Combine(Path.GetTempPath(), "tarvello-event-config-" + Guid.NewGuid().ToString("N"));
        var own = Path.Combine(AppContext.BaseDirectory, "resources");
        // The folder name holds a new GUID, so the SQLite and PostgreSQL runs of this test cannot
        // write into each other's files.
        Directory.CreateDirectory(Path.Combine(resources, "Stages"));
        // Copies just the stage this test finishes and the food table. A finish of any other stage
        // would need its file copied here too.
        foreach (var file in new[] { "stage_0.txt", "System_Food.txt" }) File.Copy(Path.Combine(own, "Stages", file), Path.Combine(resources, "Stages", file));
        var config = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(own, "config.json")))!;
        config["eventsDay"] = 1;
        File.WriteAllText(Path.Combine(resources, "config.json"), config.ToJsonString());
        // This server shares the database and the clock of the class, so the player created above
        // can use it with the same token. Just the resource folder differs.
        await using var events = await ServerFixture.StartAsync(Server.Settings, Server.Clock, new(), s => s["Game:Resources"] = resources);
        var client = new GameClient(GameServerHost.BaseAddress(events));
        // The event now runs, but the player has finished nothing yet, so there is nothing to
        // count.
        await AssertRefusedAsync(() => client.PhpAsync(p, "eventsFinishRequest.php"), -21, p);
        Assert.Equal(0, (await client.PhpAsync(p, "gameFinishRequest.php", Finish(0, 100))).Status);
        Assert.Equal(1, (await client.PhpAsync(p, "eventsFinishRequest.php")).Int("sun_stage_id"));
        // The one finish above has been used up by the first event request. Counting again would
        // take another finished stage.
        await AssertRefusedAsync(() => client.PhpAsync(p, "eventsFinishRequest.php"), -21, p);
        // The server is stopped before its resource folder is deleted, so that it does not run on
        // with its files gone.
        await events.StopAsync();
        Directory.Delete(resources, recursive: true);
    }

    [SkippableFact]
    public async Task WaitingADayOrThreeFriendsOpenTheNextStages()
    {
        // The friends are new players far below stage 60. They can still help, because answering
        // an ask does not depend on the friend's own progress.
        var friends = new[] { await PlayerAsync(), await PlayerAsync(), await PlayerAsync() };
        var p = await PlayerAsync(s => s.Cleared[0] = 59);
        // This first request starts the wait and shows it as a single entry. It has to come before
        // the clock moves, or the 24 hours would not count.
        Assert.Single((await Client.GetAsync(p, "/users/" + p.Uid + "/stages/60/unlock")).Body["stage_unlock_self"]!.AsArray());
        Assert.Equal(60, (await Client.GetAsync(p, "/users/" + p.Uid + "/stages/60/unlock")).Int("stage_lock"));
        Server.Clock.Advance(TimeSpan.FromHours(24));
        Assert.Equal(75, (await Client.GetAsync(p, "/users/" + p.Uid + "/stages/60/unlock")).Int("stage_lock"));

        // Naming the friends only asks them; each answers with a request of their own.
        await Server.GrantAsync(p, s => s.Cleared[0] = 74);
        foreach (var friend in friends)
        {
            var asked = await Client.RouteAsync(p, "/stages/75/unlock/social", ("user_id", friend.Uid));
            Assert.Equal(75, asked.Int("stage_lock"));
        }
        // Status 0 marks a friend who has been asked and has not answered.
        Assert.All(Social(await Client.GetAsync(p, "/users/" + p.Uid + "/gifts")), e => Assert.Equal(0, e.status));
        for (int i = 0; i < 3; i++)
        {
            // The friend names the stage of their own lock, 60, and not the 75 the player waits
            // at. What links the answer to the ask is the player's identifier, and the friend's
            // own lock stays at 60.
            var answer = await Client.RouteAsync(friends[i], "/stages/60/unlock/social", ("user_id", p.Uid));
            Assert.Equal(60, answer.Int("stage_lock"));
            var after = await Client.GetAsync(p, "/users/" + p.Uid + "/gifts");
            // The first two answers leave the lock at 75 and the third moves it to 90. The answers
            // are counted just for the first two, while the ask is still open.
            Assert.Equal(i < 2 ? 75 : 90, after.Int("stage_lock"));
            if (i < 2) Assert.Equal(i + 1, Social(after).Count(e => e.status == 1));
        }
        await AssertRefusedAsync(() => Client.RouteAsync(p, "/stages/90/unlock/social", ("user_id", "nobody")), -21, p);
    }

    [SkippableFact]
    public async Task NamingFriendsWhoNeverAnswerOpensNothing()
    {
        var p = await PlayerAsync(s => s.Cleared[0] = 59);
        var friends = new[] { await PlayerAsync(), await PlayerAsync(), await PlayerAsync(), await PlayerAsync() };
        // Four friends are asked, one more than the three answers needed, so a server that counted
        // asks in place of answers would open the lock here.
        foreach (var friend in friends) Assert.Equal(60, (await Client.RouteAsync(p, "/stages/60/unlock/social", ("user_id", friend.Uid))).Int("stage_lock"));
        await AssertRefusedAsync(() => Client.RouteAsync(p, "/stages/60/unlock/social", ("user_id", friends[0].Uid)), -21, p);
        await AssertRefusedAsync(() => Client.RouteAsync(p, "/stages/60/unlock/social", ("user_id", p.Uid)), -21, p);
        // A friend's request that answers no ask of the player's asks the player instead: it helps nobody.
        var stranger = await PlayerAsync(s => s.Cleared[0] = 59);
        // The stranger stands at the same lock but was not asked by the player, so this request is
        // accepted as an ask of the stranger's own and must not appear as an answer in the
        // player's list.
        await Client.RouteAsync(stranger, "/stages/60/unlock/social", ("user_id", p.Uid));
        var state = await Client.GetAsync(p, "/users/" + p.Uid + "/gifts");
        Assert.Equal(60, state.Int("stage_lock"));
        Assert.DoesNotContain(Social(state), e => e.status == 1);
        // A player still below the lock has nothing to ask for.
        var early = await PlayerAsync(s => s.Cleared[0] = 10);
        // Stage 10 is far from the lock at 60. Both players are passed to the check, so the
        // refused ask must leave no trace on the friend's side either.
        await AssertRefusedAsync(() => Client.RouteAsync(early, "/stages/60/unlock/social", ("user_id", p.Uid)), -21, early, p);
    }

    /// <summary>
    /// Reads the asks from a reply as pairs, where status 1 means the friend has answered and 0
    /// that the answer is still open.
    /// </summary>
    static IEnumerable<(int status, string user)> Social(GameClient.Reply reply) =>
        reply.Body["stage_unlock_social"]!.AsArray().Select(e => ((int)e!["status"]!, (string)e["user_id"]!));

    [SkippableFact]
    public async Task TheStageDownloadHandsOutTheGamesOwnStageInItsCompactForm()
    {
        // No player is created here, so the check for a database that normally comes with one has
        // to be made directly.
        NeedStore();
        var r = await Client.PostAsync(null, "downloadStage.php", ("stage_id", "0"), ("store", "Ppoki"));
        var lines = ((string)r.Body["stageData"]!).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("M,0,0", lines[0]);
        Assert.Contains("S,220,390,490", lines);
        Assert.Contains(lines, l => l.StartsWith("C,2,P,G", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("F,0,T,1", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.StartsWith("TUTOR", StringComparison.Ordinal) || l.StartsWith("VERSION", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("1,PK_1", StringComparison.Ordinal));
        // The same stage number in the other shop must give other data, which shows that the store
        // field picks the folder and is not ignored.
        Assert.NotEqual(r.Body["stageData"]!.ToString(), (await Client.PostAsync(null, "downloadStage.php", ("stage_id", "0"), ("store", "Steak"))).Body["stageData"]!.ToString());
        Assert.Equal(-21, (await Client.PostAsync(null, "downloadStage.php", ("stage_id", "5000"), ("store", "Ppoki"))).Status);
        Assert.Equal(-20, (await Client.PostAsync(null, "downloadStage.php", ("stage_id", "1"), ("store", "Pizza"))).Status);
    }

    public static TheoryData<string, int> EveryKindOfStage => new()
    {
        // shop, stage: a hard-mode stage, the last boss, a ranking stage, the time-limit stage, the last mission
        { "Ppoki", 1500 }, { "Steak", 999 }, { "Steak", 10009 }, { "Ppoki", 20000 }, { "Steak", 100119 },
    };

    [SkippableTheory]
    [MemberData(nameof(EveryKindOfStage))]
    public async Task TheStageDownloadHandsOutEveryKindOfStageFromTheGamesFiles(string store, int stage)
    {
        NeedStore();
        var r = await Client.PostAsync(null, "downloadStage.php", ("stage_id", $"{stage}"), ("store", store));
        Assert.Equal(0, r.Status);
        var lines = ((string)r.Body["stageData"]!).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The thresholds and the mission are the file's own.
        var file = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "resources", store == "Steak" ? "Stages_1" : "Stages", $"stage_{stage}.txt"));
        // Cutting the tag but keeping its comma builds the compact line: STAR,220,390,490 becomes
        // S,220,390,490. The mission line works alike, and Single also fails the test if the file
        // holds no such line or more than one.
        Assert.Contains("S" + file.Single(l => l.StartsWith("STAR,", StringComparison.Ordinal))[4..], lines);
        Assert.Equal("M" + file.Single(l => l.StartsWith("MISSION,", StringComparison.Ordinal))[7..], lines[0]);
        // Guest waves lose their tag in the compact form, so a line such as NORMAL,1,PK_1 arrives
        // as 1,PK_1 and is known by its leading digit. TUTOR lines count as waves too, so dropping
        // them would show up here.
        Assert.Equal(file.Count(l => l.StartsWith("NORMAL,", StringComparison.Ordinal) || l.StartsWith("TUTOR,", StringComparison.Ordinal)),
            lines.Count(l => char.IsDigit(l[0])));
    }

    [SkippableFact]
    public async Task AnUpgradeCostsItsTablePriceAndTheServingCharacterIsShared()
    {
        // The funds are the exact sum of two upgrades: 100 gold for the first, then 10000 gold and
        // 3 diamonds for the second.
        var p = await PlayerAsync(s => { s.Cash = 3; s.Gold = 10100; });
        Task<GameClient.Reply> Upgrade(string path, int slot) => Client.PhpAsync(p, path, ("product_id", $"{slot}"));
        // Upgrade replies leave the levels out, so the test reads them back through another
        // request that returns the player's full state.
        Task<GameClient.Reply> Now() => Client.GetAsync(p, "/users/" + p.Uid + "/gifts");

        var fry = await Upgrade("upgradeProductRequest.php", 0);
        // The dialog raises the level itself after reading the reply: the reply leaves the levels out.
        Assert.False(fry.Has("product_0"));
        Assert.Equal((10000, 3), (fry.Int("gold"), fry.Int("cash")));
        // The first shop's product goes to level 2 while the same slot of the second shop stays at
        // 1, so the levels are kept per shop.
        Assert.Equal((2, 1), ((await Now()).Int("product_0"), (await Now()).Int("product2_0")));
        // Level 2 costs 3 diamonds and 10000 gold: both are paid.
        var second = await Upgrade("upgradeProductRequest.php", 0);
        Assert.Equal((0, 0), (second.Int("gold"), second.Int("cash")));
        Assert.Equal(3, (await Now()).Int("product_0"));
        // Gold and diamonds are both at 0, and the answer is -1, so diamonds are checked first.
        // With 100 diamonds granted, the same request then fails on gold with -2.
        await AssertRefusedAsync(() => Upgrade("upgradeProductRequest.php", 0), -1, p);
        await Server.GrantAsync(p, s => s.Cash = 100);
        await AssertRefusedAsync(() => Upgrade("upgradeProductRequest.php", 0), -2, p);

        await Server.GrantAsync(p, s => s.Gold = 1100);
        await Upgrade("upgradeProductRequest2.php", 0);
        Assert.Equal((3, 2), ((await Now()).Int("product_0"), (await Now()).Int("product2_0")));
        // Slot 11 is the shared one: a single upgrade through the first shop's endpoint shows in
        // both shops' levels, and the second shop's endpoint refuses the slot.
        await Upgrade("upgradeProductRequest.php", 11);
        Assert.Equal((1, 1), ((await Now()).Int("product_11"), (await Now()).Int("product2_11")));
        await AssertRefusedAsync(() => Upgrade("upgradeProductRequest2.php", 11), -21, p);
        await AssertRefusedAsync(() => Upgrade("upgradeProductRequest.php", 15), -20, p);
        await Server.GrantAsync(p, s => s.Products[0][7] = 2);
        // Slot 7 takes no upgrade beyond level 2. The status is -21 and not -1 or -2, so the level
        // is what stops it and not the price.
        await AssertRefusedAsync(() => Upgrade("upgradeProductRequest.php", 7), -21, p);
    }

    [SkippableFact]
    public async Task HappyTimeDoublesTheGoldOfAFinishThatSaysSo()
    {
        var p = await PlayerAsync(s => s.Gold = 0);
        (string, string)[] Happy(int score) => Finish(0, score).Select(f => f.Item1 == "event" ? ("event", "1") : f).ToArray();
        // The configuration's first window runs from 12:00 to 13:00; the server's clock stands at 12:00.
        Assert.Equal(100, (await Client.PhpAsync(p, "gameFinishRequest.php", Happy(100))).Int("stage_gold"));
        // At 12:30 the clock is inside the window. The finish with event set to 1 pays 200 for a
        // score of 100, and the plain one pays 100 at the same moment, so doubling needs both the
        // window and the flag.
        Server.Clock.Advance(TimeSpan.FromMinutes(30));
        Assert.Equal(200, (await Client.PhpAsync(p, "gameFinishRequest.php", Happy(100))).Int("stage_gold"));
        Assert.Equal(100, (await Client.PhpAsync(p, "gameFinishRequest.php", Finish(0, 100))).Int("stage_gold"));
        // Moves the clock on to 13:00, the end of the window, so that tests after this one do not
        // start in the middle of happy time.
        Server.Clock.Advance(TimeSpan.FromMinutes(30));
    }

    public static TheoryData<string, string, string, int> Spends => new()
    {
        { "itemRequest.php", "dia", "3", -1 },
        { "itemUseHeartRequest.php", "heart", "7", -4 },
        { "spinRequest.php", "stage", "44", -2 },
        { "equipItemBuyRequest.php", "equip_item", "0", -1 },
        { "revive.php", "user_id2", "", -1 },
        { "itemRequest.php", "dia", "4", -20 },
        { "itemUseHeartRequest.php", "heart", "5", -20 },
        { "equipItemBuyRequest.php", "equip_item", "2", -20 },
        { "equipItemUpdate.php", "use_gift_box", "1", -21 },
    };

    [SkippableTheory]
    [MemberData(nameof(Spends))]
    public async Task ASpendWithoutTheFundsIsRefusedAndChangesNothing(string path, string field, string value, int status)
    {
        // Each fund is just short of a price in the rows: 2 diamonds against 3, 499 gold against
        // 500, and 6 hearts against 7. The row with 5 hearts could be paid, so its -20 comes from
        // the amount itself.
        var p = await PlayerAsync(s => { s.Cash = 2; s.Gold = 499; s.Heart = 6; s.Cleared[0] = 50; });
        // The user_id2 row stands for a request without any field, since a revive is sent with
        // none.
        await AssertRefusedAsync(() => field == "user_id2" ? Client.PhpAsync(p, path) : Client.PhpAsync(p, path, (field, value)), status, p);
    }

    [SkippableFact]
    public async Task SpendsBeforeAndDuringAStageTakeTheirPrice()
    {
        // The diamonds are followed through the whole test: 30 - 2 = 28, then 10 for the pack
        // leaves 18, then 5 for the revive leaves 13. Gold and hearts are each spent once, 500 to
        // 0 and 8 to 1.
        var p = await PlayerAsync(s => { s.Cash = 30; s.Gold = 500; s.Heart = 8; s.Items[3] = 1; s.Cleared[0] = 50; });
        Assert.Equal(28, (await Client.PhpAsync(p, "itemRequest.php", ("dia", "2"))).Int("cash"));
        Assert.Equal(1, (await Client.PhpAsync(p, "itemUseHeartRequest.php", ("heart", "7"))).Int("heart"));
        Assert.Equal(0, (await Client.PhpAsync(p, "spinRequest.php", ("stage", "44"))).Int("gold"));
        var pack = await Client.PhpAsync(p, "equipItemBuyRequest.php", ("equip_item", "0"));
        Assert.Equal((5, 18), (pack.Int("mon_stage_id"), pack.Int("cash")));
        // The pack brought 5 gift boxes and using one leaves 4. The refused row for this endpoint
        // in the theory above is a player who has none.
        Assert.Equal(4, (await Client.PhpAsync(p, "equipItemUpdate.php", ("use_gift_box", "1"))).Int("mon_stage_id"));
        Assert.Equal(13, (await Client.PhpAsync(p, "revive.php")).Int("cash"));

        var start = await Client.SendAsync("startGameRequest.php?user_id=" + Uri.EscapeDataString(p.Device),
            new FormUrlEncodedContent([new("ok", "1"), new("items[]", "3")]), GameClient.Headers(p.Uid, p.Token));
        Assert.Equal(3, (int)start.Body["use_items"]![0]!);
        Assert.Equal(3, start.Int("treasure"));
        Assert.Empty(start.Body["items"]!.AsArray());
        // The player held a single item 3 and the first start used it up, so the same start again
        // must be refused and not run the stock below zero.
        await AssertRefusedAsync(() => Client.SendAsync("startGameRequest.php?user_id=" + Uri.EscapeDataString(p.Device),
            new FormUrlEncodedContent([new("ok", "1"), new("items[]", "3")]), GameClient.Headers(p.Uid, p.Token)), -21, p);
    }

    public static TheoryData<string, (string, string)[], string, int> BonusFinishes => new()
    {
        // what was finished, the finish, its path, and the most bonus gold it allows
        { "a starred stage of the first twenty", Finish(0, 300), "gameFinishRequest.php", 600 },
        { "a starred stage from the twenty-first on", Finish(20, 1300), "gameFinishRequest.php", 1300 },
        { "a stage short of its first star", Finish(0, 100), "gameFinishRequest.php", 0 },
        { "a ranking run", [("event", "0"), ("score", "300"), ("playtime", "95"), ("treasure", "0"), ("clear", "0"), ("stage_score", "0"), ("ranking_score", "300")], "gameFinishRequest.php", 0 },
    };

    [SkippableTheory]
    [MemberData(nameof(BonusFinishes))]
    public async Task TheBonusGoldAfterAnAdIsTheScoreTimesWhatTheStageAllows(string what, (string, string)[] finish, string path, int most)
    {
        // Stages count from 0, so stage 19 is the twentieth and stage 20 the twenty-first.
        // Clearing up to 19 opens stage 20 as the next one and leaves stage 0 open to replay.
        var p = await PlayerAsync(s => { s.Cleared[0] = 19; s.Lock[0] = 60; });
        Assert.Equal(0, (await Client.PhpAsync(p, path, finish)).Status);
        // Asks for one gold more than allowed: 601 where a score of 300 pays double. The refusal
        // must not use up the bonus, because the exact amount is claimed right after it.
        await AssertRefusedAsync(() => Client.PhpAsync(p, "freeGoldAwardRequest.php", ("reward_digit", $"{most + 1}")), -21, p);
        if (most == 0) return;
        int before = (await Client.GetAsync(p, "/users/" + p.Uid + "/gifts")).Int("gold");
        Assert.True((await Client.PhpAsync(p, "freeGoldAwardRequest.php", ("reward_digit", $"{most}"))).Int("gold") == before + most, what);
    }

    [SkippableFact]
    public async Task BonusGoldAndTheStageRankingFollowTheLastFinish()
    {
        var p = await PlayerAsync();
        // Without any finish there is no score to measure a bonus by, so even 10 gold is refused.
        await AssertRefusedAsync(() => Client.PhpAsync(p, "freeGoldAwardRequest.php", ("reward_digit", "10")), -21, p);
        await Client.PhpAsync(p, "gameFinishRequest.php", Finish(0, 300));
        await AssertRefusedAsync(() => Client.PhpAsync(p, "freeGoldAwardRequest.php", ("reward_digit", "601")), -21, p);
        int before = (await Client.GetAsync(p, "/users/" + p.Uid + "/gifts")).Int("gold");
        var bonus = await Client.PhpAsync(p, "freeGoldAwardRequest.php", ("reward_digit", "600"));
        Assert.Equal(before + 600, bonus.Int("gold"));
        // A finish pays its bonus once. The same claim that was just accepted is now refused,
        // until another finish allows a new one.
        await AssertRefusedAsync(() => Client.PhpAsync(p, "freeGoldAwardRequest.php", ("reward_digit", "600")), -21, p);

        (string, string)[] Update(int score) => [("stage_id", "0"), ("score", $"{score}"), ("nick", "x"), ("store", "Ppoki")];
        // The ranking takes the 300 points of the last finish even though its bonus is already
        // spent, and refuses 301, a score the player did not reach there.
        Assert.Equal(0, (await Client.PostAsync(p, "rankingUpdate.php", Update(300))).Status);
        await AssertRefusedAsync(() => Client.PostAsync(p, "rankingUpdate.php", Update(301)), -21, p);
    }
}

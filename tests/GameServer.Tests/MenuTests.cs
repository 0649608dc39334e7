/*
 * Drives a running game server over HTTP and checks the status codes and fields of its replies for
 * boards, configuration, roulettes, shop, staff and friends. Each test makes its own players, sets
 * their balances through a callback or GrantAsync, sends requests through Client and compares the
 * answers. The server, its database and its clock are shared by the whole class, so board tests
 * need scores no other test reaches, and a test that advances the clock moves it for those that
 * run after it. Two sealed subclasses run the same tests on SQLite and on PostgreSQL.
 */
using System.Text;

namespace Tarvello.GameServer.Tests;

/// <summary>
/// xUnit runs tests only from concrete classes, so each of these two lines repeats every inherited
/// test on its own storage.
/// </summary>
public sealed class SqliteMenuTests(SqliteServer server) : MenuTests<SqliteServer>(server);
public sealed class PostgresMenuTests(PostgresServer server) : MenuTests<PostgresServer>(server);

/// <summary>Boards, configuration, roulettes, shop, staff, friends and the safety of the whole surface.</summary>
public abstract class MenuTests<TServer>(TServer server) : ServerTests<TServer>(server) where TServer : ServerFixture
{

    /// <summary>
    /// Gives the player a name that stays unique in the shared database: "Chef" plus ten hex digits
    /// of a new GUID, 14 characters in all. The boards identify rows by nick, so the tests need the
    /// exact name back, and the assert proves the server stored it unaltered.
    /// </summary>
    async Task<string> NameAsync(GameClient.Player p)
    {
        var name = "Chef" + Guid.NewGuid().ToString("N")[..10];
        Assert.Equal(name, (string)(await Client.PhpAsync(p, "nickRequest.php", ("nick", name))).Body["nick"]!);
        return name;
    }

    /// <summary>
    /// Player 0 finishes with 700 and then 650, player 1 with 900. The board must read 900, 700 and
    /// end there: one row per player, holding the best score and not the latest.
    /// </summary>
    [SkippableFact]
    public async Task TheStageBoardListsTheBestFinishesHighestFirst()
    {
        var stage = 1;
        // Players who have the steak house open.
        var players = new[] { await PlayerAsync(s => s.Cleared[0] = 29), await PlayerAsync(s => s.Cleared[0] = 29) };
        var names = new[] { await NameAsync(players[0]), await NameAsync(players[1]) };
        // A stage nobody else plays in this class: stage 1 of the steak house.
        await Server.GrantAsync(players[0], s => s.Cleared[1] = 0);
        // Both players need this grant, or their finishes in store 1 would not start from the same
        // progress.
        await Server.GrantAsync(players[1], s => s.Cleared[1] = 0);
        Assert.Equal(0, (await Client.PhpAsync(players[0], "gameFinishRequest2.php", Finishes.Map(stage, 700, store: 1))).Status);
        Assert.Equal(0, (await Client.PhpAsync(players[1], "gameFinishRequest2.php", Finishes.Map(stage, 900, store: 1))).Status);
        Assert.Equal(0, (await Client.PhpAsync(players[0], "gameFinishRequest2.php", Finishes.Map(stage, 650, store: 1))).Status);
        // The board is asked for by the store's name, while the finishes above give the same store
        // as number 1.
        var board = await Client.PostAsync(players[0], "rankingRequest.php", ("stage_id", $"{stage}"), ("store", "Steak"));
        Assert.Equal((names[1], 900), ((string)board.Body["nick_1"]!, board.Int("score_1")));
        Assert.Equal((names[0], 700), ((string)board.Body["nick_2"]!, board.Int("score_2")));
        // A third row would mean that the 650 was listed beside the same player's 700.
        Assert.False(board.Has("nick_3"));
    }

    /// <summary>
    /// Plays one ranking run, reads the board, then moves a week on and expects the first place to
    /// be paid once and the score to start again from zero.
    /// </summary>
    [SkippableFact]
    public async Task TheWeeklyBoardRanksTheWeeksBestAndPaysLastWeeksTopThree()
    {
        var p = await PlayerAsync(s => s.Gold = 0);
        var name = await NameAsync(p);
        // A score no other test of the class reaches (a long run) puts this player first.
        Assert.Equal(0, (await Client.PhpAsync(p, "gameFinishRequest.php", Finishes.Ranking(90_000, playtime: 1800))).Status);
        var board = await Client.PhpAsync(p, "loadRanking.php");
        Assert.Equal((name, 90_000), ((string)board.Body["nick_1"]!, board.Int("score_1")));
        Assert.Equal((1, 90_000), (board.Int("my_rank"), board.Int("my_score")));
        // No earlier week has a place to pay yet, so the reward fields must be absent, not zero.
        Assert.False(board.Has("week_rank"));

        // Exactly seven days puts the score into last week and keeps the weekday. The league test
        // relies on that, since its daily_3rd check needs a Wednesday whichever of the two runs
        // first.
        Server.Clock.Advance(TimeSpan.FromDays(7));
        var next = await Client.PhpAsync(p, "loadRanking.php");
        Assert.Equal((1, 30000), (next.Int("week_rank"), next.Int("award_week_rank_gold")));
        // Measured from the gold of the first board, because the finish itself may have earned
        // some.
        Assert.Equal(board.Int("gold") + 30000, next.Int("gold"));
        Assert.Equal(0, next.Int("ranking_score"));
        // Loading the board is what pays the reward, so a second load must not pay again.
        Assert.False((await Client.PhpAsync(p, "loadRanking.php")).Has("week_rank"));
    }

    /// <summary>
    /// The same pattern as the weekly board with a period of one day: an event score leads today's
    /// league, shows on the billboard, and is paid as yesterday's first place after the clock
    /// moves.
    /// </summary>
    [SkippableFact]
    public async Task TheLeagueBoardRanksTodaysEventScoresAndPaysYesterdaysPlaces()
    {
        var p = await PlayerAsync(s => s.Cash = 0);
        var name = await NameAsync(p);
        // The best score slot 0's stage allows: no other test of the class reaches it.
        int best = (int)Finishes.Stage(0, 100).Bound.MostScore(95, 0);
        // The playtime of 95 and treasure of 0 are the values given to MostScore above. Change
        // them together, or the score no longer sits exactly on the limit.
        var slot0 = new (string, string)[] { ("event", "0"), ("score", $"{best}"), ("playtime", "95"), ("treasure", "0"), ("clear", "1"), ("stage_id", "100"), ("stage_score", $"{best}"),
            ("ranking_score", "0"), ("event_reward_energy_drink", "1"), ("event_stage_id", "0"), ("prev_score", "0") };
        var finish = await Client.PhpAsync(p, "gameWeeklyEventFinishRequest_new.php", slot0);
        Assert.Equal(0, finish.Status);
        var league = await Client.PhpAsync(p, "loadEventRanking.php");
        Assert.Equal((name, best), ((string)league.Body["nick_1"]!, league.Int("score_1")));
        Assert.Equal(1, league.Int("my_rank"));
        // Its experience raises the level once (one level per finish): still bronze, no promotion yet.
        Assert.False(league.Has("award_level_cash"));

        var billboard = await Client.PhpAsync(p, "dailyRankingBillboard.php");
        Assert.Equal(name, (string)billboard.Body["daily_nick"]!);
        // The player's place among all who scored this week, for the row under the top 30.
        Assert.Equal(1, billboard.Int("daily_rank"));
        // The server's Wednesday is the third day of the billboard's week.
        Assert.Equal(best, billboard.Int("daily_3rd"));

        // Read after the finish, so that the difference checked below is the place's reward alone.
        int cash = league.Int("cash");
        Server.Clock.Advance(TimeSpan.FromDays(1));
        var next = await Client.PhpAsync(p, "loadEventRanking.php");
        // The reward fields say week, but here they carry the place of the day before: rank 1 pays
        // 100 cash.
        Assert.Equal((1, 100, cash + 100), (next.Int("week_rank"), next.Int("award_week_rank_cash"), next.Int("cash")));
    }

    /// <summary>
    /// The finish only reports the promotion with award_level; the 10 cash arrives with the first
    /// league board loaded afterwards and is gone from the second.
    /// </summary>
    [SkippableFact]
    public async Task APromotionToANewLeagueIsPaidAtTheNextLeagueBoard()
    {
        // At level 15, just short of level 16, the first of the silver league.
        var p = await PlayerAsync(s => { s.Level = 15; s.Exp = Tables.ExpToLeave(15) - 100; s.Cleared[0] = 0; });
        // The player starts 100 experience short of leaving level 15, so this one finish is enough
        // to reach 16.
        var finish = await Client.PhpAsync(p, "gameFinishRequest.php", Finishes.Map(0, 300));
        Assert.Equal((16, 1), (finish.Int("level"), finish.Int("award_level")));
        var board = await Client.PhpAsync(p, "loadEventRanking.php");
        Assert.Equal(10, board.Int("award_level_cash"));
        Assert.False((await Client.PhpAsync(p, "loadEventRanking.php")).Has("award_level_cash"));
    }

    [SkippableFact]
    public async Task ConfigurationFilesAreTheGamesOwnWithTheServersClock()
    {
        // Without a database the fixture starts no server and BaseUrl stays empty, so this must
        // come before the first request.
        NeedStore();
        var config = await Client.GetAsync(null, "/v2/config.json");
        Assert.True(config.Has("datestr"));
        Assert.True(config.Has("cash_gamble_costs"));
        // The file is served to a caller without a player, so the guest token must not be in it.
        Assert.False(config.Has("guestAccessToken"));
        // The app-open bonus the server pays is the one the game is told to claim.
        Assert.Equal(7, config.Int("OpenBonusId"));
        // Compared with "not before" instead of equality, because other tests of the class may
        // already have advanced the clock.
        Assert.True(DateTimeOffset.Parse((string)config.Body["datestr"]!, System.Globalization.CultureInfo.InvariantCulture) >= ServerFixture.Start);
        var events = await Client.GetAsync(null, "/v2/event_config_2.json");
        Assert.Equal(7, events.Body["week"]!.AsArray().Count);
        Assert.Equal("drink", (string)events.Body["week"]![0]![0]!["rd"]!);
        Assert.Equal(404, (await Client.SendAsync("/v2/event_config_9.json", null, [])).Http);
        var bonus = await Client.GetAsync(null, "/events.php");
        Assert.NotEmpty(bonus.Body["shop"]!.AsArray());
        Assert.Empty(bonus.Body["events"]!.AsArray());
    }

    /// <summary>
    /// Starts with one ticket and 5 cash, which covers two spins, then checks the refusals: -1
    /// without cash, -3 without points and -20 for a roulette that does not exist.
    /// </summary>
    [SkippableFact]
    public async Task TheRoulettesPayTheSlotTheServerDraws()
    {
        var p = await PlayerAsync(s => { s.Cash = 5; s.Point = 0; s.CashTickets = 1; });
        var prizes = (await Client.GetAsync(p, "/users/" + p.Uid + "/gambles/cash")).Body["gamble_items"]!.AsArray();
        Assert.Equal(8, prizes.Count);
        // The ticket pays first, then the diamonds, then nothing is left.
        var withTicket = await Client.RouteAsync(p, "/gambles/cash");
        Assert.Equal(0, withTicket.Int("cash_gamble_ticket"));
        // The slot is an index into the eight prizes listed above, hence 0 to 7.
        Assert.InRange((int)withTicket.Body["gamble_item"]!["slot"]!, 0, 7);
        var paid = await Client.RouteAsync(p, "/gambles/cash");
        var item = paid.Body["gamble_item"]!["item"]!;
        int cashAfter = paid.Int("cash");
        Assert.True(cashAfter >= 0);
        // The draw is random and may leave a balance, so it is cleared to make the refusal
        // certain.
        await Server.GrantAsync(p, s => s.Cash = 0);
        await AssertRefusedAsync(() => Client.RouteAsync(p, "/gambles/cash"), -1, p);
        await AssertRefusedAsync(() => Client.RouteAsync(p, "/gambles/point"), -3, p);
        await AssertRefusedAsync(() => Client.RouteAsync(p, "/gambles/pizza"), -20, p);
        Assert.NotNull(item["type"]);
    }

    /// <summary>
    /// One player buys its way through the shop in a fixed order, and each step depends on what the
    /// earlier ones left. The 215 cash is used up exactly by the gold, the item and the special
    /// offer.
    /// </summary>
    [SkippableFact]
    public async Task ShopStaffAndAdRewardsTakeTheirPrices()
    {
        var p = await PlayerAsync(s => { s.Cash = 215; s.Gold = 6000; });
        Assert.Equal(16000, (await Client.RouteAsync(p, "/shops/gold", ("productId", "1"))).Int("gold"));
        Assert.Equal(5, (await Client.PostAsync(p, "/v2/shops/items/3")).Int("tue_stage_id"));
        await AssertRefusedAsync(() => Client.RouteAsync(p, "/shops/cash", ("productId", "1")), -21, p);
        var special = await Client.RouteAsync(p, "/shops/special");
        Assert.Equal(1, (int)special.Body["characters"]![4]!["level"]!);
        Assert.Equal(0, special.Int("cash"));
        // The cash is 0 here, yet the answer is -21 and not -1: the repeat is refused as such,
        // before the price matters.
        await AssertRefusedAsync(() => Client.RouteAsync(p, "/shops/special"), -21, p);

        // Sent by hand because this request carries user_id in the query string and charId in the
        // form body.
        var bought = await Client.SendAsync("characterBuy.php?user_id=" + Uri.EscapeDataString(p.Device), new FormUrlEncodedContent([new("charId", "1")]), GameClient.Headers(p.Uid, p.Token));
        // The 16000 gold from the shop less 4000 leaves 12000.
        Assert.Equal((1, 12000), ((int)bought.Body["characters"]![1]!["level"]!, bought.Int("gold")));
        Assert.Equal(2, (int)(await Client.RouteAsync(p, "/characters/1/upgrade")).Body["characters"]![1]!["level"]!);
        Assert.Equal(1, (int)(await Client.RouteAsync(p, "/characters/1/skills/2")).Body["characters"]![1]!["skill_levels"]![2]!);
        // Character 3 is not held yet, so an upgrade is refused with -21, while a charge is
        // allowed in principle and fails only for lack of cash. After the grant of 10 the same
        // charge succeeds and makes the character fit to equip.
        await AssertRefusedAsync(() => Client.RouteAsync(p, "/characters/3/upgrade"), -21, p);
        await AssertRefusedAsync(() => Client.RouteAsync(p, "/characters/3/charge"), -1, p);
        await Server.GrantAsync(p, s => s.Cash = 10);
        Assert.NotNull((await Client.RouteAsync(p, "/characters/3/charge")).Body["characters"]![3]!["expire"]);
        Assert.Equal(3, (await Client.RouteAsync(p, "/equip", ("equip1", "3"), ("equip2", "1"))).Int("char_equip"));
        await AssertRefusedAsync(() => Client.RouteAsync(p, "/equip", ("equip1", "5"), ("equip2", "1")), -21, p);

        // The clock stands still, so all ten rewards fall on one day and the eleventh is refused.
        for (int i = 0; i < 10; i++) Assert.Equal(0, (await Client.RouteAsync(p, "/adreward", ("reward", "0"))).Status);
        await AssertRefusedAsync(() => Client.RouteAsync(p, "/adreward", ("reward", "0")), -21, p);
        await AssertRefusedAsync(() => Client.RouteAsync(p, "/adreward", ("reward", "9")), -20, p);
        // Sets the balance outright, whatever the steps before left, to an amount that pays for
        // item 8 once but not twice.
        await Server.GrantAsync(p, s => s.Cash = 2);
        Assert.Equal(1, (await Client.RouteAsync(p, "/items/8")).Body["items"]!.AsArray().Count(i => (int)i! == 8));
        await AssertRefusedAsync(() => Client.RouteAsync(p, "/items/8"), -1, p);
    }

    [SkippableFact]
    public async Task FriendsGetPointsOnceADayAndInvitationsAreRecorded()
    {
        var me = await PlayerAsync();
        var friend = await PlayerAsync(s => s.Point = 0);
        var sent = await Client.RouteAsync(me, "/gift/" + friend.Uid);
        Assert.Equal(friend.Uid, (string)sent.Body["send_point_friends"]![0]!);
        Assert.Equal(10, (await Client.GetAsync(friend, "/users/" + friend.Uid + "/gifts")).Int("point"));
        // The clock has not moved, so this is a second gift on the same day. Both players are
        // passed because a gift changes the sender's list and the receiver's points.
        await AssertRefusedAsync(() => Client.RouteAsync(me, "/gift/" + friend.Uid), -21, me, friend);
        await AssertRefusedAsync(() => Client.RouteAsync(me, "/gift/" + me.Uid), -21, me);
        Assert.Equal(friend.Uid, (string)(await Client.RouteAsync(me, "/invite/" + friend.Uid)).Body["send_invitation_friends"]![0]!);
    }

    [SkippableFact]
    public async Task TheServerAnswersEveryOddRequestWithAStatusAndKeepsSecretsOutOfItsLog()
    {
        var p = await PlayerAsync(s => s.Cash = 5);
        // Path routes after a base address ending in "/" arrive with two slashes.
        Assert.Equal(0, (await Client.GetAsync(p, "/users/" + p.Uid + "/gifts")).Status);
        Assert.Equal(404, (await Client.SendAsync("nothing.php", new ByteArrayContent([0]), [])).Http);
        // The body is over the server's limit. With Expect: 100-continue the client waits before
        // sending it, so it can read the 413 instead of failing in the middle of the upload.
        var huge = await Client.SendAsync("revive.php", new StringContent("user_id=" + new string('x', 20000), Encoding.ASCII, "application/x-www-form-urlencoded"),
            [.. GameClient.Headers(p.Uid, p.Token), ("Expect", "100-continue")]);
        Assert.Equal((413, -20), (huge.Http, huge.Status));
        // A field given twice is refused, not settled by taking the first or last value.
        Assert.Equal(-20, (await Client.SendAsync("revive.php", new StringContent("user_id=a&user_id=b", Encoding.ASCII, "application/x-www-form-urlencoded"), GameClient.Headers(p.Uid, p.Token))).Status);
        Assert.Equal(-20, (await Client.PhpAsync(p, "nickRequest.php", ("nick", "bad\u0001name"))).Status);
        // The replies to this request and the next are not checked. They put the device id into a
        // URL and into a form value, two ways it could reach the log.
        await Client.SendAsync("startItemRequest.php?user_id=" + Uri.EscapeDataString(p.Device), new ByteArrayContent([0]), GameClient.Headers(p.Uid, p.Token));
        await Client.PhpAsync(p, "TRCodeRequest.php", ("tr_code", p.Device + "-code"));
        Assert.Equal("Healthy", await new HttpClient().GetStringAsync(Client.BaseUrl + "health"));

        // Holds the formatted messages and exception texts of the whole class so far, not only of
        // this test.
        var log = string.Join('\n', Server.Log);
        Assert.DoesNotContain(p.Device, log);
        Assert.DoesNotContain(p.Token, log);
        Assert.DoesNotContain(GameClient.GuestToken, log);
    }

    /// <summary>
    /// At 5 cash each, 50 pays for ten of the sixteen revives. If two requests read the same
    /// balance before either wrote it, more than ten would succeed.
    /// </summary>
    [SkippableFact]
    public async Task ConcurrentSpendsOfOnePlayerNeverSpendMoreThanItHas()
    {
        var p = await PlayerAsync(s => s.Cash = 50);
        var replies = await Task.WhenAll(Enumerable.Range(0, 16).Select(_ => Client.PhpAsync(p, "revive.php")));
        Assert.Equal(10, replies.Count(r => r.Status == 0));
        Assert.Equal(6, replies.Count(r => r.Status == -1));
        Assert.Equal(0, (await Client.GetAsync(p, "/users/" + p.Uid + "/gifts")).Int("cash"));
    }
}

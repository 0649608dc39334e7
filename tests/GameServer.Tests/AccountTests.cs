/*
 * Exercises the account side of the game server over real HTTP: login and tokens, identity checks,
 * maintenance, leaving, device transfer, nicknames, reset and one-off payments. A test typically
 * gets a player from PlayerAsync with a prepared state, sends requests through Client as the game
 * would, and asserts on the JSON reply. Refusals go through AssertRefusedAsync, which takes the
 * request, the expected status and the players concerned. Steps within a test build on each other,
 * since balances and "already paid" marks carry over from one request to the next. Tests that
 * depend on the day or on a waiting time move Server.Clock instead of sleeping.
 */
namespace Tarvello.GameServer.Tests;

/// <summary>
/// xUnit cannot run tests on the abstract generic base, so these two sealed classes close it over a
/// server fixture. Every test below therefore runs once against each store, and a new test added to
/// the base is picked up by both.
/// </summary>
public sealed class SqliteAccountTests(SqliteServer server) : AccountTests<SqliteServer>(server);
public sealed class PostgresAccountTests(PostgresServer server) : AccountTests<PostgresServer>(server);

/// <summary>Login, identity, the account's requests, codes and bonuses.</summary>
public abstract class AccountTests<TServer>(TServer server) : ServerTests<TServer>(server) where TServer : ServerFixture
{
    /// <summary>
    /// Attendance is read from two places: attend_index counts from zero (0 on the first day, 1 on
    /// the second), and gold grows by 1000 per attended day, so 1000, still 1000 on the same day,
    /// then 2000.
    /// </summary>
    [SkippableFact]
    public async Task FirstLoginMakesAnAccountWithItsOwnTokenAndPaysTheDaysAttendance()
    {
        // This test logs in directly instead of through PlayerAsync, so it has to call NeedStore
        // itself before the first request.
        NeedStore();
        // The random suffix makes this a device no stored account has, which the "new account"
        // values below depend on.
        var device = "device-" + Guid.NewGuid().ToString("N");
        var first = await Client.LoginAsync(device, GameClient.GuestToken);
        Assert.Equal(0, first.Status);
        var uid = (string)first.Body["_id"]!;
        // The account's own token is handed out in this reply. Later logins with that token leave
        // access_token out, so a client has to keep this one.
        var token = (string)first.Body["access_token"]!;
        Assert.NotEqual(GameClient.GuestToken, token);
        Assert.Equal(0, first.Int("attend_index"));
        Assert.Equal("gold", (string)first.Body["login_event_item"]!["type"]!);
        Assert.Equal(1000, first.Int("gold"));
        Assert.Equal("guest", (string)first.Body["nick"]!);
        Assert.Equal(60, first.Int("stage_lock"));
        // A stage_id of -1 means no stage is cleared yet; stages count from zero, so 0 would
        // already be a cleared stage.
        Assert.Equal(-1, first.Int("stage_id"));
        Assert.Equal(7, first.Body["characters"]!.AsArray().Count);

        // The same day: the same account, no second attendance, no new token.
        var again = await Client.LoginAsync(device, token, uid);
        Assert.Equal(0, again.Status);
        Assert.Equal(uid, (string)again.Body["_id"]!);
        Assert.False(again.Has("access_token"));
        Assert.False(again.Has("attend_index"));
        Assert.Equal(1000, again.Int("gold"));

        // The next day's first login marks day 2 (1000 gold again).
        Server.Clock.Advance(TimeSpan.FromDays(1));
        var tomorrow = await Client.LoginAsync(device, token, uid);
        Assert.Equal(1, tomorrow.Int("attend_index"));
        Assert.Equal(2000, tomorrow.Int("gold"));
    }

    /// <summary>
    /// Follows three tokens in order: a guest login issues a first token, a second guest login
    /// replaces it, and the first successful request with the replacement closes the guest route
    /// for this device. The steps cannot be swapped, because that first use is what changes the
    /// outcome of the next guest login from 0 to -13.
    /// </summary>
    [SkippableFact]
    public async Task TheGuestTokenOpensAnExistingAccountOnlyBeforeItsOwnTokenWasUsed()
    {
        NeedStore();
        var device = "device-" + Guid.NewGuid().ToString("N");
        var first = await Client.LoginAsync(device, GameClient.GuestToken);
        var lostToken = (string)first.Body["access_token"]!;
        // The first reply was lost: a guest login issues a new token and the lost one stops working.
        var retry = await Client.LoginAsync(device, GameClient.GuestToken);
        Assert.Equal(0, retry.Status);
        var token = (string)retry.Body["access_token"]!;
        Assert.NotEqual(lostToken, token);
        var uid = (string)retry.Body["_id"]!;
        var player = new GameClient.Player(device, uid, token);
        // The record copy keeps device and uid correct and swaps in the replaced token, so the
        // token alone can be the cause of the 401.
        Assert.Equal(401, (await Client.PhpAsync(player with { Token = lostToken }, "revive.php")).Status);

        // Once the account's own token has been used, the guest token no longer opens it.
        Assert.Equal(0, (await Client.GetAsync(player, "/users/" + uid + "/gifts")).Status);
        var refused = await Client.LoginAsync(device, GameClient.GuestToken);
        Assert.Equal(-13, refused.Status);
        Assert.False(refused.Has("access_token"));
        // A refused login shows nothing of the account.
        Assert.False(refused.Has("gold"));
        // The refused guest login must not have issued a new token: the account's own one still
        // opens it afterwards.
        Assert.Equal(0, (await Client.LoginAsync(device, token, uid)).Status);
    }

    /// <summary>
    /// Pairs of request kind and path for the theory below. The kind decides where the account is
    /// named: "php" puts the device in the form, "route" and "get" put the uid in the URL, and
    /// "header" relies on the headers alone. Paths of "route" and "get" are appended to
    /// "/users/{uid}".
    /// </summary>
    public static TheoryData<string, string> Requests => new()
    {
        { "php", "revive.php" }, { "php", "spinRequest.php" }, { "route", "/freegift" }, { "route", "/leave" },
        { "header", "rankingUpdate.php" }, { "get", "/gifts" },
    };

    /// <summary>
    /// Each forgery changes part of a valid identity and leaves the rest right. A "php" row tries
    /// five forgeries, "route" and "get" rows four and a "header" row three, because a mismatch
    /// only exists where the request names the account in more than one place.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(Requests))]
    public async Task ARequestWhoseIdentifiersAndTokenDoNotBelongTogetherGets401AndChangesNothing(string kind, string path)
    {
        // Both players can afford a revive, so a refusal cannot be down to an empty balance, and a
        // payment taken from the wrong account would have something to take.
        var me = await PlayerAsync(s => s.Cash = 50);
        var other = await PlayerAsync(s => s.Cash = 50);
        var forgeries = new List<GameClient.Player>
        {
            me with { Token = GameClient.GuestToken },
            me with { Token = other.Token },
            me with { Uid = other.Uid },
        };
        // A header request names its account by the headers alone, so another's headers are simply another player.
        if (kind != "header") forgeries.Add(me with { Uid = other.Uid, Token = other.Token });
        // Only the php requests name the account by its device.
        if (kind == "php") forgeries.Add(me with { Device = other.Device });
        foreach (var forged in forgeries)
            await AssertRefusedAsync(async () =>
            {
                // The "route" and "get" arms keep my uid in the URL while the headers carry the
                // forged identity. That is why a forgery made of the other player's matching uid
                // and token is still a mismatch there.
                var reply = kind switch
                {
                    "php" => await Client.PhpAsync(forged, path, ("stage", "1")),
                    "route" => await Client.SendAsync("/users/" + me.Uid + path, new ByteArrayContent([0]), GameClient.Headers(forged.Uid, forged.Token)),
                    "header" => await Client.PostAsync(forged, path, ("stage_id", "0"), ("score", "0"), ("nick", "x"), ("store", "Ppoki")),
                    _ => await Client.SendAsync("/users/" + me.Uid + path, null, GameClient.Headers(forged.Uid, forged.Token)),
                };
                // The HTTP code is asserted here separately, since the number given to
                // AssertRefusedAsync is elsewhere a body status such as -21.
                Assert.Equal(401, reply.Http);
                return reply;
            }, 401, me, other);
    }

    /// <summary>
    /// Starts two more servers on the same settings and clock, one closed for maintenance and one
    /// with a minimum version. The player made on the main server is known to them too, as the
    /// version 5 login shows, so the refusals come from the changed setting and not from a missing
    /// account.
    /// </summary>
    [SkippableFact]
    public async Task MaintenanceAndAnOldBuildAreToldBeforeAnythingChanges()
    {
        var p = await PlayerAsync(s => s.Cash = 10);
        var log = new System.Collections.Concurrent.ConcurrentQueue<string>();
        await using (var closed = await ServerFixture.StartAsync(Server.Settings, Server.Clock, log, s => s["Game:Maintenance"] = "true"))
        {
            var client = new GameClient(GameServerHost.BaseAddress(closed));
            // The credentials are the right ones, so -12 can only come from the maintenance
            // setting; login and an ordinary request are both stopped by it.
            Assert.Equal(-12, (await client.LoginAsync(p.Device, p.Token, p.Uid)).Status);
            Assert.Equal(-12, (await client.PhpAsync(p, "revive.php")).Status);
            await closed.StopAsync();
        }
        await using (var strict = await ServerFixture.StartAsync(Server.Settings, Server.Clock, log, s => s["Game:MinimumVersion"] = "5"))
        {
            var client = new GameClient(GameServerHost.BaseAddress(strict));
            // The minimum is inclusive: with a minimum of 5, version 4 gets -10 and version 5 gets
            // in.
            Assert.Equal(-10, (await client.LoginAsync(p.Device, p.Token, p.Uid, version: 4)).Status);
            Assert.Equal(0, (await client.LoginAsync(p.Device, p.Token, p.Uid, version: 5)).Status);
            await strict.StopAsync();
        }
        // Read through the main server, which is still open. A revive carried out during
        // maintenance would have lowered the 10.
        Assert.Equal(10, (await Client.GetAsync(p, "/users/" + p.Uid + "/gifts")).Int("cash"));
    }

    /// <summary>
    /// The login right after leaving answers -11 and is itself what restores the account; the one
    /// after that answers 0 with the same uid. A client therefore has to log in twice.
    /// </summary>
    [SkippableFact]
    public async Task LeavingIsUndoneByTheNextLoginWithAWelcomeBack()
    {
        var p = await PlayerAsync();
        Assert.Equal(0, (await Client.RouteAsync(p, "/leave")).Status);
        Assert.Equal(-11, (await Client.LoginAsync(p.Device, p.Token, p.Uid)).Status);
        var back = await Client.LoginAsync(p.Device, p.Token, p.Uid);
        Assert.Equal(0, back.Status);
        Assert.Equal(p.Uid, (string)back.Body["_id"]!);
    }

    /// <summary>
    /// The transfer code is the old device's identifier, and it works only after the old device has
    /// registered. The order gives three answers: "notregister" for a known device that has not
    /// registered, "invalid" for an unknown one, and "transfer" once deviceTransferRequest.php has
    /// run.
    /// </summary>
    [SkippableFact]
    public async Task ATransferCodeMovesARegisteredAccountToTheNewDevice()
    {
        var old = await PlayerAsync(s => s.Gold = 4321);
        var fresh = await PlayerAsync();
        Assert.True((await Client.PhpAsync(fresh, "TRCodeRequest.php", ("tr_code", old.Device))).Has("notregister"));
        Assert.True((await Client.PhpAsync(fresh, "TRCodeRequest.php", ("tr_code", "no-such-device-here"))).Has("invalid"));

        Assert.Equal(1, (await Client.PhpAsync(old, "deviceTransferRequest.php")).Int("char_3"));
        var moved = await Client.PhpAsync(fresh, "TRCodeRequest.php", ("tr_code", old.Device));
        // From here the new device's own token opens the old account, even though the login still
        // sends the new device's former uid. The gold of 4321 was chosen to tell the two accounts
        // apart.
        Assert.True(moved.Has("transfer"));
        // The new device logs in with the token it holds and finds the old account.
        var login = await Client.LoginAsync(fresh.Device, fresh.Token, fresh.Uid);
        Assert.Equal(0, login.Status);
        Assert.Equal(old.Uid, (string)login.Body["_id"]!);
        Assert.Equal(4321, login.Int("gold"));
        // The old device's token no longer opens anything.
        Assert.Equal(401, (await Client.PhpAsync(old, "revive.php")).Status);
    }

    /// <summary>
    /// A taken name is answered with "already" and no "nick" key, not with a refusal status. The
    /// reserved "guest", which new accounts carry, gets -21, while the lengths 3 and 17 get -20.
    /// </summary>
    [SkippableFact]
    public async Task ANicknameIsChosenOnceAcrossPlayers()
    {
        var a = await PlayerAsync();
        var b = await PlayerAsync();
        // "Cook" and eight hex digits make 12 characters, between the refused lengths, and unique
        // enough not to collide with names already stored.
        var name = "Cook" + Guid.NewGuid().ToString("N")[..8];
        Assert.Equal(name, (string)(await Client.PhpAsync(a, "nickRequest.php", ("nick", name))).Body["nick"]!);
        var taken = await Client.PhpAsync(b, "nickRequest.php", ("nick", name));
        Assert.Equal(name, (string)taken.Body["already"]!);
        Assert.False(taken.Has("nick"));
        await AssertRefusedAsync(() => Client.PhpAsync(b, "nickRequest.php", ("nick", "guest")), -21, b);
        await AssertRefusedAsync(() => Client.PhpAsync(b, "nickRequest.php", ("nick", "abc")), -20, b);
        await AssertRefusedAsync(() => Client.PhpAsync(b, "nickRequest.php", ("nick", new string('x', 17))), -20, b);
    }

    /// <summary>
    /// All three prepared values must go: gold 999 and cash 40 to 0, and the cleared stage 12 to
    /// -1. The identity stays, so the same device, token and uid still log in.
    /// </summary>
    [SkippableFact]
    public async Task ResetPutsTheGameDataBackToANewAccount()
    {
        var p = await PlayerAsync(s => { s.Gold = 999; s.Cash = 40; s.Cleared[0] = 12; });
        var reset = await Client.PhpAsync(p, "resetRequest.php");
        Assert.Equal(0, reset.Int("gold"));
        Assert.Equal(0, reset.Int("cash"));
        Assert.Equal(-1, reset.Int("stage_id"));
        Assert.Equal(0, (await Client.LoginAsync(p.Device, p.Token, p.Uid)).Status);
    }

    /// <summary>
    /// Goes through the gift box in order: a coupon puts one gift in, claiming it by id pays 5 cash
    /// and empties the box, and a second gift from an invite code is then paid by claiming all. -21
    /// marks something used up or not available, -20 a malformed value.
    /// </summary>
    [SkippableFact]
    public async Task ACouponPaysIntoTheGiftBoxOnceAndAGiftIsClaimedOnce()
    {
        var p = await PlayerAsync();
        // The popup counts the new gift itself: the reply leaves the count out.
        Assert.False((await Client.RouteAsync(p, "/coupons/spring")).Has("gift_count"));
        Assert.Equal(1, (await Client.GetAsync(p, "/users/" + p.Uid + "/gifts")).Int("gift_count"));
        // The coupon was redeemed in lower case; writing it in capitals must not pay a second
        // time.
        await AssertRefusedAsync(() => Client.RouteAsync(p, "/coupons/SPRING"), -21, p);
        // Escaping turns the slash into %2F, so the code stays one path segment instead of
        // selecting another route.
        await AssertRefusedAsync(() => Client.RouteAsync(p, "/coupons/" + Uri.EscapeDataString("SPR/ING")), -21, p);
        await AssertRefusedAsync(() => Client.RouteAsync(p, "/coupons/abc"), -20, p);

        var gifts = (await Client.GetAsync(p, "/users/" + p.Uid + "/gifts")).Body["gifts"]!.AsArray();
        var gift = Assert.Single(gifts);
        Assert.Equal("cash", (string)gift!["item"]!["type"]!);
        var id = (string)gift["id"]!;
        var claimed = await Client.RouteAsync(p, "/gifts/" + id);
        Assert.Equal(5, claimed.Int("cash"));
        Assert.False(claimed.Has("gift_count"));
        Assert.Equal(0, (await Client.GetAsync(p, "/users/" + p.Uid + "/gifts")).Int("gift_count"));
        await AssertRefusedAsync(() => Client.RouteAsync(p, "/gifts/" + id), -21, p);

        // Claiming them all pays every waiting gift.
        await Server.GrantAsync(p, s => s.Cash = 0);
        // A second player is needed only for the invite code, which puts a fresh gift in the first
        // player's box. With cash set to 0 before, the 5 seen after claiming all is that gift
        // alone.
        var other = await PlayerAsync();
        var code = (string)(await Client.LoginAsync(other.Device, other.Token, other.Uid)).Body["invite_code"]!;
        await Client.PhpAsync(p, "applinkcheck.php", ("code", code));
        var all = await Client.RouteAsync(p, "/gifts");
        Assert.Equal((5, 0), (all.Int("cash"), all.Int("gift_count")));
    }

    /// <summary>
    /// An empty code is a normal answer with inviteCodeFound 0, whereas one's own code and a second
    /// use are refused with -21. The bonus comes last because it needs an invited player first.
    /// </summary>
    [SkippableFact]
    public async Task AnInviteCodePaysBothPlayersAndTheInviteBonusOnce()
    {
        var inviter = await PlayerAsync();
        var code = (string)(await Client.LoginAsync(inviter.Device, inviter.Token, inviter.Uid)).Body["invite_code"]!;
        var invited = await PlayerAsync();
        Assert.Equal(0, (await Client.PhpAsync(invited, "applinkcheck.php", ("code", ""))).Int("inviteCodeFound"));
        await AssertRefusedAsync(() => Client.PhpAsync(inviter, "applinkcheck.php", ("code", code)), -21, inviter);
        var found = await Client.PhpAsync(invited, "applinkcheck.php", ("code", code));
        Assert.Equal(1, found.Int("inviteCodeFound"));
        Assert.Equal(1, found.Int("gift_count"));
        await AssertRefusedAsync(() => Client.PhpAsync(invited, "applinkcheck.php", ("code", code)), -21, invited, inviter);

        var bonus = await Client.PhpAsync(inviter, "applinkbonus.php");
        Assert.Equal(101, bonus.Int("fri_stage_id"));
        // The inviter's box holds a gift as well, although it was the invited player who sent the
        // code.
        Assert.Equal(1, bonus.Int("gift_count"));
        await AssertRefusedAsync(() => Client.PhpAsync(inviter, "applinkbonus.php"), -21, inviter);
    }

    /// <summary>
    /// The cash totals 10, 20 and 30 accumulate over the three bonuses, so each pays ten and their
    /// order matters to the asserts. Clearing up to stage 29 is what makes the steak house bonus
    /// payable.
    /// </summary>
    [SkippableFact]
    public async Task OneOffBonusesPayOnce()
    {
        var p = await PlayerAsync(s => s.Cleared[0] = 29);
        await AssertRefusedAsync(() => Client.PhpAsync(p, "appOpenBonus.php", ("bonusId", "3")), -21, p);
        // The id has to be the OpenBonusId that config.json tells the game to claim, which is 7;
        // the 3 tried before is refused.
        var open = await Client.PhpAsync(p, "appOpenBonus.php", ("bonusId", "7"));
        Assert.Equal((10, 1), (open.Int("cash"), open.Int("char_2")));
        await AssertRefusedAsync(() => Client.PhpAsync(p, "appOpenBonus.php", ("bonusId", "7")), -21, p);

        var steak = await Client.PhpAsync(p, "event_cash.php");
        Assert.Equal((20, 10, 1), (steak.Int("cash"), steak.Int("award_stage_cash"), steak.Int("award_stage")));
        await AssertRefusedAsync(() => Client.PhpAsync(p, "event_cash.php"), -21, p);

        var review = await Client.PhpAsync(p, "review.php");
        Assert.Equal((30, 1), (review.Int("cash"), review.Int("char_4")));
        await AssertRefusedAsync(() => Client.PhpAsync(p, "review.php"), -21, p);

        var gift = await Client.RouteAsync(p, "/freegift");
        Assert.Equal(500, (int)gift.Body["freeGiftItem"]!["value"]!);
        Assert.False((bool)gift.Body["freeGift"]!);
        await AssertRefusedAsync(() => Client.RouteAsync(p, "/freegift"), -21, p);
        // Unlike the bonuses above, the free gift comes back with the next server day.
        Server.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(0, (await Client.RouteAsync(p, "/freegift")).Status);
    }

    /// <summary>
    /// Stage numbers count from zero, so 28 cleared means 29 stages, one short of the bonus; 29 is
    /// enough in the test above. In the same way 999 stands for a thousand stages, and the unlock
    /// then moves the lock from 1000 to 1015, once.
    /// </summary>
    [SkippableFact]
    public async Task TheSteakHouseBonusWaitsForThirtyStagesAndTheHardModeForAThousand()
    {
        var p = await PlayerAsync(s => s.Cleared[0] = 28);
        await AssertRefusedAsync(() => Client.PhpAsync(p, "event_cash.php"), -21, p);
        await AssertRefusedAsync(() => Client.PhpAsync(p, "unlockStageAdjust.php"), -21, p);
        await Server.GrantAsync(p, s => { s.Cleared[0] = 999; s.Lock[0] = 1000; });
        Assert.Equal(1015, (await Client.PhpAsync(p, "unlockStageAdjust.php")).Int("stage_lock"));
        await AssertRefusedAsync(() => Client.PhpAsync(p, "unlockStageAdjust.php"), -21, p);
    }

    /// <summary>
    /// Two limits are told apart. Inside the loop a second request without waiting is refused for
    /// coming too early; after the fifth award the clock has moved another thirty minutes, so the
    /// last refusal can only be the daily count. The loop moves the clock 150 minutes in total,
    /// which has to stay within one server day.
    /// </summary>
    [SkippableFact]
    public async Task FreeDiamondsComeFiveADayThirtyMinutesApart()
    {
        var p = await PlayerAsync();
        await AssertRefusedAsync(() => Client.PhpAsync(p, "freeDiaAwardRequest.php", ("reward_digit", "3")), -20, p);
        for (int i = 1; i <= 5; i++)
        {
            var award = await Client.PhpAsync(p, "freeDiaAwardRequest.php", ("reward_digit", "2"));
            // With reward_digit 2 the third round expects cash 6 and pcash 3: cash grows by the
            // digit, pcash by one per award.
            Assert.Equal((2 * i, i), (award.Int("cash"), award.Int("pcash")));
            if (i < 5) await AssertRefusedAsync(() => Client.PhpAsync(p, "freeDiaAwardRequest.php", ("reward_digit", "1")), -21, p);
            Server.Clock.Advance(TimeSpan.FromMinutes(30));
        }
        await AssertRefusedAsync(() => Client.PhpAsync(p, "freeDiaAwardRequest.php", ("reward_digit", "1")), -21, p);
    }
}

/*
 * Drives a game server over HTTP through Client and checks both the reply fields and what is left
 * in the accounts afterwards. The tests live in a generic abstract class, and one sealed class per
 * store closes it over a server fixture, so the same tests run against each store. A test usually
 * gets its players from PlayerAsync, sends requests in their name and reads the state back through
 * a login or a gifts request. Refusals go through AssertRefusedAsync, which takes the request, the
 * expected status and the accounts concerned. Days and waiting times pass by advancing
 * Server.Clock, so the order of requests and clock steps within a test matters.
 */
namespace Tarvello.GameServer.Tests;

/// <summary>
/// xUnit does not run an abstract class, so the inherited tests run only through closed types like
/// this one and the next. The fixture arrives by constructor and is handed on to the base; another
/// store needs its own such class.
/// </summary>
public sealed class SqliteAccountTests(SqliteServer server) : AccountTests<SqliteServer>(server);
public sealed class PostgresAccountTests(PostgresServer server) : AccountTests<PostgresServer>(server);

/// <summary>Login, identity, the account's requests, codes and bonuses.</summary>
public abstract class AccountTests<TServer>(TServer server) : ServerTests<TServer>(server) where TServer : ServerFixture
{
    [SkippableFact]
    public async Task FirstLoginMakesAnAccountWithItsOwnTokenAndPaysTheDaysAttendance()
    {
        // Called here because the test logs in by hand; tests that begin with PlayerAsync do not
        // call it themselves.
        NeedStore();
        // The random part keeps the device unknown to the store, so that the login must make an
        // account even if the store holds data from other tests.
        var device = "device-" + Guid.NewGuid().ToString("N");
        var first = await Client.LoginAsync(device, GameClient.GuestToken);
        Assert.Equal(0, first.Status);
        var uid = (string)first.Body["_id"]!;
        var token = (string)first.Body["access_token"]!;
        Assert.NotEqual(GameClient.GuestToken, token);
        // The attendance index counts from zero: day 1 is 0 here, and day 2 is 1 further down.
        Assert.Equal(0, first.Int("attend_index"));
        Assert.Equal("gold", (string)first.Body["login_event_item"]!["type"]!);
        // All of this gold is the attendance pay, which is why the second login of the day must
        // still show 1000 and the next day's 2000.
        Assert.Equal(1000, first.Int("gold"));
        Assert.Equal("guest", (string)first.Body["nick"]!);
        Assert.Equal(60, first.Int("stage_lock"));
        // Minus one stands for no stage cleared, since 0 is itself a valid stage number. A reset
        // account reports the same.
        Assert.Equal(-1, first.Int("stage_id"));
        Assert.Equal(7, first.Body["characters"]!.AsArray().Count);

        // The same day: the same account, no second attendance, no new token.
        var again = await Client.LoginAsync(device, token, uid);
        Assert.Equal(0, again.Status);
        Assert.Equal(uid, (string)again.Body["_id"]!);
        // A token is handed out only when the login came without a valid one. Here the game keeps
        // using the token it sent.
        Assert.False(again.Has("access_token"));
        Assert.False(again.Has("attend_index"));
        Assert.Equal(1000, again.Int("gold"));

        // The next day's first login marks day 2 (1000 gold again).
        Server.Clock.Advance(TimeSpan.FromDays(1));
        var tomorrow = await Client.LoginAsync(device, token, uid);
        Assert.Equal(1, tomorrow.Int("attend_index"));
        Assert.Equal(2000, tomorrow.Int("gold"));
    }

    [SkippableFact]
    public async Task ADeviceIdentifierAloneOpensMovesAndLocksOutNothing()
    {
        // The unusual amount marks this account, so that a later login showing 4321 gold has
        // surely opened this one and not a new one.
        var owner = await PlayerAsync(s => s.Gold = 4321);
        var stranger = await PlayerAsync();
        // The identifier is no transfer code, before a registration or after it.
        Assert.True((await Client.PhpAsync(stranger, "TRCodeRequest.php", ("tr_code", owner.Device))).Has("invalid"));
        Assert.Equal(1, (await Client.PhpAsync(owner, "deviceTransferRequest.php")).Int("char_3"));
        Assert.True((await Client.PhpAsync(stranger, "TRCodeRequest.php", ("tr_code", owner.Device))).Has("invalid"));
        // Taken after the registration, which itself changes the account; an earlier snapshot
        // would differ from the later one for that reason alone.
        var before = await Client.StateAsync(owner);

        // Whoever knows the identifier but not the copy's secret or the account's token is refused, and sees nothing.
        foreach (var (token, secret) in new (string, string?)[] { (GameClient.GuestToken, null), (GameClient.GuestToken, GameClient.NewSecret()), ("made-up", null), (stranger.Token, stranger.Secret) })
        {
            // The four pairs are the guest token without a secret, the guest token with a wrong
            // secret, an unknown token, and a stranger's token and secret that are valid for
            // another account.
            var refused = await Client.LoginAsync(owner.Device, token, secret: secret);
            Assert.Equal(-13, refused.Status);
            Assert.False(refused.Has("access_token") || refused.Has("_id") || refused.Has("gold"), "a refused login showed the account");
        }
        // Nothing moved: the owner's token still opens the account as it was, and the owner still logs in.
        Assert.Equal(before, await Client.StateAsync(owner));
        // Shows that the refusals did not lock the owner out or replace the token: the old one is
        // accepted and no new one is sent.
        var login = await Client.LoginAsync(owner.Device, owner.Token, owner.Uid, secret: owner.Secret);
        Assert.Equal((0, owner.Uid), (login.Status, (string)login.Body["_id"]!));
        Assert.False(login.Has("access_token"));
        Assert.Equal(4321, login.Int("gold"));
        // Kept to the end because a login with the guest token and the right secret issues a new
        // token, after which owner.Token would no longer work.
        Assert.Equal(0, (await Client.LoginAsync(owner.Device, GameClient.GuestToken, secret: owner.Secret)).Status);
    }

    [SkippableFact]
    public async Task ALostLoginReplyLetsTheCopyWithTheSecretInWithANewToken()
    {
        NeedStore();
        var device = "device-" + Guid.NewGuid().ToString("N");
        var secret = GameClient.NewSecret();
        // The first reply never reached the game: it logs in again with the guest token and its secret.
        var lost = (string)(await Client.LoginAsync(device, GameClient.GuestToken, secret: secret)).Body["access_token"]!;
        // Same device, same secret, still the guest token: the server has to recognise the account
        // by the secret, as the game never learned its token.
        var again = await Client.LoginAsync(device, GameClient.GuestToken, secret: secret);
        Assert.Equal(0, again.Status);
        var token = (string)again.Body["access_token"]!;
        Assert.NotEqual(lost, token);
        var player = new GameClient.Player(device, (string)again.Body["_id"]!, token, secret);
        // The token of the lost reply was replaced by the second login, so a request carrying it
        // is answered 401.
        Assert.Equal(401, (await Client.PhpAsync(player with { Token = lost }, "revive.php")).Status);
        Assert.Equal(0, (await Client.GetAsync(player, "/users/" + player.Uid + "/gifts")).Status);

        // Used, lost again (the token file went): the secret still lets it in, and only the newest token works.
        var third = await Client.LoginAsync(device, GameClient.GuestToken, secret: secret);
        Assert.Equal((0, player.Uid), (third.Status, (string)third.Body["_id"]!));
        var newest = player with { Token = (string)third.Body["access_token"]! };
        // By now player holds the second token, which the third login has replaced in its turn. An
        // account has one working token at a time.
        Assert.Equal(401, (await Client.PhpAsync(player, "revive.php")).Status);
        Assert.Equal(0, (await Client.GetAsync(newest, "/users/" + player.Uid + "/gifts")).Status);
        // With its own token it is given none.
        Assert.False((await Client.LoginAsync(device, newest.Token, newest.Uid, secret: secret)).Has("access_token"));
    }

    [SkippableFact]
    public async Task AnAccountMadeBeforeTheSecretsTakesOneAtItsFirstLoginWithItsOwnToken()
    {
        NeedStore();
        var device = "device-" + Guid.NewGuid().ToString("N");
        // No secret is sent, so the account is made with none bound to it, which is the state this
        // test needs.
        var first = await Client.LoginAsync(device, GameClient.GuestToken);
        var old = new GameClient.Player(device, (string)first.Body["_id"]!, (string)first.Body["access_token"]!);
        var secret = GameClient.NewSecret();
        // Without its token, nothing tells the copy from a stranger: a secret brought now binds nothing.
        Assert.Equal(-13, (await Client.LoginAsync(device, GameClient.GuestToken, secret: secret)).Status);
        Assert.Equal(-13, (await Client.LoginAsync(device, GameClient.GuestToken)).Status);
        // Its own token shows it is the copy: the secret it brings is bound, and lets it in from then on.
        Assert.Equal(0, (await Client.LoginAsync(device, old.Token, old.Uid, secret: secret)).Status);
        var lostToken = await Client.LoginAsync(device, GameClient.GuestToken, secret: secret);
        Assert.Equal((0, old.Uid), (lostToken.Status, (string)lostToken.Body["_id"]!));
        Assert.True(lostToken.Has("access_token"));
        // The binding is to that one secret. A different one with the guest token is still
        // refused.
        Assert.Equal(-13, (await Client.LoginAsync(device, GameClient.GuestToken, secret: GameClient.NewSecret())).Status);
    }

    /// <summary>
    /// Each row gives the way a request is sent and its path. The first string must match an arm of
    /// the switch in the test below; an unknown one would fall through to the last arm and be sent
    /// like "get".
    /// </summary>
    public static TheoryData<string, string> Requests => new()
    {
        { "php", "revive.php" }, { "php", "spinRequest.php" }, { "route", "/freegift" }, { "route", "/leave" },
        { "header", "rankingUpdate.php" }, { "get", "/gifts" },
    };

    /// <summary>
    /// Runs once for each row of Requests and tries several forged players in each: five for php,
    /// four for route and get, three for header.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(Requests))]
    public async Task ARequestWhoseIdentifiersAndTokenDoNotBelongTogetherGets401AndChangesNothing(string kind, string path)
    {
        // Both accounts hold cash, and both are passed to the refusal check, so a charge to either
        // of them could be noticed.
        var me = await PlayerAsync(s => s.Cash = 50);
        var other = await PlayerAsync(s => s.Cash = 50);
        // These three each change one thing about a valid player: the token becomes the guest's or
        // another player's, or the uid becomes another player's.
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
                // For route and get the path always carries my uid and only the headers are
                // forged. For php and header the forged player is passed whole.
                var reply = kind switch
                {
                    "php" => await Client.PhpAsync(forged, path, ("stage", "1")),
                    "route" => await Client.SendAsync("/users/" + me.Uid + path, new ByteArrayContent([0]), GameClient.Headers(forged.Uid, forged.Token)),
                    "header" => await Client.PostAsync(forged, path, ("stage_id", "0"), ("score", "0"), ("nick", "x"), ("store", "Ppoki")),
                    _ => await Client.SendAsync("/users/" + me.Uid + path, null, GameClient.Headers(forged.Uid, forged.Token)),
                };
                // The HTTP code is checked here, while the 401 given to AssertRefusedAsync is the
                // status expected of the reply.
                Assert.Equal(401, reply.Http);
                return reply;
            }, 401, me, other);
    }

    [SkippableFact]
    public async Task MaintenanceAndAnOldBuildAreToldBeforeAnythingChanges()
    {
        var p = await PlayerAsync(s => s.Cash = 10);
        var log = new System.Collections.Concurrent.ConcurrentQueue<string>();
        // A second server on the same settings and clock, with one setting changed. It knows the
        // player made on the first server, so the refusal is due to maintenance and not to an
        // unknown account.
        await using (var closed = await ServerFixture.StartAsync(Server.Settings, Server.Clock, log, s => s["Game:Maintenance"] = "true"))
        {
            var client = new GameClient(GameServerHost.BaseAddress(closed));
            Assert.Equal(-12, (await client.LoginAsync(p.Device, p.Token, p.Uid)).Status);
            Assert.Equal(-12, (await client.PhpAsync(p, "revive.php")).Status);
            await closed.StopAsync();
        }
        await using (var strict = await ServerFixture.StartAsync(Server.Settings, Server.Clock, log, s => s["Game:MinimumVersion"] = "5"))
        {
            var client = new GameClient(GameServerHost.BaseAddress(strict));
            // The minimum is inclusive: with 5 set, version 4 gets -10 and version 5 logs in.
            Assert.Equal(-10, (await client.LoginAsync(p.Device, p.Token, p.Uid, version: 4)).Status);
            Assert.Equal(0, (await client.LoginAsync(p.Device, p.Token, p.Uid, version: 5)).Status);
            await strict.StopAsync();
        }
        // Asked of the ordinary server, which is neither closed nor strict, to see that the
        // refused requests left the 10 cash alone.
        Assert.Equal(10, (await Client.GetAsync(p, "/users/" + p.Uid + "/gifts")).Int("cash"));
    }

    [SkippableFact]
    public async Task LeavingIsUndoneByTheNextLoginWithAWelcomeBack()
    {
        var p = await PlayerAsync();
        Assert.Equal(0, (await Client.RouteAsync(p, "/leave")).Status);
        // This login is told -11 and also undoes the leaving, so the identical call after it
        // succeeds. The two cannot be merged into one.
        Assert.Equal(-11, (await Client.LoginAsync(p.Device, p.Token, p.Uid)).Status);
        var back = await Client.LoginAsync(p.Device, p.Token, p.Uid);
        Assert.Equal(0, back.Status);
        Assert.Equal(p.Uid, (string)back.Body["_id"]!);
    }

    [SkippableFact]
    public async Task ATransferCodeMovesARegisteredAccountToTheNewDeviceOnceWithinADay()
    {
        var old = await PlayerAsync(s => s.Gold = 4321);
        var fresh = await PlayerAsync();
        // Twelve characters of the permitted alphabet, so the code is well formed and is refused
        // because nobody was given it.
        Assert.True((await Client.PhpAsync(fresh, "TRCodeRequest.php", ("tr_code", "ABCDEFGHJKLM"))).Has("invalid"));

        var registered = await Client.PhpAsync(old, "deviceTransferRequest.php");
        Assert.Equal(1, registered.Int("char_3"));
        var code = (string)registered.Body["transfer_code"]!;
        Assert.Matches("^[A-Z2-9]{12}$", code);
        // The owner cannot move the account onto the device it is already on.
        Assert.True((await Client.PhpAsync(old, "TRCodeRequest.php", ("tr_code", code))).Has("invalid"));
        // A second registration gives a new code; the first one stops working.
        var code2 = (string)(await Client.PhpAsync(old, "deviceTransferRequest.php")).Body["transfer_code"]!;
        Assert.NotEqual(code, code2);
        Assert.True((await Client.PhpAsync(fresh, "TRCodeRequest.php", ("tr_code", code))).Has("invalid"));

        // Typed in small letters, the code works, once.
        var moved = await Client.PhpAsync(fresh, "TRCodeRequest.php", ("tr_code", code2.ToLowerInvariant()));
        Assert.True(moved.Has("transfer"));
        // The move uses up the registration: char_3 was 1 after registering and is 0 again now.
        Assert.Equal(0, moved.Int("char_3"));
        // The new device logs in with its own secret and token and finds the old account.
        var login = await Client.LoginAsync(fresh.Device, fresh.Token, fresh.Uid, secret: fresh.Secret);
        // The login sends the uid the fresh device had before, yet the reply names the old
        // account. The device now leads there, and the game has to take the uid from the reply.
        Assert.Equal((0, old.Uid, 4321), (login.Status, (string)login.Body["_id"]!, login.Int("gold")));
        Assert.Equal(old.Uid, (string)(await Client.LoginAsync(fresh.Device, GameClient.GuestToken, secret: fresh.Secret)).Body["_id"]!);
        // The old device's token no longer opens anything; its identifier and secret start a new account.
        Assert.Equal(401, (await Client.PhpAsync(old, "revive.php")).Status);
        // The old device has no account left, so its stale token is no hindrance and the login
        // makes a new one instead of being refused.
        var restart = await Client.LoginAsync(old.Device, old.Token, secret: old.Secret);
        Assert.NotEqual(old.Uid, (string)restart.Body["_id"]!);
        var third = await PlayerAsync();
        // A third player is used so that the refusal comes from the spent code and not from
        // anything the fresh device has already done.
        Assert.True((await Client.PhpAsync(third, "TRCodeRequest.php", ("tr_code", code2))).Has("invalid"));
    }

    [SkippableFact]
    public async Task ATransferCodeLapsesAfterADay()
    {
        var old = await PlayerAsync();
        var fresh = await PlayerAsync();
        var code = (string)(await Client.PhpAsync(old, "deviceTransferRequest.php")).Body["transfer_code"]!;
        // Exactly 24 hours, not a moment more: the code has already lapsed at the limit itself.
        Server.Clock.Advance(TimeSpan.FromHours(24));
        Assert.Equal(0, (await Client.GetAsync(old, "/users/" + old.Uid + "/gifts")).Int("char_3"));
        // The expected status is 0 because this refusal is told by a field in the body. A lapsed
        // code answers "notregister", where an unknown or replaced one answers "invalid".
        await AssertRefusedAsync(async () =>
        {
            var lapsed = await Client.PhpAsync(fresh, "TRCodeRequest.php", ("tr_code", code));
            Assert.True(lapsed.Has("notregister"));
            return lapsed;
        }, 0, old, fresh);
    }

    [SkippableFact]
    public async Task ANicknameIsChosenOnceAcrossPlayers()
    {
        var a = await PlayerAsync();
        var b = await PlayerAsync();
        // Four letters and eight random hex digits make 12 characters, within the permitted length
        // and unlikely to have been taken in an earlier run.
        var name = "Cook" + Guid.NewGuid().ToString("N")[..8];
        Assert.Equal(name, (string)(await Client.PhpAsync(a, "nickRequest.php", ("nick", name))).Body["nick"]!);
        var taken = await Client.PhpAsync(b, "nickRequest.php", ("nick", name));
        Assert.Equal(name, (string)taken.Body["already"]!);
        Assert.False(taken.Has("nick"));
        // Five letters are long enough, so "guest" is refused as a name not to be had, with -21.
        // The 3 and 17 character names below break the length rule and get -20.
        await AssertRefusedAsync(() => Client.PhpAsync(b, "nickRequest.php", ("nick", "guest")), -21, b);
        await AssertRefusedAsync(() => Client.PhpAsync(b, "nickRequest.php", ("nick", "abc")), -20, b);
        await AssertRefusedAsync(() => Client.PhpAsync(b, "nickRequest.php", ("nick", new string('x', 17))), -20, b);
    }

    [SkippableFact]
    public async Task ResetPutsTheGameDataBackToANewAccount()
    {
        var p = await PlayerAsync(s => { s.Gold = 999; s.Cash = 40; s.Cleared[0] = 12; });
        var reset = await Client.PhpAsync(p, "resetRequest.php");
        // Gold goes to 0 and not to the 1000 of a first login, since the reset pays no attendance.
        Assert.Equal(0, reset.Int("gold"));
        Assert.Equal(0, reset.Int("cash"));
        Assert.Equal(-1, reset.Int("stage_id"));
        // Only the game data is reset: the device, token and uid from before still log in.
        Assert.Equal(0, (await Client.LoginAsync(p.Device, p.Token, p.Uid)).Status);
    }

    [SkippableFact]
    public async Task ACouponPaysIntoTheGiftBoxOnceAndAGiftIsClaimedOnce()
    {
        var p = await PlayerAsync();
        // The popup counts the new gift itself: the reply leaves the count out.
        Assert.False((await Client.RouteAsync(p, "/coupons/spring")).Has("gift_count"));
        Assert.Equal(1, (await Client.GetAsync(p, "/users/" + p.Uid + "/gifts")).Int("gift_count"));
        // Case does not matter in a coupon code, so this is the coupon already used and not a
        // second one.
        await AssertRefusedAsync(() => Client.RouteAsync(p, "/coupons/SPRING"), -21, p);
        // Escaping turns the slash into %2F, which keeps the code in one path segment. It gets the
        // -21 of a code that cannot be used, not the -20 of one that is too short.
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
        var other = await PlayerAsync();
        var code = (string)(await Client.LoginAsync(other.Device, other.Token, other.Uid)).Body["invite_code"]!;
        // Entering another player's invite code is a second way to get a gift into the box, as the
        // coupon is already spent.
        await Client.PhpAsync(p, "applinkcheck.php", ("code", code));
        var all = await Client.RouteAsync(p, "/gifts");
        // Cash was set to 0 before, so 5 is this gift alone; without that step the coupon's 5
        // would be counted in as well.
        Assert.Equal((5, 0), (all.Int("cash"), all.Int("gift_count")));
    }

    [SkippableFact]
    public async Task AnInviteCountsForTheInviterOnceTheInvitedHasPlayed()
    {
        var inviter = await PlayerAsync();
        var code = (string)(await Client.LoginAsync(inviter.Device, inviter.Token, inviter.Uid)).Body["invite_code"]!;
        var invited = await PlayerAsync();
        // An empty code is answered as not found rather than refused, and it does not use up the
        // player's one entry: the real code still works below.
        Assert.Equal(0, (await Client.PhpAsync(invited, "applinkcheck.php", ("code", ""))).Int("inviteCodeFound"));
        await AssertRefusedAsync(() => Client.PhpAsync(inviter, "applinkcheck.php", ("code", code)), -21, inviter);
        // The invited player's welcome gift comes at once; the inviter has nothing yet.
        var found = await Client.PhpAsync(invited, "applinkcheck.php", ("code", code.ToLowerInvariant()));
        Assert.Equal((1, 1), (found.Int("inviteCodeFound"), found.Int("gift_count")));
        await AssertRefusedAsync(() => Client.PhpAsync(invited, "applinkcheck.php", ("code", code)), -21, invited, inviter);
        // Entering the code is not enough. Until the invited player has cleared a stage there is
        // no bonus to take.
        await AssertRefusedAsync(() => Client.PhpAsync(inviter, "applinkbonus.php"), -21, inviter);

        // The invited account clears its first stage: the invite counts, once.
        var finish = new (string, string)[] { ("event", "0"), ("score", "300"), ("playtime", "95"), ("treasure", "0"), ("clear", "1"), ("stage_id", "0"), ("stage_score", "300"), ("ranking_score", "0") };
        Assert.Equal(0, (await Client.PhpAsync(invited, "gameFinishRequest.php", finish)).Status);
        // The same result is sent again on purpose; the count read next must still be 1.
        await Client.PhpAsync(invited, "gameFinishRequest.php", finish);
        Assert.Equal(1, (await Client.GetAsync(inviter, "/users/" + inviter.Uid + "/gifts")).Int("fri_stage_id"));
        var bonus = await Client.PhpAsync(inviter, "applinkbonus.php");
        // Taking the bonus raises fri_stage_id from 1 to 101 and puts one gift in the box. The
        // next attempt is refused.
        Assert.Equal((101, 1), (bonus.Int("fri_stage_id"), bonus.Int("gift_count")));
        await AssertRefusedAsync(() => Client.PhpAsync(inviter, "applinkbonus.php"), -21, inviter);
    }

    [SkippableFact]
    public async Task ADeviceEntersOneInviteCodeWhateverAccountsItMakes()
    {
        var inviter = await PlayerAsync();
        var code = (string)(await Client.LoginAsync(inviter.Device, inviter.Token, inviter.Uid)).Body["invite_code"]!;
        // An account that has played counts at once.
        var player = await PlayerAsync(s => s.Cleared[1] = 0);
        Assert.Equal(1, (await Client.PhpAsync(player, "applinkcheck.php", ("code", code))).Int("inviteCodeFound"));
        Assert.Equal(1, (await Client.GetAsync(inviter, "/users/" + inviter.Uid + "/gifts")).Int("fri_stage_id"));
        // Starting again (a reset, or leaving for good and coming back as a new account) does not enter it again.
        await Client.PhpAsync(player, "resetRequest.php");
        await AssertRefusedAsync(() => Client.PhpAsync(player, "applinkcheck.php", ("code", code)), -21, player, inviter);
        Assert.Equal(0, (await Client.RouteAsync(player, "/leave")).Status);
        // Unlike a login right after leaving, which brings the account back, one 31 days later
        // makes a new account.
        Server.Clock.Advance(TimeSpan.FromDays(31));
        var renewed = await Client.LoginAsync(player.Device, player.Token, player.Uid, secret: player.Secret);
        // The new account has its own uid and token, while device and secret stay the same. The
        // refusal below therefore follows the device, not the account.
        var again = new GameClient.Player(player.Device, (string)renewed.Body["_id"]!, (string)renewed.Body["access_token"]!, player.Secret);
        Assert.NotEqual(player.Uid, again.Uid);
        await AssertRefusedAsync(() => Client.PhpAsync(again, "applinkcheck.php", ("code", code)), -21, again, inviter);
    }

    [SkippableFact]
    public async Task OneOffBonusesPayOnce()
    {
        // Stages count from zero, so 29 as the last cleared means thirty stages, just enough for
        // the steak house bonus below.
        var p = await PlayerAsync(s => s.Cleared[0] = 29);
        await AssertRefusedAsync(() => Client.PhpAsync(p, "appOpenBonus.php", ("bonusId", "3")), -21, p);
        var open = await Client.PhpAsync(p, "appOpenBonus.php", ("bonusId", "7"));
        // Cash in this test is a running total: 10 here, then 20 and 30, as each of the first
        // three bonuses adds 10.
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
        // False means today's free gift is taken. It can be had again once the clock has moved on
        // a day.
        Assert.False((bool)gift.Body["freeGift"]!);
        await AssertRefusedAsync(() => Client.RouteAsync(p, "/freegift"), -21, p);
        Server.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(0, (await Client.RouteAsync(p, "/freegift")).Status);
    }

    [SkippableFact]
    public async Task TheSteakHouseBonusWaitsForThirtyStagesAndTheHardModeForAThousand()
    {
        // Stage 28 is the twenty-ninth, one short of the thirty needed.
        var p = await PlayerAsync(s => s.Cleared[0] = 28);
        await AssertRefusedAsync(() => Client.PhpAsync(p, "event_cash.php"), -21, p);
        await AssertRefusedAsync(() => Client.PhpAsync(p, "unlockStageAdjust.php"), -21, p);
        // Stage 999 is the thousandth, which meets the condition exactly. The lock is set to 1000
        // so that the result can be worked out.
        await Server.GrantAsync(p, s => { s.Cleared[0] = 999; s.Lock[0] = 1000; });
        // The unlock adds 15 to the lock: 1000 + 15 = 1015.
        Assert.Equal(1015, (await Client.PhpAsync(p, "unlockStageAdjust.php")).Int("stage_lock"));
        await AssertRefusedAsync(() => Client.PhpAsync(p, "unlockStageAdjust.php"), -21, p);
    }

    [SkippableFact]
    public async Task FreeDiamondsComeFiveADayThirtyMinutesApart()
    {
        var p = await PlayerAsync();
        // A digit of 3 is refused as invalid with -20, while 1 and 2 are accepted. The failed try
        // starts no waiting time, as the first award follows at once.
        await AssertRefusedAsync(() => Client.PhpAsync(p, "freeDiaAwardRequest.php", ("reward_digit", "3")), -20, p);
        for (int i = 1; i <= 5; i++)
        {
            var award = await Client.PhpAsync(p, "freeDiaAwardRequest.php", ("reward_digit", "2"));
            // Each award adds the digit to the cash and one to pcash: the third gives 6 and 3, the
            // fifth 10 and 5.
            Assert.Equal((2 * i, i), (award.Int("cash"), award.Int("pcash")));
            // Asks again with no time passed, so the wait refuses it. Skipped after the fifth
            // award, where the daily limit would refuse it anyway.
            if (i < 5) await AssertRefusedAsync(() => Client.PhpAsync(p, "freeDiaAwardRequest.php", ("reward_digit", "1")), -21, p);
            Server.Clock.Advance(TimeSpan.FromMinutes(30));
        }
        // The loop also advanced the clock after the fifth award, so the half hour is over and
        // only the limit of five can be the reason.
        await AssertRefusedAsync(() => Client.PhpAsync(p, "freeDiaAwardRequest.php", ("reward_digit", "1")), -21, p);
    }
}

/*
 * Serves login and the account requests that change what a player holds: nickname, device
 * transfer, reset, invites, coupons and one-time bonuses. Map ties each route to a handler through
 * Pipeline.Run, and the handlers share one Call, from which they read the form, change c.State and
 * fill c.Reply. A rule that is not met throws a Refusal, while a few expected outcomes are
 * answered with a reply field instead. Most handlers only alter c.State and do not write it
 * themselves; those that touch another account's row or a side table run SQL on c.Tx. Rewards go
 * either straight into the wallet in the state or into the gifts list.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Tarvello.GameServer.Http;
using Tarvello.GameServer.Rules;

namespace Tarvello.GameServer.Endpoints;

/// <summary>The login, the account's own requests, codes and bonuses.</summary>
public static class AccountRequests
{
    /// <summary>
    /// 2,592,000 seconds. The test in Login is a strict "greater than", so an account exactly 30
    /// days gone is still welcomed back.
    /// </summary>
    const long LeaveGraceSeconds = 30L * 24 * 3600;
    const int InviteCash = 5, AppOpenCash = 10, SteakBonusCash = 10, ReviewCash = 10, FreeGiftGold = 500;

    /// <summary>
    /// Login runs with Auth.None because it is where the account is found or made; routes with
    /// {uid} use Auth.Path and the others Auth.Form.
    /// </summary>
    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapPost("/login.php", Pipeline.Run("login", Auth.None, Login));
        // Sets the flag that TransferCode demands of the account to be moved.
        app.MapPost("/deviceTransferRequest.php", Pipeline.Run("transfer registration", Auth.Form, c => { c.State.TransferRegistered = true; return Task.CompletedTask; }));
        app.MapPost("/resetRequest.php", Pipeline.Run("reset", Auth.Form, Reset));
        app.MapPost("/TRCodeRequest.php", Pipeline.Run("transfer code", Auth.Form, TransferCode));
        app.MapPost("/nickRequest.php", Pipeline.Run("nickname", Auth.Form, Nickname));
        app.MapPost("/users/{uid}/coupons/{code}", Pipeline.Run("coupon", Auth.Path, Coupon));
        app.MapPost("/appOpenBonus.php", Pipeline.Run("app-open bonus", Auth.Form, AppOpenBonus));
        app.MapPost("/applinkbonus.php", Pipeline.Run("invite bonus", Auth.Form, InviteBonus));
        app.MapPost("/applinkcheck.php", Pipeline.Run("invite check", Auth.Form, InviteCheck));
        app.MapPost("/event_cash.php", Pipeline.Run("steak-house bonus", Auth.Form, SteakHouseBonus));
        app.MapPost("/unlockStageAdjust.php", Pipeline.Run("hard-mode lock", Auth.Form, HardModeLock));
        app.MapPost("/users/{uid}/freegift", Pipeline.Run("free gift", Auth.Path, FreeGift));
        // Only stamps the time. Nothing is deleted until a login after the grace period, and a
        // login within it clears the stamp.
        app.MapPost("/users/{uid}/leave", Pipeline.Run("leave", Auth.Path, c => { c.State.LeftAt = c.Calendar.UnixNow; return Task.CompletedTask; }));
        app.MapPost("/review.php", Pipeline.Run("review reward", Auth.Form, Review));
    }

    static async Task Login(Call c)
    {
        var device = c.Form.Text("user_id", 1, 128);
        var version = c.Header(Pipeline.VersionHeader);
        // A minimum of 0 or less turns the check off. NumberStyles.None admits digits alone, so a
        // missing header, "1.2" or "+5" is refused like an old build.
        if (c.Game.Options.MinimumVersion > 0 &&
            (!int.TryParse(version, NumberStyles.None, CultureInfo.InvariantCulture, out var v) || v < c.Game.Options.MinimumVersion))
            throw new Refusal(Status.VersionRestricted, "the build is older than the minimum version");
        var token = c.Header(Pipeline.TokenHeader);
        var deviceDigest = Accounts.Digest(device);

        // The device id is looked up by its digest, the form in which CreateAsync stores it.
        if (await Pipeline.LoadAsync(c, "device_hash", deviceDigest))
        {
            // An empty token never counts as the account's own. Without it the login passes only
            // while TokenConfirmed is false.
            bool own = token.Length > 0 && Accounts.SameDigest(c.TokenDigest, token);
            if (!own && c.State.TokenConfirmed)
                throw new Refusal(Status.LoginRefused, "the login did not carry the account's own token");
            // Set by hand because this route runs with Auth.None, and only once the token check
            // has passed.
            c.Authenticated = true;
            if (c.State.LeftAt > 0 && c.Calendar.UnixNow - c.State.LeftAt > LeaveGraceSeconds)
            {
                // The account left the game long enough ago: the device starts afresh.
                await c.Tx.ExecuteAsync("DELETE FROM accounts WHERE id = @id", ("@id", c.AccountId));
                await CreateAsync(c, deviceDigest);
            }
            else if (c.State.LeftAt > 0)
            {
                c.State.LeftAt = 0;
                // Saved and committed before the throw, so the cleared LeftAt survives although
                // the request ends as a refusal. The next login then finds 0 and goes on as usual.
                await Pipeline.SaveAsync(c);
                c.Tx.Commit();
                c.AccountId = "";
                throw new Refusal(Status.WelcomeBack, "the account had asked to leave; it is back");
            }
            else if (!own)
            {
                // The token of the first reply was never used (that reply may not have reached the game):
                // nothing has been done with the account, so a new token serves.
                var fresh = Accounts.NewToken();
                // TokenConfirmed is left false, so if this reply is lost too, another login gets
                // yet another token. A login that carries the token sets the flag.
                await c.Tx.ExecuteAsync("UPDATE accounts SET token_hash = @t WHERE id = @id", ("@t", Accounts.Digest(fresh)), ("@id", c.AccountId));
                c.Reply["access_token"] = fresh;
            }
            else c.State.TokenConfirmed = true;
        }
        else await CreateAsync(c, deviceDigest);

        // Reached by new and known accounts alike, but not after a refusal. The id is put in the
        // reply after the branches because CreateAsync may have replaced it.
        Attend(c);
        c.Reply["_id"] = c.AccountId;
        c.Reply["invite_code"] = (string?)await c.Tx.ScalarAsync("SELECT invite_code FROM accounts WHERE id = @id", ("@id", c.AccountId));
    }

    /// <summary>
    /// Makes the account's row and points the call at it. The plain token goes out only in the
    /// reply; the table keeps its digest, so it cannot be read back later. nick_key stays NULL
    /// until Nickname sets it.
    /// </summary>
    static async Task CreateAsync(Call c, string deviceDigest)
    {
        var token = Accounts.NewToken();
        c.AccountId = Accounts.NewId();
        c.State = new PlayerState();
        c.Calendar.Roll(c.State);
        await c.Tx.ExecuteAsync("INSERT INTO accounts (id, device_hash, token_hash, nick_key, invite_code, state, created_at) VALUES (@id, @d, @t, NULL, @i, @s, @now)",
            ("@id", c.AccountId), ("@d", deviceDigest), ("@t", Accounts.Digest(token)), ("@i", Accounts.NewInviteCode()),
            ("@s", Pipeline.Serialize(c.State)), ("@now", c.Calendar.UnixNow));
        c.Reply["access_token"] = token;
        c.Authenticated = true;
    }

    // The first login of a server day marks the attendance and pays the day's reward.
    static void Attend(Call c)
    {
        var s = c.State;
        if (s.LastAttendanceDay == c.Calendar.Today) return;
        // The count wraps round the table and is not broken by missed days: with 7 entries, a
        // count of 9 gives index 2.
        int day = s.AttendanceDays % Tables.Attendance.Length;
        int entry = Tables.Attendance[day];
        // The size of the entry picks the currency: 99 would pay 99 cash, 100 would pay 100 gold.
        var prize = new Prize(entry < 100 ? "cash" : "gold", entry);
        Wallet.Pay(s, prize);
        s.AttendanceDays++;
        s.LastAttendanceDay = c.Calendar.Today;
        c.Reply["attend_index"] = day;
        c.Reply["login_event_item"] = new JsonObject { ["type"] = prize.Type, ["value"] = prize.Value, ["quantity"] = 1 };
    }

    static async Task Reset(Call c)
    {
        var old = c.State;
        // The attendance fields are carried over so that a reset does not pay the same day's
        // reward again, and TokenConfirmed so that a login without the token is still refused.
        c.State = new PlayerState { Nick = old.Nick, TokenConfirmed = true, LastAttendanceDay = old.LastAttendanceDay, AttendanceDays = old.AttendanceDays };
        c.Calendar.Roll(c.State);
        // Table names cannot be SQL parameters, so they come from this fixed list. coupon_uses is
        // not in it: a used coupon stays used after a reset.
        foreach (var table in new[] { "stage_best", "ranking_week", "event_day", "gifts" })
            await c.Tx.ExecuteAsync($"DELETE FROM {table} WHERE account_id = @a", ("@a", c.AccountId));
    }

    static async Task TransferCode(Call c)
    {
        var code = c.Form.Text("tr_code", 1, 128);
        // The code is matched as the other device's user_id, by the same digest Login uses.
        var target = await c.Tx.RowsAsync($"SELECT id, state FROM accounts WHERE device_hash = @d{c.Tx.Dialect.RowLock}", ("@d", Accounts.Digest(code)));
        if (target.Count == 0 || (string)target[0][0]! == c.AccountId)
        {
            c.Reply["invalid"] = 1;
            return;
        }
        var moved = Pipeline.Deserialize((string)target[0][1]!);
        if (!moved.TransferRegistered)
        {
            c.Reply["notregister"] = 1;
            return;
        }
        // The entering device's own new account gives way; its device and token now open the moved account.
        var device = await c.Tx.ScalarAsync("SELECT device_hash FROM accounts WHERE id = @id", ("@id", c.AccountId));
        // The device hash is read before this delete, which removes its row, and the delete comes
        // before the update, so two rows never hold the same hash.
        await c.Tx.ExecuteAsync("DELETE FROM accounts WHERE id = @id", ("@id", c.AccountId));
        // The registration is spent by one transfer.
        moved.TransferRegistered = false;
        moved.TokenConfirmed = true;
        // Overwriting device_hash also cuts off the old device: its next login finds no account
        // and makes a new one.
        await c.Tx.ExecuteAsync("UPDATE accounts SET device_hash = @d, token_hash = @t, state = @s WHERE id = @id",
            ("@d", device), ("@t", c.TokenDigest), ("@s", Pipeline.Serialize(moved)), ("@id", (string)target[0][0]!));
        // The id and the state must change together, as the row the call began with is gone.
        c.AccountId = (string)target[0][0]!;
        c.State = moved;
        c.Reply["transfer"] = 1;
    }

    static async Task Nickname(Call c)
    {
        var nick = c.Form.Text("nick", 4, 16);
        if (nick == Accounts.PlaceholderNick) throw Refusal.NotAllowed("the placeholder nickname cannot be chosen");
        var holder = await c.Tx.ScalarAsync("SELECT id FROM accounts WHERE nick_key = @n", ("@n", nick));
        // A player may send their own current nickname again; only another account's claim blocks
        // it.
        if (holder != null && (string)holder != c.AccountId)
        {
            c.Reply["already"] = nick;
            // The popup takes a "nick" for the name granted and would close on the taken one.
            c.Omit.Add("nick");
            return;
        }
        // The column serves the lookup above, the state holds the name itself; both must change
        // together.
        await c.Tx.ExecuteAsync("UPDATE accounts SET nick_key = @n WHERE id = @id", ("@n", nick), ("@id", c.AccountId));
        c.State.Nick = nick;
        c.Reply["nick"] = nick;
    }

    static async Task Coupon(Call c)
    {
        var code = Form.Check("code", c.Route("code"), 4, 64);
        var coupon = c.Game.Options.Coupons.FirstOrDefault(k => string.Equals(k.Code, code, StringComparison.OrdinalIgnoreCase));
        if (coupon == null) throw Refusal.NotAllowed("no such coupon");
        // Uses are recorded under the configured spelling, not the typed one, so "abcd" and "ABCD"
        // count as the same coupon.
        var used = await c.Tx.ScalarAsync("SELECT code FROM coupon_uses WHERE account_id = @a AND code = @k", ("@a", c.AccountId), ("@k", coupon.Code));
        if (used != null) throw Refusal.NotAllowed("the coupon was used already");
        await c.Tx.ExecuteAsync("INSERT INTO coupon_uses (account_id, code) VALUES (@a, @k)", ("@a", c.AccountId), ("@k", coupon.Code));
        await Gifts.AddAsync(c.Tx, c.AccountId, "Coupon " + coupon.Code, new Prize(coupon.Type, coupon.Value), c.Calendar.UnixNow);
        // The coupon popup counts the new gift itself.
        c.Omit.Add("gift_count");
    }

    static Task AppOpenBonus(Call c)
    {
        int id = c.Form.Int("bonusId", 0, int.MaxValue);
        // An option of 0 means no bonus is on offer. It needs its own test because a sent bonusId
        // of 0 is in range and would match it.
        if (c.Game.Options.AppOpenBonusId == 0 || id != c.Game.Options.AppOpenBonusId) throw Refusal.NotAllowed("no such app-open bonus");
        if (c.State.AppOpenBonusTaken) throw Refusal.NotAllowed("the app-open bonus was taken");
        c.State.AppOpenBonusTaken = true;
        Wallet.Pay(c.State, new Prize("cash", AppOpenCash));
        return Task.CompletedTask;
    }

    static async Task InviteBonus(Call c)
    {
        // Each call turns one waiting invite into a gift: with 3 invites and 1 taken, two more
        // calls succeed.
        if (c.State.InviteBonusesTaken >= c.State.Invites) throw Refusal.NotAllowed("no invite bonus waits");
        c.State.InviteBonusesTaken++;
        await Gifts.AddAsync(c.Tx, c.AccountId, "Invite bonus", new Prize("cash", InviteCash), c.Calendar.UnixNow);
    }

    static async Task InviteCheck(Call c)
    {
        var code = c.Form.Has("code") ? c.Form.Text("code", 0, 12) : "";
        c.Reply["inviteCodeFound"] = 0;
        // A missing or empty code is no error; the reply simply says 0.
        if (code.Length == 0) return;
        // The form check lets 0 to 12 characters through for the empty case, so lengths 1 to 11
        // are refused here.
        if (code.Length != 12) throw Refusal.BadField("code", "is not 12 characters long");
        if (c.State.InviteCodeUsed) throw Refusal.NotAllowed("an invite code was entered already");
        var rows = await c.Tx.RowsAsync($"SELECT id, state FROM accounts WHERE invite_code = @c{c.Tx.Dialect.RowLock}", ("@c", code.ToUpperInvariant()));
        if (rows.Count == 0 || (string)rows[0][0]! == c.AccountId) throw Refusal.NotAllowed("no other player has this invite code");
        var inviter = Pipeline.Deserialize((string)rows[0][1]!);
        // The inviter is only credited with an invite and collects the cash through InviteBonus.
        // That state belongs to another account, so it is written here directly.
        inviter.Invites++;
        await c.Tx.ExecuteAsync("UPDATE accounts SET state = @s WHERE id = @id", ("@s", Pipeline.Serialize(inviter)), ("@id", (string)rows[0][0]!));
        c.State.InviteCodeUsed = true;
        await Gifts.AddAsync(c.Tx, c.AccountId, "Welcome gift", new Prize("cash", InviteCash), c.Calendar.UnixNow);
        c.Reply["inviteCodeFound"] = 1;
    }

    static Task SteakHouseBonus(Call c)
    {
        if (c.State.SteakBonusPaid) throw Refusal.NotAllowed("the steak-house bonus was paid");
        // Cleared[0] is one less than the number of stages cleared: 29 passes, 28 does not.
        if (c.State.Cleared[0] + 1 < 30) throw Refusal.NotAllowed("the steak house opens after 30 stages");
        c.State.SteakBonusPaid = true;
        Wallet.Pay(c.State, new Prize("cash", SteakBonusCash));
        c.Reply["award_stage_cash"] = SteakBonusCash;
        return Task.CompletedTask;
    }

    static Task HardModeLock(Call c)
    {
        var s = c.State;
        if (s.Cleared[0] + 1 < Tables.HardStages) throw Refusal.NotAllowed("the hard mode opens after 1000 stages");
        // Lock[0] is only ever raised here, and a repeated request is refused.
        if (s.Lock[0] >= Tables.HardStages + Tables.UnlockBlock) throw Refusal.NotAllowed("the hard mode is open");
        s.Lock[0] = Tables.HardStages + Tables.UnlockBlock;
        return Task.CompletedTask;
    }

    static Task FreeGift(Call c)
    {
        if (c.State.FreeGiftTaken) throw Refusal.NotAllowed("today's free gift was taken");
        c.State.FreeGiftTaken = true;
        var prize = new Prize("gold", FreeGiftGold);
        Wallet.Pay(c.State, prize);
        // The amount travels in "value"; "quantity" stays 1.
        c.Reply["freeGiftItem"] = new JsonObject { ["type"] = prize.Type, ["value"] = prize.Value, ["quantity"] = 1 };
        return Task.CompletedTask;
    }

    static Task Review(Call c)
    {
        if (c.State.ReviewTaken) throw Refusal.NotAllowed("the review reward was taken");
        // The flag and the cash both live in c.State, so they are kept or lost together.
        c.State.ReviewTaken = true;
        Wallet.Pay(c.State, new Prize("cash", ReviewCash));
        return Task.CompletedTask;
    }
}

/*
 * Binds the account's URLs to handlers and holds those for the reset, the nickname, coupons and
 * single rewards. A handler that has rules checks them first, throws a Refusal when one fails, and
 * only then changes c.State or the tables behind c.Tx. Rewards go straight to the balances through
 * Wallet.Pay, except a coupon's, which waits as a gift. The handlers do not write c.State back
 * themselves, so they rely on running inside Pipeline.Run.
 */
using System.Text.Json.Nodes;
using Tarvello.GameServer.Http;
using Tarvello.GameServer.Rules;

namespace Tarvello.GameServer.Endpoints;

/// <summary>The account's requests, codes and bonuses, and the routes of the login, the transfer and the invites.</summary>
public static class AccountRequests
{
    const int SteakBonusCash = 10, ReviewCash = 10, FreeGiftGold = 500;

    /// <summary>
    /// Routes with {uid} in the path use Auth.Path. The login alone uses Auth.None, because it
    /// proves the account itself from the token or the secret.
    /// </summary>
    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapPost("/login.php", Pipeline.Run("login", Auth.None, LoginRequest.Login));
        app.MapPost("/deviceTransferRequest.php", Pipeline.Run("transfer registration", Auth.Form, TransferRequests.Register));
        app.MapPost("/resetRequest.php", Pipeline.Run("reset", Auth.Form, Reset));
        app.MapPost("/TRCodeRequest.php", Pipeline.Run("transfer code", Auth.Form, TransferRequests.Enter));
        app.MapPost("/nickRequest.php", Pipeline.Run("nickname", Auth.Form, Nickname));
        app.MapPost("/users/{uid}/coupons/{code}", Pipeline.Run("coupon", Auth.Path, Coupon));
        app.MapPost("/appOpenBonus.php", Pipeline.Run("app-open bonus", Auth.Form, AppOpenBonus));
        app.MapPost("/applinkbonus.php", Pipeline.Run("invite bonus", Auth.Form, InviteRequests.Bonus));
        app.MapPost("/applinkcheck.php", Pipeline.Run("invite check", Auth.Form, InviteRequests.Check));
        app.MapPost("/event_cash.php", Pipeline.Run("steak-house bonus", Auth.Form, SteakHouseBonus));
        app.MapPost("/unlockStageAdjust.php", Pipeline.Run("hard-mode lock", Auth.Form, HardModeLock));
        app.MapPost("/users/{uid}/freegift", Pipeline.Run("free gift", Auth.Path, FreeGift));
        // Leaving only stamps the time. LoginRequest.Login acts on it: a login within 30 days sets
        // it back to 0, a later one deletes the account and makes a new one.
        app.MapPost("/users/{uid}/leave", Pipeline.Run("leave", Auth.Path, c => { c.State.LeftAt = c.Calendar.UnixNow; return Task.CompletedTask; }));
        app.MapPost("/review.php", Pipeline.Run("review reward", Auth.Form, Review));
    }

    /// <summary>
    /// Copies just the fields named below into a new state, so a field that must outlive a reset
    /// has to be added here. Keeping LastAttendanceDay stops the day's attendance reward from being
    /// paid twice.
    /// </summary>
    static async Task Reset(Call c)
    {
        var old = c.State;
        // The game data starts again; who the player is, and whose invite brought them, stays.
        c.State = new PlayerState
        {
            Nick = old.Nick, LastAttendanceDay = old.LastAttendanceDay, AttendanceDays = old.AttendanceDays,
            InviteCodeUsed = old.InviteCodeUsed, InvitedBy = old.InvitedBy,
        };
        c.Calendar.Roll(c.State);
        // coupon_uses is not in the list, so a coupon used before the reset stays used.
        foreach (var table in new[] { "stage_best", "ranking_week", "event_day", "gifts" })
            await c.Tx.ExecuteAsync($"DELETE FROM {table} WHERE account_id = @a", ("@a", c.AccountId));
    }

    static async Task Nickname(Call c)
    {
        var nick = c.Form.Text("nick", 4, 16);
        if (nick == Accounts.PlaceholderNick) throw Refusal.NotAllowed("the placeholder nickname cannot be chosen");
        var holder = await c.Tx.ScalarAsync("SELECT id FROM accounts WHERE nick_key = @n", ("@n", nick));
        // An account may send its own current name again; only another holder leads to the reply
        // below, which is a normal answer and not a refusal.
        if (holder != null && (string)holder != c.AccountId)
        {
            c.Reply["already"] = nick;
            // The popup takes a "nick" for the name granted and would close on the taken one.
            c.Omit.Add("nick");
            return;
        }
        // The lookup above searches nick_key, while State.Nick is the copy in the player's state,
        // so the two must change together.
        await c.Tx.ExecuteAsync("UPDATE accounts SET nick_key = @n WHERE id = @id", ("@n", nick), ("@id", c.AccountId));
        c.State.Nick = nick;
        c.Reply["nick"] = nick;
    }

    static async Task Coupon(Call c)
    {
        var code = Form.Check("code", c.Route("code"), 4, 64);
        var coupon = c.Game.Options.Coupons.FirstOrDefault(k => string.Equals(k.Code, code, StringComparison.OrdinalIgnoreCase));
        if (coupon == null) throw Refusal.NotAllowed("no such coupon");
        // Looks up and stores the configured spelling, not the typed one: with a coupon SPRING,
        // typing spring later still finds the earlier use.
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
        // An AppOpenBonusId of 0 means no bonus runs; without the first test a request with
        // bonusId 0 would match it.
        if (c.Game.Options.AppOpenBonusId == 0 || id != c.Game.Options.AppOpenBonusId) throw Refusal.NotAllowed("no such app-open bonus");
        if (c.State.AppOpenBonusTaken) throw Refusal.NotAllowed("the app-open bonus was taken");
        c.State.AppOpenBonusTaken = true;
        Wallet.Pay(c.State, new Prize("cash", Tables.AppOpenCash));
        return Task.CompletedTask;
    }

    static Task SteakHouseBonus(Call c)
    {
        if (c.State.SteakBonusPaid) throw Refusal.NotAllowed("the steak-house bonus was paid");
        if (!StageAccess.ShopOpen(c.State, 1)) throw Refusal.NotAllowed("the steak house opens after 30 stages");
        c.State.SteakBonusPaid = true;
        Wallet.Pay(c.State, new Prize("cash", SteakBonusCash));
        c.Reply["award_stage_cash"] = SteakBonusCash;
        return Task.CompletedTask;
    }

    static Task HardModeLock(Call c)
    {
        var s = c.State;
        // Cleared[0] is a stage index, below 0 when nothing is cleared, so adding 1 gives a count.
        // With HardStages at 1000, as the refusal says, 999 passes and 998 is refused.
        if (s.Cleared[0] + 1 < Tables.HardStages) throw Refusal.NotAllowed("the hard mode opens after 1000 stages");
        // A lock already at or above the new value is refused, so this call cannot lower it.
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
        // The amount is in value, so quantity stays 1, as in the login's attendance reward.
        c.Reply["freeGiftItem"] = new JsonObject { ["type"] = prize.Type, ["value"] = prize.Value, ["quantity"] = 1 };
        return Task.CompletedTask;
    }

    static Task Review(Call c)
    {
        if (c.State.ReviewTaken) throw Refusal.NotAllowed("the review reward was taken");
        c.State.ReviewTaken = true;
        Wallet.Pay(c.State, new Prize("cash", ReviewCash));
        return Task.CompletedTask;
    }
}

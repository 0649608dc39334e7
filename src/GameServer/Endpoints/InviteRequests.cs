using Tarvello.GameServer.Http;
using Tarvello.GameServer.Rules;

namespace Tarvello.GameServer.Endpoints;

/// <summary>
/// Invite codes. Accounts cost nothing, so an invite counts for the inviter only once the invited account
/// has played (cleared a stage of its own), and each device enters a code once, whatever accounts it makes.
/// </summary>
public static class InviteRequests
{
    const int InviteCash = 5;

    /// <summary>The inviter's bonus: 5 diamonds into the gift box for each counted invite not yet taken.</summary>
    public static async Task Bonus(Call c)
    {
        if (c.State.InviteBonusesTaken >= c.State.Invites) throw Refusal.NotAllowed("no invite bonus waits");
        c.State.InviteBonusesTaken++;
        await Gifts.AddAsync(c.Tx, c.AccountId, "Invite bonus", new Prize("cash", InviteCash), c.Calendar.UnixNow);
    }

    /// <summary>
    /// The first start's check (an empty code: nothing to do) or a code typed in the invite popup. The
    /// invited player's welcome gift comes at once; the inviter's invite once the invited has played.
    /// </summary>
    public static async Task Check(Call c)
    {
        var code = c.Form.Has("code") ? c.Form.Text("code", 0, 12) : "";
        c.Reply["inviteCodeFound"] = 0;
        if (code.Length == 0) return;
        if (code.Length != 12) throw Refusal.BadField("code", "is not 12 characters long");
        if (c.State.InviteCodeUsed) throw Refusal.NotAllowed("an invite code was entered already");
        var inviter = await c.Tx.ScalarAsync("SELECT id FROM accounts WHERE invite_code = @c", ("@c", Accounts.TypedCode(code)));
        if (inviter == null || (string)inviter == c.AccountId) throw Refusal.NotAllowed("no other player has this invite code");
        var device = (string)(await c.Tx.ScalarAsync("SELECT device_hash FROM accounts WHERE id = @id", ("@id", c.AccountId)))!;
        if (await c.Tx.ScalarAsync("SELECT device_hash FROM invite_devices WHERE device_hash = @d", ("@d", device)) != null)
            throw Refusal.NotAllowed("this device has entered an invite code already");
        await c.Tx.ExecuteAsync("INSERT INTO invite_devices (device_hash, account_id, created_at) VALUES (@d, @a, @now)",
            ("@d", device), ("@a", c.AccountId), ("@now", c.Calendar.UnixNow));
        c.State.InviteCodeUsed = true;
        c.State.InvitedBy = (string)inviter;
        await Gifts.AddAsync(c.Tx, c.AccountId, "Welcome gift", new Prize("cash", InviteCash), c.Calendar.UnixNow);
        await CountAsync(c);
        c.Reply["inviteCodeFound"] = 1;
    }

    /// <summary>Counts the account's invite for its inviter once the account has played; after every finish too.</summary>
    public static async Task CountAsync(Call c)
    {
        var s = c.State;
        if (s.InvitedBy.Length == 0 || (s.Cleared.All(stage => stage < 0) && s.MissionsCleared == 0)) return;
        var rows = await c.Tx.RowsAsync($"SELECT state FROM accounts WHERE id = @id{c.Tx.Dialect.RowLock}", ("@id", s.InvitedBy));
        if (rows.Count > 0)
        {
            var inviter = Pipeline.Deserialize((string)rows[0][0]!);
            inviter.Invites++;
            await c.Tx.ExecuteAsync("UPDATE accounts SET state = @s WHERE id = @id", ("@s", Pipeline.Serialize(inviter)), ("@id", s.InvitedBy));
        }
        s.InvitedBy = "";
    }
}

using Tarvello.GameServer.Http;
using Tarvello.GameServer.Rules;

namespace Tarvello.GameServer.Endpoints;

/// <summary>
/// Moving an account to another device. The old device registers the move and is given a random code; the
/// new device enters it within a day, once, and the account is its own from then on.
/// </summary>
public static class TransferRequests
{
    public const long CodeSeconds = 24 * 3600;

    /// <summary>A new code for each registration: the one given before stops working.</summary>
    public static async Task Register(Call c)
    {
        var code = Accounts.NewCode();
        await c.Tx.ExecuteAsync("UPDATE accounts SET transfer_hash = @t WHERE id = @id", ("@t", Accounts.Digest(code)), ("@id", c.AccountId));
        c.State.TransferRegistered = true;
        c.State.TransferCodeExpiresAt = c.Calendar.UnixNow + CodeSeconds;
        c.Reply["transfer_code"] = code;
    }

    /// <summary>
    /// The entering device's own account gives way: the moved account takes its device, its secret and its
    /// token, and the old device's identifier, secret and token open nothing any more.
    /// </summary>
    public static async Task Enter(Call c)
    {
        var code = Accounts.TypedCode(c.Form.Text("tr_code", 1, 128));
        var target = await c.Tx.RowsAsync($"SELECT id, state FROM accounts WHERE transfer_hash = @t{c.Tx.Dialect.RowLock}", ("@t", Accounts.Digest(code)));
        if (target.Count == 0 || (string)target[0][0]! == c.AccountId)
        {
            c.Reply["invalid"] = 1;
            return;
        }
        var movedId = (string)target[0][0]!;
        var moved = Pipeline.Deserialize((string)target[0][1]!);
        if (!moved.TransferRegistered || moved.TransferCodeExpiresAt <= c.Calendar.UnixNow)
        {
            // The registration has lapsed: the old device registers again for a new code.
            c.Reply["notregister"] = 1;
            return;
        }
        var entering = (await c.Tx.RowsAsync("SELECT device_hash, secret_hash FROM accounts WHERE id = @id", ("@id", c.AccountId)))[0];
        await c.Tx.ExecuteAsync("DELETE FROM accounts WHERE id = @id", ("@id", c.AccountId));
        moved.TransferRegistered = false;
        moved.TransferCodeExpiresAt = 0;
        await c.Tx.ExecuteAsync("UPDATE accounts SET device_hash = @d, secret_hash = @s, token_hash = @t, transfer_hash = NULL, state = @state WHERE id = @id",
            ("@d", entering[0]), ("@s", entering[1]), ("@t", c.TokenDigest), ("@state", Pipeline.Serialize(moved)), ("@id", movedId));
        c.AccountId = movedId;
        c.State = moved;
        c.Reply["transfer"] = 1;
    }
}

using System.Text.Json.Nodes;
using Tarvello.GameServer.Http;
using Tarvello.GameServer.Storage;

namespace Tarvello.GameServer.Rules;

/// <summary>The gift box: rewards waiting to be claimed (coupons, invitations, bonuses).</summary>
public static class Gifts
{
    public const string Sender = "Tarvello";

    /// <summary>The number of the gifts of the account row a statement on "accounts" reads or writes, as one of its columns.</summary>
    public const string CountOfAccount = "(SELECT COUNT(*) FROM gifts WHERE gifts.account_id = accounts.id)";

    public static Task AddAsync(Tx tx, string account, string message, Prize prize, long now) =>
        tx.ExecuteAsync("INSERT INTO gifts (id, account_id, created_at, message, sender, type, value, quantity, expire, is_coupon) " +
                        "VALUES (@id, @a, @t, @m, @s, @type, @v, @q, '', 0)",
            ("@id", Accounts.NewId()), ("@a", account), ("@t", now), ("@m", message), ("@s", Sender),
            ("@type", prize.Type), ("@v", prize.Value), ("@q", prize.Quantity));

    const string List = "SELECT id, message, sender, type, value, quantity, expire, is_coupon FROM gifts WHERE account_id = @a ORDER BY created_at, id";

    /// <summary>Sends the list's read with the account's load.</summary>
    public static void ListAhead(Call c) => c.Tx.ReadAhead(List, ("@a", c.ClaimedId));

    public static async Task<JsonArray> ListAsync(Tx tx, string account)
    {
        var list = new JsonArray();
        foreach (var r in await tx.RowsAsync(List, ("@a", account)))
            list.Add(new JsonObject
            {
                ["id"] = (string)r[0]!,
                ["message"] = (string)r[1]!,
                ["sender_user_id"] = (string)r[2]!,
                ["item"] = new JsonObject { ["type"] = (string)r[3]!, ["value"] = Convert.ToInt32(r[4]), ["quantity"] = Convert.ToInt32(r[5]) },
                ["expire"] = (string)r[6]!,
                ["is_coupon"] = Convert.ToInt32(r[7]) != 0,
            });
        return list;
    }

    /// <summary>Pays and removes the account's gifts (one by id, or all); false when the one asked for is not there.</summary>
    public static async Task<bool> ClaimAsync(Tx tx, string account, PlayerState s, string? id)
    {
        // The account is part of both queries, so another account's gift id finds nothing.
        var rows = id == null
            ? await tx.RowsAsync("SELECT id, type, value, quantity FROM gifts WHERE account_id = @a", ("@a", account))
            : await tx.RowsAsync("SELECT id, type, value, quantity FROM gifts WHERE account_id = @a AND id = @id", ("@a", account), ("@id", id));
        foreach (var r in rows)
        {
            Wallet.Pay(s, new Prize((string)r[1]!, Convert.ToInt32(r[2]), Convert.ToInt32(r[3])));
            await tx.ExecuteAsync("DELETE FROM gifts WHERE id = @id", ("@id", (string)r[0]!));
        }
        // Claiming everything from an empty box gives false too.
        return rows.Count > 0;
    }
}

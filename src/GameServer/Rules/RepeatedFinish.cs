using System.Text.Json.Nodes;
using Tarvello.GameServer.Http;

namespace Tarvello.GameServer.Rules;

/// <summary>
/// A finish whose reply was lost is sent again by the game, field for field, with the same "finish_id".
/// The first reply's own keys are kept in the database with the finish, in the finish's transaction, so
/// the repeat is answered alike, with the account as it stands, and credits nothing more on any server of
/// the database. A finish without the field (an older game) is credited each time it comes.
/// </summary>
/// <remarks>
/// What is kept is bounded: the replies of the account's last <see cref="Kept"/> finishes, each answered for
/// <see cref="KeptSeconds"/>. A finish takes the slot of its number in a ring of that many slots an account,
/// so keeping it overwrites one row, as cheap on an account's thousandth finish as on its first. The game
/// only ever sends its last finish again (it has one retry slot), so the ring holds far more than it needs.
/// </remarks>
public static class RepeatedFinish
{
    public const string Field = "finish_id";

    /// <summary>How many of an account's finishes are kept for a repeat.</summary>
    public const int Kept = 16;

    /// <summary>How long a first reply is kept for a repeat; a game retries within minutes.</summary>
    public const long KeptSeconds = 24 * 3600;

    // A finish whose kept reply has lapsed is credited again and kept anew: the ring can hold an identifier
    // twice, once lapsed.
    const string Lookup = "SELECT request_digest, reply, created_at FROM finish_replies WHERE account_id = @a AND finish_id = @f";

    /// <summary>Sends the lookup of the finish's first reply with the account's load.</summary>
    public static void Ahead(Call c)
    {
        try
        {
            if (c.Form.Has(Field)) c.Tx.ReadAhead(Lookup, ("@a", c.ClaimedId), ("@f", c.Form.Text(Field, 1, 64)));
        }
        // The rule refuses it with the account loaded.
        catch (Refusal) { }
    }

    /// <summary>True when the call repeats a finish already credited: its reply keys are then the first ones.</summary>
    public static async Task<bool> AnswerAsync(Call c)
    {
        if (!c.Form.Has(Field)) return false;
        var id = c.Form.Text(Field, 1, 64);
        long since = c.Calendar.UnixNow - KeptSeconds;
        var kept = (await c.Tx.RowsAsync(Lookup, ("@a", c.AccountId), ("@f", id))).FirstOrDefault(r => Convert.ToInt64(r[2]) >= since);
        if (kept == null) return false;
        if ((string)kept[0]! != RequestDigest(c)) throw Refusal.NotAllowed("the finish identifier names another finish");
        if (JsonNode.Parse((string)kept[1]!) is not JsonObject first) throw new InvalidDataException("a kept finish reply is no JSON object");
        foreach (var (key, value) in first) c.Reply[key] = value?.DeepClone();
        c.Game.Log.LogInformation("A finish sent again was answered with its first reply; nothing more was credited");
        return true;
    }

    /// <summary>Keeps the reply of a finish that names itself in its slot of the ring, in place of the finish <see cref="Kept"/> before it; it goes to the database with the account's save.</summary>
    public static async Task KeepAsync(Call c)
    {
        if (!c.Form.Has(Field)) return;
        await c.Tx.DeferAsync("INSERT INTO finish_replies (account_id, slot, finish_id, request_digest, reply, created_at) VALUES (@a, @s, @f, @d, @r, @t) " +
                                "ON CONFLICT (account_id, slot) DO UPDATE SET finish_id = excluded.finish_id, request_digest = excluded.request_digest, " +
                                "reply = excluded.reply, created_at = excluded.created_at",
            ("@a", c.AccountId), ("@s", (int)(c.State.Finishes % Kept)), ("@f", c.Form.Text(Field, 1, 64)), ("@d", RequestDigest(c)),
            ("@r", c.Reply.ToJsonString()), ("@t", c.Calendar.UnixNow));
    }

    // The endpoint and every field but the identifier itself.
    static string RequestDigest(Call c) => Accounts.Digest(c.Http.Request.Path + "\n" + c.Form.Digest(Field));
}

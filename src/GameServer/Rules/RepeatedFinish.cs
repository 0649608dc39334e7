using System.Text.Json.Nodes;
using Tarvello.GameServer.Http;

namespace Tarvello.GameServer.Rules;

/// <summary>
/// A finish whose reply was lost is sent again by the game, field for field, with the same "finish_id".
/// The first reply's own keys are kept in the database with the finish, in the finish's transaction, so
/// the repeat is answered alike, with the account as it stands, and credits nothing more on any server of
/// the database. A finish without the field (an older game) is credited each time it comes.
/// </summary>
public static class RepeatedFinish
{
    public const string Field = "finish_id";

    /// <summary>How long a first reply is kept for a repeat; a game retries within minutes.</summary>
    const long KeptSeconds = 24 * 3600;

    /// <summary>True when the call repeats a finish already credited: its reply keys are then the first ones.</summary>
    public static async Task<bool> AnswerAsync(Call c)
    {
        if (!c.Form.Has(Field)) return false;
        var id = c.Form.Text(Field, 1, 64);
        var rows = await c.Tx.RowsAsync("SELECT request_digest, reply FROM finish_replies WHERE account_id = @a AND finish_id = @f",
            ("@a", c.AccountId), ("@f", id));
        if (rows.Count == 0) return false;
        if ((string)rows[0][0]! != RequestDigest(c)) throw Refusal.NotAllowed("the finish identifier names another finish");
        if (JsonNode.Parse((string)rows[0][1]!) is not JsonObject first) throw new InvalidDataException("a kept finish reply is no JSON object");
        foreach (var (key, value) in first) c.Reply[key] = value?.DeepClone();
        c.Game.Log.LogInformation("A finish sent again was answered with its first reply; nothing more was credited");
        return true;
    }

    /// <summary>Keeps the reply of a finish that names itself, and forgets this account's old ones.</summary>
    public static async Task KeepAsync(Call c)
    {
        if (!c.Form.Has(Field)) return;
        long now = c.Calendar.UnixNow;
        await c.Tx.ExecuteAsync("DELETE FROM finish_replies WHERE account_id = @a AND created_at < @t", ("@a", c.AccountId), ("@t", now - KeptSeconds));
        await c.Tx.ExecuteAsync("INSERT INTO finish_replies (account_id, finish_id, request_digest, reply, created_at) VALUES (@a, @f, @d, @r, @t)",
            ("@a", c.AccountId), ("@f", c.Form.Text(Field, 1, 64)), ("@d", RequestDigest(c)), ("@r", c.Reply.ToJsonString()), ("@t", now));
    }

    // The endpoint and every field but the identifier itself.
    static string RequestDigest(Call c) => Accounts.Digest(c.Http.Request.Path + "\n" + c.Form.Digest(Field));
}

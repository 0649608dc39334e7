using System.Globalization;
using System.Text.Json.Nodes;
using Tarvello.GameServer.Http;
using Tarvello.GameServer.Rules;

namespace Tarvello.GameServer.Endpoints;

/// <summary>
/// The login: a device's first login makes its account; a later one must show that it comes from the copy of
/// the game that owns the account. The device identifier names the account but proves nothing (it travels
/// with every request); the proof is the secret that copy made at its first start, or the account's own token.
/// </summary>
public static class LoginRequest
{
    /// <summary>The form field of the copy's secret.</summary>
    public const string SecretField = "device_secret";
    const int MinSecretLength = 16, MaxSecretLength = 128;
    const long LeaveGraceSeconds = 30L * 24 * 3600;

    public static async Task Login(Call c)
    {
        var device = c.Form.Text("user_id", 1, 128);
        var version = c.Header(Pipeline.VersionHeader);
        if (c.Game.Options.MinimumVersion > 0 &&
            (!int.TryParse(version, NumberStyles.None, CultureInfo.InvariantCulture, out var v) || v < c.Game.Options.MinimumVersion))
            throw new Refusal(Status.VersionRestricted, "the build is older than the minimum version");
        // A build from before the secrets sends none; its accounts have only their token to show.
        var secret = c.Form.Has(SecretField) ? c.Form.Text(SecretField, MinSecretLength, MaxSecretLength) : null;
        var token = c.Header(Pipeline.TokenHeader);
        var deviceDigest = Accounts.Digest(device);

        if (!await Pipeline.LoadAsync(c, "device_hash", deviceDigest))
        {
            await CreateAsync(c, deviceDigest, secret);
        }
        else
        {
            var kept = (string?)await c.Tx.ScalarAsync("SELECT secret_hash FROM accounts WHERE id = @id", ("@id", c.AccountId));
            bool ownToken = token.Length > 0 && Accounts.SameDigest(c.TokenDigest, token);
            bool ownSecret = secret != null && kept != null && Accounts.SameDigest(kept, secret);
            if (!ownToken && !ownSecret)
                throw new Refusal(Status.LoginRefused, "the login carried neither the account's secret nor its own token");
            c.Authenticated = true;
            if (c.State.LeftAt > 0 && c.Calendar.UnixNow - c.State.LeftAt > LeaveGraceSeconds)
            {
                // The account left the game long enough ago: the device starts afresh.
                await c.Tx.ExecuteAsync("DELETE FROM accounts WHERE id = @id", ("@id", c.AccountId));
                await CreateAsync(c, deviceDigest, secret);
            }
            else if (c.State.LeftAt > 0)
            {
                c.State.LeftAt = 0;
                await Pipeline.SaveAsync(c);
                c.Tx.Commit();
                c.AccountId = "";
                throw new Refusal(Status.WelcomeBack, "the account had asked to leave; it is back");
            }
            else
            {
                // The token proves the copy whose secret is new to the server: an account made before the
                // secrets, or a copy that lost its secret file. Its secret is the account's from now on.
                if (secret != null && !ownSecret)
                    await c.Tx.ExecuteAsync("UPDATE accounts SET secret_hash = @s WHERE id = @id", ("@s", Accounts.Digest(secret)), ("@id", c.AccountId));
                // The secret proves the copy whose token is not the account's: the reply that carried its
                // token was lost, or the token file was. A new token serves; the old one stops working.
                if (!ownToken)
                {
                    var fresh = Accounts.NewToken();
                    await c.Tx.ExecuteAsync("UPDATE accounts SET token_hash = @t WHERE id = @id", ("@t", Accounts.Digest(fresh)), ("@id", c.AccountId));
                    c.Reply["access_token"] = fresh;
                }
            }
        }

        Attend(c);
        c.Reply["_id"] = c.AccountId;
        c.Reply["invite_code"] = (string?)await c.Tx.ScalarAsync("SELECT invite_code FROM accounts WHERE id = @id", ("@id", c.AccountId));
    }

    static async Task CreateAsync(Call c, string deviceDigest, string? secret)
    {
        var token = Accounts.NewToken();
        c.AccountId = Accounts.NewId();
        c.State = new PlayerState();
        c.Calendar.Roll(c.State);
        await c.Tx.ExecuteAsync("INSERT INTO accounts (id, device_hash, token_hash, secret_hash, nick_key, invite_code, state, created_at) VALUES (@id, @d, @t, @s, NULL, @i, @state, @now)",
            ("@id", c.AccountId), ("@d", deviceDigest), ("@t", Accounts.Digest(token)), ("@s", secret == null ? null : Accounts.Digest(secret)),
            ("@i", Accounts.NewCode()), ("@state", Pipeline.Serialize(c.State)), ("@now", c.Calendar.UnixNow));
        c.Reply["access_token"] = token;
        c.Authenticated = true;
    }

    // The first login of a server day marks the attendance and pays the day's reward.
    static void Attend(Call c)
    {
        var s = c.State;
        if (s.LastAttendanceDay == c.Calendar.Today) return;
        int day = s.AttendanceDays % Tables.Attendance.Length;
        int entry = Tables.Attendance[day];
        var prize = new Prize(entry < 100 ? "cash" : "gold", entry);
        Wallet.Pay(s, prize);
        s.AttendanceDays++;
        s.LastAttendanceDay = c.Calendar.Today;
        c.Reply["attend_index"] = day;
        c.Reply["login_event_item"] = new JsonObject { ["type"] = prize.Type, ["value"] = prize.Value, ["quantity"] = 1 };
    }
}

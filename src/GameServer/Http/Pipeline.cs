using System.Text.Json;
using System.Text.Json.Nodes;
using Tarvello.GameServer.Rules;

namespace Tarvello.GameServer.Http;

/// <summary>How a request names its account.</summary>
public enum Auth
{
    /// <summary>No account (the stage download, the bonus events) or the login, which finds its own.</summary>
    None,
    /// <summary>The form field "user_id" (the device identifier).</summary>
    Form,
    /// <summary>The query's "user_id" (the two php endpoints that carry it in the address).</summary>
    Query,
    /// <summary>The path's server identifier.</summary>
    Path,
    /// <summary>Only the headers.</summary>
    Header,
}

/// <summary>
/// The one way every request is answered: refuse during maintenance, read the form, then in one transaction
/// find and check the account, start its day's counters again when a day has passed, run the request's
/// rule, save the account and reply with the status, the request's keys and the user object. A refusal
/// rolls everything back and answers with the state as it was.
/// </summary>
public static class Pipeline
{
    public const string UidHeader = "X-Rvl-Uid", TokenHeader = "X-rvl-access-token", VersionHeader = "X-rvl-version";
    static readonly JsonSerializerOptions StateJson = new();

    public static RequestDelegate Run(string name, Auth auth, Func<Call, Task> rule) => async http =>
    {
        var game = http.RequestServices.GetRequiredService<Game>();
        if (game.Options.Maintenance)
        {
            await WriteAsync(http, StatusCodes.Status200OK, new JsonObject { ["status"] = Status.ServiceNotAvailable });
            return;
        }
        Form form;
        try
        {
            form = await Form.ReadAsync(http.Request);
        }
        catch (Refusal r)
        {
            await RefuseBodyAsync(http, r.HttpStatus, r.Message, name);
            return;
        }

        var (code, body) = await game.Store.RunAsync(async tx =>
        {
            var call = new Call(http, form, tx, game);
            try
            {
                if (auth != Auth.None && !await AuthenticateAsync(call, auth))
                {
                    game.Log.LogInformation("{Request} refused: the account's identifiers and token do not agree", name);
                    return (StatusCodes.Status401Unauthorized, new JsonObject { ["status"] = Status.Identity });
                }
                await rule(call);
                if (call.AccountId.Length > 0) await SaveAsync(call);
                tx.Commit();
                return (StatusCodes.Status200OK, await ReplyAsync(call, Status.Ok, call.State));
            }
            catch (Refusal r)
            {
                game.Log.LogInformation("{Request} refused ({Status}): {Reason}", name, r.Status, r.Message);
                var before = call.Original == null ? null : Deserialize(call.Original);
                call.Reply.Clear();
                return (StatusCodes.Status200OK, await ReplyAsync(call, r.Status, before));
            }
        }, http.RequestAborted);
        await WriteAsync(http, code, body);
    };

    /// <summary>
    /// Answers a request whose body cannot be read (or will not be) with -20 and one log line. What is left
    /// of such a body is no request to wait for: the caller is told not to send another on this connection.
    /// </summary>
    public static Task RefuseBodyAsync(HttpContext http, int code, string reason, string request = "a request")
    {
        http.RequestServices.GetRequiredService<Game>().Log.LogInformation("{Request} refused ({Status}): {Reason}", request, Status.BadField, reason);
        http.Response.Headers.Connection = "close";
        return WriteAsync(http, code, new JsonObject { ["status"] = Status.BadField });
    }

    /// <summary>Loads the account row (locked until the transaction ends) into the call; false when there is none.</summary>
    public static async Task<bool> LoadAsync(Call call, string column, string key)
    {
        var rows = await call.Tx.RowsAsync($"SELECT id, token_hash, state FROM accounts WHERE {column} = @k{call.Tx.Dialect.RowLock}", ("@k", key));
        if (rows.Count == 0) return false;
        call.AccountId = (string)rows[0][0]!;
        call.TokenDigest = (string)rows[0][1]!;
        call.Original = (string)rows[0][2]!;
        call.State = Deserialize(call.Original);
        call.Calendar.Roll(call.State);
        return true;
    }

    static async Task<bool> AuthenticateAsync(Call call, Auth auth)
    {
        var uid = call.Header(UidHeader);
        var token = call.Header(TokenHeader);
        if (uid.Length == 0 || token.Length == 0) return false;
        bool found = auth switch
        {
            Auth.Form => await LoadAsync(call, "device_hash", Accounts.Digest(call.Form.Text("user_id", 1, 128))),
            Auth.Query => await LoadAsync(call, "device_hash", Accounts.Digest(Form.Check("user_id", call.Http.Request.Query["user_id"].ToString(), 1, 128))),
            Auth.Path => await LoadAsync(call, "id", call.Route("uid")),
            _ => await LoadAsync(call, "id", uid),
        };
        return call.Authenticated = found && call.AccountId == uid && Accounts.SameDigest(call.TokenDigest, token);
    }

    public static async Task SaveAsync(Call call) =>
        await call.Tx.ExecuteAsync("UPDATE accounts SET state = @s WHERE id = @id",
            ("@s", JsonSerializer.Serialize(call.State, StateJson)), ("@id", call.AccountId));

    public static string Serialize(PlayerState state) => JsonSerializer.Serialize(state, StateJson);

    public static PlayerState Deserialize(string text) => JsonSerializer.Deserialize<PlayerState>(text, StateJson) ?? new PlayerState();

    static async Task<JsonObject> ReplyAsync(Call call, int status, PlayerState? state)
    {
        var body = new JsonObject { ["status"] = status };
        foreach (var (key, value) in call.Reply.ToList())
        {
            call.Reply.Remove(key);
            body[key] = value;
        }
        if (state != null && call.AccountId.Length > 0 && call.Authenticated)
        {
            var user = new JsonObject();
            UserObject.Write(user, state, await Gifts.CountAsync(call.Tx, call.AccountId), call.Calendar);
            foreach (var (key, value) in user.ToList())
            {
                user.Remove(key);
                if (!body.ContainsKey(key) && !call.Omit.Any(prefix => key.StartsWith(prefix, StringComparison.Ordinal))) body[key] = value;
            }
        }
        return body;
    }

    public static async Task WriteAsync(HttpContext http, int code, JsonObject body)
    {
        http.Response.StatusCode = code;
        http.Response.ContentType = "application/json; charset=utf-8";
        await http.Response.WriteAsync(body.ToJsonString());
    }
}

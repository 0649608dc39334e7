using System.Buffers;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tarvello.GameServer.Rules;
using Tarvello.GameServer.Storage;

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
/// rule, save the account if it changed and reply with the status, the request's keys and the user object.
/// A refusal rolls everything back and answers with the state as it was. A request that as a rule only
/// reads (<see cref="Read"/>) takes no write lock and writes nothing.
/// </summary>
public static class Pipeline
{
    public const string UidHeader = "X-Rvl-Uid", TokenHeader = "X-rvl-access-token", VersionHeader = "X-rvl-version";

    /// <summary>What a request came to, built into its reply once the transaction has ended.</summary>
    sealed record Answer(int Code, Call Call, int Status, PlayerState? State, int GiftCount);

    /// <summary>
    /// A request that may change the account: it locks the account's row until it ends. <paramref name="ahead"/>
    /// names the reads its rule will make (<see cref="Tx.ReadAhead"/>), to go to the database with the account's load.
    /// </summary>
    public static RequestDelegate Run(string name, Auth auth, Func<Call, Task> rule, Action<Call>? ahead = null) => Handle(name, auth, rule, ahead, read: false);

    /// <summary>
    /// A request that as a rule changes nothing: it runs beside the writers, without a row lock, and writes
    /// nothing. Should it find something to change after all (a board's reward come due, a wait that is
    /// over), it starts again as a write.
    /// </summary>
    public static RequestDelegate Read(string name, Auth auth, Func<Call, Task> rule, Action<Call>? ahead = null) => Handle(name, auth, rule, ahead, read: true);

    static RequestDelegate Handle(string name, Auth auth, Func<Call, Task> rule, Action<Call>? ahead, bool read) => http => AnswerAsync(http, name, auth, rule, ahead, read);

    static async Task AnswerAsync(HttpContext http, string name, Auth auth, Func<Call, Task> rule, Action<Call>? ahead, bool read)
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

        Task<Answer?> Attempt(Tx tx) => AnswerAsync(name, auth, rule, ahead, new Call(http, form, tx, game));
        var answer = read ? await game.Store.ReadAsync(Attempt, http.RequestAborted) : null;
        // Only a read comes back without an answer.
        answer ??= (await game.Store.RunAsync(Attempt, http.RequestAborted))!;
        await WriteAsync(http, answer.Code, Reply(answer));
    }

    // Null when a read finds that it must write.
    static async Task<Answer?> AnswerAsync(string name, Auth auth, Func<Call, Task> rule, Action<Call>? ahead, Call call)
    {
        var tx = call.Tx;
        try
        {
            ahead?.Invoke(call);
            if (auth != Auth.None && !await AuthenticateAsync(call, auth))
            {
                call.Game.Log.LogInformation("{Request} refused: the account's identifiers and token do not agree", name);
                return new Answer(StatusCodes.Status401Unauthorized, call, Status.Identity, null, 0);
            }
            // A read compares the account after its rule with the account as loaded, its day rolled on.
            var loaded = !tx.ReadOnly || call.AccountId.Length == 0 ? null : call.Rolled ? Serialize(call.State) : call.Original;
            await rule(call);
            if (call.AccountId.Length > 0 && tx.ReadOnly && Serialize(call.State) != loaded) return null;
            // The account's save is the last statement, and the commit goes with it.
            tx.Commit();
            if (call.AccountId.Length > 0 && !tx.ReadOnly) await SaveAsync(call);
            return new Answer(StatusCodes.Status200OK, call, Status.Ok, call.State, await GiftCountAsync(call));
        }
        catch (Refusal r)
        {
            call.Game.Log.LogInformation("{Request} refused ({Status}): {Reason}", name, r.Status, r.Message);
            call.Reply.Clear();
            // The refusal's writes roll back: the count read with the account still holds.
            var before = call.Original == null ? null : Deserialize(call.Original);
            return new Answer(StatusCodes.Status200OK, call, r.Status, before, call.AccountId == call.LoadedId ? call.LoadedGifts : await GiftCountAsync(call));
        }
        catch (WriteNeeded) when (tx.ReadOnly)
        {
            return null;
        }
    }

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

    /// <summary>Loads the account row (locked until the transaction ends, unless it is a read) into the call; false when there is none.</summary>
    public static async Task<bool> LoadAsync(Call call, string column, string key)
    {
        var rows = await call.Tx.RowsAsync($"SELECT id, token_hash, state, {Gifts.CountOfAccount} FROM accounts WHERE {column} = @k{call.Tx.RowLock}", ("@k", key));
        if (rows.Count == 0) return false;
        call.AccountId = (string)rows[0][0]!;
        call.TokenDigest = (string)rows[0][1]!;
        call.Original = (string)rows[0][2]!;
        call.LoadedId = call.AccountId;
        call.LoadedGifts = Convert.ToInt32(rows[0][3]);
        call.CountGifts(call.LoadedGifts);
        var state = call.State = Deserialize(call.Original);
        var (day, week) = (state.Day, state.Week);
        call.Calendar.Roll(state);
        call.Rolled = state.Day != day || state.Week != week;
        return true;
    }

    // The account's gifts as they stand at the end: the count read with the account or its save, unless
    // something has been written since.
    static async Task<int> GiftCountAsync(Call call)
    {
        if (call.AccountId.Length == 0 || !call.Authenticated) return 0;
        return call.GiftCount ?? Convert.ToInt32(await call.Tx.ScalarAsync("SELECT COUNT(*) FROM gifts WHERE account_id = @a", ("@a", call.AccountId)));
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

    /// <summary>Saves the account's state, unless it is the very text loaded: a request that changed nothing writes nothing.</summary>
    public static async Task SaveAsync(Call call)
    {
        var text = Serialize(call.State);
        if (call.AccountId == call.LoadedId && text == call.Original) return;
        var count = await call.Tx.ExecuteScalarAsync($"UPDATE accounts SET state = @s WHERE id = @id RETURNING {Gifts.CountOfAccount}", ("@s", text), ("@id", call.AccountId));
        call.CountGifts(Convert.ToInt32(count));
    }

    public static string Serialize(PlayerState state) => JsonSerializer.Serialize(state, StateJson.Default.PlayerState);

    public static PlayerState Deserialize(string text) => JsonSerializer.Deserialize(text, StateJson.Default.PlayerState) ?? new PlayerState();

    // The status, the request's own keys, then the user object's keys that the request's keys do not
    // name and the request does not leave out, written straight into the reply's bytes.
    static byte[] Reply(Answer a)
    {
        var call = a.Call;
        var buffer = new ArrayBufferWriter<byte>(4096);
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("status", a.Status);
            foreach (var (key, value) in call.Reply) Property(w, key, value);
            if (a.State != null && call.AccountId.Length > 0 && call.Authenticated)
                UserObject.Write(w, a.State, a.GiftCount, call.Calendar,
                    key => key == "status" || call.Reply.ContainsKey(key) || call.Omit.Any(prefix => key.StartsWith(prefix, StringComparison.Ordinal)));
            w.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    static void Property(Utf8JsonWriter w, string key, JsonNode? value)
    {
        w.WritePropertyName(key);
        if (value == null) w.WriteNullValue();
        else value.WriteTo(w);
    }

    static async Task WriteAsync(HttpContext http, int code, byte[] body)
    {
        http.Response.StatusCode = code;
        http.Response.ContentType = "application/json; charset=utf-8";
        http.Response.ContentLength = body.Length;
        await http.Response.Body.WriteAsync(body);
    }

    public static async Task WriteAsync(HttpContext http, int code, JsonObject body)
    {
        http.Response.StatusCode = code;
        http.Response.ContentType = "application/json; charset=utf-8";
        await http.Response.WriteAsync(body.ToJsonString());
    }
}

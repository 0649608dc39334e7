using System.Text.Json;
using Microsoft.Data.Sqlite;
using Tarvello.Engine;
using Tarvello.Rules;

namespace Tarvello.Tests;

/// <summary>
/// The game server as the game starts it inside itself, on its own folder, with a coupon and an app-open
/// bonus to redeem: the one fixture of every test class that plays against the real server, each test as a
/// device of its own. It can be stopped and started again on the same address, and a test can change an
/// account's saved state as earlier play would have.
/// </summary>
public class EmbeddedGameServer : IDisposable
{
    public const string Coupon = "SPRING";
    public const int CouponCash = 5;
    public const int AppOpenBonusId = 7;

    static readonly Dictionary<string, string?> Settings = new()
    {
        ["Game:TimeZone"] = "UTC",
        ["Game:AppOpenBonusId"] = AppOpenBonusId.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["Game:Coupons:0:Code"] = Coupon,
        ["Game:Coupons:0:Type"] = "cash",
        ["Game:Coupons:0:Value"] = CouponCash.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    readonly string folder = Path.Combine(Path.GetTempPath(), "tarvello-online-tests", Guid.NewGuid().ToString("N"));
    readonly TimeProvider? clock;
    EmbeddedServer? server;

    public EmbeddedGameServer() : this(null) { }

    /// <summary>The server on a clock of its own (the real one when none is given).</summary>
    protected EmbeddedGameServer(TimeProvider? clock)
    {
        this.clock = clock;
        server = EmbeddedServer.Start(folder, Settings, 0, clock) ?? throw new InvalidOperationException("the game server did not start");
        BaseAddress = server.BaseAddress;
    }

    public string BaseAddress { get; }
    public bool IsRunning => server != null;

    public void Stop()
    {
        server?.Dispose();
        server = null;
    }

    /// <summary>Starts the server again where it was, on the same database.</summary>
    public void Restart()
    {
        if (server != null) return;
        server = EmbeddedServer.Start(folder, Settings, new Uri(BaseAddress).Port, clock) ?? throw new InvalidOperationException("the game server did not start again");
    }

    /// <summary>Changes an account's saved state directly.</summary>
    public void Grant(string uid, Action<PlayerState> change) => Grant(folder, uid, change);

    /// <summary>An account's saved state as it stands.</summary>
    public PlayerState State(string uid)
    {
        PlayerState? state = null;
        Grant(uid, s => state = s);
        return state!;
    }

    /// <summary>Changes an account's saved state directly, in the database of the server started in <paramref name="folder"/>.</summary>
    public static void Grant(string folder, string uid, Action<PlayerState> change)
    {
        using var db = new SqliteConnection("Data Source=" + Path.Combine(folder, EmbeddedServer.DatabaseFile));
        db.Open();
        using var tx = db.BeginTransaction();
        using var read = db.CreateCommand();
        read.Transaction = tx;
        read.CommandText = "SELECT state FROM accounts WHERE id = @id";
        read.Parameters.AddWithValue("@id", uid);
        var state = JsonSerializer.Deserialize<PlayerState>((string)read.ExecuteScalar()!)!;
        change(state);
        using var write = db.CreateCommand();
        write.Transaction = tx;
        write.CommandText = "UPDATE accounts SET state = @s WHERE id = @id";
        write.Parameters.AddWithValue("@s", JsonSerializer.Serialize(state));
        write.Parameters.AddWithValue("@id", uid);
        write.ExecuteNonQuery();
        tx.Commit();
    }

    /// <summary>Another player's account, made by a login from another device; its server identifier.</summary>
    public string OtherAccount()
    {
        using var client = new HttpClient();
        using var request = new HttpRequestMessage(HttpMethod.Post, BaseAddress + "login.php")
        {
            Content = new FormUrlEncodedContent([new("user_id", "friend-" + Guid.NewGuid().ToString("N"))]),
        };
        request.Headers.Add("X-rvl-access-token", "plonk");
        var reply = JsonNode.Parse(client.Send(request).Content.ReadAsStringAsync().Result)!;
        return reply["_id"].AsString;
    }

    public void Dispose()
    {
        Stop();
        SqliteConnection.ClearAllPools();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}

/// <summary>
/// One player's game against the server: a fresh world whose transfers go over the wire and are
/// recorded, logged in through the game's own login, and requests sent through <see cref="ServerManager"/>
/// with each reply applied as the callers apply it.
/// </summary>
public sealed class OnlineGame : IDisposable
{
    readonly WireRecorder wire = new();

    public OnlineGame(EmbeddedGameServer server)
    {
        // The server keeps the real time (a rental's end, a day's counters), so the game does too.
        Host = new HeadlessHost(new WorldOptions { LogToConsole = false, SystemLanguage = "English", HttpHandler = wire, Clock = new SystemClock() });
        GameManager.Instance.serverUrl = server.BaseAddress;
        var user = UserManager.Instance;
        user.userId = Host.World.Device.UniqueId;
        user.access_token = user.LoginAccessToken();
    }

    public HeadlessHost Host { get; }
    public IReadOnlyList<FakeHttpRequest> Sent => wire.Requests;
    public UserManager User => UserManager.Instance;

    /// <summary>What became of the last request: its reply and status when it arrived, else a failure.</summary>
    public sealed record Outcome(bool Arrived, int Status, JsonNode Reply);

    /// <summary>Logs in as the title scene does with a reply of status 0: the account's token, its identifier, its state.</summary>
    public Outcome LogIn() => Send((done, failed) => ServerManager.Instance.Login(true, done, failed), TakeLogin);

    public static void TakeLogin(JsonNode reply, int status)
    {
        if (status != 0) return;
        var user = UserManager.Instance;
        user.KeepAccessToken(reply);
        user.SetId(reply["_id"].AsString);
        user.ParsingUserData(reply);
    }

    /// <summary>Fetches the server's configuration file and takes it, as the title scene does.</summary>
    public void FetchConfiguration()
    {
        bool? fetched = null;
        GameConfigManager.Instance.FetchConfig((success, text) =>
        {
            GameConfigManager.Instance.OnFetchConfigComplete(success, text);
            fetched = success;
        });
        Host.RunUntil(() => fetched != null, "the configuration");
        Assert.True(fetched);
    }

    /// <summary>Sends a request and waits for its outcome; the reply is applied to the player state.</summary>
    public Outcome Send(Action<ServerManager.CommonComplete, ServerManager.CommonError> send, Action<JsonNode, int>? apply = null)
    {
        Outcome? outcome = null;
        send(request =>
        {
            Assert.True(ServerManager.ReadReply(request, out var reply, out var status, out var why), "the reply " + why);
            (apply ?? Apply)(reply, status);
            outcome = new Outcome(true, status, reply);
        }, () => outcome = new Outcome(false, 0, JsonNode.Parse("{}")!));
        Host.RunUntil(() => outcome != null, "the reply");
        return outcome!;
    }

    /// <summary>What the menus do with a reply: its user object refreshes the player state.</summary>
    public static void Apply(JsonNode reply, int status) => UserManager.Instance.ParsingUserData(reply);

    public void Dispose()
    {
        Host.Dispose();
        wire.Dispose();
    }
}

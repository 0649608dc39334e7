using System.Net.Http.Headers;
using System.Text.Json.Nodes;

namespace Tarvello.GameServer.Tests;

/// <summary>Speaks to the server as the game does: form posts, one-byte posts and GETs after the base address, with the game's headers.</summary>
public sealed class GameClient(string baseUrl)
{
    public const string GuestToken = "plonk";
    static readonly HttpClient Http = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(1) }) { Timeout = TimeSpan.FromSeconds(60) };

    /// <summary>A copy of the game: its device identifier and secret, and the account the server gave it.</summary>
    public sealed record Player(string Device, string Uid, string Token, string? Secret = null);

    public sealed record Reply(int Http, JsonObject Body)
    {
        public int Status => (int)Body["status"]!;
        public int Int(string key) => (int)Body[key]!;
        public bool Has(string key) => Body.ContainsKey(key);
        /// <summary>The user object's keys, without the clock of the server's day, to compare two states.</summary>
        public string UserState()
        {
            var copy = (JsonObject)Body.DeepClone();
            foreach (var key in new[] { "status", "tomorrow_starts_at" }) copy.Remove(key);
            return copy.ToJsonString();
        }
    }

    public string BaseUrl => baseUrl;

    public async Task<Player> NewPlayerAsync(string? device = null)
    {
        device ??= "device-" + Guid.NewGuid().ToString("N");
        var secret = NewSecret();
        var reply = await LoginAsync(device, GuestToken, secret: secret);
        Assert.Equal(0, reply.Status);
        return new Player(device, (string)reply.Body["_id"]!, (string)reply.Body["access_token"]!, secret);
    }

    /// <summary>A secret as a copy of the game makes one at its first start.</summary>
    public static string NewSecret() => Convert.ToBase64String(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32)).TrimEnd('=');

    /// <summary>A login; without a secret it is the login of a build from before the device secrets.</summary>
    public Task<Reply> LoginAsync(string device, string token, string? uid = null, int version = 1, string? secret = null) =>
        SendAsync("login.php", Form(secret == null ? [("user_id", device)] : [("user_id", device), ("device_secret", secret)]), Headers(uid, token, version));

    /// <summary>A php endpoint: the form's first field is the player's device identifier.</summary>
    public Task<Reply> PhpAsync(Player p, string path, params (string, string)[] fields) =>
        SendAsync(path, Form([("user_id", p.Device), .. fields]), Headers(p.Uid, p.Token));

    /// <summary>A form post without the "user_id" field.</summary>
    public Task<Reply> PostAsync(Player? p, string path, params (string, string)[] fields) =>
        SendAsync(path, Form(fields), p == null ? [] : Headers(p.Uid, p.Token));

    /// <summary>A path route after "/users/{uid}": a one-byte post, or a form when fields are given.</summary>
    public Task<Reply> RouteAsync(Player p, string rest, params (string, string)[] fields) =>
        SendAsync("/users/" + Uri.EscapeDataString(p.Uid) + rest, fields.Length == 0 ? OneByte() : Form(fields), Headers(p.Uid, p.Token));

    public Task<Reply> GetAsync(Player? p, string path) => SendAsync(path, null, p == null ? [] : Headers(p.Uid, p.Token));

    /// <summary>The player's state as a reply carries it; reading it changes nothing.</summary>
    public async Task<string> StateAsync(Player p) => (await GetAsync(p, "/users/" + p.Uid + "/gifts")).UserState();

    public static (string, string)[] Headers(string? uid, string token, int version = 1)
    {
        var headers = new List<(string, string)>();
        if (uid != null) headers.Add(("X-Rvl-Uid", uid));
        headers.Add(("X-rvl-access-token", token));
        headers.Add(("X-rvl-version", version.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        headers.Add(("X-rvl-platform", "LinuxPlayer"));
        return headers.ToArray();
    }

    static HttpContent Form(IEnumerable<(string, string)> fields) =>
        new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Item1, f.Item2)));

    static HttpContent OneByte()
    {
        var content = new ByteArrayContent([0]);
        content.Headers.ContentType = new MediaTypeHeaderValue("application/x-www-form-urlencoded");
        return content;
    }

    public async Task<Reply> SendAsync(string path, HttpContent? body, (string, string)[] headers)
    {
        using var request = new HttpRequestMessage(body == null ? HttpMethod.Get : HttpMethod.Post, baseUrl + path) { Content = body };
        foreach (var (name, value) in headers)
        {
            // A body the server will refuse is sent only once the server has said it wants it.
            if (name == "Expect") request.Headers.ExpectContinue = true;
            else request.Headers.TryAddWithoutValidation(name, value);
        }
        using var response = await Http.SendAsync(request);
        var text = await response.Content.ReadAsStringAsync();
        var json = JsonNode.Parse(text) as JsonObject ?? throw new Xunit.Sdk.XunitException($"{path} answered {(int)response.StatusCode} with '{text}', not one JSON object");
        Assert.True(json.ContainsKey("status"), $"{path}: the reply has no status");
        return new Reply((int)response.StatusCode, json);
    }
}

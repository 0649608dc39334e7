using System.Globalization;
using System.Text;

namespace Tarvello.GameServer.Tests;

/// <summary>One request as it goes on the wire: nothing in it has been checked or mended.</summary>
public sealed record WireRequest(string Method, string Path, string? ContentType, byte[]? Body, (string, string)[] Headers)
{
    public override string ToString()
    {
        var body = Body == null ? "" : Encoding.UTF8.GetString(Body, 0, Math.Min(Body.Length, 160));
        return $"{Method} {Path} [{ContentType}] {string.Join(", ", Headers.Select(h => h.Item1 + ": " + h.Item2))} | {body}";
    }
}

/// <summary>
/// Makes requests the game never sends, for every route of the server: fields missing, of the wrong type,
/// numbers too large, text that is no UTF-8, forms and multipart bodies broken in their framing, wrong
/// content types and methods, odd path values and headers. Request <c>n</c> of a seed is always the same.
/// </summary>
public sealed class MalformedRequests(int seed, IReadOnlyList<GameClient.Player> players, IReadOnlyList<(IReadOnlyList<string> Methods, string Pattern)> routes)
{
    // Every field some request of the game reads.
    static readonly string[] Fields =
    [
        "user_id", "device_secret", "tr_code", "nick", "code", "bonusId", "unlockStage", "usingDia", "usingGold", "stage_id", "store",
        "product_id", "equip_item", "dia", "heart", "stage", "ok", "help_game_friend", "items[]", "event", "score", "playtime",
        "treasure", "clear", "stage_score", "ranking_score", "event_reward_dia", "event_reward_gold", "event_reward_gift_box",
        "event_reward_energy_drink", "event_stage_id", "prev_score", "mission_stage_id", "finish_id", "use_gift_box",
        "use_energy_drink", "reward_digit", "productId", "charId", "equip1", "equip2", "reward",
    ];

    // Values that are the wrong type, out of every range, or text no field takes.
    static readonly string[] Values =
    [
        "", "abc", "-", "+1", "1.5", "1e9", "0x1F", " 7", "7 ", "١٢", "99999999999999999999", "2147483648", "-2147483649",
        "2147483647", "-2147483648", "-1", "0", "1", "3", "59", "999999", "null", "true", "[]", "{\"a\":1}",
        "'; DROP TABLE accounts; --", "🍢🍢", "Ppoki", "Steak", "cash", "point", "\u0001", "a\u0000b", "\u202e", "\ud800",
        new string('9', 11), new string('x', 1000),
    ];

    // Escapes as they stand in a body or an address: broken ones, and bytes that decode to no UTF-8 text.
    static readonly string[] Escaped = ["%", "%zz", "%f", "%ff%fe", "%c0%af", "%ed%a0%80", "%f4%90%80%80", "%00", "%e2%82", "a%2", "%%", "+%2B+", "%0d%0a"];

    static readonly string[] Segments = ["0", "-1", "99999999999", "abc", "%2500", "%252F", "%2E%2E", "%ff", "%C3%28", "🍢", "a%20b", "gift", "cash", new string('x', 300)];

    static readonly string[] OtherTypes =
    [
        "text/plain", "application/json", "application/x-www-form-urlencoded; charset=utf-99", "multipart/form-data",
        "multipart/form-data; boundary=", "multipart/mixed; boundary=zz", "application/x-www-form-urlencoded; charset=utf-16", "*/*",
    ];

    public WireRequest Make(int n)
    {
        var random = new Random(seed * 1_000_003 + n);
        var (methods, pattern) = routes[random.Next(routes.Count)];
        var player = players[random.Next(players.Count)];
        var method = methods.Count > 0 && random.Next(8) > 0 ? methods[random.Next(methods.Count)] : Pick(random, ["GET", "POST", "PUT", "DELETE", "PATCH"]);
        var path = Path(random, pattern, player);
        var headers = Headers(random, player);
        if (method == "GET" || (method == "DELETE" && random.Next(2) == 0)) return new WireRequest(method, path, null, null, headers);
        var fields = Form(random, player);
        return random.Next(20) switch
        {
            < 11 => new WireRequest(method, path, "application/x-www-form-urlencoded", UrlEncoded(random, fields), headers),
            < 15 => Multipart(random, method, path, fields, headers),
            < 17 => new WireRequest(method, path, random.Next(2) == 0 ? "application/x-www-form-urlencoded" : null, random.Next(2) == 0 ? [0] : [], headers),
            _ => new WireRequest(method, path, Pick(random, OtherTypes), UrlEncoded(random, fields), headers),
        };
    }

    static T Pick<T>(Random random, IReadOnlyList<T> from) => from[random.Next(from.Count)];

    string Path(Random random, string pattern, GameClient.Player player)
    {
        var path = new StringBuilder();
        foreach (var part in pattern.Split('/'))
        {
            if (path.Length > 0 || pattern.StartsWith('/')) path.Append('/');
            if (!part.StartsWith('{')) path.Append(part);
            else if (part.StartsWith("{uid", StringComparison.Ordinal) && random.Next(4) > 0) path.Append(Uri.EscapeDataString(player.Uid));
            else if (part.StartsWith("{*", StringComparison.Ordinal)) path.Append(Pick(random, ["nothing.php", "users", "%ff.php", "v2/x"]));
            else path.Append(random.Next(3) == 0 ? random.Next(-5, 200).ToString(CultureInfo.InvariantCulture) : Pick(random, Segments));
        }
        var text = path.ToString().TrimStart('/');
        // The php requests that carry the player in the address, and odd queries on any route.
        if (text.EndsWith(".php", StringComparison.Ordinal) && random.Next(3) > 0)
            text += "?user_id=" + (random.Next(3) > 0 ? Uri.EscapeDataString(player.Device) : Pick(random, Escaped));
        else if (random.Next(10) == 0) text += "?" + Pick(random, Escaped) + "=" + Pick(random, Escaped) + "&&=";
        return random.Next(2) == 0 ? "/" + text : text;
    }

    (string, string)[] Headers(Random random, GameClient.Player player)
    {
        var other = players[random.Next(players.Count)];
        string uid = player.Uid, token = player.Token, version = "1";
        switch (random.Next(10))
        {
            case 0: uid = ""; break;
            case 1: token = ""; break;
            case 2: token = GameClient.GuestToken; break;
            case 3: uid = other.Uid; break;
            case 4: version = Pick(random, ["abc", "-1", "99999999999999", ""]); break;
            case 5: uid = new string('u', 500); break;
        }
        var headers = new List<(string, string)>();
        if (uid.Length > 0) headers.Add(("X-Rvl-Uid", uid));
        if (token.Length > 0) headers.Add(("X-rvl-access-token", token));
        headers.Add(("X-rvl-version", version));
        headers.Add(("X-rvl-platform", "LinuxPlayer"));
        return headers.ToArray();
    }

    /// <summary>
    /// The fields: the device mostly right, so that the request gets past its identity to its own fields; then
    /// every field of the game with values that mostly would do and a few that would not, or a few fields
    /// of any value. Each value is either text (escaped as a form escapes it) or raw escapes.
    /// </summary>
    List<(string name, string value, bool raw)> Form(Random random, GameClient.Player player)
    {
        var fields = new List<(string, string, bool)>();
        if (random.Next(5) > 0) fields.Add(("user_id", player.Device, false));
        bool plausible = random.Next(2) == 0;
        foreach (var name in Fields)
        {
            if (name == "user_id" && fields.Count > 0) continue;
            if (plausible ? random.Next(12) == 0 : random.Next(5) > 0) continue;
            if (random.Next(12) == 0) fields.Add((name, Pick(random, Escaped), true));
            else fields.Add((name, plausible && random.Next(6) > 0 ? Plausible(random, name) : Pick(random, Values), false));
            if (random.Next(25) == 0) fields.Add((name, Pick(random, Values), false));
        }
        return fields;
    }

    static string Plausible(Random random, string name) => name switch
    {
        "store" => Pick(random, ["Ppoki", "Steak"]),
        "nick" => "Cook" + random.Next(10000, 99999).ToString(CultureInfo.InvariantCulture),
        "finish_id" => Guid.NewGuid().ToString("N"),
        "device_secret" => GameClient.NewSecret(),
        "code" or "tr_code" => "ABCDEFGHJKLM",
        _ => random.Next(0, random.Next(2) == 0 ? 3 : 400).ToString(CultureInfo.InvariantCulture),
    };

    static byte[] UrlEncoded(Random random, List<(string name, string value, bool raw)> fields)
    {
        var text = string.Join(Pick(random, ["&", "&", "&", "&&", ";"]), fields.Select(f =>
            Uri.EscapeDataString(f.name) + (random.Next(30) == 0 ? "" : "=") + (f.raw ? f.value : Uri.EscapeDataString(f.value))));
        var bytes = Encoding.UTF8.GetBytes(text).ToList();
        // Bytes that are no UTF-8, where a form has only escaped text.
        for (int i = random.Next(4) == 0 ? random.Next(1, 4) : 0; i > 0; i--) bytes.Insert(random.Next(bytes.Count + 1), (byte)random.Next(0x80, 0x100));
        return bytes.ToArray();
    }

    static WireRequest Multipart(Random random, string method, string path, List<(string name, string value, bool raw)> fields, (string, string)[] headers)
    {
        const string boundary = "tarvello-fuzz";
        var body = new List<byte>();
        void Text(string s) => body.AddRange(Encoding.UTF8.GetBytes(s));
        foreach (var (name, value, _) in fields)
        {
            Text("--" + boundary + "\r\n");
            if (random.Next(15) > 0) Text($"Content-Disposition: form-data; name=\"{name}\"\r\n");
            else Text(Pick(random, ["Content-Disposition: form-data\r\n", "Content-Type: text/plain\r\n", "X: " + new string('h', 20000) + "\r\n", "no colon here\r\n"]));
            Text("\r\n");
            Text(value);
            if (random.Next(8) == 0) body.Add((byte)random.Next(0x80, 0x100));
            Text("\r\n");
        }
        switch (random.Next(6))
        {
            case 0: break; // no closing boundary
            case 1: body.RemoveRange(body.Count / 2, body.Count - body.Count / 2); break; // cut off
            default: Text("--" + boundary + "--\r\n"); break;
        }
        var type = random.Next(8) switch
        {
            0 => "multipart/form-data; boundary=zz",
            1 => "multipart/form-data",
            2 => "multipart/form-data; boundary=" + new string('b', 100),
            _ => "multipart/form-data; boundary=" + boundary,
        };
        return new WireRequest(method, path, type, random.Next(20) == 0 ? Encoding.ASCII.GetBytes("x") : body.ToArray(), headers);
    }
}

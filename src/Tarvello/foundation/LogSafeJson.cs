using System.Text;
using System.Text.Json;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// Server replies fit for the log. The value under any key that names a credential (a token, a password,
/// a secret, a transfer code) is blanked wherever it stands, and so is the account's identifier (the reply's
/// own "_id"); the log itself then hides the access token, the account's identifier and the device
/// identifier inside any text. A whole reply is written only to the debugging log
/// (<see cref="Log.Verbose"/>); otherwise its size and status say enough.
/// </summary>
public static class LogSafeJson
{
    const string kHidden = "***";
    const string kAccountIdKey = "_id";
    static readonly string[] kSecretKeyParts = ["token", "password", "passwd", "secret", "transfer"];

    /// <summary>The node as JSON with secret members blanked. Never throws: a node it cannot write gives a note.</summary>
    public static string Of(JsonNode node)
    {
        try
        {
            using var buffer = new MemoryStream();
            using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { SkipValidation = true }))
                Write(json, node, secret: false, top: true);
            return Encoding.UTF8.GetString(buffer.ToArray());
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return $"(a JSON text of {node.ToJson().Length} characters that cannot be shown: {e.Message})";
        }
    }

    /// <summary>
    /// Logs a reply: by size and status, and in the debugging log also as masked JSON (or, when it is no
    /// JSON, by its size alone). <paramref name="what"/> names the reply ("Stage 12 download").
    /// </summary>
    public static void LogReply(Log log, string what, string text, int status)
    {
        log.Info($"{what}: reply of {Encoding.UTF8.GetByteCount(text)} bytes, status {status}");
        if (!log.Verbose) return;
        log.Debug(JsonNode.Parse(text) is { } node ? what + ": " + Of(node) : what + ": the reply is no JSON");
    }

    /// <summary>Logs a parsed reply as <see cref="LogReply"/> does.</summary>
    public static void LogReply(Log log, string what, JsonNode node)
    {
        log.Info($"{what}: {Encoding.UTF8.GetByteCount(node.ToJson())} bytes");
        if (log.Verbose) log.Debug(what + ": " + Of(node));
    }

    static void Write(Utf8JsonWriter json, JsonNode node, bool secret, bool top = false)
    {
        if (node.IsObject)
        {
            json.WriteStartObject();
            foreach (var (key, value) in node.Members)
            {
                json.WritePropertyName(key);
                // A reply's own "_id" is the account's identifier on the server, as private as its token.
                Write(json, value, secret || IsSecretKey(key) || top && key == kAccountIdKey);
            }
            json.WriteEndObject();
        }
        else if (node.IsArray)
        {
            json.WriteStartArray();
            foreach (var item in node.Items) Write(json, item, secret);
            json.WriteEndArray();
        }
        else if (secret) json.WriteStringValue(kHidden);
        else if (node.IsText) json.WriteStringValue(node.AsString);
        else if (node.IsNull || !node.IsPresent) json.WriteNullValue();
        else json.WriteRawValue(node.ToJson(), skipInputValidation: true);
    }

    static bool IsSecretKey(string key)
    {
        foreach (var part in kSecretKeyParts)
            if (key.Contains(part, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}

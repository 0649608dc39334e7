using System.Text.Json.Nodes;
using Tree = System.Text.Json.Nodes.JsonNode;

namespace Tarvello;

/// <summary>
/// A reply's JSON text fit for the log: secrets (the access token, any value under a key that names a
/// token) are blanked, and the device identifier is cut to its first four characters, wherever they stand.
/// </summary>
public static class LogSafeJson
{
    const string kHidden = "***";

    public static string Of(Engine.JsonNode node, string? deviceId, string? accessToken)
    {
        var tree = Tree.Parse(node.ToJson());
        if (tree is JsonObject or JsonArray) Clean(tree, deviceId, accessToken, secret: false);
        else if (tree != null && Masked(tree, deviceId, accessToken, secret: false) is { } masked) return masked;
        return tree?.ToJsonString() ?? "null";
    }

    // Containers are cleaned in place; a leaf that must not be shown is replaced.
    static void Clean(Tree container, string? deviceId, string? accessToken, bool secret)
    {
        if (container is JsonObject obj)
        {
            foreach (var key in obj.Select(p => p.Key).ToList())
            {
                bool secretHere = secret || key.Contains("token", StringComparison.OrdinalIgnoreCase);
                if (obj[key] is JsonObject or JsonArray) Clean(obj[key]!, deviceId, accessToken, secretHere);
                else if (obj[key] is { } leaf && Masked(leaf, deviceId, accessToken, secretHere) is { } masked) obj[key] = masked;
            }
        }
        else if (container is JsonArray array)
        {
            for (int i = 0; i < array.Count; i++)
            {
                if (array[i] is JsonObject or JsonArray) Clean(array[i]!, deviceId, accessToken, secret);
                else if (array[i] is { } leaf && Masked(leaf, deviceId, accessToken, secret) is { } masked) array[i] = masked;
            }
        }
    }

    static string? Masked(Tree leaf, string? deviceId, string? accessToken, bool secret)
    {
        var text = leaf.ToString();
        if (secret || (!string.IsNullOrEmpty(accessToken) && text == accessToken)) return kHidden;
        if (!string.IsNullOrEmpty(deviceId) && text == deviceId) return Shortened(deviceId);
        return null;
    }

    /// <summary>The first four characters of an identifier, enough to tell two apart in a log.</summary>
    public static string Shortened(string id) => (id.Length > 4 ? id[..4] : "") + "...";
}

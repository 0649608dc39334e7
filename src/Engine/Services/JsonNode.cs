using System.Globalization;
using System.Text.Json;

namespace Tarvello.Engine;

/// <summary>
/// A read-only view of a JSON value with the game's lenient reads. Indexing never fails: a missing key
/// or index gives a node that is not present, which reads as empty text, 0 and false.
/// </summary>
public sealed class JsonNode
{
    static readonly JsonNode Missing = new(default, present: false);
    static readonly JsonDocumentOptions Lenient = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    readonly JsonElement element;

    JsonNode(JsonElement element, bool present)
    {
        this.element = element;
        IsPresent = present;
    }

    /// <summary>The value of a JSON text, or null when the text is not JSON.</summary>
    public static JsonNode? Parse(string? text) => TryParse(text, out var node, out _) ? node : null;

    public static bool TryParse(string? text, out JsonNode node, out string error)
    {
        node = Missing;
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "the text is empty";
            return false;
        }
        try
        {
            using var document = JsonDocument.Parse(MendSurrogates(text), Lenient);
            node = new JsonNode(document.RootElement.Clone(), present: true);
            error = "";
            return true;
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Half of a surrogate pair, raw or as a \u escape, turned into U+FFFD. The parser lets an escaped one
    /// through and only fails when the text is read out, which would make every later read of the reply
    /// throw; a raw one fails the parse of an otherwise good text.
    /// </summary>
    internal static string MendSurrogates(string text)
    {
        if (!MayHoldSurrogates(text)) return text;
        var mended = new System.Text.StringBuilder(text.Length);
        for (int i = 0; i < text.Length;)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                mended.Append(c).Append(text[i + 1]);
                i += 2;
            }
            else if (char.IsSurrogate(c))
            {
                mended.Append('\uFFFD');
                i++;
            }
            else if (c == '\\' && i + 1 < text.Length && text[i + 1] == 'u' && Escaped(text, i) is { } unit && char.IsSurrogate(unit))
            {
                if (char.IsHighSurrogate(unit) && Escaped(text, i + 6) is { } low && char.IsLowSurrogate(low))
                {
                    mended.Append(text, i, 12);
                    i += 12;
                }
                else
                {
                    mended.Append("\\uFFFD");
                    i += 6;
                }
            }
            else if (c == '\\' && i + 1 < text.Length)
            {
                // Any other escape, an escaped backslash among them, is passed whole.
                mended.Append(c).Append(text[i + 1]);
                i += 2;
            }
            else
            {
                mended.Append(c);
                i++;
            }
        }
        return mended.ToString();
    }

    static bool MayHoldSurrogates(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsSurrogate(c) || c == 'u' && i > 0 && text[i - 1] == '\\' && i + 1 < text.Length && text[i + 1] is 'd' or 'D')
                return true;
        }
        return false;
    }

    /// <summary>The UTF-16 unit of a \uXXXX escape at <paramref name="at"/>, or null.</summary>
    static char? Escaped(string text, int at)
    {
        if (at + 6 > text.Length || text[at] != '\\' || text[at + 1] != 'u') return null;
        return ushort.TryParse(text.AsSpan(at + 2, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var unit)
            ? (char)unit : null;
    }

    public bool IsPresent { get; }
    public bool IsObject => IsPresent && element.ValueKind == JsonValueKind.Object;
    public bool IsArray => IsPresent && element.ValueKind == JsonValueKind.Array;
    public bool IsNull => IsPresent && element.ValueKind == JsonValueKind.Null;
    public bool IsText => IsPresent && element.ValueKind == JsonValueKind.String;

    public JsonNode this[string key] =>
        IsObject && element.TryGetProperty(key, out var value) ? new JsonNode(value, present: true) : Missing;

    public JsonNode this[int index] =>
        IsArray && index >= 0 && index < element.GetArrayLength() ? new JsonNode(element[index], present: true) : Missing;

    public bool Has(string key) => IsObject && element.TryGetProperty(key, out _);

    public int Count => IsArray ? element.GetArrayLength() : IsObject ? element.EnumerateObject().Count() : 0;

    public IEnumerable<string> Keys => IsObject ? element.EnumerateObject().Select(p => p.Name) : [];

    /// <summary>The members of an object in their order, a repeated key as often as it stands.</summary>
    public IEnumerable<KeyValuePair<string, JsonNode>> Members =>
        IsObject ? element.EnumerateObject().Select(p => KeyValuePair.Create(p.Name, new JsonNode(p.Value, present: true))) : [];

    /// <summary>Array elements, or the values of an object.</summary>
    public IEnumerable<JsonNode> Items =>
        IsArray ? element.EnumerateArray().Select(e => new JsonNode(e, present: true))
        : IsObject ? element.EnumerateObject().Select(p => new JsonNode(p.Value, present: true))
        : [];

    /// <summary>The value's text: a string as it is, a number as written, "true"/"false"; empty for null or missing.</summary>
    public string AsString
    {
        get
        {
            if (!IsPresent) return "";
            return element.ValueKind switch
            {
                JsonValueKind.String => element.GetString()!,
                JsonValueKind.True => "true",
                JsonValueKind.False => "false",
                JsonValueKind.Null => "",
                _ => element.GetRawText(),
            };
        }
    }

    /// <summary>The text read as a decimal integer; 0 when it is not one ("12.5" and "abc" give 0).</summary>
    public int AsInt => int.TryParse(AsString, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    public long AsLong => long.TryParse(AsString, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    public float AsFloat => float.TryParse(AsString, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0f;

    public double AsDouble => double.TryParse(AsString, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0d;

    /// <summary>"true"/"false" in any letter case give that; any other non-empty text gives true, empty false.</summary>
    public bool AsBool
    {
        get
        {
            var text = AsString;
            if (text.Length == 0) return false;
            return !text.Equals("false", StringComparison.OrdinalIgnoreCase);
        }
    }

    /// <summary>The value as JSON text; empty for a missing node.</summary>
    public string ToJson() => IsPresent ? element.GetRawText() : "";

    public override string ToString() => ToJson();
}

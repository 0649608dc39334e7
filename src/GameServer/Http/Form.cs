using System.Globalization;
using Microsoft.Extensions.Primitives;

namespace Tarvello.GameServer.Http;

/// <summary>
/// The request's form fields, each read with its type and range checked. A field that is missing, is not
/// what it should be or lies outside its range ends the request with -20 before anything changes.
/// </summary>
public sealed class Form(IReadOnlyDictionary<string, StringValues> fields)
{
    public static readonly Form Empty = new(new Dictionary<string, StringValues>());

    public static async Task<Form> ReadAsync(HttpRequest request)
    {
        if (!request.HasFormContentType) return Empty;
        try
        {
            var form = await request.ReadFormAsync();
            return new Form(form.ToDictionary(kv => kv.Key, kv => kv.Value));
        }
        catch (BadHttpRequestException e)
        {
            throw new Refusal(Status.BadField, "the body was refused: " + e.StatusCode, e.StatusCode);
        }
        // A body that breaks off, a multipart body without its boundary or sections, a field past the form's
        // limits: the request is malformed. Only the kind of fault is logged, never the text it quotes.
        catch (Exception e) when (e is InvalidDataException or IOException or FormatException or ArgumentException)
        {
            throw new Refusal(Status.BadField, "the body is not a form of its content type (" + e.GetType().Name + ")", StatusCodes.Status400BadRequest);
        }
    }

    public bool Has(string name) => fields.ContainsKey(name);

    public int Int(string name, int min, int max)
    {
        var text = Text(name, 1, 11);
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)) throw Refusal.BadField(name, "is not a whole number");
        if (n < min || n > max) throw Refusal.BadField(name, $"is outside {min} to {max}");
        return n;
    }

    public int IntOr(string name, int min, int max, int fallback) => Has(name) ? Int(name, min, max) : fallback;

    /// <summary>A text of <paramref name="minLength"/> to <paramref name="maxLength"/> UTF-16 units, without control characters.</summary>
    public string Text(string name, int minLength, int maxLength)
    {
        if (!fields.TryGetValue(name, out var values) || values.Count != 1) throw Refusal.BadField(name, values.Count > 1 ? "is given twice" : "is missing");
        return Check(name, values[0] ?? "", minLength, maxLength);
    }

    public List<int> Ints(string name, int min, int max, int most)
    {
        if (!fields.TryGetValue(name, out var values)) return [];
        if (values.Count > most) throw Refusal.BadField(name, $"is given more than {most} times");
        var list = new List<int>();
        foreach (var v in values)
        {
            if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) || n < min || n > max)
                throw Refusal.BadField(name, $"holds a value outside {min} to {max}");
            list.Add(n);
        }
        return list;
    }

    /// <summary>
    /// A digest of every field and value but the named ones, whatever their order: two requests with the
    /// same digest asked for the same thing.
    /// </summary>
    public string Digest(params string[] leaving)
    {
        var text = new System.Text.StringBuilder();
        foreach (var (name, values) in fields.Where(f => !leaving.Contains(f.Key)).OrderBy(f => f.Key, StringComparer.Ordinal))
        {
            text.Append(name.Length).Append(':').Append(name);
            foreach (var value in values) text.Append(' ').Append((value ?? "").Length).Append(':').Append(value);
            text.Append('\n');
        }
        return Rules.Accounts.Digest(text.ToString());
    }

    public static string Check(string name, string text, int minLength, int maxLength)
    {
        if (text.Length < minLength || text.Length > maxLength) throw Refusal.BadField(name, $"is not {minLength} to {maxLength} characters long");
        if (text.Any(char.IsControl)) throw Refusal.BadField(name, "holds a control character");
        return text;
    }
}

using System.Text.RegularExpressions;

namespace Tarvello.Engine;

/// <summary>
/// What a log line must never show: the secrets the game names (an access token, the device identifier),
/// wherever and in whatever letter case they stand, and anything that looks like a credential: a
/// "Bearer" text, a token or password in an address or a form, a token or password member of a JSON text.
/// </summary>
sealed partial class LogMask
{
    public const string Hidden = "***";
    /// <summary>Shorter secrets are not looked for inside other text: they would blank ordinary words.</summary>
    public const int MinSecretLength = 4;

    readonly object gate = new();
    readonly Dictionary<string, string> secrets = new(StringComparer.OrdinalIgnoreCase);
    KeyValuePair<string, string>[] ordered = [];

    public void Hide(string? secret, string shown)
    {
        if (string.IsNullOrEmpty(secret) || secret.Length < MinSecretLength) return;
        lock (gate)
        {
            secrets[secret] = shown;
            // The longest first, so a secret that holds another is replaced whole.
            ordered = secrets.OrderByDescending(p => p.Key.Length).ToArray();
        }
    }

    public string Apply(string text)
    {
        if (text.Length == 0) return text;
        foreach (var (secret, shown) in Volatile.Read(ref ordered))
            if (text.Contains(secret, StringComparison.OrdinalIgnoreCase))
                text = text.Replace(secret, shown, StringComparison.OrdinalIgnoreCase);
        if (text.Contains("bearer", StringComparison.OrdinalIgnoreCase)) text = Bearer().Replace(text, "$1 " + Hidden);
        if (!MayHoldCredential(text)) return text;
        text = NamedValue().Replace(text, "$1$2=" + Hidden);
        return JsonMember().Replace(text, "$1\"" + Hidden + "\"");
    }

    static bool MayHoldCredential(string text) =>
        text.Contains("token", StringComparison.OrdinalIgnoreCase) || text.Contains("pass", StringComparison.OrdinalIgnoreCase) ||
        text.Contains("secret", StringComparison.OrdinalIgnoreCase) || text.Contains("pwd", StringComparison.OrdinalIgnoreCase);

    [GeneratedRegex(@"\b(bearer)\s+[^\s""',;]+", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex Bearer();

    // name=value in an address's query or a form body, when the name speaks of a credential.
    [GeneratedRegex(@"(^|[?&\s])([\w.\-\[\]]*(?:token|password|passwd|pwd|secret)[\w.\-\[\]]*)=[^&\s""'#]*",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex NamedValue();

    // "name": "value" in a JSON text, when the name speaks of a credential.
    [GeneratedRegex(@"(""[^""]*(?:token|password|passwd|pwd|secret)[^""]*""\s*:\s*)""(?:[^""\\]|\\.)*""",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex JsonMember();
}

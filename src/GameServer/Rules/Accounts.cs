using System.Security.Cryptography;
using System.Text;

namespace Tarvello.GameServer.Rules;

/// <summary>
/// Identifiers, tokens, secrets and codes of accounts. Device identifiers, device secrets, tokens and
/// transfer codes are kept only as SHA-256 digests: the database never holds what would let someone act
/// as a player.
/// </summary>
public static class Accounts
{
    /// <summary>The nickname of an account that has not chosen one; the ranking buttons compare with it.</summary>
    public const string PlaceholderNick = "guest";
    const string CodeLetters = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";

    public static string Digest(string text) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    public static bool SameDigest(string digestHex, string text) =>
        CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(digestHex), Encoding.ASCII.GetBytes(Digest(text)));

    public static string NewId() => Convert.ToHexString(RandomNumberGenerator.GetBytes(10)).ToLowerInvariant();

    public static string NewToken() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    /// <summary>A code a player types (an invite or a transfer code): 12 letters and digits, none that look alike.</summary>
    public static string NewCode() => RandomNumberGenerator.GetString(CodeLetters, 12);

    /// <summary>A typed code as it was made: capitals, without the blanks a player may put between its groups.</summary>
    public static string TypedCode(string text) => string.Concat(text.Where(ch => !char.IsWhiteSpace(ch) && ch != '-')).ToUpperInvariant();
}

using System.Security.Cryptography;
using System.Text;

namespace Tarvello.GameServer.Rules;

/// <summary>
/// Identifiers, tokens and codes of accounts. Device identifiers and tokens are kept only as SHA-256
/// digests: the database never holds what would let someone act as a player.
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

    public static string NewInviteCode() => RandomNumberGenerator.GetString(CodeLetters, 12);
}

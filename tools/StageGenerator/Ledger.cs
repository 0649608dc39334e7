using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Tarvello.Tools;

/// <summary>What the headless player made of one stage: the tuning step the stage was kept at, the kit it was
/// played with, the play itself (its ending, score and stars), the score its thresholds were set from (the
/// lower of its two proving plays), and the digest of the stage file it played, so a file changed since is
/// seen. A weekly event slot is the same stage file played under the event's rules.</summary>
public sealed record Proof(StageId Id, bool Weekly, int Tune, Kit Kit, string Digest, Ending Ending, int Score, int Basis, int Stars, int Served, int Lost, int Levels, float Seconds)
{
    /// <summary>The play counts: the shift ended without a loss or a broken mission (a ranking or
    /// time-limit stage: at least its first level played through).</summary>
    public bool Cleared => Stars >= 1;

    /// <summary>A short fingerprint of a stage file's text: the first eight bytes of its SHA-256, in hex.</summary>
    public static string DigestOf(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)).AsSpan(0, 8));
}

/// <summary>
/// The record of a whole validation: one line per stage file (and per weekly event slot), tab-separated,
/// sorted. The stage files are written from it alone, so a check can rebuild them without playing.
/// </summary>
public static class Ledger
{
    const string Header = "shop\tstage\tweekly\ttune\tkit\tdigest\tending\tscore\tbasis\tstars\tserved\tlost\tlevels\tseconds";
    const int Fields = 14;

    public static string Write(IEnumerable<Proof> proofs)
    {
        var inv = CultureInfo.InvariantCulture;
        var b = new StringBuilder(Header).Append('\n');
        foreach (var p in proofs.OrderBy(p => p.Id).ThenBy(p => p.Weekly))
            b.Append(p.Id.SteakHouse ? 1 : 0).Append('\t').Append(p.Id.Number.ToString(inv)).Append('\t').Append(p.Weekly ? 1 : 0)
                .Append('\t').Append(p.Tune.ToString(inv)).Append('\t').Append(p.Kit).Append('\t').Append(p.Digest).Append('\t').Append(p.Ending)
                .Append('\t').Append(p.Score.ToString(inv)).Append('\t').Append(p.Basis.ToString(inv)).Append('\t').Append(p.Stars.ToString(inv))
                .Append('\t').Append(p.Served.ToString(inv)).Append('\t').Append(p.Lost.ToString(inv))
                .Append('\t').Append(p.Levels.ToString(inv)).Append('\t').Append(p.Seconds.ToString("F1", inv)).Append('\n');
        return b.ToString();
    }

    public static List<Proof> Read(string text)
    {
        var inv = CultureInfo.InvariantCulture;
        var proofs = new List<Proof>();
        int line = 0;
        foreach (var raw in text.Split('\n'))
        {
            line++;
            if (line == 1 || raw.Length == 0) continue;
            var f = raw.TrimEnd('\r').Split('\t');
            if (f.Length != Fields) throw new FormatException($"ledger line {line}: {f.Length} fields, {Fields} expected");
            var id = new StageId(f[0] == "1" ? StoreType.kSteakHouse : StoreType.kPPoki, int.Parse(f[1], inv));
            proofs.Add(new Proof(id, f[2] == "1", int.Parse(f[3], inv), Kit.Parse(f[4]), f[5], Enum.Parse<Ending>(f[6]),
                int.Parse(f[7], inv), int.Parse(f[8], inv), int.Parse(f[9], inv), int.Parse(f[10], inv), int.Parse(f[11], inv),
                int.Parse(f[12], inv), float.Parse(f[13], inv)));
        }
        return proofs;
    }
}

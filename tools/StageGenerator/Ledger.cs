using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Tarvello.Tools;

/// <summary>What a trial of a stage is for.</summary>
public enum TrialKind
{
    /// <summary>The proof: the stage with the kit its place on the map gives.</summary>
    Map,
    /// <summary>A weekly event slot: the same stage file under the event's rules, with the kit of the earliest
    /// player the event offers it to.</summary>
    Weekly,
    /// <summary>One of the first ten stages of a shop and mode, played by a slower player with the kit the
    /// shop or mode starts with.</summary>
    Slow,
    /// <summary>A chapter's peak played with the kit of fifty stages earlier: what the upgrades since buy.</summary>
    Earlier,
}

/// <summary>A trial of one stage: the tuning step the stage was played at (and the variant of its design, which
/// only the bosses try more than one of), the kit, the digest of the stage
/// file the ledger's step gives (so a file changed since is seen), every play's ending and score in the order
/// of the starts and rates, and of all the plays the fewest guests served, the most lost, the fewest levels
/// and the longest shift. A generated stage's thresholds come from the scores of its gating trials.</summary>
public sealed record Proof(StageId Id, TrialKind Trial, int Tune, int Variant, Kit Kit, string Digest, IReadOnlyList<Ending> Endings,
    IReadOnlyList<int> Scores, int Served, int Lost, int Levels, float Seconds)
{
    /// <summary>A trial of the plays <paramref name="results"/>.</summary>
    public static Proof Of(StageId id, TrialKind trial, int tune, int variant, Kit kit, string digest, IReadOnlyList<PlayResult> results) =>
        new(id, trial, tune, variant, kit, digest, results.Select(r => r.Ending).ToList(), results.Select(r => r.Score).ToList(),
            results.Min(r => r.Served), results.Max(r => r.Lost), results.Min(r => r.Levels), MathF.Round(results.Max(r => r.Seconds) * 10f) / 10f);

    public bool Weekly => Trial == TrialKind.Weekly;

    /// <summary>Whether the trial counts towards the stage's thresholds and must hold for the stage to be kept.</summary>
    public bool Gates => Trial != TrialKind.Earlier;

    /// <summary>Plays that ended as a clear by their own ending (the thresholds are judged apart).</summary>
    public int Clears => Endings.Count(e => Validator.Clears(Id, e, Levels));

    public bool AllClear => Clears == Endings.Count;

    /// <summary>A short fingerprint of a stage file's text: the first eight bytes of its SHA-256, in hex.</summary>
    public static string DigestOf(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)).AsSpan(0, 8));
}

/// <summary>
/// The record of a whole validation: one line per trial of a stage file, tab-separated, sorted. Each line
/// holds every play's ending (a letter) and score, in the order of the starts and rates, and of the shifts
/// the fewest guests served, the most lost, the fewest levels and the longest time. The stage files are
/// written from it alone, so a check can rebuild them without playing.
/// </summary>
public static class Ledger
{
    const string Header = "shop\tstage\ttrial\ttune\tvariant\tkit\tdigest\tendings\tscores\tserved\tlost\tlevels\tseconds";
    const int Fields = 13;

    // One letter for each way a play ends.
    static readonly Dictionary<Ending, char> Letters = new()
    {
        [Ending.Finished] = 'F', [Ending.GuestLost] = 'G', [Ending.TimeOver] = 'T', [Ending.FoodThrown] = 'W',
        [Ending.LevelsPlayed] = 'L', [Ending.GaveUp] = 'X', [Ending.Fault] = 'E',
    };

    public static string Write(IEnumerable<Proof> proofs)
    {
        var inv = CultureInfo.InvariantCulture;
        var b = new StringBuilder(Header).Append('\n');
        foreach (var p in proofs.OrderBy(p => p.Id).ThenBy(p => p.Trial))
        {
            b.Append(p.Id.SteakHouse ? 1 : 0).Append('\t').Append(p.Id.Number.ToString(inv)).Append('\t').Append(p.Trial)
                .Append('\t').Append(p.Tune.ToString(inv)).Append('\t').Append(p.Variant.ToString(inv)).Append('\t').Append(p.Kit).Append('\t').Append(p.Digest)
                .Append('\t').Append(string.Concat(p.Endings.Select(e => Letters[e])))
                .Append('\t').Append(string.Join('/', p.Scores.Select(v => v.ToString(inv))))
                .Append('\t').Append(p.Served.ToString(inv)).Append('\t').Append(p.Lost.ToString(inv))
                .Append('\t').Append(p.Levels.ToString(inv)).Append('\t').Append(p.Seconds.ToString("F1", inv)).Append('\n');
        }
        return b.ToString();
    }

    public static List<Proof> Read(string text)
    {
        var inv = CultureInfo.InvariantCulture;
        var endings = Letters.ToDictionary(kv => kv.Value, kv => kv.Key);
        var proofs = new List<Proof>();
        int line = 0;
        foreach (var raw in text.Split('\n'))
        {
            line++;
            if (line == 1 || raw.Length == 0) continue;
            var f = raw.TrimEnd('\r').Split('\t');
            if (f.Length != Fields) throw new FormatException($"ledger line {line}: {f.Length} fields, {Fields} expected");
            var id = new StageId(f[0] == "1" ? StoreType.kSteakHouse : StoreType.kPPoki, int.Parse(f[1], inv));
            var scores = f[8].Split('/').Select(v => int.Parse(v, inv)).ToList();
            if (scores.Count != f[7].Length) throw new FormatException($"ledger line {line}: {f[7].Length} endings and {scores.Count} scores");
            var ends = f[7].Select(c => endings.TryGetValue(c, out var e) ? e : throw new FormatException($"ledger line {line}: no ending '{c}'")).ToList();
            proofs.Add(new Proof(id, Enum.Parse<TrialKind>(f[2]), int.Parse(f[3], inv), int.Parse(f[4], inv), Kit.Parse(f[5]), f[6], ends, scores,
                int.Parse(f[9], inv), int.Parse(f[10], inv), int.Parse(f[11], inv), float.Parse(f[12], inv)));
        }
        return proofs;
    }
}

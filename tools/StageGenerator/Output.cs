using Rovalde;

namespace Tarvello.Tools;

/// <summary>The files that the stage tools write into the checkout: the stage files and indexes under resources/,
/// and the report with its plot under docs/; and the check that the stage folders hold nothing else.</summary>
public static class Output
{
    public const string ReportPath = "docs/stages-report.md";
    public const string PlotPath = "docs/stages-report.png";

    /// <summary>Every file the tools own, by its path from the top of the checkout.</summary>
    public static IEnumerable<(string Path, byte[] Bytes)> Files(Content content, IReadOnlyList<Proof> proofs)
    {
        foreach (var (path, text) in content.Files()) yield return ("resources/" + path, System.Text.Encoding.UTF8.GetBytes(text));
        yield return (ReportPath, System.Text.Encoding.UTF8.GetBytes(Report.Markdown(content, proofs)));
        yield return (PlotPath, Report.Plot(content, proofs));
    }

    public static void Write(string repo, Content content, IReadOnlyList<Proof> proofs)
    {
        foreach (var (path, bytes) in Files(content, proofs))
        {
            var full = Path.Combine(repo, path);
            if (File.Exists(full) && File.ReadAllBytes(full).AsSpan().SequenceEqual(bytes)) continue;
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllBytes(full, bytes);
        }
    }

    /// <summary>
    /// What in the checkout is not as the proofs give it, one line each, the path first: a file the tools
    /// write that is missing or differs from its rebuild, a hand-written stage that is not the file the
    /// headless player proved, and any other file in the stage folders.
    /// </summary>
    public static IEnumerable<string> Differences(string repo, Content content, IReadOnlyList<Proof> proofs)
    {
        var known = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (path, bytes) in Files(content, proofs))
        {
            known.Add(path);
            var full = Path.Combine(repo, path);
            if (!File.Exists(full)) yield return path + ": missing";
            else if (!File.ReadAllBytes(full).AsSpan().SequenceEqual(bytes)) yield return path + ": not what the proofs give";
        }
        foreach (var id in Stages.All().Where(i => i.HandWritten))
        {
            var path = "resources/" + id.Path + ".txt";
            known.Add(path);
            var full = Path.Combine(repo, path);
            if (!File.Exists(full)) yield return path + ": missing";
            else if (Proof.DigestOf(File.ReadAllText(full)) != content.ProofOf(id)?.Digest) yield return path + ": written by hand and changed since it was proven";
        }
        foreach (var store in new[] { StoreType.kPPoki, StoreType.kSteakHouse })
            known.Add("resources/" + load_stage.FoodTablePath(store) + ".txt");
        foreach (var folder in StageFolders())
        {
            var full = Path.Combine(repo, "resources", folder);
            if (!Directory.Exists(full)) continue;
            var files = Directory.EnumerateFiles(full, "*", SearchOption.AllDirectories)
                .Select(f => "resources/" + Path.GetRelativePath(Path.Combine(repo, "resources"), f).Replace('\\', '/'))
                .Order(StringComparer.Ordinal);
            foreach (var path in files)
                if (!known.Contains(path)) yield return path + ": no stage of the maps, not written by the tools";
        }
    }

    /// <summary>The folders under resources/ that hold the stages of each shop.</summary>
    static IEnumerable<string> StageFolders() =>
        new[] { StoreType.kPPoki, StoreType.kSteakHouse }.Select(s => RVLStage.StagePath(s, 0).Split('/')[0]);
}

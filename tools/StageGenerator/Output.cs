namespace Tarvello.Tools;

/// <summary>The files the stage tools write into the checkout: the stage files and indexes under resources/,
/// and the report with its plot under docs/.</summary>
public static class Output
{
    public const string ReportPath = "docs/stages-report.md";
    public const string PlotPath = "docs/stages-report.png";

    /// <summary>Every file the tools own, by its path from the top of the checkout.</summary>
    public static IEnumerable<(string Path, byte[] Bytes)> Files(Content content, IReadOnlyList<Proof> proofs)
    {
        foreach (var (path, text) in content.Files()) yield return ("resources/" + path, System.Text.Encoding.UTF8.GetBytes(text));
        yield return (ReportPath, System.Text.Encoding.UTF8.GetBytes(Report.Markdown(content, proofs)));
        yield return (PlotPath, Report.Plot(proofs));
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

    /// <summary>The files that are missing or differ from what the proofs give.</summary>
    public static IEnumerable<string> Differences(string repo, Content content, IReadOnlyList<Proof> proofs)
    {
        foreach (var (path, bytes) in Files(content, proofs))
        {
            var full = Path.Combine(repo, path);
            if (!File.Exists(full) || !File.ReadAllBytes(full).AsSpan().SequenceEqual(bytes)) yield return path;
        }
    }
}

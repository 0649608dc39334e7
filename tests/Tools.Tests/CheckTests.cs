/*
 * Copies the checkout's two stage folders, report and plot into a temporary root, alters one file
 * there and expects Output.Differences to name that file. xUnit makes a new instance for each
 * case, so the constructor gives every case its own copy and Dispose deletes it. The checkout
 * itself is only read.
 */
namespace Tarvello.Tools.Tests;

/// <summary>The stage tools' check sees every change to the stage folders: to a hand-written stage, to an index,
/// and any file that no map holds. Each case works on a copy of the checkout's stage folders and report.</summary>
public sealed class CheckTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "tarvello-check-" + Guid.NewGuid().ToString("N"));

    public CheckTests()
    {
        foreach (var folder in new[] { "resources/Stages", "resources/Stages_1" })
            foreach (var file in Directory.EnumerateFiles(Path.Combine(Checkout.Root, folder)))
            {
                var to = Path.Combine(root, folder, Path.GetFileName(file));
                // File.Copy does not create folders, so the target folder is made first; repeating
                // this for each file does nothing once it exists.
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(file, to);
            }
        Directory.CreateDirectory(Path.Combine(root, "docs"));
        foreach (var file in new[] { Output.ReportPath, Output.PlotPath })
            File.Copy(Path.Combine(Checkout.Root, file), Path.Combine(root, file));
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// The content is read anew from the copy on each call, so changes made before it are seen,
    /// while the proofs still come from the checkout.
    /// </summary>
    List<string> Differences() =>
        Output.Differences(root, new Content(Path.Combine(root, "resources"), Checkout.Proofs), Checkout.Proofs).ToList();

    void Change(string path, Func<string, string> change) =>
        File.WriteAllText(Path.Combine(root, path), change(File.ReadAllText(Path.Combine(root, path))));

    /// <summary>
    /// The baseline for the cases below: with no change made, copying alone brings up no
    /// difference.
    /// </summary>
    [Fact]
    public void The_copy_as_committed_passes() => Assert.Empty(Differences());

    public static TheoryData<string, string> Changes => new()
    {
        { "a wave added to a hand-written stage", "resources/Stages/stage_2.txt" },
        { "a hand-written stage's students turned into gangsters", "resources/Stages_1/stage_5.txt" },
        { "a row missing from an index", "resources/Stages/index2.txt" },
        { "a stray file in a stage folder", "resources/Stages_1/stage_5000.txt" },
        { "a hand-written stage gone", "resources/Stages/stage_29.txt" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_check_names_a_changed_stage_folder(string change, string path)
    {
        switch (change)
        {
            case "a wave added to a hand-written stage":
                Change(path, t => t + "NORMAL,1,PK_1,,,,,\n");
                break;
            case "a hand-written stage's students turned into gangsters":
                // The replacements do not disturb each other: "NORMAL,1," becomes "NORMAL,10,",
                // which the search for "NORMAL,2," does not match.
                Change(path, t => t.Replace("NORMAL,1,", "NORMAL,10,").Replace("NORMAL,2,", "NORMAL,10,"));
                break;
            case "a row missing from an index":
                // Drops the line at position 500, counting from 0, so the index must have more
                // than 500 lines for this case to change anything.
                Change(path, t => string.Join('\n', t.Split('\n').Where((_, i) => i != 500)));
                break;
            case "a stray file in a stage folder":
                File.WriteAllText(Path.Combine(root, path), "VERSION,1\n");
                break;
            case "a hand-written stage gone":
                File.Delete(Path.Combine(root, path));
                break;
        }
        var differ = Differences();
        // Other differences may be listed too; one must start with the changed path, and the colon
        // makes the match cover the whole path.
        Assert.Contains(differ, d => d.StartsWith(path + ":", StringComparison.Ordinal));
    }
}

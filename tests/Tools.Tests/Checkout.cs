namespace Tarvello.Tools.Tests;

/// <summary>The checkout the tests run in: its resources, and the proofs the stage tools left in it.</summary>
static class Checkout
{
    public static readonly string Root = Find();
    public static string Resources => Path.Combine(Root, "resources");

    static readonly Lazy<List<Proof>> proofs = new(() => Ledger.Read(File.ReadAllText(Path.Combine(Root, "tools", "StageGenerator", "proofs.tsv"))));
    static readonly Lazy<Content> content = new(() => new Content(Resources, Proofs));

    public static List<Proof> Proofs => proofs.Value;

    /// <summary>The stage content as the proofs give it (read only, shared by the tests).</summary>
    public static Content Content => content.Value;

    static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tarvello.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the tests run outside the checkout");
    }
}

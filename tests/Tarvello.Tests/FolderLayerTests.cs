using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Tarvello.Tests;

/// <summary>
/// The game's top-level folders stand in layers: a file may name the types of its own folder and of the
/// folders below it, never of one above. A lower folder learns of a higher one by an event or an interface
/// of its own. docs/architecture.md shows the order.
/// </summary>
public class FolderLayerTests
{
    /// <summary>Bottom to top; "." is the start of a run (GameApp, Program).</summary>
    static readonly string[] Order = ["foundation", "art", "server", "ui", "ads", "gamescene", "menus", "roulettes", "upgrades", "scenes", "."];

    static readonly Lazy<Source> source = new(Source.Read);

    [Fact]
    public void Every_folder_of_the_game_has_its_place_in_the_order()
    {
        var unplaced = source.Value.Files.Select(f => f.Folder).Distinct().Where(f => !Order.Contains(f)).ToList();
        Assert.True(unplaced.Count == 0, "Folders with no place in the order: " + string.Join(", ", unplaced));
    }

    [Fact]
    public void A_type_is_declared_in_one_folder()
    {
        var split = source.Value.Declared.Where(d => d.Value.Count > 1)
            .Select(d => d.Key + " in " + string.Join(" and ", d.Value)).ToList();
        Assert.True(split.Count == 0, "Types split over folders: " + string.Join("; ", split));
    }

    [Fact]
    public void No_folder_names_a_type_of_a_folder_above_it()
    {
        var s = source.Value;
        var owner = s.Declared.Where(d => d.Value.Count == 1).ToDictionary(d => d.Key, d => d.Value.First());
        var upward = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in s.Files)
        {
            int rank = Array.IndexOf(Order, file.Folder);
            foreach (var name in file.Named)
                if (owner.TryGetValue(name, out var folder) && Array.IndexOf(Order, folder) > rank)
                    upward.Add($"{file.Path} ({file.Folder}) names {name} ({folder})");
        }
        Assert.True(upward.Count == 0, "Names of a higher folder:\n" + string.Join("\n", upward));
    }

    sealed record SourceFile(string Path, string Folder, HashSet<string> Named);

    sealed class Source
    {
        public readonly List<SourceFile> Files = new();
        public readonly Dictionary<string, SortedSet<string>> Declared = new(StringComparer.Ordinal);
        // The game's namespaces, whole and as written inside "Tarvello" ("Art.Shop"), to see through qualified names.
        readonly HashSet<string> namespaces = ["Tarvello", "Tarvello.Art", "Art", "Tarvello.Art.Shop", "Art.Shop", "Tarvello.Scenes", "Scenes", "Rovalde"];

        public static Source Read()
        {
            var root = Path.Combine(RepoRoot(), "src", "Tarvello");
            var source = new Source();
            foreach (var path in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
            {
                var relative = Path.GetRelativePath(root, path).Replace('\\', '/');
                if (relative.StartsWith("bin/", StringComparison.Ordinal) || relative.StartsWith("obj/", StringComparison.Ordinal)) continue;
                var folder = relative.Contains('/') ? relative[..relative.IndexOf('/')] : ".";
                var tree = CSharpSyntaxTree.ParseText(File.ReadAllText(path));
                var unit = tree.GetCompilationUnitRoot();
                foreach (var type in unit.DescendantNodes().OfType<MemberDeclarationSyntax>().Where(IsTopLevelType))
                {
                    var name = NameOf(type);
                    if (!source.Declared.TryGetValue(name, out var folders)) source.Declared[name] = folders = new SortedSet<string>(StringComparer.Ordinal);
                    folders.Add(folder);
                }
                source.Files.Add(new SourceFile(relative, folder, Named(unit, source.namespaces)));
            }
            return source;
        }

        static bool IsTopLevelType(MemberDeclarationSyntax m) =>
            m is BaseTypeDeclarationSyntax or DelegateDeclarationSyntax && m.Parent is BaseNamespaceDeclarationSyntax or CompilationUnitSyntax;

        static string NameOf(MemberDeclarationSyntax m) => m switch
        {
            BaseTypeDeclarationSyntax t => t.Identifier.Text,
            DelegateDeclarationSyntax d => d.Identifier.Text,
            _ => "",
        };

        // The simple names a file uses as a start of a name: `MenuScene` in `MenuScene.PopupIndex.kOption` or
        // in `GetComponent<MenuScene>()` or `Tarvello.MenuScene`, but not `Walk` in `Pose.Walk`, which is a
        // member of what stands before it.
        static HashSet<string> Named(CompilationUnitSyntax unit, HashSet<string> namespaces)
        {
            var named = new HashSet<string>(StringComparer.Ordinal);
            foreach (var name in unit.DescendantNodes().OfType<SimpleNameSyntax>())
            {
                if (name.Parent is MemberAccessExpressionSyntax access && access.Name == name && !namespaces.Contains(access.Expression.ToString())) continue;
                if (name.Parent is QualifiedNameSyntax qualified && qualified.Right == name && !namespaces.Contains(qualified.Left.ToString())) continue;
                if (name.Parent is MemberBindingExpressionSyntax) continue;
                if (name.Ancestors().Any(a => a is UsingDirectiveSyntax or BaseNamespaceDeclarationSyntax { } && a.ChildNodes().FirstOrDefault() == name)) continue;
                named.Add(name.Identifier.Text);
            }
            return named;
        }

        static string RepoRoot()
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Tarvello.slnx"))) return dir.FullName;
            throw new InvalidOperationException("the tests run outside the checkout");
        }
    }
}

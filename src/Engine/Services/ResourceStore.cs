using System.Text;

namespace Tarvello.Engine;

/// <summary>
/// The game's data files under resources/, by path without extension ("Stages/stage_1", "config").
/// A missing resource answers null. Texts added in memory win over files and stay until the world ends;
/// what was read from disk is cached until the next scene change releases it.
/// </summary>
public sealed class ResourceStore
{
    static readonly string[] Extensions = ["", ".txt", ".json", ".bytes"];

    readonly Log log;
    readonly Dictionary<string, string> added = new(StringComparer.Ordinal);
    readonly Dictionary<string, byte[]?> cache = new(StringComparer.Ordinal);

    public ResourceStore(string root, Log log)
    {
        Root = Path.GetFullPath(root);
        this.log = log;
    }

    public string Root { get; }

    public void AddText(string path, string text) => added[path] = text;

    public bool Exists(string path) => added.ContainsKey(path) || LoadFile(path) != null;

    public string? LoadText(string path)
    {
        if (added.TryGetValue(path, out var text)) return text;
        var bytes = LoadFile(path);
        if (bytes == null) return null;
        // Decoding drops a byte order mark, which editors put in front of some data files.
        return new UTF8Encoding(false).GetString(bytes.AsSpan(HasUtf8Mark(bytes) ? 3 : 0));
    }

    public byte[]? LoadBytes(string path)
    {
        if (added.TryGetValue(path, out var text)) return Encoding.UTF8.GetBytes(text);
        return LoadFile(path);
    }

    public void UnloadUnused() => cache.Clear();

    static bool HasUtf8Mark(byte[] b) => b.Length >= 3 && b[0] == 0xEF && b[1] == 0xBB && b[2] == 0xBF;

    byte[]? LoadFile(string path)
    {
        if (cache.TryGetValue(path, out var cached)) return cached;
        byte[]? found = null;
        var file = FileOf(path);
        if (file != null)
        {
            foreach (var extension in Extensions)
            {
                var candidate = file + extension;
                if (!File.Exists(candidate)) continue;
                try
                {
                    found = File.ReadAllBytes(candidate);
                    break;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    log.Error($"Resource '{path}' could not be read: {e.Message}");
                }
            }
        }
        cache[path] = found;
        return found;
    }

    /// <summary>The file of a resource path, or null for a path that would leave the resources folder.</summary>
    string? FileOf(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || Path.IsPathRooted(path) || path.Split('/', '\\').Contains(".."))
        {
            log.Warning($"Resource path '{path}' is not inside the resources folder");
            return null;
        }
        return Path.Combine(Root, path.Replace('\\', '/'));
    }

    /// <summary>resources/ beside the program, else the nearest folder above the program or the working
    /// folder that holds one (a test or a tool run from the repository finds the repository's).</summary>
    public static string FindDefaultRoot() => FindRootFrom(AppContext.BaseDirectory, Environment.CurrentDirectory);

    internal static string FindRootFrom(params string[] starts)
    {
        foreach (var start in starts)
        {
            for (var folder = new DirectoryInfo(start); folder != null; folder = folder.Parent)
            {
                var candidate = Path.Combine(folder.FullName, "resources");
                if (Directory.Exists(candidate)) return candidate;
            }
        }
        return Path.Combine(starts[0], "resources");
    }
}

using System.Text;

namespace Tarvello.Engine;

/// <summary>
/// The characters the font is loaded with. Every Hangul syllable is in (11,172 of them): text comes
/// from stage files, server replies and the player's typing, so no fixed list of the game's words
/// would be enough. Added to that: printable ASCII and Latin-1, the Hangul letters, the symbols the
/// game's texts use, and every other character found in the given texts.
/// </summary>
public static class GlyphSet
{
    const string Symbols = "·•…‘’“”※★☆♥♡♪→←↑↓×÷°～！？％，．：；（）［］、。「」『』【】〈〉《》①②③④⑤⑥⑦⑧⑨⑩₩€";

    public static int[] Build(IEnumerable<string> texts)
    {
        var set = new SortedSet<int>();
        Range(set, 0x20, 0x7E);
        Range(set, 0xA1, 0xFF);
        Range(set, 0x3131, 0x318E);
        Range(set, 0xAC00, 0xD7A3);
        Add(set, Symbols);
        foreach (var t in texts) Add(set, t);
        return set.ToArray();
    }

    static void Range(SortedSet<int> set, int first, int last)
    {
        for (int c = first; c <= last; c++) set.Add(c);
    }

    static void Add(SortedSet<int> set, string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (!Rune.IsControl(rune) && !Rune.IsWhiteSpace(rune) || rune.Value == ' ') set.Add(rune.Value);
    }

    /// <summary>The game's text files under a folder (stages, configuration), read as UTF-8; binary
    /// files such as fonts are left out.</summary>
    public static IEnumerable<string> ReadTextFiles(string folder)
    {
        if (!Directory.Exists(folder)) yield break;
        foreach (var path in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            string? text = null;
            try
            {
                var bytes = File.ReadAllBytes(path);
                if (Array.IndexOf(bytes, (byte)0) < 0) text = Encoding.UTF8.GetString(bytes);
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
            if (text != null) yield return text;
        }
    }
}

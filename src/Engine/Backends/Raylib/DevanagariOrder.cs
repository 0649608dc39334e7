using System.Text;

namespace Tarvello.Engine;

/// <summary>
/// The little of Devanagari shaping the game's texts need, since glyphs are drawn one after another in
/// the order given: the short i (ि) is written after its consonant but drawn before the whole cluster,
/// and a consonant with a virama before another consonant is drawn as its half form, which a fallback
/// font keeps at <see cref="HalfForms"/> plus the consonant's offset in the block. A half form the fonts
/// lack leaves consonant and virama as they are.
/// </summary>
static class DevanagariOrder
{
    public const int HalfForms = 0xE900;
    const char ShortI = '\u093F', Virama = '\u094D';

    static bool IsConsonant(char c) => c is >= '\u0915' and <= '\u0939' or >= '\u0958' and <= '\u095F';

    public static string Visual(string text, Func<int, bool> hasGlyph)
    {
        if (!text.Any(c => c is >= '\u0900' and <= '\u097F')) return text;
        var visual = new StringBuilder(text.Length);
        // Where the cluster being written starts: a short i goes there.
        int cluster = -1;
        bool joined = false;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (IsConsonant(c))
            {
                if (!joined) cluster = visual.Length;
                joined = false;
                int half = HalfForms + (c - 0x0900);
                if (i + 2 < text.Length && text[i + 1] == Virama && IsConsonant(text[i + 2]) && hasGlyph(half))
                {
                    visual.Append((char)half);
                    joined = true;
                    i++;
                    continue;
                }
                visual.Append(c);
            }
            else if (c == ShortI && cluster >= 0)
            {
                visual.Insert(cluster, c);
                cluster = -1;
            }
            else
            {
                if (c == Virama && cluster >= 0) joined = true;
                else cluster = -1;
                visual.Append(c);
            }
        }
        return visual.ToString();
    }
}

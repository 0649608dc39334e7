using System.Text;

namespace Tarvello.Engine;

/// <summary>
/// Breaks a label's text into lines: at its own line breaks, and at spaces when a line would pass the
/// wrap width. A word wider than the width alone is broken between characters (long Korean words
/// without spaces wrap too).
/// </summary>
public static class TextLayout
{
    /// <summary>Line pitch as a share of the font size.</summary>
    public const float LineHeight = 1.2f;

    public static List<string> Wrap(string text, float maxWidth, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (maxWidth <= 0f) { lines.Add(paragraph); continue; }
            WrapParagraph(paragraph, maxWidth, measure, lines);
        }
        return lines;
    }

    static void WrapParagraph(string paragraph, float maxWidth, Func<string, float> measure, List<string> lines)
    {
        var line = "";
        int first = lines.Count;
        foreach (var word in paragraph.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (measure(candidate) <= maxWidth) { line = candidate; continue; }
            if (line.Length > 0) lines.Add(line);
            line = word;
            while (line.Length > 0 && measure(line) > maxWidth)
            {
                var (head, rest) = SplitToFit(line, maxWidth, measure);
                lines.Add(head);
                line = rest;
            }
        }
        // A word broken to its last character leaves nothing over; an empty paragraph is still a line.
        if (line.Length > 0 || lines.Count == first) lines.Add(line);
    }

    /// <summary>The longest run of characters from the start that fits, at least one.</summary>
    static (string Head, string Tail) SplitToFit(string word, float maxWidth, Func<string, float> measure)
    {
        var head = new StringBuilder();
        int used = 0;
        foreach (var rune in word.EnumerateRunes())
        {
            var s = rune.ToString();
            if (head.Length > 0 && measure(head + s) > maxWidth) break;
            head.Append(s);
            used += s.Length;
        }
        return (head.ToString(), word[used..]);
    }

    /// <summary>Where a line starts inside its block.</summary>
    public static float LineOffset(TextAlign align, float blockWidth, float lineWidth) => align switch
    {
        TextAlign.Left => 0f,
        TextAlign.Right => blockWidth - lineWidth,
        _ => (blockWidth - lineWidth) / 2f,
    };
}

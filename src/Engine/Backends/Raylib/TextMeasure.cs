namespace Tarvello.Engine;

/// <summary>
/// The widths and line breaks a label gets in the window, worked out from the font file alone (no window,
/// no graphics): the same advances at the same base size as the window's font, and the same wrapping.
/// Lets a headless check tell whether a text fits the label that shows it.
/// </summary>
public sealed class TextMeasure : IDisposable
{
    readonly FontFile file;
    readonly Dictionary<int, float> advances = new();
    float fallback = -1f;

    TextMeasure(FontFile file) => this.file = file;

    /// <summary>The game's font at its usual place beside the program.</summary>
    public static string DefaultFontPath => new RaylibWindowOptions().FontPath;

    /// <summary>The measure of a font file, or null (and a log line) when the file cannot be read.</summary>
    public static TextMeasure? Open(string path, Log log) =>
        FontFile.Open(path, log) is { } file ? new TextMeasure(file) : null;

    /// <summary>Width of one line at a font size, in the label's own units.</summary>
    public float Width(string text, float size)
    {
        float width = 0;
        foreach (var rune in text.EnumerateRunes()) width += Advance(rune.Value);
        return width * size / GameFont.BaseSize;
    }

    /// <summary>The lines a label of this size and wrapping width shows the text on (0: one line per paragraph).</summary>
    public List<string> Lines(string text, float size, float maxWidth) =>
        TextLayout.Wrap(text, maxWidth, s => Width(s, size));

    float Advance(int codepoint)
    {
        if (advances.TryGetValue(codepoint, out var advance)) return advance;
        var glyph = file.Rasterise([codepoint], GameFont.BaseSize)[0];
        // The window draws a character the font lacks as '?'.
        advance = glyph.Absent ? Fallback() : glyph.AdvanceX != 0 ? glyph.AdvanceX : glyph.Width;
        advances[codepoint] = advance;
        return advance;
    }

    float Fallback()
    {
        if (fallback >= 0f) return fallback;
        fallback = 0f;
        return fallback = Advance('?');
    }

    public void Dispose() => file.Dispose();
}

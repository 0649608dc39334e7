using System.Text;
using Raylib_cs;

namespace Tarvello.Engine;

/// <summary>
/// NanumGothic, each glyph rasterised at <see cref="BaseSize"/> the first time a text needs it and
/// drawn scaled with trilinear filtering. Loading every Hangul syllable up front took half a second
/// and an 8192 x 4096 page; a shop shows a few dozen distinct characters, so they are made as they
/// come (printable ASCII at once, the rest at a few hundredths of a millisecond each) onto small pages.
/// Glyphs are found through a table of our own: the window library's lookup walks its whole glyph list
/// for every character. A character NanumGothic lacks (Simplified Chinese, Vietnamese, Thai, Devanagari)
/// comes from the first fallback font that has it, rasterised at the same em size and moved onto the
/// same baseline, on the same pages.
/// </summary>
sealed unsafe class GameFont : IDisposable
{
    public const int BaseSize = 32;
    /// <summary>A page holds about two hundred glyphs: the Latin ones and a screen's Korean; more pages
    /// come as more text is shown.</summary>
    const int PageSize = 512;
    /// <summary>Transparent pixels around a glyph, as the window library's own font pages keep, so
    /// filtering and the smaller mipmap levels never reach a neighbour.</summary>
    const int Padding = 4;

    /// <summary>Where a glyph sits on its page (-1: nothing to paint) and how it is placed and advanced, in
    /// pixels of <see cref="BaseSize"/>.</summary>
    public readonly record struct Glyph(int Page, float U0, float V0, float U1, float V1,
        float X, float Y, float Width, float Height, float Advance);

    /// <summary>A page of glyphs with every mipmap level kept here: the smaller levels of a new glyph's
    /// corner are averaged on this side and the page's texture is made again from them, which costs a few
    /// milliseconds where the graphics driver's own mipmap pass took more than a hundred on first use.</summary>
    sealed class Page
    {
        public readonly int Size;
        /// <summary>Gray and alpha pairs (gray always white), level after level.</summary>
        public readonly byte[] Pixels;
        public readonly int Levels;
        public Texture2D Texture;
        public bool Dirty;
        public int X0 = int.MaxValue, Y0 = int.MaxValue, X1, Y1;

        public Page(int size)
        {
            Size = size;
            int bytes = 0;
            for (int s = size; s >= 1; s /= 2) { bytes += s * s * 2; Levels++; }
            Pixels = new byte[bytes];
            for (int i = 0; i < Pixels.Length; i += 2) Pixels[i] = 255;
        }

        public void Touch(int x, int y, int w, int h)
        {
            X0 = Math.Min(X0, x); Y0 = Math.Min(Y0, y);
            X1 = Math.Max(X1, x + w); Y1 = Math.Max(Y1, y + h);
            Dirty = true;
        }

        /// <summary>Averages the touched corner down through the levels and makes the texture again.</summary>
        public unsafe void Upload()
        {
            int offset = 0, size = Size;
            int x0 = X0, y0 = Y0, x1 = X1, y1 = Y1;
            for (int level = 1; level < Levels; level++)
            {
                int below = offset, belowSize = size;
                offset += size * size * 2;
                size /= 2;
                x0 /= 2; y0 /= 2; x1 = Math.Min(size, (x1 + 1) / 2); y1 = Math.Min(size, (y1 + 1) / 2);
                for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++)
                {
                    int a = below + ((2 * y) * belowSize + 2 * x) * 2 + 1, b = a + belowSize * 2;
                    Pixels[offset + (y * size + x) * 2 + 1] = (byte)((Pixels[a] + Pixels[a + 2] + Pixels[b] + Pixels[b + 2] + 2) >> 2);
                }
            }
            if (Texture.Id != 0) Raylib.UnloadTexture(Texture);
            fixed (byte* data = Pixels)
                Texture = Raylib.LoadTextureFromImage(new Image { Data = data, Width = Size, Height = Size, Mipmaps = Levels, Format = PixelFormat.UncompressedGrayAlpha });
            Raylib.SetTextureFilter(Texture, TextureFilter.Trilinear);
            Dirty = false;
            X0 = Y0 = int.MaxValue;
            X1 = Y1 = 0;
        }
    }

    readonly Dictionary<int, Glyph> glyphs = new();
    readonly HashSet<int> absent = new();
    readonly HashSet<int> reported = new();
    readonly List<Page> pages = new();
    readonly List<int> wanted = new();
    readonly AtlasPacker packer = new(PageSize, Padding);
    readonly Log log;
    /// <summary>The font file, or null for the window library's built-in Latin font (nothing to rasterise).</summary>
    readonly FontFile? file;
    /// <summary>The fonts asked, in order, for what the main one lacks.</summary>
    readonly List<Face> faces = new();
    readonly Texture2D builtInTexture;
    Glyph fallback;

    /// <summary>A font of the chain: the pixel size that gives it the main font's em, and how far down its
    /// glyphs move to sit on the main font's baseline.</summary>
    readonly record struct Face(FontFile File, int Size, int Shift);

    GameFont(FontFile file, Log log)
    {
        this.file = file;
        this.log = log;
        faces.Add(new Face(file, BaseSize, 0));
    }

    GameFont(Font builtIn, Log log)
    {
        this.log = log;
        float pad = builtIn.GlyphPadding, tw = builtIn.Texture.Width, th = builtIn.Texture.Height;
        float scale = BaseSize / (float)builtIn.BaseSize;
        for (int i = 0; i < builtIn.GlyphCount; i++)
        {
            var info = builtIn.Glyphs[i];
            var rec = builtIn.Recs[i];
            float w = rec.Width + 2 * pad, h = rec.Height + 2 * pad;
            // Kept at the base size, so every size asked for scales the same way whichever font draws.
            glyphs[info.Value] = new Glyph(0,
                (rec.X - pad) / tw, (rec.Y - pad) / th, (rec.X - pad + w) / tw, (rec.Y - pad + h) / th,
                (info.OffsetX - pad) * scale, (info.OffsetY - pad) * scale, w * scale, h * scale,
                (info.AdvanceX != 0 ? info.AdvanceX : rec.Width) * scale);
        }
        fallback = glyphs.TryGetValue('?', out var q) ? q : default;
        builtInTexture = builtIn.Texture;
    }

    public static GameFont Load(string path, IEnumerable<string> fallbacks, Log log)
    {
        var font = Open(path, fallbacks, log);
        if (font == null)
        {
            log.Error("Labels use the built-in Latin font");
            return new GameFont(Raylib.GetFontDefault(), log);
        }
        font.Upload();
        return font;
    }

    /// <summary>The font and its fallbacks with the Latin glyphs rasterised but not yet on textures (a
    /// window is needed for those); null when the main font cannot be read. A fallback that cannot be read
    /// is left out of the chain.</summary>
    internal static GameFont? Open(string path, IEnumerable<string> fallbacks, Log log)
    {
        var file = FontFile.Open(path, log);
        if (file == null) return null;
        var font = new GameFont(file, log);
        // The digits and the Latin letters of every screen, and a test that the file is a font at all.
        font.Rasterise(Enumerable.Range(0x20, 0x7F - 0x20).ToList());
        if (!font.glyphs.TryGetValue('?', out var question) || question.Width == 0)
        {
            font.Dispose();
            log.Error($"Font '{path}' could not be read");
            return null;
        }
        font.fallback = question;
        foreach (var other in fallbacks)
        {
            if (FontFile.Open(other, log) is { } more) font.faces.Add(font.Matched(more));
            else log.Warning($"Fallback font '{other}' left out: its characters draw as '?'");
        }
        return font;
    }

    /// <summary>The rasteriser sizes a font by its line (top to bottom), which differs between fonts by
    /// a third and more; sizing by the em instead makes a fallback's letters as big as the main font's.</summary>
    Face Matched(FontFile other)
    {
        var main = file!;
        float em = BaseSize * main.UnitsPerEm / (float)(main.Ascent - main.Descent);
        int size = Math.Max(1, (int)MathF.Round(em * (other.Ascent - other.Descent) / other.UnitsPerEm));
        float baseline = BaseSize * main.Ascent / (float)(main.Ascent - main.Descent);
        float otherBaseline = size * other.Ascent / (float)(other.Ascent - other.Descent);
        return new Face(other, size, (int)MathF.Round(baseline - otherBaseline));
    }

    /// <summary>The text in the order its glyphs are drawn (a Devanagari short i before its consonant,
    /// half forms); the same string when nothing moves.</summary>
    public string Visual(string text) => DevanagariOrder.Visual(text, Has);

    bool Has(int codepoint)
    {
        if (glyphs.ContainsKey(codepoint)) return true;
        if (file == null || absent.Contains(codepoint)) return false;
        wanted.Clear();
        wanted.Add(codepoint);
        Rasterise(wanted);
        return glyphs.ContainsKey(codepoint);
    }

    /// <summary>Rasterises the characters of a text the font has not drawn yet.</summary>
    public void Require(string text)
    {
        if (file == null) return;
        wanted.Clear();
        foreach (var rune in text.EnumerateRunes())
        {
            int c = rune.Value;
            if (!Rune.IsControl(rune) && !glyphs.ContainsKey(c) && !absent.Contains(c) && !wanted.Contains(c)) wanted.Add(c);
        }
        if (wanted.Count > 0) Rasterise(wanted);
    }

    /// <summary>A character's glyph; a character the font cannot show draws as '?'.</summary>
    public Glyph Find(int codepoint)
    {
        if (glyphs.TryGetValue(codepoint, out var g)) return g;
        if (file != null && !absent.Contains(codepoint))
        {
            wanted.Clear();
            wanted.Add(codepoint);
            Rasterise(wanted);
            if (glyphs.TryGetValue(codepoint, out g)) return g;
        }
        return fallback;
    }

    /// <summary>Width of one line of text at a size in pixels.</summary>
    public float Measure(string text, float size)
    {
        float width = 0;
        foreach (var rune in text.EnumerateRunes()) width += Find(rune.Value).Advance;
        return width * size / BaseSize;
    }

    /// <summary>Logs, once per character, text the font cannot show (it draws a '?' there); false when
    /// the text has any.</summary>
    public bool CheckGlyphs(string text, string where)
    {
        bool all = true;
        foreach (var rune in text.EnumerateRunes())
        {
            if (Rune.IsControl(rune) || glyphs.ContainsKey(rune.Value)) continue;
            all = false;
            if (reported.Add(rune.Value)) log.Warning($"The font has no glyph for '{rune}' (U+{rune.Value:X4}), first seen in {where}");
        }
        return all;
    }

    /// <summary>Puts the glyphs rasterised since the last call on their pages; once a frame, before painting.</summary>
    public void Upload()
    {
        foreach (var page in pages)
            if (page.Dirty) page.Upload();
    }

    /// <summary>The texture of a glyph's page.</summary>
    public uint Texture(int page) => file == null ? builtInTexture.Id : pages[page].Texture.Id;

    /// <summary>Each character from the first font of the chain that has it; absent when none has.</summary>
    void Rasterise(List<int> codepoints)
    {
        IReadOnlyList<int> asked = codepoints;
        for (int f = 0; f < faces.Count && asked.Count > 0; f++)
        {
            var face = faces[f];
            bool last = f == faces.Count - 1;
            var missing = new List<int>();
            foreach (var glyph in face.File.Rasterise(asked, face.Size))
            {
                if (glyph.Absent && !last) missing.Add(glyph.Codepoint);
                else Place(glyph with { OffsetY = glyph.OffsetY + face.Shift });
            }
            asked = missing;
        }
    }

    void Place(RasterGlyph raster)
    {
        int codepoint = raster.Codepoint;
        if (raster.Absent)
        {
            absent.Add(codepoint);
            return;
        }
        float advance = raster.AdvanceX != 0 ? raster.AdvanceX : raster.Width;
        // Never painted, or nothing to paint: only the advance counts.
        if (codepoint == ' ' || raster.Coverage is not { } coverage)
        {
            glyphs[codepoint] = new Glyph(-1, 0, 0, 0, 0, 0, 0, 0, 0, advance);
            return;
        }
        int w = raster.Width, h = raster.Height;
        var at = packer.Place(w, h);
        while (pages.Count < packer.Pages.Count) pages.Add(new Page(PageSize));
        var page = pages[at.Page];
        // The window library draws text from a page that is white everywhere, the glyph in its alpha.
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
            page.Pixels[((at.Y + y) * page.Size + at.X + x) * 2 + 1] = coverage[y * w + x];
        page.Touch(at.X, at.Y, w, h);
        float size = page.Size;
        float pw = w + 2 * Padding, ph = h + 2 * Padding;
        glyphs[codepoint] = new Glyph(at.Page,
            (at.X - Padding) / size, (at.Y - Padding) / size, (at.X - Padding + pw) / size, (at.Y - Padding + ph) / size,
            raster.OffsetX - Padding, raster.OffsetY - Padding, pw, ph, advance);
    }

    public void Dispose()
    {
        foreach (var page in pages)
            if (page.Texture.Id != 0) Raylib.UnloadTexture(page.Texture);
        pages.Clear();
        glyphs.Clear();
        foreach (var face in faces) face.File.Dispose();
        faces.Clear();
    }
}

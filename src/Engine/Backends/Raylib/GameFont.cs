using System.Diagnostics;
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Tarvello.Engine;

/// <summary>
/// NanumGothic with the glyphs of <see cref="GlyphSet"/>, rasterised once at <see cref="BaseSize"/>
/// and drawn scaled with trilinear filtering. Measured here: the 11,508 glyphs at 32 px load in about
/// half a second onto one 8192 x 4096 page, and stay sharp at the game's sizes (20 to 60 px).
/// Glyphs are found through a table of our own: the window library's lookup walks the whole glyph
/// list for every character, which with all of Hangul loaded cost more than the rest of a frame.
/// </summary>
sealed class GameFont : IDisposable
{
    public const int BaseSize = 32;

    readonly record struct Glyph(float U0, float V0, float U1, float V1, float X, float Y, float Width, float Height, float Advance);

    readonly Dictionary<int, Glyph> glyphs = new();
    readonly Glyph fallback;
    readonly HashSet<int> reported = new();
    readonly Log log;
    readonly bool owned;
    readonly Font font;
    readonly float baseSize;

    unsafe GameFont(Font font, Log log, bool owned)
    {
        this.font = font;
        this.log = log;
        this.owned = owned;
        baseSize = font.BaseSize;
        float pad = font.GlyphPadding, tw = font.Texture.Width, th = font.Texture.Height;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            var rec = font.Recs[i];
            float w = rec.Width + 2 * pad, h = rec.Height + 2 * pad;
            glyphs[info.Value] = new Glyph(
                (rec.X - pad) / tw, (rec.Y - pad) / th, (rec.X - pad + w) / tw, (rec.Y - pad + h) / th,
                info.OffsetX - pad, info.OffsetY - pad, w, h,
                info.AdvanceX != 0 ? info.AdvanceX : rec.Width);
        }
        fallback = glyphs.TryGetValue('?', out var q) ? q : default;
    }

    public static GameFont Load(string path, IEnumerable<string> texts, Log log)
    {
        var codepoints = GlyphSet.Build(texts);
        if (!File.Exists(path))
        {
            log.Error($"Font '{path}' is missing: labels use the built-in Latin font");
            return new GameFont(Raylib.GetFontDefault(), log, owned: false);
        }
        var watch = Stopwatch.StartNew();
        var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0)
        {
            log.Error($"Font '{path}' could not be read: labels use the built-in Latin font");
            return new GameFont(Raylib.GetFontDefault(), log, owned: false);
        }
        var texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        font.Texture = texture;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        log.Info($"Font: {codepoints.Length} glyphs at {BaseSize} px on a {texture.Width}x{texture.Height} page in {watch.ElapsedMilliseconds} ms");
        return new GameFont(font, log, owned: true);
    }

    Glyph Find(int codepoint) => glyphs.TryGetValue(codepoint, out var g) ? g : fallback;

    /// <summary>Width of one line of text at a size in pixels.</summary>
    public float Measure(string text, float size)
    {
        float width = 0;
        foreach (var rune in text.EnumerateRunes()) width += Find(rune.Value).Advance;
        return width * size / baseSize;
    }

    /// <summary>One line of text with its top-left at a point of the current drawing space.</summary>
    public void Draw(string text, Vector2 at, float size, Raylib_cs.Color tint)
    {
        float scale = size / baseSize;
        float x = at.X;
        Rlgl.CheckRenderBatchLimit(4 * text.Length);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        foreach (var rune in text.EnumerateRunes())
        {
            var g = Find(rune.Value);
            if (rune.Value != ' ' && rune.Value != '\t')
            {
                float left = x + g.X * scale, top = at.Y + g.Y * scale;
                float right = left + g.Width * scale, bottom = top + g.Height * scale;
                Rlgl.TexCoord2f(g.U0, g.V0); Rlgl.Vertex2f(left, top);
                Rlgl.TexCoord2f(g.U0, g.V1); Rlgl.Vertex2f(left, bottom);
                Rlgl.TexCoord2f(g.U1, g.V1); Rlgl.Vertex2f(right, bottom);
                Rlgl.TexCoord2f(g.U1, g.V0); Rlgl.Vertex2f(right, top);
            }
            x += g.Advance * scale;
        }
        Rlgl.End();
    }

    /// <summary>Logs, once per character, text the font cannot show (it draws a '?' there).</summary>
    public void CheckGlyphs(string text, string where)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (Rune.IsControl(rune) || glyphs.ContainsKey(rune.Value) || !reported.Add(rune.Value)) continue;
            log.Warning($"The font has no glyph for '{rune}' (U+{rune.Value:X4}), first seen in {where}");
        }
    }

    public void Dispose()
    {
        if (owned) Raylib.UnloadFont(font);
    }
}

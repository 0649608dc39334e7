/*
 * Checks how fallback fonts join the main one, using the real font files from the resources
 * folder. The first test opens the fonts together and compares glyph boxes, in pixels, between a
 * fallback's character and a similar one of the main font. The second swaps the fallbacks for a
 * path with no file and reads the log.
 */
namespace Tarvello.Engine.Tests.Backends;

public class FallbackFontTests
{
    /// <summary>The window's fonts as the repository keeps them.</summary>
    static RaylibWindowOptions Fonts()
    {
        var folder = Path.GetDirectoryName(FontFileTests.GameFont())!;
        return new RaylibWindowOptions
        {
            FontPath = FontFileTests.GameFont(),
            FallbackFontPaths = RaylibWindowOptions.FallbackFonts.Select(name => Path.Combine(folder, name)).ToArray(),
        };
    }

    [Fact]
    public void A_fallback_fonts_letters_stand_on_the_main_fonts_line_as_tall_as_its_own()
    {
        var options = Fonts();
        using var font = GameFont.Open(options.FontPath, options.FallbackFontPaths, new Log { ToConsole = false })!;
        static float Bottom(GameFont.Glyph g) => g.Y + g.Height;

        // Simplified Chinese beside a character NanumGothic has; Thai and Vietnamese beside Latin letters.
        Assert.InRange(Bottom(font.Find('简')) - Bottom(font.Find('中')), -2f, 2f);
        Assert.InRange(font.Find('简').Height - font.Find('中').Height, -3f, 3f);
        Assert.InRange(Bottom(font.Find('ท')) - Bottom(font.Find('n')), -2f, 2f);
        // Tops are compared here because the dot under 'ệ' reaches below the line, so the bottoms
        // would differ anyway.
        Assert.InRange(font.Find('ệ').Y - font.Find('ê').Y, -2f, 2f);
    }

    [Fact]
    public void A_fallback_that_cannot_be_read_is_left_out_and_its_characters_are_reported_missing()
    {
        var log = new Log { ToConsole = false };
        var options = Fonts();
        options.FallbackFontPaths = [Path.Combine(Path.GetTempPath(), "no such font.ttf")];

        Assert.False(options.CanDraw(["ไทย", "English"], log));

        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("left out"));
        // One line for each of the three Thai characters; the English letters are in the main font
        // and add none.
        Assert.Equal(3, log.Lines.Count(l => l.Text.StartsWith("The font has no glyph")));
    }
}

/*
 * Checks that FontFile draws glyphs on demand from the real game font and refuses files that are
 * not whole fonts. GameFont finds that font for these tests and for the fallback font tests.
 * Refusal shows as a null from Open together with an error in the log, not as an exception.
 */
namespace Tarvello.Engine.Tests.Backends;

public class FontFileTests
{
    internal static string GameFont()
    {
        // Climbs from the test's output folder to the root of the drive, so the tests run from any
        // build folder below the one that holds resources.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "resources", "fonts", "NanumGothic.ttf");
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException("NanumGothic.ttf is not in the resources above the tests");
    }

    [Fact]
    public void Any_hangul_syllable_latin_letter_or_symbol_is_drawn_on_demand_and_a_character_outside_the_font_is_absent()
    {
        using var file = FontFile.Open(GameFont(), new Log { ToConsole = false })!;
        // The first and last syllables of Hangul, one no text of the game holds, a Latin letter, the won sign, an emoji.
        int[] asked = ['가', '힣', '뷁', 'A', '₩', 0x1F600];

        var glyphs = file.Rasterise(asked, 32);

        // Glyphs come back in the order asked, absent ones included, which lets the checks below
        // go by index.
        Assert.Equal(asked, glyphs.Select(g => g.Codepoint));
        Assert.All(glyphs[..5], g =>
        {
            Assert.False(g.Absent);
            Assert.True(g.Width > 0 && g.Height > 0 && g.AdvanceX > 0, $"U+{g.Codepoint:X4} has no picture");
            // A size alone could belong to a blank picture; some pixel must be nearly solid.
            Assert.Contains(g.Coverage!, c => c > 200);
        });
        Assert.True(glyphs[5].Absent);
    }

    [Fact]
    public void A_file_that_is_not_a_whole_font_is_refused_before_the_rasteriser_reads_it()
    {
        var folder = Directory.CreateTempSubdirectory("tarvello-font");
        try
        {
            var log = new Log { ToConsole = false };
            var whole = File.ReadAllBytes(GameFont());
            // Each file fails differently: noise, no bytes, a third of a real font, and only its
            // first 12 bytes.
            var files = new Dictionary<string, byte[]>
            {
                ["garbage.ttf"] = Enumerable.Range(0, 4096).Select(i => (byte)(i * 7)).ToArray(),
                ["empty.ttf"] = [],
                ["cut.ttf"] = whole[..(whole.Length / 3)],
                ["header only.ttf"] = whole[..12],
            };
            foreach (var (name, bytes) in files) File.WriteAllBytes(Path.Combine(folder.FullName, name), bytes);

            foreach (var name in files.Keys.Append("missing.ttf"))
                Assert.Null(FontFile.Open(Path.Combine(folder.FullName, name), log));
            // Four files written plus the missing one, with exactly one error each.
            Assert.Equal(5, log.Lines.Count(l => l.Level == LogLevel.Error));
        }
        finally { folder.Delete(recursive: true); }
    }
}

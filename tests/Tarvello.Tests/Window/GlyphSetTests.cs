/*
 * Pins down which characters GlyphSet gathers: Build returns a fixed base plus the characters of
 * the texts handed to it, and ReadTextFiles yields the contents of the text files under a folder.
 */
using Tarvello.Engine;

namespace Tarvello.Tests.Window;

public class GlyphSetTests
{
    [Fact]
    public void Every_hangul_syllable_and_printable_ascii_is_loaded()
    {
        var set = GlyphSet.Build([]).ToHashSet();

        // The block has 0xD7A3 - 0xAC00 + 1 = 11172 code points, so with duplicates removed this
        // count leaves none missing.
        Assert.Equal(11172, set.Count(c => c >= 0xAC00 && c <= 0xD7A3));
        Assert.All(Enumerable.Range(0x20, 0x7F - 0x20), c => Assert.Contains(c, set));
    }

    [Fact]
    public void Characters_of_the_given_texts_are_added_once_and_controls_are_not()
    {
        var set = GlyphSet.Build(["♣ 卍\t\n", "♣"]);

        Assert.Contains('♣', set);
        Assert.Contains('卍', set);
        Assert.DoesNotContain('\t', set);
        Assert.DoesNotContain('\n', set);
        Assert.Equal(set.Length, set.Distinct().Count());
        // The result must already be in ascending order.
        Assert.Equal(set.Order(), set);
    }

    [Fact]
    public void Text_files_are_read_and_binary_files_are_skipped()
    {
        var folder = Directory.CreateTempSubdirectory("glyphs");
        try
        {
            // The text file lies one folder down, so the search must recurse.
            Directory.CreateDirectory(Path.Combine(folder.FullName, "Stages"));
            File.WriteAllText(Path.Combine(folder.FullName, "Stages", "stage_1.txt"), "손님 ♨");
            File.WriteAllBytes(Path.Combine(folder.FullName, "font.ttf"), [0, 1, 2, 0xE2, 0x99, 0xA0]);

            var texts = GlyphSet.ReadTextFiles(folder.FullName).ToList();

            Assert.Equal(["손님 ♨"], texts);
            Assert.Empty(GlyphSet.ReadTextFiles(Path.Combine(folder.FullName, "missing")));
        }
        finally { folder.Delete(recursive: true); }
    }
}

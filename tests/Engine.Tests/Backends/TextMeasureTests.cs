/*
 * Opens a TextMeasure on the font that FontFileTests supplies and checks relations between its
 * widths, not fixed numbers, so the expectations do not depend on the size of single glyphs.
 */
namespace Tarvello.Engine.Tests.Backends;

public class TextMeasureTests
{
    [Fact]
    public void Widths_add_up_scale_with_the_size_and_a_text_too_wide_for_its_label_breaks_into_lines_that_fit()
    {
        using var measure = TextMeasure.Open(FontFileTests.GameFont(), new Log { ToConsole = false })!;
        const string text = "떡볶이 한 접시 Steak";

        float whole = measure.Width(text, 32f);
        Assert.True(whole > 0f);
        Assert.Equal(whole, measure.Width("떡볶이 한 접시 ", 32f) + measure.Width("Steak", 32f), 2);
        Assert.Equal(whole / 2f, measure.Width(text, 16f), 2);
        // A character the font lacks takes the room of the '?' drawn in its place.
        Assert.Equal(measure.Width("?", 32f), measure.Width("\U0001F600", 32f), 2);

        Assert.Equal([text], measure.Lines(text, 32f, whole));
        // Room for 60% of the text forces a break. Joining the lines with single spaces gives the
        // text back, so a break drops its space and cuts no word.
        var lines = measure.Lines(text, 32f, whole * 0.6f);
        Assert.True(lines.Count > 1);
        Assert.Equal(text, string.Join(" ", lines));
        Assert.All(lines, line => Assert.True(measure.Width(line, 32f) <= whole * 0.6f, line));
    }

    [Fact]
    public void A_missing_font_file_gives_no_measure_and_says_so()
    {
        var log = new Log { ToConsole = false };

        Assert.Null(TextMeasure.Open(Path.Combine(Path.GetTempPath(), "no such font.ttf"), log));
        Assert.True(log.Contains("missing or empty"));
    }
}

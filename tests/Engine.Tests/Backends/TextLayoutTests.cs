/*
 * Pins how TextLayout splits a text into lines and shifts a line inside its block, with a made-up
 * measure in place of a font so that widths can be worked out by counting characters.
 */
using Tarvello.Engine;

namespace Tarvello.Engine.Tests.Backends;

public class TextLayoutTests
{
    // Every character is 10 units wide.
    static float Measure(string s) => s.Length * 10f;

    /// <summary>
    /// At 70 units "one two" fits exactly, since its 7 characters take 70; at 30, "three" needs 50
    /// and is cut into "thr" and "ee". Width 0 turns wrapping off but still splits at line breaks.
    /// </summary>
    [Theory]
    [InlineData("one two three", 0f, new[] { "one two three" })]
    [InlineData("one two three", 70f, new[] { "one two", "three" })]
    [InlineData("one two three", 130f, new[] { "one two three" })]
    [InlineData("one two three", 30f, new[] { "one", "two", "thr", "ee" })]
    [InlineData("a\nb c", 0f, new[] { "a", "b c" })]
    [InlineData("a\r\nb", 100f, new[] { "a", "b" })]
    [InlineData("", 50f, new[] { "" })]
    public void Lines_break_at_line_breaks_and_at_spaces_past_the_width(string text, float width, string[] lines)
    {
        Assert.Equal(lines, TextLayout.Wrap(text, width, Measure));
    }

    [Fact]
    public void A_korean_sentence_without_spaces_breaks_between_syllables()
    {
        var lines = TextLayout.Wrap("떡볶이가맛있어요", 30f, Measure);

        Assert.Equal(new[] { "떡볶이", "가맛있", "어요" }, lines);
    }

    [Fact]
    public void A_width_narrower_than_one_character_still_puts_one_on_each_line()
    {
        Assert.Equal(new[] { "a", "b" }, TextLayout.Wrap("ab", 5f, Measure));
    }

    /// <summary>
    /// The free room is 100 - 40 = 60, and Center takes half of it.
    /// </summary>
    [Theory]
    [InlineData(TextAlign.Left, 0f)]
    [InlineData(TextAlign.Center, 30f)]
    [InlineData(TextAlign.Right, 60f)]
    public void Lines_align_inside_their_block(TextAlign align, float offset)
    {
        Assert.Equal(offset, TextLayout.LineOffset(align, 100f, 40f));
    }
}

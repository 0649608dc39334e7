namespace Tarvello.Engine.Tests.Backends;

public class DevanagariOrderTests
{
    [Theory]
    // With na's and ka's half forms in the fonts.
    [InlineData("हिन्द", true, "\u093F\u0939\uE928\u0926")]
    [InlineData("क्षि", true, "\u093F\uE915\u0937")]
    [InlineData("कि कि", true, "\u093F\u0915 \u093F\u0915")]
    // Without them the virama stays, and the short i still goes before the whole cluster.
    [InlineData("हिन्द", false, "\u093F\u0939\u0928\u094D\u0926")]
    [InlineData("क्षि", false, "\u093F\u0915\u094D\u0937")]
    // A short i with no consonant before it stays where it is; a final virama stays.
    [InlineData("\u093Fक", true, "\u093F\u0915")]
    [InlineData("क्", true, "\u0915\u094D")]
    public void A_short_i_is_drawn_before_its_cluster_and_a_joined_consonant_as_its_half_form(string text, bool halfForms, string drawn)
    {
        Assert.Equal(drawn, DevanagariOrder.Visual(text, c => halfForms && c >= DevanagariOrder.HalfForms));
    }

    [Fact]
    public void A_text_without_devanagari_is_the_same_string()
    {
        const string text = "한국어 English";
        Assert.Same(text, DevanagariOrder.Visual(text, _ => true));
    }
}

/*
 * Checks that the window's fonts can draw the language names, failing on a false result or a
 * logged warning.
 */
using Tarvello.Engine;

namespace Tarvello.Tests;

public class LanguageNameFontTests
{
    [Fact]
    public void Every_language_name_has_a_glyph_for_each_character_in_the_windows_fonts()
    {
        var log = new Log { ToConsole = false };

        Assert.True(new RaylibWindowOptions().CanDraw(LanguagePopup.languageList, log));
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
    }
}

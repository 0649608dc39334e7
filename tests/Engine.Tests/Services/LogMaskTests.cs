/*
 * Checks that Log masks secrets before a line is stored. Two mechanisms are tested together:
 * values registered through Hide, and patterns such as a bearer header or a password key, which
 * need no registration. Each test logs one line and compares the text kept in Lines.
 */
namespace Tarvello.Engine.Tests.Services;

public class LogMaskTests
{
    const string Token = "tok-9f3a77";
    const string DeviceId = "3F2A1B9C8D7E";

    /// <summary>
    /// The token gets the default mask ***, while the device id is replaced by the short form given
    /// with it.
    /// </summary>
    static Log Masking()
    {
        var log = new Log { ToConsole = false };
        log.Hide(Token);
        log.Hide(DeviceId, "3F2A...");
        return log;
    }

    /// <summary>
    /// The bearer, password and access_token rows are masked by their pattern alone. Registered
    /// values are found in any letter case and inside longer words, as in abc3F2A1B9C8D7Exyz. The
    /// last row guards against masking too much.
    /// </summary>
    [Theory]
    [InlineData("Authorization: Bearer abc.def-ghi==", "Authorization: Bearer ***")]
    [InlineData("sent with bearer   x1", "sent with bearer ***")]
    [InlineData("GET http://g.test/v2/config.json?nick=a&access_token=zzz&x=1", "GET http://g.test/v2/config.json?nick=a&access_token=***&x=1")]
    [InlineData("form password=hunter2&nick=a", "form password=***&nick=a")]
    [InlineData("{\"password\": \"hun\\\"ter2\", \"nick\":\"a\"}", "{\"password\": \"***\", \"nick\":\"a\"}")]
    [InlineData("{\"new_access_token\":\"x\"}", "{\"new_access_token\":\"***\"}")]
    [InlineData("the token tok-9f3a77 came back", "the token *** came back")]
    [InlineData("TOK-9F3A77", "***")]
    [InlineData("device 3f2a1b9c8d7e here", "device 3F2A... here")]
    [InlineData("user=abc3F2A1B9C8D7Exyz", "user=abc3F2A...xyz")]
    [InlineData("Stage 12 download: reply of 40 bytes, status 200", "Stage 12 download: reply of 40 bytes, status 200")]
    public void A_line_shows_no_secret_and_nothing_that_looks_like_a_credential(string line, string shown)
    {
        var log = Masking();
        log.Warning(line);
        Assert.Equal(shown, Assert.Single(log.Lines).Text);
    }

    [Fact]
    public void A_secret_too_short_to_look_for_is_left_to_the_masking_by_key()
    {
        // Three letters are too few to search for: if "abc" were masked, the harmless "abcdef"
        // would come out as "***def".
        var log = new Log { ToConsole = false };
        log.Hide("abc");
        log.Info("abcdef");
        Assert.Equal("abcdef", Assert.Single(log.Lines).Text);
    }
}

/*
 * Checks which request headers the player object builds and which values are kept out of the log,
 * then where the guest token is looked up. Each test makes its own headless host first and only
 * then uses the singletons or the world, which keeps one test's state from being read through
 * another's. The token tests go through WithEnvironment, which answers for a single variable name,
 * so the process environment plays no part.
 */
using System.Globalization;
using Rovalde;
using Tarvello.Engine;

namespace Tarvello.Tests;

public class HeadersTests
{
    const string Token = "tok-9f8e7d6c";

    [Fact]
    public void The_headers_gain_the_user_id_first_once_the_login_set_it()
    {
        using var host = GameHost.Make();
        var user = UserManager.Instance;
        user.access_token = Token;
        string version = RVLVersion.Instance.version_code.ToString(CultureInfo.InvariantCulture);
        string platform = host.World.Device.Platform;

        // The expected pairs are an array, so they are compared by position as well as by content.
        // Before SetId there are three entries and none for the user id, not an entry with an
        // empty value.
        Assert.Equal(new KeyValuePair<string, string>[] { new("X-rvl-access-token", Token), new("X-rvl-version", version), new("X-rvl-platform", platform) },
            user.MakeHeaders());

        user.SetId("5f1a9c");

        Assert.Equal(new KeyValuePair<string, string>[] { new("X-Rvl-Uid", "5f1a9c"), new("X-rvl-access-token", Token), new("X-rvl-version", version), new("X-rvl-platform", platform) },
            user.MakeHeaders());
        // SetId also passes the player on to the network object. Only the token goes into
        // customHeaders, because the network object adds the version and platform headers itself.
        Assert.Equal("5f1a9c", RVLNetwork.Instance.uid);
        Assert.Equal(new KeyValuePair<string, string>[] { new("X-rvl-access-token", Token) }, RVLNetwork.Instance.customHeaders!);
        // The server's identifier of the account is not logged, hidden or not.
        Assert.DoesNotContain(host.World.Log.Texts(), l => l.Contains("5f1a9c", StringComparison.Ordinal) || l.Contains("***", StringComparison.Ordinal));
    }

    [Fact]
    public void Each_call_builds_a_new_map_from_the_state_of_that_moment()
    {
        using var host = GameHost.Make();
        var user = UserManager.Instance;
        user.access_token = "first";
        var first = user.MakeHeaders();
        // Writing into the returned map shows that the caller owns it: a cached map would give
        // this text, or the first token, on the next call.
        first["X-rvl-access-token"] = "changed by the caller";
        user.access_token = "second";

        Assert.Equal("second", user.MakeHeaders()["X-rvl-access-token"]);
    }

    [Fact]
    public void Neither_the_token_nor_the_whole_device_id_reaches_the_log()
    {
        using var host = GameHost.Make();
        // The debugging log, which shows whole replies: even there the secrets stay hidden.
        host.World.Log.Verbose = true;
        var user = UserManager.Instance;
        string deviceId = host.World.Device.UniqueId;
        (user.userId, user.access_token) = (deviceId, Token);
        user.SetId("5f1a9c");

        // The device id sits in four kinds of place: a top-level key, upper-cased inside free
        // text, a nested object and a plain array. Hiding by key name alone would miss some of
        // them.
        user.ParsingUserData($$"""
            {"user_id":"{{deviceId}}","access_token":"{{Token}}","new_access_token":"other-secret","password":"hunter2","note":"sent {{deviceId.ToUpperInvariant()}} with Bearer {{Token}}","friends":[{"user_id":"{{deviceId}}"}],"stage_unlock_social":["{{deviceId}}"],"nick":"Mina"}
            """);
        host.Frame();

        var log = string.Join("\n", host.World.Log.Lines.Select(l => l.Text));
        // The token appears under its own key and again inside the note, so both places have to be
        // covered.
        Assert.DoesNotContain(Token, log);
        Assert.DoesNotContain("other-secret", log);
        Assert.DoesNotContain("hunter2", log);
        Assert.DoesNotContain(deviceId, log, StringComparison.OrdinalIgnoreCase);
        // The id is shortened, not dropped: its first four characters stay, followed by three
        // dots, so log lines can still be matched to a device.
        Assert.Contains("\"user_id\":\"" + deviceId[..4] + "...\"", log);
        // An ordinary value must survive. Without this and the line before it, the absence checks
        // would also pass on an empty log.
        Assert.Contains("\"nick\":\"Mina\"", log);
    }

    [Fact]
    public void The_guest_token_comes_from_the_config_resource()
    {
        using var host = WithEnvironment(null);
        Assert.Equal("plonk", AccessTokenSetting.Guest(host.World));
    }

    [Fact]
    public void The_environment_wins_over_the_config()
    {
        using var host = WithEnvironment("from-env");
        Assert.Equal("from-env", AccessTokenSetting.Guest(host.World));
        Assert.DoesNotContain(host.World.Log.Lines, l => l.Text.Contains("from-env", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_token_is_reported_without_a_value()
    {
        using var host = WithEnvironment("");
        // The config text is replaced after the host is made, so the lookup has to read it when
        // called. With no token in it, the result is an empty string and a warning, not an
        // exception.
        host.World.Resources.AddText(GameConfigManager.kOfflineConfigPath, "{\"AdInter\":5}");
        Assert.Equal("", AccessTokenSetting.Guest(host.World));
        Assert.Contains(host.Lines(LogLevel.Warning), l => l.StartsWith("No guest access token is set", StringComparison.Ordinal));
    }

    // The world reads its settings through its options, so a test sets a token for its own world alone.
    static HeadlessHost WithEnvironment(string? token) =>
        GameHost.Make(environment: name => name == AccessTokenSetting.EnvironmentVariable ? token : null);
}

using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The access token a guest account sends. It is a setting, so a server can change it without a new
/// build: the environment variable wins over the key of the "config" resource. Its value is never logged.
/// </summary>
public static class AccessTokenSetting
{
    public const string EnvironmentVariable = "TARVELLO_ACCESS_TOKEN";
    public const string ConfigKey = "guestAccessToken";

    /// <summary>The guest token; empty (with a warning) when neither setting holds one.</summary>
    public static string Guest(World world)
    {
        var fromEnvironment = world.EnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrEmpty(fromEnvironment)) return fromEnvironment;

        var config = JsonNode.Parse(world.Resources.LoadText(GameConfigManager.kOfflineConfigPath));
        var token = config?[ConfigKey].AsString ?? "";
        if (token.Length == 0)
            world.Log.Warning("No guest access token is set: neither " + EnvironmentVariable + " nor the \"" + ConfigKey +
                "\" key of the \"" + GameConfigManager.kOfflineConfigPath + "\" resource holds one");
        return token;
    }
}

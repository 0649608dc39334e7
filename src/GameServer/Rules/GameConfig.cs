using System.Globalization;
using System.Text.Json.Nodes;

namespace Tarvello.GameServer.Rules;

/// <summary>
/// The configuration file the game fetches ("/v2/config.json"), read from the game's own "config" resource.
/// The server follows the same prices and limits it publishes. The guest token of the game's copy of the
/// file is not published.
/// </summary>
public sealed class GameConfig
{
    readonly JsonObject file;

    public GameConfig(string resources)
    {
        var path = Path.Combine(resources, "config.json");
        file = File.Exists(path) && JsonNode.Parse(File.ReadAllText(path)) is JsonObject o ? o : new JsonObject();
        file.Remove("guestAccessToken");
    }

    int Int(string key, int fallback) =>
        file[key] is JsonValue v && (v.TryGetValue<int>(out var n) || (v.TryGetValue<string>(out var s) && int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out n))) ? n : fallback;

    public int TreasureDrops => Int("treasure", 0);
    public int ContinueCost => Int("game_continue_costs", 5);
    public int CashGambleCost => Int("cash_gamble_costs", 5);
    public int PointGambleCost => Int("point_gamble_costs", 100);
    /// <summary>1 or 2 while a seasonal event runs.</summary>
    public int EventsDay => Int("eventsDay", 0);

    /// <summary>The number of stages each shop offers, hard stages counted after the first 1000.</summary>
    public int StageLimit(int store) =>
        store == 1 ? Int("androidStageLimit2", 1000) : Math.Max(Int("androidStageLimit", 1000), Int("androidStageLimit1000", 0));

    /// <summary>Whether a happy-time window holds this moment of the server's day, as the game counts it.</summary>
    public bool HappyTime(DateTime localNow)
    {
        for (int w = 0; w < 2; w++)
        {
            if (file["h_start_" + w] is null || file["h_end_" + w] is null) continue;
            if (global::Tarvello.Rules.HappyTime.HoldsAround(localNow, Int("h_start_" + w, 0), Int("h_end_" + w, 0))) return true;
        }
        return false;
    }

    /// <summary>
    /// The file as served, with the server's clock. The app-open bonus the server pays is the one the file
    /// announces ("OpenBonusId"), so the game claims the bonus by the number the server takes.
    /// </summary>
    public string Published(DateTimeOffset now, int appOpenBonusId)
    {
        var copy = (JsonObject)file.DeepClone();
        if (appOpenBonusId > 0) copy["OpenBonusId"] = appOpenBonusId;
        copy["status"] = 0;
        copy["datestr"] = now.ToString("o", CultureInfo.InvariantCulture);
        return copy.ToJsonString();
    }
}

using Rovalde;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The values the game server publishes beside its API: prices, stage limits, ad switches, treasure
/// drops, messages, the latest version, the server's clock, reward lists and the happy-time windows.
/// Fetched at the title, again when older than 30 minutes, and read from the "config" resource offline.
/// </summary>
public sealed partial class GameConfigManager : Singleton<GameConfigManager>
{
    public const string kOfflineConfigPath = "config";
    public static readonly TimeSpan configRefreshInterval = TimeSpan.FromMinutes(30);
    const float kRefreshCheckSeconds = 30f;

    public TimeSpan serverTimeDiff = TimeSpan.Zero;
    // The prices and limits start at these values on creation, so a file parsed in the very first
    // frame is not overwritten when the manager starts.
    public int cashGambleCost = 5;
    public int pointGambleCost;
    public int gameContinueCost = 5;
    public int stageLimit;
    public int stageLimit1;
    public int stageLimit2;
    public int unlockStageCost = 5;
    public int unlockStageGoldCost = 10000;
    public int heartRegenInterval;
    // The messages come in both of the game's languages; the screens show the player's (the properties below).
    public string? koGameMessage, enGameMessage;
    /// <summary>The events message in Korean ("eventsMessage") and in English ("enEventsMessage").</summary>
    public string? eventsMessage, enEventsMessage;
    public int eventsId;
    /// <summary>The billboard over the map in Korean ("billboardMessage") and in English ("enBillboardMessage").</summary>
    public string? billboardGameMessage, enBillboardGameMessage;
    public int emergencyMessage;
    public int latestVersion;
    public List<GiftItem> rankingRewards = new() { new(), new(), new() };
    public List<GiftItem> timeRankingRewards = new() { new(), new(), new() };
    public List<GiftItem> attendanceRewards = new(30);
    public int eventsDay;
    public DateTime[] happy_time_start = { DateTime.MinValue, DateTime.MinValue };
    public DateTime[] happy_time_end = { DateTime.MinValue, DateTime.MinValue };
    public float timer;
    public DateTime lastFetchDate = DateTime.MinValue;
    public int eventsFirstStage = 10, eventsSecondStage = 25, eventsLastStage = 50;
    public int saveLastLeague = -1;

    /// <summary>The title's message in the player's language.</summary>
    public string? gameMessage => Said(koGameMessage, enGameMessage);
    /// <summary>The events message in the player's language; none when the configuration has none in it.</summary>
    public string? EventsText => Said(eventsMessage, enEventsMessage);
    /// <summary>The billboard's words in the player's language; none when the configuration has none in it.</summary>
    public string? BillboardText => Said(billboardGameMessage, enBillboardGameMessage);

    static string? Said(string? korean, string? english) => GameManager.Instance.koreanLang ? korean : english;

    public string url => GameManager.Instance.kServerUrl + "/v2/config.json";

    /// <summary>The event file of league 1 to 4; any other league reads file 0.</summary>
    public string EventUrl(int league) =>
        GameManager.Instance.kServerUrl + "/v2/event_config_" + (league is >= 1 and <= 4 ? league : 0) + ".json";

    public int adShowRate
    {
        get => World.Prefs.GetInt("adShowRate", 0);
        set => World.Prefs.SetInt("adShowRate", value);
    }

    public int saveEventsId
    {
        get => World.Prefs.GetInt("saveEventsId", -1);
        set => World.Prefs.SetInt("saveEventsId", value);
    }

    // Once the game has begun to quit the other managers answer null, so nothing is fetched any more.
    protected override void Start()
    {
        if (World.IsQuitting) return;
        LoadEventStage(0);
    }

    protected override void Update()
    {
        if (World.IsQuitting) return;
        timer += World.Time.DeltaTime;
        if (timer <= kRefreshCheckSeconds) return;
        timer = 0;
        if (World.Time.Now - lastFetchDate <= configRefreshInterval) return;
        FetchConfig(OnFetchConfigComplete);
        saveLastLeague = -1;
    }

    public void FetchConfig(RVLNetwork.Callback callback)
    {
        if (GameManager.Instance.offLine) return;
        RVLNetwork.Instance.HttpGetRequest(url, callback);
    }

    /// <summary>A reply that is no configuration (cut short, a web page, empty) is a failed fetch: the
    /// periodic check tries again 30 seconds later instead of waiting half an hour.</summary>
    public void OnFetchConfigComplete(bool success, string result)
    {
        if (success) TakeFetchedConfig(result);
    }

    /// <summary>Takes a fetched configuration and stamps the fetch; false (with a warning) when the text is no configuration.</summary>
    public bool TakeFetchedConfig(string result)
    {
        if (Parse(result, "Configuration reply"))
        {
            lastFetchDate = World.Time.Now;
            return true;
        }
        World.Log.Warning("Configuration reply was no configuration; counted as a failed fetch");
        return false;
    }

    public void LoadEventStage(int league)
    {
        if (league == saveLastLeague) return;
        FetchEventConfig(OnFetchEventConfigComplete, league);
        saveLastLeague = league;
    }

    public void FetchEventConfig(RVLNetwork.Callback callback, int league)
    {
        if (GameManager.Instance.offLine) return;
        RVLNetwork.Instance.HttpGetRequest(EventUrl(league), callback);
    }

    public void OnFetchEventConfigComplete(bool success, string result)
    {
        if (!success) return;
        if (JsonNode.Parse(result) is not { IsObject: true } json)
        {
            World.Log.Warning("Event configuration reply is not a JSON object; counted as a failed fetch");
            return;
        }
        GameManager.Instance.Parse4(json, "Event configuration reply");
        lastFetchDate = World.Time.Now;
    }

    public void OffLineFetchConfig()
    {
        var text = World.Resources.LoadText(kOfflineConfigPath);
        if (text == null)
        {
            World.Log.Warning("config.json file doesn't exists");
            return;
        }
        Parse(text, "Configuration file \"" + kOfflineConfigPath + "\"");
    }

    public void SetStageLimit() => stageLimit = GetStageLimit();

    /// <summary>The stages the mode on show offers: the hard map's are what the shop's limit counts past the
    /// normal map's thousand (a limit of 2000 offers the whole hard map, not none).</summary>
    public int GetStageLimit() => GameManager.Instance.hardStage ? Math.Max(0, ShopStageLimit - 1000) : ShopStageLimit;

    /// <summary>The stages the shop on show offers, counted through both maps.</summary>
    public int ShopStageLimit => GameManager.Instance.storeType == StoreType.kSteakHouse ? stageLimit2 : stageLimit1;
}

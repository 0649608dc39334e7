using Rovalde;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The state of the current game that is not the player's account: shop and mode, the stage being
/// prepared or played and its definition, the result of the last stage, rankings, weekly event tables,
/// the boosts of the next stage and the switches of the remote configuration. Nothing of it is saved.
/// </summary>
public sealed partial class GameManager : Singleton<GameManager>
{
    /// <summary>The server the game talks to unless told otherwise: the one it starts beside itself.</summary>
    public const string kDefaultServerUrl = "http://127.0.0.1:5080/";

    // Stage being prepared or played.
    public int game_stage;
    public StageType stageType = StageType.kNormal;
    public RVLStage stageData = new();
    public int free_stage = -1;
    public bool free_game_on;
    public int nextStage;
    public int game_random_index;
    public _Mission_Failed_Type mission_failed_type = _Mission_Failed_Type.SHORTFALL_SCORE;
    public int score;
    public bool isBestScore;
    public int old_level, old_percentage;
    public int treasure, treasureType;
    public List<GiftItem> treasures = new();
    public int ranking_get_gold;
    public GiftItem?[] stage_gamble_items = new GiftItem?[Constants.kGambleItemCount];
    public int stage_gamble_result;
    public bool show_gacha;
    public int main_serve;
    public int sub_serve = 1;
    public string? friend_id;
    /// <summary>The staff character of a friend who helps in the shift: its skills join the waitress's and its
    /// cooking speed the kitchen's. Null when no friend helps; nothing in the game sets one yet.</summary>
    public CharInfo? friend_char_info;

    // Boosts of the next stage; the game scene applies and clears them when the stage starts.
    public int booster_moving_speed_flag;
    public int booster_grandma_space;
    public int booster_continue;
    public int booster_skip_level;
    public int booster_fast_magic_sauce;
    public int booster_fast_service_food;
    public int booster_equip_upgrade;
    public int booster_equip_upgrade_2;
    public int booster_blender_upgrade;
    public int booster_one_time_trashbin;
    public int booster_one_time_magic_sauce;

    // Shop, mode and language.
    public StoreType storeType = StoreType.kPPoki;
    public bool hardStage;
    public bool offLine;
    /// <summary>The texts are Korean (else English): the player's choice of language, or the system's until one is made.</summary>
    public bool koreanLang;
    public bool EULang;
    public bool oneStoreApp;

    // Rankings of the current stage.
    public string?[] rankingListNick = new string?[11];
    public int[] rankingListScore = new int[11];
    public int myRanking;
    public bool rankingShowUpdated;
    public int rankingLoadedStage = -1;
    public StoreType rankingLoadedStore;

    // Switches of the remote configuration.
    public bool StageDownloadSystem;
    public bool AdmobOn;
    public bool AppOpenBonusOn;
    public string AppOpenPage = "";
    public int AppOpenBonusId;

    // Menu bookkeeping.
    public int last_gift_count;
    public GiftItem? login_event_item;
    /// <summary>The attendance reward a login reply announced, besides its login reward; none until one does.</summary>
    public GiftItem? attendace_event_item;
    public bool event_double_on;
    /// <summary>Until when the shop's bonus events (more gold, more diamonds) run; the minimum date for none.</summary>
    public DateTime event_bonus_gold_end = DateTime.MinValue;
    public DateTime event_bonus_cash_end = DateTime.MinValue;
    /// <summary>The shop's products, from the bonus events' reply.</summary>
    public List<ShopItem> shopItems = new();
    /// <summary>The title logged in as a guest (every copy of the game has the guest's token).</summary>
    public bool isGuestLogin;
    public bool isShowTimeSpecialPopup;
    public Dictionary<int, GiftItem> stageRewards = new();
    public GiftItem?[] cash_gamble_items = new GiftItem?[Constants.kGambleItemCount];
    public GiftItem?[] point_gamble_items = new GiftItem?[Constants.kGambleItemCount];

    /// <summary>Base address of the game server, ending in "/"; the start-up points it elsewhere when asked.</summary>
    public string serverUrl = kDefaultServerUrl;
    /// <summary>Why the server the game starts inside itself is not there; the title then offers offline play.</summary>
    public ServerStartFault serverStartFault;

    protected override void Awake() => ApplyLanguage(UserManager.Instance.language);

    /// <summary>The texts follow a language of the list: Korean for Korean, English for every other one.</summary>
    public void ApplyLanguage(int language) => koreanLang = language == UserManager.kLanguageKorean;

    public string kServerUrl => serverUrl;

    /// <summary>The device's local time corrected by the server's clock.</summary>
    public DateTime Now() => World.Time.Now + GameConfigManager.Instance.serverTimeDiff;

    public DateTime UtcNow() => World.Time.UtcNow + GameConfigManager.Instance.serverTimeDiff;
}

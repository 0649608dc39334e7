using Rovalde;
using Tarvello.Engine;
using Tarvello.Rules;

namespace Tarvello;

/// <summary>
/// The whole state of one shift in the shop: the stage, its clock and waves, the guests and the queue,
/// the tables, the kitchen stations and foods, the waitress and the grandma cook, the boosts, the
/// tutorial and the scene's popups and buttons. Each concern keeps its fields and records in its own
/// file; views hang off this state and never decide a rule.
/// </summary>
public sealed partial class SpriteManager : Component
{
    public const int MAX_MOVE_BUFFER = 500;
    public const int MAX_GRANDMA_FOOD_BUFFER = 4;
    public const int MAX_BOTTOM_FOOD_BUFFER = 3;
    public const int STATIC_MAX_HANDS = 3;
    public const int FIRST_HAND = 0, SECOND_HAND = 1, THIRD_HAND = 2;
    public const float TABLE_GAB_X = 1.1f;
    public const float TABLE_GAB_Y = 4f;
    public const int MAX_GUEST = 17;
    public const int MAX_CELL_POS = (int)_Cell_Type.MAX_CELL_TYPE;
    public const int MAX_SEAT = 6, MAX_TABLE = 6;
    public const int MAX_TOUCH_OBJECT = (int)_Cell_Type.MAX_CELL_TYPE;
    public const int MAX_FOOD = (int)_Food_Type.MAX_FOOD_TYPE;
    public const float ENERGY_UP = 10f;
    public const float FREEZE_TIME = 10f;

    // The spinner belongs to the scene that found it; a new world or a destroyed object reads as none.
    static readonly PerWorld<SceneObject?> loading_ = new((SceneObject?)null);

    /// <summary>The scene's loading spinner, shown while one of the scene's requests is under way.</summary>
    public static SceneObject? loading
    {
        get => loading_.Value is { IsAlive: true } o ? o : null;
        set => loading_.Value = value;
    }

    public SpriteManager()
    {
        foreach (var guest in Guest_Sprite) guest.gate = this;
    }

    // ---------- stage and run ----------

    public RVLStage? stageData;
    public _Stage_Level gameStageLevel = _Stage_Level.NORMAL;
    public int gameLevel;
    public bool nightMap;
    public const string kNightSuffix = Art.Shop.ShopArt.NightSuffix;
    public bool randomMenuOn = true;
    public int storeNum;
    public float playtime;
    public bool readyToStartMission;
    public bool lastEscape = true;
    public bool gameOverFlag;
    public bool bPaused;
    public GameUserInterface? gameUI;
    public load_stage? stageLoader;
    public Load_Store_Texture? loadStoreTexture;

    // ---------- game clock and waves (all in currentTime seconds) ----------

    public float currentTime;
    public float prevTime;
    public float oldGuestTime;
    public readonly int MAX_NEXT_GUEST_TIME = Arrivals.Gaps;
    public readonly float[] nextGuestTime_0_99 = [.. Arrivals.Early];
    public readonly float[] nextGuestTime_100_1000 = [.. Arrivals.Late];
    public float[] nextGuestTime = [.. Arrivals.Early];
    public int nextGuestTimeIndex;
    public bool guestOver;
    public float guestOverTime;
    public float gameOverStartTime;
    public float helpGuideArrowTime;

    // ---------- scene references ----------

    public SceneObject? m_cCamera;
    public SceneObject? m_oPopUpPause, m_oPopUpContinue, m_oPopUpMissionNoti, m_oPopUpMissionGuide,
        m_oPopUpMissionFailed, m_oPopUpMissionSuccess, m_oPopUpRankingChange, m_oPopUpRankingResult,
        m_oPopUpEventStageResult, m_oPopupNetworkRetry;
    /// <summary>The full-screen fade.</summary>
    public Sprite? screen;
    public SceneObject? pauseButton, treeButton, alarmButton, giftboxButton, energyDrinkButton, wingButton;
    public SceneObject? arrowSprite;
    public SceneObject? payItem;

    // Object templates, by path, loaded when the shift starts.
    public string? chef_grandma, hp, pause_button, dj_button, alarm_button, giftbox_button, energy_drink_button,
        focus_panel, arrow_sprite, mission_timer, text_message, combo_bonus, food_steam, check_mark, table_color,
        chair, life_up, speech_bubble, food_effect, awesome_effect, cook_timer;
    /// <summary>Guest templates by kind: kind k is entry k - 1.</summary>
    public string?[] GuestTemplates = new string?[(int)RVLGuest.ID.MaxId];

    /// <summary>Makes an object from a template at a place, or nothing when no template is set.</summary>
    SceneObject? Spawn(string? template, System.Numerics.Vector3 position)
    {
        if (template == null) return null;
        var o = World.Templates.Instantiate(template);
        if (o != null) o.Transform.LocalPosition = position;
        return o;
    }

    void DestroyObject(ref SceneObject? o)
    {
        if (o != null) World.Destroy(o);
        o = null;
    }
}

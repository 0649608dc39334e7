using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The player's state: account, level and currencies, the stars and progress of both shops, weekly and
/// event progress, staff, items, decorations, upgrades, announced rewards, ranking caches and the flags
/// that one scene leaves for the next. Online every server reply refreshes it (<see cref="ParsingUserData(JsonNode)"/>);
/// offline it is loaded from the save (<see cref="DBLogin"/>). Options and counters live in the
/// preference store, one property per key.
/// </summary>
public sealed partial class UserManager : Singleton<UserManager>
{
    public const int kMaxStages = 2000;
    /// <summary>The highest level: the level table's rows end below it, and its experience no longer counts.</summary>
    public const int kTopLevel = UserLevelData.Count;
    /// <summary>The event leagues run from 0 to this one.</summary>
    public const int kTopLeague = 4;

    // Account. The access token and the device identifier (userId) are never written to the log: once
    // set, the log hides them inside any line.
    public string? userId
    {
        get => userId_;
        set
        {
            userId_ = value;
            if (value != null) World.Log.Hide(value, Engine.DeviceService.Shortened(value));
        }
    }
    string? userId_;
    public string? userName;
    public string? access_token
    {
        get => access_token_;
        set
        {
            access_token_ = value;
            World.Log.Hide(value);
        }
    }
    string? access_token_;
    public string? nick;
    public string? uid;

    // Level, currencies and counters.
    public int level = 1;
    public int exp;
    public int gold;
    public int income;
    public int award_level;
    public int award_stage_event;
    public int first_order;
    public int award_mission_stage_cash, award_stage_cash, award_stage_gold, award_level_gold, award_income_gold;
    public int ui_gold, ui_cash;
    public int point;
    public int magic_capsule;
    public int cash { get; set; }
    /// <summary>Diamonds that count towards <see cref="diamond"/> beside <see cref="cash"/>; every user object sets it to 0.</summary>
    public int pcash { get; set; }
    public int bonus_cash;
    public int bonus_gold;
    public int get_app_open_bonus;
    /// <summary>The server's heart currency; the local stage-start counter is <see cref="newHeart"/>.</summary>
    public int heart = 5;
    public int daily_free_cash;
    public bool daily_free_spin;
    public bool daily_free_cash_button_on = true;
    public int heart_regen_starts_at;
    /// <summary>Minutes left until the server's next day, plus one, at <see cref="start_login_time"/>.</summary>
    public int tomorrow_starts_at;
    public int cash_gamble_ticket, point_gamble_ticket;
    public int gift_count;
    public int invite, get_invite_bonus;

    // Items, staff and decorations.
    public int item_gift_box;
    public int item_energy_drink;
    public readonly CharInfo[] characters = MakeCharacters();
    public readonly int[] items = new int[ItemData.Count];
    public readonly bool[] decorations = new bool[DecorationData.Count];

    // Account flags and ad pacing.
    public bool device_transfer_request;
    /// <summary>The code the server gave this run's transfer registration; it moves the account, so no log shows it.</summary>
    public string? transfer_code;
    public bool review_reward;
    public bool tutorial_skill;
    public bool tutorial_gamble;
    public bool ranking_reward = true;
    public bool time_ranking_reward = true;
    public readonly List<string> attendances = new();
    public int showInterAd = 5;
    public int showRewardAd = 10;
    public int attend_index;

    // Times.
    public DateTime last_login_datetime;
    public DateTime start_login_time = DateTime.MinValue;

    // Rewards, event scores and happy hours the player state holds a place for; nothing reads or
    // writes them yet.
    public int award_ranking_gold, award_upgarde, award_character;
    public int reward_cash_prev = -1;
    public int reward_cash;
    public bool event_stage_score_loaded;
    public readonly int[] event_stage_score = new int[11];
    public readonly int[] event_stage_star = new int[11];
    public int ranking_score_2;
    public readonly DateTime[] happy_time_start = new DateTime[2];
    public readonly DateTime[] happy_time_end = new DateTime[2];

    protected override void Awake()
    {
        upgradeScreenOn = false;
        last_ad_time = World.Time.Now;
        Array.Fill(happy_time_start, last_ad_time);
        Array.Fill(happy_time_end, last_ad_time);
    }

    static CharInfo[] MakeCharacters()
    {
        var all = new CharInfo[CharacterData.Count];
        for (int i = 0; i < all.Length; i++) all[i] = new CharInfo(i);
        return all;
    }

    /// <summary>The diamonds shown to the player and compared with prices.</summary>
    public int diamond => cash + pcash;

    /// <summary>Adds diamonds; a price is spent by passing it negative.</summary>
    public void add_cash(int c) => cash += c;

    public void add_pcash(int c) => pcash += c;

    /// <summary>
    /// Spends <paramref name="price"/> diamonds where the game spends them itself (offline): the bought ones
    /// first, the rest from the free ones. False, and nothing spent, when the two together fall short, so
    /// neither balance goes below 0.
    /// </summary>
    public bool SpendDiamonds(int price)
    {
        if (price < 0 || CheckCurrency(Currency.kCash, price) != 0) return false;
        int fromBought = Math.Min(price, Math.Max(cash, 0));
        cash -= fromBought;
        pcash -= price - fromBought;
        return true;
    }

    /// <summary>Progress through the current level in percent; 0 past the level table.</summary>
    public int GetExpPercentage()
    {
        if (level < 1 || level >= UserLevelData.Count) return 0;
        int need = UserLevelData.data[level].exp;
        if (need <= 0 || exp >= need) return 100;
        if (exp <= 0) return 0;
        return (int)((float)exp / need * 100f);
    }

    /// <summary>0 when the player can pay <paramref name="amount"/> in <paramref name="currency"/>, else that currency.</summary>
    public int CheckCurrency(int currency, int amount)
    {
        long have = currency == Currency.kCash ? (long)cash + pcash
            : currency == Currency.kGold ? gold
            : currency == Currency.kPoint ? point
            : currency == Currency.kMagicCapsule ? magic_capsule
            : long.MaxValue;
        return have < amount ? currency : 0;
    }

    /// <summary>
    /// Forgets everything the preference store holds: options, stars, try counts and the offline save.
    /// The device identifier lives in its own file and stays, so the account can be found again.
    /// </summary>
    public void Logout() => World.Prefs.DeleteAll();
}

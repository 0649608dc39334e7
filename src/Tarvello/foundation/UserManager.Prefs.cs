using System.Globalization;
using Tarvello.Engine;

namespace Tarvello;

// Options and counters kept in the preference store. Every getter reads its key and every setter writes
// it at once, so two scenes never see different values. Flags are stored as 1 or 0.
public sealed partial class UserManager
{
    public const int kMaxNewHeart = 3;
    /// <summary>The indexes of the language list the game has texts for; every other one reads English.</summary>
    public const int kLanguageEnglish = 0, kLanguageKorean = 1;
    public static readonly DateTime kFreeDiaTimeEndDefault = new(2009, 1, 1);

    public int lastMissionTab { get => GetInt("lastMissionTab", 0); set => SetInt("lastMissionTab", value); }
    /// <summary>The language of the list the player chose (<see cref="kLanguageKorean"/> for Korean); until
    /// a choice is made, the system's: Korean on a Korean system, else English.</summary>
    public int language { get => GetInt("language", SystemLanguage(World)); set => SetInt("language", value); }
    /// <summary>The local heart counter that a stage start spends; see <see cref="IncNewHeart"/>.</summary>
    public int newHeart { get => GetInt("newHeart", kMaxNewHeart); set => SetInt("newHeart", value); }
    public int gameMessageRead { get => GetInt("gameMessageRead", -1); set => SetInt("gameMessageRead", value); }
    public bool firstAppInstalled { get => GetFlag("firstAppInstalled", true); set => SetFlag("firstAppInstalled", value); }
    public bool upgradeScreenOn { get => GetFlag("upgrade_screen_on", false); set => SetFlag("upgrade_screen_on", value); }
    public bool accpetPolicy { get => GetFlag("accept_policy", false); set => SetFlag("accept_policy", value); }
    public bool accpetPolicyGDPR { get => GetFlag("accept_policy_GDPR", false); set => SetFlag("accept_policy_GDPR", value); }
    public bool optionMusic { get => GetFlag("music_enabled", true); set => SetFlag("music_enabled", value); }
    public bool optionSound { get => GetFlag("sound_enabled", true); set => SetFlag("sound_enabled", value); }
    public bool optionVibration { get => GetFlag("vibration_enabled", true); set => SetFlag("vibration_enabled", value); }
    public bool optionGraphicQuality { get => GetFlag("high_quality", true); set => SetFlag("high_quality", value); }

    /// <summary>The last stage started, never above the progress of the shop on show.</summary>
    public int lastPlayStage
    {
        get => Math.Min(GetInt("last_play_stage", -1), stage_progress);
        set => SetInt("last_play_stage", value);
    }

    public int lastPlayMusic { get => GetInt("last_play_music", 1); set => SetInt("last_play_music", value); }
    public int reviewRewardCount { get => GetInt("review_reward_count", 0); set => SetInt("review_reward_count", value); }
    public int heartUse { get => GetInt("heart_use", 0); set => SetInt("heart_use", value); }
    public int eventStageHeart { get => GetInt("event_stage_heart", 2); set => SetInt("event_stage_heart", value); }
    public int adFreeItem { get => GetInt("ad_free_item", -1); set => SetInt("ad_free_item", value); }
    public string lastCheckSpeicalPopup { get => World.Prefs.GetString("last_check_special_popup", ""); set => World.Prefs.SetString("last_check_special_popup", value); }

    /// <summary>End of the free-diamond cooldown; a stored text that does not read gives the default, 1 January 2009.</summary>
    public DateTime free_dia_time_end
    {
        get
        {
            var text = World.Prefs.GetString("free_dia_time_end", "Jan 1, 2009");
            if (DateText.TryRead(text, out var date)) return date;
            World.Log.Warning("free_dia_time_end '" + text + "' is not a date; the default is used");
            return kFreeDiaTimeEndDefault;
        }
        set => World.Prefs.SetString("free_dia_time_end", DateText.Write(value));
    }

    // The hearts counter: a cleared stage gives a heart back only up to the maximum, a start spends one
    // only while there is one. The plain setter is not limited (a reward may go beyond the maximum).
    public void IncNewHeart()
    {
        int hearts = newHeart;
        if (hearts <= kMaxNewHeart - 1) newHeart = hearts + 1;
    }

    public void DecNewHeart()
    {
        int hearts = newHeart;
        if (hearts > 0) newHeart = hearts - 1;
    }

    public void SetMaxNewHeart() => newHeart = kMaxNewHeart;

    public int GetMaxNewHeart() => kMaxNewHeart;

    static int SystemLanguage(World world) =>
        string.Equals(world.Device.SystemLanguage, "Korean", StringComparison.OrdinalIgnoreCase) ? kLanguageKorean : kLanguageEnglish;

    int GetInt(string key, int missing) => World.Prefs.GetInt(key, missing);
    void SetInt(string key, int value) => World.Prefs.SetInt(key, value);
    bool GetFlag(string key, bool missing) => World.Prefs.HasKey(key) ? World.Prefs.GetInt(key) > 0 : missing;
    void SetFlag(string key, bool value) => World.Prefs.SetInt(key, value ? 1 : 0);

    static string TwoDigits(int n) => n.ToString("00", CultureInfo.InvariantCulture);
}

using System.Globalization;

namespace Tarvello;

/// <summary>
/// The player's state. Only the part that the game state, the configuration, the stage loader and the
/// sound need stands here so far; the rest of the player state joins this class in its own files.
/// </summary>
public sealed partial class UserManager : Singleton<UserManager>
{
    public const int kMaxStages = 2000;

    public int heart = 5;
    public bool daily_free_cash_button_on = true;
    public int showInterAd = 5;
    public int showRewardAd = 10;

    public int[] stage_scores = new int[kMaxStages];
    public int stage_progress;
    public int stage_progress1, stage_progress2;
    public int stage_lock = 60, stage_lock1 = 60, stage_lock2 = 60;

    public bool optionMusic
    {
        get => GetFlag("music_enabled", true);
        set => SetFlag("music_enabled", value);
    }

    public bool optionSound
    {
        get => GetFlag("sound_enabled", true);
        set => SetFlag("sound_enabled", value);
    }

    /// <summary>The best stars of a stage in a shop (0 the snack bar, 1 the steak house).</summary>
    public int GetStageScore(int store, int stage) => World.Prefs.GetInt(StageScoreKey(store, stage), 0);

    static string StageScoreKey(int store, int stage) =>
        store.ToString(CultureInfo.InvariantCulture) + "stage_scores_" + stage.ToString("00", CultureInfo.InvariantCulture);

    bool GetFlag(string key, bool missing) => World.Prefs.HasKey(key) ? World.Prefs.GetInt(key) > 0 : missing;
    void SetFlag(string key, bool value) => World.Prefs.SetInt(key, value ? 1 : 0);
}

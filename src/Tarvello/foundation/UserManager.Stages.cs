using System.Globalization;

namespace Tarvello;

// Stage progress, stars and locks; weekly, event and mission progress; the values kept per stage or item.
public sealed partial class UserManager
{
    public const int kWeeks = 7;
    public const int kWeeklyStages = 10;
    public const int kMaxStars = 3;

    /// <summary>Stars of each stage of the shop on show (the hard mode's stage n at n + 1000).</summary>
    public readonly int[] stage_scores = new int[kMaxStages];
    /// <summary>The stage the player is on in the shop and mode on show; every lower one is cleared.</summary>
    public int stage_progress;
    public int stage_progress1, stage_progress2;
    /// <summary>A stage is playable when it is at most the progress and below the lock.</summary>
    public int stage_lock = 60, stage_lock1 = 60, stage_lock2 = 60;
    public readonly List<DateTime> stage_unlock_self = new();
    public readonly List<string> stage_unlock_social = new();
    public readonly List<string> stage_unlock_social_ok = new();
    public readonly List<string> help_game_friends = new();
    public readonly List<string> help_game_npcs = new();
    public readonly List<string> send_point_friends = new();
    public readonly List<string> send_invitation_friends = new();

    public int weekly_events_stage_progress;
    public bool weekly_events_retry_stage;
    public int weekly_events_stage_index;
    public int weekly_events_store_type, weekly_events_save_store_type;
    public int weekly_events_reward, weekly_events_reward_amount;
    public int weekly_stage_total_score;
    public int events_stage_progress;

    public readonly int[] stage_mission_easy_start = MissionStarts(10000);
    public readonly int[] stage_mission_normal_start = MissionStarts(20000);
    public readonly int[] stage_mission_hard_start = MissionStarts(30000);
    public readonly int[] stage_mission_easy_progress = new int[kWeeks];
    public readonly int[] stage_mission_normal_progress = new int[kWeeks];
    public readonly int[] stage_mission_hard_progress = new int[kWeeks];
    /// <summary>Packed as hard × 1000000 + normal × 1000 + easy.</summary>
    public int stage_mission_progress;
    public int stage_mission_start = 100000;
    public int stage_mission_lock = 120;
    public readonly int[] stage_mission_all_clear = new int[kWeeks];
    public int stage_mission_all_clear_number = 5005005;

    static int[] MissionStarts(int first)
    {
        var starts = new int[kWeeks];
        for (int w = 0; w < kWeeks; w++) starts[w] = first + 1000 * w;
        return starts;
    }

    /// <summary>The best stars of a stage in a shop (0 the snack bar, 1 the steak house).</summary>
    public int GetStageScore(int store, int stage) => World.Prefs.GetInt(StageScoreKey(store, stage), 0);

    /// <summary>Keeps <paramref name="value"/> only when it beats the stored best.</summary>
    public void SetStageScore(int store, int stage, int value) => RaiseTo(StageScoreKey(store, stage), value);

    public int GetEventStageScore(int stage) => World.Prefs.GetInt(EventStageScoreKey(stage), 0);

    public void SetEventStageScore(int stage, int value) => RaiseTo(EventStageScoreKey(stage), value);

    public bool IsWeeklyUnlockedStage(int stage_id) => GetFlag("unlocked_stage_id_" + TwoDigits(stage_id), false);
    public void SetWeeklyUnlockedStage(int stage_id, bool value) => SetFlag("unlocked_stage_id_" + TwoDigits(stage_id), value);

    public bool IsFavoriteItem(int item_id) => GetFlag("favorite_item_" + TwoDigits(item_id), false);
    public void SetFavoriteItem(int item_id, bool value) => SetFlag("favorite_item_" + TwoDigits(item_id), value);

    public int GetTryCount(int stage) => World.Prefs.GetInt(TryKey(stage), 0);
    public void IncreaseTryCount(int stage) => World.Prefs.SetInt(TryKey(stage), GetTryCount(stage) + 1);
    public void ClearTryCount(int stage) => World.Prefs.DeleteKey(TryKey(stage));

    /// <summary>Unpacks the mission progress of one week into its easy, normal and hard counters.</summary>
    public void SetStageMissionProgress(int week_id, int progress)
    {
        if (week_id < 0 || week_id >= kWeeks)
        {
            World.Log.Warning("SetStageMissionProgress: week " + week_id.ToString(CultureInfo.InvariantCulture) + " is outside 0 to 6; ignored");
            return;
        }
        int easy = progress % 1000, normal = progress % 1000000 / 1000, hard = progress / 1000000;
        stage_mission_easy_progress[week_id] = stage_mission_easy_start[week_id] + easy;
        stage_mission_normal_progress[week_id] = progress % 1000000 >= 1 ? stage_mission_normal_start[week_id] + normal : 0;
        stage_mission_hard_progress[week_id] = progress >= 1000000 ? stage_mission_hard_start[week_id] + hard : 0;
        stage_mission_all_clear[week_id] = progress == stage_mission_all_clear_number ? 1 : 0;
    }

    /// <summary>Refills the stars of stages 0 to <paramref name="last"/> (as far as the array goes) from a shop's stored bests.</summary>
    void ReloadStageScores(int store, int last)
    {
        for (int k = 0; k <= Math.Min(last, kMaxStages - 1); k++) stage_scores[k] = GetStageScore(store, k);
    }

    void RaiseTo(string key, int value)
    {
        if (value > World.Prefs.GetInt(key, 0)) World.Prefs.SetInt(key, value);
    }

    static string StageScoreKey(int store, int stage) =>
        store.ToString(CultureInfo.InvariantCulture) + "stage_scores_" + TwoDigits(stage);

    static string EventStageScoreKey(int stage) => "event_stage_scores_" + TwoDigits(stage);

    static string TryKey(int stage) => "try_stage_" + stage.ToString(CultureInfo.InvariantCulture);
}

using Tarvello;
using Tarvello.Engine;
using Tarvello.Rules;

namespace Rovalde;

/// <summary>Where the definition of the stage being prepared stands.</summary>
public enum StageLoadState
{
    /// <summary>The definition of the asked-for stage is in place.</summary>
    kReady,
    /// <summary>It is being downloaded; the old contents are still there and must not be played.</summary>
    kPending,
    /// <summary>The download failed or brought no stage; <see cref="RVLStage.RetryDownload"/> asks again.</summary>
    kFailed,
}

/// <summary>
/// One stage's definition: mission, star thresholds, guest waves, chair colours and tutorial texts;
/// and, shared, the stage-number ranges and the stage index of the map.
/// </summary>
public sealed partial class RVLStage
{
    public const int kRankingStageId = Tables.RankingStages;
    public const int kTimeLimitStageId = Tables.TimeLimitStage;
    public const int kMissionStageId = Tables.FirstMission;
    public const int kMaxGuestFood = StageFile.GuestFoods;

    /// <summary>A hard-mode map stage is this number plus its place on the map.</summary>
    public const int kHardStageId = Tables.HardStages;
    /// <summary>Stages on the map of each shop and mode: one row each in the stage index.</summary>
    public const int kMapStageCount = 1000;
    /// <summary>The last five stages of the map are its bosses.</summary>
    public const int kFirstBossStage = 995;
    /// <summary>The weekly ranking board starts one of the ranking stages from <see cref="kRankingStageId"/> on.</summary>
    public const int kRankingStageCount = 10;
    /// <summary>Stages of the mission list, from <see cref="kMissionStageId"/> on.</summary>
    public const int kMissionStageCount = Tables.Missions;

    // Ranking stages from here on read no thresholds at all.
    const int kRankingStarsUnreadFrom = 10100;

    public const int kMinGuestKind = GuestKinds.First;
    public const int kMaxGuestKind = GuestKinds.Last;
    public const int kMinChairs = 1;
    public const int kMaxChairs = 6;

    public enum TutorType { NONE = 0, TUTOR_ALL = 1, TUTOR_M = 2, TUTOR_M_ALL = 3, TUTOR = 4, TUTOR_S = 5, TUTOR_RESET = 6, TUTOR_END = 7, MAX_TUTOR = 8 }

    /// <summary>Guests who enter the queue together: the left one and, when the wave has two, the right one.</summary>
    public sealed class GuestWave
    {
        public string? tutorial_type;
        public StageGuest guest1 = new();
        public StageGuest guest2 = new();

        /// <summary>The tag as a tutorial kind, by its whole name whatever its case; an unset tag, a number or
        /// a list of names is none.</summary>
        public TutorType GetTutorType() =>
            EnumName.TryParse<TutorType>(tutorial_type, number: false, out var t) ? t : TutorType.NONE;

        public sealed class StageGuest
        {
            public int guest_id = -1;
            public ColorType chair = ColorType.P;
            public string[] foods = Enumerable.Repeat("", kMaxGuestFood).ToArray();
        }
    }

    /// <summary>One stage of the map.</summary>
    public sealed class StageIndex
    {
        public MissionType mission;
        public int star1, star2, star3;
        public int guest = -1;
    }

    static readonly PerWorld<List<StageIndex>> stageIndex_ = new(_ => new List<StageIndex>());

    /// <summary>The stage index of the shop and mode on show; its count is the number of stages on the map.
    /// A new world starts with an empty one.</summary>
    public static List<StageIndex> kStageIndex => stageIndex_.Value;

    public int version;
    public int mission;
    public int mission_time;
    public int star1, star2, star3;
    public int guest = -1;
    public bool fixed_color;
    public readonly int[] tutor_text = new int[7];
    public readonly List<string> chairs = new();
    public readonly List<GuestWave> guests = new();
    public bool ggang;
    public bool tutorial;
    public int download_stage_id;

    public StageLoadState loadState = StageLoadState.kReady;

    /// <summary>Whether a stage is one of the bosses that end a map (its last five places, in either mode).</summary>
    public static bool IsBoss(int stage) =>
        stage < kRankingStageId && MapPlace(stage) is >= kFirstBossStage and < kMapStageCount;

    /// <summary>A map stage's place on its own map: a hard stage counts from 0 again; any other number is its own.</summary>
    public static int MapPlace(int stage) => stage >= kHardStageId && stage < kHardStageId + kMapStageCount ? stage - kHardStageId : stage;

    public static StageType GetStageType(int stage) =>
        stage >= kRankingStageId && stage < kTimeLimitStageId ? StageType.kRanking
        : stage == kTimeLimitStageId ? StageType.kTimeLimit
        : StageType.kNormal;

    /// <summary>Empties the definition. The star thresholds and the download's stage number stay.</summary>
    public void Clear()
    {
        mission_time = 0;
        version = 0;
        mission = 0;
        guest = -1;
        fixed_color = false;
        Array.Clear(tutor_text);
        chairs.Clear();
        guests.Clear();
        ggang = false;
        tutorial = false;
    }

    /// <summary>A copy of the definition (not of where its loading stands).</summary>
    public RVLStage Copy()
    {
        var copy = new RVLStage();
        copy.CopyFrom(this);
        return copy;
    }

    void CopyFrom(RVLStage other)
    {
        (version, mission, mission_time, guest, fixed_color, ggang, tutorial) =
            (other.version, other.mission, other.mission_time, other.guest, other.fixed_color, other.ggang, other.tutorial);
        (star1, star2, star3) = (other.star1, other.star2, other.star3);
        Array.Copy(other.tutor_text, tutor_text, tutor_text.Length);
        chairs.Clear();
        chairs.AddRange(other.chairs);
        guests.Clear();
        guests.AddRange(other.guests);
    }

    public int guestCount => guests.Sum(w => (w.guest1.guest_id != -1 ? 1 : 0) + (w.guest2.guest_id != -1 ? 1 : 0));

    /// <summary>Keeps the file's colours only when it has exactly <paramref name="count"/> chairs; otherwise all yellow.</summary>
    public void ResetChairCount(int count)
    {
        count = Math.Clamp(count, kMinChairs, kMaxChairs);
        if (chairs.Count == count) return;
        chairs.Clear();
        for (int i = 0; i < count; i++) chairs.Add("Y");
    }

    /// <summary>The colour a chair letter (or its number) names as a whole, whatever its case;
    /// <see cref="ColorType.NONE"/> when none, as for a list of letters such as "G,R".</summary>
    public static ColorType ParseColorType(string? str) =>
        EnumName.TryParse<ColorType>(str, number: true, out var c) ? c : ColorType.NONE;
}

using Rovalde;

namespace Tarvello.Tools;

/// <summary>The kinds of stages the game has files for.</summary>
public enum StageKind
{
    /// <summary>The map of the normal mode, stages 0 to 999.</summary>
    Map,
    /// <summary>The map of the hard mode, stages 1000 to 1999.</summary>
    Hard,
    /// <summary>The ranking stages the weekly board starts, 10000 to 10009.</summary>
    Ranking,
    /// <summary>The time-limit stage, 20000.</summary>
    TimeLimit,
    /// <summary>The mission list, 100000 to 100119.</summary>
    Mission,
}

/// <summary>One stage file: its shop and its number, which also tells its kind.</summary>
public readonly record struct StageId(StoreType Store, int Number) : IComparable<StageId>
{
    public StageKind Kind => Number switch
    {
        >= RVLStage.kMissionStageId => StageKind.Mission,
        RVLStage.kTimeLimitStageId => StageKind.TimeLimit,
        >= RVLStage.kRankingStageId => StageKind.Ranking,
        >= RVLStage.kHardStageId => StageKind.Hard,
        _ => StageKind.Map,
    };

    /// <summary>The place on its own list: the map position, the ranking stage's number from 0, the mission's index.</summary>
    public int Place => Kind switch
    {
        StageKind.Hard => Number - RVLStage.kHardStageId,
        StageKind.Ranking => Number - RVLStage.kRankingStageId,
        StageKind.TimeLimit => 0,
        StageKind.Mission => Number - RVLStage.kMissionStageId,
        _ => Number,
    };

    public bool SteakHouse => Store == StoreType.kSteakHouse;

    /// <summary>The stages of the first thirty of each shop's map are written by hand.</summary>
    public bool HandWritten => Kind == StageKind.Map && Number < Stages.HandWritten;

    public string Path => RVLStage.StagePath(Store, Number);

    public int CompareTo(StageId other) => Store != other.Store ? Store.CompareTo(other.Store) : Number.CompareTo(other.Number);

    public override string ToString() => (SteakHouse ? "steak " : "snack ") + Number;
}

/// <summary>Every stage file of both shops, in the order the tools go through them.</summary>
public static class Stages
{
    public const int HandWritten = 30;

    public static IEnumerable<StageId> All()
    {
        foreach (var store in new[] { StoreType.kPPoki, StoreType.kSteakHouse })
        {
            for (int n = 0; n < RVLStage.kMapStageCount; n++) yield return new StageId(store, n);
            for (int n = 0; n < RVLStage.kMapStageCount; n++) yield return new StageId(store, RVLStage.kHardStageId + n);
            for (int n = 0; n < RVLStage.kRankingStageCount; n++) yield return new StageId(store, RVLStage.kRankingStageId + n);
            yield return new StageId(store, RVLStage.kTimeLimitStageId);
            for (int n = 0; n < RVLStage.kMissionStageCount; n++) yield return new StageId(store, RVLStage.kMissionStageId + n);
        }
    }
}

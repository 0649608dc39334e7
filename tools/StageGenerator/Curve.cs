using Rovalde;

namespace Tarvello.Tools;

/// <summary>
/// How hard each stage is meant to be, before the headless player has its say: a heat from 0 (an easy
/// day for the shop as the player has equipped it) to 1 (as busy as that kit can bear), rising slowly
/// along the map, a little within every ten stages to a big day at the tenth, and highest on the boss
/// stages. The heat is relative: the same heat asks more of a shop with more tables and cookers.
/// </summary>
public static class Curve
{
    /// <summary>The mission list's difficulty stars, one to five, by mission.</summary>
    public static readonly int[] MissionStars =
    [
        1, 1, 1, 1, 1, 1, 1, 1, 1, 2, 1, 1, 1, 1, 1, 1, 1, 2, 2, 2, 3, 2, 1, 2, 3, 2, 1, 3, 2, 1,
        2, 3, 1, 3, 2, 3, 2, 3, 3, 3, 1, 3, 3, 4, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 4, 3, 3, 4, 3, 3,
        4, 4, 3, 3, 3, 4, 4, 4, 4, 4, 4, 4, 5, 4, 4, 4, 4, 5, 4, 5, 4, 4, 5, 5, 4, 4, 4, 5, 5, 4,
        4, 5, 4, 4, 4, 4, 5, 5, 4, 4, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5,
    ];

    public static float Heat(StageId id)
    {
        int n = id.Place;
        float cycle = 0.1f * (n % 10) / 9f;
        return id.Kind switch
        {
            StageKind.Map when n >= RVLStage.kFirstBossStage => 0.9f + 0.025f * (n - RVLStage.kFirstBossStage),
            StageKind.Map => 0.12f + 0.6f * (n - Stages.HandWritten) / (RVLStage.kFirstBossStage - Stages.HandWritten) + cycle,
            StageKind.Hard when n >= RVLStage.kFirstBossStage => 1f,
            StageKind.Hard => 0.3f + 0.55f * n / RVLStage.kFirstBossStage + cycle,
            StageKind.Ranking => 0.3f + 0.04f * n,
            StageKind.TimeLimit => 0.45f,
            _ => 0.08f + 0.2f * (MissionStars[n] - 1),
        };
    }

    /// <summary>
    /// The mission of a stage. Every ten map stages hold one of each of the five missions, in an order
    /// that changes from block to block; the rest play without one. An introduction stage never has one.
    /// </summary>
    public static MissionType Mission(StageId id)
    {
        int n = id.Place;
        switch (id.Kind)
        {
            case StageKind.Ranking:
                return MissionType.MISSION_NONE;
            case StageKind.TimeLimit:
                return MissionType.MISSION_TIME;
            case StageKind.Mission:
                return Cycle[n % Cycle.Length];
        }
        if (id.Kind == StageKind.Map && n >= RVLStage.kFirstBossStage)
            return Bosses[n - RVLStage.kFirstBossStage];
        if (Cast.IntroducedAt(id) != null) return MissionType.MISSION_NONE;
        var draws = new Draws(new StageId(id.Store, n / 10 + (id.Kind == StageKind.Hard ? 5000 : 0)), salt: 7);
        // Five places of ten take the five missions; the tenth is always the block's big day.
        var places = Enumerable.Range(1, 8).OrderBy(_ => draws.Unit()).Take(4).Append(9).ToArray();
        var order = Cycle.OrderBy(_ => draws.Unit()).ToArray();
        int at = Array.IndexOf(places, n % 10);
        if (at < 0) return MissionType.MISSION_NONE;
        // The big day is against the clock.
        if (n % 10 == 9) return MissionType.MISSION_TIME;
        return order.Where(m => m != MissionType.MISSION_TIME).Concat([MissionType.MISSION_TIME]).ElementAt(at);
    }

    static readonly MissionType[] Cycle =
    [
        MissionType.MISSION_DONOT_DROP, MissionType.MISSION_TIME, MissionType.MISSION_FIXED_CHAIR,
        MissionType.MISSION_NO_GAMEOVER, MissionType.MISSION_FIXED_CHAIR_TIME,
    ];

    static readonly MissionType[] Bosses =
    [
        MissionType.MISSION_DONOT_DROP, MissionType.MISSION_FIXED_CHAIR_TIME, MissionType.MISSION_NO_GAMEOVER,
        MissionType.MISSION_FIXED_CHAIR, MissionType.MISSION_TIME,
    ];
}

using Rovalde;

namespace Tarvello.Tools;

/// <summary>
/// How hard each stage is meant to be, before the headless player has its say, and its mission: a heat from
/// 0 (an easy day for the shop as the player has equipped it) to 1 (as busy as that kit can bear), rising
/// through each chapter to its peak, and highest on the bosses. The heat is relative: the same heat asks more
/// of a shop with more tables and cookers.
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

    /// <summary>
    /// The heat of a stage. On the maps it follows the stage's place in its chapter: the rest day after a peak
    /// and the day that brings a new guest are light, the chapter's days rise from a third to most of what the
    /// kit bears, and its peak and the map's bosses start beyond it (the headless player eases them to what the
    /// kit clears); the hard mode runs a little hotter.
    /// </summary>
    public static float Heat(StageId id)
    {
        int n = id.Place;
        if (Chapters.At(id) is { Focus: not null } c)
        {
            int i = id.Number - c.First;
            int start = c.Introduces ? 2 : 1;
            float heat = c.RoleOf(id.Number) switch
            {
                Role.Rest => 0.2f,
                Role.Introduction => 0.25f,
                Role.Peak => 1.1f,
                Role.Boss => 1.15f + 0.05f * (n - RVLStage.kFirstBossStage),
                _ => 0.3f + 0.4f * (i - start) / Math.Max(1, c.Length - 2 - start) + 0.05f * (i % 3 - 1),
            };
            return heat + (c.Hard ? 0.05f : 0f);
        }
        return id.Kind switch
        {
            StageKind.Ranking => 0.3f + 0.04f * n,
            StageKind.TimeLimit => 0.45f,
            StageKind.Mission => 0.08f + 0.2f * (MissionStars[n] - 1),
            _ => 0.5f,
        };
    }

    /// <summary>
    /// The mission of a stage. On the maps the chapter decides: its rest day and the day that brings a new guest
    /// have none, its peak has the chapter's mission (on the player's own tables where the chapter's is one of
    /// fixed tables) and the bosses theirs; of every ten of its other days four have a mission, two of them the
    /// chapter's and two others, drawn for each ten.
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
        if (Chapters.At(id) is not { Focus: not null } c) return MissionType.MISSION_NONE;
        switch (c.RoleOf(id.Number))
        {
            case Role.Boss: return Bosses[n - RVLStage.kFirstBossStage];
            // The peak is the chapter's busiest day on the player's own tables, all of them, which its upgrades bought.
            case Role.Peak: return c.Mission switch
            {
                MissionType.MISSION_FIXED_CHAIR => MissionType.MISSION_NONE,
                MissionType.MISSION_FIXED_CHAIR_TIME => MissionType.MISSION_TIME,
                var m => m,
            };
            case Role.Rising: break;
            default: return MissionType.MISSION_NONE;
        }
        int ten = (id.Number - c.First) / 10 * 10 + c.First;
        var days = Enumerable.Range(ten, 10).Where(d => d <= c.Last && c.RoleOf(d) == Role.Rising).ToList();
        var draws = new Draws(new StageId(id.Store, ten), salt: 7);
        var chosen = days.OrderBy(_ => draws.Unit()).Take(4).ToList();
        var others = Cycle.Where(m => m != c.Mission).OrderBy(_ => draws.Unit()).Take(2).ToList();
        int at = chosen.IndexOf(id.Number);
        return at switch { < 0 => MissionType.MISSION_NONE, 0 or 1 => c.Mission, _ => others[at - 2] };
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

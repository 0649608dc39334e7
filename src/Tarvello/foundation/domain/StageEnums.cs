namespace Tarvello;

/// <summary>The kind of a stage number: map stages, the ranking range and the time-limit stage.</summary>
public enum StageType { kNormal, kRanking, kTimeLimit }

public enum MissionType
{
    MISSION_NONE = 0,
    MISSION_DONOT_DROP = 1,
    MISSION_TIME = 2,
    MISSION_NO_GAMEOVER = 3,
    MISSION_FIXED_CHAIR = 4,
    MISSION_FIXED_CHAIR_TIME = 5,
}

public enum _Mission_Failed_Type { SHORTFALL_SCORE = 0, DONOT_DROP = 1, TIME_OVER = 2, GAUGE_OVER = 3 }

/// <summary>Chair, table and guest colours; <see cref="NONE"/> is what a letter that names no colour reads as.</summary>
public enum ColorType { P = 0, G = 1, R = 2, Y = 3, B = 4, GRAY = 5, SMELL = 6, NONE = 7 }

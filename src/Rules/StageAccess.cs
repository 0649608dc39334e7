namespace Tarvello.Rules;

/// <summary>
/// Which stages are open to a player: the steak house once thirty tteokbokki stages are cleared, a map stage
/// (either mode; the hard mode's count on from 1000) up to the one after the highest cleared and below the
/// shop's lock, a mission up to the one after those cleared, the weekly event's slots cleared today and the
/// next one, and the ranking stages and the time-limit stage to everyone.
/// </summary>
public static class StageAccess
{
    public const int SteakHouseAfter = 30;

    public static bool ShopOpen(PlayerState s, int store) => store == 0 || (store == 1 && s.Cleared[0] + 1 >= SteakHouseAfter);

    public static bool MapStageOpen(PlayerState s, int store, int stage) =>
        ShopOpen(s, store) && stage >= 0 && stage < Tables.RankingStages && stage < s.Lock[store] && stage <= s.Cleared[store] + 1;

    /// <summary>Mission <paramref name="n"/>, counted from 0.</summary>
    public static bool MissionOpen(PlayerState s, int n) => n >= 0 && n < Tables.Missions && n <= s.MissionsCleared + 1;

    public static bool WeeklySlotOpen(PlayerState s, int slot) => slot >= 0 && slot < WeeklyEvent.Slots && slot <= s.EventSlotsCleared;

    public static bool IsRankingOrTimeLimit(int stage) => stage is >= Tables.RankingStages and <= Tables.TimeLimitStage;

    /// <summary>
    /// Whether the player may start the stage the game names by its number alone (the roulette before a stage
    /// says no shop): a map stage open in either shop, an open mission, a weekly event stage of an open slot,
    /// a ranking stage or the time-limit stage.
    /// </summary>
    public static bool MayStart(PlayerState s, int stage)
    {
        if (stage >= Tables.FirstMission) return MissionOpen(s, stage - Tables.FirstMission);
        if (IsRankingOrTimeLimit(stage)) return true;
        for (int store = 0; store < PlayerState.Shops; store++)
            if (MapStageOpen(s, store, stage)) return true;
        for (int slot = 0; slot < WeeklyEvent.Slots; slot++)
            if (WeeklySlotOpen(s, slot) && WeeklyEvent.Stage[slot] == stage) return true;
        return false;
    }
}

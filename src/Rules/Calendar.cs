namespace Tarvello.Rules;

/// <summary>
/// The server's days and weeks: a day starts at midnight of the server's time zone, a week on Monday. The
/// clock comes from a <see cref="TimeProvider"/>, so tests can move it.
/// </summary>
public sealed class Calendar(TimeProvider clock, TimeZoneInfo zone)
{
    public DateTimeOffset UtcNow => clock.GetUtcNow();
    public long UnixNow => UtcNow.ToUnixTimeSeconds();
    public DateTime LocalNow => TimeZoneInfo.ConvertTime(UtcNow, zone).DateTime;

    /// <summary>Days since 1 January 2001 (a Monday) in the server's zone.</summary>
    public long Today => DayOf(LocalNow);
    public long ThisWeek => Today / 7;
    public int Weekday => (int)LocalNow.DayOfWeek;

    static long DayOf(DateTime local) => (long)(local.Date - new DateTime(2001, 1, 1)).TotalDays;

    /// <summary>Starts the day's and the week's counters again when their day or week has passed.</summary>
    public void Roll(PlayerState s)
    {
        if (s.Day != Today)
        {
            s.Day = Today;
            s.FreeDiamondsToday = 0;
            s.LastFreeDiamondAt = 0;
            s.FreeGiftTaken = false;
            s.AdRewardsToday = 0;
            s.EventSlotsCleared = 0;
            s.EventSlotBest = new int[PlayerState.EventSlots];
            s.PointsSentToday.Clear();
            s.InvitationsSentToday.Clear();
        }
        if (s.Week != ThisWeek)
        {
            s.Week = ThisWeek;
            s.RankingScore = 0;
        }
    }

    public static TimeZoneInfo Zone(string id)
    {
        if (string.IsNullOrWhiteSpace(id)) return TimeZoneInfo.Local;
        return TimeZoneInfo.FindSystemTimeZoneById(id);
    }
}

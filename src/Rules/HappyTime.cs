namespace Tarvello.Rules;

/// <summary>
/// The happy time's daily windows: the configuration gives each as hours from the start of a day, and an
/// end past 24 runs into the next day. Gold doubles strictly inside a window.
/// </summary>
public static class HappyTime
{
    /// <summary>The moment <paramref name="hours"/> after the start of <paramref name="day"/>.</summary>
    public static DateTime At(DateTime day, int hours) => day.Date.AddHours(hours);

    public static bool Holds(DateTime from, DateTime to, DateTime now) => now > from && now < to;

    /// <summary>
    /// Whether the window holds now, counted from today or from yesterday: the game places its windows on
    /// the day it read the configuration, which it reads again every half hour, so a window that began
    /// yesterday and runs past midnight still holds for it after midnight.
    /// </summary>
    public static bool HoldsAround(DateTime localNow, int startHours, int endHours)
    {
        for (var day = localNow.Date.AddDays(-1); day <= localNow.Date; day = day.AddDays(1))
            if (Holds(At(day, startHours), At(day, endHours), localNow)) return true;
        return false;
    }
}

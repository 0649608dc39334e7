using System.Globalization;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// Date-times as texts, always in the invariant culture: the server's texts and the stored ones must
/// read the same on a Korean machine as on any other. The game compares them with its own local clock
/// (<see cref="GameTime.Now"/>), so a text without a zone is taken as that local time and a text with
/// one is moved onto it.
/// </summary>
public static class DateText
{
    /// <summary>The date-time of the text, or <paramref name="fallback"/> when it does not read as one.</summary>
    public static DateTime Read(string? text, DateTime fallback) => TryRead(text, out var date) ? date : fallback;

    public static bool TryRead(string? text, out DateTime date)
    {
        date = default;
        if (!DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var stamp)) return false;
        if (!HasZone(text!))
        {
            date = stamp.DateTime;
            return true;
        }
        var time = World.Current.Time;
        var offset = time.Now - time.UtcNow;
        var utc = stamp.UtcDateTime;
        // Moving a stamp at the calendar's very end onto the local clock would leave the calendar.
        if (offset > TimeSpan.Zero ? DateTime.MaxValue - utc < offset : utc - DateTime.MinValue < -offset) return false;
        date = DateTime.SpecifyKind(utc + offset, DateTimeKind.Unspecified);
        return true;
    }

    /// <summary>A text without a zone that <see cref="Read"/> turns back into the same date-time.</summary>
    public static string Write(DateTime date) =>
        DateTime.SpecifyKind(date, DateTimeKind.Unspecified).ToString("o", CultureInfo.InvariantCulture);

    // Parsing once without assuming a zone tells whether the text named one.
    static bool HasZone(string text) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var d) && d.Kind != DateTimeKind.Unspecified;
}

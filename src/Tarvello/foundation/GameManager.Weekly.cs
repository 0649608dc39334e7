using Tarvello.Engine;
using Tarvello.Rules;

namespace Tarvello;

// The weekly event: opening hours, hearts and, per day of the week from Sunday, ten stages with their
// shops and rewards and the diamonds of the ten ranking places. Until the event configuration refills it,
// it holds the shared table the server's event files are made from.
public sealed partial class GameManager
{
    public const int kWeekDays = 7;
    public const int kWeeklySlots = WeeklyEvent.Slots;

    public bool weeklyEventStageOn;
    public bool weeklyEventStageButtonOn;
    public int weeklyStartTime = WeeklyEvent.StartHour * 60;
    public int weeklyEndTime = WeeklyEvent.EndHour * 60;
    public int weeklyHeart = WeeklyEvent.Hearts;
    public int[,] weeklyEventRewardDiaArray = EveryDay(WeeklyEvent.PlaceCash);
    public int[,] weeklyRewardTypeArray = EveryDay(WeeklyEvent.RewardType);
    public int[,] weeklyRewardAmountArray = EveryDay(WeeklyEvent.RewardAmount);
    public int[,] weeklyEventStoreArray = EveryDay(WeeklyEvent.Shop);
    public int[,] weeklyEventStageArray = EveryDay(WeeklyEvent.Stage);

    static int[,] EveryDay(int[] slots)
    {
        var table = new int[kWeekDays, kWeeklySlots];
        for (int d = 0; d < kWeekDays; d++)
            for (int k = 0; k < kWeeklySlots; k++) table[d, k] = slots[k];
        return table;
    }

    /// <summary>Reads an event configuration file. Days and slots beyond the week's 7 by 10 are skipped; hours
    /// outside the day, negative hearts, diamonds and amounts, and stages off the map are clamped with a
    /// warning that names <paramref name="source"/>.</summary>
    public void Parse4(JsonNode data, string source = "Event configuration")
    {
        var log = World.Log;
        LogSafeJson.LogReply(log, "Event configuration", data);

        weeklyStartTime = InRange.Clamp(data["start"].AsInt, 0, 24, source, "start") * 60;
        weeklyEndTime = InRange.Clamp(data["end"].AsInt, 0, 24, source, "end") * 60;
        weeklyHeart = InRange.NotNegative(data["heart"].AsInt, source, "heart");

        ForEachDay(data["reward_dia"], (d, row) =>
        {
            for (int k = 0; k < Math.Min(row.Count, kWeeklySlots); k++)
                weeklyEventRewardDiaArray[d, k] = InRange.NotNegative(row[k].AsInt, source, $"reward_dia day {d} place {k + 1}");
        });

        ForEachDay(data["week"], (d, row) =>
        {
            for (int k = 0; k < Math.Min(row.Count, kWeeklySlots); k++)
            {
                var slot = row[k];
                if (slot.Has("shop")) weeklyEventStoreArray[d, k] = slot["shop"].AsString == "steak" ? 1 : 0;
                if (slot.Has("stg"))
                    weeklyEventStageArray[d, k] = InRange.Clamp(slot["stg"].AsInt, 0, UserManager.kMaxStages - 1, source, $"week day {d} slot {k} stg");
                if (slot.Has("qt")) weeklyRewardAmountArray[d, k] = InRange.NotNegative(slot["qt"].AsInt, source, $"week day {d} slot {k} qt");
                if (slot.Has("rd"))
                    weeklyRewardTypeArray[d, k] = slot["rd"].AsString switch { "dia" => 0, "gold" => 1, "drink" => 3, _ => 2 };
            }
        });
    }

    void ForEachDay(JsonNode rows, Action<int, JsonNode> read)
    {
        if (rows.Count > kWeekDays) World.Log.Warning($"Event configuration has {rows.Count} days; the week has {kWeekDays}");
        for (int d = 0; d < Math.Min(rows.Count, kWeekDays); d++)
        {
            var row = rows[d];
            if (World.Log.Verbose) World.Log.Debug(d + " " + LogSafeJson.Of(row));
            read(d, row);
        }
    }
}

using Tarvello.Engine;

namespace Tarvello;

// The weekly event: opening hours, hearts and, per day of the week from Sunday, ten stages with their
// shops and rewards and the diamonds of the ten ranking places. The event configuration refills it.
public sealed partial class GameManager
{
    public const int kWeekDays = 7;
    public const int kWeeklySlots = 10;

    public bool weeklyEventStageOn;
    public bool weeklyEventStageButtonOn;
    public int weeklyStartTime = 60;
    public int weeklyEndTime = 1380;
    public int weeklyHeart = 2;
    public int[,] weeklyEventRewardDiaArray = EveryDay(100, 50, 25, 20, 15, 5, 5, 5, 5, 5);
    public int[,] weeklyRewardTypeArray = EveryDay(3, 2, 3, 2, 0, 3, 1, 3, 1, 0);
    public int[,] weeklyRewardAmountArray = EveryDay(1, 1, 1, 1, 2, 1, 1000, 1, 2000, 5);
    public int[,] weeklyEventStoreArray = EveryDay(0, 1, 0, 1, 0, 1, 0, 1, 0, 1);
    public int[,] weeklyEventStageArray = EveryDay(100, 200, 300, 400, 500, 600, 700, 800, 900, 999);

    static int[,] EveryDay(params int[] slots)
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

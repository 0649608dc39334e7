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

    /// <summary>Reads an event configuration file. Days and slots beyond the week's 7 by 10 are skipped.</summary>
    public void Parse4(JsonNode data)
    {
        var log = World.Log;
        log.Info("---------- PARSE 4 -----------");
        log.Info(data.ToJson());

        weeklyStartTime = data["start"].AsInt * 60;
        weeklyEndTime = data["end"].AsInt * 60;
        weeklyHeart = data["heart"].AsInt;

        ForEachDay(data["reward_dia"], (d, row) =>
        {
            for (int k = 0; k < Math.Min(row.Count, kWeeklySlots); k++) weeklyEventRewardDiaArray[d, k] = row[k].AsInt;
        });

        ForEachDay(data["week"], (d, row) =>
        {
            for (int k = 0; k < Math.Min(row.Count, kWeeklySlots); k++)
            {
                var slot = row[k];
                if (slot.Has("shop")) weeklyEventStoreArray[d, k] = slot["shop"].AsString == "steak" ? 1 : 0;
                if (slot.Has("stg")) weeklyEventStageArray[d, k] = slot["stg"].AsInt;
                if (slot.Has("qt")) weeklyRewardAmountArray[d, k] = slot["qt"].AsInt;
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
            World.Log.Info(d + " " + row.ToJson());
            read(d, row);
        }
    }
}

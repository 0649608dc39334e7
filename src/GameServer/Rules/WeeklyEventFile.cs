using System.Text.Json.Nodes;
using Tarvello.Rules;

namespace Tarvello.GameServer.Rules;

/// <summary>The weekly event's table as the file the game fetches for its league.</summary>
public static class WeeklyEventFile
{
    static readonly string[] RewardName = ["dia", "gold", "giftbox", "drink"];

    /// <summary>The event file of one league, in the form the game's event reader takes.</summary>
    public static string Json(int league)
    {
        var rewards = new JsonArray();
        var week = new JsonArray();
        for (int day = 0; day < 7; day++)
        {
            rewards.Add(new JsonArray(WeeklyEvent.PlaceCash.Select(v => (JsonNode)v!).ToArray()));
            var slots = new JsonArray();
            for (int k = 0; k < WeeklyEvent.Slots; k++)
                slots.Add(new JsonObject
                {
                    ["shop"] = WeeklyEvent.Shop[k] == 1 ? "steak" : "ppoki",
                    ["stg"] = WeeklyEvent.Stage[k],
                    ["qt"] = WeeklyEvent.RewardAmount[k],
                    ["rd"] = RewardName[WeeklyEvent.RewardType[k]],
                });
            week.Add(slots);
        }
        return new JsonObject
        {
            ["status"] = 0, ["league"] = league, ["start"] = WeeklyEvent.StartHour, ["end"] = WeeklyEvent.EndHour,
            ["heart"] = WeeklyEvent.Hearts, ["reward_dia"] = rewards, ["week"] = week,
        }.ToJsonString();
    }
}

using Tarvello.Engine;

namespace Tarvello;

// The bonus events' reply: the shop's products and how long the shop's gold and diamond bonuses run.
public sealed partial class GameManager
{
    /// <summary>A bonus ends a little before the server says, so the menu never offers one that is over.</summary>
    static readonly TimeSpan kBonusEndMargin = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Reads the bonus events' reply: "shop" rebuilds <see cref="shopItems"/> (kept as it was when the key
    /// is absent or holds no list); "events" sets the end of the diamond ("shop_cash") and gold ("shop_gold")
    /// bonuses, both none until an event names them.
    /// </summary>
    public void Parse2(JsonNode root)
    {
        var log = World.Log;
        if (root["shop"] is { IsArray: true } shop)
        {
            shopItems.Clear();
            foreach (var entry in shop.Items)
            {
                if (entry.IsObject) shopItems.Add(new ShopItem(entry));
                else log.Warning("Bonus events: a shop entry is no object; skipped");
            }
        }
        else if (root.Has("shop")) log.Warning("Bonus events: 'shop' is no list; the shop is kept as it was");

        event_bonus_cash_end = DateTime.MinValue;
        event_bonus_gold_end = DateTime.MinValue;
        var events = root["events"];
        foreach (var entry in events.IsArray ? events.Items : [])
        {
            if (!entry.IsObject) continue;
            var end = Now() + TimeSpan.FromSeconds(Math.Max(0, entry["time_left"].AsLong)) - kBonusEndMargin;
            switch (entry["group"].AsString)
            {
                case "shop_cash": event_bonus_cash_end = end; break;
                case "shop_gold": event_bonus_gold_end = end; break;
            }
        }
    }
}

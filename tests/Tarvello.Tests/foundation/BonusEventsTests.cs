/*
 * Feeds hand-written replies to GameManager.Parse2 and reads back the shop list and the bonus end
 * times. Each test makes its own host first, because GameManager.Instance needs a running world,
 * then plants old state so that what the parse replaces, keeps or resets can be seen.
 */
using Tarvello.Engine;

namespace Tarvello.Tests;

/// <summary>The bonus events' reply: the shop's products and the end of the gold and diamond bonuses.</summary>
public class BonusEventsTests
{
    [Fact]
    public void The_reply_rebuilds_the_shop_and_sets_each_bonus_end_five_seconds_early()
    {
        using var host = GameHost.Make();
        var game = GameManager.Instance;
        // Product 99 is absent from the reply, so it must be gone afterwards: a valid shop list
        // replaces the old one.
        game.shopItems.Add(new ShopItem("{\"productId\":99}"));
        var now = game.Now();

        // Numbers sent as text ("5", "3000") are read as numbers, while the bare 7 and "nonsense"
        // are passed over without stopping the parse.
        game.Parse2(JsonNode.Parse("""
            {"shop":[{"productId":1,"price":10,"currency":1,"spriteId":1,"items":[{"type":"gold","value":10000,"quantity":1}],"limited":true},
                     {"productId":"5","price":"3000","currency":2}, 7],
             "events":[{"group":"shop_cash","time_left":3600},{"group":"other","time_left":60},"nonsense"]}
            """)!);

        Assert.Equal([1, 5], game.shopItems.Select(p => p.productId));
        var first = game.shopItems[0];
        Assert.Equal((10, 1, "product1", true), (first.price, first.currency, first.spriteName, first.limited));
        Assert.Equal(("gold", 10000, 1), (first.items[0].type, first.items[0].value, first.items[0].quantity));
        var second = game.shopItems[1];
        Assert.Equal((3000, 2, (string?)null, false, 0), (second.price, second.currency, second.spriteName, second.limited, second.items.Count));
        // 3600 seconds left minus 5 gives 3595.
        Assert.Equal(now + TimeSpan.FromSeconds(3595), game.event_bonus_cash_end);
        Assert.Equal(DateTime.MinValue, game.event_bonus_gold_end);
    }

    /// <summary>
    /// In the second case the shop is a string and the events an object, so neither counts as a
    /// list.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"shop\":\"closed\",\"events\":{\"group\":\"shop_gold\",\"time_left\":60}}")]
    public void A_reply_without_a_shop_list_keeps_the_shop_and_ends_the_bonuses(string reply)
    {
        using var host = GameHost.Make();
        var game = GameManager.Instance;
        game.shopItems.Add(new ShopItem("{\"productId\":3}"));
        game.event_bonus_gold_end = game.Now() + TimeSpan.FromHours(1);

        game.Parse2(JsonNode.Parse(reply)!);

        Assert.Equal(3, Assert.Single(game.shopItems).productId);
        Assert.Equal(DateTime.MinValue, game.event_bonus_gold_end);
    }
}

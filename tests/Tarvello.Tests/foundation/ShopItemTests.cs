/*
 * Checks that a shop entry can be built from text in any of these states without an exception, and
 * that parsing replaces earlier rewards. Rewards are compared as type and value joined, such as
 * cash5.
 */
namespace Tarvello.Tests;

/// <summary>One entry of the shop data as the game reads it, whole or with keys missing.</summary>
public class ShopItemTests
{
    /// <summary>
    /// Wrong types are converted where possible: "12" becomes 12 and "1" becomes true, while "x"
    /// becomes 0 and items that are no array give an empty list. A missing spriteId leaves the name
    /// null, not "product0".
    /// </summary>
    [Theory]
    // entry -> product, price, currency, picture, rewards, limited
    [InlineData("{\"productId\":4,\"price\":300,\"currency\":1,\"spriteId\":7,\"items\":[{\"type\":\"cash\",\"value\":5,\"quantity\":1},{\"type\":\"gold\",\"value\":900,\"quantity\":1}],\"limited\":true}", 4, 300, 1, "product7", "cash5 gold900", true)]
    [InlineData("{\"productId\":\"12\",\"price\":\"x\"}", 12, 0, 0, null, "", false)]
    [InlineData("{\"items\":\"none\",\"limited\":\"1\"}", 0, 0, 0, null, "", true)]
    [InlineData("not json", 0, 0, 0, null, "", false)]
    public void An_entry_reads_its_keys_and_leaves_the_missing_ones_empty(string json, int product, int price, int currency, string? sprite, string rewards, bool limited)
    {
        var item = new ShopItem(json);

        Assert.Equal((product, price, currency, sprite, limited), (item.productId, item.price, item.currency, item.spriteName, item.limited));
        Assert.Equal(rewards, string.Join(" ", item.items.Select(g => g.type + g.value)));
    }

    [Fact]
    public void Parsed_again_it_takes_the_new_rewards_only()
    {
        // Starts with a filled list; if Parse only appended, the result would be "cash1 gold2".
        var item = new ShopItem("{\"items\":[{\"type\":\"cash\",\"value\":1,\"quantity\":1}]}");

        item.Parse(Tarvello.Engine.JsonNode.Parse("{\"items\":[{\"type\":\"gold\",\"value\":2,\"quantity\":1}]}")!);

        Assert.Equal("gold2", string.Join(" ", item.items.Select(g => g.type + g.value)));
    }
}

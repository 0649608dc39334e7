/*
 * Checks how a reward is put into words, icon and count, and how rewards and gift box entries are
 * read from JSON. GiftItem holds the reward and Gift wraps one with its id, message and sender.
 * The two treat missing keys differently: a reward is taken whole or not at all, while a gift box
 * entry can do without its reward but not its id.
 */
using Tarvello.Engine;

namespace Tarvello.Tests;

public class RewardTests
{
    /// <summary>
    /// The count comes from the value, except for "item", where the value picks the icon and the
    /// quantity is counted: 7 and 3 give item07 and x3. A count of 1 is left out, and thousands are
    /// grouped. For a decoration the value picks the name, so 9, which has none, falls back to
    /// "unknown" with value and quantity. Types are matched by exact case, which is why "Gold" is
    /// unknown too.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 0, false, "", "null", "")]
    [InlineData("item", 7, 3, false, "", "item07", "x3")]
    [InlineData("gold", 12500, 1, false, "12,500 Gold", "gold", "x12,500")]
    [InlineData("gold", 12500, 1, true, "12,500 골드", "gold", "x12,500")]
    [InlineData("cash", 1, 1, false, "Diamond x1", "cash", "")]
    [InlineData("cash", 30, 1, true, "다이아몬드 x30", "cash", "x30")]
    [InlineData("heart", 2, 1, false, "Meat x2", "heart", "x2")]
    [InlineData("heart", 2, 1, true, "가래떡 x2", "heart", "x2")]
    // The red hearts a start spends are the game's own, with the menu's heart for their icon.
    [InlineData(GiftItem.kStartHeart, 1, 1, false, "Heart x1", "icon_heart", "")]
    [InlineData(GiftItem.kStartHeart, 1, 1, true, "하트 x1", "icon_heart", "")]
    [InlineData("point", 1500, 1, false, "1,500 S-Pts", "point", "x1,500")]
    [InlineData("point", 1500, 1, true, "1,500 우정 포인트", "point", "x1,500")]
    [InlineData("exp", 40, 1, true, "40 경험치", "exp", "x40")]
    [InlineData("magic_capsule", 5, 1, true, "비법 레시피 x5", "magic_capsule", "x5")]
    [InlineData("decoration", 1, 1, true, "예쁜 모자", "decoration", "")]
    [InlineData("coupon", 0, 1, true, "쿠폰", "coupon", "")]
    [InlineData("exp", 40, 1, false, "40 EXP", "exp", "x40")]
    [InlineData("chocolate", 3, 1, false, "Choco x3", "chocolate", "x3")]
    [InlineData("point_gamble_ticket", 1, 1, false, "N-Board x1", "point_gamble_ticket", "")]
    [InlineData("cash_gamble_ticket", 2, 1, false, "A-Board x2", "cash_gamble_ticket", "x2")]
    [InlineData("magic_capsule", 5, 1, false, "S-Recipe x5", "magic_capsule", "x5")]
    [InlineData("coupon", 0, 1, false, "Coupon", "coupon", "")]
    [InlineData("decoration", 1, 1, false, "Pretty Hat", "decoration", "")]
    [InlineData("decoration", 9, 1, false, "unknown 9 1", "decoration", "x9")]
    [InlineData("Gold", 3, 1, false, "unknown 3 1", "Gold", "x3")]
    public void A_reward_shows_its_label_icon_and_count(string? type, int value, int quantity, bool korean, string label, string icon, string count)
    {
        using var host = GameHost.Make();
        GameManager.Instance.koreanLang = korean;
        var gift = new GiftItem();
        if (type != null) gift.Init(type, value, quantity);

        Assert.Equal((label, icon, count), (gift.ToLabelString(), gift.GetSpriteIconName(), gift.GetValueText()));
    }

    [Fact]
    public void A_reward_without_a_type_reads_as_unknown()
    {
        using var host = GameHost.Make();
        // The quantity is missing, so the type and value that are present are dropped as well. The
        // type is then a real null, unlike the text "null" a gift box entry without a reward gets.
        var gift = new GiftItem(JsonNode.Parse("""{"type":"gold","value":3}""")!);
        Assert.Equal((null, 0, 0), (gift.type, gift.value, gift.quantity));
        Assert.Equal("unknown 0 0", gift.ToLabelString());
    }

    [Fact]
    public void Parsing_a_reward_that_lacks_a_key_leaves_it_as_it_was()
    {
        using var host = GameHost.Make();
        var gift = new GiftItem();
        gift.Init("heart", 2, 1);
        // The refused parse must not write the two keys it did find: gold and 500 would otherwise
        // mix with the old quantity.
        Assert.False(gift.Parse(JsonNode.Parse("""{"type":"gold","value":500}""")!));
        Assert.Equal(("heart", 2, 1), (gift.type, gift.value, gift.quantity));
    }

    [Fact]
    public void A_gift_box_entry_reads_its_reward_and_knows_a_coupon()
    {
        using var host = GameHost.Make();
        var gift = new Gift();
        // The sender and expiry are absent here and read as empty strings, not null.
        Assert.True(gift.Parse(JsonNode.Parse("""{"_id":"g1","message":"Happy new year","gift":{"type":"coupon","value":0,"quantity":1}}""")!));
        Assert.Equal(("g1", "Happy new year", "", "", true), (gift.id, gift.message, gift.sender_user_id, gift.expire, gift.is_coupon));

        // With no reward in the entry, an item of type "null" is still created, so is_coupon can
        // be read and is false.
        var plain = new Gift();
        Assert.True(plain.Parse(JsonNode.Parse("""{"_id":"g2","sender_user_id":"f1"}""")!));
        Assert.Equal(("null", false, "f1"), (plain.item!.type, plain.is_coupon, plain.sender_user_id));
    }

    [Fact]
    public void A_gift_box_entry_without_an_id_is_refused_untouched()
    {
        using var host = GameHost.Make();
        var gift = new Gift { id = "kept" };
        // The id is checked before anything is stored: the complete reward in this entry is not
        // taken over, and item stays null.
        Assert.False(gift.Parse(JsonNode.Parse("""{"message":"x","gift":{"type":"gold","value":1,"quantity":1}}""")!));
        Assert.Equal(("kept", null), (gift.id, gift.item));
    }
}

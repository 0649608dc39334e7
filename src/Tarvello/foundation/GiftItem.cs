using System.Globalization;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// One reward: what kind (<see cref="type"/>, which also names its icon sprite), how much, how many.
/// Roulette slots, stage prizes, attendance days, ranking rewards and gifts are all rewards.
/// </summary>
public sealed class GiftItem
{
    public string? type;
    /// <summary>The amount; for an "item" the item identifier, for a "decoration" the decoration identifier.</summary>
    public int value;
    /// <summary>How many; the amount shown for an "item".</summary>
    public int quantity;

    public GiftItem() => Clear();

    /// <summary>A reward read from a node; a node without the three keys gives no type, 0 and 0.</summary>
    public GiftItem(JsonNode node) => Parse(node);

    /// <summary>Takes type, value and quantity from the node; false, and nothing changed, when any is missing.</summary>
    public bool Parse(JsonNode node)
    {
        if (!node.Has("type") || !node.Has("value") || !node.Has("quantity")) return false;
        type = node["type"].AsString;
        value = node["value"].AsInt;
        quantity = node["quantity"].AsInt;
        return true;
    }

    /// <summary>Cuts a negative amount or count to 0, with a warning naming the file and the reward.</summary>
    public GiftItem Bound(string source, string field)
    {
        // An item's value names the item, so it is no amount, but no item has a number below 0 either.
        value = InRange.NotNegative(value, source, field + " value");
        quantity = InRange.NotNegative(quantity, source, field + " quantity");
        return this;
    }

    public void Init(string t, int v, int q)
    {
        type = t;
        value = v;
        quantity = q;
    }

    public void Clear() => Init("null", 0, 0);

    /// <summary>
    /// The hearts a stage start spends (the red hearts of the menu): the game gives them itself, for a video
    /// watched, and no reply of the server names them. A "heart" is the server's other heart, the Meat.
    /// </summary>
    public const string kStartHeart = "start_heart";

    public string GetSpriteIconName() => type switch
    {
        "item" => "item" + value.ToString("00", CultureInfo.InvariantCulture),
        kStartHeart => "icon_heart",
        _ => type ?? "",
    };

    /// <summary>"x" and the amount, for amounts of 2 and more; a single one shows no count.</summary>
    public string GetValueText()
    {
        int n = type == "item" ? quantity : value;
        return n < 2 ? "" : "x" + RVL.ToCommaString(n);
    }

    /// <summary>What the reward is, in the player's language, by the names the game's texts give each kind.</summary>
    public string ToLabelString()
    {
        var n = RVL.ToCommaString(value);
        bool korean = GameManager.Instance.koreanLang;
        string Say(string ko, string en) => korean ? ko : en;
        return type switch
        {
            "gold" => n + Say(" 골드", " Gold"),
            "cash" => Say("다이아몬드 x", "Diamond x") + n,
            "heart" => Say("가래떡 x", "Meat x") + n,
            kStartHeart => Say("하트 x", "Heart x") + n,
            "point" => n + Say(" 우정 포인트", " S-Pts"),
            "exp" => n + Say(" 경험치", " EXP"),
            "chocolate" => Say("초코 x", "Choco x") + n,
            "point_gamble_ticket" => Say("일반 룰렛권 x", "N-Board x") + n,
            "cash_gamble_ticket" => Say("고급 룰렛권 x", "A-Board x") + n,
            "magic_capsule" => Say("비법 레시피 x", "S-Recipe x") + n,
            "coupon" => Say("쿠폰", "Coupon"),
            "decoration" when value >= 0 && value < DecorationData.Count => korean ? DecorationData.data[value].korean : DecorationData.data[value].name,
            "item" or "null" => "",
            _ => string.Format(CultureInfo.InvariantCulture, "unknown {0} {1}", value, quantity),
        };
    }
}

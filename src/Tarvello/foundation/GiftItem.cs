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

    public string GetSpriteIconName() =>
        type == "item" ? "item" + value.ToString("00", CultureInfo.InvariantCulture) : type ?? "";

    /// <summary>"x" and the amount, for amounts of 2 and more; a single one shows no count.</summary>
    public string GetValueText()
    {
        int n = type == "item" ? quantity : value;
        return n < 2 ? "" : "x" + RVL.ToCommaString(n);
    }

    public string ToLabelString()
    {
        var n = RVL.ToCommaString(value);
        bool korean = GameManager.Instance.koreanLang;
        return type switch
        {
            "gold" => korean ? n + " 골드" : n + " Gold",
            "cash" => korean ? "다이아몬드 x" + n : "Diamond x" + n,
            "heart" => "Meat x" + n,
            "point" => n + " S-Pts",
            "exp" => n + " EXP",
            "chocolate" => "Choco x" + n,
            "point_gamble_ticket" => "N-Board x" + n,
            "cash_gamble_ticket" => "A-Board x" + n,
            "magic_capsule" => "S-Recipe x" + n,
            "coupon" => "Coupon",
            "decoration" when value >= 0 && value < DecorationData.Count => DecorationData.data[value].name,
            "item" or "null" => "",
            _ => string.Format(CultureInfo.InvariantCulture, "unknown {0} {1}", value, quantity),
        };
    }
}

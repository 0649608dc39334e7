using Tarvello.Engine;

namespace Tarvello;

/// <summary>One product of the shop: its number, price and currency, its picture, what it holds and whether it is a limited offer.</summary>
public sealed class ShopItem
{
    public int productId;
    public int price;
    public int currency;
    /// <summary>"product" and the entry's "spriteId"; unset when the entry names no picture.</summary>
    public string? spriteName;
    public readonly List<GiftItem> items = new();
    public bool limited;

    public ShopItem(JsonNode node) => Parse(node);

    /// <summary>A product from a JSON text; a text that is no JSON gives an empty product.</summary>
    public ShopItem(string text) => Parse(JsonNode.Parse(text) ?? JsonNode.Parse("{}")!);

    public bool Parse(JsonNode node)
    {
        productId = node["productId"].AsInt;
        price = node["price"].AsInt;
        currency = node["currency"].AsInt;
        if (node.Has("spriteId")) spriteName = "product" + node["spriteId"].AsString;
        items.Clear();
        var list = node["items"];
        if (list.IsArray)
            foreach (var entry in list.Items)
                if (entry.IsObject) items.Add(new GiftItem(entry));
        limited = node["limited"].AsBool;
        return true;
    }
}

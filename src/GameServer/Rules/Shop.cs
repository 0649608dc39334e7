using System.Text.Json.Nodes;

namespace Tarvello.GameServer.Rules;

/// <summary>
/// The shop the bonus events announce: gold and item bundles for diamonds, and the special offer (staff
/// character 4). Products sold for money have no place here, so none is listed.
/// </summary>
public static class Shop
{
    public sealed record Product(int Id, string Type, int Price, int Currency, Prize[] Items);

    public const int Diamonds = 1, Gold = 2;

    public static readonly Product[] Products =
    [
        new(1, "gold", 10, Diamonds, [new("gold", 10000)]),
        new(2, "gold", 50, Diamonds, [new("gold", 60000)]),
        new(3, "item", 5, Diamonds, [new("energy_drink", 5)]),
        new(4, "item", 10, Diamonds, [new("gift_box", 5)]),
        new(5, "ticket", 3000, Gold, [new("cash_gamble_ticket", 1)]),
    ];

    /// <summary>The special offer: staff character 4 for fewer diamonds than its price.</summary>
    public const int SpecialCharacter = 4, SpecialPrice = 200;

    public static JsonArray List() => new(Products.Select(p => (JsonNode)new JsonObject
    {
        ["productId"] = p.Id,
        ["type"] = p.Type,
        ["price"] = p.Price,
        ["currency"] = p.Currency,
        ["spriteId"] = p.Id,
        ["items"] = new JsonArray(p.Items.Select(i => (JsonNode)new JsonObject { ["type"] = i.Type, ["value"] = i.Value, ["quantity"] = i.Quantity }).ToArray()),
        ["limited"] = false,
    }).ToArray());
}

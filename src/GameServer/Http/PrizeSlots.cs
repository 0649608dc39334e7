using System.Text.Json.Nodes;
using Tarvello.Rules;

namespace Tarvello.GameServer.Http;

/// <summary>Prizes as the replies carry them: a roulette's slot entries {"slot", "item": {"type", "value", "quantity"}}.</summary>
public static class PrizeSlots
{
    public static JsonObject Slot(Prize p, int slot) =>
        new() { ["slot"] = slot, ["item"] = new JsonObject { ["type"] = p.Type, ["value"] = p.Value, ["quantity"] = p.Quantity } };

    /// <summary>Every prize of a roulette as its slot entries, slot 0 first.</summary>
    public static JsonArray Board(IEnumerable<Prize> prizes) => new(prizes.Select((p, i) => (JsonNode)Slot(p, i)).ToArray());
}

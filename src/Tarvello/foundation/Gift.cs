using Tarvello.Engine;

namespace Tarvello;

/// <summary>An entry of the gift box: who sent which reward, with what line, until when.</summary>
public sealed class Gift
{
    public string? id;
    public string? message;
    public string? sender_user_id;
    public GiftItem? item;
    /// <summary>The expiry as a date-time text; empty for none.</summary>
    public string? expire;
    public bool is_coupon;

    /// <summary>Reads a gift-box entry; false, and nothing changed, when it has no "_id".</summary>
    public bool Parse(JsonNode node)
    {
        if (!node.Has("_id")) return false;
        id = node["_id"].AsString;
        message = node["message"].AsString;
        sender_user_id = node["sender_user_id"].AsString;
        expire = node["expire"].AsString;
        item = new GiftItem();
        if (node.Has("gift")) item.Parse(node["gift"]);
        is_coupon = item.type == "coupon";
        return true;
    }
}

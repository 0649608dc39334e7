using Tarvello.Engine;

namespace Tarvello;

/// <summary>One reward: what kind, how much, how many. The labels and icons of rewards join this record
/// with the reward screens.</summary>
public sealed partial class GiftItem
{
    public string? type;
    public int value;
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

    public void Init(string t, int v, int q)
    {
        type = t;
        value = v;
        quantity = q;
    }

    public void Clear() => Init("null", 0, 0);
}

using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The award popup (menu popup 11): shows a reward the server or the caller has already credited, under
/// a message. Callers open it through the menu's router and hand it the award with <see cref="Init2"/>.
/// This part is what the menus hand over; the popup's own layout comes with the roulettes, and until then
/// no menu scene holds one, so an award is credited and shown on the counters only.
/// </summary>
public sealed partial class GambleResultPopup : BasePopup
{
    public enum ResultType { ResultGamble = 0, ResultRanking = 1, LoginEventItem = 2, FreeGift = 3 }

    public GiftItem? item_;
    public ResultType type_;
    /// <summary>The text under the award's picture: the message, two blanks, and the award in words.</summary>
    public string label_ = "";

    public void Init2(GiftItem item, ResultType type, string msg)
    {
        item_ = item;
        type_ = type;
        label_ = msg + "  " + item.ToLabelString();
        World.Log.Info("MSG = " + msg);
        World.Log.Info("text = " + label_);
    }
}

using Tarvello.Engine;

namespace Tarvello;

// The game server hears of every item the player uses in a stage. The item works in the shift whatever
// the server answers; a reply brings the player's new state, a failed transfer is passed over. Offline
// there is no server to tell.
public sealed partial class SpriteManager
{
    /// <summary>Item numbers of the requests: the gift box and the energy drink in a hand, and the alarm.</summary>
    public const int kGiftBox = 0, kEnergyDrink = 1, kAlarmItem = 7;

    /// <summary>Tells the server that the alarm (<paramref name="item_id"/>) was used.</summary>
    public void GameItemRequest_(int item_id)
    {
        if (GameManager.Instance.offLine) return;
        ServerManager.Instance.StartItemRequest(request =>
        {
            UserManager.Instance.ParsingUserData(request.Text);
            AnalyticsManager.Instance.TrackEvent("Game", "Item", item_id);
        }, () => World.Log.Info("The server did not hear that item " + item_id + " was used; it is used all the same"));
    }

    /// <summary>Tells the server that a gift box (<paramref name="item_id"/> 0) or an energy drink (1) went into a hand.</summary>
    public void UseGameItemRequest_(int item_id)
    {
        if (GameManager.Instance.offLine) return;
        ServerManager.Instance.EquipItemUpdateRequest(item_id, request => UserManager.Instance.ParsingUserData(request.Text),
            () => World.Log.Info("The server did not hear that item " + item_id + " was used; it is used all the same"));
    }
}

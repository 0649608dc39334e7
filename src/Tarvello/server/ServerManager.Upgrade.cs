namespace Tarvello;

// The upgrade screen: a level more for a kitchen station, a piece of furniture or the staff, and the item
// packs bought for diamonds.
public sealed partial class ServerManager
{
    /// <summary>
    /// Raises upgrade slot <paramref name="product_id"/> of the shop on show. The serving character
    /// (slot 11) is shared by both shops, so its request always goes to the first shop's endpoint.
    /// </summary>
    public void UpgradeEquip(int product_id, UpgradeEquipComplete? complete, CommonError? error)
    {
        bool second = GameManager.Instance.storeType == StoreType.kSteakHouse && product_id != Constants.UPGRADE_CLOCK;
        World.Log.Debug(second ? "UPGRADE 2 PHP" : "UPGRADE 1 PHP");
        var path = second ? "upgradeProductRequest2.php" : "upgradeProductRequest.php";
        Start(new Request("upgrade", path, UserForm(Field("product_id", product_id)), readsStatus: true),
            complete == null ? null : request => complete(request), error,
            () => UpgradeEquip(product_id, complete, error));
    }

    /// <summary>A pack of equipment items for diamonds, by its number.</summary>
    public void EquipItemRequest(int item_index, CommonComplete? complete, CommonError? error) =>
        Start(new Request("item pack", "equipItemBuyRequest.php", UserForm(Field("equip_item", item_index))), complete, error,
            () => EquipItemRequest(item_index, complete, error));
}

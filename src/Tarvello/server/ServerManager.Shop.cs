namespace Tarvello;

// The shop: single items, the special offer, the products of the bonus events' list, and the gifts and
// roulettes whose prizes the server keeps.
public sealed partial class ServerManager
{
    /// <summary>Buys one item; the completion is told which.</summary>
    public void BuyItem(ItemData.ID itemId, BuyItemComplete? complete, CommonError? error)
    {
        int id = (int)itemId;
        Start(new Request("buy item", UserPath("/items/" + Segment(id)), OneByte),
            complete == null ? null : request => complete(id, request), error,
            () => BuyItem(itemId, complete, error));
    }

    public void BuySpecialItem(CommonComplete? complete, CommonError? error) =>
        Start(new Request("special offer", UserPath("/shops/special"), OneByte), complete, error,
            () => BuySpecialItem(complete, error));

    /// <summary>Buys a product of the shop list of kind <paramref name="type"/>.</summary>
    public void BuyRequest(int productId, string type, CommonComplete? complete, CommonError? error) =>
        Start(new Request("shop product", UserPath("/shops/" + Segment(type)), [Field("productId", productId)]), complete, error,
            () => BuyRequest(productId, type, complete, error));

    /// <summary>Buys a shop item; its path names no player, the headers do.</summary>
    public void BuyItemRequest(int productId, CommonComplete? complete, CommonError? error) =>
        Start(new Request("shop item", "/v2/shops/items/" + Segment(productId), OneByte), complete, error,
            () => BuyItemRequest(productId, complete, error));

    /// <summary>The prizes of a roulette: the diamond one for <see cref="GambleType.kGambleCash"/>, else the point one.</summary>
    public void FetchGiftBox(GambleType gambleType, FetchGiftBoxComplete? complete, CommonError? error) =>
        Start(new Request("roulette prizes", GamblePath(gambleType), null),
            complete == null ? null : request => complete(gambleType, request), error,
            () => FetchGiftBox(gambleType, complete, error));

    /// <summary>A spin of that roulette, drawn by the server.</summary>
    public void PostGamble(GambleType gambleType, CommonComplete? complete, CommonError? error) =>
        Start(new Request("roulette spin", GamblePath(gambleType), OneByte), complete, error,
            () => PostGamble(gambleType, complete, error));

    static string GamblePath(GambleType gambleType) => UserPath("/gambles/" + (gambleType == GambleType.kGambleCash ? "cash" : "point"));

    /// <summary>The gift box's entries.</summary>
    public void FetchGifts(CommonComplete? complete, CommonError? error) =>
        Start(new Request("gifts", UserPath("/gifts"), null), complete, error, () => FetchGifts(complete, error));

    /// <summary>Claims every gift in the box.</summary>
    public void GetAllGifts(CommonComplete? complete, CommonError? error) =>
        Start(new Request("claim gifts", UserPath("/gifts"), OneByte), complete, error, () => GetAllGifts(complete, error));

    /// <summary>Claims one gift.</summary>
    public void GetGift(string giftId, CommonComplete? complete, CommonError? error) =>
        Start(new Request("claim gift", UserPath("/gifts/" + Segment(giftId)), OneByte), complete, error,
            () => GetGift(giftId, complete, error));
}

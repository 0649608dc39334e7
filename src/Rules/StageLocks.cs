namespace Tarvello.Rules;

/// <summary>
/// The lock on a shop's map: the next block of stages opens once every open stage is cleared, up to the
/// number of stages the shop offers, bought for diamonds or gold, or opened by waiting or by friends' help.
/// </summary>
public static class StageLocks
{
    public static bool MayOpen(PlayerState s, int store, int stageLimit) =>
        s.Cleared[store] + 1 >= s.Lock[store] && s.Lock[store] < stageLimit;

    /// <summary>Opens the next block, without a price.</summary>
    public static void Open(PlayerState s, int store, int stageLimit)
    {
        if (!MayOpen(s, store, stageLimit)) throw Refusal.NotAllowed("the open stages are not all cleared, or no more are left to open");
        s.Lock[store] = Math.Min(s.Lock[store] + Tables.UnlockBlock, stageLimit);
    }

    /// <summary>The gold the next block costs: it grows with the tteokbokki progress past the normal map.</summary>
    public static int GoldPrice(PlayerState s, int store) => Tables.UnlockGold(store, s.Cleared[0] + 1);

    /// <summary>Buys the next block with diamonds or with gold.</summary>
    public static void Buy(PlayerState s, int store, bool diamonds, int stageLimit)
    {
        if (!MayOpen(s, store, stageLimit)) throw Refusal.NotAllowed("the open stages are not all cleared, or no more are left to open");
        if (diamonds) Wallet.Spend(s, cash: Tables.UnlockCash);
        else Wallet.Spend(s, gold: GoldPrice(s, store));
        Open(s, store, stageLimit);
    }
}

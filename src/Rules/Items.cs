namespace Tarvello.Rules;

/// <summary>
/// What the item roulette before a stage and the upgrade screen's packs cost. The roulette's items are the
/// game's own draw; only their price is a rule: a spin in gold by the stage chosen, an item for 1, 2 or 3
/// diamonds, or for hearts once seven are held.
/// </summary>
public static class Items
{
    /// <summary>Hearts an item costs from <see cref="HeartsToPayWith"/> hearts on: 3 for a one-diamond item, else 7.</summary>
    public const int CheapHearts = 3, DearHearts = 7;
    public const int HeartsToPayWith = DearHearts;

    public static int HeartPrice(int diamonds) => diamonds == 1 ? CheapHearts : DearHearts;

    /// <summary>The items a ranking run's start may bring to skip one level or two.</summary>
    public const int SkipOneLevel = 16, SkipTwoLevels = 17;

    /// <summary>The levels the items of a start skip, all told.</summary>
    public static int SkipLevels(IEnumerable<int> items) => items.Sum(i => i == SkipOneLevel ? 1 : i == SkipTwoLevels ? 2 : 0);

    public static void PayGoldSpin(PlayerState s, int stage) => Wallet.Spend(s, gold: Tables.SpinGold(stage));

    public static void PayDiamonds(PlayerState s, int diamonds)
    {
        if (diamonds is < 1 or > 3) throw Refusal.NotAllowed("an item costs 1, 2 or 3 diamonds");
        Wallet.Spend(s, cash: diamonds);
    }

    public static void PayHearts(PlayerState s, int hearts)
    {
        if (hearts is not (CheapHearts or DearHearts)) throw Refusal.NotAllowed("an item costs 3 or 7 hearts");
        if (s.Heart < HeartsToPayWith) throw new Refusal(Status.NoHearts, "items are paid with hearts only from 7 hearts on");
        Wallet.Spend(s, hearts: hearts);
    }

    /// <summary>Pack 0, five gift boxes, or pack 1, five energy drinks, for bought diamonds.</summary>
    public static void BuyPack(PlayerState s, int pack)
    {
        if (pack < 0 || pack >= Tables.ItemPacks.Length) throw Refusal.NotAllowed("no such item pack");
        var (count, cash) = Tables.ItemPacks[pack];
        Wallet.Spend(s, cash: cash);
        if (pack == 0) s.GiftBoxes = Wallet.Add(s.GiftBoxes, count);
        else s.EnergyDrinks = Wallet.Add(s.EnergyDrinks, count);
    }
}

namespace Tarvello;

public readonly record struct stItemData(string name, int price, int currency, bool auto_equip, bool bonus_exp, bool bonus_gold, int bonus_value);

/// <summary>Item identifiers; only the first <see cref="Count"/> can be held in the player's item counts.</summary>
public static class ItemData
{
    public const int Count = 18;

    public enum ID
    {
        ExtraPlate = 0, Bingsoo = 1, TrashBin = 2, ExtraMagicSauce = 3, kItem4 = 4, kItem5 = 5, MagicSauce = 6,
        SecurityAlarm = 7, Speed = 8, kItem9 = 9, kItem10 = 10, kItemExp15 = 11, kItemExp30 = 12, kItemGold25 = 13,
        kItemGold50 = 14, ServiceFoodCooldown = 15, RankingScore1 = Rules.Items.SkipOneLevel, RankingScore2 = Rules.Items.SkipTwoLevels, MoreTime = 18,
        THreeHands = 19, FlyingDish = 20, Tree = 21, Gold100Start = 22, Snowman = 23,
    }
}

/// <summary>The kinds of currency a price is paid in.</summary>
public static class Currency
{
    public static readonly int kCash = 1;
    public static readonly int kGold = 2;
    public static readonly int kPoint = 3;
    public static readonly int kMagicCapsule = 4;
}

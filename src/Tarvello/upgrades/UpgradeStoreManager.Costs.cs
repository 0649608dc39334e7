using Tarvello.Rules;

namespace Tarvello;

// What each next upgrade costs. The prices are the game server's own table, so the screen never offers an
// upgrade at a price the server would not ask; an upgrade costs its diamonds and its gold at once.
public sealed partial class UpgradeStoreManager
{
    public readonly int[] kFryCash = Tables.Upgrades[0].cash, kFryGold = Tables.Upgrades[0].gold;
    public readonly int[] kBoilCash = Tables.Upgrades[1].cash, kBoilGold = Tables.Upgrades[1].gold;
    public readonly int[] kChairCash = Tables.Upgrades[2].cash, kChairGold = Tables.Upgrades[2].gold;
    public readonly int[] kBottomSpaceCash = Tables.Upgrades[3].cash, kBottomSpaceGold = Tables.Upgrades[3].gold;
    public readonly int[] kKimsoonSpaceCash = Tables.Upgrades[4].cash, kKimsoonSpaceGold = Tables.Upgrades[4].gold;
    public readonly int[] kBlenderCash = Tables.Upgrades[5].cash, kBlenderGold = Tables.Upgrades[5].gold;
    public readonly int[] kMixerCash = Tables.Upgrades[6].cash, kMixerGold = Tables.Upgrades[6].gold;
    public readonly int[] kSignboardCash = Tables.Upgrades[7].cash, kSignboardGold = Tables.Upgrades[7].gold;
    public readonly int[] kTreeCash = Tables.Upgrades[8].cash, kTreeGold = Tables.Upgrades[8].gold;
    public readonly int[] kChefCash = Tables.Upgrades[9].cash, kChefGold = Tables.Upgrades[9].gold;
    public readonly int[] kAlarmCash = Tables.Upgrades[10].cash, kAlarmGold = Tables.Upgrades[10].gold;
    public readonly int[] kCharacterCash = Tables.Upgrades[11].cash, kCharacterGold = Tables.Upgrades[11].gold;
    public readonly int[] kPpokiCash = Tables.Upgrades[12].cash, kPpokiGold = Tables.Upgrades[12].gold;
    public readonly int[] kFishCakeCash = Tables.Upgrades[13].cash, kFishCakeGold = Tables.Upgrades[13].gold;
    public readonly int[] kMagicSauceCash = Tables.Upgrades[14].cash, kMagicSauceGold = Tables.Upgrades[14].gold;

    /// <summary>
    /// The price of the next upgrade of <paramref name="slot"/> from <paramref name="level"/>, or null when
    /// there is none: the slot's upgrades have ended, or the slot or level is outside the tables.
    /// </summary>
    public static (int gold, int cash)? Price(int slot, int level)
    {
        if (slot < 0 || slot >= Tables.Upgrades.Length) return null;
        var (cash, gold) = Tables.Upgrades[slot];
        if (level < 0 || level >= cash.Length) return null;
        return (gold[level], cash[level]);
    }

    /// <summary>The level at which a slot's upgrades end: its price table's length.</summary>
    public static int Levels(int slot) => slot >= 0 && slot < Tables.Upgrades.Length ? Tables.Upgrades[slot].cash.Length : 0;

    /// <summary>Whether the player holds both prices; diamonds count the bought ones only.</summary>
    public static bool Affords(UserManager user, int gold, int cash) => user.cash >= cash && user.gold >= gold;
}

using System.Globalization;
using Tarvello.Rules;

namespace Tarvello;

// The fifteen upgrade slots of each shop and the equipment fields the game scene builds the shop from.
public sealed partial class UserManager
{
    public const int MAX_PRODUCT_ID = 15;
    public const int kFryCells = 3, kBoilCells = 3, kMixerCells = 2, kChairCells = 5;

    static readonly string[] kProductNames =
    {
        "fry", "boil", "chair", "bottom_space", "kimsoon_space", "blender", "mixer", "signboard", "tree", "chef",
        "alarm", "character", "ppoki", "fish_cake", "magic_sauce",
    };

    /// <summary>
    /// The level at which each slot's upgrades end (the length of its price list in the upgrade store); for
    /// slot 11 the last serving character. A stored or sent level above it is cut to it.
    /// </summary>
    public static readonly int[] kMaxProductLevel = Tables.Upgrades.Select(prices => prices.cash.Length).ToArray();

    /// <summary>A new player's levels, slot by slot; the offline save starts from the same.</summary>
    public static int[] DefaultProductLevels() => new[] { 1, 1, 2, 1, 1, 1, 1, 0, 0, 1, 0, 0, 1, 1, 1 };

    /// <summary>The levels of the shop on show; <see cref="ProductIdSetting"/> copies them from its shop.</summary>
    public readonly int[] product_id = DefaultProductLevels();
    public readonly int[] product_id1 = DefaultProductLevels();
    public readonly int[] product_id2 = DefaultProductLevels();

    public readonly int[] upgradeFry = new int[kFryCells];
    public readonly int[] upgradeBoil = new int[kBoilCells];
    public readonly int[] upgradeMixer = new int[kMixerCells];
    public readonly int[] upgradeChair = new int[kChairCells];
    public int upgradeChairCount = 2;
    public int upgradeBlender = 1;
    public int upgradeBottomFoodSpace = 1;
    public int upgradeKimSoonSpace = 1;
    public int upgradeTree, upgradeSignboard, upgradeAlarm;
    public int upgradeChef = 1;
    public int upgradePpoki = 1, upgradeFishCake = 1, upgradeMagicSauce = 1;

    /// <summary>The slot of an upgrade name, compared exactly; an unknown name gives 0, the fryer.</summary>
    public int GetProductIdFromName(string upgrade_name)
    {
        int slot = Array.IndexOf(kProductNames, upgrade_name);
        return slot < 0 ? 0 : slot;
    }

    /// <summary>Derives the equipment of slot <paramref name="i"/> from its level in <see cref="product_id"/>.</summary>
    public void UpgradeEquipMappingFromProductId(int i)
    {
        if (i < 0 || i >= MAX_PRODUCT_ID)
        {
            World.Log.Error("UpgradeEquipMappingFromProductId Error " + i.ToString(CultureInfo.InvariantCulture));
            return;
        }
        int level = product_id[i];
        switch (i)
        {
            case 0: Spread(upgradeFry, level); break;
            case 1: Spread(upgradeBoil, level); break;
            case 2:
                Spread(upgradeChair, level);
                upgradeChairCount = Math.Clamp(level, 0, kChairCells);
                break;
            case 3: upgradeBottomFoodSpace = level; break;
            case 4: upgradeKimSoonSpace = level; break;
            case 5: upgradeBlender = level; break;
            case 6: Spread(upgradeMixer, level); break;
            case 7: upgradeSignboard = level; break;
            case 8: upgradeTree = level; break;
            case 9: upgradeChef = level; break;
            case 10: upgradeAlarm = level; break;
            // This slot holds which staff character serves, not a level.
            case 11: GameManager.Instance.main_serve = level; break;
            case 12: upgradePpoki = level; break;
            case 13: upgradeFishCake = level; break;
            case 14: upgradeMagicSauce = level; break;
        }
    }

    /// <summary>Loads the levels of the shop on show into <see cref="product_id"/> and derives every equipment field.</summary>
    public void ProductIdSetting()
    {
        var levels = GameManager.Instance.storeType == StoreType.kSteakHouse ? product_id2 : product_id1;
        for (int i = 0; i < MAX_PRODUCT_ID; i++)
        {
            product_id[i] = levels[i];
            UpgradeEquipMappingFromProductId(i);
        }
    }

    // A level's upgrades go round the cells one at a time: level 4 over three cells gives 2, 1, 1.
    static void Spread(int[] cells, int level)
    {
        int whole = Math.Max(level, 0) / cells.Length, rest = Math.Max(level, 0) % cells.Length;
        for (int c = 0; c < cells.Length; c++) cells[c] = whole + (c < rest ? 1 : 0);
    }
}

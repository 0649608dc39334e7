/*
 * Holds a written-out copy of every slot's price list and compares it with
 * UpgradeStoreManager.Price, Levels and UserManager.kMaxProductLevel, which must agree on where a
 * slot ends. A list is indexed by the level already held, so entry 0 is the price of leaving level
 * 0. The last two tests take one of these prices to the dialog and check what the purse may buy.
 */
namespace Tarvello.Tests;

/// <summary>What each next upgrade costs, level by level, and where each slot's upgrades end.</summary>
public sealed class UpgradePriceTests
{
    /// <summary>
    /// Shared by slots 0 and 1, with 21 entries for levels 0 to 20. It must stay as long as
    /// CookerGold, since one index reads both: level 3 costs 5 diamonds and 20,000 gold.
    /// </summary>
    static readonly int[] CookerCash = [0, 0, 3, 5, 5, 5, 2, 2, 2, 3, 3, 3, 5, 5, 5, 7, 7, 7, 10, 10, 10];
    static readonly int[] CookerGold = [0, 100, 10000, 20000, 20000, 20000, 3000, 3000, 3000, 5000, 5000, 5000, 10000, 10000, 10000, 15000, 15000, 15000, 20000, 20000, 20000];
    static readonly int[] MakerCash = [0, 2, 3, 5, 7, 10];
    static readonly int[] MakerGold = [0, 5000, 10000, 15000, 20000, 30000];

    // The price lists the game has always sold its upgrades by, slot by slot: diamonds, then gold.
    static readonly (int[] cash, int[] gold)[] Expected =
    [
        (CookerCash, CookerGold),
        (CookerCash, CookerGold),
        ([0, 0, 0, 2, 3, 0, 0, 0, 0, 0, 2, 2, 2, 2, 2, 3, 3, 3, 3, 3],
         [0, 0, 100, 10000, 15000, 15000, 15000, 15000, 15000, 15000, 20000, 25000, 30000, 35000, 40000, 50000, 50000, 50000, 50000, 50000]),
        ([0, 0, 5, 10], [0, 100, 5000, 10000]),
        ([0, 0, 5, 10], [0, 100, 7000, 15000]),
        ([0, 10, 2, 3, 5, 7, 10], [0, 10000, 3000, 5000, 10000, 15000, 20000]),
        ([0, 10, 2, 2, 3, 3, 5, 5, 7, 7, 10, 10], [0, 10000, 3000, 3000, 5000, 5000, 10000, 10000, 15000, 15000, 20000, 20000]),
        ([10, 20], [5000, 10000]),
        ([100, 200], [10000, 20000]),
        ([0, 2, 3, 5, 10, 20], [0, 10000, 15000, 25000, 30000, 40000]),
        ([0, 3, 5, 10, 10, 10], [0, 1000, 2000, 3000, 4000, 5000]),
        ([15, 25, 50, 50, 120], [1000, 3000, 10000, 50000, 150000]),
        (MakerCash, MakerGold),
        (MakerCash, MakerGold),
        (MakerCash, MakerGold),
    ];

    /// <summary>
    /// Every slot number up to MAX_PRODUCT_ID needs an entry in Expected, or the lookup by slot
    /// fails.
    /// </summary>
    public static TheoryData<int> Slots() => new(Enumerable.Range(0, UserManager.MAX_PRODUCT_ID));

    [Theory]
    [MemberData(nameof(Slots))]
    public void Every_level_costs_its_entry_of_both_lists_and_the_list_s_length_ends_the_upgrades(int slot)
    {
        var (cash, gold) = Expected[slot];
        for (int level = 0; level < cash.Length; level++)
            Assert.Equal((gold[level], cash[level]), UpgradeStoreManager.Price(slot, level));
        // The length is the first level without a price: slot 0 has 21 entries, so level 20 can
        // still be upgraded and level 21 cannot.
        Assert.Null(UpgradeStoreManager.Price(slot, cash.Length));
        Assert.Null(UpgradeStoreManager.Price(slot, -1));
        Assert.Equal(cash.Length, UpgradeStoreManager.Levels(slot));
        Assert.Equal(cash.Length, UserManager.kMaxProductLevel[slot]);
    }

    [Fact]
    public void A_slot_outside_the_fifteen_has_no_price()
    {
        // Slots count from 0, so 15 is the first one past the end.
        Assert.Null(UpgradeStoreManager.Price(15, 0));
        Assert.Null(UpgradeStoreManager.Price(-1, 0));
    }

    /// <summary>
    /// The fryer at level 3 costs 5 diamonds and 20,000 gold. The rows hold exactly that, one less
    /// of either, and plenty of both.
    /// </summary>
    [Theory]
    [InlineData(5, 20000, true)]
    [InlineData(4, 20000, false)]
    [InlineData(5, 19999, false)]
    [InlineData(500, 1000000, true)]
    public void The_upgrade_is_offered_only_when_both_prices_are_met_exactly_equal_counting(int cash, int gold, bool offered)
    {
        using var screen = new UpgradeScreen(gold: gold, cash: cash);
        screen.Level(0, 3);
        var fry = screen.Button("fry")!;
        Assert.Equal((20000, 5), (fry.gold, fry.cash));
        screen.TapButton("fry");
        var dialog = screen.Equip;
        Assert.True(dialog.SceneObject.ActiveSelf);
        Assert.Equal(offered, dialog.skillUpgradeButton_!.ActiveSelf);
        // One of the two buttons shows at a time: the upgrade when it can be paid, otherwise the
        // way back.
        Assert.Equal(!offered, dialog.backButton_!.ActiveSelf);
        // Short of a price, the dialog names what is short.
        Assert.Equal(offered ? "Do you want to increase the skill level?" : cash < 5 ? "There is not enough Diamonds." : "There is not enough Gold.", UpgradeScreen.Text(dialog, "Text"));
        // Only the price that is short takes the warning colour; the figures themselves are shown
        // either way.
        Assert.Equal(cash < 5, dialog.labelDia_!.Color == UpgradeDialog.kShortColor);
        Assert.Equal(gold < 20000, dialog.labelGold_!.Color == UpgradeDialog.kShortColor);
        Assert.Equal("5", dialog.labelDia_.Text);
        Assert.Equal("20,000", dialog.labelGold_.Text);
    }

    [Fact]
    public void Free_diamonds_do_not_pay_for_an_upgrade()
    {
        using var screen = new UpgradeScreen(gold: 100000, cash: 4);
        // Diamonds in pcash are kept apart from cash. Together they would make 104, well over the
        // 5 asked, but the 4 in cash alone decide.
        UserManager.Instance.pcash = 100;
        screen.Level(0, 3);
        screen.TapButton("fry");
        Assert.False(screen.Equip.skillUpgradeButton_!.ActiveSelf);
    }
}

namespace Tarvello.Rules;

/// <summary>The game's prices and prizes: the server pays and charges by them, the offline game likewise, and the screens show them.</summary>
public static class Tables
{
    // Upgrade prices by product slot, indexed by the slot's present level; a table's length ends its upgrades.
    static readonly int[] CookerCash = [0, 0, 3, 5, 5, 5, 2, 2, 2, 3, 3, 3, 5, 5, 5, 7, 7, 7, 10, 10, 10];
    static readonly int[] CookerGold = [0, 100, 10000, 20000, 20000, 20000, 3000, 3000, 3000, 5000, 5000, 5000, 10000, 10000, 10000, 15000, 15000, 15000, 20000, 20000, 20000];
    static readonly int[] MakerCash = [0, 2, 3, 5, 7, 10];
    static readonly int[] MakerGold = [0, 5000, 10000, 15000, 20000, 30000];

    public static readonly (int[] cash, int[] gold)[] Upgrades =
    [
        (CookerCash, CookerGold), // 0 fry
        (CookerCash, CookerGold), // 1 boil
        ([0, 0, 0, 2, 3, 0, 0, 0, 0, 0, 2, 2, 2, 2, 2, 3, 3, 3, 3, 3],
         [0, 0, 100, 10000, 15000, 15000, 15000, 15000, 15000, 15000, 20000, 25000, 30000, 35000, 40000, 50000, 50000, 50000, 50000, 50000]), // 2 chair
        ([0, 0, 5, 10], [0, 100, 5000, 10000]), // 3 bottom_space
        ([0, 0, 5, 10], [0, 100, 7000, 15000]), // 4 kimsoon_space
        ([0, 10, 2, 3, 5, 7, 10], [0, 10000, 3000, 5000, 10000, 15000, 20000]), // 5 blender
        ([0, 10, 2, 2, 3, 3, 5, 5, 7, 7, 10, 10], [0, 10000, 3000, 3000, 5000, 5000, 10000, 10000, 15000, 15000, 20000, 20000]), // 6 mixer
        ([10, 20], [5000, 10000]), // 7 signboard
        ([100, 200], [10000, 20000]), // 8 tree
        ([0, 2, 3, 5, 10, 20], [0, 10000, 15000, 25000, 30000, 40000]), // 9 chef
        ([0, 3, 5, 10, 10, 10], [0, 1000, 2000, 3000, 4000, 5000]), // 10 alarm
        ([15, 25, 50, 50, 120], [1000, 3000, 10000, 50000, 150000]), // 11 character
        (MakerCash, MakerGold), // 12 ppoki
        (MakerCash, MakerGold), // 13 fish_cake
        (MakerCash, MakerGold), // 14 magic_sauce
    ];

    /// <summary>The serving character, shared by both shops.</summary>
    public const int CharacterSlot = 11;

    /// <summary>Gold for the first clear of a stage, by its number counted from 1.</summary>
    public static readonly Dictionary<int, int> StageClearGold = new()
    {
        [5] = 2000, [9] = 2000, [10] = 3000, [14] = 2000, [15] = 3000, [17] = 2000, [20] = 3000, [21] = 2000, [24] = 2000,
        [27] = 2000, [30] = 3000, [32] = 2000, [36] = 2000, [40] = 3000, [41] = 5000, [44] = 2000, [49] = 2000, [50] = 5000,
        [57] = 2000, [60] = 5000, [65] = 2000, [70] = 5000, [73] = 2000, [80] = 3000, [86] = 2000, [90] = 3000, [100] = 10000,
        [101] = 2000, [112] = 2000, [150] = 10000, [200] = 10000, [250] = 10000, [300] = 10000, [350] = 10000, [400] = 10000,
        [450] = 10000,
    };

    public const int Missions = 120;
    static readonly Dictionary<int, int> MissionCashEntries = new()
    {
        [0] = 5, [4] = 1, [9] = 1, [14] = 1, [19] = 1, [24] = 1, [31] = 1, [37] = 2, [43] = 2, [49] = 2, [54] = 2,
        [61] = 2, [67] = 2, [72] = 3, [77] = 3, [83] = 3, [88] = 3, [96] = 3, [102] = 3, [108] = 3, [114] = 3, [119] = 3,
    };

    /// <summary>Diamonds for the first clear of mission n (0-based).</summary>
    public static int MissionCash(int n) => MissionCashEntries.GetValueOrDefault(n);

    /// <summary>
    /// The highest level a player reaches: the experience table has a row for each level below it, and the
    /// game's own level table (of the same rows) shows no level above it.
    /// </summary>
    public const int TopLevel = 90;

    /// <summary>Experience needed to leave each level 0 to 89: 1,000,000 from level 80 on.</summary>
    public static readonly int[] LevelExp = BuildLevelExp();

    static int[] BuildLevelExp()
    {
        var exp = new List<int> { 100, 200, 400, 800, 1000, 1500, 2000, 2500, 3000, 3500, 4000, 5000, 6000, 7000, 8000, 9000,
            10000, 12000, 14000, 16000, 18000, 20000, 23000, 26000, 29000, 32000, 35000, 38000, 41000, 43000, 45000,
            50000, 55000, 60000, 65000, 70000, 75000, 80000, 85000, 90000, 95000, 100000 };
        for (int e = 110000; e <= 300000; e += 10000) exp.Add(e);
        for (int e = 350000; e <= 1000000; e += 50000) exp.Add(e);
        while (exp.Count < TopLevel) exp.Add(1000000);
        return exp.ToArray();
    }

    public static int ExpToLeave(int level) => level >= 0 && level < LevelExp.Length ? LevelExp[level] : 1000000;

    /// <summary>Whether a finish may raise <paramref name="level"/> with <paramref name="exp"/>: past the
    /// level's threshold, and never beyond the top level.</summary>
    public static bool LevelsUp(int level, int exp) => level < TopLevel && exp > ExpToLeave(level);

    /// <summary>Gold at reaching levels 5 to 30.</summary>
    public static readonly Dictionary<int, int> LevelGold = new() { [5] = 2500, [10] = 5000, [15] = 7500, [20] = 10000, [25] = 12500, [30] = 15000 };

    /// <summary>Income totals that pay gold once each.</summary>
    public static readonly (int mark, int gold)[] IncomeGold = [(1000, 2500), (5000, 5000), (10000, 7500), (20000, 10000), (50000, 12500), (100000, 15000)];

    /// <summary>Gold for one spin of the pre-stage roulette, by the stage chosen.</summary>
    public static int SpinGold(int stage) => stage switch
    {
        >= 30000 => 15000, >= 20000 => 12000, >= 10000 => 8000, >= 630 => 7000, >= 540 => 6000, >= 450 => 5000,
        >= 360 => 4000, >= 195 => 2000, >= 105 => 1500, >= 45 => 1000, _ => 500,
    };

    public const int UnlockCash = 5;
    public const int UnlockBlock = 15;

    /// <summary>Gold for opening the next stages, by the tteokbokki progress (the steak house always pays 10000).</summary>
    public static int UnlockGold(int store, int tteokbokkiProgress) =>
        store == 1 || tteokbokkiProgress <= 1000 ? 10000
        : tteokbokkiProgress < 1050 ? 20000
        : tteokbokkiProgress < 1150 ? 25000
        : tteokbokkiProgress < 1250 ? 30000
        : tteokbokkiProgress < 1350 ? 35000
        : tteokbokkiProgress < 1450 ? 40000
        : tteokbokkiProgress < 1550 ? 45000
        : 50000;

    /// <summary>The attendance calendar: day k + 1 pays entry k, diamonds below 100, gold otherwise.</summary>
    public static readonly int[] Attendance =
    [
        1000, 1000, 3000, 1000, 1000, 5, 1000, 1000, 3000, 1000, 1000, 5, 1000, 1000, 3000, 1000, 1000, 5, 1000, 1000,
        3000, 1000, 1000, 5, 1000, 1000, 3000, 1000, 1000, 20,
        1, 3, 1, 2, 1, 2, 1000, 1000, 2000, 3000, 1000, 2000, 2, 1, 2, 1, 2, 1, 1000, 3000, 2000, 1000, 1000, 5000,
        1, 3, 1, 2, 1, 3,
    ];

    /// <summary>The eight prizes of the stage roulette after a cleared stage, for stage number n (from 1).</summary>
    public static Prize[] StageRoulette(int n) =>
    [
        new("heart", 1), new("gold", Math.Min(15 * n, 3000)), new("heart", 2), new("gold", Math.Min(10 * n, 2000)),
        new("heart", 1), new("gold", Math.Min(10 * n, 2000)), new("heart", 1), new("gold", Math.Min(10 * n, 1000)),
    ];

    /// <summary>The prizes of the diamond and the point roulettes.</summary>
    public static readonly Prize[] CashRoulette =
        [new("cash", 1), new("gold", 1000), new("heart", 1), new("cash", 3), new("gold", 3000), new("heart", 2), new("cash", 5), new("gold", 5000)];
    public static readonly Prize[] PointRoulette =
        [new("gold", 500), new("heart", 1), new("gold", 1000), new("point", 50), new("gold", 1500), new("heart", 1), new("gold", 2000), new("cash", 1)];

    /// <summary>The free roulette: 1 or 2 diamonds a spin, five a day, thirty minutes apart.</summary>
    public const int FreeDiamondsADay = 5, FreeDiamondWaitSeconds = 30 * 60, FreeDiamondsMost = 2;

    /// <summary>Diamonds of the app-open page's bonus, paid once.</summary>
    public const int AppOpenCash = 10;

    /// <summary>The item packs of the upgrade screen: five gift boxes or five energy drinks.</summary>
    public static readonly (int count, int cash)[] ItemPacks = [(5, 10), (5, 5)];

    /// <summary>Staff prices: gold for characters 1 and 5, diamonds for the others (character 0 comes with the shop).</summary>
    public static readonly (int price, bool gold, int maxLevel, int maxSkill)[] Staff =
    [
        (0, true, 15, 5), (4000, true, 20, 10), (100, false, 25, 15), (140, false, 25, 20), (250, false, 30, 30),
        (4000, true, 20, 10), (12, false, 30, 30),
    ];

    /// <summary>Stage numbers that tell the kinds of stages apart.</summary>
    public const int RankingStages = 10000, TimeLimitStage = 20000, FirstMission = 100000, HardStages = 1000;
}

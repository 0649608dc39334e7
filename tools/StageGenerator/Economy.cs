using Tarvello.Rules;

namespace Tarvello.Tools;

/// <summary>
/// What a player can have bought by each stage of a shop's map. The player plays the map in order and
/// clears every stage with one star, no better: each stage pays its score in gold (and as experience),
/// the first clear of some stages, every fifth level and the income marks pay more, every level brings
/// diamonds. Nothing else comes in (no missions, events, roulettes or purchases), so the kit assumed
/// is one any player who got that far can have. After every stage the player buys, as long as both
/// prices can be paid, the cheapest next level of the upgrades that serve the kitchen. The prices and
/// the awards are the game's own tables.
/// </summary>
public static class Economy
{
    /// <summary>The upgrades a player buys, by slot: the kitchen, the tables, the plates, the sign board,
    /// the grandma cook and the staff. The tree and the alarm only rescue a shift once; they are left out.</summary>
    static readonly int[] Wishlist = [2, 4, 3, 0, 1, 6, 12, 13, 14, 9, 5, 11, 7];

    /// <summary>A player's purse and progress along one map.</summary>
    public sealed class Purse
    {
        public long Gold, Cash, Exp, Income;
        public int Level;
        public int[] Levels = UserManager.DefaultProductLevels();

        public Purse Copy() => new() { Gold = Gold, Cash = Cash, Exp = Exp, Income = Income, Level = Level, Levels = (int[])Levels.Clone() };
    }

    /// <summary>The player spends its gold before these stages of the map, and then before every tenth.</summary>
    static readonly int[] EarlyShopping = [1, 2, 4, 7];

    /// <summary>Whether the player shops before map stage <paramref name="n"/> (of the normal map or the hard one).</summary>
    public static bool ShopsBefore(int n) => n > 0 && (n % 10 == 0 || Array.IndexOf(EarlyShopping, n) >= 0);

    /// <summary>
    /// The kit before each of the <paramref name="stages"/> stages of a map, starting from <paramref name="start"/>,
    /// when stage n played with its kit pays <paramref name="earning"/>(n, kit); the purse after the last stage
    /// comes back too. Map stages of the normal mode also pay their first-clear gold. The player shops only at
    /// the shopping stages, so a kit holds for a block of stages.
    /// </summary>
    public static (Kit[] Kits, Purse End) Schedule(int stages, Func<int, Kit, int> earning, Purse start, bool normalMap)
    {
        var purse = start.Copy();
        var kits = new Kit[stages];
        for (int n = 0; n < stages; n++)
        {
            if (ShopsBefore(n)) Buy(purse);
            kits[n] = new Kit(purse.Levels);
            Earn(purse, Math.Max(0, earning(n, kits[n])), normalMap ? n : -1);
        }
        Buy(purse);
        return (kits, purse);
    }

    /// <summary>One stage's pay into the purse.</summary>
    public static void Pay(Purse p, int score, int mapStage) => Earn(p, Math.Max(0, score), mapStage);

    /// <summary>The purse spent at a shopping stage.</summary>
    public static void Shop(Purse p) => Buy(p);

    // The level and the income marks are paid by the game's own finish.
    static void Earn(Purse p, int score, int mapStage)
    {
        p.Gold += score;
        p.Exp += score;
        if (mapStage >= 0 && Tables.StageClearGold.TryGetValue(mapStage + 1, out int clear)) p.Gold += clear;
        var s = new PlayerState { Gold = (int)p.Gold, Cash = (int)p.Cash, Exp = (int)p.Exp, Income = (int)p.Income, Level = p.Level };
        var awards = new FinishAwards();
        Finish.LevelUp(s, awards);
        Finish.Income(s, score, awards);
        (p.Gold, p.Cash, p.Exp, p.Income, p.Level) = (s.Gold, s.Cash, s.Exp, s.Income, s.Level);
    }

    static void Buy(Purse p)
    {
        while (true)
        {
            int best = -1;
            long bestCost = long.MaxValue;
            foreach (int slot in Wishlist)
            {
                var (cash, gold) = Tables.Upgrades[slot];
                int level = p.Levels[slot];
                if (level >= gold.Length || level >= UserManager.kMaxProductLevel[slot]) continue;
                if (p.Cash < cash[level] || p.Gold < gold[level]) continue;
                long cost = gold[level] + 2000L * cash[level];
                if (cost < bestCost)
                {
                    best = slot;
                    bestCost = cost;
                }
            }
            if (best < 0) return;
            var (c, g) = Tables.Upgrades[best];
            p.Cash -= c[p.Levels[best]];
            p.Gold -= g[p.Levels[best]];
            p.Levels[best]++;
        }
    }
}

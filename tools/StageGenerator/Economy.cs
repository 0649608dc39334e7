using Rovalde;
using Tarvello.Rules;

namespace Tarvello.Tools;

/// <summary>
/// What a player can have bought by each stage: one account playing both shops and both modes in the order a
/// player opens them (<see cref="Way"/>). The player clears every stage with one star, no better: each stage pays
/// its first threshold in gold and as experience, the first clear of some map stages, every fifth level and the
/// income marks pay more, every level brings diamonds. Gold, diamonds, experience and level are the account's;
/// the upgrades belong to each shop, but for the serving staff, who serve in both. Nothing else comes in (no
/// missions, events, roulettes or purchases), so the kit assumed is one any player who got that far can have.
/// At the shopping stages the player buys for the shop it is about to play: first what the chapter it is in
/// pushes (<see cref="Chapters"/>), the cheapest next level of those upgrades as long as both prices can be paid;
/// then the cheapest next level of the other upgrades that serve the kitchen. The prices and the awards are the
/// game's own tables.
/// </summary>
public static class Economy
{
    /// <summary>The upgrades a player buys, by slot: the kitchen, the tables, the plates, the sign board,
    /// the grandma cook and the staff. The tree and the alarm only rescue a shift once; they are left out.</summary>
    static readonly int[] Wishlist = [2, 4, 3, 0, 1, 6, 12, 13, 14, 9, 5, 11, 7];

    static readonly StoreType[] Shops = [StoreType.kPPoki, StoreType.kSteakHouse];

    /// <summary>The account's purse and progress, and the upgrades of each shop.</summary>
    public sealed class Purse
    {
        public long Gold, Cash, Exp, Income;
        public int Level;
        public readonly Dictionary<StoreType, int[]> Levels = Shops.ToDictionary(s => s, _ => UserManager.DefaultProductLevels());

        public Kit KitOf(StoreType store) => new(Levels[store]);
    }

    /// <summary>The player spends its gold before these stages of the map, and then before every tenth.</summary>
    static readonly int[] EarlyShopping = [1, 2, 4, 7];

    /// <summary>Whether the player shops before map position <paramref name="n"/> (of the normal map or the hard one).</summary>
    public static bool ShopsBefore(int n) => n > 0 && (n % 10 == 0 || Array.IndexOf(EarlyShopping, n) >= 0);

    /// <summary>A stretch of one shop's map in one mode that the account plays with one kit, by map position.</summary>
    public sealed record Batch(StoreType Store, bool Hard, int From, int To)
    {
        public IEnumerable<StageId> Stages => Enumerable.Range(From, To - From).Select(n => new StageId(Store, (Hard ? RVLStage.kHardStageId : 0) + n));
    }

    /// <summary>Ten stages of a shop: its normal map's hundred tens, then its hard mode's.</summary>
    const int Tens = 2 * RVLStage.kMapStageCount / 10;

    /// <summary>
    /// The account's way through the game: the tteokbokki bar's first thirty stages, which open the steak house;
    /// then ten stages of the steak house and ten of the tteokbokki bar in turn, each shop's hard mode following
    /// its map as it opens; split into batches at the shopping stages.
    /// </summary>
    public static IEnumerable<Batch> Way()
    {
        var tens = new List<(StoreType Store, int Ten)> { (StoreType.kPPoki, 0), (StoreType.kPPoki, 1), (StoreType.kPPoki, 2) };
        for (int j = 0; j < Tens; j++)
        {
            tens.Add((StoreType.kSteakHouse, j));
            if (j + 3 < Tens) tens.Add((StoreType.kPPoki, j + 3));
        }
        foreach (var (store, ten) in tens)
        {
            bool hard = ten >= Tens / 2;
            int start = ten % (Tens / 2) * 10;
            for (int from = start; from < start + 10;)
            {
                int to = from + 1;
                while (to < start + 10 && !ShopsBefore(to)) to++;
                yield return new Batch(store, hard, from, to);
                from = to;
            }
        }
    }

    /// <summary>What a walk along the way leaves: the kit of every map stage, and the purse at its end.</summary>
    public sealed record Walked(Dictionary<StageId, Kit> Kits, Purse End);

    /// <summary>The map stage whose clear opens the weekly event: the menu shows it once a shop's map has fifty
    /// stages cleared.</summary>
    public const int EventOpensAfter = 49;

    /// <summary>For each shop, the last of its stages the account has played when the weekly event first opens to
    /// it: the earliest player the event offers its slots to has that stage's kit in that shop (none: the kit
    /// the shop starts with).</summary>
    public static Dictionary<StoreType, StageId?> EventOpening()
    {
        var last = Shops.ToDictionary(s => s, _ => (StageId?)null);
        foreach (var batch in Way())
        {
            last[batch.Store] = batch.Stages.Last();
            if (!batch.Hard && batch.From <= EventOpensAfter && EventOpensAfter < batch.To) break;
        }
        return last;
    }

    /// <summary>
    /// Walks the way: before each batch that starts a mode or stands at a shopping stage the player shops for the
    /// batch's shop; <paramref name="play"/> gets the batch and its kit (the generator proves it there); then each
    /// stage pays what <paramref name="earning"/> says a one-star clear of it with that kit pays.
    /// </summary>
    public static Walked Walk(Func<StageId, Kit, int> earning, Action<Batch, Kit>? play = null)
    {
        var purse = new Purse();
        var kits = new Dictionary<StageId, Kit>();
        foreach (var batch in Way())
        {
            if (batch.From == 0 || ShopsBefore(batch.From)) Buy(purse, batch.Store, Chapters.At(batch.Stages.First())?.Focus?.Slots ?? []);
            var kit = purse.KitOf(batch.Store);
            play?.Invoke(batch, kit);
            foreach (var id in batch.Stages)
            {
                kits[id] = kit;
                Earn(purse, Math.Max(0, earning(id, kit)), batch.Hard ? -1 : id.Number);
            }
        }
        return new Walked(kits, purse);
    }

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

    /// <summary>Spends the purse on one shop: the chapter's own upgrades first, then the cheapest next upgrade it
    /// can pay, both prices, again and again.</summary>
    static void Buy(Purse p, StoreType store, int[] focus)
    {
        var levels = p.Levels[store];
        while (Cheapest(p, levels, focus) is { } slot) Take(p, levels, slot);
        while (Cheapest(p, levels, Wishlist) is { } slot) Take(p, levels, slot);
    }

    static bool Open(int[] levels, int slot) =>
        levels[slot] < Tables.Upgrades[slot].gold.Length && levels[slot] < UserManager.kMaxProductLevel[slot];

    static (int Cash, int Gold) Price(int[] levels, int slot) => (Tables.Upgrades[slot].cash[levels[slot]], Tables.Upgrades[slot].gold[levels[slot]]);

    /// <summary>The cheapest next level among <paramref name="slots"/> the purse pays; none when there is none.</summary>
    static int? Cheapest(Purse p, int[] levels, int[] slots)
    {
        int? best = null;
        long bestCost = long.MaxValue;
        foreach (int slot in slots)
        {
            if (!Open(levels, slot)) continue;
            var (cash, gold) = Price(levels, slot);
            if (p.Cash < cash || p.Gold < gold) continue;
            long cost = gold + 2000L * cash;
            if (cost < bestCost) (best, bestCost) = (slot, cost);
        }
        return best;
    }

    static void Take(Purse p, int[] levels, int slot)
    {
        var (cash, gold) = Price(levels, slot);
        p.Cash -= cash;
        p.Gold -= gold;
        levels[slot]++;
        // The serving staff is the account's, in whichever shop it was bought.
        if (slot == Tables.CharacterSlot)
            foreach (var other in Shops) p.Levels[other][slot] = levels[slot];
    }
}

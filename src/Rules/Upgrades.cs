namespace Tarvello.Rules;

/// <summary>The upgrade screen's purchase: the next level of a slot for its price in diamonds and gold at once.</summary>
public static class Upgrades
{
    /// <summary>The price of the level after <paramref name="level"/> of a slot; none past the slot's last level.</summary>
    public static (int cash, int gold)? NextPrice(int slot, int level)
    {
        if (slot < 0 || slot >= Tables.Upgrades.Length) return null;
        var (cash, gold) = Tables.Upgrades[slot];
        return level >= 0 && level < cash.Length ? (cash[level], gold[level]) : null;
    }

    /// <summary>Raises <paramref name="slot"/> of a shop by one level and pays for it; the serving character is the same in both shops.</summary>
    public static void Buy(PlayerState s, int store, int slot)
    {
        if (slot < 0 || slot >= Tables.Upgrades.Length) throw Refusal.NotAllowed("no such upgrade slot");
        if (slot == Tables.CharacterSlot) store = 0;
        int level = s.Products[store][slot];
        if (NextPrice(slot, level) is not var (cash, gold)) throw Refusal.NotAllowed("the slot is fully upgraded");
        Wallet.Spend(s, cash: cash, gold: gold);
        s.Products[store][slot] = level + 1;
        if (slot == Tables.CharacterSlot) s.Products[1][slot] = level + 1;
    }
}

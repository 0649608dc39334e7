namespace Tarvello.Rules;

/// <summary>Spending and paying. A spend checks every price first and takes nothing when one is short.</summary>
public static class Wallet
{
    public static void Spend(PlayerState s, int cash = 0, int gold = 0, int points = 0, int hearts = 0)
    {
        if (s.Cash < cash) throw new Refusal(Status.NoDiamonds, "not enough diamonds");
        if (s.Gold < gold) throw new Refusal(Status.NoGold, "not enough gold");
        if (s.Point < points) throw new Refusal(Status.NoPoints, "not enough points");
        if (s.Heart < hearts) throw new Refusal(Status.NoHearts, "not enough hearts");
        s.Cash -= cash;
        s.Gold -= gold;
        s.Point -= points;
        s.Heart -= hearts;
    }

    /// <summary>Credits a prize; types the player state does not hold are refused.</summary>
    public static void Pay(PlayerState s, Prize p)
    {
        switch (p.Type)
        {
            case "cash": s.Cash = Add(s.Cash, p.Value); break;
            case "gold": s.Gold = Add(s.Gold, p.Value); break;
            case "heart": s.Heart = Add(s.Heart, p.Value); break;
            case "point": s.Point = Add(s.Point, p.Value); break;
            case "cash_gamble_ticket": s.CashTickets = Add(s.CashTickets, p.Value); break;
            case "point_gamble_ticket": s.PointTickets = Add(s.PointTickets, p.Value); break;
            case "gift_box": s.GiftBoxes = Add(s.GiftBoxes, p.Value); break;
            case "energy_drink": s.EnergyDrinks = Add(s.EnergyDrinks, p.Value); break;
            case "item" when p.Value >= 0 && p.Value < s.Items.Length: s.Items[p.Value] = Add(s.Items[p.Value], p.Quantity); break;
            default: throw Refusal.NotAllowed($"a prize of type '{p.Type}' cannot be paid");
        }
    }

    // Balances stay within what the game's counters hold.
    public static int Add(int balance, int amount) => (int)Math.Clamp((long)balance + amount, 0, int.MaxValue);
}

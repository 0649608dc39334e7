namespace Tarvello.Rules;

/// <summary>How quickly a served order came: within 2 s of the order, within 5 s, or later.</summary>
public enum ServeGrade { Awesome, Great, Good }

/// <summary>
/// The stage's money as the shift earns it: every amount the shift adds to its score comes from here, and
/// the server's bound of a stage counts the same amounts at their highest.
/// </summary>
public static class Scoring
{
    public const float AwesomeSeconds = 2f, GreatSeconds = 5f;
    /// <summary>A thief's bill paid in gold while the police is seated.</summary>
    public const int GoldCoin = 100;
    /// <summary>The tip at every bill: the best tipper's serving character, or the more-tips perk.</summary>
    public const int BestTip = 3, MoreTip = 2;
    /// <summary>The start score of the roulette's "Income +100".</summary>
    public const int StartScoreBoost = 100;
    /// <summary>Points of each level a ranking run skips with its items.</summary>
    public const int SkipLevelPoints = 100000;

    /// <summary>What an order of <paramref name="price"/> ordered at <paramref name="orderedAt"/> earns when
    /// served at <paramref name="servedAt"/>: double within 2 s, a fifth more within 5 s, else the price.</summary>
    public static (ServeGrade Grade, int Score) Serve(int price, float orderedAt, float servedAt)
    {
        if (servedAt <= orderedAt + AwesomeSeconds) return (ServeGrade.Awesome, 2 * price);
        if (servedAt <= orderedAt + GreatSeconds) return (ServeGrade.Great, price * 12 / 10);
        return (ServeGrade.Good, price);
    }

    /// <summary>An eased map stage pays tteokbokki and fish cake more: this much on top of the serving.</summary>
    public static int EasedBonus(_Food_Type dish, int price) => dish is _Food_Type.PPOKI or _Food_Type.FISH_CAKE ? price * 17 / 10 : 0;

    /// <summary>The tip at a bill, by the serving character's perks.</summary>
    public static int Tip(bool bestTipper, bool moreTips) => bestTipper ? BestTip : moreTips ? MoreTip : 0;

    /// <summary>The most one order of <paramref name="dish"/> at <paramref name="price"/> can earn: served at
    /// once, with the eased stages' bonus where the stage may be eased.</summary>
    public static int BestServe(_Food_Type dish, int price, bool mayBeEased) =>
        Serve(price, 0f, 0f).Score + (mayBeEased ? EasedBonus(dish, price) : 0);

    /// <summary>The most a bill brings beside the dishes: the best tip, and a thief's gold.</summary>
    public static int BestBill(int kind) => BestTip + (kind == GuestKinds.Thief ? GoldCoin : 0);
}

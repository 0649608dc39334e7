namespace Tarvello.Rules;

/// <summary>
/// The weekly event: ten stages a day, each with its shop, its stage and its reward, and the diamonds the
/// day's league places earn. Every league and every weekday plays the same table; the event files the game
/// fetches are made from it, so the game shows what the server pays.
/// </summary>
public static class WeeklyEvent
{
    public const int Slots = 10;
    public const int StartHour = 1, EndHour = 23, Hearts = 2;

    /// <summary>Reward kinds as the game numbers them: 0 diamonds, 1 gold, 2 gift box, 3 energy drink.</summary>
    public static readonly int[] RewardType = [3, 2, 3, 2, 0, 3, 1, 3, 1, 0];
    public static readonly int[] RewardAmount = [1, 1, 1, 1, 2, 1, 1000, 1, 2000, 5];
    public static readonly int[] Shop = [0, 1, 0, 1, 0, 1, 0, 1, 0, 1];
    public static readonly int[] Stage = [100, 200, 300, 400, 500, 600, 700, 800, 900, 999];
    /// <summary>Diamonds for places 1 to 10 of a day's league ranking.</summary>
    public static readonly int[] PlaceCash = [100, 50, 25, 20, 15, 5, 5, 5, 5, 5];

    public static Prize Reward(int slot) => RewardType[slot] switch
    {
        0 => new Prize("cash", RewardAmount[slot]),
        1 => new Prize("gold", RewardAmount[slot]),
        2 => new Prize("gift_box", RewardAmount[slot]),
        _ => new Prize("energy_drink", RewardAmount[slot]),
    };

    /// <summary>The league of a level: bronze 1-15, silver 16-19, gold 20-30, sapphire 31-40, emerald from 41.</summary>
    public static int LeagueOf(int level) => level switch { <= 15 => 0, <= 19 => 1, <= 30 => 2, <= 40 => 3, _ => 4 };

    public const int PromotionCashPerLeague = 10;
}

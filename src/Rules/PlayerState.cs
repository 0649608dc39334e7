namespace Tarvello.Rules;

/// <summary>
/// Everything the server keeps of one player, saved as one document in the account's row. Counters that
/// belong to a day or a week carry the day or week they count, and start again when it has passed
/// (<see cref="Calendar.Roll"/>).
/// </summary>
public sealed class PlayerState
{
    public const int Shops = 2;
    public const int Slots = 15;
    public const int Characters = 7;
    public const int ItemKinds = 18;
    public const int EventSlots = 10;
    /// <summary>The nickname of an account that has not chosen one; the ranking buttons compare with it.</summary>
    public const string PlaceholderNick = "guest";

    public string Nick { get; set; } = PlaceholderNick;
    public int Level { get; set; } = 1;
    public int Exp { get; set; }
    public int Gold { get; set; }
    public int Cash { get; set; }
    public int Point { get; set; }
    public int Heart { get; set; } = 5;
    public int CashTickets { get; set; }
    public int PointTickets { get; set; }
    public int Income { get; set; }

    /// <summary>Per shop: the highest cleared stage (-1 none) and the number of open stages.</summary>
    public int[] Cleared { get; set; } = [-1, -1];
    public int[] Lock { get; set; } = [60, 60];
    public int MissionsCleared { get; set; }
    /// <summary>Per shop, the 15 upgrade levels; slot 11 (the serving character) is kept the same in both.</summary>
    public int[][] Products { get; set; } = [StartingProducts(), StartingProducts()];
    public StaffState[] Staff { get; set; } = StaffState.Starting();
    public int FirstOrder { get; set; }
    public int SecondOrder { get; set; } = 1;
    public int[] Items { get; set; } = new int[ItemKinds];
    public int GiftBoxes { get; set; }
    public int EnergyDrinks { get; set; }

    // Markers and one-off bonuses.
    public bool SteakBonusPaid { get; set; }
    public bool AppOpenBonusTaken { get; set; }
    public bool TransferRegistered { get; set; }
    /// <summary>When the transfer code of the registration stops working (Unix seconds).</summary>
    public long TransferCodeExpiresAt { get; set; }
    public bool ReviewTaken { get; set; }
    public bool InviteCodeUsed { get; set; }
    public int Invites { get; set; }
    public int InviteBonusesTaken { get; set; }
    /// <summary>The inviter whose code this account entered, until the invite counts (once this account has played).</summary>
    public string InvitedBy { get; set; } = "";
    public int League { get; set; }
    public int EventsProgress { get; set; }
    /// <summary>Diamonds owed for a league promotion, announced by the next league board.</summary>
    public int PromotionCashPending { get; set; }
    /// <summary>When the account asked to leave the game (Unix seconds); 0 while it plays.</summary>
    public long LeftAt { get; set; }

    // What the bonus gold after an ad may be measured against.
    public long LastFinishAt { get; set; }
    public int LastFinishScore { get; set; }
    /// <summary>The bonus gold the last finish allows, in times its score (0: none).</summary>
    public int LastFinishBonusScale { get; set; }
    public bool LastFinishBonusTaken { get; set; } = true;
    /// <summary>Levels the items of the last stage start skip: the ranking run they start may score that many levels' points more.</summary>
    public int StartSkipLevels { get; set; }
    public bool LastFinishEventCounted { get; set; } = true;
    /// <summary>Finishes applied, all told: a finish is applied whole or not at all, so this counts them exactly.</summary>
    public long Finishes { get; set; }

    // The stage lock opened by waiting, and by friends' help.
    public long SelfUnlockAt { get; set; }
    public int SocialHelpLock { get; set; }
    public List<string> SocialHelps { get; set; } = [];
    /// <summary>Friends asked for help with the lock who have not answered yet.</summary>
    public List<string> SocialAsks { get; set; } = [];

    // Counters of one server day.
    public long Day { get; set; }
    public int AttendanceDays { get; set; }
    public long LastAttendanceDay { get; set; } = -1;
    public int FreeDiamondsToday { get; set; }
    public long LastFreeDiamondAt { get; set; }
    public bool FreeGiftTaken { get; set; }
    public int AdRewardsToday { get; set; }
    public int EventSlotsCleared { get; set; }
    public int[] EventSlotBest { get; set; } = new int[EventSlots];
    public List<string> PointsSentToday { get; set; } = [];
    public List<string> InvitationsSentToday { get; set; } = [];

    // Counters of one week (weeks start on Monday).
    public long Week { get; set; }
    public int RankingScore { get; set; }

    // The last day and week whose ranking rewards were looked at.
    public long RankingRewardWeekSeen { get; set; } = -1;
    public long LeagueRewardDaySeen { get; set; } = -1;

    public static int[] StartingProducts() => [1, 1, 2, 1, 1, 1, 1, 0, 0, 1, 0, 0, 1, 1, 1];

    /// <summary>Today's weekly event score: the best of each slot, added up.</summary>
    public int EventScoreToday => EventSlotBest.Sum();
}

/// <summary>One staff character as the server keeps it.</summary>
public sealed class StaffState
{
    public int Level { get; set; }
    public int[] Skills { get; set; } = new int[5];
    /// <summary>End of a rental (Unix seconds); 0 when none.</summary>
    public long RentedUntil { get; set; }

    public static StaffState[] Starting()
    {
        var staff = Enumerable.Range(0, PlayerState.Characters).Select(_ => new StaffState()).ToArray();
        staff[0].Level = 1;
        return staff;
    }
}

namespace Tarvello.GameServer;

/// <summary>The server's settings (section "Game" of the configuration).</summary>
public sealed class GameOptions
{
    public const string Section = "Game";

    /// <summary>The token every copy of the game sends before it has an account of its own; it opens only the login.</summary>
    public string GuestAccessToken { get; set; } = "plonk";
    /// <summary>Builds below this version code are told to update (-10 at the login).</summary>
    public int MinimumVersion { get; set; }
    /// <summary>While on, every request is answered -12 (service not available).</summary>
    public bool Maintenance { get; set; }
    /// <summary>The time zone whose midnight starts the server's day; empty for the machine's.</summary>
    public string TimeZone { get; set; } = "";
    /// <summary>The folder holding the game's stage files and configuration; empty for the one beside the server.</summary>
    public string Resources { get; set; } = "";
    /// <summary>The app-open bonus the configuration announces; 0 for none.</summary>
    public int AppOpenBonusId { get; set; }
    /// <summary>Codes the coupon popup accepts.</summary>
    public List<CouponOption> Coupons { get; set; } = [];
}

public sealed class CouponOption
{
    public string Code { get; set; } = "";
    public string Type { get; set; } = "cash";
    public int Value { get; set; }
}

/*
 * Turns the command line into a LaunchOptions record and hands it to GameApp.Run, whose result
 * becomes the exit code. TryParse walks the arguments from left to right, checks each value as it
 * reads it, and looks for options that exclude each other only after the last argument. Main
 * reaches the game only when parsing succeeded and no help was asked for. The record just carries
 * values; GameApp reads them to choose the host, the server and the first scene.
 */
using System.Globalization;

namespace Tarvello;

public static class Program
{
    /// <summary>
    /// Exit code 2 stands for a command line that cannot be followed; GameApp.Run returns the same
    /// code when the stage asked for has no files.
    /// </summary>
    public static int Main(string[] args)
    {
        if (!LaunchOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        // Tested only once the whole line has parsed, so "--help --frames 0" prints the error and
        // returns 2 instead of 0.
        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        return GameApp.Run(options);
    }
}

/// <summary>The game's command line.</summary>
public sealed record LaunchOptions
{
    /// <summary>
    /// MaxPrize, MaxItems and RunsKept are joined in from their constants, but the other ranges and
    /// defaults (1 to 4 upgrades, 1 to 5 tables, 30 and 600 frames) are typed into the text, so a
    /// change to one of those limits has to be made here too.
    /// </summary>
    public static readonly string Usage =
        "Usage: Tarvello [--offline | --server URL] [--showcase] [--shop 0|1 [--upgrades N] [--tables N]]\n" +
        "                [--stage N [--store 0|1] [--autostart] [--prize N] [--items N]]\n" +
        "                [--frames N] [--screenshot FILE.png] [--headless] [--verbose] [--developer] [--help]\n" +
        "  Without --showcase, --shop or --stage the game opens on its splash and title.\n" +
        "  --offline          play without the game server, from the progress kept on this computer\n" +
        "  --server URL       talk to the game server at URL instead of the one the game starts inside itself\n" +
        "  --showcase         open the showcase scene instead of the first scene\n" +
        "  --shop 0|1         open the tteokbokki bar (0) or the steak house (1) laid out without guests\n" +
        "  --upgrades N       with --shop: 0 a new player's shop, 1 to 4 every station at that level (default 0)\n" +
        "  --tables N         with --shop: 1 to 5 tables (default 2)\n" +
        "  --stage N          play stage N (0 is the map's first, 1000 on the hard mode's; 10000 on ranking stages,\n" +
        "                     20000 the time-limit stage) offline, as a new player\n" +
        "  --store 0|1        with --stage: the tteokbokki bar (0, default) or the steak house (1)\n" +
        "  --autostart        with --stage: confirm the mission notice at once\n" +
        "  --prize N          with --stage: the pre-stage roulette's prize N (0 to " + MaxPrize + ") boosts the stage\n" +
        "  --items N          with --stage: the player owns N gift boxes and N energy drinks (0 to " + MaxItems + ")\n" +
        "  --frames N         quit after N frames\n" +
        "  --screenshot FILE  save the picture as a PNG after the last frame (default 30 frames), then quit\n" +
        "  --headless         run the game's frames without a window, to check that it runs (default 600 frames)\n" +
        "  --verbose          the debugging log: every line on the console, whole server replies (secrets still hidden)\n" +
        "  --developer        a developer's run: the pause popup's test buttons (Clear 1, 2, 3, Fail) end a stage at\n" +
        "                     once, and every stage of the map can be tapped; never needed to play\n" +
        "  --help             show these options\n" +
        "The log of each run is kept in the data folder's logs/ (the last " + Engine.LogFile.RunsKept + " runs).";

    /// <summary>
    /// Used when a screenshot is asked for without --frames; "--frames 5 --screenshot a.png" ends
    /// after 5 frames.
    /// </summary>
    public const int ScreenshotFrames = 30;
    /// <summary>The roulette's prizes are numbered 0 (one free magic sauce) to 10 (the snowman serves).</summary>
    public const int MaxPrize = 10;
    public const int MaxItems = 99;
    /// <summary>
    /// A headless run has no window to close, so it needs an end of its own: this many frames when
    /// Frames is 0, or fewer if the world quits first.
    /// </summary>
    public const int HeadlessFrames = 600;

    /// <summary>
    /// Counts only when neither Shop nor Stage is set. GameApp.Prepare looks at Shop first, then
    /// Stage, then this, so "--shop 0 --stage 5" lays out the shop, provided stage 5's files are
    /// found.
    /// </summary>
    public bool Showcase { get; init; }
    /// <summary>Play without the game server: the title reads the offline save and opens the menu.</summary>
    public bool Offline { get; init; }
    public bool Headless { get; init; }
    /// <summary>The debugging log: every level on the console and whole server replies.</summary>
    public bool Verbose { get; init; }
    /// <summary>A developer's run: test buttons and shortcuts no player's run shows.</summary>
    public bool Developer { get; init; }
    /// <summary>0 when not given.</summary>
    public int Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    /// <summary>The shop to lay out without guests, or null.</summary>
    public int? Shop { get; init; }
    /// <summary>
    /// Read together with Shop only; without --shop the value is still checked against its range
    /// but changes nothing. The same holds for Tables.
    /// </summary>
    public int Upgrades { get; init; }
    public int Tables { get; init; } = 2;
    /// <summary>The stage to play offline, or null.</summary>
    public int? Stage { get; init; }
    /// <summary>
    /// Read together with Stage only: 1 picks the steak house, 0 the tteokbokki bar.
    /// </summary>
    public int Store { get; init; }
    public bool Autostart { get; init; }
    /// <summary>The roulette's prize for the stage, or null for none; it stands in for the roulette until it is built.</summary>
    public int? Prize { get; init; }
    /// <summary>Gift boxes and energy drinks the player owns, standing in for the item shop until it is built.</summary>
    public int Items { get; init; }
    /// <summary>The game server to talk to; null starts one inside the game.</summary>
    public string? ServerUrl { get; init; }
    public bool Help { get; init; }

    /// <summary>
    /// Asked only about numbers above the map's last stage, to let the ranking and time-limit
    /// stages through.
    /// </summary>
    static bool IsRankingOrTimeLimit(int stage) => Rovalde.RVLStage.GetStageType(stage) is StageType.kRanking or StageType.kTimeLimit;

    /// <summary>
    /// Returns true with an empty error, or false at the first fault with the reason in error;
    /// options then holds only what was read before it, and Main does not use it. An option given
    /// twice keeps its last value.
    /// </summary>
    public static bool TryParse(string[] args, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions();
        error = "";
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--showcase": options = options with { Showcase = true }; break;
                case "--offline": options = options with { Offline = true }; break;
                case "--headless": options = options with { Headless = true }; break;
                case "--verbose": options = options with { Verbose = true }; break;
                case "--developer": options = options with { Developer = true }; break;
                case "--help": options = options with { Help = true }; break;
                case "--frames":
                    // NumberStyles.None takes digits only, so "-5", "+5" and "1,000" fail, as does
                    // a number too big for an int. The length test comes first, so ++i cannot step
                    // past the end. Zero is refused because Frames uses 0 for "not given".
                    if (i + 1 >= args.Length || !int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
                    {
                        error = "--frames needs a whole number of frames above 0";
                        return false;
                    }
                    options = options with { Frames = n };
                    break;
                case "--shop":
                case "--upgrades":
                case "--tables":
                    // Name and range are taken before ++i moves on to the value; from then on
                    // args[i] is the number, so the error and the assignment go by name. "--shop
                    // 2" is above high, 1, and is refused.
                    var (name, low, high) = args[i] switch
                    {
                        "--shop" => ("--shop", 0, 1),
                        "--upgrades" => ("--upgrades", 0, Scenes.ShopViewScene.MaxUpgrade),
                        _ => ("--tables", 1, Scenes.ShopViewScene.MaxTables),
                    };
                    if (i + 1 >= args.Length || !int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value < low || value > high)
                    {
                        error = $"{name} needs a whole number from {low} to {high}";
                        return false;
                    }
                    options = name switch
                    {
                        "--shop" => options with { Shop = value },
                        "--upgrades" => options with { Upgrades = value },
                        _ => options with { Tables = value },
                    };
                    break;
                case "--stage":
                case "--store":
                    bool stage = args[i] == "--stage";
                    int most = stage ? UserManager.kMaxStages - 1 : 1;
                    // A number above most passes only as a ranking or time-limit stage; "--store
                    // 2" has no such way out and fails. Whether the stage's files exist is checked
                    // later, by GameApp.MissingStage.
                    if (i + 1 >= args.Length || !int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out var number)
                        || (number > most && !(stage && IsRankingOrTimeLimit(number))))
                    {
                        error = stage
                            ? $"--stage needs a whole number from 0 to {most}, a ranking stage from {Rovalde.RVLStage.kRankingStageId} to {Rovalde.RVLStage.kTimeLimitStageId - 1} or the time-limit stage {Rovalde.RVLStage.kTimeLimitStageId}"
                            : $"--store needs a whole number from 0 to {most}";
                        return false;
                    }
                    options = stage ? options with { Stage = number } : options with { Store = number };
                    break;
                case "--autostart": options = options with { Autostart = true }; break;
                case "--prize":
                case "--items":
                    bool prize = args[i] == "--prize";
                    int top = prize ? MaxPrize : MaxItems;
                    // No lower bound is tested, since digits alone cannot make a negative number.
                    // "--prize 0" is a real prize, which is why Prize is null, not 0, when none is
                    // given.
                    if (i + 1 >= args.Length || !int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count > top)
                    {
                        error = (prize ? "--prize" : "--items") + $" needs a whole number from 0 to {top}";
                        return false;
                    }
                    options = prize ? options with { Prize = count } : options with { Items = count };
                    break;
                case "--server":
                    // Looks ahead without moving i. The address must be absolute with an http or
                    // https scheme, so a bare host name is refused.
                    if (i + 1 >= args.Length || !Uri.TryCreate(args[i + 1], UriKind.Absolute, out var server) || (server.Scheme != Uri.UriSchemeHttp && server.Scheme != Uri.UriSchemeHttps))
                    {
                        error = "--server needs an http or https address";
                        return false;
                    }
                    // The text is kept as typed, not the parsed Uri; ++i steps over it so the loop
                    // does not read it as an option.
                    options = options with { ServerUrl = args[++i] };
                    break;
                case "--screenshot":
                    // A following option counts as a missing file name: "--screenshot --verbose"
                    // is an error, not a picture called "--verbose".
                    if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        error = "--screenshot needs a file name";
                        return false;
                    }
                    options = options with { ScreenshotPath = args[++i] };
                    break;
                // Stray values land here as well: in "--frames 5 6" the 6 is reported as an
                // unknown option. Names must match exactly, case included.
                default:
                    error = $"Unknown option '{args[i]}'";
                    return false;
            }
        }
        // Checked after the loop, so the order in which the two options were typed does not
        // matter.
        if (options.Offline && options.ServerUrl != null)
        {
            error = "--offline plays without a server: it cannot be combined with --server";
            return false;
        }
        if (options.Headless && options.ScreenshotPath != null)
        {
            error = "--screenshot needs the window: it cannot be combined with --headless";
            return false;
        }
        return true;
    }
}

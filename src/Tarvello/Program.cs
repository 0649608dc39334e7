using System.Globalization;

namespace Tarvello;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!LaunchOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        return GameApp.Run(options);
    }
}

/// <summary>The game's command line.</summary>
public sealed record LaunchOptions
{
    public const string Usage =
        "Usage: Tarvello [--showcase] [--frames N] [--screenshot FILE.png] [--headless]\n" +
        "  --showcase         open the showcase scene instead of the first scene\n" +
        "  --frames N         quit after N frames\n" +
        "  --screenshot FILE  save the picture as a PNG after the last frame (default 30 frames), then quit\n" +
        "  --headless         run the world without a window (default 600 frames)";

    public const int ScreenshotFrames = 30;
    public const int HeadlessFrames = 600;

    public bool Showcase { get; init; }
    public bool Headless { get; init; }
    /// <summary>0 when not given.</summary>
    public int Frames { get; init; }
    public string? ScreenshotPath { get; init; }

    public static bool TryParse(string[] args, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions();
        error = "";
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--showcase": options = options with { Showcase = true }; break;
                case "--headless": options = options with { Headless = true }; break;
                case "--frames":
                    if (i + 1 >= args.Length || !int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
                    {
                        error = "--frames needs a whole number of frames above 0";
                        return false;
                    }
                    options = options with { Frames = n };
                    break;
                case "--screenshot":
                    if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        error = "--screenshot needs a file name";
                        return false;
                    }
                    options = options with { ScreenshotPath = args[++i] };
                    break;
                default:
                    error = $"Unknown option '{args[i]}'";
                    return false;
            }
        }
        if (options.Headless && options.ScreenshotPath != null)
        {
            error = "--screenshot needs the window: it cannot be combined with --headless";
            return false;
        }
        return true;
    }
}

using System.Globalization;

namespace Tarvello.Engine;

/// <summary>How the game window opens.</summary>
public sealed class RaylibWindowOptions
{
    /// <summary>The setting that caps the frame rate: a whole number of frames a second, 0 for no cap and no vsync.</summary>
    public const string FrameRateVariable = "TARVELLO_FPS";
    public const int DefaultFrameRate = 60;

    public string Title { get; set; } = "Tarvello";
    /// <summary>Frames a second the loop is held to; 0 runs as fast as it can (benchmarks).</summary>
    public int TargetFps { get; set; } = DefaultFrameRate;
    public bool VSync { get; set; } = true;
    public string FontPath { get; set; } = Path.Combine(Fonts, "NanumGothic.ttf");
    /// <summary>Fonts asked in order for the characters the main font lacks: Simplified Chinese,
    /// Vietnamese, Thai and Devanagari (each cut down to what the game shows).</summary>
    public IReadOnlyList<string> FallbackFontPaths { get; set; } = FallbackFonts.Select(name => Path.Combine(Fonts, name)).ToArray();

    internal static readonly string[] FallbackFonts =
        ["DroidSansFallback-Subset.ttf", "DejaVuSans-Vietnamese.ttf", "NotoSansThai-Subset.ttf", "NotoSansDevanagari-Subset.ttf"];

    /// <summary>Logs, as the window would on drawing them, each character of the texts that none of the
    /// fonts can show; needs no window. False when any is missing or the main font cannot be read.</summary>
    public bool CanDraw(IEnumerable<string> texts, Log log)
    {
        using var font = GameFont.Open(FontPath, FallbackFontPaths, log);
        if (font == null) return false;
        bool all = true;
        foreach (var text in texts)
        {
            var drawn = font.Visual(text);
            font.Require(drawn);
            all &= font.CheckGlyphs(drawn, $"'{text}'");
        }
        return all;
    }

    static string Fonts => Path.Combine(AppContext.BaseDirectory, "resources", "fonts");

    /// <summary>The options the settings ask for: 60 frames a second with vsync unless
    /// <see cref="FrameRateVariable"/> says otherwise (a benchmark lifts the cap with 0).</summary>
    /// <param name="environment">Reads an environment variable (the world's <see cref="World.EnvironmentVariable"/>).</param>
    public static RaylibWindowOptions FromSettings(Log log, Func<string, string?> environment)
    {
        var options = new RaylibWindowOptions();
        var text = environment(FrameRateVariable);
        if (string.IsNullOrWhiteSpace(text)) return options;
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var fps) || fps > 1000)
        {
            log.Warning($"{FrameRateVariable}='{text}' is not a frame rate from 0 to 1000: the window runs at {DefaultFrameRate}");
            return options;
        }
        options.TargetFps = fps;
        options.VSync = fps > 0;
        return options;
    }
}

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
    public string FontPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "resources", "fonts", "NanumGothic.ttf");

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

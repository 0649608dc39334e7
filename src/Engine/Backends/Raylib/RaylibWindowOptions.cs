namespace Tarvello.Engine;

/// <summary>How the game window opens.</summary>
public sealed class RaylibWindowOptions
{
    public string Title { get; set; } = "Tarvello";
    /// <summary>Frames a second the loop is held to; 0 runs as fast as it can (benchmarks).</summary>
    public int TargetFps { get; set; } = 60;
    public bool VSync { get; set; } = true;
    /// <summary>The game's data folder: its text files are scanned for characters the font must hold.</summary>
    public string ResourcesPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "resources");
    public string FontPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "resources", "fonts", "NanumGothic.ttf");
    /// <summary>More text whose characters the font must hold, given by the game.</summary>
    public IEnumerable<string> GlyphTexts { get; set; } = [];
}

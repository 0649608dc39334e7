/*
 * Feeds RaylibWindowOptions.FromSettings one setting through a lookup function, so no environment
 * variable has to be set, and checks the frame cap, the vsync flag and the warning.
 */
namespace Tarvello.Engine.Tests.Backends;

public class WindowOptionsTests
{
    /// <summary>
    /// Null and empty count as unset and give 60 silently; 0 is accepted and turns vsync off; a
    /// word, a negative number or 5000 gives 60 with a warning.
    /// </summary>
    [Theory]
    [InlineData(null, 60, true, false)]
    [InlineData("", 60, true, false)]
    [InlineData("0", 0, false, false)]
    [InlineData("144", 144, true, false)]
    [InlineData("fast", 60, true, true)]
    [InlineData("-30", 60, true, true)]
    [InlineData("5000", 60, true, true)]
    public void The_frame_cap_comes_from_its_setting_and_a_bad_one_keeps_60_with_vsync(string? setting, int fps, bool vsync, bool warned)
    {
        var log = new Log { ToConsole = false };

        var options = RaylibWindowOptions.FromSettings(log, name => name == RaylibWindowOptions.FrameRateVariable ? setting : null);

        Assert.Equal((fps, vsync), (options.TargetFps, options.VSync));
        Assert.Equal(warned, log.Lines.Any(l => l.Level == LogLevel.Warning && l.Text.Contains(RaylibWindowOptions.FrameRateVariable)));
    }
}

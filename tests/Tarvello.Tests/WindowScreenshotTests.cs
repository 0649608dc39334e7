using Xunit.Abstractions;

namespace Tarvello.Tests;

/// <summary>
/// Starts the real game in a window under a virtual display and looks at the screenshot it leaves.
/// In CI the display server must be there; on a developer's machine without it the test says so and
/// passes.
/// </summary>
public class WindowScreenshotTests(ITestOutputHelper output)
{
    [Fact]
    public void The_showcase_opens_in_a_window_and_leaves_a_full_720p_screenshot()
    {
        var xvfbRun = GameProcess.FindOnPath("xvfb-run");
        if (xvfbRun == null)
        {
            if (Environment.GetEnvironmentVariable("CI") == "true")
                Assert.Fail("xvfb-run is not installed, so the window cannot be tested: install xvfb and xauth (bash .ci/run does)");
            output.WriteLine("Not run: xvfb-run is not installed (apt-get install xvfb xauth)");
            return;
        }
        var folder = Directory.CreateTempSubdirectory("tarvello-window");
        try
        {
            var shot = Path.Combine(folder.FullName, "showcase.png");
            var run = GameProcess.Run(folder.FullName, ["--showcase", "--screenshot", shot, "--frames", "30"], GameProcess.VirtualDisplay(xvfbRun));
            var (exit, log) = (run.Exit, run.All);
            output.WriteLine(log);

            Assert.True(exit == 0, $"The game exited with {exit}:\n{log}");
            Assert.True(File.Exists(shot), $"No screenshot was written:\n{log}");
            var picture = PngPicture.Read(shot);
            Assert.Equal((1280, 720), (picture.Width, picture.Height));
            Assert.True(picture.DistinctColours() >= 8, $"The screenshot is nearly blank: {picture.DistinctColours()} colours");
            Assert.All(Enumerable.Range(0, 1280 * 720), i => Assert.Equal(255, picture.Pixels[i * 4 + 3]));
        }
        finally { folder.Delete(recursive: true); }
    }
}

/*
 * Runs the built game as a child process through xvfb-run and judges it by its exit code, its
 * output and the PNG it writes. The test looks for the tool on PATH first, then hands RunGame a
 * screenshot path inside a temporary folder, which is deleted whether the checks pass or not.
 * RunGame returns both output streams joined to the exit code, so a failure message can carry the
 * game's log.
 */
using System.Diagnostics;
using Xunit.Abstractions;

namespace Tarvello.Tests.Window;

/// <summary>
/// Starts the real game in a window under a virtual display and looks at the screenshot it leaves.
/// In CI the display server must be there; on a developer's machine without it the test says so and
/// passes.
/// </summary>
public class WindowScreenshotTests(ITestOutputHelper output)
{
    /// <summary>
    /// When this runs out RunGame returns exit code -1, so the test fails on its exit check instead
    /// of hanging.
    /// </summary>
    static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    [Fact]
    public void The_showcase_opens_in_a_window_and_leaves_a_full_720p_screenshot()
    {
        var xvfbRun = FindOnPath("xvfb-run");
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
            var (exit, log) = RunGame(xvfbRun, "--showcase", "--screenshot", shot, "--frames", "30");
            output.WriteLine(log);

            Assert.True(exit == 0, $"The game exited with {exit}:\n{log}");
            Assert.True(File.Exists(shot), $"No screenshot was written:\n{log}");
            var picture = PngPicture.Read(shot);
            Assert.Equal((1280, 720), (picture.Width, picture.Height));
            Assert.True(picture.DistinctColours() >= 8, $"The screenshot is nearly blank: {picture.DistinctColours()} colours");
            // Alpha is the last of four bytes per pixel: index 3 for pixel 0, 7 for pixel 1.
            Assert.All(Enumerable.Range(0, 1280 * 720), i => Assert.Equal(255, picture.Pixels[i * 4 + 3]));
        }
        finally { folder.Delete(recursive: true); }
    }

    static (int Exit, string Log) RunGame(string xvfbRun, params string[] args)
    {
        var game = typeof(GameApp).Assembly.Location;
        var start = new ProcessStartInfo(xvfbRun)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetDirectoryName(game)!,
        };
        // ArgumentList passes each entry whole, so the screen setting reaches xvfb-run as the
        // single value its -s expects.
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", game }.Concat(args)) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Both pipes are drained while the game runs; a full one would block it until the limit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            // The children hold the pipes too, so they must end before the reads below can finish.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return (-1, $"Timed out after {Limit}\n{stdout.Result}\n{stderr.Result}");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    static string? FindOnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, tool))
            .FirstOrDefault(File.Exists);
}

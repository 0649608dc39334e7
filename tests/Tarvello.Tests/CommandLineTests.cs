namespace Tarvello.Tests;

/// <summary>What the game says and how it ends when started with options that open no window.</summary>
public class CommandLineTests
{
    [Theory]
    [InlineData(0, "Usage: Tarvello", "--help")]
    [InlineData(2, "Unknown option '--fullscreen'\nUsage: Tarvello", "--fullscreen")]
    [InlineData(2, "--stage needs a whole number from 0 to 1999, a ranking stage from 10000 to 19999 or the time-limit stage 20000\nUsage: Tarvello", "--stage", "two")]
    // The ranking stages the weekly board starts are 10000 to 10009: the range goes on with no stage in it.
    [InlineData(2, "there is no stage 10010 in the tteokbokki bar (--store 0)", "--stage", "10010")]
    public void The_command_line_is_answered_before_any_window_opens(int exit, string said, params string[] args)
    {
        var data = Directory.CreateTempSubdirectory("tarvello-cli");
        try
        {
            var run = GameProcess.Run(data.FullName, args);

            Assert.True(exit == run.Exit, $"Exit {run.Exit}, not {exit}:\n{run.All}");
            Assert.Contains(said, run.All.ReplaceLineEndings("\n"));
            // No stage to play: nothing started, so nothing was logged either.
            Assert.False(Directory.Exists(Path.Combine(data.FullName, "logs")));
        }
        finally { data.Delete(recursive: true); }
    }

    // Every map stage ships with the game, so a stage is missing only from a resources folder that lacks it.
    [Theory]
    [InlineData(40, 0, "there is no stage 40 in the tteokbokki bar (--store 0): its stages are 0 to 29")]
    [InlineData(30, 1, "there is no stage 30 in the steak house (--store 1): its stages are 0 to 29")]
    [InlineData(5, 1, "there is no stage 5 in the steak house (--store 1): its stage files are missing from")]
    public void A_stage_the_resources_lack_is_named_with_the_stages_there_are(int stage, int store, string said)
    {
        var root = Directory.CreateTempSubdirectory("tarvello-stages");
        try
        {
            Directory.CreateDirectory(Path.Combine(root.FullName, "Stages"));
            for (int n = 0; n < 30; n++) File.WriteAllText(Path.Combine(root.FullName, "Stages", $"stage_{n}.txt"), "VERSION,1\n");
            if (store == 1 && stage == 30)
            {
                Directory.CreateDirectory(Path.Combine(root.FullName, "Stages_1"));
                for (int n = 0; n < 30; n++) File.WriteAllText(Path.Combine(root.FullName, "Stages_1", $"stage_{n}.txt"), "VERSION,1\n");
            }
            var message = GameApp.MissingStage(new LaunchOptions { Stage = stage, Store = store }, root.FullName);
            Assert.NotNull(message);
            Assert.StartsWith(said, message);
            Assert.Null(GameApp.MissingStage(new LaunchOptions { Stage = 29, Store = 0 }, root.FullName));
        }
        finally { root.Delete(recursive: true); }
    }

    [Fact]
    public void Help_lists_every_option_on_the_standard_output()
    {
        var data = Directory.CreateTempSubdirectory("tarvello-cli");
        try
        {
            var run = GameProcess.Run(data.FullName, ["--help"]);

            Assert.Equal("", run.Err);
            foreach (var option in new[] { "--offline", "--server", "--showcase", "--shop", "--upgrades", "--tables", "--stage", "--store", "--autostart", "--prize", "--items", "--frames", "--screenshot", "--headless", "--verbose", "--help" })
                Assert.Contains("  " + option, run.Out);
        }
        finally { data.Delete(recursive: true); }
    }

    [Theory]
    [InlineData(null, "There is no display to open the window on")]
    // A display that nobody serves: the window library would crash the game trying it.
    [InlineData(":4321", "The display :4321 cannot be opened")]
    public void Without_a_display_the_player_is_told_so_and_not_sent_to_the_headless_check(string? display, string said)
    {
        if (!OperatingSystem.IsLinux()) return;
        var data = Directory.CreateTempSubdirectory("tarvello-cli");
        try
        {
            var run = GameProcess.Run(data.FullName, [], environment: new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });

            Assert.True(run.Exit == 1, $"Exit {run.Exit}:\n{run.All}");
            Assert.Contains(said, run.Err);
            Assert.DoesNotContain("--headless", run.All);
            // The log file of the run says it too.
            Assert.Contains("The window did not open", File.ReadAllText(Path.Combine(data.FullName, "logs", "tarvello.log")));
        }
        finally { data.Delete(recursive: true); }
    }

    [Fact]
    public void A_stop_signal_ends_the_game_and_the_server_inside_it()
    {
        if (!OperatingSystem.IsLinux()) return;
        var data = Directory.CreateTempSubdirectory("tarvello-cli");
        try
        {
            var game = typeof(GameApp).Assembly.Location;
            // A headless run long enough to outlast the test, with the game server started inside it.
            var script = $$"""
                dotnet "{{game}}" --headless --frames 2000000000 &
                game=$!
                sleep 5
                kill -TERM $game
                for i in $(seq 1 200); do kill -0 $game 2>/dev/null || break; sleep 0.1; done
                if kill -0 $game 2>/dev/null; then echo "still running"; kill -9 $game; fi
                wait $game
                """;
            var run = GameProcess.Run(data.FullName, [], ["bash", "-c", script], replaceGame: true);

            Assert.DoesNotContain("still running", run.Out);
        }
        finally { data.Delete(recursive: true); }
    }
}

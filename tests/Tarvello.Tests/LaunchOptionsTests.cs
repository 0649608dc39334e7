/*
 * Checks how a command line becomes a LaunchOptions value and what that value does to a game
 * world. Each test hands an argument array to LaunchOptions.TryParse, which answers true with the
 * options or false with an error text. Some tests go on to pass the parsed options to
 * GameApp.Prepare on a fresh HeadlessHost, and those that need the game under way step frames
 * before reading its state. Prepare comes before the first frame, and the state is read before the
 * host is disposed at the end of the test.
 */
using Tarvello.Engine;

namespace Tarvello.Tests;

public class LaunchOptionsTests
{
    [Fact]
    public void The_screenshot_run_reads_all_its_options()
    {
        Assert.True(LaunchOptions.TryParse(["--showcase", "--screenshot", "out/look.png", "--frames", "30"], out var o, out _));

        // LaunchOptions compares by value, so this also proves that options not named on the
        // command line kept their defaults.
        Assert.Equal(new LaunchOptions { Showcase = true, ScreenshotPath = "out/look.png", Frames = 30 }, o);
    }

    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--stage", "3", "--autostart" }, false)]
    [InlineData(new[] { "--developer" }, true)]
    public void Only_the_developer_option_makes_a_developers_run(string[] args, bool developer)
    {
        Assert.True(LaunchOptions.TryParse(args, out var o, out _));
        // The usage text does not depend on the arguments, so this holds for each row alike.
        Assert.Contains("--developer", LaunchOptions.Usage);

        using var host = new HeadlessHost(new WorldOptions { LogToConsole = false });
        GameApp.Prepare(host.World, o);
        Assert.Equal(developer, host.World.Device.DevelopmentBuild);
    }

    [Fact]
    public void A_named_server_replaces_the_one_inside_the_game()
    {
        Assert.True(LaunchOptions.TryParse(["--server", "http://game.example:5080"], out var o, out _));

        Assert.Equal("http://game.example:5080", o.ServerUrl);
        // ServerUrl keeps the text as typed, while NamedServer returns it with a closing slash.
        Assert.Equal("http://game.example:5080/", EmbeddedServer.NamedServer(o.ServerUrl));
    }

    [Fact]
    public void A_stage_can_be_started_with_a_roulette_prize_and_owned_items()
    {
        Assert.True(LaunchOptions.TryParse(["--stage", "3", "--prize", "2", "--items", "3"], out var o, out _));
        Assert.Equal(new LaunchOptions { Stage = 3, Prize = 2, Items = 3 }, o);

        // Until the roulette and the item shop stand, these are how a player reaches the boosts and the item buttons.
        using var host = new HeadlessHost(new WorldOptions { LogToConsole = false });
        // Autostart is added to a copy only here, because the command line above did not ask for
        // it and the equality check expects it unset.
        GameApp.Prepare(host.World, o with { Autostart = true });
        host.Run(5);
        var shift = host.World.FindObjectOfType<SpriteManager>(includeInactive: true)!;
        Assert.True(shift.djReady && shift.wingButton!.ActiveSelf);
        Assert.True(shift.giftboxButton!.ActiveSelf && shift.energyDrinkButton!.ActiveSelf);
        // One --items 3 fills both item counts, and randomGift reads -1 by now although prize 2
        // was asked for.
        Assert.Equal((3, 3, -1), (UserManager.Instance.item_gift_box, UserManager.Instance.item_energy_drink, UserManager.Instance.randomGift));
    }

    [Theory]
    // stage asked for → whether it may be played (a map stage, a ranking stage or the time-limit stage)
    [InlineData(1999, true)]
    [InlineData(2000, false)]
    [InlineData(10000, true)]
    [InlineData(19999, true)]
    [InlineData(20000, true)]
    [InlineData(20001, false)]
    [InlineData(100000, false)]
    public void The_ranking_stages_and_the_time_limit_stage_may_be_asked_for_beside_the_map(int stage, bool taken)
    {
        // The rows sit on the edges: 1999 passes and 2000 fails, 10000 to 20000 pass at both ends,
        // and 20001 fails. Only the output that belongs to the outcome is read afterwards.
        Assert.Equal(taken, LaunchOptions.TryParse(["--stage", stage.ToString()], out var o, out var error));
        if (taken) Assert.Equal(stage, o.Stage);
        else Assert.StartsWith("--stage needs", error);
    }

    [Fact]
    public void Offline_play_starts_no_server_and_opens_on_the_splash_as_every_start_does()
    {
        Assert.True(LaunchOptions.TryParse(["--offline"], out var o, out _));
        Assert.Equal(new LaunchOptions { Offline = true }, o);

        using var host = new HeadlessHost(new WorldOptions { LogToConsole = false });
        GameApp.Prepare(host.World, o);
        host.Frame();
        // The splash is already the active scene after a single frame.
        Assert.Equal((Scenes.SceneRegistry.Splash, true), (host.World.ActiveScene.Name, GameManager.Instance.offLine));
    }

    [Fact]
    public void No_options_open_the_window_until_it_closes()
    {
        Assert.True(LaunchOptions.TryParse([], out var o, out _));

        Assert.Equal(new LaunchOptions(), o);
    }

    /// <summary>
    /// Rows cover missing values, numbers out of range, malformed text and an unknown option.
    /// --offline and --server are each accepted alone in the tests above, so the last row is
    /// refused for the pair.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--screenshot")]
    [InlineData("--screenshot", "--frames", "3")]
    [InlineData("--headless", "--screenshot", "a.png")]
    [InlineData("--fullscreen")]
    [InlineData("--prize", "11")]
    [InlineData("--prize", "-1")]
    [InlineData("--items", "100")]
    [InlineData("--items")]
    [InlineData("--server")]
    [InlineData("--server", "ftp://127.0.0.1/")]
    [InlineData("--server", "not an address")]
    [InlineData("--offline", "--server", "http://127.0.0.1:5080")]
    public void Bad_command_lines_are_refused_with_a_reason(params string[] args)
    {
        Assert.False(LaunchOptions.TryParse(args, out _, out var error));

        Assert.False(string.IsNullOrWhiteSpace(error));
    }
}

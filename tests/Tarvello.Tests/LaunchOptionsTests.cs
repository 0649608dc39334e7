namespace Tarvello.Tests;

public class LaunchOptionsTests
{
    [Fact]
    public void The_screenshot_run_reads_all_its_options()
    {
        Assert.True(LaunchOptions.TryParse(["--showcase", "--screenshot", "out/look.png", "--frames", "30"], out var o, out _));

        Assert.Equal(new LaunchOptions { Showcase = true, ScreenshotPath = "out/look.png", Frames = 30 }, o);
    }

    [Fact]
    public void A_named_server_replaces_the_one_inside_the_game()
    {
        Assert.True(LaunchOptions.TryParse(["--server", "http://game.example:5080"], out var o, out _));

        Assert.Equal("http://game.example:5080", o.ServerUrl);
        Assert.Equal("http://game.example:5080/", EmbeddedServer.NamedServer(o.ServerUrl));
    }

    [Fact]
    public void No_options_open_the_window_until_it_closes()
    {
        Assert.True(LaunchOptions.TryParse([], out var o, out _));

        Assert.Equal(new LaunchOptions(), o);
    }

    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--screenshot")]
    [InlineData("--screenshot", "--frames", "3")]
    [InlineData("--headless", "--screenshot", "a.png")]
    [InlineData("--fullscreen")]
    [InlineData("--server")]
    [InlineData("--server", "ftp://127.0.0.1/")]
    [InlineData("--server", "not an address")]
    public void Bad_command_lines_are_refused_with_a_reason(params string[] args)
    {
        Assert.False(LaunchOptions.TryParse(args, out _, out var error));

        Assert.False(string.IsNullOrWhiteSpace(error));
    }
}

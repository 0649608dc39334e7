using System.Numerics;

namespace Tarvello.Engine.Tests.Backends;

public class MouseButtonEventsTests
{
    /// <summary>
    /// Events that reached the window between two frames, written as D (press) and U (release), and what
    /// each following frame takes: a frame holds a press, a release, or a press and its release.
    /// </summary>
    [Theory]
    [InlineData("DU", "DU")]
    [InlineData("D", "D")]
    [InlineData("U", "U")]
    [InlineData("DUDU", "DU DU")]
    [InlineData("UD", "U D")]
    [InlineData("UDU", "U DU")]
    [InlineData("DUD", "DU D")]
    public void Each_frame_takes_at_most_one_tap_and_what_follows_waits(string arrived, string frames)
    {
        var queue = new MouseButtonEvents();
        for (int i = 0; i < arrived.Length; i++) queue.Add(new MouseButtonEvents.Event(arrived[i] == 'D', new Vector2(i, 0)));

        var taken = new List<string>();
        for (var frame = queue.TakeFrame(); frame.Count > 0; frame = queue.TakeFrame())
            taken.Add(string.Concat(frame.Select(e => e.Down ? 'D' : 'U')));

        Assert.Equal(frames.Split(' '), taken);
    }

    [Fact]
    public void A_tap_that_came_within_one_frame_clicks_the_button_under_it_once()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var b = new SceneObject("b").AddComponent<Button>();
        b.Size = new Vector2(100, 50);
        b.OnClick = _ => clicks.Add("click");
        host.Frame();

        host.World.Input.Press(new Vector2(10, 5));
        host.World.Input.Release(new Vector2(10, 5));
        host.Frame();
        host.Frame();

        Assert.Equal(new[] { "click" }, clicks);
        Assert.False(b.IsPressed);
        Assert.False(host.World.Input.TouchHeld);
    }
}

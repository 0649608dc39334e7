/*
 * Checks tween components that are set up field by field and driven by PlayForward, PlayReverse,
 * ResetToBeginning and Enabled. Unlike the tweens started from code through Tween, they stay on
 * their object after the end and can be played again. An enabled one plays by itself, so Bobbing
 * switches its tween off before a test plays it. One second of Duration is 60 frames of the host.
 */
using System.Numerics;
using Tarvello.Engine;

namespace Tarvello.Engine.Tests.Motion;

// Tweens that a scene places on its objects and plays forward or back, as the menus' buttons and fades do.
public class TweenPlayerTests
{
    static TweenPosition Bobbing(SceneObject o)
    {
        var t = o.AddComponent<TweenPosition>();
        t.Enabled = false;
        t.Local = true;
        t.From = Vector3.Zero;
        t.To = new Vector3(0, 10, 0);
        t.Duration = 1f;
        return t;
    }

    [Fact]
    public void A_placed_tween_waits_until_played_and_switches_itself_off_at_its_end()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("button");
        var t = Bobbing(o);
        int done = 0;
        t.Finished += () => done++;
        host.Run(30);
        Assert.Equal(Vector3.Zero, o.Transform.LocalPosition);
        Assert.False(t.IsPlaying);

        t.PlayForward();
        Assert.True(t.IsPlaying);
        host.Run(60);
        Assert.Equal(new Vector3(0, 10, 0), o.Transform.LocalPosition);
        Assert.False(t.IsPlaying);
        Assert.Equal(1, done);
        Assert.Same(t, o.GetComponent<TweenPosition>());
    }

    [Fact]
    public void A_ping_pong_played_once_backward_comes_to_rest_at_its_start_from_where_it_was()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("gift");
        var t = Bobbing(o);
        t.Loop = LoopMode.PingPong;
        t.PlayForward();
        // In 90 frames the tween goes up for 60 and comes back for 30, so it stands at half
        // height.
        host.Run(90);
        Assert.Equal(5f, o.Transform.LocalPosition.Y, 0.01f);
        Assert.True(t.IsPlaying);

        t.Loop = LoopMode.Once;
        t.PlayReverse();
        // From half way, the way back takes half the duration, 30 frames; starting over from the
        // far end would take 60.
        host.Run(29);
        Assert.True(t.IsPlaying);
        host.Run(1);
        Assert.False(t.IsPlaying);
        Assert.Equal(Vector3.Zero, o.Transform.LocalPosition);
    }

    [Fact]
    public void Reset_to_beginning_then_play_forward_restarts_a_finished_tween()
    {
        using var host = new HeadlessHost();
        var label = new SceneObject("plus").AddComponent<Label>();
        var fade = label.AddComponent<TweenAlpha>();
        fade.From = 1f;
        fade.To = 0f;
        fade.Duration = 0.5f;
        // Nothing calls play here: the fade is enabled when added and runs its 30 frames unasked.
        host.Run(30);
        Assert.Equal(0f, label.Alpha);

        // The reset writes From to the label at once, before a frame runs.
        fade.ResetToBeginning();
        Assert.Equal(1f, label.Alpha);
        fade.PlayForward();
        host.Run(15);
        Assert.Equal(0.5f, label.Alpha, 0.01f);
        host.Run(15);
        Assert.Equal(0f, label.Alpha);
    }

    [Fact]
    public void A_disabled_looping_tween_stands_still_and_goes_on_when_enabled()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("gold");
        var pulse = o.AddComponent<TweenScale>();
        pulse.From = Vector3.One;
        pulse.To = new Vector3(1.2f, 1.2f, 1f);
        pulse.Duration = 0.5f;
        pulse.Loop = LoopMode.PingPong;
        host.Run(15);
        pulse.Enabled = false;
        var held = o.Transform.LocalScale;
        host.Run(40);
        Assert.Equal(held, o.Transform.LocalScale);
        pulse.Enabled = true;
        // The 15 frames before the stop and these 15 make the 30 of one way, so the pulse is at
        // its peak; the 40 frames between must not count.
        host.Run(15);
        Assert.Equal(1.2f, o.Transform.LocalScale.X, 0.001f);
    }
}

/*
 * Checks the tweens that game code starts through Tween. A call such as MoveTo puts a Tweener
 * component on the object and returns it, so that ease, delay, loop and completion can be chained
 * on; the host's frames then move it. A tween that runs to its end lands exactly on its end value,
 * reports completion once and removes itself. Frame counts follow from 60 host frames a second,
 * and many tests stop one frame short first to prove that a completion does not come early.
 */
using System.Numerics;
using Tarvello.Engine;

namespace Tarvello.Engine.Tests.Motion;

public class TweenTests
{
    sealed class Receiver : Component
    {
        public int Calls;
        /// <summary>
        /// Private and called by its name: OnCompleteMessage is given the string "OnArrived", so
        /// renaming the method means changing those strings too.
        /// </summary>
        void OnArrived() => Calls++;
    }

    [Fact]
    public void A_tween_completes_once_at_its_end_exactly_on_its_target_and_removes_itself()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o");
        // Floats do not hold these values exactly, so a target reached by adding up steps would be
        // likely to miss the exact comparison below.
        var target = new Vector3(3.3f, -1.7f, 0.2f);
        int done = 0;
        Tween.MoveTo(o, target, 1f).OnComplete(() => done++);

        host.Run(59);
        Assert.Equal(0, done);
        Assert.NotEqual(target, o.Transform.Position);
        host.Run(1);
        Assert.Equal(1, done);
        Assert.Equal(target, o.Transform.Position);
        host.Run(60);
        Assert.Equal(1, done);
        Assert.Null(o.GetComponent<Tweener>());
    }

    [Fact]
    public void Even_a_zero_length_tween_completes_in_a_later_frame_than_its_start()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o");
        int done = 0;
        // Completion does not come inside the call that starts the tween, so OnComplete can still
        // be chained on with a duration of 0; the scale waits for the next frame too.
        Tween.ScaleTo(o, new Vector3(0, 0, 1), 0f).SetEase(Ease.InElastic).OnComplete(() => done++);
        Assert.Equal(0, done);
        Assert.Equal(Vector3.One, o.Transform.LocalScale);
        host.Run(1);
        Assert.Equal(1, done);
        Assert.Equal(new Vector3(0, 0, 1), o.Transform.LocalScale);
    }

    [Theory]
    [InlineData("move")]
    [InlineData("scale")]
    [InlineData("scale-from")]
    [InlineData("rotate")]
    [InlineData("colour")]
    [InlineData("alpha")]
    public void Every_kind_of_tween_lands_exactly_on_its_end(string kind)
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o");
        var sprite = o.AddComponent<Sprite>();
        // Start values other than the defaults show whether a tween of one part, such as AlphaTo,
        // leaves the rest alone, and whether ScaleFrom returns to the scale it found.
        o.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        o.Transform.LocalRotation = 30f;
        sprite.Color = new Color(0.1f, 0.2f, 0.3f, 0.9f);
        var yellow = new Color(1f, 0.92f, 0.016f, 0.35f);
        Tweener t = kind switch
        {
            "move" => Tween.MoveTo(o, new Vector3(75, -35, 0), 0.2f).SetLocal(),
            "scale" => Tween.ScaleTo(o, new Vector3(1.3f, 1.3f, 1.3f), 0.25f),
            "scale-from" => Tween.ScaleFrom(o, new Vector3(3, 3, 1), 1f),
            "rotate" => Tween.RotateBy(o, 2.5f, 3f).SetEase(Ease.InOutQuad),
            "colour" => Tween.ColorTo(sprite, yellow, 0.5f),
            _ => Tween.AlphaTo(sprite, 0f, 0.5f),
        };
        // This also replaces the ease that "rotate" set above. The three seconds below cover the
        // longest tween, the rotation.
        t.SetEase(Ease.OutBounce);
        host.RunSeconds(3f);

        switch (kind)
        {
            case "move": Assert.Equal(new Vector3(75, -35, 0), o.Transform.LocalPosition); break;
            case "scale": Assert.Equal(new Vector3(1.3f, 1.3f, 1.3f), o.Transform.LocalScale); break;
            case "scale-from": Assert.Equal(new Vector3(0.7f, 0.7f, 1f), o.Transform.LocalScale); break;
            // RotateBy counts in whole turns: 30 + 2.5 * 360 = 930, and the angle is not brought
            // back under 360.
            case "rotate": Assert.Equal(930f, o.Transform.LocalRotation); break;
            case "colour": Assert.Equal(yellow, sprite.Color); break;
            default: Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0f), sprite.Color); break;
        }
    }

    [Fact]
    public void Scale_from_jumps_to_its_start_at_once()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o");
        // No frame is run, so the jump must come inside the call; otherwise the object could be
        // drawn once at its old size.
        Tween.ScaleFrom(o, new Vector3(3, 3, 1), 1f);
        Assert.Equal(new Vector3(3, 3, 1), o.Transform.LocalScale);
    }

    [Fact]
    public void A_move_by_speed_takes_distance_over_speed_seconds()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o");
        o.Transform.Position = new Vector3(1, 1, 0);
        int done = 0;
        // From (1, 1) to (7, 9) is 6 across and 8 up, a distance of 10; at 5 units a second that
        // takes 2 seconds, 120 frames, with the middle (4, 5) at frame 60.
        Tween.MoveBySpeed(o, new Vector3(7, 9, 0), 5f).SetEase(Ease.Linear).OnComplete(() => done++);

        host.Run(60);
        Assert.Equal(4f, o.Transform.Position.X, 0.001f);
        Assert.Equal(5f, o.Transform.Position.Y, 0.001f);
        host.Run(59);
        Assert.Equal(0, done);
        host.Run(1);
        Assert.Equal(1, done);
        Assert.Equal(new Vector3(7, 9, 0), o.Transform.Position);
    }

    [Fact]
    public void A_delayed_tween_holds_still_then_starts_from_where_the_object_is_then()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o");
        int done = 0;
        Tween.MoveTo(o, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnComplete(() => done++);
        host.Run(15);
        // Moved during the delay, which ends at frame 30. The tween must then run from -10 to 10,
        // so it passes 0 at frame 60 and ends at frame 90; a start taken at the call would give 5
        // at frame 60.
        o.Transform.Position = new Vector3(-10, 0, 0);
        host.Run(15);
        Assert.Equal(-10f, o.Transform.Position.X, 0.001f);
        host.Run(30);
        Assert.Equal(0f, o.Transform.Position.X, 0.001f);
        host.Run(29);
        Assert.Equal(0, done);
        host.Run(1);
        Assert.Equal(1, done);
    }

    /// <summary>
    /// One way is 30 frames. For Loop the count is of single runs, 3 * 30 = 90; for PingPong it is
    /// of trips there and back, so count 1 takes 60 frames and ends at the start.
    /// </summary>
    [Theory]
    [InlineData(LoopMode.Once, 0, 30, 1f)]
    [InlineData(LoopMode.Loop, 3, 90, 1f)]
    [InlineData(LoopMode.PingPong, 1, 60, 0f)]
    [InlineData(LoopMode.PingPong, 2, 120, 0f)]
    public void Loops_and_ping_pongs_complete_after_their_count(LoopMode mode, int count, int frames, float endX)
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o");
        int done = 0;
        Tween.MoveTo(o, new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear).SetLoop(mode, count).OnComplete(() => done++);
        host.Run(frames - 1);
        Assert.Equal(0, done);
        host.Run(1);
        Assert.Equal(1, done);
        Assert.Equal(endX, o.Transform.Position.X);
        host.Run(60);
        Assert.Equal(1, done);
    }

    [Fact]
    public void An_endless_ping_pong_sways_between_its_ends_and_never_completes()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o");
        int done = 0;
        // One way takes 12 frames, so frame 6 is half way up, 12 the top, 15 a quarter of the way
        // down and 24 the start again. SetLoop without a count means no end.
        Tween.MoveTo(o, new Vector3(0, 0.2f, 0), 0.2f).SetEase(Ease.Linear).SetLoop(LoopMode.PingPong).OnComplete(() => done++);
        host.Run(6);
        Assert.Equal(0.1f, o.Transform.Position.Y, 0.001f);
        host.Run(6);
        Assert.Equal(0.2f, o.Transform.Position.Y, 0.001f);
        host.Run(3);
        Assert.Equal(0.15f, o.Transform.Position.Y, 0.001f);
        host.Run(9);
        Assert.Equal(0f, o.Transform.Position.Y, 0.001f);
        host.RunSeconds(30f);
        Assert.Equal(0, done);
        Assert.NotNull(o.GetComponent<TweenPosition>());
    }

    [Fact]
    public void A_tween_whose_object_is_destroyed_calls_nothing()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o");
        var receiver = new SceneObject("r").AddComponent<Receiver>();
        int done = 0;
        Tween.MoveTo(o, Vector3.UnitX, 1f).OnComplete(() => done++).OnCompleteMessage(receiver.SceneObject, "OnArrived");
        host.Run(30);
        // Destroyed half way: neither the callback nor the message may come, though the receiver
        // is still alive.
        host.World.Destroy(o);
        host.Run(60);
        Assert.Equal(0, done);
        Assert.Equal(0, receiver.Calls);
    }

    [Fact]
    public void A_message_completion_calls_the_named_method_on_the_target_once()
    {
        using var host = new HeadlessHost();
        var walker = new SceneObject("waitress");
        var receiver = new SceneObject("scene").AddComponent<Receiver>();
        Tween.MoveBySpeed(walker, new Vector3(4, 0, 0), 40f).OnCompleteMessage(receiver.SceneObject, "OnArrived");
        host.Run(5);
        Assert.Equal(0, receiver.Calls);
        host.Run(1);
        Assert.Equal(1, receiver.Calls);
        host.Run(10);
        Assert.Equal(1, receiver.Calls);
    }

    [Fact]
    public void A_message_to_a_target_destroyed_meanwhile_is_dropped()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o");
        var receiver = new SceneObject("r").AddComponent<Receiver>();
        Tween.MoveTo(o, Vector3.UnitX, 0.1f).OnCompleteMessage(receiver.SceneObject, "OnArrived");
        // The receiver goes before the tween's 6 frames are over; the move itself must still
        // finish.
        host.World.Destroy(receiver.SceneObject);
        host.Run(10);
        Assert.Equal(Vector3.UnitX, o.Transform.Position);
        Assert.Equal(0, receiver.Calls);
    }

    [Fact]
    public void A_beginning_tween_replaces_a_running_one_of_its_kind_so_a_pop_and_a_delayed_return_chain()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("guest");
        var ends = new List<string>();
        Tween.ScaleTo(o, new Vector3(1.3f, 1.3f, 1), 0.25f).SetEase(Ease.Linear).OnComplete(() => ends.Add("pop"));
        // The replacing happens when a tween begins, not when it is created: the delay of 15
        // frames lets the pop finish and report before the return begins.
        Tween.ScaleTo(o, Vector3.One, 0.25f).SetEase(Ease.Linear).SetDelay(0.25f).OnComplete(() => ends.Add("back"));
        host.Run(15);
        Assert.Equal(new Vector3(1.3f, 1.3f, 1), o.Transform.LocalScale);
        host.Run(15);
        Assert.Equal(Vector3.One, o.Transform.LocalScale);
        Assert.Equal(new[] { "pop", "back" }, ends);

        var first = 0;
        Tween.MoveTo(o, new Vector3(5, 0, 0), 1f).OnComplete(() => first++);
        host.Run(10);
        // With no delay the second move takes over from the running one: the first does not
        // complete, though 2 seconds would be enough for both.
        Tween.MoveTo(o, new Vector3(0, 5, 0), 0.5f);
        host.RunSeconds(2f);
        Assert.Equal(0, first);
        Assert.Equal(new Vector3(0, 5, 0), o.Transform.Position);
    }

    [Fact]
    public void Stop_ends_the_code_tweens_of_an_object_where_they_stand_without_completions()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o");
        int done = 0;
        Tween.ScaleTo(o, new Vector3(1.2f, 1.2f, 1), 0.25f).SetLoop(LoopMode.PingPong).OnComplete(() => done++);
        Tween.MoveTo(o, Vector3.UnitY, 1f).OnComplete(() => done++);
        host.Run(5);
        // Stop leaves the object where it stands, so the scale read just after it must still hold
        // 60 frames later.
        Tween.Stop(o);
        var scale = o.Transform.LocalScale;
        host.Run(60);
        Assert.Equal(scale, o.Transform.LocalScale);
        Assert.Equal(0, done);
        Assert.Null(o.GetComponent<Tweener>());
    }

    [Fact]
    public void Tweens_follow_scaled_time_unless_told_to_use_real_time()
    {
        using var host = new HeadlessHost();
        var scaled = new SceneObject("world");
        var ui = new SceneObject("ui");
        Tween.MoveTo(scaled, Vector3.UnitX, 0.5f);
        Tween.MoveTo(ui, Vector3.UnitX, 0.5f).SetUnscaled();
        host.World.Time.TimeScale = 0f;
        host.Run(30);
        Assert.Equal(Vector3.Zero, scaled.Transform.Position);
        Assert.Equal(Vector3.UnitX, ui.Transform.Position);
    }
}

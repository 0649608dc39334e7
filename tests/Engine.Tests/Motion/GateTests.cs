/*
 * Checks that a gate, a component handed to a tween or an animator, holds them still while it is
 * disabled or its object is off. The tests run enough frames during the pause for the motion to
 * finish, so a gate that let time through would show as movement or an early completion.
 */
using System.Numerics;
using Tarvello.Engine;

namespace Tarvello.Engine.Tests.Motion;

public class GateTests
{
    sealed class Simulation : Component { }

    [Fact]
    public void While_the_gate_component_is_disabled_gated_tweens_and_clips_stand_still_then_resume_where_they_were()
    {
        using var host = new HeadlessHost();
        host.World.Art.RegisterClip("walk", "walk_1", "walk_2", "walk_3", "walk_4");
        var sim = new SceneObject("GameScene").AddComponent<Simulation>();
        var guest = new SceneObject("guest");
        var sprite = guest.AddComponent<Sprite>();
        var anim = guest.AddComponent<SpriteAnimator>();
        anim.FramesPerSecond = 2f;
        anim.Gate = sim;
        int arrived = 0, clipEnded = 0;
        anim.Completed = (_, _) => clipEnded++;
        anim.Play("walk", ClipMode.Once);
        Tween.MoveTo(guest, new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear).SetGate(sim).OnComplete(() => arrived++);
        var ungated = new SceneObject("ui");
        Tween.MoveTo(ungated, new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);

        // The clip shows each picture for 30 frames and the move takes 60, so here the move is at
        // 5 and the second picture has just come up.
        host.Run(30);
        sim.Enabled = false;
        var held = guest.Transform.Position;
        Assert.Equal(5f, held.Y, 0.01f);
        Assert.Equal("walk_2", sprite.SpriteName);
        host.RunSeconds(5f);
        Assert.Equal(held, guest.Transform.Position);
        Assert.Equal("walk_2", sprite.SpriteName);
        Assert.Equal(0, arrived);
        Assert.Equal(new Vector3(0, 10, 0), ungated.Transform.Position);

        sim.Enabled = true;
        // Without the frames of the pause this makes 59 of the move's 60, so it must not be over
        // yet and one more must end it; the 60 frames after that bring the clip to its end at 120.
        host.Run(29);
        Assert.Equal(0, arrived);
        host.Run(1);
        Assert.Equal(1, arrived);
        Assert.Equal("walk_3", sprite.SpriteName);
        host.Run(60);
        Assert.Equal("walk_4", sprite.SpriteName);
        Assert.Equal(1, clipEnded);
    }

    [Fact]
    public void A_gate_whose_object_is_switched_off_freezes_too()
    {
        using var host = new HeadlessHost();
        var sim = new SceneObject("GameScene").AddComponent<Simulation>();
        var o = new SceneObject("o");
        Tween.RotateBy(o, 1f, 1f).SetGate(sim);
        sim.SceneObject.SetActive(false);
        host.Run(60);
        Assert.Equal(0f, o.Transform.LocalRotation);
    }
}

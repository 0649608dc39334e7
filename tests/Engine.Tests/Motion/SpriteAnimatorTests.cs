/*
 * Checks how SpriteAnimator sets the picture of the Sprite on its own object from a clip. Clips
 * are registered by name in the world's Art; playing one shows its first picture at once, and the
 * host's frames then move it on. Make returns the host with the animator and the sprite, and the
 * test disposes the host. With three pictures of 6 frames each, one run of "puff" is 18 frames.
 */
using Tarvello.Engine;

namespace Tarvello.Engine.Tests.Motion;

public class SpriteAnimatorTests
{
    // 10 frames a second: each picture shows for 6 frames of the host.
    static (HeadlessHost host, SpriteAnimator anim, Sprite sprite) Make()
    {
        var host = new HeadlessHost();
        host.World.Art.RegisterClip("puff", "puff_1", "puff_2", "puff_3");
        host.World.Art.RegisterClip("guest/idle", "idle_1", "idle_2");
        var o = new SceneObject("effect");
        var sprite = o.AddComponent<Sprite>();
        var anim = o.AddComponent<SpriteAnimator>();
        anim.FramesPerSecond = 10f;
        return (host, anim, sprite);
    }

    [Fact]
    public void A_clip_played_once_stops_on_its_last_frame_and_reports_its_name_once()
    {
        var (host, anim, sprite) = Make();
        using var _ = host;
        var ended = new List<string>();
        anim.Completed = (a, clip) => ended.Add(clip);
        Assert.True(anim.Play("puff", ClipMode.Once));
        Assert.Equal("puff_1", sprite.SpriteName);

        host.Run(6);
        Assert.Equal("puff_2", sprite.SpriteName);
        // Frame 17 shows the third picture, up since frame 12, and the clip is not over: the last
        // picture keeps its full 6 frames, so Completed comes at frame 18.
        host.Run(11);
        Assert.Equal("puff_3", sprite.SpriteName);
        Assert.Empty(ended);
        host.Run(1);
        Assert.Equal(new[] { "puff" }, ended);
        host.Run(30);
        Assert.Equal("puff_3", sprite.SpriteName);
        Assert.Single(ended);
        Assert.False(anim.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_starts_over_and_never_completes()
    {
        var (host, anim, sprite) = Make();
        using var _ = host;
        int ended = 0;
        anim.Completed = (_, _) => ended++;
        anim.Play("puff");
        // After 18 frames the clip wraps to its first picture, and 6 more bring the second.
        host.Run(18);
        Assert.Equal("puff_1", sprite.SpriteName);
        host.Run(6);
        Assert.Equal("puff_2", sprite.SpriteName);
        host.RunSeconds(5f);
        Assert.Equal(0, ended);
        Assert.True(anim.IsPlayingClip("puff"));
    }

    [Fact]
    public void Playing_the_running_clip_goes_on_while_playing_it_from_the_start_restarts()
    {
        var (host, anim, sprite) = Make();
        using var _ = host;
        anim.Play("puff");
        // Frame 7 is one frame into the second picture, so a restart by Play would be seen as
        // puff_1.
        host.Run(7);
        anim.Play("puff");
        Assert.Equal("puff_2", sprite.SpriteName);
        anim.PlayFromStart("puff");
        Assert.Equal("puff_1", sprite.SpriteName);
    }

    [Fact]
    public void A_paused_clip_holds_its_frame_and_resumes_from_it()
    {
        var (host, anim, sprite) = Make();
        using var _ = host;
        anim.Play("puff");
        host.Run(6);
        anim.Pause();
        host.Run(30);
        Assert.Equal("puff_2", sprite.SpriteName);
        Assert.False(anim.IsPlaying);
        // Paused on the very frame that brought up puff_2, the clip still has that picture's 6
        // frames to run after Resume.
        anim.Resume();
        host.Run(6);
        Assert.Equal("puff_3", sprite.SpriteName);
    }

    [Fact]
    public void Clip_names_are_looked_up_in_the_objects_clip_set_and_an_unknown_one_changes_nothing()
    {
        var (host, anim, sprite) = Make();
        using var _ = host;
        // The set name and a slash go before the clip name, so "idle" finds guest/idle, while
        // "puff" is looked for as guest/puff and not found.
        anim.ClipSet = "guest";
        Assert.True(anim.HasClip("idle"));
        Assert.False(anim.HasClip("puff"));
        Assert.True(anim.Play("idle"));
        Assert.False(anim.Play("dance"));
        Assert.Equal("idle", anim.CurrentClip);
        Assert.Equal("idle_1", sprite.SpriteName);
        Assert.Contains("clip:guest/dance", host.World.Art.Missing);
    }

    [Fact]
    public void Flip_mirrors_the_sprite_and_set_frame_goes_back_to_the_first_picture()
    {
        var (host, anim, sprite) = Make();
        using var _ = host;
        anim.Play("puff", ClipMode.Once);
        // One second is well past the clip's 18 frames, so SetFrame acts on a clip that has ended.
        host.RunSeconds(1f);
        anim.SetFrame(0);
        Assert.Equal("puff_1", sprite.SpriteName);
        anim.FlipX = true;
        Assert.True(sprite.FlipX);
    }
}

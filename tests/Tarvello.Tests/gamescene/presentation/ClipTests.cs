/*
 * Drives the clip, numbered-picture and timed-removal components on a headless host, where a test
 * moves time itself by running frames or seconds. The clip tests share the object built by Make:
 * Anim_Item takes the requests, the SpriteAnimator beside it plays them, and the Sprite shows the
 * resulting picture. Anim_Item remembers the looping clip while a once clip plays, so its answer
 * and the animator's CurrentClip can differ. The last three tests build their own host, as they
 * need no clips.
 */
using System.Numerics;
using Tarvello.Engine;

namespace Tarvello.Tests;

public class ClipTests
{
    // Two frames a clip at 10 frames a second: a once clip ends after 0.2 s.
    static (HeadlessHost Host, Anim_Item Anim, SpriteAnimator Animator) Make()
    {
        var host = new HeadlessHost();
        var art = host.World.Art;
        art.RegisterClip("cook/idle", "idle_0", "idle_1");
        art.RegisterClip("cook/goodjob", "cheer_0", "cheer_1");
        art.RegisterClip("cook/special_action", "special_0", "special_1");
        var o = new SceneObject("cook", host.World);
        o.AddComponent<Sprite>();
        var animator = o.AddComponent<SpriteAnimator>();
        // The clip set is the first part of the registered names: with "cook" set here, a request
        // for "idle" plays "cook/idle".
        animator.ClipSet = "cook";
        var anim = o.AddComponent<Anim_Item>();
        host.Frame();
        return (host, anim, animator);
    }

    [Fact]
    public void A_once_clip_plays_to_its_end_and_returns_to_the_looping_clip()
    {
        var (host, anim, animator) = Make();
        using var _ = host;
        anim.SetClip("idle");

        anim.SetClipOnce("goodjob");
        Assert.Equal("goodjob", animator.CurrentClip);
        // The once clip does not replace the remembered looping clip, and that memory is what the
        // animator returns to after 0.2 s.
        Assert.True(anim.IsThisClip("idle"));
        host.RunSeconds(0.3f);

        Assert.Equal("idle", animator.CurrentClip);
        Assert.True(animator.IsPlaying);
    }

    [Fact]
    public void A_clip_the_object_lacks_is_logged_and_changes_nothing()
    {
        var (host, anim, animator) = Make();
        using var _ = host;
        anim.SetClip("idle");

        anim.SetClip("dance");

        Assert.Contains("dance is not existed", host.World.Log.Texts(LogLevel.Warning));
        Assert.Equal("idle", animator.CurrentClip);
        Assert.Equal("idle", anim._clipName);
    }

    [Fact]
    public void During_a_special_action_a_new_clip_is_ignored_and_the_last_frame_holds_after_it()
    {
        var (host, anim, animator) = Make();
        using var _ = host;
        anim.SetClip("idle");
        anim.SetClipOnceSpecialAction("special_action");

        // goodjob is a registered clip, so it is the running special action that turns this
        // request away, not a missing name.
        anim.SetClip("goodjob");
        Assert.True(anim.IsThisClip("idle"));
        host.RunSeconds(0.3f);

        // After 0.2 s the action gives up its hold but starts no other clip, so special_1 stays
        // until the next SetClip, which is accepted again.
        Assert.False(anim.keepAnmationToTheEnd);
        Assert.Equal("special_action", animator.CurrentClip);
        Assert.Equal("special_1", anim.GetComponent<Sprite>()!.SpriteName);
        anim.SetClip("idle");
        Assert.Equal("idle", animator.CurrentClip);
    }

    [Fact]
    public void A_once_clip_that_destroys_removes_its_object_at_the_end()
    {
        var (host, anim, _) = Make();
        using var __ = host;

        anim.SetClipOnceAndDestroy("goodjob");
        // Halfway through the 0.2 s clip the object must still stand; the second wait brings the
        // total to 0.3 s, past the end.
        host.RunSeconds(0.1f);
        Assert.True(anim.IsAlive);
        host.RunSeconds(0.2f);

        Assert.False(anim.IsAlive);
    }

    [Fact]
    public void A_paused_clip_stands_still_until_played_again()
    {
        var (host, anim, animator) = Make();
        using var _ = host;
        anim.SetClip("idle");

        anim.PauseClip();
        host.RunSeconds(0.5f);
        Assert.Equal(0, animator.Frame);
        anim.PlayClip();
        // The picture changes after 0.1 s and would wrap to frame 0 after 0.2 s, so 0.15 s lands
        // on frame 1 if the paused time was not counted.
        host.RunSeconds(0.15f);

        Assert.Equal(1, animator.Frame);
    }

    /// <summary>
    /// The direction sets the sign whatever it was before: 1 gives a negative x and 0 a positive
    /// one, so -2 stays -2 with 1 and becomes 2 with 0.
    /// </summary>
    [Theory]
    [InlineData(-2f, 1, -2f)]
    [InlineData(-2f, 0, 2f)]
    [InlineData(2f, 1, -2f)]
    [InlineData(2f, 0, 2f)]
    public void Flipping_mirrors_the_x_scale_and_keeps_its_size(float scaleX, int dir, float expected)
    {
        var (host, anim, _) = Make();
        using var _ = host;
        anim.Transform.LocalScale = new Vector3(scaleX, 3f, 1f);

        anim.SetFlip(dir);

        Assert.Equal(new Vector3(expected, 3f, 1f), anim.Transform.LocalScale);
    }

    [Fact]
    public void A_frame_animation_cycles_through_the_numbered_pictures_it_finds()
    {
        using var host = new HeadlessHost();
        for (int i = 1; i <= 4; i++) host.World.Art.RegisterSprite("guest07_" + i, () => new Bitmap(1, 1));
        var o = new SceneObject("picture", host.World);
        var sprite = o.AddComponent<Sprite>();
        var frames = o.AddComponent<SpriteFrameAnim>();
        frames.NamePrefix = "guest07_";
        frames.showTimePerPicture = 0.25f;
        var seen = new List<string>();

        for (int i = 0; i < 80; i++)
        {
            host.Frame();
            // A name is noted when it differs from the last one, as a picture stands for many
            // frames. Reaching the sixth entry takes five changes, 1.25 s at 0.25 s a picture.
            if (seen.Count == 0 || seen[^1] != sprite.SpriteName) seen.Add(sprite.SpriteName);
        }

        Assert.Equal(["guest07_1", "guest07_2", "guest07_3", "guest07_4", "guest07_1", "guest07_2"], seen.Take(6));
    }

    [Fact]
    public void A_frame_animation_without_its_first_picture_stays_idle()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("picture", host.World);
        o.AddComponent<Sprite>();
        var frames = o.AddComponent<SpriteFrameAnim>();
        frames.NamePrefix = "nothing_";

        host.Run(120);

        Assert.Equal(-1, frames.current_cut);
    }

    [Fact]
    public void A_timed_object_is_removed_after_its_life()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("effect", host.World);
        o.AddComponent<Timer_Destroy>().Life(1f);

        // 0.9 s is short of the 1 s life and 1.1 s in all is past it, which leaves room for frame
        // rounding on both sides.
        host.RunSeconds(0.9f);
        Assert.True(o.IsAlive);
        host.RunSeconds(0.2f);

        Assert.False(o.IsAlive);
    }
}

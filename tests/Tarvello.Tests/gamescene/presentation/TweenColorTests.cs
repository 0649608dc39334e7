/*
 * Checks the colour tweens that Tween_Color runs over a fixed table of slots. SetTweenColor gives
 * an object's sprites a start colour, a type and a time, and returns the slot it took, or -1 when
 * the table is full. Running the host moves the colours, and the tests read them back from the
 * Sprite. A slot counts as taken while its exist flag is set, and it comes free when a fade ends,
 * the tween is stopped or the object is destroyed.
 */
using Tarvello.Engine;

namespace Tarvello.Tests;

public class TweenColorTests
{
    static (HeadlessHost Host, Tween_Color Tweens) Make()
    {
        var host = new HeadlessHost();
        var tweens = new SceneObject("SpriteManager", host.World).AddComponent<Tween_Color>();
        host.Frame();
        host.Frame();
        return (host, tweens);
    }

    /// <summary>
    /// The Sprite is what makes an object tintable and gives it a slot; with a parent it becomes
    /// part of that object's tween.
    /// </summary>
    static SceneObject Tinted(World world, string name = "guest", Transform? parent = null)
    {
        var o = new SceneObject(name, world);
        o.AddComponent<Sprite>();
        if (parent != null) o.Transform.SetParent(parent);
        return o;
    }

    static Color ColourOf(SceneObject o) => o.GetComponent<Sprite>()!.Color;

    [Fact]
    public void A_linear_tween_runs_from_its_colour_to_white_leaving_white_channels_alone()
    {
        var (host, tweens) = Make();
        using var _ = host;
        var guest = Tinted(host.World);

        tweens.SetTweenColor(guest, new Color(0.5f, 1, 1, 1), _Tween_Color_Type.COLOR_LINEAR, 2f);
        // Half of the 2 s has passed, so red is halfway from 0.5 to 1, at 0.75; channels that
        // start at 1 have no distance to cover.
        host.RunSeconds(1f);

        var c = ColourOf(guest);
        Assert.Equal(0.75f, c.R, 0.01f);
        Assert.Equal((1f, 1f, 1f), (c.G, c.B, c.A));
    }

    [Fact]
    public void A_ping_pong_goes_to_white_and_back_to_its_colour()
    {
        var (host, tweens) = Make();
        using var _ = host;
        var badge = Tinted(host.World);
        var yellow = new Color(1, 0.92f, 0.016f, 1);

        tweens.SetTweenColor(badge, yellow, _Tween_Color_Type.COLOR_PINGPONG, 0.1f);
        // The time given is for one way: blue climbs from 0.016 to about 1 in 0.1 s and is back
        // after 0.2 s. The tolerances allow for frames that do not land exactly on the turn.
        host.RunSeconds(0.1f);
        Assert.Equal(1f, ColourOf(badge).B, 0.05f);
        host.RunSeconds(0.1f);

        Assert.Equal(yellow.B, ColourOf(badge).B, 0.05f);
        Assert.Equal(yellow.G, ColourOf(badge).G, 0.02f);
    }

    [Theory]
    [InlineData(_Tween_Color_Type.COLOR_FADEOUT, 0f)]
    [InlineData(_Tween_Color_Type.COLOR_FADEIN, 1f)]
    public void A_fade_ends_at_its_alpha_and_frees_its_slot(_Tween_Color_Type type, float alpha)
    {
        var (host, tweens) = Make();
        using var _ = host;
        var guest = Tinted(host.World);

        // A fade-in has to start from alpha 0 and a fade-out from alpha 1, or the halfway check
        // would see no movement.
        int slot = tweens.SetTweenColor(guest, type == _Tween_Color_Type.COLOR_FADEIN ? new Color(0, 0, 0, 0) : Color.White, type, 0.1f);
        host.RunSeconds(0.05f);
        Assert.InRange(ColourOf(guest).A, 0.2f, 0.8f);
        host.RunSeconds(0.1f);

        // The end value is compared without tolerance: the fade must finish on exactly 0 or 1, not
        // on the last step before it.
        Assert.Equal(alpha, ColourOf(guest).A);
        Assert.False(tweens.colorTween![slot].exist);
    }

    [Fact]
    public void An_object_with_two_sprite_children_takes_three_slots_and_the_same_three_again()
    {
        var (host, tweens) = Make();
        using var _ = host;
        var guest = Tinted(host.World);
        Tinted(host.World, "hat", guest.Transform);
        Tinted(host.World, "bag", guest.Transform);
        // This child has no Sprite, so it takes no slot: the guest, the hat and the bag make
        // three. The second call must find those slots again, or six would be taken.
        new SceneObject("point", host.World).Transform.SetParent(guest.Transform);

        int first = tweens.SetTweenColor(guest, Color.Black, _Tween_Color_Type.COLOR_PINGPONG, 0.1f);
        int again = tweens.SetTweenColor(guest, Color.White, _Tween_Color_Type.COLOR_PINGPONG, 0.1f);

        Assert.Equal(first, again);
        Assert.Equal(3, tweens.colorTween!.Count(s => s.exist));
    }

    [Fact]
    public void The_thirty_first_object_is_refused_with_a_log_line()
    {
        var (host, tweens) = Make();
        using var _ = host;
        // Slots are handed out in order from 0 to 29, and the long-running ping-pongs keep them
        // all taken when the next object asks.
        for (int i = 0; i < Tween_Color.MAX_COLOR_TWEEN; i++)
            Assert.Equal(i, tweens.SetTweenColor(Tinted(host.World), Color.Black, _Tween_Color_Type.COLOR_PINGPONG, 1f));

        int refused = tweens.SetTweenColor(Tinted(host.World), Color.Black, _Tween_Color_Type.COLOR_PINGPONG, 1f);

        Assert.Equal(-1, refused);
        Assert.True(host.World.Log.Contains("Overflow Max Tween Color Size : 30"));
    }

    [Fact]
    public void A_destroyed_object_frees_its_slot_and_a_stopped_tween_leaves_white()
    {
        var (host, tweens) = Make();
        using var _ = host;
        var leaving = Tinted(host.World);
        var staying = Tinted(host.World);
        int a = tweens.SetTweenColor(leaving, Color.Black, _Tween_Color_Type.COLOR_PINGPONG, 1f);
        int b = tweens.SetTweenColor(staying, Color.Black, _Tween_Color_Type.COLOR_PINGPONG, 1f);
        // At 0.5 s the ping-pong is between black and white, so the white found at the end comes
        // from the stop and not from the tween's own course.
        host.RunSeconds(0.5f);

        host.World.Destroy(leaving);
        tweens.StopTweenColor(b);
        host.Frame();

        Assert.False(tweens.colorTween![a].exist);
        Assert.False(tweens.colorTween[b].exist);
        Assert.Equal(Color.White, ColourOf(staying));
    }
}

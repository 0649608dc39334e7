/*
 * Checks single guests without a running stage: the traits a kind brings, how patience rises and
 * falls, and what the player sees and hears of it. Tests build a GuestInfo on a bare GameHost and
 * call it directly. Those about the patience bar, animation and floating number then step the
 * host's frames, because these effects play out over time. SetGuestId comes first wherever a
 * result depends on the kind.
 */
using System.Numerics;
using Rovalde;
using Tarvello.Engine;

namespace Tarvello.Tests;

public class GuestTests
{
    /// <summary>
    /// Joins the traits that are set, in a fixed order and with the strength of noise and wave, so
    /// one string comparison also catches a trait that should not be there. A guest without traits
    /// gives an empty string.
    /// </summary>
    static string Traits(RVLGuest g) => string.Join(" ", new[]
    {
        g.transformer ? "transformer" : null, g.change_order ? "change_order" : null, g.take_out ? "take_out" : null,
        g.make_smell ? "smell" : null, g.make_fear ? "fear" : null, g.make_noise > 0 ? "noise" + g.make_noise : null,
        g.immun_noise ? "immun_noise" : null, g.make_wave > 0 ? "wave" + g.make_wave : null,
        g.immun_wave ? "immun_wave" : null, g.make_freesia ? "freesia" : null,
    }.Where(t => t != null));

    /// <summary>
    /// The shop and the hard stage choose the table and the id its row, so the same id can mean
    /// different values from one case to the next.
    /// </summary>
    [Theory]
    [InlineData(StoreType.kPPoki, false, 4, 40f, 0.7f, 1f, "noise20 immun_noise")]
    [InlineData(StoreType.kPPoki, false, 14, 45f, 0.5f, 0.25f, "change_order noise25 immun_noise")]
    [InlineData(StoreType.kPPoki, false, 17, 40f, 0.1f, 10f, "immun_noise immun_wave")]
    [InlineData(StoreType.kPPoki, false, 0, 40f, 0.5f, 0.5f, "")]
    [InlineData(StoreType.kSteakHouse, false, 12, 80f, 2f, 2f, "transformer")]
    [InlineData(StoreType.kSteakHouse, false, 11, 70f, 0.5f, 1f, "take_out")]
    [InlineData(StoreType.kSteakHouse, false, 22, 80f, 2f, 2f, "")]
    [InlineData(StoreType.kPPoki, true, 15, 80f, 2f, 3f, "wave30 immun_wave")]
    [InlineData(StoreType.kPPoki, true, 19, 35f, 2f, 2f, "freesia")]
    public void A_kind_takes_its_row_of_the_shops_table(StoreType store, bool hard, int id, float health, float eating, float thinking, string traits)
    {
        using var host = GameHost.Make();
        (GameManager.Instance.storeType, GameManager.Instance.hardStage) = (store, hard);
        var guest = new GuestInfo { health = 5f };
        // Kind 14 is set first to leave its traits behind; the second call must clear them, or
        // change_order would turn up in the other cases.
        guest.SetGuestId(14);
        guest.SetGuestId(id);

        Assert.Equal((id, health, eating, thinking, traits), (guest.guestId, guest.max_health, guest.eating_time, guest.thinking_time, Traits(guest)));
        // Choosing a kind sets the maximum but leaves the current patience as it was.
        Assert.Equal(5f, guest.health);
    }

    /// <summary>
    /// The share depends on the kind: 64 of 80 is 80 percent and already angers the baby, while the
    /// student is calm at 64 of 70. For the student 28 of 70, exactly 40 percent, still counts as
    /// angry and 28.5 does not.
    /// </summary>
    [Theory]
    [InlineData(RVLGuest.ID.baby, 64f, 80f, true)]
    [InlineData(RVLGuest.ID.m_univ, 64f, 70f, false)]
    [InlineData(RVLGuest.ID.m_univ, 28f, 70f, true)]
    [InlineData(RVLGuest.ID.m_univ, 28.5f, 70f, false)]
    public void A_guest_is_angry_below_its_share_of_patience(RVLGuest.ID kind, float health, float max, bool angry)
    {
        using var host = GameHost.Make();
        var guest = new GuestInfo();
        guest.SetGuestId((int)kind);
        (guest.health, guest.max_health) = (health, max);

        Assert.Equal(angry, guest.angry);
    }

    [Fact]
    public void An_energy_drink_triples_patience_and_fills_it()
    {
        using var host = GameHost.Make();
        var guest = new GuestInfo();
        guest.SetGuestId((int)RVLGuest.ID.police);
        (guest.max_health, guest.health) = (40f, 10f);

        // The maximum goes from 40 to 120 first, and 10 + 1000 is then cut to that new maximum.
        Assert.False(guest.AddHealth(1000f, true, true));
        Assert.Equal((120f, 120f), (guest.max_health, guest.health));
        // Returns true when patience is used up; 120 - 500 stops at 0 and does not go negative.
        Assert.True(guest.MinusHealth(500f, false));
        Assert.Equal(0f, guest.health);
    }

    [Fact]
    public void A_leaving_guest_keeps_its_patience()
    {
        using var host = GameHost.Make();
        var guest = new GuestInfo { max_health = 40f, health = 20f, deleteGuest = true };

        // True here means the guest is on its way out and nothing was added, the opposite of the
        // false returned for a drink that worked.
        Assert.True(guest.AddHealth(10f, false, true));
        Assert.Equal((40f, 20f), (guest.max_health, guest.health));
    }

    [Fact]
    public void The_bar_drains_two_a_frame_and_pops_when_asked()
    {
        using var host = GameHost.Make();
        var bar = new SceneObject("hp_bg");
        var fill = new SceneObject("hp");
        // The fill hangs under the bar, so the pop scales both while the fill's own x scale shows
        // the patience left.
        fill.Transform.SetParent(bar.Transform);
        var control = bar.AddComponent<Hp_control>();
        var guest = new GuestInfo { max_health = 40f, health = 40f, gameObjectHp = bar };
        control.setHP(40f, 40f);
        // Lets the bar settle at full before the drain is measured.
        host.Run(20);

        guest.MinusHealth(10f, true);
        // The pop is there at once, before any frame has run.
        Assert.Equal(new Vector3(1.3f), bar.Transform.LocalScale);
        var drawn = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            host.Frame();
            drawn.Add(control.energy_end);
        }
        // From 40 the drawn value loses 2 a frame, reaches the real 30 in the fifth frame and must
        // hold there in the sixth.
        Assert.Equal(new[] { 38f, 36f, 34f, 32f, 30f, 30f }, drawn);
        // 30 of 40.
        Assert.Equal(0.75f, fill.Transform.LocalScale.X);
        host.RunSeconds(1f);
        Assert.Equal(Vector3.One, bar.Transform.LocalScale);
    }

    [Fact]
    public void The_chosen_clip_is_not_restarted_and_comes_back_after_the_special_action()
    {
        using var host = GameHost.Make();
        host.World.Art.RegisterClip("idle", "i0", "i1", "i2", "i3");
        host.World.Art.RegisterClip("special_action", "s0", "s1");
        var body = new SceneObject("guest");
        body.AddComponent<Sprite>();
        var animator = body.AddComponent<SpriteAnimator>();
        var guest = new GuestInfo { gameObject = body };
        guest.Setup();

        guest.SetAnimation("idle");
        host.RunSeconds(0.15f);
        guest.SetAnimation("idle");
        // After 0.15 seconds the clip is on its second picture; a restart by the repeated call
        // would put it back to 0.
        Assert.Equal(1, animator.Frame);

        guest.PlaySpecialAction();
        Assert.Equal("special_action", animator.CurrentClip);
        host.RunSeconds(0.2f);
        // The two-picture action is over within 0.2 seconds, and idle then begins again from its
        // first picture.
        Assert.Equal(("idle", 0, "idle"), (animator.CurrentClip, animator.Frame, guest.currentAnimationName));
    }

    [Theory]
    [InlineData(RVLGuest.ID.t1000, SoundData.ID.kVoiceT1000GuestIn)]
    [InlineData(RVLGuest.ID.bear_2, SoundData.ID.kVoiceBearReady)]
    [InlineData(RVLGuest.ID.m_univ, null)]
    public void A_guest_calls_for_its_order_in_its_own_voice(RVLGuest.ID kind, SoundData.ID? voice)
    {
        using var host = GameHost.Make();
        // Every sound is registered with a short silent clip, so that a wrong choice would be
        // played and recorded too.
        foreach (var sound in SoundData.data.Select(d => d.filename).Append("Sound/guest_call"))
            host.World.Art.RegisterSound(sound, () => new PcmClip(new float[100]));
        var guest = new GuestInfo();
        guest.SetGuestId((int)kind);

        guest.VoiceReadyToOrder();
        guest.VoiceAngry();
        var expected = voice is { } v ? SoundData.data[(int)v].filename : "Sound/guest_call";
        // Both calls were made but exactly one sound is expected, so the angry call must add
        // nothing for these kinds.
        Assert.Equal(new[] { expected }, ((SilentAudio)host.World.Audio.Backend).Played);
    }

    [Fact]
    public void A_floating_number_pops_in_flattens_and_goes()
    {
        using var host = GameHost.Make();
        host.World.Templates.Register("Game/combo_bonus", w => new SceneObject("combo", w));
        var text = new SceneObject("text");
        text.AddComponent<Label>();
        var control = text.AddComponent<HP_Text_control>();

        control.printf("Game/combo_bonus", 4f, -2f, 12, "-30");
        Assert.Equal(("-30", new Vector3(4f, -2f, -3f)), (control.textMesh!.Text, text.Transform.LocalPosition));
        Assert.Equal(new Vector3(4.7f, 0.5f, 0f), text.Transform.Find("combo")!.LocalPosition);
        host.RunSeconds(0.4f);
        Assert.Equal(new Vector3(2f), text.Transform.LocalScale);
        host.RunSeconds(0.3f);
        // At 0.7 seconds the number is fading, and by 1.1 seconds its object is destroyed.
        Assert.True(control.fadeOut);
        host.RunSeconds(0.4f);
        Assert.False(text.IsAlive);
    }
}

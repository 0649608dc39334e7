/*
 * Follows the award popup from its start to its close, reading the panel's position and the list
 * of sounds played as host time advances. The caller's order is kept throughout: the menu first
 * activates the popup, then Init2 hands it the reward, the kind of result and the message. The
 * first test times the entrance and the voice; the second opens the award over the free roulette
 * and checks that OK returns control to it.
 */
using System.Numerics;
using Tarvello.Engine;
using static Tarvello.MenuScene;

namespace Tarvello.Tests;

/// <summary>The award popup of the menu: a pause, the gift sound and the slide, a voice for a big reward,
/// the caption, and OK that leaves the menu as its caller had it.</summary>
public class AwardPopupTests
{
    /// <summary>
    /// The quantity is 1 throughout; the cases vary only the type and the value.
    /// </summary>
    static GiftItem Gift(string type, int value)
    {
        var item = new GiftItem();
        item.Init(type, value, 1);
        return item;
    }

    /// <summary>
    /// The pairs mark the limits: a magic capsule changes its voice between 9 and 10, and cash has
    /// none at 2 but one at 3. Gold stays silent even at 5,000.
    /// </summary>
    [Theory]
    // reward -> the voice after the slide
    [InlineData("coupon", 1, "VOICE/ment/11_chodebak")]
    [InlineData("magic_capsule", 10, "VOICE/ment/11_chodebak")]
    [InlineData("magic_capsule", 9, "VOICE/ment/10_debak")]
    [InlineData("cash", 3, "VOICE/ment/10_debak")]
    [InlineData("chocolate", 3, "VOICE/ment/10_debak")]
    [InlineData("cash", 2, null)]
    [InlineData("gold", 5000, null)]
    public void It_drops_in_after_half_a_second_with_the_gift_sound_and_a_voice_for_a_big_reward(string type, int value, string? voice)
    {
        using var m = new Menu(stages: 30, progress: 25, lockAt: 30).Open();
        var award = m.AwardPopup();
        var panel = award.SceneObject.GetComponent<PopupFrame>()!.Panel.Transform;
        // Forgets the sounds of the menu's opening, so that Played[0] below is the award's own
        // first sound.
        m.Played.Clear();

        m.Scene.Popup(PopupIndex.kPopupGambleResult, true);
        award.Init2(Gift(type, value), GambleResultPopup.ResultType.ResultGamble, "");
        m.Host.RunSeconds(GambleResultPopup.kDelaySeconds - 0.1f);
        // A tenth of a second before the pause ends, the panel is still 720 above its resting
        // place and nothing has sounded.
        Assert.Equal(720f, panel.LocalPosition.Y, 1);
        Assert.Empty(m.Played);

        // The 0.2 covers the tenth of the pause still left and a tenth beyond the slide's end.
        m.Host.RunSeconds(GambleResultPopup.kSlideSeconds + 0.2f);
        Assert.Equal(Vector3.Zero with { Z = panel.LocalPosition.Z }, panel.LocalPosition);
        Assert.Equal("Sound/rulet_gift", m.Played[0]);
        // FirstOrDefault yields null when no voice was played, which is what the null cases
        // expect.
        Assert.Equal(voice, m.Played.FirstOrDefault(p => p.StartsWith("VOICE/")));
        // An empty message leaves the two blanks before the reward's words.
        Assert.Equal("  " + Gift(type, value).ToLabelString(), award.Caption);
        Assert.Equal(award.Caption, award.label_!.Text);
        Assert.Equal(Gift(type, value).GetSpriteIconName(), award.sprite_icon_!.SpriteName);
    }

    [Fact]
    public void Its_rays_turn_steadily_against_the_clock_and_its_ok_closes_it_leaving_the_callers_dimming()
    {
        using var m = new Menu(stages: 30, progress: 25, lockAt: 30).Open();
        var award = m.AwardPopup();
        m.Scene.StartPopup(PopupIndex.kPopupGambleFree);
        m.Host.RunSeconds(1.2f);

        m.Scene.Popup(PopupIndex.kPopupGambleResult, true);
        award.Init2(Gift("cash", 1), GambleResultPopup.ResultType.FreeGift, "[Congratulation]");
        m.Host.RunSeconds(1.5f);
        float before = award.icon_back_!.Transform.LocalRotation;
        m.Host.RunSeconds(0.5f);
        // 60 degrees in half a second is 120 a second. The last argument is a tolerance in
        // degrees, which allows for a frame more or less.
        Assert.Equal(-60f, award.icon_back_.Transform.LocalRotation - before, 0.5f);
        Assert.Equal("Reward", m.Text(award.Title!.Transform.Find("Label")!.SceneObject));
        Assert.Equal("en_title_gamble_result", m.Picture(award.Title));
        Assert.Equal("[Congratulation]  Diamond x1", award.label_!.Text);
        // The free roulette under it takes no taps while it shows.
        Assert.False(m.Popup<GambleFreePopup>(PopupIndex.kPopupGambleFree).IsTouchable());
        m.Played.Clear();

        m.Tap(award.OK_Button!);
        m.Host.RunSeconds(0.6f);

        Assert.False(award.SceneObject.ActiveSelf);
        Assert.Equal("Sound/button_com", m.Played[0]);
        Assert.True(m.Popup<GambleFreePopup>(PopupIndex.kPopupGambleFree).SceneObject.ActiveSelf);
        Assert.True(m.Popup<GambleFreePopup>(PopupIndex.kPopupGambleFree).IsTouchable());
        // The menu's camera is still off after the award has gone, because the free roulette
        // beneath is still open.
        Assert.False(m.Scene.camera_!.Enabled);
    }
}

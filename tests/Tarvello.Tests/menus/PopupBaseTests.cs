/*
 * Drives the menu's popups and checks what a player meets: the slide in and out, the dimming, the
 * sounds and whether the menu takes input. The menu tests open a popup by StartPopup, which also
 * dims and blocks the menu, or by Popup, which only lays one on. They then step the game with
 * RunSeconds to let slides and fades play out, so asserts made before that see the state the
 * opening call itself left. The Inits, Opens and Closes counters tell a fill, a finished slide in
 * and a close apart.
 */
using System.Numerics;
using Tarvello.Engine;

namespace Tarvello.Tests;

public class PopupBaseTests
{
    static Vector3 Panel(BasePopup popup) => popup.Frame.Panel.Transform.LocalPosition;

    [Fact]
    public void Start_popup_dims_the_menu_drops_the_panel_in_and_the_close_button_slides_it_out_to_the_left()
    {
        using var m = new MenuHost();
        var option = m.Option;

        m.Menu.StartPopup(MenuScene.PopupIndex.kPopupOption);
        Assert.True(option.SceneObject.ActiveSelf);
        Assert.Equal(1, option.Inits);
        Assert.False(m.Input.Enabled);
        Assert.True(m.Menu.ui_fade_!.IsPlaying);
        // No frame has run yet, so the panel must already stand exactly at its parked offset from
        // rest.
        Assert.Equal(option.Frame.Rest + PopupFrame.kParked, Panel(option));
        Assert.Equal(["Sound/popup"], m.Played);

        m.Host.RunSeconds(BasePopup.kOpenSeconds);
        Assert.Equal(option.Frame.Rest, Panel(option));
        Assert.Equal(1, option.Opens);
        Assert.Equal(m.Menu.ui_fade_.To, m.Menu.ui_fade_.Target!.Alpha, 3);

        m.Tap(option.SceneObject, "Close");
        Assert.Equal("Sound/cancel", m.Played[^1]);
        // Looks at the panel part-way through the close; the full kCloseSeconds run after it then
        // ends 0.2 seconds past the slide, leaving a margin.
        m.Host.RunSeconds(0.2f);
        Assert.True(Panel(option).X < option.Frame.Rest.X);
        m.Host.RunSeconds(BasePopup.kCloseSeconds);
        Assert.False(option.SceneObject.ActiveSelf);
        Assert.Equal(1, option.Closes);
        Assert.True(m.Input.Enabled);
        // The input is back as soon as the popup has closed, while the fade gets another half
        // second to clear.
        m.Host.RunSeconds(0.5f);
        Assert.Equal(0f, m.Menu.ui_fade_.Target!.Alpha, 3);
    }

    [Fact]
    public void Open_without_the_slide_shows_the_panel_at_rest_at_once_silently_and_still_fills_it()
    {
        using var m = new MenuHost();

        m.Menu.Popup(MenuScene.PopupIndex.kPopupGambleResult, false);

        Assert.Equal(m.Award.Frame.Rest, Panel(m.Award));
        Assert.Equal(1, m.Award.Inits);
        Assert.Empty(m.Played);
        // Laid over the menu without the dimming: the menu's input is untouched.
        Assert.True(m.Input.Enabled);
    }

    public enum Blocker { Spinner, MessageBox, ConfirmBox }

    [Theory]
    [InlineData(Blocker.Spinner)]
    [InlineData(Blocker.MessageBox)]
    [InlineData(Blocker.ConfirmBox)]
    public void The_close_button_and_the_back_key_do_nothing_not_even_a_sound_while_something_waits_in_front(Blocker blocker)
    {
        using var m = new MenuHost();
        m.Menu.StartPopup(MenuScene.PopupIndex.kPopupOption);
        m.Host.RunSeconds(BasePopup.kOpenSeconds);
        switch (blocker)
        {
            case Blocker.Spinner: MenuScene.SetLoading(true); break;
            case Blocker.MessageBox: m.Menu.MessageBox("Busy"); break;
            case Blocker.ConfirmBox: m.Menu.ConfirmBox("Sure?", _ => { }, false); break;
        }
        // The box's own slide and sound must be over before the sounds are counted, or they would
        // be taken for the close button's.
        m.Host.RunSeconds(DialogBox.kSlideSeconds);
        int sounds = m.Played.Count;

        Assert.False(m.Option.IsTouchable());
        // Called directly and not by a tap, so the refusal has to come from the popup itself and
        // not from something covering its button.
        m.Option.ButtonClose();
        Assert.Equal(sounds, m.Played.Count);
        // The back key goes to what is in front: a box answers it itself, the spinner lets nothing through.
        m.Back();
        m.Host.RunSeconds(1f);

        Assert.Equal(0, m.Option.Closes);
        Assert.Equal(m.Option.Frame.Rest, Panel(m.Option));
    }

    [Fact]
    public void The_back_key_closes_the_popup_on_top_only()
    {
        using var m = new MenuHost();
        m.Menu.StartPopup(MenuScene.PopupIndex.kPopupOption);
        m.Host.RunSeconds(BasePopup.kOpenSeconds);
        m.Menu.Popup(MenuScene.PopupIndex.kPopupGambleResult, true);
        m.Host.RunSeconds(BasePopup.kOpenSeconds);

        m.Back();
        m.Host.RunSeconds(BasePopup.kCloseSeconds + 0.1f);

        Assert.False(m.Award.SceneObject.ActiveSelf);
        Assert.True(m.Option.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_popup_laid_on_alone_still_gives_the_menu_back_when_the_base_closes_it_but_a_plain_hide_does_not()
    {
        using var m = new MenuHost();
        m.Menu.StartPopup(MenuScene.PopupIndex.kPopupOption);
        m.Host.RunSeconds(BasePopup.kOpenSeconds);

        // With false the popup is hidden at once, without frames to run, and the input that
        // StartPopup turned off stays off.
        m.Menu.ClosePopup(MenuScene.PopupIndex.kPopupOption, false);
        Assert.False(m.Option.SceneObject.ActiveSelf);
        Assert.False(m.Input.Enabled);

        m.Menu.Popup(MenuScene.PopupIndex.kPopupGambleResult, true);
        m.Host.RunSeconds(BasePopup.kOpenSeconds);
        // The input comes back through the close of another popup than the one that took it, so
        // giving it back is not tied to the opener.
        m.Menu.ClosePopup(MenuScene.PopupIndex.kPopupGambleResult, true);
        m.Host.RunSeconds(BasePopup.kCloseSeconds + 0.1f);

        Assert.False(m.Award.SceneObject.ActiveSelf);
        Assert.True(m.Input.Enabled);
        m.Host.RunSeconds(0.5f);
        Assert.Equal(0f, m.Menu.ui_fade_!.Target!.Alpha, 3);
    }

    [Fact]
    public void Opening_again_while_open_fills_the_popup_again_and_restarts_its_slide_from_above()
    {
        using var m = new MenuHost();
        m.Menu.StartPopup(MenuScene.PopupIndex.kPopupOption);
        m.Host.RunSeconds(BasePopup.kOpenSeconds);

        m.Menu.Popup(MenuScene.PopupIndex.kPopupOption, true);

        // The fill is counted at the call, but Opens reaches 2 only once the second slide has run
        // its full time.
        Assert.Equal(2, m.Option.Inits);
        Assert.Equal(m.Option.Frame.Rest + PopupFrame.kParked, Panel(m.Option));
        m.Host.RunSeconds(BasePopup.kOpenSeconds);
        Assert.Equal(2, m.Option.Opens);
    }

    [Fact]
    public void The_message_popup_runs_its_callback_once()
    {
        using var host = GameHost.Make();
        var popup = MessagePopup.Build(UiKit.Root(host.World, "Game"), "MessagePopup", "OK");
        int calls = 0;

        popup.OnMessage("Continue?");
        // Set for the first message only: the second is shown and closed without a new callback,
        // so a count of 1 proves that the old one does not carry over.
        popup.okCallback = () => calls++;
        Assert.True(popup.SceneObject.ActiveSelf);
        Assert.Equal("Continue?", popup.Transform.FindDeep("Message")!.SceneObject.GetComponent<Label>()!.Text);

        popup.CloseMessage();
        popup.OnMessage("Again");
        popup.CloseMessage();

        Assert.Equal(1, calls);
        Assert.False(popup.SceneObject.ActiveSelf);
    }
}

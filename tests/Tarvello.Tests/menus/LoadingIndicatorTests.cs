/*
 * Checks the menu's shared loading spinner, which stays up while anyone still holds it. The
 * handles from HoldLoading and the plain SetLoading switch act on the same spinner, and MenuHost
 * supplies the menu scene they need. With no such scene the same calls must do nothing.
 */
using Tarvello.Engine;

namespace Tarvello.Tests;

public class LoadingIndicatorTests
{
    [Fact]
    public void The_spinner_turns_a_full_turn_a_second_and_hides_only_when_its_last_waiter_is_done()
    {
        using var m = new MenuHost();
        var spinner = m.Loading;
        Assert.False(spinner.IsShown);

        var first = MenuScene.HoldLoading()!;
        var second = MenuScene.HoldLoading()!;
        // A quarter of a second gives a quarter turn, -90 degrees, with 6 degrees allowed either
        // way.
        m.Host.RunSeconds(0.25f);
        Assert.InRange(spinner.Transform.LocalRotation, -96f, -84f);

        first.Release();
        // A handle counts once: if this repeat counted too, it would use up the second hold and
        // hide the spinner.
        first.Release();
        Assert.True(spinner.IsShown);
        second.Release();
        Assert.False(spinner.IsShown);
        MenuScene.SetLoading(false);
        Assert.Equal(0, spinner.Holders);
    }

    [Fact]
    public void A_dialog_hides_the_spinner_and_a_hold_taken_before_it_cannot_hide_a_later_one()
    {
        using var m = new MenuHost();
        var before = MenuScene.HoldLoading()!;

        m.Menu.ConfirmBox("Sure?", _ => { }, false);
        Assert.False(m.Loading.IsShown);

        MenuScene.SetLoading(true);
        // The dialog already ended this hold, so its late release must not take away the one
        // SetLoading has just made.
        before.Release();
        Assert.True(m.Loading.IsShown);
        Assert.False(m.Option.IsTouchable());
    }

    [Fact]
    public void Without_a_menu_scene_switching_the_spinner_does_nothing()
    {
        using var host = GameHost.Make();

        MenuScene.SetLoading(true);
        MenuScene.HideLoading();

        Assert.Null(MenuScene.loading);
        Assert.Null(MenuScene.HoldLoading());
        Assert.False(MenuScene.IsLoadingShown);
    }
}

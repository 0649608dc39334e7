/*
 * Runs the showcase scene on a headless host and checks it as a player would meet it. Each test
 * opens its own host through OpenShowcase, finds objects by their path in the scene, taps them
 * with Tap or sends the back key, and then lets frames or seconds pass before it asserts, so that
 * animations have reached their end. The status label under Counter shows which action the scene
 * handled last.
 */
using System.Numerics;
using Tarvello.Engine;
using Tarvello.Scenes;

namespace Tarvello.Tests;

public class ShowcaseSceneTests
{
    static HeadlessHost OpenShowcase()
    {
        var host = new HeadlessHost();
        // LoadScene is given just a name, so the scenes are registered with the world before it is
        // called.
        SceneRegistry.RegisterAll(host.World);
        host.World.LoadScene(ShowcaseScene.Name);
        host.Run(2);
        return host;
    }

    /// <summary>
    /// Presses at the object's position, runs a frame, releases at the same point and runs another,
    /// so press and release fall in separate frames. The path must exist: a miss ends in a
    /// NullReferenceException here.
    /// </summary>
    static void Tap(HeadlessHost host, string path)
    {
        var p = host.World.Find(path)!.Transform.Position;
        host.World.Input.Press(new Vector2(p.X, p.Y));
        host.Frame();
        host.World.Input.Release(new Vector2(p.X, p.Y));
        host.Frame();
    }

    [Fact]
    public void The_showcase_draws_only_art_that_has_recipes_and_plays_its_music()
    {
        using var host = OpenShowcase();
        var world = host.World;

        // Asking for each sprite's art is what fills Missing, so this loop has to run before the
        // Assert.Empty below can mean anything.
        foreach (var sprite in world.FindObjectsOfType<Sprite>()) world.Art.Sprite(sprite.SpriteName);

        Assert.Equal(ShowcaseScene.Name, world.ActiveScene.Name);
        Assert.Empty(world.Art.Missing);
        Assert.Equal("BGM/title_bgm", world.Audio.MusicName);
        Assert.Contains(world.FindObjectsOfType<Label>(), l => l.Text == "시작하기");
        Assert.Contains(world.FindObjectsOfType<Label>(), l => l.Text == "Start");
    }

    [Fact]
    public void Start_springs_the_menu_to_its_end_and_reports_the_click()
    {
        using var host = OpenShowcase();
        var scroll = host.World.FindObjectOfType<ScrollView>()!;

        Tap(host, "Showcase/Button_Start");
        host.Run(120);

        // Clamping a target of 10000 gives the furthest position the view allows, so the content's
        // height need not be known. The next assertion rules out a view with nothing to scroll,
        // whose end would be 0.
        Assert.Equal(scroll.Clamp(new Vector2(0, 10000)), scroll.ContentPosition);
        Assert.True(scroll.ContentPosition.Y > 0);
        Assert.Equal("Start · clicked", host.World.Find("Showcase/Counter/Status")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void The_popup_button_slides_a_popup_in_that_holds_the_steam_until_the_back_key_closes_it()
    {
        using var host = OpenShowcase();
        var popup = host.World.Find("Showcase/SamplePopup")!.GetComponent<PopupFrame>()!;
        var steam = host.World.Find("Showcase/Steam")!.GetComponent<SpriteAnimator>()!;

        Tap(host, "Showcase/Button_Popup");
        host.RunSeconds(PopupFrame.kOpenSeconds);
        Assert.True(popup.IsOpen);
        Assert.Equal(popup.Rest, popup.Panel.Transform.LocalPosition);
        Assert.False(steam.Enabled);

        // Opens a second popup over the first. One back key may close just the upper one, and the
        // steam has to stay stopped while the first is still open.
        Tap(host, "Showcase/SamplePopup/Panel/Another");
        host.RunSeconds(PopupFrame.kOpenSeconds);
        host.World.Input.Back();
        host.RunSeconds(PopupFrame.kCloseSeconds + 0.1f);
        Assert.False(host.World.Find("Showcase/StackedPopup")!.ActiveSelf);
        Assert.True(popup.IsOpen);
        Assert.False(steam.Enabled);

        host.World.Input.Back();
        host.RunSeconds(PopupFrame.kCloseSeconds + 0.1f);
        Assert.False(popup.IsOpen);
        Assert.True(steam.Enabled);
        Assert.Equal("팝업 닫힘 · Popup closed", host.World.Find("Showcase/Counter/Status")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void The_dialogs_popup_opens_the_menus_boxes_over_itself_and_closes_only_once_they_are_gone()
    {
        using var host = OpenShowcase();
        var popup = host.World.Find("Showcase/Popup/DialogsPopup")!;
        var confirm = host.World.Find("Showcase/NotificationPanel/MessageBoxBrown")!;
        string Status() => host.World.Find("Showcase/Counter/Status")!.GetComponent<Label>()!.Text;

        Tap(host, "Showcase/Button_Dialogs");
        host.RunSeconds(BasePopup.kOpenSeconds);
        Assert.True(popup.ActiveSelf);
        Tap(host, "Showcase/Popup/DialogsPopup/Panel/Retry");
        host.RunSeconds(DialogBox.kSlideSeconds);
        Assert.True(confirm.ActiveSelf);
        Assert.Equal("재시도 · Network-retry box", Status());

        // The popup stays while the box is up; the back key answers the box first.
        popup.GetComponent<BasePopup>()!.ButtonClose();
        host.World.Input.Back();
        host.RunSeconds(DialogBox.kSlideSeconds + 0.1f);
        Assert.False(confirm.ActiveSelf);
        Assert.True(popup.ActiveSelf);

        host.World.Input.Back();
        host.RunSeconds(BasePopup.kCloseSeconds + 0.1f);
        Assert.False(popup.ActiveSelf);
    }
}

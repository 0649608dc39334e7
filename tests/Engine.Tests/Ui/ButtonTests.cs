/*
 * Plays touches into a headless host and checks when a button presses, releases and clicks, and
 * which button gets a touch where several could. Logged makes each button add lines such as "press
 * a" to a list, so one comparison covers both the events and their order. Press and Release only
 * queue input, which the next frame handles, so tests that hold a button call host.Frame between
 * steps. A frame also runs after the scene is built and before the first touch. Positions are in
 * UI units from the centre of the screen with y upwards, unless a button is in world space.
 */
using System.Numerics;
using static Tarvello.Engine.Tests.Ui.UiFixture;

namespace Tarvello.Engine.Tests.Ui;

public class ButtonTests
{
    [Fact]
    public void A_tap_inside_presses_releases_and_clicks_once()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var b = MakeButton("a", 100, 50).Logged(log);
        host.Frame();

        host.World.Input.Press(new Vector2(120, 60));
        host.Frame();
        Assert.True(b.IsPressed);
        Assert.Equal(0.92f, b.Transform.LocalScale.X, 3);
        // The touch has moved from (20, 10) to (40, -20) off the button's centre. Both points are
        // inside, so it still counts as a click.
        host.World.Input.Release(new Vector2(140, 30));
        host.Frame();

        Assert.Equal(new[] { "press a", "release a", "click a" }, log);
        Assert.False(b.IsPressed);
        Assert.Equal(Vector3.One, b.Transform.LocalScale);
    }

    [Fact]
    public void A_button_sized_by_its_picture_takes_the_picture_s_registered_box_without_painting_it()
    {
        using var host = new HeadlessHost();
        int painted = 0;
        // The painter counts its calls, which shows whether finding the size made the picture.
        host.World.Art.RegisterSprite("wide", 200, 40, () => { painted++; return new Bitmap(200, 40); });
        var log = new List<string>();
        var b = MakeButton("a", 0, 0).Logged(log);
        b.Size = Vector2.Zero;
        var sprite = b.SceneObject.AddComponent<Sprite>();
        sprite.SpriteName = "wide";
        sprite.Space = DrawSpace.Ui;
        host.Frame();

        host.Tap(new Vector2(90, 0));
        // The box reaches 100 units sideways but only 20 up, so the first tap at x 90 hits and
        // this one at y 30 misses. That leaves one click in the log.
        host.Tap(new Vector2(0, 30));

        Assert.Equal(new[] { "press a", "release a", "click a" }, log);
        Assert.Equal(0, painted);
        Assert.Equal(0, host.World.Art.Kept);
    }

    [Fact]
    public void Lifting_the_touch_outside_releases_without_a_click()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        MakeButton("a", 0, 0).Logged(log);
        host.Frame();

        // The press lands on the button and the lift well to its right, which must end the press
        // but not click.
        host.Drag(new Vector2(10, 10), new Vector2(200, 10));

        Assert.Equal(new[] { "press a", "release a" }, log);
    }

    [Fact]
    public void An_untouchable_button_ignores_touches_and_lets_them_through()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        MakeButton("behind", 0, 0, z: 5).Logged(log);
        var front = MakeButton("front", 0, 0, z: 0).Logged(log);
        // The front button has the smaller z and would take the touch, so the click behind it
        // proves that it was passed over.
        front.Touchable = false;
        host.Frame();

        host.Tap(Vector2.Zero);

        Assert.Equal(new[] { "press behind", "release behind", "click behind" }, log);
    }

    [Fact]
    public void A_button_made_untouchable_while_held_ends_its_press_without_a_click()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var b = MakeButton("a", 0, 0).Logged(log);
        host.Frame();
        host.World.Input.Press(Vector2.Zero);
        host.Frame();

        b.Touchable = false;
        // This frame ends the press while the touch is still down. The lift that follows must add
        // neither a second release nor a click.
        host.Frame();
        host.World.Input.Release(Vector2.Zero);
        host.Frame();

        Assert.Equal(new[] { "press a", "release a" }, log);
        Assert.Equal(Vector3.One, b.Transform.LocalScale);
    }

    [Theory]
    [InlineData(0f, -1f, "click second")]   // smaller z is drawn in front
    [InlineData(-1f, 0f, "click first")]
    [InlineData(0f, 0f, "click second")]    // equal z: the later one is drawn on top
    public void Of_overlapping_buttons_only_the_topmost_clicks(float firstZ, float secondZ, string expected)
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        MakeButton("first", 0, 0, firstZ).Logged(log);
        MakeButton("second", 30, 0, secondZ).Logged(log);
        host.Frame();

        // At x 20 the point lies on both buttons, whose centres are at 0 and 30.
        host.Tap(new Vector2(20, 0));

        Assert.Equal(new[] { expected }, log.Where(l => l.StartsWith("click")));
        // The covered button must not even be pressed, which a check of the clicks alone would
        // miss.
        Assert.Single(log, l => l.StartsWith("press"));
    }

    [Fact]
    public void The_ui_is_above_the_world_and_world_buttons_test_world_units()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        // A table 4 x 4 world units at world (10, 0): UI (200, 0).
        var table = MakeButton("table", 10, 0, z: -50, size: 4).Logged(log);
        table.Space = DrawSpace.World;
        host.Frame();

        // One world unit is 20 UI units, so this point is world (11.5, 1.5), within 2 of the
        // table's centre. Were the size of 4 taken as UI units, the tap would miss.
        host.Tap(new Vector2(230, 30));
        Assert.Equal("click table", log[^1]);

        // The table's z of -50 would put it in front of this button's 10 if z alone decided, but
        // the drawing space comes first.
        MakeButton("hud", 200, 0, z: 10).Logged(log);
        host.Frame();
        host.Tap(new Vector2(200, 0));
        Assert.Equal("click hud", log[^1]);
        Assert.Single(log, l => l == "click table");
    }

    [Fact]
    public void A_button_scrolled_out_of_its_clipping_panel_cannot_be_touched()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var panel = Place("panel", 0, 0).AddComponent<Panel>();
        // The panel spans -100 to 100 in y, so only the lower part of the button centred at 120
        // shows inside it.
        panel.Size = new Vector2(200, 200);
        MakeButton("hidden", 0, 120, parent: panel.SceneObject).Logged(log);
        host.Frame();

        host.Tap(new Vector2(0, 130));   // inside the button, outside the panel
        Assert.Empty(log);
        host.Tap(new Vector2(0, 90));    // inside both
        Assert.Equal("click hidden", log[^1]);
    }

    [Fact]
    public void A_zero_size_takes_the_size_of_the_sprite_on_the_object()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var o = Place("icon", 0, 0);
        o.AddComponent<Sprite>().Size = new Vector2(300, 40);
        // The button's own Size is left unset, so the sprite's 300 by 40 decides: x 140 is within
        // its half width of 150, while y 30 is beyond its half height of 20.
        o.AddComponent<Button>().Logged(log);
        host.Frame();

        host.Tap(new Vector2(140, 0));
        host.Tap(new Vector2(0, 30));

        Assert.Equal(new[] { "click icon" }, log.Where(l => l.StartsWith("click")));
    }
}

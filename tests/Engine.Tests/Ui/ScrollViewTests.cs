/*
 * Exercises the ways a ScrollView moves its content, by spring, by drag and by the glide after a
 * flick, and the clamp that keeps the content in view. MakeList builds a vertical list whose
 * ContentPosition.Y runs from 0 at the top to 700 at the bottom. Motion advances with the host's
 * frames, so the tests let it settle before they compare a resting position.
 */
using System.Numerics;
using static Tarvello.Engine.Tests.Ui.UiFixture;

namespace Tarvello.Engine.Tests.Ui;

public class ScrollViewTests
{
    /// <summary>A 400 x 300 view over content 400 wide and 1000 high, its top at the view's top.</summary>
    static ScrollView MakeList(out SceneObject content)
    {
        var scroll = Place("list", 0, 0).AddComponent<ScrollView>();
        scroll.Size = new Vector2(400, 300);
        content = Place("content", 0, 0, parent: scroll.SceneObject);
        scroll.Content = content.Transform;
        // The view's top edge is at 300 / 2 = 150 and the content's foot at 150 - 1000 = -850,
        // which leaves 1000 - 300 = 700 to scroll.
        scroll.ContentBounds = (new Vector2(-200, -850), new Vector2(200, 150));
        return scroll;
    }

    [Theory]
    [InlineData(8f)]
    [InlineData(72f)]
    [InlineData(100f)]
    [InlineData(220f)]
    public void A_spring_closes_in_on_its_target_and_snaps_there(float strength)
    {
        using var host = new HeadlessHost();
        var scroll = MakeList(out _);
        var target = new Vector2(0, 612);
        int arrivals = 0;
        scroll.SpringTo(target, strength, () => arrivals++);

        var distances = new List<float>();
        // The cap of 600 frames turns a spring that never arrives into a failed assertion instead
        // of an endless loop.
        for (int i = 0; i < 600 && scroll.IsSpringing; i++)
        {
            host.Frame();
            distances.Add(Vector2.Distance(scroll.ContentPosition, target));
        }

        Assert.Equal(target, scroll.ContentPosition);
        Assert.Equal(1, arrivals);
        // The distance must shrink in each frame, so the spring may neither stall nor move away;
        // an exact zero passes too.
        Assert.True(distances.Zip(distances.Skip(1)).All(d => d.Second < d.First || d.Second == 0));
        // Each frame removes 1 - e^(-strength * dt) of what is left until half a unit remains.
        int expected = (int)MathF.Ceiling(MathF.Log(612 / 0.5f) / (strength * HeadlessHost.DefaultStep));
        // After n frames 612 * e^(-strength * dt * n) is left, which falls to 0.5 when n =
        // ln(1224) / (strength * dt), with ln(1224) about 7.11. Two frames of slack come on top.
        Assert.InRange(distances.Count, 1, expected + 2);
        host.Run(3);
        Assert.Equal(1, arrivals);
    }

    [Fact]
    public void A_drag_moves_the_content_along_its_axis_and_stops_at_the_bounds()
    {
        using var host = new HeadlessHost();
        var scroll = MakeList(out var content);
        int changes = 0;
        scroll.OnValueChanged = _ => changes++;
        host.Frame();

        // The 60 units sideways must be ignored. The 200 upwards set the lower limit, and the room
        // above it allows for gliding on.
        host.Drag(new Vector2(0, -100), new Vector2(60, 100));
        Assert.Equal(0, content.Transform.LocalPosition.X);
        Assert.InRange(scroll.ContentPosition.Y, 199f, 700f);
        Assert.True(changes > 0);

        // Three more drags of 280 add up to 840, more than the whole range of 700, so the bound
        // has to stop the content.
        host.Drag(new Vector2(0, -140), new Vector2(0, 140));
        host.Drag(new Vector2(0, -140), new Vector2(0, 140));
        host.Drag(new Vector2(0, -140), new Vector2(0, 140));
        host.Run(120);
        Assert.Equal(700f, scroll.ContentPosition.Y);    // the content's bottom at the view's bottom

        for (int i = 0; i < 5; i++) host.Drag(new Vector2(0, 140), new Vector2(0, -140));
        host.Run(120);
        Assert.Equal(0f, scroll.ContentPosition.Y);      // its top at the view's top
    }

    [Fact]
    public void A_flick_glides_on_after_the_touch_lifts_and_comes_to_rest()
    {
        using var host = new HeadlessHost();
        var scroll = MakeList(out _);
        host.Frame();

        // Covering 120 units in two steps leaves the content with speed when the touch lifts.
        host.Drag(new Vector2(0, -60), new Vector2(0, 60), steps: 2);
        float lifted = scroll.ContentPosition.Y;
        host.Run(240);

        Assert.True(scroll.ContentPosition.Y > lifted);
        Assert.False(scroll.IsGliding);
        Assert.InRange(scroll.ContentPosition.Y, 0f, 700f);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_in_the_list_scrolls_instead_of_clicking()
    {
        using var host = new HeadlessHost();
        var scroll = MakeList(out var content);
        var log = new List<string>();
        MakeButton("row", 0, 0, z: -1, size: 200, parent: content).Logged(log);
        host.Frame();

        // The touch goes down on the row and travels 100 units, so the list takes the gesture over
        // and the click is dropped.
        host.Drag(new Vector2(0, -50), new Vector2(0, 50));
        Assert.DoesNotContain("click row", log);
        Assert.True(scroll.ContentPosition.Y > 50);

        // Lets the glide end before the row is put back under the tap; a touch that stays in place
        // still clicks.
        host.Run(240);
        scroll.ContentPosition = Vector2.Zero;
        host.Tap(new Vector2(0, 20));
        Assert.Equal("click row", log[^1]);
    }

    [Fact]
    public void Content_smaller_than_the_view_stays_at_its_top_left()
    {
        using var host = new HeadlessHost();
        var scroll = MakeList(out _);
        scroll.Horizontal = true;
        scroll.ContentBounds = (new Vector2(-100, -50), new Vector2(100, 150));

        // The content is 200 x 200, smaller than the view both ways. Its left edge at -100 must
        // move to the view's at -200, hence x = -100; both tops are at 150 already, hence y = 0.
        Assert.Equal(new Vector2(-100, 0), scroll.Clamp(new Vector2(300, -300)));
    }
}

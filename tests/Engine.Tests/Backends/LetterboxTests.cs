using System.Numerics;
using Tarvello.Engine;

namespace Tarvello.Engine.Tests.Backends;

public class LetterboxTests
{
    [Theory]
    // The window at its own size: corners and centre.
    [InlineData(1280, 720, 0, 0, -640, 360)]
    [InlineData(1280, 720, 640, 360, 0, 0)]
    [InlineData(1280, 720, 1280, 720, 640, -360)]
    // Twice the size: half the units per pixel.
    [InlineData(2560, 1440, 2560, 0, 640, 360)]
    [InlineData(2560, 1440, 1280, 1080, 0, -180)]
    // Too wide: 320-pixel bars left and right.
    [InlineData(1920, 720, 320, 0, -640, 360)]
    [InlineData(1920, 720, 960, 360, 0, 0)]
    // Too tall: 140-pixel bars above and below.
    [InlineData(1280, 1000, 0, 140, -640, 360)]
    [InlineData(1280, 1000, 640, 860, 0, -360)]
    // Half size.
    [InlineData(640, 360, 160, 90, -320, 180)]
    public void Window_pixels_map_to_ui_units(int width, int height, float px, float py, float ux, float uy)
    {
        var ui = Letterbox.Fit(width, height).WindowToUi(new Vector2(px, py));

        Assert.Equal(ux, ui.X, 3);
        Assert.Equal(uy, ui.Y, 3);
    }

    [Fact]
    public void A_click_on_a_bar_lands_outside_the_ui()
    {
        var ui = Letterbox.Fit(1920, 720).WindowToUi(new Vector2(100, 360));

        Assert.True(ui.X < -Cameras.UiWidth / 2);
    }

    [Fact]
    public void The_picture_keeps_16_by_9_and_is_centred()
    {
        var box = Letterbox.Fit(1000, 1000);

        Assert.Equal(1000, box.Width, 3);
        Assert.Equal(562.5f, box.Height, 3);
        Assert.Equal(0, box.X, 3);
        Assert.Equal((1000 - 562.5f) / 2, box.Y, 3);
    }

    [Fact]
    public void A_minimised_window_still_maps_to_numbers()
    {
        var ui = Letterbox.Fit(0, 0).WindowToUi(new Vector2(10, 10));

        Assert.False(float.IsNaN(ui.X) || float.IsInfinity(ui.X));
    }

    [Fact]
    public void World_and_ui_points_share_the_target_through_the_cameras()
    {
        // One world unit is 20 UI units; both cameras look at the origin.
        Assert.Equal(new Vector2(640, 360), TargetSpace.ToTarget(DrawSpace.World, Vector2.Zero));
        Assert.Equal(new Vector2(660, 320), TargetSpace.ToTarget(DrawSpace.World, new Vector2(1, 2)));
        Assert.Equal(new Vector2(660, 320), TargetSpace.ToTarget(DrawSpace.Ui, new Vector2(20, 40)));
        Assert.Equal(new Vector2(0, 720), TargetSpace.ToTarget(DrawSpace.World, new Vector2(-32, -18)));
    }
}

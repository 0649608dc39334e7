using System.Numerics;

namespace Tarvello.Engine;

/// <summary>
/// The 1280 x 720 render target's pixels (origin top-left, y down) against the two cameras. The world
/// camera stays at the origin, so a world unit is <see cref="Cameras.UiPerWorldUnit"/> pixels.
/// </summary>
public static class TargetSpace
{
    public static float PixelsPerUnit(DrawSpace space) => space == DrawSpace.World ? Cameras.UiPerWorldUnit : 1f;

    public static Vector2 ToTarget(DrawSpace space, Vector2 point)
    {
        var ui = space == DrawSpace.World ? Cameras.WorldToUi(point) : point;
        return new Vector2(ui.X + Cameras.UiWidth / 2f, Cameras.UiHeight / 2f - ui.Y);
    }

    public static Vector2 TargetToUi(Vector2 pixel) => new(pixel.X - Cameras.UiWidth / 2f, Cameras.UiHeight / 2f - pixel.Y);
}

using System.Numerics;

namespace Tarvello.Engine;

/// <summary>
/// The two views. The UI is 1280 x 720 units with the origin at the centre and y up; the world is an
/// orthographic view 36 units high (half-height 18), so one world unit is 20 UI units at any window size.
/// </summary>
public static class Cameras
{
    public const float UiWidth = 1280f;
    public const float UiHeight = 720f;
    public const float WorldHalfHeight = 18f;
    public const float UiPerWorldUnit = UiHeight / 2f / WorldHalfHeight;

    public static Vector2 UiToWorld(Vector2 ui, Vector2 worldCamera = default) => ui / UiPerWorldUnit + worldCamera;
    public static Vector2 WorldToUi(Vector2 world, Vector2 worldCamera = default) => (world - worldCamera) * UiPerWorldUnit;
}

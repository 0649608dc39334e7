using System.Numerics;

namespace Tarvello.Engine;

/// <summary>
/// Where the 1280 x 720 picture sits in a window of any size: scaled to fit, centred, with bars on
/// the sides that do not match 16:9. Maps mouse positions back into UI units.
/// </summary>
public readonly record struct Letterbox(float X, float Y, float Scale)
{
    public float Width => Cameras.UiWidth * Scale;
    public float Height => Cameras.UiHeight * Scale;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        float scale = MathF.Min(windowWidth / Cameras.UiWidth, windowHeight / Cameras.UiHeight);
        if (scale <= 0 || float.IsNaN(scale)) scale = 1f;
        return new Letterbox((windowWidth - Cameras.UiWidth * scale) / 2f, (windowHeight - Cameras.UiHeight * scale) / 2f, scale);
    }

    /// <summary>A window pixel (y down) as UI units (origin at the centre, y up). Points on the bars
    /// land outside the 1280 x 720 area.</summary>
    public Vector2 WindowToUi(Vector2 windowPixel)
    {
        var target = (windowPixel - new Vector2(X, Y)) / Scale;
        return TargetSpace.TargetToUi(target);
    }
}

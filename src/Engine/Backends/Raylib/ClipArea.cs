namespace Tarvello.Engine;

/// <summary>
/// The pixels of the 1280 x 720 picture a drawable may paint: the overlap of every active clipping
/// panel above it, as a touch sees them, so a list inside a clipped popup stays inside the popup too.
/// </summary>
public static class ClipArea
{
    /// <summary>x, y of the top-left pixel, width, height; null when no panel clips the drawable.</summary>
    public static (int X, int Y, int W, int H)? Of(Drawable d)
    {
        int x0 = int.MinValue, y0 = int.MinValue, x1 = int.MaxValue, y1 = int.MaxValue;
        bool clipped = false;
        for (var t = d.Transform.Parent; t != null; t = t.Parent)
        {
            var panel = t.SceneObject.GetComponent<Panel>();
            if (panel == null || !panel.Clip || !panel.IsActiveAndEnabled) continue;
            clipped = true;
            var (min, max) = panel.WorldRect;
            var a = TargetSpace.ToTarget(d.Space, min);
            var b = TargetSpace.ToTarget(d.Space, max);
            x0 = Math.Max(x0, (int)MathF.Floor(MathF.Min(a.X, b.X)));
            y0 = Math.Max(y0, (int)MathF.Floor(MathF.Min(a.Y, b.Y)));
            x1 = Math.Min(x1, (int)MathF.Ceiling(MathF.Max(a.X, b.X)));
            y1 = Math.Min(y1, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y)));
        }
        if (!clipped) return null;
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}

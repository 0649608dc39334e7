using System.Numerics;

namespace Tarvello.Engine;

/// <summary>Which camera draws an object: the world (y up, 18 units half-height) or the UI (1280 x 720).</summary>
public enum DrawSpace { World, Ui }

public enum TextAlign { Left, Center, Right }

/// <summary>
/// Something the window draws at its object's transform. Drawing is sorted by space (world first, UI
/// on top), then by world z: smaller z is in front.
/// </summary>
public abstract class Drawable : Component
{
    public DrawSpace Space { get; set; }
    /// <summary>Multiplied into the colour of the drawn pixels; its alpha fades the object.</summary>
    public Color Color { get; set; } = Color.White;
    public float Alpha { get => Color.A; set => Color = Color.WithAlpha(value); }
    /// <summary>Where the transform's origin sits inside the drawn box: (0.5, 0.5) is the centre.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>What the window's renderer keeps of this drawable between frames (its picture, its lines).</summary>
    internal object? paintState;
}

/// <summary>A picture from the art library by name.</summary>
public sealed class Sprite : Drawable
{
    public string SpriteName { get; set; } = "";
    /// <summary>Size in the space's units; zero takes the picture's own size (one pixel per unit in the UI,
    /// <see cref="PixelsPerWorldUnit"/> in the world).</summary>
    public Vector2 Size { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    /// <summary>0 to 1: the share of the picture shown, filled from the left (gauges and timers).</summary>
    public float FillAmount { get; set; } = 1f;
    public FillDirection Fill { get; set; } = FillDirection.Horizontal;
    /// <summary>Painted ahead even while hidden, for a picture that must show on the frame it is asked for
    /// where it stands (an effect in place); other hidden pictures are painted when they first show.</summary>
    public bool PaintAhead { get; set; }

    public const float PixelsPerWorldUnit = 20f;
}

public enum FillDirection { Horizontal, Vertical, Radial }

/// <summary>A line or block of text in the game's font (Korean and Latin).</summary>
public sealed class Label : Drawable
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 28f;
    public TextAlign Align { get; set; } = TextAlign.Center;
    /// <summary>Width that wraps the text; 0 keeps it on one line.</summary>
    public float MaxWidth { get; set; }
    public Color OutlineColor { get; set; } = Color.Clear;
    public float OutlineWidth { get; set; }
}

/// <summary>A rectangle that clips what is drawn below it in the hierarchy (scroll views, lists).</summary>
public class Panel : Component
{
    public Vector2 Size { get; set; } = new(100, 100);
    public bool Clip { get; set; } = true;

    /// <summary>The clip rectangle in its space's units: x, y of the lower-left corner, width, height.</summary>
    public (Vector2 Min, Vector2 Max) WorldRect
    {
        get
        {
            var p = Transform.Position;
            var s = Transform.LossyScale;
            var half = new Vector2(Size.X * s.X, Size.Y * s.Y) / 2;
            return (new Vector2(p.X, p.Y) - half, new Vector2(p.X, p.Y) + half);
        }
    }
}

public static class SceneObjectExtensions
{
    /// <summary>The component of this object or of the nearest parent that has one.</summary>
    public static T? GetComponentInParents<T>(this SceneObject o) where T : class
    {
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }
}

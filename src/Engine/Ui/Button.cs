using System.Numerics;

namespace Tarvello.Engine;

/// <summary>
/// A box that reacts to the touch: press when the touch goes down on it (and it is the topmost
/// target there), release when the touch lifts, click when it lifts inside. In the UI it tests UI
/// units; with <see cref="Space"/> World it tests world units, for the tables and stations of a shop.
/// </summary>
public sealed class Button : Component, ITouchTarget
{
    Vector3 restScale;
    Vector2 pressPoint;

    public DrawSpace Space { get; set; } = DrawSpace.Ui;
    /// <summary>The box in the space's units before scaling; zero takes the size of the sprite on this object.</summary>
    public Vector2 Size { get; set; }
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    /// <summary>Off: touches pass through it and a press in progress ends without a click.</summary>
    public bool Touchable { get; set; } = true;
    /// <summary>The object shrinks to this while pressed; 1 keeps it still.</summary>
    public float PressedScale { get; set; } = 0.92f;

    public Action<Button>? OnPress { get; set; }
    /// <summary>The touch lifted, or the press ended because the button stopped taking touches.</summary>
    public Action<Button>? OnRelease { get; set; }
    public Action<Button>? OnClick { get; set; }

    public bool IsPressed { get; private set; }
    bool ITouchTarget.AcceptsTouch => Touchable && IsActiveAndEnabled;

    public bool Contains(Vector2 point)
    {
        var size = BoxSize();
        var s = Transform.LossyScale;
        if (IsPressed && PressedScale > 0) s /= PressedScale;
        var p = Transform.Position;
        var w = size.X * MathF.Abs(s.X);
        var h = size.Y * MathF.Abs(s.Y);
        float x0 = p.X - Pivot.X * w, y0 = p.Y - Pivot.Y * h;
        return point.X >= x0 && point.X <= x0 + w && point.Y >= y0 && point.Y <= y0 + h;
    }

    Vector2 BoxSize()
    {
        if (Size != Vector2.Zero) return Size;
        var sprite = GetComponent<Sprite>();
        if (sprite == null) return Vector2.Zero;
        if (sprite.Size != Vector2.Zero) return sprite.Size;
        if (string.IsNullOrEmpty(sprite.SpriteName)) return Vector2.Zero;
        // The size the picture is registered with: painting it here to measure it ran its recipe inside the
        // frame of the touch and kept the picture for good, one more each time a new button was first touched.
        Vector2 pixels;
        if (World.Art.TryGetSpriteSize(sprite.SpriteName, out var width, out var height)) pixels = new Vector2(width, height);
        else if (World.Art.Sprite(sprite.SpriteName) is { } bitmap) pixels = new Vector2(bitmap.Width, bitmap.Height);
        else return Vector2.Zero;
        return sprite.Space == DrawSpace.World ? pixels / Sprite.PixelsPerWorldUnit : pixels;
    }

    protected internal override void Update()
    {
        var input = World.Input;
        if (!IsPressed && input.TouchDown && World.Touch.PressedTarget == this) Press(input.TouchPosition);
        if (!IsPressed) return;
        if (!Touchable) { EndPress(click: false); return; }
        if (input.TouchUp) EndPress(click: ReleasedInside(input.TouchPosition));
    }

    void Press(Vector2 uiPoint)
    {
        IsPressed = true;
        pressPoint = uiPoint;
        restScale = Transform.LocalScale;
        if (PressedScale != 1f) Transform.LocalScale = restScale * new Vector3(PressedScale, PressedScale, 1f);
        OnPress?.Invoke(this);
    }

    bool ReleasedInside(Vector2 uiPoint)
    {
        var p = Space == DrawSpace.Ui ? uiPoint : Cameras.UiToWorld(uiPoint);
        if (!Contains(p) || !TouchRouter.InsideClips(Transform, p)) return false;
        // A touch that dragged the list it sits in is a scroll, not a tap.
        var scroll = SceneObject.GetComponentInParents<ScrollView>();
        return scroll == null || !scroll.IsDragGesture(pressPoint, uiPoint);
    }

    /// <summary>Ends a press without a click, as when a list starts to scroll under the touch.</summary>
    public void CancelPress()
    {
        if (IsPressed) EndPress(click: false);
    }

    void EndPress(bool click)
    {
        IsPressed = false;
        if (PressedScale != 1f && IsAlive) Transform.LocalScale = restScale;
        OnRelease?.Invoke(this);
        if (click && IsAlive) OnClick?.Invoke(this);
    }

    protected internal override void OnDisable() => CancelPress();
}

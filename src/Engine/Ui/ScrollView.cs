using System.Numerics;

namespace Tarvello.Engine;

/// <summary>
/// A clipping panel whose content child moves under a drag, glides on after a flick and can spring to
/// a position. <see cref="ContentPosition"/> is the content's local position; the bounds keep the view
/// inside the content's extent. Scroll views live in the UI.
/// </summary>
public sealed class ScrollView : Panel, ITouchTarget
{
    /// <summary>How far the touch moves before a press becomes a drag (UI units).</summary>
    public const float DragThreshold = 10f;
    const float SpringArrival = 0.5f;
    const float StopSpeed = 5f;

    bool tracking;
    Vector2 pressPoint, lastPoint, velocity;
    Vector2 springTarget;
    float springStrength;
    Action? springArrived;

    public Transform? Content { get; set; }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    /// <summary>The content's extent in its own units (lower-left, upper-right); null leaves it unbounded.</summary>
    public (Vector2 Min, Vector2 Max)? ContentBounds { get; set; }
    /// <summary>A flick glides on, slowing by this rate per second; 0 stops it dead.</summary>
    public float Deceleration { get; set; } = 5f;

    /// <summary>Raised whenever the content moves: by a drag, a glide, a spring or a set.</summary>
    public Action<ScrollView>? OnValueChanged { get; set; }

    public bool IsDragging { get; private set; }
    public bool IsSpringing { get; private set; }
    public bool IsGliding => velocity != Vector2.Zero;

    public DrawSpace Space => DrawSpace.Ui;
    bool ITouchTarget.AcceptsTouch => IsActiveAndEnabled && Content != null;

    public bool Contains(Vector2 point)
    {
        var (min, max) = WorldRect;
        return point.X >= min.X && point.Y >= min.Y && point.X <= max.X && point.Y <= max.Y;
    }

    public Vector2 ContentPosition
    {
        get => Content == null ? Vector2.Zero : new Vector2(Content.LocalPosition.X, Content.LocalPosition.Y);
        set
        {
            if (Content == null) return;
            var old = Content.LocalPosition;
            if (old.X == value.X && old.Y == value.Y) return;
            Content.LocalPosition = new Vector3(value.X, value.Y, old.Z);
            OnValueChanged?.Invoke(this);
        }
    }

    /// <summary>
    /// Moves the content towards a local position, each frame by 1 - e^(-strength * dt) of the way left,
    /// and snaps it there once within half a unit. A drag stops it.
    /// </summary>
    public void SpringTo(Vector2 target, float strength, Action? arrived = null)
    {
        springTarget = target;
        springStrength = strength;
        springArrived = arrived;
        IsSpringing = true;
        velocity = Vector2.Zero;
    }

    void StopMotion()
    {
        IsSpringing = false;
        springArrived = null;
        velocity = Vector2.Zero;
    }

    /// <summary>Whether a touch that went down at one point and is now at another drags this view.</summary>
    public bool IsDragGesture(Vector2 from, Vector2 to) => Mask(to - from).Length() > DragThreshold;

    /// <summary>The nearest position to <paramref name="p"/> that keeps the view inside the content's bounds.</summary>
    public Vector2 Clamp(Vector2 p)
    {
        if (ContentBounds is not var (min, max)) return p;
        var half = Size / 2;
        // The view's rectangle in content units is [-p - half, -p + half]; when the content is smaller
        // than the view, its left and top edges stay at the view's.
        float x = Axis(p.X, half.X - max.X, -min.X - half.X, -min.X - half.X);
        float y = Axis(p.Y, half.Y - max.Y, -min.Y - half.Y, half.Y - max.Y);
        return new Vector2(x, y);

        static float Axis(float v, float lo, float hi, float pinned) => lo > hi ? pinned : Math.Clamp(v, lo, hi);
    }

    protected internal override void Update()
    {
        var input = World.Input;
        float dt = World.Time.UnscaledDeltaTime;
        if (input.TouchDown && TakesTouch(World.Touch.PressedTarget))
        {
            tracking = true;
            pressPoint = lastPoint = input.TouchPosition;
            velocity = Vector2.Zero;
        }
        if (tracking) Track(input, dt);
        else if (IsSpringing) StepSpring(dt);
        else if (velocity != Vector2.Zero) Glide(dt);
    }

    bool TakesTouch(Component? target) =>
        target != null && TouchRouter.IsUnder(target.Transform, Transform)
        && target.SceneObject.GetComponentInParents<ScrollView>() == this;

    void Track(Input input, float dt)
    {
        var point = input.TouchPosition;
        if (!IsDragging && IsDragGesture(pressPoint, point))
        {
            IsDragging = true;
            StopMotion();
            lastPoint = pressPoint;
            foreach (var b in SceneObject.GetComponentsInChildren<Button>()) b.CancelPress();
        }
        if (IsDragging)
        {
            var delta = Mask(point - lastPoint);
            ContentPosition = Clamp(ContentPosition + delta);
            if (dt > 0) velocity = Vector2.Lerp(velocity, delta / dt, 0.5f);
        }
        lastPoint = point;
        if (input.TouchUp || !input.TouchHeld)
        {
            tracking = false;
            if (!IsDragging || Deceleration <= 0) velocity = Vector2.Zero;
            IsDragging = false;
        }
    }

    void Glide(float dt)
    {
        var wanted = ContentPosition + velocity * dt;
        var reached = Clamp(wanted);
        ContentPosition = reached;
        // Hitting a bound ends the glide along that axis.
        if (reached.X != wanted.X) velocity.X = 0;
        if (reached.Y != wanted.Y) velocity.Y = 0;
        velocity *= MathF.Exp(-Deceleration * dt);
        if (velocity.Length() < StopSpeed) velocity = Vector2.Zero;
    }

    void StepSpring(float dt)
    {
        var p = ContentPosition;
        var next = p + (springTarget - p) * (1f - MathF.Exp(-springStrength * dt));
        if (Vector2.Distance(next, springTarget) < SpringArrival) next = springTarget;
        ContentPosition = next;
        if (next != springTarget) return;
        var arrived = springArrived;
        IsSpringing = false;
        springArrived = null;
        arrived?.Invoke();
    }

    Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0, Vertical ? v.Y : 0);
}

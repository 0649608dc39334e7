using System.Numerics;

namespace Tarvello.Engine;

/// <summary>Moves its object between two positions, in world space or in its parent's space.</summary>
public sealed class TweenPosition : Tweener
{
    public Vector3 From { get; set; }
    public Vector3 To { get; set; }
    /// <summary>From and To are local positions (relative to the parent) rather than world positions.</summary>
    public bool Local { get; set; }
    /// <summary>Units a second; when above 0 the duration comes from the distance when the move begins.</summary>
    public float Speed { get; set; }

    Vector3 Current
    {
        get => Local ? Transform.LocalPosition : Transform.Position;
        set { if (Local) Transform.LocalPosition = value; else Transform.Position = value; }
    }

    protected override void CaptureFrom() => From = Current;

    protected override void OnBegin()
    {
        if (Speed > 0f) Duration = Vector3.Distance(From, To) / Speed;
    }

    protected override void Apply(float t) =>
        Current = new Vector3(Lerp(From.X, To.X, t), Lerp(From.Y, To.Y, t), Lerp(From.Z, To.Z, t));
}

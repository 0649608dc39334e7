namespace Tarvello.Engine;

/// <summary>Turns its object about z (its local rotation, degrees counter-clockwise) between two angles.</summary>
public sealed class TweenRotation : Tweener
{
    public float From { get; set; }
    public float To { get; set; }

    // Set by Tween.RotateBy: the turn is added to wherever the object stands when the tween begins.
    internal float? byDegrees;

    protected override void CaptureFrom() => From = Transform.LocalRotation;

    protected override void OnBegin()
    {
        if (byDegrees is { } by) To = From + by;
    }

    protected override void Apply(float t) => Transform.LocalRotation = Lerp(From, To, t);
}

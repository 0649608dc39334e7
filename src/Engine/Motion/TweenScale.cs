/*
 * Tweener drives this: CaptureFrom may set the start once, then Apply writes each eased step.
 */
using System.Numerics;

namespace Tarvello.Engine;

/// <summary>Scales its object (its local scale) between two sizes.</summary>
public sealed class TweenScale : Tweener
{
    public Vector3 From { get; set; } = Vector3.One;
    public Vector3 To { get; set; } = Vector3.One;

    protected override void CaptureFrom() => From = Transform.LocalScale;

    /// <summary>
    /// InElastic takes t below 0 (about -0.25 at 0.9), so the scale can pass From.
    /// </summary>
    protected override void Apply(float t) =>
        Transform.LocalScale = new Vector3(Lerp(From.X, To.X, t), Lerp(From.Y, To.Y, t), Lerp(From.Z, To.Z, t));
}

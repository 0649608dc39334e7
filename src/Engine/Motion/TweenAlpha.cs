namespace Tarvello.Engine;

/// <summary>Fades a drawable between two alphas, leaving its colour as it is.</summary>
public sealed class TweenAlpha : Tweener
{
    Drawable? target;

    public float From { get; set; } = 1f;
    public float To { get; set; } = 1f;
    /// <summary>The faded drawable; the object's own drawable when not set.</summary>
    public Drawable? Target { get => target ??= GetComponent<Drawable>(); set => target = value; }

    protected override void CaptureFrom()
    {
        if (Target is { } d) From = d.Alpha;
    }

    protected override void Apply(float t)
    {
        if (Target is { } d) d.Alpha = Lerp(From, To, t);
    }
}

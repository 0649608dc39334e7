namespace Tarvello.Engine;

/// <summary>Tints a drawable (its whole colour, alpha included) between two colours.</summary>
public sealed class TweenColor : Tweener
{
    Drawable? target;

    public Color From { get; set; } = Color.White;
    public Color To { get; set; } = Color.White;
    /// <summary>The tinted drawable; the object's own drawable when not set.</summary>
    public Drawable? Target { get => target ??= GetComponent<Drawable>(); set => target = value; }

    protected override void CaptureFrom()
    {
        if (Target is { } d) From = d.Color;
    }

    protected override void Apply(float t)
    {
        if (Target is not { } d) return;
        d.Color = new Color(Lerp(From.R, To.R, t), Lerp(From.G, To.G, t), Lerp(From.B, To.B, t), Lerp(From.A, To.A, t));
    }
}

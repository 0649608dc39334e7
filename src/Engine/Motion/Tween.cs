using System.Numerics;

namespace Tarvello.Engine;

/// <summary>
/// Tweens started from code: each is a component on the object it moves, takes its start from the
/// object when it begins, eases out exponentially unless told otherwise (the game names linear where
/// it wants it) and removes itself at its end. A tween that begins replaces a running one of the same
/// kind on the object. The setters chain: <c>Tween.MoveTo(o, p, 1).SetEase(Ease.Linear).OnComplete(...)</c>.
/// </summary>
public static class Tween
{
    public const Ease DefaultEase = Ease.OutExpo;

    public static TweenPosition MoveTo(SceneObject o, Vector3 target, float seconds)
    {
        var t = Start<TweenPosition>(o, seconds);
        t.To = target;
        return t;
    }

    /// <summary>A move that takes distance / <paramref name="unitsPerSecond"/> seconds, measured when it begins.</summary>
    public static TweenPosition MoveBySpeed(SceneObject o, Vector3 target, float unitsPerSecond)
    {
        var t = MoveTo(o, target, 0f);
        t.Speed = unitsPerSecond;
        return t;
    }

    public static TweenScale ScaleTo(SceneObject o, Vector3 target, float seconds)
    {
        var t = Start<TweenScale>(o, seconds);
        t.To = target;
        return t;
    }

    /// <summary>Jumps to <paramref name="from"/> now and grows or shrinks back to the present scale.</summary>
    public static TweenScale ScaleFrom(SceneObject o, Vector3 from, float seconds)
    {
        var t = Start<TweenScale>(o, seconds);
        t.fromCurrent = false;
        t.From = from;
        t.To = o.Transform.LocalScale;
        o.Transform.LocalScale = from;
        return t;
    }

    /// <summary>Turns the object about z by a number of full turns (fractions allowed) from where it stands.</summary>
    public static TweenRotation RotateBy(SceneObject o, float turns, float seconds)
    {
        var t = Start<TweenRotation>(o, seconds);
        t.byDegrees = turns * 360f;
        return t;
    }

    public static TweenColor ColorTo(Drawable d, Color target, float seconds)
    {
        var t = Start<TweenColor>(d.SceneObject, seconds);
        t.Target = d;
        t.To = target;
        return t;
    }

    public static TweenAlpha AlphaTo(Drawable d, float alpha, float seconds)
    {
        var t = Start<TweenAlpha>(d.SceneObject, seconds);
        t.Target = d;
        t.To = alpha;
        return t;
    }

    /// <summary>Stops every tween started from code on the object, where it stands, without completions.</summary>
    public static void Stop(SceneObject o)
    {
        var components = o.Components;
        for (int i = components.Count - 1; i >= 0; i--)
            if (components[i] is Tweener { removeWhenDone: true } t) t.Stop();
    }

    static T Start<T>(SceneObject o, float seconds) where T : Tweener, new()
    {
        var t = o.AddComponent<T>();
        t.removeWhenDone = true;
        t.fromCurrent = true;
        t.Duration = seconds;
        t.Ease = DefaultEase;
        return t;
    }

    public static T SetEase<T>(this T t, Ease ease) where T : Tweener { t.Ease = ease; return t; }
    public static T SetDelay<T>(this T t, float seconds) where T : Tweener { t.Delay = seconds; return t; }

    /// <summary>Loops or ping-pongs; <paramref name="count"/> runs or round trips, 0 for endless.</summary>
    public static T SetLoop<T>(this T t, LoopMode mode, int count = 0) where T : Tweener
    {
        t.Loop = mode;
        t.LoopCount = count;
        return t;
    }

    public static T SetGate<T>(this T t, Component? gate) where T : Tweener { t.Gate = gate; return t; }
    public static T SetUnscaled<T>(this T t, bool unscaled = true) where T : Tweener { t.Unscaled = unscaled; return t; }
    public static TweenPosition SetLocal(this TweenPosition t, bool local = true) { t.Local = local; return t; }

    public static T OnComplete<T>(this T t, Action done) where T : Tweener { t.Finished += done; return t; }

    /// <summary>At the end, calls the named parameterless method on the target object's components
    /// (nothing when the target is gone by then).</summary>
    public static T OnCompleteMessage<T>(this T t, SceneObject target, string method) where T : Tweener
    {
        t.CompleteWithMessage(target, method);
        return t;
    }
}

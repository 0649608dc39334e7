namespace Tarvello.Engine;

/// <summary>
/// A tween on the object it animates, moving one value between <c>From</c> (0) and <c>To</c> (1).
/// Placed by a scene builder it is a player: enabled means playing, it can be played forward or back
/// from where it stands, and it switches itself off at its end. Started through <see cref="Tween"/> it
/// takes its start from the object when its delay ends and removes itself when it is done.
/// </summary>
public abstract class Tweener : Component
{
    double legPos;          // share of the current leg already covered, 0 to 1
    bool legForward = true; // the current leg runs from From to To
    int legsDone;
    float delay, delayLeft;
    bool begun;

    public float Duration { get; set; } = 1f;
    public float Delay { get => delay; set { delay = value; delayLeft = value; } }
    public Ease Ease { get; set; } = Ease.Linear;
    public LoopMode Loop { get; set; } = LoopMode.Once;
    /// <summary>Runs of a loop, or there-and-back trips of a ping-pong; 0 is endless.</summary>
    public int LoopCount { get; set; }
    /// <summary>Real time instead of scaled time, for UI that moves while the game's time stands still.</summary>
    public bool Unscaled { get; set; }
    /// <summary>While this component is not active and enabled, the tween stands still.</summary>
    public Component? Gate { get; set; }
    /// <summary>Where the tween stands between From (0) and To (1), before easing.</summary>
    public float Factor { get; private set; }
    public bool IsPlaying => IsActiveAndEnabled;

    /// <summary>Raised once when the tween reaches its end; never for an endless loop.</summary>
    public event Action? Finished;

    internal bool removeWhenDone;
    internal bool fromCurrent;
    SceneObject? messageTarget;
    string? messageName;

    /// <summary>Plays from where the tween stands towards To, after <see cref="Delay"/>.</summary>
    public void PlayForward() => Play(forward: true);
    /// <summary>Plays from where the tween stands back towards From, after <see cref="Delay"/>.</summary>
    public void PlayReverse() => Play(forward: false);

    public void Play(bool forward)
    {
        legForward = forward;
        legPos = forward ? Factor : 1f - Factor;
        legsDone = 0;
        delayLeft = Delay;
        Enabled = true;
    }

    /// <summary>Goes back to the start of the current direction and shows it there.</summary>
    public void ResetToBeginning()
    {
        legPos = 0;
        legsDone = 0;
        delayLeft = Delay;
        Factor = legForward ? 0f : 1f;
        Sample(Factor);
    }

    /// <summary>Ends the tween where it stands, without its completion.</summary>
    public void Stop()
    {
        if (removeWhenDone) World.Destroy(this);
        else Enabled = false;
    }

    internal void CompleteWithMessage(SceneObject target, string method)
    {
        messageTarget = target;
        messageName = method;
    }

    protected internal override void Update()
    {
        float dt = MotionClock.Delta(World, Unscaled, Gate);
        if (dt <= 0f) return;
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 1e-6f) return;
            dt = -delayLeft;
            delayLeft = 0f;
        }
        if (!begun)
        {
            begun = true;
            Begin();
        }
        Advance(dt);
    }

    void Begin()
    {
        if (fromCurrent) CaptureFrom();
        OnBegin();
        if (removeWhenDone) StopOthersOfMyKind();
    }

    // A started tween takes over its value from an older one of the same kind, as a new walk replaces an old one.
    void StopOthersOfMyKind()
    {
        var components = SceneObject.Components;
        for (int i = components.Count - 1; i >= 0; i--)
            if (components[i] is Tweener { removeWhenDone: true, begun: true, destroyed: false } t && t != this && t.GetType() == GetType())
                World.Destroy(t);
    }

    void Advance(float dt)
    {
        int legLimit = Loop switch { LoopMode.Once => 1, LoopMode.PingPong => 2 * LoopCount, _ => LoopCount };
        // A zero-length tween has nothing to repeat: it lands on its end at once.
        if (Duration <= 0f) legLimit = 1;
        legPos += Duration <= 0f ? 1.0 : dt / (double)Duration;

        int legsNow = (int)Math.Floor(legPos + 1e-6);
        if (legsNow > 0)
        {
            if (legLimit > 0 && legsDone + legsNow >= legLimit)
            {
                int toLast = legLimit - legsDone - 1;
                bool lastForward = Loop == LoopMode.PingPong && toLast % 2 == 1 ? !legForward : legForward;
                Finish(lastForward ? 1f : 0f);
                return;
            }
            legsDone += legsNow;
            legPos -= legsNow;
            if (legPos < 0) legPos = 0;
            if (Loop == LoopMode.PingPong && legsNow % 2 == 1) legForward = !legForward;
        }
        Factor = (float)(legForward ? legPos : 1.0 - legPos);
        Sample(Factor);
    }

    void Finish(float factor)
    {
        Factor = factor;
        Sample(factor);
        if (removeWhenDone) World.Destroy(this);
        else Enabled = false;
        Finished?.Invoke();
        if (messageName != null && messageTarget is { IsAlive: true })
            messageTarget.SendMessage(messageName);
    }

    void Sample(float factor) => Apply(Easing.Evaluate(Ease, factor));

    /// <summary>Sets the animated value at the eased share <paramref name="t"/> between From and To.</summary>
    protected abstract void Apply(float t);
    /// <summary>Takes the object's present value as From.</summary>
    protected abstract void CaptureFrom();
    /// <summary>Runs once when the tween first moves, after its delay and after From was taken.</summary>
    protected virtual void OnBegin() { }

    // Exact at both ends, so a finished tween sits on its target and not a rounding error beside it.
    protected static float Lerp(float a, float b, float t) => a * (1f - t) + b * t;
}

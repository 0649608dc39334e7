using System.Numerics;

namespace Tarvello;

/// <summary>
/// A straight walk at a steady speed on the shift's clock: it takes distance / speed seconds and moves from
/// the frame after the one it began in, as a picture sent on its way does, so the rule and what the player
/// sees arrive in the same frame. Whoever walks keeps one; nothing about it depends on being drawn.
/// </summary>
public struct Walk
{
    double share;
    int beganFrame;

    public Vector3 From { get; private set; }
    public Vector3 To { get; private set; }
    public float Seconds { get; private set; }
    public bool Walking { get; private set; }

    /// <summary>Sets off from <paramref name="from"/> in frame <paramref name="frame"/>; no speed arrives at once.</summary>
    public void Begin(Vector3 from, Vector3 to, float speed, int frame)
    {
        From = from;
        To = to;
        Seconds = speed > 0f ? Vector3.Distance(from, to) / speed : 0f;
        share = 0;
        beganFrame = frame;
        Walking = true;
    }

    public void Stop() => Walking = false;

    /// <summary>Walks on for this frame's <paramref name="seconds"/>; true in the frame it arrives. Time that
    /// stands still moves nothing, not even a walk of no length.</summary>
    public bool Advance(float seconds, int frame)
    {
        if (!Walking || frame == beganFrame || seconds <= 0f) return false;
        share += Seconds > 0f ? seconds / (double)Seconds : 1.0;
        if (Math.Floor(share + 1e-6) < 1) return false;
        share = 1;
        Walking = false;
        return true;
    }

    /// <summary>Where the walker is now: on the way, or at the end once arrived.</summary>
    public readonly Vector3 Position => Walking ? Vector3.Lerp(From, To, (float)share) : To;

    /// <summary>What is left of the walk, in seconds.</summary>
    public readonly float SecondsLeft => Walking ? (float)(Seconds * (1 - share)) : 0f;
}

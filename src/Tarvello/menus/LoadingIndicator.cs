using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The menu's wait spinner ("_Loading"). It counts who is waiting: every request or popup that shows it
/// holds it, and it hides when the last holder lets go, so one answered request cannot hide it while
/// another is still on its way and the player tap the same button twice.
/// </summary>
/// <remarks>
/// A dialog that opens over the menu lets go of every hold at once (<see cref="Clear"/>): the player
/// must be able to answer it. A hold taken before that is then spent; letting go of it later changes
/// nothing, so it cannot hide the spinner for a newer wait.
/// </remarks>
public sealed class LoadingIndicator : Component
{
    /// <summary>One turn a second, the other way round from the clock.</summary>
    public const float kTurnsPerSecond = -1f;

    int holders;
    int round;

    /// <summary>A wait on one indicator; <see cref="Release"/> lets go of it once.</summary>
    public sealed class Hold
    {
        readonly LoadingIndicator indicator;
        readonly int round;
        bool released;

        internal Hold(LoadingIndicator indicator, int round) => (this.indicator, this.round) = (indicator, round);

        public void Release()
        {
            if (released) return;
            released = true;
            indicator.Let(round);
        }
    }

    public bool IsShown => SceneObject.ActiveSelf;
    public int Holders => holders;

    /// <summary>Starts the endless spin; the indicator is hidden until someone holds it.</summary>
    public void StartSpin()
    {
        Tween.RotateBy(SceneObject, kTurnsPerSecond, 1f).SetEase(Ease.Linear).SetLoop(LoopMode.Loop).SetUnscaled();
        Refresh();
    }

    /// <summary>Shows the spinner until the hold is released (and every other hold too).</summary>
    public Hold Take()
    {
        holders++;
        Refresh();
        return new Hold(this, round);
    }

    /// <summary>Lets go of one hold of the current round, whoever took it.</summary>
    public void Release() => Let(round);

    /// <summary>Lets go of every hold: the spinner hides, and the holds taken so far are spent.</summary>
    public void Clear()
    {
        holders = 0;
        round++;
        Refresh();
    }

    void Let(int heldInRound)
    {
        if (heldInRound != round || holders == 0 || !IsAlive) return;
        holders--;
        Refresh();
    }

    void Refresh()
    {
        if (IsAlive) SceneObject.SetActive(holders > 0);
    }
}


namespace Tarvello;

// The end of the shift: once it is over the kitchen stands still and, a moment later, the shift decides
// how it ends. Whether it is over and the decision arrive with their rules; until then they are here by
// their names and the shift never ends.
public sealed partial class SpriteManager
{
    public const float kEndOfShiftDelay = 3f;

    /// <summary>Holds this frame's step once the shift is over; true when the rest of the step is skipped.</summary>
    bool EndOfShiftStep()
    {
        if (gameOverFlag)
        {
            Pause(currentTime, prevTime);
            return true;
        }
        if (!isGameOver()) return false;
        if (currentTime >= gameOverStartTime + kEndOfShiftDelay) EndOfShiftDecision();
        return true;
    }

    /// <summary>Whether the shift is over. Not built yet: never.</summary>
    public bool isGameOver() => false;

    /// <summary>Decides how a finished shift ends (failure, continue offer, success, ranking result). Not built yet: does nothing.</summary>
    public void EndOfShiftDecision() { }
    /// <summary>Fails the stage at once and shows the mission-failed popup. Not built yet: the shift goes on.</summary>
    public void StartMissionFailed() { }
}

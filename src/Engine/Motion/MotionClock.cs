namespace Tarvello.Engine;

// The time a tween or a clip moves by this frame: none while its gate component is off, so the game
// scene's motion stands still with its simulation while a popup is open.
static class MotionClock
{
    public static float Delta(World world, bool unscaled, Component? gate)
    {
        if (gate != null && gate.IsAlive && !gate.IsActiveAndEnabled) return 0f;
        return unscaled ? world.Time.UnscaledDeltaTime : world.Time.DeltaTime;
    }
}

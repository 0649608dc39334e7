using Tarvello.Engine;

namespace Tarvello;

// The shift's step, once a frame while the component is enabled, and after every step of the frame the
// walks: the waitress's segment and the guests on their way to a chair move on and arrive. Every popup
// disables the component, so all of it (and both clocks) stands still meanwhile. Each step lives in the
// file of its concern.
public sealed partial class SpriteManager
{
    protected override void Update()
    {
        if (!shiftBegun || World.Time.FrameCount == startRoadFrame) return;
        float dt = World.Time.DeltaTime;
        playtime += dt;
        OpenMissionGuide();                         // popups: a tutorial stage's guide on its first frame
        prevTime = currentTime;
        currentTime += dt;
        if (EndOfShiftStep()) return;               // end of shift: the kitchen stands, then the decision

        if (!FirstGuestPass()) return;              // guests: patience, orders, meals; a loss ends the step
        FreezeCountdown(dt);                        // boosts: the freeze and its notice
        OnCompleteBendingMachine();                 // kitchen: cooking timers, finished and burnt food
        GrandMa();                                  // kitchen: the grandma cook's queue
        UpdateMissionTimer();                       // shift: the mission countdown
        NextArrival();                              // guests: the next wave at the door
        if (!tweenGuestMoving) SearchSeatAndGiveTable(); // guests: one queue row seats itself
        makeCleanTableProcess();                    // special guests
        makeNoiseProcess();
        makeWaveProcess();
        makeChangeMindProcess();
        setQuestionOrderProcess();
        setBabyProcess();
        UpdateGuestLogic();                         // guests: state clocks
        HandleTouch();                              // waitress: a touch queues a station or a table
        StepRoute();                                // waitress: the next walk or segment
        SettleTicks();                              // waitress: the ticks of the taps she has answered go
        bool hurried = SecondGuestPass();           // guests: removals, hurry, looks
        StartLastGuests();                          // guests: the last principals eat faster
        if (tutorGirlGuideOn) AIArrowTutor();       // tutorial arrows
        StopHurrySound(hurried);                    // guests: the hurry ends
        CompactHands();                             // waitress: an empty first hand takes the second's
        if (World.Modals.TakeBack(this)) Pause();   // shift: the back key pauses
    }

    protected override void LateUpdate()
    {
        if (!shiftBegun) return;
        float dt = World.Time.DeltaTime;
        if (WalkOn(dt)) OnCompleteServeMoving();    // waitress: a segment ends, or she arrives
        GuestsWalkOn(dt);                           // guests: those who reach their chairs sit down
    }
}

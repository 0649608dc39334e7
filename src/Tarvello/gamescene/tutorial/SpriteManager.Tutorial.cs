namespace Tarvello;

// The tutorial: which stage teaches, where its arrows stand and what the player touched. The arrows that
// point at the next station, hand or table arrive with their rules; until then they are here by their
// names and none shows.
public sealed partial class SpriteManager
{
    public bool tutorialOn, arrowSpriteShow, tutorGirlGuideOn, tutorialArrowOn;
    public int tutorTextNumberIndex, tutorialIndex, tutorialMaxIndex;
    public int currentArrowIndex = -1;
    public readonly _Cell_Type[] tutorialTouchBuffer = new _Cell_Type[20];
    public readonly _Tutor_Buffer_Status[] tutorialTouchBufferStatus = new _Tutor_Buffer_Status[20];
    public _Cell_Type prevTouchObj;

    /// <summary>Moves the tutorial's arrow to the next touch. Not built yet: no arrow shows.</summary>
    public void AIArrowTutor() { }

    /// <summary>Points an arrow once at a station that just became useful. Not built yet: no arrow shows.</summary>
    public void showTutorialArrowOnceAndDestroy(_Cell_Type touchObject, float x, float y) { }
}

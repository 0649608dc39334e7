using Rovalde;
using Tarvello.Engine;

namespace Tarvello;

// Operations the start of the shift and its frame step call, whose rules arrive with the special
// guests, the tutorial arrows, the boosts, the end of the shift and the stage's popups. Until then
// each one is here by its name and does nothing, so the shift already runs in its final order.
// Whoever builds one moves it into the file of its concern and deletes it here.
public sealed partial class SpriteManager
{
    // ---------- leaving guests and the end of the shift ----------

    /// <summary>Counts a guest who ran out of patience. Not built yet: does nothing.</summary>
    public void MissPlayer(int index) { }

    /// <summary>Whether the shift is over. Not built yet: never.</summary>
    public bool isGameOver() => false;

    /// <summary>True when a seated guest of that kind is at a table and not leaving. Not built yet: never.</summary>
    public bool IsGuestExists(RVLGuest.ID id) => false;

    /// <summary>Decides how a finished shift ends (failure, continue offer, success, ranking result). Not built yet: does nothing.</summary>
    public void EndOfShiftDecision() { }

    // ---------- special guests ----------

    /// <summary>Dirties a table and its neighbours. Not built yet: does nothing.</summary>
    public void MakeDirtyTable(int tableIndex) { }

    public void makeCleanTableProcess() { }
    public void makeNoiseProcess() { }
    public void makeWaveProcess() { }
    public void makeChangeMindProcess() { }
    public void setQuestionOrderProcess() { }
    public void setBabyProcess() { }

    /// <summary>Fear or police icons around a table. Not built yet: does nothing.</summary>
    public void PoliceAndFellow(int tableIndex) { }

    /// <summary>A one-shot emotion icon over a table. Not built yet: does nothing.</summary>
    public void makeEmoticon(int tableNum, _Emoti_Type emoti) { }

    // ---------- tutorial arrows ----------

    public void AIArrowTutor() { }

    public void showTutorialArrowOnceAndDestroy(_Cell_Type touchObject, float x, float y) { }

    // ---------- boosts and item buttons ----------

    /// <summary>The sparkles of the shift's boosts. Not built yet: none show.</summary>
    public void MakeAllBoosterEffect() { }

    public void EndFreezeEffect() { }

    /// <summary>The DJ button. Not built yet: does nothing.</summary>
    public void GameWingButton(SceneObject? source) { }

    /// <summary>The tree button. Not built yet: does nothing.</summary>
    public void ClickTreeButton(SceneObject? source) { }

    public void GameAlarmButton(SceneObject? source) { }
    public void GameGiftboxButton(SceneObject? source) { }
    public void GameEnergyDrinkButton(SceneObject? source) { }

    // ---------- the stage's popups ----------

    /// <summary>Opens the mission guide and stops the shift. Not built yet: no guide opens.</summary>
    public void StartMissionGuide() { }
}

using Rovalde;
using Tarvello.Engine;

namespace Tarvello;

// Guests leave. A paying guest fades out, hands over its treasure and, as a police guest, its watch over
// the fear-makers, and is removed a moment later with whatever showed it. A guest who ran out of patience
// is lost; what that costs arrives with the end of the shift.
public sealed partial class SpriteManager
{
    /// <summary>The guest in slot <paramref name="index"/> has paid and begins to leave; the frame step
    /// removes it <see cref="Game_Info.DELETE_GUEST_TIME"/> later.</summary>
    public void DeleteGuest(int index)
    {
        var g = Guest_Sprite[index];
        if (g.gameObject != null)
            tweenColor?.SetTweenColor(g.gameObject, Color.White, _Tween_Color_Type.COLOR_FADEOUT, Game_Info.DELETE_GUEST_TIME);
        g.deleteGuest = true;
        g.deleteGuestTime = currentTime;
        if (g.treasureOn)
        {
            g.treasureOn = false;
            getTreasure++;
            SoundManager.Instance.PlaySound(SoundData.ID.kSoundEnergyItemUp, false);
            SoundManager.Instance.Play(SoundId.AWESOME);
        }
        DestroyObject(ref g.gameObjectOrderFood);
        if (g.guestId == (int)RVLGuest.ID.police) HandOverPolice(index);
    }

    // With the last police guest gone, the first seated fear-maker frightens its neighbours again.
    void HandOverPolice(int leaving)
    {
        for (int t = 0; t < MAX_TABLE; t++)
        {
            int slot = Table[t].guestObjectIndex;
            if (slot != leaving && SeatedGuest(t) is { guestId: (int)RVLGuest.ID.police }) return;
        }
        for (int t = 0; t < MAX_TABLE; t++)
        {
            int slot = Table[t].guestObjectIndex;
            if (slot == leaving || SeatedGuest(t) is not { makeQuestion: true }) continue;
            PoliceAndFellow(t);
            return;
        }
    }

    /// <summary>Removes a guest who has left; a guest still in line leaves with its queue partner.</summary>
    public void OnCompleteDeleteGuest(int index)
    {
        var g = Guest_Sprite[index];
        if (g.state != RVLGuest.States.IN_LINE)
        {
            CleanDestroyGuest(index);
            return;
        }
        for (int row = MAX_IN_LINE - 1; row >= 0; row--)
        {
            if (inLineGuest[row, 0] != index && inLineGuest[row, 1] != index) continue;
            for (int side = 0; side < 2; side++)
                if (inLineGuest[row, side] is var slot and >= 0) CleanDestroyGuest(slot);
            DeleteInLine(row);
            return;
        }
    }

    /// <summary>The slot becomes free and everything that showed its guest goes.</summary>
    public void CleanDestroyGuest(int index)
    {
        var g = Guest_Sprite[index];
        g.exist = false;
        g.walk.Stop();
        DestroyObject(ref g.gameObject);
        g.gameObjectHp = null;
        DestroyObject(ref g.gameObjectSpeechBubble);
        DestroyObject(ref g.gameObjectOrderFood);
        DestroyObject(ref g.gameObjectQuestion);
        DestroyObject(ref g.gameObjectLifeUp);
    }

    // A guest already leaving is not lost twice; outside the no-game-over mission a loss ends the step.
    bool LoseGuest(int slot)
    {
        if (Guest_Sprite[slot].deleteGuest) return true;
        MissPlayer(slot);
        return stageData?.mission == (int)MissionType.MISSION_NO_GAMEOVER;
    }

    /// <summary>Counts a guest who ran out of patience. Not built yet: does nothing.</summary>
    public void MissPlayer(int index) { }

    /// <summary>True when a seated guest of that kind is at a table and not leaving. Not built yet: never.</summary>
    public bool IsGuestExists(RVLGuest.ID id) => false;
}

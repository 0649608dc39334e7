using System.Numerics;
using Rovalde;
using Tarvello.Engine;

namespace Tarvello;

// Guests leave. A paying guest fades out, hands over its treasure and, as a police guest, its watch over
// the fear-makers, and is removed a moment later with whatever showed it. A guest who runs out of
// patience is lost: in the no-game-over mission it simply walks out, in every other one it stays where it
// is under the spotlight and the shift ends a moment later.
public sealed partial class SpriteManager
{
    /// <summary>The guest in slot <paramref name="index"/> has paid and begins to leave; the frame step
    /// removes it <see cref="Game_Info.DELETE_GUEST_TIME"/> later.</summary>
    public void DeleteGuest(int index)
    {
        var g = Guest_Sprite[index];
        BeginLeaving(g);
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

    // The guest fades out and counts as present until the frame step removes it.
    void BeginLeaving(GuestInfo g)
    {
        if (g.gameObject != null)
            tweenColor?.SetTweenColor(g.gameObject, Color.White, _Tween_Color_Type.COLOR_FADEOUT, Game_Info.DELETE_GUEST_TIME);
        g.deleteGuest = true;
        g.deleteGuestTime = currentTime;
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
        // A queued guest found in no queue row would hold its slot for ever and keep the shop from ever
        // being empty: it leaves on its own.
        if (g.exist) World.Log.Warning("Guest " + index + " is in line but in no queue row; removed on its own");
        CleanDestroyGuest(index);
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

    /// <summary>Counts a guest who ran out of patience: in the no-game-over mission it walks out, otherwise
    /// the spotlight falls on it and the shift ends <see cref="kEndOfShiftDelay"/> later.</summary>
    public void MissPlayer(int index)
    {
        SoundManager.Instance.Play(SoundId.MISS);
        if (stageData?.mission == (int)MissionType.MISSION_NO_GAMEOVER) DeleteMissGuest(index);
        else missGuestLastAction(index);
        missGuest++;
        World.Log.Info("Guest " + index + " lost; " + missGuest + " lost in this shift");
    }

    /// <summary>A lost guest leaves as a paying one does, freeing its table; one still in line leaves with its partner.</summary>
    public void DeleteMissGuest(int index)
    {
        var g = Guest_Sprite[index];
        if (g.deleteGuest) return;
        for (int t = 0; t < MAX_TABLE; t++)
        {
            if (!Occupied(t) || Table[t].guestObjectIndex != index) continue;
            // A dish it left stays dirty on the table.
            Table[t].empty = true;
            break;
        }
        BeginLeaving(g);
        DestroyObject(ref g.gameObjectOrderFood);
        if (g.guestId == (int)RVLGuest.ID.police) HandOverPolice(index);
    }

    /// <summary>The spotlight closes in on the lost guest, who pulses under it until the shift is decided.</summary>
    public void missGuestLastAction(int index)
    {
        var g = Guest_Sprite[index];
        missGuestIndex = index;
        if (focusPanel != null)
        {
            var at = g.gameObject?.Transform.Position ?? g.pos;
            focusPanel.Transform.Position = at with { Z = -1.5f };
            focusPanel.SetActive(true);
            focusPanel.Transform.LocalScale = Vector3.One;
            Tween.ScaleFrom(focusPanel, new Vector3(30f, 30f, 1f), 0.5f).SetEase(Ease.Linear).SetGate(this);
        }
        SoundManager.Instance.Play(SoundId.GAME_END);
        if (!g.exist) return;
        missGuestGo = g.gameObject;
        if (missGuestGo != null)
            Tween.ScaleTo(missGuestGo, new Vector3(1.2f, 1.2f, 1f), 0.25f).SetEase(Ease.Linear).SetLoop(LoopMode.PingPong).SetGate(this);
        gameOverStartTime = currentTime;
    }

    /// <summary>True when a seated guest of that kind is at a table and not leaving.</summary>
    public bool IsGuestExists(RVLGuest.ID id)
    {
        for (int t = 0; t < MAX_TABLE; t++)
            if (Occupied(t) && SeatedGuest(t) is { deleteGuest: false } g && g.guestId == (int)id) return true;
        return false;
    }
}

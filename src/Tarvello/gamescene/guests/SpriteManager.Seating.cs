using System.Numerics;
using Rovalde;
using Tarvello.Engine;

namespace Tarvello;

// Guests seat themselves: a queue row that has waited two seconds takes free clean tables, a pair two
// side by side, matching colours where it can and keeping away from a smelly neighbour, and walks there
// on the shift's clock, drawn or not.
public sealed partial class SpriteManager
{
    /// <summary>How fast a guest walks to its chair, in world units a second.</summary>
    public const float kGuestWalkSpeed = 40f;

    /// <summary>The slots of the guests walking to their chairs, in the order they set off.</summary>
    readonly List<int> walkingGuests = new(MAX_GUEST);

    bool Usable(int t) => t >= 0 && t < MAX_TABLE && Table[t] is { exist: true, empty: true, trashEmpty: true };

    bool Occupied(int t) => t >= 0 && t < MAX_TABLE && Table[t] is { exist: true, empty: false };

    bool WaitedInLine(int slot) => currentTime > Guest_Sprite[slot].readyToStartTime + Game_Info.IN_LINE_WAITING_TIME;

    /// <summary>Whether guest <paramref name="guest_index"/> may sit at a table with respect to smelly neighbours.
    /// Table 5 is never the right-hand neighbour of table 4.</summary>
    public bool EscapeDirtyTable(int table_index, int guest_index)
    {
        if (Guest_Sprite[guest_index].make_smell) return true;
        return !SmellySeated(LeftOf(table_index)) && !SmellySeated(RightOf(table_index));
    }

    bool SmellySeated(int t) => Occupied(t) && Guest_Sprite[Table[t].guestObjectIndex].make_smell;

    /// <summary>True when no table of the shift seats a guest.</summary>
    public bool CheckTableEmpty()
    {
        for (int t = 0; t < MAX_TABLE; t++)
            if (Occupied(t)) return false;
        return true;
    }

    /// <summary>Seats at most one queue row, the front row first.</summary>
    public void SearchSeatAndGiveTable()
    {
        int best = -1, score = -1;
        bool crossed = false;
        for (int r = MAX_IN_LINE - 1; r >= 0; r--)
        {
            int g0 = inLineGuest[r, 0], g1 = inLineGuest[r, 1];
            if (g0 != -1 && g1 != -1 && WaitedInLine(g0) && WaitedInLine(g1))
            {
                for (int t = 0; t <= MAX_SEAT - 2; t++)
                {
                    if (!Usable(t) || !EscapeDirtyTable(t, g0) || !Usable(t + 1) || !EscapeDirtyTable(t + 1, g1)) continue;
                    ColorType c0 = Guest_Sprite[g0].color, c1 = Guest_Sprite[g1].color;
                    ColorType a = Table[t].color, b = Table[t + 1].color;
                    int both = Table[t].sameColorTimes + Table[t + 1].sameColorTimes;
                    if (a == c0 && b == c1)
                        Consider(t, both, false, ref best, ref score, ref crossed);
                    else if (a == c1 && b == c0)
                        Consider(t, both, true, ref best, ref score, ref crossed);
                    else
                    {
                        if (a == c0) Consider(t, Table[t].sameColorTimes, false, ref best, ref score, ref crossed);
                        if (a == c1) Consider(t, Table[t].sameColorTimes, true, ref best, ref score, ref crossed);
                        if (best == -1) (best, score, crossed) = (t, 0, false);
                    }
                }
                if (best >= 0)
                {
                    GiveTableToGuest(crossed ? best + 1 : best, g0);
                    GiveTableToGuest(crossed ? best : best + 1, g1);
                    DeleteInLine(r);
                    return;
                }
            }
            else if (g0 != -1 && WaitedInLine(g0))
            {
                for (int t = 0; t < MAX_SEAT; t++)
                {
                    if (!Usable(t) || !EscapeDirtyTable(t, g0)) continue;
                    if (Table[t].color == Guest_Sprite[g0].color)
                    {
                        if (Table[t].sameColorTimes > score) (best, score) = (t, Table[t].sameColorTimes);
                    }
                    else if (best == -1) (best, score) = (t, 0);
                }
                if (best >= 0)
                {
                    GiveTableToGuest(best, g0);
                    DeleteInLine(r);
                    return;
                }
            }
        }
    }

    // Only a strictly better score replaces the best, so the lowest table wins a tie.
    static void Consider(int t, int candidate, bool cross, ref int best, ref int score, ref bool crossed)
    {
        if (candidate <= score) return;
        (best, score, crossed) = (t, candidate, cross);
    }

    /// <summary>Reserves table <paramref name="tableIndex"/> for a guest and sends it walking to the chair.</summary>
    public void GiveTableToGuest(int tableIndex, int guestIndex)
    {
        var g = Guest_Sprite[guestIndex];
        var seat = Cell_Pos[(int)_Cell_Type.SEAT_1 + tableIndex];
        var from = g.pos;
        g.pos = new Vector3(seat.center_x, seat.center_y, Map_Info.FloorDepth(seat.center_y));
        // The patience bar keeps its place over the head: our guests sit as tall as they stand, so lifting
        // it for the chair would leave it at the feet of the guest at the next table.
        g.state = RVLGuest.States.WALK;
        Table[tableIndex].empty = false;
        Table[tableIndex].guestObjectIndex = guestIndex;
        DestroyObject(ref g.gameObjectSpeechBubble);

        if (g.make_noise > 0)
        {
            g.noiseStartTime = currentTime + Game_Info.MAKE_NOISE_INTERVAL;
            g.makeNoiseWaveOnce = true;
        }
        else if (g.make_wave > 0)
        {
            g.waveStartTime = currentTime + Game_Info.MAKE_WAVE_INTERVAL;
            g.makeNoiseWaveOnce = true;
        }
        else g.makeNoiseWaveOnce = false;
        if (g.change_order) g.changeMindStartTime = currentTime + makeChangeMindInterval;

        g.fadeIn = true;
        if (g.gameObject != null) tweenColor?.SetTweenColor(g.gameObject, Color.White, _Tween_Color_Type.COLOR_SET, 0.01f);

        tweenGuestMoving = true;
        g.walk.Begin(from, g.pos, kGuestWalkSpeed, World.Time.FrameCount);
        g.walkTable = tableIndex;
        walkingGuests.Add(guestIndex);
        if (g.gameObject != null) ShowWalk(g.gameObject, g.walk);
    }

    /// <summary>The guests walking to their chairs walk on for this frame, in the order they set off; each
    /// one that reaches its chair sits down.</summary>
    void GuestsWalkOn(float dt)
    {
        int frame = World.Time.FrameCount;
        for (int i = 0; i < walkingGuests.Count;)
        {
            int slot = walkingGuests[i];
            var g = Guest_Sprite[slot];
            bool arrived = g.exist && g.walk.Advance(dt, frame);
            if (g.exist && g.walk.Walking)
            {
                i++;
                continue;
            }
            walkingGuests.RemoveAt(i);
            if (arrived) OnCompleteGuestMoving(slot + 100 * g.walkTable);
        }
    }

    /// <summary>A guest reached its chair: <paramref name="param"/> is the guest slot + 100 × the table.</summary>
    public void OnCompleteGuestMoving(int param)
    {
        int g = param % 100, t = param / 100;
        if (g < 0 || g >= MAX_GUEST || t < 0 || t >= MAX_TABLE) return;
        var guest = Guest_Sprite[g];
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundSit, false);
        Table[t].color = guest.color;
        guest.SetState(RVLGuest.States.THINK_ORDER);
        guest.AddHealth(ENERGY_UP + bonusSitEnergy, false, false);
        tweenGuestMoving = false;
        if (guest.make_smell) MakeDirtyTable(t);

        if (guest.makeQuestion)
        {
            if (addAlarm >= 1 && alarmButton != null)
                showTutorialArrowOnceAndDestroy(_Cell_Type.ALARM, alarmButton.Transform.Position.X, alarmButton.Transform.Position.Y);
            PoliceAndFellow(t);
        }
        else if (guest.guestId == (int)RVLGuest.ID.prin) { }
        else if (guest.guestId == (int)RVLGuest.ID.police) PoliceAndFellow(t);
        else
        {
            for (int i = 0; i < MAX_SEAT; i++)
            {
                if (!Occupied(i)) continue;
                var other = Guest_Sprite[Table[i].guestObjectIndex];
                if (!other.makeQuestion || (other.makeQuestionOnlyTwo && Math.Abs(t - i) != 1)) continue;
                makeEmoticon(t, _Emoti_Type.FEAR);
                break;
            }
        }
        if (guest.guestId == (int)RVLGuest.ID.t1000) SoundManager.Instance.PlaySound(SoundData.ID.kVoiceT1000Ready, false);
    }
}

using System.Numerics;
using Tarvello.Engine;

namespace Tarvello;

// The player's taps: a tap on a station or a table becomes the waitress's next target in her ring, and
// its tick shows that it was taken. A station's tick stands at least a moment, also when she is already
// standing there and answers the tap at once; one she reaches with her hands too full to take what it holds
// turns red for a while, so a tap she cannot act on is never passed over without a sign.
public sealed partial class SpriteManager
{
    /// <summary>Ring entries from this value up are tables: 1000 + the table index.</summary>
    public const int TABLE_TARGET = 1000;
    /// <summary>How long a station's tick stands at least after its tap, and how long the red tick of a
    /// station she could not take from stands.</summary>
    public const float kTickSeconds = 0.4f, kCannotCarrySeconds = 0.8f;
    static readonly Color kCannotCarryTint = Color.Hex("#e03a2a");

    /// <summary>A tap at world point (<paramref name="sx"/>, <paramref name="sy"/>) on a station queues that
    /// station; false when no station is hit. Of overlapping stations the lower cell wins.</summary>
    public bool TouchObject(float sx, float sy)
    {
        for (int i = 0; i < MAX_TOUCH_OBJECT; i++)
        {
            var hit = Touch_Object[i];
            if (!hit.exist || !Inside(sx, sy, hit.sx, hit.sy, hit.width, hit.height)) continue;

            int target = ToppingStationFor(i);
            if (!QueueTarget(target)) return true;
            var station = Touch_Object[target];
            station.visitsQueued++;
            station.tickUntil = currentTime + kTickSeconds;
            ShowCheck(station.check);
            if (station.touchSprite is { } o)
            {
                o.Transform.LocalScale = Vector3.One;
                Tween.ScaleFrom(o, new Vector3(1.2f, 1.2f, 1f), 0.5f).SetGate(this);
            }
            SoundManager.Instance.Play(SoundId.TOUCH);
            return true;
        }
        return false;
    }

    /// <summary>A tap on one of the stage's tables queues that table; false when none is hit.</summary>
    public bool TouchTable(float sx, float sy)
    {
        int tables = Math.Min(stageData?.chairs.Count ?? 0, MAX_TABLE);
        for (int i = 0; i < tables; i++)
        {
            var t = Table[i];
            if (!Inside(sx, sy, t.sx, t.sy, t.width, t.height)) continue;
            if (!QueueTarget(TABLE_TARGET + i)) return true;
            ShowCheck(t.check);
            SoundManager.Instance.Play(SoundId.TOUCH);
            return true;
        }
        return false;
    }

    /// <summary>The three topping stations look alike to the player: a tap on any of them sends her to the one
    /// that tops what she carries, as long as the shop has that station.</summary>
    int ToppingStationFor(int cell)
    {
        if (Touch_Object[cell].makeFood is not (_Food_Type.POTBINGSU or _Food_Type.HOTDOG_COM or _Food_Type.SKEWER_COM))
            return cell;
        if (IsEqualWithServeHands(_Food_Type.HOTDOG) && Built(_Cell_Type.RED_SAUCE)) return (int)_Cell_Type.RED_SAUCE;
        if (IsEqualWithServeHands(_Food_Type.SKEWER) && Built(_Cell_Type.BLUE_SAUCE)) return (int)_Cell_Type.BLUE_SAUCE;
        if (IsEqualWithServeHands(_Food_Type.BINGSU) && Built(_Cell_Type.RED_BEANS)) return (int)_Cell_Type.RED_BEANS;
        return cell;
    }

    bool Built(_Cell_Type cell) => Touch_Object[(int)cell].exist;

    /// <summary>Writes a target at the ring's write end. A full ring keeps what waits and drops the new tap:
    /// writing it would make both ends meet and read as an empty ring.</summary>
    bool QueueTarget(int target)
    {
        int next = (startMoveIndex + 1) % MAX_MOVE_BUFFER;
        if (next == endMoveIndex)
        {
            World.Log.Warning("The waitress already has " + (MAX_MOVE_BUFFER - 1) + " targets waiting; the tap is dropped");
            return false;
        }
        moveBuffer[startMoveIndex] = target;
        startMoveIndex = next;
        return true;
    }

    /// <summary>Targets written and not yet walked to, the current one included.</summary>
    public int QueuedTargets => (startMoveIndex - endMoveIndex + MAX_MOVE_BUFFER) % MAX_MOVE_BUFFER;

    static bool Inside(float x, float y, float sx, float sy, float width, float height) =>
        sx <= x && x <= sx + width && sy <= y && y <= sy + height;

    static void ShowCheck(SceneObject? check)
    {
        if (check == null) return;
        check.SetActive(true);
        Tint(check, Color.White);
        check.GetComponent<Anim_Item>()?.SetClip("check");
    }

    static void HideCheck(SceneObject? check) => check?.SetActive(false);

    static void Tint(SceneObject check, Color color)
    {
        if (check.GetComponent<Sprite>() is { } look) look.Color = color;
    }

    /// <summary>She has reached a station: its tick goes once it has stood its moment and no other visit of
    /// hers to it waits; with <paramref name="cannotCarry"/> it turns red and stands a while longer.</summary>
    void Reached(Touch_Class station, bool cannotCarry)
    {
        station.visitsQueued = Math.Max(0, station.visitsQueued - 1);
        if (cannotCarry && station.check is { } check)
        {
            check.SetActive(true);
            Tint(check, kCannotCarryTint);
            station.tickUntil = currentTime + kCannotCarrySeconds;
        }
        SettleTick(station);
    }

    void SettleTick(Touch_Class station)
    {
        if (station.check is not { ActiveSelf: true } check || station.visitsQueued > 0 || currentTime < station.tickUntil) return;
        Tint(check, Color.White);
        HideCheck(check);
    }

    /// <summary>The ticks whose moment is over go.</summary>
    void SettleTicks()
    {
        foreach (var station in Touch_Object)
            if (station.exist) SettleTick(station);
    }

    // A press of the mouse is a touch on the shop floor: a station first, else a table.
    void HandleTouch()
    {
        var input = World.Input;
        if (!input.TouchDown || TouchBelongsToPopup) return;
        var p = Cameras.UiToWorld(input.TouchPosition);
        if (!TouchObject(p.X, p.Y)) TouchTable(p.X, p.Y);
    }
}

using Rovalde;

namespace Tarvello.Tools;

/// <summary>What a guest at a table looks like to the player.</summary>
public enum GuestLook
{
    /// <summary>On the way to the chair.</summary>
    Walking,
    /// <summary>Seated, no bubble yet (or thinking again after a dish).</summary>
    Thinking,
    /// <summary>A bubble shows the dish wanted, or a question mark.</summary>
    Ordering,
    /// <summary>A dish stands in front of the guest and goes down.</summary>
    Eating,
    /// <summary>Money lies on the table.</summary>
    Paying,
    /// <summary>Fading out.</summary>
    Leaving,
}

/// <summary>A guest at a table, as drawn: its figure (the kind), its look, the dish in its bubble (none
/// while the bubble shows a question mark), whether the bubble says more dishes follow, and how full
/// its patience bar is.</summary>
public sealed record SeenGuest(int Table, int Id, int Kind, GuestLook Look, _Food_Type Order, bool Hidden, bool MoreToCome, float Patience);

/// <summary>A kitchen station, as drawn: what it is, the food shown on it, and its cooking timer.</summary>
public sealed record SeenStation(_Cell_Type Cell, _Cooking_Type Cooking, _Food_Type Source, bool Ready, _Food_Type Food,
    bool Making, float Progress, bool Overcooking, float Overcook, bool Burnt, float X, float Y);

/// <summary>A table of the shift: whether a dirty dish stands on it, whether it is free and clean, and where
/// the waitress stands to serve it.</summary>
public sealed record SeenTable(bool Exists, bool Dirty, bool Free, float X, float Y);

/// <summary>
/// One look at the screen. Everything here is something drawn: the guests' figures, bubbles and patience
/// bars, the queue at the door, the dirty dishes on the tables, the food and timers on the stations, what
/// the waitress carries and where she stands, the mission's countdown and the score. Nothing is read
/// that the screen does not show: not the stage's waves, not a guest's later orders, not an order hidden
/// behind a question mark, not the grandma cook's queue (the player remembers what it asked her for).
/// </summary>
public sealed class Sight
{
    public required float Time { get; init; }
    public required IReadOnlyList<SeenGuest> Guests { get; init; }
    /// <summary>Patience bars of the guests still in the queue at the door, front row first.</summary>
    public required IReadOnlyList<float> Queue { get; init; }
    /// <summary>A couple stands in the queue: two guests side by side, who sit only at two tables side by side.</summary>
    public required bool CoupleWaits { get; init; }
    /// <summary>Tables of the shift: whether each is there, holds a dirty dish, or is free and clean.</summary>
    public required IReadOnlyList<SeenTable> Tables { get; init; }
    public required IReadOnlyDictionary<_Cell_Type, SeenStation> Stations { get; init; }
    public required IReadOnlyList<_Food_Type> Hands { get; init; }
    /// <summary>Hands whose dish sparkles with the magic sauce.</summary>
    public required IReadOnlyList<bool> Sauced { get; init; }
    public required float X { get; init; }
    public required float Y { get; init; }
    public required float Speed { get; init; }
    /// <summary>Seconds left on the mission's countdown; null when the stage has none.</summary>
    public required float? Countdown { get; init; }
    /// <summary>The door has closed: no more guests come (a no-game-over stage whose countdown ran out).</summary>
    public required bool DoorClosed { get; init; }
    public required int Score { get; init; }
    public required bool DoNotDrop { get; init; }
    public required bool SteakHouse { get; init; }
    /// <summary>The hard mode of the map, where every guest eats and thinks slowly.</summary>
    public required bool Hard { get; init; }

    public int FreeHands => Hands.Count(h => h == _Food_Type.NONE_FOOD);

    public SeenStation? Station(_Cell_Type cell) => Stations.TryGetValue(cell, out var s) ? s : null;

    /// <summary>Looks at the shift as it is drawn now.</summary>
    public static Sight Of(SpriteManager m)
    {
        var guests = new List<SeenGuest>();
        var tables = new List<SeenTable>();
        int count = Math.Min(m.stageData?.chairs.Count ?? 0, SpriteManager.MAX_TABLE);
        for (int t = 0; t < SpriteManager.MAX_TABLE; t++)
        {
            var table = m.Table[t];
            bool exists = table.exist && t < count;
            // The dirty dish is its own picture on the table.
            tables.Add(new SeenTable(exists, exists && !table.trashEmpty, exists && table.empty && table.trashEmpty, table.serve_x, table.serve_y));
            if (!exists || table.empty) continue;
            var g = m.Guest_Sprite[table.guestObjectIndex];
            if (!g.exist) continue;
            guests.Add(See(t, table.guestObjectIndex, g));
        }

        var queue = new List<float>();
        bool couple = false;
        for (int row = m.MAX_IN_LINE - 1; row >= 0; row--)
        {
            int here = 0;
            for (int place = 0; place < 2; place++)
                if (m.inLineGuest[row, place] is var slot and >= 0 && m.Guest_Sprite[slot] is { exist: true } g)
                {
                    queue.Add(Bar(g));
                    here++;
                }
            couple |= here == 2;
        }

        var stations = new Dictionary<_Cell_Type, SeenStation>();
        for (int c = 0; c < SpriteManager.MAX_TOUCH_OBJECT; c++)
        {
            var s = m.Touch_Object[c];
            if (!s.exist) continue;
            stations[(_Cell_Type)c] = See(m, s);
        }

        var serve = m.Serve_Sprite;
        var at = serve.onMove ? serve.walk.Position : serve.pos;
        int mission = m.stageData?.mission ?? 0;
        bool timed = mission is (int)MissionType.MISSION_TIME or (int)MissionType.MISSION_NO_GAMEOVER or (int)MissionType.MISSION_FIXED_CHAIR_TIME;
        return new Sight
        {
            Time = m.currentTime,
            Guests = guests,
            Queue = queue,
            CoupleWaits = couple,
            Tables = tables,
            Stations = stations,
            Hands = serve.food.Take(m.MAX_HANDS).ToArray(),
            Sauced = serve.magicSauce.Take(m.MAX_HANDS).ToArray(),
            X = at.X,
            Y = at.Y,
            Speed = serve.movingSpeed,
            // The countdown shows minutes and seconds of what is left.
            Countdown = timed ? MathF.Max(0f, m.startMissionTime + m.missionSecond - m.currentTime) : null,
            DoorClosed = m.closeDoorFlag,
            Score = GameManager.Instance.score,
            DoNotDrop = mission == (int)MissionType.MISSION_DONOT_DROP,
            SteakHouse = GameManager.Instance.storeType == StoreType.kSteakHouse,
            Hard = GameManager.Instance.hardStage,
        };
    }

    static float Bar(GuestInfo g) => g.max_health > 0f ? Math.Clamp(g.health / g.max_health, 0f, 1f) : 0f;

    static SeenGuest See(int table, int slot, GuestInfo g)
    {
        GuestLook look = g.deleteGuest ? GuestLook.Leaving : g.state switch
        {
            RVLGuest.States.WALK or RVLGuest.States.IN_LINE => GuestLook.Walking,
            RVLGuest.States.READY_TO_ORDER => GuestLook.Ordering,
            RVLGuest.States.EATING_MEAL or RVLGuest.States.FAST_EATING_MEAL => GuestLook.Eating,
            RVLGuest.States.CHECK_PLEASE => GuestLook.Paying,
            _ => GuestLook.Thinking,
        };
        bool ordering = look == GuestLook.Ordering && g.gameObjectSpeechBubble != null;
        if (look == GuestLook.Ordering && !ordering) look = GuestLook.Thinking;
        // The bubble's picture is the dish; a question mark covers it. The bubble's second tail says a
        // further dish follows, never which.
        bool hidden = ordering && g.orderHidden;
        var order = ordering && !hidden ? g.orderFood : _Food_Type.NONE_FOOD;
        bool more = ordering && g.orderFoodIndex < RVLStage.kMaxGuestFood && g.orderFoodArray[g.orderFoodIndex] != _Food_Type.NONE_FOOD;
        return new SeenGuest(table, slot, g.guestId, look, order, hidden, more, Bar(g));
    }

    static SeenStation See(SpriteManager m, SpriteManager.Touch_Class s)
    {
        // A station's timer shows its cooking in six steps and, on a cooker, the over-cooking after it.
        float progress = 0f, overcook = 0f;
        bool overcooking = false;
        if (s.making && s.makingTime > 0f)
            progress = Steps(Math.Clamp((m.currentTime - s.startMakingTime) / s.makingTime, 0f, 1f));
        bool cooker = s.cookingType is _Cooking_Type.FRY or _Cooking_Type.BOIL;
        bool burnt = s.makeFood == _Food_Type.BURNT;
        if (cooker && s.foodReady && !burnt && s.timerOn)
        {
            overcooking = true;
            float step = s.makingTime / 6f * (s.timerType == _Timer_Type.SPECIAL_TYPE ? 35f : 1.5f);
            overcook = Steps(Math.Clamp((m.currentTime - (s.startMakingTime + s.makingTime)) / (step * 7f), 0f, 1f));
        }
        // What a station offers when empty: a food table shows its raw food, a machine its dish.
        var source = s.cookingType == _Cooking_Type.NONE ? s.makeFood : _Food_Type.NONE_FOOD;
        var food = s.foodReady ? s.makeFood : s.making && !cooker ? s.makeFood : _Food_Type.NONE_FOOD;
        if (s.making && cooker) food = s.makeFood;
        return new SeenStation(s.touchObject, s.cookingType, source, s.foodReady, food, s.making, progress, overcooking, overcook, burnt, s.serve_x, s.serve_y);
    }

    static float Steps(float share) => MathF.Floor(share * 6f) / 6f;
}

using System.Globalization;
using System.Numerics;
using Rovalde;
using Tarvello.Engine;
using Tarvello.Scenes;

namespace Tarvello.Tools;

/// <summary>
/// Plays one stage headless, as a player at the screen would: the game scene loads the stage offline with
/// the given upgrades, the mission notice is confirmed, and from then on every action is a press and a
/// release of the mouse on the shop floor, where the game's own touch handling turns it into the waitress's
/// next target. The player decides from what it sees (<see cref="Sight"/>) and nothing else.
/// </summary>
public static class StagePlayer
{
    public static PlayResult Play(PlayRequest request)
    {
        using var session = StageSession.Open(request);
        var m = session.Shift;
        var planner = new Planner();
        // The slower player's reaction times come from a small generator of its own, fixed by the seed.
        ulong reaction = (ulong)request.Seed * 0x9E3779B97F4A7C15UL | 1UL;
        float actAt = -1f;
        int taps = 0, levels = 0, lost = 0;
        try
        {
            while (true)
            {
                if (request.Trace != null && m.missGuest > lost)
                {
                    lost = m.missGuest;
                    request.Trace(Stamp(m) + "guest lost: " + Look(m));
                }
                if (Ended(m, request, ref levels) is { } ending) return Result(m, ending, levels, taps);
                if (m.currentTime > request.MaxSeconds) return Result(m, Ending.GaveUp, levels, taps);
                if (!m.Enabled)
                {
                    // A popup holds the shift (the mission notice, the part-timer's talk): its button lets it run
                    // again, pressed like any other, a few times a second until the popup has come in and takes it.
                    if (session.World.Time.FrameCount % 15 != 0 || !session.MoveOnPopup()) session.Frame();
                    continue;
                }
                if (Idle(m) && Ready(m, planner, request, ref reaction, ref actAt) && planner.Next(Sight.Of(m)) is { } target && TapPoint(m, target) is { } at)
                {
                    request.Trace?.Invoke(Stamp(m) + target.Why + " {" + planner.Considered + "} " + Look(m));
                    session.Press(at);
                    taps++;
                    actAt = -1f;
                    continue;
                }
                session.Frame();
            }
        }
        catch (Exception e) when (e is AggregateException or InvalidOperationException)
        {
            return new PlayResult(Ending.Fault, GameManager.Instance.score, 0, m.guestNumberIndex, m.missGuest, levels, m.currentTime, taps)
            {
                Fault = e.InnerException?.Message ?? e.Message,
            };
        }
    }

    /// <summary>Where the player would tap next on the shop floor (world units), or null while the waitress
    /// still has a way to go or nothing is worth a walk: for a driver that plays a shift in a world of its own.</summary>
    public static Vector2? NextTap(SpriteManager m, Planner planner) =>
        Idle(m) && planner.Next(Sight.Of(m)) is { } target ? TapPoint(m, target) : null;

    static string Stamp(SpriteManager m) => m.currentTime.ToString("F1", CultureInfo.InvariantCulture).PadLeft(6) + " ";

    // What the screen shows, in one line: hands, guests at their tables, the queue.
    static string Look(SpriteManager m)
    {
        var sight = Sight.Of(m);
        return "hands " + string.Join(",", sight.Hands) + " " + string.Join(" ", sight.Guests.Select(g =>
            $"[t{g.Table} k{g.Kind} {g.Look}{(g.Look == GuestLook.Ordering ? ":" + (g.Hidden ? "?" : g.Order.ToString()) : "")} {g.Patience.ToString("F2", CultureInfo.InvariantCulture)}]")) +
            " queue " + sight.Queue.Count;
    }

    // She stands still with nothing left to walk to: time to choose the next tap.
    static bool Idle(SpriteManager m) => m.QueuedTargets == 0 && !m.Serve_Sprite.onMove;

    /// <summary>Whether the player taps now: at once, or, for a slower player, once its reaction time has passed
    /// since it first saw something worth a tap (it keeps watching meanwhile and commits to nothing).</summary>
    static bool Ready(SpriteManager m, Planner planner, PlayRequest r, ref ulong reaction, ref float actAt)
    {
        if (r.Reaction.Max <= 0f) return true;
        if (actAt < 0f)
        {
            if (planner.Next(Sight.Of(m), commit: false) == null) return false;
            reaction = reaction * 6364136223846793005UL + 1442695040888963407UL;
            actAt = m.currentTime + r.Reaction.Min + (reaction >> 40) / (float)(1UL << 24) * (r.Reaction.Max - r.Reaction.Min);
        }
        if (m.currentTime < actAt) return false;
        actAt = -1f;
        return true;
    }

    static Ending? Ended(SpriteManager m, PlayRequest r, ref int levels)
    {
        var game = GameManager.Instance;
        bool ranking = game.stageType is StageType.kRanking or StageType.kTimeLimit;
        if (ranking)
        {
            levels = m.gameLevel - Math.Min(game.booster_skip_level, 4);
            if (levels >= r.MaxLevels) return Ending.LevelsPlayed;
        }
        if (game.mission_failed_type == _Mission_Failed_Type.DONOT_DROP && !m.Enabled) return Ending.FoodThrown;
        // A loss or a countdown run out decides the shift at once; the spotlight that follows changes nothing.
        if (m.isMissGuest()) return m.missGuest > 0 ? Ending.GuestLost : Ending.TimeOver;
        if (ranking && m.timeOverFlag) return Ending.TimeOver;
        return m.gameOverFlag ? Ending.Finished : null;
    }

    static PlayResult Result(SpriteManager m, Ending ending, int levels, int taps)
    {
        int score = GameManager.Instance.score;
        var stage = m.stageData ?? new RVLStage();
        bool counts = ending is Ending.Finished or Ending.LevelsPlayed
            // A ranking or time-limit stage is always over by a loss or its countdown; its score counts.
            || (GameManager.Instance.stageType is StageType.kRanking or StageType.kTimeLimit && ending is Ending.GuestLost or Ending.TimeOver);
        int stars = counts ? stage.Thresholds.StarsFor(score) : 0;
        return new PlayResult(ending, score, stars, m.guestNumberIndex, m.missGuest, levels, m.currentTime, taps);
    }

    /// <summary>A point of the target that no other station covers, for the touch picks the first station
    /// it finds under the finger, and a station before any table.</summary>
    static Vector2? TapPoint(SpriteManager m, Target t)
    {
        float sx, sy, w, h;
        if (t.IsTable)
        {
            var table = m.Table[t.Table];
            (sx, sy, w, h) = (table.sx, table.sy, table.width, table.height);
        }
        else
        {
            var s = m.Touch_Object[(int)t.Cell];
            if (!s.exist) return null;
            (sx, sy, w, h) = (s.sx, s.sy, s.width, s.height);
        }
        const int n = 7;
        Vector2? fallback = null;
        for (int i = 0; i <= n * n; i++)
        {
            // The middle first, then a grid over the rectangle.
            var p = i == 0 ? new Vector2(sx + w / 2f, sy + h / 2f) : new Vector2(sx + w * ((i - 1) % n + 0.5f) / n, sy + h * ((i - 1) / n + 0.5f) / n);
            fallback ??= p;
            if (FirstHit(m, p) == (t.IsTable ? SpriteManager.TABLE_TARGET + t.Table : (int)t.Cell)) return p;
        }
        return null;
    }

    // What a touch at p reaches, in the order the game tries: stations by cell, then the stage's tables.
    static int FirstHit(SpriteManager m, Vector2 p)
    {
        for (int i = 0; i < SpriteManager.MAX_TOUCH_OBJECT; i++)
        {
            var s = m.Touch_Object[i];
            if (s.exist && Inside(p, s.sx, s.sy, s.width, s.height)) return i;
        }
        int tables = Math.Min(m.stageData?.chairs.Count ?? 0, SpriteManager.MAX_TABLE);
        for (int i = 0; i < tables; i++)
        {
            var t = m.Table[i];
            if (Inside(p, t.sx, t.sy, t.width, t.height)) return SpriteManager.TABLE_TARGET + i;
        }
        return -1;
    }

    static bool Inside(Vector2 p, float sx, float sy, float w, float h) => sx <= p.X && p.X <= sx + w && sy <= p.Y && p.Y <= sy + h;
}

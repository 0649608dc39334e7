using System.Numerics;
using Rovalde;
using Tarvello.Engine;

namespace Tarvello.Tests;

/// <summary>
/// A shop of six fixed tables and no waves of its own: the test seats the guests itself, each walking in from
/// the door through the shift's own seating. A row of letters names a guest a table, '.' for none.
/// </summary>
static class Seats
{
    /// <summary>A stage of <paramref name="tables"/> green tables and these waves (a guest's kind and food codes each).</summary>
    public static string StageText(int tables, MissionType mission, int seconds, params string[] waves) =>
        Shift.StageText(waves, mission, seconds, string.Join(",", Enumerable.Repeat("G", tables)));

    public static Shift Open(Action<UserManager, GameManager>? player = null, int stage = Shift.Stage, Func<int, int, int>? draws = null,
        MissionType mission = MissionType.MISSION_FIXED_CHAIR, int seconds = 0) =>
        Shift.Start(stage, StageText(6, mission, seconds), player, draws);

    public static RVLGuest.ID Kind(char c) => c switch
    {
        'm' => RVLGuest.ID.m_univ,
        'p' => RVLGuest.ID.prin,
        'N' => RVLGuest.ID.h_musician,
        'n' => RVLGuest.ID.rich_girl_musician,
        'W' => RVLGuest.ID.drunken_man,
        'P' => RVLGuest.ID.police,
        'S' => RVLGuest.ID.m_rectal,
        'r' => RVLGuest.ID.rich_girl,
        'F' => RVLGuest.ID.fellow,
        'f' => RVLGuest.ID.fellow_prin,
        't' => RVLGuest.ID.t1000,
        'B' => RVLGuest.ID.baby,
        'L' => RVLGuest.ID.flower,
        'M' => RVLGuest.ID.math,
        _ => throw new ArgumentException("no guest kind is written " + c),
    };

    /// <summary>Seats the row's guests, table by table from the left, and waits until all of them sit and think.</summary>
    public static GuestInfo?[] Seat(Shift s, string row)
    {
        var seated = new GuestInfo?[SpriteManager.MAX_TABLE];
        for (int t = 0; t < row.Length; t++)
            if (row[t] != '.') seated[t] = Walk(s, t, Kind(row[t]));
        s.Until(() => seated.All(g => g is not { state: RVLGuest.States.WALK }), "the guests to sit down");
        // One frame more: the last to sit has had its first moment of thinking.
        s.Host.Frame();
        return seated;
    }

    /// <summary>A guest of <paramref name="kind"/> who orders tteokbokki comes in and walks to table <paramref name="table"/>.</summary>
    public static GuestInfo Walk(Shift s, int table, RVLGuest.ID kind, _Food_Type order = _Food_Type.PPOKI)
    {
        var m = s.M;
        int slot = Array.FindIndex(m.Guest_Sprite, g => !g.exist);
        var g = m.Guest_Sprite[slot];
        g.exist = true;
        g.pos = m.QueuePlace(0, 0);
        Array.Fill(g.orderFoodArray, _Food_Type.NONE_FOOD);
        (g.orderFoodArray[0], g.orderFood, g.orderFoodIndex) = (order, order, 0);
        m.setSpriteAttr((int)kind, g);
        m.GiveTableToGuest(table, slot);
        return g;
    }

    /// <summary>Seats the row, lets the icons of their sitting down go, then a guest of <paramref name="kind"/> sits down
    /// at <paramref name="table"/>.</summary>
    public static GuestInfo SitsDownLast(Shift s, string row, int table, RVLGuest.ID kind)
    {
        Seat(s, row);
        s.Seconds(1.5f);
        Assert.Equal("......", IconRow(s));
        var g = Walk(s, table, kind);
        s.Until(() => g.state != RVLGuest.States.WALK, "the last guest to sit");
        return g;
    }

    /// <summary>Seats the row and waits until every guest of it is ready to order, and a frame more.</summary>
    public static GuestInfo?[] SeatReady(Shift s, string row)
    {
        var seated = Seat(s, row);
        AllReady(s, seated);
        s.Host.Frame();
        return seated;
    }

    /// <summary>Serves the tteokbokki the guest at <paramref name="table"/> waits for and waits until it asks for the bill.</summary>
    public static void ServeUntilTheBill(Shift s, int table)
    {
        s.Fetch(_Food_Type.PPOKI);
        s.VisitTable(table);
        s.Until(() => s.GuestAt(table) is { state: RVLGuest.States.CHECK_PLEASE }, "the bill at table " + table);
    }

    /// <summary>Waits until every seated guest is ready to order.</summary>
    public static void AllReady(Shift s, GuestInfo?[] seated) =>
        s.Until(() => seated.All(g => g is null or { state: RVLGuest.States.READY_TO_ORDER }), "every guest to be ready to order");

    /// <summary>The emotion icons showing now, by the table they stand over.</summary>
    public static List<(int Table, string Clip)> Emoticons(Shift s)
    {
        var shown = new List<(int, string)>();
        foreach (var anim in s.World.FindObjectsOfType<Anim_Item>())
        {
            if (anim._clipName is not { } clip || !clip.StartsWith("emoti_", StringComparison.Ordinal)) continue;
            var at = anim.SceneObject.Transform.Position;
            int table = Enumerable.Range(0, SpriteManager.MAX_TABLE)
                .Where(t => s.M.Table[t].chair != null)
                .MinBy(t => Vector2.Distance(new Vector2(at.X, at.Y), Over(s.M.Table[t].chair!)));
            shown.Add((table, clip));
        }
        return shown;
    }

    static Vector2 Over(SceneObject chair) => new(chair.Transform.Position.X - 4f, chair.Transform.Position.Y + 5f);

    /// <summary>The icons as a row of letters a table: d dirty, p police, a angry, f fear, '.' none.</summary>
    public static string IconRow(Shift s)
    {
        var row = Enumerable.Repeat('.', SpriteManager.MAX_TABLE).ToArray();
        foreach (var (table, clip) in Emoticons(s)) row[table] = clip["emoti_".Length];
        return new string(row);
    }

    public static string Played(Shift s) => string.Join(" ", ((SilentAudio)s.World.Audio.Backend).Played);

    public static string SoundOf(SoundData.ID id) => SoundData.data[(int)id].filename;
}

using System.Numerics;
using Rovalde;

namespace Tarvello;

// Who sits next to whom. The smell, the two-table fear, noise and waves reach the table on the left of a
// guest and the one on its right, but the right-hand reach stops short of the last table: table 5 is never
// the right neighbour of table 4, though table 4 is the left neighbour of table 5. And the one-shot
// emotion icons that these rules show over a table.
public sealed partial class SpriteManager
{
    /// <summary>The table on the left of <paramref name="t"/>, or -1.</summary>
    public static int LeftOf(int t) => t > 0 ? t - 1 : -1;

    /// <summary>The table on the right of <paramref name="t"/>, or -1: only tables 0 to 3 have one.</summary>
    public static int RightOf(int t) => t >= 0 && t < MAX_SEAT - 2 ? t + 1 : -1;

    /// <summary>Whether <paramref name="n"/> is a neighbour of <paramref name="t"/> that the stage has.</summary>
    bool IsNeighbour(int t, int n) => n >= 0 && (n == LeftOf(t) || n == RightOf(t)) && Table[n].exist;

    static string EmotiClip(_Emoti_Type emoti) => emoti switch
    {
        _Emoti_Type.SMELL => "emoti_dirty",
        _Emoti_Type.POLICE => "emoti_police",
        _Emoti_Type.ANGRY => "emoti_angry",
        _ => "emoti_fear",
    };

    /// <summary>Shows an emotion icon once over table <paramref name="tableNum"/>, up and to the left of its chair.</summary>
    public void makeEmoticon(int tableNum, _Emoti_Type emoti)
    {
        if (tableNum < 0 || tableNum >= MAX_TABLE) return;
        var seat = Cell_Pos[(int)_Cell_Type.SEAT_1 + tableNum];
        var chairAt = Table[tableNum].chair?.Transform.Position ?? new Vector3(seat.center_x, seat.center_y, 0f);
        PlayEffect(EmotiClip(emoti), new Vector3(chairAt.X - 4f, chairAt.Y + 5f, -1f));
    }

    /// <summary>The guest at table <paramref name="t"/>, or null. A table counts only while the stage has it.</summary>
    GuestInfo? SeatedGuest(int t)
    {
        if (t < 0 || t >= MAX_TABLE) return null;
        var table = Table[t];
        if (!table.exist || table.empty || table.guestObjectIndex < 0 || table.guestObjectIndex >= MAX_GUEST) return null;
        var g = Guest_Sprite[table.guestObjectIndex];
        return g.exist ? g : null;
    }

    static bool Is(GuestInfo g, RVLGuest.ID kind) => g.guestId == (int)kind;
}

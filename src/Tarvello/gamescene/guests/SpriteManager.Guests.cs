using Tarvello.Engine;

namespace Tarvello;

// The guests of the shift, the queue at the door, the treasure carriers, and the fixed digits that
// stand in for chance when guests and dishes are picked.
public sealed partial class SpriteManager
{
    public readonly GuestInfo[] Guest_Sprite = MakeGuests();
    public int guestArrayIndex;
    public int guestNumberIndex;

    public readonly int MAX_IN_LINE = 2;
    /// <summary>Queue place → the one or two guest slots standing there, -1 for none.</summary>
    public readonly int[,] inLineGuest = Filled(5, 2, -1);
    public int maxInLine;
    public int missGuest, missGuestIndex;
    public float makeChangeMindInterval;
    public bool tweenGuestMoving;

    /// <summary>Digits 0 to 4 read at <c>GameManager.game_random_index</c>, so a stage picks the same guests
    /// and dishes each time it is played from the same point.</summary>
    public readonly int[] randomIndex =
    {
        1, 1, 0, 1, 0, 0, 2, 1, 0, 1,
        1, 2, 0, 1, 0, 2, 0, 1, 0, 1,
        1, 1, 0, 1, 0, 0, 2, 1, 0, 1,
        1, 2, 0, 1, 2, 3, 0, 1, 0, 1,
        1, 1, 0, 1, 0, 0, 0, 1, 0, 1,
        1, 1, 0, 1, 0, 0, 0, 1, 0, 1,
        1, 4, 3, 1, 0, 3, 0, 1, 0, 1,
        1, 1, 0, 1, 0, 0, 0, 1, 0, 1,
        1, 1, 0, 1, 0, 0, 2, 1, 0, 1,
        1, 1, 0, 2, 0, 0, 0, 1, 0, 1,
    };

    public SceneObject? focusPanel;
    public SceneObject? missGuestGo;

    public int getTreasure;
    /// <summary>Guest numbers that carry a treasure; -1 where none is handed out.</summary>
    public readonly int[] treasureGuestArray = Enumerable.Repeat(-1, 11).ToArray();
    public int maxTreasureGuestIndex, treasureGuestIndex;

    static GuestInfo[] MakeGuests()
    {
        var guests = new GuestInfo[MAX_GUEST];
        for (int i = 0; i < guests.Length; i++) guests[i] = new GuestInfo();
        return guests;
    }

    static int[,] Filled(int rows, int columns, int value)
    {
        var a = new int[rows, columns];
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++) a[r, c] = value;
        return a;
    }
}

namespace Tarvello;

// A smelly guest dirties its table and the tables beside it for as long as it sits there. The smell costs
// nobody patience; the seating keeps other guests away from it. Only the look of the tables changes: the
// colour that guests are matched against stays as it was.
public sealed partial class SpriteManager
{
    readonly bool[] smellReach = new bool[MAX_TABLE];

    /// <summary>A smell-maker sat down at <paramref name="tableIndex"/> (or turned into one there): its table and
    /// the neighbours smell, and a neighbour's guest who does not smell itself shows the smell icon.</summary>
    public void MakeDirtyTable(int tableIndex)
    {
        if (tableIndex < 0 || tableIndex >= MAX_TABLE) return;
        ShowSmell(tableIndex, true);
        DirtyNeighbour(LeftOf(tableIndex));
        DirtyNeighbour(RightOf(tableIndex));
    }

    void DirtyNeighbour(int n)
    {
        if (n < 0 || !Table[n].exist) return;
        ShowSmell(n, true);
        if (SeatedGuest(n) is { make_smell: false }) makeEmoticon(n, _Emoti_Type.SMELL);
    }

    /// <summary>Every table out of reach of a seated smell-maker is shown clean again.</summary>
    public void makeCleanTableProcess()
    {
        Array.Clear(smellReach);
        for (int t = 0; t < MAX_TABLE; t++)
        {
            if (SeatedGuest(t) is not { make_smell: true }) continue;
            smellReach[t] = true;
            if (LeftOf(t) is var l and >= 0) smellReach[l] = true;
            if (RightOf(t) is var r and >= 0) smellReach[r] = true;
        }
        for (int t = 0; t < MAX_TABLE; t++)
            if (Table[t].exist && !smellReach[t]) ShowSmell(t, false);
    }

    // The table's look is redrawn only when it changes.
    void ShowSmell(int t, bool smelly)
    {
        var table = Table[t];
        if (table.smelly == smelly) return;
        table.smelly = smelly;
        SetTableColor(t, smelly ? ColorType.SMELL : ColorType.B);
    }
}

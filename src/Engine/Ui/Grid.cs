using System.Numerics;

namespace Tarvello.Engine;

public enum GridArrangement
{
    /// <summary>Left to right, then the next row down.</summary>
    Rows,
    /// <summary>Top to bottom, then the next column to the right.</summary>
    Columns,
}

/// <summary>
/// Places the object's children in cells: the first cell's centre at the object's origin, rows going
/// down and columns going right. It lays out when it starts and whenever <see cref="Reposition"/> is called.
/// </summary>
public sealed class Grid : Component
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public GridArrangement Arrangement { get; set; } = GridArrangement.Rows;
    /// <summary>Cells in a row (or a column, when arranged in columns); 0 puts every child on one line.</summary>
    public int MaxPerLine { get; set; }
    /// <summary>Inactive children keep no cell.</summary>
    public bool HideInactive { get; set; } = true;

    /// <summary>Columns and rows of the last layout.</summary>
    public (int Columns, int Rows) Cells { get; private set; }

    protected internal override void Start() => Reposition();

    public void Reposition()
    {
        int index = 0;
        foreach (var child in Transform.Children)
        {
            if (!child.SceneObject.IsAlive || (HideInactive && !child.SceneObject.ActiveSelf)) continue;
            var (col, row) = CellOf(index++);
            child.LocalPosition = new Vector3(col * CellSize.X, -row * CellSize.Y, child.LocalPosition.Z);
        }
        int lines = MaxPerLine <= 0 ? Math.Min(index, 1) : (index + MaxPerLine - 1) / MaxPerLine;
        int along = MaxPerLine <= 0 ? index : Math.Min(index, MaxPerLine);
        Cells = Arrangement == GridArrangement.Rows ? (along, lines) : (lines, along);
    }

    (int Col, int Row) CellOf(int i)
    {
        if (MaxPerLine <= 0) return Arrangement == GridArrangement.Rows ? (i, 0) : (0, i);
        int line = i / MaxPerLine, at = i % MaxPerLine;
        return Arrangement == GridArrangement.Rows ? (at, line) : (line, at);
    }

    /// <summary>The cells' extent in the object's units after the last layout: lower-left and upper-right corners.</summary>
    public (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            var half = CellSize / 2;
            var (cols, rows) = Cells;
            return (new Vector2(-half.X, -(Math.Max(rows, 1) - 1) * CellSize.Y - half.Y),
                    new Vector2((Math.Max(cols, 1) - 1) * CellSize.X + half.X, half.Y));
        }
    }
}

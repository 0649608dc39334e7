/*
 * Checks how Grid lays its children out in cells, on an explicit Reposition or when the grid
 * starts, and what Cells and Bounds report afterwards.
 */
using System.Numerics;
using static Tarvello.Engine.Tests.Ui.UiFixture;

namespace Tarvello.Engine.Tests.Ui;

public class GridTests
{
    /// <summary>
    /// Rows fills to the right and then steps down, Columns fills downwards and then steps right. A
    /// limit of 0 means no limit, so all five children share one line.
    /// </summary>
    [Theory]
    [InlineData(GridArrangement.Rows, 3, "0,0 50,0 100,0 0,-40 50,-40", 3, 2)]
    [InlineData(GridArrangement.Columns, 3, "0,0 0,-40 0,-80 50,0 50,-40", 2, 3)]
    [InlineData(GridArrangement.Rows, 0, "0,0 50,0 100,0 150,0 200,0", 5, 1)]
    public void Children_take_cells_in_order(GridArrangement arrangement, int perLine, string expected, int columns, int rows)
    {
        using var host = new HeadlessHost();
        var grid = Place("grid", 0, 0).AddComponent<Grid>();
        grid.CellSize = new Vector2(50, 40);
        grid.Arrangement = arrangement;
        grid.MaxPerLine = perLine;
        var children = Enumerable.Range(0, 6).Select(i => Place("c" + i, 999, 999, parent: grid.SceneObject)).ToList();
        // A hidden child takes no cell: c3 moves up into the third one and five children are
        // placed.
        children[2].SetActive(false);

        grid.Reposition();

        var placed = children.Where(c => c.ActiveSelf).Select(c => $"{c.Transform.LocalPosition.X},{c.Transform.LocalPosition.Y}");
        Assert.Equal(expected, string.Join(" ", placed));
        Assert.Equal((columns, rows), grid.Cells);
    }

    [Fact]
    public void The_bounds_cover_every_cell_and_the_layout_runs_when_the_grid_starts()
    {
        using var host = new HeadlessHost();
        var grid = Place("grid", 0, 0).AddComponent<Grid>();
        grid.CellSize = new Vector2(100, 80);
        grid.MaxPerLine = 2;
        for (int i = 0; i < 5; i++) Place("c" + i, 0, 0, parent: grid.SceneObject);

        host.Frame();

        Assert.Equal(new Vector3(100, -80, 0), grid.Transform.GetChild(3).LocalPosition);
        Assert.Equal(new Vector3(0, -160, 0), grid.Transform.GetChild(4).LocalPosition);
        // Children sit at the centres of their cells, so the bounds reach half a cell further: x
        // from 0 - 50 to 100 + 50, y from -160 - 40 to 0 + 40.
        Assert.Equal((new Vector2(-50, -200), new Vector2(150, 40)), grid.Bounds);
    }
}

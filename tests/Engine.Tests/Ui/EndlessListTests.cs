using System.Numerics;
using static Tarvello.Engine.Tests.Ui.UiFixture;

namespace Tarvello.Engine.Tests.Ui;

public class EndlessListTests
{
    /// <summary>A row that keeps what it was last handed and how often.</summary>
    sealed class TextRow : Component, IListRow
    {
        public string? Shown;
        public int Inits;
        public void Init(object record)
        {
            Shown = (string)record;
            Inits++;
        }
    }

    /// <summary>A 400 x 300 view whose rows are 80 high: three and a bit of them fit.</summary>
    static EndlessList MakeList()
    {
        var view = Place("list", 0, 0).AddComponent<ScrollView>();
        view.Size = new Vector2(400, 300);
        view.Content = Place("content", 0, 0, parent: view.SceneObject).Transform;
        var list = view.SceneObject.AddComponent<EndlessList>();
        list.RowHeight = 80;
        list.MakeRow = o => o.AddComponent<TextRow>();
        return list;
    }

    static string[] Records(int n) => Enumerable.Range(0, n).Select(i => "record " + i).ToArray();

    static int RowsMade(EndlessList list) => list.View.Content!.Children.Count;

    [Theory]
    // records, start row -> records in view, content scrolled by
    [InlineData(100, 0, new[] { 0, 1, 2, 3 }, 0f)]
    [InlineData(100, 50, new[] { 50, 51, 52, 53 }, 4000f)]
    // The last rows cannot come to the top: the view stops where the last row touches its foot.
    [InlineData(100, 99, new[] { 96, 97, 98, 99 }, 7700f)]
    [InlineData(2, 0, new[] { 0, 1 }, 0f)]
    [InlineData(0, 3, new int[0], 0f)]
    public void The_rows_in_view_show_their_records_from_the_start_row_on(int count, int start, int[] shown, float scrolled)
    {
        using var host = new HeadlessHost();
        var list = MakeList();
        list.SetItems(Records(count), start);

        Assert.Equal(shown, list.ShownRecords);
        Assert.Equal(scrolled, list.View.ContentPosition.Y);
        foreach (int i in shown)
        {
            var row = (TextRow)list.RowOf(i)!;
            Assert.Equal("record " + i, row.Shown);
            // Row i stands at its place in the content: the first one's top at the view's top.
            Assert.Equal(150f - (i + 0.5f) * 80f, row.Transform.LocalPosition.Y);
        }
        Assert.True(RowsMade(list) <= 5);
    }

    [Fact]
    public void Scrolling_a_long_list_recycles_a_few_rows_and_redraws_only_those_that_change_place()
    {
        using var host = new HeadlessHost();
        var list = MakeList();
        list.SetItems(Records(1000));
        var first = (TextRow)list.RowOf(1)!;
        int before = first.Inits;

        list.View.ContentPosition = new Vector2(0, 40);
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, list.ShownRecords);
        Assert.Same(first, list.RowOf(1));
        Assert.Equal(before, first.Inits);

        for (float y = 0; y <= 60000; y += 37) list.View.ContentPosition = new Vector2(0, y);
        list.View.ContentPosition = new Vector2(0, 60000);
        Assert.Equal(Enumerable.Range(750, 4), list.ShownRecords);
        Assert.Equal("record 752", ((TextRow)list.RowOf(752)!).Shown);
        Assert.Equal(5, RowsMade(list));
    }

    [Fact]
    public void New_records_replace_the_old_ones_in_every_row_and_a_drag_stays_inside_them()
    {
        using var host = new HeadlessHost();
        var list = MakeList();
        list.SetItems(Records(30), 20);
        list.SetItems(new[] { "a", "b", "c" });

        Assert.Equal(new[] { 0, 1, 2 }, list.ShownRecords);
        Assert.Equal(new[] { "a", "b", "c" }, list.ShownRecords.Select(i => ((TextRow)list.RowOf(i)!).Shown));
        Assert.Equal(0f, list.View.ContentPosition.Y);

        host.Frame();
        host.Drag(new Vector2(0, -100), new Vector2(0, 120));
        Assert.Equal(0f, list.View.ContentPosition.Y);
    }
}

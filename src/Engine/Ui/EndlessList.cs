using System.Numerics;

namespace Tarvello.Engine;

/// <summary>A row of an <see cref="EndlessList"/>: it draws whichever record the list hands it.</summary>
public interface IListRow
{
    void Init(object record);
}

/// <summary>
/// A vertical list of any number of records, drawn through the few rows that fit in its
/// <see cref="ScrollView"/> and one more: as the content scrolls, a row that leaves the view is moved to
/// the place coming in and handed that place's record. The first record sits at the top of the view.
/// </summary>
/// <remarks>
/// The list stands on the object of its scroll view; the view's content is the rows' parent. Rows are
/// made on first need by <see cref="MakeRow"/>, which builds one under the object it is given and returns
/// its drawing part.
/// </remarks>
public sealed class EndlessList : Component
{
    readonly List<(SceneObject Object, IListRow Row, int Shown)> rows = new();
    IReadOnlyList<object> records = [];

    /// <summary>The height of one row, in UI units.</summary>
    public float RowHeight { get; set; } = 80f;
    /// <summary>Builds one row under the object given; called as rows are first needed.</summary>
    public Func<SceneObject, IListRow>? MakeRow { get; set; }

    public ScrollView View { get; private set; } = null!;
    public IReadOnlyList<object> Records => records;

    protected internal override void Awake()
    {
        View = GetComponent<ScrollView>() ?? throw new InvalidOperationException(Name + ": an endless list stands on a scroll view");
        View.Vertical = true;
        View.Horizontal = false;
        View.OnValueChanged = _ => Refresh();
    }

    /// <summary>Shows these records, scrolled so that <paramref name="startRow"/> is the first row in view.</summary>
    public void SetItems(IReadOnlyList<object> items, int startRow = 0)
    {
        records = items.ToArray();
        float width = View.Size.X, top = View.Size.Y / 2f;
        View.ContentBounds = (new Vector2(-width / 2f, top - Math.Max(records.Count, 1) * RowHeight), new Vector2(width / 2f, top));
        for (int i = 0; i < rows.Count; i++) rows[i] = rows[i] with { Shown = -1 };
        var target = View.Clamp(new Vector2(0f, Math.Clamp(startRow, 0, Math.Max(records.Count - 1, 0)) * RowHeight));
        View.ContentPosition = target;
        Refresh();
    }

    /// <summary>The rows on show from top to bottom: the index of each one's record.</summary>
    public IEnumerable<int> ShownRecords => rows.Where(r => r.Object.ActiveSelf && r.Shown >= 0).Select(r => r.Shown).Order();

    /// <summary>The row that draws the record at <paramref name="index"/>, while it is in view.</summary>
    public IListRow? RowOf(int index) => rows.FirstOrDefault(r => r.Object.ActiveSelf && r.Shown == index).Row;

    void Refresh()
    {
        if (View.Content is not { } content) return;
        float scrolled = View.ContentPosition.Y, seen = View.Size.Y;
        int first = Math.Max(0, (int)MathF.Floor(scrolled / RowHeight));
        int last = Math.Min(records.Count - 1, (int)MathF.Ceiling((scrolled + seen) / RowHeight) - 1);
        int needed = Math.Max(0, last - first + 1);
        while (rows.Count < needed && MakeRow != null)
        {
            var o = content.SceneObject.Child("Row" + rows.Count);
            rows.Add((o, MakeRow(o), -1));
        }
        // A row keeps its record while that record stays in view; the others take the places coming in.
        var free = new Queue<int>();
        for (int i = 0; i < rows.Count; i++)
            if (rows[i].Shown < first || rows[i].Shown > last) free.Enqueue(i);
        for (int index = first; index <= last; index++)
        {
            if (rows.Any(r => r.Shown == index) || free.Count == 0) continue;
            int slot = free.Dequeue();
            var (o, row, _) = rows[slot];
            rows[slot] = (o, row, index);
            o.Transform.LocalPosition = new Vector3(0f, seen / 2f - (index + 0.5f) * RowHeight, o.Transform.LocalPosition.Z);
            o.SetActive(true);
            row.Init(records[index]);
        }
        foreach (int slot in free)
        {
            rows[slot] = rows[slot] with { Shown = -1 };
            rows[slot].Object.SetActive(false);
        }
    }
}

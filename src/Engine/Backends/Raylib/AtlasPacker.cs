namespace Tarvello.Engine;

/// <summary>
/// Places rectangles on square atlas pages by their skyline: each page remembers how high it is filled
/// at every column, and a picture goes where it rests lowest, on the first page with room for it.
/// Pictures arrive one by one in no order (as a scene first shows them), which left rows of
/// tallest-picture height mostly empty; resting each picture on what lies below keeps a page full.
/// A picture larger than a page gets a page of its own size.
/// </summary>
public sealed class AtlasPacker(int pageSize = AtlasPacker.DefaultPageSize, int padding = AtlasPacker.DefaultPadding)
{
    public const int DefaultPageSize = 2048;
    /// <summary>Empty pixels around each picture, filled with its edge so filtering never reads a neighbour.</summary>
    public const int DefaultPadding = 1;

    public readonly record struct Placement(int Page, int X, int Y);
    public readonly record struct Page(int Width, int Height);

    /// <summary>A run of columns filled to the same height.</summary>
    record struct Segment(int X, int Y, int Width);

    readonly List<Page> pages = new();
    /// <summary>The skyline of each page; null for a page of one large picture.</summary>
    readonly List<List<Segment>?> skylines = new();

    public int PageSize => pageSize;
    public int Padding => padding;
    public IReadOnlyList<Page> Pages => pages;

    /// <summary>Where a picture of this size goes (its top-left pixel, inside the padding).</summary>
    public Placement Place(int width, int height)
    {
        int w = width + 2 * padding, h = height + 2 * padding;
        if (w > pageSize || h > pageSize)
        {
            pages.Add(new Page(w, h));
            skylines.Add(null);
            return new Placement(pages.Count - 1, padding, padding);
        }
        for (int p = 0; p < pages.Count; p++)
            if (skylines[p] is { } line && TryPlace(line, w, h, out var x, out var y))
                return new Placement(p, x + padding, y + padding);
        pages.Add(new Page(pageSize, pageSize));
        var fresh = new List<Segment> { new(0, 0, pageSize) };
        skylines.Add(fresh);
        TryPlace(fresh, w, h, out var fx, out var fy);
        return new Placement(pages.Count - 1, fx + padding, fy + padding);
    }

    /// <summary>The lowest place on a skyline where a w x h box fits (leftmost among equals), raised into it.</summary>
    bool TryPlace(List<Segment> line, int w, int h, out int x, out int y)
    {
        int best = -1;
        x = y = 0;
        for (int i = 0; i < line.Count; i++)
        {
            int left = line[i].X;
            if (left + w > pageSize) break;
            int top = 0;
            for (int j = i, covered = 0; covered < w; covered += line[j].Width, j++) top = Math.Max(top, line[j].Y);
            if (top + h > pageSize || best >= 0 && top >= y) continue;
            (best, x, y) = (i, left, top);
        }
        if (best < 0) return false;
        Raise(line, best, x, y + h, w);
        return true;
    }

    /// <summary>Lifts the columns from <paramref name="x"/> over <paramref name="w"/> to <paramref name="height"/>.</summary>
    static void Raise(List<Segment> line, int first, int x, int height, int w)
    {
        int end = x + w;
        // The segments the box covers go; the last one keeps what sticks out to the right.
        int i = first;
        while (i < line.Count && line[i].X < end)
        {
            var s = line[i];
            if (s.X + s.Width > end)
            {
                line[i] = new Segment(end, s.Y, s.X + s.Width - end);
                break;
            }
            line.RemoveAt(i);
        }
        line.Insert(first, new Segment(x, height, w));
        // Neighbours at one height become one segment.
        for (int k = Math.Max(0, first - 1); k + 1 < line.Count && k <= first + 1;)
        {
            if (line[k].Y == line[k + 1].Y)
            {
                line[k] = line[k] with { Width = line[k].Width + line[k + 1].Width };
                line.RemoveAt(k + 1);
            }
            else k++;
        }
    }
}

namespace Tarvello.Engine;

/// <summary>
/// Places rectangles on square atlas pages in shelves (rows as tall as their tallest picture). A
/// picture larger than a page gets a page of its own size.
/// </summary>
public sealed class AtlasPacker(int pageSize = AtlasPacker.DefaultPageSize, int padding = AtlasPacker.DefaultPadding)
{
    public const int DefaultPageSize = 2048;
    /// <summary>Empty pixels around each picture, filled with its edge so filtering never reads a neighbour.</summary>
    public const int DefaultPadding = 1;

    public readonly record struct Placement(int Page, int X, int Y);
    public readonly record struct Page(int Width, int Height);

    readonly List<Page> pages = new();
    int shelfX, shelfY, shelfHeight;
    int openPage = -1;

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
            return new Placement(pages.Count - 1, padding, padding);
        }
        if (openPage < 0) OpenPage();
        if (shelfX + w > pageSize) { shelfY += shelfHeight; shelfX = 0; shelfHeight = 0; }
        if (shelfY + h > pageSize) OpenPage();
        var at = new Placement(openPage, shelfX + padding, shelfY + padding);
        shelfX += w;
        shelfHeight = Math.Max(shelfHeight, h);
        return at;
    }

    void OpenPage()
    {
        pages.Add(new Page(pageSize, pageSize));
        openPage = pages.Count - 1;
        shelfX = shelfY = shelfHeight = 0;
    }
}

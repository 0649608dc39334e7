/*
 * Checks the packer through what Place hands back, a page index and a corner, read against the
 * sizes in Pages. One test compares random pictures pair by pair, one sends a picture too big for
 * a page, and one measures how full the pages get. The random seeds are fixed, so a failing run
 * can be repeated.
 */
using Tarvello.Engine;

namespace Tarvello.Engine.Tests.Backends;

public class AtlasPackerTests
{
    [Fact]
    public void Pictures_never_overlap_and_stay_on_their_page_with_padding()
    {
        var packer = new AtlasPacker(pageSize: 256, padding: 1);
        var random = new Random(3);
        var placed = new List<(int Page, int X, int Y, int W, int H)>();
        for (int i = 0; i < 300; i++)
        {
            int w = random.Next(1, 90), h = random.Next(1, 90);
            var at = packer.Place(w, h);
            placed.Add((at.Page, at.X, at.Y, w, h));
        }

        // Without a second page the page index in the checks below would prove nothing.
        Assert.True(packer.Pages.Count > 1);
        foreach (var a in placed)
        {
            var page = packer.Pages[a.Page];
            Assert.True(a.X >= 1 && a.Y >= 1 && a.X + a.W + 1 <= page.Width && a.Y + a.H + 1 <= page.Height);
        }
        for (int i = 0; i < placed.Count; i++)
        for (int j = i + 1; j < placed.Count; j++)
        {
            var (a, b) = (placed[i], placed[j]);
            // Pictures on different pages may share coordinates.
            if (a.Page != b.Page) continue;
            // Padded boxes must not touch: each picture's border pixels are its own.
            bool apart = a.X + a.W + 1 <= b.X - 1 || b.X + b.W + 1 <= a.X - 1 || a.Y + a.H + 1 <= b.Y - 1 || b.Y + b.H + 1 <= a.Y - 1;
            // Two free pixels must lie between neighbours on at least one axis: a picture at X 1,
            // 10 wide, lets the next start at X 13.
            Assert.True(apart, $"{a} overlaps {b}");
        }
    }

    [Fact]
    public void A_picture_larger_than_a_page_gets_a_page_of_its_own_and_packing_goes_on()
    {
        var packer = new AtlasPacker(pageSize: 128, padding: 1);
        var small = packer.Place(10, 10);
        var big = packer.Place(300, 50);
        var next = packer.Place(10, 10);

        // The page fits the picture plus one pixel of padding per side: 300 + 2 by 50 + 2.
        Assert.Equal(new AtlasPacker.Page(302, 52), packer.Pages[big.Page]);
        Assert.Equal(small.Page, next.Page);
        Assert.NotEqual(small, next);
    }

    [Fact]
    public void Pictures_arriving_in_no_order_fill_their_pages()
    {
        // A scene's pictures as they first show: sizes of every sort, tall and flat mixed.
        var packer = new AtlasPacker(pageSize: 512, padding: 1);
        var random = new Random(11);
        long area = 0;
        for (int i = 0; i < 400; i++)
        {
            int w = random.Next(6, 140), h = random.Next(6, 140);
            packer.Place(w, h);
            area += (w + 2L) * (h + 2L);
        }

        // A partly filled last page counts whole, so it lowers the share.
        double fill = area / (double)(packer.Pages.Count * 512L * 512L);
        Assert.True(fill > 0.8, $"{packer.Pages.Count} pages are {fill:P0} full");
    }
}

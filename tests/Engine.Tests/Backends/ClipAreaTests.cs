/*
 * Checks the pixel rectangle that ClipArea.Of finds for a drawable from the panels above it. The
 * helpers build panels and sprites in UI units around the screen's centre, while the expected
 * areas are pixels counted from the top left of a 1280 x 720 target. Null means no clipping, which
 * differs from an area of zero width.
 */
using System.Numerics;
using Tarvello.Engine;

namespace Tarvello.Engine.Tests.Backends;

public class ClipAreaTests
{
    static Panel MakePanel(string name, Vector2 at, Vector2 size, Transform? parent = null)
    {
        var o = new SceneObject(name);
        if (parent != null) o.Transform.SetParent(parent);
        // Placed after parenting, so that taking the parent on cannot shift the panel from the
        // spot asked for.
        o.Transform.Position = new Vector3(at, 0);
        var panel = o.AddComponent<Panel>();
        panel.Size = size;
        return panel;
    }

    static Sprite MakeSprite(Transform parent)
    {
        var o = new SceneObject("item");
        o.Transform.SetParent(parent);
        var s = o.AddComponent<Sprite>();
        s.Space = DrawSpace.Ui;
        return s;
    }

    [Fact]
    public void A_drawable_without_a_clipping_panel_above_it_is_not_clipped()
    {
        using var host = new HeadlessHost();
        var panel = MakePanel("popup", Vector2.Zero, new Vector2(400, 200));
        var item = MakeSprite(panel.Transform);
        panel.Clip = false;

        Assert.Null(ClipArea.Of(item));
        // A sprite on the panel's own object is asked about too, not just one below it.
        Assert.Null(ClipArea.Of(panel.SceneObject.AddComponent<Sprite>()));
    }

    // The popup covers pixels 440..840 x 260..460; the list inside it sticks out on the right.
    [Theory]
    [InlineData(true, true, 690, 310, 150, 100)]
    [InlineData(false, true, 690, 310, 200, 100)]
    [InlineData(true, false, 440, 260, 400, 200)]
    public void Nested_clipping_panels_clip_to_their_overlap(bool popupClips, bool listClips, int x, int y, int w, int h)
    {
        using var host = new HeadlessHost();
        var popup = MakePanel("popup", Vector2.Zero, new Vector2(400, 200));
        var list = MakePanel("list", new Vector2(150, 0), new Vector2(200, 100), popup.Transform);
        var item = MakeSprite(list.Transform);
        popup.Clip = popupClips;
        list.Clip = listClips;

        // The list spans 690..890 and the popup ends at 840, so 150 of its 200 pixels remain when
        // both clip.
        Assert.Equal((x, y, w, h), ClipArea.Of(item));
    }

    [Fact]
    public void Panels_that_do_not_overlap_leave_nothing_to_paint()
    {
        using var host = new HeadlessHost();
        var popup = MakePanel("popup", Vector2.Zero, new Vector2(100, 100));
        var list = MakePanel("list", new Vector2(300, 0), new Vector2(100, 100), popup.Transform);

        var area = ClipArea.Of(MakeSprite(list.Transform));

        // An area must come back even when empty, since null would let the item paint unclipped.
        // Neither panel sets Clip here, so the test relies on it starting out true.
        Assert.NotNull(area);
        Assert.Equal(0, area.Value.W);
    }
}

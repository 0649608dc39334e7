/*
 * Checks the order in which DrawOrder lists a world's drawables, from the first painted to the
 * last, which ends up in front. Make builds named sprites and Painted turns the collected list
 * into names, so each test compares plain name lists. The draw space decides first, then world z
 * from large to small, then the place in the hierarchy. Objects are made without naming a world
 * yet are found in the host's, so the host has to be opened before them.
 */
using System.Numerics;
using Tarvello.Engine;

namespace Tarvello.Engine.Tests.Backends;

public class DrawOrderTests
{
    static Sprite Make(string name, float z, DrawSpace space = DrawSpace.Ui, Transform? parent = null)
    {
        var o = new SceneObject(name);
        if (parent != null) o.Transform.SetParent(parent);
        // The z is local, so a child's depth in the world also depends on its parent's.
        o.Transform.LocalPosition = new Vector3(0, 0, z);
        var s = o.AddComponent<Sprite>();
        s.Space = space;
        return s;
    }

    static string[] Painted(World world) => new DrawOrder().Collect(world).Select(d => d.Name).ToArray();

    [Fact]
    public void The_world_is_painted_under_the_ui_whatever_the_z()
    {
        using var host = new HeadlessHost();
        Make("hud", 50);
        // By z alone the floor at -50 would be painted after the hud at 50 and cover it.
        Make("floor", -50, DrawSpace.World);

        Assert.Equal(["floor", "hud"], Painted(host.World));
    }

    [Fact]
    public void Smaller_z_is_painted_last_so_it_is_in_front()
    {
        using var host = new HeadlessHost();
        Make("front", -1);
        Make("back", 3);
        Make("middle", 0);

        Assert.Equal(["back", "middle", "front"], Painted(host.World));
    }

    [Fact]
    public void Z_counts_in_world_position_through_the_parents()
    {
        using var host = new HeadlessHost();
        var near = Make("near", -2);
        Make("child of near", 1, parent: near.Transform); // world z -1
        Make("zero", 0);

        Assert.Equal(["zero", "child of near", "near"], Painted(host.World));
    }

    [Fact]
    public void Equal_z_keeps_hierarchy_order_parents_under_children_and_siblings_in_order()
    {
        using var host = new HeadlessHost();
        var panel = Make("panel", 0);
        var first = Make("first", 0, parent: panel.Transform);
        Make("second", 0, parent: panel.Transform);
        Make("inner", 0, parent: first.Transform);
        Make("later root", 0);

        // At equal z a parent is followed by its whole subtree before its next sibling, so "inner"
        // comes ahead of "second".
        Assert.Equal(["panel", "first", "inner", "second", "later root"], Painted(host.World));

        // Moving "first" takes its child "inner" along, and the next Collect must show the new
        // order.
        first.Transform.SetAsLastSibling();
        Assert.Equal(["panel", "second", "first", "inner", "later root"], Painted(host.World));
    }

    [Fact]
    public void Hidden_objects_and_disabled_drawables_are_not_painted()
    {
        using var host = new HeadlessHost();
        var hidden = Make("hidden parent", 0);
        Make("under hidden", 0, parent: hidden.Transform);
        // Only the parent is switched off; the child must vanish with it.
        hidden.SceneObject.SetActive(false);
        Make("disabled", 0).Enabled = false;
        var gone = Make("destroyed", 0);
        // No frame runs between this call and Painted, so a destroyed object must drop out at
        // once.
        host.World.Destroy(gone.SceneObject);
        Make("shown", 0);

        Assert.Equal(["shown"], Painted(host.World));
    }

    [Fact]
    public void Labels_and_sprites_sort_together()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("caption");
        o.Transform.LocalPosition = new Vector3(0, 0, -1);
        // Make only builds sprites, so the label is put together by hand.
        o.AddComponent<Label>().Space = DrawSpace.Ui;
        Make("card", 0);

        Assert.Equal(["card", "caption"], Painted(host.World));
    }
}

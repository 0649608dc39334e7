namespace Tarvello.Engine;

/// <summary>
/// The drawables of a frame in the order they are painted: the world before the UI, then larger z
/// first so smaller z ends in front; equal z keeps hierarchy order (a parent under its children,
/// earlier siblings under later ones). It runs every frame, so it allocates nothing once its lists
/// have grown to the scene's size.
/// </summary>
public sealed class DrawOrder
{
    readonly record struct Entry(Drawable Drawable, int Space, float Z, int Index);

    /// <summary>One delegate made once, comparing plain numbers: a comparison of the space enum itself
    /// boxed both sides on every call, and a struct comparer is wrapped in a new delegate by every sort.</summary>
    static readonly Comparison<Entry> Painting = static (a, b) =>
    {
        if (a.Space != b.Space) return a.Space < b.Space ? -1 : 1;
        int c = b.Z.CompareTo(a.Z);
        return c != 0 ? c : a.Index.CompareTo(b.Index);
    };

    readonly List<Entry> entries = new();
    readonly List<Drawable> sorted = new();
    readonly Stack<Transform> pending = new();

    /// <summary>The active drawables of the world, sorted; the list is reused by the next call.</summary>
    public IReadOnlyList<Drawable> Collect(World world)
    {
        entries.Clear();
        sorted.Clear();
        foreach (var o in world.AllObjects)
            if (o.IsAlive && o.Transform.Parent == null && o.ActiveSelf) Walk(o.Transform);
        entries.Sort(Painting);
        foreach (var e in entries) sorted.Add(e.Drawable);
        return sorted;
    }

    void Walk(Transform root)
    {
        pending.Push(root);
        while (pending.Count > 0)
        {
            var t = pending.Pop();
            var components = t.SceneObject.ComponentList;
            // The walk only enters active objects, so a live, enabled drawable here is active and enabled.
            foreach (var c in components)
                if (c is Drawable d && d.IsAlive && d.Enabled)
                    entries.Add(new Entry(d, (int)d.Space, t.Position.Z, entries.Count));
            for (int i = t.ChildCount - 1; i >= 0; i--)
            {
                var child = t.GetChild(i);
                if (child.SceneObject.ActiveSelf && child.SceneObject.IsAlive) pending.Push(child);
            }
        }
    }
}

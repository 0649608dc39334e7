namespace Tarvello.Engine;

/// <summary>
/// The drawables of a frame in the order they are painted: the world before the UI, then larger z
/// first so smaller z ends in front; equal z keeps hierarchy order (a parent under its children,
/// earlier siblings under later ones).
/// </summary>
public sealed class DrawOrder
{
    readonly record struct Entry(Drawable Drawable, float Z, int Index);

    readonly List<Entry> entries = new();
    readonly List<Drawable> sorted = new();
    readonly Stack<Transform> pending = new();

    static readonly Comparison<Entry> Painting = (a, b) =>
    {
        int c = a.Drawable.Space.CompareTo(b.Drawable.Space);
        if (c != 0) return c;
        c = b.Z.CompareTo(a.Z);
        return c != 0 ? c : a.Index.CompareTo(b.Index);
    };

    /// <summary>The active drawables of the world, sorted; the list is reused by the next call.</summary>
    public IReadOnlyList<Drawable> Collect(World world)
    {
        entries.Clear();
        sorted.Clear();
        foreach (var o in world.Objects)
            if (o.Transform.Parent == null && o.ActiveSelf) Walk(o.Transform);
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
            var o = t.SceneObject;
            foreach (var c in o.Components)
                if (c is Drawable d && d.IsActiveAndEnabled)
                    entries.Add(new Entry(d, t.Position.Z, entries.Count));
            for (int i = t.ChildCount - 1; i >= 0; i--)
            {
                var child = t.GetChild(i);
                if (child.SceneObject.ActiveSelf && child.SceneObject.IsAlive) pending.Push(child);
            }
        }
    }
}

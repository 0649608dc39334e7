using System.Reflection;

namespace Tarvello.Engine;

/// <summary>An object of a scene: a name, an active switch, a layer, a transform and components.</summary>
public sealed class SceneObject
{
    readonly List<Component> components = new();
    bool activeSelf = true;

    public World World { get; }
    public string Name { get; set; }
    public int Layer { get; set; }
    public Transform Transform { get; }
    /// <summary>The scene that owns this root (children follow their root); null while it survives loads.</summary>
    public Scene? Scene { get; internal set; }
    internal bool destroyed;
    internal bool keepOnLoad;

    public bool IsAlive => !destroyed;
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => !destroyed && activeSelf && (Transform.Parent == null || Transform.Parent.SceneObject.ActiveInHierarchy);
    public bool KeepOnLoad => Transform.Root.SceneObject.keepOnLoad;
    public IReadOnlyList<Component> Components => components;
    /// <summary>The list itself, so a per-frame loop of the engine enumerates it without allocating.</summary>
    internal List<Component> ComponentList => components;

    /// <summary>Creates an object in the world's active scene.</summary>
    public SceneObject(string name = "Object", World? world = null)
    {
        World = world ?? World.Current;
        Name = name;
        Transform = new Transform(this);
        World.Register(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component c)
    {
        if (destroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object {Name}");
        c.SceneObject = this;
        components.Add(c);
        World.OnComponentAdded(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (!c.destroyed && c is T t) return t;
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var c in components.ToArray())
            if (!c.destroyed && c is T t) yield return t;
    }

    /// <summary>This object's component of type T, else the first one found depth-first in its children.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;

        static void Collect(SceneObject o, List<T> into, bool inactive)
        {
            if (!inactive && !o.ActiveInHierarchy) return;
            into.AddRange(o.GetComponents<T>());
            foreach (var child in o.Transform.Children) Collect(child.SceneObject, into, inactive);
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || destroyed) return;
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        if (wasActive != ActiveInHierarchy) World.OnHierarchyActiveChanged(this);
    }

    /// <summary>Calls the named parameterless method on each component of this object that has one.</summary>
    public void SendMessage(string method)
    {
        foreach (var c in components.ToArray())
        {
            if (c.destroyed) continue;
            var m = c.GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            m?.Invoke(c, null);
        }
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    public override string ToString() => $"{Name} (SceneObject)";
}

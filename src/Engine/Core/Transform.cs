using System.Numerics;

namespace Tarvello.Engine;

/// <summary>
/// Position, scale and rotation about z of an object, relative to its parent. Rotation is in degrees,
/// counter-clockwise; z of the position is depth (smaller z is drawn in front) and is not rotated.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> children = new();

    public SceneObject SceneObject { get; }
    public Transform? Parent { get; private set; }
    public Vector3 LocalPosition { get; set; }
    public Vector3 LocalScale { get; set; } = Vector3.One;
    public float LocalRotation { get; set; }

    internal Transform(SceneObject owner) => SceneObject = owner;

    public string Name => SceneObject.Name;
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public Transform Root => Parent == null ? this : Parent.Root;

    /// <summary>Re-parents. With <paramref name="keepWorld"/> the object stays where it is on screen.</summary>
    public void SetParent(Transform? parent, bool keepWorld = false)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"{Name} cannot become a child of its own descendant");
        bool wasActive = SceneObject.ActiveInHierarchy;
        var world = Position; var worldScale = LossyScale; var worldRot = Rotation;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        SceneObject.World.OnReparented(SceneObject);
        if (keepWorld)
        {
            Position = world;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        if (wasActive != SceneObject.ActiveInHierarchy) SceneObject.World.OnHierarchyActiveChanged(SceneObject);
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        Parent.children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public Vector3 Position
    {
        get => Parent == null ? LocalPosition : Parent.TransformPoint(LocalPosition);
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public float Rotation
    {
        get => Parent == null ? LocalRotation : Parent.Rotation + LocalRotation;
        set => LocalRotation = Parent == null ? value : value - Parent.Rotation;
    }

    public Vector3 LossyScale => Parent == null ? LocalScale : Parent.LossyScale * LocalScale;

    /// <summary>A point of this object's space in world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var s = LossyScale;
        var (sin, cos) = MathF.SinCos(Rotation * MathF.PI / 180f);
        float x = local.X * s.X, y = local.Y * s.Y;
        var p = Position;
        return new Vector3(p.X + x * cos - y * sin, p.Y + x * sin + y * cos, p.Z + local.Z * s.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var s = LossyScale;
        var p = Position;
        var (sin, cos) = MathF.SinCos(-Rotation * MathF.PI / 180f);
        float dx = world.X - p.X, dy = world.Y - p.Y;
        return new Vector3(Div(dx * cos - dy * sin, s.X), Div(dx * sin + dy * cos, s.Y), Div(world.Z - p.Z, s.Z));
    }

    /// <summary>A direct child by name, or a descendant by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        // Per-frame callers look their children up by name: the path is read in place, never split.
        Transform? at = this;
        var rest = path.AsSpan();
        while (rest.Length > 0)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? default : rest[(slash + 1)..];
            if (part.Length == 0) continue;
            at = at.FindChild(part);
            if (at == null) return null;
        }
        return at;
    }

    Transform? FindChild(ReadOnlySpan<char> name)
    {
        foreach (var c in children)
            if (c.SceneObject.IsAlive && name.SequenceEqual(c.Name)) return c;
        return null;
    }

    /// <summary>The first descendant with this name, searched depth-first.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in children)
        {
            if (!c.SceneObject.IsAlive) continue;
            if (c.Name == name) return c;
            var d = c.FindDeep(name);
            if (d != null) return d;
        }
        return null;
    }

    internal void DetachChild(Transform child) => children.Remove(child);

    static float Div(float a, float b) => b == 0 ? 0 : a / b;
}

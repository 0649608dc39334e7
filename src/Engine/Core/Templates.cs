namespace Tarvello.Engine;

/// <summary>Object templates by path: each call of a builder makes a fresh object tree.</summary>
public sealed class Templates
{
    readonly Dictionary<string, Func<World, SceneObject>> builders = new(StringComparer.Ordinal);
    readonly World world;

    internal Templates(World world) => this.world = world;

    public void Register(string path, Func<World, SceneObject> builder) => builders[path] = builder;
    public bool Has(string path) => builders.ContainsKey(path);
    /// <summary>The builder registered at <paramref name="path"/>, or null; a new one can wrap it.</summary>
    public Func<World, SceneObject>? Builder(string path) => builders.GetValueOrDefault(path);
    public IEnumerable<string> Paths => builders.Keys;

    /// <summary>A fresh tree from the template at <paramref name="path"/>, or null (logged) when there is none.</summary>
    public SceneObject? Instantiate(string path, Transform? parent = null)
    {
        if (!builders.TryGetValue(path, out var build))
        {
            world.Log.Warning($"Template not found: {path}");
            return null;
        }
        var o = build(world);
        if (parent != null) o.Transform.SetParent(parent);
        return o;
    }
}

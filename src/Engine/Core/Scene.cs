namespace Tarvello.Engine;

/// <summary>A loaded scene: a name and the root objects its builder made.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> roots = new();

    internal Scene(string name) => Name = name;

    public string Name { get; }

    public SceneObject? FindRoot(string name) => roots.FirstOrDefault(r => r.IsAlive && r.Name == name);

    /// <summary>An object by path from the scene's roots: "Ui/Popup/Panel".</summary>
    public SceneObject? Find(string path)
    {
        int slash = path.IndexOf('/');
        var root = FindRoot(slash < 0 ? path : path[..slash]);
        if (root == null || slash < 0) return root;
        return root.Transform.Find(path[(slash + 1)..])?.SceneObject;
    }
}

using System.Numerics;

namespace Tarvello.Engine.Tests.Ui;

/// <summary>Small builders and touch gestures shared by the widget tests.</summary>
static class UiFixture
{
    public static SceneObject Place(string name, float x, float y, float z = 0, SceneObject? parent = null)
    {
        var o = new SceneObject(name);
        if (parent != null) o.Transform.SetParent(parent.Transform);
        o.Transform.LocalPosition = new Vector3(x, y, z);
        return o;
    }

    public static Button MakeButton(string name, float x, float y, float z = 0, float size = 100, SceneObject? parent = null)
    {
        var b = Place(name, x, y, z, parent).AddComponent<Button>();
        b.Size = new Vector2(size, size);
        return b;
    }

    /// <summary>Clicks are counted by name in <paramref name="log"/>: "press a", "release a", "click a".</summary>
    public static Button Logged(this Button b, List<string> log)
    {
        b.OnPress = x => log.Add("press " + x.Name);
        b.OnRelease = x => log.Add("release " + x.Name);
        b.OnClick = x => log.Add("click " + x.Name);
        return b;
    }

    public static void Tap(this HeadlessHost host, Vector2 at) => host.Drag(at, at);

    /// <summary>Touch down at one point, move to the other over a few frames, lift there.</summary>
    public static void Drag(this HeadlessHost host, Vector2 from, Vector2 to, int steps = 4)
    {
        var input = host.World.Input;
        input.Press(from);
        host.Frame();
        for (int i = 1; i <= steps; i++)
        {
            input.Move(Vector2.Lerp(from, to, i / (float)steps));
            host.Frame();
        }
        input.Release(to);
        host.Frame();
    }
}

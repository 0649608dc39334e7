/*
 * Checks what a world does with its scenes, templates, transforms and application events.
 * LoadScene only asks for a load; the world carries it out at the end of the frame, destroys what
 * is not kept and then calls the scene's builder. Marker records these steps in a static list,
 * which a test must clear before it relies on it. Templates are builders too, run anew for each
 * instance.
 */
using System.Numerics;
using Tarvello.Engine;

namespace Tarvello.Engine.Tests.Core;

public class SceneTests
{
    sealed class Marker : Component
    {
        public static readonly List<string> Events = new();
        /// <summary>
        /// Set after AddComponent returns, so Awake would still see it empty; Start runs in a later
        /// frame and sees the name.
        /// </summary>
        public string Label = "";
        protected internal override void Start() => Events.Add("start " + Label);
        protected internal override void OnDestroy() => Events.Add("destroy " + Label);
    }

    [Fact]
    public void A_load_happens_at_the_end_of_the_frame_and_replaces_what_is_not_kept()
    {
        Marker.Events.Clear();
        using var host = new HeadlessHost();
        var w = host.World;
        w.RegisterScene("A", (_, _) => { Marker.Events.Add("build A"); new SceneObject("inA").AddComponent<Marker>().Label = "a"; });
        w.RegisterScene("B", (_, _) => { Marker.Events.Add("build B"); new SceneObject("inB").AddComponent<Marker>().Label = "b"; });
        var keeper = new SceneObject("keeper");
        keeper.AddComponent<Marker>().Label = "k";
        w.KeepOnLoad(keeper);

        // Frame 1 starts the keeper and ends by building A; frame 2 starts a, then destroys it and
        // builds B; b starts in frame 3.
        w.LoadScene("A");
        Assert.Null(w.Find("inA"));
        host.Run(1);
        Assert.Equal("A", w.ActiveScene.Name);
        Assert.NotNull(w.Find("inA"));

        w.LoadScene("B");
        Assert.NotNull(w.Find("inA"));
        host.Run(1);
        Assert.Null(w.Find("inA"));
        Assert.NotNull(w.Find("inB"));
        Assert.True(keeper.IsAlive);
        Assert.NotNull(w.Find("keeper"));
        // The old scene goes before the new one is built; new objects start on the frame after.
        Assert.Equal(new[] { "start k", "build A", "start a", "destroy a", "build B" }, Marker.Events);
        host.Run(1);
        Assert.Equal("start b", Marker.Events[^1]);
    }

    [Fact]
    public void The_last_load_asked_for_in_a_frame_wins_and_unknown_scenes_are_logged()
    {
        using var host = new HeadlessHost();
        var w = host.World;
        w.RegisterScene("A", (_, _) => new SceneObject("a"));
        w.RegisterScene("B", (_, _) => new SceneObject("b"));
        w.LoadScene("A");
        w.LoadScene("B");
        // An unknown name is logged and leaves the load of B standing, though it was asked for
        // last.
        w.LoadScene("Nowhere");
        host.Run(1);
        Assert.Equal("B", w.ActiveScene.Name);
        Assert.True(w.Log.Contains("Scene 'Nowhere' is not registered"));
    }

    [Fact]
    public void Templates_give_fresh_trees_and_a_missing_path_gives_null()
    {
        using var host = new HeadlessHost();
        var w = host.World;
        // The builder takes the world it is run for and hands it to the objects it makes, so they
        // do not have to find the running one.
        w.Templates.Register("Game/hp", world =>
        {
            var root = new SceneObject("hp", world);
            new SceneObject("sp", world).Transform.SetParent(root.Transform);
            return root;
        });
        var a = w.Templates.Instantiate("Game/hp")!;
        var b = w.Templates.Instantiate("Game/hp")!;
        Assert.NotSame(a, b);
        Assert.NotNull(a.Transform.Find("sp"));
        Assert.Null(w.Templates.Instantiate("Game/none"));
        Assert.True(w.Log.Contains("Game/none"));
    }

    [Fact]
    public void Transforms_compose_position_scale_and_rotation()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 1);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        parent.Transform.LocalRotation = 90;
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        var grandchild = new SceneObject("g");
        grandchild.Transform.SetParent(child.Transform);

        // The local (1, 0) is scaled by 2 to (2, 0), turned by 90 degrees to (0, 2) and moved by
        // (10, 0), which gives (10, 2).
        var p = child.Transform.Position;
        Assert.Equal(10, p.X, 4);
        Assert.Equal(2, p.Y, 4);
        Assert.Equal(90, child.Transform.Rotation, 4);
        Assert.Same(grandchild.Transform, parent.Transform.Find("c/g"));
        Assert.Null(parent.Transform.Find("c/x"));

        // The way back: (10, 4) lies (0, 4) from the parent, which is turned back to (4, 0) and
        // divided by 2, so the local position is (2, 0).
        child.Transform.Position = new Vector3(10, 4, 1);
        Assert.Equal(2, child.Transform.LocalPosition.X, 4);
        Assert.Equal(0, child.Transform.LocalPosition.Y, 4);

        // Without a parent the child must carry the parent's scale of 2 itself to keep its place
        // and size in the world.
        child.Transform.SetParent(null, keepWorld: true);
        Assert.Equal(new Vector3(10, 4, 1), child.Transform.Position);
        Assert.Equal(2, child.Transform.LocalScale.X, 4);
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(parent.Transform));
    }

    sealed class Pausable : Component
    {
        public readonly List<bool> Pauses = new();
        public bool Quit;
        protected internal override void OnApplicationPause(bool paused) => Pauses.Add(paused);
        protected internal override void OnApplicationQuit() => Quit = true;
    }

    [Fact]
    public void Pause_and_quit_reach_every_component()
    {
        using var host = new HeadlessHost();
        var c = new SceneObject("x").AddComponent<Pausable>();
        host.World.SetPaused(true);
        // A second pause in a row changes nothing, so OnApplicationPause is not called again. No
        // frame has run, so the calls also reach a component before its Start.
        host.World.SetPaused(true);
        host.World.SetPaused(false);
        host.World.Quit();
        Assert.Equal(new[] { true, false }, c.Pauses);
        Assert.True(c.Quit);
        Assert.True(host.World.IsQuitting);
    }
}

using System.Collections.Concurrent;

namespace Tarvello.Engine;

/// <summary>Settings of a new world. Services add their own settings in their own files.</summary>
public sealed partial class WorldOptions
{
    public IClock? Clock { get; set; }
    /// <summary>Echo log lines to the console (off in tests keeps their output readable).</summary>
    public bool LogToConsole { get; set; } = true;
    /// <summary>The lowest level the console shows: warnings and errors, unless the player asks for more.</summary>
    public LogLevel ConsoleLevel { get; set; } = LogLevel.Warning;
}

/// <summary>
/// Everything that exists while the game runs: objects and their components, scenes, templates, time,
/// routines, input and the services. One world is current; a test makes a fresh one.
/// </summary>
public sealed partial class World : IDisposable
{
    // The world of this flow of work: a test's thread and the tasks it starts see their own, so tests in
    // parallel each run their own world.
    static readonly AsyncLocal<World?> current = new();

    readonly List<SceneObject> objects = new();
    readonly List<Component> components = new();
    // The components whose class has an Update, or a LateUpdate, of its own, in the order of components:
    // most components (sprites, labels, panels) have neither, and the frame need not visit them.
    readonly List<Component> updaters = new();
    readonly List<Component> lateUpdaters = new();
    List<Component> toStart = new();
    List<Component> starting = new();
    readonly List<Scene> scenes = new();
    readonly List<SceneObject> kept = new();
    readonly Dictionary<string, Action<World, Scene>> sceneBuilders = new(StringComparer.Ordinal);
    readonly ConcurrentQueue<Action> mainThread = new();
    readonly List<Exception> errors = new();
    Component[] scratch = new Component[64];
    string? pendingScene;
    bool dirtyObjects;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Log = new Log { ToConsole = options.LogToConsole, ConsoleLevel = options.ConsoleLevel };
        Time = new GameTime(options.Clock ?? new SystemClock());
        Routines = new Routines(this);
        Templates = new Templates(this);
        Input = new Input();
        ActiveScene = new Scene("Untitled");
        scenes.Add(ActiveScene);
        var before = current.Value;
        current.Value = this;
        try
        {
            InitServices(options);
        }
        catch
        {
            // A world that could not start (its data folder held by another copy) is no world at all.
            current.Value = before;
            throw;
        }
    }

    /// <summary>The running world. Game code reaches the engine through it.</summary>
    public static World Current => current.Value ?? throw new InvalidOperationException("No world is running");

    public Log Log { get; }
    public GameTime Time { get; }
    public Routines Routines { get; }
    public Templates Templates { get; }
    public Input Input { get; }
    public Scene ActiveScene { get; private set; }
    public IReadOnlyList<Scene> Scenes => scenes;
    public bool IsQuitting { get; private set; }
    public bool IsPaused { get; private set; }
    /// <summary>Exceptions thrown by game code during frames; the frame went on without them.</summary>
    public IReadOnlyList<Exception> Errors => errors;

    /// <summary>Runs after every frame, after scene loads: the preference store writes itself here.</summary>
    public event Action? EndOfFrame;
    /// <summary>Raised when the application is asked to quit, before the components hear of it.</summary>
    public event Action? Quitting;

    partial void InitServices(WorldOptions options);

    // ---------- scenes ----------

    public void RegisterScene(string name, Action<World, Scene> builder) => sceneBuilders[name] = builder;

    /// <summary>Asks for a scene; it replaces the open one at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        if (!sceneBuilders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered");
            return;
        }
        pendingScene = name;
    }

    void FinishSceneLoad()
    {
        var name = pendingScene!;
        pendingScene = null;
        foreach (var scene in scenes)
            foreach (var root in scene.roots.ToArray())
                if (root.IsAlive && !root.keepOnLoad) Destroy(root);
        scenes.Clear();
        ActiveScene = new Scene(name);
        scenes.Add(ActiveScene);
        Log.Debug("Scene " + name);
        UnloadingUnused?.Invoke();
        try { sceneBuilders[name](this, ActiveScene); }
        catch (Exception e) { ReportError($"Scene '{name}' failed to build", e); }
    }

    /// <summary>Raised when a scene change releases what is no longer used (the resource cache listens).</summary>
    public event Action? UnloadingUnused;

    /// <summary>Lets an object (its root) live on across scene loads.</summary>
    public void KeepOnLoad(SceneObject o)
    {
        var root = o.Transform.Root.SceneObject;
        if (root.keepOnLoad) return;
        root.keepOnLoad = true;
        root.Scene?.roots.Remove(root);
        root.Scene = null;
        kept.Add(root);
    }

    // ---------- objects and components ----------

    /// <summary>Objects made since the world began; the renderer looks at the new ones to paint their art ahead.</summary>
    internal int ObjectsCreated { get; private set; }

    internal void Register(SceneObject o)
    {
        ObjectsCreated++;
        objects.Add(o);
        o.Scene = ActiveScene;
        ActiveScene.roots.Add(o);
    }

    internal void OnReparented(SceneObject o)
    {
        if (o.Transform.Parent != null)
        {
            o.Scene?.roots.Remove(o);
            o.Scene = null;
            if (o.keepOnLoad) { kept.Remove(o); o.keepOnLoad = false; }
        }
        else if (!o.keepOnLoad)
        {
            o.Scene = ActiveScene;
            ActiveScene.roots.Add(o);
        }
    }

    internal void OnComponentAdded(Component c)
    {
        components.Add(c);
        var hooks = FrameHooks.Of(c.GetType());
        if (hooks.Update) updaters.Add(c);
        if (hooks.LateUpdate) lateUpdaters.Add(c);
        if (c.SceneObject.ActiveInHierarchy) Activate(c);
    }

    void Activate(Component c)
    {
        if (!c.awoken)
        {
            c.awoken = true;
            Guard(c, static c => c.Awake(), "Awake");
            if (!c.IsAlive) return;
            c.startQueued = true;
            toStart.Add(c);
        }
        // One that waited, disabled or hidden, for its Start gets it in the next pass it is active in.
        else if (!c.started && !c.startQueued && c.Enabled && c.SceneObject.ActiveInHierarchy)
        {
            c.startQueued = true;
            toStart.Add(c);
        }
        if (c.Enabled && !c.enableNotified && c.SceneObject.ActiveInHierarchy)
        {
            c.enableNotified = true;
            Guard(c, static c => c.OnEnable(), "OnEnable");
        }
    }

    void Deactivate(Component c)
    {
        if (!c.enableNotified) return;
        c.enableNotified = false;
        Guard(c, static c => c.OnDisable(), "OnDisable");
    }

    internal void RefreshEnabled(Component c)
    {
        if (c.Enabled && c.SceneObject.ActiveInHierarchy) Activate(c);
        else if (!c.Enabled) Deactivate(c);
    }

    internal void OnHierarchyActiveChanged(SceneObject o)
    {
        bool active = o.ActiveInHierarchy;
        foreach (var c in o.Components.ToArray())
        {
            if (c.destroyed) continue;
            if (active) Activate(c);
            else { Deactivate(c); }
        }
        if (!active) Routines.StopAllOf(o);
        foreach (var child in o.Transform.Children.ToArray())
            if (child.SceneObject.ActiveSelf) OnHierarchyActiveChanged(child.SceneObject);
    }

    /// <summary>Destroys an object with its children and components, at once: it reads as absent from now on.</summary>
    public void Destroy(SceneObject? o)
    {
        if (o == null || o.destroyed) return;
        foreach (var child in o.Transform.Children.ToArray()) Destroy(child.SceneObject);
        foreach (var c in o.Components.ToArray()) DestroyComponent(c, detach: false);
        o.destroyed = true;
        Routines.StopAllOf(o);
        o.Transform.Parent?.DetachChild(o.Transform);
        o.Scene?.roots.Remove(o);
        kept.Remove(o);
        dirtyObjects = true;
    }

    public void Destroy(Component? c) => DestroyComponent(c, detach: true);

    void DestroyComponent(Component? c, bool detach)
    {
        if (c == null || c.destroyed) return;
        Deactivate(c);
        c.destroyed = true;
        Routines.StopAll(c);
        if (c.awoken) Guard(c, static c => c.OnDestroy(), "OnDestroy");
        if (detach) c.SceneObject.RemoveComponent(c);
        dirtyObjects = true;
    }

    public IEnumerable<SceneObject> Objects => objects.Where(o => o.IsAlive);
    /// <summary>Every object in creation order, destroyed ones too until the end of the frame: for engine
    /// loops that run every frame and must not allocate an enumerator.</summary>
    internal List<SceneObject> AllObjects => objects;

    /// <summary>Every component, destroyed ones too until the end of the frame, for engine loops that must
    /// not allocate; a loop over it must not add or destroy components.</summary>
    internal List<Component> ComponentList => components;

    /// <summary>Components of a type on objects of the loaded scenes and the kept objects.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && c.IsAlive && (includeInactive || c.IsActiveAndEnabled)) list.Add(t);
        return list;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in components)
            if (c is T t && c.IsAlive && (includeInactive || c.IsActiveAndEnabled)) return t;
        return null;
    }

    /// <summary>A root object by name in the loaded scenes or among the kept ones, or an object by path.</summary>
    public SceneObject? Find(string path)
    {
        foreach (var s in scenes)
        {
            var o = s.Find(path);
            if (o != null) return o;
        }
        int slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        var root = kept.FirstOrDefault(k => k.IsAlive && k.Name == rootName);
        if (root == null || slash < 0) return root;
        return root.Transform.Find(path[(slash + 1)..])?.SceneObject;
    }

    // ---------- the frame ----------

    /// <summary>Whether every picture an object and the objects under it show is ready to be drawn. The
    /// window's renderer answers, setting the rest going on its workers; a world with no window has no
    /// picture to wait for.</summary>
    public Func<SceneObject, bool> PicturesReady { get; set; } = static _ => true;

    /// <summary>Queues work for the main thread; it runs at the start of the next frame.</summary>
    public void Post(Action action) => mainThread.Enqueue(action);

    /// <summary>One frame of <paramref name="realSeconds"/>: input, posted work, Start, Update, routines,
    /// LateUpdate, a pending scene load, end-of-frame work.</summary>
    public void Step(float realSeconds)
    {
        if (current.Value != this) current.Value = this;
        Time.Advance(realSeconds);
        if (Time.Clock is ManualClock manual) manual.Advance(TimeSpan.FromSeconds(Time.UnscaledDeltaTime));
        Input.BeginFrame();

        int posted = mainThread.Count;
        while (posted-- > 0 && mainThread.TryDequeue(out var work))
        {
            try { work(); }
            catch (Exception e) { ReportError("Posted work failed", e); }
        }

        RunStarts();
        ForEachActive(updaters, static c => c.Update(), "Update");
        Routines.Tick();
        ForEachActive(lateUpdaters, static c => c.LateUpdate(), "LateUpdate");
        if (pendingScene != null) FinishSceneLoad();
        try { EndOfFrame?.Invoke(); }
        catch (Exception e) { ReportError("End of frame failed", e); }
        if (dirtyObjects) Purge();
    }

    void RunStarts()
    {
        // A component added during Start waits for the next frame's pass. One that is not active and
        // enabled leaves the queue until it is (see Activate), so the frames while it waits cost nothing;
        // the two lists take turns, so the pass allocates nothing.
        if (toStart.Count == 0) return;
        (starting, toStart) = (toStart, starting);
        toStart.Clear();
        foreach (var c in starting)
        {
            c.startQueued = false;
            if (!c.IsAlive || c.started || !c.IsActiveAndEnabled) continue;
            c.started = true;
            Guard(c, static c => c.Start(), "Start");
        }
        starting.Clear();
    }

    void ForEachActive(List<Component> list, Action<Component> hook, string what)
    {
        int n = list.Count;
        if (scratch.Length < n) scratch = new Component[Math.Max(n, scratch.Length * 2)];
        list.CopyTo(scratch);
        for (int i = 0; i < n; i++)
        {
            var c = scratch[i];
            scratch[i] = null!;
            if (!c.started || !c.IsActiveAndEnabled) continue;
            try { hook(c); }
            catch (Exception e) { ReportError($"{what} of {c} failed", e); }
        }
    }

    // The hooks are static lambdas over the component: a method group (c.Start) would be a new delegate
    // for every component that wakes, starts or goes.
    void Guard(Component c, Action<Component> hook, string what)
    {
        try { hook(c); }
        catch (Exception e) { ReportError($"{what} of {c} failed", e); }
    }

    public void ReportError(string what, Exception e)
    {
        errors.Add(e);
        Log.Error($"{what}: {e}");
    }

    static readonly Predicate<Component> Gone = c => c.destroyed || c.SceneObject.destroyed;

    void Purge()
    {
        dirtyObjects = false;
        objects.RemoveAll(o => o.destroyed);
        components.RemoveAll(Gone);
        updaters.RemoveAll(Gone);
        lateUpdaters.RemoveAll(Gone);
    }

    // ---------- the application ----------

    /// <summary>The window lost or regained the foreground.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        foreach (var c in components.ToArray())
            if (c.IsAlive && c.awoken) Guard(c, c => c.OnApplicationPause(paused), "OnApplicationPause");
    }

    /// <summary>Asks the application to end; the window closes after the frame.</summary>
    public void Quit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        Quitting?.Invoke();
        foreach (var c in components.ToArray())
            if (c.IsAlive && c.awoken) Guard(c, static c => c.OnApplicationQuit(), "OnApplicationQuit");
    }

    public void Dispose()
    {
        DisposeServices();
        if (current.Value == this) current.Value = null;
    }

    partial void DisposeServices();
}

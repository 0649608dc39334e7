using System.Collections;

namespace Tarvello.Engine;

/// <summary>
/// A behaviour attached to a scene object. The world calls the hooks; game code overrides the ones it needs.
/// </summary>
public abstract class Component
{
    bool enabled = true;
    internal bool awoken;
    internal bool started;
    internal bool startQueued;
    internal bool destroyed;
    internal bool enableNotified;

    public SceneObject SceneObject { get; internal set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public World World => SceneObject.World;
    public string Name => SceneObject.Name;

    /// <summary>False once the component or its object is destroyed.</summary>
    public bool IsAlive => !destroyed && SceneObject is { IsAlive: true };

    /// <summary>Enabled and on an object that is active in the hierarchy: it gets Update.</summary>
    public bool IsActiveAndEnabled => IsAlive && enabled && SceneObject.ActiveInHierarchy;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!IsAlive) return;
            World.RefreshEnabled(this);
        }
    }

    protected internal virtual void Awake() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    /// <summary>The application lost (true) or regained (false) the foreground.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    /// <summary>Starts a routine on this component; its first step runs before this call returns.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);
    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Calls a public or private parameterless method by name on every component of this object,
    /// as scene animations and tweens do when they end.</summary>
    public void SendMessage(string method) => SceneObject.SendMessage(method);

    public override string ToString() => $"{SceneObject?.Name} ({GetType().Name})";
}

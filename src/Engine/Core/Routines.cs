using System.Collections;

namespace Tarvello.Engine;

/// <summary>Something a routine can yield to wait on. The world asks once a frame whether it is over.</summary>
public interface IWait
{
    bool KeepWaiting(World world);
}

/// <summary>Anything that finishes by itself (an HTTP transfer): a routine that yields it resumes once it is done.</summary>
public interface IAsyncDone
{
    bool IsDone { get; }
}

/// <summary>Waits a number of seconds of scaled time: it stands still while the time scale is 0.</summary>
public sealed class WaitForSeconds(float seconds) : IWait
{
    double? until;
    public float Seconds { get; } = seconds;
    public bool KeepWaiting(World world)
    {
        until ??= world.Time.Time + Seconds;
        return world.Time.Time + 1e-9 < until;
    }

    /// <summary>The same wait once more, counted from when it is next yielded: a routine that repeats
    /// itself yields one wait each round without making a new one.</summary>
    public WaitForSeconds Again()
    {
        until = null;
        return this;
    }
}

/// <summary>Waits a number of real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : IWait
{
    double? until;
    public bool KeepWaiting(World world)
    {
        until ??= world.Time.UnscaledTime + seconds;
        return world.Time.UnscaledTime + 1e-9 < until;
    }
}

public sealed class WaitUntil(Func<bool> condition) : IWait
{
    public bool KeepWaiting(World world) => !condition();
}

public sealed class WaitWhile(Func<bool> condition) : IWait
{
    public bool KeepWaiting(World world) => condition();
}

/// <summary>A running routine; the handle stops it.</summary>
public sealed class Routine
{
    readonly Stack<IEnumerator> stack = new();
    internal readonly Component owner;
    internal object? waitingOn;
    internal int lastStepFrame = -1;

    internal Routine(Component owner, IEnumerator body)
    {
        this.owner = owner;
        stack.Push(body);
    }

    public bool IsRunning { get; private set; } = true;
    public void Stop() => IsRunning = false;

    /// <summary>Steps the routine when what it waits on is over. Returns false when it has ended.</summary>
    internal bool Step(World world)
    {
        if (!IsRunning) return false;
        if (waitingOn != null && StillWaiting(world, waitingOn)) return true;
        waitingOn = null;
        lastStepFrame = world.Time.FrameCount;
        while (IsRunning && stack.Count > 0)
        {
            var top = stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                world.ReportError($"Routine of {owner} failed", e);
                IsRunning = false;
                return false;
            }
            if (!IsRunning) return false;
            if (!more) { stack.Pop(); continue; }
            var current = top.Current;
            if (current is IEnumerator nested) { stack.Push(nested); continue; }
            if (current is Routine other) { waitingOn = new WaitWhile(() => other.IsRunning); return true; }
            waitingOn = current;
            // A wait that is already over on its first look still costs a frame, as an engine's would.
            if (current is IWait w) w.KeepWaiting(world);
            return true;
        }
        IsRunning = false;
        return false;
    }

    static bool StillWaiting(World world, object wait) => wait switch
    {
        IWait w => w.KeepWaiting(world),
        IAsyncDone d => !d.IsDone,
        _ => false, // null or any other value: one frame
    };
}

/// <summary>The world's routines, stepped once a frame after the components' Update.</summary>
public sealed class Routines
{
    readonly List<Routine> running = new();
    readonly World world;

    internal Routines(World world) => this.world = world;

    /// <summary>Routines still running (stopped ones leave at the end of their frame).</summary>
    public int Count => running.Count(r => r.IsRunning);

    public Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (!owner.IsAlive || !owner.SceneObject.ActiveInHierarchy)
        {
            world.Log.Warning($"Routine not started: {owner} is inactive");
            r.Stop();
            return r;
        }
        running.Add(r);
        r.Step(world);
        return r;
    }

    public void StopAll(Component owner)
    {
        foreach (var r in running)
            if (r.owner == owner) r.Stop();
    }

    internal void StopAllOf(SceneObject o)
    {
        foreach (var r in running)
            if (r.owner.SceneObject == o) r.Stop();
    }

    internal void Tick()
    {
        int frame = world.Time.FrameCount;
        // Routines started during this pass are stepped next frame.
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var r = running[i];
            if (!r.IsRunning) continue;
            if (!r.owner.IsAlive || !r.owner.SceneObject.ActiveInHierarchy) { r.Stop(); continue; }
            if (r.lastStepFrame == frame) continue;
            r.Step(world);
        }
        running.RemoveAll(r => !r.IsRunning);
    }
}

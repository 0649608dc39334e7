using System.Diagnostics;

namespace Tarvello.Engine;

/// <summary>What a window run does besides playing: stop after some frames, leave a screenshot.</summary>
public sealed class RaylibRunOptions
{
    /// <summary>Frames to run before quitting; 0 runs until the window closes.</summary>
    public int Frames { get; set; }
    /// <summary>A PNG written after the last frame (with <see cref="Frames"/>), then the game quits.</summary>
    public string? ScreenshotPath { get; set; }
}

/// <summary>
/// Runs a world in the desktop window: the mouse as the touch, Escape as back, focus loss as the
/// application pause, the close button as quit, real frame time, the sound device when there is one.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    /// <summary>Frames a new scene takes to show everything it was built with (built, then started).</summary>
    const int LoadedFrames = 2;
    /// <summary>Bytes allocated between two collections of the youngest generation. The collector sizes
    /// that generation by the processor's cache (about 25 MiB on the development machine), and every page
    /// of it the frames wrote to stays resident; a few MiB a time keeps it at that, at a collection of well
    /// under a millisecond every few seconds of play.</summary>
    const long YoungBytes = 4 << 20;

    readonly RaylibWindow window;
    readonly RaylibAudio? audio;

    public RaylibHost(WorldOptions worldOptions, RaylibWindowOptions? windowOptions = null)
    {
        // The sound device is chosen before the world, which keeps it for its lifetime.
        var bootLog = new Log { ToConsole = false };
        NativeTrace.Attach(bootLog);
        audio = worldOptions.Audio == null ? RaylibAudio.Open(bootLog) : null;
        if (audio != null) worldOptions.Audio = audio;
        try
        {
            World = new World(worldOptions);
        }
        catch
        {
            audio?.Dispose();
            throw;
        }
        foreach (var line in bootLog.Lines) World.Log.Write(line.Level, line.Text);
        // Before the next scene is built, so the sounds it makes ahead stay.
        if (audio != null) World.UnloadingUnused += audio.LetGoUnused;
        NativeTrace.Attach(World.Log);
        try
        {
            window = new RaylibWindow(windowOptions ?? RaylibWindowOptions.FromSettings(World.Log, World.EnvironmentVariable), World.Log);
        }
        catch (Exception e)
        {
            // The caller tells the player; the run's log file keeps it too. Then nothing is left running.
            World.Log.Info("The window did not open: " + e.Message);
            World.Dispose();
            audio?.Dispose();
            throw;
        }
    }

    public World World { get; }

    public RaylibWindow Window => window;

    /// <summary>Plays until the game quits or the window closes; 0, or 1 when a screenshot was asked
    /// for and could not be written.</summary>
    public int Run(RaylibRunOptions? run = null)
    {
        run ??= new RaylibRunOptions();
        int frames = 0, exitCode = 0;
        while (!World.IsQuitting)
        {
            if (window.CloseRequested) { World.Quit(); break; }
            bool last = run.Frames > 0 && frames + 1 >= run.Frames;
            if (!Frame(window.FrameTime, null, last ? run.ScreenshotPath : null)) exitCode = 1;
            frames++;
            if (last) World.Quit();
        }
        return exitCode;
    }

    bool? focused;
    Scene? firstScene, scene;
    bool reported;
    int sceneFrames;
    long collectedAt;

    /// <summary>One frame of <paramref name="seconds"/>: the window's input (then <paramref name="input"/>,
    /// for a driver that taps through the world's own input), the world's step, the sound, the painting.
    /// False when a screenshot was asked for and could not be written.</summary>
    public bool Frame(float seconds, Action? input = null, string? screenshotPath = null)
    {
        // The first frame only learns the focus: a window that opens behind others is not a pause.
        bool nowFocused = window.Focused;
        if (focused != null && focused != nowFocused) World.SetPaused(!nowFocused);
        focused = nowFocused;

        WindowInput.Feed(World.Input, window.Letterbox, window.Buttons);
        input?.Invoke();
        var sceneBefore = World.ActiveScene;
        World.Step(seconds);
        audio?.Update();
        bool ok = true;
        if (screenshotPath != null) ok = window.RenderAndSave(World, screenshotPath, World.Log);
        else window.Render(World);

        // The first full frame: the one after the first scene was built, in which its objects started.
        if (!reported && firstScene != null && sceneBefore == firstScene)
        {
            reported = true;
            World.Log.Info($"First frame of scene '{firstScene.Name}' shown {StartedAgo().TotalMilliseconds:F0} ms after the process started");
        }
        if (firstScene == null && World.ActiveScene != sceneBefore) firstScene = World.ActiveScene;
        if (World.ActiveScene != scene) (scene, sceneFrames) = (World.ActiveScene, 0);
        // Once a scene has shown its first frames, what its loading left behind (its parsing, its
        // pictures on their way to the pages) goes at once, before the scene plays on.
        if (++sceneFrames == LoadedFrames)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            NativeHeap.ReturnFree();
        }
        long allocated = GC.GetTotalAllocatedBytes();
        if (allocated - collectedAt > YoungBytes)
        {
            GC.Collect(0, GCCollectionMode.Forced, blocking: true);
            collectedAt = GC.GetTotalAllocatedBytes();
        }
        return ok;
    }

    static TimeSpan StartedAgo()
    {
        using var process = Process.GetCurrentProcess();
        return DateTime.Now - process.StartTime;
    }

    public void Dispose()
    {
        World.Dispose();
        audio?.Dispose();
        window.Dispose();
    }
}

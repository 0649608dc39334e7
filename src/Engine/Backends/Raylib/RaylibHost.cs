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
        NativeTrace.Attach(World.Log);
        try
        {
            window = new RaylibWindow(windowOptions ?? new RaylibWindowOptions(), World.Log);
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

    /// <summary>Plays until the game quits or the window closes; 0, or 1 when a screenshot was asked
    /// for and could not be written.</summary>
    public int Run(RaylibRunOptions? run = null)
    {
        run ??= new RaylibRunOptions();
        int frames = 0, exitCode = 0;
        bool? focused = null;
        while (!World.IsQuitting)
        {
            if (window.CloseRequested) { World.Quit(); break; }
            // The first frame only learns the focus: a window that opens behind others is not a pause.
            bool nowFocused = window.Focused;
            if (focused != null && focused != nowFocused) World.SetPaused(!nowFocused);
            focused = nowFocused;

            WindowInput.Feed(World.Input, window.Letterbox, window.Buttons);
            World.Step(window.FrameTime);
            audio?.Update();
            window.Render(World);
            frames++;

            if (run.Frames > 0 && frames >= run.Frames)
            {
                if (run.ScreenshotPath != null && !window.SaveScreenshot(run.ScreenshotPath, World.Log)) exitCode = 1;
                World.Quit();
            }
        }
        return exitCode;
    }

    public void Dispose()
    {
        World.Dispose();
        audio?.Dispose();
        window.Dispose();
    }
}

using Raylib_cs;

namespace Tarvello.Engine;

/// <summary>
/// The desktop window. Each frame is painted straight into it: the 1280 x 720 picture is placed by the
/// <see cref="Letterbox"/> through the viewport and the projection, so a window of the design size
/// costs nothing more than the picture itself, and any other size shows it scaled with bars. Screenshots
/// and mouse mapping stay in the picture's 1280 x 720 pixels whatever the window's size.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;
    static readonly Raylib_cs.Color Backdrop = new(24, 20, 18, 255);

    readonly GameFont font;
    readonly FrameRenderer renderer;
    readonly MouseButtonEvents buttons;
    bool closed;

    public RaylibWindow(RaylibWindowOptions options, Log log)
    {
        using var probe = DisplayProbe.Try(out var whyNot);
        if (whyNot != null) throw new InvalidOperationException(whyNot);
        NativeTrace.Attach(log);
        NativeHeap.ReturnLargeBlocks(log);
        var flags = ConfigFlags.ResizableWindow;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        bool ready = NativeTrace.CaptureErrorStream(log, "window", () =>
        {
            Raylib.InitWindow((int)Cameras.UiWidth, (int)Cameras.UiHeight, options.Title);
            return Raylib.IsWindowReady();
        });
        if (!ready) throw new InvalidOperationException("The window could not be opened (no display or no OpenGL)");
        // Escape is the game's back key, never a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        buttons = MouseButtonEvents.Open(log);
        Raylib.SetTargetFPS(options.TargetFps);
        font = GameFont.Load(options.FontPath, options.FallbackFontPaths, log);
        renderer = new FrameRenderer(font);
    }

    /// <summary>The left button's presses and releases since the last frame, none lost.</summary>
    internal MouseButtonEvents Buttons => buttons;
    public Letterbox Letterbox => Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    public bool CloseRequested => Raylib.WindowShouldClose();
    public bool Focused => Raylib.IsWindowFocused();
    /// <summary>Seconds the last frame took.</summary>
    public float FrameTime => Raylib.GetFrameTime();

    /// <summary>Milliseconds the last painted frame waited for its pictures (see <see cref="FrameRenderer"/>).</summary>
    public double PictureWaitMs => renderer.WaitedMs;

    /// <summary>When set, each painted frame's window calls are written into it (for the frame benchmark).</summary>
    public FrameRecording? Recording
    {
        get => renderer.Recording;
        set => renderer.Recording = value;
    }

    /// <summary>Paints the world and shows it; also takes the window's events for the next frame.</summary>
    public void Render(World world) => Render(world, null, null);

    /// <summary>Paints the world and writes the picture as a PNG before showing it; false (and a log
    /// line) when the file cannot be written.</summary>
    public bool RenderAndSave(World world, string path, Log log)
    {
        bool saved = false;
        Render(world, path, (p, image) => saved = Save(p, image, log));
        return saved;
    }

    void Render(World world, string? shotPath, Action<string, Image>? shot)
    {
        Recording?.Clear();
        Raylib.BeginDrawing();
        var box = BeginPicture();
        // Keep the picture opaque: blended alpha adds up instead of being multiplied away.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        renderer.Draw(world, box);
        Raylib.EndBlendMode();
        if (shot != null) shot(shotPath!, Capture(box));
        Raylib.EndDrawing();
    }

    /// <summary>Clears the window and points drawing at the picture's place in it, in picture pixels.</summary>
    static Letterbox BeginPicture()
    {
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        var box = Letterbox.Fit(width, height);
        if (width == (int)Cameras.UiWidth && height == (int)Cameras.UiHeight)
        {
            Raylib.ClearBackground(Backdrop);
            return box;
        }
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        // The viewport is in window pixels from the bottom-left; the projection keeps drawing in picture pixels.
        int x = (int)MathF.Round(box.X), w = (int)MathF.Round(box.Width), h = (int)MathF.Round(box.Height);
        int y = height - (int)MathF.Round(box.Y) - h;
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, Cameras.UiWidth, Cameras.UiHeight, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Raylib.DrawRectangle(0, 0, (int)Cameras.UiWidth, (int)Cameras.UiHeight, Backdrop);
        return box;
    }

    /// <summary>The painted picture at 1280 x 720, read back before the window shows it.</summary>
    static Image Capture(Letterbox box)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        if (image.Width == (int)Cameras.UiWidth && image.Height == (int)Cameras.UiHeight) return image;
        Raylib.ImageCrop(ref image, new Rectangle(MathF.Round(box.X), MathF.Round(box.Y), MathF.Round(box.Width), MathF.Round(box.Height)));
        Raylib.ImageResize(ref image, (int)Cameras.UiWidth, (int)Cameras.UiHeight);
        return image;
    }

    static bool Save(string path, Image image, Log log)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            bool ok = Raylib.ExportImage(image, path);
            if (!ok) log.Error($"Screenshot '{path}' could not be written");
            else log.Info($"Screenshot saved to {path}");
            return ok;
        }
        catch (IOException e)
        {
            log.Error($"Screenshot '{path}' could not be written: {e.Message}");
            return false;
        }
        catch (UnauthorizedAccessException e)
        {
            log.Error($"Screenshot '{path}' could not be written: {e.Message}");
            return false;
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>A frame that only clears and shows: the bare cost of the window, for comparison.</summary>
    public void PresentBlank()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Backdrop);
        Raylib.EndDrawing();
    }

    /// <summary>Shows a recorded frame with nothing of the engine in between: what the same picture
    /// costs the window library alone (the frame benchmark's baseline).</summary>
    public void PresentRecording(FrameRecording recording)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Backdrop);
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        recording.Replay();
        Raylib.EndBlendMode();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        if (closed) return;
        closed = true;
        buttons.Close();
        renderer.Dispose();
        font.Dispose();
        Raylib.CloseWindow();
    }
}

using System.Numerics;
using Raylib_cs;

namespace Tarvello.Engine;

/// <summary>
/// The desktop window. Each frame is painted into a 1280 x 720 picture, then shown scaled and
/// letterboxed, so screenshots and mouse mapping do not depend on the window's size.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;
    static readonly Raylib_cs.Color Backdrop = new(24, 20, 18, 255);

    readonly RenderTexture2D target;
    readonly GameFont font;
    readonly FrameRenderer renderer;
    readonly MouseButtonEvents buttons;
    bool closed;

    public RaylibWindow(RaylibWindowOptions options, Log log)
    {
        // Without a display the window library fails inside its own start-up and takes the process
        // with it, so the missing display is caught here, where it can still be reported.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new InvalidOperationException("There is no display to open the window on (DISPLAY is not set)");
        NativeTrace.Attach(log);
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
        target = Raylib.LoadRenderTexture((int)Cameras.UiWidth, (int)Cameras.UiHeight);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        font = GameFont.Load(options.FontPath, GlyphSet.ReadTextFiles(options.ResourcesPath).Concat(options.GlyphTexts), log);
        renderer = new FrameRenderer(font);
    }

    /// <summary>The left button's presses and releases since the last frame, none lost.</summary>
    internal MouseButtonEvents Buttons => buttons;
    public Letterbox Letterbox => Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    public bool CloseRequested => Raylib.WindowShouldClose();
    public bool Focused => Raylib.IsWindowFocused();
    /// <summary>Seconds the last frame took.</summary>
    public float FrameTime => Raylib.GetFrameTime();

    /// <summary>Paints the world and shows it; also takes the window's events for the next frame.</summary>
    public void Render(World world)
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Backdrop);
        // Keep the picture opaque: blended alpha adds up instead of being multiplied away.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        renderer.Draw(world);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var box = Letterbox;
        // Render textures are stored bottom-up: a negative source height turns the picture upright.
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, Cameras.UiWidth, -Cameras.UiHeight),
            new Rectangle(box.X, box.Y, box.Width, box.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndDrawing();
    }

    /// <summary>A frame that only clears and shows: the bare cost of the window, for comparison.</summary>
    public void PresentBlank()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Backdrop);
        Raylib.EndDrawing();
    }

    /// <summary>Writes the last painted 1280 x 720 picture as a PNG; false (and a log line) when it cannot.</summary>
    public bool SaveScreenshot(string path, Log log)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var image = Raylib.LoadImageFromTexture(target.Texture);
            Raylib.ImageFlipVertical(ref image);
            bool ok = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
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
    }

    public void Dispose()
    {
        if (closed) return;
        closed = true;
        buttons.Close();
        renderer.Dispose();
        font.Dispose();
        Raylib.UnloadRenderTexture(target);
        Raylib.CloseWindow();
    }
}

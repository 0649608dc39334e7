using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tarvello.Engine;

/// <summary>
/// Every press and release of the left mouse button, in order, with the cursor where it happened.
/// The drawing library only keeps the button's state once a frame, so a tap whose press and release
/// reach the window between two frames (a touchpad tap, a quick click) would leave no trace. Here the
/// window library's own button callback is wrapped: each event is noted, then handed on unchanged.
/// Where that callback cannot be reached, the queue reads the once-a-frame state instead.
/// </summary>
sealed unsafe class MouseButtonEvents
{
    public readonly record struct Event(bool Down, Vector2 At);

    const int LeftButton = 0, Press = 1, Release = 0;

    // The native callback has no object to talk to; one window is open at a time.
    static MouseButtonEvents? open;
    static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> passOn;

    readonly Queue<Event> events = new();
    readonly List<Event> frame = new(2);

    MouseButtonEvents(bool hooked) => Hooked = hooked;

    /// <summary>A queue fed by hand, through <see cref="Add"/>, as the callback feeds the window's.</summary>
    internal MouseButtonEvents() : this(hooked: true) { }

    /// <summary>The events come from the callback; false: from the state at each frame.</summary>
    public bool Hooked { get; }

    /// <summary>Wraps the window's button callback. Call once the window is open.</summary>
    public static MouseButtonEvents Open(Log log)
    {
        var queue = new MouseButtonEvents(Install(log));
        if (queue.Hooked) open = queue;
        return queue;
    }

    static bool Install(Log log)
    {
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return NotHooked(log, "the library is not loaded");
            var symbols = LocalSymbols.Find(library, "InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback");
            if (symbols == null) return NotHooked(log, "its symbols are not readable here");
            var current = (delegate* unmanaged[Cdecl]<IntPtr>)symbols["glfwGetCurrentContext"];
            var setCallback = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)symbols["glfwSetMouseButtonCallback"];
            var window = current();
            if (window == IntPtr.Zero) return NotHooked(log, "no window is current");
            delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> ours = &OnButton;
            var previous = setCallback(window, (IntPtr)ours);
            if (previous == IntPtr.Zero)
            {
                // Nothing to hand on to: the drawing library would never hear of a click. Put it back.
                setCallback(window, IntPtr.Zero);
                return NotHooked(log, "the window has no button callback");
            }
            passOn = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)previous;
            log.Debug("Mouse buttons: every press and release is taken from the window's events");
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return NotHooked(log, e.Message);
        }
    }

    static bool NotHooked(Log log, string why)
    {
        log.Debug($"Mouse buttons: read once a frame ({why}); a click shorter than a frame may be missed");
        return false;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnButton(IntPtr window, int button, int action, int mods)
    {
        // The drawing library has seen every earlier cursor move, so its position is where this happened.
        if (button == LeftButton && (action == Press || action == Release))
            open?.Add(new Event(action == Press, Raylib.GetMousePosition()));
        passOn(window, button, action, mods);
    }

    internal void Add(Event e) => events.Enqueue(e);

    /// <summary>Notes the button's change since the last frame when there is no callback to do it.</summary>
    void PollState()
    {
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) events.Enqueue(new Event(true, Raylib.GetMousePosition()));
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) events.Enqueue(new Event(false, Raylib.GetMousePosition()));
    }

    /// <summary>
    /// The events of this frame: a press, a release, or a press and then its release. What comes after
    /// waits for the next frame, so a frame never holds a release before a press or two presses, and a
    /// double tap faster than a frame is still two taps.
    /// </summary>
    public IReadOnlyList<Event> TakeFrame()
    {
        frame.Clear();
        if (!Hooked) PollState();
        while (events.TryPeek(out var next))
        {
            bool hasUp = frame.Count > 0 && !frame[^1].Down;
            bool hasDown = frame.Count > 0 && frame[0].Down;
            if (hasUp || (next.Down && hasDown)) break;
            frame.Add(events.Dequeue());
        }
        return frame;
    }

    /// <summary>Hands the callback back to the drawing library alone, before its window closes.</summary>
    public void Close()
    {
        if (open == this) open = null;
    }
}

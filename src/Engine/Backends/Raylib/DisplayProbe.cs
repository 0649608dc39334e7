using System.Runtime.InteropServices;

namespace Tarvello.Engine;

/// <summary>
/// Whether the window can open at all. On Linux the window library talks to an X display; when it
/// cannot reach one it fails inside its own start-up and takes the process with it, so the display is
/// tried here first, where a failure can still be told to the player.
/// </summary>
sealed unsafe class DisplayProbe : IDisposable
{
    readonly delegate* unmanaged[Cdecl]<IntPtr, int> close;
    IntPtr connection;

    DisplayProbe(IntPtr connection, delegate* unmanaged[Cdecl]<IntPtr, int> close)
    {
        this.connection = connection;
        this.close = close;
    }

    /// <summary>Tries the display. On success the probe keeps its connection until it is disposed: an X
    /// server whose last client leaves resets itself, and would refuse the window while it does, so the
    /// probe is let go only once the window has its own connection.</summary>
    public static DisplayProbe? Try(out string? whyNot)
    {
        whyNot = null;
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            whyNot = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "There is no display to open the window on (DISPLAY is not set)"
                : "The window needs an X display, and only Wayland is there (DISPLAY is not set; XWayland provides one)";
            return null;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            whyNot = "The window needs the X11 client library (libX11.so.6), which is not installed";
            return null;
        }
        try
        {
            var open = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged[Cdecl]<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            var connection = open(IntPtr.Zero);
            if (connection == IntPtr.Zero)
            {
                whyNot = $"The display {display} cannot be opened (no X server answers there)";
                return null;
            }
            return new DisplayProbe(connection, close);
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        if (connection == IntPtr.Zero) return;
        close(connection);
        connection = IntPtr.Zero;
    }
}

using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tarvello.Engine;

/// <summary>
/// Sends what the native libraries say about themselves to the game's log instead of the terminal: the
/// drawing library's trace lines through its log callback, and whatever the sound and graphics drivers
/// print on the error stream while the device and the window open. Their lines are for the log file;
/// the player's console keeps to the game's own warnings.
/// </summary>
static unsafe class NativeTrace
{
    // The native callback has no object to talk to; the one log of the running window takes its lines.
    static Log? target;

    /// <summary>From now on the drawing library's trace lines go to <paramref name="log"/>.</summary>
    public static void Attach(Log log)
    {
        bool first = target == null;
        target = log;
        if (!first) return;
        try
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Info);
            Raylib.SetTraceLogCallback(&OnTrace);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            log.Debug($"The drawing library's trace lines are not caught: {e.Message}");
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        var log = target;
        if (log == null) return;
        string line;
        try { line = Logging.GetLogMessage((IntPtr)text, (IntPtr)args); }
        catch (Exception) { line = Marshal.PtrToStringUTF8((IntPtr)text) ?? ""; }
        log.Write(LevelOf((TraceLogLevel)level), "raylib: " + line.TrimEnd());
    }

    /// <summary>The library's own warnings are news for the log file, not for the player: the game says
    /// itself what it cannot do. Only a fatal line, after which the library ends the process, is shown.</summary>
    internal static LogLevel LevelOf(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Fatal => LogLevel.Error,
        TraceLogLevel.Warning or TraceLogLevel.Error => LogLevel.Info,
        _ => LogLevel.Debug,
    };

    /// <summary>
    /// Runs <paramref name="action"/> with the process's error stream written to a scratch file, then
    /// puts the stream back and logs each line that arrived, at debug level, with <paramref name="source"/>
    /// in front. Where the stream cannot be moved (not a Unix system) the action runs as it is.
    /// </summary>
    public static T CaptureErrorStream<T>(Log log, string source, Func<T> action)
    {
        var libc = Libc.Open();
        if (libc == null) return action();
        string scratch = Path.Combine(Path.GetTempPath(), $"tarvello-native-{Environment.ProcessId}-{Guid.NewGuid():N}.txt");
        int saved = -1;
        FileStream? file = null;
        try
        {
            file = new FileStream(scratch, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.ReadWrite, 1, FileOptions.DeleteOnClose);
            int fd = (int)file.SafeFileHandle.DangerousGetHandle();
            saved = libc.Dup(2);
            if (saved < 0 || libc.Dup2(fd, 2) < 0)
            {
                if (saved >= 0) libc.Close(saved);
                saved = -1;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Debug($"{source}: its error stream stays on the terminal ({e.Message})");
        }
        try
        {
            return action();
        }
        finally
        {
            if (saved >= 0)
            {
                libc.FlushAll();
                libc.Dup2(saved, 2);
                libc.Close(saved);
            }
            if (file != null)
            {
                try
                {
                    file.Position = 0;
                    using var reader = new StreamReader(file, leaveOpen: true);
                    for (var line = reader.ReadLine(); line != null; line = reader.ReadLine())
                        if (line.Length > 0) log.Debug($"{source}: {line}");
                }
                catch (IOException e) { log.Debug($"{source}: its error lines could not be read back ({e.Message})"); }
                file.Dispose();
            }
        }
    }

    /// <summary>The few C library calls that move a file descriptor.</summary>
    sealed class Libc
    {
        readonly delegate* unmanaged[Cdecl]<int, int> dup;
        readonly delegate* unmanaged[Cdecl]<int, int, int> dup2;
        readonly delegate* unmanaged[Cdecl]<int, int> close;
        readonly delegate* unmanaged[Cdecl]<IntPtr, int> fflush;

        Libc(IntPtr library)
        {
            dup = (delegate* unmanaged[Cdecl]<int, int>)NativeLibrary.GetExport(library, "dup");
            dup2 = (delegate* unmanaged[Cdecl]<int, int, int>)NativeLibrary.GetExport(library, "dup2");
            close = (delegate* unmanaged[Cdecl]<int, int>)NativeLibrary.GetExport(library, "close");
            fflush = (delegate* unmanaged[Cdecl]<IntPtr, int>)NativeLibrary.GetExport(library, "fflush");
        }

        public static Libc? Open()
        {
            if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return null;
            string name = OperatingSystem.IsLinux() ? "libc.so.6" : "libSystem.dylib";
            if (!NativeLibrary.TryLoad(name, out var library)) return null;
            try { return new Libc(library); }
            catch (EntryPointNotFoundException) { return null; }
        }

        public int Dup(int fd) => dup(fd);
        public int Dup2(int from, int to) => dup2(from, to);
        public int Close(int fd) => close(fd);
        /// <summary>Writes out every C stream's buffer, so nothing printed lands after the stream is back.</summary>
        public void FlushAll() => fflush(IntPtr.Zero);
    }
}

using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;

namespace Tarvello.Engine.Tests.Services;

/// <summary>
/// Runs a piece of a test with a normal user's rights over files, so that a folder or a file the test took
/// the right to write from stops the code as it stops a player's copy of the game. Tests may run as root,
/// which writes anywhere: then the piece runs on a thread of its own whose file-system user is "nobody"
/// (Linux keeps that user per thread, and it drops root's right to override file modes), while the rest
/// of the test process stays as it was. Linux only.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
static class NormalUser
{
    const uint Nobody = 65534;

    public static void Run(Action piece)
    {
        ExceptionDispatchInfo? failed = null;
        var thread = new Thread(() =>
        {
            if (geteuid() == 0)
            {
                setfsgid(Nobody);
                setfsuid(Nobody);
            }
            try { piece(); }
            catch (Exception e) { failed = ExceptionDispatchInfo.Capture(e); }
        });
        thread.Start();
        thread.Join();
        failed?.Throw();
    }

    /// <summary>Lets everyone read and enter <paramref name="folder"/>, and write in it when <paramref name="writable"/>.</summary>
    public static void Allow(string folder, bool writable) =>
        File.SetUnixFileMode(folder, writable ? (UnixFileMode)0x1FF : (UnixFileMode)0x16D);

    [DllImport("libc")] static extern uint geteuid();
    [DllImport("libc")] static extern int setfsuid(uint uid);
    [DllImport("libc")] static extern int setfsgid(uint gid);
}

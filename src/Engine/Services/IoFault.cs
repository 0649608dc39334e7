namespace Tarvello.Engine;

/// <summary>What a failed file operation means for the player, where the game tells them.</summary>
public static class IoFault
{
    /// <summary>The disk has no room left: ERROR_DISK_FULL or ERROR_HANDLE_DISK_FULL on Windows, ENOSPC elsewhere
    /// (the runtime gives a Unix error number as the HResult itself).</summary>
    public static bool IsDiskFull(Exception e) => e is IOException && (OperatingSystem.IsWindows()
        ? (e.HResult & 0xFFFF) is 0x70 or 0x27
        : e.HResult == 28);
}

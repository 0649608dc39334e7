namespace Tarvello.Engine;

/// <summary>The data folder cannot be shared safely with this copy of the game: it must not start on it.</summary>
public abstract class DataFolderRefusedException(string folder, string message) : Exception(message)
{
    public string Folder { get; } = folder;
}

/// <summary>Another running copy of the game holds the data folder.</summary>
public sealed class DataFolderInUseException(string folder, string detail)
    : DataFolderRefusedException(folder, $"Another copy of the game is using the data folder {folder}. Close it first, or start this one " +
        $"with the environment variable TARVELLO_DATA naming another folder ({detail})");

/// <summary>The folder takes files, but its lock file cannot be opened: without the lock a second copy could start on it.</summary>
public sealed class DataFolderLockException(string folder, string lockFile, string detail)
    : DataFolderRefusedException(folder, $"The lock file {lockFile} of the data folder cannot be opened ({detail}). Without it a second " +
        "copy of the game could start on the same folder and undo this one's progress: give the file back the right to be written, " +
        "or delete it while no copy of the game runs");

/// <summary>
/// One world at a time on a data folder: two copies writing one preference file would each undo the
/// other's progress. The lock is the operating system's lock on an open file, so it ends with the
/// process, and a killed copy never leaves the folder locked. A folder that takes no file at all (a
/// read-only disk, no right to write there) is played without the lock: nothing can be written there
/// anyway, and the world keeps this run in memory only.
/// </summary>
sealed class DataFolderLock : IDisposable
{
    public const string FileName = "tarvello.lock";

    readonly FileStream? stream;

    DataFolderLock(FileStream? stream, string notWritable) => (this.stream, NotWritable) = (stream, notWritable);

    /// <summary>This copy holds the folder.</summary>
    public bool Held => stream != null;
    /// <summary>Why nothing can be written in the folder; empty when it can.</summary>
    public string NotWritable { get; }
    public bool Writable => NotWritable.Length == 0;

    /// <summary>
    /// Takes the folder. Throws <see cref="DataFolderInUseException"/> when another copy holds it and
    /// <see cref="DataFolderLockException"/> when the folder takes files but not the lock.
    /// </summary>
    public static DataFolderLock Take(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null, e.Message);
        }
        var path = Path.Combine(folder, FileName);
        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            throw new DataFolderInUseException(folder, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only a folder that takes no file at all may be played without the lock.
            var why = WhyNotWritable(folder);
            if (why.Length == 0) throw new DataFolderLockException(folder, path, e.Message);
            return new DataFolderLock(null, why);
        }
        // An old lock file can still be opened in a folder that no longer takes new files.
        return new DataFolderLock(stream, WhyNotWritable(folder));
    }

    // Windows refuses a held file with a sharing or lock violation; Unix's file lock answers "would block".
    static bool HeldElsewhere(IOException e) => OperatingSystem.IsWindows()
        ? (e.HResult & 0xFFFF) is 32 or 33
        : e.HResult == (OperatingSystem.IsLinux() ? 11 : 35);

    /// <summary>Makes and removes a file in the folder: empty when that worked, else why not. Its name is the
    /// one of a killed write's leftover, so a probe cut short is cleared at the next start.</summary>
    static string WhyNotWritable(string folder)
    {
        var probe = Path.Combine(folder, $"{FileName}.{Environment.ProcessId}.{Guid.NewGuid():N}{AtomicFile.TemporarySuffix}");
        try
        {
            new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose).Dispose();
            return "";
        }
        catch (UnauthorizedAccessException)
        {
            return "no right to write there";
        }
        catch (IOException e)
        {
            // The reason is what tells; the probe's name is of no use to the player.
            return e.Message.Replace($" : '{probe}'", "", StringComparison.Ordinal).Replace(probe, folder, StringComparison.Ordinal);
        }
    }

    public void Dispose() => stream?.Dispose();
}

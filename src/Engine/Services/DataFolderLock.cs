namespace Tarvello.Engine;

/// <summary>Another running copy of the game holds the data folder.</summary>
public sealed class DataFolderInUseException(string folder, string detail)
    : Exception($"Another copy of the game is using the data folder {folder}. Close it first, or start this one " +
        $"with the environment variable TARVELLO_DATA naming another folder ({detail})")
{
    public string Folder { get; } = folder;
}

/// <summary>
/// One world at a time on a data folder: two copies writing one preference file would each undo the
/// other's progress. The lock is the operating system's lock on an open file, so it ends with the
/// process, and a killed copy never leaves the folder locked.
/// </summary>
sealed class DataFolderLock : IDisposable
{
    public const string FileName = "tarvello.lock";

    readonly FileStream stream;

    DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>Takes the folder or throws <see cref="DataFolderInUseException"/>. A folder where the lock
    /// cannot even be made (no right to write there) runs without one: nothing can be written there anyway.</summary>
    public static DataFolderLock? Take(string folder, Log log)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (UnauthorizedAccessException e)
        {
            log.Warning($"The data folder {folder} cannot be locked ({e.Message}); another copy of the game could use it at the same time");
            return null;
        }
        catch (IOException e) when (e is not PathTooLongException and not DirectoryNotFoundException)
        {
            throw new DataFolderInUseException(folder, e.Message);
        }
    }

    public void Dispose() => stream.Dispose();
}

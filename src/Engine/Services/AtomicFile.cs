namespace Tarvello.Engine;

/// <summary>What reading a small file of the data folder found.</summary>
enum SmallFileState
{
    /// <summary>The bytes are in <see cref="SmallFile.Bytes"/> (none for an empty file).</summary>
    Read,
    Missing,
    /// <summary>Larger than the reader takes; the file was not opened.</summary>
    TooLarge,
    /// <summary>It exists but could not be opened or read (permissions, a disk error).</summary>
    Unreadable,
}

readonly record struct SmallFile(SmallFileState State, byte[] Bytes, long Length, string Error);

/// <summary>
/// Replaces a file so that a reader (or the next start after a crash) sees either the old content or the
/// new one, never a mix: the bytes go to a temporary file that is flushed to disk and then renamed over.
/// Every write has a temporary file of its own, so two writers on one folder never share one.
/// </summary>
static class AtomicFile
{
    public const string TemporarySuffix = ".tmp";

    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temporary = $"{path}.{Environment.ProcessId}.{Guid.NewGuid():N}{TemporarySuffix}";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>
    /// Removes the temporary files that writers killed in the middle of a write left beside
    /// <paramref name="path"/>. Only safe while nothing else writes that file (the data folder's lock).
    /// </summary>
    public static void RemoveLeftovers(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) return;
        try
        {
            foreach (var leftover in Directory.EnumerateFiles(folder, Path.GetFileName(path) + ".*" + TemporarySuffix))
                TryDelete(leftover);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Reads a file of at most <paramref name="maxBytes"/> without ever waiting on it. Only a file that
    /// reports a size is opened: a named pipe, a device or an empty file reads as no bytes, so that
    /// opening it cannot block the start.
    /// </summary>
    public static SmallFile ReadSmall(string path, long maxBytes)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return new SmallFile(SmallFileState.Missing, [], 0, "");
            long length = info.Length;
            if (length == 0) return new SmallFile(SmallFileState.Read, [], 0, "");
            if (length > maxBytes) return new SmallFile(SmallFileState.TooLarge, [], length, "");
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var buffer = new byte[length];
            int read = 0;
            // A file that grows while it is read is cut at the size it had; one that shrinks ends early.
            while (read < buffer.Length)
            {
                int n = stream.Read(buffer, read, buffer.Length - read);
                if (n == 0) break;
                read += n;
            }
            return new SmallFile(SmallFileState.Read, read == buffer.Length ? buffer : buffer[..read], length, "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new SmallFile(SmallFileState.Unreadable, [], 0, e.Message);
        }
    }

    /// <summary>A free name beside <paramref name="path"/> for keeping a broken file: name.bad, name.bad.1, ...</summary>
    public static string AsideName(string path)
    {
        var aside = path + ".bad";
        for (int n = 1; File.Exists(aside); n++) aside = $"{path}.bad.{n}";
        return aside;
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}

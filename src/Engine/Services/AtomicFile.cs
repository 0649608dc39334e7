namespace Tarvello.Engine;

/// <summary>
/// Replaces a file so that a reader (or the next start after a crash) sees either the old content or the
/// new one, never a mix: the bytes go to a temporary file that is flushed to disk and then renamed over.
/// </summary>
static class AtomicFile
{
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temporary = path + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>A free name beside <paramref name="path"/> for keeping a broken file: name.bad, name.bad.1, ...</summary>
    public static string AsideName(string path)
    {
        var aside = path + ".bad";
        for (int n = 1; File.Exists(aside); n++) aside = $"{path}.bad.{n}";
        return aside;
    }
}

using System.Text.Json;

namespace Tarvello.Engine;

/// <summary>
/// Integers and texts under string keys, kept in one JSON file in the data folder. Values change in
/// memory at once; the file is rewritten atomically at the end of any frame that changed something, so
/// a crash or a kill leaves the last written state. The file is read on first use. A file that cannot
/// be read is never written over: the player's progress in it outweighs anything of this run.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";
    /// <summary>The largest file the store reads, and so the most it ever writes.</summary>
    public const long MaxFileBytes = 32L * 1024 * 1024;
    /// <summary>The longest text one preference holds.</summary>
    public const int MaxTextLength = 1024 * 1024;

    static ReadOnlySpan<byte> Utf8Mark => [0xEF, 0xBB, 0xBF];

    readonly Log log;
    Dictionary<string, object>? values;
    bool changed;
    bool lastSaveFailed;
    // What the file takes at most once written, kept as values change, so no set can make it unreadable.
    long weight;
    /// <summary>The file could not be read (nor moved aside): it must not be written this run.</summary>
    bool keepFile;

    /// <param name="writes">False for a folder that takes no file: the store reads the file and keeps
    /// this run's changes in memory only.</param>
    public PreferenceStore(string dataFolder, Log log, bool writes = true)
    {
        FilePath = Path.Combine(dataFolder, FileName);
        this.log = log;
        keepFile = !writes;
    }

    public string FilePath { get; }

    /// <summary>False when the file could not be read at start, or the folder takes no file: it is then left
    /// as it was, and this run's changes stay in memory only.</summary>
    public bool Writes => !keepFile;

    Dictionary<string, object> Values => values ??= Load();

    public int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    /// <summary>Stores a text; one too long to keep is refused with an error line and the old value stays.</summary>
    public void SetString(string key, string value) => Set(key, value);

    public bool HasKey(string key) => Values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (!Values.Remove(key, out var old)) return;
        weight -= Weight(key, old);
        changed = true;
    }

    public void DeleteAll()
    {
        if (Values.Count == 0) return;
        Values.Clear();
        weight = 0;
        changed = true;
    }

    void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        var all = Values;
        all.TryGetValue(key, out var old);
        if (old != null && old.Equals(value)) return;
        long next = weight - (old == null ? 0 : Weight(key, old)) + Weight(key, value);
        if (key.Length > MaxTextLength || value is string text && (text.Length > MaxTextLength || next > MaxFileBytes))
        {
            // Taken, the value would make every later write fail, or the file too large to read at the next start.
            int length = Math.Max(key.Length, (value as string)?.Length ?? 0);
            var why = length > MaxTextLength
                ? $"{length} characters are more than a preference may hold"
                : $"its {length} characters would make the file larger than the {MaxFileBytes} bytes it may hold";
            log.Error($"Preference '{Shown(key)}' was not stored: {why}; it keeps {(old == null ? "no value" : "its old value")}");
            return;
        }
        all[key] = value;
        weight = next;
        changed = true;
    }

    // The most bytes an entry takes in the file as the writer escapes it, plus its punctuation.
    static long Weight(string key, object value) => Escaped(key) + (value is string s ? Escaped(s) : 11) + 16;

    static long Escaped(string text)
    {
        long n = 2;
        foreach (char c in text) n += c is >= ' ' and <= '~' and not ('"' or '\\' or '<' or '>' or '&' or '\'' or '+' or '`') ? 1 : 6;
        return n;
    }

    static string Shown(string key) => key.Length > 64 ? key[..64] + "..." : key;

    /// <summary>Writes the file now if anything changed since the last write.</summary>
    public void Save()
    {
        if (!changed || values == null || keepFile) return;
        try
        {
            AtomicFile.Write(FilePath, Serialize(values));
            changed = false;
            if (lastSaveFailed) log.Info($"Preferences written to {FilePath} again");
            lastSaveFailed = false;
        }
        // Kept as changed, so the next frame tries again; one line per run of failures. Nothing that goes
        // wrong here may escape: the end of every frame and the shut-down call this.
        catch (Exception e)
        {
            if (!lastSaveFailed) log.Error($"Preferences could not be written to {FilePath}: {e.Message}");
            lastSaveFailed = true;
        }
    }

    static byte[] Serialize(Dictionary<string, object> values)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                if (value is int i) json.WriteNumber(key, i);
                else json.WriteString(key, (string)value);
            }
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    Dictionary<string, object> Load()
    {
        var loaded = new Dictionary<string, object>(StringComparer.Ordinal);
        var file = AtomicFile.ReadSmall(FilePath, MaxFileBytes);
        switch (file.State)
        {
            case SmallFileState.Missing:
                return loaded;
            case SmallFileState.Unreadable:
                // It may read again once its permissions are mended; the defaults of this run must not replace it.
                keepFile = true;
                log.Error($"Preferences could not be read from {FilePath}: {file.Error}. The file is left as it is and " +
                    "this run starts from the defaults without saving; mend the file's permissions to get its progress back");
                return loaded;
            case SmallFileState.TooLarge:
                SetAside($"is {file.Length} bytes, more than the {MaxFileBytes} a preference file may hold");
                return loaded;
        }

        var bytes = file.Bytes;
        if (bytes.Length == 0)
        {
            SetAside("is empty or not a plain file");
            return loaded;
        }
        try
        {
            // A text editor may have put a byte order mark in front; the parser takes none.
            var json = bytes.AsMemory(bytes.AsSpan().StartsWith(Utf8Mark) ? Utf8Mark.Length : 0);
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("the file does not hold a JSON object");
            var skipped = new List<string>();
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind == JsonValueKind.String) loaded[entry.Name] = entry.Value.GetString()!;
                else if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out int i)) loaded[entry.Name] = i;
                else skipped.Add(entry.Name);
            }
            if (skipped.Count > 0)
            {
                // The next write drops these keys, so the original file is copied aside first.
                var names = string.Join(", ", skipped.Select(k => $"'{k}'"));
                var aside = AtomicFile.AsideName(FilePath);
                try
                {
                    File.Copy(FilePath, aside);
                    log.Warning($"Preferences {names} in {FilePath} are neither integers nor texts and were skipped; the file was copied to {aside}");
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    log.Warning($"Preferences {names} in {FilePath} are neither integers nor texts and were skipped; the file could not be copied aside ({e.Message})");
                }
            }
        }
        // Invalid UTF-8 inside a name or a text only shows when it is read out, as an InvalidOperationException.
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            loaded.Clear();
            SetAside($"is broken ({e.Message})");
        }
        foreach (var (key, value) in loaded) weight += Weight(key, value);
        return loaded;
    }

    void SetAside(string why)
    {
        try
        {
            var aside = AtomicFile.AsideName(FilePath);
            File.Move(FilePath, aside);
            log.Error($"Preference file {FilePath} {why}; it was kept as {aside} and the defaults are used");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            keepFile = true;
            log.Error($"Preference file {FilePath} {why} and could not be moved aside ({e.Message}); the file is left as it is " +
                "and this run starts from the defaults without saving");
        }
    }
}

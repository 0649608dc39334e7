using System.Text.Json;

namespace Tarvello.Engine;

/// <summary>
/// Integers and texts under string keys, kept in one JSON file in the data folder. Values change in
/// memory at once; the file is rewritten atomically at the end of any frame that changed something, so
/// a crash or a kill leaves the last written state. The file is read on first use.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    static ReadOnlySpan<byte> Utf8Mark => [0xEF, 0xBB, 0xBF];

    readonly Log log;
    Dictionary<string, object>? values;
    bool changed;
    bool lastSaveFailed;

    public PreferenceStore(string dataFolder, Log log)
    {
        FilePath = Path.Combine(dataFolder, FileName);
        this.log = log;
    }

    public string FilePath { get; }

    Dictionary<string, object> Values => values ??= Load();

    public int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetString(string key, string value) => Set(key, value);

    public bool HasKey(string key) => Values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (Values.Remove(key)) changed = true;
    }

    public void DeleteAll()
    {
        if (Values.Count == 0) return;
        Values.Clear();
        changed = true;
    }

    void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (Values.TryGetValue(key, out var old) && old.Equals(value)) return;
        Values[key] = value;
        changed = true;
    }

    /// <summary>Writes the file now if anything changed since the last write.</summary>
    public void Save()
    {
        if (!changed || values == null) return;
        try
        {
            AtomicFile.Write(FilePath, Serialize(values));
            changed = false;
            if (lastSaveFailed) log.Info($"Preferences written to {FilePath} again");
            lastSaveFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Kept as changed, so the next frame tries again; one line per run of failures.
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
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath)) return loaded;
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preferences could not be read from {FilePath}: {e.Message}; starting from the defaults");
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
            log.Error($"Preference file {FilePath} {why} and could not be moved aside ({e.Message}); the defaults are used");
        }
    }
}

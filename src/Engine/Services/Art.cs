namespace Tarvello.Engine;

/// <summary>An RGBA picture drawn by code, 8 bits a channel, rows from the top.</summary>
public sealed class Bitmap
{
    public Bitmap(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
}

/// <summary>A sound drawn by code: mono samples from -1 to 1.</summary>
public sealed class PcmClip(float[] samples, int sampleRate = PcmClip.DefaultRate)
{
    public const int DefaultRate = 22050;
    public float[] Samples { get; } = samples;
    public int SampleRate { get; } = sampleRate;
    public float Seconds => Samples.Length / (float)SampleRate;
}

/// <summary>
/// Every picture, clip and sound the game uses, by name, each with the recipe that makes it. A name
/// without a recipe gets a visible placeholder and one log line; tests read <see cref="MissingCount"/>.
/// </summary>
public sealed class ArtLibrary
{
    readonly Dictionary<string, Func<Bitmap>> sprites = new(StringComparer.Ordinal);
    readonly Dictionary<string, Func<PcmClip>> sounds = new(StringComparer.Ordinal);
    readonly Dictionary<string, string[]> clips = new(StringComparer.Ordinal);
    readonly Dictionary<string, Bitmap> spriteCache = new(StringComparer.Ordinal);
    readonly Dictionary<string, PcmClip> soundCache = new(StringComparer.Ordinal);
    readonly HashSet<string> missing = new(StringComparer.Ordinal);
    readonly Log log;

    public ArtLibrary(Log log) => this.log = log;

    public void RegisterSprite(string name, Func<Bitmap> recipe) { sprites[name] = recipe; spriteCache.Remove(name); }
    public void RegisterSound(string name, Func<PcmClip> recipe) { sounds[name] = recipe; soundCache.Remove(name); }
    /// <summary>A clip: the sprite names of its frames in order.</summary>
    public void RegisterClip(string name, params string[] frames) => clips[name] = frames;

    public bool HasSprite(string name) => sprites.ContainsKey(name);
    public bool HasSound(string name) => sounds.ContainsKey(name);
    public bool HasClip(string name) => clips.ContainsKey(name);
    public IEnumerable<string> SpriteNames => sprites.Keys;
    public IEnumerable<string> SoundNames => sounds.Keys;

    /// <summary>Names asked for that have no recipe, each counted once.</summary>
    public IReadOnlyCollection<string> Missing => missing;
    public int MissingCount => missing.Count;

    /// <summary>The picture for a name, made on first use; null (and one log line) when it has no recipe.</summary>
    public Bitmap? Sprite(string name)
    {
        if (spriteCache.TryGetValue(name, out var b)) return b;
        if (!sprites.TryGetValue(name, out var recipe)) { NoteMissing("sprite", name); return null; }
        return spriteCache[name] = recipe();
    }

    public PcmClip? Sound(string name)
    {
        if (soundCache.TryGetValue(name, out var s)) return s;
        if (!sounds.TryGetValue(name, out var recipe)) { NoteMissing("sound", name); return null; }
        return soundCache[name] = recipe();
    }

    public string[]? Clip(string name)
    {
        if (clips.TryGetValue(name, out var frames)) return frames;
        NoteMissing("clip", name);
        return null;
    }

    void NoteMissing(string kind, string name)
    {
        if (missing.Add(kind + ":" + name)) log.Warning($"No art recipe for {kind} '{name}'");
    }
}

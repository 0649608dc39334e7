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
/// A sound of the art library by name. Its length is known without making it, so a world that plays
/// no sound (headless) never runs the recipe; <see cref="Make"/> runs it on whatever thread asks.
/// </summary>
public sealed class SoundArt
{
    readonly Func<PcmClip> recipe;
    readonly Action made;
    float? seconds;

    internal SoundArt(string name, Func<PcmClip> recipe, float? seconds, Action made)
    {
        Name = name;
        this.recipe = recipe;
        this.seconds = seconds;
        this.made = made;
    }

    public string Name { get; }

    /// <summary>How long the clip plays. A sound registered without its length is made once to learn it.</summary>
    public float Seconds => seconds ??= Make().Seconds;

    /// <summary>Makes the samples; a fresh clip each call. Safe off the main thread.</summary>
    public PcmClip Make()
    {
        made();
        return recipe();
    }
}

/// <summary>
/// Every picture, clip and sound the game uses, by name, each with the recipe that makes it. A name
/// without a recipe gets a visible placeholder and one log line; tests read <see cref="MissingCount"/>.
/// The library itself is used from the main thread; the recipes it hands out may run on any thread.
/// </summary>
public sealed class ArtLibrary
{
    readonly Dictionary<string, Func<Bitmap>> sprites = new(StringComparer.Ordinal);
    readonly Dictionary<string, (int Width, int Height)> spriteSizes = new(StringComparer.Ordinal);
    readonly Dictionary<string, SoundArt> sounds = new(StringComparer.Ordinal);
    readonly Dictionary<string, string[]> clips = new(StringComparer.Ordinal);
    readonly Dictionary<string, Bitmap> spriteCache = new(StringComparer.Ordinal);
    readonly Dictionary<string, PcmClip> soundCache = new(StringComparer.Ordinal);
    readonly HashSet<string> missing = new(StringComparer.Ordinal);
    readonly Log log;
    int soundsMade;

    public ArtLibrary(Log log) => this.log = log;

    public void RegisterSprite(string name, Func<Bitmap> recipe)
    {
        sprites[name] = recipe;
        spriteSizes.Remove(name);
        spriteCache.Remove(name);
    }

    /// <summary>A picture whose size in pixels is known before it is made: the window can tell whether it
    /// would be seen without painting it.</summary>
    public void RegisterSprite(string name, int width, int height, Func<Bitmap> recipe)
    {
        RegisterSprite(name, recipe);
        spriteSizes[name] = (width, height);
    }

    /// <summary>The size a picture will have, when it was registered with one.</summary>
    public bool TryGetSpriteSize(string name, out int width, out int height)
    {
        bool known = spriteSizes.TryGetValue(name, out var size);
        (width, height) = size;
        return known;
    }

    /// <summary>A sound whose length is learnt by making it the first time it is asked for.</summary>
    public void RegisterSound(string name, Func<PcmClip> recipe) => AddSound(name, recipe, null);

    /// <summary>A sound of a known length in seconds (what <see cref="PcmClip.Seconds"/> of the made clip gives).</summary>
    public void RegisterSound(string name, float seconds, Func<PcmClip> recipe) => AddSound(name, recipe, seconds);

    void AddSound(string name, Func<PcmClip> recipe, float? seconds)
    {
        sounds[name] = new SoundArt(name, recipe, seconds, () => Interlocked.Increment(ref soundsMade));
        soundCache.Remove(name);
    }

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
    /// <summary>Pictures and sounds the library keeps once made (<see cref="Sprite"/>, <see cref="Sound"/>):
    /// at most one of each name.</summary>
    public int Kept => spriteCache.Count + soundCache.Count;
    /// <summary>How many times a sound recipe ran, on any thread.</summary>
    public int SoundsMade => Volatile.Read(ref soundsMade);

    /// <summary>The picture for a name, made on first use; null (and one log line) when it has no recipe.</summary>
    public Bitmap? Sprite(string name)
    {
        if (spriteCache.TryGetValue(name, out var b)) return b;
        if (!sprites.TryGetValue(name, out var recipe)) { NoteMissing("sprite", name); return null; }
        return spriteCache[name] = recipe();
    }

    /// <summary>The recipe of a picture, to make it elsewhere (another thread) without keeping it here;
    /// null (and one log line) when it has none.</summary>
    public Func<Bitmap>? SpriteRecipe(string name)
    {
        if (sprites.TryGetValue(name, out var recipe)) return recipe;
        NoteMissing("sprite", name);
        return null;
    }

    /// <summary>The clip of a sound, made on first use and kept.</summary>
    public PcmClip? Sound(string name)
    {
        if (soundCache.TryGetValue(name, out var s)) return s;
        if (SoundEntry(name) is not { } sound) return null;
        return soundCache[name] = sound.Make();
    }

    /// <summary>A sound by name without making it; null (and one log line) when it has no recipe.</summary>
    public SoundArt? SoundEntry(string name)
    {
        if (sounds.TryGetValue(name, out var sound)) return sound;
        NoteMissing("sound", name);
        return null;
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

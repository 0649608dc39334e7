namespace Tarvello.Engine;

/// <summary>What plays sound: the window's device, or nothing (headless, or no sound device).</summary>
public interface IAudioBackend
{
    /// <summary>Plays a clip on a voice; returns the voice, or -1 when nothing could play.</summary>
    int Play(string name, PcmClip clip, bool loop, float volume);
    void Stop(int voice);
    bool IsPlaying(int voice);
    void SetVolume(int voice, float volume);
}

/// <summary>Plays nothing; remembers what it was asked, for tests.</summary>
public sealed class SilentAudio : IAudioBackend
{
    int next;
    readonly Dictionary<int, (string Name, bool Loop, float Seconds, double Started)> voices = new();
    public readonly List<string> Played = new();
    public Func<double> Clock { get; set; } = () => 0;

    public int Play(string name, PcmClip clip, bool loop, float volume)
    {
        Played.Add(name);
        voices[++next] = (name, loop, clip.Seconds, Clock());
        return next;
    }

    public void Stop(int voice) => voices.Remove(voice);
    public bool IsPlaying(int voice) =>
        voices.TryGetValue(voice, out var v) && (v.Loop || Clock() - v.Started < v.Seconds);
    public void SetVolume(int voice, float volume) { }
    public IEnumerable<string> Playing => voices.Where(v => IsPlaying(v.Key)).Select(v => v.Value.Name);
}

/// <summary>
/// Effects and one music track by name; the sounds come from the art library. An effect name plays on
/// one voice at a time: playing it again restarts it.
/// </summary>
public sealed class AudioService
{
    readonly ArtLibrary art;
    readonly Dictionary<string, int> effects = new(StringComparer.Ordinal);
    int musicVoice = -1;

    public AudioService(ArtLibrary art, IAudioBackend backend)
    {
        this.art = art;
        Backend = backend;
    }

    public IAudioBackend Backend { get; set; }
    public string? MusicName { get; private set; }
    public float MusicVolume { get; set; } = 0.6f;

    public void PlayEffect(string name, bool loop = false, float volume = 1f)
    {
        StopEffect(name);
        var clip = art.Sound(name);
        if (clip == null) return;
        int voice = Backend.Play(name, clip, loop, volume);
        if (voice >= 0) effects[name] = voice;
    }

    public void StopEffect(string name)
    {
        if (effects.Remove(name, out var voice)) Backend.Stop(voice);
    }

    public bool IsEffectPlaying(string name) => effects.TryGetValue(name, out var v) && Backend.IsPlaying(v);

    public void StopAllEffects()
    {
        foreach (var v in effects.Values) Backend.Stop(v);
        effects.Clear();
    }

    /// <summary>Starts a track, replacing the one that plays.</summary>
    public void PlayMusic(string name, bool loop = true)
    {
        StopMusic();
        var clip = art.Sound(name);
        if (clip == null) return;
        MusicName = name;
        musicVoice = Backend.Play(name, clip, loop, MusicVolume);
    }

    public bool IsMusicPlaying => musicVoice >= 0 && Backend.IsPlaying(musicVoice);

    public void StopMusic()
    {
        if (musicVoice >= 0) Backend.Stop(musicVoice);
        musicVoice = -1;
    }
}

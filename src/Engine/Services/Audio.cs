namespace Tarvello.Engine;

/// <summary>What plays sound: the window's device, or nothing (headless, or no sound device).</summary>
public interface IAudioBackend
{
    /// <summary>Plays a sound on a voice; returns the voice, or -1 when nothing could play.</summary>
    int Play(SoundArt sound, bool loop, float volume);
    /// <summary>Gets a sound ready ahead of its first play, off the frame.</summary>
    void Prepare(SoundArt sound);
    void Stop(int voice);
    bool IsPlaying(int voice);
    void SetVolume(int voice, float volume);
}

/// <summary>Plays nothing and makes no samples: a voice lasts the sound's known length and is let go
/// when it ends, so a long run without a window holds only the voices still sounding. Remembers the
/// names it was last asked to play, for tests.</summary>
public sealed class SilentAudio : IAudioBackend
{
    /// <summary>How many of the latest names <see cref="Played"/> keeps; a whole shift plays fewer.</summary>
    public const int PlayedKept = 4096;

    int next;
    readonly Dictionary<int, (string Name, bool Loop, float Seconds, double Started)> voices = new();
    readonly List<int> ended = new();
    public readonly List<string> Played = new();
    public Func<double> Clock { get; set; } = () => 0;

    public int Play(SoundArt sound, bool loop, float volume)
    {
        LetEndedGo();
        if (Played.Count >= PlayedKept) Played.RemoveAt(0);
        Played.Add(sound.Name);
        voices[++next] = (sound.Name, loop, sound.Seconds, Clock());
        return next;
    }

    public void Prepare(SoundArt sound) { }
    public void Stop(int voice) => voices.Remove(voice);

    public bool IsPlaying(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) return false;
        if (Sounding(v)) return true;
        voices.Remove(voice);
        return false;
    }

    public void SetVolume(int voice, float volume) { }

    public IEnumerable<string> Playing
    {
        get
        {
            LetEndedGo();
            return voices.Values.Select(v => v.Name).ToList();
        }
    }

    /// <summary>The voices held, sounding or not yet let go.</summary>
    public int VoiceCount => voices.Count;

    bool Sounding((string Name, bool Loop, float Seconds, double Started) v) => v.Loop || Clock() - v.Started < v.Seconds;

    void LetEndedGo()
    {
        foreach (var (id, v) in voices)
            if (!Sounding(v)) ended.Add(id);
        foreach (var id in ended) voices.Remove(id);
        ended.Clear();
    }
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

    /// <summary>Asks for a sound to be made ready before it is first played.</summary>
    public void Prepare(string name)
    {
        if (art.SoundEntry(name) is { } sound) Backend.Prepare(sound);
    }

    public void PlayEffect(string name, bool loop = false, float volume = 1f)
    {
        StopEffect(name);
        if (art.SoundEntry(name) is not { } sound) return;
        int voice = Backend.Play(sound, loop, volume);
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
        if (art.SoundEntry(name) is not { } sound) return;
        MusicName = name;
        musicVoice = Backend.Play(sound, loop, MusicVolume);
    }

    public bool IsMusicPlaying => musicVoice >= 0 && Backend.IsPlaying(musicVoice);

    public void StopMusic()
    {
        if (musicVoice >= 0) Backend.Stop(musicVoice);
        musicVoice = -1;
    }
}

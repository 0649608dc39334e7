using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tarvello.Engine;

/// <summary>
/// The sound device. A one-shot effect plays on its own alias of the clip's sound, so the same clip
/// can overlap itself; a looping voice streams the clip as music, which loops without a gap.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    sealed class Voice
    {
        public Sound Sound;
        public Music Music;
        public bool Looping;
    }

    readonly Dictionary<PcmClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<PcmClip, (IntPtr Data, int Length)> wavs = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<int, Voice> voices = new();
    readonly List<int> finished = new();
    readonly Log log;
    int next;
    bool closed;

    RaylibAudio(Log log) => this.log = log;

    /// <summary>The machine's sound device, or null (and one log line) when it has none: the world
    /// then plays silently.</summary>
    public static RaylibAudio? Open(Log log)
    {
        try
        {
            bool ready = NativeTrace.CaptureErrorStream(log, "sound", () =>
            {
                Raylib.InitAudioDevice();
                return Raylib.IsAudioDeviceReady();
            });
            if (ready) return new RaylibAudio(log);
            log.Warning("No sound device: the game plays without sound");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            log.Warning($"No sound device: the game plays without sound ({e.Message})");
        }
        return null;
    }

    public int Play(string name, PcmClip clip, bool loop, float volume)
    {
        if (closed || clip.Samples.Length == 0) return -1;
        var voice = loop ? StartLoop(name, clip, volume) : StartOnce(name, clip, volume);
        if (voice == null) return -1;
        voices[++next] = voice;
        return next;
    }

    Voice? StartOnce(string name, PcmClip clip, float volume)
    {
        if (!sounds.TryGetValue(clip, out var sound))
        {
            var pcm = Array.ConvertAll(clip.Samples, PcmWav.ToShort);
            fixed (short* data = pcm)
            {
                var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
                sound = Raylib.LoadSoundFromWave(wave);
            }
            if (!Raylib.IsSoundValid(sound)) { log.Warning($"Sound '{name}' could not be loaded"); return null; }
            sounds[clip] = sound;
        }
        var alias = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(alias, volume);
        Raylib.PlaySound(alias);
        return new Voice { Sound = alias };
    }

    Voice? StartLoop(string name, PcmClip clip, float volume)
    {
        // The stream reads the file while it plays, so it stays in unmanaged memory until the device closes.
        if (!wavs.TryGetValue(clip, out var wav))
        {
            var bytes = PcmWav.Encode(clip);
            var data = Marshal.AllocHGlobal(bytes.Length);
            Marshal.Copy(bytes, 0, data, bytes.Length);
            wavs[clip] = wav = (data, bytes.Length);
        }
        Music music;
        fixed (byte* type = ".wav\0"u8)
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)wav.Data, wav.Length);
        if (!Raylib.IsMusicValid(music)) { log.Warning($"Sound '{name}' could not be streamed"); return null; }
        music.Looping = true;
        Raylib.SetMusicVolume(music, volume);
        Raylib.PlayMusicStream(music);
        return new Voice { Music = music, Looping = true };
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var v)) Release(v);
    }

    public bool IsPlaying(int voice) =>
        voices.TryGetValue(voice, out var v) && (v.Looping ? Raylib.IsMusicStreamPlaying(v.Music) : Raylib.IsSoundPlaying(v.Sound));

    public void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        if (v.Looping) Raylib.SetMusicVolume(v.Music, volume);
        else Raylib.SetSoundVolume(v.Sound, volume);
    }

    /// <summary>Once a frame: keeps the loops streaming and lets finished effects go.</summary>
    public void Update()
    {
        finished.Clear();
        foreach (var (id, v) in voices)
        {
            if (v.Looping) Raylib.UpdateMusicStream(v.Music);
            else if (!Raylib.IsSoundPlaying(v.Sound)) finished.Add(id);
        }
        foreach (var id in finished) Stop(id);
    }

    void Release(Voice v)
    {
        if (v.Looping)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
        }
        else
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
        }
    }

    public void Dispose()
    {
        if (closed) return;
        closed = true;
        foreach (var v in voices.Values) Release(v);
        voices.Clear();
        foreach (var s in sounds.Values) Raylib.UnloadSound(s);
        sounds.Clear();
        foreach (var w in wavs.Values) Marshal.FreeHGlobal(w.Data);
        wavs.Clear();
        Raylib.CloseAudioDevice();
    }
}

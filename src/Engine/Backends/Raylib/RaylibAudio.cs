using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tarvello.Engine;

/// <summary>
/// The sound device. Sounds are synthesised and encoded on worker threads, never inside a frame: a
/// sound asked for before it is ready waits as a pending voice and starts on the first frame after it
/// is. Every voice streams its clip from the one 16-bit WAV the clip is kept as, so the same clip can
/// overlap itself, a loop joins without a gap, and no clip is held a second time in the device's own
/// 32-bit stereo form (a loaded sound took eight times the memory of its WAV).
/// </summary>
public sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    /// <summary>A sound of the art library as the device holds it: its 16-bit WAV in unmanaged memory,
    /// which the streams read while they play.</summary>
    sealed class Clip
    {
        public Task<byte[]>? Encoding;
        public IntPtr Wav;
        public int WavLength;
        public bool Failed;
    }

    sealed class Voice
    {
        public required SoundArt Art;
        public required Clip Clip;
        public bool Looping, Started;
        public float Volume;
        public Music Music;
    }

    readonly Dictionary<SoundArt, Clip> clips = new(ReferenceEqualityComparer.Instance);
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

    public void Prepare(SoundArt sound)
    {
        if (!closed) ClipOf(sound);
    }

    Clip ClipOf(SoundArt sound)
    {
        if (clips.TryGetValue(sound, out var clip)) return clip;
        clip = new Clip { Encoding = Task.Run(() => PcmWav.Encode(sound.Make())) };
        clips[sound] = clip;
        return clip;
    }

    public int Play(SoundArt sound, bool loop, float volume)
    {
        if (closed) return -1;
        var clip = ClipOf(sound);
        if (clip.Failed) return -1;
        var voice = new Voice { Art = sound, Clip = clip, Looping = loop, Volume = volume };
        if (!TryStart(voice) && clip.Failed) return -1;
        voices[++next] = voice;
        return next;
    }

    /// <summary>Starts a voice whose clip is ready; false while it is still being made, or when it failed.</summary>
    bool TryStart(Voice voice)
    {
        var clip = voice.Clip;
        if (!Ready(voice.Art, clip)) return false;
        Music music;
        fixed (byte* type = ".wav\0"u8)
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)clip.Wav, clip.WavLength);
        if (!Raylib.IsMusicValid(music)) { log.Warning($"Sound '{voice.Art.Name}' could not be streamed"); clip.Failed = true; return false; }
        music.Looping = voice.Looping;
        Raylib.SetMusicVolume(music, voice.Volume);
        Raylib.PlayMusicStream(music);
        voice.Music = music;
        voice.Started = true;
        return true;
    }

    /// <summary>Whether the clip's WAV is in unmanaged memory, taking it from its worker once it is done.</summary>
    bool Ready(SoundArt art, Clip clip)
    {
        if (clip.Failed) return false;
        if (clip.Wav != IntPtr.Zero) return true;
        var encoding = clip.Encoding!;
        if (!encoding.IsCompleted) return false;
        if (!encoding.IsCompletedSuccessfully)
        {
            log.Warning($"Sound '{art.Name}' could not be made: {encoding.Exception?.GetBaseException().Message}");
            clip.Failed = true;
            return false;
        }
        var bytes = encoding.Result;
        clip.Wav = Marshal.AllocHGlobal(bytes.Length);
        Marshal.Copy(bytes, 0, clip.Wav, bytes.Length);
        clip.WavLength = bytes.Length;
        clip.Encoding = null;
        return true;
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var v)) Release(v);
    }

    /// <summary>A voice still waiting for its clip counts as playing: it is about to.</summary>
    public bool IsPlaying(int voice) =>
        voices.TryGetValue(voice, out var v) && (!v.Started || Raylib.IsMusicStreamPlaying(v.Music));

    public void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        v.Volume = volume;
        if (v.Started) Raylib.SetMusicVolume(v.Music, volume);
    }

    /// <summary>Once a frame: starts the voices whose clips got ready, keeps every voice streaming and
    /// lets finished ones go.</summary>
    public void Update()
    {
        finished.Clear();
        foreach (var (id, v) in voices)
        {
            if (!v.Started)
            {
                if (!TryStart(v) && v.Clip.Failed) finished.Add(id);
            }
            else if (Raylib.IsMusicStreamPlaying(v.Music)) Raylib.UpdateMusicStream(v.Music);
            else finished.Add(id);
        }
        foreach (var id in finished) Stop(id);
    }

    /// <summary>Lets go of every clip no voice plays or waits for: when a scene ends its sounds go with it,
    /// and the next scene makes its own ahead, so the device holds the sounds of one scene and the voices
    /// that sound across the change (a music track that goes on).</summary>
    public void LetGoUnused()
    {
        foreach (var (art, clip) in clips)
        {
            bool used = false;
            foreach (var v in voices.Values) used |= v.Clip == clip;
            if (used) continue;
            // A clip still being made is dropped with its worker's result.
            if (clip.Wav != IntPtr.Zero) Marshal.FreeHGlobal(clip.Wav);
            clips.Remove(art);
        }
    }

    static void Release(Voice v)
    {
        if (!v.Started) return;
        Raylib.StopMusicStream(v.Music);
        Raylib.UnloadMusicStream(v.Music);
    }

    public void Dispose()
    {
        if (closed) return;
        closed = true;
        foreach (var v in voices.Values) Release(v);
        voices.Clear();
        foreach (var clip in clips.Values)
            if (clip.Wav != IntPtr.Zero) Marshal.FreeHGlobal(clip.Wav);
        clips.Clear();
        Raylib.CloseAudioDevice();
    }
}

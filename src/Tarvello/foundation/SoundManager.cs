using System.Collections;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// Plays every sound of the game: the 20 kitchen and stage effects loaded up front, the table sounds
/// loaded on first use, one music track and one tutorial voice. Effects and voices play only while the
/// sound option is on, music only while the music option is on; stopping always works.
/// </summary>
public sealed partial class SoundManager : Singleton<SoundManager>
{
    public enum MusicIds { kMenu = 0, kStageMode1 = 1, kStageMode2 = 2, kRankingMode = 3, kMaxId = 4 }

    const int kPreloadedCount = (int)SoundId.MAX;

    public readonly string[] kMusicFiles = { "BGM/title_bgm", "BGM/ingame_bgm1", "BGM/ingame_bgm2", "BGM/ranking_bgm" };

    static readonly string[] kPreloadedPaths =
    {
        "Sound/game_start", "Sound/game_end", "Sound/touch", "Sound/guest_in", "Sound/guest_call", "Sound/guest_food",
        "Sound/grinder", "Sound/fry", "Sound/mixer", "Sound/bingsoo", "Sound/boil", "Sound/hongdae", "Sound/sink_in",
        "Sound/chef_cook", "Sound/applause_great", "Sound/applause_awesome", "Sound/finish_cook", "Sound/miss_food",
        "Sound/get_food", "Sound/time",
    };

    public readonly AudioSource?[] audioSources = new AudioSource?[kPreloadedCount];
    public AudioSource? tutorSources;
    public SoundData.ID save_serve_id = SoundData.ID.kVoiceAmazing;
    readonly Dictionary<SoundData.ID, AudioSource> audio_sounds_ = new();
    public MusicIds musicId_ = MusicIds.kMaxId;
    AudioSource music_ = null!;

    static bool SoundOn => UserManager.Instance.optionSound;

    protected override void Awake()
    {
        for (int i = 0; i < kPreloadedCount; i++)
            if (World.Art.HasSound(kPreloadedPaths[i])) audioSources[i] = new AudioSource(World, kPreloadedPaths[i]);
        music_ = new AudioSource(World, null) { loop = true, isMusic = true };
        // The tracks are long to make: ready them before the first one is asked for.
        foreach (var track in kMusicFiles)
            if (World.Art.HasSound(track)) World.Audio.Prepare(track);
    }

    static bool Loops(SoundId id) => id is SoundId.MIXER or SoundId.BINGSU or SoundId.CHEF_COOK or SoundId.TIME;

    AudioSource? Preloaded(SoundId id) => (int)id is >= 0 and < kPreloadedCount ? audioSources[(int)id] : null;

    // ---------- preloaded effects ----------

    public void Play(SoundId eIndex)
    {
        if (!SoundOn || Preloaded(eIndex) is not { } source) return;
        source.loop = Loops(eIndex);
        source.Play();
    }

    public void Play(int sound_id) => Play((SoundId)sound_id);

    public void Stop(SoundId id) => Preloaded(id)?.Stop();

    public bool IsPlaying(SoundId eIndex) => SoundOn && Preloaded(eIndex) is { isPlaying: true };

    // ---------- table sounds ----------

    public void PlaySound(SoundData.ID id, bool loop)
    {
        if (!SoundOn) return;
        var source = LoadSound(id);
        source.loop = loop;
        source.Play();
    }

    public void PlaySound(SoundData.ID id, float loop)
    {
        if (!SoundOn) return;
        var source = LoadSound(id);
        source.loop = loop > 0;
        source.Play();
        if (loop > 0) StartRoutine(StopSoundDelay_(id, loop));
    }

    public void StopSound(SoundData.ID id)
    {
        if (audio_sounds_.TryGetValue(id, out var source)) source.Stop();
    }

    public void PlaySoundDelay(SoundData.ID id, float delay) => StartRoutine(PlaySoundDelay_(id, delay));

    IEnumerator PlaySoundDelay_(SoundData.ID id, float delay)
    {
        yield return new WaitForSeconds(delay);
        PlaySound(id, false);
    }

    IEnumerator StopSoundDelay_(SoundData.ID id, float delay)
    {
        yield return new WaitForSeconds(delay);
        StopSound(id);
    }

    /// <summary>The serving voice: a new voice is dropped while the last one still speaks.</summary>
    public void PlayServeSound(SoundData.ID id, bool loop)
    {
        if (!SoundOn) return;
        var source = LoadSound(id);
        if (LoadSound(save_serve_id).isPlaying) return;
        save_serve_id = id;
        source.loop = loop;
        source.Play();
    }

    /// <summary>The source of a table sound, made on first use; a missing clip gives a silent source.</summary>
    public AudioSource LoadSound(SoundData.ID id)
    {
        if (!audio_sounds_.TryGetValue(id, out var source))
        {
            int i = (int)id;
            var path = i >= 0 && i < SoundData.data.Length ? SoundData.data[i].filename : null;
            source = new AudioSource(World, path != null && World.Art.HasSound(path) ? path : null);
            audio_sounds_[id] = source;
        }
        return source;
    }

    // ---------- tutorial voice ----------

    public void PlayTutorAudio(string? audioFile)
    {
        if (!SoundOn) return;
        tutorSources?.Stop();
        tutorSources = null;
        if (string.IsNullOrEmpty(audioFile) || !World.Art.HasSound(audioFile)) return;
        tutorSources = new AudioSource(World, audioFile);
        tutorSources.Play();
    }

    // ---------- music ----------

    public void PlayMusic(MusicIds id)
    {
        if (id != musicId_ && id is >= MusicIds.kMenu and < MusicIds.kMaxId)
        {
            music_.Stop();
            music_.clip = kMusicFiles[(int)id];
            musicId_ = id;
        }
        PlayMusic();
    }

    public void PlayMusic()
    {
        if (music_.isPlaying || !UserManager.Instance.optionMusic) return;
        music_.Play();
        World.Log.Debug("----- PLAY MUSIC -----");
    }

    public void StopMusic()
    {
        music_.Stop();
        World.Log.Debug("----- STOP MUSIC -----");
    }

    public bool IsMusicPlaying => music_.isPlaying;

    // ---------- groups ----------

    public void AllAudioStop()
    {
        foreach (var source in audioSources)
        {
            if (source == null) continue;
            source.Stop();
            source.volume = 1f;
        }
        tutorSources?.Stop();
    }

    public void AllAudioVolumn(float volume)
    {
        foreach (var source in audioSources)
            if (source != null) source.volume = volume;
        if (tutorSources != null) tutorSources.volume = volume;
    }

    // Vibration and the chef's voice have callers but no effect in this build.
    public void Vibrate() { }
    public void PlayChefSound(SoundId id, bool priority) { }
}

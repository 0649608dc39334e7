using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// One playable sound of the sound manager: a clip name (none when the clip is missing, which plays
/// nothing), its loop flag and volume, played through the world's audio service. Like a loaded clip, a
/// source gets its sound made as soon as it exists, off the frame, so its first play does not wait.
/// </summary>
public sealed class AudioSource
{
    readonly World world;

    public AudioSource(World world, string? clip)
    {
        this.world = world;
        this.clip = clip;
        if (clip != null) world.Audio.Prepare(clip);
    }

    public string? clip;
    public bool loop;
    public float volume = 1f;
    /// <summary>The music source plays on the audio service's one music track.</summary>
    public bool isMusic;

    public void Play()
    {
        if (clip == null) return;
        if (isMusic) world.Audio.PlayMusic(clip, loop);
        else world.Audio.PlayEffect(clip, loop, volume);
    }

    public void Stop()
    {
        if (isMusic) world.Audio.StopMusic();
        else if (clip != null) world.Audio.StopEffect(clip);
    }

    public bool isPlaying => clip != null && (isMusic
        ? world.Audio.IsMusicPlaying && world.Audio.MusicName == clip
        : world.Audio.IsEffectPlaying(clip));
}

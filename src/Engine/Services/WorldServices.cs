namespace Tarvello.Engine;

public sealed partial class WorldOptions
{
    /// <summary>The sound device; silent when none is given.</summary>
    public IAudioBackend? Audio { get; set; }
}

// The services of the world. Each service keeps its own file; this one wires them in.
public sealed partial class World
{
    public ArtLibrary Art { get; private set; } = null!;
    public AudioService Audio { get; private set; } = null!;

    partial void InitServices(WorldOptions options)
    {
        Art = new ArtLibrary(Log);
        var audio = options.Audio ?? new SilentAudio { Clock = () => Time.UnscaledTime };
        Audio = new AudioService(Art, audio);
    }

    partial void DisposeServices()
    {
        Audio.StopMusic();
        Audio.StopAllEffects();
    }
}

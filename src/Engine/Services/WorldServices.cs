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
    /// <summary>The folder of the preference file and the device identifier.</summary>
    public string DataFolder { get; private set; } = null!;
    public PreferenceStore Prefs { get; private set; } = null!;
    public ResourceStore Resources { get; private set; } = null!;
    public HttpService Http { get; private set; } = null!;
    public DeviceService Device { get; private set; } = null!;
    public RandomSource Random { get; private set; } = null!;
    public AdService Ads { get; private set; } = null!;
    /// <summary>This run's log file; null when the world keeps its log in memory only.</summary>
    public LogFile? LogFile { get; private set; }
    /// <summary>False when nothing can be written in the data folder: the game plays on, but keeps nothing
    /// of the run (progress, settings, its log file).</summary>
    public bool DataFolderWritable { get; private set; }

    DataFolderLock dataFolderLock = null!;
    Func<string, string?> environment = Environment.GetEnvironmentVariable;

    /// <summary>A setting taken from an environment variable of the world's options; null when unset.</summary>
    public string? EnvironmentVariable(string name) => environment(name);

    partial void InitServices(WorldOptions options)
    {
        if (options.EnvironmentVariables != null) environment = options.EnvironmentVariables;
        // First of all: a second copy on the same folder must stop before it reads or writes anything there.
        DataFolder = Path.GetFullPath(options.DataFolder ?? DefaultDataFolder());
        dataFolderLock = DataFolderLock.Take(DataFolder);
        DataFolderWritable = dataFolderLock.Writable;
        if (!DataFolderWritable)
            Log.Warning($"The data folder {DataFolder} cannot be written ({dataFolderLock.NotWritable}): the game plays on, but " +
                "nothing of this run will be kept, neither progress nor settings nor the log. To keep them, start the game with " +
                "the environment variable TARVELLO_DATA naming a folder it can write to");
        // Only the copy that holds the folder turns over its log files.
        if (options.LogToFile && DataFolderWritable) LogFile = LogFile.Open(Log, DataFolder, () => Time.Now);

        Art = new ArtLibrary(Log);
        var audio = options.Audio ?? new SilentAudio { Clock = () => Time.UnscaledTime };
        Audio = new AudioService(Art, audio);

        Prefs = new PreferenceStore(DataFolder, Log, writes: DataFolderWritable);
        // With the folder held, a temporary file left beside the preferences is a killed write's.
        if (dataFolderLock.Held && DataFolderWritable)
        {
            AtomicFile.RemoveLeftovers(Prefs.FilePath);
            AtomicFile.RemoveLeftovers(Path.Combine(DataFolder, DeviceService.IdFileName));
            AtomicFile.RemoveLeftovers(Path.Combine(DataFolder, DataFolderLock.FileName));
        }
        EndOfFrame += Prefs.Save;
        Resources = new ResourceStore(options.ResourceRoot ?? ResourceStore.FindDefaultRoot(), Log);
        UnloadingUnused += Resources.UnloadUnused;
        Http = new HttpService(this, options.HttpHandler);
        EndOfFrame += Http.CheckTimeouts;
        Device = new DeviceService(this, DataFolder, options.SystemLanguage);
        Random = new RandomSource(options.RandomSeed, options.RandomDraws);
        Ads = new AdService(this);
    }

    partial void DisposeServices()
    {
        Audio.StopMusic();
        Audio.StopAllEffects();
        // A change made after the last frame (a quit handler) is not lost.
        Prefs.Save();
        Http.Dispose();
        dataFolderLock.Dispose();
        LogFile?.Dispose();
    }

    string DefaultDataFolder()
    {
        var fromEnvironment = EnvironmentVariable("TARVELLO_DATA");
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return fromEnvironment;
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return string.IsNullOrEmpty(local)
            ? Path.Combine(AppContext.BaseDirectory, "data")
            : Path.Combine(local, "Tarvello");
    }
}

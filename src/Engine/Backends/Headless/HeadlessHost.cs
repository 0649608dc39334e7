namespace Tarvello.Engine;

/// <summary>
/// Runs a world without a window: a fixed step per frame, for tests, tools and benchmarks.
/// The clock is a <see cref="ManualClock"/> that moves with the frames unless another is given.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultStep = 1f / 60f;

    public HeadlessHost(WorldOptions? options = null, float step = DefaultStep)
    {
        options ??= new WorldOptions { LogToConsole = false };
        options.Clock ??= new ManualClock(new DateTime(2026, 12, 1, 12, 0, 0, DateTimeKind.Utc), TimeSpan.FromHours(9));
        if (options.DataFolder == null)
        {
            // A run without a data folder of its own never touches the player's preferences; the copy keeps
            // the caller's options free of this host's folder, which goes away with the host.
            ownDataFolder = Path.Combine(Path.GetTempPath(), "tarvello-" + Guid.NewGuid().ToString("N"));
            options = options.Copy();
            options.DataFolder = ownDataFolder;
        }
        World = new World(options);
        World.Device.LaunchesBrowser = false;
        Step = step;
    }

    readonly string? ownDataFolder;

    public World World { get; }
    public float Step { get; set; }
    public ManualClock? Clock => World.Time.Clock as ManualClock;
    /// <summary>Throw after a frame in which game code threw, so a test sees the fault.</summary>
    public bool ThrowOnErrors { get; set; } = true;

    public void Frame() => Frame(Step);

    public void Frame(float seconds)
    {
        int before = World.Errors.Count;
        World.Step(seconds);
        if (ThrowOnErrors && World.Errors.Count > before)
            throw new AggregateException("Game code failed during a frame", World.Errors.Skip(before));
    }

    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++) Frame();
    }

    /// <summary>Runs seconds of frames at the fixed step.</summary>
    public void RunSeconds(float seconds) => Run((int)MathF.Ceiling(seconds / Step - 1e-4f));

    /// <summary>Runs frames until the condition holds; false when it still did not after <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 60 * 60)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    /// <summary>Like <see cref="RunUntil"/> but also pumps real time, for work done off the main thread (HTTP).</summary>
    /// <remarks>
    /// While a transfer is on its way, each frame also lasts its step in real time: a transfer's time limit
    /// counts frame time, and frames run far faster than the wall clock would end one the transport had no
    /// time to answer.
    /// </remarks>
    public bool RunUntilReal(Func<bool> condition, TimeSpan timeout)
    {
        var end = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < end)
        {
            if (condition()) return true;
            Frame();
            Thread.Sleep(World.Http.IsBusy ? TimeSpan.FromSeconds(Step) : TimeSpan.FromMilliseconds(1));
        }
        return condition();
    }

    public void Dispose()
    {
        World.Dispose();
        if (ownDataFolder == null || !Directory.Exists(ownDataFolder)) return;
        try { Directory.Delete(ownDataFolder, recursive: true); }
        catch (IOException) { } // a file still open elsewhere; the system cleans its temporary folder
        catch (UnauthorizedAccessException) { }
    }
}

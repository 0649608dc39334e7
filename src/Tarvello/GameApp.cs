using Tarvello.Engine;

namespace Tarvello;

/// <summary>Starts the game: registers the art and the scenes, opens the first scene and hands the
/// world to the window (or, with --headless, to a windowless host).</summary>
public static class GameApp
{
    public static int Run(LaunchOptions options)
    {
        if (MissingStage(options, ResourceStore.FindDefaultRoot()) is { } missing)
        {
            Console.Error.WriteLine("Tarvello: " + missing);
            return 2;
        }
        return options.Headless ? RunHeadless(options) : RunWindow(options);
    }

    /// <summary>The world of a run of the game: every line in the run's log file, the console as asked.</summary>
    static WorldOptions WorldFor(LaunchOptions options) => new()
    {
        LogToFile = true,
        ConsoleLevel = options.Verbose ? LogLevel.Debug : LogLevel.Warning,
    };

    /// <summary>Why the stage asked for on the command line cannot be played, or null when it can (or
    /// none was asked for). Offline there is no server to fetch a missing stage from.</summary>
    public static string? MissingStage(LaunchOptions options, string resourceRoot)
    {
        if (options.Stage is not { } stage) return null;
        var store = options.Store == 1 ? StoreType.kSteakHouse : StoreType.kPPoki;
        var resources = new ResourceStore(resourceRoot, new Log { ToConsole = false });
        if (resources.Exists(Rovalde.RVLStage.StagePath(store, stage))) return null;
        int count = 0;
        while (count < UserManager.kMaxStages && resources.Exists(Rovalde.RVLStage.StagePath(store, count))) count++;
        string shop = store == StoreType.kSteakHouse ? "the steak house (--store 1)" : "the tteokbokki bar (--store 0)";
        return count == 0
            ? $"there is no stage {stage} in {shop}: its stage files are missing from {resources.Root}"
            : $"there is no stage {stage} in {shop}: its stages are 0 to {count - 1}";
    }

    static int RunWindow(LaunchOptions options)
    {
        RaylibHost host;
        try
        {
            host = new RaylibHost(WorldFor(options));
        }
        catch (DataFolderRefusedException e)
        {
            Console.Error.WriteLine($"Tarvello: {e.Message}.");
            return 1;
        }
        catch (Exception e) when (e is InvalidOperationException or DllNotFoundException)
        {
            Console.Error.WriteLine($"Tarvello: {e.Message}. The game is played in a window: start it in a desktop session with OpenGL 3.3 (software rendering will do).");
            return 1;
        }
        using (host)
        {
            var world = host.World;
            var starting = StartServer(world, options);
            Prepare(world, options);
            ConnectWhenNeeded(world, options, starting);
            int frames = options.Frames > 0 ? options.Frames : options.ScreenshotPath != null ? LaunchOptions.ScreenshotFrames : 0;
            try
            {
                return host.Run(new RaylibRunOptions { Frames = frames, ScreenshotPath = options.ScreenshotPath });
            }
            finally
            {
                // A server still starting is waited for and stopped; one that failed has said why in the log.
                ((IAsyncResult)starting).AsyncWaitHandle.WaitOne();
                if (starting.IsCompletedSuccessfully) starting.Result.Server?.Dispose();
            }
        }
    }

    static int RunHeadless(LaunchOptions options)
    {
        HeadlessHost host;
        try
        {
            host = new HeadlessHost(WorldFor(options)) { ThrowOnErrors = false };
        }
        catch (DataFolderRefusedException e)
        {
            Console.Error.WriteLine($"Tarvello: {e.Message}.");
            return 1;
        }
        using var _ = host;
        var starting = StartServer(host.World, options);
        Prepare(host.World, options);
        using var server = ConnectServer(host.World, options, starting);
        int frames = options.Frames > 0 ? options.Frames : LaunchOptions.HeadlessFrames;
        for (int i = 0; i < frames && !host.World.IsQuitting; i++) host.Frame();
        host.World.Quit();
        Console.WriteLine($"Tarvello: ran {host.World.Time.FrameCount} frames headless, {host.World.Errors.Count} errors.");
        return host.World.Errors.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Starts the game's own server beside the world's preparation (it touches nothing of the world), unless
    /// the command line or the environment names another server. Its SQLite file lives in the player's data folder.
    /// </summary>
    static Task<ServerStart> StartServer(World world, LaunchOptions options)
    {
        if (options.Offline || EmbeddedServer.NamedServer(options.ServerUrl) != null) return Task.FromResult(new ServerStart(null, ServerStartFault.None));
        var folder = world.DataFolder;
        var log = world.Log;
        return Task.Run(() => new ServerStart(EmbeddedServer.Start(folder, log, out var fault), fault));
    }

    /// <summary>The server started inside the game, or why there is none.</summary>
    record struct ServerStart(EmbeddedServer? Server, ServerStartFault Fault);

    /// <summary>
    /// The first scene (the splash) talks to no server, so the window does not wait for the one starting
    /// inside the game: the game takes its address on the main thread once it is up, or, should the next
    /// scene come first (the title, which logs in), waits for it before that scene is built. A server named
    /// by a setting is known at once.
    /// </summary>
    static void ConnectWhenNeeded(World world, LaunchOptions options, Task<ServerStart> starting)
    {
        bool connected = false;
        void Connect()
        {
            if (connected) return;
            connected = true;
            ConnectServer(world, options, starting);
        }
        if (starting.IsCompleted)
        {
            Connect();
            return;
        }
        starting.ContinueWith(_ => world.Post(Connect), TaskScheduler.Default);
        int scenes = 0;
        void BeforeScene()
        {
            if (++scenes < 2) return;
            world.UnloadingUnused -= BeforeScene;
            Connect();
        }
        world.UnloadingUnused += BeforeScene;
    }

    /// <summary>
    /// Points the game at its server: the one named, else the one started inside it. Without either the game
    /// still plays offline, and the title says why online play is not there.
    /// </summary>
    static EmbeddedServer? ConnectServer(World world, LaunchOptions options, Task<ServerStart> starting)
    {
        var (server, fault) = starting.GetAwaiter().GetResult();
        if (options.Offline) return null;
        GameManager.Instance.serverStartFault = fault;
        var address = EmbeddedServer.NamedServer(options.ServerUrl) ?? server?.BaseAddress;
        if (address == null) return null;
        GameManager.Instance.serverUrl = address;
        if (server != null) world.Log.Info("The game server runs inside the game at " + server.BaseAddress);
        return server;
    }

    /// <summary>Everything a world needs before its first frame, whichever host runs it.</summary>
    public static void Prepare(World world, LaunchOptions options)
    {
        world.Log.Verbose = options.Verbose;
        world.Device.DevelopmentBuild = options.Developer;
        Art.GameArt.RegisterAll(world);
        Scenes.SceneRegistry.RegisterAll(world);
        if (options.Shop is { } shop)
        {
            Scenes.ShopViewScene.Register(world, new Scenes.ShopViewScene.Settings(shop, options.Upgrades, options.Tables));
            world.LoadScene(Scenes.ShopViewScene.Name);
            return;
        }
        if (options.Stage is { } stage)
        {
            // Until the roulette and the item shop stand, the command line brings the stage its prize and items.
            var user = UserManager.Instance;
            if (options.Prize is { } prize) user.randomGift = prize;
            user.item_gift_box = user.item_energy_drink = options.Items;
            // A stage from 1000 on is a stage of the hard mode, as the map of that mode would open it.
            GameManager.Instance.hardStage = stage is >= Rovalde.RVLStage.kHardStageId and < Rovalde.RVLStage.kHardStageId + Rovalde.RVLStage.kMapStageCount;
            Scenes.GameScene.PlayOffline(world, stage, options.Store == 1 ? StoreType.kSteakHouse : StoreType.kPPoki, options.Autostart);
            return;
        }
        if (options.Showcase)
        {
            world.LoadScene(Scenes.ShowcaseScene.Name);
            return;
        }
        GameManager.Instance.offLine = options.Offline;
        world.LoadScene(Scenes.SceneRegistry.First);
    }
}

using Microsoft.Extensions.Options;
using Tarvello.GameServer.Rules;
using Tarvello.GameServer.Storage;

namespace Tarvello.GameServer;

/// <summary>What every request handler reaches: the settings, the published configuration, the stage files, the clock and the store.</summary>
public sealed class Game
{
    public Game(IOptions<GameOptions> options, GameStore store, TimeProvider clock, ILogger<Game> log)
    {
        Options = options.Value;
        Store = store;
        Log = log;
        var resources = string.IsNullOrWhiteSpace(Options.Resources) ? Path.Combine(AppContext.BaseDirectory, "resources") : Options.Resources;
        Config = new GameConfig(resources);
        Stages = new StageLibrary(resources, log);
        Calendar = new Calendar(clock, Tarvello.Rules.Calendar.Zone(Options.TimeZone));
    }

    public GameOptions Options { get; }
    public GameStore Store { get; }
    public ILogger Log { get; }
    public GameConfig Config { get; }
    public StageLibrary Stages { get; }
    public Calendar Calendar { get; }
    /// <summary>The server's draws (roulettes); never the client's.</summary>
    public Random Random { get; set; } = Random.Shared;
}

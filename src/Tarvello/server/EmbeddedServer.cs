using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Tarvello.Engine;
using Tarvello.GameServer;

namespace Tarvello;

/// <summary>
/// The game server started inside the game: on 127.0.0.1, on a port the system picks, with its SQLite
/// file in the player's data folder, so one command plays online. Another server can be named instead
/// (<see cref="ServerAddressVariable"/> or --server), and offline play needs none at all.
/// </summary>
public sealed partial class EmbeddedServer : IDisposable
{
    public const string ServerAddressVariable = "TARVELLO_SERVER_URL";
    public const string DatabaseFile = "server.db";

    readonly WebApplication app;

    EmbeddedServer(WebApplication app, string baseAddress) => (this.app, BaseAddress) = (app, baseAddress);

    /// <summary>The address the game's requests go to, ending in "/".</summary>
    public string BaseAddress { get; }

    /// <summary>
    /// Starts the server; null when it cannot, with the reason in one line of <paramref name="log"/> and in
    /// <paramref name="fault"/>, and the game goes on without it. The database file is never replaced or
    /// removed here: a damaged one may still be mended, and it holds the player's progress.
    /// </summary>
    public static EmbeddedServer? Start(string dataFolder, Log log, out ServerStartFault fault) =>
        Start(dataFolder, null, 0, null, log, out fault);

    /// <summary>
    /// The same with more server settings (a test's coupons, a maintenance switch), a chosen port (0 for any
    /// free one) and, for a test that turns the days and weeks over, the server's clock.
    /// </summary>
    internal static EmbeddedServer? Start(string dataFolder, IReadOnlyDictionary<string, string?>? settings, int port, TimeProvider? clock = null) =>
        Start(dataFolder, settings, port, clock, new Log(), out _);

    static EmbeddedServer? Start(string dataFolder, IReadOnlyDictionary<string, string?>? settings, int port, TimeProvider? clock,
        Log log, out ServerStartFault fault)
    {
        var database = Path.Combine(dataFolder, DatabaseFile);
        WebApplication? app = null;
        try
        {
            app = GameServerHost.Build([], b =>
            {
                var config = new Dictionary<string, string?>
                {
                    ["Storage:Provider"] = "Sqlite",
                    ["Storage:SqlitePath"] = database,
                };
                foreach (var (key, value) in settings ?? new Dictionary<string, string?>()) config[key] = value;
                b.Configuration.AddInMemoryCollection(config);
                b.WebHost.UseUrls("http://127.0.0.1:" + port.ToString(System.Globalization.CultureInfo.InvariantCulture));
                // The server's warnings and errors join the game's log, one line each; the game's console shows them.
                b.Logging.ClearProviders();
                b.Logging.AddProvider(new ServerLogLines(log));
                b.Logging.AddFilter((_, level) => level >= Microsoft.Extensions.Logging.LogLevel.Warning);
                // A start that fails is told by the game itself, once (see below).
                b.Logging.AddFilter("Microsoft.Extensions.Hosting", Microsoft.Extensions.Logging.LogLevel.None);
                // Ctrl+C and a stop signal are the game's, not the server's: a server host would take them
                // to stop only itself and leave the game running.
                b.Services.AddSingleton<IHostLifetime, GameOwnsTheProcess>();
                if (clock != null) b.Services.AddSingleton(clock);
            }, inGame: true);
            app.StartAsync().GetAwaiter().GetResult();
            fault = ServerStartFault.None;
            return new EmbeddedServer(app, GameServerHost.BaseAddress(app));
        }
        // Whatever stops the server, the game plays on without it.
        catch (Exception e)
        {
            (fault, var cause) = Why(e, dataFolder);
            log.Warning($"The game server could not start: {Described(fault, database)} ({ServerLogLines.OneLine(cause.Message)}); online play is " +
                "not available, and the database file is left as it is");
            // Let go of the port and the file; a half-started host that fails to stop changes nothing more.
            try { (app as IDisposable)?.Dispose(); }
            catch (Exception) { }
            return null;
        }
    }

    /// <summary>The server the game should talk to when none is started inside it; null when none is named.</summary>
    public static string? NamedServer(string? fromCommandLine)
    {
        var named = fromCommandLine ?? Environment.GetEnvironmentVariable(ServerAddressVariable);
        if (string.IsNullOrWhiteSpace(named)) return null;
        return named.EndsWith('/') ? named : named + "/";
    }

    sealed class GameOwnsTheProcess : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;
        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }

    public void Dispose()
    {
        using var quick = new CancellationTokenSource(TimeSpan.FromSeconds(2));
        app.StopAsync(quick.Token).GetAwaiter().GetResult();
        ((IDisposable)app).Dispose();
    }
}

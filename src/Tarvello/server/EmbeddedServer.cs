using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Tarvello.GameServer;

namespace Tarvello;

/// <summary>
/// The game server started inside the game: on 127.0.0.1, on a port the system picks, with its SQLite
/// file in the player's data folder, so one command plays online. Another server can be named instead
/// (<see cref="ServerAddressVariable"/> or --server), and offline play needs none at all.
/// </summary>
public sealed class EmbeddedServer : IDisposable
{
    public const string ServerAddressVariable = "TARVELLO_SERVER_URL";
    public const string DatabaseFile = "server.db";

    readonly WebApplication app;

    EmbeddedServer(WebApplication app, string baseAddress) => (this.app, BaseAddress) = (app, baseAddress);

    /// <summary>The address the game's requests go to, ending in "/".</summary>
    public string BaseAddress { get; }

    /// <summary>Starts the server; null (with the reason on the console) when it cannot, and the game goes on without it.</summary>
    public static EmbeddedServer? Start(string dataFolder) => Start(dataFolder, null, 0);

    /// <summary>
    /// The same with more server settings (a test's coupons, a maintenance switch), a chosen port (0 for any
    /// free one) and, for a test that turns the days and weeks over, the server's clock.
    /// </summary>
    internal static EmbeddedServer? Start(string dataFolder, IReadOnlyDictionary<string, string?>? settings, int port, TimeProvider? clock = null)
    {
        try
        {
            var app = GameServerHost.Build([], b =>
            {
                var config = new Dictionary<string, string?>
                {
                    ["Storage:Provider"] = "Sqlite",
                    ["Storage:SqlitePath"] = Path.Combine(dataFolder, DatabaseFile),
                };
                foreach (var (key, value) in settings ?? new Dictionary<string, string?>()) config[key] = value;
                b.Configuration.AddInMemoryCollection(config);
                b.WebHost.UseUrls("http://127.0.0.1:" + port.ToString(System.Globalization.CultureInfo.InvariantCulture));
                // The game's console shows warnings and errors only; the server follows it.
                b.Logging.ClearProviders();
                b.Logging.AddSimpleConsole();
                b.Logging.AddFilter((_, level) => level >= Microsoft.Extensions.Logging.LogLevel.Warning);
                // Ctrl+C and a stop signal are the game's, not the server's: a server host would take them
                // to stop only itself and leave the game running.
                b.Services.AddSingleton<IHostLifetime, GameOwnsTheProcess>();
                if (clock != null) b.Services.AddSingleton(clock);
            }, inGame: true);
            app.StartAsync().GetAwaiter().GetResult();
            return new EmbeddedServer(app, GameServerHost.BaseAddress(app));
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or System.Data.Common.DbException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Tarvello: the game server could not start ({e.Message}); online play is not available");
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

using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.Diagnostics.HealthChecks;
using Tarvello.GameServer.Endpoints;
using Tarvello.GameServer.Http;
using Tarvello.GameServer.Storage;

namespace Tarvello.GameServer;

/// <summary>
/// Builds the game server: the framework's configuration (appsettings.json, environment variables with the
/// prefix TARVELLO_, the command line), its logging and health checks, the store, and every route. The same
/// host runs alone (<c>dotnet run --project src/GameServer</c>), inside the game, and in the tests.
/// </summary>
/// <remarks>
/// Inside the game (<c>inGame</c>) the host is the framework's slim one: plain HTTP on loopback for one
/// player needs no HTTPS or HTTP/3 endpoints, no IIS integration and no watcher on a settings file nobody
/// edits while the game runs, and each of those costs the game's process memory while a shift plays.
/// </remarks>
public static class GameServerHost
{
    /// <summary>Requests carry a few short fields; anything larger is not the game's.</summary>
    public const long MaxBodyBytes = 16 * 1024;

    public static WebApplication Build(string[] args, Action<WebApplicationBuilder>? configure = null, bool inGame = false)
    {
        var options = new WebApplicationOptions
        {
            Args = inGame ? [.. args, "--hostBuilder:reloadConfigOnChange=false"] : args,
            ContentRootPath = AppContext.BaseDirectory,
        };
        var builder = inGame ? WebApplication.CreateSlimBuilder(options) : WebApplication.CreateBuilder(options);
        builder.Configuration.AddEnvironmentVariables("TARVELLO_");
        builder.Configuration.AddCommandLine(args);
        // The framework's request lines would show addresses whose query names a device; they stay off.
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.Limits.MaxRequestBodySize = MaxBodyBytes;
            k.AddServerHeader = false;
        });
        builder.Services.Configure<FormOptions>(o =>
        {
            o.ValueCountLimit = 64;
            o.KeyLengthLimit = 64;
            o.ValueLengthLimit = 1024;
        });
        builder.Services.Configure<GameOptions>(builder.Configuration.GetSection(GameOptions.Section));
        builder.Services.AddSingleton(_ => builder.Configuration.GetSection(StoreOptions.Section).Get<StoreOptions>() ?? new StoreOptions());
        builder.Services.AddSingleton<GameStore>();
        builder.Services.AddSingleton(TimeProvider.System);
        builder.Services.AddSingleton<Game>();
        builder.Services.AddHostedService<SchemaAtStart>();
        builder.Services.AddHealthChecks().AddCheck<StoreHealth>("store");
        configure?.Invoke(builder);

        var app = builder.Build();
        // Path routes follow a base address that ends in "/", so they arrive with two slashes.
        app.Use((http, next) =>
        {
            var path = http.Request.Path.Value ?? "";
            if (path.StartsWith("//", StringComparison.Ordinal)) http.Request.Path = new PathString("/" + path.TrimStart('/'));
            return next(http);
        });
        // A body larger than any the game sends is refused before a route sees it: a route that never reads
        // its body would leave the server to drop the connection after its answer, without saying so.
        app.Use((http, next) => http.Request.ContentLength > MaxBodyBytes ? Pipeline.RefuseBodyAsync(http, StatusCodes.Status413PayloadTooLarge, "the body is too large") : next(http));
        app.UseExceptionHandler(error => error.Run(http =>
            Pipeline.WriteAsync(http, StatusCodes.Status500InternalServerError, new JsonObject { ["status"] = -99 })));
        // Routing comes after the slashes are mended, so it sees the mended path.
        app.UseRouting();
        AccountRequests.Map(app);
        StageRequests.Map(app);
        FinishRequests.Map(app);
        MenuRequests.Map(app);
        app.MapHealthChecks("/health");
        // Every path the game does not know, php names included, is answered with a status too.
        app.MapFallback("{*path}", http => Pipeline.WriteAsync(http, StatusCodes.Status404NotFound, new JsonObject { ["status"] = -20 }));
        return app;
    }

    /// <summary>The address the started server listens on, ending in "/", as the game's base address wants it.</summary>
    public static string BaseAddress(WebApplication app)
    {
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return address.EndsWith('/') ? address : address + "/";
    }

    sealed class SchemaAtStart(GameStore store, ILogger<SchemaAtStart> log) : IHostedService
    {
        public async Task StartAsync(CancellationToken cancel)
        {
            await Schema.MigrateAsync(store, log);
            log.LogInformation("Game server storage: {Store}", store.Description);
        }

        public Task StopAsync(CancellationToken cancel) => Task.CompletedTask;
    }

    sealed class StoreHealth(GameStore store) : IHealthCheck
    {
        public async Task<HealthCheckResult> CheckHealthAsync(HealthCheckContext context, CancellationToken cancel = default)
        {
            try
            {
                await store.ReadAsync(tx => tx.ScalarAsync("SELECT COUNT(*) FROM schema_version"), cancel);
                return HealthCheckResult.Healthy();
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                return HealthCheckResult.Unhealthy("the store does not answer: " + e.GetType().Name);
            }
        }
    }
}

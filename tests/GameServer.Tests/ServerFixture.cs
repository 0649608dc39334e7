using System.Collections.Concurrent;
using System.Data.Common;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Tarvello.GameServer.Storage;

namespace Tarvello.GameServer.Tests;

/// <summary>
/// One real game server per test class, listening on a free loopback port, on its own fresh database. The
/// clock is the test's: it starts on a Wednesday at noon, UTC, and moves only when a test moves it.
/// </summary>
public abstract class ServerFixture : IAsyncLifetime
{
    public static readonly DateTimeOffset Start = new(2026, 3, 4, 12, 0, 0, TimeSpan.Zero);

    WebApplication? app;
    public ManualClock Clock { get; } = new(Start);
    public ConcurrentQueue<string> Log { get; } = new();
    public string BaseUrl { get; private set; } = "";
    /// <summary>Why the database is missing, when it is; the tests of this class then report that they did not run.</summary>
    public string? Missing { get; protected set; }
    public string StoreName => GetType().Name;

    /// <summary>The storage settings of a fresh, empty database; null when this machine has none of the kind.</summary>
    protected abstract Task<Dictionary<string, string?>?> FreshStoreAsync();
    protected virtual Task DropStoreAsync() => Task.CompletedTask;

    public async Task InitializeAsync()
    {
        var storage = await FreshStoreAsync();
        if (storage == null) return;
        Settings = storage;
        app = await StartAsync(storage, Clock, Log);
        BaseUrl = GameServerHost.BaseAddress(app);
    }

    public Dictionary<string, string?> Settings { get; private set; } = new();

    /// <summary>Starts another server with the same settings: a second instance on the same database.</summary>
    public static async Task<WebApplication> StartAsync(Dictionary<string, string?> storage, TimeProvider clock, ConcurrentQueue<string> log, Action<Dictionary<string, string?>>? change = null)
    {
        var settings = new Dictionary<string, string?>(storage)
        {
            ["Game:TimeZone"] = "UTC",
            ["Game:AppOpenBonusId"] = "7",
            ["Game:Coupons:0:Code"] = "SPRING",
            ["Game:Coupons:0:Type"] = "cash",
            ["Game:Coupons:0:Value"] = "5",
        };
        change?.Invoke(settings);
        var app = GameServerHost.Build([], b =>
        {
            b.Configuration.AddInMemoryCollection(settings);
            b.WebHost.UseUrls("http://127.0.0.1:0");
            b.Services.AddSingleton(clock);
            b.Logging.ClearProviders();
            b.Logging.AddProvider(new QueueLogger(log));
        });
        await app.StartAsync();
        return app;
    }

    public GameClient Client() => new(BaseUrl);

    public Game Game => app!.Services.GetRequiredService<Game>();

    /// <summary>Every route the server maps: its methods (empty for any) and its pattern.</summary>
    public IReadOnlyList<(IReadOnlyList<string> Methods, string Pattern)> Routes =>
        ((IEndpointRouteBuilder)app!).DataSources.SelectMany(d => d.Endpoints).OfType<RouteEndpoint>()
            .Select(e => ((IReadOnlyList<string>)(e.Metadata.GetMetadata<HttpMethodMetadata>()?.HttpMethods ?? []), e.RoutePattern.RawText ?? ""))
            .ToList();

    /// <summary>Changes a player's saved state directly, as the rules would have after earlier play.</summary>
    public Task GrantAsync(GameClient.Player player, Action<PlayerState> change) =>
        Game.Store.RunAsync(async tx =>
        {
            var text = (string)(await tx.ScalarAsync("SELECT state FROM accounts WHERE id = @id", ("@id", player.Uid)))!;
            var state = JsonSerializer.Deserialize<PlayerState>(text)!;
            change(state);
            await tx.ExecuteAsync("UPDATE accounts SET state = @s WHERE id = @id", ("@s", JsonSerializer.Serialize(state)), ("@id", player.Uid));
            tx.Commit();
            return 0;
        });

    /// <summary>A connection of the test's own to the server's database, beside the server's.</summary>
    protected abstract Task<DbConnection> OpenAsync();

    /// <summary>What tells that the account row was written: PostgreSQL's row version, or SQLite's count of the commits of other connections.</summary>
    protected abstract string VersionSql { get; }

    /// <summary>The write lock a request of the account takes: its row's on PostgreSQL, the file's on SQLite.</summary>
    protected abstract string HoldSql { get; }

    /// <summary>Watches the account's row from outside the server, to tell whether anything wrote it.</summary>
    public async Task<RowWatch> WatchAsync(GameClient.Player player) => await RowWatch.StartAsync(await OpenAsync(), VersionSql, player.Uid);

    /// <summary>Takes the write lock of the account from outside the server and holds it until disposed.</summary>
    public async Task<IAsyncDisposable> HoldAsync(GameClient.Player player)
    {
        var connection = await OpenAsync();
        var tx = await connection.BeginTransactionAsync();
        await using (var command = connection.CreateCommand())
        {
            command.Transaction = tx;
            command.CommandText = HoldSql;
            var p = command.CreateParameter();
            (p.ParameterName, p.Value) = ("@id", player.Uid);
            command.Parameters.Add(p);
            await command.ExecuteNonQueryAsync();
        }
        return new Held(connection, tx);
    }

    sealed class Held(DbConnection connection, DbTransaction tx) : IAsyncDisposable
    {
        public async ValueTask DisposeAsync()
        {
            await tx.RollbackAsync();
            await connection.DisposeAsync();
        }
    }

    public async Task DisposeAsync()
    {
        if (app != null)
        {
            await app.StopAsync();
            await app.DisposeAsync();
        }
        await DropStoreAsync();
    }

    sealed class QueueLogger(ConcurrentQueue<string> lines) : ILoggerProvider, ILogger
    {
        public ILogger CreateLogger(string categoryName) => this;
        public void Dispose() { }
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
        public bool IsEnabled(LogLevel logLevel) => true;
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            lines.Enqueue(formatter(state, exception) + (exception == null ? "" : " " + exception));
    }
}

/// <summary>A clock that stands still until told to move.</summary>
public sealed class ManualClock(DateTimeOffset start) : TimeProvider
{
    DateTimeOffset now = start;
    public override DateTimeOffset GetUtcNow() => now;
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    public void Advance(TimeSpan by) => now += by;
}

public sealed class SqliteServer : ServerFixture
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "tarvello-server-tests", Guid.NewGuid().ToString("N"));

    protected override Task<Dictionary<string, string?>?> FreshStoreAsync() =>
        Task.FromResult<Dictionary<string, string?>?>(new() { ["Storage:Provider"] = "Sqlite", ["Storage:SqlitePath"] = Path.Combine(folder, "game.db") });

    protected override async Task<DbConnection> OpenAsync()
    {
        var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(folder, "game.db")};Pooling=False");
        await connection.OpenAsync();
        return connection;
    }

    protected override string VersionSql => "PRAGMA data_version";
    // The transaction itself is immediate: it holds the file's write lock.
    protected override string HoldSql => "SELECT id FROM accounts WHERE id = @id";

    protected override Task DropStoreAsync()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        return Task.CompletedTask;
    }
}

/// <summary>
/// A fresh database on the PostgreSQL server named by TARVELLO_TEST_POSTGRES (a connection string to a
/// database the tests may create others from). CI starts one; without it CI fails and a developer's
/// machine reports these tests as not run.
/// </summary>
public sealed class PostgresServer : ServerFixture
{
    public const string Variable = "TARVELLO_TEST_POSTGRES";
    readonly string database = "tarvello_test_" + Guid.NewGuid().ToString("N")[..12];
    string? admin;

    protected override async Task<Dictionary<string, string?>?> FreshStoreAsync()
    {
        admin = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrWhiteSpace(admin))
        {
            if (Environment.GetEnvironmentVariable("CI") == "true")
                throw new InvalidOperationException($"CI runs the server tests on PostgreSQL too, but {Variable} is not set");
            Missing = $"{Variable} is not set: no PostgreSQL server to test on";
            return null;
        }
        await using (var connection = new Npgsql.NpgsqlConnection(admin))
        {
            await connection.OpenAsync();
            await using var create = new Npgsql.NpgsqlCommand($"CREATE DATABASE {database}", connection);
            await create.ExecuteNonQueryAsync();
        }
        var builder = new Npgsql.NpgsqlConnectionStringBuilder(admin) { Database = database };
        return new() { ["Storage:Provider"] = "Postgres", ["Storage:PostgresConnection"] = builder.ConnectionString };
    }

    protected override async Task<DbConnection> OpenAsync()
    {
        var connection = new Npgsql.NpgsqlConnection(Settings["Storage:PostgresConnection"]);
        await connection.OpenAsync();
        return connection;
    }

    protected override string VersionSql => "SELECT xmin::text FROM accounts WHERE id = @id";
    protected override string HoldSql => "SELECT id FROM accounts WHERE id = @id FOR UPDATE";

    protected override async Task DropStoreAsync()
    {
        if (admin == null || string.IsNullOrWhiteSpace(admin)) return;
        Npgsql.NpgsqlConnection.ClearAllPools();
        await using var connection = new Npgsql.NpgsqlConnection(admin);
        await connection.OpenAsync();
        await using var drop = new Npgsql.NpgsqlCommand($"DROP DATABASE IF EXISTS {database} WITH (FORCE)", connection);
        await drop.ExecuteNonQueryAsync();
    }
}

/// <summary>A mark of an account row's version taken at the start, and whether it has moved since.</summary>
public sealed class RowWatch : IAsyncDisposable
{
    readonly DbConnection connection;
    readonly string sql, uid;
    string first = "";

    RowWatch(DbConnection connection, string sql, string uid) => (this.connection, this.sql, this.uid) = (connection, sql, uid);

    public static async Task<RowWatch> StartAsync(DbConnection connection, string sql, string uid)
    {
        var watch = new RowWatch(connection, sql, uid);
        watch.first = await watch.VersionAsync();
        return watch;
    }

    async Task<string> VersionAsync()
    {
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        var p = command.CreateParameter();
        (p.ParameterName, p.Value) = ("@id", uid);
        command.Parameters.Add(p);
        return Convert.ToString(await command.ExecuteScalarAsync(), System.Globalization.CultureInfo.InvariantCulture)!;
    }

    public async Task<bool> WrittenAsync() => await VersionAsync() != first;

    public ValueTask DisposeAsync() => connection.DisposeAsync();
}

using System.Data;
using System.Data.Common;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Tarvello.ReferenceServer;

/// <summary>
/// The yardstick of the server load benchmark: the least an ASP.NET Core app can do for a request of the
/// game, on the same database engine with the same durability. A write is one transaction of one UPDATE of
/// an account row and one INSERT; a read is one row. Nothing else: no rules, no checks, no reply to build.
/// </summary>
public static class ReferenceProgram
{
    public static async Task Main(string[] args)
    {
        var builder = WebApplication.CreateBuilder(args);
        builder.Logging.AddFilter("Microsoft", LogLevel.Warning);
        var config = builder.Configuration;
        int accounts = config.GetValue("Reference:Accounts", 1000);
        // The account row holds a text as long as the game server's saved state, so both write the same bytes.
        var state = new string('s', config.GetValue("Reference:StateBytes", 1500));
        var store = string.Equals(config["Storage:Provider"], "Postgres", StringComparison.OrdinalIgnoreCase)
            ? Store.Postgres(config["Storage:PostgresConnection"]!)
            : Store.Sqlite(config["Storage:SqlitePath"]!);
        await store.SetUpAsync(accounts, state);

        var app = builder.Build();
        app.MapGet("/health", () => "ok");
        app.MapPost("/write/{n:int}", async (int n) =>
        {
            await store.WriteAsync("r" + n.ToString(CultureInfo.InvariantCulture), state);
            return Results.Text("{\"status\":0}", "application/json");
        });
        app.MapGet("/read/{n:int}", async (int n) =>
            Results.Text("{\"status\":0,\"state\":\"" + await store.ReadAsync("r" + n.ToString(CultureInfo.InvariantCulture)) + "\"}", "application/json"));
        await app.RunAsync();
    }
}

/// <summary>The two engines, set as the game server sets them: SQLite in WAL mode with full sync and one writer at a time; PostgreSQL by its defaults.</summary>
sealed class Store
{
    readonly Func<Task<DbConnection>> open;
    readonly SemaphoreSlim? writer;
    readonly bool sqlite;

    Store(Func<Task<DbConnection>> open, bool sqlite)
    {
        this.open = open;
        this.sqlite = sqlite;
        if (sqlite) writer = new SemaphoreSlim(1, 1);
    }

    public static Store Postgres(string connection)
    {
        var source = NpgsqlDataSource.Create(connection);
        return new Store(async () => await source.OpenConnectionAsync(), sqlite: false);
    }

    public static Store Sqlite(string path)
    {
        var connection = new SqliteConnectionStringBuilder { DataSource = path, Pooling = true, DefaultTimeout = 30 }.ToString();
        return new Store(async () =>
        {
            var c = new SqliteConnection(connection);
            await c.OpenAsync();
            using var pragma = c.CreateCommand();
            pragma.CommandText = "PRAGMA synchronous=FULL; PRAGMA busy_timeout=30000;";
            await pragma.ExecuteNonQueryAsync();
            return c;
        }, sqlite: true);
    }

    public async Task SetUpAsync(int accounts, string state)
    {
        await using var c = await open();
        if (sqlite) await RunAsync(c, null, "PRAGMA journal_mode=WAL");
        await RunAsync(c, null, "CREATE TABLE IF NOT EXISTS accounts (id TEXT PRIMARY KEY, state TEXT NOT NULL)");
        await RunAsync(c, null, "CREATE TABLE IF NOT EXISTS finishes (account_id TEXT NOT NULL, at BIGINT NOT NULL, score BIGINT NOT NULL)");
        await using var tx = await c.BeginTransactionAsync();
        for (int n = 0; n < accounts; n++)
            await RunAsync(c, tx, "INSERT INTO accounts (id, state) VALUES (@id, @s) ON CONFLICT (id) DO NOTHING", ("@id", "r" + n.ToString(CultureInfo.InvariantCulture)), ("@s", state));
        await tx.CommitAsync();
    }

    public async Task WriteAsync(string id, string state)
    {
        if (writer != null) await writer.WaitAsync();
        try
        {
            await using var c = await open();
            await using var tx = c is SqliteConnection s ? s.BeginTransaction(deferred: false) : await c.BeginTransactionAsync(IsolationLevel.ReadCommitted);
            await RunAsync(c, tx, "UPDATE accounts SET state = @s WHERE id = @id", ("@s", state), ("@id", id));
            await RunAsync(c, tx, "INSERT INTO finishes (account_id, at, score) VALUES (@id, @t, 150)", ("@id", id), ("@t", DateTimeOffset.UtcNow.ToUnixTimeSeconds()));
            await tx.CommitAsync();
        }
        finally
        {
            writer?.Release();
        }
    }

    public async Task<string> ReadAsync(string id)
    {
        await using var c = await open();
        await using var command = Command(c, null, "SELECT state FROM accounts WHERE id = @id", ("@id", id));
        return (string)(await command.ExecuteScalarAsync())!;
    }

    static async Task RunAsync(DbConnection c, DbTransaction? tx, string sql, params (string, object)[] args)
    {
        await using var command = Command(c, tx, sql, args);
        await command.ExecuteNonQueryAsync();
    }

    static DbCommand Command(DbConnection c, DbTransaction? tx, string sql, params (string name, object value)[] args)
    {
        var command = c.CreateCommand();
        command.Transaction = tx;
        command.CommandText = sql;
        foreach (var (name, value) in args)
        {
            var p = command.CreateParameter();
            p.ParameterName = name;
            p.Value = value;
            command.Parameters.Add(p);
        }
        return command;
    }
}

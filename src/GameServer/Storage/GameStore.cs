using System.Data;
using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Tarvello.GameServer.Storage;

/// <summary>
/// The database behind the server. Every request runs in <see cref="RunAsync{T}"/>: one transaction that
/// commits whole or rolls back whole. The SQL is the same for both databases except the few words kept in
/// <see cref="Dialect"/>: a row lock, and the lock that lets one server at a time migrate the schema.
/// </summary>
public sealed class GameStore : IAsyncDisposable
{
    readonly DbDataSource? postgres;
    readonly string? sqliteConnection;
    readonly ILogger log;
    // SQLite lets one writer in at a time; the writers of this process queue here instead of sleeping in
    // SQLite's busy wait, which keeps the slowest requests close to the others. Other processes on the
    // same file still meet the busy wait.
    readonly SemaphoreSlim? sqliteWriter;

    public GameStore(StoreOptions options, ILogger<GameStore> log)
    {
        this.log = log;
        if (string.Equals(options.Provider, StoreOptions.Postgres, StringComparison.OrdinalIgnoreCase))
        {
            if (string.IsNullOrWhiteSpace(options.PostgresConnection))
                throw new InvalidOperationException("Storage:Provider is Postgres but Storage:PostgresConnection is empty");
            postgres = PostgresSource.Create(options.PostgresConnection);
            Dialect = new Dialect(RowLock: " FOR UPDATE", MigrationLock: "SELECT pg_advisory_xact_lock(72616)");
            Description = "PostgreSQL";
        }
        else
        {
            var path = Path.GetFullPath(options.SqlitePath);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            sqliteConnection = new SqliteConnectionStringBuilder { DataSource = path, Pooling = true, DefaultTimeout = 30 }.ToString();
            Dialect = new Dialect(RowLock: "", MigrationLock: null);
            Description = "SQLite";
            sqliteWriter = new SemaphoreSlim(1, 1);
        }
    }

    public Dialect Dialect { get; }
    /// <summary>The kind of database, for the log; never the connection string.</summary>
    public string Description { get; }

    public async Task<DbConnection> OpenAsync(CancellationToken cancel = default)
    {
        if (postgres != null) return await postgres.OpenConnectionAsync(cancel);
        var connection = new SqliteConnection(sqliteConnection);
        await connection.OpenAsync(cancel);
        // Every connection of the pool gets the same settings; WAL itself is a property of the file.
        using var pragma = connection.CreateCommand();
        pragma.CommandText = "PRAGMA journal_mode=WAL; PRAGMA synchronous=FULL; PRAGMA foreign_keys=ON; PRAGMA busy_timeout=30000;";
        await pragma.ExecuteNonQueryAsync(cancel);
        return connection;
    }

    /// <summary>
    /// Runs <paramref name="work"/> in one transaction. The work decides whether to commit: when it returns
    /// with <see cref="Tx.Commit"/> not called the transaction rolls back. Two PostgreSQL transactions that
    /// lock each other's accounts are ended by the database; the loser starts again from nothing.
    /// </summary>
    public async Task<T> RunAsync<T>(Func<Tx, Task<T>> work, CancellationToken cancel = default)
    {
        if (sqliteWriter == null) return await AttemptsAsync(work, cancel);
        await sqliteWriter.WaitAsync(cancel);
        try
        {
            return await AttemptsAsync(work, cancel);
        }
        finally
        {
            sqliteWriter.Release();
        }
    }

    async Task<T> AttemptsAsync<T>(Func<Tx, Task<T>> work, CancellationToken cancel)
    {
        for (int attempt = 1; ; attempt++)
        {
            await using var connection = await OpenAsync(cancel);
            // SQLite's immediate transaction takes the write lock at once, so two writers never
            // deadlock on an upgrade from reading to writing.
            await using var transaction = connection is SqliteConnection sqlite
                ? sqlite.BeginTransaction(deferred: false)
                : await connection.BeginTransactionAsync(IsolationLevel.ReadCommitted, cancel);
            var tx = new Tx(connection, transaction, Dialect);
            try
            {
                var result = await work(tx);
                if (tx.Committing) await transaction.CommitAsync(cancel);
                else await transaction.RollbackAsync(cancel);
                return result;
            }
            // A row another transaction inserted first (the same new device logging in twice at once) is
            // found by the next attempt.
            catch (DbException e) when (attempt < 5 && postgres != null && PostgresSource.MeetsAnother(e))
            {
                log.LogWarning("A transaction met another one head on ({Code}); running it again", e.SqlState);
            }
        }
    }

    public async ValueTask DisposeAsync()
    {
        if (postgres != null) await postgres.DisposeAsync();
        if (sqliteConnection != null) SqliteConnection.ClearAllPools();
    }
}

/// <summary>The words the two databases spell differently.</summary>
public sealed record Dialect(string RowLock, string? MigrationLock);

/// <summary>One request's transaction: parameterised commands only.</summary>
public sealed class Tx(DbConnection connection, DbTransaction transaction, Dialect dialect)
{
    public Dialect Dialect { get; } = dialect;
    internal bool Committing { get; private set; }

    /// <summary>Marks the transaction to be committed when the work returns.</summary>
    public void Commit() => Committing = true;

    DbCommand Command(string sql, (string name, object? value)[] args)
    {
        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach (var (name, value) in args)
        {
            var p = command.CreateParameter();
            p.ParameterName = name;
            p.Value = value ?? DBNull.Value;
            command.Parameters.Add(p);
        }
        return command;
    }

    public async Task<int> ExecuteAsync(string sql, params (string, object?)[] args)
    {
        await using var command = Command(sql, args);
        return await command.ExecuteNonQueryAsync();
    }

    public async Task<object?> ScalarAsync(string sql, params (string, object?)[] args)
    {
        await using var command = Command(sql, args);
        var value = await command.ExecuteScalarAsync();
        return value is DBNull ? null : value;
    }

    public async Task<List<object?[]>> RowsAsync(string sql, params (string, object?)[] args)
    {
        await using var command = Command(sql, args);
        await using var reader = await command.ExecuteReaderAsync();
        var rows = new List<object?[]>();
        while (await reader.ReadAsync())
        {
            var row = new object?[reader.FieldCount];
            for (int i = 0; i < row.Length; i++) row[i] = reader.IsDBNull(i) ? null : reader.GetValue(i);
            rows.Add(row);
        }
        return rows;
    }
}

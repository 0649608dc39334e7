using System.Collections.Concurrent;
using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Tarvello.GameServer.Storage;

/// <summary>
/// The database behind the server. A request that may change something runs in <see cref="RunAsync{T}"/>:
/// one transaction that commits whole or rolls back whole. A request that reads runs in
/// <see cref="ReadAsync{T}"/>, which takes no write lock and can write nothing. The SQL is the same for both
/// databases except the few words kept in <see cref="Dialect"/>: a row lock, and the lock that lets one
/// server at a time migrate the schema.
/// </summary>
public sealed class GameStore : IAsyncDisposable
{
    readonly DbDataSource? postgres;
    readonly string? sqliteConnection;
    readonly ILogger log;
    // SQLite lets one writer in at a time; the writers of this process queue here instead of sleeping in
    // SQLite's busy wait, which keeps the slowest requests close to the others, and they share one
    // connection, set up once. Other processes on the same file still meet the busy wait.
    readonly SemaphoreSlim? sqliteWriter;
    PreparedCommands? writerConnection;
    // Readers of the write-ahead log read the last commit while the writer works, each on a connection of
    // its own; as many at once as there are cores, since a read here is all processor work.
    readonly SemaphoreSlim? sqliteReaders;
    readonly ConcurrentBag<PreparedCommands> idleReaders = [];

    public GameStore(StoreOptions options, ILogger<GameStore> log)
    {
        this.log = log;
        if (string.Equals(options.Provider, StoreOptions.Postgres, StringComparison.OrdinalIgnoreCase))
        {
            if (string.IsNullOrWhiteSpace(options.PostgresConnection))
                throw new InvalidOperationException("Storage:Provider is Postgres but Storage:PostgresConnection is empty");
            postgres = PostgresSource.Create(options.PostgresConnection);
            Dialect = new Dialect(RowLock: " FOR UPDATE", MigrationLock: "SELECT pg_advisory_xact_lock(72616)", KeyOrderedTables: false);
            Description = "PostgreSQL";
        }
        else
        {
            var path = Path.GetFullPath(options.SqlitePath);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            sqliteConnection = new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, DefaultTimeout = 30 }.ToString();
            Dialect = new Dialect(RowLock: "", MigrationLock: null, KeyOrderedTables: true);
            Description = "SQLite";
            sqliteWriter = new SemaphoreSlim(1, 1);
            sqliteReaders = new SemaphoreSlim(Math.Max(2, Environment.ProcessorCount));
        }
    }

    public Dialect Dialect { get; }
    /// <summary>The kind of database, for the log; never the connection string.</summary>
    public string Description { get; }

    async Task<PreparedCommands> OpenSqliteAsync(string pragmas, CancellationToken cancel)
    {
        var connection = new SqliteConnection(sqliteConnection);
        await connection.OpenAsync(cancel);
        using var pragma = connection.CreateCommand();
        pragma.CommandText = "PRAGMA synchronous=FULL; PRAGMA foreign_keys=ON; PRAGMA busy_timeout=30000; " + pragmas;
        await pragma.ExecuteNonQueryAsync(cancel);
        return new PreparedCommands(connection);
    }

    /// <summary>
    /// Runs <paramref name="work"/> in one transaction. The work decides whether to commit: when it returns
    /// with <see cref="Tx.Commit"/> not called the transaction rolls back. Two PostgreSQL transactions that
    /// lock each other's accounts are ended by the database; the loser starts again from nothing.
    /// </summary>
    public async Task<T> RunAsync<T>(Func<Tx, Task<T>> work, CancellationToken cancel = default)
    {
        if (sqliteWriter == null) return await PostgresAsync(work, cancel);
        await sqliteWriter.WaitAsync(cancel);
        try
        {
            // WAL is a property of the file: set once, it stays.
            writerConnection ??= await OpenSqliteAsync("PRAGMA journal_mode=WAL;", cancel);
            // The immediate transaction takes the write lock at once, so a writer of another process never
            // deadlocks with this one on an upgrade from reading to writing.
            await using var transaction = ((SqliteConnection)writerConnection.Connection).BeginTransaction(deferred: false);
            return await FinishAsync(Tx.OfSqlite(writerConnection, transaction, Dialect, readOnly: false), work, cancel);
        }
        finally
        {
            sqliteWriter.Release();
        }
    }

    /// <summary>
    /// Runs <paramref name="work"/>, which only reads: beside the writers, never waiting for them. On SQLite
    /// it reads one snapshot, the last commit when it began; on PostgreSQL each statement reads what was
    /// committed when it ran, without a transaction of its own to begin or end. A write it tries is refused
    /// with <see cref="WriteNeeded"/> before it reaches the database.
    /// </summary>
    public async Task<T> ReadAsync<T>(Func<Tx, Task<T>> work, CancellationToken cancel = default)
    {
        if (postgres != null)
        {
            await using var connection = await postgres.OpenConnectionAsync(cancel);
            return await FinishAsync(Tx.OfPostgres(connection, Dialect, readOnly: true), work, cancel);
        }
        await sqliteReaders!.WaitAsync(cancel);
        PreparedCommands? reader = null;
        try
        {
            reader = idleReaders.TryTake(out var idle) ? idle : await OpenSqliteAsync("PRAGMA query_only=ON;", cancel);
            await using var transaction = ((SqliteConnection)reader.Connection).BeginTransaction(deferred: true);
            return await FinishAsync(Tx.OfSqlite(reader, transaction, Dialect, readOnly: true), work, cancel);
        }
        finally
        {
            if (reader != null) idleReaders.Add(reader);
            sqliteReaders.Release();
        }
    }

    async Task<T> PostgresAsync<T>(Func<Tx, Task<T>> work, CancellationToken cancel)
    {
        for (int attempt = 1; ; attempt++)
        {
            await using var connection = await postgres!.OpenConnectionAsync(cancel);
            try
            {
                return await FinishAsync(Tx.OfPostgres(connection, Dialect, readOnly: false), work, cancel);
            }
            // A row another transaction inserted first (the same new device logging in twice at once) is
            // found by the next attempt.
            catch (DbException e) when (attempt < 5 && PostgresSource.MeetsAnother(e))
            {
                log.LogWarning("A transaction met another one head on ({Code}); running it again", e.SqlState);
            }
        }
    }

    static async Task<T> FinishAsync<T>(Tx tx, Func<Tx, Task<T>> work, CancellationToken cancel)
    {
        var result = await work(tx);
        await tx.EndAsync(cancel);
        return result;
    }

    public async ValueTask DisposeAsync()
    {
        if (postgres != null) await postgres.DisposeAsync();
        if (writerConnection != null) await writerConnection.DisposeAsync();
        while (idleReaders.TryTake(out var reader)) await reader.DisposeAsync();
    }
}

/// <summary>The words the two databases spell differently.</summary>
public sealed record Dialect(string RowLock, string? MigrationLock, bool KeyOrderedTables)
{
    /// <summary>
    /// A schema statement in SQLite's words as this database says it: PostgreSQL keeps every table apart
    /// from its key's index and has no "WITHOUT ROWID" to ask for the other way.
    /// </summary>
    public string Spell(string sql) => KeyOrderedTables ? sql : sql.Replace(" WITHOUT ROWID", "", StringComparison.Ordinal);
}



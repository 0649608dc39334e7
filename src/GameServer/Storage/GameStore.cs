using System.Collections.Concurrent;
using System.Data;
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
            Dialect = new Dialect(RowLock: " FOR UPDATE", MigrationLock: "SELECT pg_advisory_xact_lock(72616)");
            Description = "PostgreSQL";
        }
        else
        {
            var path = Path.GetFullPath(options.SqlitePath);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            sqliteConnection = new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, DefaultTimeout = 30 }.ToString();
            Dialect = new Dialect(RowLock: "", MigrationLock: null);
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
            return await FinishAsync(new Tx(writerConnection, transaction, Dialect, readOnly: false), transaction, work, cancel);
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
            return await work(new Tx(connection, null, Dialect, readOnly: true));
        }
        await sqliteReaders!.WaitAsync(cancel);
        PreparedCommands? reader = null;
        try
        {
            reader = idleReaders.TryTake(out var idle) ? idle : await OpenSqliteAsync("PRAGMA query_only=ON;", cancel);
            await using var transaction = ((SqliteConnection)reader.Connection).BeginTransaction(deferred: true);
            return await FinishAsync(new Tx(reader, transaction, Dialect, readOnly: true), transaction, work, cancel);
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
            await using var transaction = await connection.BeginTransactionAsync(IsolationLevel.ReadCommitted, cancel);
            try
            {
                return await FinishAsync(new Tx(connection, transaction, Dialect, readOnly: false), transaction, work, cancel);
            }
            // A row another transaction inserted first (the same new device logging in twice at once) is
            // found by the next attempt.
            catch (DbException e) when (attempt < 5 && PostgresSource.MeetsAnother(e))
            {
                log.LogWarning("A transaction met another one head on ({Code}); running it again", e.SqlState);
            }
        }
    }

    static async Task<T> FinishAsync<T>(Tx tx, DbTransaction transaction, Func<Tx, Task<T>> work, CancellationToken cancel)
    {
        var result = await work(tx);
        if (tx.Committing)
        {
            await tx.FlushAsync();
            await transaction.CommitAsync(cancel);
        }
        else await transaction.RollbackAsync(cancel);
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
public sealed record Dialect(string RowLock, string? MigrationLock);

/// <summary>A write tried in a read (<see cref="GameStore.ReadAsync{T}"/>): the request must run as a write.</summary>
public sealed class WriteNeeded() : Exception("a read tried to write");

/// <summary>One request's transaction: parameterised commands only.</summary>
public sealed class Tx(DbConnection connection, DbTransaction? transaction, Dialect dialect, bool readOnly)
{
    readonly PreparedCommands? prepared;

    /// <summary>A transaction on a connection that keeps its statements prepared.</summary>
    internal Tx(PreparedCommands prepared, DbTransaction transaction, Dialect dialect, bool readOnly)
        : this(prepared.Connection, transaction, dialect, readOnly) => this.prepared = prepared;

    public Dialect Dialect { get; } = dialect;
    /// <summary>A read: no row lock, and no write reaches the database.</summary>
    public bool ReadOnly { get; } = readOnly;
    /// <summary>The row lock for this transaction: none in a read.</summary>
    public string RowLock => ReadOnly ? "" : Dialect.RowLock;
    /// <summary>How many writing statements have run, to tell whether something read earlier may have changed.</summary>
    public int Writes { get; private set; }
    internal bool Committing { get; private set; }

    /// <summary>Marks the transaction to be committed when the work returns.</summary>
    public void Commit() => Committing = true;

    // Writes whose outcome nobody waits for, sent with the next statement: one round trip for both.
    readonly List<(string sql, (string name, object? value)[] args)> deferred = [];

    static void Bind(DbParameterCollection into, Func<DbParameter> make, (string name, object? value)[] args)
    {
        foreach (var (name, value) in args)
        {
            var p = make();
            p.ParameterName = name;
            p.Value = value ?? DBNull.Value;
            into.Add(p);
        }
    }

    // The connection's prepared command where it keeps them (it ends with the connection), else a new one.
    (DbCommand command, bool owned) Command(string sql, (string name, object? value)[] args)
    {
        if (prepared?.Find(sql, transaction, args) is { } kept) return (kept, false);
        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        Bind(command.Parameters, command.CreateParameter, args);
        return (command, true);
    }

    // The deferred writes, and then the statement given, in one batch.
    DbBatch Batch(string? sql, (string, object?)[] args)
    {
        var batch = connection.CreateBatch();
        batch.Transaction = transaction;
        foreach (var (text, values) in sql == null ? deferred : deferred.Append((sql, args)))
        {
            var command = batch.CreateBatchCommand();
            command.CommandText = text;
            Bind(command.Parameters, command.CreateParameter, values);
            batch.BatchCommands.Add(command);
        }
        deferred.Clear();
        return batch;
    }

    /// <summary>Runs a statement that writes; in a read it throws <see cref="WriteNeeded"/> instead.</summary>
    public async Task<int> ExecuteAsync(string sql, params (string, object?)[] args)
    {
        if (ReadOnly) throw new WriteNeeded();
        Writes++;
        if (deferred.Count > 0)
        {
            await using var batch = Batch(sql, args);
            await batch.ExecuteNonQueryAsync();
            return batch.BatchCommands[^1].RecordsAffected;
        }
        var (command, owned) = Command(sql, args);
        try
        {
            return await command.ExecuteNonQueryAsync();
        }
        finally
        {
            if (owned) await command.DisposeAsync();
        }
    }

    /// <summary>
    /// Queues a write whose outcome the request does not wait for: it goes to the database with the next
    /// statement, in the same round trip where the database takes several at once (PostgreSQL), and at the
    /// latest before the commit. SQLite, in the same process, runs it at once.
    /// </summary>
    public async Task DeferAsync(string sql, params (string, object?)[] args)
    {
        if (!connection.CanCreateBatch)
        {
            await ExecuteAsync(sql, args);
            return;
        }
        if (ReadOnly) throw new WriteNeeded();
        Writes++;
        deferred.Add((sql, args));
    }

    /// <summary>Sends the deferred writes that no later statement took along.</summary>
    internal async Task FlushAsync()
    {
        if (deferred.Count == 0) return;
        await using var batch = Batch(null, []);
        await batch.ExecuteNonQueryAsync();
    }

    /// <summary>Runs a statement that writes and returns one value (an UPDATE with RETURNING).</summary>
    public async Task<object?> ExecuteScalarAsync(string sql, params (string, object?)[] args)
    {
        if (ReadOnly) throw new WriteNeeded();
        Writes++;
        return await ScalarAsync(sql, args);
    }

    public async Task<object?> ScalarAsync(string sql, params (string, object?)[] args)
    {
        var rows = await RowsAsync(sql, args);
        return rows.Count == 0 ? null : rows[0][0];
    }

    public async Task<List<object?[]>> RowsAsync(string sql, params (string, object?)[] args)
    {
        if (deferred.Count > 0)
        {
            await using var batch = Batch(sql, args);
            await using var batchReader = await batch.ExecuteReaderAsync();
            // The writes before the statement return no rows: their results are passed over.
            while (batchReader.FieldCount == 0 && await batchReader.NextResultAsync()) { }
            return await RowsOfAsync(batchReader);
        }
        var (command, owned) = Command(sql, args);
        try
        {
            await using var reader = await command.ExecuteReaderAsync();
            return await RowsOfAsync(reader);
        }
        finally
        {
            if (owned) await command.DisposeAsync();
        }
    }

    static async Task<List<object?[]>> RowsOfAsync(DbDataReader reader)
    {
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

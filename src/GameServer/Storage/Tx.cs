using System.Data.Common;

namespace Tarvello.GameServer.Storage;

/// <summary>
/// One request's transaction: parameterised commands only. On PostgreSQL, a server away over the network,
/// statements that nothing waits between travel together: the BEGIN with the first statement, the writes
/// whose outcome the request does not wait for (<see cref="DeferAsync"/>) with the next one, the reads the
/// request will make next (<see cref="ReadAhead"/>) right after it, and the COMMIT with the statement that
/// follows <see cref="Commit"/>. SQLite, in the same process, runs each statement when it is asked for, on a
/// connection that keeps its statements prepared.
/// </summary>
public sealed class Tx
{
    sealed record Statement(string Sql, (string name, object? value)[] Args, bool Rows)
    {
        public bool Same(string sql, (string name, object? value)[] args) =>
            Sql == sql && Args.Length == args.Length && Args.Zip(args).All(p => p.First.name == p.Second.name && Equals(p.First.value, p.Second.value));
    }

    static readonly Statement Begin = new("BEGIN ISOLATION LEVEL READ COMMITTED", [], Rows: false);
    static readonly Statement End = new("COMMIT", [], Rows: false);

    readonly DbConnection connection;
    // SQLite's transaction and prepared statements; PostgreSQL's transaction is the BEGIN and COMMIT it sends.
    readonly DbTransaction? transaction;
    readonly PreparedCommands? prepared;
    readonly bool batches;
    // Sent before the next statement: the BEGIN, then the deferred writes.
    readonly List<Statement> waiting = [];
    // Sent after the next statement, and what they read, kept until the request asks for it.
    readonly List<Statement> ahead = [];
    readonly List<(Statement read, List<object?[]> rows, int writes)> readAhead = [];
    bool begun, ended;

    Tx(DbConnection connection, DbTransaction? transaction, PreparedCommands? prepared, Dialect dialect, bool readOnly)
    {
        (this.connection, this.transaction, this.prepared) = (connection, transaction, prepared);
        (Dialect, ReadOnly) = (dialect, readOnly);
        batches = connection.CanCreateBatch;
    }

    /// <summary>A transaction of SQLite's, on a connection that keeps its statements prepared.</summary>
    internal static Tx OfSqlite(PreparedCommands prepared, DbTransaction transaction, Dialect dialect, bool readOnly) =>
        new(prepared.Connection, transaction, prepared, dialect, readOnly);

    /// <summary>
    /// A transaction of PostgreSQL's: a write begins one with its first statement; a read runs each
    /// statement on its own, reading what was committed when it ran.
    /// </summary>
    internal static Tx OfPostgres(DbConnection connection, Dialect dialect, bool readOnly)
    {
        var tx = new Tx(connection, null, null, dialect, readOnly);
        if (!readOnly) tx.waiting.Add(Begin);
        return tx;
    }

    public Dialect Dialect { get; }
    /// <summary>A read: no row lock, and no write reaches the database.</summary>
    public bool ReadOnly { get; }
    /// <summary>The row lock for this transaction: none in a read.</summary>
    public string RowLock => ReadOnly ? "" : Dialect.RowLock;
    /// <summary>How many writing statements have run, to tell whether something read earlier may have changed.</summary>
    public int Writes { get; private set; }
    internal bool Committing { get; private set; }

    /// <summary>
    /// Marks the transaction to be committed: on PostgreSQL with the next statement, in the same round trip,
    /// else when the work returns. After that statement nothing more may be written.
    /// </summary>
    public void Commit() => Committing = true;

    /// <summary>Runs a statement that writes and returns the rows it changed; in a read it throws <see cref="WriteNeeded"/> instead.</summary>
    public async Task<int> ExecuteAsync(string sql, params (string, object?)[] args)
    {
        CountWrite();
        if (batches) return (await SendAsync(new Statement(sql, args, Rows: false))).changed;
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
    /// Queues a write whose outcome the request does not wait for (no RETURNING): on PostgreSQL it goes to
    /// the database with the next statement, and at the latest with the commit. SQLite runs it at once.
    /// </summary>
    public async Task DeferAsync(string sql, params (string, object?)[] args)
    {
        if (!batches)
        {
            await ExecuteAsync(sql, args);
            return;
        }
        CountWrite();
        waiting.Add(new Statement(sql, args, Rows: false));
    }

    /// <summary>
    /// Sends a read the request is about to make along with its next statement (on PostgreSQL; SQLite has no
    /// round trip to spare): the same read asked for later, with the same values and nothing written in
    /// between, is answered from what came back.
    /// </summary>
    public void ReadAhead(string sql, params (string, object?)[] args)
    {
        if (batches && !ended) ahead.Add(new Statement(sql, args, Rows: true));
    }

    /// <summary>Runs a statement that writes and returns one value (an UPDATE with RETURNING).</summary>
    public async Task<object?> ExecuteScalarAsync(string sql, params (string, object?)[] args)
    {
        CountWrite();
        var rows = await RowsOfAsync(sql, args);
        return rows.Count == 0 ? null : rows[0][0];
    }

    public async Task<object?> ScalarAsync(string sql, params (string, object?)[] args)
    {
        var rows = await RowsAsync(sql, args);
        return rows.Count == 0 ? null : rows[0][0];
    }

    public async Task<List<object?[]>> RowsAsync(string sql, params (string, object?)[] args)
    {
        int found = readAhead.FindIndex(r => r.writes == Writes && r.read.Same(sql, args));
        if (found >= 0)
        {
            var rows = readAhead[found].rows;
            readAhead.RemoveAt(found);
            return rows;
        }
        return await RowsOfAsync(sql, args);
    }

    void CountWrite()
    {
        if (ReadOnly) throw new WriteNeeded();
        if (ended) throw new InvalidOperationException("the transaction has ended");
        Writes++;
    }

    async Task<List<object?[]>> RowsOfAsync(string sql, (string, object?)[] args)
    {
        if (batches) return (await SendAsync(new Statement(sql, args, Rows: true))).rows;
        var (command, owned) = Command(sql, args);
        try
        {
            await using var reader = await command.ExecuteReaderAsync();
            return (await ReadAsync(reader))!;
        }
        finally
        {
            if (owned) await command.DisposeAsync();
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

    /// <summary>
    /// One round trip: what waits, the statement, then the COMMIT once it is due, else the reads ahead. The
    /// statement's rows (or the rows it changed) come back; the reads' rows are kept.
    /// </summary>
    async Task<(List<object?[]> rows, int changed)> SendAsync(Statement statement)
    {
        var sent = new List<Statement>(waiting) { statement };
        waiting.Clear();
        // A statement after the COMMIT reads on its own, outside any transaction.
        bool committing = Committing && !ended && (begun || sent[0] == Begin);
        if (committing) sent.Add(End);
        else sent.AddRange(ahead);
        ahead.Clear();
        begun |= sent[0] == Begin;
        var results = await RunAsync(sent);
        ended |= committing;
        int at = sent.IndexOf(statement);
        for (int i = at + 1; i < sent.Count; i++)
            if (sent[i].Rows) readAhead.Add((sent[i], results[i].rows!, Writes));
        return (results[at].rows ?? [], results[at].changed);
    }

    async Task<(List<object?[]>? rows, int changed)[]> RunAsync(List<Statement> statements)
    {
        await using var batch = connection.CreateBatch();
        foreach (var s in statements)
        {
            var command = batch.CreateBatchCommand();
            command.CommandText = s.Sql;
            Bind(command.Parameters, command.CreateParameter, s.Args);
            batch.BatchCommands.Add(command);
        }
        var results = new (List<object?[]>? rows, int changed)[statements.Count];
        await using (var reader = await batch.ExecuteReaderAsync())
        {
            // Only the statements that return rows have a result of their own, in order.
            bool more = true;
            for (int i = 0; i < statements.Count; i++)
            {
                if (!statements[i].Rows) continue;
                results[i].rows = more ? await ReadAsync(reader) : [];
                more = await reader.NextResultAsync();
            }
        }
        for (int i = 0; i < statements.Count; i++) results[i].changed = batch.BatchCommands[i].RecordsAffected;
        return results;
    }

    static async Task<List<object?[]>> ReadAsync(DbDataReader reader)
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

    /// <summary>
    /// Ends the transaction when the work has returned: commits what is still to commit, or rolls back. A
    /// PostgreSQL connection given back with its transaction open (the work failed) is rolled back by the
    /// library before its next use.
    /// </summary>
    internal async Task EndAsync(CancellationToken cancel)
    {
        if (transaction != null)
        {
            if (Committing) await transaction.CommitAsync(cancel);
            else await transaction.RollbackAsync(cancel);
            return;
        }
        ahead.Clear();
        if (ended || !batches) return;
        if (Committing)
        {
            // Deferred writes that no later statement took along go with the COMMIT.
            if (waiting.Count > (begun ? 0 : 1)) await RunAsync([.. waiting, End]);
            else if (begun) await RunAsync([End]);
        }
        else if (begun) await RunAsync([new Statement("ROLLBACK", [], Rows: false)]);
        waiting.Clear();
        ended = true;
    }
}

/// <summary>A write tried in a read (<see cref="GameStore.ReadAsync{T}"/>): the request must run as a write.</summary>
public sealed class WriteNeeded() : Exception("a read tried to write");

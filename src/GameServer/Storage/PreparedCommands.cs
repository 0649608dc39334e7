using System.Data.Common;

namespace Tarvello.GameServer.Storage;

/// <summary>
/// The statements one SQLite connection has prepared, kept by their text: every request runs the same few
/// texts, and preparing one costs about as much as running it. Only the connection's one user at a time
/// touches them; they end with the connection.
/// </summary>
sealed class PreparedCommands(DbConnection connection) : IAsyncDisposable
{
    // The texts are the server's own constants, so they are few; a bound keeps a mistake from growing it.
    const int Most = 256;
    readonly Dictionary<string, DbCommand> commands = new(StringComparer.Ordinal);

    public DbConnection Connection => connection;

    /// <summary>The command of this text with these values, prepared once; null once the bound is reached or the values are named otherwise.</summary>
    public DbCommand? Find(string sql, DbTransaction? transaction, (string name, object? value)[] args)
    {
        if (!commands.TryGetValue(sql, out var command))
        {
            if (commands.Count >= Most) return null;
            command = connection.CreateCommand();
            command.CommandText = sql;
            foreach (var (name, _) in args)
            {
                var p = command.CreateParameter();
                p.ParameterName = name;
                command.Parameters.Add(p);
            }
            commands[sql] = command;
        }
        // A text names its values in the same order every time it is run; one that does not gets a command of its own.
        if (command.Parameters.Count != args.Length) return null;
        for (int i = 0; i < args.Length; i++)
            if (command.Parameters[i].ParameterName != args[i].name) return null;
        for (int i = 0; i < args.Length; i++) command.Parameters[i].Value = args[i].value ?? DBNull.Value;
        command.Transaction = transaction;
        return command;
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var command in commands.Values) await command.DisposeAsync();
        await connection.DisposeAsync();
    }
}

using System.Data.Common;
using Npgsql;

namespace Tarvello.GameServer.Storage;

/// <summary>
/// What the store needs of the PostgreSQL library, kept apart so that a server on SQLite (the one inside
/// the game) never loads it: the runtime loads a library when it first compiles a method that names it.
/// </summary>
static class PostgresSource
{
    /// <summary>
    /// The connections of the string given. Each keeps the statements it runs most prepared, as the library
    /// does when asked (every request runs the same few texts, so the database plans each once a
    /// connection), unless the string says otherwise.
    /// </summary>
    public static DbDataSource Create(string connection)
    {
        var settings = new NpgsqlConnectionStringBuilder(connection);
        // Keys lists what the string sets (ContainsKey is true of every keyword the library knows).
        if (!settings.Keys.Cast<string>().Contains("Max Auto Prepare")) settings.MaxAutoPrepare = 64;
        return NpgsqlDataSource.Create(settings);
    }

    /// <summary>Whether a failed transaction met another one head on and may simply run again.</summary>
    public static bool MeetsAnother(DbException e) =>
        e is PostgresException { SqlState: PostgresErrorCodes.DeadlockDetected or PostgresErrorCodes.SerializationFailure or PostgresErrorCodes.UniqueViolation };
}

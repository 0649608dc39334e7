using System.Data.Common;
using Npgsql;

namespace Tarvello.GameServer.Storage;

/// <summary>
/// What the store needs of the PostgreSQL library, kept apart so that a server on SQLite (the one inside
/// the game) never loads it: the runtime loads a library when it first compiles a method that names it.
/// </summary>
static class PostgresSource
{
    public static DbDataSource Create(string connection) => NpgsqlDataSource.Create(connection);

    /// <summary>Whether a failed transaction met another one head on and may simply run again.</summary>
    public static bool MeetsAnother(DbException e) =>
        e is PostgresException { SqlState: PostgresErrorCodes.DeadlockDetected or PostgresErrorCodes.SerializationFailure or PostgresErrorCodes.UniqueViolation };
}

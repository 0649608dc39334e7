namespace Tarvello.GameServer.Storage;

/// <summary>Where the game's data lives: one SQLite file by default, or a PostgreSQL database.</summary>
public sealed class StoreOptions
{
    public const string Section = "Storage";
    public const string Sqlite = "Sqlite";
    public const string Postgres = "Postgres";

    /// <summary>"Sqlite" or "Postgres".</summary>
    public string Provider { get; set; } = Sqlite;
    /// <summary>The SQLite file; relative paths are taken from the working folder.</summary>
    public string SqlitePath { get; set; } = "tarvello-server.db";
    /// <summary>The PostgreSQL connection string (Npgsql's form).</summary>
    public string PostgresConnection { get; set; } = "";
}

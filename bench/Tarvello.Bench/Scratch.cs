namespace Tarvello.Bench;

/// <summary>
/// The scratch databases of the server load benchmark, one for the game server and one for the reference,
/// on the same engine: two files in a temporary folder, or two databases made on the PostgreSQL server and
/// dropped afterwards. Both servers get the same settings but their database.
/// </summary>
public sealed class Scratch : IAsyncDisposable
{
    readonly string? folder, admin;
    readonly string[] databases;

    Scratch(string? folder, string? admin, string[] databases, string[] game, string[] reference)
    {
        (this.folder, this.admin, this.databases) = (folder, admin, databases);
        var common = new[] { "--Logging:LogLevel:Default", "Warning", "--Game:TimeZone", "UTC" };
        Game = [.. common, .. game];
        Reference = [.. common, .. reference];
    }

    /// <summary>The command-line settings of each server.</summary>
    public string[] Game { get; }
    public string[] Reference { get; }

    public static async Task<Scratch?> CreateAsync(string engine)
    {
        if (engine == "sqlite")
        {
            var folder = Directory.CreateTempSubdirectory("tarvello-server-load-").FullName;
            return new Scratch(folder, null, [],
                ["--Storage:Provider", "Sqlite", "--Storage:SqlitePath", Path.Combine(folder, "game.db")],
                ["--Storage:Provider", "Sqlite", "--Storage:SqlitePath", Path.Combine(folder, "reference.db")]);
        }
        var admin = Environment.GetEnvironmentVariable("TARVELLO_BENCH_POSTGRES") ?? Environment.GetEnvironmentVariable("TARVELLO_TEST_POSTGRES");
        if (string.IsNullOrWhiteSpace(admin))
        {
            Console.Error.WriteLine("the server load on PostgreSQL needs TARVELLO_BENCH_POSTGRES");
            return null;
        }
        var id = Guid.NewGuid().ToString("N")[..10];
        string[] names = ["tarvello_load_" + id, "tarvello_reference_" + id];
        foreach (var name in names) await SqlAsync(admin, $"CREATE DATABASE {name}");
        string Connection(string name) => new Npgsql.NpgsqlConnectionStringBuilder(admin) { Database = name, MaxPoolSize = 100 }.ConnectionString;
        return new Scratch(null, admin, names,
            ["--Storage:Provider", "Postgres", "--Storage:PostgresConnection", Connection(names[0])],
            ["--Storage:Provider", "Postgres", "--Storage:PostgresConnection", Connection(names[1])]);
    }

    static async Task SqlAsync(string connection, string sql)
    {
        await using var c = new Npgsql.NpgsqlConnection(connection);
        await c.OpenAsync();
        await using var command = new Npgsql.NpgsqlCommand(sql, c);
        await command.ExecuteNonQueryAsync();
    }

    public async ValueTask DisposeAsync()
    {
        if (admin != null)
            foreach (var name in databases) await SqlAsync(admin, $"DROP DATABASE IF EXISTS {name} WITH (FORCE)");
        if (folder != null) Directory.Delete(folder, recursive: true);
    }
}

/*
 * Starts the game server in this process on a temporary store, logs in one player per client, and
 * has them all post stage finishes at once. RunAsync prepares the store and server, runs Burst
 * twice and prints only the second result. LoginAsync must come before Burst, which sends the ids
 * and tokens it returns. Sql makes the scratch PostgreSQL database before the server starts and
 * drops it after the server has stopped.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.Configuration;
using Tarvello.GameServer;

/// <summary>
/// Stage finishes per second and their latency (p50, p99) against the real game server on loopback, on
/// SQLite or on PostgreSQL. Bounded in requests and in time; it stops by itself.
/// Run: dotnet run -c Release --project bench/Tarvello.Bench -- server-load sqlite|postgres [clients] [seconds]
/// PostgreSQL needs TARVELLO_BENCH_POSTGRES (or TARVELLO_TEST_POSTGRES): a connection string to a server
/// on which a scratch database may be made and dropped.
/// </summary>
public static class ServerLoad
{
    /// <summary>
    /// Bounds one burst, counted over its players together; the warm-up and the measured run each
    /// start again from zero.
    /// </summary>
    const int MaxRequests = 200_000;

    /// <summary>
    /// Takes the store from args[1], since args[0] is the command name. Returns 0 after a report
    /// and 2 when PostgreSQL is asked for without a connection string; a malformed number throws
    /// before anything is created.
    /// </summary>
    public static async Task<int> RunAsync(string[] args)
    {
        var store = args.Length > 1 ? args[1] : "sqlite";
        int clients = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 16;
        double seconds = args.Length > 3 ? double.Parse(args[3], CultureInfo.InvariantCulture) : 10;
        var folder = Path.Combine(Path.GetTempPath(), "tarvello-server-load-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var settings = new Dictionary<string, string?> { ["Game:TimeZone"] = "UTC", ["Logging:LogLevel:Default"] = "Warning" };
        string? admin = null, database = null;
        if (store == "postgres")
        {
            admin = Environment.GetEnvironmentVariable("TARVELLO_BENCH_POSTGRES") ?? Environment.GetEnvironmentVariable("TARVELLO_TEST_POSTGRES");
            if (string.IsNullOrWhiteSpace(admin))
            {
                Console.Error.WriteLine("server-load postgres needs TARVELLO_BENCH_POSTGRES");
                return 2;
            }
            database = "tarvello_load_" + Guid.NewGuid().ToString("N")[..12];
            // CREATE DATABASE takes no parameters, so the name is spliced in; lower-case letters,
            // underscores and hex digits need no quoting.
            await Sql(admin, $"CREATE DATABASE {database}");
            settings["Storage:Provider"] = "Postgres";
            settings["Storage:PostgresConnection"] = new Npgsql.NpgsqlConnectionStringBuilder(admin) { Database = database, MaxPoolSize = 64 }.ConnectionString;
        }
        else settings["Storage:SqlitePath"] = Path.Combine(folder, "load.db");

        var app = GameServerHost.Build([], b =>
        {
            b.Configuration.AddInMemoryCollection(settings);
            // Port 0 lets the system pick a free port, so the address can be read only after
            // StartAsync.
            b.WebHost.UseUrls("http://127.0.0.1:0");
        });
        await app.StartAsync();
        try
        {
            var url = GameServerHost.BaseAddress(app);
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients * 2 });
            var players = new List<(string device, string uid, string token)>();
            for (int i = 0; i < clients; i++) players.Add(await LoginAsync(http, url, "load-device-" + i));

            // A short warm-up, then the measured run.
            await Burst(http, url, players, TimeSpan.FromSeconds(1), MaxRequests);
            var (latencies, elapsed) = await Burst(http, url, players, TimeSpan.FromSeconds(seconds), MaxRequests);
            latencies.Sort();
            // Reads a percentile from the sorted list by index: of 1000 latencies, p(0.99) takes
            // index 990. Min keeps the index inside the list when q reaches 1.
            double p(double q) => latencies[Math.Min(latencies.Count - 1, (int)(q * latencies.Count))];
            Console.WriteLine(FormattableString.Invariant(
                $"{store}: {clients} clients, {latencies.Count} stage finishes in {elapsed.TotalSeconds:F1} s: {latencies.Count / elapsed.TotalSeconds:F0} per second, p50 {p(0.50):F2} ms, p99 {p(0.99):F2} ms"));
            return 0;
        }
        finally
        {
            await app.StopAsync();
            await app.DisposeAsync();
            // Pooled connections outlive the server and can keep the SQLite file open, so the
            // pools are emptied before the folder is deleted.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Npgsql.NpgsqlConnection.ClearAllPools();
            if (admin != null) await Sql(admin, $"DROP DATABASE IF EXISTS {database} WITH (FORCE)");
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Each player sends its next finish only after reading the last reply, so there are never more
    /// requests in flight than players, and slower replies lower the rate.
    /// </summary>
    static async Task<(List<double>, TimeSpan)> Burst(HttpClient http, string url, List<(string device, string uid, string token)> players, TimeSpan length, int most)
    {
        var latencies = new List<double>();
        int sent = 0;
        var clock = Stopwatch.StartNew();
        await Task.WhenAll(players.Select(async player =>
        {
            var mine = new List<double>();
            // Increment returns the new count, so request number most is sent and the next is not.
            // Time is checked only before sending; a request already begun finishes, and the
            // returned elapsed time includes it.
            while (clock.Elapsed < length && Interlocked.Increment(ref sent) <= most)
            {
                var started = Stopwatch.GetTimestamp();
                using var request = new HttpRequestMessage(HttpMethod.Post, url + "gameFinishRequest.php")
                {
                    Content = new FormUrlEncodedContent([new("event", "0"), new("score", "150"), new("playtime", "40"), new("treasure", "0"), new("clear", "0"),
                        new("stage_id", "0"), new("stage_score", "150"), new("ranking_score", "0"), new("user_id", player.device)]),
                };
                request.Headers.Add("X-Rvl-Uid", player.uid);
                request.Headers.Add("X-rvl-access-token", player.token);
                using var response = await http.SendAsync(request);
                var text = await response.Content.ReadAsStringAsync();
                // Success is judged by the body, not the HTTP status. One refusal ends the run
                // without a report, once the other players' loops have ended.
                if (!text.StartsWith("{\"status\":0", StringComparison.Ordinal)) throw new InvalidOperationException("a finish was refused: " + text[..Math.Min(80, text.Length)]);
                mine.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            }
            // Players' continuations can run on several threads and List is not thread-safe;
            // merging once per player keeps the lock out of the timed section.
            lock (latencies) latencies.AddRange(mine);
        }));
        return (latencies, clock.Elapsed);
    }

    static async Task<(string, string, string)> LoginAsync(HttpClient http, string url, string device)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, url + "login.php") { Content = new FormUrlEncodedContent([new("user_id", device)]) };
        request.Headers.Add("X-rvl-access-token", "plonk");
        using var response = await http.SendAsync(request);
        var reply = System.Text.Json.Nodes.JsonNode.Parse(await response.Content.ReadAsStringAsync())!;
        return (device, (string)reply["_id"]!, (string)reply["access_token"]!);
    }

    /// <summary>
    /// Opens its own connection from the admin string, because PostgreSQL cannot drop the database
    /// a session is connected to.
    /// </summary>
    static async Task Sql(string connection, string sql)
    {
        await using var c = new Npgsql.NpgsqlConnection(connection);
        await c.OpenAsync();
        await using var command = new Npgsql.NpgsqlCommand(sql, c);
        await command.ExecuteNonQueryAsync();
    }
}

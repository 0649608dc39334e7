using System.Globalization;
using System.Text.Json.Nodes;
using Tarvello.GameServer.Http;
using Tarvello.GameServer.Rules;
using Tarvello.Rules;

namespace Tarvello.Bench;

/// <summary>
/// The game server beside the least an ASP.NET Core app can do on the same database (bench/ReferenceServer),
/// in one run, each in a process of its own on the same two cores, over loopback, with 1,000 accounts on
/// each: stage finishes against the reference's one UPDATE and one INSERT, state reads against its one-row
/// read, at 1, 16 and 64 clients; reads while 64 clients finish; finishes of accounts that have finished a
/// thousand times against new ones; on PostgreSQL, two game servers on one database against one; and the
/// resident memory of both under load. Each pair of measures runs back to back, in turn first, so a burst
/// of the machine's load slows both alike; the figures are the minimum and the median of the repeats.
/// Run: dotnet run -c Release --project bench/Tarvello.Bench -- server [seconds] [repeats] [sqlite|postgres|both] [cores] [measures]
/// The cores (default 9-14) are six: two for this load client, two for the server measured, two for a
/// second game server. The measures (default all) are any of "finish", "read", "beside", "aged" and "two",
/// joined by commas: a change to one path can be measured again on its own. PostgreSQL needs TARVELLO_BENCH_POSTGRES (or TARVELLO_TEST_POSTGRES): a connection
/// string to a server on which the benchmark may make and drop scratch databases.
/// </summary>
public static class ServerRatio
{
    const int Accounts = 1000, AgedAccounts = 16, AgedFinishes = 1000, BurstClients = 64, BurstReaders = 4;
    static readonly int[] ClientCounts = [1, 16, 64];

    sealed record Player(string Device, string Uid, string Token);

    sealed record Run(TimeSpan Length, int Repeats, string CoresA, string CoresB, HashSet<string> Measures);

    public static async Task<int> RunAsync(string[] args)
    {
        double seconds = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 5;
        int repeats = Measure.Arg(args, 2, 3);
        string[] engines = (args.Length > 3 ? args[3] : "both") switch { "both" => ["sqlite", "postgres"], var one => [one] };
        var cores = ServerProcess.Cores(args.Length > 4 ? args[4] : "9-14");
        if (cores.Count < 6) throw new ArgumentException("six cores are needed: two for the load, two for each server");
        Measure.PinThisProcess(cores.Take(2));
        var measures = (args.Length > 5 ? args[5] : "finish,read,beside,aged,two").Split(',').ToHashSet();
        var run = new Run(TimeSpan.FromSeconds(seconds), repeats, string.Join(',', cores.Skip(2).Take(2)), string.Join(',', cores.Skip(4).Take(2)), measures);
        Console.WriteLine(FormattableString.Invariant($"server load: {seconds} s a measure, {repeats} repeats; load client on cores {string.Join(',', cores.Take(2))}, servers on {run.CoresA} (second game server {run.CoresB}); {Environment.ProcessorCount} cores, load average {Measure.LoadAverage():F1} at the start"));
        foreach (var engine in engines)
        {
            await using var scratch = await Scratch.CreateAsync(engine);
            if (scratch == null) return 2;
            await EngineAsync(engine, scratch, run);
        }
        return 0;
    }

    static async Task EngineAsync(string engine, Scratch scratch, Run run)
    {
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 1024, PooledConnectionLifetime = Timeout.InfiniteTimeSpan }) { Timeout = TimeSpan.FromMinutes(2) };
        string stateBytes = Pipeline.Serialize(new PlayerState()).Length.ToString(CultureInfo.InvariantCulture);
        await using var game = await ServerProcess.StartAsync("Tarvello.GameServer.dll", run.CoresA, scratch.Game);
        await using var reference = await ServerProcess.StartAsync("Tarvello.ReferenceServer.dll", run.CoresA,
            [.. scratch.Reference, "--Reference:Accounts", Accounts.ToString(CultureInfo.InvariantCulture), "--Reference:StateBytes", stateBytes]);
        var players = await LoginAsync(http, game.Url, Accounts);
        long finishes = 0;
        HttpRequestMessage Finish(string url, Player p) => Signed(LoadRun.Post(url + "gameFinishRequest.php",
            "event=0&score=150&playtime=40&treasure=0&clear=0&stage_id=0&stage_score=150&ranking_score=0&user_id=" + p.Device +
            "&finish_id=f" + Interlocked.Increment(ref finishes).ToString(CultureInfo.InvariantCulture)), p);
        HttpRequestMessage Read(Player p) => Signed(new HttpRequestMessage(HttpMethod.Get, game.Url + "users/" + p.Uid + "/gifts"), p);
        // Client k of a load over several game servers goes to server k mod their number.
        ServerProcess[] oneGame = [game];
        Func<Task<LoadResult>> GameFinishes(int clients, List<Player> on, ServerProcess[]? servers = null)
        {
            var to = servers ?? oneGame;
            return Busy(to, clients, (c, n) => Finish(to[c % to.Length].Url, on[Pick(c, clients, n, on.Count)]));
        }
        Func<Task<LoadResult>> GameReads(int clients) => Busy([game], clients, (c, n) => Read(players[Pick(c, clients, n, Accounts)]));
        Func<Task<LoadResult>> RefWrites(int clients) => Busy([reference], clients, (c, n) => LoadRun.Post(reference.Url + "write/" + Pick(c, clients, n, Accounts)));
        Func<Task<LoadResult>> RefReads(int clients) => Busy([reference], clients, (c, n) => new HttpRequestMessage(HttpMethod.Get, reference.Url + "read/" + Pick(c, clients, n, Accounts)));
        // A load of the measure's length, and how busy the servers it goes to and this client were meanwhile.
        Func<Task<LoadResult>> Busy(ServerProcess[] servers, int clients, Func<int, long, HttpRequestMessage> request) => async () =>
        {
            var before = servers.Select(s => s.CpuSeconds).ToArray();
            double client = Environment.CpuUsage.TotalTime.TotalSeconds;
            var result = await LoadRun.RunAsync(http, clients, run.Length, request);
            return result with
            {
                ServerCores = [.. servers.Select((s, i) => (s.CpuSeconds - before[i]) / result.Seconds)],
                ClientCores = (Environment.CpuUsage.TotalTime.TotalSeconds - client) / result.Seconds,
            };
        };

        // Every server's code is brought to its last tier before anything is measured.
        foreach (var load in new[] { GameFinishes(16, players), GameReads(16), RefWrites(16), RefReads(16) }) await load();
        game.ResetPeak();
        reference.ResetPeak();

        var report = new List<string> { $"## {engine}", "", "| measure | clients | game server (per second) | reference (per second) | ratio | p50 game / reference | p99 game / reference | cores busy: servers / client | load average |", "|---|---|---|---|---|---|---|---|---|" };
        foreach (int clients in ClientCounts)
        {
            if (run.Measures.Contains("finish")) report.Add(Row("stage finish / one UPDATE and one INSERT", clients, await PairsAsync(run, GameFinishes(clients, players), RefWrites(clients))));
            if (run.Measures.Contains("read")) report.Add(Row("state read / one-row read", clients, await PairsAsync(run, GameReads(clients), RefReads(clients))));
        }
        if (run.Measures.Contains("beside"))
        {
            // Reads while others write: a few readers alone, then beside 64 clients writing back to back.
            async Task<LoadResult> Beside(Func<Task<LoadResult>> readers, Func<Task<LoadResult>> writers) => (await Task.WhenAll(readers(), writers()))[0];
            var alone = await PairsAsync(run, GameReads(BurstReaders), RefReads(BurstReaders));
            var beside = await PairsAsync(run, () => Beside(GameReads(BurstReaders), GameFinishes(BurstClients, players)), () => Beside(RefReads(BurstReaders), RefWrites(BurstClients)));
            report.Add(Row($"state read / one-row read, {BurstReaders} readers alone", BurstReaders, alone));
            report.Add(Row($"the same beside {BurstClients} clients writing", BurstReaders, beside));
        }
        report.Add("");
        report.Add(FormattableString.Invariant($"Resident memory under load (peak): game server {game.PeakMegabytes:F0} MB, reference {reference.PeakMegabytes:F0} MB, ratio {game.PeakMegabytes / reference.PeakMegabytes:F2}."));
        report.Add("");

        if (run.Measures.Contains("aged")) await AgedAsync();
        if (engine == "postgres" && run.Measures.Contains("two")) await TwoServersAsync();
        Console.WriteLine();
        foreach (var line in report) Console.WriteLine(line);
        Console.WriteLine();

        // Accounts that have each finished a thousand times, against new accounts made for each measure.
        async Task AgedAsync()
        {
            var aged = await LoginAsync(http, game.Url, AgedAccounts);
            await Task.WhenAll(aged.Select(p => Task.Run(async () =>
            {
                for (int i = 0; i < AgedFinishes; i++) await SendAsync(http, Finish(game.Url, p));
            })));
            var fresh = new List<Player>();
            var age = await PairsAsync(run, GameFinishes(AgedAccounts, aged), async () =>
            {
                fresh = await LoginAsync(http, game.Url, AgedAccounts);
                return await GameFinishes(AgedAccounts, fresh)();
            });
            report.Add("| measure | clients | aged accounts (per second) | new accounts (per second) | ratio | p50 aged / new | p99 aged / new | cores busy: servers / client | load average |");
            report.Add("|---|---|---|---|---|---|---|---|---|");
            report.Add(Row($"stage finish after {AgedFinishes} finishes of the account", AgedAccounts, age));
        }

        async Task TwoServersAsync()
        {
            await using var second = await ServerProcess.StartAsync("Tarvello.GameServer.dll", run.CoresB, scratch.Game);
            report.Add("");
            report.Add("| measure | clients | two game servers (per second) | one game server (per second) | ratio | p50 two / one | p99 two / one | cores busy: servers / client | load average |");
            report.Add("|---|---|---|---|---|---|---|---|---|");
            foreach (int clients in ClientCounts.Where(c => c > 1))
                report.Add(Row("stage finishes over distinct accounts", clients,
                    await PairsAsync(run, GameFinishes(clients, players, [game, second]), GameFinishes(clients, players))));
        }
    }

    /// <summary>The two loads back to back, each repeat with the other one first.</summary>
    static async Task<List<(LoadResult a, LoadResult b)>> PairsAsync(Run run, Func<Task<LoadResult>> a, Func<Task<LoadResult>> b)
    {
        var pairs = new List<(LoadResult, LoadResult)>();
        for (int i = 0; i < run.Repeats; i++)
        {
            if (i % 2 == 0) pairs.Add((await a(), await b()));
            else
            {
                var second = await b();
                pairs.Add((await a(), second));
            }
        }
        return pairs;
    }

    static string Row(string measure, int clients, List<(LoadResult a, LoadResult b)> pairs)
    {
        string Spread(Func<(LoadResult a, LoadResult b), double> of, string format) => Measure.Spread(pairs.Select(of).ToList(), format).Replace("min ", "").Replace(" / median ", " / ");
        // Medians of the cores each server was busy, joined by "+", then the client's: "1.9+1.8 / 1.2".
        string Busy(Func<(LoadResult a, LoadResult b), LoadResult> side) =>
            string.Join("+", Enumerable.Range(0, side(pairs[0]).ServerCores.Length).Select(i => Measure.Median(pairs.Select(p => side(p).ServerCores[i]).ToList()).ToString("F1", CultureInfo.InvariantCulture))) +
            " / " + Measure.Median(pairs.Select(p => side(p).ClientCores).ToList()).ToString("F1", CultureInfo.InvariantCulture);
        var line = string.Create(CultureInfo.InvariantCulture,
            $"| {measure} | {clients} | {Spread(p => p.a.Rate, "F0")} | {Spread(p => p.b.Rate, "F0")} | {Spread(p => p.a.Rate / p.b.Rate, "F2")} | {Measure.Median(pairs.Select(p => p.a.P(0.5)).ToList()):F2} / {Measure.Median(pairs.Select(p => p.b.P(0.5)).ToList()):F2} ms | {Measure.Median(pairs.Select(p => p.a.P(0.99)).ToList()):F2} / {Measure.Median(pairs.Select(p => p.b.P(0.99)).ToList()):F2} ms | {Busy(p => p.a)} · {Busy(p => p.b)} | {pairs.Min(p => p.a.LoadAverage):F0} to {pairs.Max(p => p.a.LoadAverage):F0} |");
        Console.Error.WriteLine(line);
        return line;
    }

    // Client k of n uses the accounts k, k + n, k + 2n ... in turn: no two clients ever share an account.
    static int Pick(int client, int clients, long n, int accounts)
    {
        int mine = (accounts - client + clients - 1) / clients;
        return client + clients * (int)(n % Math.Max(1, mine));
    }

    static HttpRequestMessage Signed(HttpRequestMessage request, Player p)
    {
        request.Headers.Add("X-Rvl-Uid", p.Uid);
        request.Headers.Add("X-rvl-access-token", p.Token);
        request.Headers.Add("X-rvl-version", "1");
        request.Headers.Add("X-rvl-platform", "LinuxPlayer");
        return request;
    }

    static async Task<string> SendAsync(HttpClient http, HttpRequestMessage request)
    {
        using (request)
        using (var response = await http.SendAsync(request))
        {
            var text = await response.Content.ReadAsStringAsync();
            if (!text.StartsWith("{\"status\":0", StringComparison.Ordinal)) throw new InvalidOperationException($"{request.RequestUri} was refused: {text[..Math.Min(120, text.Length)]}");
            return text;
        }
    }

    static async Task<List<Player>> LoginAsync(HttpClient http, string url, int count)
    {
        var prefix = "bench-" + Guid.NewGuid().ToString("N")[..8] + "-";
        var players = new Player[count];
        await Parallel.ForEachAsync(Enumerable.Range(0, count), new ParallelOptions { MaxDegreeOfParallelism = 16 }, async (i, _) =>
        {
            var device = prefix + i.ToString(CultureInfo.InvariantCulture);
            var login = LoadRun.Post(url + "login.php", "user_id=" + device);
            login.Headers.Add("X-rvl-access-token", "plonk");
            var reply = JsonNode.Parse(await SendAsync(http, login))!;
            players[i] = new Player(device, (string)reply["_id"]!, (string)reply["access_token"]!);
        });
        return [.. players];
    }
}

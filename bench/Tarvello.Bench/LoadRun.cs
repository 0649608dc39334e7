using System.Diagnostics;
using System.Text;

namespace Tarvello.Bench;

/// <summary>
/// What one measured run of a load gave: how many replies in how long, their latencies, the machine's load,
/// and how many cores the servers it went to and the load client kept busy meanwhile.
/// </summary>
public sealed record LoadResult(int Count, double Seconds, double[] SortedMs, double LoadAverage)
{
    public double[] ServerCores { get; init; } = [];
    public double ClientCores { get; init; }

    public double Rate => Count / Seconds;
    public double P(double q) => SortedMs.Length == 0 ? double.NaN : SortedMs[Math.Min(SortedMs.Length - 1, (int)(q * SortedMs.Length))];
}

/// <summary>
/// Clients that each send their next request as soon as the last one is answered, for a given time. Every
/// reply must be a success ("status" 0); anything else stops the benchmark, which would otherwise measure
/// refusals.
/// </summary>
public static class LoadRun
{
    public static async Task<LoadResult> RunAsync(HttpClient http, int clients, TimeSpan length, Func<int, long, HttpRequestMessage> request)
    {
        var latencies = new List<double>();
        var clock = Stopwatch.StartNew();
        await Task.WhenAll(Enumerable.Range(0, clients).Select(client => Task.Run(async () =>
        {
            var mine = new List<double>();
            for (long n = 0; clock.Elapsed < length; n++)
            {
                long started = Stopwatch.GetTimestamp();
                using var message = request(client, n);
                using var response = await http.SendAsync(message);
                var text = await response.Content.ReadAsStringAsync();
                if (!text.StartsWith("{\"status\":0", StringComparison.Ordinal))
                    throw new InvalidOperationException($"{message.RequestUri} was not answered with success: {text[..Math.Min(120, text.Length)]}");
                mine.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            }
            lock (latencies) latencies.AddRange(mine);
        })));
        double seconds = clock.Elapsed.TotalSeconds;
        latencies.Sort();
        return new LoadResult(latencies.Count, seconds, [.. latencies], Measure.LoadAverage());
    }

    public static HttpRequestMessage Post(string url, string form = "")
    {
        var content = new ByteArrayContent(Encoding.ASCII.GetBytes(form));
        content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/x-www-form-urlencoded");
        return new HttpRequestMessage(HttpMethod.Post, url) { Content = content };
    }
}

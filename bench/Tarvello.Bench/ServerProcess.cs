using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Tarvello.Bench;

/// <summary>
/// A web server of the load benchmark in a process of its own, held to the given processor cores, on a free
/// loopback port: its resident memory is its own and is read from /proc ten times a second.
/// </summary>
public sealed class ServerProcess : IAsyncDisposable
{
    readonly Process process;
    readonly CancellationTokenSource stop = new();
    readonly Task sampling;
    double peak;

    ServerProcess(Process process, string url)
    {
        this.process = process;
        Url = url;
        sampling = Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                if (ShiftMemory.ResidentMegabytes(process.Id) is { } mb && mb > Volatile.Read(ref peak)) Volatile.Write(ref peak, mb);
                try { await Task.Delay(100, stop.Token); } catch (OperationCanceledException) { }
            }
        });
    }

    /// <summary>The base address, ending in "/".</summary>
    public string Url { get; }

    /// <summary>The highest resident size since the last <see cref="ResetPeak"/>, in MB.</summary>
    public double PeakMegabytes => Volatile.Read(ref peak);

    public void ResetPeak() => Volatile.Write(ref peak, 0);

    /// <summary>The processor time the server has used so far, in seconds.</summary>
    public double CpuSeconds
    {
        get
        {
            process.Refresh();
            return process.TotalProcessorTime.TotalSeconds;
        }
    }

    /// <summary>Starts the server (an assembly beside this one) and waits until its "health" answers.</summary>
    public static async Task<ServerProcess> StartAsync(string assembly, string cores, IEnumerable<string> settings)
    {
        int port = FreePort();
        var url = $"http://127.0.0.1:{port}/";
        var info = new ProcessStartInfo("taskset") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-c", cores, "dotnet", Path.Combine(AppContext.BaseDirectory, assembly), "--urls", url.TrimEnd('/') }) info.ArgumentList.Add(a);
        foreach (var a in settings) info.ArgumentList.Add(a);
        var process = Process.Start(info)!;
        var errors = new System.Text.StringBuilder();
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, e) => { lock (errors) errors.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var server = new ServerProcess(process, url);
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(2) };
        for (int i = 0; i < 600; i++)
        {
            if (process.HasExited) break;
            try
            {
                if ((await http.GetAsync(url + "health")).IsSuccessStatusCode) return server;
            }
            catch (HttpRequestException) { }
            catch (TaskCanceledException) { }
            await Task.Delay(100);
        }
        await server.DisposeAsync();
        lock (errors) throw new InvalidOperationException($"{assembly} did not start: {errors}");
    }

    static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    public async ValueTask DisposeAsync()
    {
        await stop.CancelAsync();
        await sampling;
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        await process.WaitForExitAsync();
        process.Dispose();
        stop.Dispose();
    }

    /// <summary>"9-14" or "9,10,11": the cores named, in order.</summary>
    public static List<int> Cores(string list) =>
        list.Split(',').SelectMany(part =>
        {
            var ends = part.Split('-').Select(p => int.Parse(p, CultureInfo.InvariantCulture)).ToArray();
            return Enumerable.Range(ends[0], ends[^1] - ends[0] + 1);
        }).ToList();
}

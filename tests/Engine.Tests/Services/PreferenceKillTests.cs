using System.Diagnostics;

namespace Tarvello.Engine.Tests.Services;

/// <summary>
/// A real child process writes large preferences in a tight loop and is killed at an arbitrary point of a
/// write. Each time, the file must open cleanly with a value at least as new as the last one the child
/// reported written, and the value's two halves (counter and blob) must belong together.
/// </summary>
public class PreferenceKillTests
{
    [Fact]
    public void The_file_survives_a_kill_during_a_write_with_the_old_or_the_new_value()
    {
        using var data = new TempFolder();
        var random = new Random(17);
        int lastSeen = 0;
        for (int round = 0; round < 6; round++)
        {
            int writesBeforeKill = random.Next(2, 12);
            int confirmed = RunAndKill(data.Path, writesBeforeKill);
            Assert.True(confirmed > lastSeen, $"round {round}: the child wrote nothing new");

            var log = new Log { ToConsole = false };
            var prefs = new PreferenceStore(data.Path, log);
            int counter = prefs.GetInt(KillProbe.CounterKey);
            Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
            Assert.False(File.Exists(data.File("prefs.json.bad")), $"round {round}: the file was broken");
            Assert.True(counter >= confirmed, $"round {round}: read {counter}, but {confirmed} was written before the kill");
            Assert.True(prefs.GetString(KillProbe.BlobKey) == KillProbe.Blob(counter), $"round {round}: counter {counter} and its blob do not match");
            lastSeen = counter;
        }
    }

    /// <summary>Starts the child, lets it report some writes, kills it; returns the last counter it reported.</summary>
    static int RunAndKill(string dataFolder, int writesBeforeKill)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "PrefsKillProbe.dll"));
        start.ArgumentList.Add(dataFolder);

        int reported = 0, lastCounter = 0;
        using var enough = new ManualResetEventSlim();
        using var child = new Process { StartInfo = start };
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null || !int.TryParse(e.Data, out int counter)) return;
            Volatile.Write(ref lastCounter, counter);
            if (Interlocked.Increment(ref reported) >= writesBeforeKill) enough.Set();
        };
        child.Start();
        child.BeginOutputReadLine();
        var errors = child.StandardError.ReadToEndAsync();
        try
        {
            if (!enough.Wait(TimeSpan.FromSeconds(60)))
                Assert.Fail($"the child reported {reported} writes; its errors: {(child.HasExited ? errors.Result : "(still running)")}");
        }
        finally
        {
            if (!child.HasExited) child.Kill();
            child.WaitForExit();
        }
        return Volatile.Read(ref lastCounter);
    }

    static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }
}

/*
 * Starts PrefsKillProbe as a child process, kills it and checks the preference file it leaves. The
 * child reports each counter on its standard output; the handler in Child stores the number and
 * releases a semaphore, WaitForWrites blocks on that semaphore, and Kill answers the last number
 * seen. ReadBack then opens the folder with a new PreferenceStore. Writers must be dead before
 * ReadBack runs, or the file could change under it.
 */
using System.Diagnostics;

namespace Tarvello.Engine.Tests.Services;

/// <summary>
/// Real child processes write large preferences in a tight loop and are killed at an arbitrary point of a
/// write. Each time, the file must open cleanly, and the value's two halves (counter and blob) must
/// belong together.
/// </summary>
public class PreferenceKillTests
{
    [Fact]
    public void The_file_survives_a_kill_during_a_write_with_the_old_or_the_new_value()
    {
        using var data = new TempFolder();
        // The fixed seed repeats the number of writes waited for; where in a write the kill lands
        // still depends on timing.
        var random = new Random(17);
        int lastSeen = 0;
        for (int round = 0; round < 6; round++)
        {
            int confirmed;
            using (var child = Child.Start(data.Path))
            {
                child.WaitForWrites(random.Next(2, 12));
                confirmed = child.Kill();
            }
            // All rounds share one folder, so this holds only if each new child goes on counting
            // from the value in the file.
            Assert.True(confirmed > lastSeen, $"round {round}: the child wrote nothing new");

            int counter = ReadBack(data, round);
            // The file may be ahead of the reports: a kill after write 42 but before its report
            // gives 41 confirmed and 42 read. Reading 40 would mean a confirmed write was lost.
            Assert.True(counter >= confirmed, $"round {round}: read {counter}, but {confirmed} was written before the kill");
            lastSeen = counter;
        }
    }

    [Fact]
    public void Two_writers_on_one_folder_never_leave_an_empty_or_torn_file()
    {
        using var data = new TempFolder();
        var random = new Random(23);
        for (int round = 0; round < 6; round++)
        {
            using var first = Child.Start(data.Path);
            using var second = Child.Start(data.Path);
            first.WaitForWrites(random.Next(2, 8));
            second.WaitForWrites(random.Next(2, 8));
            // Killed one after the other, so one of them may be cut off in the middle of its write.
            if (random.Next(2) == 0) { first.Kill(); second.Kill(); }
            else { second.Kill(); first.Kill(); }

            int counter = ReadBack(data, round);
            // With two writers, either may replace the other's file, so no confirmed counter is a
            // lower bound here. What must hold is a counter above 0 and, from ReadBack, a matching
            // blob.
            Assert.True(counter > 0, $"round {round}: the file holds no counter");
        }
    }

    [Fact]
    public void A_killed_copy_of_the_game_leaves_its_data_folder_free()
    {
        using var data = new TempFolder();
        int confirmed;
        using (var child = Child.Start(data.Path, "--world"))
        {
            child.WaitForWrites(3);
            // While the child lives it holds the folder, and a second world on it must be refused.
            Assert.Throws<DataFolderInUseException>(() => new HeadlessHost(new WorldOptions { LogToConsole = false, DataFolder = data.Path }));
            confirmed = child.Kill();
        }

        // This start succeeds only if the hold on the folder ended with the killed process and
        // needs no clean shutdown.
        using var host = new HeadlessHost(new WorldOptions { LogToConsole = false, DataFolder = data.Path });
        Assert.True(host.World.Prefs.GetInt(KillProbe.CounterKey) >= confirmed);
    }

    /// <summary>Opens the file as the next start would; answers the counter after checking it is whole.</summary>
    static int ReadBack(TempFolder data, int round)
    {
        var log = new Log { ToConsole = false };
        var prefs = new PreferenceStore(data.Path, log);
        int counter = prefs.GetInt(KillProbe.CounterKey);
        // A store that had to repair or skip something would log it, so a quiet log is part of a
        // clean open.
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
        Assert.False(File.Exists(data.File("prefs.json.bad")), $"round {round}: the file was broken");
        Assert.True(prefs.GetString(KillProbe.BlobKey) == KillProbe.Blob(counter), $"round {round}: counter {counter} and its blob do not match");
        return counter;
    }

    /// <summary>The probe writing in a tight loop, and the last counter it reported written.</summary>
    sealed class Child : IDisposable
    {
        readonly Process process;
        readonly Task<string> errors;
        readonly SemaphoreSlim reports = new(0);
        /// <summary>
        /// Set on the thread that delivers the child's output and read by the test thread, hence
        /// the Volatile and Interlocked calls.
        /// </summary>
        int lastCounter, reported;

        Child(Process process)
        {
            this.process = process;
            // Attached before the process starts and reading begins, so no report is missed.
            process.OutputDataReceived += (_, e) =>
            {
                // The data is null once the output ends, and lines that are not numbers are no
                // reports.
                if (e.Data == null || !int.TryParse(e.Data, out int counter)) return;
                // Stored before the release, so a waiter that gets through sees this counter or a
                // later one.
                Volatile.Write(ref lastCounter, counter);
                Interlocked.Increment(ref reported);
                reports.Release();
            };
            process.Start();
            process.BeginOutputReadLine();
            // Read in the background, because a child that fills an undrained error pipe would
            // block.
            errors = process.StandardError.ReadToEndAsync();
        }

        public static Child Start(string dataFolder, string? mode = null)
        {
            // Redirected streams need UseShellExecute off.
            var start = new ProcessStartInfo(DotnetHost())
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "PrefsKillProbe.dll"));
            start.ArgumentList.Add(dataFolder);
            if (mode != null) start.ArgumentList.Add(mode);
            return new Child(new Process { StartInfo = start });
        }

        /// <summary>
        /// Takes one release per write, so reports that came in before the call count too. The 60
        /// seconds apply to each write, not to the whole wait. The error text is read only after
        /// the child has exited, since Result would otherwise block until it does.
        /// </summary>
        public void WaitForWrites(int writes)
        {
            for (int i = 0; i < writes; i++)
                if (!reports.Wait(TimeSpan.FromSeconds(60)))
                    Assert.Fail($"the child reported {Volatile.Read(ref reported)} writes; its errors: {(process.HasExited ? errors.Result : "(still running)")}");
        }

        /// <summary>Kills the child now; answers the last counter it reported.</summary>
        public int Kill()
        {
            if (!process.HasExited) process.Kill();
            // Without a timeout, this also waits until the redirected output has been handled to
            // its end, so the counter returned next includes the last report.
            process.WaitForExit();
            return Volatile.Read(ref lastCounter);
        }

        public void Dispose()
        {
            // Kill may already have run; the HasExited check makes a second call harmless. It
            // comes first so that no handler can release the semaphore after it is disposed.
            Kill();
            process.Dispose();
            reports.Dispose();
        }
    }

    /// <summary>
    /// Prefers the host named by the environment if that file exists, then the running process if
    /// it is dotnet itself, and last whatever dotnet the search path finds.
    /// </summary>
    static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }
}

using System.Diagnostics;
using System.Globalization;
using Tarvello.Engine;

namespace Tarvello.Bench;

/// <summary>
/// The whole road in the window (<see cref="Road"/>): its resident memory part by part, where it stood each
/// time a play came back to the map, and what it is made of at a few points; with <c>frames</c>, also every
/// frame's time against the same frame's quads replayed straight into the window library right after it
/// (the bare program for that picture, <see cref="FrameRecording"/>), the two alternating so that the load
/// of the machine slows both alike. The world steps 1/60 s a frame with no frame cap, on the wall clock for
/// its server's replies, with the game's server inside the process and the sound device if there is one.
/// Runs in a process of its own with the game's runtime settings (no background collector, no profile-guided
/// recompilation).
/// Run under a display: xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Tarvello.Bench -- road [plays] [frames] [offline]
/// </summary>
public static class RoadRun
{
    const float Step = 1f / 60f;
    /// <summary>A scene's first frames wait for its pictures and end with a collection; the goals start after them.</summary>
    const int SceneFirstFrames = 2;

    public static int Run(string[] args)
    {
        var data = Directory.CreateTempSubdirectory("tarvello-road-").FullName;
        try
        {
            var start = new ProcessStartInfo("dotnet") { UseShellExecute = false };
            start.ArgumentList.Add(typeof(RoadRun).Assembly.Location);
            start.ArgumentList.Add("road-child");
            start.ArgumentList.Add(data);
            foreach (var a in args.Skip(1)) start.ArgumentList.Add(a);
            // The game's own runtime settings (its project file): the bench's process would have the defaults.
            start.Environment["DOTNET_gcConcurrent"] = "0";
            start.Environment["DOTNET_TieredPGO"] = "0";
            foreach (var setting in (Environment.GetEnvironmentVariable("TARVELLO_BENCH_ENV") ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries))
                if (setting.Split('=', 2) is [var name, var value]) start.Environment[name] = value;
            using var process = Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode;
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    sealed class Part
    {
        public double Peak, Last;
        public int Frames;
        public readonly List<double> Game = new(), Bare = new();
    }

    public static int Child(string[] args)
    {
        var data = args[1];
        int plays = Measure.Arg(args, 2, 2);
        bool frames = args.Contains("frames");
        bool offline = args.Contains("offline");
        using var host = new RaylibHost(new WorldOptions { DataFolder = data, LogToFile = true, SystemLanguage = "English" },
            new RaylibWindowOptions { TargetFps = 0, VSync = false, FontPath = Measure.FontPath });
        var world = host.World;
        world.Log.ToConsole = false;
        // The frames run faster than the wall clock, and a transfer's time limit counts frames: on a busy
        // machine the server's replies would time out long before they came.
        world.Http.DefaultTimeout = TimeSpan.FromHours(1);
        var starting = offline ? Task.FromResult<EmbeddedServer?>(null) : Task.Run(() => EmbeddedServer.Start(data, world.Log, out _));
        GameApp.Prepare(world, new LaunchOptions { Offline = offline });
        // The title logs in: the server inside the game is waited for before it is built, as the game does.
        world.UnloadingUnused += () =>
        {
            if (world.ActiveScene.Name == Scenes.SceneRegistry.Start && starting.GetAwaiter().GetResult() is { } server)
                GameManager.Instance.serverUrl = server.BaseAddress;
        };

        long stepEnd = 0;
        world.EndOfFrame += () => stepEnd = Stopwatch.GetTimestamp();
        var recording = frames ? new FrameRecording() : null;
        host.Window.Recording = recording;
        var road = new Road(world, plays);
        var parts = new Dictionary<string, Part>(StringComparer.Ordinal);
        var order = new List<string>();
        var backOnTheMap = new List<double>();
        var settledOnTheMap = new List<double>();
        var slowest = new List<(double Ms, double BareMs, string Phase, string Scene, int SceneFrame, string Why)>();
        var breakdowns = new List<string>();
        // What each scene's pages held when the scene ended (the window's renderer logs it).
        var pagesLetGo = new List<string>();
        int sceneFrame = 0;
        var waits = new List<string>();
        string? current = null;
        world.Log.Written += line =>
        {
            if (line.Text.StartsWith("Pictures let go", StringComparison.Ordinal)) pagesLetGo.Add($"  {current}: {line.Text}");
            if (line.Text.StartsWith("Waited", StringComparison.Ordinal)) waits.Add($"  {current}, frame {sceneFrame + 1} of its scene: {line.Text}");
        };
        Scene? scene = null;
        int playsSeen = 0;
        string? lastPhase = null;
        bool shiftEnded = false;
        double peak = 0;
        try
        {
            while (road.Next())
            {
                var phase = road.Phase!;
                current = phase;
                if (phase != lastPhase)
                {
                    // What the memory is made of where the road leaves the title, the menu's popups and its first shift.
                    bool firstShiftEnds = !shiftEnded && phase == "end of the shift";
                    shiftEnded |= firstShiftEnds;
                    if (lastPhase is "title" or "menu popups" || firstShiftEnds) breakdowns.Add($"  at the end of '{lastPhase}':\n{MemoryMap.Breakdown()}");
                    if (!parts.ContainsKey(phase)) { parts[phase] = new Part(); order.Add(phase); }
                    lastPhase = phase;
                }
                int gcs = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2);
                long t0 = Stopwatch.GetTimestamp();
                host.Frame(Step, road.Input);
                long t1 = Stopwatch.GetTimestamp();
                if (recording != null) host.Window.PresentRecording(recording);
                long t2 = Stopwatch.GetTimestamp();
                if (world.ActiveScene != scene) (scene, sceneFrame) = (world.ActiveScene, 0);
                sceneFrame++;

                var part = parts[phase];
                double rss = MemoryMap.SelfResident();
                part.Peak = Math.Max(part.Peak, rss);
                part.Last = rss;
                part.Frames++;
                peak = Math.Max(peak, rss);
                if (recording != null && sceneFrame > SceneFirstFrames)
                {
                    double game = Ms(t1 - t0), bare = Ms(t2 - t1);
                    part.Game.Add(game);
                    part.Bare.Add(bare);
                    gcs = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2) - gcs;
                    var why = string.Create(CultureInfo.InvariantCulture, $"step {Ms(stepEnd - t0):F1} ms, waited for pictures {host.Window.PictureWaitMs:F1} ms, {gcs} collections");
                    slowest.Add((game, bare, phase, scene.Name, sceneFrame, why));
                    if (slowest.Count > 64) slowest = slowest.OrderByDescending(s => s.Ms).Take(16).ToList();
                }
                if (road.PlaysDone != playsSeen)
                {
                    playsSeen = road.PlaysDone;
                    backOnTheMap.Add(rss);
                    // Then without the garbage of the moment (up to the 4 MiB the window host lets the youngest
                    // generation grow to): what the play left behind, not when it was read.
                    GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
                    double settled = MemoryMap.SelfResident();
                    settledOnTheMap.Add(settled);
                    Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"play {playsSeen} back on the map: {rss:F1} MiB, {settled:F1} after a full collection"));
                    if (playsSeen == 1 || playsSeen == plays) breakdowns.Add($"  back on the map after play {playsSeen}:\n{MemoryMap.Breakdown()}");
                }
                if (world.IsQuitting) break;
            }
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            Report(order, parts, backOnTheMap, settledOnTheMap, peak, breakdowns, pagesLetGo, slowest, recording != null);
            return 1;
        }
        breakdowns.Add($"  at the end of the road:\n{MemoryMap.Breakdown()}");
        if (recording != null)
        {
            Console.WriteLine("frames that waited for pictures first shown:");
            foreach (var w in waits) Console.WriteLine(w);
        }
        Report(order, parts, backOnTheMap, settledOnTheMap, peak, breakdowns, pagesLetGo, slowest, recording != null);
        return world.Errors.Count == 0 ? 0 : 1;
    }

    static void Report(List<string> order, Dictionary<string, Part> parts, List<double> backOnTheMap, List<double> settledOnTheMap, double peak,
        List<string> breakdowns, List<string> pagesLetGo, List<(double Ms, double BareMs, string Phase, string Scene, int SceneFrame, string Why)> slowest, bool frames)
    {
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"resident memory (MiB) on the road, peak {peak:F1}:"));
        foreach (var name in order)
        {
            var p = parts[name];
            Console.WriteLine(string.Create(c, $"  {name,-22} peak {p.Peak,6:F1}  last {p.Last,6:F1}  ({p.Frames} frames)"));
        }
        foreach (var (label, values) in new[] { ("back on the map after each play", backOnTheMap), ("  the same after a full collection", settledOnTheMap) })
        {
            if (values.Count == 0) continue;
            Console.WriteLine(label + ": " + string.Join(" ", values.Select(v => v.ToString("F1", c))));
            if (values.Count >= 3)
                Console.WriteLine(string.Create(c, $"    the last against the second: {values[^1] - values[1]:+0.0;-0.0} MiB; from the second on, {values.Skip(1).Min():F1} to {values.Skip(1).Max():F1}"));
        }
        foreach (var b in breakdowns) Console.Write(b);
        Console.WriteLine("the pages of each scene when it ended, by the part of the road that ended it:");
        foreach (var line in pagesLetGo) Console.WriteLine(line);
        if (!frames) return;

        Console.WriteLine("frame times after each scene's first two frames (ms): the game's frame, then its picture replayed");
        var groups = new[] { ("shifts", (Func<string, bool>)(n => n.StartsWith("shift", StringComparison.Ordinal) || n == "end of the shift")), ("menus", n => !(n.StartsWith("shift", StringComparison.Ordinal) || n == "end of the shift")) };
        foreach (var (label, member) in groups)
        {
            var game = order.Where(member).SelectMany(n => parts[n].Game).ToList();
            var bare = order.Where(member).SelectMany(n => parts[n].Bare).ToList();
            if (game.Count == 0) continue;
            Console.WriteLine(string.Create(c, $"  {label,-7} {game.Count} frames: game p50 {Percentile(game, 0.5):F2} p99 {Percentile(game, 0.99):F2} worst {game.Max():F2}; bare p50 {Percentile(bare, 0.5):F2} p99 {Percentile(bare, 0.99):F2} worst {bare.Max():F2}; p99 {Percentile(game, 0.99) / Percentile(bare, 0.99):F2} x, worst {game.Max() / bare.Max():F2} x"));
        }
        foreach (var name in order)
        {
            var p = parts[name];
            if (p.Game.Count == 0) continue;
            Console.WriteLine(string.Create(c, $"    {name,-22} game p99 {Percentile(p.Game, 0.99),6:F2} worst {p.Game.Max(),6:F2}   bare p99 {Percentile(p.Bare, 0.99),6:F2} worst {p.Bare.Max(),6:F2}"));
        }
        Console.WriteLine("  the slowest frames:");
        foreach (var s in slowest.OrderByDescending(s => s.Ms).Take(10))
            Console.WriteLine(string.Create(c, $"    {s.Ms,6:F2} ms (bare {s.BareMs:F2})  {s.Phase} in {s.Scene}, its frame {s.SceneFrame}: {s.Why}"));
    }

    static double Percentile(List<double> values, double q)
    {
        var sorted = values.Order().ToList();
        return sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(q * sorted.Count) - 1)];
    }

    static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}

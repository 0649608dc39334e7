using System.Diagnostics;
using Tarvello.Engine;

namespace Tarvello.Bench;

/// <summary>
/// The frame goal, in one run: a frame of the busy shift in the window (the world's step and the painting,
/// shown) against the same frame's quads and texts replayed straight into the window library from the same
/// pages (<see cref="FrameRecording"/>), the limit for that content. The two alternate frame by frame, so
/// a machine busy with other work slows both alike. Also what a frame allocates, painting and stepping.
/// Run under a display: xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Tarvello.Bench -- frame [pairs]
/// </summary>
public static class FrameRatio
{
    const int WarmUpFrames = 20 * 60;

    public static int Run(string[] args)
    {
        int pairs = Measure.Arg(args, 1, 1200);
        using var host = new HeadlessHost(new WorldOptions { LogToConsole = false, RandomSeed = 7 }) { ThrowOnErrors = false };
        using var window = new RaylibWindow(new RaylibWindowOptions { TargetFps = 0, VSync = false, FontPath = Measure.FontPath }, host.World.Log);
        var shift = BusyShift.Start(host);
        var recording = new FrameRecording();
        window.Recording = recording;
        // Twenty seconds of the shift, painted: every picture of it painted and on its page, every glyph
        // rasterised, the code at its last tier; the last frames replayed too.
        for (int i = 0; i < WarmUpFrames; i++)
        {
            shift.Tap();
            host.Frame();
            window.Render(host.World);
            if (i >= WarmUpFrames - 120) window.PresentRecording(recording);
        }

        var game = new List<double>(pairs);
        var replay = new List<double>(pairs);
        var step = new List<double>(pairs);
        long stepBytes = 0, paintBytes = 0;
        int runs = 0, corners = 0, paintFrames = 0;
        for (int i = 0; i < pairs; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            shift.Tap();
            host.Frame();
            long t1 = Stopwatch.GetTimestamp();
            long a1 = GC.GetAllocatedBytesForCurrentThread();
            window.Render(host.World);
            long t2 = Stopwatch.GetTimestamp();
            long painted = GC.GetAllocatedBytesForCurrentThread() - a1;
            if (painted > 0) paintFrames++;
            paintBytes += painted;
            stepBytes += a1 - a0;
            window.PresentRecording(recording);
            long t3 = Stopwatch.GetTimestamp();
            game.Add(Ms(t2 - t0));
            step.Add(Ms(t1 - t0));
            replay.Add(Ms(t3 - t2));
            runs += recording.Runs.Count;
            corners += recording.Corners.Count;
        }

        Console.WriteLine($"{pairs} frames of the busy shift, {runs / pairs} runs and {corners / pairs / 4} quads a frame");
        Console.WriteLine($"game frame (step + paint + show): {Measure.Spread(game)} ms, of which the step {Measure.Spread(step)} ms");
        Console.WriteLine($"same quads replayed:              {Measure.Spread(replay)} ms");
        Console.WriteLine($"ratio: {Measure.Median(game) / Measure.Median(replay):F3} of the medians, {Measure.Min(game) / Measure.Min(replay):F3} of the minimums");
        Console.WriteLine($"allocated a frame: {paintBytes / (double)pairs:F0} bytes painting ({paintFrames} of the {pairs} frames painted allocate at all), {stepBytes / (double)pairs:F0} bytes stepping");
        return 0;
    }

    static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}

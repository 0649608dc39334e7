using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Tarvello.Bench;

/// <summary>
/// The bare program the game's memory is set against: a .NET process (with the game's runtime settings)
/// that opens a 1280 x 720 Raylib window and clears it and writes a word with no frame cap, nothing of the
/// game loaded; with <c>pictures</c>, also a full-window picture and three hundred quads from a 1024 x 1024
/// texture each frame (what a shop's two pages cost the renderer). Its resident size is
/// read from outside ten times a second; it reports its frame times itself.
/// Run under a display: xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Tarvello.Bench -- bare [runs] [seconds] [pictures]
/// </summary>
public static class BareWindow
{
    public static int Run(string[] args)
    {
        int runs = Measure.Arg(args, 1, 3), seconds = Measure.Arg(args, 2, 20);
        var peaks = new List<double>();
        var ends = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true };
            start.ArgumentList.Add(typeof(BareWindow).Assembly.Location);
            start.ArgumentList.Add("bare-child");
            start.ArgumentList.Add(seconds.ToString(CultureInfo.InvariantCulture));
            if (args.Contains("pictures")) start.ArgumentList.Add("pictures");
            start.Environment["DOTNET_gcConcurrent"] = "0";
            start.Environment["DOTNET_TieredPGO"] = "0";
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEndAsync();
            double peak = 0, last = 0;
            while (!process.WaitForExit(100))
                if (ShiftMemory.ResidentMegabytes(process.Id) is { } mb) (peak, last) = (Math.Max(peak, mb), mb);
            Console.Write(output.Result);
            peaks.Add(peak);
            ends.Add(last);
        }
        Console.WriteLine($"bare window, resident ({seconds} s, {runs} runs): peak {Measure.Spread(peaks, "F1")} MiB, at the end {Measure.Spread(ends, "F1")} MiB");
        return 0;
    }

    public static int Child(string[] args)
    {
        int seconds = Measure.Arg(args, 1, 20);
        bool pictures = args.Contains("pictures");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, "bare");
        Raylib.SetTargetFPS(0);
        Texture2D back = default, atlas = default;
        if (pictures)
        {
            var image = Raylib.GenImageGradientLinear(1280, 720, 0, Color.Orange, Color.DarkBrown);
            back = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            image = Raylib.GenImageChecked(1024, 1024, 32, 32, Color.Beige, Color.Maroon);
            atlas = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
        }
        var times = new List<double>();
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds && !Raylib.WindowShouldClose())
        {
            long t0 = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            if (pictures) Raylib.DrawTexture(back, 0, 0, Color.White);
            for (int i = 0; i < (pictures ? 300 : 0); i++)
            {
                float x = i * 37 % 1200, y = i * 53 % 660;
                Raylib.DrawTexturePro(atlas, new Rectangle(i % 8 * 128, i / 8 % 8 * 128, 96, 96), new Rectangle(x, y, 64, 64), default, i % 360, Color.White);
            }
            Raylib.DrawText("bare", 20, 20, 40, Color.White);
            Raylib.EndDrawing();
            times.Add((Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency);
        }
        Console.Write(MemoryMap.Breakdown());
        if (pictures)
        {
            Raylib.UnloadTexture(back);
            Raylib.UnloadTexture(atlas);
        }
        Raylib.CloseWindow();
        var sorted = times.Skip(2).Order().ToList();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bare window frames: {sorted.Count}, p50 {sorted[sorted.Count / 2]:F2} ms, p99 {sorted[(int)(sorted.Count * 0.99)]:F2} ms, worst {sorted[^1]:F2} ms"));
        return 0;
    }
}

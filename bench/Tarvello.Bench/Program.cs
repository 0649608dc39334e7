using BenchmarkDotNet.Running;
using Tarvello.Bench;

// The hand-made runs measure what BenchmarkDotNet does not: many requests at once, frames alternating with
// their own replay, whole processes of the game.
switch (args.Length > 0 ? args[0] : "")
{
    case "server": return await ServerRatio.RunAsync(args);
    case "frame": return FrameRatio.Run(args);
    case "start": return ColdStart.Run(args);
    case "memory": return ShiftMemory.Run(args);
    case "shift": return ShiftRuns.Run(args);
    case "road": return RoadRun.Run(args);
    case "road-child": return RoadRun.Child(args);
    case "bare": return BareWindow.Run(args);
    case "bare-child": return BareWindow.Child(args);
}
return Switch(args);

// Apart, so that the processes of the hand-made runs never load BenchmarkDotNet.
[System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
static int Switch(string[] args)
{
    BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    return 0;
}

public partial class Program;

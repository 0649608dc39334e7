using BenchmarkDotNet.Running;

// The server's load run measures many requests at once, which is not what BenchmarkDotNet measures.
if (args.Length > 0 && args[0] == "server-load") return await ServerLoad.RunAsync(args);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;

public partial class Program;

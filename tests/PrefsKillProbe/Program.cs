using Tarvello.Engine;

// Usage: PrefsKillProbe <data folder> [--world]. Goes on from the stored counter; after each write it prints
// the counter it wrote, so the parent knows which values are surely on disk. With --world the writes go
// through a whole headless world, which holds the data folder as the game does.
if (args.Length is < 1 or > 2 || args.Length == 2 && args[1] != "--world")
{
    Console.Error.WriteLine("usage: PrefsKillProbe <data folder> [--world]");
    return 2;
}

HeadlessHost? host = args.Length == 2 ? new HeadlessHost(new WorldOptions { LogToConsole = false, DataFolder = args[0] }) : null;
var prefs = host?.World.Prefs ?? new PreferenceStore(args[0], new Log { ToConsole = false });
for (int counter = prefs.GetInt(KillProbe.CounterKey) + 1; ; counter++)
{
    prefs.SetInt(KillProbe.CounterKey, counter);
    prefs.SetString(KillProbe.BlobKey, KillProbe.Blob(counter));
    if (host != null) host.Frame();
    else prefs.Save();
    Console.Out.WriteLine(counter);
    Console.Out.Flush();
}

public static class KillProbe
{
    public const string CounterKey = "counter";
    public const string BlobKey = "blob";

    /// <summary>A large value tied to the counter, so most of the time goes into writing and a torn write shows.</summary>
    public static string Blob(int counter) => new string((char)('a' + counter % 26), 256 * 1024) + counter;
}

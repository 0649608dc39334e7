using Tarvello.Engine;

// Usage: PrefsKillProbe <data folder>. Goes on from the stored counter; after each write it prints the
// counter it wrote, so the parent knows which values are surely on disk.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: PrefsKillProbe <data folder>");
    return 2;
}

var prefs = new PreferenceStore(args[0], new Log { ToConsole = false });
for (int counter = prefs.GetInt(KillProbe.CounterKey) + 1; ; counter++)
{
    prefs.SetInt(KillProbe.CounterKey, counter);
    prefs.SetString(KillProbe.BlobKey, KillProbe.Blob(counter));
    prefs.Save();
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

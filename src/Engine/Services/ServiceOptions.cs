namespace Tarvello.Engine;

public sealed partial class WorldOptions
{
    /// <summary>Where the preference file and the device identifier live. Default: the environment
    /// variable TARVELLO_DATA, else the user's local application data folder /Tarvello.</summary>
    public string? DataFolder { get; set; }
    /// <summary>The resources/ folder. Default: beside the program, else the nearest one above it.</summary>
    public string? ResourceRoot { get; set; }
    /// <summary>The transport under the HTTP service; tests pass a scripted one.</summary>
    public HttpMessageHandler? HttpHandler { get; set; }
    public int? RandomSeed { get; set; }
    /// <summary>Answers every integer draw (min inclusive, max exclusive) in place of the random numbers.</summary>
    public Func<int, int, int>? RandomDraws { get; set; }
    /// <summary>The system language ("Korean", "English"); default from the user interface culture.</summary>
    public string? SystemLanguage { get; set; }
    /// <summary>Keep every log line of the run in the data folder's log file (see <see cref="LogFile"/>).
    /// The game does; tests read the log in memory.</summary>
    public bool LogToFile { get; set; }
    /// <summary>Reads the settings the game takes from environment variables; default: the process's own.
    /// Tests pass their own, so that no test changes what a test beside it reads.</summary>
    public Func<string, string?>? EnvironmentVariables { get; set; }

    internal WorldOptions Copy() => (WorldOptions)MemberwiseClone();
}

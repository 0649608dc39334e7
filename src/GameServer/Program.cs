namespace Tarvello.GameServer;

/// <summary>
/// The game server on its own: settings from appsettings.json, TARVELLO_ environment variables and the
/// command line (for example --urls http://0.0.0.0:5080 --Storage:Provider Postgres).
/// </summary>
public static class ServerProgram
{
    public static async Task Main(string[] args) => await GameServerHost.Build(args).RunAsync();
}

using Tarvello.GameServer;

// The game server on its own: settings from appsettings.json, TARVELLO_ environment variables and the
// command line (for example --urls http://0.0.0.0:5080 --Storage:Provider Postgres).
var app = GameServerHost.Build(args);
await app.RunAsync();

using Tarvello.GameServer.Rules;

namespace Tarvello.Tests;

/// <summary>
/// The game's stage files as the game server reads them: the server judges every finish by the stage it
/// names, so a test that reports a finish of its own reports what that stage allows.
/// </summary>
static class ServerStages
{
    public static readonly StageLibrary Files = new(Path.Combine(AppContext.BaseDirectory, "resources"));

    public static StageLibrary.Stage Of(StoreType store, int stage) =>
        Files.Find(store == StoreType.kSteakHouse ? 1 : 0, stage) ?? throw new InvalidOperationException($"no stage {stage} of {store}");

    /// <summary>Whether the game reports <paramref name="score"/> on the stage as a clear: its first star reached.</summary>
    public static bool Clear(StoreType store, int stage, int score) => score >= (Of(store, stage).Stars?.One ?? int.MaxValue);
}

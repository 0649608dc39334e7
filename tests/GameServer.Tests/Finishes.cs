using Tarvello.GameServer.Rules;

namespace Tarvello.GameServer.Tests;

/// <summary>
/// The finishes the game sends, as the tests send them: a map stage's fields with the clear flag the game
/// works out from the stage's own first star, and a ranking run's.
/// </summary>
static class Finishes
{
    /// <summary>The game's stage files as the server reads them.</summary>
    public static readonly StageLibrary Files = new(Path.Combine(AppContext.BaseDirectory, "resources"));

    public static (string, string)[] Map(int stage, int score, int treasure = 0, int store = 0, int playtime = 95) =>
        [("event", "0"), ("score", $"{score}"), ("playtime", $"{playtime}"), ("treasure", $"{treasure}"), ("clear", Clear(store, stage, score) ? "1" : "0"),
         ("stage_id", $"{stage}"), ("stage_score", $"{score}"), ("ranking_score", "0")];

    public static (string, string)[] Ranking(int score, int playtime = 60) =>
        [("event", "0"), ("score", $"{score}"), ("playtime", $"{playtime}"), ("treasure", "0"), ("clear", "0"), ("stage_score", "0"), ("ranking_score", $"{score}")];

    /// <summary>The same fields with one of them set to another value.</summary>
    public static (string, string)[] With(this (string, string)[] fields, string field, string value) =>
        fields.Select(f => f.Item1 == field ? (field, value) : f).ToArray();

    /// <summary>Whether the game reports <paramref name="score"/> on the stage as a clear: its first star reached.</summary>
    public static bool Clear(int store, int stage, int score) => score >= Stage(store, stage).Stars!.Value.One;

    public static StageLibrary.Stage Stage(int store, int stage) =>
        Files.Find(store, stage) ?? throw new InvalidOperationException($"no stage {stage} in shop {store}");

    /// <summary>The most a ranking run of the shop can score in <paramref name="playtime"/> seconds, by its likeliest stage in levels.</summary>
    public static long MostRanking(int store, int playtime) => Files.Levelled(store).Max(s => s.Bound.MostScore(playtime, 0));
}

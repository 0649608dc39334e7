using System.Collections.Concurrent;
using System.Globalization;

namespace Tarvello.GameServer.Rules;

/// <summary>
/// The game's stage files ("Stages/stage_N" for the tteokbokki bar, "Stages_1/stage_N" for the steak
/// house), read once each. The server hands them out in the compact form of the stage download and reads
/// their star thresholds, so a finish's stars are the server's count, not the client's word.
/// </summary>
public sealed class StageLibrary(string resources)
{
    readonly ConcurrentDictionary<(int, int), Stage?> stages = new();

    /// <summary>A stage as the server knows it: its compact form and the thresholds of its stars, if it keeps any.</summary>
    public sealed record Stage(string Compact, StarThresholds? Stars);

    public Stage? Find(int store, int id) => stages.GetOrAdd((store, id), key => Load(key.Item1, key.Item2));

    Stage? Load(int store, int id)
    {
        if (id < 0) return null;
        var path = Path.Combine(resources, store == 1 ? "Stages_1" : "Stages", "stage_" + id.ToString(CultureInfo.InvariantCulture) + ".txt");
        if (!File.Exists(path)) return null;
        var text = File.ReadAllText(path);
        var stars = StarThresholds.KeptBy(id) ? StageFile.Thresholds(StageFile.Read(text, StageForm.File)) : null;
        return new Stage(StageFile.Compact(text), stars);
    }
}

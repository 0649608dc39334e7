using System.Collections.Concurrent;
using System.Globalization;

namespace Tarvello.GameServer.Rules;

/// <summary>
/// The game's stage files ("Stages/stage_N" for the tteokbokki bar, "Stages_1/stage_N" for the steak
/// house) and the two food tables, read once each. The server hands the stages out in the compact form of
/// the stage download and judges every finish by the stage's own file: its star thresholds, and what its
/// guests and schedule allow, so a finish's worth is the server's count, not the client's word.
/// </summary>
public sealed class StageLibrary(string resources, ILogger? log = null)
{
    readonly ConcurrentDictionary<(int, int), Stage?> stages = new();
    readonly Lazy<FoodTable>[] foods = [new(() => ReadFoods(resources, 0, log)), new(() => ReadFoods(resources, 1, log))];

    /// <summary>A stage as the server knows it: its compact form and its bound, with the thresholds of its stars if it keeps any.</summary>
    public sealed record Stage(string Compact, StageBound Bound)
    {
        public StarThresholds? Stars => Bound.Stars;
    }

    public Stage? Find(int store, int id) => stages.GetOrAdd((store, id), key => Load(key.Item1, key.Item2));

    /// <summary>The stages of a shop that run in levels, one of which a ranking finish played: the ranking
    /// stages and the time-limit stage.</summary>
    public IEnumerable<Stage> Levelled(int store) =>
        Enumerable.Range(Tables.RankingStages, RankingStageNumbers).Append(Tables.TimeLimitStage)
            .Select(id => Find(store, id)).OfType<Stage>();

    /// <summary>The ranking stages are numbered from 10000 up to this many.</summary>
    const int RankingStageNumbers = 100;

    Stage? Load(int store, int id)
    {
        if (id < 0 || store is < 0 or >= PlayerState.Shops) return null;
        var path = Path.Combine(resources, Folder(store), "stage_" + id.ToString(CultureInfo.InvariantCulture) + ".txt");
        if (!File.Exists(path)) return null;
        var text = File.ReadAllText(path);
        return new Stage(StageFile.Compact(text), StageBound.Of(id, text, steakHouse: store == 1, foods[store].Value, foods[1 - store].Value));
    }

    static string Folder(int store) => store == 1 ? "Stages_1" : "Stages";

    // A missing table prices nothing: the finishes of that shop then earn only their tips, as the shift's
    // would without its table.
    static FoodTable ReadFoods(string resources, int store, ILogger? log)
    {
        var path = Path.Combine(resources, Folder(store), "System_Food.txt");
        if (File.Exists(path)) return FoodTable.Read(File.ReadAllText(path), path, m => log?.LogWarning("{Line}", m));
        log?.LogError("The food table {Path} is missing", path);
        return new FoodTable();
    }
}

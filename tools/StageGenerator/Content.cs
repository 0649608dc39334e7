using System.Globalization;
using Rovalde;
using Tarvello.GameServer.Rules;

namespace Tarvello.Tools;

/// <summary>
/// All the stage content of both shops as the ledger decides it: the kit each stage is played with (from
/// what the stages before it pay), each generated stage's file (its design at the tuning step the ledger
/// kept, with thresholds from the score the headless player made), and the stage index of each map.
/// </summary>
public sealed class Content
{
    readonly string resources;
    readonly Dictionary<StageId, Kit> kits;
    readonly Dictionary<StageId, Proof> proofs;

    /// <summary>Where the special lists stand on the map: the ranking and time-limit stages come to a player who
    /// has played the hand-written stages; mission n to one about eight stages further per mission.</summary>
    public static int EntryStage(StageId id) => id.Kind switch
    {
        StageKind.Ranking or StageKind.TimeLimit => Stages.HandWritten,
        StageKind.Mission => Math.Min(RVLStage.kMapStageCount - 1, Stages.HandWritten + 8 * id.Place),
        _ => id.Number,
    };

    public Content(string resources, IEnumerable<Proof> ledger)
    {
        this.resources = resources;
        proofs = ledger.Where(p => !p.Weekly).ToDictionary(p => p.Id);
        kits = Kits(id => Earning(id));
    }

    /// <summary>The kits along both maps from the earnings of their stages.</summary>
    public static Dictionary<StageId, Kit> Kits(Func<StageId, int> earning)
    {
        var kits = new Dictionary<StageId, Kit>();
        foreach (var store in new[] { StoreType.kPPoki, StoreType.kSteakHouse })
        {
            var map = Enumerable.Range(0, RVLStage.kMapStageCount).Select(n => new StageId(store, n)).ToList();
            var (mapKits, end) = Economy.Schedule(map.Select(earning).ToList(), new Economy.Purse(), normalMap: true);
            var hard = Enumerable.Range(0, RVLStage.kMapStageCount).Select(n => new StageId(store, RVLStage.kHardStageId + n)).ToList();
            var (hardKits, _) = Economy.Schedule(hard.Select(earning).ToList(), end, normalMap: false);
            for (int n = 0; n < map.Count; n++) kits[map[n]] = mapKits[n];
            for (int n = 0; n < hard.Count; n++) kits[hard[n]] = hardKits[n];
        }
        foreach (var id in Stages.All().Where(i => i.Kind is StageKind.Ranking or StageKind.TimeLimit or StageKind.Mission))
            kits[id] = kits[new StageId(id.Store, EntryStage(id))];
        return kits;
    }

    public Kit KitOf(StageId id) => kits[id];

    public Proof? ProofOf(StageId id) => proofs.GetValueOrDefault(id);

    /// <summary>What a one-star clear of a stage pays: its first threshold.</summary>
    int Earning(StageId id)
    {
        if (id.HandWritten) return ReadStars(HandText(id)).One;
        return proofs.TryGetValue(id, out var p) ? Stars.From(p.Basis).One : 0;
    }

    public string HandText(StageId id) => File.ReadAllText(System.IO.Path.Combine(resources, id.Path + ".txt"));

    /// <summary>The stage file of <paramref name="id"/>: the hand-written one as it stands, or the generated one.</summary>
    public string Text(StageId id)
    {
        if (id.HandWritten) return HandText(id);
        var p = proofs[id];
        return Designer.Design(id, kits[id], p.Tune).Text(Stars.From(p.Basis));
    }

    /// <summary>The stage index of a shop's map in either mode: a header, then the mission and the guest
    /// shown on the map button of every stage.</summary>
    public string Index(StoreType store, bool hard)
    {
        var b = new System.Text.StringBuilder("mission,guest\n");
        for (int n = 0; n < RVLStage.kMapStageCount; n++)
        {
            var text = Text(new StageId(store, (hard ? RVLStage.kHardStageId : 0) + n));
            b.Append(Field(text, "MISSION")).Append(',').Append(Field(text, "GUEST")).Append('\n');
        }
        return b.ToString();
    }

    static string Field(string text, string row)
    {
        foreach (var line in text.Split('\n'))
            if (line.StartsWith(row + ",", StringComparison.Ordinal)) return line.Split(',')[1];
        return row == "GUEST" ? "-1" : "0";
    }

    public static Stars ReadStars(string text)
    {
        var f = text.Split('\n').First(l => l.StartsWith("STAR,", StringComparison.Ordinal)).Split(',');
        return new Stars(int.Parse(f[1], CultureInfo.InvariantCulture), int.Parse(f[2], CultureInfo.InvariantCulture), int.Parse(f[3], CultureInfo.InvariantCulture));
    }

    /// <summary>The weekly event's slots: the shop and map stage of each, as the game server hands them out.</summary>
    public static IEnumerable<StageId> EventStages() =>
        Enumerable.Range(0, WeeklyEvent.Slots).Select(k => new StageId(WeeklyEvent.Shop[k] == 1 ? StoreType.kSteakHouse : StoreType.kPPoki, WeeklyEvent.Stage[k])).Distinct();

    /// <summary>Every file the content consists of, by its path under resources/ (with the extension).</summary>
    public IEnumerable<(string Path, string Text)> Files()
    {
        foreach (var id in Stages.All())
            if (!id.HandWritten) yield return (id.Path + ".txt", Text(id));
        foreach (var store in new[] { StoreType.kPPoki, StoreType.kSteakHouse })
        {
            yield return (RVLStage.StageIndexPath(store, false) + ".txt", Index(store, false));
            yield return (RVLStage.StageIndexPath(store, true) + ".txt", Index(store, true));
        }
    }
}

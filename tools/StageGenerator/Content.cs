using System.Globalization;
using Rovalde;
using Tarvello.Rules;

namespace Tarvello.Tools;

/// <summary>
/// All the stage content of both shops as the ledger decides it: the kit each stage is played with (from
/// what the stages before it pay), each generated stage's file (its design at the tuning step the ledger
/// kept, with thresholds from the scores of its trials), and the stage index of each map.
/// </summary>
public sealed class Content
{
    readonly string resources;
    readonly Prices prices;
    readonly Dictionary<StageId, Kit> kits;
    readonly Dictionary<StageId, List<Proof>> proofs;
    readonly Economy.Walked walked;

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
        prices = new Prices(resources);
        proofs = ledger.GroupBy(p => p.Id).ToDictionary(g => g.Key, g => g.OrderBy(p => p.Trial).ToList());
        walked = Economy.Walk(Earning);
        kits = Kits(walked);
    }

    /// <summary>The kits of every stage file as a walk of the account gives them: the map stages' own, and for the
    /// ranking, time-limit and mission stages those of the map stages where a player meets them.</summary>
    public static Dictionary<StageId, Kit> Kits(Economy.Walked walked)
    {
        var kits = new Dictionary<StageId, Kit>(walked.Kits);
        foreach (var id in Stages.All().Where(i => i.Kind is StageKind.Ranking or StageKind.TimeLimit or StageKind.Mission))
            kits[id] = kits[new StageId(id.Store, EntryStage(id))];
        return kits;
    }

    public Kit KitOf(StageId id) => kits[id];

    /// <summary>The kit the weekly event's earliest player has in a shop, which its slots there are proven with.</summary>
    public Kit EventKit(StoreType store) => Economy.EventOpening()[store] is { } at ? kits[at] : Kit.Starting;

    /// <summary>What the account holds once the whole way is played.</summary>
    public Economy.Purse End => walked.End;

    /// <summary>The stage fifty places before a map stage along its shop's maps (the hard mode follows the normal
    /// map), whose kit a chapter's peak is also tried with; none so near the start.</summary>
    public static StageId? Earlier(StageId id)
    {
        if (id.Kind is not (StageKind.Map or StageKind.Hard)) return null;
        int along = (id.Kind == StageKind.Hard ? RVLStage.kMapStageCount : 0) + id.Place - Generator.EarlierBy;
        if (along < 0) return null;
        return new StageId(id.Store, along < RVLStage.kMapStageCount ? along : RVLStage.kHardStageId + along - RVLStage.kMapStageCount);
    }

    /// <summary>The stage's proof: its trial with the kit of its place on the map.</summary>
    public Proof? ProofOf(StageId id) => TrialOf(id, TrialKind.Map);

    public Proof? TrialOf(StageId id, TrialKind kind) => proofs.GetValueOrDefault(id)?.FirstOrDefault(p => p.Trial == kind);

    /// <summary>Every trial of a stage, the proof first.</summary>
    public IReadOnlyList<Proof> TrialsOf(StageId id) => proofs.GetValueOrDefault(id) ?? [];

    int Earning(StageId id, Kit kit) => Pay(id, kit, TrialsOf(id));

    /// <summary>What a one-star clear of a stage played with <paramref name="kit"/> pays: its first threshold
    /// (nothing for a stage not proven).</summary>
    public int Pay(StageId id, Kit kit, IReadOnlyList<Proof> trials)
    {
        if (id.HandWritten) return ReadStars(HandText(id)).One;
        return trials.Count == 0 ? 0 : Thresholds(Designer.Design(id, kit, trials[0].Tune, trials[0].Variant), trials.Where(t => t.Gates).SelectMany(t => t.Scores)).One;
    }

    /// <summary>A generated stage's thresholds: from the scores of its trials, within what its orders pay. The
    /// ranking and time-limit stages run level after level, so their orders set no bound.</summary>
    public Stars Thresholds(StagePlan plan, IEnumerable<int> scores) =>
        Stars.From(scores, plan.Id.Kind is StageKind.Ranking or StageKind.TimeLimit ? int.MaxValue : prices.Plain(plan));

    /// <summary>How much a stage asks of the shop (<see cref="StageDay.Load"/>), by its file and its proof.</summary>
    public int LoadOf(StageId id) => LoadOf(Text(id), ProofOf(id)!);

    public static int LoadOf(string text, Proof proof)
    {
        var day = StageDay.Of(text);
        return StageDay.Load(day.Orders.Count, day.Guests, proof.Served);
    }

    /// <summary>The thresholds the stage file of <paramref name="id"/> holds.</summary>
    public Stars StarsOf(StageId id) => ReadStars(Text(id));

    /// <summary>The stars each play of a trial reached by the thresholds of its stage file.</summary>
    public IEnumerable<int> PlayStars(Proof p)
    {
        var t = StarsOf(p.Id);
        return p.Endings.Select((e, i) => Validator.StarsOf(Validator.Clears(p.Id, e, p.Levels), p.Scores[i], t));
    }

    /// <summary>Whether a trial holds: every play cleared its stage file to at least one star.</summary>
    public bool Holds(Proof p) => PlayStars(p).All(s => s >= 1);

    /// <summary>A hand-written stage file as it stands (empty when it is missing, which the check reports).</summary>
    public string HandText(StageId id) => System.IO.Path.Combine(resources, id.Path + ".txt") is var path && File.Exists(path) ? File.ReadAllText(path) : "";

    readonly System.Collections.Concurrent.ConcurrentDictionary<StageId, string> texts = new();

    /// <summary>The stage file of <paramref name="id"/>: the hand-written one as it stands, or the generated one.</summary>
    public string Text(StageId id) => texts.GetOrAdd(id, i => Text(i, kits[i], TrialsOf(i)));

    /// <summary>The stage file of <paramref name="id"/> for the kit and trials given: a generated stage's design at
    /// the tuning step its trials kept, with thresholds from their scores.</summary>
    public string Text(StageId id, Kit kit, IReadOnlyList<Proof> trials)
    {
        if (id.HandWritten) return HandText(id);
        var plan = Designer.Design(id, kit, trials[0].Tune, trials[0].Variant);
        return plan.Text(Thresholds(plan, trials.Where(t => t.Gates).SelectMany(t => t.Scores)));
    }

    /// <summary>The stage index of a shop's map in either mode: a header, then the mission and the guest
    /// shown on the map button of every stage.</summary>
    public string Index(StoreType store, bool hard)
    {
        var b = new System.Text.StringBuilder("mission,guest\n");
        for (int n = 0; n < RVLStage.kMapStageCount; n++)
        {
            var text = Text(new StageId(store, (hard ? RVLStage.kHardStageId : 0) + n));
            var rows = StageFile.Read(text, StageForm.File);
            b.Append(Column1(rows, StageRowKind.Mission, "0")).Append(',').Append(Column1(rows, StageRowKind.Guest, "-1")).Append('\n');
        }
        return b.ToString();
    }

    static string Column1(List<StageRow> rows, StageRowKind kind, string missing) =>
        rows.FirstOrDefault(r => r.Kind == kind)?.Field(1) ?? missing;

    /// <summary>The thresholds of a stage file's "STAR" row; none for a file without one.</summary>
    public static Stars ReadStars(string text) =>
        StageFile.Thresholds(StageFile.Read(text, StageForm.File)) is { } t ? new Stars(t.One, t.Two, t.Three) : default;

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

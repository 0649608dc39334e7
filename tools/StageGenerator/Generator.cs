using System.Collections.Concurrent;
using System.Diagnostics;
using Rovalde;

namespace Tarvello.Tools;

/// <summary>
/// The whole map made and proven. The kit of a stage depends on what the stages before it paid, and what a
/// stage pays (its first threshold) on how the player did with its kit; the player shops only every so many
/// stages (<see cref="Economy.ShopsBefore"/>), so each block between two shopping stages has one kit and its
/// stages are proven side by side once the block before it is done. The two shops go along their maps at the
/// same time, normal mode then hard; the ranking, time-limit and mission stages follow with the kits of the
/// map stages where a player meets them. A stage that is a weekly event slot is proven under the event's
/// rules too. A run depends on nothing but the rules: no earlier ledger is read.
/// </summary>
public static class Generator
{
    public sealed record Run(List<Proof> Proofs, TimeSpan Time, IReadOnlyList<string> Failures, Validator.Tally Plays);

    /// <summary>The first stages of each shop and mode, which the slower player must clear too.</summary>
    public const int SlowStages = 10;

    public static Run Generate(string resources, int jobs, Action<string> say, Func<StageId, bool>? only = null)
    {
        var clock = Stopwatch.StartNew();
        var content = new Content(resources, []);
        var proofs = new ConcurrentDictionary<StageId, List<Proof>>();
        using var pool = new Validator.Pool(jobs);
        var weekly = Content.EventStages().ToHashSet();
        bool Wanted(StageId id) => only == null || only(id);

        List<Proof> Prove(StageId id, Kit kit, Kit? opening)
        {
            var further = new List<(TrialKind, Kit)>();
            if (weekly.Contains(id)) further.Add((TrialKind.Weekly, kit));
            if (opening != null && id.Place < SlowStages) further.Add((TrialKind.Slow, opening));
            return id.HandWritten
                ? Validator.AsItStands(id, content.HandText(id), further.Prepend((TrialKind.Map, kit)).ToList(), pool)
                : Validator.Generated(id, kit, further, content.Thresholds, pool);
        }

        void ProveAll(IEnumerable<(StageId Id, Kit Kit)> work, Kit? opening = null) =>
            Parallel.ForEach(work.Where(w => Wanted(w.Id)).ToList(), new ParallelOptions { MaxDegreeOfParallelism = jobs },
                w => proofs[w.Id] = Prove(w.Id, w.Kit, opening));

        // One shop's maps: block after block, each block's pay in the purse before the next block's kit.
        void Walk(StoreType store)
        {
            var purse = new Economy.Purse();
            foreach (bool hard in new[] { false, true })
            {
                int first = hard ? RVLStage.kHardStageId : 0;
                Kit? opening = null;
                for (int start = 0; start < RVLStage.kMapStageCount;)
                {
                    int end = start + 1;
                    while (end < RVLStage.kMapStageCount && !Economy.ShopsBefore(end)) end++;
                    if (Economy.ShopsBefore(start) || (hard && start == 0)) Economy.Shop(purse);
                    var kit = new Kit(purse.Levels);
                    // The slower player comes to the normal map new, to the hard mode with the kit it opens with.
                    opening ??= hard ? kit : Kit.Starting;
                    var block = Enumerable.Range(start, end - start).Select(n => new StageId(store, first + n)).ToList();
                    ProveAll(block.Select(id => (id, kit)), opening);
                    foreach (var id in block)
                        Economy.Pay(purse, content.Pay(id, kit, proofs.GetValueOrDefault(id) ?? []), hard ? -1 : id.Number);
                    if (!hard && start % 100 == 0) say($"{(store == StoreType.kSteakHouse ? "steak" : "snack")} map at {start}, {clock.Elapsed:mm\\:ss}");
                    start = end;
                }
                say($"{(store == StoreType.kSteakHouse ? "steak" : "snack")} {(hard ? "hard" : "normal")} map done, {clock.Elapsed:mm\\:ss}");
            }
        }

        Task.WaitAll(Task.Run(() => Walk(StoreType.kPPoki)), Task.Run(() => Walk(StoreType.kSteakHouse)));

        // The kits as the finished maps give them, the same way a check rebuilds them from the ledger.
        var kits = Content.Kits((id, kit) => content.Pay(id, kit, proofs.GetValueOrDefault(id) ?? []));
        ProveAll(Stages.All().Where(id => id.Kind is StageKind.Ranking or StageKind.TimeLimit or StageKind.Mission).Select(id => (id, kits[id])));
        say($"ranking, time-limit and mission stages done, {clock.Elapsed:mm\\:ss}");

        var list = Stages.All().Where(proofs.ContainsKey).SelectMany(id => proofs[id]).ToList();
        var final = new Content(resources, list);
        var failures = list.Where(p => p.Gates && !final.Holds(p))
            .Select(p => $"{p.Id} ({p.Trial}): {p.Endings.Count(e => !Validator.Clears(p.Id, e, p.Levels))} of {p.Endings.Count} plays lost, scores {string.Join('/', p.Scores)}").ToList();
        return new Run(list, clock.Elapsed, failures, pool.Tally);
    }
}

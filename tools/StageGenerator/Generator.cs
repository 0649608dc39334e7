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
/// map stages where a player meets them, and last the weekly event's slots. A run depends on nothing but
/// the rules: no earlier ledger is read.
/// </summary>
public static class Generator
{
    public sealed record Run(List<Proof> Proofs, TimeSpan Time, IReadOnlyList<string> Failures, Validator.Tally Plays);

    public static Run Generate(string resources, int jobs, Action<string> say, Func<StageId, bool>? only = null)
    {
        var clock = Stopwatch.StartNew();
        var content = new Content(resources, []);
        var proofs = new ConcurrentDictionary<StageId, Proof>();
        var tally = new Validator.Tally();
        using var slots = new SemaphoreSlim(jobs);
        bool Wanted(StageId id) => only == null || only(id);

        Proof Prove(StageId id, Kit kit)
        {
            slots.Wait();
            try { return id.HandWritten ? Validator.AsItStands(id, content.HandText(id), kit, weekly: false, tally) : Validator.Generated(id, kit, content.Thresholds, tally); }
            finally { slots.Release(); }
        }

        void ProveAll(IEnumerable<(StageId Id, Kit Kit)> work) =>
            Parallel.ForEach(work.Where(w => Wanted(w.Id)).ToList(), new ParallelOptions { MaxDegreeOfParallelism = jobs },
                w => proofs[w.Id] = Prove(w.Id, w.Kit));

        // One shop's maps: block after block, each block's pay in the purse before the next block's kit.
        void Walk(StoreType store)
        {
            var purse = new Economy.Purse();
            foreach (bool hard in new[] { false, true })
            {
                int first = hard ? RVLStage.kHardStageId : 0;
                for (int start = 0; start < RVLStage.kMapStageCount;)
                {
                    int end = start + 1;
                    while (end < RVLStage.kMapStageCount && !Economy.ShopsBefore(end)) end++;
                    if (Economy.ShopsBefore(start) || (hard && start == 0)) Economy.Shop(purse);
                    var kit = new Kit(purse.Levels);
                    var block = Enumerable.Range(start, end - start).Select(n => new StageId(store, first + n)).ToList();
                    ProveAll(block.Select(id => (id, kit)));
                    foreach (var id in block)
                    {
                        Economy.Pay(purse, content.Pay(id, kit, proofs.GetValueOrDefault(id)), hard ? -1 : id.Number);
                    }
                    if (!hard && start % 100 == 0) say($"{(store == StoreType.kSteakHouse ? "steak" : "snack")} map at {start}, {clock.Elapsed:mm\\:ss}");
                    start = end;
                }
                say($"{(store == StoreType.kSteakHouse ? "steak" : "snack")} {(hard ? "hard" : "normal")} map done, {clock.Elapsed:mm\\:ss}");
            }
        }

        Task.WaitAll(Task.Run(() => Walk(StoreType.kPPoki)), Task.Run(() => Walk(StoreType.kSteakHouse)));

        // The kits as the finished maps give them, the same way a check rebuilds them from the ledger.
        var kits = Content.Kits((id, kit) => content.Pay(id, kit, proofs.GetValueOrDefault(id)));
        ProveAll(Stages.All().Where(id => id.Kind is StageKind.Ranking or StageKind.TimeLimit or StageKind.Mission).Select(id => (id, kits[id])));
        say($"ranking, time-limit and mission stages done, {clock.Elapsed:mm\\:ss}");

        var list = Stages.All().Where(proofs.ContainsKey).Select(id => proofs[id]).ToList();
        // The weekly event's slots: their map stages, played under the event's rules.
        var final = new Content(resources, list);
        var weekly = new ConcurrentBag<Proof>();
        Parallel.ForEach(Content.EventStages().Where(id => proofs.ContainsKey(id)).ToList(), new ParallelOptions { MaxDegreeOfParallelism = jobs },
            id => weekly.Add(Validator.AsItStands(id, final.Text(id), final.KitOf(id), weekly: true, tally)));
        list.AddRange(weekly);

        var failures = list.Where(p => !p.Cleared).Select(p => $"{p.Id}{(p.Weekly ? " (weekly)" : "")}: {p.Ending}, score {p.Score}").ToList();
        return new Run(list, clock.Elapsed, failures, tally);
    }
}

using System.Collections.Concurrent;
using System.Diagnostics;
using Rovalde;

namespace Tarvello.Tools;

/// <summary>
/// The whole map made and proven. The kit of a stage depends on what the stages before it paid, and what a
/// stage pays (its first threshold) on how the player did with its kit; one account plays both shops and modes
/// along its way (<see cref="Economy.Way"/>), shopping only at the shopping stages, so each batch between two of
/// them has one kit and its stages are proven side by side once the batch before it is paid. Besides its own
/// proof a stage is tried as a weekly event slot where it is one (with the kits the account had when the event
/// opened to it), as the slower player where it is one of the first ten of its shop and mode, and at a
/// chapter's peak with the kit of fifty stages earlier, which only tells what the upgrades since buy. The
/// ranking, time-limit and mission stages follow with the kits of the map stages where a player meets them.
/// A run depends on nothing but the rules: no earlier ledger is read.
/// </summary>
public static class Generator
{
    public sealed record Run(List<Proof> Proofs, TimeSpan Time, IReadOnlyList<string> Failures, Validator.Tally Plays);

    /// <summary>The first stages of each shop and mode, which the slower player must clear too.</summary>
    public const int SlowStages = 10;

    /// <summary>How far back the kit a chapter's peak is also tried with stands.</summary>
    public const int EarlierBy = 50;

    /// <summary>Designs a boss may try.</summary>
    public const int BossVariants = 6;

    public static Run Generate(string resources, int jobs, Action<string> say, Func<StageId, bool>? only = null)
    {
        var clock = Stopwatch.StartNew();
        var content = new Content(resources, []);
        var proofs = new ConcurrentDictionary<StageId, List<Proof>>();
        using var pool = new Validator.Pool(jobs);
        var weekly = Content.EventStages().ToHashSet();
        var kits = new Dictionary<StageId, Kit>();
        var openings = new Dictionary<(StoreType, bool), Kit>();
        var opening = Economy.EventOpening();
        Kit EventKit(StoreType store) => opening[store] is { } at ? kits[at] : Kit.Starting;
        bool Wanted(StageId id) => only == null || only(id);

        // How much a proven stage asks of the shop.
        int LoadOf(StageId id) => Content.LoadOf(content.Text(id, kits[id], proofs[id]), proofs[id][0]);

        List<Proof> Prove(StageId id, Kit kit)
        {
            bool boss = Chapters.At(id)?.RoleOf(id.Number) == Role.Boss;
            // A boss must ask more than any other stage of its mode, all proven before it.
            int target = !boss ? 0 : Enumerable.Range(id.Number - id.Place, RVLStage.kFirstBossStage).Select(n => new StageId(id.Store, n))
                .Where(proofs.ContainsKey).Select(LoadOf).DefaultIfEmpty(0).Max();
            var further = new List<(TrialKind, Kit)>();
            if (weekly.Contains(id)) further.Add((TrialKind.Weekly, EventKit(id.Store)));
            if (id.Kind is StageKind.Map or StageKind.Hard && id.Place < SlowStages)
                further.Add((TrialKind.Slow, id.Kind == StageKind.Hard ? openings[(id.Store, true)] : Kit.Starting));
            var trials = id.HandWritten
                ? Validator.AsItStands(id, content.HandText(id), further.Prepend((TrialKind.Map, kit)).ToList(), pool)
                : Validator.Generated(id, kit, further, content.Thresholds, pool, boss ? BossVariants : 1, target);
            // A chapter's peak, tried with the kit of fifty stages before where that was another: only told, never kept from.
            if (Chapters.At(id) is { Focus: not null } c && c.RoleOf(id.Number) is Role.Peak or Role.Boss && Content.Earlier(id) is { } back
                && kits.TryGetValue(back, out var old) && !old.Equals(kit))
                trials.AddRange(Validator.AsItStands(id, content.Text(id, kit, trials), [(TrialKind.Earlier, old)], pool));
            return trials;
        }

        // The bosses after the rest of their batch, which they must outdo.
        void ProveAll(IEnumerable<(StageId Id, Kit Kit)> work)
        {
            var wanted = work.Where(w => Wanted(w.Id)).ToLookup(w => Chapters.At(w.Id)?.RoleOf(w.Id.Number) == Role.Boss);
            foreach (bool bosses in new[] { false, true })
                Parallel.ForEach(wanted[bosses].ToList(), new ParallelOptions { MaxDegreeOfParallelism = jobs }, w => proofs[w.Id] = Prove(w.Id, w.Kit));
        }

        int batches = 0;
        var walked = Economy.Walk((id, kit) => content.Pay(id, kit, proofs.GetValueOrDefault(id) ?? []), (batch, kit) =>
        {
            foreach (var id in batch.Stages) kits[id] = kit;
            openings.TryAdd((batch.Store, batch.Hard), kit);
            ProveAll(batch.Stages.Select(id => (id, kit)));
            if (++batches % 40 == 0) say($"{batch.Stages.First()} done, {clock.Elapsed:hh\\:mm\\:ss}");
        });

        // The kits as the finished maps give them, the same way a check rebuilds them from the ledger.
        var all = Content.Kits(walked);
        ProveAll(Stages.All().Where(id => id.Kind is StageKind.Ranking or StageKind.TimeLimit or StageKind.Mission).Select(id => (id, all[id])));
        say($"ranking, time-limit and mission stages done, {clock.Elapsed:hh\\:mm\\:ss}");

        var list = Stages.All().Where(proofs.ContainsKey).SelectMany(id => proofs[id]).ToList();
        var final = new Content(resources, list);
        var failures = list.Where(p => p.Gates && !final.Holds(p))
            .Select(p => $"{p.Id} ({p.Trial}): {p.Endings.Count(e => !Validator.Clears(p.Id, e, p.Levels))} of {p.Endings.Count} plays lost, scores {string.Join('/', p.Scores)}").ToList();
        return new Run(list, clock.Elapsed, failures, pool.Tally);
    }
}

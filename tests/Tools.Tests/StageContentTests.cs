/*
 * Checks the committed stages from three sides: the written files against the proofs, the proofs
 * against the plays, kits and stars they must show, and the stage texts against the game's own
 * loader. The first two tests work from the checkout's content and proofs. The third drives the
 * GameManager singleton under a headless host, so the shop and mode it sets there carry over from
 * one load to the next and must be set before each.
 */
using Rovalde;
using Tarvello.Engine;

namespace Tarvello.Tools.Tests;

/// <summary>The committed stage content: every file is what the proofs give, the game reads every one, and
/// the headless player cleared every one.</summary>
public class StageContentTests
{
    [Fact]
    public void The_stage_files_indexes_and_report_are_what_the_proofs_give()
    {
        // Listed once, so the count and the message come from the same comparison; the message
        // names ten differences at most.
        var differ = Output.Differences(Checkout.Root, Checkout.Content, Checkout.Proofs).ToList();
        Assert.True(differ.Count == 0, "rebuild with the stage tools' write command; these differ: " + string.Join(", ", differ.Take(10)));
    }

    [Fact]
    public void Every_stage_and_weekly_slot_was_cleared_to_a_star_in_every_play_with_the_kit_its_place_gives()
    {
        var proofs = Checkout.Proofs;
        var content = Checkout.Content;
        foreach (var id in Stages.All())
        {
            var proof = content.ProofOf(id);
            Assert.True(proof != null, id + " has no proof");
            Assert.Equal(Validator.PlaysPerTrial, proof.Endings.Count);
            Assert.Equal(content.KitOf(id), proof.Kit);
            // Only trials marked as gates must hold; a failure prints the stars play by play.
            foreach (var trial in content.TrialsOf(id).Where(t => t.Gates))
                Assert.True(content.Holds(trial), $"{id} ({trial.Trial}): stars {string.Concat(content.PlayStars(trial))}");
        }
        // Compared as sets, so an event stage without a weekly proof fails, and so does a weekly
        // proof for a stage outside the event.
        var weekly = proofs.Where(p => p.Weekly).Select(p => p.Id).ToHashSet();
        Assert.Equal(Content.EventStages().ToHashSet(), weekly);
        // Each slot with the kit of the earliest player the event reaches in the slot's shop.
        Assert.All(proofs.Where(p => p.Weekly), p => Assert.Equal(content.EventKit(p.Id.Store), p.Kit));
        // The first ten of each shop and mode by the slower player: a new shop's kit on the map, the hard mode's first.
        foreach (var store in new[] { StoreType.kPPoki, StoreType.kSteakHouse })
            foreach (int origin in new[] { 0, RVLStage.kHardStageId })
                for (int n = 0; n < Generator.SlowStages; n++)
                {
                    var id = new StageId(store, origin + n);
                    var slow = content.TrialOf(id, TrialKind.Slow);
                    Assert.True(slow != null, id + " was not played by the slower player");
                    // Hard stages are held to the kit of the first hard stage, not to their own
                    // place's kit.
                    Assert.Equal(origin == 0 ? Kit.Starting : content.KitOf(new StageId(store, origin)), slow.Kit);
                }
    }

    [Fact]
    public void The_game_reads_every_stage_cleanly_and_its_map_lists_it()
    {
        using var host = new HeadlessHost(new WorldOptions { LogToConsole = false, ResourceRoot = Checkout.Resources });
        var game = GameManager.Instance;
        var log = host.World.Log;
        foreach (var store in new[] { StoreType.kPPoki, StoreType.kSteakHouse })
        {
            game.storeType = store;
            var index = new Dictionary<bool, List<RVLStage.StageIndex>>();
            foreach (bool hard in new[] { false, true })
            {
                game.hardStage = hard;
                RVLStage.LoadStageIndex();
                Assert.Equal(RVLStage.kMapStageCount, RVLStage.kStageIndex.Count);
                // Copied out because the next pass loads the other mode into the same static
                // index.
                index[hard] = RVLStage.kStageIndex.ToList();
            }
            foreach (var id in Stages.All().Where(i => i.Store == store))
            {
                // The loop above leaves the hard mode on, so each stage sets its own.
                game.hardStage = id.Kind == StageKind.Hard;
                // The log grows across stages; counting first leaves only this stage's lines to be
                // judged.
                int before = log.Lines.Count;
                var data = game.stageData;
                Assert.True(data.LoadStageDataV1(id.Number), id + " is read from the resources");
                Assert.DoesNotContain(log.Lines.Skip(before), l => l.Level >= LogLevel.Warning);
                Assert.NotEmpty(data.guests);
                Assert.InRange(data.chairs.Count, RVLStage.kMinChairs, RVLStage.kMaxChairs);
                // Strictly rising: 100, 200, 300 passes, while 100, 200, 200 fails.
                if (id.Kind is not (StageKind.Ranking or StageKind.TimeLimit))
                    Assert.True(0 < data.star1 && data.star1 < data.star2 && data.star2 < data.star3, $"{id}: stars {data.star1} < {data.star2} < {data.star3}");
                if (id.Kind is StageKind.Map or StageKind.Hard)
                {
                    var row = index[id.Kind == StageKind.Hard][id.Place];
                    Assert.Equal((MissionType)data.mission, row.mission);
                    Assert.Equal(data.guest, row.guest);
                }
            }
        }
    }
}

using Tarvello.GameServer.Rules;
using Tarvello.Rules;

namespace Tarvello.Tools.Tests;

/// <summary>
/// The server's bound of a stage is never below an honest best: every play the stage tools proved, of every
/// stage and weekly slot of both shops, is a finish the server's own stage library takes, by the score, the
/// whole seconds and the clear flag the game would send for it (the ledger keeps the longest shift of a stage's
/// plays, which a map stage's bound counts alike for every play that ended after its last wave came).
/// </summary>
public class FinishBoundTests
{
    [Fact]
    public void Every_proven_play_is_a_finish_its_stages_bound_takes()
    {
        var library = new StageLibrary(Checkout.Resources);
        var refused = new List<string>();
        int judged = 0;
        foreach (var proof in Checkout.Proofs)
        {
            var stage = library.Find(proof.Id.SteakHouse ? 1 : 0, proof.Id.Number);
            Assert.True(stage != null, proof.Id + " is in the server's library");
            var bound = stage.Bound;
            // The ledger keeps each play's ending and score, and the longest shift of them all.
            foreach (var (ending, score) in proof.Endings.Zip(proof.Scores))
            {
                if (!SendsAFinish(proof.Id, ending)) continue;
                bool clear = !bound.Levelled && score >= (bound.Stars?.One ?? 0);
                var finish = new FinishInput(FinishKind.Map, 0, proof.Id.Number, score) { Clear = clear, Playtime = (int)proof.Seconds };
                if (bound.Refuses(finish, skipLevels: 0) is { } why)
                    refused.Add($"{proof.Id} {proof.Trial}: {score} in {proof.Seconds} s, {why} (at most {bound.MostScore(finish.Playtime, 0)}, at least {bound.MinSeconds} s)");
                judged++;
            }
        }
        Assert.True(refused.Count == 0, $"{refused.Count} of {judged} proven plays refused:\n" + string.Join("\n", refused.Take(20)));
        Assert.True(judged > 4000, "the proofs cover every stage: " + judged);
    }

    // A map stage reports a shift that ended without a loss; a run in levels reports whatever ended it.
    static bool SendsAFinish(StageId id, Ending ending) =>
        id.Kind is StageKind.Ranking or StageKind.TimeLimit ? ending is not (Ending.Fault or Ending.GaveUp) : ending == Ending.Finished;
}

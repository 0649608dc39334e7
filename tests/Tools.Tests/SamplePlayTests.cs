namespace Tarvello.Tools.Tests;

/// <summary>A fixed handful of stages of every kind, played again headless: from a start the proofs used, a play
/// scores what the ledger holds; from a start they did not use, the stage still clears to a star. A change to the
/// rules of the shift can move a score a little; when it does, the stages are proven again (the stage tools'
/// generate command).</summary>
public class SamplePlayTests
{
    public static TheoryData<int, int, bool> Sample => new()
    {
        // shop, stage, weekly slot
        { 0, 4, false }, { 1, 22, false },            // hand-written map stages
        { 0, 30, false }, { 1, 517, false },          // generated map stages
        { 0, 1456, false }, { 1, 1999, false },       // hard mode
        { 0, 10000, false }, { 1, 10007, false },     // ranking stages
        { 0, 20000, false },                          // the time-limit stage
        { 0, 100000, false }, { 1, 100119, false },   // mission stages
        { 1, 200, true },                             // a weekly event slot
    };

    static (StageId Id, Proof Proof, string Text) Load(int shop, int number, bool weekly)
    {
        var id = new StageId(shop == 1 ? StoreType.kSteakHouse : StoreType.kPPoki, number);
        var proof = Checkout.Content.TrialOf(id, weekly ? TrialKind.Weekly : TrialKind.Map)!;
        return (id, proof, File.ReadAllText(Path.Combine(Checkout.Resources, id.Path + ".txt")));
    }

    [Theory]
    [MemberData(nameof(Sample))]
    public void A_stage_plays_again_to_the_score_the_ledger_holds(int shop, int number, bool weekly)
    {
        var (id, proof, text) = Load(shop, number, weekly);
        // The ledger keeps the plays start by start, each at the rates in turn.
        int at = Array.IndexOf(Validator.Rates, 60);
        var result = StagePlayer.Play(Validator.Request(id, text, proof.Kit, 0, 60, proof.Trial));

        Assert.Equal(proof.Endings[at], result.Ending);
        Assert.Equal(proof.Scores[at], result.Score);
        Assert.InRange(Validator.StarsOf(id, result, Content.ReadStars(text)), 1, 3);
    }

    [Theory]
    [MemberData(nameof(Sample))]
    public void A_stage_clears_from_a_start_its_proofs_did_not_use(int shop, int number, bool weekly)
    {
        var (id, proof, text) = Load(shop, number, weekly);
        var result = StagePlayer.Play(Validator.Request(id, text, proof.Kit, Validator.Starts, 60, proof.Trial));

        Assert.True(Validator.Clears(id, result), $"{id}: {result.Ending} {result.Fault}");
        // The game keeps no thresholds for the ranking and time-limit stages: their levels played are the clear.
        if (id.Kind is not (StageKind.Ranking or StageKind.TimeLimit))
            Assert.InRange(Validator.StarsOf(id, result, Content.ReadStars(text)), 1, 3);
    }
}

namespace Tarvello.Tools.Tests;

/// <summary>A fixed handful of stages of every kind, played again headless as they were proven: the stars must be
/// what the report states. A change to the rules of the shift can move a score a little; when it moves the stars,
/// the stages are proven again (the stage tools' generate command).</summary>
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

    [Theory]
    [MemberData(nameof(Sample))]
    public void A_stage_plays_again_to_the_stars_the_report_states(int shop, int number, bool weekly)
    {
        var id = new StageId(shop == 1 ? StoreType.kSteakHouse : StoreType.kPPoki, number);
        var proof = Checkout.Proofs.Single(p => p.Id == id && p.Weekly == weekly);
        var text = File.ReadAllText(Path.Combine(Checkout.Resources, id.Path + ".txt"));

        var result = StagePlayer.Play(Validator.Request(id, text, proof.Kit, 0, weekly));

        Assert.True(Validator.Clears(id, result), $"{id}: {result.Ending} {result.Fault}");
        Assert.Equal(proof.Stars, Validator.StarsOf(id, result, Content.ReadStars(text)));
        Assert.InRange(proof.Stars, 1, 3);
    }
}

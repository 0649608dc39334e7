namespace Tarvello.GameServer.Tests;

/// <summary>
/// What a stage's own file allows a finish, counted by the shared rules from a small stage and a small food
/// table: each guest at its best, the waves no earlier than the arrival gaps, a run in levels level by level.
/// </summary>
public class StageBoundTests
{
    // Tteokbokki 130, fish cake 120, the juices 120 and 140, a fried dish 200; nothing else is priced.
    static readonly FoodTable Foods = FoodTable.Read(
        "PPOKI,9,8,130\nFISH_CAKE,8,7,120\nFRUIT_COM_1,6,5,120\nFRUIT_COM_2,6,6,140\nFRY_COM_1,10,12,200\n", "foods", m => throw new InvalidOperationException(m));

    static StageBound Bound(int stage, string mission, params string[] waves) =>
        StageBound.Of(stage, $"MISSION,{mission}\nSTAR,100,200,300\nCHAIR,0,P,G,END\n" + string.Concat(waves.Select(w => "NORMAL," + w + "\n")), false, Foods, null);

    // The best serving of tteokbokki on a stage that may be eased: twice its price and the eased bonus.
    const int Ppoki = 2 * 130 + 130 * 17 / 10;
    const int Start = Scoring.StartScoreBoost, Tip = Scoring.BestTip;

    public static TheoryData<string, string, long> Guests => new()
    {
        // a guest's kind and codes → the most the stage can pay
        { "one tteokbokki, or its sister fish cake", "1,PK_1,,,,,", Start + Ppoki + Tip },
        { "two orders", "1,PK_1,FC_1,,,,", Start + 2 * Ppoki + Tip },
        { "an order that names no dish ends the guest's orders", "1,PK_1,XX,FC_1,,,", Start + Ppoki + Tip },
        { "a thief's gold at the bill", "21,FC_1,,,,,", Start + Ppoki + Tip + Scoring.GoldCoin },
        { "a fried dish eased to tteokbokki, or served as it is", "1,F1_1,,,,,", Start + Math.Max(Ppoki, 2 * 200) + Tip },
        { "a smell-maker repeats its first order", "8,F1_1,FC_1,,,,", Start + 2 * Math.Max(Ppoki, 2 * 200) + Tip },
        { "a drunken man orders fish cake whatever his codes say", "15,J2_1,,,,,", Start + 2 * 120 + 120 * 17 / 10 + Tip },
        { "a change of mind may turn any order into the dearest serving", "9,J1_1,,,,,", Start + Math.Max(Ppoki, 2 * 200) + Tip },
        { "a bear turns with four new orders of any dish", "12,J1_1,,,,,", Start + 2 * 140 + 4 * Math.Max(Ppoki, 2 * 200) + Tip },
        { "a guest of no kind stays out", "30,PK_1,,,,,", Start },
    };

    [Theory]
    [MemberData(nameof(Guests))]
    public void A_guest_is_counted_at_its_best(string what, string wave, long most) =>
        Assert.True(Bound(7, "0,0", wave).MostScore(600, 0) == most, what);

    [Fact]
    public void A_map_stage_counts_the_waves_its_time_has_let_in_and_needs_its_last_to_have_come()
    {
        // Arrivals after 2, 7 and 12 s; a second is given either way.
        var b = Bound(7, "0,0", "1,PK_1,,,,,", "1,PK_1,,,,,", "1,PK_1,,,,,");
        Assert.Equal(12, b.MinSeconds);
        Assert.Equal([Start, Start + Ppoki + Tip, Start + 2 * (Ppoki + Tip), Start + 3 * (Ppoki + Tip)],
            new[] { 0, 1, 6, 11 }.Select(t => b.MostScore(t, 0)));
        var honest = new FinishInput(FinishKind.Map, 0, 7, 300) { Clear = true, Playtime = 11 };
        Assert.Null(b.Refuses(honest, 0));
        Assert.NotNull(b.Refuses(honest with { Playtime = 10 }, 0));
        Assert.NotNull(b.Refuses(honest with { Clear = false }, 0));
        Assert.NotNull(b.Refuses(honest with { Score = 99 }, 0));
        Assert.Null(b.Refuses(honest with { Score = 99, Clear = false }, 0));
        // From stage 100 on the gaps are longer: 2, 8 and 15 s.
        Assert.Equal(15, Bound(100, "0,0", "1,PK_1,,,,,", "1,PK_1,,,,,", "1,PK_1,,,,,").MinSeconds);
    }

    [Fact]
    public void A_no_game_over_stage_may_end_when_its_door_closes_before_its_last_wave()
    {
        Assert.Equal(6, Bound(7, "3,5", "1,PK_1,,,,,", "1,PK_1,,,,,", "1,PK_1,,,,,").MinSeconds);
        Assert.Equal(12, Bound(7, "3,90", "1,PK_1,,,,,", "1,PK_1,,,,,", "1,PK_1,,,,,").MinSeconds);
    }

    [Fact]
    public void A_ranking_run_pays_the_levels_its_time_allows_and_the_levels_its_items_skip()
    {
        // One wave a level, after 2 s; the next level no earlier than that; no easing on a ranking stage.
        var b = Bound(RankingStage, "0,0", "1,PK_1,,,,,");
        const int pay = 2 * 130 + Tip;
        Assert.Equal(0, b.MinSeconds);
        Assert.Equal([Start, Start + pay, Start + 5 * pay], new[] { 0, 1, 9 }.Select(t => b.MostScore(t, 0)));
        Assert.Equal(Start + 5 * pay + 2L * Scoring.SkipLevelPoints, b.MostScore(9, 2));
        // A run in levels is never a clear.
        Assert.NotNull(b.Refuses(new FinishInput(FinishKind.Ranking, 0, RankingStage, 100) { Clear = true, Playtime = 9 }, 0));
        // The time-limit stage runs in levels too, but no item skips its levels.
        Assert.Equal(Start + 5 * pay, Bound(Tables.TimeLimitStage, "2,180", "1,PK_1,,,,,").MostScore(9, 2));
    }

    const int RankingStage = Tables.RankingStages;
}

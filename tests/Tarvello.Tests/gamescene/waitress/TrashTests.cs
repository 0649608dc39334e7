/*
 * Follows food and dirty dishes into the trash bin, and checks what that does to her hands, the
 * mission result and the bin's look. The bin tests load her from the kitchen stations; the dish
 * tests take their one-guest shift from ServingTests and run BillCollected first, which leaves a
 * dirty dish on table 0 and her hands empty. From there they differ in the staff number and in how
 * many hands are filled before she goes back to the table.
 */
using Rovalde;

namespace Tarvello.Tests;

/// <summary>The trash bin and the dirty dishes left on the tables.</summary>
public class TrashTests
{
    /// <summary>
    /// GAUGE_OVER is the expected value wherever the throw was not held against her; only
    /// DONOT_DROP marks a failure caused by the bin.
    /// </summary>
    [Theory]
    // Throwing good food away costs nothing on most stages...
    [InlineData(MissionType.MISSION_NONE, 0, _Mission_Failed_Type.GAUGE_OVER)]
    // ...fails a do-not-throw-away stage at once...
    [InlineData(MissionType.MISSION_DONOT_DROP, 0, _Mission_Failed_Type.DONOT_DROP)]
    // ...unless the one-time bin takes it, used up instead.
    [InlineData(MissionType.MISSION_DONOT_DROP, 1, _Mission_Failed_Type.GAUGE_OVER)]
    public void Good_food_in_the_bin(MissionType mission, int oneTimeBin, _Mission_Failed_Type failed)
    {
        using var s = Shift.Start(Shift.StageText(mission), (_, game) => game.booster_one_time_trashbin = oneTimeBin);
        s.Visit(_Cell_Type.LEFTSIDE_FOOD_TABLE_1);
        s.Visit(_Cell_Type.RIGHTSIDE_FOOD_TABLE_1);
        int score = s.Score;

        // One visit empties both hands, unlike burnt food, which is thrown away by itself.
        s.Visit(_Cell_Type.TRASHBIN);

        Assert.Equal(new[] { _Food_Type.NONE_FOOD, _Food_Type.NONE_FOOD }, s.Hands);
        Assert.Equal(failed, GameManager.Instance.mission_failed_type);
        // This tells something in the third row, which starts with one bin; the other rows start
        // with none.
        Assert.Equal(0, s.M.addOneTimeTrashbin);
        Assert.Equal(score, s.Score);
    }

    [Fact]
    public void Burnt_food_goes_alone_and_freely_even_where_nothing_may_be_thrown_away()
    {
        using var s = Shift.Start(Shift.StageText(MissionType.MISSION_DONOT_DROP));
        s.Visit(_Cell_Type.LEFTSIDE_FOOD_TABLE_1);
        s.Visit(_Cell_Type.RIGHTSIDE_COOK_LEFT);
        // The fry is left on the cooker past being done, as burnt food can only be had by waiting.
        s.Until(() => s.Station(_Cell_Type.RIGHTSIDE_COOK_LEFT).makeFood == _Food_Type.BURNT, "the fried dish to burn");
        s.Visit(_Cell_Type.RIGHTSIDE_COOK_LEFT);
        // Picked up after the burnt food, FRY_2 sits in hand 1. It moves to hand 0 once the burnt
        // food is gone, which is why it is expected there.
        s.Visit(_Cell_Type.LEFTSIDE_FOOD_TABLE_2);
        int look = s.M.Serve_Sprite.trashbinIndex;

        s.Visit(_Cell_Type.TRASHBIN);

        Assert.Equal(new[] { _Food_Type.FRY_2, _Food_Type.NONE_FOOD }, s.Hands);
        Assert.Equal(_Mission_Failed_Type.GAUGE_OVER, GameManager.Instance.mission_failed_type);
        // The index runs through 0, 1, 2 and back to 0, one step for this throw.
        Assert.Equal((look + 1) % 3, s.M.Serve_Sprite.trashbinIndex);
    }

    /// <summary>Serves the student both dishes and collects the bill; the tteokbokki's dish stays on the table.</summary>
    static void BillCollected(Shift s)
    {
        // She comes back standing at the table with the tteokbokki in hand, so the next visit
        // serves it.
        var g = ServingTests.KimbobServed(s);
        s.WaitForOrderAt(0);
        s.VisitTable(0);
        s.Until(() => g.state == RVLGuest.States.CHECK_PLEASE, "the bill");
        s.VisitTable(0);
        Assert.True(s.M.Table[0].empty);
        // Collecting the bill frees the seat but leaves the dish; clearing it takes a further
        // visit, which the callers make.
        Assert.False(s.M.Table[0].trashEmpty);
    }

    [Fact]
    public void A_dirty_dish_is_cleared_into_a_free_hand_and_thrown_away()
    {
        using var s = ServingTests.KimbobThenTteokbokki();
        BillCollected(s);

        s.VisitTable(0);
        Assert.True(s.M.Table[0].trashEmpty);
        Assert.Null(s.M.Table[0].trashSprite);
        // The hand holds the general TRASH food, while trashFood keeps which dish it came from.
        Assert.Equal(_Food_Type.TRASH, s.Hands[0]);
        Assert.Equal(_Food_Type.PPOKI, s.M.Serve_Sprite.trashFood);

        s.Visit(_Cell_Type.TRASHBIN);
        Assert.Equal(new[] { _Food_Type.NONE_FOOD, _Food_Type.NONE_FOOD }, s.Hands);
    }

    [Fact]
    public void With_both_hands_full_a_dirty_table_stays_dirty()
    {
        using var s = ServingTests.KimbobThenTteokbokki();
        BillCollected(s);
        // Without a staff number set she has two hands, and these two visits fill them.
        s.Visit(_Cell_Type.LEFTSIDE_FOOD_TABLE_1);
        s.Visit(_Cell_Type.LEFTSIDE_FOOD_TABLE_2);

        s.VisitTable(0);

        Assert.False(s.M.Table[0].trashEmpty);
        Assert.Equal(new[] { _Food_Type.FRY_1, _Food_Type.FRY_2 }, s.Hands);
    }

    [Fact]
    public void A_staff_with_flying_dishes_clears_a_table_with_full_hands()
    {
        using var s = ServingTests.KimbobThenTteokbokki((_, game) => game.main_serve = 4);
        BillCollected(s);
        // The shop stays open after its one guest, so the dish is seen landing before the shift ends.
        s.HoldDoor();
        // Staff 4 also has the third hand, so it takes three pick-ups to leave no hand free for
        // the dish.
        s.Visit(_Cell_Type.LEFTSIDE_FOOD_TABLE_1);
        s.Visit(_Cell_Type.LEFTSIDE_FOOD_TABLE_2);
        s.Visit(_Cell_Type.RIGHTSIDE_FOOD_TABLE_1);
        // Read before the table visit, because the index moves on as a result of the dish thrown
        // from there.
        int look = s.M.Serve_Sprite.trashbinIndex;

        s.VisitTable(0);

        Assert.True(s.M.Table[0].trashEmpty);
        Assert.Equal(new[] { _Food_Type.FRY_1, _Food_Type.FRY_2, _Food_Type.NOODLE_1 }, s.Hands);
        Assert.NotNull(s.M.flyingDishSprite[0]);
        s.Until(() => s.M.flyingDishSprite[0] == null, "the dish to land in the bin");
        Assert.Equal((look + 1) % 3, s.M.Serve_Sprite.trashbinIndex);
    }

    [Fact]
    public void A_dish_still_flying_when_the_shift_ends_lands_before_the_result_shows()
    {
        // The door is not held here, so clearing the table lets the shift end with the dish in the
        // air.
        using var s = ServingTests.KimbobThenTteokbokki((_, game) => game.main_serve = 4);
        BillCollected(s);
        s.Visit(_Cell_Type.LEFTSIDE_FOOD_TABLE_1);
        s.Visit(_Cell_Type.LEFTSIDE_FOOD_TABLE_2);
        s.Visit(_Cell_Type.RIGHTSIDE_FOOD_TABLE_1);
        int look = s.M.Serve_Sprite.trashbinIndex;

        // The one guest's table is the last thing to clean: the shift ends as its dish takes off.
        s.VisitTable(0);
        s.Until(() => DecisionTests.ShownPopup(s.M) != null, "the result");

        // Both checks run as soon as the popup is found, with no frames in between, so the dish
        // must have landed by then.
        Assert.Null(s.M.flyingDishSprite[0]);
        Assert.Equal((look + 1) % 3, s.M.Serve_Sprite.trashbinIndex);
    }
}

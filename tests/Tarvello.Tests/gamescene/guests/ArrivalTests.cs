/*
 * Checks how waves of guests enter a shift: what they look like and order, when they come in, what
 * holds them at the door and how the queue rows are kept. Each test starts a stage from wave text,
 * runs frames until guestArrayIndex shows that a wave is in, then reads the guests and the queue.
 * Guests draw from a digit table through the shared counter GameManager.game_random_index, so
 * tests that expect exact dishes or colours must set it before the wave arrives. The last class
 * covers a guest that changes kind after arriving.
 */
using Rovalde;
using Tarvello.Engine;

namespace Tarvello.Tests;

public class ArrivalTests
{
    /// <summary>
    /// Stands for an order place without a dish. An order array has five places, and the unused
    /// ones must hold this value for the array comparisons to match.
    /// </summary>
    const _Food_Type N = _Food_Type.NONE_FOOD;

    /// <summary>Plays until the first wave is in, with the shared counter at <paramref name="start"/> before it.</summary>
    static SpriteManager FirstWave(Shift s, string wave, int start)
    {
        var shift = s.Play(Shift.StageText(wave));
        // Set after the stage has started but before the wave enters. The digits are drawn on
        // arrival, so this value decides them.
        GameManager.Instance.game_random_index = start;
        s.Until(() => shift.guestArrayIndex == 1, "the first wave");
        return shift;
    }

    /// <summary>
    /// A guest moves the counter six times, and each draw steps it before reading: the colour comes
    /// from start + 1 and the dishes from start + 2 onwards. The counter wraps at 100, so from 97
    /// the colour is read at 98, the first dish at 99, the third at 1, and the counter ends at 3.
    /// </summary>
    [Theory]
    // counter before the wave -> colour, the five orders of "PK_1,S_1,F2_1,R_1,", counter after
    [InlineData(0, ColorType.G, _Food_Type.PPOKI, _Food_Type.FRUIT_COM_1, _Food_Type.FRY_COM_2, _Food_Type.PPOKI, 6)]
    [InlineData(2, ColorType.G, _Food_Type.PPOKI, _Food_Type.FRUIT_COM_1, _Food_Type.FRY_COM_1, _Food_Type.PPOKI, 8)]
    [InlineData(5, ColorType.R, _Food_Type.FISH_CAKE, _Food_Type.FRUIT_COM_1, _Food_Type.FRY_COM_1, _Food_Type.PPOKI, 11)]
    [InlineData(97, ColorType.P, _Food_Type.FISH_CAKE, _Food_Type.FRUIT_COM_1, _Food_Type.FRY_COM_1, _Food_Type.PPOKI, 3)]
    public void Colour_and_orders_come_from_the_digit_table(int start, ColorType colour, _Food_Type a, _Food_Type b, _Food_Type c, _Food_Type d, int after)
    {
        using var s = new Shift();
        FirstWave(s, "1,PK_1,S_1,F2_1,R_1,,", start);
        var g = s.Guest(0);

        Assert.Equal(colour, g.color);
        Assert.Equal(new[] { a, b, c, d, N }, g.orderFoodArray);
        Assert.Equal(a, g.orderFood);
        Assert.Equal(after, GameManager.Instance.game_random_index);
    }

    [Fact]
    public void A_food_code_that_names_no_dish_is_no_dish_in_its_own_place_and_the_later_ones_keep_theirs()
    {
        using var s = new Shift();
        // From 0 the dishes' digits are 0, 1, 0: only the second code could have swapped, and it names nothing.
        FirstWave(s, "1,PK_1,ZZ_9,FC_1,,", 0);

        Assert.Equal(new[] { _Food_Type.PPOKI, N, _Food_Type.FISH_CAKE, N, N }, s.Guest(0).orderFoodArray);
        // The warning counts orders from one, so the dish at array index 1 is its order 2.
        Assert.Contains(s.Host.Lines(LogLevel.Warning), l => l.Contains("food code 'ZZ_9' names no dish; order 2 of the guest is no dish"));
    }

    [Fact]
    public void A_pair_draws_six_digits_a_guest_and_the_second_shares_the_first_ones_patience()
    {
        using var s = new Shift();
        FirstWave(s, "1,PK_1,,,,,,3,KB_1,,,,,", 10);

        // Two guests at six draws each: 10 + 12 = 22. Empty order codes use up their digits too.
        Assert.Equal(22, GameManager.Instance.game_random_index);
        // A pair stands in one queue row. The row's two places hold the guests' indices in
        // Guest_Sprite.
        Assert.Equal((0, 1), (s.M.inLineGuest[0, 0], s.M.inLineGuest[0, 1]));
        // The principal (kind 3) has 30 patience of its own but starts with its partner's 70.
        Assert.Equal((30f, 70f), (s.Guest(1).max_health, s.Guest(1).health));
        Assert.Equal(RVLGuest.States.IN_LINE, s.Guest(1).state);
    }

    [Fact]
    public void The_counter_runs_on_into_the_next_stage()
    {
        using var s = new Shift();
        FirstWave(s, "1,PK_1,,,,,", 40);
        Assert.Equal(46, GameManager.Instance.game_random_index);

        // FirstWave would set the counter again, so the second stage is started directly and has
        // to carry on from 46.
        var next = s.Play(Shift.StageText("1,PK_1,,,,,"), 4);
        s.Until(() => next.guestArrayIndex == 1, "the next stage's first wave");
        Assert.Equal(52, GameManager.Instance.game_random_index);
        // Its colour was drawn at 47 (digit 1) and its dish at 48 (digit 0).
        Assert.Equal((ColorType.G, _Food_Type.PPOKI), (next.Guest_Sprite[0].color, next.Guest_Sprite[0].orderFood));
    }

    [Fact]
    public void Special_orders_the_drunk_always_wants_fish_cake_and_the_smelly_guest_repeats_its_first_dish()
    {
        using var s = new Shift();
        // The drunk is kind 15 and the smelly guest kind 8. Both have gaps between their codes,
        // which shows that the special rules change only places that hold an order.
        FirstWave(s, "15,PK_1,,KB_1,,,,8,KB_1,PK_1,,FC_1,,", 0);

        Assert.Equal(new[] { _Food_Type.FISH_CAKE, N, _Food_Type.FISH_CAKE, N, N }, s.Guest(0).orderFoodArray);
        // Compared with the guest's own first dish, because a digit may have swapped that one.
        Assert.Equal(s.Guest(1).orderFoodArray[0], s.Guest(1).orderFoodArray[1]);
        Assert.Equal(s.Guest(1).orderFoodArray[0], s.Guest(1).orderFoodArray[3]);
        Assert.Equal(N, s.Guest(1).orderFoodArray[2]);
    }

    [Fact]
    public void An_eased_stage_turns_fried_dishes_into_machine_dishes()
    {
        using var s = new Shift();
        // The tries are counted against the stage before it is played, and four of them bring it
        // up at the easy level.
        for (int i = 0; i < 4; i++) UserManager.Instance.IncreaseTryCount(Shift.Stage);
        var shift = FirstWave(s, "1,F2_1,F1_1,N1_1,,,", 1);

        Assert.Equal(_Stage_Level.EASY, shift.gameStageLevel);
        // Digits 1, 0, 0: F2_1 swaps to the retired FRY_COM_3, served as FRY_COM_1 and eased to tteokbokki;
        // F1_1 is eased too; the easy level leaves noodles alone.
        Assert.Equal(new[] { _Food_Type.PPOKI, _Food_Type.PPOKI, _Food_Type.NOODLE_COM_1, N, N }, s.Guest(0).orderFoodArray);
    }

    /// <summary>
    /// The condition also does the recording. It adds at most one time per check, so entry i is the
    /// shift time at which wave i was first seen to be in.
    /// </summary>
    static List<float> ArrivalTimes(Shift s, SpriteManager shift, int waves)
    {
        var times = new List<float>();
        s.Until(() =>
        {
            if (shift.guestArrayIndex > times.Count) times.Add(shift.currentTime);
            return times.Count == waves;
        }, "every wave");
        return times;
    }

    [Theory]
    [InlineData(3, new[] { 2f, 5f, 5f, 4f, 2f, 5f, 4f, 7f })]
    [InlineData(100, new[] { 2f, 6f, 7f, 7f, 5f, 6f, 7f, 7f })]
    public void Waves_come_in_at_the_gaps_of_the_stage_range(int stage, float[] gaps)
    {
        using var s = new Shift();
        var waves = Enumerable.Repeat("1,PK_1,,,,,", gaps.Length);
        // Six tables and two queue rows have room for all eight single guests, so a full queue
        // does not delay a wave and only the gaps are measured.
        var shift = s.Play(Shift.StageText(waves, MissionType.MISSION_FIXED_CHAIR, chairs: "P,P,P,P,P,P"), stage);
        var times = ArrivalTimes(s, shift, gaps.Length);

        float previous = 0f;
        for (int i = 0; i < gaps.Length; i++)
        {
            // A wave can only be seen on a frame, hence the allowance of 1.5 / 60 = 0.025 s. Each
            // gap is measured from the previous actual arrival, so lateness does not add up.
            Assert.InRange(times[i] - previous, gaps[i], gaps[i] + 1.5f / 60f);
            previous = times[i];
        }
    }

    [Fact]
    public void A_full_queue_holds_the_wave_until_a_row_is_free_and_then_it_comes_at_once()
    {
        using var s = new Shift();
        // One table: the first guest sits, the next two waves fill the queue and the fourth waits at the door.
        var shift = s.Play(Shift.StageText(Enumerable.Repeat("1,PK_1,,,,,", 4), MissionType.MISSION_FIXED_CHAIR, chairs: "P"));
        s.Until(() => shift.guestArrayIndex == 3, "three waves");
        s.Until(() => shift.currentTime > 20f, "time for a fourth wave");
        Assert.Equal(3, shift.guestArrayIndex);
        Assert.Equal(2, shift.maxInLine);
        int counter = GameManager.Instance.game_random_index;
        // A refused wave must draw no digits. Otherwise the time spent waiting would change what
        // the guests order.
        Assert.False(shift.NextGuest(0));
        Assert.Equal(counter, GameManager.Instance.game_random_index);

        shift.DeleteInLine(1);
        s.Frames(1);
        Assert.Equal(4, shift.guestArrayIndex);
        // The next gap counts from the moment the held wave really came in, not from when it was
        // due.
        Assert.InRange(shift.oldGuestTime, shift.currentTime - 1e-4f, shift.currentTime);
    }

    [Fact]
    public void A_wave_with_no_free_guest_slot_waits_at_the_door()
    {
        using var s = new Shift();
        var shift = s.Play(Shift.StageText("1,PK_1,,,,,"));
        // With every slot marked as taken, the wave is due but has nowhere to put its guest.
        foreach (var g in shift.Guest_Sprite) (g.exist, g.isfreezeEnergy) = (true, true);
        int counter = GameManager.Instance.game_random_index;
        s.Until(() => shift.currentTime > 3f, "the first gap");

        Assert.Equal(0, shift.guestArrayIndex);
        Assert.Equal(counter, GameManager.Instance.game_random_index);
        // The wave is still waiting, yet the warning is logged just once.
        Assert.Single(s.World.Log.Texts(LogLevel.Warning), l => l.Contains("no free guest slot"));

        shift.Guest_Sprite[16].exist = false;
        s.Frames(1);
        Assert.Equal(1, shift.guestArrayIndex);
        // The queue holds the guest's slot index, here the only free one, and not its order of
        // arrival.
        Assert.Equal(16, shift.inLineGuest[0, 0]);
    }

    [Fact]
    public void A_wave_with_only_a_second_guest_puts_it_in_the_left_place_and_it_is_seated()
    {
        using var s = new Shift();
        var shift = s.Play(Shift.StageText("1,PK_1,,,,,"));
        // The wave is edited before it is due. The right side of the swap is read first, so guest2
        // receives the real guest while guest1 becomes a blank one.
        var wave = shift.stageData!.guests[0];
        (wave.guest1, wave.guest2) = (new RVLStage.GuestWave.StageGuest(), wave.guest1);
        s.Until(() => shift.guestArrayIndex == 1, "the wave");
        Assert.Equal((0, -1), (shift.inLineGuest[0, 0], shift.inLineGuest[0, 1]));

        s.Until(() => s.Guest(0).state == RVLGuest.States.THINK_ORDER, "the guest sits");
        Assert.Equal(0, shift.maxInLine);
    }

    [Fact]
    public void Emptying_an_empty_queue_row_keeps_the_count()
    {
        using var s = new Shift();
        var shift = s.Play(Shift.StageText());
        // The row and the count are set by hand: row 1 is occupied and row 0 is empty. Only
        // clearing an occupied row may lower maxInLine.
        shift.inLineGuest[1, 0] = 4;
        shift.maxInLine = 1;
        shift.DeleteInLine(0);
        Assert.Equal(1, shift.maxInLine);
        shift.DeleteInLine(1);
        Assert.Equal((0, -1), (shift.maxInLine, shift.inLineGuest[1, 0]));
    }

    [Fact]
    public void A_different_dish_is_stepped_to_through_the_table_and_the_search_ends_in_a_shop_without_one()
    {
        using var s = new Shift();
        var shift = s.Play(Shift.StageText());
        var game = GameManager.Instance;
        game.game_random_index = 0;
        // Digit 1 at counter 1: 20 + 1 is fish cake.
        Assert.Equal(_Food_Type.FISH_CAKE, shift.makeRandomFood(_Food_Type.PPOKI));
        Assert.Equal(1, game.game_random_index);

        // Leaves tteokbokki as the only dish with food data. Asked for something else, the search
        // steps the counter once per try, gives up after kMaxRandomFoodTries and returns the dish
        // it was given. It starts from 1, where the first search left the counter.
        foreach (var f in shift.Food_Sprite) f.food = null;
        shift.Food_Sprite[(int)_Food_Type.PPOKI].food = "Food_Data/Ppoki/ppoki_0";
        Assert.Equal(_Food_Type.PPOKI, shift.makeRandomFood(_Food_Type.PPOKI));
        Assert.Equal((1 + SpriteManager.kMaxRandomFoodTries) % 100, game.game_random_index);
    }
}

public class TransformationTests
{
    [Fact]
    public void A_bear_turned_into_the_dieting_girl_keeps_its_dish_and_patience_and_then_wants_juice()
    {
        // Each random draw returns its lower bound, so the change of kind comes out the same on
        // every run.
        using var s = new Shift(draws: (min, max) => min);
        var shift = s.Play(Shift.StageText("12,PK_1,KB_1,KB_1,,,"));
        s.Until(() => shift.guestArrayIndex == 1, "the bear");
        var bear = s.Guest(0);
        // Differs from the new kind's maximum of 70, so a refill during the change would show.
        bear.health = 33f;
        // Read from the guest instead of assumed from PK_1, because the counter is not set here
        // and a digit may have swapped the dish.
        var served = bear.orderFoodArray[0];
        shift.randomChangeGuest(0, 0);

        Assert.Equal((int)RVLGuest.ID.diet, bear.guestId);
        Assert.Equal(new[] { served, _Food_Type.FRUIT_COM_1, _Food_Type.FRUIT_COM_2, _Food_Type.NONE_FOOD, _Food_Type.NONE_FOOD }, bear.orderFoodArray);
        Assert.Equal(33f, bear.health);
        Assert.Equal(70f, bear.max_health);
        Assert.NotNull(bear.gameObjectHp);
    }
}

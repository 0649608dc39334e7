using Rovalde;

namespace Tarvello.Tests;

/// <summary>Guests whose moods change the shift: the one who changes its mind, the baby, the flower guest, the
/// math guest.</summary>
public class MoodTests
{
    /// <summary>Runs until <paramref name="g"/> has gone from waiting for its order back to thinking
    /// <paramref name="times"/> times, and answers when each happened.</summary>
    static List<float> Rethinks(Shift s, GuestInfo g, int times, float seconds = 30f)
    {
        var at = new List<float>();
        var was = g.state;
        for (int frame = 0; frame < seconds * 60 && at.Count < times; frame++)
        {
            s.Host.Frame();
            if (was == RVLGuest.States.READY_TO_ORDER && g.state == RVLGuest.States.THINK_ORDER) at.Add(s.M.currentTime);
            was = g.state;
        }
        Assert.Equal(times, at.Count);
        return at;
    }

    [Theory]
    [InlineData(0, 4.2f)]
    [InlineData(59, 4.2f)]
    [InlineData(60, 3.8f)]
    [InlineData(90, 3.4f)]
    [InlineData(119, 3.4f)]
    [InlineData(120, 3f)]
    public void A_guest_who_changes_its_mind_picks_another_dish_more_often_as_the_stages_climb(int stage, float interval)
    {
        using var s = Seats.Open(stage: stage);
        Array.Fill(s.M.randomIndex, 1);
        var g = Seats.Seat(s, "r")[0]!;
        s.Until(() => g.state == RVLGuest.States.READY_TO_ORDER, "the order");
        float ready = s.M.currentTime;
        var dishes = new List<_Food_Type> { g.orderFood };

        var at = new List<float>();
        for (int k = 0; k < 3; k++)
        {
            at.AddRange(Rethinks(s, g, 1));
            s.Host.Frame();
            Assert.Equal(RVLGuest.States.READY_TO_ORDER, g.state);
            Assert.NotEqual(dishes[^1], g.orderFood);
            dishes.Add(g.orderFood);
        }

        // Within a frame: the due time is set while the guest thinks, the frame before it is ready again.
        Assert.InRange(at[0] - ready, interval - 0.02f, interval + 0.02f);
        Assert.InRange(at[1] - at[0], interval - 0.02f, interval + 0.02f);
        Assert.InRange(at[2] - at[1], interval - 0.02f, interval + 0.02f);
        Assert.Equal(1, g.orderFoodIndex);
    }

    [Theory]
    // Whether a freeze runs, the baby's patience (of 80: 64 or less is sulking); what the baby and a student lose in a second.
    [InlineData(false, 60f, 5f, 1f)]
    [InlineData(true, 60f, 4f, 0f)]
    [InlineData(false, 70f, 1f, 1f)]
    [InlineData(true, 70f, 0f, 0f)]
    public void A_sulking_baby_loses_patience_fast_even_through_a_freeze(bool frozen, float patience, float babyLoses, float studentLoses)
    {
        using var s = Seats.Open();
        var seated = Seats.Seat(s, "Bm");
        Seats.AllReady(s, seated);
        var (baby, student) = (seated[0]!, seated[1]!);
        baby.health = patience;
        student.health = 50f;
        if (frozen) s.M.PlayFreezeEffect();

        s.Host.Run(60);

        Assert.Equal(babyLoses, patience - baby.health, 1);
        Assert.Equal(studentLoses, 50f - student.health, 1);
    }

    [Theory]
    // The first wave takes the one table; the second waits in line. Whether the flower guest waits in line or sits,
    // what its queue partner gains in five seconds (four or five comforts of 3 in that time, less the wait).
    [InlineData("19,PK_1,,,,,,1,PK_1,,,,,", "1,PK_1,,,,,", 10f)]
    [InlineData("1,PK_1,,,,,,1,PK_1,,,,,", "19,PK_1,,,,,", -5f)]
    public void The_flower_guest_comforts_the_queue_while_it_waits_in_it(string queue, string seated, float gained)
    {
        using var s = Shift.Start(Shift.Stage, Seats.StageText(1, MissionType.MISSION_FIXED_CHAIR, 0, seated, queue));
        var m = s.M;
        s.Until(() => m.inLineGuest[0, 1] >= 0 && m.Table[0].empty == false, "the second wave to queue");
        var partner = m.Guest_Sprite[m.inLineGuest[0, 1]];
        partner.health = 30f;
        s.Seconds(5f);

        Assert.Equal(RVLGuest.States.IN_LINE, partner.state);
        Assert.InRange(partner.health - 30f, gained > 0 ? gained - 3.1f : gained - 0.1f, gained + 0.1f);
    }

    [Fact]
    public void The_math_guest_who_waits_loses_its_bubble_thinks_again_and_asks_for_the_same_dish()
    {
        using var s = Seats.Open();
        var g = Seats.Seat(s, "M")[0]!;
        s.Until(() => g.state == RVLGuest.States.READY_TO_ORDER, "the order");
        float ready = s.M.currentTime;

        float rethink = Rethinks(s, g, 1)[0];
        Assert.InRange(rethink - ready, 3f, 3.05f);
        Assert.Null(g.gameObjectSpeechBubble);
        Assert.Null(g.gameObjectOrderFood);

        s.Until(() => g.state == RVLGuest.States.READY_TO_ORDER, "the order again");
        Assert.InRange(s.M.currentTime - rethink, g.thinking_time, g.thinking_time + 0.05f);
        Assert.Equal((_Food_Type.PPOKI, 1), (g.orderFood, g.orderFoodIndex));
        Assert.NotNull(g.gameObjectSpeechBubble);
    }

    [Fact]
    public void The_math_guest_served_in_time_eats_and_its_waiting_counts_toward_the_next_order()
    {
        using var s = Seats.Open();
        var g = Seats.Walk(s, 0, RVLGuest.ID.math);
        g.orderFoodArray[1] = _Food_Type.PPOKI;
        s.Fetch(_Food_Type.PPOKI);
        s.Fetch(_Food_Type.PPOKI);
        s.VisitTable(0);
        s.WaitForOrderAt(0);
        s.Seconds(1.5f);
        s.VisitTable(0);
        Assert.Equal(RVLGuest.States.EATING_MEAL, g.state);
        float waited = g.specialActionTimer;
        Assert.InRange(waited, 1.5f, 1.6f);

        s.WaitForOrderAt(0);
        float second = g.orderStartTime;
        float rethink = Rethinks(s, g, 1)[0];
        Assert.InRange(rethink - second, 3f - waited - 0.05f, 3f - waited + 0.05f);
    }
}

/*
 * Checks how a shift seats its queue: which table a single guest or a pair gets, after what wait,
 * and how a smelly guest keeps others away. Typically a test starts a shift with Tables, writes
 * guests into its arrays through InLine and SeatedAt, runs one frame and asks TableOf for the
 * result. Guests are known by slot number, and a free queue place holds -1.
 */
using Rovalde;
using Tarvello.Engine;

namespace Tarvello.Tests;

public class SeatingTests
{
    const int Smelly = (int)RVLGuest.ID.m_rectal;
    const int Student = (int)RVLGuest.ID.m_univ;

    /// <summary>A running shift with fixed tables of these colours (one letter a table) and no waves.</summary>
    static SpriteManager Tables(Shift s, string colours) =>
        s.Play(Shift.StageText([], MissionType.MISSION_FIXED_CHAIR, chairs: string.Join(",", colours.ToCharArray())));

    /// <summary>Stands a guest in a queue place, having waited there long enough.</summary>
    static void InLine(SpriteManager shift, int slot, int row, int side, ColorType colour, int kind = Student, float waited = 3f)
    {
        var g = shift.Guest_Sprite[slot];
        g.SetGuestId(kind);
        (g.exist, g.state, g.color, g.health) = (true, RVLGuest.States.IN_LINE, colour, g.max_health);
        // Backdates the arrival, as a row must wait two seconds; the default of 3 lets it sit in
        // the next frame.
        g.readyToStartTime = shift.currentTime - waited;
        // maxInLine counts rows, not guests, so this must run before the slot is written: the
        // first of a pair raises it from 0 to 1 and the second leaves it.
        if (shift.inLineGuest[row, 0] == -1 && shift.inLineGuest[row, 1] == -1) shift.maxInLine++;
        shift.inLineGuest[row, side] = slot;
    }

    /// <summary>
    /// Bypasses queue and walk, so the table keeps its old colour. Callers pass slot 5 to stay
    /// clear of the queued guests' low slots.
    /// </summary>
    static void SeatedAt(SpriteManager shift, int slot, int table, int kind)
    {
        var g = shift.Guest_Sprite[slot];
        g.SetGuestId(kind);
        (g.exist, g.state, g.health) = (true, RVLGuest.States.THINK_ORDER, g.max_health);
        (shift.Table[table].empty, shift.Table[table].guestObjectIndex) = (false, slot);
    }

    /// <summary>
    /// Gives -1 for a guest without a table; an empty table is skipped whatever slot it holds.
    /// </summary>
    static int TableOf(SpriteManager shift, int slot) =>
        Array.FindIndex(shift.Table, t => t is { exist: true, empty: false } && t.guestObjectIndex == slot);

    /// <summary>
    /// Colours outrank sides: on RYPG a B and P pair puts P on its own table 2 and B beside it on
    /// 3. With no match, as G and P on RYBB, the pair takes the lowest two tables, left guest
    /// first.
    /// </summary>
    [Theory]
    // tables, the pair's colours -> the tables of the left and the right guest
    [InlineData("YGYYY", ColorType.Y, ColorType.G, 0, 1)]
    [InlineData("YGYYY", ColorType.G, ColorType.Y, 1, 0)]
    [InlineData("RRGB", ColorType.G, ColorType.B, 2, 3)]
    [InlineData("RRBG", ColorType.G, ColorType.B, 3, 2)]
    [InlineData("PPPP", ColorType.P, ColorType.P, 0, 1)]
    [InlineData("RYPG", ColorType.P, ColorType.B, 2, 3)]
    [InlineData("RYPG", ColorType.B, ColorType.P, 3, 2)]
    [InlineData("RYBB", ColorType.G, ColorType.P, 0, 1)]
    public void A_pair_takes_two_tables_side_by_side_matching_colours_where_it_can(string tables, ColorType left, ColorType right, int leftTable, int rightTable)
    {
        using var s = new Shift();
        var shift = Tables(s, tables);
        InLine(shift, 0, 1, 0, left);
        InLine(shift, 1, 1, 1, right);
        s.Frames(1);

        Assert.Equal((leftTable, rightTable), (TableOf(shift, 0), TableOf(shift, 1)));
        Assert.Equal((-1, -1, 0), (shift.inLineGuest[1, 0], shift.inLineGuest[1, 1], shift.maxInLine));
    }

    [Theory]
    [InlineData("YYRY", ColorType.R, 2)]
    [InlineData("YYGY", ColorType.R, 0)]
    [InlineData("RYRY", ColorType.R, 0)]
    public void A_single_guest_takes_the_lowest_table_of_its_colour_or_the_lowest_free_one(string tables, ColorType colour, int table)
    {
        using var s = new Shift();
        var shift = Tables(s, tables);
        InLine(shift, 0, 1, 0, colour);
        s.Frames(1);
        Assert.Equal(table, TableOf(shift, 0));
    }

    [Fact]
    public void A_seated_guest_gives_its_table_its_colour_thinks_and_gains_patience()
    {
        using var s = new Shift();
        var shift = Tables(s, "YY");
        InLine(shift, 0, 1, 0, ColorType.B);
        // Set after InLine, which fills health to max_health. The final sum is about 25.983, with
        // 1/60 lost in one frame.
        shift.Guest_Sprite[0].health = 20f;
        s.Frames(1);

        // It walks to its chair first, losing no patience on the way.
        var g = shift.Guest_Sprite[0];
        Assert.Equal(RVLGuest.States.WALK, g.state);
        s.Until(() => g.state != RVLGuest.States.WALK, "the guest reaches its chair");
        Assert.Equal(ColorType.B, shift.Table[0].color);
        Assert.Equal(RVLGuest.States.THINK_ORDER, g.state);
        // 10 for sitting down, less a new player's chair perk (2 chairs bought, 6 seats) of 4.
        Assert.Equal(20f - 1f / 60f + 10f - 4f, g.health, 3);
    }

    /// <summary>
    /// A smelly guest at 4 bars table 5, but one at 5 leaves 4 open; table 2 is two away from 4 and
    /// stays open too.
    /// </summary>
    [Theory]
    // smelly guest's table, the table tried -> may a guest without smell take it
    [InlineData(0, 1, false)]
    [InlineData(2, 1, false)]
    [InlineData(3, 4, false)]
    [InlineData(4, 5, false)]
    [InlineData(5, 4, true)]
    [InlineData(4, 2, true)]
    public void A_smelly_neighbour_keeps_guests_away_but_table_5_is_no_right_neighbour_of_table_4(int smellyTable, int table, bool allowed)
    {
        using var s = new Shift();
        var shift = Tables(s, "YYYYYY");
        SeatedAt(shift, 5, smellyTable, Smelly);
        InLine(shift, 0, 1, 0, ColorType.Y);
        InLine(shift, 1, 0, 0, ColorType.Y, Smelly);

        // No frame has run, so both guests still queue. Slot 1 is smelly itself and is accepted in
        // each case.
        Assert.Equal(allowed, shift.EscapeDirtyTable(table, 0));
        Assert.True(shift.EscapeDirtyTable(table, 1));
    }

    [Fact]
    public void A_guest_without_smell_passes_over_the_tables_by_a_smelly_one()
    {
        using var s = new Shift();
        var shift = Tables(s, "YYYY");
        SeatedAt(shift, 5, 1, Smelly);
        InLine(shift, 0, 1, 0, ColorType.Y);
        s.Frames(1);
        // Table 1 is taken and 0 and 2 adjoin it, which leaves 3.
        Assert.Equal(3, TableOf(shift, 0));
    }

    [Fact]
    public void A_row_is_seated_only_after_two_seconds_in_the_queue()
    {
        using var s = new Shift();
        var shift = s.Play(Shift.StageText("1,PK_1,,,,,,1,KB_1,,,,,"));
        s.Until(() => shift.guestArrayIndex == 1, "the pair");
        float arrived = s.Guest(0).readyToStartTime;

        s.Until(() => shift.currentTime > arrived + 1.9f, "1.9 s");
        Assert.Equal((RVLGuest.States.IN_LINE, 1), (s.Guest(0).state, shift.maxInLine));

        s.Until(() => s.Guest(0).state != RVLGuest.States.IN_LINE, "the pair leaves the queue");
        // The clock moves by 1/60 s, so seating can come up to one frame after the two seconds;
        // the half frame absorbs rounding.
        Assert.InRange(shift.currentTime, arrived + 2f, arrived + 2f + 1.5f / 60f);
        Assert.Equal(RVLGuest.States.WALK, s.Guest(1).state);
        Assert.Equal((0, 1), (TableOf(shift, 0), TableOf(shift, 1)));
    }

    [Fact]
    public void A_pair_in_front_that_finds_no_two_tables_lets_a_single_guest_behind_it_sit()
    {
        using var s = new Shift();
        var shift = Tables(s, "YYY");
        // Leaves 0 and 2 free, which are not side by side.
        SeatedAt(shift, 5, 1, Student);
        InLine(shift, 0, 1, 0, ColorType.Y);
        InLine(shift, 1, 1, 1, ColorType.Y);
        InLine(shift, 2, 0, 0, ColorType.Y);
        s.Frames(1);

        Assert.Equal(0, TableOf(shift, 2));
        Assert.Equal((0, 1), (shift.inLineGuest[1, 0], shift.inLineGuest[1, 1]));
        // Two rows were counted; the single guest's row has gone.
        Assert.Equal(1, shift.maxInLine);
    }

    [Fact]
    public void The_arrival_callback_reads_the_guest_and_the_table_from_its_number()
    {
        using var s = new Shift();
        var shift = Tables(s, "YYYY");
        SeatedAt(shift, 5, 3, Student);
        shift.Guest_Sprite[5].color = ColorType.G;
        // 305 carries table 3 in the hundreds and guest 5 below them.
        shift.OnCompleteGuestMoving(305);
        Assert.Equal(ColorType.G, shift.Table[3].color);
        Assert.Equal(0f, shift.Guest_Sprite[5].stateTime);
    }
}

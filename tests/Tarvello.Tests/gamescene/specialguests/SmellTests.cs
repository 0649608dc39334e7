using Rovalde;

namespace Tarvello.Tests;

/// <summary>A smell-maker dirties its table and its neighbours, as the player sees on the tables and chairs, for as
/// long as it sits there.</summary>
public class SmellTests
{
    static string SmellRow(Shift s) =>
        new(Enumerable.Range(0, 6).Select(t => s.M.Table[t].smelly && Shift.Clip(s.M.Table[t].chair)!.EndsWith("_smell") ? 'S' : '.').ToArray());

    [Theory]
    // Guests already seated, where the smell-maker sits, the smelly tables, the icons (d: the smell bothers a guest).
    [InlineData("mmmm.m", 4, "...SS.", "...d..")]
    [InlineData("mmmmm.", 5, "....SS", "....d.")]
    [InlineData(".mmmm.", 0, "SS....", ".d....")]
    [InlineData("mm.mmm", 2, ".SSS..", ".d.d..")]
    [InlineData("mmS...", 3, ".SSSS.", "......")]
    public void A_smell_maker_dirties_its_table_and_the_neighbours_the_table_rule_gives(string row, int table, string smelly, string icons)
    {
        using var s = Seats.Open();
        Seats.SitsDownLast(s, row, table, RVLGuest.ID.m_rectal);

        Assert.Equal(icons, Seats.IconRow(s));
        s.Host.Frame();
        Assert.Equal(smelly, SmellRow(s));
        // The colour the guests are matched against is not the smell's.
        Assert.DoesNotContain(s.M.Table, t => t.color == ColorType.SMELL);
    }

    [Fact]
    public void The_smell_goes_with_the_guest_who_made_it()
    {
        using var s = Seats.Open();
        Seats.SeatReady(s, "mS....");
        Assert.Equal("SSS...", SmellRow(s));

        Seats.ServeUntilTheBill(s, 1);
        Assert.Equal("SSS...", SmellRow(s));
        s.VisitTable(1);
        s.Host.Frame();

        Assert.Equal("......", SmellRow(s));
    }
}

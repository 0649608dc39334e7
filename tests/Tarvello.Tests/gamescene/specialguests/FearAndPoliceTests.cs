using Rovalde;

namespace Tarvello.Tests;

/// <summary>A fear-maker hides the orders of the ready guests in its reach behind a question mark, unless a police
/// guest sits in the shop; the icons that fear and the police show when they sit down or leave.</summary>
public class FearAndPoliceTests
{
    static string HiddenRow(GuestInfo?[] seated) =>
        new(seated.Select(g => g == null ? '.' : g.orderHidden ? 'H' : '.').ToArray());

    [Theory]
    // Guests a table (F fellow, f the other fear-maker, p principal, t robot, P police); a fear-maker that reaches every
    // table; the tables whose orders hide.
    [InlineData("mmFmmm", false, ".H.H..")]
    [InlineData("mmmmFm", false, "...H..")]
    [InlineData("fmmmmm", false, ".H....")]
    [InlineData("mFmFmm", false, "H.H.H.")]
    [InlineData("mmFpmm", false, ".H....")]
    [InlineData("mmFmmP", false, "......")]
    [InlineData("mmFmmp", true, "HH.HH.")]
    [InlineData("tmFmmm", true, ".H.HHH")]
    public void A_fear_maker_hides_the_orders_in_its_reach_unless_the_police_is_in(string row, bool everyTable, string hidden)
    {
        using var s = Seats.Open();
        var seated = Seats.Seat(s, row);
        if (everyTable) seated[row.IndexOf('F')]!.makeQuestionOnlyTwo = false;
        Seats.AllReady(s, seated);
        s.Host.Frame();

        Assert.Equal(hidden, HiddenRow(seated));
        for (int t = 0; t < 6; t++)
        {
            var g = seated[t]!;
            bool h = hidden[t] == 'H';
            Assert.Equal(h, g.gameObjectQuestion!.ActiveSelf);
            Assert.Equal(h, g.gameObjectOrderFood!.Transform.LocalScale.X == 0f);
        }
    }

    [Theory]
    // Guests already seated, who sits down last and where, the icons that show then (f fear, p police).
    [InlineData("mm.mmm", 'F', 2, ".f.f..")]
    [InlineData("mm.mmP", 'F', 2, ".p.p..")]
    [InlineData("mmFmm.", 'P', 5, "ppfpp.")]
    [InlineData("..F...", 'm', 1, ".f....")]
    [InlineData("..F...", 'm', 4, "......")]
    [InlineData("..F...", 'p', 1, "......")]
    // The fright at sitting down reaches both sides, though table 5 is out of reach of table 4 for the orders.
    [InlineData("....F.", 'm', 5, ".....f")]
    public void Fear_and_the_police_show_their_icons_as_a_guest_sits_down(string row, char last, int table, string icons)
    {
        using var s = Seats.Open();
        Seats.SitsDownLast(s, row, table, Seats.Kind(last));

        Assert.Equal(icons, Seats.IconRow(s));
    }

    [Fact]
    public void When_the_last_police_leaves_the_fear_comes_back()
    {
        using var s = Seats.Open();
        var seated = Seats.SeatReady(s, "mmFmmP");
        Assert.Equal("......", HiddenRow(seated));

        var police = seated[5]!;
        Seats.ServeUntilTheBill(s, 5);
        s.Seconds(1.5f);
        s.TapTable(5);
        s.Until(() => police.deleteGuest, "the police to pay");

        Assert.Equal(".f.f..", Seats.IconRow(s));
        s.Host.Frame();
        Assert.Equal(".H.H.", HiddenRow(seated)[..5]);
    }
}

/*
 * Plays whole shifts from the first guest to the last through the taps a player would make. Each
 * test repeats PlayOneRound until its Done check holds, then reads the guest count and the score;
 * the short stage also checks missed guests and empty hands.
 */
using Rovalde;

namespace Tarvello.Tests.Play;

public class WholeShiftTests
{
    /// <summary>
    /// A player who watches the tables: a bill is collected, a dirty dish cleared and thrown away, an order
    /// fetched from the kitchen and served — every step a tap on a table or a station.
    /// </summary>
    static void PlayOneRound(Shift s)
    {
        for (int t = 0; t < SpriteManager.MAX_TABLE; t++)
        {
            var table = s.M.Table[t];
            if (!table.exist) continue;
            var g = s.GuestAt(t);
            if (g is { state: RVLGuest.States.CHECK_PLEASE })
            {
                s.VisitTable(t);
                continue;
            }
            if (!table.trashEmpty && table.empty)
            {
                s.VisitTable(t);
                s.Visit(_Cell_Type.TRASHBIN);
                continue;
            }
            if (g is { state: RVLGuest.States.READY_TO_ORDER } ready)
            {
                // The kitchen trip is skipped when the dish is already in hand, and the visit to
                // the table then hands it over.
                if (!s.Hands.Contains(ready.orderFood)) s.Fetch(ready.orderFood);
                s.VisitTable(t);
            }
        }
        // Time has to pass even when no table needed anything; without this frame such rounds
        // would repeat with the clock standing still.
        s.Host.Frame();
    }

    [Fact]
    public void A_short_stage_is_served_to_the_last_guest_by_taps_alone()
    {
        var waves = new[] { "1,KB_1,,,,,", "2,PK_1,,,,,", "1,SD_1,FC_1,,,," };
        using var s = Shift.Start(Shift.StageText(waves));
        var m = s.M;
        bool Done() => m.guestArrayIndex == waves.Length && m.Guest_Sprite.All(g => !g.exist) && m.Table.All(t => !t.exist || t.trashEmpty);

        // The cap of 3000 rounds turns a shop that never empties into a failed assertion instead
        // of an endless loop.
        for (int round = 0; round < 3000 && !Done(); round++) PlayOneRound(s);

        Assert.True(Done(), "the shop still has guests or dirty tables");
        Assert.Equal(3, m.guestNumberIndex);
        Assert.Equal(0, m.missGuest);
        Assert.Equal(new[] { _Food_Type.NONE_FOOD, _Food_Type.NONE_FOOD }, s.Hands);
        // Every dish paid at least its price: kimbob 150, tteokbokki 130, soondae 160, fish cake 120.
        Assert.InRange(s.Score, 150 + 130 + 160 + 120, 2 * (150 + 130 + 160 + 120));
    }

    [Fact]
    public void The_first_stage_of_the_tteokbokki_bar_is_cleared_by_taps_alone()
    {
        using var s = Shift.Start(0, null);
        var m = s.M;
        // A second guest id of -1 marks a wave of one guest, any other id a wave of two, so one
        // wave of each kind counts 1 + 2 = 3.
        int guests = m.stageData!.guests.Sum(w => w.guest2.guest_id == -1 ? 1 : 2);
        bool Done() => m.guestArrayIndex == m.stageData.guests.Count && m.Guest_Sprite.All(g => !g.exist) && m.Table.All(t => !t.exist || t.trashEmpty);

        for (int round = 0; round < 3000 && !Done(); round++) PlayOneRound(s);

        Assert.True(Done(), "the shop still has guests or dirty tables");
        Assert.Equal(guests, m.guestNumberIndex);
        Assert.True(s.Score >= m.stageData.star1, $"{s.Score} does not reach the first star at {m.stageData.star1}");
    }
}

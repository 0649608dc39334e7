/*
 * Plays shifts from the first wave on and checks the outcome: guests served, score, sounds,
 * seating and queue. The longer tests call ServeRound again and again until the shop is done or
 * has earned something, so the play goes through taps as a player's would. The others use Play and
 * wait with Until for a certain moment, then read the guests, tables and queue directly.
 */
using Rovalde;
using Tarvello.Engine;

namespace Tarvello.Tests;

public class WholeShiftTests
{
    [Fact]
    public void A_short_stage_is_served_to_the_last_guest_by_taps_alone()
    {
        var waves = new[] { "1,KB_1,,,,,", "2,PK_1,,,,,", "1,SD_1,FC_1,,,," };
        using var s = Shift.Start(Shift.StageText(waves));
        var m = s.M;
        // Done needs all three: every wave sent in, no guest left and no dirty table. Tables the
        // player does not own are skipped.
        bool Done() => m.guestArrayIndex == waves.Length && m.Guest_Sprite.All(g => !g.exist) && m.Table.All(t => !t.exist || t.trashEmpty);

        // The limit on rounds turns a shop that gets stuck into a failed assert instead of an
        // endless loop.
        for (int round = 0; round < 3000 && !Done(); round++) s.ServeRound();

        Assert.True(Done(), "the shop still has guests or dirty tables");
        Assert.Equal(3, m.guestNumberIndex);
        Assert.Equal(0, m.missGuest);
        Assert.Equal(new[] { _Food_Type.NONE_FOOD, _Food_Type.NONE_FOOD }, s.Hands);
        // Every dish paid at least its price: kimbob 150, tteokbokki 130, soondae 160, fish cake 120.
        Assert.InRange(s.Score, 150 + 130 + 160 + 120, 2 * (150 + 130 + 160 + 120));
    }

    [Fact]
    public void A_shift_played_without_a_window_plays_its_sounds_without_making_one()
    {
        using var s = Shift.Start(Shift.StageText("1,KB_1,,,,,"));
        for (int round = 0; round < 3000 && s.Score == 0; round++) s.ServeRound();

        // The silent backend keeps the names of the sounds it was asked to play, so they can be
        // checked though none is made.
        var played = ((SilentAudio)s.World.Audio.Backend).Played;
        Assert.True(s.Score > 0, "the guest was not served");
        Assert.Contains("Sound/guest_in", played);
        Assert.Contains("Sound/get_food", played);
        Assert.Equal(0, s.World.Art.SoundsMade);
    }

    [Fact]
    public void The_first_stage_of_the_tteokbokki_bar_is_cleared_by_taps_alone()
    {
        using var s = Shift.Start(0, null);
        var m = s.M;
        // A wave holds one guest or a pair; a second guest with id -1 means there is none.
        int guests = m.stageData!.guests.Sum(w => w.guest2.guest_id == -1 ? 1 : 2);
        bool Done() => m.guestArrayIndex == m.stageData.guests.Count && m.Guest_Sprite.All(g => !g.exist) && m.Table.All(t => !t.exist || t.trashEmpty);

        for (int round = 0; round < 3000 && !Done(); round++) s.ServeRound();

        Assert.True(Done(), "the shop still has guests or dirty tables");
        Assert.Equal(guests, m.guestNumberIndex);
        Assert.True(s.Score >= m.stageData.star1, $"{s.Score} does not reach the first star at {m.stageData.star1}");
    }

    [Fact]
    public void A_short_stage_fills_the_tables_and_the_queue_in_the_order_of_its_waves()
    {
        using var s = new Shift();
        var shift = s.Play(Shift.StageText("1,PK_1,,,,,", "2,KB_1,,,,,", "1,FC_1,,,,,,2,SD_1,,,,,", "1,PK_1,,,,,"));
        s.Until(() => shift.guestArrayIndex == 4, "every wave");
        s.Until(() => shift.currentTime > 20f, "20 s");

        // Two tables for a new player, in the stage's P and G: the first two guests sit and order (the first,
        // drawn green, at the green table), and the pair and the last guest queue.
        Assert.Equal(RVLGuest.States.READY_TO_ORDER, s.Guest(0).state);
        Assert.Equal(RVLGuest.States.READY_TO_ORDER, s.Guest(1).state);
        Assert.Equal(ColorType.G, s.Guest(0).color);
        // The tables are P and G in that order, so the green first guest (0) sits at table 1 and
        // the second guest (1) gets table 0.
        Assert.Equal((1, 0), (shift.Table[0].guestObjectIndex, shift.Table[1].guestObjectIndex));
        Assert.Equal((2, 3, 4, -1), (shift.inLineGuest[1, 0], shift.inLineGuest[1, 1], shift.inLineGuest[0, 0], shift.inLineGuest[0, 1]));
        Assert.Equal(2, shift.maxInLine);
        Assert.All(Enumerable.Range(2, 3), i => Assert.Equal(RVLGuest.States.IN_LINE, s.Guest(i).state));
        Assert.Equal("LINE 4 -1 | 2 3", s.World.Log.Texts(LogLevel.Debug).Last(l => l.StartsWith("LINE ", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_pause_button_is_pressed_like_the_mouse_presses_it()
    {
        using var s = new Shift();
        var shift = s.Play(Shift.StageText());
        s.Frames(1);
        s.TapUi("pause");
        Assert.False(shift.Enabled);
        Assert.True(shift.m_oPopUpPause!.ActiveSelf);
    }

    [Fact]
    public void When_only_principals_are_left_after_the_last_wave_they_eat_four_times_faster()
    {
        using var s = new Shift();
        var shift = s.Play(Shift.StageText("3,PK_1,,,,,"));
        s.Until(() => shift.guestArrayIndex == 1, "the wave");
        var prin = s.Guest(0);
        // The usual eating time is the guest's own factor times that of the ordered food; a
        // quarter of it is four times faster.
        float quarter = prin.eating_time * shift.Food_Sprite[(int)prin.orderFood].eatingTime * 0.25f;
        Assert.True(shift.lastEscape);
        Assert.Equal(quarter, prin.eatingTime);
        s.Frames(1);
        // A frame later the value must be unchanged: cutting it again each frame would leave a
        // sixteenth.
        Assert.Equal(quarter, prin.eatingTime);
    }
}

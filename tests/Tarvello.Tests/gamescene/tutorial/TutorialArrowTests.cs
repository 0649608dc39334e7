/*
 * Checks the two kinds of arrow that guide a player: the one guide arrow that AIArrowTutor moves
 * to the next useful tap, and the short-lived help arrows that pop up over a single station. Shift
 * builds a playable shop, and Seat, Hold and Ready then write guests, held dishes and cooked food
 * straight into its state. After a call, the chosen target is read from prevTouchObj and compared
 * with the arrow object itself. One test plays the first stage instead, with taps and passing
 * time, so there the game moves the arrow on its own.
 */
using System.Numerics;
using Rovalde;
using Tarvello.Engine;

namespace Tarvello.Tests;

public class TutorialArrowTests
{
    /// <summary>A guide stage of four fixed tables whose waves bring every station of a new player's kitchen;
    /// it waits behind its notice, so nothing moves while a test lays out the shop.</summary>
    static Shift Shop()
    {
        var s = new Shift();
        string[] waves = ["1,F1_1,N1_1,J1_1,PK_1,KB_1,RI_1"];
        // Adds tutorial text to the fixed colour row, which switches the guide on. Replace changes
        // nothing if StageText writes that row differently; the assertion on tutorGirlGuideOn
        // catches this before a test runs without a guide.
        var text = Shift.StageText(waves, MissionType.MISSION_FIXED_CHAIR, 0, "P,G,Y,B").Replace("FIXED_COLOR,0\n", "FIXED_COLOR,0,TUTOR_TEXT,4\n");
        var m = s.Load(text);
        Assert.True(m.tutorGirlGuideOn);
        return s;
    }

    /// <summary>
    /// Seats a guest without the walk to the table. Guest and table must agree: the guest sits in
    /// slot 10 + table, so table 3 uses slot 13, and the table points back to that slot and is no
    /// longer empty.
    /// </summary>
    static void Seat(SpriteManager m, int table, RVLGuest.States state, _Food_Type order = _Food_Type.NONE_FOOD)
    {
        int slot = 10 + table;
        var g = m.Guest_Sprite[slot];
        g.SetGuestId((int)RVLGuest.ID.m_univ);
        (g.exist, g.state, g.orderFood) = (true, state, order);
        (m.Table[table].empty, m.Table[table].guestObjectIndex) = (false, slot);
    }

    /// <summary>
    /// Sets every hand, clearing those without a dish, so Hold(m) alone empties them. Dishes beyond
    /// MAX_HANDS are ignored.
    /// </summary>
    static void Hold(SpriteManager m, params _Food_Type[] foods)
    {
        for (int h = 0; h < m.MAX_HANDS; h++) m.Serve_Sprite.food[h] = h < foods.Length ? foods[h] : _Food_Type.NONE_FOOD;
    }

    /// <summary>
    /// Makes a station look as if it has just finished cooking. It checks first that the station is
    /// built, since a scene set on an absent one would test nothing.
    /// </summary>
    static void Ready(SpriteManager m, _Cell_Type station, _Food_Type food)
    {
        var s = m.Touch_Object[(int)station];
        Assert.True(s.exist, station + " is not built");
        (s.makeFood, s.foodReady, s.making) = (food, true, false);
    }

    /// <summary>
    /// The scene text selects the setup in the switch and must match a case exactly, because an
    /// unknown text would leave the shop empty. IN_LINE_1 as target stands for no arrow at all.
    /// </summary>
    [Theory]
    [InlineData("the held order of the later table", _Cell_Type.TABLE_4)]
    [InlineData("nothing held: the lower table's tteokbokki", _Cell_Type.PPOKI_MAKER)]
    [InlineData("raw fried food in hand and a free fryer", _Cell_Type.RIGHTSIDE_COOK_LEFT)]
    [InlineData("fried food wanted, a hand free", _Cell_Type.LEFTSIDE_FOOD_TABLE_1)]
    [InlineData("fried food wanted, hands full of other dishes", _Cell_Type.TRASHBIN)]
    [InlineData("fried food ready, a hand free", _Cell_Type.RIGHTSIDE_COOK_LEFT)]
    [InlineData("fried food ready, hands full", _Cell_Type.TRASHBIN)]
    [InlineData("tteokbokki wanted, every plate holds fish cake", _Cell_Type.BOTTOM_FOOD_READY)]
    [InlineData("patbingsu wanted, shaved ice in hand", _Cell_Type.RED_BEANS)]
    [InlineData("kimbap waiting in grandma's queue", _Cell_Type.IN_LINE_1)]
    [InlineData("a bill at table 2 and a dirty table 0, a hand free", _Cell_Type.TABLE_1)]
    [InlineData("a bill at table 2 and a dirty table 0, hands full", _Cell_Type.TABLE_3)]
    [InlineData("nothing but trash in hand", _Cell_Type.TRASHBIN)]
    [InlineData("nobody waits", _Cell_Type.IN_LINE_1)]
    public void The_guide_arrow_points_at_the_next_useful_tap(string scene, _Cell_Type target)
    {
        using var s = Shop();
        var m = s.M;
        switch (scene)
        {
            // A dish already in hand decides the target, so table 3 comes before the lower table
            // 1, whose order is not held. The next scene leaves the hands empty, and then the
            // lower table wins.
            case "the held order of the later table":
                Seat(m, 1, RVLGuest.States.READY_TO_ORDER, _Food_Type.PPOKI);
                Seat(m, 3, RVLGuest.States.READY_TO_ORDER, _Food_Type.KIMBOB);
                Hold(m, _Food_Type.KIMBOB);
                break;
            case "nothing held: the lower table's tteokbokki":
                Seat(m, 1, RVLGuest.States.READY_TO_ORDER, _Food_Type.PPOKI);
                Seat(m, 3, RVLGuest.States.READY_TO_ORDER, _Food_Type.KIMBOB);
                break;
            // Fried food takes two steps, raw FRY_1 and then FRY_COM_1. With the raw form in hand
            // the arrow goes to the fryer; with empty hands, in the next scene, it goes to where
            // the raw food is picked up.
            case "raw fried food in hand and a free fryer":
                Seat(m, 0, RVLGuest.States.READY_TO_ORDER, _Food_Type.FRY_COM_1);
                Hold(m, _Food_Type.FRY_1);
                break;
            case "fried food wanted, a hand free":
                Seat(m, 0, RVLGuest.States.READY_TO_ORDER, _Food_Type.FRY_COM_1);
                break;
            // Two dishes nobody ordered fill both hands, so nothing can be fetched until one is
            // thrown away; that is why the arrow goes to the bin, even when the food is ready.
            case "fried food wanted, hands full of other dishes":
                Seat(m, 0, RVLGuest.States.READY_TO_ORDER, _Food_Type.FRY_COM_1);
                Hold(m, _Food_Type.PPOKI, _Food_Type.SOONDAE);
                break;
            case "fried food ready, a hand free":
                Seat(m, 0, RVLGuest.States.READY_TO_ORDER, _Food_Type.FRY_COM_1);
                Ready(m, _Cell_Type.RIGHTSIDE_COOK_LEFT, _Food_Type.FRY_COM_1);
                break;
            case "fried food ready, hands full":
                Seat(m, 0, RVLGuest.States.READY_TO_ORDER, _Food_Type.FRY_COM_1);
                Ready(m, _Cell_Type.RIGHTSIDE_COOK_LEFT, _Food_Type.FRY_COM_1);
                Hold(m, _Food_Type.PPOKI, _Food_Type.SOONDAE);
                break;
            // Cooking more would not help while no plate is free, so the arrow points at the first
            // plate and not at the maker.
            case "tteokbokki wanted, every plate holds fish cake":
                Seat(m, 0, RVLGuest.States.READY_TO_ORDER, _Food_Type.PPOKI);
                for (int i = 0; i < m.Serve_Sprite.bottomMaxPutTableIndex; i++) Ready(m, _Cell_Type.BOTTOM_FOOD_READY + i, _Food_Type.FISH_CAKE);
                break;
            case "patbingsu wanted, shaved ice in hand":
                Seat(m, 2, RVLGuest.States.READY_TO_ORDER, _Food_Type.POTBINGSU);
                Hold(m, _Food_Type.BINGSU);
                break;
            // The ordered dish is already on its way from grandma, so there is nothing useful to
            // tap and the arrow is hidden.
            case "kimbap waiting in grandma's queue":
                Seat(m, 0, RVLGuest.States.READY_TO_ORDER, _Food_Type.KIMBOB);
                m.Serve_Sprite.grandmaFood[0] = _Food_Type.KIMBOB;
                break;
            // Clearing a table needs a free hand. With one, the dirty table 0 comes first; with
            // full hands, in the next scene, only the bill at table 2 can be dealt with.
            case "a bill at table 2 and a dirty table 0, a hand free":
                Seat(m, 2, RVLGuest.States.CHECK_PLEASE);
                m.Table[0].trashEmpty = false;
                break;
            case "a bill at table 2 and a dirty table 0, hands full":
                Seat(m, 2, RVLGuest.States.CHECK_PLEASE);
                m.Table[0].trashEmpty = false;
                Hold(m, _Food_Type.PPOKI, _Food_Type.SOONDAE);
                break;
            case "nothing but trash in hand":
                Hold(m, _Food_Type.TRASH, _Food_Type.BURNT);
                break;
            case "nobody waits":
                break;
        }

        m.AIArrowTutor();

        Assert.Equal(target, m.prevTouchObj);
        // The flag and the object are checked separately, since the arrow could be marked as shown
        // and still be inactive, or the reverse.
        Assert.Equal(target != _Cell_Type.IN_LINE_1, m.arrowSpriteShow);
        Assert.Equal(target != _Cell_Type.IN_LINE_1, m.arrowSprite!.ActiveSelf);
    }

    [Fact]
    public void The_arrow_stands_on_its_target_turned_towards_it_and_grows_into_place_only_when_it_moves()
    {
        using var s = Shop();
        var m = s.M;
        // Rubbish in both hands and no guests leave the bin as the only target.
        Hold(m, _Food_Type.TRASH, _Food_Type.TRASH);
        m.AIArrowTutor();
        var arrow = m.arrowSprite!.Transform;
        var bin = m.Touch_Object[(int)_Cell_Type.TRASHBIN];

        Assert.Equal(new Vector3(bin.center_x, bin.center_y, SpriteManager.kArrowDepth), arrow.LocalPosition);
        Assert.Equal(90f, arrow.LocalRotation);
        // The arrow starts at three times its size and shrinks to 1, so the scale tells whether
        // its animation has just restarted.
        Assert.Equal(3f, arrow.LocalScale.X);

        // Held on the same target, the arrow is left to settle; a new target restarts its grow.
        m.Enabled = true;
        s.Seconds(1.2f);
        // Stops the manager again, so that from here on only the direct calls can choose a target.
        m.Enabled = false;
        Assert.Equal(1f, arrow.LocalScale.X);
        m.AIArrowTutor();
        // A second call with the same target must leave the scale at 1; restarting on each call
        // would keep the arrow from settling.
        Assert.Equal(1f, arrow.LocalScale.X);

        // Empties the hands, so that the rubbish no longer draws the arrow to the bin and the bill
        // at table index 1, which is TABLE_2, can.
        Hold(m);
        Seat(m, 1, RVLGuest.States.CHECK_PLEASE);
        m.AIArrowTutor();
        Assert.Equal(_Cell_Type.TABLE_2, m.prevTouchObj);
        Assert.Equal(0f, arrow.LocalRotation);
        Assert.Equal(new Vector3(m.Table[1].center_x, m.Table[1].center_y, SpriteManager.kArrowDepth), arrow.LocalPosition);
        Assert.Equal(3f, arrow.LocalScale.X);
    }

    [Fact]
    public void In_the_first_stage_the_arrow_leads_from_the_order_to_the_maker_the_plate_and_the_table()
    {
        using var s = Shift.Start(0, null);
        var m = s.M;
        s.WaitForOrderAt(0);
        Assert.Equal(_Food_Type.PPOKI, s.GuestAt(0)!.orderFood);
        Assert.Equal(_Cell_Type.PPOKI_MAKER, m.prevTouchObj);

        s.Visit(_Cell_Type.PPOKI_MAKER);
        Assert.False(m.arrowSpriteShow);                // cooking: nothing to tap
        s.Until(() => s.Station(_Cell_Type.BOTTOM_FOOD_READY).foodReady, "the tteokbokki");
        // The wait ends as soon as the food is ready; one more frame lets the guide notice it and
        // move the arrow.
        s.Frames(1);
        Assert.Equal(_Cell_Type.BOTTOM_FOOD_READY, m.prevTouchObj);

        s.Visit(_Cell_Type.BOTTOM_FOOD_READY);
        Assert.Equal(_Cell_Type.TABLE_1, m.prevTouchObj);
    }

    [Theory]
    // which help arrow, map stage, patience of the seated guest -> shown
    [InlineData(_Cell_Type.MAGIC_SAUCE, 5, 50f, true)]
    [InlineData(_Cell_Type.MAGIC_SAUCE, 990, 50f, false)]
    [InlineData(_Cell_Type.SERVICE_FOOD_MAKER, 990, 9f, true)]
    [InlineData(_Cell_Type.SERVICE_FOOD_MAKER, 5, 10f, false)]
    [InlineData(_Cell_Type.ALARM, 5, 50f, true)]
    public void A_help_arrow_pops_up_where_it_can_help_at_most_once_a_second(_Cell_Type cell, int stage, float patience, bool shown)
    {
        using var s = new Shift();
        var m = s.Play(Shift.StageText("1,PK_1,,,,,"), stage);
        s.Seconds(2f);
        // Sets up what the help arrows look for: a waiting guest with the patience under test and
        // the ordered dish in hand, with no sauce on it yet.
        Seat(m, 0, RVLGuest.States.READY_TO_ORDER, _Food_Type.PPOKI);
        m.Guest_Sprite[10].health = patience;
        Hold(m, _Food_Type.PPOKI);
        m.Serve_Sprite.magicSauce[0] = false;
        // Counts the active help arrows by object name and leaves out the guide arrow, which is a
        // different object.
        int Arrows() => s.World.Objects.Count(o => o.Name == "arrow" && o.ActiveSelf && o != m.arrowSprite);

        m.showTutorialArrowOnceAndDestroy(cell, 3f, 4f);
        Assert.Equal(shown ? 1 : 0, Arrows());
        if (!shown) return;
        float first = m.currentTime;
        Assert.Equal(first, m.helpGuideArrowTime);

        // Half a second after the first arrow the call is ignored, so the recorded time stays. The
        // further 0.6 seconds make 1.1 in all, past the limit of one second, and the next call is
        // accepted and records the new time.
        s.Seconds(0.5f);
        m.showTutorialArrowOnceAndDestroy(cell, 3f, 4f);
        Assert.Equal(first, m.helpGuideArrowTime);
        s.Seconds(0.6f);
        m.showTutorialArrowOnceAndDestroy(cell, 3f, 4f);
        Assert.Equal(m.currentTime, m.helpGuideArrowTime);
        s.Seconds(3f);
        Assert.Equal(0, Arrows());                      // each plays its clip once and goes
    }
}

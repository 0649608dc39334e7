/*
 * Plays whole shifts through the Shift harness and checks which popup closes them, what the player
 * is paid and what reaches the saved preferences. Tests start a stage from wave text, drive it by
 * serving, visiting cells or letting frames pass, and then read the shared GameManager and
 * UserManager singletons. DecisionTests.ShownPopup is the common signal that a shift has been
 * decided; null means no popup is up. Time windows are read off the shift's own clock, with a few
 * sixtieths of a second of slack because events land on frame boundaries.
 */
using System.Numerics;
using Rovalde;
using Tarvello.Engine;

namespace Tarvello.Tests;

/// <summary>Stages played headless, by taps or by waiting, to each of the ways a shift ends.</summary>
public class PlayedToTheEndTests
{
    /// <summary>
    /// One guest a wave: the first field is the guest's kind, the fields after it its dishes, and
    /// blank fields order nothing. The last guest wants two dishes, so it has to be served twice.
    /// </summary>
    static readonly string[] ThreeGuests = { "1,KB_1,,,,,", "2,PK_1,,,,,", "1,SD_1,FC_1,,,," };

    /// <summary>Two tables, no mission, and the first star at <paramref name="star1"/>.</summary>
    static string Stage(int star1, params string[] waves) =>
        Shift.StageText(waves).Replace("STAR,100,200,300", $"STAR,{star1},{star1 + 100},{star1 + 200}");

    /// <summary>
    /// All waves must have come in, no guest slot may be in use, and no table may hold trash. Table
    /// slots the stage does not use are skipped, since their trash state says nothing about the
    /// shop.
    /// </summary>
    static bool ShopEmptyAndClean(SpriteManager m) =>
        m.guestArrayIndex == m.stageData!.guests.Count && m.Guest_Sprite.All(g => !g.exist) && m.Table.All(t => !t.exist || t.trashEmpty);

    static void ServeEveryone(Shift s)
    {
        // The cap keeps a shift that never ends from hanging the run. Running into it raises
        // nothing here; the caller's check of the popup then fails on null.
        for (int round = 0; round < 3000 && DecisionTests.ShownPopup(s.M) == null; round++) s.ServeRound();
    }

    [Fact]
    public void A_stage_served_to_the_end_above_its_first_star_is_a_success_and_pays_offline()
    {
        // Stars at 100, 200 and 300, so the lower bound of 300 on the score below is also what
        // makes the three stars certain.
        using var s = Shift.Start(Stage(100, ThreeGuests));
        var user = UserManager.Instance;

        ServeEveryone(s);

        Assert.Equal("MissionSuccess", DecisionTests.ShownPopup(s.M));
        Assert.True(ShopEmptyAndClean(s.M));
        // A decided shift switches its manager off, so no later frame can change the score read
        // next.
        Assert.False(s.M.Enabled);
        int score = s.Score;
        Assert.InRange(score, 300, 10000);
        // Offline the score is paid as gold and experience, with the roulette's prize, the stage is cleared and its
        // stars kept, and all of it saved.
        Assert.Equal(3, user.GetStageScore(0, Shift.Stage));
        // Progress in memory is one past the cleared stage, while the saved DBstage_id is the
        // stage itself; the two differ by one on purpose of this check.
        Assert.Equal(Shift.Stage + 1, user.stage_progress);
        var game = GameManager.Instance;
        Assert.True(game.StageGambleReady);
        var prize = game.stage_gamble_items[game.stage_gamble_result]!;
        // The roulette adds to the gold only when it lands on a gold slot: a score of 400 with a
        // gold prize of 80 must save 480, with a heart 400.
        Assert.Equal(score + (prize.type == "gold" ? prize.value : 0), s.World.Prefs.GetInt("DBgold"));
        Assert.Equal(Shift.Stage, s.World.Prefs.GetInt("DBstage_id"));
        Assert.True(user.stageClear);
    }

    [Fact]
    public void A_stage_served_to_the_end_below_its_first_star_fails_and_pays_nothing()
    {
        // The same three guests as in the success, but with the first star at 5000, which their
        // score does not reach; only the threshold decides between the two outcomes.
        using var s = Shift.Start(Stage(5000, ThreeGuests));

        ServeEveryone(s);

        Assert.Equal("MissionFailed", DecisionTests.ShownPopup(s.M));
        Assert.Equal(_Mission_Failed_Type.SHORTFALL_SCORE, GameManager.Instance.mission_failed_type);
        Assert.True(s.M.screen!.SceneObject.ActiveSelf);
        Assert.False(UserManager.Instance.stageClear);
        Assert.Equal(0, UserManager.Instance.gold);
        // Asking for the key, not its value, tells a save that was never made from one that stored
        // zero gold.
        Assert.False(s.World.Prefs.HasKey("DBgold"));
        Assert.Equal(0, UserManager.Instance.stage_progress);
    }

    [Fact]
    public void A_lost_guest_is_spotlit_for_three_seconds_then_the_declined_continue_leads_to_the_failure()
    {
        using var s = Shift.Start(Stage(100, "1,KB_1,,,,,"));
        var m = s.M;

        s.Until(() => m.missGuest > 0, "the guest to run out of patience", 600f);
        var lost = m.Guest_Sprite[m.missGuestIndex];
        // Taken in the frame the loss is seen, as the three-second windows below are measured from
        // it.
        float lostAt = m.gameOverStartTime;
        Assert.Equal(m.currentTime, lostAt, 4);
        // The lost guest must stay in its slot without being marked for removal, or there would be
        // nothing left to put under the spotlight.
        Assert.True(lost.exist && !lost.deleteGuest);
        Assert.Same(lost.gameObject, m.missGuestGo);
        Assert.True(m.focusPanel!.ActiveSelf);
        var at = lost.gameObject!.Transform.Position;
        // The spotlight takes the guest's x and y but a fixed depth of -1.5.
        Assert.Equal(new Vector3(at.X, at.Y, -1.5f), m.focusPanel.Transform.Position);

        // Three seconds under the spotlight, the guest pulsing, nothing else moving.
        s.Until(() => m.currentTime >= lostAt + 2.9f, "almost three seconds");
        Assert.Null(DecisionTests.ShownPopup(m));
        Assert.True(lost.exist);
        // A scale other than one shows the pulse is running; a guest at rest would stand at
        // exactly one.
        Assert.NotEqual(Vector3.One, m.missGuestGo!.Transform.LocalScale);
        s.Until(() => DecisionTests.ShownPopup(m) != null, "the end of the shift");
        // The popup may come up to two frames late: for a loss at 60.0 the window is 60.0 to 63.0
        // plus about 0.033, with nothing accepted before 63.0.
        Assert.InRange(m.currentTime, lostAt + 3f, lostAt + 3f + 2f / 60f);
        Assert.Equal("GameContinue", DecisionTests.ShownPopup(m));
        Assert.False(m.focusPanel.ActiveSelf);

        // The offer is declined: the failure follows with the text of a lost guest, and nothing is reported.
        m.m_oPopUpContinue!.GetComponent<PopUpContinueScript>()!.PressExit();
        s.Until(() => DecisionTests.ShownPopup(m) == "MissionFailed", "the failure");
        // Declining uses up the offer, so the second decision goes to the failure instead of
        // offering again.
        Assert.False(m.availGameContinue);
        Assert.Equal(_Mission_Failed_Type.GAUGE_OVER, GameManager.Instance.mission_failed_type);
        // Time for the failure card to finish moving in; the checks after it want the card exactly
        // at its rest position and the guest back at its normal size.
        s.Seconds(1.2f);
        Assert.Equal(Vector3.One, m.missGuestGo.Transform.LocalScale);
        var card = m.m_oPopUpMissionFailed!.GetComponent<PopupFrame>()!;
        Assert.Equal(card.Rest, card.Panel.Transform.LocalPosition);
        Assert.False(s.World.Prefs.HasKey("DBgold"));
    }

    [Fact]
    public void In_the_no_game_over_rush_a_lost_guest_walks_out_and_play_goes_on()
    {
        using var s = Shift.Start(Shift.StageText(["1,KB_1,,,,,"], MissionType.MISSION_NO_GAMEOVER, seconds: 600));
        var m = s.M;
        s.Until(() => m.Guest_Sprite.Any(g => g.exist && g.state == RVLGuest.States.READY_TO_ORDER), "the guest to order");
        int slot = Array.FindIndex(m.Guest_Sprite, g => g.exist);

        s.Until(() => m.missGuest > 0, "the guest to run out of patience", 600f);
        // The loss only marks the guest for removal. The slot is still in use at this point and is
        // released within the next 0.2 seconds, while its table is free at once.
        Assert.True(m.Guest_Sprite[slot].deleteGuest);
        Assert.True(m.Table.Where(t => t.exist).All(t => t.empty));
        Assert.False(m.focusPanel!.ActiveSelf);
        Assert.True(m.Enabled);
        s.Seconds(0.2f);
        Assert.False(m.Guest_Sprite[slot].exist);

        // With the shop empty the rush ends at once, the loss counting for nothing: no score, no success.
        Assert.Equal("MissionFailed", DecisionTests.ShownPopup(m));
        Assert.Equal(_Mission_Failed_Type.SHORTFALL_SCORE, GameManager.Instance.mission_failed_type);
    }

    [Fact]
    public void When_the_mission_time_runs_out_the_shift_is_decided_in_the_next_frame()
    {
        using var s = new Shift();
        // A mission of 5 seconds is decided just after 6 on the shift's clock, which is the window
        // checked below.
        var shift = s.Play(Shift.StageText(["1,KB_1,,,,,"], MissionType.MISSION_TIME, seconds: 5));

        s.Until(() => shift.timeOverFlag, "the time to run out");
        // Running out only raises the flag; the popup must not be there until one more frame has
        // passed.
        Assert.Null(DecisionTests.ShownPopup(shift));
        s.Frames(1);
        Assert.Equal("GameContinue", DecisionTests.ShownPopup(shift));
        Assert.InRange(shift.currentTime, 6f, 6f + 3f / 60f);

        shift.m_oPopUpContinue!.GetComponent<PopUpContinueScript>()!.PressExit();
        s.Until(() => DecisionTests.ShownPopup(shift) == "MissionFailed", "the failure");
        Assert.Equal(_Mission_Failed_Type.TIME_OVER, GameManager.Instance.mission_failed_type);
    }

    [Fact]
    public void Good_food_in_the_bin_of_a_do_not_throw_away_stage_fails_it_at_once()
    {
        using var s = Shift.Start(Shift.StageText(MissionType.MISSION_DONOT_DROP, "1,KB_1,,,,,"));
        var m = s.M;
        // Something edible has to be in hand first, or the bin would have nothing to refuse.
        s.Visit(_Cell_Type.LEFTSIDE_FOOD_TABLE_1);
        s.Tap(_Cell_Type.TRASHBIN);
        s.Until(() => DecisionTests.ShownPopup(m) != null, "the stage to end");

        Assert.Equal("MissionFailed", DecisionTests.ShownPopup(m));
        Assert.Equal(_Mission_Failed_Type.DONOT_DROP, GameManager.Instance.mission_failed_type);
        Assert.False(m.Enabled);
        Assert.False(UserManager.Instance.stageClear);
        // The shift stands still behind the popup.
        float clock = m.currentTime;
        s.Seconds(2f);
        // Exact equality is right here: a stopped clock does not move by even one frame in two
        // seconds.
        Assert.Equal(clock, m.currentTime);
    }

    [Fact]
    public void A_dirty_table_holds_the_end_of_an_emptied_stage_for_five_seconds_at_most()
    {
        using var s = ServingTests.KimbobThenTteokbokki();
        var g = ServingTests.KimbobServed(s);
        s.WaitForOrderAt(0);
        s.VisitTable(0);
        s.Until(() => g.state == RVLGuest.States.CHECK_PLEASE, "the bill");
        s.VisitTable(0);
        s.Until(() => !g.exist, "the guest to leave");
        float gone = s.M.currentTime;
        // The precondition of the whole test: the guest is gone but its dishes are still on the
        // table, so the shop is empty without being clean.
        Assert.False(s.M.Table[0].trashEmpty);

        s.Until(() => DecisionTests.ShownPopup(s.M) != null, "the end of the shift");
        // The frame after the removal finds the shop empty; five seconds later the shift ends.
        Assert.InRange(s.M.currentTime, gone + 5f, gone + 5f + 2f / 60f);
        Assert.False(s.M.Table[0].trashEmpty);
        Assert.Equal("MissionSuccess", DecisionTests.ShownPopup(s.M));
    }

    [Fact]
    public void An_emptied_ranking_stage_starts_its_next_level_in_the_same_frame()
    {
        using var s = Shift.Start(RVLStage.kRankingStageId, Shift.StageText("1,KB_1,,,,,"));
        var m = s.M;
        int level = m.gameLevel;
        s.Until(() => m.Guest_Sprite.Any(g => g.exist && g.state == RVLGuest.States.READY_TO_ORDER), "the guest to order");
        s.Fetch(_Food_Type.KIMBOB);
        s.VisitTable(0);
        var g = s.GuestAt(0)!;
        s.Until(() => g.state == RVLGuest.States.CHECK_PLEASE, "the bill");
        s.VisitTable(0);
        s.Until(() => !g.exist, "the guest to leave");
        // The wave counters must have moved before the level turns over, or finding them at zero
        // afterwards would prove nothing.
        Assert.Equal(1, m.guestNumberIndex);
        // Clearing the table and emptying the hands into the bin is what makes the shop clean; the
        // level change is awaited only after both.
        s.VisitTable(0);
        s.Visit(_Cell_Type.TRASHBIN);

        s.Until(() => m.gameLevel > level, "the next level");
        // The frame that found the shop clean began the level: the waves start over from the first.
        Assert.Equal(level + 1, m.gameLevel);
        Assert.Equal(0, m.guestArrayIndex);
        Assert.Equal(0, m.guestNumberIndex);
        // The gap to the next wave is counted from the level's start, not from the last arrival of
        // the level before.
        Assert.Equal(m.currentTime, m.oldGuestTime);
        Assert.False(m.lastEscape);
        Assert.Null(DecisionTests.ShownPopup(m));
        Assert.True(m.Enabled);

        // The first wave comes again after the first gap of the arrival table.
        float begun = m.currentTime;
        s.Until(() => m.Guest_Sprite.Any(x => x.exist), "the first wave of the new level");
        Assert.InRange(m.currentTime, begun + m.nextGuestTime[0], begun + m.nextGuestTime[0] + 2f / 60f);
    }

    [Fact]
    public void A_queued_guest_in_no_queue_row_is_still_removed()
    {
        using var s = new Shift();
        var shift = s.PlayHeldOpen(Shift.StageText());
        // The slot is filled by hand as a queued guest whose removal is already due, but no row of
        // inLineGuest names it. Removal has to release the slot anyway and leave a warning.
        var g = shift.Guest_Sprite[5];
        g.SetGuestId((int)RVLGuest.ID.m_univ);
        (g.exist, g.state, g.fadeIn, g.deleteGuest, g.deleteGuestTime) = (true, RVLGuest.States.IN_LINE, true, true, shift.currentTime);

        s.Frames(10);

        Assert.False(g.exist);
        Assert.Contains(s.World.Log.Texts(LogLevel.Warning), l => l.Contains("in no queue row"));
    }
}

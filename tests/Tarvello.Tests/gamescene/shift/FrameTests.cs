/*
 * Steps a shift frame by frame at 60 frames a second and checks what SpriteManager does with the
 * time: guests lose patience, think and order, waves arrive, the mission countdown runs and
 * pausing stops it all. Tests either let waves bring guests in or put one straight into a slot
 * with Waiting. Two of them load the stage and confirm the mission notice themselves, because they
 * look at the time before it is confirmed. The last two cover the treasures of the ranking stage.
 */
using Rovalde;
using Tarvello.Engine;

namespace Tarvello.Tests;

public class FrameTests
{
    /// <summary>
    /// One frame of play, in seconds; tolerances below are given in frames.
    /// </summary>
    const float Dt = 1f / 60f;

    /// <summary>
    /// Puts a guest straight into a slot with a chosen state and patience, without a wave. It
    /// overwrites what the slot held, so a test picks one that no arriving guest needs.
    /// </summary>
    static GuestInfo Waiting(SpriteManager shift, int slot, float health, RVLGuest.States state = RVLGuest.States.IN_LINE)
    {
        var g = shift.Guest_Sprite[slot];
        g.SetGuestId((int)RVLGuest.ID.m_univ);
        (g.exist, g.state, g.health, g.fadeIn) = (true, state, health, true);
        return g;
    }

    [Theory]
    [InlineData(MissionType.MISSION_NONE, false)]
    [InlineData(MissionType.MISSION_TIME, false)]
    [InlineData(MissionType.MISSION_NO_GAMEOVER, true)]
    public void A_lost_guest_ends_the_frame_except_in_the_no_game_over_mission(MissionType mission, bool goesOn)
    {
        using var s = new Shift();
        var shift = s.Play(Shift.StageText(["1,PK_1,,,,,"], mission, seconds: 100));
        s.Until(() => shift.currentTime > 1.9f, "almost the first wave");
        Waiting(shift, 10, 0.001f);
        // This guest stands in the slot after the lost one, so a frame cut short at slot 10 never
        // reaches it.
        var other = Waiting(shift, 11, 50f);
        other.stateTime = 0f;
        s.Until(() => shift.currentTime > 2.05f, "the first wave's time");

        Assert.Equal(goesOn ? 1 : 0, shift.guestArrayIndex);
        // From 1.9 to 2.05 seconds is 0.15 seconds, or 9 frames of draining. In the other missions
        // the guest keeps its full 50 and no wave comes in, although the clock itself runs on.
        Assert.Equal(goesOn ? 50f - 9 * Dt : 50f, other.health, 3);
        Assert.Equal(goesOn, other.stateTime > 0f);
    }

    [Fact]
    public void Patience_drains_a_point_a_second_in_line_and_while_waiting_to_order_but_not_while_thinking()
    {
        using var s = new Shift();
        var shift = s.Play(Shift.StageText());
        var inLine = Waiting(shift, 0, 40f);
        var ready = Waiting(shift, 1, 40f, RVLGuest.States.READY_TO_ORDER);
        var thinking = Waiting(shift, 2, 40f, RVLGuest.States.THINK_ORDER);
        // A long thinking time keeps this guest from moving on to its order within the 60 frames.
        thinking.thinking_time = 100f;
        s.Frames(60);

        Assert.Equal(39f, inLine.health, 3);
        Assert.Equal(39f, ready.health, 3);
        Assert.Equal(40f, thinking.health, 3);
        Assert.Equal(1f, thinking.stateTime, 3);
    }

    [Fact]
    public void A_seated_guest_thinks_then_orders_with_a_bubble()
    {
        using var s = new Shift();
        var shift = s.Play(Shift.StageText("1,PK_1,KB_1,,,,"));
        s.Until(() => s.Guest(0).state == RVLGuest.States.THINK_ORDER, "the guest sits");
        float sat = shift.currentTime;
        s.Until(() => s.Guest(0).state == RVLGuest.States.READY_TO_ORDER, "the guest orders");

        var g = s.Guest(0);
        // The state changes on a frame boundary, so the order may come up to two frames after the
        // thinking time, but not before it.
        Assert.InRange(shift.currentTime - sat, g.thinking_time, g.thinking_time + 2 * Dt);
        Assert.Equal(1, g.orderFoodIndex);
        Assert.NotNull(g.gameObjectSpeechBubble);
        Assert.True(g.gameObjectSpeechBubble!.GetComponent<Anim_Item>()!.IsThisClip("off_2"));
        Assert.Equal(shift.currentTime, g.orderStartTime);
    }

    [Fact]
    public void A_guest_below_ten_patience_is_hurried_and_the_hurry_ends_with_it()
    {
        using var s = new Shift();
        var shift = s.Play(Shift.StageText());
        // One frame leaves the guest half a frame's drain above 10, the second half a frame below.
        // The half keeps float rounding away from the limit.
        var g = Waiting(shift, 0, 10f + 1.5f * Dt);
        s.Frames(1);
        Assert.False(g.hurryOn);
        s.Frames(1);
        Assert.True(g.hurryOn);
        Assert.Equal(1, shift.Serve_Sprite.hurryTimeIndex);

        // Patience raised above 10 must end the hurry in the next frame and take the guest out of
        // the shared hurry count.
        g.health = 30f;
        s.Frames(1);
        Assert.False(g.hurryOn);
        Assert.Equal(0, shift.Serve_Sprite.hurryTimeIndex);
    }

    /// <summary>
    /// Reads the countdown as the clip names of its four digits and the colon, joined from left to
    /// right. In the last seconds each name carries an f before its sign, so nine seconds read
    /// f0f0f:f0f9.
    /// </summary>
    static string TimerText(SpriteManager shift)
    {
        var timer = shift.missionTimer!.Transform;
        string Clip(string child) => timer.Find(child)!.SceneObject.GetComponent<Anim_Item>()!._saveClipName!;
        return Clip("time_0") + Clip("time_1") + Clip("time_:") + Clip("time_2") + Clip("time_3");
    }

    [Fact]
    public void The_mission_countdown_reads_zero_after_59_seconds_and_runs_out_after_61()
    {
        using var s = new Shift();
        var shift = s.Load(Shift.StageText([], MissionType.MISSION_TIME, seconds: 60));
        s.HoldDoor();
        s.Frames(90);
        // The time spent on the mission notice does not count.
        Assert.Equal("01:00", TimerText(shift));

        global::Tarvello.Scenes.GameScene.ConfirmMissionNotice(s.World);
        s.Until(() => shift.currentTime > 50.5f, "50.5 s");
        // The 9.5 seconds left are cut to 9, which is why zero shows from 59 seconds on, while
        // time is only up at 61.
        Assert.Equal("f0f0f:f0f9", TimerText(shift));
        Assert.Equal(1, shift.missionHurryTime);
        s.Until(() => shift.currentTime > 59.02f, "59 s");
        Assert.Equal("f0f0f:f0f0", TimerText(shift));
        s.Until(() => shift.currentTime > 60.9f, "60.9 s");
        Assert.False(shift.timeOverFlag);

        s.Until(() => shift.timeOverFlag, "the time is up");
        Assert.InRange(shift.currentTime, 61f, 61f + 2 * Dt);
        Assert.Equal(_Mission_Failed_Type.TIME_OVER, GameManager.Instance.mission_failed_type);
    }

    [Fact]
    public void In_the_no_game_over_mission_the_door_closes_when_the_countdown_has_run_out()
    {
        using var s = new Shift();
        var waves = Enumerable.Repeat("1,PK_1,,,,,", 5);
        var shift = s.Play(Shift.StageText(waves, MissionType.MISSION_NO_GAMEOVER, seconds: 5));
        s.Until(() => shift.closeDoorFlag, "the door closes");
        // As with the timed mission, the end comes one second after the set time: 5 seconds close
        // the door at 6.
        Assert.InRange(shift.currentTime, 6f, 6f + 2 * Dt);
        // Only the first wave (at 2 s) came in; the door shut before the second (at 7 s).
        Assert.Equal(5, shift.guestArrayIndex);
        Assert.Single(shift.Guest_Sprite, g => g.exist);
        s.Until(() => shift.currentTime > 10f, "10 s");
        Assert.Single(shift.Guest_Sprite, g => g.exist);
    }

    [Fact]
    public void Escape_pauses_the_shift_and_its_clock_until_it_is_resumed()
    {
        using var s = new Shift();
        var shift = s.Play(Shift.StageText("1,PK_1,,,,,"));
        s.Until(() => shift.guestArrayIndex == 1, "the first wave");
        var g = s.Guest(0);

        s.World.Input.Back();
        s.Frames(1);
        Assert.False(shift.Enabled);
        Assert.True(shift.m_oPopUpPause!.ActiveSelf);
        Assert.False(shift.pauseButton!.ActiveSelf);
        float clock = shift.currentTime, patience = g.health;
        // Five seconds' worth of frames pass, and neither the clock nor the guest's patience may
        // move.
        s.Frames(300);
        Assert.Equal((clock, patience), (shift.currentTime, g.health));

        shift.Resume();
        s.Frames(60);
        // Exactly one second is added, so the time spent paused is not made up on resuming.
        Assert.Equal(clock + 1f, shift.currentTime, 3);
        Assert.True(shift.pauseButton.ActiveSelf);
    }

    [Fact]
    public void Leaving_the_window_pauses_a_running_shift_but_not_one_behind_a_popup()
    {
        using var s = new Shift();
        var shift = s.Load(Shift.StageText());
        s.World.SetPaused(true);
        // The mission notice is still up and already holds the shift, so losing the window must
        // not lay the pause popup over it.
        Assert.False(shift.m_oPopUpPause!.ActiveSelf);
        s.World.SetPaused(false);

        global::Tarvello.Scenes.GameScene.ConfirmMissionNotice(s.World);
        s.Frames(1);
        s.World.SetPaused(true);
        Assert.True(shift.m_oPopUpPause.ActiveSelf);
        Assert.False(shift.Enabled);
    }

    [Fact]
    public void The_pause_button_pauses_only_when_it_is_the_stage_s_own()
    {
        using var s = new Shift();
        var shift = s.Play(Shift.StageText());
        s.Frames(1);
        shift.GamePauseButton(new SceneObject("other", s.World));
        Assert.True(shift.Enabled);
        shift.GamePauseButton(shift.pauseButton);
        Assert.False(shift.Enabled);
    }

    [Fact]
    public void A_ranking_guest_paying_past_the_last_treasure_pays_money()
    {
        using var s = new Shift();
        var shift = s.Load(Shift.StageText(), RVLStage.kRankingStageId);
        // An index equal to the array's length is one past its last entry, so there is no treasure
        // left to look up.
        shift.treasureGuestIndex = shift.treasureGuestArray.Length;
        // The meal is made to end at once, with an eating time of 0.01 seconds, and table 0 points
        // back to guest slot 0 so that the two belong together.
        var g = Waiting(shift, 0, 50f, RVLGuest.States.EATING_MEAL);
        (g.orderFood, g.orderFoodIndex, g.eatingStartTime, g.eatingTime) = (_Food_Type.PPOKI, 1, 0f, 0.01f);
        (shift.Table[0].empty, shift.Table[0].guestObjectIndex) = (false, 0);
        s.Frames(2);

        Assert.Equal(RVLGuest.States.CHECK_PLEASE, g.state);
        Assert.False(g.treasureOn);
        Assert.True(g.gameObjectOrderFood!.GetComponent<Anim_Item>()!.IsThisClip("money"));
        Assert.False(shift.Table[0].trashEmpty);
    }

    [Fact]
    public void The_first_countdown_entry_names_the_paying_guest_who_brings_a_treasure()
    {
        using var s = new Shift(draws: (min, max) => min);
        // Set before the stage loads, because loading fills the array: two treasures give two
        // entries, 3 and 7, and the next place holds -1. Drawing the lowest number each time makes
        // them predictable.
        GameManager.Instance.treasure = 2;
        var shift = s.Load(Shift.StageText(), RVLStage.kRankingStageId);
        Assert.Equal(new[] { 3, 7, -1 }, shift.treasureGuestArray.Take(3));
    }
}

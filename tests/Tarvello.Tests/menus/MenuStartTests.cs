/*
 * Checks the work the menu does once at its start: showing awards, taking a reserved stage, an
 * attendance or a weekly event's shop, and leaving for the title without a login. The tests put
 * the pending state into the shared manager instances, open the menu, and check both what appeared
 * and that the pending value was used up. Award tests go through OpenAndSeeTheAward, or call Load
 * and AwardPopup themselves, because the popup has to be in place before the first frames run. The
 * last tests start the bonus events' routine by hand against prepared HTTP answers.
 */
using Tarvello.Engine;

namespace Tarvello.Tests;

/// <summary>What the menu does once when it opens: the award a stage or a login left, a stage a result
/// screen reserved, the attendance, a weekly event's shop.</summary>
public class MenuStartTests
{
    sealed record Shown(string? Type, int Value, string Message);

    // Opens the menu with an award popup that records what it is given.
    static Shown? OpenAndSeeTheAward(Menu m)
    {
        // Load comes first so that there is a scene to hold the popup, and time runs only after
        // the popup is in place; otherwise the first award could be given before anything records
        // it.
        m.Load();
        var award = m.AwardPopup();
        m.Host.RunSeconds(0.2f);
        // An item_ that is still null means that no award was given, and the caller gets null.
        return award.item_ is { } item ? new Shown(item.type, item.value, award.Caption) : null;
    }

    [Fact]
    public void Every_award_shows_once_at_the_same_start_the_login_item_first_then_the_bonuses_in_their_order()
    {
        using var m = new Menu(stages: 30, progress: 5, lockAt: 15);
        var user = UserManager.Instance;
        var game = GameManager.Instance;
        var login = new GiftItem();
        login.Init("cash", 30, 1);
        game.login_event_item = login;
        (user.award_stage_cash, user.award_mission_stage_cash, user.award_stage_gold, user.award_level_gold, user.award_income_gold) = (10, 20, 300, 400, 500);

        var seen = new List<Shown?> { OpenAndSeeTheAward(m) };
        var award = m.AwardPopup();
        // Each round closes one award and records the next. Six awards need six taps, and with the
        // one seen at the start that makes seven entries, the last of them null because nothing
        // follows the revenue bonus.
        for (int next = 0; next < 6; next++)
        {
            // The popup gets time to finish opening before the tap, and after it time to close and
            // bring the next award.
            m.Host.RunSeconds(1.2f);
            m.Tap(award.OK_Button!);
            m.Host.RunSeconds(0.6f);
            seen.Add(award.SceneObject.ActiveSelf ? new Shown(award.item_!.type, award.item_.value, award.Caption) : null);
        }

        Assert.Equal(
        [
            new("cash", 30, "  Diamond x30"),
            new("cash", 10, "[Store Open Bonus]  Diamond x10"),
            new("cash", 20, "[Mission Clear Bonus]  Diamond x20"),
            new("gold", 300, "[Stage Bonus]  300 Gold"),
            new("gold", 400, "[Level Bonus]  400 Gold"),
            new("gold", 500, "[Revenue Bonus]  500 Gold"),
            null,
        ], seen);
        // Showing the item also consumes it, as it does the bonus fields, so a later start finds
        // nothing pending.
        Assert.Null(game.login_event_item);
        Assert.Equal(0, user.award_income_gold);
        // Shown once: the next start (a change of shop) has nothing left to show.
        Assert.Null(OpenAndSeeTheAward(m));
    }

    /// <summary>
    /// The balance of 10,000 already contains both awards. The label first reads 10,000 - 300 -
    /// 2,500 = 7,200, then 7,500 when the stage bonus is closed, and 10,000 after the revenue
    /// bonus.
    /// </summary>
    [Fact]
    public void The_counters_hold_an_awards_gold_back_until_it_is_closed_and_then_count_it_in()
    {
        using var m = new Menu(stages: 30, progress: 5, lockAt: 15);
        var user = UserManager.Instance;
        (user.gold, user.award_stage_gold, user.award_income_gold) = (10000, 300, 2500);
        m.Load();
        var award = m.AwardPopup();
        string Gold() => m.Text(m.Hud("TopRight/Gold/Label"));

        m.Host.RunSeconds(1.2f);
        Assert.Equal("[Stage Bonus]  300 Gold", award.Caption);
        Assert.Equal("7,200", Gold());

        m.Tap(award.OK_Button!);
        // Long enough for the popup to close, the next to open and the counter to roll to its new
        // value, since the counter approaches it in steps.
        m.Host.RunSeconds(1.5f);
        Assert.Equal("[Revenue Bonus]  2,500 Gold", award.Caption);
        Assert.Equal("7,500", Gold());

        m.Tap(award.OK_Button!);
        m.Host.RunSeconds(1.5f);
        Assert.False(award.SceneObject.ActiveSelf);
        Assert.Equal("10,000", Gold());
        // Only the label was held back; the player's own balance ends at the amount it was given
        // at the start.
        Assert.Equal(10000, user.gold);
    }

    [Fact]
    public void The_awards_are_named_in_the_players_language()
    {
        // The language changes the caption alone: the item's type stays gold and its value 400.
        using var m = new Menu(stages: 30, progress: 5, lockAt: 15, language: "Korean");
        UserManager.Instance.award_level_gold = 400;
        Assert.Equal(new Shown("gold", 400, "[레벨 달성]  400 골드"), OpenAndSeeTheAward(m));
    }

    [Fact]
    public void A_new_gift_is_announced_before_any_bonus_and_the_bonus_waits()
    {
        using var m = new Menu(stages: 30, progress: 5, lockAt: 15);
        var user = UserManager.Instance;
        user.award_stage_gold = 300;
        // Two gifts against a last known count of one make a gift new, which is what triggers the
        // message box.
        user.gift_count = 2;
        GameManager.Instance.last_gift_count = 1;

        Assert.Null(OpenAndSeeTheAward(m));
        Assert.True(m.Scene.message_box!.ActiveSelf);
        Assert.Equal(GameManager.GetString(StringData.ID.kStringNewMessage), m.Text(m.Scene.message_box.Transform.FindDeep("Message")!.SceneObject));
        // The waiting bonus keeps its amount, so the announcement delays it without losing it.
        Assert.Equal(300, user.award_stage_gold);
        // The known count catches up with the announcement. The second start below therefore finds
        // no new gift and goes on to the bonus.
        Assert.Equal(2, GameManager.Instance.last_gift_count);

        Assert.Equal(new Shown("gold", 300, "[Stage Bonus]  300 Gold"), OpenAndSeeTheAward(m));
    }

    /// <summary>
    /// With false the reply arrives after Load but before the first frame, with true one second
    /// into the running menu. Both must end in the same single award.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bonus_a_reply_brings_while_the_menu_is_open_shows_there_once_its_diamonds_held_back_until_it_closes(bool afterStart)
    {
        // The steak house's first visit: no stage of it cleared, and its opening bonus comes after the map opened.
        using var m = new Menu(stages: 30, progress: 0, lockAt: 15);
        var user = UserManager.Instance;
        user.cash = 40;
        m.Load();
        if (afterStart) m.Host.RunSeconds(1f);
        // The reply's 50 diamonds already include the bonus of 10, so the label must stay at 50 -
        // 10 = 40 until the popup is closed.
        user.ParsingUserData(JsonNode.Parse("""{"cash":50,"award_stage_cash":10}""")!);
        m.Host.RunSeconds(1.2f);
        var award = m.AwardPopup();
        string Diamonds() => m.Text(m.Hud("TopRight/Cash/Label"));

        Assert.True(award.SceneObject.ActiveSelf);
        Assert.Equal("[Store Open Bonus]  Diamond x10", award.Caption);
        Assert.Equal("40", Diamonds());
        // The pending amount is cleared when the award is shown, not when it is closed, while the
        // label still holds the diamonds back.
        Assert.Equal(0, user.award_stage_cash);

        m.Tap(award.OK_Button!);
        m.Host.RunSeconds(1.5f);
        Assert.False(award.SceneObject.ActiveSelf);
        Assert.Equal("50", Diamonds());
        // Shown once: the next start has nothing left to show.
        Assert.Null(OpenAndSeeTheAward(m));
    }

    [Theory]
    // progress, ranking reward on -> an award shown
    [InlineData(0, true, false)]
    [InlineData(1, false, false)]
    [InlineData(1, true, true)]
    public void The_bonuses_wait_for_a_player_with_a_stage_cleared_and_the_ranking_reward_switched_on(int progress, bool rankingReward, bool shown)
    {
        using var m = new Menu(stages: 30, progress: progress, lockAt: 15);
        UserManager.Instance.ranking_reward = rankingReward;
        UserManager.Instance.award_level_gold = 400;
        Assert.Equal(shown, OpenAndSeeTheAward(m) != null);
        // A bonus that was withheld stays in its field at 400 for a later start; only one that was
        // shown is cleared.
        Assert.Equal(shown ? 0 : 400, UserManager.Instance.award_level_gold);
    }

    /// <summary>
    /// Stage 12 is taken because it lies below the lock at 15, while 15 itself is refused. Zero and
    /// -2 name no stage to go to, and without hearts even a valid reservation is ignored.
    /// </summary>
    [Theory]
    // reserved by a result screen, server hearts -> the stage of the game afterwards (7 before)
    [InlineData(12, 5, 12)]
    [InlineData(0, 5, 7)]
    [InlineData(-2, 5, 7)]
    [InlineData(12, 0, 7)]
    [InlineData(15, 5, 7)]
    public void A_stage_a_result_screen_reserved_below_the_lock_becomes_the_stage_of_the_game(int reserved, int hearts, int stage)
    {
        using var m = new Menu(stages: 30, progress: 12, lockAt: 15);
        var game = GameManager.Instance;
        game.game_stage = 7;
        game.nextStage = reserved;
        UserManager.Instance.heart = hearts;

        m.Open(0.2f);

        Assert.Equal(stage, game.game_stage);
        // The reservation is cleared in every row, also when it was refused, so it cannot take
        // effect at a later opening.
        Assert.Equal(0, game.nextStage);
    }

    [Fact]
    public void An_attendance_the_login_reported_is_taken_once()
    {
        using var m = new Menu(stages: 30, progress: 3, lockAt: 15);
        // The attendance is handed over through the preferences: 6 is the index that must arrive
        // in attend_index.
        m.World.Prefs.SetInt(MenuScene.kAttendancePreference, 6);
        GameManager.Instance.weeklyHeart = 4;
        m.Open(0.2f);

        var user = UserManager.Instance;
        Assert.Equal(6, user.attend_index);
        // The -1 marks the attendance as taken. The default asked for is 0, so -1 can only come
        // from a value that was written.
        Assert.Equal(-1, m.World.Prefs.GetInt(MenuScene.kAttendancePreference, 0));
        Assert.True(user.daily_free_spin);
        Assert.Equal(4, user.eventStageHeart);
        // The calendar opens over the dimmed menu.
        Assert.Equal(MenuScene.PopupIndex.kPopupAttendance, m.OpenPopup);
        Assert.False(m.Scene.camera_!.Enabled);
    }

    [Fact]
    public void Back_from_a_weekly_event_stage_the_menu_returns_to_the_shop_it_was_played_in()
    {
        using var m = new Menu(stages: 30, progress: 3, lockAt: 15);
        var game = GameManager.Instance;
        var user = UserManager.Instance;
        game.weeklyEventStageOn = true;
        user.weekly_events_save_store_type = 1;
        // The second shop's own product list gets a recognisable 6. Finding it in product_id
        // afterwards shows that the products in use were switched along with the shop.
        user.product_id2[0] = 6;

        m.Open(0.2f);

        Assert.False(game.weeklyEventStageOn);
        Assert.Equal(StoreType.kSteakHouse, game.storeType);
        Assert.Equal(6, user.product_id[0]);
    }

    [Fact]
    public void Online_without_a_login_the_menu_sends_the_player_to_the_title()
    {
        using var m = new Menu(stages: 30, progress: 3, lockAt: 15, online: true);
        UserManager.Instance.uid = null;
        m.Open(0.2f);
        Assert.Equal(Constants.SCENE_START, m.World.ActiveScene.Name);
    }

    [Fact]
    public void The_first_install_check_never_fires_because_the_menu_clears_its_flag_before_its_first_frame()
    {
        using var m = new Menu(stages: 30, progress: 0, lockAt: 15, online: true);
        var user = UserManager.Instance;
        (user.level, user.exp) = (1, 0);
        UserManager.Instance.last_login_datetime = m.World.Time.Now;
        // The flag has to be set before the menu opens, or finding it cleared afterwards would
        // prove nothing.
        Assert.True(user.firstAppInstalled);

        m.Open(1f);

        Assert.False(user.firstAppInstalled);
        Assert.DoesNotContain(m.Http.Requests, r => r.Url.Contains("applinkcheck.php"));
    }

    /// <summary>
    /// The rows fill from 280 and the second badge sits at 380. Gold therefore moves up to 280 when
    /// no diamond event runs, and an event with only 3 seconds left gets no badge.
    /// </summary>
    [Theory]
    // the events the server names -> the diamonds' badge's row, the gold badge's row (0 for none)
    [InlineData("[{\"group\":\"shop_cash\",\"time_left\":3600},{\"group\":\"shop_gold\",\"time_left\":600}]", 280, 380)]
    [InlineData("[{\"group\":\"shop_gold\",\"time_left\":600}]", 0, 280)]
    [InlineData("[{\"group\":\"shop_gold\",\"time_left\":3}]", 0, 0)]
    [InlineData("[]", 0, 0)]
    public void The_bonus_events_slide_in_a_badge_for_each_bonus_that_runs(string events, int cashRow, int goldRow)
    {
        using var m = new Menu(stages: 30, progress: 3, lockAt: 15, online: true);
        UserManager.Instance.last_login_datetime = m.World.Time.Now;
        m.Http.Answer(GameHost.Server + "/events.php", "{\"shop\":[],\"events\":" + events + "}");
        m.Open(0.2f);

        m.Scene.StartRoutine(m.Scene.Events_());
        // Waiting for an idle connection alone would end at once, before the request is even sent,
        // so the request must also have been recorded.
        m.Host.RunUntil(() => !m.World.Http.IsBusy && m.Http.RequestsTo(GameHost.Server + "/events.php").Count > 0, "the events");
        // The badges slide in, so their resting position can be compared only after the movement
        // has ended.
        m.Host.RunSeconds(1.2f);

        foreach (var (badge, row) in new[] { (m.Scene.event_bonus_cash_!, cashRow), (m.Scene.event_bonus_gold_!, goldRow) })
        {
            Assert.Equal(row != 0, badge.ActiveSelf);
            if (row != 0) GameHost.Near(new System.Numerics.Vector3(-183, row, 0), badge.Transform.LocalPosition);
        }
        // Asked without the player's headers.
        var asked = m.Http.RequestsTo(GameHost.Server + "/events.php").Single();
        Assert.DoesNotContain(asked.Headers, h => h.Key.StartsWith("X-rvl", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void A_failed_fetch_of_the_bonus_events_changes_nothing()
    {
        using var m = new Menu(stages: 30, progress: 3, lockAt: 15);
        // The request is refused, so the routine has to end without an answer and leave both
        // badges hidden.
        m.Http.Refuse(GameHost.Server + "/events.php");
        m.Open(0.2f);
        m.Scene.StartRoutine(m.Scene.Events_());
        m.Host.RunUntil(() => !m.World.Http.IsBusy && m.Http.Requests.Count > 0, "the events");
        m.Host.RunSeconds(1.2f);
        Assert.False(m.Scene.event_bonus_cash_!.ActiveSelf);
        Assert.False(m.Scene.event_bonus_gold_!.ActiveSelf);
    }
}

/*
 * Checks what the open menu refreshes as time passes: the change of day, the hearts, the happy
 * time's badge and the free diamonds' countdown. The tests set the host's clock or times relative
 * to it, open the menu, let simulated seconds run and read the scene or the labels. Online menus
 * also need a last login that fits the clock, because a login from an earlier day sends the player
 * to the title from four in the morning.
 */
using Tarvello.Engine;

namespace Tarvello.Tests;

public class MenuTimerTests
{
    /// <summary>
    /// A fixed date keeps the day arithmetic repeatable. Most logins fall on it, and the menu is
    /// then opened on the following day.
    /// </summary>
    static readonly DateTime Day = new(2026, 12, 1);

    /// <summary>
    /// The clock is kept in UTC, so the local offset is subtracted; the menu then reads the
    /// intended local time whatever the offset is.
    /// </summary>
    static void SetLocalNow(Menu m, DateTime local) => m.Host.Clock!.UtcNow = DateTime.SpecifyKind(local - m.Host.Clock.LocalOffset, DateTimeKind.Utc);

    /// <summary>
    /// The clock and the last login must both be set before Open, since its first frames can
    /// already compare them.
    /// </summary>
    static Menu Online(DateTime now, DateTime lastLogin)
    {
        var m = new Menu(stages: 30, progress: 3, lockAt: 15, online: true);
        SetLocalNow(m, now);
        UserManager.Instance.last_login_datetime = lastLogin;
        return m.Open(0.2f);
    }

    /// <summary>
    /// Two things are needed for the reset: another calendar date and an hour of four or later. A
    /// login at 02:00 is not reset at 04:00 on the same date.
    /// </summary>
    [Theory]
    // the last login, now (the next day unless said) -> back to the title
    [InlineData("10:00", "03:59:58", false)]
    [InlineData("10:00", "04:00:00", true)]
    [InlineData("23:59", "12:00:00", true)]
    [InlineData("02:00 same day", "04:00:00", false)]
    [InlineData("05:00 same day", "23:59:00", false)]
    // The same day of the month a month ago is another day all the same.
    [InlineData("10:00 a month before", "12:00:00", true)]
    public void A_new_day_from_four_in_the_morning_sends_the_player_back_to_the_title(string login, string now, bool reset)
    {
        // The suffix picks the login's date: none is the 1st of December, "same day" the 2nd, on
        // which the menu is opened, and "a month before" the 2nd of November.
        var loginDay = login.EndsWith("same day") ? Day.AddDays(1) : login.EndsWith("a month before") ? Day.AddDays(1).AddMonths(-1) : Day;
        var loginAt = loginDay + TimeSpan.Parse(login.Split(' ')[0]);
        using var m = Online(Day.AddDays(1) + TimeSpan.Parse(now), loginAt);

        // Enough for a tick of the timer, yet short enough that the row starting at 03:59:58 is
        // still before four when it is checked.
        m.Host.RunSeconds(1.1f);

        Assert.Equal(reset ? Constants.SCENE_START : Constants.SCENE_MAP, m.World.ActiveScene.Name);
    }

    [Fact]
    public void At_the_first_tick_past_four_the_menu_gives_way_to_the_title_and_not_a_moment_before()
    {
        // Ten seconds before four. The opening takes 0.2 and the first wait 9.5, so the map is
        // checked at about 03:59:59.7 and the title one second later.
        using var m = Online(Day.AddDays(1).AddHours(3).AddMinutes(59).AddSeconds(50), Day.AddHours(20));

        m.Host.RunSeconds(9.5f);
        Assert.Equal(Constants.SCENE_MAP, m.World.ActiveScene.Name);
        m.Host.RunSeconds(1f);
        Assert.Equal(Constants.SCENE_START, m.World.ActiveScene.Name);
    }

    [Fact]
    public void Offline_no_day_turns_over_in_the_menu()
    {
        using var m = new Menu(stages: 30, progress: 3, lockAt: 15);
        // Three days on and at noon, an online menu with an old login would leave; here only being
        // offline keeps it on the map.
        SetLocalNow(m, Day.AddDays(3).AddHours(12));
        m.Open(2f);
        Assert.Equal(Constants.SCENE_MAP, m.World.ActiveScene.Name);
    }

    /// <summary>
    /// The text replaces the number from exactly 1,000,000 hearts, and only while the ads are off;
    /// 999,999 is still shown as a number, without separators.
    /// </summary>
    [Theory]
    // the server's hearts, ads switched on -> the treasure's label
    [InlineData(7, false, "7")]
    [InlineData(999_999, false, "999999")]
    [InlineData(1_000_000, false, "TESTER")]
    [InlineData(1_000_000, true, "1000000")]
    public void The_treasure_shows_the_hearts_and_a_testers_account_says_so(int hearts, bool ads, string shown)
    {
        using var m = new Menu(stages: 30, progress: 3, lockAt: 15, online: true);
        UserManager.Instance.heart = hearts;
        GameManager.Instance.AdmobOn = ads;
        UserManager.Instance.last_login_datetime = m.World.Time.Now;
        m.Open(0.7f);

        Assert.Equal(shown, m.Text(m.Hud("TopLeft/Treasure/Label")));
        Assert.True(m.Hud("TopLeft/Treasure").ActiveSelf);
        // The two counters have different sources: the treasure shows heart, the counter at the
        // top right newHeart.
        Assert.Equal(UserManager.Instance.newHeart.ToString(), m.Text(m.Hud("TopRight/Heart/Label")));
    }

    [Fact]
    public void Both_heart_counters_follow_every_reply_that_changes_them_while_the_menu_stays()
    {
        using var m = new Menu(stages: 30, progress: 3, lockAt: 15, online: true);
        var user = UserManager.Instance;
        // Five hearts are the most that leave the treasure hidden, so a single further one is
        // enough to bring the sign.
        user.heart = 5;
        user.newHeart = 1;
        user.last_login_datetime = m.World.Time.Now;
        m.Open(0.7f);
        Assert.False(m.Hud("TopLeft/Treasure").ActiveSelf);
        Assert.Equal("1", m.Text(m.Hud("TopRight/Heart/Label")));

        // A reply brings a sixth of the server's hearts: the sign comes with it, without a new menu.
        user.ParsingUserData("{\"heart\":6}");
        // The counters are refreshed by a timer, so the test waits one full period and a little
        // more.
        m.Host.RunSeconds(MenuScene.kTimerSeconds + 0.1f);
        Assert.True(m.Hud("TopLeft/Treasure").ActiveSelf);
        Assert.Equal("6", m.Text(m.Hud("TopLeft/Treasure/Label")));

        // Hearts spent on an item take the sign away again; a heart won by a video fills the local counter.
        user.ParsingUserData("{\"heart\":2}");
        // This is a flag, not an amount: the menu's timer turns it into one more newHeart, from 1
        // to 2.
        user.rewardNewHeart = true;
        m.Host.RunSeconds(MenuScene.kTimerSeconds + 0.1f);
        Assert.False(m.Hud("TopLeft/Treasure").ActiveSelf);
        Assert.Equal("2", m.Text(m.Hud("TopRight/Heart/Label")));
    }

    [Fact]
    public void The_happy_times_badge_counts_every_hour_down_and_goes_when_the_time_is_up()
    {
        using var m = new Menu(stages: 30, progress: 3, lockAt: 15, online: true);
        var now = Day.AddHours(12);
        SetLocalNow(m, now);
        UserManager.Instance.last_login_datetime = now;
        var config = GameConfigManager.Instance;
        config.happy_time_start[1] = now.AddHours(-1);
        // The opening uses up 1.2 of the 9.4 seconds, leaving 8.2, which reads 08. The thirty
        // hours check that the badge does not wrap at a day.
        config.happy_time_end[1] = now.AddHours(30).AddMinutes(5).AddSeconds(9.4);
        m.Open(1.2f);
        var badge = m.Scene.event_bonus_gold_!;

        Assert.True(GameManager.Instance.event_double_on);
        Assert.True(badge.ActiveSelf);
        Assert.Equal("30:05:08", m.Text(badge.Transform.Find("Timer")!.SceneObject));
        GameHost.Near(MenuScene.kHappyTimeTo, badge.Transform.LocalPosition);

        // A day later: logged in again that day, so the menu stays.
        UserManager.Instance.last_login_datetime = config.happy_time_end[1];
        SetLocalNow(m, config.happy_time_end[1].AddSeconds(1));
        m.Host.RunSeconds(0.6f);
        Assert.False(badge.ActiveSelf);
        Assert.False(GameManager.Instance.event_double_on);
    }

    [Fact]
    public void Outside_both_windows_there_is_no_happy_time()
    {
        using var m = new Menu(stages: 30, progress: 3, lockAt: 15);
        var now = m.World.Time.Now;
        var config = GameConfigManager.Instance;
        (config.happy_time_start[0], config.happy_time_end[0]) = (now.AddHours(1), now.AddHours(2));
        (config.happy_time_start[1], config.happy_time_end[1]) = (now.AddHours(-2), now.AddSeconds(-1));
        // Set beforehand, so the test shows that the menu itself switches it off. One window
        // starts in an hour and the other ended a second ago.
        GameManager.Instance.event_double_on = true;
        m.Open();
        Assert.False(GameManager.Instance.event_double_on);
        Assert.False(m.Scene.event_bonus_gold_!.ActiveSelf);
    }

    /// <summary>
    /// The countdown is in minutes and seconds even past an hour, as in 90:00. After five diamonds
    /// taken the picture changes and no countdown shows, even with 20 minutes left; the "New" sign
    /// needs both an offer left and no cooldown.
    /// </summary>
    [Theory]
    // free diamonds taken today, minutes of cooldown left, the button switched on -> picture, countdown, "New"
    [InlineData(0, 0.0, true, "offer_01", null, true)]
    [InlineData(4, 12.5, true, "offer_01", "12:30", false)]
    [InlineData(2, 30.0, true, "offer_01", "30:00", false)]
    [InlineData(2, 90.0, true, "offer_01", "90:00", false)]
    [InlineData(5, 0.0, true, "offer_00", null, false)]
    [InlineData(5, 20.0, true, "offer_00", null, false)]
    [InlineData(0, 0.0, false, null, null, false)]
    public void The_free_diamonds_button_shows_the_days_offer_its_cooldown_or_that_a_new_one_waits(
        int taken, double minutes, bool on, string? sprite, string? countdown, bool fresh)
    {
        using var m = new Menu(stages: 30, progress: 3, lockAt: 15);
        var user = UserManager.Instance;
        user.daily_free_cash = taken;
        user.daily_free_cash_button_on = on;
        // The extra half second keeps the countdown from dropping to 12:29 before it is read; with
        // no minutes the end is put a second into the past, so no cooldown runs.
        user.free_dia_time_end = m.World.Time.Now.AddMinutes(minutes).AddSeconds(minutes > 0 ? 0.5 : -1);
        m.Load();
        var button = m.Hud("TopLeft/FreeDia");

        Assert.Equal(on, button.ActiveSelf);
        // A button that is switched off has no picture or countdown to compare, which is why its
        // row holds nulls.
        if (!on) return;
        Assert.Equal(sprite, m.Picture(button));
        var timer = button.Transform.Find("LabelTimer")!.SceneObject;
        Assert.Equal(countdown != null, timer.ActiveSelf);
        if (countdown != null) Assert.Equal(countdown, m.Text(timer));
        Assert.Equal(fresh, button.Transform.Find("New")!.SceneObject.ActiveSelf);
    }
}

/*
 * Exercises the menu's reward popups: the attendance calendar, the login bonus announced after it,
 * the gift box with its milestones, and the coupon ticket. Tests set the preferences, UserManager
 * or GameManager before calling Open when the menu needs those values at its start, then run host
 * time until the popup has settled. Results are read from the scene tree by path, so renaming a
 * node such as Panel/Grid breaks the tests even if the popup still works.
 */
using Tarvello.Engine;
using static Tarvello.MenuScene;

namespace Tarvello.Tests;

public class RewardPopupTests
{
    /// <summary>
    /// Cells count from 0, so the first day is cell 0. The calendar popup must already exist,
    /// because a missing popup or grid ends in a null reference.
    /// </summary>
    static Transform Cell(Menu m, int i) =>
        m.Scene.GetPopupGameObject(PopupIndex.kPopupAttendance)!.Transform.Find("Panel/Grid")!.Children[i];

    static string PanelText(Menu m, PopupIndex index, string part) =>
        m.Text(m.Scene.GetPopupGameObject(index)!.Transform.Find("Panel/" + part)!.SceneObject);

    /// <summary>
    /// The index wraps at 60 and each calendar shows 30 days. 59 is cell 29 of the second calendar,
    /// since 59 - 30 = 29; 65 is cell 5 of the first, since 65 - 60 = 5. The first cell's label
    /// tells the two apart: 1,000 Gold on the first, Diamond x1 on the second.
    /// </summary>
    [Theory]
    // the login's attendance index -> the days stamped before today, today's cell, its reward, the first cell's label
    [InlineData(0, 0, 0, "1,000 Gold", "1,000 Gold")]
    [InlineData(5, 5, 5, "Diamond x5", "1,000 Gold")]
    [InlineData(29, 29, 29, "Diamond x20", "1,000 Gold")]
    [InlineData(30, 0, 0, "Diamond x1", "Diamond x1")]
    [InlineData(59, 29, 29, "Diamond x3", "Diamond x1")]
    // Past the sixty days the calendar goes round again.
    [InlineData(65, 5, 5, "Diamond x5", "1,000 Gold")]
    public void The_calendar_stamps_the_days_before_and_today_a_second_after_it_opens(int index, int stamped, int today, string reward, string first)
    {
        using var m = new Menu();
        // Stored before the menu opens, because the calendar comes up during the opening and needs
        // the index by then.
        m.World.Prefs.SetInt(kAttendancePreference, index);
        m.Open(0.5f);
        Assert.Equal(PopupIndex.kPopupAttendance, m.OpenPopup);
        bool Stamped(int i) => Cell(m, i).Find("Stamp")!.SceneObject.ActiveSelf;
        // After half a second only the earlier days are stamped; today's cell must still be empty.
        // For index 0 no cell is stamped at all.
        Assert.Equal(Enumerable.Range(0, 30).Select(i => i < stamped), Enumerable.Range(0, 30).Select(Stamped));
        Assert.Equal(reward, PanelText(m, PopupIndex.kPopupAttendance, "ItemName"));
        Assert.Equal(first, m.Text(Cell(m, 0).Find("Label")!.SceneObject));

        m.Played.Clear();
        m.Host.RunSeconds(AttendancePopup.kStampSeconds);
        Assert.True(Stamped(today));
        Assert.Contains("Sound/clear_stamp", m.Played);
        // The stamp needs a moment after appearing before it rests at its full size.
        m.Host.RunSeconds(0.5f);
        GameHost.Near(System.Numerics.Vector3.One, Cell(m, today).Find("Stamp")!.LocalScale);
    }

    [Fact]
    public void Closing_the_calendar_announces_the_days_login_bonus_in_the_award_popup()
    {
        // A first start: the menu leaves the login bonus to the calendar.
        using var m = new Menu(progress: 0);
        m.World.Prefs.SetInt(kAttendancePreference, 3);
        var item = new GiftItem();
        item.Init("gold", 1000, 1);
        GameManager.Instance.login_event_item = item;
        m.Open(1.5f);
        // The back key closes the calendar, and that close is what brings up the award.
        m.World.Input.Back();
        m.Host.RunSeconds(1.5f);
        Assert.Equal(PopupIndex.kPopupGambleResult, m.OpenPopup);
        // The bonus is cleared once announced; left in place, it could be announced again.
        Assert.Null(GameManager.Instance.login_event_item);
    }

    [Fact]
    public void The_gift_box_shows_each_milestone_cleared_or_with_its_gauge_and_clears_the_badge()
    {
        using var m = new Menu(progress: 12);
        var user = UserManager.Instance;
        // These figures are set before the menu opens, so the rows and gauges are worked out from
        // them.
        user.level = 30;
        user.income = 7000;
        user.gift_count = 3;
        m.Open();
        m.Scene.ButtonHistoryGiftbox();
        m.Host.RunSeconds(1.2f);
        Assert.Equal(PopupIndex.kPopupHistoryGiftbox, m.OpenPopup);
        var rows = m.Scene.GetPopupGameObject(PopupIndex.kPopupHistoryGiftbox)!.GetComponent<HistoryGiftboxPopup>()!.Rows;
        Assert.Equal(48, rows.Count);
        // Opening the box is enough to clear the badge; no gift has been taken yet.
        Assert.Equal(0, user.gift_count);
        // Stages 5, 9 and 10 are behind the player; 14 is 12/14 of the way.
        Assert.Equal([true, true, true, false], rows.Take(4).Select(r => r.IsClear));
        Assert.Equal(12f / 14f, rows[3].Gauge, 4);
        Assert.Equal(["Stage 5 Clear Awards", "New Guest Awards", "Stage 10 Clear Awards"], rows.Take(3).Select(r => r.gift_!.message));
        // The rows are one flat list: 36 to 41 are checked as a block here, and the revenue goals
        // are checked from 42 on.
        Assert.All(rows.Skip(36).Take(6), r => Assert.True(r.IsClear));
        Assert.Equal([true, true, false], rows.Skip(42).Take(3).Select(r => r.IsClear));
        // 7,000 earned of the 10,000 asked for gives 0.7.
        Assert.Equal(0.7f, rows[44].Gauge, 4);
        Assert.Equal("Revenue 10000", rows[44].gift_!.message);
        Assert.Equal(44, rows[44].gift_!.item!.quantity);

        m.Tap(rows[0].Transform.Find("GetGift")!.SceneObject);
        Assert.True(rows[0].IsDisabled);
        Assert.Equal("gift_slot_bg_gray", m.Picture(rows[0].Transform.Find("Background")!.SceneObject));
        // Taking a milestone's gift sends nothing to the server; requests for event_config are the
        // only ones allowed in the list.
        Assert.DoesNotContain(m.Http.Requests, r => !r.Url.Contains("event_config"));
    }

    /// <summary>
    /// 3,190 minutes are 2 days, 5 hours and 10 minutes, and the minutes are dropped once days are
    /// shown. 187 minutes are 3 hours and 7, with the minutes padded to two digits. A time 90
    /// minutes past is held at nought.
    /// </summary>
    [Theory]
    [InlineData(2 * 24 * 60 + 5 * 60 + 10, false, "2 D 5 H")]
    [InlineData(3 * 60 + 7, false, "3 H 07 M")]
    [InlineData(-90, false, "0 H 00 M")]
    [InlineData(2 * 24 * 60 + 5 * 60 + 10, true, "2일 5시간")]
    [InlineData(3 * 60 + 7, true, "3시간 07분")]
    public void A_gifts_time_left_reads_in_days_and_hours_or_hours_and_minutes_and_never_below_nought(int minutes, bool korean, string text)
    {
        var now = new DateTime(2026, 5, 1, 12, 0, 0);
        var expire = now.AddMinutes(minutes).ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(text, GiftRow.ExpiryText(expire, now, korean));
        // A gift without an expiry gets an empty text, not nought hours.
        Assert.Equal("", GiftRow.ExpiryText("", now, korean));
    }

    [Fact]
    public void A_coupon_gift_opens_its_ticket_with_its_code_and_day()
    {
        using var m = new Menu().Open();
        m.Scene.StartPopup(PopupIndex.kPopupHistoryGiftbox);
        m.Host.RunSeconds(1.2f);
        var grid = m.Scene.GetPopupGameObject(PopupIndex.kPopupHistoryGiftbox)!.Transform.Find("Panel/ScrollView/Grid")!.SceneObject;
        var row = GiftSlot.Make(grid, 80f);
        // A coupon carries its code in message, which for other gifts is the text shown; its item
        // may stay empty.
        row.Init(new Gift { id = "g1", message = "TTEOK-2026", expire = "2026-06-30 23:59:59", is_coupon = true, item = new GiftItem() });
        Assert.Equal("view_gift", m.Picture(row.Transform.Find("GetGift")!.SceneObject));
        Assert.Equal(GiftSlot.kSender, m.Text(row.Transform.Find("LabelName")!.SceneObject));
        row.ButtonGet();
        m.Host.RunSeconds(1.2f);
        var viewer = m.Scene.GetPopupGameObject(PopupIndex.kPopupTteokbokkiCoupon)!.GetComponent<TteokbokkiCouponPopup>()!;
        Assert.True(viewer.SceneObject.ActiveSelf);
        Assert.Equal("TTEOK-2026", viewer.Code);
        Assert.Equal("Jun 30, 2026", viewer.ExpireDate);
        viewer.SetCouponCode("X", "not a date");
        // An unreadable date ends as the default DateTime, the first day of year 1, and raises no
        // error.
        Assert.Equal("Jan 1, 0001", viewer.ExpireDate);
        // The day in the player's language.
        GameManager.Instance.ApplyLanguage(UserManager.kLanguageKorean);
        // The code is set again because the date's text is made when it is set, in the language
        // chosen at that time.
        viewer.SetCouponCode("TTEOK-2026", "2026-06-30 23:59:59");
        Assert.Equal("2026년 6월 30일", viewer.ExpireDate);
    }
}

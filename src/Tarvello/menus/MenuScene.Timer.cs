using System.Collections;
using System.Globalization;
using Tarvello.Engine;
using Tarvello.Rules;

namespace Tarvello;

// The menu's timer, twice a second: online a new day from 04:00 sends the player back to the title to
// log in again; the treasure, the hearts, the happy time's countdown and the free diamonds' button follow
// the clock, offline as well (there is no login to go back to, but the counters still run). "Now" here is
// the device's own clock.
public sealed partial class MenuScene
{
    public const float kTimerSeconds = 0.5f;
    /// <summary>The game's day begins at four in the morning.</summary>
    public const int kDayStartsAtHour = 4;
    public const int kTesterHearts = 1_000_000;
    /// <summary>Free diamonds a day.</summary>
    public const int kFreeDiamondsADay = Tables.FreeDiamondsADay;

    int? shownTreasure, shownHearts;

    IEnumerator RefreshTimer_()
    {
        var wait = new WaitForSeconds(kTimerSeconds);
        while (!World.IsQuitting)
        {
            if (IsNewDay())
            {
                RVL.LoadScene(Constants.SCENE_START);
                yield return null;
            }
            RefreshTimer();
            yield return wait.Again();
        }
    }

    /// <summary>Whether the game's day has turned since the last login: from 04:00 on a later date. Offline
    /// there is no login, and no day turns.</summary>
    public bool IsNewDay()
    {
        if (GameManager.Instance.offLine) return false;
        var now = World.Time.Now;
        return now.Hour >= kDayStartsAtHour && UserManager.Instance.last_login_datetime.Date != now.Date;
    }

    /// <summary>The timer's step after the day test.</summary>
    public void RefreshTimer()
    {
        var user = UserManager.Instance;
        var game = GameManager.Instance;
        bool tester = user.heart >= kTesterHearts && !game.AdmobOn;
        // A reply that changed the server's hearts shows at once, sign and all, not at the next menu.
        Show(TopLeft, "Treasure", TreasureShown(user, game));
        if (label_treasure != null && (tester ? -1 : user.heart) != shownTreasure)
        {
            shownTreasure = tester ? -1 : user.heart;
            label_treasure.Text = tester ? "TESTER" : user.heart.ToString(CultureInfo.InvariantCulture);
        }
        int hearts = user.newHeart;
        if (label_heart != null && hearts != shownHearts)
        {
            shownHearts = hearts;
            label_heart.Text = hearts.ToString(CultureInfo.InvariantCulture);
        }

        if (event_bonus_gold_ is { ActiveSelf: true } badge)
        {
            var left = game.event_bonus_gold_end - World.Time.Now;
            if (left < TimeSpan.Zero)
            {
                badge.SetActive(false);
                game.event_double_on = false;
            }
            else if (event_bonus_gold_timer_ != null) event_bonus_gold_timer_.Text = HoursMinutesSeconds(left);
        }
        SetFreeDiaButton();
    }

    /// <summary>"h:mm:ss" with every hour counted, so a day or more does not wrap round.</summary>
    public static string HoursMinutesSeconds(TimeSpan t) =>
        string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}:{2:00}", (int)t.TotalHours, t.Minutes, t.Seconds);

    /// <summary>The free diamonds' button: the empty offer once five were taken today, else the offer with
    /// its cooldown's countdown, or "New" once the cooldown is over.</summary>
    public void SetFreeDiaButton()
    {
        var user = UserManager.Instance;
        var button = At(TopLeft, "FreeDia");
        if (button == null) return;
        if (!user.daily_free_cash_button_on)
        {
            button.SetActive(false);
            return;
        }
        button.SetActive(true);
        var timer = At(button, "LabelTimer");
        var fresh = At(button, "New");
        timer?.SetActive(false);
        fresh?.SetActive(false);
        var sprite = button.GetComponent<Sprite>();
        if (user.daily_free_cash > kFreeDiamondsADay - 1)
        {
            if (sprite != null) sprite.SpriteName = "offer_00";
            return;
        }
        if (sprite != null) sprite.SpriteName = "offer_01";
        var left = user.free_dia_time_end - World.Time.Now;
        if (left > TimeSpan.Zero)
        {
            timer?.SetActive(true);
            if (label_free_dia_timer != null)
                label_free_dia_timer.Text = string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", (int)left.TotalMinutes, left.Seconds);
        }
        else fresh?.SetActive(true);
    }
}

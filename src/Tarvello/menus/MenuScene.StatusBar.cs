using System.Collections;
using System.Globalization;
using System.Numerics;
using Tarvello.Engine;

namespace Tarvello;

// The status bar: the counters run after the player's gold, points and diamonds, halving the gap every
// tenth of a second until it is small, and a plus label floats up with each change; the gift box and the
// roulette tickets bounce while there is something in them.
public sealed partial class MenuScene
{
    public const float kStatusBarSeconds = 0.1f;
    /// <summary>A gap below these lands on the counter at once: gold, points, diamonds.</summary>
    public const int kGoldStep = 100, kPointStep = 10, kCashStep = 3;
    public static readonly Vector3 kPlusRest = new(75, -15, 0), kPlusRisen = new(75, -35, 0);
    public static readonly Vector3 kPlusSmall = new(0.7f, 0.7f, 1f);

    IEnumerator RefreshStatusBar_()
    {
        var wait = new WaitForSeconds(kStatusBarSeconds);
        while (!World.IsQuitting)
        {
            RefreshStatusBar();
            yield return wait.Again();
        }
    }

    /// <summary>One step of the status bar.</summary>
    public void RefreshStatusBar()
    {
        var user = UserManager.Instance;
        Roll(user.gold + user.ui_gold, ref ani_gold, ref old_gold, kGoldStep, label_gold, label_plus_gold);
        Roll(user.point, ref ani_point, ref old_point, kPointStep, label_point, label_plus_point);
        Roll(user.diamond + user.ui_cash, ref ani_cash, ref old_cash, kCashStep, label_diamond, label_plus_diamond);
        Write(label_gold, ani_gold, ref shownGold);
        Write(label_point, ani_point, ref shownPoint);
        Write(label_diamond, ani_cash, ref shownCash);

        Bounce(gift_box_button_, label_giftbox_count_, user.gift_count, ref shownGifts);
        Bounce(gamble_button_, label_ticket_count_, user.cash_gamble_ticket + user.point_gamble_ticket, ref shownTickets);
    }

    // What the labels read, so an unchanged count is not written (nor its text made) again.
    int? shownGold, shownPoint, shownCash, shownGifts, shownTickets;

    static void Write(Label? label, int value, ref int? shown)
    {
        if (label == null || shown == value) return;
        shown = value;
        label.Text = RVL.ToCommaString(value);
    }

    void Roll(int target, ref int shown, ref int old, int step, Label? label, Label? plus)
    {
        int diff = target - shown;
        if (diff == 0) return;
        int gained = target - old;
        if (gained != 0)
        {
            if (plus != null) PlayPlusAnim(plus, gained);
            old = target;
        }
        var pulse = label?.GetComponent<TweenScale>();
        if (Math.Abs(diff) < step)
        {
            shown = target;
            if (pulse != null) pulse.Enabled = false;
            if (label != null) label.Transform.LocalScale = Vector3.One;
            return;
        }
        shown += (int)(diff * 0.5f);
        if (pulse is { Enabled: false }) pulse.Play(true);
    }

    /// <summary>Floats a change of a counter up from under it: "+1,000", or a loss with its minus sign.</summary>
    public void PlayPlusAnim(Label label, int goods)
    {
        var o = label.SceneObject;
        Tween.Stop(o);
        label.Alpha = 1f;
        label.Text = (goods > 0 ? "+" : "") + RVL.ToCommaString(goods);
        o.Transform.LocalPosition = kPlusRest with { Z = o.Transform.LocalPosition.Z };
        o.Transform.LocalScale = kPlusSmall;
        Tween.ScaleTo(o, Vector3.One, 0.1f).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (!label.IsAlive) return;
            Tween.MoveTo(o, kPlusRisen with { Z = o.Transform.LocalPosition.Z }, 0.2f).SetLocal().SetDelay(0.3f);
            Tween.AlphaTo(label, 0f, 0.5f).SetDelay(0.3f).OnComplete(() =>
            {
                if (!label.IsAlive) return;
                o.Transform.LocalPosition = kPlusRest with { Z = o.Transform.LocalPosition.Z };
                o.Transform.LocalScale = kPlusSmall;
            });
        });
    }

    // A button with a count bounces while its count is above 0 and comes to rest without one.
    static void Bounce(SceneObject? button, Label? count, int value, ref int? shown)
    {
        var bob = button?.GetComponent<TweenPosition>();
        if (value <= 0)
        {
            count?.SceneObject.SetActive(false);
            if (bob != null && (bob.Loop != LoopMode.Once || bob.Factor > 0f))
            {
                bob.Loop = LoopMode.Once;
                bob.Play(false);
            }
            return;
        }
        if (count != null)
        {
            count.SceneObject.SetActive(true);
            if (shown != value) count.Text = value.ToString(CultureInfo.InvariantCulture);
            shown = value;
        }
        if (bob == null) return;
        bob.Loop = LoopMode.PingPong;
        if (!bob.IsPlaying) bob.Play(true);
    }
}

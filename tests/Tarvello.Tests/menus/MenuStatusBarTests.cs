/*
 * Checks the balances in the menu's status bar and the bounce of the gift box. The tests set a
 * balance, open the menu, change the balance directly in the shared UserManager, and then run
 * frames to watch the labels catch up by themselves. Give and Path let one test cover gold, points
 * and diamonds, and Roll records the values a label passes through.
 */
using Tarvello.Engine;

namespace Tarvello.Tests;

public class MenuStatusBarTests
{
    public enum Counter { Gold, Point, Diamond }

    /// <summary>
    /// Adds to the balance instead of setting it, so the same call gives the starting balance and
    /// later the change: 1000 and then -1000 ends at 0.
    /// </summary>
    static void Give(Counter counter, int amount)
    {
        var user = UserManager.Instance;
        switch (counter)
        {
            case Counter.Gold: user.gold += amount; break;
            case Counter.Point: user.point += amount; break;
            case Counter.Diamond: user.cash += amount; break;
        }
    }

    /// <summary>
    /// The diamonds' counter is called Cash in the HUD, hence the default case.
    /// </summary>
    static string Path(Counter counter) => counter switch { Counter.Gold => "Gold", Counter.Point => "Point", _ => "Cash" };

    // What the counter reads, each time it changes, until it rests on the new value.
    static List<string> Roll(Menu m, Label label, float seconds)
    {
        var seen = new List<string> { label.Text };
        // Counts on sixty frames a second, so 1.5 seconds are 90 frames; looking after each one
        // keeps a short-lived step from being missed.
        for (int i = 0; i < (int)(seconds * 60); i++)
        {
            m.Host.Frame();
            if (label.Text != seen[^1]) seen.Add(label.Text);
        }
        return seen;
    }

    /// <summary>
    /// Half the gap is taken in whole numbers: gold at 875 has 125 to go, adds 62 to reach 937, and
    /// then jumps the last 63. The size of the final jump depends on the counter: gold still halves
    /// 125 but jumps 99, points halve 13 but jump 9, diamonds halve 3 but jump 2.
    /// </summary>
    [Theory]
    // counter, the player's balance, the change -> what the counter reads, step by step
    [InlineData(Counter.Gold, 0, 1000, new[] { "0", "500", "750", "875", "937", "1,000" })]
    [InlineData(Counter.Gold, 5000, 99, new[] { "5,000", "5,099" })]
    [InlineData(Counter.Gold, 1000, -1000, new[] { "1,000", "500", "250", "125", "63", "0" })]
    [InlineData(Counter.Point, 0, 50, new[] { "0", "25", "37", "43", "50" })]
    [InlineData(Counter.Point, 0, 9, new[] { "0", "9" })]
    [InlineData(Counter.Diamond, 0, 10, new[] { "0", "5", "7", "8", "10" })]
    [InlineData(Counter.Diamond, 20, 2, new[] { "20", "22" })]
    public void A_counter_halves_its_gap_to_the_balance_every_tenth_of_a_second_until_the_gap_is_small(Counter counter, int balance, int change, string[] steps)
    {
        using var m = new Menu(stages: 30, progress: 3, lockAt: 15);
        Give(counter, balance);
        // The starting balance is given before the opening, so the counter rests on it and only
        // the later change makes it roll.
        m.Open();
        var label = m.Hud("TopRight/" + Path(counter) + "/Label").GetComponent<Label>()!;

        Give(counter, change);

        Assert.Equal(steps, Roll(m, label, 1.5f));
    }

    [Theory]
    [InlineData(1000, "+1,000")]
    [InlineData(-250, "-250")]
    public void A_change_floats_up_from_under_its_counter_with_its_sign_and_fades(int change, string shown)
    {
        using var m = new Menu(stages: 30, progress: 3, lockAt: 15);
        UserManager.Instance.gold = 5000;
        m.Open();
        var plus = m.Hud("TopRight/Gold/PlusLabel").GetComponent<Label>()!;
        Assert.Equal(0f, plus.Alpha);

        UserManager.Instance.gold += change;
        // Just past the counter's first tenth of a second, when the float has appeared but not yet
        // begun to fade.
        m.Host.RunSeconds(0.15f);

        Assert.Equal(shown, plus.Text);
        Assert.Equal(1f, plus.Alpha);
        m.Host.RunSeconds(1.2f);
        Assert.Equal(0f, plus.Alpha);
        // The label's own depth is copied into the expected position, so only X and Y are
        // compared.
        GameHost.Near(MenuScene.kPlusRest with { Z = plus.Transform.LocalPosition.Z }, plus.Transform.LocalPosition);
        // One change, one float: the counter's later steps do not float again.
        Assert.Equal(shown, plus.Text);
    }

    [Fact]
    public void The_gift_box_bounces_with_its_count_and_rests_without_and_the_tickets_that_have_no_use_never_show()
    {
        using var m = new Menu(stages: 30, progress: 3, lockAt: 15);
        var user = UserManager.Instance;
        user.gift_count = 3;
        m.Open();
        var gifts = m.Hud("BottomLeft/Giftbox");
        var tickets = m.Hud("BottomLeft/Gamble");

        Assert.Equal("3", m.Text(gifts.Transform.Find("LabelCount")!.SceneObject));
        Assert.True(gifts.GetComponent<TweenPosition>()!.IsPlaying);
        Assert.False(tickets.Transform.Find("LabelCount")!.SceneObject.ActiveSelf);
        Assert.False(tickets.GetComponent<TweenPosition>()!.IsPlaying);

        user.gift_count = 0;
        (user.cash_gamble_ticket, user.point_gamble_ticket) = (1, 2);
        // The two kinds of ticket are added up, 1 + 2 = 3, and the bar needs a moment to pick up
        // the changed counts.
        m.Host.RunSeconds(1f);

        Assert.False(gifts.Transform.Find("LabelCount")!.SceneObject.ActiveSelf);
        Assert.False(gifts.GetComponent<TweenPosition>()!.IsPlaying);
        // The count is kept, but a button whose tap would do nothing is not shown.
        Assert.Equal("3", m.Text(tickets.Transform.Find("LabelCount")!.SceneObject));
        Assert.False(tickets.ActiveInHierarchy);
    }
}

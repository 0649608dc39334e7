/*
 * Drives the event stage popup in a scripted online menu and compares its slots, the message and
 * confirm boxes and the shared UserManager with what each tap should lead to. A test calls Online,
 * queues the purchase reply if it needs one, then calls OpenStages, which sets progress, hearts
 * and diamonds before the popup comes in. A purchase goes from a slot through the confirm box to
 * one post, and its result is read from the same slot and from UserManager.
 */
using Tarvello.Engine;
using static Tarvello.MenuScene;
using static Tarvello.Tests.Boards;

namespace Tarvello.Tests;

/// <summary>The day's ten event stages: their order, the event hearts, a heart or a replay bought with diamonds.</summary>
public class EventStageTests
{
    const string ItemPath = "itemRequest.php";

    /// <summary>
    /// The user state is written before the popup opens, so the slots are checked as drawn from
    /// these numbers. The default of 10 diamonds covers one purchase at 2 and leaves the 8 that the
    /// scripted replies report.
    /// </summary>
    static EventStagePopup OpenStages(Menu m, int progress, int hearts, int cash = 10)
    {
        var user = UserManager.Instance;
        (user.weekly_events_stage_progress, user.eventStageHeart, user.cash) = (progress, hearts, cash);
        var popup = m.OpenBoard<EventStagePopup>(PopupIndex.kPopupEventStage);
        // The list springs to the open slot.
        m.Host.RunSeconds(1.5f);
        return popup;
    }

    static EventStageSlot Slot(EventStagePopup popup, int i) => popup.slots_[i]!;

    /// <summary>
    /// Calls the slot's handler directly instead of tapping the screen, so a test can reach a slot
    /// wherever the list stands.
    /// </summary>
    static void TapSlot(Menu m, EventStagePopup popup, int i) => Slot(popup, i).OnTap();

    static string ConfirmText(Menu m) => m.Text(m.Scene.confirm_box!.Transform.FindDeep("Message")!.SceneObject);

    /// <summary>Taps an answer of the confirm box once it has slid in.</summary>
    static void TapConfirm(Menu m, string button)
    {
        // The answer is tapped only after the box has had time to arrive; callers need not wait
        // themselves.
        m.Host.RunSeconds(0.8f);
        m.Tap(m.Scene.confirm_box!.Transform.FindDeep(button)!.SceneObject);
    }

    /// <summary>
    /// From 0 to 5 cleared slots the list moves 660, which is 132 a slot. Ten slots would give
    /// -1718 at that pace, but the expected value is -1608, so the position does not keep growing
    /// evenly up to the last case.
    /// </summary>
    [Theory]
    // slots cleared today -> where the list stands
    [InlineData(0, -398f)]
    [InlineData(5, -1058f)]
    [InlineData(10, -1608f)]
    public void The_slots_before_the_progress_are_cleared_the_next_is_open_the_rest_locked_and_the_list_shows_the_open_one(int progress, float x)
    {
        var (m, _) = Online();
        // A deconstructed tuple cannot be declared with using, so a second variable takes the menu
        // and disposes it when the test ends.
        using var _m = m;
        var popup = OpenStages(m, progress, hearts: 2);

        for (int i = 0; i < EventStagePopup.kSlots; i++)
        {
            var slot = Slot(popup, i);
            bool cleared = i < progress, open = i == progress;
            // Exactly one of the three markers may be active. With progress 5, slot 4 gives (true,
            // false, false), slot 5 (false, true, false) and slot 6 (false, false, true).
            Assert.Equal((cleared, open, !cleared && !open), (slot.clearObject!.ActiveSelf, slot.pushStart!.ActiveSelf, slot.stageLocked!.ActiveSelf));
        }
        GameHost.Near(x, popup.scrollView_!.ContentPosition.X);
        Assert.Equal("2", popup.heart_amount_!.Text);
        // Today's table: the first slot a drink in the tteokbokki bar, the second a gift box in the steak house.
        if (progress == 0)
        {
            // Checked only at progress 0, because a cleared slot shows its score in these labels
            // instead of its reward.
            Assert.Equal(("Beverage", "1", "event_stage_ppoki_mark"), (Slot(popup, 0).labelName!.Text, Slot(popup, 0).labelQuantity!.Text, Slot(popup, 0).store_type_icon!.SpriteName));
            Assert.Equal(("Giftbox", "event_stage_steak_mark"), (Slot(popup, 1).labelName!.Text, Slot(popup, 1).store_type_icon!.SpriteName));
            Assert.Equal((false, "-1"), (Slot(popup, 0).currency_!.ActiveSelf, Slot(popup, 0).price_!.Text));
        }
    }

    [Fact]
    public void Without_hearts_a_heart_is_bought_for_two_diamonds_and_the_next_tap_starts_the_stage()
    {
        var (m, _) = Online();
        using var _m = m;
        // The reply has to be queued before the purchase is sent. Its 8 is the 10 diamonds from
        // OpenStages less the price of 2.
        m.Http.Answer(Server + ItemPath, "{\"status\":0,\"cash\":8}");
        var popup = OpenStages(m, progress: 3, hearts: 0);
        var slot = Slot(popup, 3);
        Assert.Equal((true, "-2"), (slot.currency_!.ActiveSelf, slot.price_!.Text));

        TapSlot(m, popup, 3);
        Assert.True(m.Scene.confirm_box!.ActiveSelf);
        Assert.Equal("* A Heart *\nPrice : 2 Diamonds\nDo you want to purchase?", ConfirmText(m));
        TapConfirm(m, "OK");
        // Waiting for the post alone would stop as soon as the request is out; the loading cover
        // must also be gone before the reply's effect can be checked.
        m.Host.RunUntil(() => m.Posts(ItemPath) == 1 && !IsLoadingShown, "the purchase");
        // The confirm box has gone.
        m.Host.RunSeconds(0.8f);

        Assert.Contains("dia=2", m.Http.RequestsTo(Server + ItemPath)[0].BodyText);
        var user = UserManager.Instance;
        Assert.Equal((1, 8), (user.eventStageHeart, user.cash));
        // The slot object fetched before the purchase is read again, so it must be redrawn in
        // place, from 2 diamonds to 1 heart, without the popup being reopened.
        Assert.Equal(("currency_point", true, "-1"), (slot.currency_.GetComponent<Sprite>()!.SpriteName, slot.currency_.ActiveSelf, slot.price_.Text));

        TapSlot(m, popup, 3);
        Assert.False(popup.SceneObject.ActiveSelf);
        var roulette = m.Popup<GamblePopup>(PopupIndex.kPopupGambleCash);
        m.Host.RunUntil(() => roulette.SceneObject.ActiveSelf, "the roulette");
        var game = GameManager.Instance;
        // The saved stage id follows the slot as (index + 1) * 100: slot 3 gives 400 here, and
        // slot 1 gives 200 in the replay test. The retry flag stays false because the slot is the
        // open one, not a cleared one.
        Assert.Equal((400, true, false, 3, 1, 2, 1), (user.saveStageId, game.weeklyEventStageOn, user.weekly_events_retry_stage,
            user.weekly_events_stage_index, user.weekly_events_store_type, user.weekly_events_reward, user.weekly_events_reward_amount));
    }

    /// <summary>
    /// The three replies cover a refusal that carries a diamond count, a refusal without one, and
    /// text that does not parse as JSON.
    /// </summary>
    [Theory]
    // the server's answer to the purchase
    [InlineData("{\"status\":-1,\"cash\":1}")]
    [InlineData("{\"status\":-21}")]
    [InlineData("not a reply")]
    public void A_purchase_the_server_refuses_grants_no_heart(string reply)
    {
        var (m, _) = Online();
        using var _m = m;
        m.Http.Answer(Server + ItemPath, reply);
        var popup = OpenStages(m, progress: 0, hearts: 0);
        TapSlot(m, popup, 0);
        TapConfirm(m, "OK");
        m.Host.RunUntil(() => m.Posts(ItemPath) == 1 && !IsLoadingShown, "the purchase");
        // The confirm box has gone.
        m.Host.RunSeconds(0.8f);

        Assert.Equal(0, UserManager.Instance.eventStageHeart);
        // The price still stands at 2 diamonds, so the next tap would have to buy again and cannot
        // start the stage.
        Assert.Equal("-2", Slot(popup, 0).price_!.Text);
        Assert.False(UserManager.Instance.showSpinMenu);
        // Either box will do: the test requires that something is shown to the player, not which
        // box shows it.
        Assert.True(m.Scene.message_box!.ActiveSelf || m.Scene.confirm_box!.ActiveSelf);
    }

    /// <summary>
    /// One diamond is just under the price, so the tap is turned down in the game itself: no
    /// confirm box is answered and nothing is posted.
    /// </summary>
    [Fact]
    public void With_fewer_than_two_diamonds_the_popup_closes_and_says_more_are_needed()
    {
        var (m, _) = Online();
        using var _m = m;
        var popup = OpenStages(m, progress: 0, hearts: 0, cash: 1);
        TapSlot(m, popup, 0);
        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.Equal("* A Heart *\nPrice : 2 Diamonds\nNeed more diamonds", m.Message);
        Assert.Equal(0, m.Posts(ItemPath));
    }

    /// <summary>
    /// With progress 4, slot 1 lies before the open slot and slot 6 after it, which gives one case
    /// for each message.
    /// </summary>
    [Theory]
    // the slot tapped with progress 4 -> the message
    [InlineData(1, "Stage Completed.")]
    [InlineData(6, "Step by step please.")]
    public void A_cleared_or_locked_slot_only_says_why_it_does_not_start(int slot, string message)
    {
        var (m, _) = Online();
        using var _m = m;
        var popup = OpenStages(m, progress: 4, hearts: 2);
        TapSlot(m, popup, slot);
        Assert.Equal(message, m.Message);
        Assert.True(popup.SceneObject.ActiveSelf);
        // Both hearts are still there, so a tap that starts nothing also costs nothing.
        Assert.Equal(2, UserManager.Instance.eventStageHeart);
        Assert.False(UserManager.Instance.showSpinMenu);
    }

    [Fact]
    public void A_bought_replay_plays_a_cleared_slot_again_showing_its_best_score_and_shop()
    {
        var (m, _) = Online();
        using var _m = m;
        // The score is stored before the popup opens, so that the cleared slot can show it, with a
        // thousands separator, in place of its reward.
        UserManager.Instance.SetEventStageScore(1, 4321);
        m.Http.Answer(Server + ItemPath, "{\"status\":0,\"cash\":8}");
        var popup = OpenStages(m, progress: 4, hearts: 1);
        var slot = Slot(popup, 1);
        Assert.Equal(("Stage Score", "4,321", false), (slot.labelName!.Text, slot.labelQuantity!.Text, slot.store_type_icon!.SceneObject.ActiveSelf));

        slot.ButtonRetryBuyConfirm();
        Assert.Equal("* Retry *\nPrice : 2 Diamonds\nClear score is guaranteed.\nDo you want to purchase?", ConfirmText(m));
        TapConfirm(m, "OK");
        m.Host.RunUntil(() => m.Posts(ItemPath) == 1 && !IsLoadingShown, "the purchase");
        // The confirm box has gone.
        m.Host.RunSeconds(0.8f);

        Assert.True(UserManager.Instance.IsWeeklyUnlockedStage(1));
        // The unlocked slot goes back to showing its shop and asks for 1 heart, which the player
        // holds, so the next tap starts it without another purchase.
        Assert.Equal((true, false, "-1"), (slot.store_type_icon.SceneObject.ActiveSelf, slot.background!.ActiveSelf, slot.price_!.Text));
        TapSlot(m, popup, 1);
        Assert.False(popup.SceneObject.ActiveSelf);
        // The index is that of the replayed slot, 1, not the progress of 4, and the retry flag
        // tells this run from a first clear.
        Assert.Equal((200, true, 1), (UserManager.Instance.saveStageId, UserManager.Instance.weekly_events_retry_stage, UserManager.Instance.weekly_events_stage_index));
    }

    [Fact]
    public void The_close_mark_closes_the_popup_at_once_and_the_back_key_does_not()
    {
        var (m, _) = Online();
        using var _m = m;
        var popup = OpenStages(m, progress: 0, hearts: 2);
        m.World.Input.Back();
        // Half a second gives a closing that the back key might have started time to show; after
        // the close mark no time is run, since that closing must be immediate.
        m.Host.RunSeconds(0.5f);
        Assert.True(popup.SceneObject.ActiveSelf);
        m.Tap(popup.CloseButton!.SceneObject);
        Assert.False(popup.SceneObject.ActiveSelf);
    }
}

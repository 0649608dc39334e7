/*
 * Tests three popups of the menu: the mission list, the guest guide and the offer that unlocks the
 * next block of stages. Each test that needs a menu sets the shared user data first, opens the
 * menu, brings up the popup and lets game time run until it has settled before reading or tapping
 * it. The unlock tests start from AtTheLock, where progress and lock meet at 30, and most of them
 * pay through Pay, which stops at the confirm box for the caller to answer. Offline the balances
 * change locally; online a prepared server reply decides.
 */
using System.Numerics;
using Tarvello.Engine;
using Tarvello.Scenes;
using static Tarvello.MenuScene;

namespace Tarvello.Tests;

public class MissionPopupTests
{
    /// <summary>
    /// Runs 1.2 s after the start so the popup is settled when it is returned. T must be the
    /// component on that popup's object, or the caller gets null.
    /// </summary>
    static T Open<T>(Menu m, PopupIndex index) where T : BasePopup
    {
        m.Scene.StartPopup(index);
        m.Host.RunSeconds(1.2f);
        return m.Scene.GetPopupGameObject(index)!.GetComponent<T>()!;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(57)]
    public void The_mission_list_springs_to_the_current_mission(int progress)
    {
        // Progress is set between construction and Open, so the list is built around it.
        using var m = new Menu();
        UserManager.Instance.stage_mission_progress = progress;
        m.Open();
        // The list is opened by its own button here and not through Open, whose 1.2 s would let
        // the spring end before IsSpringing can be read.
        m.Scene.ButtonMissionListBoard();
        m.Host.Frame();
        var popup = m.Scene.GetPopupGameObject(PopupIndex.kPopupMissionList)!.GetComponent<MissionListPopup>()!;
        Assert.True(popup.List.IsSpringing);
        m.Host.RunSeconds(1.2f);
        Assert.Equal(MissionListPopup.SpringTarget(progress), popup.List.ContentPosition);
        // The position is also worked out by hand, so an error in SpringTarget would show: 180 for
        // mission 0, 72 * 9 + 180 = 828 for mission 9 and 4284 for mission 57.
        Assert.Equal(new Vector2(0, progress > 0 ? 72 * progress + 180 : 180), popup.List.ContentPosition);
        // The current mission's row stands just under the view's top edge.
        var row = popup.Slots[progress].Transform.Position.Y;
        // The list's position is taken as its centre, so half the height leads to the top edge.
        // Rows are 72 apart, so a gap of 0 to 72 means the row is within the first row's space.
        var top = popup.List.Transform.Position.Y + popup.List.Size.Y / 2f;
        Assert.InRange(top - row, 0f, 72f);

        var slots = popup.Slots;
        Assert.Equal(120, slots.Count);
        Assert.Equal("Mission Stage 1", slots[0].Title);
        // Only the missions behind the player wear the mark: the one it is up to has not been played.
        Assert.Equal(Enumerable.Range(0, 120).Select(i => i < progress), slots.Select(s => s.IsClear));
        Assert.Equal("mission_star_2", slots[9].Stars);
        Assert.Equal("mission_star_5", slots[119].Stars);
        // Of the first five missions, the first and the fifth carry diamonds.
        Assert.Equal([true, false, false, false, true], slots.Take(5).Select(s => s.HasDiamonds));
    }

    /// <summary>
    /// A mission may be taken up to one past the progress: at progress 0, missions 0 and 1 are
    /// taken and 2 is refused. Going back is allowed, as mission 0 at progress 30 shows.
    /// </summary>
    [Theory]
    // mission progress, the mission tapped -> taken (else the out-of-order message)
    [InlineData(0, 0, true)]
    [InlineData(0, 1, true)]
    [InlineData(0, 2, false)]
    [InlineData(8, 9, true)]
    [InlineData(30, 0, true)]
    public void A_mission_is_taken_in_order_and_leads_to_its_ranking_board(int progress, int mission, bool taken)
    {
        using var m = new Menu();
        var user = UserManager.Instance;
        user.stage_mission_progress = progress;
        m.Open();
        var popup = Open<MissionListPopup>(m, PopupIndex.kPopupMissionList);
        popup.Slots[mission].OnClick();
        m.Host.Frame();
        if (!taken)
        {
            // A refusal leaves the list open behind the message, so the player can pick again.
            Assert.Equal("Step by step please.", m.Message);
            Assert.Equal(PopupIndex.kPopupMissionList, m.OpenPopup);
            return;
        }
        // Mission ids start at 100000, which keeps them apart from stage ids: mission 9 is
        // recorded as 100009.
        Assert.Equal(100000 + mission, user.saveStageId);
        Assert.False(popup.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_guest_guide_shows_eighteen_guests_and_opens_on_the_first()
    {
        using var m = new Menu().Open();
        var popup = Open<GuestListPopup>(m, PopupIndex.kPopupGuestList);
        // Faces count from 1 while slots count from 0, so slot 6 below is guest 7.
        Assert.Equal(Enumerable.Range(1, 18), popup.Slots.Select(s => s.faceNum));
        Assert.Equal("guest_1_up", popup.PhotoUp!.SpriteName);
        popup.Slots[6].OnClick();
        Assert.Equal("guest_7_up", popup.PhotoUp.SpriteName);
        Assert.Equal("guest_7_down", popup.PhotoDown!.SpriteName);
    }

    /// <summary>
    /// The rows sit on both sides of each change: 1000 still costs the basic 10000, 1001 to 1049
    /// cost 20000, 1050 starts the next price, and 1549 and 1550 differ by 5000. The kSteakHouse
    /// shop stays at 10000 at the same progress. The cost is a function of shop and progress alone,
    /// so no menu is opened.
    /// </summary>
    [Theory]
    [InlineData(StoreType.kPPoki, 1000, 10000)]
    [InlineData(StoreType.kPPoki, 1001, 20000)]
    [InlineData(StoreType.kPPoki, 1049, 20000)]
    [InlineData(StoreType.kPPoki, 1050, 25000)]
    [InlineData(StoreType.kPPoki, 1549, 45000)]
    [InlineData(StoreType.kPPoki, 1550, 50000)]
    [InlineData(StoreType.kSteakHouse, 1550, 10000)]
    public void The_gold_price_of_a_block_grows_with_the_hard_mode(StoreType store, int progress, int gold) =>
        Assert.Equal(gold, UnlockStageOpenPopup.GoldCost(store, progress));

    /// <summary>
    /// Gives an opened menu whose player stands right at the lock, at stage 30. The caller owns the
    /// menu and must dispose of it.
    /// </summary>
    static Menu AtTheLock(int cash = 0, int pcash = 0, int gold = 0)
    {
        var m = new Menu(stages: 100, progress: 30, lockAt: 30);
        var user = UserManager.Instance;
        (user.cash, user.pcash, user.gold) = (cash, pcash, gold);
        // The stored copy gets the same amounts as the live user, so the two agree before anything
        // is paid; the payment test checks both afterwards.
        var db = DBManager.Instance;
        (db.DBcash, db.DBpcash, db.DBgold) = (cash, pcash, gold);
        GameConfigManager.Instance.stageLimit1 = 1500;
        m.Open();
        return m;
    }

    /// <summary>
    /// Looks below the popup's Panel, so paths are given without it.
    /// </summary>
    static SceneObject Part(Menu m, string path) => m.Scene.GetPopupGameObject(PopupIndex.kPopupUnlockStageOpen)!.Transform.Find("Panel/" + path)!.SceneObject;

    /// <summary>
    /// Taps the pay button and returns at once. Where the price is covered, the confirm box still
    /// has to be accepted before anything is spent.
    /// </summary>
    static void Pay(Menu m, string button)
    {
        m.Scene.ButtonUnlockStage();
        m.Host.RunSeconds(1.2f);
        Assert.Equal(PopupIndex.kPopupUnlockStageOpen, m.OpenPopup);
        m.Tap(Part(m, button));
    }

    /// <summary>
    /// The price is 5 diamonds or 10000 gold. Bought diamonds go first and free ones fill the gap:
    /// 9 and 4 leave 4 and 4, while 2 and 3 are both used up. Paying in gold leaves the diamonds
    /// alone, and 12345 gold leaves 2345.
    /// </summary>
    [Theory]
    // bought and free diamonds, gold, the button -> what is left of each
    [InlineData(5, 0, 0, "Unlock", 0, 0, 0)]
    [InlineData(2, 3, 0, "Unlock", 0, 0, 0)]
    [InlineData(9, 4, 0, "Unlock", 4, 4, 0)]
    [InlineData(0, 0, 10000, "UnlockGold", 0, 0, 0)]
    [InlineData(1, 1, 12345, "UnlockGold", 1, 1, 2345)]
    public void Offline_a_block_is_paid_in_diamonds_or_gold_and_adds_fifteen_stages_to_the_map(int cash, int pcash, int gold, string button, int cashLeft, int pcashLeft, int goldLeft)
    {
        using var m = AtTheLock(cash, pcash, gold);
        // Stage 31 is locked before the payment; the same stage is read again afterwards to show
        // the change.
        Assert.Equal(StageButton.Look.Locked, m.Button(31).State);
        Pay(m, button);
        // The confirm box needs a moment to appear before its OK can be tapped.
        m.Host.RunSeconds(0.6f);
        m.Tap(m.Scene.confirm_box!.Transform.FindDeep("OK")!.SceneObject);
        m.Host.RunSeconds(2f);
        var user = UserManager.Instance;
        // The lock moves from 30 to 45.
        Assert.Equal((cashLeft, pcashLeft, goldLeft, 45), (user.cash, user.pcash, user.gold, user.stage_lock));
        var db = DBManager.Instance;
        Assert.Equal((cashLeft, pcashLeft, goldLeft, 45), (db.DBcash, db.DBpcash, db.DBgold, db.DBstage_lock));
        // The menu came again with the map fifteen stages longer.
        Assert.Equal(StageButton.Look.Ahead, m.Button(31).State);
        // Stage 44 is the last one inside the new lock and 45 the first outside it, so together
        // they pin the block's exact end.
        m.CentreOn(44);
        m.Host.Run(3);
        Assert.Equal(StageButton.Look.Ahead, m.Button(44).State);
        Assert.Equal(StageButton.Look.Locked, m.Button(45).State);
    }

    /// <summary>
    /// Each row is one short of its price: 4 diamonds against 5, and 9999 gold against 10000. The
    /// first row also holds 50000 gold, which must not stand in for the missing diamonds.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 50000, "Unlock", "There is not enough Diamonds.")]
    [InlineData(0, 0, 9999, "UnlockGold", "There is not enough Gold.")]
    public void Short_of_the_price_the_popup_says_so_and_goes_with_nothing_spent(int cash, int pcash, int gold, string button, string message)
    {
        using var m = AtTheLock(cash, pcash, gold);
        // The steps of Pay are written out here because the cost label has to be read before the
        // tap, which closes the popup.
        m.Scene.ButtonUnlockStage();
        m.Host.RunSeconds(1.2f);
        var costs = Part(m, button + "/Costs").GetComponent<Label>()!;
        // A cost the player can't meet is drawn in a colour other than white.
        Assert.NotEqual(Color.White, costs.Color);
        m.Tap(Part(m, button));
        Assert.Equal(message, m.Message);
        Assert.False(m.Scene.GetPopupGameObject(PopupIndex.kPopupUnlockStageOpen)!.ActiveSelf);
        Assert.Equal((cash, pcash, gold, 30), (UserManager.Instance.cash, UserManager.Instance.pcash, UserManager.Instance.gold, UserManager.Instance.stage_lock));
    }

    [Fact]
    public void Online_a_refused_unlock_says_why_and_leaves_the_menu_as_it_was()
    {
        var m = new Menu(stages: 100, progress: 30, lockAt: 30, online: true);
        using var _ = m;
        UserManager.Instance.last_login_datetime = m.World.Time.Now;
        // Ten diamonds cover the price of 5, so the popup's own check passes and the refusal can
        // only come from the server's reply.
        UserManager.Instance.cash = 10;
        GameConfigManager.Instance.stageLimit1 = 1500;
        m.Http.Answer(GameHost.Server + "unlockStageRequest.php", """{"status": -1}""");
        m.Open();
        Pay(m, "Unlock");
        m.Host.RunSeconds(0.6f);
        m.Tap(m.Scene.confirm_box!.Transform.FindDeep("OK")!.SceneObject);
        // The reply arrives some frames after the tap, so the test runs until the message is there
        // instead of for a fixed time.
        m.Host.RunUntil(() => m.Message != null, "the refusal");
        Assert.Equal("There is not enough Diamonds.", m.Message);
        Assert.Equal(30, UserManager.Instance.stage_lock);
        // The scene and the lock stay as they were, unlike after a payment, when the menu loads
        // again.
        Assert.Equal(SceneRegistry.Menu, m.World.ActiveScene.Name);
    }
}

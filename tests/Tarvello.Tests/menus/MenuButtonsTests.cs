/*
 * Presses the menu's buttons and checks what answers: a popup, a message, a sound or another
 * scene. With loads a menu, puts Probe popups into the table slots a test names and only then lets
 * the scene start, so an opening can be seen without the real popup. Tests set the player and shop
 * values after building the Menu, whose constructor writes progress and lock itself, then call a
 * handler or tap its object and read OpenPopup and Message.
 */
using Tarvello.Engine;
using static Tarvello.MenuScene;

namespace Tarvello.Tests;

public class MenuButtonsTests
{
    /// <summary>Counts its openings, as a popup of the table would open.</summary>
    sealed class Probe : BasePopup
    {
        public int Opened;
        public override void Init() => Opened++;
    }

    // A menu whose table holds a popup in each of these slots.
    static Menu With(params PopupIndex[] popups) => With(new Menu(stages: 30, progress: 25, lockAt: 30), popups);

    /// <summary>
    /// The order matters: Load builds the scene but stops before its start, the popups go into the
    /// table, and the run then starts the scene with them in place.
    /// </summary>
    static Menu With(Menu m, params PopupIndex[] popups)
    {
        m.Load();
        foreach (var index in popups) m.AddPopup<Probe>(index);
        m.Host.RunSeconds(0.2f);
        return m;
    }

    [Theory]
    // free diamonds taken today, minutes of cooldown left -> the free roulette opens, else the message
    [InlineData(0, -1, null)]
    [InlineData(4, -1, null)]
    [InlineData(4, 10, "Charging Rewards.")]
    [InlineData(5, -1, "Only five times a day.\nPlease try tomorrow.")]
    [InlineData(5, 10, "Only five times a day.\nPlease try tomorrow.")]
    public void The_free_roulette_opens_five_times_a_day_thirty_minutes_apart(int taken, int minutes, string? message)
    {
        // The fifth diamond of the day is the last, so 4 taken still opens and 5 does not. The
        // daily limit outranks the cooldown: with 5 taken and 10 minutes left, the message is the
        // daily one.
        using var m = With(PopupIndex.kPopupGambleFree);
        var user = UserManager.Instance;
        user.daily_free_cash = taken;
        // Minus one puts the end of the cooldown a minute in the past, so it is over; 10 leaves it
        // running.
        user.free_dia_time_end = m.World.Time.Now.AddMinutes(minutes);
        user.showSpinMenu = true;

        m.Scene.ButtonFreeGamble();

        Assert.Equal(message, m.Message);
        Assert.Equal(message == null ? PopupIndex.kPopupGambleFree : null, m.OpenPopup);
        if (message == null) Assert.False(user.showSpinMenu);
    }

    [Fact]
    public void An_award_of_the_free_roulette_starts_its_cooldown_and_the_button_counts_down_from_thirty_minutes()
    {
        using var m = new Menu(stages: 30, progress: 25, lockAt: 30);
        m.Load();
        // The menu is built by hand here because the award popup has to be fetched between loading
        // and the first run.
        var award = m.AwardPopup();
        m.AddPopup<Probe>(PopupIndex.kPopupGambleFree);
        m.Host.RunSeconds(0.2f);
        int gold = UserManager.Instance.gold;

        // This call shows an award and starts the cooldown; the unchanged gold below shows that it
        // does not pay out in gold.
        m.Scene.AwardPopupReq("cash", 5);

        Assert.Equal("[Congratulation]  Diamond x5", award.Caption);
        Assert.Equal(gold, UserManager.Instance.gold);
        Assert.Equal("30:00", m.Text(m.Hud("TopLeft/FreeDia/LabelTimer")));
        m.Scene.ButtonFreeGamble();
        Assert.Equal("Charging Rewards.", m.Message);

        // Exactly thirty minutes must be enough: reaching the end of the cooldown counts as past
        // it.
        m.Host.Clock!.Advance(TimeSpan.FromMinutes(30));
        // The old message is closed first, so a null Message below means that the second press
        // raised none.
        m.Scene.OnCloseMessageBox();
        m.Scene.ButtonFreeGamble();
        Assert.Null(m.Message);
        Assert.Equal(PopupIndex.kPopupGambleFree, m.OpenPopup);
    }

    [Fact]
    public void An_award_this_side_credits_itself_shows_the_same_and_starts_no_cooldown()
    {
        using var m = new Menu(stages: 30, progress: 25, lockAt: 30);
        m.Load();
        var award = m.AwardPopup();
        m.Host.RunSeconds(0.2f);
        var user = UserManager.Instance;
        var cooldown = user.free_dia_time_end;

        // Unlike AwardPopupReq, this call adds the amount to the player itself. The second award
        // replaces the first in the popup, so the caption names only the diamonds, while both sums
        // are kept.
        m.Scene.AwardPopup("gold", 700);
        m.Scene.AwardPopup("cash", 3);

        Assert.Equal((700, 3), (user.gold, user.cash));
        Assert.Equal("[Congratulation]  Diamond x3", award.Caption);
        Assert.Equal(cooldown, user.free_dia_time_end);
    }

    [Theory]
    // progress, lock, the shop's last stage -> the unlock popup opens, the message shows
    [InlineData(25, 30, 100, false, false)]
    [InlineData(30, 30, 100, true, false)]
    [InlineData(30, 30, 30, false, true)]
    [InlineData(31, 30, 20, false, true)]
    public void The_next_block_of_stages_can_be_unlocked_once_the_lock_is_reached_while_the_shop_has_more(int progress, int lockAt, int limit, bool opens, bool restricted)
    {
        // With progress 25 below lock 30 the press only clicks. At 30 the popup opens if the shop
        // goes further, as with 100; a shop that ends at 30 or 20 has nothing beyond the lock, so
        // the message shows instead.
        using var m = With(new Menu(stages: 100, progress: progress, lockAt: lockAt), PopupIndex.kPopupUnlockStageOpen);
        GameConfigManager.Instance.stageLimit1 = limit;
        // Sounds from the menu's start are dropped, so the first one left belongs to the button.
        m.Played.Clear();

        m.Scene.ButtonUnlockStage();

        Assert.Equal(opens ? PopupIndex.kPopupUnlockStageOpen : null, m.OpenPopup);
        Assert.Equal(restricted ? GameManager.GetString(StringData.ID.kStringStageRestricted) : null, m.Message);
        Assert.Equal("Sound/button_com", m.Played[0]);
    }

    [Fact]
    public void The_lock_on_the_map_is_the_unlock_button()
    {
        using var m = With(new Menu(stages: 100, progress: 30, lockAt: 30), PopupIndex.kPopupUnlockStageOpen);
        GameConfigManager.Instance.stageLimit1 = 100;
        // The tap lands on the lock's own position, so the map is first moved to stage 30 and
        // given half a second to settle.
        m.Map.Move(30);
        m.Host.RunSeconds(0.5f);

        m.Tap(m.Map.StageLock!);

        Assert.Equal(PopupIndex.kPopupUnlockStageOpen, m.OpenPopup);
    }

    [Theory]
    [InlineData("guest", PopupIndex.kPopupNickName, PopupIndex.kPopupNickName)]
    [InlineData("Minji", PopupIndex.kPopupRankingBoard, PopupIndex.kPopupEventStageRanking)]
    [InlineData("Guest", PopupIndex.kPopupRankingBoard, PopupIndex.kPopupEventStageRanking)]
    public void The_rankings_ask_for_a_nickname_first_while_the_player_has_the_servers_placeholder(string nick, PopupIndex ranking, PopupIndex eventRanking)
    {
        using var m = With(PopupIndex.kPopupNickName, PopupIndex.kPopupRankingBoard, PopupIndex.kPopupEventStageRanking);
        // The comparison is case-sensitive: only the lower-case "guest" is the placeholder, and
        // "Guest" passes as a chosen name.
        UserManager.Instance.nick = nick;

        m.Scene.ButtonRankingBoard();
        Assert.Equal(ranking, m.OpenPopup);
        // OpenPopup reports the first active popup in table order, so the first one has to be
        // closed before the second button can be judged. In the "guest" row both buttons open the
        // same popup.
        m.Scene.ClosePopup(ranking, false);
        m.Scene.ButtonEventStageRanking();
        Assert.Equal(eventRanking, m.OpenPopup);
    }

    [Theory]
    [InlineData(nameof(MenuScene.ButtonRankingLocked), StringData.ID.kStringRankingStageLocked)]
    [InlineData(nameof(MenuScene.ButtonTimeRankingLocked), StringData.ID.kStringTimeRankingStageLocked)]
    [InlineData(nameof(MenuScene.ButtonEventStageRankingLocked), StringData.ID.kStringTimeRankingStageLocked)]
    [InlineData(nameof(MenuScene.ButtonFriends), StringData.ID.kStringFaceBookError)]
    [InlineData(nameof(MenuScene.ButtonGoldEvent), StringData.ID.kStringGoldEventMessage)]
    public void A_few_buttons_only_answer_with_a_message(string button, StringData.ID text)
    {
        using var m = With();
        // The handlers are found by name and take no arguments. Since the rows use nameof,
        // renaming a handler shows up when the tests are compiled.
        typeof(MenuScene).GetMethod(button)!.Invoke(m.Scene, null);
        Assert.Equal(GameManager.GetString(text), m.Message);
    }

    [Fact]
    public void A_button_whose_popup_is_not_in_the_menu_only_clicks_and_leaves_the_menu_as_it_was()
    {
        using var m = With();
        // A menu built without its settings.
        m.Scene.list_[(int)PopupIndex.kPopupOption] = null;
        m.Played.Clear();

        m.Scene.ButtonOption();
        m.Host.RunSeconds(0.5f);

        // A missing popup is reported in the log and does not throw. The click is the only sound,
        // and the camera must not be left switched off.
        Assert.Equal(["Sound/button_com"], m.Played);
        Assert.True(m.Scene.camera_!.Enabled);
        Assert.Null(m.OpenPopup);
        Assert.Contains("MenuScene: no popup kPopupOption in this scene", m.World.Log.Texts(LogLevel.Info));
    }

    [Fact]
    public void The_events_message_is_read_once_and_its_mark_goes()
    {
        using var m = new Menu(stages: 30, progress: 25, lockAt: 30, online: true, language: "Korean");
        UserManager.Instance.last_login_datetime = m.World.Time.Now;
        var config = GameConfigManager.Instance;
        // The message and its number are set before the scene opens, so the mark for unread news
        // is already showing when the test looks.
        config.eventsMessage = "이번 주는 골드 두 배!";
        config.eventsId = 12;
        m.Open(0.2f);
        var events = m.Hud("TopRight/Events");
        Assert.True(events.Transform.Find("New")!.SceneObject.ActiveSelf);

        m.Tap(events);

        Assert.Equal("이번 주는 골드 두 배!", m.Message);
        // Reading stores the number of the message as the last one seen, and the mark goes with
        // it.
        Assert.Equal(12, config.saveEventsId);
        Assert.False(events.Transform.Find("New")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_offer_wall_grants_its_spin_at_once_even_with_no_video_to_show()
    {
        using var m = new Menu(stages: 30, progress: 25, lockAt: 30);
        // With no fill there is no video to show, so the spin below cannot have come from watching
        // one.
        m.World.Ads.Script = new AdScript { Fill = false };
        m.Open(0.2f);

        m.Tap(m.Hud("BottomRight/OfferWall"));

        Assert.True(UserManager.Instance.rewardSpin);
        Assert.Null(m.World.Ads.Showing);
    }

    [Fact]
    public void The_shops_button_leads_to_the_choice_of_shop()
    {
        using var m = new Menu(stages: 30, progress: 25, lockAt: 30, online: true);
        UserManager.Instance.last_login_datetime = m.World.Time.Now;
        m.Open(0.2f);
        m.Tap(m.Hud("TopRight/StoreChange"));
        // The tap takes two frames, one to press and one to release; one more lets the change of
        // scene happen.
        m.Host.Frame();
        Assert.Equal(Constants.SCENE_SELECT_STORE, m.World.ActiveScene.Name);
    }
}

using System.Numerics;
using Rovalde;
using Tarvello.Engine;
using Tarvello.Rules;

namespace Tarvello;

// The hub between stages: the head-up display over the stage map, built from the player state when the
// scene is made (after the shop on show and its progress are settled), and what the scene does once before
// its first frame (the attendance, the stage a result screen reserved, the pending awards, the happy time,
// the weather). A scene that holds only the dialogs (the showcase) has no map and runs none of it.
public sealed partial class MenuScene
{
    public const string kMapName = "MapScrollView";
    public const string kUpgradeStoreName = "UpgradeStore";
    /// <summary>The gold badge of the happy time comes up from below to its place.</summary>
    public static readonly Vector3 kHappyTimeFrom = new(-478, -100, 0), kHappyTimeTo = new(-478, 50, 0);

    public IUpgradeScreen? upgradeStoreManager_;
    /// <summary>The upgrade screen's object; none until the screen is built, and then the upgrade buttons do nothing.</summary>
    public SceneObject? upgradeWindow;
    public AdmobManager? admob_;
    public ScrollMap? map_;
    public Weather? weather_;
    public SceneObject? interface_;
    public bool move_scroll;
    public int once_ad = 1;
    public bool upgradeWindowFlag;

    public Label? label_gold, label_point, label_diamond;
    public Label? label_plus_gold, label_plus_point, label_plus_diamond;
    public Label? label_heart, label_heart_timer;
    public Label? label_treasure;
    public Label? label_free_dia_timer;
    public Label? labelGameMessage;
    public SceneObject? events_button;
    public SceneObject? gift_box_button_;
    public Label? label_giftbox_count_;
    public SceneObject? gamble_button_;
    public Label? label_ticket_count_;
    public SceneObject? event_bonus_cash_, event_bonus_gold_;
    public Label? event_bonus_cash_timer_, event_bonus_gold_timer_;
    public int ani_gold, ani_point, ani_cash;
    public int old_gold, old_point, old_cash;
    /// <summary>The whole scene's fade: forward it comes in, backward it goes out.</summary>
    public TweenAlpha? scene_fade_;

    /// <summary>Whether this scene is the menu with its map (and not a scene that borrows the dialogs).</summary>
    public bool IsHub => map_ != null;

    SceneObject? TopLeft => interface_?.Transform.Find("TopLeft")?.SceneObject;
    SceneObject? TopRight => interface_?.Transform.Find("TopRight")?.SceneObject;
    SceneObject? BottomLeft => interface_?.Transform.Find("BottomLeft")?.SceneObject;
    SceneObject? BottomRight => interface_?.Transform.Find("BottomRight")?.SceneObject;

    /// <summary>A part of the HUD by its path under a group.</summary>
    static SceneObject? At(SceneObject? group, string path) => group?.Transform.Find(path)?.SceneObject;

    static void Show(SceneObject? group, string path, bool shown) => At(group, path)?.SetActive(shown);

    static Label? LabelOf(SceneObject? group, string path) => At(group, path)?.GetComponent<Label>();

    // Creation, after the router and the dialogs.
    void SetUpHub()
    {
        var root = SceneObject;
        map_ = root.Transform.FindDeep(kMapName)?.SceneObject.GetComponent<ScrollMap>();
        if (map_ == null) return;
        upgradeWindow = World.Find(kUpgradeStoreName);
        upgradeStoreManager_ = upgradeWindow?.Components.OfType<IUpgradeScreen>().FirstOrDefault();
        admob_ = AdmobManager.Find(World);
        weather_ = World.FindObjectOfType<Weather>(includeInactive: true);
        interface_ = root.Transform.FindDeep(kUserInterfaceName)?.SceneObject;
        move_scroll = false;
        if (RVLStage.kStageIndex.Count == 0) RVLStage.LoadStageIndex();
        PrepareShop(UserManager.Instance, GameManager.Instance);
        following_ = UserManager.Instance;
        following_.UserDataParsed += KeepTheShopOnShow;

        FindHudParts();
        BuildHud();
        if (GameManager.Instance.offLine)
        {
            foreach (var name in new[] { "Ranking", "RankingLocked", "MissionList" }) Show(BottomRight, name, false);
            foreach (var name in new[] { "StoreChange", "Events" }) Show(TopRight, name, false);
            // The weekly event is the server's: offline it has neither stages nor boards.
            foreach (var name in new[] { "EventStage", "EventStageLocked", "EventRanking", "EventBillboard" }) Show(BottomLeft, name, false);
            Show(TopRight, "Invite", true);
        }
        SetFreeDiaButton();
    }

    void FindHudParts()
    {
        var topRight = TopRight;
        label_gold = LabelOf(topRight, "Gold/Label");
        label_point = LabelOf(topRight, "Point/Label");
        label_diamond = LabelOf(topRight, "Cash/Label");
        label_plus_gold = LabelOf(topRight, "Gold/PlusLabel");
        label_plus_point = LabelOf(topRight, "Point/PlusLabel");
        label_plus_diamond = LabelOf(topRight, "Cash/PlusLabel");
        label_heart = LabelOf(topRight, "Heart/Label");
        label_heart_timer = LabelOf(topRight, "Heart/LabelTimer");
        labelGameMessage = LabelOf(topRight, "GameMessage/Label");
        events_button = At(topRight, "Events");
        label_treasure = LabelOf(TopLeft, "Treasure/Label");
        label_free_dia_timer = LabelOf(TopLeft, "FreeDia/LabelTimer");
        gift_box_button_ = At(BottomLeft, "Giftbox");
        label_giftbox_count_ = LabelOf(BottomLeft, "Giftbox/LabelCount");
        gamble_button_ = At(BottomLeft, "Gamble");
        label_ticket_count_ = LabelOf(BottomLeft, "Gamble/LabelCount");
        event_bonus_cash_ = At(BottomRight, "EventBonusCash");
        event_bonus_gold_ = At(BottomRight, "EventBonusGold");
        event_bonus_cash_timer_ = LabelOf(event_bonus_cash_, "Timer");
        event_bonus_gold_timer_ = LabelOf(event_bonus_gold_, "Timer");
        scene_fade_ = At(panel_popup_, kNotificationPanelName + "/" + kScreenName)?.GetComponent<TweenAlpha>();
    }

    /// <summary>The treasure sign shows the server's hearts once there are more than five, or the stage's treasure.</summary>
    static bool TreasureShown(UserManager user, GameManager game) => user.heart > 5 || (game.treasure >= 1 && game.treasureType == 1);

    // Which buttons and signs the HUD shows, from the player state, the game state and the configuration.
    void BuildHud()
    {
        var user = UserManager.Instance;
        var game = GameManager.Instance;
        var config = GameConfigManager.Instance;
        bool korean = game.koreanLang;
        bool hard = game.hardStage;

        Show(TopLeft, "Treasure", TreasureShown(user, game));

        var billboard = config.BillboardText;
        Show(TopRight, "GameMessage", !string.IsNullOrEmpty(billboard));
        if (labelGameMessage != null && !string.IsNullOrEmpty(billboard)) labelGameMessage.Text = billboard;
        bool events = !string.IsNullOrEmpty(config.EventsText);
        events_button?.SetActive(events);
        if (events) Show(events_button, "New", config.eventsId != config.saveEventsId);

        Show(TopRight, "Invite", user.get_invite_bonus < user.invite);

        // The event-stage row follows the configuration's switch; its league board and billboard come with
        // the event stages once they are open. The friends' button only said there was no login to ask
        // friends through, and a ticket has no use: neither shows.
        foreach (var name in new[] { "Friends", "Gamble" }) Show(BottomLeft, name, false);
        bool eventsOpen = game.weeklyEventStageButtonOn && (user.stage_progress > 49 || hard);
        if (!game.weeklyEventStageButtonOn)
        {
            foreach (var name in new[] { "EventStage", "EventStageLocked" }) Show(BottomLeft, name, false);
        }
        else if (eventsOpen)
        {
            Show(BottomLeft, "EventStage", true);
            Show(BottomLeft, "EventStage/New", user.weekly_events_stage_progress < 10);
            Show(BottomLeft, "EventStageLocked", false);
        }
        else
        {
            Show(BottomLeft, "EventStage", false);
            Show(BottomLeft, "EventStageLocked", true);
        }
        Show(BottomLeft, "EventRanking", eventsOpen);
        Show(BottomLeft, "EventBillboard", eventsOpen);

        Show(BottomRight, "GrandOpen", user.get_app_open_bonus < game.AppOpenBonusId && game.AppOpenBonusOn && user.stage_progress >= 30);

        bool treasure = game.treasure >= 1 && game.treasureType == 1;
        foreach (var (name, sprite) in new[] { ("Ranking", "ranking"), ("RankingLocked", "ranking_lock") })
        {
            if (At(BottomRight, name)?.GetComponent<Sprite>() is { } picture) picture.SpriteName = korean ? sprite : "en_" + sprite;
            Show(BottomRight, name + "/Treasure", treasure);
        }
        bool steak = game.storeType == StoreType.kSteakHouse;
        bool ranking = !steak && (user.stage_progress > 19 || hard);
        Show(BottomRight, "Ranking", ranking);
        Show(BottomRight, "RankingLocked", !steak && !ranking);

        bool missions = user.stage_progress > 0 && !steak;
        Show(BottomRight, "MissionList", missions);
        if (missions) Show(BottomRight, "MissionList/New", user.stage_mission_progress >= user.stage_mission_lock);

        event_bonus_cash_?.SetActive(false);
        event_bonus_gold_?.SetActive(false);
    }

    protected override void Start()
    {
        if (!IsHub) return;
        var user = UserManager.Instance;
        var game = GameManager.Instance;

        if (!game.offLine && string.IsNullOrEmpty(user.uid))
        {
            RVL.LoadScene(Constants.SCENE_START);
            return;
        }

        SoundManager.Instance.PlayMusic(SoundManager.MusicIds.kMenu);
        user.ui_gold = user.ui_cash = 0;
        ani_point = old_point = user.point;
        StartRoutine(RefreshStatusBar_());
        StartRoutine(RefreshTimer_());
        scene_fade_?.PlayForward();
        weather_?.Play();

        int attendance = World.Prefs.GetInt(kAttendancePreference, -1);
        if (attendance >= 0)
        {
            user.attend_index = attendance;
            World.Prefs.SetInt(kAttendancePreference, -1);
            StartPopup(PopupIndex.kPopupAttendance);
            user.last_ad_time = World.Time.Now;
            user.daily_free_spin = true;
            user.eventStageHeart = game.weeklyHeart;
        }

        if (user.stage_progress > 0) ReserveStage(user, game);
        ShowPendingAwards(user, game);
        // The counters start at the balance less what the awards still to be shown will count in.
        ani_gold = old_gold = user.gold + user.ui_gold;
        ani_cash = old_cash = user.diamond + user.ui_cash;
        game.nextStage = 0;
        game.last_gift_count = user.gift_count;
        StartHappyTime(game, GameConfigManager.Instance);
    }

    public const string kAttendancePreference = "attendance_index";

    // Before the HUD and the map read the player's progress: the shop to show, and its progress in its mode.
    static void PrepareShop(UserManager user, GameManager game)
    {
        // Back from a weekly event stage, which may have been played in the other shop.
        if (game.weeklyEventStageOn)
        {
            game.weeklyEventStageOn = false;
            game.storeType = user.weekly_events_save_store_type != 0 ? StoreType.kSteakHouse : StoreType.kPPoki;
            user.ProductIdSetting();
        }
        user.event_ranking_loaded = false;
        user.firstAppInstalled = false;
        // A server reply names both shops' progress, locks and stars, and the other shop's, read last, would
        // stand in the place of the shop on show (the hard mode's are folded as well).
        RVLStage.LoadStoreStageIds();
    }

    UserManager? following_;

    // Every reply names both shops' progress, and the other shop's, read last, stands in the place of the shop
    // on show: the map would show its stages as not reached and take no tap on them. Its own is put back at
    // once, and the map shows it.
    void KeepTheShopOnShow()
    {
        RVLStage.ShowStoreProgress();
        map_?.ShowAgain();
        ShowArrivedAwards();
    }

    void StopFollowingReplies()
    {
        if (following_ != null) following_.UserDataParsed -= KeepTheShopOnShow;
        following_ = null;
    }

    // A result screen's button reserved a stage: a ranking stage opens its board, another stage below the
    // lock becomes the stage of the game.
    void ReserveStage(UserManager user, GameManager game)
    {
        if (game.nextStage <= 0 || user.heart <= 0) return;
        if (RVLStage.GetStageType(game.nextStage) == StageType.kRanking) StartPopup(PopupIndex.kPopupRankingBoard);
        else if (game.nextStage < user.stage_lock) game.game_stage = game.nextStage;
    }

    /// <summary>The awards a stage or a login may leave, in the order the menu shows them.</summary>
    public static readonly (Func<UserManager, int> Get, Action<UserManager> Clear, string Type, string Korean, string English)[] kAwards =
    [
        (u => u.award_stage_cash, u => u.award_stage_cash = 0, "cash", "[상점오픈 보너스]", "[Store Open Bonus]"),
        (u => u.award_mission_stage_cash, u => u.award_mission_stage_cash = 0, "cash", "[미션 클리어 보너스]", "[Mission Clear Bonus]"),
        (u => u.award_stage_gold, u => u.award_stage_gold = 0, "gold", "[스테이지 달성]", "[Stage Bonus]"),
        (u => u.award_level_gold, u => u.award_level_gold = 0, "gold", "[레벨 달성]", "[Level Bonus]"),
        (u => u.award_income_gold, u => u.award_income_gold = 0, "gold", "[누적매출 달성]", "[Revenue Bonus]"),
    ];

    /// <summary>The awards of this start still to be shown, after the one on show.</summary>
    readonly Queue<(GiftItem Item, string Message)> awardsToShow = new();
    /// <summary>The award on show whose gold or diamonds the counters hold back until it is closed.</summary>
    GiftItem? heldAward;

    /// <summary>Whether the scene's start has shown what was pending: a later reply's awards show as they come.</summary>
    bool started;

    // Once a stage is cleared, every award a stage or a login left, one after the other at this start: the
    // login's event item, then, unless a new gift's message comes first (the bonuses wait for it), the bonuses
    // of the table; and before them any bonus a reply brought since the scene was made. The server has
    // credited them already; the counters hold each amount back until its award is closed, so the player sees
    // it paid as the award says, and each award shows once.
    void ShowPendingAwards(UserManager user, GameManager game)
    {
        if (user.stage_progress > 0)
        {
            if (game.login_event_item is { } item)
            {
                awardsToShow.Enqueue((item, ""));
                game.login_event_item = null;
            }
            if (user.ranking_reward && user.gift_count > game.last_gift_count) MessageBox(StringData.ID.kStringNewMessage);
            else QueueBonuses(user, game);
        }
        foreach (var (award, _) in awardsToShow) Hold(user, award, -1);
        started = true;
        ShowNextAward();
    }

    // A reply taken while the menu is open may bring a bonus: the steak house's opening bonus comes after its
    // menu was made, the map does not wait for it. It shows in this menu, the shop it was earned in, and
    // not at a later start, long after the counters showed its diamonds.
    void ShowArrivedAwards()
    {
        var user = UserManager.Instance;
        int waiting = awardsToShow.Count;
        QueueBonuses(user, GameManager.Instance);
        if (!started) return;
        foreach (var (award, _) in awardsToShow.Skip(waiting)) Hold(user, award, -1);
        if (heldAward == null) ShowNextAward();
    }

    void QueueBonuses(UserManager user, GameManager game)
    {
        if (!user.ranking_reward) return;
        foreach (var (get, clear, type, korean, english) in kAwards)
        {
            int value = get(user);
            if (value < 1) continue;
            var reward = new GiftItem();
            reward.Init(type, value, 1);
            awardsToShow.Enqueue((reward, game.koreanLang ? korean : english));
            clear(user);
        }
    }

    /// <summary>Holds an award's gold or diamonds back from the counters (-1) or counts them in (+1). A reply that
    /// set the balance meanwhile has let go of the hold already.</summary>
    static void Hold(UserManager user, GiftItem award, int sign)
    {
        if (award.type == "gold") user.ui_gold = Math.Min(0, user.ui_gold + sign * award.value);
        else if (award.type == "cash") user.ui_cash = Math.Min(0, user.ui_cash + sign * award.value);
    }

    void ShowNextAward()
    {
        if (!awardsToShow.TryDequeue(out var next)) return;
        heldAward = next.Item;
        ShowAward(next.Item, GambleResultPopup.ResultType.LoginEventItem, next.Message);
    }

    /// <summary>The award popup has closed: what it showed is counted in, and the next award of this start shows.</summary>
    public void AwardClosed(GiftItem? award)
    {
        if (award == null || award != heldAward) return;
        heldAward = null;
        Hold(UserManager.Instance, award, +1);
        ShowNextAward();
    }

    /// <summary>Lays the award popup over the menu with a reward already credited, under a message.</summary>
    public void ShowAward(GiftItem item, GambleResultPopup.ResultType type, string message)
    {
        Popup(PopupIndex.kPopupGambleResult, true);
        GetPopupGameObject(PopupIndex.kPopupGambleResult)?.GetComponent<GambleResultPopup>()?.Init2(item, type, message);
    }

    // The happy time doubles the gold while the local clock stands inside one of its two windows.
    void StartHappyTime(GameManager game, GameConfigManager config)
    {
        game.event_double_on = false;
        var now = World.Time.Now;
        for (int i = 0; i < 2; i++)
        {
            if (!HappyTime.Holds(config.happy_time_start[i], config.happy_time_end[i], now)) continue;
            game.event_bonus_gold_end = config.happy_time_end[i];
            game.event_double_on = true;
            break;
        }
        if (!game.event_double_on || event_bonus_gold_ is not { } badge) return;
        badge.Transform.LocalPosition = kHappyTimeFrom;
        badge.SetActive(true);
        Tween.MoveTo(badge, kHappyTimeTo, 1f).SetLocal();
    }
}

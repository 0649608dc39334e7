/*
 * Builds the menu scene's whole object tree in code, from an empty world to a running menu. Build
 * makes the root, then the map, weather, HUD corners, popups, fade and spinner through the helpers
 * below it, and adds the MenuScene and UserInterface components when the tree is complete. Two
 * things bridge that order: button handlers are wrapped so that they look the menu up when
 * clicked, and the top-left corner returns an action that fills the user panel's fields
 * afterwards. Object names and positions are the contract with the components, which look parts up
 * by name, so renaming one here breaks its reader.
 */
using System.Numerics;
using Tarvello.Art;
using Tarvello.Engine;

namespace Tarvello.Scenes;

/// <summary>
/// The menu scene as its editor would have laid it out: the stage map in its scroll view, the weather over
/// it, the HUD ("UserInterface" with its four corners, the user panel and the dimming screen), the menu's
/// input, the "Popup" node with every popup there is a builder for and the two dialogs, the scene's fade
/// and the request spinner, and the ad manager beside them. <see cref="MenuScene"/> comes last: it finds
/// the parts by their names.
/// </summary>
public static class MenuSceneBuilder
{
    public const string Name = SceneRegistry.Menu;
    public const float kFadeSeconds = 0.4f;

    /// <summary>
    /// Size of the round HUD buttons. The captions' usual offset of -50 follows from it: half the
    /// height is 42, so the text's centre lies 8 below the button's edge. Change one and the other
    /// has to follow.
    /// </summary>
    static readonly Vector2 kRoundButton = new(84, 84);

    public static void Build(World world, Scene scene)
    {
        // The templates stay registered with the world, so a second build of the menu in the same
        // world skips this step.
        if (!world.Templates.Has(MapTemplates.StageButton)) MapTemplates.RegisterAll(world);
        bool korean = GameManager.Instance.koreanLang;
        // Declared this early because the handlers made by Do capture the variable itself, not its
        // value at that moment; they see the menu as soon as it is assigned near the end.
        MenuScene? menu = null;
        // Turns a menu action into a click handler. Until the menu exists a click is silently
        // ignored, so buttons can be wired before there is anything to receive them.
        Action<Button> Do(Action<MenuScene> handler) => _ => { if (menu != null) handler(menu); };

        new SceneObject(AdmobManager.kObjectName, world).AddComponent<AdmobManager>();
        var root = UiKit.Root(world, "MenuScene");

        var camera = root.Child(MenuScene.kCameraName, 0, 0, -50);
        // A hit area as large as the whole UI, left inactive so that it takes no input until
        // something activates it.
        var cover = camera.Child(MenuInput.kCoverName);
        cover.HitArea(new Vector2(Cameras.UiWidth, Cameras.UiHeight));
        cover.SetActive(false);
        camera.AddComponent<MenuInput>();

        BuildMap(root, Do);
        BuildWeather(root);
        // Behind the map until the menu switches to it; the menu finds it by its name.
        UpgradeStoreBuilder.Build(world);

        var ui = root.Child(MenuScene.kUserInterfaceName, 0, 0, 0);
        // The HUD corner is built now, but what comes back is only the step that hands its parts
        // to the user panel; it must be called once that component exists.
        var panel = BuildTopLeft(ui, korean, Do);
        BuildTopRight(ui, korean, Do);
        BuildBottomLeft(ui, korean, Do);
        BuildBottomRight(ui, korean, Do);
        BuildArrows(ui, Do);
        MenuDialogs.AddDimScreen(ui, -40);

        // At depth -100 the node stands in front of the HUD, which lies at 0; smaller depths are
        // nearer. BuildAll throws if a popup's object name differs from the one its slot expects,
        // which stops the build before the menu component is made.
        var popups = root.Child(MenuScene.kPopupNodeName, 0, 0, -100);
        MenuPopups.BuildAll(popups);
        var notification = MenuDialogs.AddNotificationPanel(popups, -100);
        var fade = notification.Picture(MenuScene.kScreenName, "ui_white", 0, 0, -150, new Vector2(Cameras.UiWidth, Cameras.UiHeight));
        fade.Color = Color.Black;
        // The tween is made switched off, so the black picture stays as it is until something
        // enables it; it then goes from opaque to clear in 0.4 seconds. Being unscaled, it also
        // runs while the game's time is slowed or stopped.
        var sceneFade = fade.SceneObject.AddComponent<TweenAlpha>();
        sceneFade.From = 1f;
        sceneFade.To = 0f;
        sceneFade.Duration = kFadeSeconds;
        sceneFade.Unscaled = true;
        sceneFade.Enabled = false;
        MenuDialogs.AddLoading(root, 0, 0, -400);

        // This assignment also brings every handler made by Do to life. Nothing that the menu
        // looks up by name may be built after it.
        menu = root.AddComponent<MenuScene>();
        // The user panel looks for the menu when it is made.
        var user = ui.AddComponent<UserInterface>();
        // Fills the panel's fields and wires its two own buttons, which have had no handler until
        // now.
        panel(user);
    }

    // ---------- the map ----------

    static void BuildMap(SceneObject root, Func<Action<MenuScene>, Action<Button>> Do)
    {
        // The map is one wide strip of pages inside a scroll view of the UI's size, dragged
        // sideways only. The page objects and the gate are handed to ScrollMap through its fields.
        var view = root.Child(MenuScene.kMapName, 0, 0, 60);
        var scroll = view.AddComponent<ScrollView>();
        scroll.Size = new Vector2(Cameras.UiWidth, Cameras.UiHeight);
        scroll.Horizontal = true;
        scroll.Vertical = false;
        var content = view.Child("Map");
        scroll.Content = content.Transform;
        var map = view.AddComponent<ScrollMap>();
        // ScrollMap sizes this array itself, so its length decides how many pages are made; the
        // loop only fills the slots.
        for (int i = 0; i < map.ScrollMaps.Length; i++)
        {
            var page = content.Picture("Page" + i, "map", i * ScrollMap.kPageWidth, 0, 30, new Vector2(ScrollMap.kPageWidth, Cameras.UiHeight));
            // With the pivot on its left edge, page i covers i to i + 1 page widths and the pages
            // join without a gap. Page 2, for example, starts at exactly two widths. It is also
            // why the locked sign is centred at half a page width and not at 0.
            page.Pivot = new Vector2(0, 0.5f);
            var locked = page.SceneObject.Picture("Locked", "map_locked", ScrollMap.kPageWidth / 2f, 215, -1, new Vector2(300, 150));
            locked.SceneObject.SetActive(false);
            map.ScrollMaps[i] = page.SceneObject;
        }
        // In front of the map itself (which takes drags) and behind the stages' pins.
        var gate = content.Picture("StageLock", "stage_lock", 0, -10, -1, new Vector2(150, 440));
        // The gate itself is the button: pressing it asks the menu to unlock the stage.
        var unlock = gate.SceneObject.AddComponent<Button>();
        unlock.OnClick = Do(m => m.ButtonUnlockStage());
        map.StageLock = gate.SceneObject;
    }

    static void BuildWeather(SceneObject root)
    {
        var o = root.Child("Weather", 0, 0, 30);
        var weather = o.AddComponent<Weather>();
        // The weather service's address comes from the environment through the world, so none is
        // written into the scene.
        weather.serviceUrl = o.World.EnvironmentVariable(Weather.kServiceUrlVariable);
        // The two velocities are the limits of a drop's speed. Rain falls fast with a slight lean
        // to the left, about a tenth of its fall, and no sway; snow falls more than ten times
        // slower at its slowest and swings from side to side instead.
        weather.rain = Effect(o, "Rain", "fx_rain", new Vector2(6, 34), 140, new Vector2(-60, -700), new Vector2(-90, -950), 0f);
        weather.snow = Effect(o, "Snow", "fx_snow", new Vector2(16, 16), 90, new Vector2(0, -50), new Vector2(0, -110), 30f);

        static ParticleEffect Effect(SceneObject parent, string name, string sprite, Vector2 size, int count, Vector2 slow, Vector2 fast, float sway)
        {
            var o = parent.Child(name);
            var effect = o.AddComponent<ParticleEffect>();
            effect.SpriteName = sprite;
            effect.ParticleSize = size;
            effect.Count = count;
            effect.SlowestVelocity = slow;
            effect.FastestVelocity = fast;
            effect.Sway = sway;
            effect.Alpha = 0.8f;
            // Both effects start hidden and are passed to Weather through its fields, so it can
            // show either without a lookup.
            o.SetActive(false);
            return effect;
        }
    }

    // ---------- the HUD ----------

    // The user panel's parts are handed to its component once it is made.
    static Action<UserInterface> BuildTopLeft(SceneObject ui, bool korean, Func<Action<MenuScene>, Action<Button>> Do)
    {
        // The UI's origin is the centre of the screen, so a corner node sits at half the width and
        // height, and its children are placed from that corner inwards: here x is positive and y
        // negative. The 300-wide card at x 165 therefore starts 15 from the left edge.
        var corner = ui.Child("TopLeft", -Cameras.UiWidth / 2, Cameras.UiHeight / 2, 0);
        var card = corner.Picture("UserPanel", "user_panel", 165, -48, 0, new Vector2(300, 84));
        var icon = card.SceneObject.NamedButton("CharIcon", "my_char00", -112, 2, -2, Do(m => m.ButtonUpgradeWindowWithCharacter()), new Vector2(72, 72));
        var name = card.SceneObject.Text("UserName", "", 24, -66, 15, -2, Color.White).Outlined(Palette.Outline, Palette.TextOutlineWidth);
        // Left-aligned with the pivot on the left edge, so a name grows to the right from -66,
        // just clear of the icon, which ends at -76. The limit of 170 stops it at 104, about where
        // the gift button begins.
        name.Align = TextAlign.Left;
        name.Pivot = new Vector2(0, 0.5f);
        name.MaxWidth = 170;
        var level = card.SceneObject.Text("Level", "", 20, -66, -17, -2, Palette.Cream).Outlined(Palette.Outline, Palette.TextOutlineWidth);
        level.Align = TextAlign.Left;
        level.Pivot = new Vector2(0, 0.5f);
        card.SceneObject.Picture("ExpBack", "exp_bar_back", 50, -17, -2, new Vector2(130, 18));
        // Two units smaller on each side than the bar behind it, which leaves a rim. The depths
        // -2, -3 and -4 stack the back, the bar and the percentage.
        var bar = card.SceneObject.Picture("ExpBar", "exp_bar", 50, -17, -3, new Vector2(126, 14));
        var percent = card.SceneObject.Text("Exp", "", 14, 50, -17, -4, Color.White).Outlined(Palette.Outline, 1.5f);
        var charTimer = card.SceneObject.Text("CharTimer", "", 14, -112, -40, -3, Color.White);
        var timeProgress = card.SceneObject.Picture("TimeProgress", "exp_bar", -112, -34, -3, new Vector2(60, 8));
        // No handler yet: this button and the update button call the user panel, not the menu, so
        // the returned action wires them.
        var gift = card.SceneObject.NamedButton("FreeGift", "free_gift", 128, 14, -3, null, new Vector2(52, 52));
        var update = card.SceneObject.NamedButton("Update", "btn_update", 128, -20, -3, null, new Vector2(52, 52));
        update.SceneObject.SetActive(false);

        // The Meat: the "heart" of the rewards and of the roulette's prices, with the same picture.
        var treasure = corner.Picture("Treasure", "ui_pill", 80, -122, 0, new Vector2(130, 44));
        treasure.SceneObject.Picture("Icon", "heart", -46, 2, -1, new Vector2(48, 48));
        treasure.SceneObject.Text("Label", "", 22, 14, 0, -1, Color.White).Outlined(Palette.Outline, Palette.TextOutlineWidth);

        var freeDia = corner.NamedButton("FreeDia", "offer_01", 380, -48, 0, Do(m => m.ButtonFreeGamble()), kRoundButton);
        // The countdown on the button's face, clear of the caption under it.
        freeDia.SceneObject.Text("LabelTimer", "", 18, 0, -26, -2, Color.White).Outlined(Palette.Outline, Palette.TextOutlineWidth);
        NewMark(freeDia.SceneObject);
        Caption(freeDia.SceneObject, korean, "무료 다이아", "Free gems", -52);

        // Runs after this method has returned; the closure keeps the parts made above until the
        // panel is there to take them.
        return panel =>
        {
            panel.charIcon = icon.GetComponent<Sprite>();
            panel.userName = name;
            panel.level = level;
            panel.exp = percent;
            panel.expBar = bar;
            panel.charTimer = charTimer;
            panel.timeProgress = timeProgress;
            panel.gift = gift.SceneObject;
            panel.updateButton = update.SceneObject;
            gift.OnClick = _ => panel.ButtonFreeGift();
            update.OnClick = _ => panel.ButtonUpdate();
        };
    }

    static void BuildTopRight(SceneObject ui, bool korean, Func<Action<MenuScene>, Action<Button>> Do)
    {
        var corner = ui.Child("TopRight", Cameras.UiWidth / 2, Cameras.UiHeight / 2, 0);
        // The four counters run leftwards from the right edge. Each pill is 150 wide and the steps
        // are 160, then 155 before the last, which leaves gaps of 10 and 5; a wider pill would
        // overlap its neighbour.
        var heart = Counter(corner, "Heart", "icon_heart", -560);
        heart.Text("LabelTimer", "", 14, 18, -20, -2, Palette.Cream);
        // The whole pill is a button, and the plus on it is a second one in front with its own
        // action.
        heart.AddComponent<Button>().OnClick = Do(m => m.ButtonHeart());
        heart.NamedButton("HeartAd", "btn_plus", 62, 0, -3, Do(m => m.ButtonPpokiAd()), new Vector2(38, 38));
        Counter(corner, "Gold", "icon_gold", -400);
        Counter(corner, "Point", "icon_point", -240);
        Counter(corner, "Cash", "icon_diamond", -85);

        // Room for two lines: the message is the configuration's, of any length.
        var message = corner.Picture("GameMessage", "billboard", -360, -110, 0, new Vector2(440, 62));
        // The limit of 416 in a box 440 wide keeps 12 free on each side when the text wraps.
        message.SceneObject.Text("Label", "", 18, 0, 0, -1, Palette.Ink).MaxWidth = 416;
        message.SceneObject.SetActive(false);

        var change = Round(corner, "StoreChange", "btn_store_change", -50, -110, Do(m => m.ButtonStoreChange()));
        Caption(change, korean, "매장 변경", "Shops", -50);
        var events = Round(corner, "Events", "btn_events", -50, -215, Do(m => m.ButtonEventsMessage()));
        NewMark(events);
        Caption(events, korean, "소식", "News", -50);
        events.SetActive(false);
        var invite = Round(corner, "Invite", "btn_invite", -50, -320, Do(m => m.AppLinkInvite()));
        Caption(invite, korean, "초대", "Invite", -50);
        invite.SetActive(false);
    }

    static void BuildBottomLeft(SceneObject ui, bool korean, Func<Action<MenuScene>, Action<Button>> Do)
    {
        var corner = ui.Child("BottomLeft", -Cameras.UiWidth / 2, -Cameras.UiHeight / 2, 0);
        Caption(Round(corner, "Option", "btn_option", 60, 70, Do(m => m.ButtonOption())), korean, "설정", "Options", -50);
        var gifts = Round(corner, "Giftbox", "btn_gift_history", 155, 70, Do(m => m.ButtonHistoryGiftbox()));
        CountBadge(gifts);
        // The rest position repeats the coordinates given to Round. Both have to change together,
        // or the button jumps to the old spot when the tween starts.
        Bobbing(gifts, new Vector3(155, 70, 0));
        Caption(gifts, korean, "선물함", "Gifts", -50);
        // The tickets' count and the friends' button stay in the scene for what reads them, but no player sees
        // them: a ticket has no use yet and there is no social login to ask friends through.
        var gamble = Round(corner, "Gamble", "btn_gamble", 250, 70, Do(m => m.ButtonGamble()));
        CountBadge(gamble);
        Bobbing(gamble, new Vector3(250, 70, 0));
        Caption(gamble, korean, "룰렛권", "Tickets", -50);
        gamble.SetActive(false);
        var friends = Round(corner, "Friends", "btn_friends", 345, 70, Do(m => m.ButtonFriends()));
        Caption(friends, korean, "친구", "Friends", -50);
        friends.SetActive(false);
        // This button and its locked twin below stand on the same spot, as does the hidden tickets
        // button. Both twins are left active here; the choice between them is not made in this
        // builder.
        var eventStage = Round(corner, "EventStage", "btn_event_stage", 250, 70, Do(m => m.ButtonEventStage()));
        NewMark(eventStage);
        Caption(eventStage, korean, "이벤트", "Events", -50);
        var eventLocked = Round(corner, "EventStageLocked", "btn_event_stage_lock", 250, 70, Do(m => m.ButtonEventStageRankingLocked()));
        Caption(eventLocked, korean, "이벤트", "Events", -50);
        Caption(Round(corner, "EventRanking", "btn_event_ranking", 345, 70, Do(m => m.ButtonEventStageRanking())), korean, "리그", "League", -50);
        Caption(Round(corner, "EventBillboard", "btn_event_billboard", 440, 70, Do(m => m.ButtonEventBillboard())), korean, "주간 순위", "Billboard", -50);
    }

    static void BuildBottomRight(SceneObject ui, bool korean, Func<Action<MenuScene>, Action<Button>> Do)
    {
        var corner = ui.Child("BottomRight", Cameras.UiWidth / 2, -Cameras.UiHeight / 2, 0);
        // Larger than the round buttons, so its caption sits at -70: half of 124 is 62, plus the
        // same 8 as elsewhere.
        var upgrade = corner.NamedButton("Upgrade", "btn_upgrade", -82, 80, 0, Do(m => m.ButtonUpgradeWindow()), new Vector2(124, 124));
        Caption(upgrade.SceneObject, korean, "업그레이드", "Upgrade", -70);
        var ranking = Round(corner, "Ranking", "ranking", -205, 70, Do(m => m.ButtonRankingBoard()));
        ranking.Picture("Treasure", "treasure", 30, 30, -2, new Vector2(36, 36));
        Caption(ranking, korean, "랭킹", "Ranking", -50);
        // Laid exactly over the open ranking button, with the same treasure picture, so that
        // swapping one for the other moves nothing on the screen.
        var locked = Round(corner, "RankingLocked", "ranking_lock", -205, 70, Do(m => m.ButtonRankingLocked()));
        locked.Picture("Treasure", "treasure", 30, 30, -2, new Vector2(36, 36));
        Caption(locked, korean, "랭킹", "Ranking", -50);
        var missions = Round(corner, "MissionList", "btn_mission", -300, 70, Do(m => m.ButtonMissionListBoard()));
        NewMark(missions);
        Caption(missions, korean, "미션", "Missions", -50);
        // Above the row: its left end is where the happy time's badge comes up.
        Caption(Round(corner, "OfferWall", "btn_offer_wall", -205, 175, Do(m => m.ButtonOfferWall())), korean, "무료 룰렛", "Free spin", -50);
        var grandOpen = Round(corner, "GrandOpen", "btn_grand_open", -300, 175, Do(m => m.AppOpenBonus()));
        Caption(grandOpen, korean, "오픈 보너스", "Grand open", -50);

        // Both badges take the same place and the same action and start hidden, so only one can be
        // readable at a time.
        Badge(corner, "EventBonusCash", "event_bonus_cash", Do(m => m.ButtonGoldEvent()));
        Badge(corner, "EventBonusGold", "event_bonus_gold", Do(m => m.ButtonGoldEvent()));
    }

    static void BuildArrows(SceneObject ui, Func<Action<MenuScene>, Action<Button>> Do)
    {
        ui.NamedButton("ScrollLeft", "arrow_left", -605, -70, 0, Do(m => m.ButtonScrollLeft()), new Vector2(56, 84));
        ui.NamedButton("ScrollRight", "arrow_right", 605, -70, 0, Do(m => m.ButtonScrollRight()), new Vector2(56, 84));
        ui.NamedButton("ScrollLeftEnd", "arrow_left_end", -605, -160, 0, Do(m => m.ButtonScrollLeftEnd()), new Vector2(48, 60));
        ui.NamedButton("ScrollRightEnd", "arrow_right_end", 605, -160, 0, Do(m => m.ButtonScrollRightEnd()), new Vector2(48, 60));
    }

    // ---------- parts ----------

    // A currency on a pill: its icon, the count and the plus label that floats from under it.
    static SceneObject Counter(SceneObject corner, string name, string icon, float x)
    {
        var pill = corner.Picture(name, "ui_pill", x, -40, 0, new Vector2(150, 48));
        pill.SceneObject.Picture("Icon", icon, -58, 2, -1, new Vector2(50, 50));
        var count = pill.SceneObject.Text("Label", "0", 24, 14, 0, -1, Color.White).Outlined(Palette.Outline, Palette.TextOutlineWidth);
        // The count's pulse is made once and left off. Played, it swells to 1.15 in 0.1 seconds
        // and, by its ping-pong loop, shrinks back in the next 0.1, repeating while it is enabled.
        var pulse = count.SceneObject.AddComponent<TweenScale>();
        pulse.From = Vector3.One;
        pulse.To = new Vector3(1.15f, 1.15f, 1f);
        pulse.Duration = 0.1f;
        pulse.Loop = LoopMode.PingPong;
        pulse.Enabled = false;
        // Position and scale come from the menu's own constants, so the label starts in the
        // resting state the menu defines; zero alpha hides it while the object stays active.
        var plus = pill.SceneObject.Text("PlusLabel", "", 22, MenuScene.kPlusRest.X, MenuScene.kPlusRest.Y, -2, Palette.Egg).Outlined(Palette.Outline, Palette.TextOutlineWidth);
        plus.Alpha = 0f;
        plus.Transform.LocalScale = MenuScene.kPlusSmall;
        // The pill is returned so that a caller can add to it, as the heart counter does with its
        // timer and buttons.
        return pill.SceneObject;
    }

    static SceneObject Round(SceneObject corner, string name, string sprite, float x, float y, Action<Button> onClick) =>
        corner.NamedButton(name, sprite, x, y, 0, onClick, kRoundButton).SceneObject;

    static void Caption(SceneObject button, bool korean, string ko, string en, float y) =>
        button.Text("Caption", korean ? ko : en, 18, 0, y, -2, Color.White).Outlined(Palette.Outline, Palette.TextOutlineWidth);

    static void NewMark(SceneObject button)
    {
        // Hidden until something activates it; found as "New" under its button.
        var mark = button.Picture("New", "badge_new", 30, 30, -3, new Vector2(44, 26));
        mark.SceneObject.SetActive(false);
    }

    static void CountBadge(SceneObject button)
    {
        var count = button.Text("LabelCount", "", 18, 30, 30, -4, Color.White);
        // The badge is a child of the text, one step behind it, so hiding or showing the label
        // takes its background along.
        count.SceneObject.Picture("Badge", "badge_count", 0, 0, 1, new Vector2(34, 34));
        count.SceneObject.SetActive(false);
    }

    // A button that bounces on the spot while it has a count.
    static void Bobbing(SceneObject button, Vector3 rest)
    {
        var bob = button.AddComponent<TweenPosition>();
        // Local, because the rest position is measured from the corner node and not from the
        // screen's centre. The button moves from there to 8 above it.
        bob.Local = true;
        bob.From = rest;
        bob.To = rest + new Vector3(0, 8, 0);
        bob.Duration = 0.35f;
        bob.Ease = Ease.InOutQuad;
        bob.Enabled = false;
    }

    static void Badge(SceneObject corner, string name, string sprite, Action<Button> onClick)
    {
        var badge = corner.NamedButton(name, sprite, -478, 50, -5, onClick, new Vector2(120, 56)).SceneObject;
        badge.Text("Timer", "", 16, 10, -16, -1, Color.White).Outlined(Palette.Outline, Palette.TextOutlineWidth);
        badge.SetActive(false);
    }
}

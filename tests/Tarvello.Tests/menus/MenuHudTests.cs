/*
 * Checks which buttons, signs and labels of the HUD are active once the menu has opened. Each test
 * builds a Menu, writes the player's and the game's state into the shared UserManager, GameManager
 * and GameConfigManager instances, and then calls Open to run the menu briefly. The state goes in
 * before Open because the assertions read what the opening made of it. Objects are looked up by
 * their path under the HUD, and two tests change the nickname afterwards to see the running menu
 * follow it.
 */
namespace Tarvello.Tests;

/// <summary>Which of the HUD's buttons and signs the menu shows when it opens.</summary>
public class MenuHudTests
{
    /// <summary>
    /// Reads the object's own switch, not its visibility: a mark can count as shown here while the
    /// button above it in the tree is hidden.
    /// </summary>
    static bool Shown(Menu m, string path) => m.Hud(path).ActiveSelf;

    /// <summary>
    /// Rows 19 and 20 bracket the ranking's threshold, and the hard mode row opens it with a
    /// progress of only 3. The mark on the missions is off with 0 of 120 done and on with 12 of 12.
    /// The last two rows differ only in the shop, so the shop alone hides all four.
    /// </summary>
    [Theory]
    // shop, hard mode, progress, missions done, missions unlocked -> ranking, ranking locked, missions, their mark
    [InlineData(StoreType.kPPoki, false, 19, 0, 120, false, true, true, false)]
    [InlineData(StoreType.kPPoki, false, 20, 0, 120, true, false, true, false)]
    [InlineData(StoreType.kPPoki, true, 3, 0, 120, true, false, true, false)]
    [InlineData(StoreType.kPPoki, false, 0, 0, 120, false, true, false, false)]
    [InlineData(StoreType.kPPoki, false, 25, 12, 12, true, false, true, true)]
    [InlineData(StoreType.kSteakHouse, false, 25, 12, 12, false, false, false, false)]
    public void The_rankings_open_after_twenty_stages_of_the_tteokbokki_bar_and_the_missions_after_the_first(
        StoreType shop, bool hard, int progress, int missionsDone, int missionsOpen, bool ranking, bool locked, bool missions, bool fresh)
    {
        using var m = new Menu(stages: 30, progress: progress, lockAt: 30, online: true);
        var game = GameManager.Instance;
        var user = UserManager.Instance;
        // The progress is written alike for both shops below, so a difference between the rows of
        // the two shops can come only from storeType.
        game.storeType = shop;
        game.hardStage = hard;
        (user.stage_progress1, user.stage_progress2, user.stage_lock1, user.stage_lock2) = (progress, progress, 30, 30);
        (user.stage_mission_progress, user.stage_mission_lock) = (missionsDone, missionsOpen);
        // An online menu whose last login lies on an earlier day can leave for the title, so the
        // login is set to the fixture's own clock to keep the HUD in place.
        user.last_login_datetime = m.World.Time.Now;
        m.Open(0.2f);

        Assert.Equal((ranking, locked, missions), (Shown(m, "BottomRight/Ranking"), Shown(m, "BottomRight/RankingLocked"), Shown(m, "BottomRight/MissionList")));
        Assert.Equal(fresh, Shown(m, "BottomRight/MissionList/New"));
        // The picture's name depends on the language: this menu uses the en_ prefix, the Korean
        // one further down the bare name.
        Assert.Equal("en_ranking", m.Picture(m.Hud("BottomRight/Ranking")));
    }

    [Fact]
    public void A_player_without_a_nickname_sees_no_empty_name_line_but_the_level_in_the_cards_middle()
    {
        using var m = new Menu(stages: 30, progress: 25, lockAt: 30).Open(0.2f);
        var card = m.Hud("TopLeft/UserPanel");
        var level = m.Hud("TopLeft/UserPanel/Level");
        Assert.False(m.Hud("TopLeft/UserPanel/UserName").ActiveSelf);
        // The level may stray two units from the card's middle. Once a name is there it must lie
        // more than ten units below it, so the two checks cannot both pass for the same position.
        Assert.InRange(level.Transform.Position.Y, card.Transform.Position.Y - 2f, card.Transform.Position.Y + 2f);
        GameHost.Near(level.Transform.Position.Y, m.Hud("TopLeft/UserPanel/ExpBar").Transform.Position.Y);

        // A nickname that comes later takes its line, and the level goes back under it.
        UserManager.Instance.nick = "Minji";
        // The panel is refreshed while the menu runs, not only at its opening, so some time has to
        // pass before the new name can be read.
        m.Host.RunSeconds(0.6f);
        Assert.True(m.Hud("TopLeft/UserPanel/UserName").ActiveSelf);
        Assert.Equal("Minji", m.Text(m.Hud("TopLeft/UserPanel/UserName")));
        Assert.True(level.Transform.Position.Y < card.Transform.Position.Y - 10f);
    }

    [Fact]
    public void Offline_the_rankings_missions_shops_and_news_are_hidden_and_the_invite_shown()
    {
        using var m = new Menu(stages: 30, progress: 25, lockAt: 30, language: "Korean");
        // Gives the news button something to announce, so that its absence below is owed to being
        // offline and not to an empty message.
        GameConfigManager.Instance.eventsMessage = "소식";
        m.Open(0.2f);
        // The path is passed on as the assertion's message, so a failure names the button that was
        // wrongly shown.
        foreach (var path in new[] { "BottomRight/Ranking", "BottomRight/RankingLocked", "BottomRight/MissionList", "TopRight/StoreChange", "TopRight/Events" })
            Assert.False(Shown(m, path), path);
        Assert.True(Shown(m, "TopRight/Invite"));
        // The picture is set even though the button is hidden, which is why it can be checked
        // here.
        Assert.Equal("ranking", m.Picture(m.Hud("BottomRight/Ranking")));
    }

    /// <summary>
    /// The invite shows with 2 made and 1 bonus taken, and goes once both numbers are 2. The grand
    /// open needs three things at once: an id that differs from the one taken (7 against 7 hides
    /// it), a page, and a progress of 30, since 29 is not enough.
    /// </summary>
    [Theory]
    // invites made, their bonus taken, the app-open bonus taken, its id, its page, progress -> invite, grand open
    [InlineData(2, 1, 0, 7, "https://tarvello.example/open", 30, true, true)]
    [InlineData(2, 2, 0, 7, "https://tarvello.example/open", 30, false, true)]
    [InlineData(0, 0, 7, 7, "https://tarvello.example/open", 30, false, false)]
    [InlineData(0, 0, 0, 7, "", 30, false, false)]
    [InlineData(0, 0, 0, 7, "https://tarvello.example/open", 29, false, false)]
    public void The_invite_and_the_grand_open_bonus_show_while_there_is_something_to_claim(
        int invites, int taken, int openTaken, int openId, string page, int progress, bool invite, bool grandOpen)
    {
        using var m = new Menu(stages: 30, progress: progress, lockAt: 30, online: true);
        var user = UserManager.Instance;
        // AppOpenBonusOn is derived from the page below, so the row with an empty page also has
        // the bonus switched off.
        var game = GameManager.Instance;
        (user.invite, user.get_invite_bonus, user.get_app_open_bonus) = (invites, taken, openTaken);
        (game.AppOpenBonusId, game.AppOpenPage, game.AppOpenBonusOn) = (openId, page, page.Length > 0);
        user.last_login_datetime = m.World.Time.Now;
        m.Open(0.2f);

        Assert.Equal(invite, Shown(m, "TopRight/Invite"));
        Assert.Equal(grandOpen, Shown(m, "BottomRight/GrandOpen"));
    }

    /// <summary>
    /// Five hearts alone show nothing and the sixth brings the sign without the mark. A treasure of
    /// kind 1 brings both even at five hearts, while kind 2 brings neither.
    /// </summary>
    [Theory]
    // server hearts, treasure, its kind -> the treasure sign and the rankings' treasure mark
    [InlineData(5, 0, 0, false, false)]
    [InlineData(6, 0, 0, true, false)]
    [InlineData(5, 1, 1, true, true)]
    [InlineData(5, 1, 2, false, false)]
    public void The_treasure_shows_with_more_than_five_hearts_or_a_treasure_to_find(int hearts, int treasure, int kind, bool sign, bool mark)
    {
        // This menu is offline, where the Ranking button itself is hidden. The mark under it can
        // still be checked because only its own switch is read.
        using var m = new Menu(stages: 30, progress: 25, lockAt: 30);
        UserManager.Instance.heart = hearts;
        (GameManager.Instance.treasure, GameManager.Instance.treasureType) = (treasure, kind);
        m.Open(0.2f);
        Assert.Equal(sign, Shown(m, "TopLeft/Treasure"));
        Assert.Equal(mark, Shown(m, "BottomRight/Ranking/Treasure"));
    }

    /// <summary>
    /// With the switch off, not even the locked button appears; with it on, a progress of 49 gives
    /// the locked button and 60 the open one. Clearing 10 slots today removes the mark but leaves
    /// the button and the boards, and being offline hides the whole row.
    /// </summary>
    [Theory]
    // the configuration's switch, online, progress, slots cleared today -> friends, event stages (their mark), locked, league board and billboard;
    // the friends' button never shows: there is no login to ask friends through
    [InlineData(false, true, 60, 0, false, false, false, false, false)]
    [InlineData(true, true, 60, 3, false, true, true, false, true)]
    [InlineData(true, true, 60, 10, false, true, false, false, true)]
    [InlineData(true, true, 49, 0, false, false, false, true, false)]
    [InlineData(true, false, 60, 0, false, false, false, false, false)]
    public void The_event_stage_row_follows_the_configurations_switch_and_opens_after_fifty_stages_online(
        bool switchOn, bool online, int progress, int cleared, bool friends, bool events, bool fresh, bool locked, bool boards)
    {
        using var m = new Menu(stages: 30, progress: progress, lockAt: 60, online: online);
        GameManager.Instance.weeklyEventStageButtonOn = switchOn;
        UserManager.Instance.weekly_events_stage_progress = cleared;
        UserManager.Instance.last_login_datetime = m.World.Time.Now;
        m.Open(0.2f);

        Assert.Equal((friends, events, locked), (Shown(m, "BottomLeft/Friends"), Shown(m, "BottomLeft/EventStage"), Shown(m, "BottomLeft/EventStageLocked")));
        // The mark is seen only on its button.
        Assert.Equal(fresh, Shown(m, "BottomLeft/EventStage") && Shown(m, "BottomLeft/EventStage/New"));
        // One expected value serves both boards, so they must appear and vanish together.
        Assert.Equal((boards, boards), (Shown(m, "BottomLeft/EventRanking"), Shown(m, "BottomLeft/EventBillboard")));
    }

    [Fact]
    public void The_user_panel_shows_the_nickname_level_experience_and_serving_character_and_follows_a_new_nickname()
    {
        using var m = new Menu(stages: 30, progress: 25, lockAt: 30);
        var user = UserManager.Instance;
        (user.nick, user.level, user.exp) = ("Minji", 3, 0);
        // A quarter of what level 3 asks for, which gives the 25% text and the fill of 0.25. The
        // fill is compared exactly, so the quarter must come out without a remainder.
        user.exp = UserLevelData.data[3].exp / 4;
        // The serving character follows this upgrade: the value 2 is what leads to the sprite
        // my_char02 checked below.
        UserManager.Instance.product_id1[Constants.UPGRADE_CLOCK] = 2;
        m.Open(0.2f);
        var panel = m.World.FindObjectOfType<UserInterface>()!;

        Assert.Equal(("Minji", "LV. 3", "25%"), (panel.userName!.Text, panel.level!.Text, panel.exp!.Text));
        Assert.Equal(0.25f, panel.expBar!.FillAmount);
        Assert.Equal("my_char02", panel.charIcon!.SpriteName);
        Assert.False(panel.charTimer!.SceneObject.ActiveSelf);

        // The menu is not opened again, so the new name can reach the panel only through its
        // refresh while running.
        user.nick = "Minji2";
        m.Host.RunSeconds(0.6f);
        Assert.Equal("Minji2", panel.userName.Text);
    }
}

/*
 * Queues server replies by path, opens a board through the router, then checks the rows, labels
 * and popups the player would see. Each test starts from Online(), which writes the nickname and
 * device into the shared UserManager, so a test changes that user only afterwards and before it
 * opens the board. Replies are queued before opening too, because opening is what sends the
 * request. Time passes in two ways: advancing the host's clock ages data already loaded, while
 * running seconds lets animations and labels catch up.
 */
using Tarvello.Engine;
using static Tarvello.MenuScene;
using static Tarvello.Tests.Boards;

namespace Tarvello.Tests;

/// <summary>The league board and the daily billboard against scripted server replies.</summary>
public class LeagueBoardTests
{
    /// <summary>
    /// Inside this class Path means this constant, so System.IO.Path would have to be written out
    /// in full.
    /// </summary>
    const string Path = "loadEventRanking.php";
    const string BillboardPath = "dailyRankingBillboard.php";

    static EventRankingBoardPopup OpenLeague(Menu m) => m.OpenBoard<EventRankingBoardPopup>(PopupIndex.kPopupEventStageRanking);

    [Fact]
    public void The_board_lists_the_top_three_and_the_players_place_and_reuses_them_for_three_minutes()
    {
        var (m, award) = Online();
        // A deconstructed tuple cannot be declared with using, so a second variable disposes the
        // menu when the test ends.
        using var _m = m;
        // The first reply puts the player at 7, outside the named places, so they get a row of
        // their own below; the second names them at 2, so no extra row may appear.
        m.Http.Answer(Server + Path, "{\"status\":0,\"nick_1\":\"Jisoo\",\"score_1\":5000,\"my_rank\":7,\"my_score\":1200}")
            .Answer(Server + Path, "{\"status\":0,\"nick_1\":\"Jisoo\",\"score_1\":5000,\"nick_2\":\"" + Nick + "\",\"score_2\":3100,\"my_rank\":2,\"my_score\":3100}");
        var board = OpenLeague(m);
        Assert.Equal([(1, 5000, "Jisoo"), (7, 1200, Nick)], Places(board));
        Assert.Equal("1,200", Row(board, 1).label_score_!.Text);
        // The whole body is compared, so a further form field would fail here.
        Assert.Equal("user_id=" + Device, m.Http.RequestsTo(Server + Path)[0].BodyText);
        m.Close(board);

        m.Host.Clock!.Advance(TimeSpan.FromMinutes(2));
        OpenLeague(m);
        Assert.Equal(1, m.Posts(Path));
        Assert.Equal([(1, 5000, "Jisoo"), (7, 1200, Nick)], Places(board));
        m.Close(board);

        // Four minutes after the load but only two after the reopening: a second request shows
        // that reuse is counted from the load, and that reopening does not prolong it.
        m.Host.Clock!.Advance(TimeSpan.FromMinutes(2));
        OpenLeague(m);
        Assert.Equal(2, m.Posts(Path));
        Assert.Equal([(1, 5000, "Jisoo"), (2, 3100, Nick)], Places(board));
        Assert.True(Row(board, 1).my_rank_!.ActiveSelf);
        // Neither reply carries an award, and a place in the current ranking alone must not open
        // the popup.
        Assert.False(award.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// A place needs both week_rank and its cash to be announced: the last case has the 50 without
    /// the place, so no popup opens and its diamonds column goes unread.
    /// </summary>
    [Theory]
    // the reply's awards, language, the server's league -> the award's diamonds and its message (none: no award)
    [InlineData("\"week_rank\":2,\"award_week_rank_cash\":50", "English", 1, 50, "Event Ranking 2")]
    [InlineData("\"award_level_cash\":20", "English", 2, 20, "Gold Level !!!")]
    [InlineData("\"award_level_cash\":20", "Korean", 3, 20, "사파이어 레벨 승급 축하.")]
    // a promotion to a league the table does not know still shows its diamonds, with the nearest league
    [InlineData("\"award_level_cash\":40", "English", 9, 40, "Emerald Level !!!")]
    [InlineData("\"award_level_cash\":40", "English", -2, 40, "Bronze Level !!!")]
    [InlineData("\"award_week_rank_cash\":50", "English", 1, 0, null)]
    public void A_place_of_yesterday_or_a_promotion_is_announced_with_its_diamonds(string awards, string language, int league, int diamonds, string? message)
    {
        var (m, award) = Online(language: language);
        using var _m = m;
        var user = UserManager.Instance;
        m.Http.Answer(Server + Path, "{\"status\":0,\"cash\":150,\"award_level\":" + league + "," + awards + "}")
            .Answer(Server + Path, "{\"status\":0,\"cash\":150}");
        var board = OpenLeague(m);
        // Leaves the popup time to appear, without which the case that expects no award would pass
        // too early.
        m.Host.RunSeconds(1.2f);

        // The reply's cash is the new balance, not an amount to add: it stays 150 whether the
        // award is 20, 40 or 50.
        Assert.Equal(150, user.cash);
        if (message == null)
        {
            Assert.False(award.SceneObject.ActiveSelf);
            return;
        }
        Assert.True(award.SceneObject.ActiveSelf);
        Assert.Equal(("cash", diamonds), (award.item_!.type, award.item_.value));
        Assert.StartsWith(message, award.Caption);
        // The popup has to be dismissed here, or it would still be active at the last check.
        m.Tap(award.OK_Button!);
        m.Host.RunSeconds(0.6f);
        m.Close(board);

        // The next load announces nothing.
        m.Host.Clock!.Advance(TimeSpan.FromMinutes(4));
        // Past the three minutes of reuse, so this opening really takes the second reply, the one
        // without awards.
        OpenLeague(m);
        m.Host.RunSeconds(1.2f);
        Assert.False(award.SceneObject.ActiveSelf);
    }

    [Theory]
    // the server's league, level -> league shown, its mark, the next one's, the progress, the next league's level
    [InlineData(1, 16, "Silver", "silver_mark", "gold_mark", 0f, "LV 20")]
    [InlineData(1, 18, "Silver", "silver_mark", "gold_mark", 0.5f, "LV 20")]
    [InlineData(1, 20, "Silver", "silver_mark", "gold_mark", 1f, "LV 20")]
    [InlineData(4, 60, "Emerald", "emerald_mark", "pink_diamond_mark", 19f / 460f, "LV 501")]
    [InlineData(0, 8, "Bronze", "bronze_mark", "silver_mark", 7f / 15f, "LV 16")]
    // a number outside the five leagues is brought to the nearest one instead of failing
    [InlineData(7, 60, "Emerald", "emerald_mark", "pink_diamond_mark", 19f / 460f, "LV 501")]
    [InlineData(-1, 3, "Bronze", "bronze_mark", "silver_mark", 2f / 15f, "LV 16")]
    public void The_board_shows_the_league_and_how_far_the_level_has_come_through_it(int league, int level, string name, string mark, string next, float fill, string nextLevel)
    {
        var (m, _) = Online();
        using var _m = m;
        // The reply names neither league nor level, so the values set on the user next are the
        // ones the board draws.
        m.Http.Answer(Server + Path, "{\"status\":0}");
        (UserManager.Instance.award_level, UserManager.Instance.level) = (league, level);
        var board = OpenLeague(m);

        Assert.Equal((name, mark, mark, next), (board.LeagueName!.Text, board.LeagueIcon!.SpriteName, board.FromIcon!.SpriteName, board.ToIcon!.SpriteName));
        // The fill is (level - league's first level) / (next league's first level - league's first
        // level). Silver runs from 16 to 20, so level 18 gives 2 / 4 = 0.5; Emerald runs from 41
        // to 501, so level 60 gives 19 / 460.
        GameHost.Near(fill, board.Progress!.FillAmount);
        Assert.Equal(nextLevel, board.NextLeagueLevel!.Text);
        // The day's rewards for places 1 to 6.
        Assert.Equal(["100", "50", "25", "20", "15", "5"], board.rewards.Select(r => r!.Text));
    }

    /// <summary>
    /// The countdowns add up to 23:01 while the event day runs and to 01:01 while it is being
    /// prepared: 10:30 plus 12 h 31 m, 01:50 plus 21 h 11 m, and 23:50 plus 1 h 11 m across
    /// midnight.
    /// </summary>
    [Theory]
    // server time of the login (HHMM), minutes after it -> the countdown, whether the event day runs
    [InlineData(1000, 30, "12 h : 31 m", true)]
    [InlineData(30, 0, "0 h : 31 m", false)]
    [InlineData(2350, 0, "1 h : 11 m", false)]
    // past the server's midnight the minute of the day starts again: the next event day has begun
    [InlineData(2350, 120, "21 h : 11 m", true)]
    public void The_countdown_runs_to_the_end_or_the_start_of_the_event_day_across_the_servers_midnight(int loginAt, int minutes, string shown, bool running)
    {
        var (m, _) = Online();
        using var _m = m;
        m.Http.Answer(Server + Path, "{\"status\":0}");
        // Whatever its name suggests, the field carries the server's time at login as HHMM: 2350
        // is 23:50 and 30 is 00:30. It is parsed before the clock moves, so the minutes advanced
        // below count from the login.
        UserManager.Instance.ParsingUserData(JsonNode.Parse("{\"tomorrow_starts_at\":" + loginAt + "}")!);
        var board = OpenLeague(m);
        m.Host.Clock!.Advance(TimeSpan.FromMinutes(minutes));
        // Runs frames after the jump, so that the label is drawn for the new time.
        m.Host.RunSeconds(1.1f);

        Assert.Equal(shown, board.resetTimer!.Text);
        Assert.Equal((running, !running), (board.RewardTitle!.SceneObject.ActiveSelf, board.PrepareTitle!.SceneObject.ActiveSelf));
        Assert.Equal(!running, board.prepareMessage!.SceneObject.ActiveSelf);
        // An exact match, including the trailing space and line break.
        if (!running) Assert.Equal("Preparing for the event \n", board.prepareMessage.Text);
    }

    [Fact]
    public void Ready_slides_the_board_out_and_the_event_stages_come_in_over_the_dimmed_menu()
    {
        var (m, _) = Online();
        using var _m = m;
        m.Http.Answer(Server + Path, "{\"status\":0}");
        var board = OpenLeague(m);
        m.Tap(board.ReadyButton!.SceneObject);
        var stages = m.Board<EventStagePopup>(PopupIndex.kPopupEventStage);
        // Waits for both halves of the change, so the router is asked only once the old board is
        // gone, and its closing must not have cleared the newly opened popup.
        m.Host.RunUntil(() => stages.SceneObject.ActiveSelf && !board.SceneObject.ActiveSelf, "the event stages");
        Assert.Equal(PopupIndex.kPopupEventStage, m.OpenPopup);
    }

    /// <summary>
    /// Builds a flat reply whose scores follow from the row number: row 12 has 12 * 1000 = 12000
    /// first and 12 * 7 = 84 sixth. The player's own entry uses the same field names without a
    /// number.
    /// </summary>
    static string Billboard(int rows, string? own = null) =>
        "{\"status\":0" + string.Concat(Enumerable.Range(1, rows).Select(r =>
            $",\"daily_nick_{r}\":\"Chef{r}\",\"daily_1st_{r}\":{1000 * r},\"daily_2nd_{r}\":{r},\"daily_3rd_{r}\":0,\"daily_4th_{r}\":0,\"daily_5th_{r}\":0,\"daily_6th_{r}\":{7 * r}"))
        + (own == null ? "" : $",\"daily_nick\":\"{own}\",\"daily_1st\":11,\"daily_2nd\":22,\"daily_3rd\":33,\"daily_4th\":44,\"daily_5th\":55,\"daily_6th\":1234")
        + "}";

    /// <summary>
    /// Reduces the rows to tuples, which compare by value, so two loads can be checked for
    /// equality.
    /// </summary>
    static (int Rank, string? Nick, int First, int Sixth)[] BillboardRows(RankingBoard board) =>
        board.Rows.Cast<EventRankingBillboardSlot.EventRankingData>().Select(r => (r.rank, r.nickName, r.score_1, r.score_6)).ToArray();

    [Fact]
    public void The_billboard_lists_its_rows_and_the_player_below_them_and_is_loaded_once_a_login()
    {
        var (m, _) = Online();
        using var _m = m;
        m.Http.Answer(Server + BillboardPath, Billboard(12, own: Nick));
        var board = m.OpenBoard<EventRankingBillboardPopup>(PopupIndex.kPopupEventBillboard);
        var rows = BillboardRows(board);
        Assert.Equal(13, rows.Length);
        Assert.Equal((12, "Chef12", 12000, 84), rows[11]);
        // Below the list, without a place the server named: "-".
        Assert.Equal((0, Nick, 11, 1234), rows[12]);
        // An entry beyond the twelve rows received holds -1, which keeps it apart from a real
        // score of 0.
        Assert.Equal(-1, UserManager.Instance.billboard_ranking_score_1_list[13]);
        m.Close(board);

        m.Host.Clock!.Advance(TimeSpan.FromHours(2));
        m.OpenBoard<EventRankingBillboardPopup>(PopupIndex.kPopupEventBillboard);
        Assert.Equal(1, m.Posts(BillboardPath));
        Assert.Equal(rows, BillboardRows(board));
        var list = board.SceneObject.GetComponentsInChildren<EndlessList>().Single();
        // Lays the list out again at the player's record, so that a row is drawing it when RowOf
        // asks.
        list.SetItems(board.Rows, 12);
        var own = (EventRankingBillboardSlot)list.RowOf(12)!;
        Assert.True(own.my_rank_!.ActiveSelf);
    }

    /// <summary>
    /// Chef5 is already among the twelve, so the last row stays Chef12 with 84. The other two
    /// players are not listed and get a thirteenth row, with "-" when the reply gives no place.
    /// </summary>
    [Theory]
    // the player's entry in the reply, their place among all -> their rank, the rows shown, the rank label and sixth score of the last row
    [InlineData("Chef5", 5, 5, 12, "12", "84")]
    [InlineData(null, 0, EventRankingBillboardPopup.OUT_OF_RANK, 13, "-", "0")]
    // Beyond the top 30 the row below them carries the place the server counted.
    [InlineData(Nick, 45, EventRankingBillboardPopup.OUT_OF_RANK, 13, "45", "1,234")]
    public void The_players_own_row_is_their_place_on_the_billboard_or_one_below_it(string? own, int place, int rank, int count, string lastLabel, string lastScore)
    {
        var (m, _) = Online();
        using var _m = m;
        if (own != null) UserManager.Instance.nick = own;
        // Adds the place by replacing the closing brace, which works because the reply is flat and
        // has just one; place 0 leaves the field out.
        m.Http.Answer(Server + BillboardPath, Billboard(12, own).Replace("}", place > 0 ? ",\"daily_rank\":" + place + "}" : "}"));
        var board = m.OpenBoard<EventRankingBillboardPopup>(PopupIndex.kPopupEventBillboard);
        Assert.Equal(rank, UserManager.Instance.billboard_my_rank);
        Assert.Equal(count, board.Rows.Count);

        var list = board.SceneObject.GetComponentsInChildren<EndlessList>().Single();
        list.SetItems(board.Rows, count - 1);
        var last = (EventRankingBillboardSlot)list.RowOf(count - 1)!;
        Assert.Equal((lastLabel, lastScore), (last.rank_label_!.Text, last.label_scores_[5]!.Text));
        if (rank != EventRankingBillboardPopup.OUT_OF_RANK)
        {
            // The list was last laid out at its end, so it goes back to the top first. Index 4 is
            // place 5, the one ranked case in the table; another ranked case would need its own
            // index.
            list.SetItems(board.Rows, 0);
            Assert.True(((EventRankingBillboardSlot)list.RowOf(4)!).my_rank_!.ActiveSelf);
        }
    }
}

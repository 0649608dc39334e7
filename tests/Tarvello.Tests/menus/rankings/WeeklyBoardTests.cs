/*
 * Plays the weekly ranking board against scripted replies: a load, a reopening from memory, last
 * week's reward and a failed load. Each test queues its replies before opening the board, then
 * reads the rows with Places and Row and the player's figures from UserManager. Two things decide
 * whether a reopening asks the server again, the host clock and UserManager.ranking_score, so the
 * tests move them on purpose. The award popup returned by Online shows whether a reply brought a
 * reward.
 */
using Rovalde;
using Tarvello.Engine;
using static Tarvello.MenuScene;
using static Tarvello.Tests.Boards;

namespace Tarvello.Tests;

/// <summary>The weekly board against scripted server replies: its rows, its memory, its reward and its failures.</summary>
public class WeeklyBoardTests
{
    const string Path = "loadRanking.php";

    /// <summary>
    /// A piece of JSON without its braces, to be spliced into a reply after the status. Minji in
    /// second place is the player under the default nickname, so tests that need a player outside
    /// the top three change the nickname or add my_rank.
    /// </summary>
    const string TopThree = "\"nick_1\":\"Jisoo\",\"score_1\":9100,\"nick_2\":\"Minji\",\"score_2\":7000,\"nick_3\":\"Hana\",\"score_3\":6500";

    /// <summary>
    /// A place beyond the third adds a fourth row, here 57 with 800 points; a place within the top
    /// three adds none. ownRow counts from 0, so 1 is second place. The third case sends no my_rank
    /// at all, and the row is still found by its nickname.
    /// </summary>
    [Theory]
    // the player's place and score in the reply -> the rows: place, score, nickname; the row drawn as the player's
    [InlineData(",\"my_rank\":57,\"my_score\":800", new[] { 1, 2, 3, 57 }, new[] { 9100, 7000, 6500, 800 }, 1)]
    [InlineData(",\"my_rank\":2,\"my_score\":7000", new[] { 1, 2, 3 }, new[] { 9100, 7000, 6500 }, 1)]
    [InlineData("", new[] { 1, 2, 3 }, new[] { 9100, 7000, 6500 }, 1)]
    public void The_board_lists_the_top_three_and_below_them_the_players_own_place(string mine, int[] places, int[] scores, int ownRow)
    {
        var (m, _) = Online();
        using var _m = m;
        m.Http.Answer(Server + Path, "{\"status\":0," + TopThree + mine + "}");
        var board = m.OpenBoard<RankingBoardPopup>(PopupIndex.kPopupRankingBoard);

        Assert.Equal(places, Places(board).Select(r => r.Item1));
        Assert.Equal(scores, Places(board).Select(r => r.Item2));
        // Exactly one request may go out for one opening, and its body names the device as the
        // user.
        var post = Assert.Single(m.Http.RequestsTo(Server + Path));
        Assert.Equal("user_id=" + Device, post.BodyText);
        // The header is compared with an empty text when the player has no token, so both sides
        // stay comparable.
        Assert.Equal(UserManager.Instance.access_token ?? "", post.Header("X-rvl-access-token"));

        // The player's row (second place, by nickname) wears the marker; a place beyond the top three its number.
        Assert.True(Row(board, ownRow).my_rank_!.ActiveSelf);
        Assert.Equal("ranking_slot_me_bg", Row(board, ownRow).bg_!.SpriteName);
        Assert.False(Row(board, 0).my_rank_!.ActiveSelf);
        Assert.Equal(("ranking1", true, ""), (Row(board, 0).rank_number_!.SpriteName, Row(board, 0).rank_number_!.SceneObject.ActiveSelf, Row(board, 0).rank_label_!.Text));
        // Only the first case has the fourth row; reading Row(board, 3) in the others would test a
        // row that lists nobody.
        if (places.Length == 4)
        {
            Assert.Equal("57", Row(board, 3).rank_label_!.Text);
            Assert.Equal("800", Row(board, 3).label_score_!.Text);
            // The reply's place and score are also stored with the user, not just drawn. The
            // stored score matters later, when it decides whether the remembered board is still
            // good.
            Assert.Equal((57, 800), (UserManager.Instance.my_rank, UserManager.Instance.ranking_score));
        }
        Assert.Equal("9,100", Row(board, 0).label_score_!.Text);
    }

    [Fact]
    public void A_player_without_a_score_this_week_still_finds_their_own_row_under_the_top_three()
    {
        var (m, _) = Online();
        using var _m = m;
        // The new nickname matches none of the three in the reply, and the reply has no my_rank,
        // so the board has to make up the player's row itself.
        UserManager.Instance.nick = "Seojin";
        m.Http.Answer(Server + Path, "{\"status\":0," + TopThree + "}");
        var board = m.OpenBoard<RankingBoardPopup>(PopupIndex.kPopupRankingBoard);

        // The made-up row has place 0 and score 0 and stands last, under the top three. Place 0 is
        // drawn as a dash, while the score is drawn as 0.
        Assert.Equal([(1, 9100, "Jisoo"), (2, 7000, "Minji"), (3, 6500, "Hana"), (0, 0, "Seojin")], Places(board));
        Assert.True(Row(board, 3).my_rank_!.ActiveSelf);
        Assert.Equal(("-", "0"), (Row(board, 3).rank_label_!.Text, Row(board, 3).label_score_!.Text));
    }

    /// <summary>
    /// 30 seconds lies inside the minute and 61 just outside it. The middle case shows that a
    /// raised score forces a load even inside the minute.
    /// </summary>
    [Theory]
    // seconds before the second opening, the weekly score raised meanwhile -> a second request
    [InlineData(30f, false, false)]
    [InlineData(30f, true, true)]
    [InlineData(61f, false, true)]
    public void A_board_loaded_within_a_minute_is_shown_again_from_memory_unless_the_weekly_score_rose(float later, bool raised, bool loadsAgain)
    {
        var (m, award) = Online();
        using var _m = m;
        // The login gave the weekly score the board then reports.
        UserManager.Instance.ranking_score = 800;
        m.Http.Answer(Server + Path, "{\"status\":0," + TopThree + ",\"my_rank\":57,\"my_score\":800}");
        var board = m.OpenBoard<RankingBoardPopup>(PopupIndex.kPopupRankingBoard);
        // The rows are copied before closing because the same popup is filled again at the second
        // opening.
        var first = Places(board);
        m.Close(board);

        // Moves the host's clock without running the seconds as frames.
        m.Host.Clock!.Advance(TimeSpan.FromSeconds(later));
        if (raised) UserManager.Instance.ranking_score = 900;
        m.OpenBoard<RankingBoardPopup>(PopupIndex.kPopupRankingBoard);

        Assert.Equal(loadsAgain ? 2 : 1, m.Posts(Path));
        // Compared only when no second request went out, since this is where the rows must come
        // from memory.
        if (!loadsAgain) Assert.Equal(first, Places(board));
        Assert.False(award.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_remembered_board_lists_only_top_places_with_a_score_and_the_player_below_them()
    {
        var (m, _) = Online();
        using var _m = m;
        // Set to the score the reply reports, so that no rise in score makes the second opening
        // load again.
        UserManager.Instance.ranking_score = 300;
        // A place whose nickname came with no score is listed fresh, not from memory.
        m.Http.Answer(Server + Path, "{\"status\":0,\"nick_1\":\"Jisoo\",\"score_1\":9100,\"nick_2\":\"Bora\",\"my_rank\":12,\"my_score\":300}");
        var board = m.OpenBoard<RankingBoardPopup>(PopupIndex.kPopupRankingBoard);
        Assert.Equal([(1, 9100, "Jisoo"), (2, 0, "Bora"), (12, 300, Nick)], Places(board));
        m.Close(board);
        m.OpenBoard<RankingBoardPopup>(PopupIndex.kPopupRankingBoard);
        // Bora was shown with 0 on the fresh board and is dropped from the remembered one. The
        // others keep their places, so the list goes from 1 straight to 12.
        Assert.Equal([(1, 9100, "Jisoo"), (12, 300, Nick)], Places(board));
    }

    [Fact]
    public void Last_weeks_reward_is_shown_once_and_a_reply_without_the_gold_total_leaves_the_gold_alone()
    {
        var (m, award) = Online();
        using var _m = m;
        var user = UserManager.Instance;
        user.gold = 4000;
        // Three replies for three loads: a reward with the gold total, no reward, and a reward
        // without the total.
        m.Http.Answer(Server + Path, "{\"status\":0,\"week_rank\":3,\"award_week_rank_gold\":500,\"gold\":12000," + TopThree + "}")
            .Answer(Server + Path, "{\"status\":0," + TopThree + "}")
            .Answer(Server + Path, "{\"status\":0,\"week_rank\":2,\"award_week_rank_gold\":700," + TopThree + "}");
        var board = m.OpenBoard<RankingBoardPopup>(PopupIndex.kPopupRankingBoard);

        // The gold becomes the reply's total of 12,000; adding the reward to the 4,000 held before
        // would have given 4,500.
        Assert.Equal((12000, 0), (user.gold, user.ui_gold));
        // Waits until the panel has reached its resting place, not merely until the popup is
        // active, because the OK button is tapped next and slides with the panel.
        Assert.True(m.Host.RunUntil(() => award.SceneObject.ActiveSelf && award.Frame.Panel.Transform.LocalPosition == award.Frame.Rest, 120));
        Assert.Equal(("gold", 500), (award.item_!.type, award.item_.value));
        Assert.StartsWith("[주간랭킹 3 등]", award.Caption);
        m.Tap(award.OK_Button!);
        m.Host.RunSeconds(0.6f);
        m.Close(board);

        // A minute later the server announces nothing: no award, the gold as it is.
        user.gold = 12500;
        // 61 seconds passes the minute during which the board would be shown from memory; without
        // it the second reply would not be fetched.
        m.Host.Clock!.Advance(TimeSpan.FromSeconds(61));
        m.OpenBoard<RankingBoardPopup>(PopupIndex.kPopupRankingBoard);
        // The award drops in only after a delay, so the test lets a second pass before it says
        // that none appeared.
        m.Host.RunSeconds(1f);
        Assert.False(award.SceneObject.ActiveSelf);
        Assert.Equal(12500, user.gold);
        m.Close(board);

        // A reward whose reply lacks the total is shown, and the gold is not wiped to nothing.
        m.Host.Clock!.Advance(TimeSpan.FromSeconds(61));
        m.OpenBoard<RankingBoardPopup>(PopupIndex.kPopupRankingBoard);
        Assert.True(m.Host.RunUntil(() => award.SceneObject.ActiveSelf, 120));
        // The third reply announces 700 but has no total. The gold stays at 12,500, neither set to
        // 0 nor raised by 700.
        Assert.Equal(12500, user.gold);
        Assert.Equal(700, award.item_!.value);
    }

    /// <summary>
    /// The three ways to fail are a refused connection, a request left hanging until it times out,
    /// and a reply that arrives but cannot be parsed.
    /// </summary>
    [Theory]
    [InlineData("refused")]
    [InlineData("no answer")]
    [InlineData("not JSON")]
    public void A_failed_load_still_opens_the_board_with_the_rows_it_showed_last_and_no_reward(string failure)
    {
        var (m, award) = Online();
        using var _m = m;
        var user = UserManager.Instance;
        m.Http.Answer(Server + Path, "{\"status\":0," + TopThree + ",\"my_rank\":57,\"my_score\":800}");
        var board = m.OpenBoard<RankingBoardPopup>(PopupIndex.kPopupRankingBoard);
        var shown = Places(board);
        m.Close(board);
        // Kept to show below that a failed load does not count as a fresh one.
        var loadedAt = user.prev_ranking_req_time;

        m.Host.Clock!.Advance(TimeSpan.FromSeconds(61));
        // A value that no reply contains, so that a change made by the failed load would be seen.
        user.gold = 3000;
        _ = failure switch
        {
            "refused" => m.Http.Refuse(Server + Path),
            "no answer" => m.Http.Hang(Server + Path),
            _ => m.Http.Answer(Server + Path, "<html>week_rank 1</html>"),
        };
        m.Scene.StartPopup(PopupIndex.kPopupRankingBoard);
        // A transfer that gets no answer gives up after the server client's time limit, the spinner with it.
        Assert.True(m.Host.RunUntil(() => IsOpen(board), (int)((ServerManager.kRequestTimeout.TotalSeconds + 2) * 60)));

        Assert.Equal(shown, Places(board));
        // If the failure moved this time forward, the old rows would look newly loaded.
        Assert.Equal(loadedAt, user.prev_ranking_req_time);
        Assert.Equal(3000, user.gold);
        Assert.False(award.SceneObject.ActiveSelf);
        Assert.False(IsLoadingShown);
    }

    [Fact]
    public void Ready_draws_one_of_the_ten_ranking_stages_and_the_menu_opens_its_roulette()
    {
        var (m, _) = Online();
        using var _m = m;
        m.Http.Answer(Server + Path, "{\"status\":0," + TopThree + "}");
        var board = m.OpenBoard<RankingBoardPopup>(PopupIndex.kPopupRankingBoard);
        m.Tap(board.ReadyButton!);
        var roulette = m.Popup<GamblePopup>(PopupIndex.kPopupGambleCash);
        m.Host.RunUntil(() => roulette.SceneObject.ActiveSelf, "the roulette");

        Assert.False(board.SceneObject.ActiveSelf);
        // The stage is drawn at random, so the test checks the range, both ends included:
        // kRankingStageId and the nine ids after it.
        Assert.InRange(UserManager.Instance.saveStageId, RVLStage.kRankingStageId, RVLStage.kRankingStageId + 9);
        Assert.Contains("Ranking Game Start", m.Host.Lines(LogLevel.Info));
    }
}

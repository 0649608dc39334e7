/*
 * Opens the stage ranking board through the menu while a scripted HTTP handler plays the server,
 * then checks the rows drawn, the requests sent and what is remembered. A test builds the menu
 * with Online, queues its replies, and only then opens the board, since the first opening may
 * already send the request. The stage comes from UserManager.saveStageId and the remembered board
 * lives in GameManager, so the tests read and change these singletons directly. Closing and
 * reopening the board within one menu is how the memory is exercised.
 */
using Rovalde;
using Tarvello.Engine;
using static Tarvello.MenuScene;
using static Tarvello.Tests.Boards;
using Data = Tarvello.RankingFriendSlot.RankingData;

namespace Tarvello.Tests;

/// <summary>The stage board against scripted server replies: its order, its memory, the stages it loads for and its rows.</summary>
public class StageBoardTests
{
    const string Path = "rankingRequest.php";

    /// <summary>
    /// Numbers the places from 1 in the order given and leaves out the score key for a null score.
    /// For ("A", 300), ("E", null) the result is
    /// {"status":0,"nick_1":"A","score_1":300,"nick_2":"E"}. Nicknames go in unescaped, so they
    /// must hold no quotes or backslashes.
    /// </summary>
    static string Reply(params (string Nick, int? Score)[] places) =>
        "{\"status\":0" + string.Concat(places.Select((p, i) =>
            ",\"nick_" + (i + 1) + "\":\"" + p.Nick + "\"" + (p.Score is { } s ? ",\"score_" + (i + 1) + "\":" + s : ""))) + "}";

    /// <summary>
    /// The stage is stored before the popup starts because the board takes its stage from
    /// saveStageId and not from an argument.
    /// </summary>
    static StageRankingBoardPopup Open(Menu m, int stage)
    {
        UserManager.Instance.saveStageId = stage;
        return m.OpenBoard<StageRankingBoardPopup>(PopupIndex.kPopupStageRankingBoard);
    }

    /// <summary>
    /// Each row is what the server sends, as nick:score parted by blanks, then the nicknames
    /// expected from the top. The first row leaves E without a score, and the last has ten equal
    /// scores, where an unstable sort would be likely to show.
    /// </summary>
    public static TheoryData<string, string[]> Orders => new()
    {
        // in any order of scores, highest first; a place without its score is not listed
        { "A:300 B:900 C:500 D:400 E", ["B", "C", "D", "A"] },
        // equal scores keep the order the server sent them in, both ways round
        { "A:300 B:500 C:500 D:900", ["D", "B", "C", "A"] },
        { "C:500 B:500 A:700", ["A", "C", "B"] },
        { "P:100 Q:100 R:100 S:100 T:100 U:100 V:100 W:100 X:100 Y:100", ["P", "Q", "R", "S", "T", "U", "V", "W", "X", "Y"] },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void The_board_lists_the_stages_top_ten_highest_first_ties_in_a_fixed_order_and_no_empty_places(string sent, string[] order)
    {
        var (m, _) = Online();
        using var _m = m;
        // A part without a colon, such as "E", splits into one piece and becomes a null score,
        // which Reply then sends as a nickname alone.
        var places = sent.Split(' ').Select(p => p.Split(':')).Select(p => (p[0], p.Length > 1 ? int.Parse(p[1]) : (int?)null)).ToArray();
        m.Http.Answer(Server + Path, Reply(places));
        var board = Open(m, 25);

        // Only the places someone holds: no nameless rows scoring 0 pad the board out to ten.
        var rows = Places(board);
        // Places are numbered from 1 without gaps: four scored players out of five sent give 1, 2,
        // 3, 4.
        Assert.Equal(Enumerable.Range(1, order.Length), rows.Select(r => r.Item1));
        Assert.Equal(order, rows.Select(r => r.Item3));
        // Compares the scores with their own sorted copy, so each score must still stand in a
        // falling order after the nicknames have been checked.
        Assert.Equal(rows.Select(r => r.Item2).OrderByDescending(s => s), rows.Select(r => r.Item2));
        var game = GameManager.Instance;
        // rankingListNick is read from index 1, the place itself, not from 0.
        Assert.Equal(order, Enumerable.Range(1, order.Length).Select(i => game.rankingListNick[i]));
        // Stage and shop together identify the remembered board. myRanking is 0 here because the
        // player is not among the listed nicknames.
        Assert.Equal((25, StoreType.kPPoki, 0), (game.rankingLoadedStage, game.rankingLoadedStore, game.myRanking));
        Assert.Equal("Stage 26", board.StageLabel!.Text);
    }

    /// <summary>
    /// The first three cases expect no request and an empty name, the others one request. Cases 19
    /// and 20 pin the lower limit in the Ppoki shop, while stage 5 loads in the steak house
    /// although it lies below that limit.
    /// </summary>
    [Theory]
    // stage id, shop -> a request, the stage's name
    [InlineData(19, StoreType.kPPoki, false, "")]
    [InlineData(RVLStage.kRankingStageId + 3, StoreType.kPPoki, false, "")]
    [InlineData(RVLStage.kTimeLimitStageId, StoreType.kSteakHouse, false, "")]
    [InlineData(20, StoreType.kPPoki, true, "Stage 21")]
    [InlineData(5, StoreType.kSteakHouse, true, "Stage 6")]
    // A hard stage is named by its number on the hard map, as its button shows it.
    [InlineData(1025, StoreType.kPPoki, true, "Stage 26")]
    [InlineData(RVLStage.kMissionStageId, StoreType.kPPoki, true, "Mission 1")]
    public void Normal_stages_from_twenty_on_every_steak_house_hard_and_mission_stage_load_their_board(int stage, StoreType shop, bool loads, string name)
    {
        var (m, _) = Online(shop: shop);
        using var _m = m;
        m.Http.Answer(Server + Path, Reply(("Jisoo", 900)));
        var board = Open(m, stage);

        // The board opens in either case; a stage without a ranking merely sends nothing.
        Assert.Equal(loads ? 1 : 0, m.Posts(Path));
        Assert.Equal(name, board.StageLabel!.Text);
        // The request carries the raw stage id even where the label shows another number: 1025 is
        // sent as stage_id=1025 but named Stage 26.
        if (loads)
            Assert.Equal("stage_id=" + stage + "&store=" + (shop == StoreType.kSteakHouse ? "Steak" : "Ppoki"), m.Http.RequestsTo(Server + Path)[0].BodyText);
    }

    [Fact]
    public void The_board_of_the_same_stage_and_shop_is_remembered_and_another_stages_replaces_it_whole()
    {
        var (m, _) = Online();
        using var _m = m;
        var ten = Enumerable.Range(1, 10).Select(i => ("Chef" + i, (int?)(2000 - i))).ToArray();
        // The replies are used in the order queued, one for each request. The first board has ten
        // rows and the second three, so rows left over from the first would be noticed.
        m.Http.Answer(Server + Path, Reply(ten))
            .Answer(Server + Path, Reply(("Jisoo", 500), (Nick, 800), ("Hana", 100)))
            .Answer(Server + Path, Reply(("Bora", 50)));
        var board = Open(m, 25);
        m.Close(board);
        Open(m, 25);
        // Still one request after two openings: the second was filled from memory.
        Assert.Equal(1, m.Posts(Path));
        Assert.Equal(10, Places(board).Count(r => r.Item3 != null));
        m.Close(board);

        Open(m, 26);
        // The server sent Jisoo with 500 first, yet the player's 800 takes place 1: places come
        // from the scores, not from the nick_ numbers.
        Assert.Equal([(1, 800, Nick), (2, 500, "Jisoo"), (3, 100, "Hana")], Places(board));
        Assert.Equal(1, GameManager.Instance.myRanking);
        Assert.True(Row(board, 0).my_rank_!.ActiveSelf);
        Assert.Equal("Stage 27", board.StageLabel!.Text);
        m.Close(board);

        // The same stage in the other shop is another board; so is a new score the game scene posted.
        GameManager.Instance.storeType = StoreType.kSteakHouse;
        Open(m, 26);
        Assert.Equal(3, m.Posts(Path));
        // With -1 as the loaded stage the memory matches no stage, so the next opening must ask
        // the server although stage and shop are unchanged.
        GameManager.Instance.rankingLoadedStage = -1;
        m.Close(board);
        Open(m, 26);
        Assert.Equal(4, m.Posts(Path));
    }

    [Fact]
    public void A_mission_board_rebuilt_from_memory_keeps_its_name()
    {
        var (m, _) = Online();
        using var _m = m;
        m.Http.Answer(Server + Path, Reply(("Jisoo", 900)));
        var board = Open(m, RVLStage.kMissionStageId);
        m.Close(board);
        Open(m, RVLStage.kMissionStageId);
        // One request for two openings shows that the name was rebuilt without a reply; the log
        // line below confirms that the memory was used.
        Assert.Equal((1, "Mission 1"), (m.Posts(Path), board.StageLabel!.Text));
        Assert.Contains("PREV LOADED", m.Host.Lines(LogLevel.Info));
    }

    [Fact]
    public void A_failed_load_opens_the_board_with_what_it_showed_before()
    {
        var (m, _) = Online();
        using var _m = m;
        // The first request is answered and the second hangs, so the failure meets a board that
        // already has something to show.
        m.Http.Answer(Server + Path, Reply(("Jisoo", 900))).Hang(Server + Path);
        var board = Open(m, 25);
        m.Close(board);
        UserManager.Instance.saveStageId = 30;
        m.Scene.StartPopup(PopupIndex.kPopupStageRankingBoard);
        // The limit is counted in frames, at 60 to the second: the request's own time limit plus
        // two seconds for the popup to open.
        Assert.True(m.Host.RunUntil(() => IsOpen(board), (int)((ServerManager.kRequestTimeout.TotalSeconds + 2) * 60)));
        Assert.Equal((1, 900, "Jisoo"), Places(board)[0]);
        // saveStageId is already 30, but the label and the loaded stage stay with 25. Had the
        // failed load moved rankingLoadedStage to 30, the old rows would pass for stage 30's at
        // the next opening.
        Assert.Equal(("Stage 26", 25), (board.StageLabel!.Text, GameManager.Instance.rankingLoadedStage));
    }

    [Fact]
    public void A_tap_on_a_stage_past_the_twentieth_opens_its_board_whose_Ready_opens_the_roulette()
    {
        var (m, _) = Online(progress: 25);
        using var _m = m;
        m.Http.Answer(Server + Path, Reply(("Jisoo", 900), (Nick, 700)));
        m.Host.RunSeconds(1f);
        // The map is scrolled to the button and given time to settle, so that the tap lands on its
        // balloon.
        m.CentreOn(22);
        m.Host.RunSeconds(0.3f);
        m.Tap(m.Button(22).balloon!.SceneObject);
        var board = m.Board<StageRankingBoardPopup>(PopupIndex.kPopupStageRankingBoard);
        m.Host.RunUntil(() => IsOpen(board), "the stage board");
        Assert.Equal("Stage 23", board.StageLabel!.Text);

        m.Tap(board.ReadyButton!);
        var roulette = m.Popup<GamblePopup>(PopupIndex.kPopupGambleCash);
        m.Host.RunUntil(() => roulette.SceneObject.ActiveSelf, "the roulette");
        Assert.False(board.SceneObject.ActiveSelf);
        // Ready leaves the stage as the tap chose it: id 22, shown as Stage 23.
        Assert.Equal(22, UserManager.Instance.saveStageId);
    }

    /// <summary>
    /// The icon number is one less than the serving number, so 2 gives char01 and 3 gives char02; 0
    /// and 1 both give char00.
    /// </summary>
    [Theory]
    // place, serve -> medal shown, place label, character icon
    // Place 0 is a player with no place yet.
    [InlineData(0, 0, false, "-", "char00")]
    [InlineData(1, 1, true, "", "char00")]
    [InlineData(3, 2, true, "", "char01")]
    [InlineData(4, 3, false, "4", "char02")]
    public void A_row_shows_a_medal_for_the_top_three_a_number_for_the_others_and_the_serving_characters_icon(int rank, int serve, bool medal, string label, string icon)
    {
        var (m, _) = Online();
        using var _m = m;
        m.Http.Answer(Server + Path, Reply(("Jisoo", 900)));
        var board = Open(m, 25);
        var row = Row(board, 0);
        // The row is filled directly, which allows places and serving characters that the scripted
        // reply does not provide. The score also shows the thousands separators.
        row.InitRankingFriend(new Data(rank, 1234567, "Hana", "Hana", serve));
        Assert.Equal((medal, label, icon, "1,234,567"), (row.rank_number_!.SceneObject.ActiveSelf, row.rank_label_!.Text, row.char_icon_!.SpriteName, row.label_score_!.Text));
        // The medal's picture is checked only where it shows; for the other places the sprite is
        // hidden and its name does not matter.
        if (medal) Assert.Equal("ranking" + rank, row.rank_number_.SpriteName);
        // No picture is cached for the row: its face stays hidden, and no download starts.
        Assert.False(row.profileImage_!.face_!.SceneObject.ActiveSelf);
    }
}

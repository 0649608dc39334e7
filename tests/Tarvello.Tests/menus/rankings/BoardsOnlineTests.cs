using System.Net.Http;
using Tarvello.Engine;
using static Tarvello.MenuScene;
using static Tarvello.Tests.Boards;

namespace Tarvello.Tests;

/// <summary>
/// The boards end to end: players' games against the game server started as the game starts it, the
/// server and the games on one clock, so that a week can turn over at once.
/// </summary>
public sealed class BoardsOnlineTests : IDisposable
{
    /// <summary>The server's time: the games' own test clock.</summary>
    sealed class SharedClock(ManualClock clock) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(clock.UtcNow, DateTimeKind.Utc));
    }

    /// <summary>One player's account: the device, the server's identifier, the token, the nickname.</summary>
    sealed record Player(string Device, string Uid, string Token, string Nick);

    // A Wednesday noon on the server (UTC).
    readonly ManualClock clock = new(new DateTime(2026, 12, 2, 12, 0, 0, DateTimeKind.Utc));
    readonly string folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tarvello-board-tests", Guid.NewGuid().ToString("N"));
    readonly EmbeddedServer server;

    public BoardsOnlineTests()
    {
        var settings = new Dictionary<string, string?> { ["Game:TimeZone"] = "UTC" };
        server = EmbeddedServer.Start(folder, settings, 0, new SharedClock(clock)) ?? throw new InvalidOperationException("the game server did not start");
    }

    /// <summary>A player's game in the menu, online against the server, with the player's identity.</summary>
    Menu Game(Player? player = null)
    {
        var m = new Menu(stages: 40, progress: 25, lockAt: 45, online: true, wire: new SocketsHttpHandler(), clock: clock);
        GameManager.Instance.serverUrl = server.BaseAddress;
        var user = UserManager.Instance;
        if (player != null)
        {
            // The game comes back to the menu: the identity its login gave.
            (user.userId, user.access_token, user.nick) = (player.Device, player.Token, player.Nick);
            user.SetId(player.Uid);
            // Logged in today: the menu does not send the player back to the title.
            user.last_login_datetime = m.World.Time.Now;
        }
        return m;
    }

    static void Wait(Menu m, Func<bool> done, string what) => m.Host.RunUntil(done, what);

    /// <summary>A new player: a login from a device of its own, a nickname, as the title scene and the options do.</summary>
    Player NewPlayer(Menu m, string nick)
    {
        var user = UserManager.Instance;
        user.userId = m.World.Device.UniqueId;
        user.access_token = user.LoginAccessToken();
        bool? logged = null;
        ServerManager.Instance.Login(true, request =>
        {
            Assert.True(ServerManager.ReadReply(request, out var reply, out var status, out _));
            Assert.Equal(0, status);
            user.KeepAccessToken(reply);
            user.SetId(reply["_id"].AsString);
            user.ParsingUserData(reply);
            logged = true;
        }, () => logged = false);
        Wait(m, () => logged != null, "the login");
        Assert.True(logged);
        bool named = false;
        ServerManager.Instance.RequestNickName(nick, request =>
        {
            Assert.True(ServerManager.ReadReply(request, out var reply, out _, out _));
            user.ParsingUserData(reply);
            named = true;
        }, null);
        Wait(m, () => named, "the nickname");
        Assert.Equal(nick, user.nick);
        return new Player(user.userId!, user.uid!, user.access_token!, nick);
    }

    /// <summary>Sends a finish as the game scene does, on the game's own transport and headers.</summary>
    void Finish(Menu m, string path, params (string, string)[] fields)
    {
        var user = UserManager.Instance;
        var form = fields.Append(("user_id", user.userId!)).Select(f => KeyValuePair.Create(f.Item1, f.Item2)).ToList();
        var transfer = m.World.Http.PostForm(server.BaseAddress + path, form, user.MakeHeaders().ToList());
        Wait(m, () => transfer.IsDone, path);
        var reply = JsonNode.Parse(transfer.Text)!;
        Assert.Equal(0, reply["status"].AsInt);
        user.ParsingUserData(reply);
    }

    static (string, string)[] SteakStage(int stage, int score) =>
        [("event", "0"), ("score", $"{score}"), ("playtime", "95"), ("treasure", "0"), ("clear", ServerStages.Clear(StoreType.kSteakHouse, stage, score) ? "1" : "0"),
         ("stage_id", $"{stage}"), ("stage_score", $"{score}"), ("ranking_score", "0")];

    static (string, string)[] RankingStage(int score) =>
        [("event", "0"), ("score", $"{score}"), ("playtime", "60"), ("treasure", "0"), ("clear", "0"), ("stage_score", "0"), ("ranking_score", $"{score}")];

    [Fact]
    public void Players_who_finish_the_same_stage_each_see_one_board_in_one_order_with_their_own_row()
    {
        // Two of them score alike: the board still orders them the same way for everyone.
        var scores = new[] { ("Dami", 700), ("Eunji", 1500), ("Garam", 900), ("Haneul", 900), ("Iseul", 300) };
        var players = new List<Player>();
        foreach (var (nick, score) in scores)
        {
            using var m = Game();
            var p = NewPlayer(m, nick);
            // Thirty stages of the bar cleared: the steak house is open.
            EmbeddedGameServer.Grant(folder, p.Uid, s => s.Cleared[0] = 29);
            Finish(m, "gameFinishRequest2.php", SteakStage(0, score));
            // A lower score later keeps the best one.
            Finish(m, "gameFinishRequest2.php", SteakStage(0, score / 2));
            players.Add(p);
        }

        var boards = new List<(int, int, string?)[]>();
        foreach (var p in players)
        {
            using var m = Game(p);
            GameManager.Instance.storeType = StoreType.kSteakHouse;
            m.Load();
            m.Host.RunSeconds(0.3f);
            UserManager.Instance.saveStageId = 0;
            var board = m.OpenBoard<StageRankingBoardPopup>(PopupIndex.kPopupStageRankingBoard);
            var rows = Places(board);
            boards.Add(rows);
            // The player's own row is marked, at the place the board gives them.
            int place = Array.FindIndex(rows, r => r.Item3 == p.Nick);
            Assert.Equal(place + 1, GameManager.Instance.myRanking);
            var list = board.SceneObject.GetComponentsInChildren<EndlessList>().Single();
            list.SetItems(board.Rows, place);
            Assert.True(((RankingFriendSlot)list.RowOf(place)!).my_rank_!.ActiveSelf);
            Assert.Single(list.ShownRecords, i => ((RankingFriendSlot)list.RowOf(i)!).my_rank_!.ActiveSelf);
            Assert.Equal("Stage 1", board.StageLabel!.Text);
        }

        // The equal scores stand in the server's fixed order, whichever it is, on every player's board alike.
        var first = boards[0];
        Assert.Equal([(1, 1500, "Eunji"), (4, 700, "Dami"), (5, 300, "Iseul")], new[] { first[0], first[3], first[4] });
        Assert.Equal(["Garam", "Haneul"], new[] { first[1].Item3, first[2].Item3 }.Order());
        Assert.Equal((900, 900), (first[1].Item2, first[2].Item2));
        Assert.All(boards, b => Assert.Equal(first, b));
        Assert.All(boards, b => Assert.All(b.Skip(5), r => Assert.Equal((0, null), (r.Item2, r.Item3))));
    }

    [Fact]
    public void The_weekly_board_ranks_the_weeks_best_and_when_the_week_turns_over_pays_its_top_three_once()
    {
        var scores = new[] { ("Jaewon", 1800), ("Kyung", 1200), ("Luna", 1500), ("Mirae", 600) };
        var players = new List<Player>();
        foreach (var (nick, score) in scores)
        {
            using var m = Game();
            players.Add(NewPlayer(m, nick));
            Finish(m, "gameFinishRequest.php", RankingStage(score));
        }

        using (var m = Game(players[3]))
        {
            m.Load();
            m.Host.RunSeconds(0.3f);
            var board = m.OpenBoard<RankingBoardPopup>(PopupIndex.kPopupRankingBoard);
            Assert.Equal([(1, 1800, "Jaewon"), (2, 1500, "Luna"), (3, 1200, "Kyung"), (4, 600, "Mirae")], Places(board));
            Assert.False(m.AwardPopup().SceneObject.ActiveSelf);
        }

        // Monday: a new week. Its first board pays last week's second place; the one after pays nothing.
        clock.Advance(TimeSpan.FromDays(5));
        using (var m = Game(players[2]))
        {
            m.Load();
            m.Host.RunSeconds(0.3f);
            var user = UserManager.Instance;
            var board = m.OpenBoard<RankingBoardPopup>(PopupIndex.kPopupRankingBoard);
            var award = m.AwardPopup();
            Wait(m, () => award.SceneObject.ActiveSelf, "the award");
            Assert.StartsWith("[주간랭킹 2 등]", award.Caption);
            Assert.Equal(20000, award.item_!.value);
            Assert.True(user.gold >= 20000);
            // Nobody has played the new week yet: the player's own row stands alone, at no place, with 0.
            Assert.Equal([(0, 0, user.nick)], Places(board));
            m.Tap(award.OK_Button!);
            m.Host.RunSeconds(0.6f);
            m.Close(board);

            m.Host.Clock!.Advance(TimeSpan.FromSeconds(61));
            m.OpenBoard<RankingBoardPopup>(PopupIndex.kPopupRankingBoard);
            m.Host.RunSeconds(1f);
            Assert.False(award.SceneObject.ActiveSelf);
        }
        // A player outside the top three gets nothing.
        using (var m = Game(players[3]))
        {
            m.Load();
            m.Host.RunSeconds(0.3f);
            m.OpenBoard<RankingBoardPopup>(PopupIndex.kPopupRankingBoard);
            m.Host.RunSeconds(1f);
            Assert.False(m.AwardPopup().SceneObject.ActiveSelf);
        }
    }

    static (string, string)[] EventSlot(int score) =>
        [("event", "0"), ("score", $"{score}"), ("playtime", "60"), ("treasure", "0"), ("clear", "1"), ("stage_id", "100"), ("stage_score", $"{score}"),
         ("ranking_score", "0"), ("event_reward_energy_drink", "1"), ("event_stage_id", "0"), ("prev_score", "0")];

    [Fact]
    public void The_league_board_ranks_the_days_event_scores_and_the_next_day_pays_yesterdays_first_place_once()
    {
        var players = new List<Player>();
        foreach (var (nick, score) in new[] { ("Nari", 2400), ("Ollie", 3100) })
        {
            using var m = Game();
            players.Add(NewPlayer(m, nick));
            Finish(m, "gameWeeklyEventFinishRequest_new.php", EventSlot(score));
        }
        using (var m = Game(players[0]))
        {
            m.Load();
            m.Host.RunSeconds(0.3f);
            var board = m.OpenBoard<EventRankingBoardPopup>(PopupIndex.kPopupEventStageRanking);
            Assert.Equal([(1, 3100, "Ollie"), (2, 2400, "Nari")], Places(board));
            Assert.Equal("Bronze", board.LeagueName!.Text);
        }

        clock.Advance(TimeSpan.FromDays(1));
        using (var m = Game(players[1]))
        {
            m.Load();
            m.Host.RunSeconds(0.3f);
            var board = m.OpenBoard<EventRankingBoardPopup>(PopupIndex.kPopupEventStageRanking);
            var award = m.AwardPopup();
            Wait(m, () => award.SceneObject.ActiveSelf, "the award");
            Assert.Equal(("cash", 100), (award.item_!.type, award.item_.value));
            Assert.StartsWith("Event Ranking 1", award.Caption);
            Assert.Empty(Places(board));
            m.Tap(award.OK_Button!);
            m.Host.RunSeconds(0.6f);
            m.Close(board);

            m.Host.Clock!.Advance(TimeSpan.FromMinutes(4));
            m.OpenBoard<EventRankingBoardPopup>(PopupIndex.kPopupEventStageRanking);
            m.Host.RunSeconds(1f);
            Assert.False(award.SceneObject.ActiveSelf);
        }
    }

    public void Dispose()
    {
        server.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}

using System.Net.Http;
using Rovalde;
using Tarvello.Engine;

namespace Tarvello.Tests;

/// <summary>A real transport that keeps what was sent and what came back.</summary>
sealed class RecordingHandler : DelegatingHandler
{
    /// <summary>
    /// Path has no leading slash, so "/gameFinishRequest.php" is kept as "gameFinishRequest.php".
    /// Body is the form still encoded, or "" for a request without content.
    /// </summary>
    public sealed record Exchange(string Path, string Body, string Reply);

    /// <summary>
    /// Guarded by its own lock: requests may complete on another thread while the test reads.
    /// </summary>
    readonly List<Exchange> exchanges = new();

    public RecordingHandler() : base(new SocketsHttpHandler()) { }

    /// <summary>
    /// Hands out a copy made under the lock, so a request that completes later cannot change the
    /// list while an assertion walks through it.
    /// </summary>
    public IReadOnlyList<Exchange> Exchanges { get { lock (exchanges) return exchanges.ToArray(); } }

    /// <summary>
    /// Adds an exchange once its reply has been read to the end, so a request that throws on the
    /// way leaves no entry.
    /// </summary>
    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token)
    {
        var body = request.Content == null ? "" : await request.Content.ReadAsStringAsync(token);
        var response = await base.SendAsync(request, token);
        var reply = await response.Content.ReadAsStringAsync(token);
        // The text read above goes back in as new content for the game to read. The content
        // headers of the server's reply are not carried over; StringContent sets its own.
        response.Content = new StringContent(reply);
        lock (exchanges) exchanges.Add(new Exchange(request.RequestUri!.AbsolutePath.TrimStart('/'), body, reply));
        return response;
    }
}

/// <summary>The finish of each kind of stage, sent to the real game server and its reply taken into the player state.</summary>
public class FinishRequestTests(EmbeddedGameServer server) : IClassFixture<EmbeddedGameServer>
{
    /// <summary>The shift plays a test stage of its own, the server judges by the game's file of the stage: three stars
    /// by the test stage's thresholds (100, 200, 300) and a clear by the file's, its first star, or 2000 on a run in
    /// levels, which keeps none.</summary>
    static int ScoreFor(int stage, StoreType store) => ServerStages.Of(store, stage).Stars is { } t ? Math.Max(t.One, 300) : 2000;

    /// <summary>Seconds the shift is taken to have run: past the schedule of any stage.</summary>
    const float Playtime = 300f;

    /// <summary>The form as name=value pairs in their order, decoded.</summary>
    public static List<(string Name, string Value)> Fields(string body) =>
        body.Split('&', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => p.Split('=', 2))
            .Select(p => (Uri.UnescapeDataString(p[0].Replace('+', ' ')), Uri.UnescapeDataString(p[1].Replace('+', ' '))))
            .ToList();

    [Theory]
    // stage, shop, weekly → path, then the fields in their order ("*" where the value is the run's own)
    [InlineData(0, StoreType.kPPoki, false, "gameFinishRequest.php",
        "event=0&score=*&playtime=*&treasure=0&clear=1&stage_id=0&stage_score=*&ranking_score=0&user_id=*&finish_id=*", "MissionSuccess")]
    [InlineData(0, StoreType.kSteakHouse, false, "gameFinishRequest2.php",
        "event=0&score=*&playtime=*&treasure=0&clear=1&stage_id=0&stage_score=*&ranking_score=0&user_id=*&finish_id=*", "MissionSuccess")]
    [InlineData(100000, StoreType.kPPoki, false, "gameMissionListFinishRequest.php",
        "event=0&score=*&playtime=*&treasure=0&clear=1&stage_id=100000&stage_score=*&ranking_score=0&mission_stage_id=0&user_id=*&finish_id=*", "MissionSuccess")]
    [InlineData(100, StoreType.kPPoki, true, "gameWeeklyEventFinishRequest_new.php",
        "event=0&score=*&playtime=*&treasure=0&clear=1&stage_id=100&stage_score=*&ranking_score=0&event_reward_energy_drink=1&event_stage_id=0&prev_score=0&user_id=*&finish_id=*", "EventStageResult")]
    [InlineData(RVLStage.kRankingStageId, StoreType.kPPoki, false, "gameFinishRequest.php",
        "event=0&score=*&playtime=*&treasure=0&clear=0&stage_score=0&ranking_score=*&user_id=*&finish_id=*", "RankingResult")]
    [InlineData(RVLStage.kTimeLimitStageId, StoreType.kPPoki, false, "gameFinishRequest.php",
        "event=0&score=*&playtime=*&treasure=0&clear=0&stage_score=0&ranking_score=*&user_id=*&finish_id=*", "RankingResult")]
    public void The_finish_of_each_kind_of_stage_reaches_the_server_and_its_reply_becomes_the_player_state(
        int stage, StoreType store, bool weekly, string path, string fields, string screen)
    {
        var http = new RecordingHandler();
        using var s = new Shift(http: http);
        (GameManager.Instance.serverUrl, GameManager.Instance.offLine) = (server.BaseAddress, false);
        s.LogIn();
        var game = GameManager.Instance;
        var user = UserManager.Instance;
        // The steak house opens after thirty stages of the bar.
        if (store == StoreType.kSteakHouse) server.Grant(user.uid!, st => st.Cleared[0] = 29);
        user.newHeart = 2;
        user.IncreaseTryCount(stage);
        if (weekly)
        {
            // What the event popup's slot sets before its stage starts: the first slot of the day, an energy drink.
            game.weeklyEventStageOn = true;
            user.saveStageId = stage;
            (user.weekly_events_stage_index, user.weekly_events_reward, user.weekly_events_reward_amount) = (0, 3, 1);
        }
        var shift = s.PlayHeldOpen(Shift.StageText(), stage, store);
        s.Frames(90);
        int score = ScoreFor(stage, store);
        game.score = score;
        shift.playtime = Playtime;
        shift.availGameContinue = false;
        shift.missGuest = stage >= RVLStage.kRankingStageId && stage < RVLStage.kMissionStageId ? 1 : 0;
        int cashBefore = user.cash;

        shift.EndOfShiftDecision();
        Assert.True(s.Host.RunUntilReal(() => DecisionTests.ShownPopup(shift) != null, TimeSpan.FromSeconds(60)), "no result");

        Assert.Equal(screen, DecisionTests.ShownPopup(shift));
        var finish = Assert.Single(http.Exchanges, e => e.Path.StartsWith("game", StringComparison.Ordinal));
        Assert.Equal(path, finish.Path);
        var sent = Fields(finish.Body);
        var expected = fields.Split('&').Select(f => f.Split('=')).ToList();
        Assert.Equal(expected.Select(f => f[0]), sent.Select(f => f.Name));
        for (int i = 0; i < expected.Count; i++)
            if (expected[i][1] != "*") Assert.Equal((expected[i][0], expected[i][1]), sent[i]);
        Assert.Equal(((int)shift.playtime).ToString(), sent.Single(f => f.Name == "playtime").Value);
        bool levelled = stage is >= RVLStage.kRankingStageId and < RVLStage.kMissionStageId;
        Assert.Equal(score.ToString(), sent.Single(f => f.Name == "score").Value);
        Assert.Equal(levelled ? "0" : score.ToString(), sent.Single(f => f.Name == "stage_score").Value);
        Assert.Equal(levelled ? score.ToString() : "0", sent.Single(f => f.Name == "ranking_score").Value);
        Assert.Equal(user.userId, sent.Single(f => f.Name == "user_id").Value);

        // The reply is the player's state now.
        var reply = JsonNode.Parse(finish.Reply)!;
        Assert.Equal(0, reply["status"].AsInt);
        Assert.Equal(reply["gold"].AsInt, user.gold);
        Assert.Equal(reply["exp"].AsInt, user.exp);
        Assert.Equal(reply["level"].AsInt, user.level);
        Assert.Equal(reply["score"].AsInt, game.score);
        Assert.Equal(reply["stage_gold"].AsInt, game.ranking_get_gold);
        Assert.Equal(user.cash - cashBefore, user.bonus_cash);
        Assert.True(user.gold >= score);
        if (stage < RVLStage.kRankingStageId || stage >= RVLStage.kMissionStageId)
        {
            // A cleared stage: three stars by its own thresholds, kept; the tries forgotten; one heart back.
            Assert.Equal(3, user.GetStageScore(store == StoreType.kSteakHouse ? 1 : 0, stage));
            Assert.Equal(0, user.GetTryCount(stage));
            Assert.Equal(3, user.newHeart);
            if (!weekly && stage < RVLStage.kRankingStageId) Assert.Equal(3, user.stage_scores[stage]);
        }
        if (stage == 0) Assert.Equal(1, store == StoreType.kSteakHouse ? user.stage_progress2 : user.stage_progress1);
        if (stage == 0)
        {
            // The roulette's board and the slot the server drew, ready for the success screen.
            Assert.Equal(reply["reward"]["slot"].AsInt, game.stage_gamble_result);
            Assert.True(game.StageGambleReady);
            Assert.Equal(reply["reward"]["items"][3]["item"]["value"].AsInt, game.stage_gamble_items[3]!.value);
        }
        if (stage == 100000) Assert.Equal(1, user.stage_mission_progress);
        if (weekly)
        {
            Assert.Equal(1, user.weekly_events_stage_progress);
            Assert.Equal(1, user.item_energy_drink);
            Assert.Equal(score, user.GetEventStageScore(0));
            // The stage start took the event heart; the finish gives it back.
            Assert.Equal(2, user.eventStageHeart);
        }
    }
    [Fact]
    public void A_finish_retried_after_its_reply_was_lost_is_credited_once()
    {
        var http = new LostFirstReply();
        using var s = new Shift(http: http);
        (GameManager.Instance.serverUrl, GameManager.Instance.offLine) = (server.BaseAddress, false);
        s.LogIn();
        var user = UserManager.Instance;
        var shift = s.PlayHeldOpen(Shift.StageText(), 0);
        s.Frames(90);
        GameManager.Instance.score = ScoreFor(0, StoreType.kPPoki);
        shift.playtime = Playtime;
        shift.availGameContinue = false;

        shift.EndOfShiftDecision();
        Assert.True(s.Host.RunUntilReal(() => DecisionTests.ShownPopup(shift) == "NetworkRetryPopup", TimeSpan.FromSeconds(60)), "no retry popup");
        var lost = JsonNode.Parse(http.Lost!)!;
        Assert.Equal(0, lost["status"].AsInt);

        shift.m_oPopupNetworkRetry!.GetComponent<NetworkRetryPopup>()!.ButtonRetry();
        Assert.True(s.Host.RunUntilReal(() => DecisionTests.ShownPopup(shift) == "MissionSuccess", TimeSpan.FromSeconds(60)), "no result");

        // The server had credited the first try: the retry brings the same award, not a second one.
        Assert.Equal((lost["gold"].AsInt, lost["exp"].AsInt, lost["level"].AsInt, lost["heart"].AsInt), (user.gold, user.exp, user.level, user.heart));
        Assert.Equal(lost["reward"]["slot"].AsInt, GameManager.Instance.stage_gamble_result);
        Assert.Equal(1, user.stage_progress1);
    }
}

/// <summary>A real transport that delivers the first finish to the server and drops its reply, as a connection lost on the way back.</summary>
sealed class LostFirstReply : DelegatingHandler
{
    public LostFirstReply() : base(new SocketsHttpHandler()) { }

    /// <summary>The reply the server gave the first finish, which the game never saw.</summary>
    public string? Lost { get; private set; }

    /// <summary>
    /// Lost doubles as the switch: while it is null the first request whose path starts with
    /// "/game" loses its reply, and after that everything passes. Requests with other paths go
    /// through untouched.
    /// </summary>
    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token)
    {
        var response = await base.SendAsync(request, token);
        if (Lost != null || !request.RequestUri!.AbsolutePath.StartsWith("/game", StringComparison.Ordinal)) return response;
        // Read before the response is disposed, and stored before the throw, so that the retry
        // finds it set and gets its reply.
        Lost = await response.Content.ReadAsStringAsync(token);
        response.Dispose();
        // The exception type HttpClient itself raises for a broken connection, so the game takes
        // its ordinary network error path.
        throw new HttpRequestException("The connection was reset before the reply came");
    }
}

/// <summary>A finish that does not go through, the ranking update and the event finish, against a scripted server.</summary>
public class FinishRepliesTests
{
    const string Server = GameManager.kDefaultServerUrl;
    const string Finish = Server + "gameFinishRequest.php";
    const string Ranking = Server + "rankingUpdate.php";
    // The stage ranking starts at stage 20 of the snack bar, so the ranking tests play the steak house.
    const string SteakFinish = Server + "gameFinishRequest2.php";

    /// <summary>
    /// Starts an online shift without a log-in: the identity is set directly, and before the stage
    /// opens. Values a test sets after this call are not touched by the stage start.
    /// </summary>
    static SpriteManager Online(Shift s, int stage = Shift.Stage, StoreType store = StoreType.kPPoki)
    {
        var game = GameManager.Instance;
        var user = UserManager.Instance;
        game.offLine = false;
        user.userId = "device-1";
        user.SetId("account-1");
        var shift = s.PlayHeldOpen(Shift.StageText(), stage, store);
        s.Frames(2);
        return shift;
    }

    /// <summary>
    /// The limit is 60 seconds of real time; the text names what was awaited when it runs out.
    /// </summary>
    static void RunUntil(Shift s, Func<bool> condition, string what) =>
        Assert.True(s.Host.RunUntilReal(condition, TimeSpan.FromSeconds(60)), "never happened: " + what);

    /// <summary>
    /// The score is fixed at 250 and the cash at 7. Tests that need another score replace that
    /// piece of text, and the roulette test adds to the end.
    /// </summary>
    static string Reply(int status, int gold) => $"{{\"status\":{status},\"gold\":{gold},\"score\":250,\"is_best_score\":true,\"cash\":7}}";

    /// <summary>
    /// The failed HTTP status gives the network message and no close button. An unreadable reply or
    /// a negative status may be left. The -21 row carries gold 99999 to show that values beside a
    /// refusal are ignored.
    /// </summary>
    [Theory]
    // what the server answers → the popup's message, and whether the player may leave without the credit
    [InlineData(500, "", StringData.ID.kStringErrorNetwork, false)]
    [InlineData(200, "<html>busy</html>", StringData.ID.kStringErrorUnknown, true)]
    [InlineData(200, "{\"status\":-21,\"gold\":99999,\"score\":250}", StringData.ID.kStringErrorUnknown, true)]
    [InlineData(200, "{\"status\":-12}", StringData.ID.kStringServiceNotAvailable, true)]
    public void A_finish_that_does_not_go_through_credits_nothing_and_is_sent_again_the_same(int status, string body, StringData.ID message, bool mayLeave)
    {
        using var s = new Shift();
        // The two answers for the same address are used in turn: the bad one for the first finish,
        // the good one for the retry.
        s.Http!.Answer(Finish, body, status).Answer(Finish, Reply(0, 500));
        var shift = Online(s);
        var game = GameManager.Instance;
        var user = UserManager.Instance;
        user.newHeart = 1;
        game.free_game_on = false;
        game.score = 250;

        shift.EndOfShiftDecision();
        RunUntil(s, () => DecisionTests.ShownPopup(shift) != null, "the retry popup");

        Assert.Equal("NetworkRetryPopup", DecisionTests.ShownPopup(shift));
        var popup = shift.m_oPopupNetworkRetry!.GetComponent<NetworkRetryPopup>()!;
        Assert.Equal(GameManager.GetString(message), popup.Message!.Text);
        Assert.Equal(mayLeave, popup.CloseButton!.ActiveSelf);
        var frame = popup.GetComponent<PopupFrame>()!;
        // The popup slides or grows in over this time; its panel is compared with the resting
        // place only when that is done.
        s.Seconds(PopupFrame.kOpenSeconds);
        Assert.Equal(frame.Rest, frame.Panel.Transform.LocalPosition);
        // Nothing of the refusal is taken: no gold, no stars, no best score.
        Assert.Equal(0, user.gold);
        Assert.Equal(0, user.GetStageScore(0, Shift.Stage));
        Assert.False(game.isBestScore);
        // The heart does not wait for the server: it went from 1 to 2 although the finish failed.
        // The same check after the retry shows that it is not given twice.
        Assert.Equal(2, user.newHeart);

        popup.ButtonRetry();
        RunUntil(s, () => DecisionTests.ShownPopup(shift) == "MissionSuccess", "the result");

        var sent = s.Http.RequestsTo(Finish);
        Assert.Equal(2, sent.Count);
        // The whole form must be equal, finish_id and playtime included, although frames have run
        // between the two tries.
        Assert.Equal(sent[0].BodyText, sent[1].BodyText);
        Assert.Equal(2, user.newHeart);
        Assert.Equal(500, user.gold);
        Assert.Equal(2, user.GetStageScore(0, Shift.Stage));
        Assert.True(game.isBestScore);
        Assert.Equal(7, user.bonus_cash);
    }

    /// <summary>A scripted transport that holds every reply until the test lets it go.</summary>
    sealed class HeldReplies(FakeHttpHandler inner) : DelegatingHandler(inner)
    {
        /// <summary>
        /// Continuations run asynchronously so that SetResult does not run the waiting request
        /// inside the test's own call.
        /// </summary>
        public readonly TaskCompletionSource Release = new(TaskCreationOptions.RunContinuationsAsynchronously);

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token)
        {
            // The request waits here before the inner handler sees it, so it is not yet among the
            // inner handler's requests. Cancelling it ends the wait, and once released, later
            // requests pass at once.
            await Release.Task.WaitAsync(token);
            return await base.SendAsync(request, token);
        }
    }

    [Fact]
    public void While_the_finish_is_under_way_a_turning_spinner_shows_in_front_of_the_stage()
    {
        var http = new FakeHttpHandler().Answer(Finish, Reply(0, 300));
        var held = new HeldReplies(http);
        using var s = new Shift(http: held);
        var shift = Online(s);
        GameManager.Instance.score = 250;

        shift.EndOfShiftDecision();
        s.Frames(3);
        var spinner = SpriteManager.loading!;
        Assert.True(spinner.ActiveInHierarchy);
        var picture = spinner.GetComponent<Sprite>()!;
        Assert.Equal(("ui_loading", new System.Numerics.Vector2(96, 96)), (picture.SpriteName, picture.Size));
        Assert.NotNull(s.World.Art.Sprite(picture.SpriteName));
        // Nearer than any popup of the stage, so nothing hides it.
        var popups = s.World.Find("Ui")!.Transform.Children.SelectMany(c => c.SceneObject.GetComponentsInChildren<Drawable>(includeInactive: true));
        // A smaller Z is nearer to the viewer. The popups are still closed at this point, which is
        // why inactive drawables are collected too.
        Assert.All(popups, d => Assert.True(spinner.Transform.Position.Z < d.Transform.Position.Z, d.SceneObject.Name));
        float turned = spinner.Transform.Rotation;
        s.Frames(10);
        Assert.NotEqual(turned, spinner.Transform.Rotation);

        held.Release.SetResult();
        RunUntil(s, () => DecisionTests.ShownPopup(shift) == "MissionSuccess", "the result");
        Assert.False(spinner.ActiveSelf);
    }

    [Fact]
    public void A_finish_the_server_never_answers_shows_the_retry_popup_once_the_time_out_is_over()
    {
        using var s = new Shift();
        s.Http!.Hang(Finish);
        var shift = Online(s);
        GameManager.Instance.score = 250;
        double sent = s.World.Time.UnscaledTime;

        shift.EndOfShiftDecision();
        Assert.True(SpriteManager.loading!.ActiveSelf);
        // The test clock alone moves on: the frames run as fast as they can.
        s.Host.RunUntil(() => DecisionTests.ShownPopup(shift) != null, 60 * 30);

        Assert.Equal("NetworkRetryPopup", DecisionTests.ShownPopup(shift));
        Assert.InRange(s.World.Time.UnscaledTime - sent, ServerManager.kRequestTimeout.TotalSeconds, ServerManager.kRequestTimeout.TotalSeconds + 0.1);
        Assert.False(SpriteManager.loading!.ActiveSelf);
        Assert.Null(ServerManager.Instance.retry);
    }

    [Fact]
    public void A_refused_finish_may_be_left_for_what_follows_the_stage()
    {
        using var s = new Shift();
        s.Http!.Answer(Finish, "{\"status\":-21}");
        var shift = Online(s);
        GameManager.Instance.score = 250;
        shift.EndOfShiftDecision();
        RunUntil(s, () => DecisionTests.ShownPopup(shift) != null, "the retry popup");
        var frame = shift.m_oPopupNetworkRetry!.GetComponent<PopupFrame>()!;

        // Closing the retry popup gives up the credit: the game moves on to the map, and the
        // single request checked below shows that nothing is sent again.
        frame.Close();
        RunUntil(s, () => s.World.ActiveScene.Name == Constants.SCENE_MAP, "the menu that follows the stage");

        Assert.False(UserManager.Instance.stageClear);
        Assert.Equal(0, UserManager.Instance.gold);
        Assert.Single(s.Http.RequestsTo(Finish));
    }

    /// <summary>
    /// Slots count from 0, even ones hold a heart and odd ones gold, with the value 10 * (slot +
    /// 1). Slot 3 is therefore gold with the value 40.
    /// </summary>
    static string Board(int slots) => "[" + string.Join(",", Enumerable.Range(0, slots).Select(i =>
        $"{{\"slot\":{i},\"item\":{{\"type\":\"{(i % 2 == 0 ? "heart" : "gold")}\",\"value\":{10 * (i + 1)},\"quantity\":1}}}}")) + "]";

    /// <summary>
    /// A slot counts from 0 to 7; outside that, or absent, it is kept as -1. The board must have
    /// all eight slots. A valid slot is kept even when the board is short or missing, but the
    /// roulette is then not ready.
    /// </summary>
    public static TheoryData<string, string, int, bool> RouletteReplies => new()
    {
        // what the finish reply's "reward" holds → the slot kept, and whether the success screen may offer the roulette
        { "a slot and the whole board", $",\"reward\":{{\"slot\":3,\"items\":{Board(8)}}}", 3, true },
        { "a slot off the board", $",\"reward\":{{\"slot\":8,\"items\":{Board(8)}}}", -1, false },
        { "a negative slot", $",\"reward\":{{\"slot\":-1,\"items\":{Board(8)}}}", -1, false },
        { "no slot at all", $",\"reward\":{{\"items\":{Board(8)}}}", -1, false },
        { "a board with a slot missing", $",\"reward\":{{\"slot\":3,\"items\":{Board(7)}}}", 3, false },
        { "a slot without a board", ",\"reward\":{\"slot\":3}", 3, false },
        { "no reward", "", -1, false },
    };

    [Theory]
    [MemberData(nameof(RouletteReplies))]
    public void The_roulette_is_offered_only_with_the_slot_and_the_board_of_this_finish(string what, string reward, int slot, bool ready)
    {
        using var s = new Shift();
        // Drops the closing brace of the reply, adds the reward text with its leading comma and
        // closes the object again. An empty reward leaves the reply as it was.
        s.Http!.Answer(Finish, Reply(0, 0).TrimEnd('}') + reward + "}");
        var shift = Online(s);
        var game = GameManager.Instance;
        // A board and a slot left from the stage before.
        game.BuildStageGamble();
        // A stale slot that differs from both expected results, 3 and -1, so a value that was not
        // replaced shows up.
        game.stage_gamble_result = 5;
        game.score = 250;

        shift.EndOfShiftDecision();
        RunUntil(s, () => DecisionTests.ShownPopup(shift) != null, "the result");

        Assert.True(slot == game.stage_gamble_result, what);
        Assert.True(ready == game.StageGambleReady, what);
        if (ready) Assert.Equal(40, game.stage_gamble_items[3]!.value);
    }

    [Theory]
    // board place before, score → sent, place after, a rise to show (ranks 1 to 10 hold 1000, 900 ... 100)
    [InlineData(0, 100, false, 0, false)]
    [InlineData(0, 101, true, 10, true)]
    [InlineData(7, 400, false, 7, false)]
    [InlineData(7, 750, true, 4, true)]
    [InlineData(2, 1200, true, 1, true)]
    // A better score at the place held passes nobody: it is sent, and no rise is shown.
    [InlineData(7, 450, true, 7, false)]
    public void A_score_that_beats_the_board_goes_to_the_stage_ranking(int place, int score, bool sent, int after, bool rise)
    {
        using var s = new Shift();
        s.Http!.Answer(SteakFinish, Reply(0, 0).Replace("\"score\":250", $"\"score\":{score}")).Answer(Ranking, "{\"status\":0,\"note\":\"kept-out-of-the-log\"}");
        var shift = Online(s, store: StoreType.kSteakHouse);
        var game = GameManager.Instance;
        for (int i = 1; i <= 10; i++) game.rankingListScore[i] = 1100 - 100 * i;
        (game.myRanking, game.score, game.rankingLoadedStage) = (place, score, Shift.Stage);
        UserManager.Instance.nick = "떡볶이&score=99999";

        shift.EndOfShiftDecision();
        RunUntil(s, () => DecisionTests.ShownPopup(shift) != null, "the result");
        if (sent) RunUntil(s, () => s.World.Log.Texts(LogLevel.Debug).Any(l => l.Contains("*** Ranking Update End ***")), "the ranking reply");

        var update = s.Http.RequestsTo(Ranking);
        Assert.Equal(sent ? 1 : 0, update.Count);
        Assert.Equal(after, game.myRanking);
        Assert.Equal(rise, game.rankingShowUpdated);
        if (!sent) return;
        // The nickname goes as one value, whatever it holds; the board is loaded again.
        Assert.Equal(new[] { ("stage_id", Shift.Stage.ToString()), ("score", score.ToString()), ("nick", "떡볶이&score=99999"), ("store", "Steak") },
            FinishRequestTests.Fields(update[0].BodyText));
        Assert.Equal(-1, game.rankingLoadedStage);
        Assert.DoesNotContain(s.World.Log.Texts(), l => l.Contains("kept-out-of-the-log"));
    }

    [Fact]
    public void The_ranking_update_waits_for_the_finishs_reply_and_the_place_shown_stands()
    {
        using var s = new Shift();
        var finishAnswered = new TaskCompletionSource();
        s.Http!.Answer(SteakFinish, Reply(0, 0).Replace("\"score\":250", "\"score\":750"), after: finishAnswered.Task).Answer(Ranking, "{\"status\":0}");
        var shift = Online(s, store: StoreType.kSteakHouse);
        var game = GameManager.Instance;
        for (int i = 1; i <= 10; i++) game.rankingListScore[i] = 1100 - 100 * i;
        (game.myRanking, game.score) = (7, 750);

        shift.EndOfShiftDecision();
        RunUntil(s, () => s.Http.RequestsTo(SteakFinish).Count == 1, "the finish sent");
        s.Host.RunSeconds(1);
        // The place shows at once; the score waits, so the server has the finish before it judges the update.
        Assert.Equal(4, game.myRanking);
        Assert.Empty(s.Http.RequestsTo(Ranking));

        finishAnswered.SetResult();
        RunUntil(s, () => s.World.Log.Texts(LogLevel.Debug).Any(l => l.Contains("*** Ranking Update End ***")), "the ranking reply");
        Assert.Single(s.Http.RequestsTo(Ranking));
        Assert.Equal(4, game.myRanking);
    }

    [Fact]
    public void A_finish_that_does_not_go_through_sends_no_ranking_update_until_its_retry_is_taken()
    {
        using var s = new Shift();
        s.Http!.Answer(SteakFinish, "", 500).Answer(SteakFinish, Reply(0, 0).Replace("\"score\":250", "\"score\":750")).Answer(Ranking, "{\"status\":0}");
        var shift = Online(s, store: StoreType.kSteakHouse);
        var game = GameManager.Instance;
        for (int i = 1; i <= 10; i++) game.rankingListScore[i] = 1100 - 100 * i;
        (game.myRanking, game.score) = (7, 750);

        shift.EndOfShiftDecision();
        RunUntil(s, () => shift.m_oPopupNetworkRetry?.ActiveSelf == true, "the retry popup");
        Assert.Empty(s.Http.RequestsTo(Ranking));

        // The retry popup's button runs the finish again, with its ranking check.
        shift.GameFinish();
        RunUntil(s, () => s.World.Log.Texts(LogLevel.Debug).Any(l => l.Contains("*** Ranking Update End ***")), "the ranking reply");
        Assert.Equal(2, s.Http.RequestsTo(SteakFinish).Count);
        Assert.Single(s.Http.RequestsTo(Ranking));
        Assert.Equal(4, game.myRanking);
    }

    [Theory]
    [InlineData(500, "")]
    [InlineData(200, "{\"status\":-21}")]
    public void A_ranking_update_that_is_not_taken_leaves_the_place_as_it_was(int status, string body)
    {
        using var s = new Shift();
        s.Http!.Answer(SteakFinish, Reply(0, 0).Replace("\"score\":250", "\"score\":750")).Answer(Ranking, body, status);
        var shift = Online(s, store: StoreType.kSteakHouse);
        var game = GameManager.Instance;
        for (int i = 1; i <= 10; i++) game.rankingListScore[i] = 1100 - 100 * i;
        (game.myRanking, game.score) = (7, 750);

        shift.EndOfShiftDecision();
        RunUntil(s, () => s.World.Log.Texts(LogLevel.Debug).Any(l => l.Contains("*** Ranking Update End ***")), "the ranking reply");

        Assert.Equal(7, game.myRanking);
        Assert.Equal(-1, game.rankingLoadedStage);
    }

    [Theory]
    // On an event day a normal or time-limit stage also counts for the seasonal event, a ranking stage does not.
    [InlineData(Shift.Stage, 1, true)]
    [InlineData(RVLStage.kTimeLimitStageId, 2, true)]
    [InlineData(RVLStage.kRankingStageId, 1, false)]
    [InlineData(Shift.Stage, 0, false)]
    public void On_an_event_day_the_event_finish_comes_before_the_result(int stage, int eventsDay, bool eventFinish)
    {
        using var s = new Shift();
        s.Http!.Answer(Finish, Reply(0, 300)).Answer(Server + "eventsFinishRequest.php", "{\"status\":0,\"gold\":444}");
        GameConfigManager.Instance.eventsDay = eventsDay;
        var shift = Online(s, stage);
        GameManager.Instance.score = 250;
        shift.availGameContinue = false;
        // One lost guest ends the ranking and time-limit stages with their result. The next line
        // takes it back for the normal stage, which would otherwise fail and send no cleared
        // finish.
        shift.missGuest = 1;
        if (stage == Shift.Stage) shift.missGuest = 0;

        shift.EndOfShiftDecision();
        RunUntil(s, () => DecisionTests.ShownPopup(shift) != null, "the result");

        Assert.Equal(eventFinish ? 1 : 0, s.Http.RequestsTo(Server + "eventsFinishRequest.php").Count);
        // The finish brings 300 and the event finish 444, so 444 shows that the event's reply was
        // taken last, and before the result screen opened.
        Assert.Equal(eventFinish ? 444 : 300, UserManager.Instance.gold);
        // The spinner may never have been created, so null counts as hidden.
        Assert.False(SpriteManager.loading?.ActiveSelf ?? false);
    }
}

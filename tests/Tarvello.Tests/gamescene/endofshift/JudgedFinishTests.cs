using System.Globalization;
using Rovalde;
using Tarvello.Engine;
using Tarvello.Rules;
using Tarvello.Tools;

namespace Tarvello.Tests;

/// <summary>
/// The game server judges the finishes the game sends by the stages' own files, online against the server
/// the game starts inside itself. An honest shift is always paid: real stages of every kind and both shops
/// played headless by the stage tools' player (it taps from what the screen shows) with the upgrades it proved
/// the stage with. A developer's shortcut to three stars with nobody served is not.
/// </summary>
public class JudgedFinishTests(EmbeddedGameServer server) : IClassFixture<EmbeddedGameServer>
{
    [Theory]
    // shop, stage, the weekly event's slot (-1 for none)
    [InlineData(StoreType.kPPoki, 5, -1)]
    [InlineData(StoreType.kSteakHouse, 12, -1)]
    [InlineData(StoreType.kPPoki, 1000, -1)]
    [InlineData(StoreType.kSteakHouse, 1003, -1)]
    [InlineData(StoreType.kPPoki, RVLStage.kMissionStageId, -1)]
    [InlineData(StoreType.kSteakHouse, RVLStage.kMissionStageId + 4, -1)]
    [InlineData(StoreType.kPPoki, 100, 0)]
    [InlineData(StoreType.kSteakHouse, 200, 1)]
    [InlineData(StoreType.kPPoki, RVLStage.kRankingStageId, -1)]
    [InlineData(StoreType.kSteakHouse, RVLStage.kRankingStageId + 7, -1)]
    [InlineData(StoreType.kPPoki, RVLStage.kTimeLimitStageId, -1)]
    [InlineData(StoreType.kSteakHouse, RVLStage.kTimeLimitStageId, -1)]
    public void An_honest_shift_of_every_kind_is_paid_what_it_earned(StoreType store, int stage, int slot)
    {
        var http = new RecordingHandler();
        using var s = new Shift(http: http);
        var game = GameManager.Instance;
        var user = UserManager.Instance;
        (game.serverUrl, game.offLine) = (server.BaseAddress, false);
        s.LogIn();
        var kit = Proven.Kit(store, stage, weekly: slot >= 0);
        server.Grant(user.uid!, st => Open(st, store, stage, kit, slot));
        // The title logs in again with the progress and the upgrades the server now holds.
        s.LogIn();
        user.newHeart = 2;
        if (slot >= 0)
        {
            // What the event popup's slot sets before its stage starts.
            game.weeklyEventStageOn = true;
            user.saveStageId = stage;
            (user.weekly_events_stage_index, user.weekly_events_reward, user.weekly_events_reward_amount) =
                (slot, WeeklyEvent.RewardType[slot], WeeklyEvent.RewardAmount[slot]);
            user.weekly_events_store_type = WeeklyEvent.Shop[slot];
        }
        game.hardStage = stage is >= RVLStage.kHardStageId and < RVLStage.kRankingStageId;
        var m = s.Load(null, stage, store);

        Play(s, m);

        Assert.True(s.Host.RunUntilReal(() => DecisionTests.ShownPopup(m) is not (null or "GameContinue"), TimeSpan.FromSeconds(60)), "no result");
        Assert.True(http.Exchanges.Any(e => e.Path.StartsWith("game", StringComparison.Ordinal)),
            $"{store} {stage}: no finish, {DecisionTests.ShownPopup(m)} after {m.currentTime} s with {game.score}, {m.missGuest} lost, {game.mission_failed_type}");
        var finish = Assert.Single(http.Exchanges, e => e.Path.StartsWith("game", StringComparison.Ordinal));
        var sent = FinishRequestTests.Fields(finish.Body);
        var reply = JsonNode.Parse(finish.Reply)!;
        Assert.True(reply["status"].AsInt == 0,
            $"{store} {stage}: the server refused {string.Join("&", sent.Select(f => f.Name + "=" + f.Value))}: {reply["status"].AsInt}");
        Assert.NotEqual("NetworkRetryPopup", DecisionTests.ShownPopup(m));
        Assert.Equal(game.score, reply["score"].AsInt);
        Assert.True(game.score > 0, "the player served somebody");
    }

    [Fact]
    public void A_developers_three_stars_with_nobody_served_are_refused_and_the_stage_stays_as_it_was()
    {
        var http = new RecordingHandler();
        using var s = new PopupStage(http: http);
        s.World.Device.DevelopmentBuild = true;
        var game = GameManager.Instance;
        (game.serverUrl, game.offLine) = (server.BaseAddress, false);
        s.S.LogIn();
        var before = server.State(UserManager.Instance.uid!);
        s.S.Load(null, 0);
        s.Settle();
        s.Tap(s.Popup<PopUpMissionNotiScript>().OKButton!);
        s.Seconds(1f);
        s.M.Pause();
        s.Settle();
        s.Tap(s.Child(s.Popup<PopUpPauseScript>(), "StageClear3"));

        Assert.True(s.S.Host.RunUntilReal(() => DecisionTests.ShownPopup(s.M) != null, TimeSpan.FromSeconds(60)), "no result");
        // The general error, as any refused finish shows it, with the way back to the menu.
        Assert.Equal("NetworkRetryPopup", DecisionTests.ShownPopup(s.M));
        var retry = s.M.m_oPopupNetworkRetry!.GetComponent<NetworkRetryPopup>()!;
        Assert.Equal(GameManager.GetString(StringData.ID.kStringErrorUnknown), retry.Message!.Text);
        var finish = Assert.Single(http.Exchanges, e => e.Path.StartsWith("game", StringComparison.Ordinal));
        Assert.Equal(Status.NotAllowed, JsonNode.Parse(finish.Reply)!["status"].AsInt);
        var after = server.State(UserManager.Instance.uid!);
        Assert.Equal((before.Cleared[0], before.Gold, before.Exp, before.Finishes), (after.Cleared[0], after.Gold, after.Exp, after.Finishes));
    }

    /// <summary>
    /// Taps as the stage tools' player until the shift's end is decided: a normal stage when its last guest has gone,
    /// a run in levels once its first level has been served, by the pause popup's quit, which reports the run.
    /// </summary>
    static void Play(Shift s, SpriteManager m)
    {
        var planner = new Planner();
        bool levelled = GameManager.Instance.stageType is StageType.kRanking or StageType.kTimeLimit;
        int startLevel = m.gameLevel;
        // Once the end is decided the finish is on its way: the caller waits for it in real time.
        while (!m.gameOverFlag)
        {
            if (m.currentTime > 1800f) throw new Xunit.Sdk.XunitException("the shift did not end in half an hour");
            if (!m.Enabled)
            {
                MoveOn(s, m);
                continue;
            }
            if (levelled && (m.gameLevel > startLevel || m.timeOverFlag))
            {
                m.Pause();
                s.Frames(90);
                s.World.FindObjectOfType<PopUpPauseScript>()!.PressExit();
                return;
            }
            if (StagePlayer.NextTap(m, planner) is { } at) s.Press(Cameras.WorldToUi(at));
            else s.Frames(1);
        }
    }

    // The mission notice and the part-timer's talk hold the shift until their buttons are pressed.
    static void MoveOn(Shift s, SpriteManager m)
    {
        s.Frames(15);
        Scenes.GameScene.ConfirmMissionNotice(s.World);
        if (s.World.FindObjectOfType<PopupMissionGuideScript>() is { IsShowing: true } guide) guide.PressOK();
    }

    /// <summary>The progress that opens the stage to the player, and the upgrades it was proved with.</summary>
    static void Open(PlayerState st, StoreType store, int stage, Kit kit, int slot)
    {
        st.EventSlotsCleared = Math.Max(0, slot);
        int shop = store == StoreType.kSteakHouse ? 1 : 0;
        st.Cleared[0] = Math.Max(st.Cleared[0], StageAccess.SteakHouseAfter - 1);
        if (stage < RVLStage.kRankingStageId)
        {
            st.Cleared[shop] = Math.Max(st.Cleared[shop], stage - 1);
            st.Lock[shop] = Math.Max(st.Lock[shop], stage + 1);
        }
        else if (stage >= RVLStage.kMissionStageId) st.MissionsCleared = stage - RVLStage.kMissionStageId;
        for (int i = 0; i < Kit.Slots; i++) st.Products[shop][i] = kit[i];
        st.Products[1 - shop][Tables.CharacterSlot] = kit[Tables.CharacterSlot];
    }

    /// <summary>The proofs the stage tools left beside the stage generator: the kit each stage was cleared with.</summary>
    static class Proven
    {
        static readonly Lazy<string[]> lines = new(() => File.ReadAllLines(Path.Combine(Root(), "tools", "StageGenerator", "proofs.tsv")));

        public static Kit Kit(StoreType store, int stage, bool weekly)
        {
            string shop = store == StoreType.kSteakHouse ? "1" : "0", number = stage.ToString(CultureInfo.InvariantCulture), kind = weekly ? "Weekly" : "Map";
            // The ledger names its columns in its first line.
            int at = Array.IndexOf(lines.Value[0].Split('\t'), "kit");
            foreach (var line in lines.Value.Skip(1))
            {
                var f = line.Split('\t');
                if (f.Length > at && f[0] == shop && f[1] == number && f[2] == kind) return Tools.Kit.Parse(f[at]);
            }
            throw new InvalidOperationException($"no proof of {store} {stage}");
        }

        static string Root()
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Tarvello.slnx"))) return dir.FullName;
            throw new InvalidOperationException("the tests run outside the checkout");
        }
    }
}

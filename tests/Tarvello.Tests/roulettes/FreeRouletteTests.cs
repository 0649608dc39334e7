using Tarvello.Engine;
using static Tarvello.MenuScene;

namespace Tarvello.Tests;

/// <summary>The free diamond roulette of the menu: a watched video, a spin, the prize posted to the server,
/// and only what the server accepts shown in the award popup with the thirty minutes until the next.</summary>
public class FreeRouletteTests
{
    const string Award = GameHost.Server + "freeDiaAwardRequest.php";

    sealed class Free : IDisposable
    {
        public Menu M { get; }
        public int Slot { get; set; }

        public Free()
        {
            M = new Menu(stages: 30, progress: 25, lockAt: 30, online: true, draws: (lo, hi) => lo == 0 && hi == GambleFreePopup.kSlots ? Slot : lo);
            M.World.Ads.Script = new AdScript();
            UserManager.Instance.last_login_datetime = M.World.Time.Now;
            M.Open();
        }

        public GambleFreePopup P => M.Popup<GambleFreePopup>(PopupIndex.kPopupGambleFree);
        public GambleResultPopup Award => M.AwardPopup();
        public bool Until(Func<bool> condition) => M.Host.RunUntilReal(condition, TimeSpan.FromSeconds(60));

        /// <summary>The free-diamond button of the menu; true when the roulette opened.</summary>
        public bool OpenIt()
        {
            M.Scene.ButtonFreeGamble();
            // The slide in takes a second.
            M.Host.RunSeconds(1.1f);
            return Roulette.Shown(P.GetButton);
        }

        /// <summary>A watched video, then the spin, and the wheel at rest.</summary>
        public void WatchAndSpin()
        {
            M.Tap(P.GetButton!);
            Until(() => Roulette.Shown(P.GambleButton));
            M.Tap(P.GambleButton!);
            Until(() => P.touch_enabled_);
        }

        /// <summary>Waits for the prize's post and its reply to be dealt with.</summary>
        public void AwardSettled() => Until(() => P.award_ == null);

        public void Dispose() => M.Dispose();
    }

    [Fact]
    public void The_wheel_holds_eight_diamond_prizes_and_the_landed_ones_digit_is_posted_and_shown()
    {
        using var f = new Free { Slot = 4 };
        f.M.Http.Answer(Award, "{\"status\":0,\"cash\":12,\"pcash\":1}");
        Assert.True(f.OpenIt());
        var board = f.P.board_!.Transform;
        Assert.Equal("2 1 1 1 2 1 1 1", string.Join(" ", Enumerable.Range(0, 8).Select(i => f.M.Text(board.Find(GamblePopup.SlotName(i) + "/Value")!.SceneObject))));
        Assert.All(Enumerable.Range(0, 8), i => Assert.Equal("cash", f.M.Picture(board.Find(GamblePopup.SlotName(i) + "/Icon")!.SceneObject)));

        f.WatchAndSpin();
        f.AwardSettled();

        Assert.Equal(4, RouletteWheel.SlotAt(board.LocalRotation));
        var post = Assert.Single(f.M.Http.RequestsTo(Award));
        Assert.Matches("^user_id=[^&]*&reward_digit=2$", post.BodyText);
        Assert.Contains("VOICE/ment/8_wow", f.M.Played);
        Assert.Equal("[Congratulation]  Diamond x2", f.Award.Caption);
        Assert.Equal(("cash", 2), (f.Award.item_!.type, f.Award.item_.value));
        Assert.Equal((12, 1), (UserManager.Instance.cash, UserManager.Instance.daily_free_cash));
        Assert.Equal(GambleFreePopup.kStoppedText.English, f.P.text_!.Text);
        Assert.False(IsLoadingShown);
    }

    [Fact]
    public void No_slices_digit_stands_on_its_head_while_the_wheel_is_at_rest()
    {
        using var f = new Free();
        Assert.True(f.OpenIt());
        var board = f.P.board_!.Transform;
        Assert.Equal(0f, board.LocalRotation);

        foreach (int i in Enumerable.Range(0, GambleFreePopup.kSlots))
        {
            var digit = board.Find(GamblePopup.SlotName(i) + "/Value")!;
            // Turned as it is drawn, from upright: within a quarter turn either way it reads the right way up.
            float turn = ((digit.Rotation % 360f) + 540f) % 360f - 180f;
            Assert.True(MathF.Abs(turn) < 90f, $"slot {i}'s digit is turned {turn:0} degrees");
        }
    }

    [Theory]
    // the server's reply -> the award shows, the message, the cooldown starts
    [InlineData("{\"status\":0,\"cash\":11,\"pcash\":1}", true, null, true)]
    [InlineData("{\"cash\":11,\"pcash\":1}", true, null, true)]
    [InlineData("{\"status\":-21,\"cash\":10,\"pcash\":5}", false, "Sorry.\nAn unknown problem has occurred.", false)]
    [InlineData("{\"status\":\"late\",\"cash\":10}", false, "Sorry.\nAn unknown problem has occurred.", false)]
    [InlineData("not json", false, null, false)]
    [InlineData(null, false, null, false)]
    public void Only_a_prize_the_server_accepts_is_shown_and_starts_the_wait(string? reply, bool shown, string? message, bool cooldown)
    {
        using var f = new Free { Slot = 1 };
        if (reply == null) f.M.Http.Refuse(Award);
        else f.M.Http.Answer(Award, reply);
        var user = UserManager.Instance;
        var before = user.free_dia_time_end;
        Assert.True(f.OpenIt());

        f.WatchAndSpin();
        f.AwardSettled();
        f.M.Host.Frame();

        Assert.Equal(shown, f.Award.item_ != null);
        Assert.Equal(shown, f.Award.SceneObject.ActiveSelf);
        Assert.Equal(message, f.M.Message);
        Assert.Equal(cooldown, user.free_dia_time_end != before);
        Assert.False(IsLoadingShown);
        Assert.True(f.P.touch_enabled_);
    }

    [Fact]
    public void Five_awards_a_day_thirty_minutes_apart_on_the_clock()
    {
        using var f = new Free();
        var user = UserManager.Instance;
        for (int round = 1; round <= 5; round++)
        {
            f.M.Http.Answer(Award, "{\"status\":0,\"cash\":" + round + ",\"pcash\":" + round + "}");
            f.Slot = round;
            Assert.True(f.OpenIt(), "round " + round);
            f.WatchAndSpin();
            f.AwardSettled();
            f.M.Host.RunSeconds(GambleResultPopup.kDelaySeconds + GambleResultPopup.kSlideSeconds + 0.1f);
            f.M.Tap(f.Award.OK_Button!);
            f.M.Host.RunSeconds(1f);
            f.M.World.Input.Back();
            f.M.Host.RunSeconds(1f);
            Assert.False(f.P.SceneObject.ActiveSelf);

            // The wait runs: the button says so, and a minute short of thirty it still does.
            f.M.Host.Clock!.Advance(TimeSpan.FromMinutes(29));
            Assert.False(f.OpenIt());
            Assert.Equal(round < 5 ? "Charging Rewards." : "Only five times a day.\nPlease try tomorrow.", f.M.Message);
            f.M.Scene.ButtonCloseMessageBox();
            f.M.Host.RunSeconds(1f);
            f.M.Host.Clock!.Advance(TimeSpan.FromMinutes(1));
        }
        Assert.Equal(5, user.daily_free_cash);
        Assert.False(f.OpenIt());
        Assert.Equal("Only five times a day.\nPlease try tomorrow.", f.M.Message);
        Assert.Equal(5, f.M.Http.RequestsTo(Award).Count);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void The_days_extra_spin_brings_the_video_back_once_in_the_same_opening(bool daily, int spins)
    {
        using var f = new Free();
        f.M.Http.Answer(Award, "{\"status\":0}").Answer(Award, "{\"status\":0}");
        UserManager.Instance.daily_free_spin = daily;
        Assert.True(f.OpenIt());

        f.WatchAndSpin();
        f.AwardSettled();
        f.M.Host.Frame();
        Assert.False(UserManager.Instance.daily_free_spin);
        Assert.Equal(daily, Roulette.Shown(f.P.GetButton));
        if (daily)
        {
            f.M.Host.RunSeconds(GambleResultPopup.kDelaySeconds + GambleResultPopup.kSlideSeconds + 0.1f);
            f.M.Tap(f.Award.OK_Button!);
            f.M.Host.RunSeconds(1f);
            // The server takes the next prize thirty minutes after the last: the video comes back with the end of the wait.
            f.M.Host.Clock!.Advance(GambleFreePopup.WaitLeft(UserManager.Instance, f.M.World.Time.Now));
            f.M.Host.RunSeconds(0.2f);
            f.WatchAndSpin();
            f.AwardSettled();
            Assert.False(Roulette.Shown(f.P.GetButton));
        }

        Assert.Equal(spins, f.M.Http.RequestsTo(Award).Count);
    }

    [Fact]
    public void A_spin_left_pending_by_another_screens_video_is_no_spin_here_and_one_button_shows_at_a_time()
    {
        using var f = new Free();
        f.M.Http.Answer(Award, "{\"status\":0}");
        // The success screen's bonus video, or the menu's offer wall, left its reward flag up.
        UserManager.Instance.rewardSpin = true;
        Assert.True(f.OpenIt());
        f.M.Host.RunSeconds(0.5f);

        Assert.True(Roulette.Shown(f.P.GetButton));
        Assert.False(Roulette.Shown(f.P.GambleButton));
        // That flag is for the screen that asked: the item roulette still finds it.
        Assert.True(UserManager.Instance.rewardSpin);

        f.M.Tap(f.P.GetButton!);
        f.Until(() => Roulette.Shown(f.P.GambleButton));
        Assert.False(Roulette.Shown(f.P.GetButton));
        Assert.False(UserManager.Instance.rewardSpin);
    }

    [Fact]
    public void While_the_wait_runs_the_video_button_shows_it_and_a_tap_on_it_plays_no_video()
    {
        using var f = new Free();
        f.M.Http.Answer(Award, "{\"status\":0,\"pcash\":1}");
        UserManager.Instance.daily_free_spin = true;
        Assert.True(f.OpenIt());
        f.WatchAndSpin();
        f.AwardSettled();
        f.M.Host.RunSeconds(GambleResultPopup.kDelaySeconds + GambleResultPopup.kSlideSeconds + 0.1f);
        f.M.Tap(f.Award.OK_Button!);
        f.M.Host.RunSeconds(1f);

        // The video button stands where it stood, with the wait on it.
        Assert.True(Roulette.Shown(f.P.GetButton));
        Assert.False(Roulette.Shown(f.P.GambleButton));
        Assert.Matches("^(29|30):[0-5][0-9]$", f.M.Text(f.P.GetButton!.Transform.Find("Label")!.SceneObject));
        f.M.Tap(f.P.GetButton!);
        f.M.Host.RunSeconds(1f);
        Assert.Null(f.M.World.Ads.Showing);
        Assert.False(f.P.videoShown);
        Assert.Single(f.M.Http.RequestsTo(Award));

        // Once the wait is over the video is offered again, in the same place, with its own words.
        f.M.Host.Clock!.Advance(TimeSpan.FromMinutes(30));
        f.M.Host.RunSeconds(0.2f);
        Assert.Equal("Watch", f.M.Text(f.P.GetButton!.Transform.Find("Label")!.SceneObject));
        Assert.True(f.P.GetButton!.GetComponent<Button>()!.Touchable);
    }
}

/*
 * Drives the success screen from the end of a stage until the menu scene is active, using
 * simulated frames, taps and the back key. Cleared ends a stage with a given score and returns the
 * screen, and Until steps the game until a condition holds. The screen runs in a fixed order:
 * entry, score count (mode 1), stars and level bar (mode 2), touchable buttons, roulette, video
 * bonus offer, and then the way out. The tests wait for these stages in that order, because a
 * later one does not appear before the earlier ones are done. Settings such as the ad script must
 * be in place before Cleared is called.
 */
using Rovalde;
using Tarvello.Engine;
using Tarvello.Scenes;
using static Tarvello.Tests.ResultStage;

namespace Tarvello.Tests;

/// <summary>The success screen of a cleared stage, played offline from the moment the stage ends to the menu.</summary>
public class SuccessScreenTests
{
    /// <summary>
    /// Serves both to script the server's answer and to look up the requests sent, so the two
    /// cannot drift apart.
    /// </summary>
    const string GoldRequest = GameManager.kDefaultServerUrl + "freeGoldAwardRequest.php";

    /// <summary>
    /// The step is a whole-number division. 49 / 50 gives 0 and is raised to 1, so 49 frames; 99 /
    /// 50 gives 1, so 99 frames; 5049 / 50 gives 100, so 50 frames reach 5000 and a 51st adds the
    /// last 49.
    /// </summary>
    [Theory]
    // score → frames the count takes after the entry: score / step rounded up, the step a fiftieth of the score (at least 1)
    [InlineData(49, 49)]
    [InlineData(99, 99)]
    [InlineData(5000, 50)]
    [InlineData(5049, 51)]
    public void After_the_entry_the_score_counts_up_by_a_fiftieth_a_frame(int score, int frames)
    {
        using var s = new PopupStage();
        var screen = Cleared(s, score);
        // The stage clock as the screen opens. It is compared again at the end, to show that the
        // count runs while the stage's own time stands still.
        float shown = s.M.currentTime;

        Until(s, () => screen.mode == 1, "the count to start");
        Assert.Equal("0", s.Text(screen, "Score"));
        // The entry runs on unscaled time, so the count may not begin before it has passed; one
        // percent of slack is allowed.
        Assert.True(s.S.Host.World.Time.UnscaledTime > 0.99f * ResultTimeline.kEntrySeconds);
        int counted = 0;
        var seen = new List<string>();
        // The cap of 200 lies well above the longest expected count of 99, so a count that never
        // ends fails on the frame number below instead of hanging the test.
        while (screen.mode == 1 && counted < 200)
        {
            s.Frames(1);
            counted++;
            // Read after the frame has run, so the last entry is the text of the very frame that
            // ended the count.
            seen.Add(s.Text(screen, "Score"));
        }

        Assert.Equal(frames, counted);
        Assert.Equal(RVL.ToCommaString(score), seen[^1]);
        // The first frame already adds a whole step: "100" for 5049, "1" for 49.
        Assert.Equal(RVL.ToCommaString(Math.Max(1, score / 50)), seen[0]);
        // No text repeats, so the number moves on every frame of the count.
        Assert.Equal(seen.Count, seen.Distinct().Count());
        Assert.Equal(shown, s.M.currentTime);
    }

    [Fact]
    public void A_clear_of_no_points_ends_its_count_at_once_and_does_not_hold_the_screen()
    {
        using var s = new PopupStage();
        // A stage whose first star asks for nothing is cleared with nothing.
        var screen = Cleared(s, 0, stageText: PopupStage.StageText().Replace("STAR,100,200,300", "STAR,0,200,300"));

        Until(s, () => screen.mode == 1, "the count to start");
        // A score of 0 leaves no steps to take, yet mode 1 is still entered; a single frame must
        // be enough to leave it.
        s.Frames(1);
        Assert.Equal(2, screen.mode);
        // Zero points reach a first star set at zero, so one star is earned.
        Assert.Equal(1, screen.starNum);
        Until(s, () => screen.ButtonsTouchable, "the buttons");
    }

    [Theory]
    // score (the stars at 100, 200 and 300) → stars, and whether the stage fell short of its first star
    [InlineData(99, 0)]
    [InlineData(100, 1)]
    [InlineData(199, 1)]
    [InlineData(200, 2)]
    [InlineData(299, 2)]
    [InlineData(300, 3)]
    [InlineData(12345, 3)]
    public void Each_star_reached_is_stamped_one_after_the_other_then_the_bar_fills(int score, int stars)
    {
        using var s = new PopupStage();
        // Below its first star only a no-game-over rush ends as a success; stage 8 has a hint for it.
        var screen = Cleared(s, score, mission: score < 100 ? MissionType.MISSION_NO_GAMEOVER : MissionType.MISSION_NONE);
        var bar = s.Child(screen, "UserLevel").GetComponent<UserLevelScript>()!;

        // The number of stars is settled as soon as the count ends, before they have been stamped
        // on the screen.
        Until(s, () => screen.mode == 2, "the count to end");
        Assert.Equal(stars, screen.starNum);
        Assert.Equal(new[] { "100", "200", "300" }, new[] { s.Text(screen, "Score1"), s.Text(screen, "Score2"), s.Text(screen, "Score3") });
        // The bar starts only after the last stamp, so from here on every earned star must be
        // visible. Checking sooner could catch the stamping half done.
        Until(s, () => bar.ani_exp_pct_ > 0, "the bar to start");

        // Checks both directions: with 199 points Star1 and its animation show, while those of 2
        // and 3 stay hidden.
        for (int n = 1; n <= 3; n++)
        {
            Assert.Equal(n <= stars, Shows(s.Child(screen, "Star" + n)));
            Assert.Equal(n <= stars, Shows(s.Child(screen, "StarAni" + n)));
        }
        // The trailing underscore is needed because "short" is a C# keyword. The flag stands for a
        // finish without a star, which brings out the girl, the failure text and the hint.
        bool short_ = stars == 0;
        Assert.Equal(short_, Shows(s.Child(screen, "Girl")));
        Assert.Equal(short_, Shows(s.Child(screen, "FailedText")));
        Assert.Equal("en_failed_text04", s.Picture(s.Child(screen, "FailedText")));
        Assert.Equal(short_, Shows(s.Child(screen, "HelpTextBG")));
        // The hint appears letter by letter, so the test waits for the full text rather than
        // reading it once.
        if (short_) Until(s, () => s.Text(screen, "HelpTextBG/LabelHelp") == "[Tip] Fish Cakes Plate +1", "the hint to be typed");
        // The screen has an ad manager only when at least one star was earned; code that uses it
        // must allow for null.
        Assert.Equal(short_, screen.m_cAdManager == null);
        Assert.Equal(stars >= 3, s.World.Log.Texts(LogLevel.Info).Contains("NICE 1"));
        // Each star lands with the stamp's sound.
        Assert.Equal(stars, s.Played.Count(p => p == "Sound/clear_stamp"));
    }

    [Fact]
    public void A_new_best_shows_its_record_and_the_bar_waits_until_the_record_has_stood()
    {
        using var s = new PopupStage();
        // The best-score flag is set by hand just before the stage ends, so the record does not
        // depend on any saved score.
        var screen = Cleared(s, 150, beforeTheEnd: () => GameManager.Instance.isBestScore = true);
        var bar = s.Child(screen, "UserLevel").GetComponent<UserLevelScript>()!;

        Until(s, () => Shows(s.Child(screen, "NewRecord")), "the record");
        // Stops a tenth of a second before the record's time is up, the last moment at which the
        // bar must still be empty and the buttons asleep.
        s.Seconds(ResultTimeline.kRecordSeconds - 0.1f);
        Assert.Equal(0, bar.ani_exp_pct_);
        Assert.Equal("0%", s.Text(screen, "UserLevel/LabelExp"));
        Assert.False(screen.ButtonsTouchable);

        Until(s, () => screen.ButtonsTouchable, "the buttons");
        // 150 of the 200 points that level 1 needs make 75 percent.
        Assert.Equal(75, bar.ani_exp_pct_);
        Assert.Equal("75%", s.Text(screen, "UserLevel/LabelExp"));
        Assert.Equal("LV. 1", s.Text(screen, "UserLevel/LabelLevel"));
    }

    [Fact]
    public void A_level_gained_fills_the_bar_to_the_end_then_the_new_level_and_the_notice_tells_its_diamonds()
    {
        using var s = new PopupStage();
        // Level 1 needs 200 points: 250 leaves level 2 with 50 of its 400.
        var screen = Cleared(s, 250);
        var bar = s.Child(screen, "UserLevel").GetComponent<UserLevelScript>()!;
        var notice = s.Popup<CongraPopup>();

        Until(s, () => bar.ani_level_ == 2, "the new level");
        // Must be read in the same frame in which the level changes, because the bar starts
        // filling again from 0 right after.
        Assert.Equal(0, bar.ani_exp_pct_);
        Assert.True(Shows(s.Child(screen, "UserLevel/LevelUp")));
        Until(s, () => notice.IsShowing, "the level-up notice");
        // 50 of 400 is 12.5 percent, which the bar holds as the whole number 12.
        Assert.Equal(12, bar.ani_exp_pct_);
        // The notice keeps the buttons asleep until it is closed; the tap on CloseButton below is
        // what wakes them.
        Assert.False(screen.ButtonsTouchable);
        s.Settle();
        Assert.Equal("Level Up Bonus 5", s.Text(notice, "Panel/Label"));

        s.Tap(s.Child(notice, "CloseButton"));
        Assert.False(notice.IsShowing);
        Assert.True(screen.ButtonsTouchable);
    }

    [Fact]
    public void The_roulette_opens_once_the_buttons_wake_stops_on_the_won_slot_and_hands_back()
    {
        using var s = new PopupStage();
        var user = UserManager.Instance;
        var screen = Cleared(s, 150);
        var game = GameManager.Instance;
        var roulette = s.Popup<PopUpGachaScript>();
        // Offline the finish drew slot 7 of stage 8's board: 80 gold, paid with the score.
        Assert.Equal(7, game.stage_gamble_result);
        // 150 gold for the score plus the 80 of the prize. The same sum is checked again at the
        // end, so a roulette that paid a second time would show.
        Assert.Equal(230, user.gold);

        Until(s, () => screen.ButtonsTouchable, "the buttons");
        Assert.False(roulette.IsShowing);
        // The roulette follows the buttons after a fixed delay, and the wait is limited to that
        // delay plus a tenth of a second.
        Until(s, () => roulette.IsShowing, "the roulette", ResultTimeline.kGachaDelaySeconds + 0.1f);
        // The screen's own per-frame work is switched off while the roulette is open and must be
        // back on once it closes.
        Assert.False(screen.perFrameOn);
        s.Settle();
        Assert.Equal("gold", s.Picture(s.Child(roulette, "GambleBoard/Slot7/Icon")));
        Assert.Equal("80", s.Text(roulette, "GambleBoard/Slot7/Value"));
        // A gold slot writes its amount in Value; this slot leaves Value empty and writes a count
        // in Quantity.
        Assert.Equal("", s.Text(roulette, "GambleBoard/Slot2/Value"));
        Assert.Equal("X 2", s.Text(roulette, "GambleBoard/Slot2/Quantity"));

        s.Tap(s.Child(roulette, "Gamble"));
        s.Seconds(PopUpGachaScript.kSpinSeconds + 0.1f);
        Assert.True(Shows(s.Child(roulette, "Get")));
        Assert.Equal("80 Gold\nCongratulations!", s.Text(roulette, "Panel/Label"));
        s.Tap(s.Child(roulette, "Get"));
        s.Seconds(0.3f);

        Assert.False(roulette.IsShowing);
        Assert.True(screen.perFrameOn);
        Assert.True(screen.ButtonsTouchable);
        // Nothing more is paid: the prize came with the finish.
        Assert.Equal(230, user.gold);
    }

    [Fact]
    public void The_back_key_in_the_count_ends_the_count_and_the_roulette_and_the_bonus_still_come_before_it_leaves()
    {
        using var s = new PopupStage();
        // The bonus offer needs an ad to show, so each test that waits for the offer sets a script
        // before the stage is cleared.
        s.World.Ads.Script = new AdScript();
        var screen = Cleared(s, 150);
        var roulette = s.Popup<PopUpGachaScript>();
        Until(s, () => screen.mode == 1, "the count");

        s.Back();
        // The press takes effect at once, with no frame in between: the count jumps to its end and
        // the full score is written.
        Assert.Equal(2, screen.mode);
        Assert.Equal("150", s.Text(screen, "Score"));
        // More presses while the stars and the bar run leave nothing behind.
        s.Back();
        s.Back();
        Assert.Equal(GameScene.Name, s.World.ActiveScene.Name);

        Until(s, () => roulette.IsShowing, "the roulette");
        PastTheRoulette(s);
        Until(s, () => Shows(s.Child(screen, "GetGoldViewButton")), "the bonus offer");
        Assert.Equal(GameScene.Name, s.World.ActiveScene.Name);

        // With everything shown, the back key does what the close button does.
        s.Back();
        Assert.Equal(SpriteManager.kMenuScene, s.World.ActiveScene.Name);
    }

    [Fact]
    public void Without_a_board_from_this_finish_no_roulette_opens()
    {
        using var s = new PopupStage();
        // The no-game-over rush below its first star brings no roulette, whatever the last stage left.
        var screen = Cleared(s, 50, mission: MissionType.MISSION_NO_GAMEOVER);
        Until(s, () => screen.ButtonsTouchable, "the buttons");
        // The roulette opens some time after the buttons wake, so looking right away would prove
        // nothing.
        s.Seconds(2f);
        Assert.False(s.Popup<PopUpGachaScript>().IsShowing);
    }

    [Theory]
    // stage, hard mode → the gold multiplier of the video's bonus (the hard map's stage 7 is stage 1007)
    [InlineData(0, false, 2)]
    [InlineData(19, false, 2)]
    [InlineData(20, false, 1)]
    [InlineData(RVLStage.kHardStageId + 7, true, 1)]
    public void The_video_bonus_is_twice_the_score_on_the_first_twenty_stages_and_once_after(int stage, bool hard, int scale)
    {
        using var s = new PopupStage();
        s.World.Ads.Script = new AdScript();
        var screen = Cleared(s, 150, stage, player: (_, g) => g.hardStage = hard);
        PastTheRoulette(s);
        Until(s, () => Shows(s.Child(screen, "GetGoldViewButton")), "the bonus offer");

        // Stages 0 to 19 give 2 and stage 20 gives 1. A hard stage is judged by its full number,
        // so 1007 gives 1 although it is the seventh on its map.
        Assert.Equal(scale, screen.bonus_scale);
        var offer = scale == 2 ? "Watch Video Ad to get\nmore gold [+200%]." : "Watch Video Ad to get\nmore gold [+100%].";
        Until(s, () => s.Text(screen, "GetGoldTextBG/LabelHelp") == offer, "the offer to be typed");
    }

    [Theory]
    // the server's answer to the bonus → whether the notice tells of gold
    [InlineData("{\"status\":0,\"gold\":900}", true)]
    [InlineData("{\"gold\":900}", true)]
    [InlineData("{\"status\":-21,\"gold\":600}", false)]
    [InlineData("<html>busy</html>", false)]
    public void A_watched_video_asks_the_server_for_the_bonus_and_the_notice_shows_only_what_it_paid(string reply, bool paid)
    {
        using var s = new PopupStage();
        s.Http.Answer(GoldRequest, reply);
        s.World.Ads.Script = new AdScript();
        var user = UserManager.Instance;
        s.Http.Answer(GameManager.kDefaultServerUrl + "gameFinishRequest.php", "{\"status\":0,\"score\":150,\"gold\":600}");
        var screen = Cleared(s, 150, stage: 3, beforeTheEnd: Online);
        var notice = s.Popup<CongraGoldPopup>();
        // The finish reply carries only a score and gold, and the test goes straight to the offer
        // with no roulette to pass. UntilReal is used wherever a server reply has to arrive.
        UntilReal(s, () => Shows(s.Child(screen, "GetGoldViewButton")), "the bonus offer");

        s.Tap(s.Child(screen, "GetGoldViewButton"));
        Assert.False(Shows(s.Child(screen, "GetGoldViewButton")));
        Assert.False(Shows(s.Child(screen, "GetGoldTextBG")));
        // Waits until the request has been sent and the loading sign is gone; a loading sign that
        // does not exist counts as gone.
        UntilReal(s, () => s.Http.RequestsTo(GoldRequest).Count == 1 && !(SpriteManager.loading?.ActiveSelf ?? false), "the bonus reply");
        s.Frames(3);

        // The request names the player and the reward and nothing else: 150 points times the scale
        // of 2 for stage 3 make 300.
        Assert.Equal(new[] { ("user_id", "device-1"), ("reward_digit", "300") }, FinishRequestTests.Fields(s.Http.RequestsTo(GoldRequest)[0].BodyText));
        // A reply without a status counts as paid, while an error status or a text that is not
        // JSON brings no notice, even if gold is given.
        Assert.Equal(paid, notice.IsShowing);
        Assert.True(user.stageClear);
        if (!paid) return;
        // The reply's gold is the player's new total and replaces the old 600; it is not added to
        // it. The notice tells the 300 of the reward instead.
        Assert.Equal(900, user.gold);
        s.Settle();
        Assert.Equal("Extra Bonus Gold 300", s.Text(notice, "Panel/Label"));
        s.Tap(s.Child(notice, "CloseButton"));
        Assert.True(screen.ButtonsTouchable);
        // The offer is made once.
        s.Seconds(3f);
        Assert.False(Shows(s.Child(screen, "GetGoldViewButton")));
    }

    [Fact]
    public void Offline_the_video_bonus_is_paid_and_saved_on_the_spot()
    {
        using var s = new PopupStage();
        s.World.Ads.Script = new AdScript();
        var user = UserManager.Instance;
        var screen = Cleared(s, 150);
        PastTheRoulette(s);
        Until(s, () => Shows(s.Child(screen, "GetGoldViewButton")), "the bonus offer");
        // Read only after the roulette, when score and prize are already paid, so the difference
        // below is the bonus alone: twice 150.
        int gold = user.gold;

        s.Tap(s.Child(screen, "GetGoldViewButton"));
        Until(s, () => s.Popup<CongraGoldPopup>().IsShowing, "the bonus notice");

        Assert.Equal(gold + 300, user.gold);
        // The saved value must match right after the payment, without waiting for the player to
        // leave the screen.
        Assert.Equal(user.gold, s.World.Prefs.GetInt("DBgold"));
    }

    [Fact]
    public void A_video_no_longer_ready_at_the_press_shows_nothing_and_the_offer_does_not_come_back()
    {
        using var s = new PopupStage();
        s.World.Ads.Script = new AdScript();
        var screen = Cleared(s, 150);
        PastTheRoulette(s);
        Until(s, () => Shows(s.Child(screen, "GetGoldViewButton")), "the bonus offer");
        // Takes the video away between offer and press, so the tap meets an ad manager that exists
        // but has nothing to play.
        screen.m_cAdManager!.rewardVideoReady = false;

        s.Tap(s.Child(screen, "GetGoldViewButton"));
        s.Seconds(3f);

        Assert.Null(s.World.Ads.Showing);
        Assert.False(Shows(s.Child(screen, "GetGoldViewButton")));
        Assert.False(s.Popup<CongraGoldPopup>().IsShowing);
    }

    [Theory]
    // button, stage, map stages known → the stage the menu offers next
    [InlineData("Replay", 7, 0, 7)]
    [InlineData("NextStage", 7, 0, 8)]
    [InlineData("NextStage", 7, 30, 8)]
    [InlineData("NextStage", 29, 30, 29)]
    public void Replay_and_next_leave_the_menu_a_word_about_the_stage_to_offer(string button, int stage, int mapStages, int next)
    {
        using var s = new PopupStage();
        var screen = Cleared(s, 150, stage, player: (u, _) => u.review_reward = true);
        // The entries are blank because only their number matters here. It caps the next stage:
        // with 30 known the last is 29, so 29 stays 29, while with none known there is no cap and
        // 7 leads to 8.
        for (int i = 0; i < mapStages; i++) RVLStage.kStageIndex.Add(new RVLStage.StageIndex());
        Until(s, () => screen.ButtonsTouchable, "the buttons");

        s.Tap(s.Child(screen, button));

        Assert.Equal(next, GameManager.Instance.nextStage);
        Assert.Equal(SpriteManager.kMenuScene, s.World.ActiveScene.Name);
    }

    [Theory]
    // stage progress, review reward taken → whether leaving asks for a review first
    [InlineData(9, false, false)]
    [InlineData(10, false, true)]
    [InlineData(40, true, false)]
    public void A_player_who_has_played_a_while_is_asked_for_a_review_on_the_way_out(int progress, bool reviewed, bool asked)
    {
        using var s = new PopupStage();
        // Progress of 10 is the first that asks and 9 does not; a review already rewarded prevents
        // the question however far the player has come.
        var screen = Cleared(s, 150, player: (u, _) => (u.stage_progress, u.review_reward) = (progress, reviewed));
        var review = s.Popup<ReviewPopup>();
        LeaveByTheBackKey(s, screen);

        // When the question is asked, the change to the menu is held back until it has been
        // answered.
        Assert.Equal(asked ? GameScene.Name : SpriteManager.kMenuScene, s.World.ActiveScene.Name);
        if (!asked) return;
        Assert.True(review.IsShowing);
        s.Settle();
        Assert.Equal(GameManager.GetString(StringData.ID.kStringReviewPlease), s.Text(review, "Message"));
        s.Tap(s.Child(review, "OKButton"));
        // Offline the answer is kept; the menu follows.
        Assert.True(UserManager.Instance.review_reward);
        Assert.True(s.World.Prefs.GetInt("DBreview") > 0);
        Assert.Equal(SpriteManager.kMenuScene, s.World.ActiveScene.Name);
    }

    [Theory]
    // the server's reply to the review → whether the request stands answered (no second asking)
    [InlineData(200, "{\"status\":0,\"cash\":10}", true)]
    [InlineData(500, "", false)]
    public void Online_the_review_is_told_to_the_server_and_asked_again_only_after_a_failed_transfer(int status, string reply, bool answered)
    {
        using var s = new PopupStage();
        s.Http.Answer(GameManager.kDefaultServerUrl + "review.php", reply, status);
        s.Http.Answer(GameManager.kDefaultServerUrl + "gameFinishRequest.php", "{\"status\":0,\"score\":150}");
        var screen = Cleared(s, 150, player: (u, _) => u.stage_progress = 12, beforeTheEnd: Online);
        LeaveByTheBackKey(s, screen);
        var review = s.Popup<ReviewPopup>();
        s.Settle();

        // The cancel button is pressed here, and the server is told all the same.
        s.Tap(s.Child(review, "CancelButton"));
        UntilReal(s, () => s.World.ActiveScene.Name == SpriteManager.kMenuScene, "the menu");

        // After a failed transfer the flag stays false, so the player can be asked again later,
        // but the menu still opens and the request is not repeated on the way out.
        Assert.Equal(answered, UserManager.Instance.review_reward);
        Assert.Single(s.Http.RequestsTo(GameManager.kDefaultServerUrl + "review.php"));
    }
}

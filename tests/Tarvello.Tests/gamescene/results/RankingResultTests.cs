/*
 * Drives three result views to their end and reads what they show: the ranking run's result, the
 * weekly event's result and the popup for a climb in a stage's ranking. RankingEnded and
 * EventEnded start a shift through ResultStage, set the score and the singletons' state, end the
 * stage and return its screen; the tests then advance frames and tap buttons. On both result
 * screens mode 1 means the score is counting and mode 2 that the count is over. Scripted replies
 * arrive in real time, so online waits use UntilReal, while Until only plays frames on.
 */
using Rovalde;
using Tarvello.Engine;
using static Tarvello.Tests.ResultStage;

namespace Tarvello.Tests;

/// <summary>The results of ranking and weekly event stages, and the rise in a stage's ranking over the success screen.</summary>
public class RankingResultTests
{
    /// <summary>A ranking run that ended with <paramref name="score"/>, reported offline: its result shows.</summary>
    static RankingResultScript RankingEnded(PopupStage s, int score, Action? beforeTheEnd = null)
    {
        // The shift must be loaded first: the popup is looked up in its world, and the score has
        // to be in place when StartRankingResult runs. The hook runs between the two, which lets a
        // test go online only for the report. Online, the screen may not show yet on return, so
        // the caller waits for it.
        var m = Playing(s, RVLStage.kRankingStageId);
        GameManager.Instance.score = score;
        beforeTheEnd?.Invoke();
        m.StartRankingResult();
        var screen = s.Popup<RankingResultScript>();
        s.Frames(1);
        return screen;
    }

    [Fact]
    public void A_ranking_run_counts_its_score_again_from_nothing_shows_its_gold_and_wakes_its_buttons_after_the_bar()
    {
        using var s = new PopupStage();
        var screen = RankingEnded(s, 2500);
        var bar = s.Child(screen, "UserLevel").GetComponent<UserLevelScript>()!;
        Assert.Equal("2,500", s.Text(screen, "Score"));
        Assert.Equal("2,500", s.Text(screen, "Gold"));
        Assert.False(screen.ButtonsTouchable);

        // The full 2,500 stands on the screen before the count. One frame into mode 1 it reads 50,
        // which shows that the count started again from zero.
        Until(s, () => screen.mode == 1, "the count");
        s.Frames(1);
        Assert.Equal("50", s.Text(screen, "Score"));
        Until(s, () => screen.mode == 2, "the end of the count");
        Assert.Equal("2,500", s.Text(screen, "Score"));
        Until(s, () => s.Popup<CongraPopup>().IsShowing, "the level-up notice");
        // 2000 of the run's points count as experience: level 2 and beyond.
        Assert.Equal(2, bar.ani_level_);

        // The notice's panel has to drop into place before a tap can land on its button. The
        // result's own buttons wake only once this notice is closed.
        s.Settle();
        s.Tap(s.Child(s.Popup<CongraPopup>(), "CloseButton"));
        Assert.True(screen.ButtonsTouchable);
        s.Tap(s.Child(screen, "OK"));
        // OK leaves the ranking stage's id for the menu, unlike Exit, which the next test shows
        // leaving nextStage untouched.
        Assert.Equal(RVLStage.kRankingStageId, GameManager.Instance.nextStage);
        Assert.Equal(SpriteManager.kMenuScene, s.World.ActiveScene.Name);
    }

    [Fact]
    public void A_ranking_run_of_no_points_skips_the_count_and_the_bar()
    {
        using var s = new PopupStage();
        var screen = RankingEnded(s, 0);
        // A marker value: if Exit wrote to nextStage, the 5 would be gone at the end.
        GameManager.Instance.nextStage = 5;

        Until(s, () => screen.ButtonsTouchable, "the buttons");
        // With nothing to count the mode is already 2 when the buttons wake, the experience bar
        // stands at 0 and the counting sound has not played.
        Assert.Equal(2, screen.mode);
        Assert.Equal("0", s.Text(screen, "Score"));
        Assert.Equal(0, s.Child(screen, "UserLevel").GetComponent<UserLevelScript>()!.ani_exp_pct_);
        Assert.DoesNotContain("Sound/score_count", s.Played);
        // The back key does nothing here; Exit leaves no word for the menu.
        s.Back();
        Assert.True(screen.IsShowing);
        s.Tap(s.Child(screen, "Exit"));
        Assert.Equal(5, GameManager.Instance.nextStage);
        Assert.Equal(SpriteManager.kMenuScene, s.World.ActiveScene.Name);
    }

    [Theory]
    // treasures the finish reply brought → whether the chest opens while counting, and the icon and count it gives way to
    [InlineData("[]", false)]
    [InlineData("[{\"type\":\"heart\",\"value\":1,\"quantity\":2},{\"type\":\"gold\",\"value\":9,\"quantity\":1}]", true)]
    public void The_treasures_of_a_run_open_as_a_chest_while_the_score_counts_and_show_what_they_were_after(string treasures, bool shown)
    {
        using var s = new PopupStage();
        // The reply has to be scripted before the stage ends, because ending it online sends the
        // finish request.
        s.Http.Answer(GameManager.kDefaultServerUrl + "gameFinishRequest.php", "{\"status\":0,\"score\":600,\"treasures\":" + treasures + "}");
        // The treasure type picks the chest's clip: 1 gives treasure1_ani.
        GameManager.Instance.treasureType = 1;
        var screen = RankingEnded(s, 600, Online);
        UntilReal(s, () => screen.IsShowing, "the result");
        var chest = s.Child(screen, "Treasure");
        var item = s.Child(screen, "TreasureItem");

        Until(s, () => screen.mode == 1, "the count");
        // The chest and the item take turns: the chest shows only during the count and the item
        // only after it. With an empty treasure list neither one shows.
        Assert.Equal(shown, Shows(chest));
        Assert.False(Shows(item));
        if (shown) Assert.Equal("treasure1_ani", chest.GetComponent<SpriteAnimator>()!.CurrentClip);
        Until(s, () => screen.mode == 2, "the end of the count");

        Assert.False(Shows(chest));
        Assert.Equal(shown, Shows(item));
        if (!shown) return;
        // Of the two treasures the item shows the first, the heart. The "x2" is its quantity of 2,
        // not its value of 1.
        Assert.Equal("heart", s.Picture(item));
        Assert.Equal("x2", s.Text(screen, "TreasureItem/Quantity"));
    }

    /// <summary>A weekly event stage ended with <paramref name="score"/>: its result shows and counts at once.</summary>
    static EventStageResultScript EventEnded(PopupStage s, int score, int total, bool retry, int reward)
    {
        var user = UserManager.Instance;
        var m = Playing(s);
        var game = GameManager.Instance;
        // This flag makes StartMissionSuccess bring up the event's result.
        game.weeklyEventStageOn = true;
        (user.weekly_events_retry_stage, user.weekly_events_reward, user.weekly_events_reward_amount) = (retry, reward, 1500);
        game.score = score;
        m.StartMissionSuccess();
        // The total goes in after the stage has ended but before the first frame, whose Gold text
        // is worked out from it. It already includes this run: with a score of 300 and a total of
        // 900, the week's count starts at 600.
        user.weekly_stage_total_score = total;
        return s.Popup<EventStageResultScript>();
    }

    /// <summary>
    /// The last step is cut to the score. With 99 and a step of 2, 49 frames reach 98 and the 50th
    /// ends at 99. With 100 and a step of 7, 14 frames reach 98 and the 15th ends at 100. A score
    /// of 1 is passed in the first frame.
    /// </summary>
    [Theory]
    // score → the step of each frame and the frames the count takes
    [InlineData(99, 2, 50)]
    [InlineData(100, 7, 15)]
    [InlineData(1, 2, 1)]
    public void The_event_result_counts_the_score_and_the_week_s_total_together_from_the_first_frame(int score, int step, int frames)
    {
        using var s = new PopupStage();
        var screen = EventEnded(s, score, total: 1000 + score, retry: false, reward: 0);

        s.Frames(1);
        // A count that takes a single frame is over by now, so mode is already 2 for the score of
        // 1.
        Assert.Equal(frames == 1 ? 2 : 1, screen.mode);
        Assert.Equal(step, screen.scorePlusInc);
        Assert.Equal(RVL.ToCommaString(Math.Min(step, score)), s.Text(screen, "Score"));
        // Both numbers move by the same step: the total was set to 1000 + score, so the week's
        // count starts from 1000.
        Assert.Equal(RVL.ToCommaString(1000 + Math.Min(step, score)), s.Text(screen, "Gold"));
        // Starts at 1 for the frame already run above. The limit of 200 ends the loop if the count
        // never finishes, and the frame check then fails instead of the test hanging.
        int counted = 1;
        while (screen.mode == 1 && counted < 200)
        {
            s.Frames(1);
            counted++;
        }

        Assert.Equal(frames, counted);
        Assert.Equal(RVL.ToCommaString(score), s.Text(screen, "Score"));
        Assert.Equal(RVL.ToCommaString(1000 + score), s.Text(screen, "Gold"));
        // The exit takes touches from the start.
        Assert.True(s.Child(screen, "Exit").GetComponent<Button>()!.Touchable);
    }

    [Theory]
    // reward kind, played again this week → the reward's icon, and whether it shows at the end
    [InlineData(0, false, "event_ranking_slot_dia", true)]
    [InlineData(1, false, "event_ranking_gold", true)]
    [InlineData(2, false, "event_ranking_slot_giftbox", true)]
    [InlineData(3, false, "event_ranking_slot_drink", true)]
    [InlineData(3, true, "event_ranking_slot_drink", false)]
    public void The_slot_s_reward_shows_once_the_count_ends_unless_the_stage_was_played_again(int reward, bool retry, string icon, bool shown)
    {
        using var s = new PopupStage();
        var screen = EventEnded(s, 300, total: 900, retry, reward);
        s.Frames(1);
        // The icon and the amount are filled in from the first frame but stay hidden, so they can
        // be read before the count ends. A replayed stage gets the same icon, which then stays
        // hidden.
        Assert.False(Shows(screen.RewardIcon));
        Assert.Equal(icon, s.Picture(screen.RewardIcon!));
        Assert.Equal("x 1,500", screen.RewardAmountText!.Text);

        Until(s, () => screen.mode == 2, "the end of the count");

        Assert.Equal(shown, Shows(screen.RewardIcon));
        Assert.Equal(shown, Shows(screen.RewardBack));
        Assert.Equal(shown, Shows(screen.RewardAmountText!.SceneObject));
        s.Tap(s.Child(screen, "Exit"));
        Assert.Equal(SpriteManager.kMenuScene, s.World.ActiveScene.Name);
    }

    [Theory]
    // the new place → the two places shown; a place off the board is held to it
    [InlineData(1, "1", "2")]
    [InlineData(10, "10", "11")]
    [InlineData(0, "1", "2")]
    [InlineData(12, "10", "11")]
    public void The_ranking_change_shows_the_player_one_place_below_the_entry_passed(int rank, string high, string low)
    {
        using var s = new PopupStage();
        Playing(s);
        var game = GameManager.Instance;
        // The board's arrays are filled from index 1, so the index is the place. Scores fall from
        // 10,000 at place 1 to 1,000 at place 10.
        for (int i = 1; i <= 10; i++) (game.rankingListNick[i], game.rankingListScore[i]) = ("player" + i, 11000 - 1000 * i);
        (game.score, UserManager.Instance.nick) = (1234, "떡볶이왕");
        var popup = s.Popup<PopUpRankingChange>();

        // The popup is shown first and given its rank afterwards. The rank is passed in directly,
        // so the player's 1,234 need not fit between the scores on the board.
        popup.SceneObject.SetActive(true);
        popup.Init(rank);

        // Mirrors the limit the popup must keep: rank 0 is shown as 1 and 12 as 10, so the upper
        // row is player10 with 1,000 and the lower number is 11.
        int at = Math.Clamp(rank, 1, 10);
        Assert.Equal((high, low), (s.Text(popup, "Highgrade"), s.Text(popup, "Lowgrade")));
        Assert.Equal(("player" + at, RVL.ToCommaString(11000 - 1000 * at)), (s.Text(popup, "HighPanel/Nickname"), s.Text(popup, "HighPanel/Score")));
        Assert.Equal(("떡볶이왕", "1,234"), (s.Text(popup, "LowPanel/Nickname"), s.Text(popup, "LowPanel/Score")));
    }

    [Fact]
    public void A_place_nobody_held_shows_the_players_row_alone_with_no_row_passed()
    {
        using var s = new PopupStage();
        Playing(s);
        var game = GameManager.Instance;
        // Only place 1 is held. The others have a null name and a score of 0, which is how an
        // empty place looks on this board.
        for (int i = 1; i <= 10; i++) (game.rankingListNick[i], game.rankingListScore[i]) = (i == 1 ? "Jisoo" : null, i == 1 ? 900 : 0);
        (game.score, UserManager.Instance.nick) = (600, "떡볶이왕");
        var popup = s.Popup<PopUpRankingChange>();

        popup.SceneObject.SetActive(true);
        popup.Init(2);
        // Leaves time for any movement of the rows, so the checks below see where they come to
        // rest.
        s.Seconds(2f);

        Assert.False(Shows(s.Child(popup, "HighPanel")));
        Assert.False(Shows(s.Child(popup, "Lowgrade")));
        Assert.Equal("2", s.Text(popup, "Highgrade"));
        // The player's row stands in the place it took, beside its number, and stays there.
        Assert.Equal(s.Child(popup, "Highgrade").Transform.Position.Y, s.Child(popup, "LowPanel").Transform.Position.Y);
        Assert.Equal(("떡볶이왕", "600"), (s.Text(popup, "LowPanel/Nickname"), s.Text(popup, "LowPanel/Score")));
    }

    [Fact]
    public void A_score_that_climbs_the_board_shows_its_new_place_after_the_bar_even_before_the_ranking_reply()
    {
        using var s = new PopupStage();
        const string server = GameManager.kDefaultServerUrl;
        // The finish is answered but the ranking update is left hanging, so the new place can only
        // come from the board held in memory.
        s.Http.Answer(server + "gameFinishRequest.php", "{\"status\":0,\"score\":750,\"is_best_score\":false}").Hang(server + "rankingUpdate.php");
        var game = GameManager.Instance;
        var screen = Cleared(s, 750, beforeTheEnd: () =>
        {
            Online();
            // A stage of the map from the twenty-first on: its scores go to the stage's board.
            UserManager.Instance.saveStageId = 25;
            // Scores run 1000, 900, 800, 700 and on down by 100. The 750 falls between 800 at
            // place 3 and 700 at place 4, so the player takes place 4 and the entry passed drops
            // to 5.
            for (int i = 1; i <= 10; i++) (game.rankingListNick[i], game.rankingListScore[i]) = ("player" + i, 1100 - 100 * i);
            // The player stood at 7 before this run, so place 4 is a climb and the popup has
            // something to show.
            game.myRanking = 7;
        });
        var popup = s.Popup<PopUpRankingChange>();

        UntilReal(s, () => popup.IsShowing, "the ranking change");
        Assert.Equal(("4", "5"), (s.Text(popup, "Highgrade"), s.Text(popup, "Lowgrade")));
        // Shows that the popup did not wait for the ranking reply. The success screen's buttons
        // stay asleep behind it until it is closed.
        Assert.False(game.rankingShowUpdated);
        Assert.False(screen.ButtonsTouchable);
        var high = s.Child(popup, "HighPanel");
        var low = s.Child(popup, "LowPanel");
        // Both places are noted before the rows move, so the check after 1.5 seconds can compare
        // them crosswise.
        var (highAt, lowAt) = (high.Transform.LocalPosition, low.Transform.LocalPosition);
        s.Seconds(1.5f);
        // The two rows have traded places.
        Assert.Equal((lowAt, highAt), (high.Transform.LocalPosition, low.Transform.LocalPosition));

        // The back key leaves this popup open; here a button closes it, and only then do the
        // success screen's buttons wake.
        s.Back();
        Assert.True(popup.IsShowing);
        s.Tap(s.Child(popup, "Boast"));
        Assert.False(popup.IsShowing);
        UntilReal(s, () => screen.ButtonsTouchable, "the buttons");
    }
}

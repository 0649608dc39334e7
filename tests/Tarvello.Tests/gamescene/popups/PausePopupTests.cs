/*
 * Checks the pause popup: what holds a shift and what lets it go on, what quitting does with the
 * run, and the sound and music switches. Tests about the popup itself pause through Paused, which
 * calls Pause directly, while PauseBy goes through the button, the back key or a lost focus. After
 * a pause the tests let time pass before they tap, so that the panel is in place. Results are read
 * from the shift and from the shared GameManager, UserManager and SoundManager, which the tests
 * set only after creating their stage.
 */
using Rovalde;
using Tarvello.Engine;

namespace Tarvello.Tests;

public class PausePopupTests
{
    /// <summary>
    /// The ways a player can bring about a pause; PauseBy turns each into input or a change of
    /// focus.
    /// </summary>
    public enum Source { Button, BackKey, FocusLoss }

    /// <summary>A running shift paused from the code, its popup's panel in place.</summary>
    static PopUpPauseScript Paused(PopupStage s)
    {
        // Settle has to follow the pause, because a test may read a button's position at once and
        // needs the panel at rest.
        s.Play().Pause();
        s.Settle();
        return s.Popup<PopUpPauseScript>();
    }

    static void PauseBy(PopupStage s, Source source)
    {
        switch (source)
        {
            case Source.Button: s.Tap(s.M.pauseButton!); break;
            case Source.BackKey: s.Back(); break;
            // The focus is back after one frame, so the test sees that the popup outlives the
            // return and waits for the player.
            case Source.FocusLoss: s.World.SetPaused(true); s.Frames(1); s.World.SetPaused(false); break;
        }
    }

    [Theory]
    [InlineData(Source.Button, false)]
    [InlineData(Source.BackKey, true)]
    [InlineData(Source.FocusLoss, false)]
    [InlineData(Source.FocusLoss, true)]
    public void The_pause_button_the_back_key_and_a_lost_focus_hold_the_shift_until_resume_or_the_back_key(Source source, bool resumeByBack)
    {
        using var s = new PopupStage();
        var shift = s.Play();
        s.Seconds(1f);
        PauseBy(s, source);
        var pause = s.Popup<PopUpPauseScript>();
        Assert.True(pause.IsShowing);
        Assert.False(shift.Enabled);
        Assert.False(shift.pauseButton!.ActiveSelf);

        float clock = shift.currentTime;
        s.Seconds(3f);
        // An exact match is right here: a held shift adds nothing to its clock, however many
        // frames run.
        Assert.Equal(clock, shift.currentTime);
        // Coming back to the window changes nothing: the popup waits for the player.
        Assert.True(pause.IsShowing);

        if (resumeByBack) s.Back();
        else s.Tap(pause.ResumeButton!);
        Assert.False(pause.IsShowing);
        Assert.True(shift.pauseButton.ActiveSelf);
        s.Seconds(1f);
        // The clock goes on from where it stopped, and 0.9 of the one second leaves room for frame
        // steps.
        Assert.True(shift.currentTime > clock + 0.9f);
        Assert.Contains("Sound/button_com", s.Played);
    }

    [Fact]
    public void A_lost_focus_does_not_pause_over_a_popup_that_holds_the_shift_nor_over_the_pause_popup()
    {
        using var s = new PopupStage();
        // Load leaves the mission notice open, where Play would give a running shift, so the shift
        // is already held by another popup.
        var shift = s.Load();
        s.Seconds(1.2f);
        var pause = s.Popup<PopUpPauseScript>();

        s.World.SetPaused(true);                       // the mission notice holds the shift
        s.World.SetPaused(false);
        Assert.False(pause.IsShowing);

        s.Tap(s.Popup<PopUpMissionNotiScript>().OKButton!);
        shift.Pause();
        s.Seconds(1.2f);
        s.World.SetPaused(true);                       // already paused
        s.World.SetPaused(false);
        // A single tap has to be enough to run the shift again, which shows that the lost focus
        // added no second pause.
        s.Tap(pause.ResumeButton!);
        Assert.True(shift.Enabled);
        Assert.False(pause.IsShowing);
    }

    [Fact]
    public void The_tap_on_resume_does_not_also_send_the_waitress_to_where_the_button_was()
    {
        using var s = new PopupStage();
        // Read while the popup is still open, because the press goes to a point on the screen and
        // not to the button.
        var resume = Paused(s).ResumeButton!.Transform.Position;
        var shift = s.M;
        var at = new System.Numerics.Vector2(resume.X, resume.Y);

        // Press and release within one frame, as a quick click in the window can.
        s.World.Input.Press(at);
        s.World.Input.Release(at);
        s.Frames(2);

        Assert.True(shift.Enabled);
        // Equal indexes mean that she has no walk ahead of her, so the resumed shift did not take
        // the same press as an order to move.
        Assert.Equal(shift.startMoveIndex, shift.endMoveIndex);
    }

    /// <summary>
    /// A ranking or time limit run is reported from a score of 1 up, online or not; at 0 it leaves
    /// for the menu. A normal stage leaves whatever its score, as the row with 500 shows.
    /// </summary>
    [Theory]
    // stage type, score, language, online -> leaves for the menu (else the run is reported), stage-clear flag after
    [InlineData(StageType.kNormal, 500, "English", true, true, false)]
    [InlineData(StageType.kRanking, 0, "English", true, true, false)]
    [InlineData(StageType.kTimeLimit, 0, "English", false, true, false)]
    [InlineData(StageType.kRanking, 1, "English", false, false, false)]
    [InlineData(StageType.kRanking, 700, "English", true, false, false)]
    [InlineData(StageType.kTimeLimit, 40, "English", false, false, false)]
    [InlineData(StageType.kNormal, 0, "Korean", true, true, true)]
    public void Quit_leaves_for_the_menu_without_a_request_unless_a_ranking_run_has_scored(
        StageType type, int score, string language, bool online, bool toMenu, bool stageClearAfter)
    {
        using var s = new PopupStage(language);
        int stage = type switch { StageType.kRanking => RVLStage.kRankingStageId, StageType.kTimeLimit => RVLStage.kTimeLimitStageId, _ => Shift.Stage };
        // Only the normal stage is played past its notice. The check that follows makes sure the
        // stage number gave the type the row asks for.
        var m = type == StageType.kNormal ? s.Play(stage: stage) : s.Load(stage: stage);
        Assert.Equal(type, GameManager.Instance.stageType);
        GameManager.Instance.offLine = !online;
        // Starts as true so that clearing it can be seen: the English rows end with false, and the
        // Korean row keeps it.
        UserManager.Instance.stageClear = true;
        GameManager.Instance.score = score;
        m.Pause();
        s.Settle();
        var pause = s.Popup<PopUpPauseScript>();

        s.Tap(pause.QuitButton!);
        s.Frames(1);

        Assert.Equal(stageClearAfter, UserManager.Instance.stageClear);
        if (toMenu)
        {
            // The scene is gone: the menu took its place.
            Assert.False(m.IsAlive);
            // The condition never holds, so this runs for the full 200 ms of real time and gives
            // any request under way the chance to appear before the list is checked.
            s.S.Host.RunUntilReal(() => false, TimeSpan.FromMilliseconds(200));
            // The quit sends nothing of its own; the menu it opens logs in as it starts.
            Assert.DoesNotContain(s.Http.Requests, r => !r.Url.EndsWith("/login.php", StringComparison.Ordinal));
            return;
        }
        // A reported run keeps its scene, since the retry or the result is shown there; only the
        // pause popup closes.
        Assert.True(m.IsAlive);
        Assert.False(pause.IsShowing);
        if (online)
        {
            // The finish goes to the server; its failed transfer here offers the retry.
            s.S.Host.RunUntil(() => m.m_oPopupNetworkRetry!.ActiveSelf, "the retry popup");
            // Exactly one request: after the failed transfer the finish is not sent again while
            // the retry popup waits.
            var finish = Assert.Single(s.Http.Requests);
            Assert.EndsWith("gameFinishRequest.php", finish.Url);
            Assert.Contains("ranking_score=" + score, finish.BodyText);
        }
        else Assert.True(m.m_oPopUpRankingResult!.ActiveSelf);
    }

    [Fact]
    public void Sound_off_silences_every_effect_at_once_without_a_click_and_sound_on_clicks_again()
    {
        using var s = new PopupStage();
        var pause = Paused(s);
        var sound = SoundManager.Instance;
        // A running effect gives the switch something to cut off; without it the check for silence
        // would prove nothing.
        sound.Play(SoundId.MIXER);
        Assert.True(sound.IsPlaying(SoundId.MIXER));
        // Emptied after the mixer has started, so a click from the tap would be the only entry.
        s.Played.Clear();

        s.Tap(s.Child(pause, "ToggleSound"));
        Assert.False(UserManager.Instance.optionSound);
        Assert.False(sound.IsPlaying(SoundId.MIXER));
        Assert.Empty(s.Played);
        Assert.Equal("sound_off", pause.m_sSound!.SpriteName);

        s.Tap(s.Child(pause, "ToggleSound"));
        Assert.True(UserManager.Instance.optionSound);
        // The click follows the new setting: switching off leaves the list empty, and switching on
        // adds exactly one click.
        Assert.Equal(new[] { "Sound/button_com" }, s.Played);
        Assert.Equal("sound_on", pause.m_sSound.SpriteName);
    }

    [Fact]
    public void Music_off_stops_the_track_and_music_on_plays_it_again()
    {
        using var s = new PopupStage();
        var pause = Paused(s);
        var sound = SoundManager.Instance;
        // The music has to be playing first, or the check that it stops would pass without the
        // switch doing anything.
        Assert.True(sound.IsMusicPlaying);

        s.Tap(s.Child(pause, "ToggleMusic"));
        Assert.False(UserManager.Instance.optionMusic);
        Assert.False(sound.IsMusicPlaying);
        Assert.Equal("music_off", pause.m_sMusic!.SpriteName);

        s.Tap(s.Child(pause, "ToggleMusic"));
        Assert.True(sound.IsMusicPlaying);
        Assert.Equal("music_on", pause.m_sMusic.SpriteName);
    }

    [Theory]
    [InlineData("English", "en_title_pause", "en_resume", "Resume")]
    [InlineData("Korean", "title_pause", "resume", "계속하기")]
    public void The_pictures_and_words_follow_the_text_language(string language, string title, string resume, string words)
    {
        using var s = new PopupStage(language);
        var pause = Paused(s);

        Assert.Equal(title, pause.Title!.GetComponent<Sprite>()!.SpriteName);
        Assert.Equal(resume, pause.ResumeButton!.GetComponent<Sprite>()!.SpriteName);
        Assert.Equal(words, pause.ResumeButton.Transform.Find("Label")!.SceneObject.GetComponent<Label>()!.Text);
        // The names above could be right for pictures that do not exist, so the count of missing
        // art is checked as well.
        Assert.Equal(0, s.World.Art.MissingCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_test_buttons_are_there_in_a_developers_run_only_whatever_the_build(bool developer)
    {
        using var s = new PopupStage();
        // Set before the load, so that it is in place when the popup is built.
        s.World.Device.DevelopmentBuild = developer;
        s.Load();
        var pause = s.Popup<PopUpPauseScript>();

        // A name that is not found gives null, so one check serves both rows: the listed buttons
        // are all there for a developer, and none of them otherwise.
        foreach (var name in PopUpPauseScript.TestButtonNames)
            Assert.Equal(developer, pause.Transform.FindDeep(name) != null);
    }
}

/*
 * Drives PopupFrame on a headless host, frame by frame, and checks its slides, sounds, events,
 * taps, back key and pausing. Most tests build a Screen, which holds a popup in front of an
 * ordinary button and counts clicks and events; the last one puts a popup over a running shift.
 * Time moves only when a test runs frames or seconds, or taps or presses back, which run frames
 * themselves. The expected states therefore depend on the exact order of these calls, and many
 * waits are chosen just short of or just past the length of a slide.
 */
using System.Numerics;
using Tarvello.Engine;
using Rovalde;

namespace Tarvello.Tests;

public class PopupFrameTests
{
    /// <summary>Counts its frames; it answers the back key the way the shift and the menus do.</summary>
    sealed class Listener : Component
    {
        /// <summary>
        /// Frames grows only while the component is enabled, which is how the pause tests see that
        /// it stands still; Backs grows only when the modal stack lets this component have the
        /// press.
        /// </summary>
        public int Frames, Backs;
        protected override void Update()
        {
            Frames++;
            if (World.Modals.TakeBack(this)) Backs++;
        }
    }

    /// <summary>A screen with a button at the bottom and, in front of it, a popup with an OK button.</summary>
    sealed class Screen : IDisposable
    {
        public readonly HeadlessHost Host = GameHost.Make();
        public readonly SceneObject Root;
        public readonly Button Under;
        public readonly PopupFrame Popup;
        public int UnderClicks, Opened, Closed;

        public Screen()
        {
            // Short silent clips under the names the popup and its buttons play, so the tests can
            // tell from the played list which sound was asked for.
            foreach (var sound in new[] { "Sound/popup", "Sound/cancel", "Sound/button_com" })
                Host.World.Art.RegisterSound(sound, () => new PcmClip(new float[100]));
            Root = UiKit.Root(Host.World, "Screen");
            // The button spans y -340 to -260, while the 380 high panel at rest reaches down only
            // to -190. A tap on it therefore misses the panel, and only the popup's veil can stop
            // it.
            Under = Root.NamedButton("Under", "", 0, -300, 10, _ => UnderClicks++, new Vector2(300, 80));
            Popup = Make("Popup");
            Popup.AddButton("Ok", "ui_button_green_m", "OK", 0, -100, _ => Popup.Close());
        }

        /// <summary>
        /// Opened and Closed are shared by every popup made here, so a test with two popups sees
        /// the sum of both.
        /// </summary>
        public PopupFrame Make(string name)
        {
            var popup = PopupFrame.Build(Root, name, new Vector2(600, 380), name);
            popup.Opened += () => Opened++;
            popup.Closed += () => Closed++;
            return popup;
        }

        /// <summary>
        /// At rest this is (0, 0, -1): the -1 stays through the slides, which is why the tests add
        /// it to the parked and the left position.
        /// </summary>
        public Vector3 Panel => Popup.Panel.Transform.LocalPosition;
        public List<string> Played => ((SilentAudio)Host.World.Audio.Backend).Played;

        /// <summary>
        /// Press and release each get a frame of their own, so a tap moves time on by two frames.
        /// </summary>
        public void Tap(Vector2 at)
        {
            Host.World.Input.Press(at);
            Host.Frame();
            Host.World.Input.Release(at);
            Host.Frame();
        }

        /// <summary>
        /// Taps the place where the button is now, not the button itself: whatever lies in front
        /// there gets the tap, and the veil tests rely on that.
        /// </summary>
        public void Tap(Button b) => Tap(new Vector2(b.Transform.Position.X, b.Transform.Position.Y));

        public void Back()
        {
            Host.World.Input.Back();
            Host.Frame();
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Opening_drops_the_panel_from_one_screen_above_to_its_rest_in_a_second()
    {
        using var s = new Screen();
        s.Popup.Open();

        Assert.True(s.Popup.IsOpen);
        Assert.Equal(PopupFrame.kParked + new Vector3(0, 0, -1), s.Panel);
        Assert.Equal(new[] { "Sound/popup" }, s.Played);

        s.Host.RunSeconds(0.5f);
        Assert.InRange(s.Panel.Y, 1f, 0.05f * Cameras.UiHeight); // eased out: nearly there after half the time
        // 0.95 seconds in, the panel has not arrived and Opened has not been raised; the next
        // tenth takes it past the full second.
        s.Host.RunSeconds(0.45f);
        Assert.Equal(0, s.Opened);
        s.Host.RunSeconds(0.1f);
        Assert.Equal(new Vector3(0, 0, -1), s.Panel);
        Assert.Equal(1, s.Opened);
    }

    [Theory]
    // whether the window paints the panel's pictures after the frames the panel waits above the screen
    [InlineData(true, 5)]
    // never painted in time: it drops after half a second all the same
    [InlineData(false, 29)]
    public void In_the_window_the_panel_waits_above_the_screen_until_its_pictures_are_painted(bool paints, int parkedFrames)
    {
        using var s = new Screen();
        bool painted = false;
        // Only this popup's panel is reported as unpainted; other objects count as ready at once.
        s.Host.World.PicturesReady = o => painted || o != s.Popup.Panel;
        s.Popup.Open();
        // The veil and the popup's sound come at once; the panel stays parked.
        Assert.True(s.Popup.IsOpen);
        Assert.Equal(new[] { "Sound/popup" }, s.Played);

        // The panel must still be parked after this many frames. At 60 frames a second the limit
        // of half a second is 30 frames, so 29 is the last count that is still inside it.
        s.Host.Run(parkedFrames);
        Assert.Equal(PopupFrame.kParked + new Vector3(0, 0, -1), s.Panel);
        painted = paints;
        // Three frames are enough for the drop to begin: in the painted case they follow the
        // pictures becoming ready, and in the other they reach frame 32, past the limit.
        s.Host.Run(3);
        Assert.True(s.Panel.Y < PopupFrame.kParked.Y);
        s.Host.RunSeconds(1.1f);
        Assert.Equal(new Vector3(0, 0, -1), s.Panel);
        Assert.Equal(1, s.Opened);
    }

    [Fact]
    public void Opening_without_the_slide_shows_the_panel_at_rest_at_once_and_silently()
    {
        using var s = new Screen();
        s.Popup.Open(slide: false);
        // Longer than the slide would take, so an Opened event or a sound that came late would be
        // caught as well. Without the slide Opened is not raised.
        s.Host.RunSeconds(1.5f);

        Assert.Equal(new Vector3(0, 0, -1), s.Panel);
        Assert.Empty(s.Played);
        Assert.Equal(0, s.Opened);
    }

    [Fact]
    public void Closing_slides_the_panel_out_to_the_left_then_hides_the_popup_once()
    {
        using var s = new Screen();
        s.Popup.Open(slide: false);
        s.Popup.Close();
        s.Host.RunSeconds(0.2f);
        s.Popup.Close();                      // a second press while it leaves changes nothing
        // 0.35 seconds after the first Close the popup is nearly out but still open, and at 0.45
        // it is gone. Had the second Close started the slide again, only 0.25 seconds of it would
        // have passed by then and the popup would still be open.
        s.Host.RunSeconds(0.15f);

        Assert.True(s.Popup.IsOpen);
        Assert.True(s.Panel.X < -0.9f * Cameras.UiWidth);
        Assert.Equal(0, s.Closed);
        s.Host.RunSeconds(0.1f);

        Assert.False(s.Popup.IsOpen);
        Assert.Equal(PopupFrame.kLeaveLeft + new Vector3(0, 0, -1), s.Panel);
        Assert.Equal(1, s.Closed);
        // One entry for two calls of Close: the second does not play the sound again.
        Assert.Equal(new[] { "Sound/cancel" }, s.Played);

        s.Popup.Open();                       // and it comes back from above
        Assert.Equal(PopupFrame.kParked + new Vector3(0, 0, -1), s.Panel);
    }

    [Fact]
    public void Opening_again_in_the_last_frame_of_the_closing_slide_keeps_the_popup_open()
    {
        using var s = new Screen();
        s.Popup.Open(slide: false);
        s.Popup.Close();
        // One frame short of the end of the closing slide, the latest moment at which the popup
        // has not yet been hidden.
        s.Host.Run((int)(PopupFrame.kCloseSeconds * 60) - 1);
        s.Popup.Open();
        s.Host.RunSeconds(1.5f);

        Assert.True(s.Popup.IsOpen);
        Assert.Equal(new Vector3(0, 0, -1), s.Panel);
        // The closing was given up, so Closed must not be raised, not even later during the
        // opening slide.
        Assert.Equal(0, s.Closed);
        Assert.Equal(1, s.Opened);
    }

    [Fact]
    public void A_popup_that_may_not_take_a_touch_ignores_its_close_button_and_the_back_key()
    {
        using var s = new Screen();
        bool busy = true;
        // The function reads the variable at each call, so setting busy to false further down
        // frees the popup without assigning Touchable again.
        s.Popup.Touchable = () => !busy;
        var close = s.Popup.AddCloseButton();
        s.Popup.Open(slide: false);

        s.Tap(close);
        s.Back();
        s.Host.RunSeconds(1f);
        Assert.True(s.Popup.IsOpen);
        // A refused touch is silent too: neither the button's sound nor the closing one is played.
        Assert.Empty(s.Played);

        busy = false;
        s.Tap(close);
        s.Host.RunSeconds(0.5f);
        Assert.False(s.Popup.IsOpen);
    }

    [Fact]
    public void The_veil_keeps_taps_from_what_lies_under_the_popup_until_it_closes()
    {
        using var s = new Screen();
        s.Popup.Open(slide: false);

        s.Tap(s.Under);
        Assert.Equal(0, s.UnderClicks);

        s.Tap(s.Popup.Panel.Transform.Find("Ok")!.SceneObject.GetComponent<Button>()!);
        Assert.Contains("Sound/button_com", s.Played);
        // The OK button only starts the closing slide; the veil holds until the popup is hidden,
        // so the tap on the button below has to wait for that.
        s.Host.RunSeconds(0.5f);
        Assert.False(s.Popup.IsOpen);

        s.Tap(s.Under);
        Assert.Equal(1, s.UnderClicks);
    }

    [Fact]
    public void A_closing_popup_takes_every_tap_until_it_is_gone_its_own_buttons_too()
    {
        using var s = new Screen();
        int oks = 0;
        s.Popup.AddButton("Again", "ui_button_green_m", "Again", 0, 0, _ => oks++);
        s.Popup.Open(slide: false);
        var again = s.Popup.Panel.Transform.Find("Again")!.SceneObject.GetComponent<Button>()!;

        // OK starts the closing slide, and everything up to the next wait happens while the panel
        // is leaving.
        s.Tap(s.Popup.Panel.Transform.Find("Ok")!.SceneObject.GetComponent<Button>()!);
        // A second quick tap, a tenth of a second later, on the popup and on what lies behind it.
        s.Host.RunSeconds(0.1f);
        s.Tap(s.Under);
        s.Tap(again);
        Assert.Equal((0, 0), (s.UnderClicks, oks));
        Assert.False(s.Popup.TakesTaps);

        // Counted from a point already inside the slide, so a whole closing time more is certain
        // to pass its end.
        s.Host.RunSeconds(PopupFrame.kCloseSeconds);
        Assert.False(s.Popup.IsOpen);
        s.Tap(s.Under);
        Assert.Equal(1, s.UnderClicks);
    }

    [Theory]
    // opened with its slide, seconds before a tap on its button -> the tap counts
    [InlineData(true, 0.5f, false)]
    [InlineData(true, PopupFrame.kOpenSeconds + 0.05f, true)]
    [InlineData(false, 0.1f, false)]
    [InlineData(false, PopupFrame.kGuardSeconds + 0.05f, true)]
    public void A_popup_that_opens_by_itself_ignores_taps_until_it_has_slid_in_and_for_a_moment_at_least(bool slide, float after, bool counts)
    {
        using var s = new Screen();
        int oks = 0;
        // With the guard on, the wait is kOpenSeconds when the popup slides in and kGuardSeconds
        // when it appears at once; each is tried too early and 0.05 seconds after its end.
        s.Popup.GuardsOpening = true;
        s.Popup.AddButton("Again", "ui_button_green_m", "Again", 0, 0, _ => oks++);
        var again = s.Popup.Panel.Transform.Find("Again")!.SceneObject.GetComponent<Button>()!;

        s.Popup.Open(slide);
        s.Host.RunSeconds(after);
        // Aims at the middle of the screen, where the button comes to rest, as a player would who
        // was tapping there before the popup came; aiming at the button would follow it along its
        // slide.
        s.Tap(new System.Numerics.Vector2(0, 0));

        Assert.Equal(counts ? 1 : 0, oks);
        Assert.Equal(0, s.UnderClicks);
        Assert.True(s.Popup.IsOpen);
    }

    [Fact]
    public void The_back_key_closes_the_popup_on_top_only_and_reaches_nothing_under_the_popups()
    {
        using var s = new Screen();
        // Asks for the back key in every frame, so a press that slipped past the popups would be
        // counted.
        var menu = UiKit.Root(s.Host.World, "Menu").AddComponent<Listener>();
        var second = s.Make("Second");
        s.Popup.Open(slide: false);
        second.Open(slide: false);
        Assert.True(second.Transform.Position.Z < s.Popup.Transform.Position.Z, "the later popup is in front");

        // The popup on top takes the taps as well: the one under it cannot be closed through it.
        s.Tap(s.Popup.Panel.Transform.Find("Ok")!.SceneObject.GetComponent<Button>()!);
        s.Host.RunSeconds(0.5f);
        Assert.True(s.Popup.IsOpen);

        // Each press closes one popup, the front one first, and the menu gets the third press only
        // once none is left open.
        s.Back();
        s.Host.RunSeconds(0.5f);
        Assert.False(second.IsOpen);
        Assert.True(s.Popup.IsOpen);

        s.Back();
        s.Host.RunSeconds(0.5f);
        Assert.False(s.Popup.IsOpen);
        Assert.Equal(0, menu.Backs);

        s.Back();
        Assert.Equal(1, menu.Backs);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void What_two_popups_paused_runs_again_only_when_both_have_closed_in_either_order(bool topFirst)
    {
        using var s = new Screen();
        var clock = UiKit.Root(s.Host.World, "Clock").AddComponent<Listener>();
        var second = s.Make("Second");
        // Both popups hold the same component, so the first to close must not start it while the
        // other still holds it.
        s.Popup.Pauses = second.Pauses = clock;
        // Lets the clock run first, so that its standing still later is the popups' doing.
        s.Host.Run(3);

        s.Popup.Open();
        second.Open();
        // Read straight after the two Open calls with no frame between, so the pause has to take
        // hold at once and not a frame later.
        int before = clock.Frames;
        s.Host.RunSeconds(2f);
        Assert.Equal(before, clock.Frames);

        (topFirst ? second : s.Popup).Close();
        s.Host.RunSeconds(1f);
        Assert.False(clock.Enabled);

        Assert.Equal(before, clock.Frames);

        (topFirst ? s.Popup : second).Close();
        // Runs just the closing time, so the clock resumes at the end of this wait. It may already
        // get a frame when the popup lets it go, hence 5 or 6 more frames after the next five.
        s.Host.RunSeconds(PopupFrame.kCloseSeconds);
        Assert.True(clock.Enabled);
        s.Host.Run(5);
        Assert.InRange(clock.Frames, before + 5, before + 6);
    }

    [Fact]
    public void What_was_already_stopped_when_the_popup_opened_stays_stopped_when_it_closes()
    {
        using var s = new Screen();
        var clock = UiKit.Root(s.Host.World, "Clock").AddComponent<Listener>();
        clock.Enabled = false;
        s.Popup.Pauses = clock;

        s.Popup.Open(slide: false);
        // Hide closes at once without the slide, so the popup has let go of the clock before the
        // three frames run.
        s.Popup.Hide();
        s.Host.Run(3);

        Assert.False(clock.Enabled);
    }

    [Fact]
    public void The_back_key_that_closes_a_popup_at_once_does_not_reach_what_it_resumes()
    {
        using var s = new Screen();
        // The back key now hides the popup at once, so the press and the resuming fall in the same
        // frame.
        s.Popup.BackKey = s.Popup.Hide;
        // Made after the popup, so it runs later in the frame in which the popup lets it go.
        var shift = UiKit.Root(s.Host.World, "Shift").AddComponent<Listener>();
        s.Popup.Pauses = shift;
        s.Host.Run(2);
        s.Popup.Open(slide: false);
        s.Host.Run(2);

        // In this one frame the popup takes the press and resumes the shift, which may still
        // update in that frame; the press is used up, so it must not count there.
        s.Back();
        Assert.False(s.Popup.IsOpen);
        Assert.True(shift.Enabled);
        Assert.Equal(0, shift.Backs);

        s.Back();
        Assert.Equal(1, shift.Backs);
    }

    [Fact]
    public void A_popup_over_the_shift_holds_its_clock_the_walk_and_the_patience_until_it_closes()
    {
        using var s = Shift.Start(Shift.StageText("1,KB_1,PK_1,,,,"));
        var m = s.M;
        s.Until(() => m.Guest_Sprite.Any(g => g.exist), "a guest in line");
        // Sets her walking, so the popup opens in the middle of a walk and her position can show
        // whether it was held.
        s.Tap(_Cell_Type.TRASHBIN);
        s.Until(() => m.Serve_Sprite.onMove, "her walk");
        var popup = PopupFrame.Build(s.World.Find("Ui")!, "Sample", new Vector2(600, 380));
        popup.Pauses = m;
        popup.Open();

        var her = m.Serve_Sprite.gameObject!.Transform;
        var guest = m.Guest_Sprite.First(g => g.exist);
        // Taken after Open and before any frame runs. The comparisons below are exact, so even a
        // single frame of the shift would show.
        var (clock, at, patience) = (m.currentTime, her.Position, guest.health);
        s.Seconds(3f);
        Assert.Equal(clock, m.currentTime);
        Assert.Equal(at, her.Position);
        Assert.Equal(patience, guest.health);

        popup.Close();
        // Half a second beyond the closing slide gives the shift time to move the clock and her
        // walk on from where they were held.
        s.Seconds(PopupFrame.kCloseSeconds + 0.5f);
        Assert.True(m.Enabled);
        Assert.True(m.currentTime > clock);
        Assert.NotEqual(at, her.Position);
    }
}

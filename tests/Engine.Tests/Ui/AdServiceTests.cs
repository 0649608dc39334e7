/*
 * Follows ads from Load through Show to their last event, both with the card on screen and with an
 * AdScript that answers without one. LoadReady attaches an Events recorder before running the
 * frame that makes the ad ready; the tests then show the ad, advance the host and compare the
 * recorded names and frames. Events arrive in a later frame than the call that causes them, so
 * frames must run before an event is checked. While the card is open it keeps touches and the back
 * key from what lies beneath.
 */
using System.Numerics;
using static Tarvello.Engine.Tests.Ui.UiFixture;

namespace Tarvello.Engine.Tests.Ui;

public class AdServiceTests
{
    /// <summary>Every event of an ad, with the frame it arrived in.</summary>
    sealed class Events
    {
        public readonly List<(string Name, int Frame)> Seen = new();
        public Events(World world, Ad ad)
        {
            ad.Loaded += _ => Seen.Add(("loaded", world.Time.FrameCount));
            ad.FailedToLoad += _ => Seen.Add(("failed", world.Time.FrameCount));
            ad.Shown += _ => Seen.Add(("shown", world.Time.FrameCount));
            ad.Rewarded += _ => Seen.Add(("rewarded", world.Time.FrameCount));
            ad.Closed += _ => Seen.Add(("closed", world.Time.FrameCount));
        }
        /// <summary>
        /// Keeps the order of arrival, so comparing it with an array checks order, count and
        /// completeness at once.
        /// </summary>
        public IEnumerable<string> Names => Seen.Select(s => s.Name);
        /// <summary>
        /// Single throws when the event is missing or came twice, so asking for its frame also
        /// checks that it came once.
        /// </summary>
        public int FrameOf(string name) => Seen.Single(s => s.Name == name).Frame;
    }

    /// <summary>
    /// Gives back an ad that can be shown, with "loaded" already recorded. The recorder is attached
    /// after Load and still catches that event, because loading finishes no sooner than the next
    /// frame.
    /// </summary>
    static (Ad Ad, Events Events) LoadReady(HeadlessHost host, AdKind kind)
    {
        var ad = host.World.Ads.Load(kind);
        var events = new Events(host.World, ad);
        Assert.False(ad.IsReady);
        host.Frame();
        Assert.True(ad.IsReady);
        return (ad, events);
    }

    /// <summary>
    /// Needs an open card: without one Find gives null and reading the position throws. The
    /// transform's x and y serve as the touch point as they are.
    /// </summary>
    static Vector2 CloseButtonAt(HeadlessHost host)
    {
        var p = host.World.Find("AdCard/Panel/Close")!.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void A_rewarded_card_watched_to_the_end_rewards_then_closes_each_on_a_later_frame()
    {
        using var host = new HeadlessHost();
        var (ad, events) = LoadReady(host, AdKind.Rewarded);
        int shownAt = host.World.Time.FrameCount;

        ad.Show();
        // The card is up as soon as Show returns, but its event waits for a later frame.
        Assert.DoesNotContain("shown", events.Names);
        Assert.NotNull(host.World.Find("AdCard"));

        host.Tap(CloseButtonAt(host));           // asleep during the countdown
        Assert.True(ad.IsShowing);
        host.RunSeconds(5f);
        // Five seconds are the whole countdown; the extra frame lets the reward event arrive.
        host.Frame();
        Assert.Contains("rewarded", events.Names);

        host.Tap(CloseButtonAt(host));
        // Read after the tap's own frames, so a later frame number for "closed" shows that the
        // event waited for the frame run below.
        int closedAt = host.World.Time.FrameCount;
        Assert.DoesNotContain("closed", events.Names);
        host.Frame();

        Assert.Equal(new[] { "loaded", "shown", "rewarded", "closed" }, events.Names);
        Assert.True(events.FrameOf("shown") > shownAt);
        Assert.True(events.FrameOf("closed") > closedAt);
        Assert.Null(host.World.Find("AdCard"));
        Assert.False(ad.IsShowing);
        Assert.Null(host.World.Ads.Showing);
    }

    [Fact]
    public void Closing_before_the_countdown_ends_earns_nothing()
    {
        using var host = new HeadlessHost();
        var (ad, events) = LoadReady(host, AdKind.Rewarded);
        ad.Show();
        host.RunSeconds(2f);

        host.World.Input.Back();
        host.Run(2);
        // Runs past the point where the countdown would have ended, to show that a closed card
        // does not reward late.
        host.RunSeconds(5f);

        Assert.Equal(new[] { "loaded", "shown", "closed" }, events.Names);
        Assert.False(ad.WasRewarded);
    }

    [Fact]
    public void An_interstitial_never_rewards()
    {
        using var host = new HeadlessHost();
        var (ad, events) = LoadReady(host, AdKind.Interstitial);
        ad.Show();
        // Six seconds would earn a rewarded ad its reward, so the missing event is due to the kind
        // of ad.
        host.RunSeconds(6f);
        host.Tap(CloseButtonAt(host));
        host.Frame();

        Assert.Equal(new[] { "loaded", "shown", "closed" }, events.Names);
    }

    [Fact]
    public void The_card_counts_down_and_keeps_touches_from_what_lies_beneath()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        // At the origin and 2000 across, this button lies under the tap at (500, 300) and would
        // log a press if the card let it through.
        MakeButton("menu", 0, 0, size: 2000).Logged(log);
        var (ad, _) = LoadReady(host, AdKind.Rewarded);
        ad.Show();
        host.Frame();
        var countdown = host.World.Find("AdCard/Panel/Countdown")!.GetComponent<Label>()!;
        Assert.Equal("5", countdown.Text);

        host.Tap(new Vector2(500, 300));
        host.RunSeconds(4.2f);

        // A little under 0.8 seconds remain of the 5, and the label says 1, so it rounds up.
        Assert.Equal("1", countdown.Text);
        Assert.Empty(log);
    }

    /// <summary>Answers the back key when nothing is open over it, as a menu's quit question does.</summary>
    sealed class BackListener : Component
    {
        public int Heard;
        protected internal override void Update()
        {
            if (World.Modals.TakeBack(this)) Heard++;
        }
    }

    [Fact]
    public void The_back_key_closes_the_card_and_reaches_nothing_under_it()
    {
        using var host = new HeadlessHost();
        var menu = Place("menu", 0, 0).AddComponent<BackListener>();
        var (ad, events) = LoadReady(host, AdKind.Rewarded);
        ad.Show();
        host.Run(2);

        host.World.Input.Back();
        host.Run(2);
        Assert.Contains("closed", events.Names);
        // The listener's Update ran in these frames too, so 0 means that TakeBack refused it while
        // the card had the key.
        Assert.Equal(0, menu.Heard);

        host.World.Input.Back();
        host.Frame();
        Assert.Equal(1, menu.Heard);
    }

    [Fact]
    public void An_ad_that_is_not_ready_does_not_show()
    {
        using var host = new HeadlessHost();
        var ad = host.World.Ads.Load(AdKind.Rewarded);
        var events = new Events(host.World, ad);

        // No frame has run since Load, so the ad is still loading. The call leaves a log line and
        // is not kept for later: three frames on, still nothing has been shown.
        ad.Show();
        host.Run(3);

        Assert.DoesNotContain("shown", events.Names);
        Assert.Null(host.World.Find("AdCard"));
        Assert.True(host.World.Log.Contains("not ready"));
    }

    [Theory]
    [InlineData(true, new[] { "loaded", "shown", "rewarded", "closed" })]
    [InlineData(false, new[] { "loaded", "shown", "closed" })]
    public void A_scripted_service_shows_no_card_and_rewards_as_told(bool watch, string[] expected)
    {
        using var host = new HeadlessHost();
        host.World.Ads.Script = new AdScript { WatchToEnd = watch };
        var (ad, events) = LoadReady(host, AdKind.Rewarded);
        int shownAt = host.World.Time.FrameCount;

        ad.Show();
        // Six frames cover the whole sequence, since no five-second countdown has to run.
        host.Run(6);

        Assert.Equal(expected, events.Names);
        Assert.Null(host.World.Find("AdCard"));
        Assert.True(events.FrameOf("shown") > shownAt);
        Assert.True(events.FrameOf("closed") > events.FrameOf("shown"));
    }

    [Fact]
    public void A_scripted_service_without_fill_fails_every_load()
    {
        using var host = new HeadlessHost();
        host.World.Ads.Script = new AdScript { Fill = false };
        var ad = host.World.Ads.Load(AdKind.Rewarded);
        var events = new Events(host.World, ad);

        host.Run(2);

        // A failed load is reported once, as an event, after Load has returned an ad that stays
        // unready.
        Assert.Equal(new[] { "failed" }, events.Names);
        Assert.False(ad.IsReady);
    }
}

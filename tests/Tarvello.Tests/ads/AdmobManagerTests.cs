/*
 * Drives the ad manager frame by frame in a headless host, with a script deciding whether loads
 * are filled and whether a video is watched to its end. Make builds the world and runs long enough
 * for both kinds of video to load. The tests then show or request a video, run frames, and read
 * the outcome from the manager's ad fields, the reward flags on UserManager and the music state.
 * The manager puts a new ad object in its field after a close, so tests that watch for the swap
 * keep a reference to the shown one first.
 */
using Tarvello.Engine;

namespace Tarvello.Tests;

/// <summary>The game's videos on a scripted ad service: load, show, reward, close and load again.</summary>
public class AdmobManagerTests
{
    /// <summary>A world with the ad manager on its object, the music playing and every ad scripted.</summary>
    static (HeadlessHost Host, AdmobManager Ads, AdScript Script) Make(bool fill = true)
    {
        var host = GameHost.Make();
        host.World.Art.RegisterSound("BGM/title_bgm", () => new PcmClip(new float[PcmClip.DefaultRate]));
        // The script must be in place before the manager is added, because the manager requests
        // both videos on its first frame. Of the two frames run below, the second lets those loads
        // finish.
        var script = new AdScript { Fill = fill };
        host.World.Ads.Script = script;
        SoundManager.Instance.PlayMusic(SoundManager.MusicIds.kMenu);
        var ads = new SceneObject(AdmobManager.kObjectName, host.World).AddComponent<AdmobManager>();
        host.Run(2);
        return (host, ads, script);
    }

    static bool Music => SoundManager.Instance.IsMusicPlaying;

    [Fact]
    public void On_its_first_frame_it_loads_one_video_of_each_kind_and_says_when_they_are_ready()
    {
        var (host, ads, _) = Make();
        // A deconstructed tuple cannot be declared with using, so this second name disposes the
        // host when the test ends.
        using var _h = host;

        Assert.Same(ads, AdmobManager.Find(host.World));
        Assert.True(ads.RewardVideoAdReady());
        Assert.True(ads.InterVideoAdReady());
        // The service's word that it is ready is logged on the frame after it came.
        host.Frame();
        var lines = host.Lines(LogLevel.Debug).ToList();
        Assert.Contains("***** REQ : REWARD", lines);
        Assert.Contains("REQ : INTERSTITIAL", lines);
        Assert.Contains("Initialization complete", lines);
    }

    [Theory]
    // watched to the end, shown from the heart button → the flag it earns
    [InlineData(true, false, "spin")]
    [InlineData(true, true, "heart")]
    [InlineData(false, false, "none")]
    [InlineData(false, true, "none")]
    public void A_rewarded_video_stops_the_music_earns_its_flag_and_is_loaded_again_after_it_closes(bool watched, bool heart, string earned)
    {
        var (host, ads, script) = Make();
        using var _h = host;
        var user = UserManager.Instance;
        script.WatchToEnd = watched;
        var shown = ads.rewardBasedVideo!;

        Assert.True(heart ? ads.ShowRewardVideoForNewHeart() : ads.ShowRewardVideo());
        Assert.False(Music);
        // The heart mark is up while the video plays and decides which flag the watched video
        // earns; it must be down again after the close, or the next video would earn a heart too.
        Assert.Equal(heart, user.rewardPpokiAd);
        Assert.False(ads.RewardVideoAdReady());
        host.RunUntil(() => !shown.IsShowing && ads.rewardBasedVideo != shown, 30);

        Assert.Equal(earned == "spin", user.rewardSpin);
        Assert.Equal(earned == "heart", user.rewardNewHeart);
        Assert.False(user.rewardPpokiAd);
        Assert.True(Music);
        // Not ready until the new one has loaded, one frame on.
        Assert.False(ads.RewardVideoAdReady());
        host.Frame();
        Assert.True(ads.RewardVideoAdReady());
    }

    [Fact]
    public void A_video_asked_for_while_none_is_ready_shows_nothing_starts_a_load_and_leaves_no_heart_mark()
    {
        var (host, ads, _) = Make();
        using var _h = host;
        var user = UserManager.Instance;
        // A new request replaces the loaded video with one still loading, which leaves none ready
        // until a frame has run.
        ads.RequestRewardBasedVideo();

        Assert.False(ads.ShowRewardVideoForNewHeart());
        Assert.Null(host.World.Ads.Showing);
        Assert.True(Music);
        Assert.False(user.rewardPpokiAd);
        // Three requests: the manager's first frame, the explicit call above, and the load started
        // by the refused show.
        Assert.Equal(3, host.Lines(LogLevel.Debug).Count(l => l == "***** REQ : REWARD"));

        // The next video, shown from anywhere, earns a spin and not a heart.
        host.Frame();
        Assert.True(ads.ShowRewardVideo());
        // Waiting for either flag lets a wrongly earned heart reach the assertions below instead
        // of running out the wait.
        host.RunUntil(() => user.rewardSpin || user.rewardNewHeart, 30);
        Assert.True(user.rewardSpin);
        Assert.False(user.rewardNewHeart);
    }

    [Fact]
    public void After_a_failed_load_each_kind_is_loaded_again_half_a_minute_later()
    {
        var (host, ads, script) = Make(fill: false);
        using var _h = host;
        Assert.False(ads.RewardVideoAdReady());
        Assert.False(ads.InterVideoAdReady());
        script.Fill = true;

        // The script fills again from here, so only the retry delay holds the videos back. The two
        // runs add up to a tenth of a second past kReloadSeconds, which leaves time for the load
        // itself.
        host.RunSeconds(AdmobManager.kReloadSeconds - 1f);
        Assert.False(ads.RewardVideoAdReady());
        Assert.False(ads.InterVideoAdReady());
        host.RunSeconds(1.1f);

        Assert.True(ads.RewardVideoAdReady());
        Assert.True(ads.InterVideoAdReady());
    }

    [Fact]
    public void An_interstitial_stops_the_music_while_it_shows_and_is_replaced_by_a_fresh_one_when_it_closes()
    {
        var (host, ads, _) = Make();
        using var _h = host;
        var shown = ads.interVideo!;

        ads.ShowInterVideoAd();
        Assert.False(Music);
        host.RunUntil(() => ads.interVideo != shown, 30);

        Assert.True(shown.IsDestroyed);
        Assert.True(Music);
        host.Frame();
        Assert.True(ads.InterVideoAdReady());
        Assert.False(UserManager.Instance.rewardSpin);
    }

    [Fact]
    public void The_game_time_stands_still_while_a_video_covers_the_screen()
    {
        var (host, ads, _) = Make();
        using var _h = host;
        var shown = ads.rewardBasedVideo!;

        ads.ShowRewardVideo();
        double before = host.World.Time.Time;
        host.Run(2);
        Assert.Equal(before, host.World.Time.Time);
        host.RunUntil(() => !shown.IsShowing, 30);
        host.Run(2);

        Assert.True(host.World.Time.Time > before);
        Assert.Equal(1f, host.World.Time.TimeScale);
    }
}

using System.Collections;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The game's rewarded and interstitial videos, on the object "AdManager" of every scene that offers them.
/// It keeps one of each loaded, shows them when asked, and turns an earned reward into a flag of the player
/// state that the screen which asked polls: a spin (or the success screen's bonus), or a new heart when the
/// heart button asked. Nothing else talks to the ad service. A load that fails is tried again a little later.
/// </summary>
public sealed class AdmobManager : Component
{
    public const string kObjectName = "AdManager";
    /// <summary>How long after a failed load the next one starts.</summary>
    public const float kReloadSeconds = 30f;

    // The ad units: the test units, and the game's own.
    public const string kRewardUnitTest = "tarvello-test-rewarded", kInterUnitTest = "tarvello-test-interstitial";
    public const string kRewardUnit = "tarvello-rewarded", kInterUnit = "tarvello-interstitial";

    /// <summary>Load the test units instead of the game's own.</summary>
    public bool testOn;
    public bool rewardVideoReady;
    public Ad? rewardBasedVideo;
    public Ad? interVideo;

    Routine? rewardReload, interReload;

    string RewardUnit => testOn ? kRewardUnitTest : kRewardUnit;
    string InterUnit => testOn ? kInterUnitTest : kInterUnit;

    /// <summary>The ad manager of the open scene, or null where the scene offers no ads.</summary>
    public static AdmobManager? Find(World world) => world.Find(kObjectName)?.GetComponent<AdmobManager>();

    protected override void Start()
    {
        World.Ads.PauseWhileShowing = true;
        World.Ads.Initialize(HandleInitCompleteAction);
        RequestRewardBasedVideo();
        RequestInterstitial();
    }

    public void HandleInitCompleteAction(string status) => World.Post(() => World.Log.Debug("Initialization complete"));

    public void RequestRewardBasedVideo()
    {
        StopRoutine(rewardReload);
        rewardVideoReady = false;
        World.Log.Debug("***** REQ : REWARD");
        Forget(rewardBasedVideo);
        var ad = World.Ads.Load(AdKind.Rewarded);
        rewardBasedVideo = ad;
        ad.Rewarded += HandleRewardBasedVideoRewarded;
        ad.Closed += HandleRewardBasedVideoClosed;
        ad.FailedToLoad += HandleAdFailedToLoad;
        ad.Loaded += HandleRewardBaseAdLoaded;
        World.Log.Debug("Rewarded unit " + RewardUnit);
    }

    public void RequestInterstitial()
    {
        StopRoutine(interReload);
        Forget(interVideo);
        var ad = World.Ads.Load(AdKind.Interstitial);
        interVideo = ad;
        ad.Closed += HandleOnInterstitialAdClosed;
        ad.FailedToLoad += HandleAdFailedToLoad;
        World.Log.Debug("REQ : INTERSTITIAL");
        World.Log.Debug("Interstitial unit " + InterUnit);
    }

    // An ad replaced before it showed is let go, so its late events change nothing.
    static void Forget(Ad? ad)
    {
        if (ad is { IsShowing: false }) ad.Destroy();
    }

    public bool RewardVideoAdReady() => rewardBasedVideo is { IsReady: true } && rewardVideoReady;

    public bool InterVideoAdReady() => interVideo is { IsReady: true };

    /// <summary>Shows the rewarded video when one is ready, else starts loading one; true when it shows.</summary>
    public bool ShowRewardVideo()
    {
        if (!RewardVideoAdReady())
        {
            RequestRewardBasedVideo();
            return false;
        }
        SoundManager.Instance.StopMusic();
        rewardBasedVideo!.Show();
        return true;
    }

    /// <summary>
    /// The heart button's video: its reward is a new heart. The mark that says so is set only when the
    /// video shows, so a video that was not ready leaves no mark to turn a later reward into a heart.
    /// </summary>
    public bool ShowRewardVideoForNewHeart()
    {
        if (!ShowRewardVideo()) return false;
        UserManager.Instance.rewardPpokiAd = true;
        return true;
    }

    public void ShowInterVideoAd()
    {
        if (!InterVideoAdReady())
        {
            RequestInterstitial();
            return;
        }
        SoundManager.Instance.StopMusic();
        World.Log.Info("An interstitial shows");
        interVideo!.Show();
    }

    void HandleRewardBaseAdLoaded(Ad ad)
    {
        if (ad != rewardBasedVideo) return;
        rewardVideoReady = true;
        World.Log.Debug("1111     1111    1111");
    }

    // The ad service gave nothing: after a while another load, of the same kind, unless one began meanwhile.
    void HandleAdFailedToLoad(Ad ad)
    {
        if (!IsAlive || !SceneObject.ActiveInHierarchy) return;
        if (ad == rewardBasedVideo) rewardReload = StartRoutine(ReloadAfter(RequestRewardBasedVideo));
        else if (ad == interVideo) interReload = StartRoutine(ReloadAfter(RequestInterstitial));
    }

    IEnumerator ReloadAfter(Action request)
    {
        yield return new WaitForSecondsRealtime(kReloadSeconds);
        request();
    }

    void HandleRewardBasedVideoRewarded(Ad ad)
    {
        World.Log.Debug("Rewarded");
        var user = UserManager.Instance;
        if (user.rewardPpokiAd)
        {
            user.rewardPpokiAd = false;
            user.rewardNewHeart = true;
        }
        else user.rewardSpin = true;
    }

    void HandleRewardBasedVideoClosed(Ad ad)
    {
        World.Log.Debug("HandleRewardBasedVideoClosed event received");
        // A heart video closed before its end earned nothing: its mark must not wait for the next reward.
        UserManager.Instance.rewardPpokiAd = false;
        if (IsAlive) RequestRewardBasedVideo();
        SoundManager.Instance.PlayMusic();
    }

    void HandleOnInterstitialAdClosed(Ad ad)
    {
        World.Log.Debug("CLOSE INTERSTITIAL AD");
        ad.Destroy();
        if (IsAlive) RequestInterstitial();
        SoundManager.Instance.PlayMusic();
    }
}

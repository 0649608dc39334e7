namespace Tarvello.Engine;

public enum AdKind { Rewarded, Interstitial }

/// <summary>
/// One ad from <see cref="AdService.Load"/>: it becomes ready, shows, rewards (a rewarded ad watched
/// to the end) and closes. Every event comes on a later frame than the call that caused it.
/// </summary>
public sealed class Ad
{
    readonly AdService service;

    internal Ad(AdService service, AdKind kind)
    {
        this.service = service;
        Kind = kind;
    }

    public AdKind Kind { get; }
    /// <summary>Loaded and not shown yet.</summary>
    public bool IsReady { get; internal set; }
    public bool IsShowing { get; internal set; }
    public bool IsDestroyed { get; private set; }
    public bool WasRewarded { get; internal set; }

    public event Action<Ad>? Loaded;
    public event Action<Ad>? FailedToLoad;
    public event Action<Ad>? Shown;
    public event Action<Ad>? Rewarded;
    public event Action<Ad>? Closed;

    /// <summary>Shows the ad when it is ready; otherwise logs and does nothing.</summary>
    public void Show() => service.Show(this);

    /// <summary>Forgets a loaded ad: it will neither become ready nor show.</summary>
    public void Destroy()
    {
        IsDestroyed = true;
        IsReady = false;
    }

    internal void RaiseLoaded() => Loaded?.Invoke(this);
    internal void RaiseFailedToLoad() => FailedToLoad?.Invoke(this);
    internal void RaiseShown() => Shown?.Invoke(this);
    internal void RaiseRewarded() => Rewarded?.Invoke(this);
    internal void RaiseClosed() => Closed?.Invoke(this);
}

/// <summary>What a scripted ad service does instead of showing the card: tests set it.</summary>
public sealed class AdScript
{
    /// <summary>Off: every load fails.</summary>
    public bool Fill { get; set; } = true;
    /// <summary>Off: a shown ad is closed before its end and earns nothing.</summary>
    public bool WatchToEnd { get; set; } = true;
}

/// <summary>
/// The ads of a desktop game: there is no ad network, so a shown ad is a full-screen sponsor card with a
/// countdown and a Close button that wakes when the countdown ends. Closing before the end (the back
/// key) earns no reward. With a <see cref="Script"/> no card is shown and the script decides.
/// </summary>
public sealed class AdService
{
    readonly World world;

    internal AdService(World world) => this.world = world;

    public float CountdownSeconds { get; set; } = 5f;
    public string SponsorText { get; set; } = "Thank you for playing!";
    public AdScript? Script { get; set; }
    /// <summary>The ad on screen, or null.</summary>
    public Ad? Showing { get; private set; }
    /// <summary>On: the game's time stands still while an ad covers the screen, as an app is paused under one.</summary>
    public bool PauseWhileShowing { get; set; }

    /// <summary>The time scale to give back when the ad that paused the game closes.</summary>
    float? timeScaleBeforeAd;

    /// <summary>Gets the service ready; <paramref name="done"/> hears the outcome on a later frame.</summary>
    public void Initialize(Action<string> done) => world.Post(() => done("ready"));

    /// <summary>Asks for an ad; it reports ready (or failed) on the next frame.</summary>
    public Ad Load(AdKind kind)
    {
        var ad = new Ad(this, kind);
        world.Post(() =>
        {
            if (ad.IsDestroyed) return;
            if (Script is { Fill: false })
            {
                world.Log.Warning($"Ad ({kind}) failed to load: no fill");
                ad.RaiseFailedToLoad();
                return;
            }
            ad.IsReady = true;
            ad.RaiseLoaded();
        });
        return ad;
    }

    internal void Show(Ad ad)
    {
        if (!ad.IsReady || Showing != null)
        {
            world.Log.Warning($"Ad ({ad.Kind}) asked to show while {(Showing != null ? "another one shows" : "not ready")}");
            return;
        }
        ad.IsReady = false;
        ad.IsShowing = true;
        Showing = ad;
        if (PauseWhileShowing)
        {
            timeScaleBeforeAd = world.Time.TimeScale;
            world.Time.TimeScale = 0f;
        }
        world.Post(ad.RaiseShown);
        if (Script is { } script)
        {
            world.Post(() => world.Post(() =>
            {
                if (script.WatchToEnd) Watched(ad);
                world.Post(() => Close(ad));
            }));
        }
        else
        {
            AdCard.Open(world, ad, this);
        }
    }

    /// <summary>The ad ran to its end: a rewarded one earns its reward on the next frame.</summary>
    internal void Watched(Ad ad)
    {
        if (ad.Kind != AdKind.Rewarded || ad.WasRewarded) return;
        ad.WasRewarded = true;
        world.Post(ad.RaiseRewarded);
    }

    internal void Close(Ad ad)
    {
        if (!ad.IsShowing) return;
        ad.IsShowing = false;
        if (Showing == ad)
        {
            Showing = null;
            if (timeScaleBeforeAd is { } scale) world.Time.TimeScale = scale;
            timeScaleBeforeAd = null;
        }
        world.Post(ad.RaiseClosed);
    }
}

using System.Numerics;

namespace Tarvello.Engine;

/// <summary>
/// The full-screen sponsor card a shown ad puts over everything: a dark veil that swallows touches,
/// a panel "Sponsored", a countdown and a Close button that wakes when the countdown ends. The back
/// key closes it at any time (and reaches nothing under it); before the end that forfeits the reward.
/// It survives scene loads.
/// </summary>
public sealed class AdCard : Component
{
    public const string OverlaySprite = "ad_overlay";
    public const string PanelSprite = "ad_panel";
    public const string CloseSprite = "ad_close";
    public static readonly Vector2 PanelSize = new(640, 400);
    public static readonly Vector2 CloseSize = new(220, 76);
    /// <summary>In front of any screen the game builds.</summary>
    const float Depth = -1000f;
    static readonly Color Ink = Color.FromBytes(0x4a, 0x2c, 0x17);

    AdService service = null!;
    float remaining;
    bool closed;

    Ad ad = null!;
    Label countdown = null!;
    Button close = null!;

    internal static AdCard Open(World world, Ad ad, AdService service)
    {
        EnsureSprites(world.Art);
        var root = UiKit.Root(world, "AdCard", 0, 0, Depth);
        world.KeepOnLoad(root);

        var veil = root.AddPicture(OverlaySprite, new Vector2(Cameras.UiWidth, Cameras.UiHeight));
        veil.Color = new Color(0.08f, 0.05f, 0.03f, 0.82f);
        root.HitArea(veil.Size);

        var panel = root.Child("Panel", 0, 0, -1);
        panel.AddPicture(PanelSprite, PanelSize);
        panel.Text("Title", "Sponsored", 40, 0, 140, -1, Ink);
        panel.Text("Message", service.SponsorText, 30, 0, 40, -1, Ink).MaxWidth = PanelSize.X - 80;
        var countdown = panel.Text("Countdown", "", 56, 0, -50, -1, Ink);

        var closeButton = panel.NamedButton("Close", CloseSprite, 0, -140, -1, null, CloseSize);
        closeButton.SceneObject.Text("Label", "Close", 32, 0, 0, -1, Color.White);

        var card = root.AddComponent<AdCard>();
        card.service = service;
        card.ad = ad;
        card.remaining = service.CountdownSeconds;
        card.countdown = countdown;
        card.close = closeButton;
        closeButton.OnClick = _ => card.Finish();
        card.ShowState();
        world.Modals.Push(card);
        return card;
    }

    protected internal override void Update()
    {
        if (closed) return;
        if (remaining > 0)
        {
            remaining -= World.Time.UnscaledDeltaTime;
            if (remaining <= 0) service.Watched(ad);
            ShowState();
        }
        if (World.Modals.TakeBack(this)) Finish();
    }

    void ShowState()
    {
        bool over = remaining <= 0;
        countdown.Text = over ? "" : ((int)MathF.Ceiling(remaining)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        close.Touchable = over;
        foreach (var d in close.SceneObject.GetComponentsInChildren<Drawable>()) d.Alpha = over ? 1f : 0.45f;
    }

    void Finish()
    {
        if (closed) return;
        closed = true;
        service.Close(ad);
        World.Destroy(SceneObject);
    }

    // Destroyed some other way (the world ends): the ad still reports that it closed.
    protected internal override void OnDestroy()
    {
        World.Modals.Remove(this);
        closed = true;
        service.Close(ad);
    }

    // Plain stand-ins, so the card shows even when the game has drawn no art of its own for it.
    static void EnsureSprites(ArtLibrary art)
    {
        if (!art.HasSprite(OverlaySprite)) art.RegisterSprite(OverlaySprite, () => Plain(4, 4, Color.White, Color.White, 0));
        if (!art.HasSprite(PanelSprite))
            art.RegisterSprite(PanelSprite, () => Plain((int)PanelSize.X, (int)PanelSize.Y, Color.FromBytes(0xff, 0xf1, 0xd6), Ink, 4));
        if (!art.HasSprite(CloseSprite))
            art.RegisterSprite(CloseSprite, () => Plain((int)CloseSize.X, (int)CloseSize.Y, Color.FromBytes(0x5c, 0xb8, 0x3c), Ink, 4));
    }

    static Bitmap Plain(int width, int height, Color fill, Color border, int borderWidth)
    {
        var b = new Bitmap(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                bool edge = x < borderWidth || y < borderWidth || x >= width - borderWidth || y >= height - borderWidth;
                var c = edge ? border : fill;
                int i = (y * width + x) * 4;
                b.Pixels[i] = (byte)(c.R * 255);
                b.Pixels[i + 1] = (byte)(c.G * 255);
                b.Pixels[i + 2] = (byte)(c.B * 255);
                b.Pixels[i + 3] = (byte)(c.A * 255);
            }
        return b;
    }
}

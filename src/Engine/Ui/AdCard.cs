using System.Numerics;

namespace Tarvello.Engine;

/// <summary>
/// The full-screen sponsor card a shown ad puts over everything: a dark veil that swallows touches,
/// a panel "Sponsored", a countdown and a Close button that wakes when the countdown ends. The back
/// key closes it at any time; before the end that forfeits the reward. It survives scene loads.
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

    AdService service = null!;
    float remaining;
    bool closed;

    public Ad Ad { get; private set; } = null!;
    public Label Countdown { get; private set; } = null!;
    public Button Close { get; private set; } = null!;

    internal static AdCard Open(World world, Ad ad, AdService service)
    {
        EnsureSprites(world.Art);
        var root = new SceneObject("AdCard", world);
        root.Transform.LocalPosition = new Vector3(0, 0, Depth);
        world.KeepOnLoad(root);

        var veil = root.AddComponent<Sprite>();
        veil.Space = DrawSpace.Ui;
        veil.SpriteName = OverlaySprite;
        veil.Size = new Vector2(Cameras.UiWidth, Cameras.UiHeight);
        veil.Color = new Color(0.08f, 0.05f, 0.03f, 0.82f);
        var blocker = root.AddComponent<Button>();
        blocker.Size = veil.Size;
        blocker.PressedScale = 1f;

        var panel = Child(root, "Panel", new Vector3(0, 0, -1));
        var panelSprite = panel.AddComponent<Sprite>();
        panelSprite.Space = DrawSpace.Ui;
        panelSprite.SpriteName = PanelSprite;
        panelSprite.Size = PanelSize;

        Text(panel, "Title", "Sponsored", 40, new Vector3(0, 140, -1));
        Text(panel, "Message", service.SponsorText, 30, new Vector3(0, 40, -1)).MaxWidth = PanelSize.X - 80;
        var countdown = Text(panel, "Countdown", "", 56, new Vector3(0, -50, -1));

        var close = Child(panel, "Close", new Vector3(0, -140, -1));
        var closeSprite = close.AddComponent<Sprite>();
        closeSprite.Space = DrawSpace.Ui;
        closeSprite.SpriteName = CloseSprite;
        closeSprite.Size = CloseSize;
        var closeButton = close.AddComponent<Button>();
        Text(close, "Label", "Close", 32, new Vector3(0, 0, -1)).Color = Color.White;

        var card = root.AddComponent<AdCard>();
        card.service = service;
        card.Ad = ad;
        card.remaining = service.CountdownSeconds;
        card.Countdown = countdown;
        card.Close = closeButton;
        closeButton.OnClick = _ => card.Finish();
        card.ShowState();
        return card;
    }

    protected internal override void Update()
    {
        if (closed) return;
        if (remaining > 0)
        {
            remaining -= World.Time.UnscaledDeltaTime;
            if (remaining <= 0) service.Watched(Ad);
            ShowState();
        }
        if (World.Input.BackPressed) Finish();
    }

    void ShowState()
    {
        bool over = remaining <= 0;
        Countdown.Text = over ? "" : ((int)MathF.Ceiling(remaining)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Close.Touchable = over;
        foreach (var d in Close.SceneObject.GetComponentsInChildren<Drawable>()) d.Alpha = over ? 1f : 0.45f;
    }

    void Finish()
    {
        if (closed) return;
        closed = true;
        service.Close(Ad);
        World.Destroy(SceneObject);
    }

    // Destroyed some other way (the world ends): the ad still reports that it closed.
    protected internal override void OnDestroy()
    {
        closed = true;
        service.Close(Ad);
    }

    static SceneObject Child(SceneObject parent, string name, Vector3 at)
    {
        var o = new SceneObject(name, parent.World);
        o.Transform.SetParent(parent.Transform);
        o.Transform.LocalPosition = at;
        return o;
    }

    static Label Text(SceneObject parent, string name, string text, float size, Vector3 at)
    {
        var label = Child(parent, name, at).AddComponent<Label>();
        label.Space = DrawSpace.Ui;
        label.Text = text;
        label.FontSize = size;
        label.Color = Color.FromBytes(0x4a, 0x2c, 0x17);
        return label;
    }

    // Plain stand-ins, so the card shows even when the game has drawn no art of its own for it.
    static void EnsureSprites(ArtLibrary art)
    {
        if (!art.HasSprite(OverlaySprite)) art.RegisterSprite(OverlaySprite, () => Plain(4, 4, Color.White, Color.White, 0));
        if (!art.HasSprite(PanelSprite))
            art.RegisterSprite(PanelSprite, () => Plain((int)PanelSize.X, (int)PanelSize.Y, Color.FromBytes(0xff, 0xf1, 0xd6), Color.FromBytes(0x4a, 0x2c, 0x17), 4));
        if (!art.HasSprite(CloseSprite))
            art.RegisterSprite(CloseSprite, () => Plain((int)CloseSize.X, (int)CloseSize.Y, Color.FromBytes(0x5c, 0xb8, 0x3c), Color.FromBytes(0x4a, 0x2c, 0x17), 4));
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

using System.Collections;
using System.Numerics;
using Tarvello.Art;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// What every popup of the game stands on. A veil over the whole screen takes the taps, so nothing under
/// the popup reacts; the child "Panel" holds everything that slides: it drops in from one screen above
/// when the popup opens and leaves to the left when it closes. A title on a ribbon, buttons, the back key
/// (for the popup on top only) and a pause: the component in <see cref="Pauses"/> stands still while the
/// popup is open and runs again once it is hidden, if it ran when the popup opened.
/// </summary>
/// <remarks>
/// The popup is open while its object is active. <see cref="Open"/> and <see cref="Close"/> slide; showing
/// or hiding the object directly (as the shift does with its popups) opens or closes it without a slide.
/// A popup opened over another is brought in front of it. A closing popup keeps taking every tap, its
/// buttons included, until it is gone, so a second quick tap never lands on what lies behind it; a popup
/// that opens by itself (<see cref="GuardsOpening"/>) ignores taps until it has slid in.
/// </remarks>
public sealed class PopupFrame : Component
{
    public const float kOpenSeconds = 1f;
    public const float kCloseSeconds = 0.4f;
    /// <summary>Where the panel waits, from its rest: one screen above.</summary>
    public static readonly Vector3 kParked = new(0f, Cameras.UiHeight, 0f);
    /// <summary>Where a closing panel goes, from its rest: one screen to the left.</summary>
    public static readonly Vector3 kLeaveLeft = new(-Cameras.UiWidth, 0f, 0f);
    const string kPanelSprite = "ui_popup";
    const string kVeilSprite = "ui_white";
    static readonly Color kVeilColor = Palette.Outline with { A = 0.6f };
    const float kVeilFadeSeconds = 0.25f;
    /// <summary>How far in front of the popup under it a popup opens.</summary>
    const float kLayerGap = 20f;
    /// <summary>A popup that opens by itself ignores taps for at least this long, and until it has slid in.</summary>
    public const float kGuardSeconds = 0.3f;
    /// <summary>How far in front of the popup's own parts the shield stands.</summary>
    const float kShieldDepth = -15f;

    Vector3 rest, home;
    bool resumeOnClose, slidingIn;
    double shownAt;
    SceneObject shield = null!;

    /// <summary>The popup's "Panel": everything that slides.</summary>
    public SceneObject Panel { get; private set; } = null!;
    public Sprite Veil { get; private set; } = null!;
    /// <summary>The text on the title ribbon; null for a popup without a title.</summary>
    public Label? Title { get; private set; }
    public Vector2 PanelSize { get; private set; }

    /// <summary>The panel's place while the popup is open, local to the popup.</summary>
    public Vector3 Rest
    {
        get => rest;
        set
        {
            rest = value;
            if (!SceneObject.ActiveSelf) Panel.Transform.LocalPosition = rest + kParked;
        }
    }

    /// <summary>Stands still while the popup is open: the shift's simulation, a menu's own input.</summary>
    public Component? Pauses { get; set; }
    /// <summary>Whether the popup may act on a touch now; the close button and the back key do nothing while false.</summary>
    public Func<bool>? Touchable { get; set; }
    public bool IsTouchable => Touchable?.Invoke() ?? true;
    /// <summary>What the back key does while this popup is on top; it closes the popup unless set otherwise, and null ignores the key.</summary>
    public Action? BackKey { get; set; }
    /// <summary>The opening slide has ended.</summary>
    public Action? Opened { get; set; }
    /// <summary>The closing slide has ended and the popup is hidden.</summary>
    public Action? Closed { get; set; }

    public bool IsOpen => SceneObject.ActiveInHierarchy;
    public bool IsClosing { get; private set; }
    /// <summary>The popup opens by itself while the player's finger may be on its way to something else (the
    /// continue offer over a busy kitchen): it takes no tap until it has slid in, and for <see cref="kGuardSeconds"/>.</summary>
    public bool GuardsOpening { get; set; }
    /// <summary>Whether a tap now reaches the popup's buttons: not while it slides in by itself or slides out.</summary>
    public bool TakesTaps => !shield.ActiveSelf;

    /// <summary>
    /// A hidden popup under <paramref name="parent"/>: the veil, a panel of <paramref name="panelSize"/> UI
    /// units and, with a <paramref name="title"/>, the ribbon that carries it.
    /// </summary>
    public static PopupFrame Build(SceneObject parent, string name, Vector2 panelSize, string? title = null)
    {
        var root = parent.Child(name);
        root.SetActive(false);
        var veil = root.AddPicture(kVeilSprite, new Vector2(Cameras.UiWidth, Cameras.UiHeight));
        veil.Color = kVeilColor;
        root.HitArea(veil.Size);

        var panel = root.Child("Panel", 0f, 0f, -1f);
        panel.AddPicture(kPanelSprite, panelSize);
        Label? titleLabel = null;
        if (title != null)
        {
            var ribbon = panel.Picture("Title", "ui_ribbon", 0f, panelSize.Y / 2f - 4f, -2f, new Vector2(MathF.Min(520f, panelSize.X * 0.75f), 100f));
            titleLabel = ribbon.SceneObject.Text("Label", title, 34f, 0f, 8f, -1f, Color.White).Outlined(Palette.Outline, Palette.TextOutlineWidth);
        }

        // In front of everything the popup holds: while it is active, taps reach nothing of the popup either.
        var shield = root.Child("Shield", 0f, 0f, kShieldDepth);
        shield.HitArea(new Vector2(Cameras.UiWidth, Cameras.UiHeight));
        shield.SetActive(false);

        var frame = root.AddComponent<PopupFrame>();
        frame.shield = shield;
        frame.Panel = panel;
        frame.Veil = veil;
        frame.Title = titleLabel;
        frame.PanelSize = panelSize;
        frame.BackKey = frame.Close;
        frame.Rest = panel.Transform.LocalPosition;
        return frame;
    }

    /// <summary>
    /// A button on the panel with a white label; a tap plays <paramref name="sound"/> (none when null) and
    /// calls <paramref name="onClick"/> with the button.
    /// </summary>
    public Button AddButton(string name, string sprite, string text, float x, float y, Action<Button> onClick,
        float fontSize = 30f, SoundData.ID? sound = SoundData.ID.kSoundButton)
    {
        var button = Panel.NamedButton(name, sprite, x, y, -2f, b =>
        {
            if (sound is { } id) SoundManager.Instance.PlaySound(id, false);
            onClick(b);
        });
        button.SceneObject.Text("Label", text, fontSize, 0f, 4f, -1f, Color.White).Outlined(Palette.Outline, Palette.TextOutlineWidth);
        return button;
    }

    /// <summary>The round close mark at the panel's upper right corner: it closes as the back key does.</summary>
    public Button AddCloseButton() =>
        Panel.NamedButton("Close", "icon_close", PanelSize.X / 2f - 30f, PanelSize.Y / 2f - 30f, -3f, _ => Close());

    /// <summary>Shows the popup; with <paramref name="slide"/> the panel drops in from above, else it stands at rest at once, silently.</summary>
    public void Open(bool slide = true)
    {
        if (slide)
        {
            OpenSliding(kOpenSeconds, 0f);
            return;
        }
        Show();
        // A closing slide still under way must not end later and hide the popup again.
        Tween.Stop(Panel);
        slidingIn = false;
        Panel.Transform.LocalPosition = rest;
    }

    /// <summary>Shows the popup and drops its panel in from above in <paramref name="seconds"/>, after <paramref name="delay"/>.</summary>
    public void OpenSliding(float seconds, float delay)
    {
        Show();
        SlideIn(seconds, delay);
    }

    // Shown, on top, its veil coming back, even when it was still on screen or on its way out.
    void Show()
    {
        IsClosing = false;
        shield.SetActive(GuardsOpening);
        shownAt = World.Time.UnscaledTime;
        if (SceneObject.ActiveSelf)
        {
            World.Modals.Push(this);
            FadeVeilIn();
        }
        SceneObject.SetActive(true);
    }

    /// <summary>The close button and the back key: when the popup may take a touch, it slides out and hides.</summary>
    public void Close()
    {
        if (!IsOpen || IsClosing || !IsTouchable) return;
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundCancel, false);
        SlideOut(kCloseSeconds, kLeaveLeft, () =>
        {
            Hide();
            Closed?.Invoke();
        });
    }

    /// <summary>Hides the popup at once, without a slide or a sound; what it paused runs again.</summary>
    public void Hide() => SceneObject.SetActive(false);

    /// <summary>Puts the panel one screen above its rest and drops it there, easing out; the popup sound plays as it starts.
    /// In the window the panel waits above the screen, for at most <see cref="kPaintWait"/>, until its pictures are
    /// painted: on a busy machine a large panel takes longer to paint than its first frames take to bring it in.</summary>
    public void SlideIn(float seconds, float delay)
    {
        Tween.Stop(Panel);
        StopRoutine(parked);
        parked = null;
        Panel.Transform.LocalPosition = rest + kParked;
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundPopup, false);
        // Sliding in from here: parked above the screen while its pictures are painted, then dropping.
        slidingIn = true;
        if (World.PicturesReady(Panel)) Drop(seconds, delay);
        else parked = StartRoutine(DropWhenPainted(seconds, delay));
    }

    /// <summary>The longest a panel waits above the screen for its pictures.</summary>
    public const float kPaintWait = 0.5f;
    Routine? parked;

    IEnumerator DropWhenPainted(float seconds, float delay)
    {
        for (float waited = 0; waited < kPaintWait && !World.PicturesReady(Panel); waited += World.Time.UnscaledDeltaTime)
            yield return null;
        parked = null;
        if (!IsClosing) Drop(seconds, delay);
    }

    void Drop(float seconds, float delay) =>
        Tween.MoveTo(Panel, rest, seconds).SetLocal().SetDelay(delay).SetUnscaled().OnComplete(() =>
        {
            slidingIn = false;
            Opened?.Invoke();
        });

    /// <summary>Slides the panel from where it stands to its rest moved by <paramref name="by"/>, then calls <paramref name="done"/>.</summary>
    public void SlideOut(float seconds, Vector3 by, Action? done)
    {
        IsClosing = true;
        slidingIn = false;
        shield.SetActive(true);
        Tween.MoveTo(Panel, rest + by, seconds).SetLocal().SetUnscaled().OnComplete(() => done?.Invoke());
        Tween.AlphaTo(Veil, 0f, seconds).SetUnscaled();
    }

    protected override void OnEnable()
    {
        // Shown directly, the popup stands open at once; Open's slide starts from here.
        Panel.Transform.LocalPosition = rest;
        home = Transform.LocalPosition;
        shownAt = World.Time.UnscaledTime;
        shield.SetActive(GuardsOpening);
        if (World.Modals.Top is { } under && under.Transform.Position.Z - kLayerGap < Transform.Position.Z)
            Transform.Position = Transform.Position with { Z = under.Transform.Position.Z - kLayerGap };
        World.Modals.Push(this);
        HoldPaused();
        Veil.Alpha = 0f;
        FadeVeilIn();
    }

    void FadeVeilIn() => Tween.AlphaTo(Veil, kVeilColor.A, kVeilFadeSeconds).SetUnscaled();

    protected override void OnDisable()
    {
        World.Modals.Remove(this);
        // A slide or fade left half-way must not finish later and close the popup when it opens again.
        Tween.Stop(Panel);
        Tween.Stop(SceneObject);
        IsClosing = false;
        slidingIn = false;
        shield.SetActive(false);
        Transform.LocalPosition = home;
        ReleasePaused();
    }

    protected override void Update()
    {
        // A popup that opened by itself takes taps once it rests and its guard time is over.
        if (shield.ActiveSelf && !IsClosing && !slidingIn && World.Time.UnscaledTime - shownAt >= kGuardSeconds) shield.SetActive(false);
        if (BackKey != null && World.Modals.TakeBack(this)) BackKey();
    }

    void HoldPaused()
    {
        if (Pauses is not { IsAlive: true } paused) return;
        resumeOnClose = paused.Enabled;
        paused.Enabled = false;
    }

    // The last popup to let go of the component runs it again, if one of them found it running.
    void ReleasePaused()
    {
        if (Pauses is not { IsAlive: true } paused) return;
        var other = World.FindObjectsOfType<PopupFrame>().FirstOrDefault(f => f != this && f.Pauses == paused);
        if (other != null) other.resumeOnClose |= resumeOnClose;
        else if (resumeOnClose) paused.Enabled = true;
        resumeOnClose = false;
    }
}

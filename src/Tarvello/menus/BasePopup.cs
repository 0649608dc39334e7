using System.Numerics;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The life every menu popup shares, on the game's one popup frame: the panel drops in from one screen
/// above when the popup opens and leaves to the left when it closes; the close button and the back key
/// close it, unless a request, the message box or the confirm box is in the way.
/// </summary>
/// <remarks>
/// A popup is a <see cref="PopupFrame"/> (its object, with the child "Panel") with a component derived
/// from this one. A derived popup overrides the hooks it needs; one that has its own frame step replaces
/// this one's, back key included.
/// </remarks>
public abstract class BasePopup : Component
{
    public const float kOpenSeconds = 1f;
    public const float kCloseSeconds = 0.4f;

    /// <summary>The menu scene the popup belongs to; null in a scene without one.</summary>
    protected MenuScene? menuScene_;
    /// <summary>The popup's "Panel": everything that slides.</summary>
    protected SceneObject panel_ = null!;
    protected PopupFrame frame_ = null!;

    /// <summary>The panel's place while the popup is open.</summary>
    protected Vector3 pos_ => frame_.Rest;

    public PopupFrame Frame => frame_;

    protected override void Awake()
    {
        frame_ = GetComponent<PopupFrame>() ?? throw new InvalidOperationException(SceneObject.Name + ": a popup stands on a popup frame");
        menuScene_ = World.FindObjectOfType<MenuScene>(includeInactive: true);
        panel_ = frame_.Panel;
        // Until it opens, the panel waits one screen above its rest.
        panel_.Transform.LocalPosition = pos_ + PopupFrame.kParked;
        // The back key is answered in this component's frame step, so a popup with its own step decides.
        frame_.BackKey = null;
        frame_.Touchable = IsTouchable;
        frame_.Opened = OnOpen;
    }

    /// <summary>Fills the popup's texts and pictures before it shows.</summary>
    public virtual void Init() { }

    /// <summary>Opens the popup: <see cref="Init"/>, then the slide from above, or with <paramref name="ani"/> false the panel at rest at once, silently.</summary>
    public virtual void Open(bool ani)
    {
        Init();
        if (ani) Show(kOpenSeconds, 0f);
        else frame_.Open(false);
    }

    /// <summary>Whether the popup may act on a touch now: not while the spinner, the message box or the confirm box shows.</summary>
    public virtual bool IsTouchable() => !MenuScene.IsLoadingShown && menuScene_ is not { IsDialogShown: true };

    /// <summary>The close button and the back key.</summary>
    public virtual void ButtonClose()
    {
        if (!IsTouchable() || frame_.IsClosing) return;
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundCancel, false);
        Hide(kCloseSeconds, OnClose);
    }

    /// <summary>The opening slide has ended.</summary>
    public virtual void OnOpen() { }

    /// <summary>The closing slide has ended: the popup hides and the menu behind it comes back.</summary>
    public virtual void OnClose()
    {
        SceneObject.SetActive(false);
        menuScene_?.PopupFade(false);
    }

    /// <summary>Drops the panel from one screen above to its rest, then <see cref="OnOpen"/>; the popup sound plays as it starts.</summary>
    public void Show(float duration, float delay) => frame_.OpenSliding(duration, delay);

    /// <summary>Slides the panel from where it stands to one screen left of its rest, then calls <paramref name="done"/>.</summary>
    public void Hide(float duration, Action? done) => frame_.SlideOut(duration, PopupFrame.kLeaveLeft, done);

    protected override void Update()
    {
        if (World.Modals.TakeBack(frame_)) ButtonClose();
    }
}

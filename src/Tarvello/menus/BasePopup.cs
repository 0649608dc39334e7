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

    /// <summary>The frame the popup stands on; found already while a builder lays the popup out, before it first wakes.</summary>
    public PopupFrame Frame => frame_ ?? GetComponent<PopupFrame>()!;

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
        if (!IsTouchable()) return;
        Close();
    }

    /// <summary>
    /// The close of <see cref="ButtonClose"/> without asking <see cref="IsTouchable"/>: for a popup that closes
    /// itself from a reply, often just before the message box that tells why.
    /// </summary>
    public void Close()
    {
        // A popup never opened has no frame found yet, and nothing to close.
        if (frame_ == null || frame_.IsClosing) return;
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundCancel, false);
        Hide(kCloseSeconds, OnClose);
    }

    /// <summary>
    /// Leaves for another popup or box that takes over the dimmed menu: the same slide and sound as a close,
    /// but the popup only hides at the end, so the dimming and the menu's input stay with what came next.
    /// </summary>
    protected void HandOver()
    {
        if (frame_ == null || frame_.IsClosing) return;
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundCancel, false);
        Hide(kCloseSeconds, () => SceneObject.SetActive(false));
    }

    /// <summary>
    /// Leaves for the popup of <paramref name="next"/>, which slides in over the same dimming; when this menu
    /// has no such popup, this one closes as usual and the menu comes back.
    /// </summary>
    protected void HandOverTo(MenuScene.PopupIndex next)
    {
        if (menuScene_?.GetPopupGameObject(next) == null)
        {
            Close();
            return;
        }
        HandOver();
        menuScene_.StartPopup(next);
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

    // ---------- what the popups write ----------

    protected static bool Korean => GameManager.Instance.koreanLang;

    protected static string Say(string korean, string english) => Korean ? korean : english;

    /// <summary>The picture of <paramref name="o"/>: <paramref name="korean"/>, or <paramref name="english"/> in any other language.</summary>
    protected static void SetSprite(SceneObject? o, string korean, string english) => SetSprite(o, Korean ? korean : english);

    protected static void SetSprite(SceneObject? o, string sprite)
    {
        if (o?.GetComponent<Sprite>() is { } picture) picture.SpriteName = sprite;
    }

    /// <summary>The words on a picture: its child "Label".</summary>
    protected static void SetWords(SceneObject? o, string korean, string english) =>
        GameManager.SetLabel(o?.Transform.Find("Label"), Say(korean, english));

    protected static void Click() => SoundManager.Instance.PlaySound(SoundData.ID.kSoundButton, false);

    protected SceneObject? PanelPart(string path) => panel_.Transform.Find(path)?.SceneObject;
}

using System.Numerics;
using Tarvello.Engine;

namespace Tarvello;

// The three dialogs every menu component uses: the message box (a text and OK), the confirm box (a text,
// OK and Cancel, and for consent questions a "Learn more" link) and the network-retry box built on it.
// Both boxes drop in from one screen above and leave to the right, half a second each.
public sealed partial class MenuScene
{
    public const float kDialogSlideSeconds = 0.5f;
    /// <summary>Where a closing box goes, from its rest: one screen to the right.</summary>
    public static readonly Vector3 kDialogLeave = new(Cameras.UiWidth, 0f, 0f);

    // The boxes' pictures by language: the English confirm box has the blue title.
    static readonly (string Part, string Korean, string English)[] kMessageBoxSprites =
    [
        ("Title", "messagebox_title_blue", "en_messagebox_title_blue"),
        ("OK", "messagebox_ok_blue", "en_messagebox_ok_blue"),
    ];
    static readonly (string Part, string Korean, string English)[] kConfirmBoxSprites =
    [
        ("Title", "messagebox_title_brown", "en_messagebox_title_blue"),
        ("OK", "messagebox_ok_brown", "en_messagebox_ok_brown"),
        ("Cancel", "messagebox_cancel_brown", "en_messagebox_cancel_brown"),
    ];

    // The word written on each part, Korean then English.
    static readonly Dictionary<string, (string Korean, string English)> kDialogWords = new()
    {
        ["Title"] = ("알림", "Notice"),
        ["OK"] = ("확인", "OK"),
        ["Cancel"] = ("취소", "Cancel"),
        ["LearnMore"] = ("자세히", "Learn more"),
    };

    /// <summary>Shows the message box with <paramref name="msg"/>; its OK closes it.</summary>
    public void MessageBox(string msg)
    {
        if (message_box is not { IsAlive: true } box) return;
        HideLoading();
        SetText(box, msg);
        SlideIn(box);
    }

    public void MessageBox(StringData.ID id) => MessageBox(GameManager.GetString(id));

    /// <summary>The message box's OK: it leaves to the right and hides.</summary>
    public void ButtonCloseMessageBox()
    {
        if (message_box is not { IsAlive: true } box || !box.ActiveSelf) return;
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundButton, false);
        Frame(box)?.SlideOut(kDialogSlideSeconds, kDialogLeave, OnCloseMessageBox);
    }

    public void OnCloseMessageBox() => message_box?.SetActive(false);

    /// <summary>
    /// Asks a question: <paramref name="cb"/> answers OK. Cancel and the title keep the handlers they had,
    /// which close the box unless an earlier question gave them others.
    /// </summary>
    public void ConfirmBox(string msg, Action<SceneObject> cb, bool GDPR)
    {
        if (confirm_box is not { IsAlive: true } box) return;
        HideLoading();
        Part(box, "LearnMore")?.SetActive(GDPR);
        SetText(box, msg);
        SetHandler(box, "OK", cb);
        SlideIn(box);
    }

    public void ConfirmBox(StringData.ID id, Action<SceneObject> cb, bool GDPR) => ConfirmBox(GameManager.GetString(id), cb, GDPR);

    /// <summary>Asks a question with a handler for each answer; the title answers as Cancel does.</summary>
    public void ConfirmBox(string msg, Action<SceneObject> cancel, Action<SceneObject> ok)
    {
        if (confirm_box is not { IsAlive: true } box) return;
        HideLoading();
        Part(box, "LearnMore")?.SetActive(false);
        SetText(box, msg);
        SetHandler(box, "Title", cancel);
        SetHandler(box, "Cancel", cancel);
        SetHandler(box, "OK", ok);
        SlideIn(box);
    }

    public void ConfirmBox(StringData.ID id, Action<SceneObject> cancel, Action<SceneObject> ok) =>
        ConfirmBox(GameManager.GetString(id), cancel, ok);

    /// <summary>Every answer of the confirm box closes it with this before it acts.</summary>
    public void ButtonCloseConfirmBox()
    {
        if (confirm_box is not { IsAlive: true } box || !box.ActiveSelf) return;
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundButton, false);
        Frame(box)?.SlideOut(kDialogSlideSeconds, kDialogLeave, OnCloseConfirmBox);
    }

    public void OnCloseConfirmBox()
    {
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundCancel, false);
        confirm_box?.SetActive(false);
    }

    /// <summary>The network-retry box: OK sends the last request again, Cancel drops it.</summary>
    public void RetryConfirmBox() => ConfirmBox(StringData.ID.kStringErrorNetwork, OnCancelRetry, OnOkRetry);

    public void OnOkRetry(SceneObject touched)
    {
        ButtonCloseConfirmBox();
        ServerManager.Instance.Retry();
    }

    public void OnCancelRetry(SceneObject touched)
    {
        ButtonCloseConfirmBox();
        ServerManager.Instance.ResetCallback();
    }

    /// <summary>The message for a server reply's status; 0 shows nothing.</summary>
    public void MessageBoxNetworkError(int status)
    {
        if (StatusMessage(status) is { } id) MessageBox(id);
    }

    /// <summary>The text for a refusal's status: the currencies, the version, maintenance, else the general error; none for 0.</summary>
    public static StringData.ID? StatusMessage(int status) => status switch
    {
        0 => null,
        -1 => StringData.ID.kStringNotEnoughDiamond,
        -2 => StringData.ID.kStringNotEnoughGold,
        -3 => StringData.ID.kStringNotEnoughPoint,
        -4 => StringData.ID.kStringNotEnoughHeart,
        -10 => StringData.ID.kStringVersionRestricted,
        -12 => StringData.ID.kStringServiceNotAvailable,
        _ => StringData.ID.kStringErrorUnknown,
    };

    public void PurchaseNotEnoughCurrency(int currency) => MessageBox(
        currency == Currency.kGold ? StringData.ID.kStringNotEnoughGold
        : currency == Currency.kPoint ? StringData.ID.kStringNotEnoughPoint
        : StringData.ID.kStringNotEnoughDiamond);

    public void PurchaseConfirm(int currency, Action<SceneObject> cb) => ConfirmBox(
        currency == Currency.kGold ? StringData.ID.kStringBuyItemByGold
        : currency == Currency.kPoint ? StringData.ID.kStringBuyItemByPoint
        : StringData.ID.kStringBuyItemByDiamond, cb, false);

    /// <summary>The OK of the quit question.</summary>
    public void ApplicationQuit(SceneObject touched) => World.Device.Quit();

    /// <summary>The confirm box's "Learn more": what the game keeps of the player, in the browser.</summary>
    public void LearnMore() => World.Device.OpenUrl(Constants.kConsentPageUrl);

    /// <summary>Whether the message box or the confirm box is on screen.</summary>
    public bool IsDialogShown => message_box is { IsAlive: true, ActiveSelf: true } || confirm_box is { IsAlive: true, ActiveSelf: true };

    // ---------- the boxes' parts ----------

    void ChooseDialogLanguage()
    {
        bool korean = GameManager.Instance.koreanLang;
        foreach (var (box, sprites) in new[] { (message_box, kMessageBoxSprites), (confirm_box, kConfirmBoxSprites) })
        {
            if (box == null) continue;
            foreach (var (part, ko, en) in sprites)
                if (Part(box, part)?.GetComponent<Sprite>() is { } sprite) sprite.SpriteName = korean ? ko : en;
            foreach (var (part, (ko, en)) in kDialogWords)
                if (Part(box, part)?.Transform.Find("Label")?.SceneObject.GetComponent<Label>() is { } word) word.Text = korean ? ko : en;
        }
    }

    static PopupFrame? Frame(SceneObject box) => box.GetComponent<PopupFrame>();

    static SceneObject? Part(SceneObject box, string name) => box.Transform.FindDeep(name)?.SceneObject;

    static void SetText(SceneObject box, string msg)
    {
        if (Part(box, "Message")?.GetComponent<Label>() is { } label) label.Text = msg;
    }

    static void SetHandler(SceneObject box, string part, Action<SceneObject> handler)
    {
        if (Part(box, part)?.GetComponent<Button>() is { } button) button.OnClick = b => handler(b.SceneObject);
    }

    // Put one screen above, shown, and dropped to the middle; a box already shown starts its slide again.
    static void SlideIn(SceneObject box)
    {
        if (Frame(box) is not { } frame) return;
        frame.OpenSliding(kDialogSlideSeconds, 0f);
    }
}

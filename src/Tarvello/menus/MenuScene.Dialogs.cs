using Tarvello.Engine;

namespace Tarvello;

// The three dialogs every menu component uses: the message box (a text and OK), the confirm box (a text,
// OK and Cancel, and for consent questions a "Learn more" link) and the network-retry box built on it.
// Both boxes drop in from one screen above and leave to the right, half a second each.
public sealed partial class MenuScene
{
    /// <summary>Shows the message box with <paramref name="msg"/>; its OK closes it.</summary>
    public void MessageBox(string msg)
    {
        if (message_box is not { IsAlive: true } box) return;
        HideLoading();
        DialogBox.SetText(box, msg);
        DialogBox.SlideIn(box);
    }

    public void MessageBox(StringData.ID id) => MessageBox(GameManager.GetString(id));

    /// <summary>The message box's OK: it leaves to the right and hides.</summary>
    public void ButtonCloseMessageBox()
    {
        if (message_box is not { IsAlive: true } box || !box.ActiveSelf) return;
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundButton, false);
        DialogBox.SlideOut(box, OnCloseMessageBox);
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
        DialogBox.Part(box, "LearnMore")?.SetActive(GDPR);
        DialogBox.SetText(box, msg);
        DialogBox.SetHandler(box, "OK", cb);
        DialogBox.SlideIn(box);
    }

    public void ConfirmBox(StringData.ID id, Action<SceneObject> cb, bool GDPR) => ConfirmBox(GameManager.GetString(id), cb, GDPR);

    /// <summary>Asks a question with a handler for each answer; the title answers as Cancel does.</summary>
    public void ConfirmBox(string msg, Action<SceneObject> cancel, Action<SceneObject> ok)
    {
        if (confirm_box is not { IsAlive: true } box) return;
        HideLoading();
        DialogBox.Part(box, "LearnMore")?.SetActive(false);
        DialogBox.SetText(box, msg);
        DialogBox.SetHandler(box, "Title", cancel);
        DialogBox.SetHandler(box, "Cancel", cancel);
        DialogBox.SetHandler(box, "OK", ok);
        DialogBox.SlideIn(box);
    }

    public void ConfirmBox(StringData.ID id, Action<SceneObject> cancel, Action<SceneObject> ok) =>
        ConfirmBox(GameManager.GetString(id), cancel, ok);

    /// <summary>Every answer of the confirm box closes it with this before it acts.</summary>
    public void ButtonCloseConfirmBox()
    {
        if (confirm_box is not { IsAlive: true } box || !box.ActiveSelf) return;
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundButton, false);
        DialogBox.SlideOut(box, OnCloseConfirmBox);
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
        DialogBox.ChooseLanguage(message_box, confirm: false, korean);
        DialogBox.ChooseLanguage(confirm_box, confirm: true, korean);
    }
}

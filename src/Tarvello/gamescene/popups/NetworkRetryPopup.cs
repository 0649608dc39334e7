using System.Numerics;
using Tarvello.Art;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The popup of a stage finish that did not go through: it says why and sends the same finish again. A
/// failed transfer offers the retry alone, as often as it fails; a finish the server refused also lets the
/// player leave for the menu, since sending it again may never be taken. Nothing is credited meanwhile.
/// </summary>
public sealed class NetworkRetryPopup : Component
{
    public static readonly Vector2 kPanelSize = new(640f, 400f);

    /// <summary>The title sprite and the retry button's sprite, both chosen by language when the popup is made.</summary>
    public Sprite? Title, RetryButton;
    public Label? Message;
    public SceneObject? CloseButton;
    /// <summary>The shift whose finish is sent again.</summary>
    public SpriteManager? shift;

    /// <summary>Makes the hidden popup under the scene's "Ui" object.</summary>
    public static NetworkRetryPopup Build(SceneObject ui)
    {
        bool korean = GameManager.Instance.koreanLang;
        var frame = PopupFrame.Build(ui, "NetworkRetryPopup", kPanelSize, korean ? "네트워크" : "Network");
        frame.Transform.LocalPosition = new Vector3(0f, 0f, -150f);
        var popup = frame.SceneObject.AddComponent<NetworkRetryPopup>();
        popup.Title = frame.Panel.Transform.Find("Title")?.SceneObject.GetComponent<Sprite>();
        if (popup.Title != null) popup.Title.SpriteName = korean ? "messagebox_title_brown" : "en_messagebox_title_blue";
        popup.Message = frame.Panel.Text("Message", GameManager.GetString(StringData.ID.kStringErrorNetwork), 28f, 0f, 30f, -2f, Palette.Ink);
        popup.Message.MaxWidth = kPanelSize.X - 100f;
        var retry = frame.AddButton("RetryButton", korean ? "reconnect" : "en_reconnect", korean ? "다시 연결" : "Reconnect",
            0f, -115f, _ => popup.ButtonRetry(), sound: null);
        popup.RetryButton = retry.SceneObject.GetComponent<Sprite>();
        popup.CloseButton = frame.AddCloseButton().SceneObject;
        frame.BackKey = null;
        frame.Closed = popup.Leave;
        return popup;
    }

    /// <summary>Shows the popup with <paramref name="message"/>; <paramref name="mayLeave"/> also offers the way out.</summary>
    public void Show(string message, bool mayLeave)
    {
        if (Message != null) Message.Text = message;
        CloseButton?.SetActive(mayLeave);
        if (GetComponent<PopupFrame>() is not { } frame) return;
        frame.BackKey = mayLeave ? frame.Close : null;
        frame.Open();
    }

    /// <summary>Sends the same finish again and hides the popup.</summary>
    public void ButtonRetry()
    {
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundButton, false);
        shift?.GameFinish();
        SceneObject.SetActive(false);
    }

    // A refused finish left without its credit: on to what follows the stage.
    void Leave()
    {
        UserManager.Instance.stageClear = false;
        SpriteManager.loading?.SetActive(true);
        RVL.LoadScene(SpriteManager.kMenuScene);
    }
}

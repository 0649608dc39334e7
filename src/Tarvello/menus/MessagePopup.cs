using System.Numerics;
using Tarvello.Art;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// A plain message popup: a text and one button whose callback runs once. The shift's continue offer
/// uses it; the menus use their message box instead.
/// </summary>
public sealed class MessagePopup : Component
{
    public delegate void OkCallBack();

    public static readonly Vector2 kPanelSize = new(560, 320);

    /// <summary>Runs once, at the next press of the button; set it before or after showing the popup.</summary>
    public OkCallBack? okCallback;

    /// <summary>A hidden message popup under <paramref name="parent"/>, its button labelled <paramref name="ok"/>.</summary>
    public static MessagePopup Build(SceneObject parent, string name, string ok)
    {
        var frame = PopupFrame.Build(parent, name, kPanelSize);
        var popup = frame.SceneObject.AddComponent<MessagePopup>();
        frame.Panel.Text("Message", "", 28f, 0f, 40f, -2f, Palette.Ink).MaxWidth = kPanelSize.X - 80f;
        frame.AddButton("OK", "ui_button_green_m", ok, 0f, -95f, _ => popup.CloseMessage());
        frame.BackKey = popup.CloseMessage;
        return popup;
    }

    /// <summary>Shows the popup with <paramref name="msg"/>.</summary>
    public void OnMessage(string msg)
    {
        SceneObject.SetActive(true);
        if (Transform.FindDeep("Message")?.SceneObject.GetComponent<Label>() is { } label) label.Text = msg;
    }

    /// <summary>The button: the callback runs (once), then the popup hides.</summary>
    public void CloseMessage()
    {
        var callback = okCallback;
        okCallback = null;
        callback?.Invoke();
        SceneObject.SetActive(false);
    }
}

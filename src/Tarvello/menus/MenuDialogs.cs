using System.Numerics;
using Tarvello.Art;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// Builds the parts of a menu scene that <see cref="MenuScene"/> finds by name: the dimming screen, the
/// message and confirm boxes under "NotificationPanel" and the request spinner "_Loading". A scene builder
/// makes them (and its "Popup" node) before it adds the <see cref="MenuScene"/> component, which looks
/// them up when it is made. The words on the boxes are written in the player's language by the menu.
/// </summary>
public static class MenuDialogs
{
    public static readonly Vector2 kBoxSize = new(600, 340);
    const float kScreenAlpha = 0.25f;
    const float kScreenFadeSeconds = 0.3f;

    /// <summary>The dark screen over the menu that the router fades in while a popup is open; it takes no touch.</summary>
    public static TweenAlpha AddDimScreen(SceneObject userInterface, float z)
    {
        var screen = userInterface.Picture(MenuScene.kScreenName, "ui_white", 0f, 0f, z, new Vector2(Cameras.UiWidth, Cameras.UiHeight));
        screen.Color = Palette.Outline with { A = 0f };
        var fade = screen.SceneObject.AddComponent<TweenAlpha>();
        fade.From = 0f;
        fade.To = kScreenAlpha;
        fade.Duration = kScreenFadeSeconds;
        fade.Unscaled = true;
        fade.Enabled = false;
        return fade;
    }

    /// <summary>"NotificationPanel" with the message box (blue) and the confirm box (brown), both hidden.</summary>
    public static SceneObject AddNotificationPanel(SceneObject parent, float z)
    {
        var panel = parent.Child(MenuScene.kNotificationPanelName, 0f, 0f, z);
        var message = AddMessageBox(panel);
        var confirm = AddConfirmBox(panel);
        var learnMore = confirm.Panel.Transform.Find("LearnMore")!.SceneObject.GetComponent<Button>()!;

        // Until a caller gives other answers, each one closes the box it is on.
        var menuFrame = message.SceneObject;
        message.Panel.Transform.Find("OK")!.SceneObject.GetComponent<Button>()!.OnClick = _ => MenuOf(menuFrame)?.ButtonCloseMessageBox();
        // The back key takes the message away at once, without its slide.
        message.BackKey = () => MenuOf(menuFrame)?.OnCloseMessageBox();
        var confirmFrame = confirm.SceneObject;
        foreach (var part in new[] { "Title", "Cancel" })
            confirm.Panel.Transform.Find(part)!.SceneObject.GetComponent<Button>()!.OnClick = _ => MenuOf(confirmFrame)?.ButtonCloseConfirmBox();
        learnMore.OnClick = _ => MenuOf(confirmFrame)?.LearnMore();
        // The back key answers as Cancel does, with whatever handler Cancel has now.
        var cancel = confirm.Panel.Transform.Find("Cancel")!.SceneObject.GetComponent<Button>()!;
        confirm.BackKey = () => cancel.OnClick?.Invoke(cancel);
        return panel;
    }

    /// <summary>The blue message box "MessageBoxBlue" under <paramref name="parent"/>, hidden: a title, a message and OK, with no handler yet.</summary>
    public static PopupFrame AddMessageBox(SceneObject parent)
    {
        var message = Box(parent, MenuScene.kMessageBoxName, "messagebox_title_blue", titleTaps: false);
        Answer(message, "OK", "messagebox_ok_blue", 0f, -112f);
        return message;
    }

    /// <summary>
    /// The brown confirm box "MessageBoxBrown" under <paramref name="parent"/>, hidden: a title that answers
    /// as Cancel does, a message, Cancel, OK and the hidden "Learn more" link, with no handlers yet.
    /// </summary>
    public static PopupFrame AddConfirmBox(SceneObject parent)
    {
        var confirm = Box(parent, MenuScene.kConfirmBoxName, "messagebox_title_brown", titleTaps: true);
        Answer(confirm, "Cancel", "messagebox_cancel_brown", -130f, -112f);
        Answer(confirm, "OK", "messagebox_ok_brown", 130f, -112f);
        Answer(confirm, "LearnMore", "messagebox_learn_more", 0f, -44f, dark: true).SceneObject.SetActive(false);
        return confirm;
    }

    /// <summary>The request spinner, hidden; the menu starts it turning when it is made.</summary>
    public static LoadingIndicator AddLoading(SceneObject parent, float x, float y, float z)
    {
        var spinner = parent.Picture(MenuScene.kLoadingName, "ui_loading", x, y, z, new Vector2(96, 96));
        spinner.SceneObject.SetActive(false);
        return spinner.SceneObject.AddComponent<LoadingIndicator>();
    }

    static MenuScene? MenuOf(SceneObject part) => part.World.FindObjectOfType<MenuScene>(includeInactive: true);

    static PopupFrame Box(SceneObject parent, string name, string titleSprite, bool titleTaps)
    {
        var frame = PopupFrame.Build(parent, name, kBoxSize);
        var title = frame.Panel.Picture("Title", titleSprite, 0f, kBoxSize.Y / 2f - 6f, -2f, new Vector2(480, 96));
        title.SceneObject.Text("Label", "", 32f, 0f, 8f, -1f, Color.White).Outlined(Palette.Outline, Palette.TextOutlineWidth);
        if (titleTaps) title.SceneObject.HitArea(new Vector2(480, 96));
        frame.Panel.Text("Message", "", 28f, 0f, 28f, -2f, Palette.Ink).MaxWidth = kBoxSize.X - 80f;
        return frame;
    }

    static Button Answer(PopupFrame box, string name, string sprite, float x, float y, bool dark = false)
    {
        var size = dark ? new Vector2(180, 56) : new Vector2(GameArt.DialogButtonWidth, GameArt.DialogButtonHeight);
        var button = box.Panel.NamedButton(name, sprite, x, y, -2f, null, size);
        var label = button.SceneObject.Text("Label", "", dark ? 22f : 30f, 0f, dark ? 2f : 4f, -1f, dark ? Palette.Ink : Color.White);
        if (!dark) label.Outlined(Palette.Outline, Palette.TextOutlineWidth);
        return button;
    }
}

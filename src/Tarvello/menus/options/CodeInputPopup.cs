using System.Numerics;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The shape the four account popups share: a prompt, one line to type into, a hint under it and an OK
/// button. Opening empties the line; OK checks the typed text's length (in UTF-16 units, sent as typed)
/// and sends it with one request whose reply the popup acts on.
/// </summary>
public abstract class CodeInputPopup : BasePopup
{
    public SceneObject? Title, OKButton;
    public Label? TitleText;
    protected TextInput? input_;

    /// <summary>The prompt over the line: Korean, then English.</summary>
    protected abstract (string Korean, string English) Prompt { get; }
    /// <summary>The words on the title ribbon: Korean, then English.</summary>
    protected abstract (string Korean, string English) TitleWords { get; }
    /// <summary>The title ribbon's picture: Korean, then English; null keeps the frame's.</summary>
    protected virtual (string Korean, string English)? TitleSprite => null;

    /// <summary>The popup laid out the way all four are: the prompt, the line, the hint, OK and the close mark.</summary>
    protected static T Make<T>(SceneObject popupNode, MenuScene.PopupIndex index) where T : CodeInputPopup, new()
    {
        var popup = MenuPopupKit.Make<T>(popupNode, index, new Vector2(640, 400));
        var panel = popup.Frame.Panel;
        popup.Title = panel.Transform.Find("Title")!.SceneObject;
        popup.TitleText = MenuPopupKit.Ink(panel, "TitleText", 26f, 0f, 92f, 540f);
        var field = panel.Child("Input", 0f, 12f, -2f);
        field.AddPicture("ui_input", new Vector2(440, 68));
        field.HitArea(new Vector2(440, 68));
        var input = field.AddComponent<TextInput>();
        input.Size = new Vector2(420, 60);
        input.TextColor = Art.Palette.Ink;
        popup.input_ = input;
        MenuPopupKit.Ink(panel, "Label", 22f, 0f, -52f, 540f).Color = Art.Palette.Gochujang;
        popup.OKButton = MenuPopupKit.Button(panel, "OKButton", "messagebox_ok_brown", 0f, -128f, new Vector2(200, 72), popup.ButtonOK);
        MenuPopupKit.CloseMark(popup);
        return popup;
    }

    public override void Init()
    {
        base.Init();
        if (input_ != null) input_.Text = "";
        SetHint("");
        var (korean, english) = Prompt;
        if (TitleText != null) TitleText.Text = Say(korean, english);
        if (TitleSprite is var (kTitle, eTitle)) SetSprite(Title, kTitle, eTitle);
        var (kWords, eWords) = TitleWords;
        SetWords(Title, kWords, eWords);
        SetSprite(OKButton, "messagebox_ok_brown", "en_messagebox_ok_brown");
        SetWords(OKButton, "확인", "OK");
    }

    /// <summary>What was typed, as typed.</summary>
    public string Typed => input_?.Text ?? "";

    public abstract void ButtonOK();

    /// <summary>The hint under the line: the panel's label "Label".</summary>
    public string Hint => panel_.Transform.Find("Label")?.SceneObject.GetComponent<Label>()?.Text ?? "";

    protected void SetHint(string text) => GameManager.SetLabel(panel_.Transform.Find("Label"), text);

    protected void SetHint(string korean, string english) => SetHint(Say(korean, english));

    /// <summary>The reply's object and its status (0 when it has none); a reply that cannot be read is logged and gives null.</summary>
    protected JsonNode? Reply(HttpTransfer request, string what, out int status)
    {
        LogSafeJson.LogReply(World.Log, what, request.Text, request.StatusCode);
        if (ServerManager.ReadReply(request, out var reply, out status, out var why, statusRequired: false)) return reply;
        World.Log.Warning(GetType().Name + ": the " + what + " reply " + why);
        return null;
    }
}

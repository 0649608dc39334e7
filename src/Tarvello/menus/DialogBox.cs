using System.Numerics;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The blue message box and the brown confirm box as every scene has them: the menu's pair, and the
/// title's, the shop selection's and the loading scene's own. Their parts are found by name ("Title",
/// "Message", "OK", "Cancel"); a box drops in from one screen above and leaves to the right, half a
/// second each, easing out.
/// </summary>
public static class DialogBox
{
    public const float kSlideSeconds = 0.5f;
    /// <summary>Where a closing box goes, from its rest: one screen to the right.</summary>
    public static readonly Vector3 kLeave = new(Cameras.UiWidth, 0f, 0f);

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
    static readonly Dictionary<string, (string Korean, string English)> kWords = new()
    {
        ["Title"] = ("알림", "Notice"),
        ["OK"] = ("확인", "OK"),
        ["Cancel"] = ("취소", "Cancel"),
        ["LearnMore"] = ("자세히", "Learn more"),
    };

    /// <summary>Puts the pictures and the words of a box in the player's language; <paramref name="confirm"/> for the brown box.</summary>
    public static void ChooseLanguage(SceneObject? box, bool confirm, bool korean)
    {
        if (box == null) return;
        foreach (var (part, ko, en) in confirm ? kConfirmBoxSprites : kMessageBoxSprites)
            if (Part(box, part)?.GetComponent<Sprite>() is { } sprite) sprite.SpriteName = korean ? ko : en;
        foreach (var (part, (ko, en)) in kWords)
            if (Part(box, part)?.Transform.Find("Label")?.SceneObject.GetComponent<Label>() is { } word) word.Text = korean ? ko : en;
    }

    public static SceneObject? Part(SceneObject box, string name) => box.Transform.FindDeep(name)?.SceneObject;

    public static void SetText(SceneObject box, string msg)
    {
        if (Part(box, "Message")?.GetComponent<Label>() is { } label) label.Text = msg;
    }

    public static void SetHandler(SceneObject box, string part, Action<SceneObject> handler)
    {
        if (Part(box, part)?.GetComponent<Button>() is { } button) button.OnClick = b => handler(b.SceneObject);
    }

    /// <summary>Shown, one screen above, and dropped to the middle; a box already shown starts its slide again.</summary>
    public static void SlideIn(SceneObject box) => box.GetComponent<PopupFrame>()?.OpenSliding(kSlideSeconds, 0f);

    /// <summary>The box drops in with <paramref name="msg"/>; nothing happens without a box.</summary>
    public static void Show(SceneObject? box, string msg)
    {
        if (box == null) return;
        SetText(box, msg);
        SlideIn(box);
    }

    /// <summary>On screen and not on its way out: a button of it may answer.</summary>
    public static bool CanAnswer(SceneObject? box) => IsShown(box) && box!.GetComponent<PopupFrame>() is not { IsClosing: true };

    /// <summary>Slides the box off to the right from where it stands, then calls <paramref name="done"/>.</summary>
    public static void SlideOut(SceneObject box, Action? done) => box.GetComponent<PopupFrame>()?.SlideOut(kSlideSeconds, kLeave, done);

    public static bool IsShown(SceneObject? box) => box is { IsAlive: true, ActiveSelf: true };
}

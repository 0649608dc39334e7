using System.Collections;
using System.Numerics;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// What the popups of a shift share. Each stands on the game's popup frame under the scene's "Ui"
/// object, hidden until the shift shows it by making its object active (the shift has stopped itself
/// by then); the panel then drops in. Its set-up runs once, when it is first shown, and what it writes
/// stays for later showings. Pictures follow the text language: a Korean name, or its "en_" twin.
/// </summary>
public abstract class InStagePopup : Component
{
    /// <summary>How far in front of the shop and its status bar the popups of a shift stand.</summary>
    public const float kDepth = -100f;

    /// <summary>The scene's simulation, set by the scene; found in the world when the scene left it unset.</summary>
    public SpriteManager? spriteManager_;

    public PopupFrame Frame => GetComponent<PopupFrame>()!;

    public bool IsShowing => SceneObject.ActiveSelf;

    protected static bool Korean => GameManager.Instance.koreanLang;

    /// <summary>The picture's name in the text language.</summary>
    public static string Lang(string korean) => Korean ? korean : "en_" + korean;

    protected static string Say(string korean, string english) => Korean ? korean : english;

    /// <summary>The frame and this popup on it: a hidden popup named <paramref name="name"/> under "Ui".</summary>
    protected static T Make<T>(SceneObject ui, string name, Vector2 panelSize, bool title = true) where T : InStagePopup, new()
    {
        var frame = PopupFrame.Build(ui, name, panelSize, title ? "" : null);
        frame.Transform.LocalPosition = new Vector3(0f, 0f, kDepth);
        return frame.SceneObject.AddComponent<T>();
    }

    protected override void OnEnable() => GetComponent<PopupFrame>()?.SlideIn(PopupFrame.kOpenSeconds, 0f);

    protected override void Start()
    {
        spriteManager_ ??= World.FindObjectOfType<SpriteManager>(includeInactive: true);
        SetUp();
    }

    /// <summary>The first showing's set-up.</summary>
    protected abstract void SetUp();

    /// <summary>The popup goes at once; what it lets go on is for the caller to say.</summary>
    protected void Hide() => SceneObject.SetActive(false);

    protected static void SetPicture(SceneObject? o, string sprite)
    {
        if (o?.GetComponent<Sprite>() is { } s) s.SpriteName = sprite;
    }

    /// <summary>A picture in the text language and the words on it, in its child "Label".</summary>
    protected static void Dress(SceneObject? o, string korean, string wordsKorean, string wordsEnglish)
    {
        SetPicture(o, Lang(korean));
        GameManager.SetLabel(o?.Transform.Find("Label"), Say(wordsKorean, wordsEnglish));
    }

    /// <summary>
    /// Writes <paramref name="text"/> into the label one 16-bit character at a time: the first at once, each
    /// next one <paramref name="seconds"/> later. The beat is counted from the first letter, so it does not
    /// drift by a frame a letter; the routine ends one beat after the last letter.
    /// </summary>
    protected IEnumerator TypeOut(Label? label, string text, float seconds)
    {
        double start = World.Time.Time;
        for (int i = 0; i < text.Length; i++)
        {
            if (label != null) label.Text += text[i];
            double next = start + (i + 1) * (double)seconds;
            yield return new WaitUntil(() => World.Time.Time + 1e-6 >= next);
        }
    }

    protected static void PlayButtonSound() => SoundManager.Instance.PlaySound(SoundData.ID.kSoundButton, false);

    /// <summary>Back to the menu: the spinner shows while it loads.</summary>
    protected static void LeaveForMenu()
    {
        SpriteManager.loading?.SetActive(true);
        RVL.LoadScene(SpriteManager.kMenuScene);
    }
}

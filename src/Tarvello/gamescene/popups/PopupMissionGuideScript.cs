using System.Collections;
using System.Globalization;
using System.Numerics;
using Rovalde;
using Tarvello.Art;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The part-timer's talk at the start of a stage that has guide texts: up to six short texts, each typed
/// a letter at a time (with her recorded voice in Korean). A touch anywhere, or the back key, first
/// finishes the text being typed and then shows the next; after the last one, or at a missing one, the
/// guide closes and the shift starts.
/// </summary>
public sealed class PopupMissionGuideScript : InStagePopup
{
    /// <summary>Seconds between two letters of a guide text.</summary>
    public const float kTypeSeconds = 0.1f;
    /// <summary>The part-timer's voice lines are recorded for the scenes up to this one.</summary>
    public const int kLastVoicedScene = 29;
    public const string kVoicePath = "VOICE_GAME_T/tuto_";

    public string typer = "";
    public Label? text;
    public int tutorTextNumberIndex;
    public RVLStage? stageData;
    public SceneObject? CloseButton;
    public Routine? co;

    public static PopupMissionGuideScript Build(SceneObject ui)
    {
        var popup = Make<PopupMissionGuideScript>(ui, "MissionGuide", new Vector2(920f, 270f), title: false);
        var frame = popup.Frame;
        // The talk sits low, so the shop and the arrow stay in sight above it.
        frame.Rest = new Vector3(0f, -205f, -1f);
        var panel = frame.Panel;
        panel.Picture("Girl", "popup_girl", -350f, 60f, -3f, new Vector2(200f, 280f));
        var name = panel.Picture("Name", "ui_pill", -350f, -110f, -4f, new Vector2(170f, 46f));
        name.SceneObject.Text("Label", "", 24f, 0f, 0f, -1f, Color.White).Outlined(Palette.Outline, Palette.TextOutlineWidth);
        var label = panel.Text("text", "", 30f, -220f, 95f, -2f, Palette.Ink);
        label.Align = TextAlign.Left;
        label.Pivot = new Vector2(0f, 1f);
        label.MaxWidth = 620f;
        panel.Text("Hint", "", 20f, 330f, -105f, -2f, Palette.Wood);
        popup.CloseButton = panel.NamedButton("Close", "close", 430f, 105f, -3f, _ => popup.PressOK()).SceneObject;
        frame.BackKey = null;
        return popup;
    }

    protected override void SetUp()
    {
        stageData = GameManager.Instance.stageData;
        text = Transform.FindDeep("text")?.SceneObject.GetComponent<Label>();
        tutorTextNumberIndex = 1;
        GameManager.SetLabel(Frame.Panel.Transform.Find("Name/Label"), Say("알바생", "Part-timer"));
        GameManager.SetLabel(Frame.Panel.Transform.Find("Hint"), Say("터치하면 다음 ▶", "Tap to go on ▶"));
        SetPicture(CloseButton, Lang("close"));
        if (!SetText(stageData.tutor_text[0], stageData.tutor_text[1])) PressOK();
    }

    /// <summary>Shows one guide text; false when there is none for this scene and number in the text language.</summary>
    public bool SetText(int textScene, int textNum)
    {
        if (textScene <= kLastVoicedScene && Korean)
            SoundManager.Instance.PlayTutorAudio(kVoicePath + textScene.ToString(CultureInfo.InvariantCulture) + "_" + textNum.ToString(CultureInfo.InvariantCulture));
        typer = "";
        if (text != null) text.Text = "";
        typer = GuideTexts.Get(Korean, textScene, textNum);
        if (typer.Length == 0) return false;
        StopRoutine(co);
        co = StartRoutine(typeMissionGuide());
        return true;
    }

    public IEnumerator typeMissionGuide() => TypeOut(text, typer, kTypeSeconds);

    // A touch anywhere or the back key: finish the text, else the next text, else the end of the talk.
    protected override void Update()
    {
        bool back = World.Modals.TakeBack(Frame);
        if (!World.Input.TouchDown && !back) return;
        if (stageData == null || text == null) return;
        if (text.Text != typer)
        {
            StopRoutine(co);
            text.Text = typer;
            SoundManager.Instance.PlayTutorAudio(null);
            return;
        }
        if (tutorTextNumberIndex + 1 >= stageData.tutor_text.Length)
        {
            PressOK();
            return;
        }
        int n = stageData.tutor_text[tutorTextNumberIndex + 1];
        if (n <= 0 || !SetText(stageData.tutor_text[0], n)) PressOK();
        else tutorTextNumberIndex++;
    }

    /// <summary>The talk ends: the voice stops and the shift starts.</summary>
    public void PressOK()
    {
        if (!IsShowing) return;
        SoundManager.Instance.PlayTutorAudio(null);
        spriteManager_?.Resume();
        Hide();
    }
}

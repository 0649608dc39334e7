using System.Numerics;
using Tarvello.Art;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The notice that the second serving character takes over a lost shift (the stage carried the continue
/// boost). Its OK brings the shift back with the new waitress. It has no language pictures and does
/// not answer the back key.
/// </summary>
public sealed class RankingChangeScript : InStagePopup
{
    /// <summary>The object that carries the shift's simulation.</summary>
    public SceneObject? m_oControl;

    public static RankingChangeScript Build(SceneObject ui)
    {
        var popup = Make<RankingChangeScript>(ui, "RankingChange", new Vector2(560f, 360f));
        var frame = popup.Frame;
        frame.Panel.Text("Message", "", 30f, 0f, 40f, -2f, Palette.Ink).MaxWidth = 480f;
        frame.AddButton("OK", "ui_button_green_m", "OK", 0f, -95f, _ => popup.PressOK(), sound: null);
        frame.BackKey = null;
        // It opens by itself at the end of a shift: a tap meant for the kitchen must not press it.
        frame.GuardsOpening = true;
        return popup;
    }

    protected override void SetUp()
    {
        m_oControl = spriteManager_?.SceneObject;
        GameManager.SetLabel(Frame.Panel.Transform.Find("Title/Label"), Say("서빙 교대!", "Change of server!"));
        GameManager.SetLabel(Frame.Panel.Transform.Find("Message"),
            Say("지친 알바생 대신\n두 번째 직원이 홀을 맡아요!", "Your second server\ntakes over the floor!"));
        GameManager.SetLabel(Frame.Panel.Transform.Find("OK/Label"), Say("확인", "OK"));
    }

    public void PressOK()
    {
        SoundManager.Instance.Play(SoundId.TOUCH);
        if (m_oControl?.GetComponent<SpriteManager>() is { } shift)
        {
            shift.Enabled = true;
            shift.SetExtraGuestBoost(true);
        }
        Hide();
    }
}

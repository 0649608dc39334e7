using System.Collections;
using System.Numerics;
using Rovalde;
using Tarvello.Art;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The end of a lost stage: what went wrong, a tip, on some early stages of the tteokbokki bar a typed
/// hint at the upgrade that helps, and the part-timer breaking into a sweat. Retry, tip and home all go
/// back to the menu (retry and tip leave it a word about what to show). Nothing is reported to the server.
/// </summary>
public sealed class PopUpMissionFailedScript : InStagePopup
{
    public const float kTypeSeconds = 0.125f;
    public const float kSweatDelay = 1.2f;
    /// <summary>The menu's word for the tip to show: the staff tip, or the upgrade tip.</summary>
    public const int kStaffTip = -2, kUpgradeTip = -3;
    /// <summary>The staff character whose tip shows while the player has neither bought nor rented them.</summary>
    public const int kTipCharacter = 4;

    public SceneObject? Title, HomeButton;
    public int tipIndex;
    public Label? labelHelp;
    public string typer = "";
    public readonly int[] stageNum = new int[UpgradeHints.Rows.Length];
    public readonly string[] helpTextKor = new string[UpgradeHints.Rows.Length];
    public readonly string[] helpText = new string[UpgradeHints.Rows.Length];

    public PopUpMissionFailedScript() => UpgradeHints.Fill(UpgradeHints.Rows, stageNum, helpTextKor, helpText);

    public static PopUpMissionFailedScript Build(SceneObject ui)
    {
        var popup = Make<PopUpMissionFailedScript>(ui, "MissionFailed", new Vector2(820f, 540f));
        var frame = popup.Frame;
        var panel = frame.Panel;
        popup.Title = panel.Transform.Find("Title")?.SceneObject;
        panel.Text("Stage", "", 30f, 0f, 185f, -2f, Palette.Ink);

        // "Girl" stands at her face, so her sweat drop has a place beside it.
        var girl = panel.Child("Girl", -290f, 75f, -2f);
        girl.Picture("Picture", "popup_girl_worried", 0f, -85f, 0f, new Vector2(180f, 252f));
        var sweat = girl.Picture("Sweat", "fx_sweat", -45f, 45f, -1f);
        sweat.SceneObject.SetActive(false);

        var banner = panel.Picture("FailedText", "failed_text03", 90f, 105f, -2f);
        banner.SceneObject.Text("Label", "", 30f, 40f, 2f, -1f, Color.White).Outlined(Palette.Outline, Palette.TextOutlineWidth).MaxWidth = 320f;
        var tip = panel.Picture("Tip", "tip_62", 90f, -25f, -2f);
        var tipText = tip.SceneObject.Text("Label", "", 24f, 40f, 0f, -1f, Palette.Ink);
        tipText.MaxWidth = 330f;
        var help = panel.Picture("HelpTextBG", "ui_pill", 90f, -115f, -2f, new Vector2(460f, 52f));
        help.SceneObject.Text("LabelHelp", "", 26f, 0f, 0f, -1f, Palette.Egg);
        help.SceneObject.SetActive(false);

        frame.AddButton("Retry", "ui_button_green_m", "", -250f, -200f, _ => popup.ButtonRetry(), sound: null);
        frame.AddButton("TipButton", "ui_button_blue_m", "", 0f, -200f, _ => popup.ButtonTip(), sound: null);
        popup.HomeButton = frame.AddButton("Home", "home", "", 250f, -200f, _ => popup.ButtonClose(), sound: null).SceneObject;
        frame.BackKey = null;
        // It opens by itself at the end of a shift: a tap meant for the kitchen must not press it.
        frame.GuardsOpening = true;
        return popup;
    }

    protected override void SetUp()
    {
        var game = GameManager.Instance;
        Dress(Title, "fail_title", "영업 실패", "Shift Failed");
        Dress(HomeButton, "home", "홈으로", "Home");
        GameManager.SetLabel(Transform.FindDeep("Retry")?.Find("Label"), Say("다시 하기", "Retry"));
        GameManager.SetLabel(Transform.FindDeep("TipButton")?.Find("Label"), Say("팁 보기", "Tips"));
        if (game.stageType == StageType.kNormal)
            GameManager.SetLabel(Transform.FindDeep("Stage")?.SceneObject, game.weeklyEventStageOn ? "" : game.stageName);

        if (Transform.FindDeep("FailedText")?.SceneObject is { } banner)
        {
            var sprite = banner.GetComponent<Sprite>()!;
            sprite.SpriteName = GameManager.GetMissionFailed(game.mission_failed_type);
            sprite.Size = Vector2.Zero;
            GameManager.SetLabel(banner.Transform.Find("Label"), FailureWords(game.mission_failed_type));
        }

        tipIndex = 0;
        var tip = Transform.FindDeep("Tip")?.SceneObject;
        if (UserManager.Instance.characters[kTipCharacter].status == CharInfo.Status.kNotUsable)
        {
            tipIndex = 1;
            SetPicture(tip, "tip_60");
        }
        GameManager.SetLabel(tip?.Transform.Find("Label"), tipIndex == 1
            ? Say("얼짱녀를 고용하면\n서빙이 훨씬 빨라져요!", "Hire the star waitress:\nshe serves much faster!")
            : Say("주방을 업그레이드하면\n요리가 빨리 끝나요!", "Upgrade your kitchen:\nthe food cooks faster!"));
        if (tip != null)
        {
            tip.Transform.LocalScale = Vector3.One;
            Tween.ScaleTo(tip, new Vector3(1.1f, 1.1f, 1f), 0.5f).SetDelay(0.8f).SetEase(Ease.OutBounce);
        }

        var helpBack = Transform.FindDeep("HelpTextBG")?.SceneObject;
        helpBack?.SetActive(false);
        if (!game.hardStage && game.storeType != StoreType.kSteakHouse)
        {
            int row = Array.IndexOf(stageNum, game.game_stage);
            if (row >= 0 && helpBack != null)
            {
                typer = Korean ? helpTextKor[row] : helpText[row];
                helpBack.SetActive(true);
                labelHelp = helpBack.Transform.Find("LabelHelp")?.SceneObject.GetComponent<Label>();
                if (labelHelp != null) labelHelp.Text = "";
                StartRoutine(typeHelp());
            }
        }
        StartRoutine(Sweat(kSweatDelay));
    }

    /// <summary>The words on the failure banner.</summary>
    public static string FailureWords(_Mission_Failed_Type failed) => failed switch
    {
        _Mission_Failed_Type.SHORTFALL_SCORE => Say("목표 점수에 못 미쳤어요", "The score fell short"),
        _Mission_Failed_Type.DONOT_DROP => Say("음식을 버리고 말았어요", "Food went in the bin"),
        _Mission_Failed_Type.TIME_OVER => Say("시간이 다 됐어요", "Time ran out"),
        _ => Say("손님이 화가 나서 떠났어요", "A guest walked out"),
    };

    public IEnumerator typeHelp() => TypeOut(labelHelp, typer, kTypeSeconds);

    /// <summary>After <paramref name="time"/> seconds a drop of sweat runs down beside her face.</summary>
    public IEnumerator Sweat(float time)
    {
        yield return new WaitForSeconds(time);
        if (Transform.Find("Panel/Girl/Sweat")?.SceneObject is not { } drop) yield break;
        drop.SetActive(true);
        Tween.MoveTo(drop, new Vector3(-45f, 15f, 0f), 0.4f).SetLocal();
    }

    /// <summary>Retry: the menu offers this stage again.</summary>
    public void ButtonRetry()
    {
        GameManager.Instance.nextStage = GameManager.Instance.game_stage;
        ButtonClose();
    }

    public void ButtonTip()
    {
        GameManager.Instance.nextStage = tipIndex == 1 ? kStaffTip : kUpgradeTip;
        ButtonClose();
    }

    /// <summary>Home: back to the menu.</summary>
    public void ButtonClose()
    {
        SoundManager.Instance.AllAudioStop();
        PlayButtonSound();
        LeaveForMenu();
    }
}

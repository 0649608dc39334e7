using System.Collections;
using System.Numerics;
using Rovalde;
using Tarvello.Art;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The mission notice before a map stage: the stage, the first star's score, the mission's title typed
/// out a letter at a time and what it asks. Its OK (also the back key) starts the shift.
/// </summary>
public sealed class PopUpMissionNotiScript : InStagePopup
{
    /// <summary>Seconds between two letters of the typed title.</summary>
    public const float kTypeSeconds = 0.125f;

    public SceneObject? Back, Title, OKButton;
    public string typer = "";
    public Label? labelMission, labelSubMission;

    public static PopUpMissionNotiScript Build(SceneObject ui)
    {
        var popup = Make<PopUpMissionNotiScript>(ui, "MissionNoti", new Vector2(680f, 470f));
        var frame = popup.Frame;
        var panel = frame.Panel;
        popup.Back = panel;
        popup.Title = panel.Transform.Find("Title")?.SceneObject;
        // The part-timer stands at the left, clear of the words beside her.
        panel.Picture("Girl", "popup_girl", -230f, -10f, -2f, new Vector2(160f, 224f));
        panel.Text("Stage", "", 30f, 80f, 150f, -2f, Palette.Ink);
        // A boss stage wears the boss's crown over the part-timer.
        panel.Picture("BossCrown", "boss_crown", -230f, 128f, -3f, new Vector2(96f, 72f)).SceneObject.SetActive(false);
        panel.Text("LabelMission", "", 32f, 80f, 85f, -2f, Palette.TteokShade).Outlined(Palette.Paper, 2f).MaxWidth = 440f;
        panel.Text("TextMission", "", 26f, 80f, 30f, -2f, Palette.Ink).MaxWidth = 440f;
        var goal = panel.Picture("Goal", "ui_pill", 70f, -45f, -2f, new Vector2(300f, 56f));
        goal.SceneObject.Picture("Star", "icon_star", -118f, 2f, -1f, new Vector2(52f, 52f));
        goal.SceneObject.Text("Caption", "", 24f, -40f, 0f, -1f, Palette.Cream);
        goal.SceneObject.Text("txtScore", "", 28f, 70f, 0f, -1f, Color.White).Outlined(Palette.Outline, Palette.TextOutlineWidth);
        popup.OKButton = frame.AddButton("OK", "ok", "", 70f, -150f, _ => popup.PressOK(), sound: null).SceneObject;
        frame.BackKey = popup.PressOK;
        return popup;
    }

    protected override void SetUp()
    {
        SetPicture(Back, Lang("bg_mission"));
        var game = GameManager.Instance;
        bool boss = game.bossStage;
        if (boss) Dress(Title, "title_boss", "보스 스테이지!", "Boss Stage!");
        else Dress(Title, "title_mission", "오늘의 미션", "Today's Mission");
        Transform.FindDeep("BossCrown")?.SceneObject.SetActive(boss);
        if (Transform.FindDeep("Stage")?.SceneObject.GetComponent<Label>() is { } stageLabel) stageLabel.Color = boss ? Palette.Gochujang : Palette.Ink;
        Dress(OKButton, "ok", "영업 시작", "Open up");
        GameManager.SetLabel(Transform.FindDeep("Caption")?.SceneObject, Say("목표 점수", "Score goal"));

        var stageData = game.stageData;
        if (game.stageType == StageType.kNormal)
            GameManager.SetLabel(Transform.FindDeep("Stage")?.SceneObject, game.weeklyEventStageOn ? "" : game.stageName);
        GameManager.SetLabel(Transform.FindDeep("txtScore")?.SceneObject, RVL.ToCommaString(stageData.star1));
        var mission = (MissionType)stageData.mission;
        typer = GameManager.GetMissionSubject(mission);
        labelMission = Transform.FindDeep("LabelMission")?.SceneObject.GetComponent<Label>();
        if (labelMission != null) labelMission.Text = "";
        labelSubMission = Transform.FindDeep("TextMission")?.SceneObject.GetComponent<Label>();
        if (labelSubMission != null) labelSubMission.Text = GameManager.GetSubMissionSubject(mission);
        Transform.FindDeep("Girl")?.SceneObject.SetActive(mission != MissionType.MISSION_NO_GAMEOVER);
        StartRoutine(typeMissionTitle());
    }

    /// <summary>The title a letter at a time: the first at once, each next one a beat later.</summary>
    public IEnumerator typeMissionTitle() => TypeOut(labelMission, typer, kTypeSeconds);

    /// <summary>OK: the shift starts (its first resume also starts the boost sparkles). Hiding stops the typing.</summary>
    public void PressOK()
    {
        spriteManager_?.Resume();
        Hide();
    }
}

using System.Globalization;
using Rovalde;
using Tarvello.Engine;

namespace Tarvello;

// Texts: the message table in the player's language, mission titles, failure banners, stage labels.
public sealed partial class GameManager
{
    /// <summary>The message in the player's language (<see cref="koreanLang"/>): Korean, else English.</summary>
    public static string GetString(StringData.ID id) =>
        (Instance.koreanLang ? StringData.korData : StringData.data)[(int)id].text;

    /// <summary>
    /// Mission types without an arm of their own, including any added later, get the perfect-play
    /// title.
    /// </summary>
    public static string GetMissionSubject(MissionType mission)
    {
        bool ko = Instance.koreanLang;
        return mission switch
        {
            MissionType.MISSION_DONOT_DROP => ko ? "음식물 버리지 말기" : "DO NOT THROW AWAY FOOD",
            MissionType.MISSION_TIME => ko ? "[시 간 제 한] 빈접시까지 완전 클리어" : "CLEAR WITHIN TIME",
            MissionType.MISSION_NO_GAMEOVER => ko ? "목표 점수 이상 달성" : "REACH THE SCORE GOAL",
            MissionType.MISSION_FIXED_CHAIR => ko ? "[미션] 고정된 의자" : "[Mission] Fixed Chairs",
            MissionType.MISSION_FIXED_CHAIR_TIME => ko ? "[시 간 제 한] + [고정된 의자]" : "Fixed Chairs + Limited Time",
            _ => ko ? "목표 점수 그리고 퍼펙트 클리어" : "PERFECT PLAY",
        };
    }

    public static string GetSubMissionSubject(MissionType mission) =>
        mission == MissionType.MISSION_NO_GAMEOVER ? "" : Instance.koreanLang ? "손님이 한명이라도 나가면 실패" : "No Guest Missed";

    /// <summary>The sprite name of the failure banner.</summary>
    public static string GetMissionFailed(_Mission_Failed_Type failed)
    {
        // A reason not listed here falls to failed_text03.
        var name = failed switch
        {
            _Mission_Failed_Type.SHORTFALL_SCORE => "failed_text04",
            _Mission_Failed_Type.DONOT_DROP => "failed_text01",
            _Mission_Failed_Type.TIME_OVER => "failed_text02",
            _ => "failed_text03",
        };
        // The bare names are the Korean sprites; the others carry a prefix, so a missed time limit
        // gives "en_failed_text02".
        return Instance.koreanLang ? name : "en_" + name;
    }

    public static void SetLabel(SceneObject? o, string text) => SetLabel(o?.Transform, text);
    public static void SetLabel(SceneObject? o, int number) => SetLabel(o?.Transform, number);
    public static void SetLabel(Transform? t, int number) => SetLabel(t, number.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// A null transform or an object without a Label is skipped silently, so callers need not check
    /// first.
    /// </summary>
    public static void SetLabel(Transform? t, string text)
    {
        if (t?.SceneObject.GetComponent<Label>() is { } label) label.Text = text;
    }

    public static void SetStageString(SceneObject? o, int stage, bool show_stage, bool show_sector)
    {
        bool ko = Instance.koreanLang;
        int shown = stage + 1, sector = stage / 15 + 1;
        string stageWords = string.Format(CultureInfo.InvariantCulture, ko ? "스테이지 {0}" : "Stage {0}", shown);
        string sectorWords = string.Format(CultureInfo.InvariantCulture, ko ? "{0}번째 상점" : "Store #{0}", sector);
        if (show_stage && show_sector) SetLabel(o, stageWords + " (" + sectorWords + ")");
        else if (show_stage) SetLabel(o, stageWords);
        else if (show_sector) SetLabel(o, sectorWords);
    }

    /// <summary>The stage being played, named as <see cref="StageName"/> names it.</summary>
    public string stageName => StageName(game_stage);

    /// <summary>
    /// A stage as every screen names it, in the player's language: a map stage by its number on the map (a
    /// hard stage counts from 1 on its own map, as its button does), a mission stage as its mission, a
    /// ranking or time-limit stage by nothing.
    /// </summary>
    public static string StageName(int stage)
    {
        bool ko = Instance.koreanLang;
        if (RVLStage.GetStageType(stage) != StageType.kNormal) return "";
        if (stage >= RVLStage.kMissionStageId) return (ko ? "미션 " : "Mission ") + Number(stage - RVLStage.kMissionStageId + 1);
        return (ko ? "스테이지 " : "Stage ") + Number(RVLStage.MapPlace(stage) + 1);
    }

    static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}

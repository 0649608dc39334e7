using System.Globalization;
using Tarvello.Engine;

namespace Tarvello;

// Texts: the message table in the player's language, mission titles, failure banners, stage labels.
public sealed partial class GameManager
{
    /// <summary>The message in the player's language (<see cref="koreanLang"/>): Korean, else English.</summary>
    public static string GetString(StringData.ID id) =>
        (Instance.koreanLang ? StringData.korData : StringData.data)[(int)id].text;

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
        var name = failed switch
        {
            _Mission_Failed_Type.SHORTFALL_SCORE => "failed_text04",
            _Mission_Failed_Type.DONOT_DROP => "failed_text01",
            _Mission_Failed_Type.TIME_OVER => "failed_text02",
            _ => "failed_text03",
        };
        return Instance.koreanLang ? name : "en_" + name;
    }

    public static void SetLabel(SceneObject? o, string text) => SetLabel(o?.Transform, text);
    public static void SetLabel(SceneObject? o, int number) => SetLabel(o?.Transform, number);
    public static void SetLabel(Transform? t, int number) => SetLabel(t, number.ToString(CultureInfo.InvariantCulture));

    public static void SetLabel(Transform? t, string text)
    {
        if (t?.SceneObject.GetComponent<Label>() is { } label) label.Text = text;
    }

    public static void SetStageString(SceneObject? o, int stage, bool show_stage, bool show_sector)
    {
        int shown = stage + 1, sector = stage / 15 + 1;
        if (show_stage && show_sector) SetLabel(o, string.Format(CultureInfo.InvariantCulture, "Stage {0} (Store #{1})", shown, sector));
        else if (show_stage) SetLabel(o, string.Format(CultureInfo.InvariantCulture, "Stage {0}", shown));
        else if (show_sector) SetLabel(o, string.Format(CultureInfo.InvariantCulture, "Store #{0}", sector));
    }

    /// <summary>"Stage n" for a map stage, "Mission n" for a mission stage, empty for ranking and time-limit stages.</summary>
    public string stageName =>
        stageType is StageType.kRanking or StageType.kTimeLimit ? ""
        : game_stage > 9999 ? "Mission " + (game_stage % 10000 + 1).ToString(CultureInfo.InvariantCulture)
        : "Stage " + (game_stage + 1).ToString(CultureInfo.InvariantCulture);
}

using System.Numerics;
using Tarvello.Engine;

namespace Tarvello;

// The mission countdown (time limits and the closing door), the served-guest counter of the status bar,
// and the two tints the shift puts on gauges, badges and the countdown.
public sealed partial class SpriteManager
{
    public float missionSecond;
    public float startMissionTime;
    public int missionHurryTime;
    public bool timeOverFlag;
    public bool closeDoorFlag;
    public SceneObject? missionTimer;

    static bool HasMissionTimer(int mission) => mission is (int)MissionType.MISSION_TIME
        or (int)MissionType.MISSION_NO_GAMEOVER or (int)MissionType.MISSION_FIXED_CHAIR_TIME;

    /// <summary>Starts the countdown now, for the stage's mission time plus the extra seconds of boosts.</summary>
    public void MakeMissionTimer()
    {
        DestroyObject(ref missionTimer);
        if (mission_timer != null) missionTimer = World.Templates.Instantiate(mission_timer);
        timeOverFlag = false;
        startMissionTime = currentTime;
        missionSecond = addMoreTime + (stageData?.mission_time ?? 0);
        UpdateMissionTimer();
    }

    /// <summary>Advances and draws the countdown. One second after it shows 00:00 the door closes (no game over)
    /// or the time is up (the timed missions).</summary>
    public void UpdateMissionTimer()
    {
        int mission = stageData?.mission ?? 0;
        if (!HasMissionTimer(mission)) return;
        float r = missionSecond + startMissionTime - currentTime;
        int s = (int)r;
        if (s < 0)
        {
            if (mission == (int)MissionType.MISSION_NO_GAMEOVER)
            {
                closeDoorFlag = true;
                guestArrayIndex = stageData!.guests.Count;
            }
            else if (!timeOverFlag)
            {
                GameManager.Instance.mission_failed_type = _Mission_Failed_Type.TIME_OVER;
                SoundManager.Instance.Play(SoundId.GAME_END);
                timeOverFlag = true;
                if (missionTimer != null)
                    Tween.ScaleTo(missionTimer, new Vector3(1.3f), 0.25f).SetEase(Ease.Linear).SetLoop(LoopMode.PingPong).SetGate(this);
            }
            s = 0;
        }

        string prefix = "";
        if (s > 9)
        {
            if (missionHurryTime == 1)
            {
                if (missionTimer != null) setHurryColor(missionTimer, false);
                missionHurryTime = 0;
            }
        }
        else
        {
            if (missionHurryTime == 0)
            {
                if (missionTimer != null) setHurryColor(missionTimer, true);
                missionHurryTime = 1;
            }
            prefix = "f";
        }
        ShowTimerDigit("time_0", prefix + s / 600);
        ShowTimerDigit("time_1", prefix + s / 60 % 10);
        ShowTimerDigit("time_2", prefix + s % 60 / 10);
        ShowTimerDigit("time_3", prefix + s % 10);
        ShowTimerDigit("time_:", prefix + ":");
        missionTimer?.Transform.Find("time_:")?.SceneObject.SetActive((int)(r * 10f) % 10 < 6);
    }

    void ShowTimerDigit(string child, string clip) =>
        missionTimer?.Transform.Find(child)?.SceneObject.GetComponent<Anim_Item>()?.SetClip(clip);

    /// <summary>Shows the served guests on the status bar, out of the stage's guests on a map stage.</summary>
    public void UpdateGuestNumber(bool plus1)
    {
        int total = GameManager.Instance.stageType == StageType.kNormal ? stageData?.guestCount ?? 0 : -1;
        gameUI?.SetGuestNumber(guestNumberIndex, total, plus1);
    }

    /// <summary>The hurry tint: a swing between white and green every 0.1 s, or back to white.</summary>
    public void setHurryColor(SceneObject hurry_object, bool hurry)
    {
        if (hurry) tweenColor?.SetTweenColor(hurry_object, new Color(0f, 1f, 0f, 1f), _Tween_Color_Type.COLOR_PINGPONG, 0.1f);
        else tweenColor?.SetTweenColor(hurry_object, Color.White, _Tween_Color_Type.COLOR_SET, 0.01f);
    }

    /// <summary>The notice blink: between opaque and almost transparent every 0.1 s, or back to opaque.</summary>
    public void setNotiAlpha(SceneObject hurry_object, bool noti)
    {
        if (noti) tweenColor?.SetTweenColor(hurry_object, new Color(1f, 1f, 1f, 0.1f), _Tween_Color_Type.COLOR_PINGPONG, 0.1f);
        else tweenColor?.SetTweenColor(hurry_object, Color.White, _Tween_Color_Type.COLOR_SET, 0.1f);
    }
}

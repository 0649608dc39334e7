using System.Collections;
using System.Numerics;
using Tarvello.Engine;

namespace Tarvello;

// What the end-of-shift decision opens: the continue offer, the serving-change notice, the mission-failed
// popup, or the finish that reports the stage and then shows its result screen. Each popup stops the
// shift by disabling the component and puts the pause button away (it would stand over the popup and pause
// nothing); only the continue offer and the notice may let it run again, and they bring the button back.
public sealed partial class SpriteManager
{
    /// <summary>Shows the serving-change notice of a stage that carries the continue boost.</summary>
    public void StartRankingChange()
    {
        if (!Enabled) return;
        m_oPopUpRankingChange?.SetActive(true);
        HoldTheShift();
    }

    /// <summary>Offers a continue for diamonds while the stage still allows one; the lost guest stops pulsing.</summary>
    public void StartGameContinue()
    {
        World.Log.Debug("StartGameContinue In");
        if (!Enabled || !availGameContinue) return;
        if (missGuestGo is { IsAlive: true } lost)
        {
            Tween.Stop(lost);
            Tween.ScaleTo(lost, Vector3.One, 0.25f).SetEase(Ease.Linear);
        }
        HoldTheShift();
        m_oPopUpContinue?.SetActive(true);
    }

    /// <summary>A ranking or time-limit stage is over: it is reported, then its result shows.</summary>
    public void StartRankingResult()
    {
        if (!Enabled) return;
        GameFinish();
        HoldTheShift();
    }

    /// <summary>A normal stage is over with a result to report: the clear sounds (or the miss voice of a
    /// no-game-over rush below its first star), the finish, then its result screen.</summary>
    public void StartMissionSuccess()
    {
        if (!Enabled) return;
        var sound = SoundManager.Instance;
        if (GameManager.Instance.score >= (stageData?.star1 ?? 0))
        {
            sound.PlaySound(SoundData.ID.kSoundGameClear, false);
            sound.PlaySound(SoundData.ID.kVoiceClearMission, false);
        }
        else sound.PlaySound(SoundData.ID.kVoiceMissionFail, false);
        GameFinish();
        HoldTheShift();
    }

    /// <summary>The stage is failed: the screen dims behind the mission-failed popup. Nothing is reported.</summary>
    public void StartMissionFailed()
    {
        if (!Enabled) return;
        SoundManager.Instance.PlaySound(SoundData.ID.kVoiceMissionFail, false);
        if (screen != null)
        {
            screen.SceneObject.SetActive(true);
            Tween.AlphaTo(screen, 0.5f, 0.3f);
        }
        HoldTheShift();
        m_oPopUpMissionFailed?.SetActive(true);
        AnalyticsManager.Instance.TrackEvent("Game", "Stage", "Fail", GameManager.Instance.game_stage + 1);
        UserManager.Instance.stageClear = false;
    }

    // Stops the shift under a popup that ends or holds it, and puts the pause button away.
    void HoldTheShift()
    {
        Enabled = false;
        pauseButton?.SetActive(false);
    }

    /// <summary>The continue offer was declined: the next popup of the stage end opens one frame later.</summary>
    public void StartGameResult() => StartRoutine(NextPopUp());

    IEnumerator NextPopUp()
    {
        yield return null;
        if (availGameContinue) StartGameContinue();
        else if (RankingOrTimeLimit) StartRankingResult();
        else StartMissionFailed();
    }

    /// <summary>The stage has been reported: its result screen shows.</summary>
    public void OnLoadGameFriendsComplete()
    {
        loading?.SetActive(false);
        var game = GameManager.Instance;
        if (RankingOrTimeLimit) m_oPopUpRankingResult?.SetActive(true);
        else if (game.weeklyEventStageOn) m_oPopUpEventStageResult?.SetActive(true);
        else m_oPopUpMissionSuccess?.SetActive(true);
    }
}

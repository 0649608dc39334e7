using Tarvello.Engine;

namespace Tarvello;

// Stopping and restarting the shift. Disabling the component is the one way to stop it: the frame step,
// both clocks and every tween gated on the component stand still until it is enabled again.
public sealed partial class SpriteManager
{
    /// <summary>Stops the shift and shows the pause popup.</summary>
    public void Pause()
    {
        Enabled = false;
        if (addAlarm > 0) alarmButton?.SetActive(false);
        if (ableto_use_giftbox_button) giftboxButton?.SetActive(false);
        if (ableto_use_energy_drink_button) energyDrinkButton?.SetActive(false);
        pauseButton?.SetActive(false);
        m_oPopUpPause?.SetActive(true);
    }

    /// <summary>Shows the stage's buttons again and lets the shift run; the first resume starts the boost effects.</summary>
    public void Resume()
    {
        SoundManager.Instance.AllAudioVolumn(1f);
        if (addAlarm > 0) alarmButton?.SetActive(true);
        if (ableto_use_giftbox_button) giftboxButton?.SetActive(true);
        if (ableto_use_energy_drink_button) energyDrinkButton?.SetActive(true);
        pauseButton?.SetActive(true);
        if (!readyToStartMission)
        {
            readyToStartMission = true;
            MakeAllBoosterEffect();
        }
        resumedFrame = World.Time.FrameCount;
        Enabled = true;
    }

    // The frame in which a popup's button let the shift go on: a touch that went down in it was the
    // button's, not a tap on the shop behind it.
    int resumedFrame = -1;
    bool TouchBelongsToPopup => resumedFrame == World.Time.FrameCount;

    /// <summary>The pause button: pauses a running shift when the pressed button is the stage's own.</summary>
    public void GamePauseButton(SceneObject? source)
    {
        if (Enabled && source is { Name: "pause" }) Pause();
    }

    /// <summary>The pause popup's test button; it has nothing to do in a released game.</summary>
    public void TestGameOver() { }

    // Leaving the window pauses the shift, unless the pause button is hidden (the pause popup or the
    // guide is up) or another popup of the stage holds it (the serving-change notice too: a resume from
    // the pause popup must not run the shift behind it). Coming back changes nothing: the pause popup
    // waits for the player.
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused || !shiftBegun || pauseButton is not { ActiveSelf: true }) return;
        var holding = new[]
        {
            m_oPopUpContinue, m_oPopUpRankingChange, m_oPopUpMissionNoti, m_oPopUpMissionGuide, m_oPopUpMissionFailed, m_oPopUpMissionSuccess,
            m_oPopUpRankingResult, m_oPopUpEventStageResult, m_oPopupNetworkRetry,
        };
        if (holding.Any(p => p is { ActiveSelf: true })) return;
        Pause();
    }

    /// <summary>After the end of the shift: the kitchen makes no progress in this frame.</summary>
    public void Pause(float current, float prev)
    {
        float lost = current - prev;
        foreach (var station in Touch_Object)
        {
            if (!station.exist) continue;
            station.startMakingTime += lost;
            if (station.timerOn) station.cookTimer?.GetComponent<Anim_Item>()?.PauseClip();
        }
        Serve_Sprite.grandmaStartMakingTime += lost;
        Serve_Sprite.gameObject?.GetComponent<Anim_Item>()?.PauseClip();
        Serve_Sprite.gameObjectGrandma?.GetComponent<Anim_Item>()?.PauseClip();
    }
}

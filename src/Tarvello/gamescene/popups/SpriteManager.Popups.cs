namespace Tarvello;

// The popups the shift opens by itself: the mission notice before the first guest and the mission guide
// of a tutorial stage. Each one stops the shift by disabling the component; its confirmation resumes it.
public sealed partial class SpriteManager
{
    /// <summary>Shows the mission notice and stops the shift until its confirmation resumes it.</summary>
    public void StartMissionNoti()
    {
        UpdateGuestNumber(false);
        if (!Enabled) return;
        if (addAlarm > 0) alarmButton?.SetActive(false);
        pauseButton?.SetActive(false);
        m_oPopUpMissionNoti?.SetActive(true);
        Enabled = false;
    }

    // Korean players get every guide; the florist's, the thief's and one more scene exist in Korean only.
    void OpenMissionGuide()
    {
        if (tutorTextNumberIndex != 0 || stageData == null || stageData.tutor_text[1] < 1) return;
        if (!GameManager.Instance.koreanLang && stageData.tutor_text[0] is 30 or 31 or 33) return;
        tutorTextNumberIndex = 1;
        StartMissionGuide();
    }

    /// <summary>Opens the mission guide and stops the shift until the talk ends.</summary>
    public void StartMissionGuide()
    {
        if (!Enabled) return;
        World.Log.Info("The part-timer's talk opens (scene " + (stageData?.tutor_text[0] ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture) + ")");
        if (addAlarm > 0) alarmButton?.SetActive(false);
        pauseButton?.SetActive(false);
        m_oPopUpMissionGuide?.SetActive(true);
        Enabled = false;
    }
}

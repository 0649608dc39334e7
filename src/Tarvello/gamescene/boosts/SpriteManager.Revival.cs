using System.Collections;
using System.Numerics;
using Tarvello.Engine;

namespace Tarvello;

// A lost shift brought back: after a paid continue, or with the second serving character. Every guest's
// patience is full again, the lost guest stays where it stood, the countdown gains its seconds and the
// item buttons the player still owns come back.
public sealed partial class SpriteManager
{
    /// <summary>Seconds a continue adds to the countdown, and seconds the serving change adds.</summary>
    public const float kContinueSeconds = 62f, kServingChangeSeconds = 12f;
    static readonly Color kTimerFlash = new(1f, 0.92f, 0.016f);

    /// <summary>Revives the shift: <paramref name="bContinue"/> false after a granted continue, true for the serving change.</summary>
    public void SetExtraGuestBoost(bool bContinue)
    {
        gameOverFlag = false;
        missGuest = 0;
        if (timeOverFlag)
        {
            timeOverFlag = false;
            if (missionTimer is { IsAlive: true } timer)
            {
                Tween.Stop(timer);
                timer.Transform.LocalScale = Vector3.One;
            }
        }

        foreach (var g in Guest_Sprite)
        {
            if (!g.exist) continue;
            g.recoveryHealth();
            g.gameObjectHp?.GetComponent<Hp_control>()?.setHP(g.max_health, g.max_health);
            if (g.make_noise > 0) g.noiseStartTime = currentTime + Game_Info.MAKE_NOISE_INTERVAL;
            if (g.make_wave > 0) g.waveStartTime = currentTime + Game_Info.MAKE_WAVE_INTERVAL;
        }
        if (missGuestIndex >= 0 && missGuestIndex < MAX_GUEST && Guest_Sprite[missGuestIndex].gameObject is { IsAlive: true } lost)
        {
            Tween.Stop(lost);
            lost.Transform.LocalScale = Vector3.One;
        }

        Play();
        if (!bContinue)
        {
            missionSecond += kContinueSeconds;
            if (stageData?.mission is (int)MissionType.MISSION_TIME or (int)MissionType.MISSION_FIXED_CHAIR_TIME) PlayEffectAdditionalTime();
            GuestEnergyFullUp();
            PlayDjEffect(0.5f);
        }
        else
        {
            missionSecond += kServingChangeSeconds;
            serveIndex = GameManager.Instance.sub_serve;
            SetServeSprite(serveIndex, Serve_Sprite.pos);
            GuestEnergyFullUp();
            PlayDjEffect(3f);
        }

        if (addAlarm > 0) alarmButton?.SetActive(true);
        var user = UserManager.Instance;
        if (user.item_gift_box > 0 && giftboxButton != null)
        {
            giftboxButton.SetActive(true);
            ableto_use_giftbox_button = true;
        }
        if (user.item_energy_drink > 0 && energyDrinkButton != null)
        {
            energyDrinkButton.SetActive(true);
            ableto_use_energy_drink_button = true;
        }
        pauseButton?.SetActive(true);
    }

    /// <summary>The countdown flashes yellow and shows its "extra time" mark for a while.</summary>
    public void PlayEffectAdditionalTime()
    {
        if (missionTimer is not { IsAlive: true } timer) return;
        tweenColor?.SetTweenColor(timer, kTimerFlash, _Tween_Color_Type.COLOR_PINGPONG, 0.1f);
        if (timer.Transform.Find("addtional")?.SceneObject is { } extra)
        {
            extra.SetActive(true);
            Tween.ScaleFrom(extra, new Vector3(0.7f, 0.7f, 1f), 0.5f).SetGate(this);
            DelayActiveObject(extra, false, 2f);
        }
        SetDelayColor(timer, Color.White, 3f);
    }

    /// <summary>After <paramref name="time"/> seconds of the shift, sets the object's colour.</summary>
    public void SetDelayColor(SceneObject go, Color colour, float time) => StartRoutine(DelayColor(go, colour, time));

    IEnumerator DelayColor(SceneObject go, Color colour, float time)
    {
        yield return ShiftSeconds(time);
        if (go.IsAlive) tweenColor?.SetTweenColor(go, colour, _Tween_Color_Type.COLOR_SET, 0.1f);
    }

    /// <summary>After <paramref name="time"/> seconds of the shift, shows or hides the object.</summary>
    public void DelayActiveObject(SceneObject go, bool active, float time) => StartRoutine(DelayActive(go, active, time));

    IEnumerator DelayActive(SceneObject go, bool active, float time)
    {
        yield return ShiftSeconds(time);
        if (go.IsAlive) go.SetActive(active);
    }
}

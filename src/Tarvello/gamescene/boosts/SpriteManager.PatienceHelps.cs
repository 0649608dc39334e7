using System.Collections;
using Tarvello.Engine;

namespace Tarvello;

// The patience effects that boosts and the staff's skills share: patience for the guests, full patience,
// the DJ's music, the freeze that stops their patience from draining with its countdown, and the rising
// effect over a guest. Waits are counted on the shift's clock, so a popup holds them with the shift.
public sealed partial class SpriteManager
{
    public const float kFreezeNoticeTime = 3f;
    /// <summary>Patience the DJ gives as it starts and again as it ends.</summary>
    public const float kDjHelp = 14f;
    /// <summary>A gift of patience no guest can hold more of: it fills the bar.</summary>
    public const float kFullPatience = 1000f;

    void FreezeCountdown(float dt)
    {
        if (freezeTimer <= 0f) return;
        freezeTimer -= dt;
        if (freezeTimer <= 0f)
        {
            EndFreezeEffect();
            return;
        }
        if (freezeTimer >= kFreezeNoticeTime) return;
        foreach (var g in Guest_Sprite)
        {
            if (!g.exist || !g.isfreezeEnergy || g.notiFreeze) continue;
            g.notiFreeze = true;
            if (FreezeBadge(g) is { } badge) setNotiAlpha(badge, true);
        }
    }

    static SceneObject? FreezeBadge(GuestInfo g) => g.gameObjectHp?.Transform.Find("freeze")?.SceneObject;

    /// <summary>Gives patience to every present guest, or to those in line only, each with the rising effect.</summary>
    public void GuestEnergyHelp(float energyUp, bool isInLine)
    {
        foreach (var g in Guest_Sprite)
        {
            if (!g.exist || (isInLine && g.state != Rovalde.RVLGuest.States.IN_LINE)) continue;
            g.AddHealth(energyUp, true, false);
            MakeIncreaseEnergyEffect(g);
        }
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundEnergyAutoUp, false);
    }

    /// <summary>Fills every present guest's patience, without the bar's pop.</summary>
    public void GuestEnergyFullUp()
    {
        foreach (var g in Guest_Sprite)
            if (g.exist) g.AddHealth(kFullPatience, false, false);
    }

    /// <summary>The DJ plays for <paramref name="time"/> seconds: patience to everyone as it starts, the music
    /// marks over the guests, and patience again to those still there when it ends.</summary>
    public void PlayDjEffect(float time) => StartRoutine(DjEffect(time));

    IEnumerator DjEffect(float time)
    {
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundEnergyItemUp, false);
        foreach (var g in Guest_Sprite)
        {
            if (!g.exist) continue;
            g.gameObjectLifeUp?.SetActive(true);
            g.AddHealth(kDjHelp, true, false);
        }
        yield return ShiftSeconds(time);
        foreach (var g in Guest_Sprite)
        {
            if (!g.exist) continue;
            g.gameObjectLifeUp?.SetActive(false);
            g.AddHealth(kDjHelp, true, false);
        }
    }

    /// <summary>Waits <paramref name="seconds"/> of the shift's clock.</summary>
    IEnumerator ShiftSeconds(float seconds)
    {
        float end = currentTime + seconds;
        while (currentTime < end) yield return null;
    }

    /// <summary>Stops every present guest's patience from draining for <see cref="FREEZE_TIME"/> seconds; given again,
    /// the countdown starts afresh and freezes the guests who came meanwhile. Later guests are not frozen.</summary>
    public void PlayFreezeEffect()
    {
        freezeTimer = FREEZE_TIME;
        foreach (var g in Guest_Sprite)
        {
            if (!g.exist) continue;
            g.isfreezeEnergy = true;
            var badge = FreezeBadge(g);
            // A renewed freeze is not about to end: its badge stops blinking.
            if (g.notiFreeze && badge != null) setNotiAlpha(badge, false);
            g.notiFreeze = false;
            badge?.SetActive(true);
            MakeIncreaseEnergyEffect(g);
        }
    }

    /// <summary>The freeze is over: patience drains again and the badges go.</summary>
    public void EndFreezeEffect()
    {
        foreach (var g in Guest_Sprite)
        {
            g.isfreezeEnergy = g.notiFreeze = false;
            if (!g.exist || FreezeBadge(g) is not { } badge) continue;
            setNotiAlpha(badge, false);
            badge.SetActive(false);
        }
    }

    /// <summary>The rising patience effect over a guest.</summary>
    public void MakeIncreaseEnergyEffect(GuestInfo guest)
    {
        if (guest.gameObject is { IsAlive: true } o) Sparkle(OverHead(o), "life_up_once");
    }
}

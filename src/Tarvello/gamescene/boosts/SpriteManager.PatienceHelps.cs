using Tarvello.Engine;

namespace Tarvello;

// The patience effects that boosts and the staff's skills share: patience for the guests, the freeze
// that stops their patience from draining and its countdown, and the rising effect over a guest. Only
// the countdown is built; the others are here by their names and do nothing yet.
public sealed partial class SpriteManager
{
    public const float kFreezeNoticeTime = 3f;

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
            if (g.gameObjectHp?.Transform.Find("freeze")?.SceneObject is { } badge) setNotiAlpha(badge, true);
        }
    }

    /// <summary>Gives patience to every present guest (or only the queue). Not built yet: nobody gains any.</summary>
    public void GuestEnergyHelp(float energyUp, bool isInLine) { }
    /// <summary>Stops every present guest's patience from draining for a while. Not built yet: does nothing.</summary>
    public void PlayFreezeEffect() { }
    /// <summary>The freeze is over: patience drains again and the badges go. Not built yet: does nothing.</summary>
    public void EndFreezeEffect() { }
    /// <summary>The rising patience effect over a guest. Not built yet: nothing shows.</summary>
    public void MakeIncreaseEnergyEffect(GuestInfo guest) { }
}

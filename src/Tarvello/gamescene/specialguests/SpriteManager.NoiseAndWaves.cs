using System.Numerics;
using Rovalde;
using Tarvello.Engine;

namespace Tarvello;

// Noisy guests and wave-makers cost their seated neighbours patience at fixed intervals: a noise every
// 15 s, a wave every 9 s, counted from when the guest began to think at its table and held back while it
// waits in line or eats. A neighbour who is not immune loses the amount, shows the angry icon and, unless
// it is nearly out of patience, jumps.
public sealed partial class SpriteManager
{
    /// <summary>A neighbour hit with this much patience left or less does not jump.</summary>
    public const float kSurpriseHealth = 3f;

    public void makeNoiseProcess()
    {
        for (int t = 0; t < MAX_SEAT; t++)
        {
            if (SeatedGuest(t) is not { make_noise: > 0f } g || g.noiseStartTime >= currentTime) continue;
            g.noiseStartTime = currentTime + Game_Info.MAKE_NOISE_INTERVAL;
            if (Is(g, RVLGuest.ID.rich_girl_musician)) SoundManager.Instance.PlaySound(SoundData.ID.kVoiceRichGirlMSpecial, false);
            if (Is(g, RVLGuest.ID.h_musician)) SoundManager.Instance.Play(SoundId.HONGDAE);
            DisturbNeighbours(t, g, g.make_noise, noise: true);
        }
    }

    public void makeWaveProcess()
    {
        for (int t = 0; t < MAX_SEAT; t++)
        {
            if (SeatedGuest(t) is not { make_wave: > 0 } g || g.waveStartTime >= currentTime) continue;
            g.waveStartTime = currentTime + Game_Info.MAKE_WAVE_INTERVAL;
            if (Is(g, RVLGuest.ID.drunken_man)) SoundManager.Instance.PlaySound(SoundData.ID.kVoiceDrunkenManSpecial, false);
            DisturbNeighbours(t, g, g.make_wave, noise: false);
        }
    }

    void DisturbNeighbours(int t, GuestInfo maker, float amount, bool noise)
    {
        maker.PlaySpecialAction();
        bool hit = Disturb(LeftOf(t), amount, noise);
        hit |= Disturb(RightOf(t), amount, noise);
        if (hit) SoundManager.Instance.Vibrate();
    }

    // Whatever the neighbour is doing, eating included, it loses the patience: noise can empty a meal.
    bool Disturb(int n, float amount, bool noise)
    {
        if (SeatedGuest(n) is not { } g || (noise ? g.immun_noise : g.immun_wave)) return false;
        g.AddHealth(-amount, true, false);
        makeEmoticon(n, _Emoti_Type.ANGRY);
        if (g.health > kSurpriseHealth) makeSurpriseAction(Table[n].guestObjectIndex);
        return true;
    }

    /// <summary>The guest in slot <paramref name="index"/> jumps: it swells and shrinks back, with a yelp.</summary>
    public void makeSurpriseAction(int index)
    {
        if (index >= 0 && index < MAX_GUEST && Guest_Sprite[index] is { exist: true, gameObject: { IsAlive: true } o })
        {
            Tween.ScaleTo(o, new Vector3(1.3f, 1.3f, 1f), 0.25f).SetEase(Ease.Linear).SetGate(this);
            Tween.ScaleTo(o, Vector3.One, 0.25f).SetEase(Ease.Linear).SetDelay(0.25f).SetGate(this);
        }
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundIyong, false);
    }
}

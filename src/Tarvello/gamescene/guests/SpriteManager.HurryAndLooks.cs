using Rovalde;
using Tarvello.Engine;

namespace Tarvello;

// The second pass over the guests each frame: those who have left are removed, patience below 10 starts
// the hurry (its tint, its sound and the chef's call) and its end stops it, and each guest's clip follows
// its state, holding back the noise and wave timers while it waits, eats or thinks.
public sealed partial class SpriteManager
{
    public const float kHurryHealth = 10f;

    /// <summary>Answers whether any guest was hurried (patience below 10) this frame.</summary>
    bool SecondGuestPass()
    {
        bool hurried = false;
        for (int slot = 0; slot < MAX_GUEST; slot++)
        {
            var g = Guest_Sprite[slot];
            if (!g.exist) continue;
            if (g.deleteGuest && currentTime >= g.deleteGuestTime + Game_Info.DELETE_GUEST_TIME)
            {
                OnCompleteDeleteGuest(slot);
                continue;
            }

            if (g.health < kHurryHealth)
            {
                StartHurry();
                if (!g.hurryOn)
                {
                    g.hurryOn = true;
                    if (g.gameObjectHp != null) setHurryColor(g.gameObjectHp, true);
                }
                hurried = true;
            }
            else if (g.hurryOn)
            {
                g.hurryOn = false;
                if (g.gameObjectHp != null) setHurryColor(g.gameObjectHp, false);
            }

            if (g.questionChangeOn)
            {
                g.questionChangeOn = false;
                if (g.gameObjectQuestion is { } question && Spawn(food_effect, question.Transform.Position with { Z = question.Transform.Position.Z - 0.001f }) is { } effect)
                    effect.GetComponent<Anim_Item>()?.SetClipOnceAndDestroy("change_food");
            }

            if (g.angry && !ShowsAngerOrEats(g)) g.VoiceAngry();
            ShowState(g);
        }
        return hurried;
    }

    void StartHurry()
    {
        var serve = Serve_Sprite;
        if (serve.hurryTimeIndex != 0) return;
        serve.hurryTimeIndex = 1;
        var sound = SoundManager.Instance;
        sound.Play(SoundId.TIME);
        sound.PlayChefSound(World.Random.Range(0, 100) < 51 ? SoundId.SHE_HURRY_2 : SoundId.SHE_HURRY_1, true);
        var maker = Touch_Object[(int)_Cell_Type.SERVICE_FOOD_MAKER];
        if (maker.exist && maker.foodReady)
            showTutorialArrowOnceAndDestroy(_Cell_Type.SERVICE_FOOD_MAKER, maker.center_x, maker.center_y);
    }

    // A guest grumbles as it turns angry: until its state's look has become the angry one (or it eats).
    static bool ShowsAngerOrEats(GuestInfo g) =>
        g.currentAnimationName is "eating" or "fast_eating" or "angry_sit" or "angry_in_line_waiting";

    // The clip of each state, and the special guests' timers held back while a guest waits in line, eats or thinks.
    void ShowState(GuestInfo g)
    {
        bool angry = g.angry;
        switch (g.state)
        {
            case RVLGuest.States.IN_LINE:
                HoldNoiseAndWave(g);
                g.SetAnimation(angry ? "angry_in_line_waiting" : "in_line_waiting");
                break;
            case RVLGuest.States.WALK:
                g.SetAnimation(angry ? "angry_in_line_waiting" : "in_line_waiting");
                break;
            case RVLGuest.States.THINK_ORDER:
                if (g.make_noise > 0 && g.makeNoiseWaveOnce)
                {
                    g.noiseStartTime = currentTime + Game_Info.MAKE_NOISE_INTERVAL;
                    g.makeNoiseWaveOnce = false;
                }
                if (g.make_wave > 0 && g.makeNoiseWaveOnce)
                {
                    g.waveStartTime = currentTime + Game_Info.MAKE_WAVE_INTERVAL;
                    g.makeNoiseWaveOnce = false;
                }
                if (g.change_order) g.changeMindStartTime = currentTime + makeChangeMindInterval;
                g.SetAnimation(angry ? "angry_sit" : "think_order");
                break;
            case RVLGuest.States.READY_TO_ORDER:
                g.SetAnimation(angry ? "angry_sit" : "sit_ready_to_order");
                break;
            case RVLGuest.States.CHECK_PLEASE:
                g.SetAnimation(angry ? "angry_sit" : "check_please");
                break;
            case RVLGuest.States.EATING_MEAL:
                HoldNoiseAndWave(g);
                g.SetAnimation(lastEscape ? "fast_eating" : "eating");
                break;
            case RVLGuest.States.FAST_EATING_MEAL:
                HoldNoiseAndWave(g);
                g.SetAnimation("fast_eating");
                break;
        }
    }

    void HoldNoiseAndWave(GuestInfo g)
    {
        if (g.make_noise > 0) g.noiseStartTime = currentTime + Game_Info.MAKE_NOISE_INTERVAL;
        if (g.make_wave > 0) g.waveStartTime = currentTime + Game_Info.MAKE_WAVE_INTERVAL;
    }

    void StopHurrySound(bool hurried)
    {
        if (hurried || Serve_Sprite.hurryTimeIndex != 1 || missionHurryTime != 0) return;
        SoundManager.Instance.Stop(SoundId.TIME);
        Serve_Sprite.hurryTimeIndex = 0;
    }
}

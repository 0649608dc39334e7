using System.Numerics;
using Tarvello.Engine;

namespace Tarvello;

// The per-frame pass over the stations: cooking timers, finished food, burning on the cookers, and the
// machines that start again by themselves.
public sealed partial class SpriteManager
{
    /// <summary>A cooking time shows as this many timer steps; an over-cooking cooker shows steps 6 to 12.</summary>
    const int kTimerSteps = 6;
    const int kLastTimerStep = 12;
    /// <summary>How much longer than a cooking step each over-cooking step lasts, by the cooker's timer.</summary>
    const float kNormalOverCook = 1.5f, kSpecialOverCook = 35f;
    /// <summary>From this upgrade level a cooker never burns.</summary>
    const int kNeverBurnUpgrade = 7;

    /// <summary>Shows station <paramref name="objectNum"/>'s timer, bouncing slowly by <paramref name="height_y"/>.</summary>
    public void MakeTimer(int objectNum, float height_y)
    {
        var s = Touch_Object[objectNum];
        DestroyObject(ref s.cookTimer);
        s.timerOn = true;
        var at = TimerPlace(s, -0.005f);
        s.cookTimer = Spawn(cook_timer, at);
        if (s.cookTimer == null) return;
        Tween.MoveTo(s.cookTimer, at + new Vector3(0f, height_y, 0f), 0.5f)
            .SetEase(Ease.Linear).SetLoop(LoopMode.PingPong).SetGate(this);
    }

    /// <summary>The timer of a finished cooker bounces fast: the food is ready and will burn.</summary>
    public void FastTimer(int objectNum)
    {
        var s = Touch_Object[objectNum];
        if (s.cookTimer == null) return;
        var at = TimerPlace(s, -0.001f);
        s.cookTimer.Transform.Position = at;
        Tween.MoveTo(s.cookTimer, at + new Vector3(0f, 0.5f, 0f), 0.25f)
            .SetEase(Ease.Linear).SetLoop(LoopMode.PingPong).SetGate(this);
    }

    /// <summary>The station's child "timer", in front of the station by <paramref name="dz"/>.</summary>
    Vector3 TimerPlace(Touch_Class s, float dz)
    {
        var station = PositionOf(s.touchSprite, GetStorePos(s.touchObject));
        var marker = s.touchSprite?.Transform.Find("timer")?.Position ?? station;
        return new Vector3(marker.X, marker.Y, station.Z + dz);
    }

    void StopTimer(Touch_Class s)
    {
        s.timerOn = false;
        DestroyObject(ref s.cookTimer);
    }

    /// <summary>Runs every station's timer for this frame, finishes what is cooked, burns what was left too
    /// long on a cooker, and restarts the machines that refill themselves.</summary>
    public void OnCompleteBendingMachine()
    {
        for (int cell = 0; cell < MAX_TOUCH_OBJECT; cell++)
        {
            var s = Touch_Object[cell];
            if (!s.exist) continue;
            if (s.timerOn) StepTimer(cell, s);
            if (s.making && currentTime > s.startMakingTime + s.makingTime) FinishCooking(s);
            if (!s.making && !s.foodReady && RefillsItself(s)) MakingFoodProcess(cell);
        }
    }

    void StepTimer(int cell, Touch_Class s)
    {
        float t = currentTime, start = s.startMakingTime, making = s.makingTime, step = making / kTimerSteps;
        switch (s.cookingType)
        {
            case _Cooking_Type.MIXING:
            case _Cooking_Type.BENDING_MACHINE:
            case _Cooking_Type.PPOKI_FISH_PLATE:
                if (t > start + making) StopTimer(s);
                else SetTimerStep(s, Math.Min((int)((t - start) / step), kTimerSteps));
                return;
            case _Cooking_Type.FRY:
            case _Cooking_Type.BOIL:
            {
                int k;
                if (t <= start + making) k = (int)((t - start) / step);
                else
                {
                    float overCook = step * (s.timerType == _Timer_Type.SPECIAL_TYPE ? kSpecialOverCook : kNormalOverCook);
                    int d = (int)((t - (start + making)) / overCook);
                    k = d + kTimerSteps;
                    if (d == 0) ShowCooked(cell, s);
                }
                if (tutorialOn || s.maxUpgrade >= kNeverBurnUpgrade) k = Math.Min(k, kLastTimerStep);
                if (k <= kLastTimerStep) SetTimerStep(s, k);
                else Burn(s);
                return;
            }
        }
    }

    // Told every frame while a station cooks: its clip names are made once.
    static readonly string[] TimerClips = Enumerable.Range(0, kLastTimerStep + 1).Select(k => "timer_" + k).ToArray();

    static void SetTimerStep(Touch_Class s, int k) =>
        s.cookTimer?.GetComponent<Anim_Item>()?.SetClip(k >= 0 && k < TimerClips.Length ? TimerClips[k] : "timer_" + k);

    /// <summary>The cooker's look turns from cooking to cooked once, and its timer starts its fast bounce.</summary>
    void ShowCooked(int cell, Touch_Class s)
    {
        CookAni? done = s.look switch
        {
            CookAni.ING_1 => CookAni.DONE_1,
            CookAni.ING_2 => CookAni.DONE_2,
            CookAni.ING => CookAni.DONE,
            _ => null,
        };
        if (done is not { } look) return;
        SetCookLook(s, look);
        FastTimer(cell);
    }

    void Burn(Touch_Class s)
    {
        CookAni? burnt = s.look switch
        {
            CookAni.DONE_1 => CookAni.BURNT_1,
            CookAni.DONE_2 => CookAni.BURNT_2,
            CookAni.DONE => CookAni.BURNT,
            _ => null,
        };
        if (burnt is { } look) SetCookLook(s, look);
        StopTimer(s);
        s.makeFood = _Food_Type.BURNT;
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundFoodBurn, false);
    }

    void FinishCooking(Touch_Class s)
    {
        s.foodReady = true;
        s.making = false;
        var at = PositionOf(s.touchSprite, GetStorePos(s.touchObject));
        switch (s.cookingType)
        {
            case _Cooking_Type.BOIL:
            case _Cooking_Type.FRY:
                PlayDoneEffect(at + new Vector3(0f, 0f, -0.001f));
                SoundManager.Instance.PlaySound(SoundData.ID.kSoundRangeBeep, false);
                return;
            case _Cooking_Type.MIXING:
                SetStationClip(s, SteakHouse ? "steak_mixer_off" : "mixer_off");
                if (--Serve_Sprite.mixerIndex < 1)
                {
                    Serve_Sprite.mixerIndex = 0;
                    SoundManager.Instance.Stop(SoundId.MIXER);
                }
                ShowFinishedFood(s, at);
                return;
            case _Cooking_Type.BENDING_MACHINE:
            case _Cooking_Type.PPOKI_FISH_PLATE:
                if (s.makeFood is _Food_Type.SERVICE_FOOD or _Food_Type.MAGIC_SAUCE) SetStationClip(s, "off");
                else if (s.makeFood == _Food_Type.BINGSU)
                {
                    SoundManager.Instance.Stop(SoundId.BINGSU);
                    SetStationClip(s, SteakHouse ? "steak_off" : "off");
                }
                ShowFinishedFood(s, at);
                return;
        }
    }

    /// <summary>The finished food shows on its station; the service food and the sauce show as the machine's look.</summary>
    void ShowFinishedFood(Touch_Class s, Vector3 station)
    {
        var sound = SoundManager.Instance;
        switch (s.makeFood)
        {
            case _Food_Type.SERVICE_FOOD:
                if (Serve_Sprite.hurryTimeIndex == 1)
                    showTutorialArrowOnceAndDestroy(_Cell_Type.SERVICE_FOOD_MAKER, s.center_x, s.center_y);
                sound.PlaySound(SoundData.ID.kSoundMagicFull, false);
                return;
            case _Food_Type.MAGIC_SAUCE:
                PlayEffect("magic_sauce_appear_effect", station + new Vector3(0f, 0f, -0.001f));
                showTutorialArrowOnceAndDestroy(_Cell_Type.MAGIC_SAUCE, s.center_x, s.center_y);
                sound.PlaySound(SoundData.ID.kSoundMagicFull, false);
                return;
        }
        // A plate's food stands where it was put to cook when the plate has no marker of its own.
        var place = s.touchSprite?.Transform.Find("food_pos")?.Position ?? PositionOf(s.food, station);
        SetFoodSpriteToObject(ref s.food, s.makeFood, place with { Z = station.Z - 0.001f });
        if (s.food != null) PlayDoneEffect(new Vector3(0f, 0f, -0.001f), s.food);
        sound.Play(SoundId.FINISH_COOK);
    }

    bool RefillsItself(Touch_Class s) =>
        s.touchObject == _Cell_Type.SERVICE_FOOD_MAKER
        || (s.touchObject == _Cell_Type.CENTER_FOOD_BINGSU && UserManager.Instance.upgradeBlender >= 2)
        || s.makeFood == _Food_Type.MAGIC_SAUCE;
}

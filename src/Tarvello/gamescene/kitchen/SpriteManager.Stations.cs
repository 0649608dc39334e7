using System.Numerics;
using Tarvello.Engine;

namespace Tarvello;

// The kitchen stations set to work: cookers and mixers fed from the hands, the machines, the orders to
// the grandma cook, the tteokbokki and fish-cake plates, taking food off, and the trash bin's look.
public sealed partial class SpriteManager
{
    /// <summary>The shortest time a shortened making time can come to. Upgrades take whole seconds off a
    /// food's time; a cooker whose time reached 0 would count as an ingredient table and hand out its
    /// last dish for nothing, and its timer steps would divide by zero.</summary>
    public const float MIN_REDUCED_MAKING_TIME = 0.5f;

    static bool SteakHouse => GameManager.Instance.storeType == StoreType.kSteakHouse;

    /// <summary>Puts station <paramref name="objectNum"/> to work according to its kind.</summary>
    public void MakingFoodProcess(int objectNum)
    {
        var s = Touch_Object[objectNum];
        var sound = SoundManager.Instance;
        switch (s.cookingType)
        {
            case _Cooking_Type.NOTHING:
                return;
            case _Cooking_Type.BOIL:
            case _Cooking_Type.FRY:
            {
                int hand = FirstHandCookedBy(s.cookingType);
                if (hand < 0) return;
                InsertFood(objectNum, Serve_Sprite.food[hand]);
                SetServeFood(hand, _Food_Type.NONE_FOOD);
                MakeTimer(objectNum, 0.25f);
                s.making = true;
                var clip = s.makeFood switch
                {
                    _Food_Type.NOODLE_COM_1 when s.cookingType == _Cooking_Type.BOIL => CookAni.ING_1,
                    _Food_Type.NOODLE_COM_2 when s.cookingType == _Cooking_Type.BOIL => CookAni.ING_2,
                    _Food_Type.NOODLE_COM_3 when s.cookingType == _Cooking_Type.BOIL => CookAni.ING_3,
                    _ => CookAni.ING,
                };
                SetCookLook(s, clip);
                if (s.cookingType == _Cooking_Type.BOIL)
                {
                    sound.Play(SoundId.BOIL);
                    Serve_Sprite.boilSoundIndex++;
                }
                else
                {
                    sound.Play(SoundId.FRY);
                    Serve_Sprite.frySoundIndex++;
                }
                return;
            }
            case _Cooking_Type.MIXING:
            {
                int hand = FirstHandCookedBy(_Cooking_Type.MIXING);
                if (hand < 0) return;
                var fruit = Serve_Sprite.food[hand];
                InsertFood(objectNum, fruit);
                SetStationClip(s, (SteakHouse ? "steak_" : "") + (fruit == _Food_Type.FRUIT_1 ? "mixer_on_1" : "mixer_on_2"));
                SetServeFood(hand, _Food_Type.NONE_FOOD);
                s.making = true;
                MakeTimer(objectNum, 0.25f);
                sound.Play(SoundId.MIXER);
                Serve_Sprite.mixerIndex++;
                World.Log.Debug("MIXEL " + (_Cell_Type)objectNum + " sec " + s.makingTime);
                return;
            }
            case _Cooking_Type.BENDING_MACHINE:
                s.startMakingTime = currentTime;
                s.making = true;
                MakeTimer(objectNum, 0.25f);
                if (s.makeFood == _Food_Type.BINGSU)
                {
                    sound.Play(SoundId.BINGSU);
                    SetStationClip(s, SteakHouse ? "steak_on" : "on");
                }
                else if (s.makeFood is _Food_Type.SERVICE_FOOD or _Food_Type.MAGIC_SAUCE) SetStationClip(s, "on");
                return;
            case _Cooking_Type.HAND_MADE:
            {
                var queue = Serve_Sprite.grandmaFood;
                int free = Array.IndexOf(queue, _Food_Type.NONE_FOOD);
                if (free >= 0) queue[free] = s.makeFood;
                return;
            }
            case _Cooking_Type.PPOKI_FISH_MACHINE:
                PutOnBottomPlate(s.makeFood);
                return;
            default:
                World.Log.Debug("Other Eqip");
                return;
        }
    }

    int FirstHandCookedBy(_Cooking_Type cooking)
    {
        for (int h = 0; h < MAX_HANDS; h++)
            if (Food_Sprite[(int)Serve_Sprite.food[h]].cookingType == cooking) return h;
        return -1;
    }

    /// <summary>A tteokbokki or fish cake goes onto the first free bottom plate to cook there; with none free,
    /// the order is not taken.</summary>
    void PutOnBottomPlate(_Food_Type dish)
    {
        Serve_Sprite.bottomPutTableIndex = 0;
        for (int i = 0; i < Serve_Sprite.bottomMaxPutTableIndex; i++)
        {
            int cell = Serve_Sprite.bottomTouchObjectIndex + i;
            if (cell < 0 || cell >= MAX_TOUCH_OBJECT) break;
            var plate = Touch_Object[cell];
            if (!plate.exist || plate.making || plate.foodReady) continue;

            var user = UserManager.Instance;
            int upgrade = dish == _Food_Type.PPOKI ? user.upgradePpoki : dish == _Food_Type.FISH_CAKE ? user.upgradeFishCake : 0;
            plate.makeFood = dish;
            plate.startMakingTime = currentTime;
            plate.makingTime = ReducedMakingTime(Food_Sprite[(int)dish].makingTime, upgrade);
            World.Log.Debug((dish == _Food_Type.FISH_CAKE ? "FISH CAKE " : "PPOKI ") + plate.makingTime);
            plate.making = true;
            var at = GetStorePos((_Cell_Type)cell);
            SetFoodSpriteToObject(ref plate.food, dish, at + new Vector3(0f, 0.9f, -0.001f));
            MakeTimer(cell, 0.25f);
            return;
        }
    }

    /// <summary>Starts cooking raw food <paramref name="ft"/> on station <paramref name="index"/>; the station
    /// then makes its finished form.</summary>
    public void InsertFood(int index, _Food_Type ft)
    {
        var s = Touch_Object[index];
        s.startMakingTime = currentTime;
        s.makeFood = Food_Sprite[(int)ft].doneFood;
        float full = Food_Sprite[(int)s.makeFood].makingTime;
        s.makingTime = s.helpMakingTime > 0f ? ReducedMakingTime(full, s.helpMakingTime) : full;
    }

    /// <summary>A making time with seconds taken off, never below <see cref="MIN_REDUCED_MAKING_TIME"/>.</summary>
    public static float ReducedMakingTime(float full, float minus) => MathF.Max(full - minus, MIN_REDUCED_MAKING_TIME);

    /// <summary>The food has been taken off station <paramref name="objectNum"/>; it keeps what it makes.</summary>
    public void ResetTouchObjectFood(int objectNum)
    {
        var s = Touch_Object[objectNum];
        s.foodReady = false;
        DestroyObject(ref s.food);
        if (s.timerOn) StopTimer(s);
        if (s.makeFood == _Food_Type.SERVICE_FOOD && s.touchSprite != null)
        {
            Tween.Stop(s.touchSprite);
            s.touchSprite.Transform.LocalScale = Vector3.One;
        }
        if (s.cookingType is _Cooking_Type.BOIL or _Cooking_Type.FRY) SetCookLook(s, CookAni.READY);
    }

    /// <summary>The cooker takes a new look and shows it. The third dish of a cooker has no look of its own,
    /// so the cooker keeps the one it had.</summary>
    void SetCookLook(Touch_Class s, CookAni look)
    {
        if (look is CookAni.ING_3 or CookAni.DONE_3 or CookAni.BURNT_3) return;
        s.look = look;
        if (s.touchSprite != null) loadStoreTexture?.SetCookingAni(s.touchSprite, look);
    }

    /// <summary>The trash bin's look goes one step further (three looks in turn), with running water.</summary>
    public void TrashBinAnimation()
    {
        var s = Serve_Sprite;
        World.Log.Debug("TRASH " + s.trashbinIndex);
        s.trashbinIndex = (s.trashbinIndex + 1) % 3;
        var bin = Touch_Object[(int)_Cell_Type.TRASHBIN].touchSprite;
        if (bin != null)
        {
            SetStationClip(bin, (SteakHouse ? "trash_steak_" : "trash_") + s.trashbinIndex);
            if (bin.Transform.Find("tap_water") is { } tap) PlayEffect("water_down", tap.Position);
        }
        SoundManager.Instance.Play(SoundId.SINK_IN);
    }

    static void SetStationClip(Touch_Class s, string clip)
    {
        if (s.touchSprite != null) SetStationClip(s.touchSprite, clip);
    }

    static void SetStationClip(SceneObject o, string clip) => o.GetComponent<Anim_Item>()?.SetClip(clip);
}

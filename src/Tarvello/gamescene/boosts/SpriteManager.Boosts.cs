using System.Numerics;
using Tarvello.Engine;
using Tarvello.Rules;

namespace Tarvello;

// The boosts of a shift: the roulette's prize and the item bought before the stage, and the game state's
// boost flags, each turned into a flag of the shift when it starts; and their sparkles at the start.
public sealed partial class SpriteManager
{
    public bool addDjButton;
    /// <summary>Extra seconds on the mission countdown.</summary>
    public float addMoreTime;
    public int addStartScore, addMovingSpeed, addGrandmaSpace, addAlarm, addSkipLevel, addFastMagicSause,
        addFastServiceFood, addEquipUpgrade, addEquipUpgrade_2, addBlenderUpgrade, addOneTimeTrashbin,
        addOneTimeMagicSauce, addSnowman;
    public bool haveContinue;
    /// <summary>The continue offer is still there to be taken.</summary>
    public bool availGameContinue = true;
    public bool addFlyingDish, addMoreTip;
    public int useTreeCount;
    public float freezeTimer;
    public bool ableto_use_giftbox_button, ableto_use_energy_drink_button;

    /// <summary>Turns on the perk of one prize number for this shift; -1 or an unknown number does nothing.</summary>
    public void SpinRandomGiftStart(int random_gift)
    {
        switch (random_gift)
        {
            case 0:
                addOneTimeMagicSauce = 1;
                World.Log.Debug("addOneTimeMagicSauce = 1");
                break;
            case 1: addMovingSpeed = 30; break;
            case 2: addDjButton = true; break;
            case 3: addStartScore = Scoring.StartScoreBoost; break;
            case 4: MAX_HANDS = 3; break;
            case 5: addMoreTime = 15; break;
            case 6: addFlyingDish = true; break;
            case 7: UserManager.Instance.upgradeTree = 1; break;
            case 8: addFastServiceFood = 1; break;
            case 9: addAlarm = 1; break;
            case 10: addSnowman = 1; break;
        }
    }

    /// <summary>The prize, the pre-bought item and the tree button are used up once the shift has them.</summary>
    public void SpinRandomGiftEnd()
    {
        var user = UserManager.Instance;
        user.upgradeTree = 0;
        user.randomGift = -1;
        user.buyPrevItem = -1;
    }

    void ApplyBoostFlags()
    {
        var game = GameManager.Instance;
        bool Take(ref int flag)
        {
            bool on = flag > 0;
            flag = 0;
            return on;
        }
        if (Take(ref game.booster_grandma_space)) addGrandmaSpace = 1;
        if (Take(ref game.booster_moving_speed_flag)) addMovingSpeed = 30;
        if (Take(ref game.booster_continue) && game.sub_serve != -1)
        {
            haveContinue = true;
            availGameContinue = false;
        }
        int skip = game.booster_skip_level;
        if (Take(ref game.booster_skip_level)) addSkipLevel = skip;
        if (Take(ref game.booster_fast_magic_sauce)) addFastMagicSause = 1;
        if (Take(ref game.booster_fast_service_food)) addFastServiceFood = 1;
        if (Take(ref game.booster_equip_upgrade)) addEquipUpgrade = 1;
        if (Take(ref game.booster_equip_upgrade_2)) addEquipUpgrade_2 = 1;
        if (Take(ref game.booster_blender_upgrade)) addBlenderUpgrade = 1;
        if (Take(ref game.booster_one_time_trashbin)) addOneTimeTrashbin = 1;
        if (Take(ref game.booster_one_time_magic_sauce)) addOneTimeMagicSauce = 1;
    }

    /// <summary>A sparkle on the station of every boost that is on, and one on the waitress for her own boosts;
    /// one sound for them all.</summary>
    public void MakeAllBoosterEffect()
    {
        bool any = false;
        void On(bool boost, _Cell_Type cell)
        {
            if (boost) any |= MakeBoosterEffect(Touch_Object[(int)cell]);
        }
        On(addBlenderUpgrade > 0, _Cell_Type.CENTER_FOOD_BINGSU);
        On(addOneTimeMagicSauce > 0, _Cell_Type.MAGIC_SAUCE);
        On(addOneTimeTrashbin > 0, _Cell_Type.TRASHBIN);
        On(addGrandmaSpace > 0, _Cell_Type.CENTER_FOOD_READY_2);
        On(addFastServiceFood > 0, _Cell_Type.SERVICE_FOOD_MAKER);
        On(addEquipUpgrade_2 > 0, _Cell_Type.RIGHTSIDE_COOK_LEFT);
        On(addEquipUpgrade_2 > 0, _Cell_Type.RIGHTSIDE_COOK_RIGHT);
        On(addEquipUpgrade > 0, _Cell_Type.LEFTSIDE_COOK_LEFT);
        On(addEquipUpgrade > 0, _Cell_Type.LEFTSIDE_COOK_RIGHT);
        if (MAX_HANDS > 2 || addFlyingDish || addMovingSpeed > 0) any |= MakeBoosterEffectOnServe();
        if (any) SoundManager.Instance.PlaySound(SoundData.ID.kSoundEnergyAutoUp, false);
    }

    /// <summary>A sparkle that shrinks onto a station's picture; false when the station has none to show it on.</summary>
    public bool MakeBoosterEffect(Touch_Class station)
    {
        if (!station.exist || station.touchSprite is not { IsAlive: true } sprite) return false;
        return Sparkle(sprite.Transform.Position + new Vector3(0f, 0f, -0.02f), "booster_effect");
    }

    /// <summary>A sparkle over the waitress.</summary>
    public bool MakeBoosterEffectOnServe() => Serve_Sprite.gameObject is { IsAlive: true } her && Sparkle(OverHead(her), "life_up_once");

    static Vector3 OverHead(SceneObject o) => o.Transform.Position + new Vector3(0f, 4f, -0.02f);

    // A copy of the patience effect that plays its clip once, shrinking from three times its size, and goes.
    bool Sparkle(Vector3 at, string clip)
    {
        if (Spawn(life_up, at) is not { } sparkle) return false;
        Tween.ScaleFrom(sparkle, new Vector3(3f, 3f, 1f), 3f).SetGate(this);
        PlayOnceAndDestroy(sparkle, clip);
        return true;
    }
}

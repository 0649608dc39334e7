using Tarvello.Engine;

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
            case 3: addStartScore = 100; break;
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

    /// <summary>The sparkles of the shift's boosts. Not built yet: none show.</summary>
    public void MakeAllBoosterEffect() { }
}

using Tarvello.Engine;

namespace Tarvello;

// The mission countdown, the boosts and perks of the shift, and the tutorial's bookkeeping.
public sealed partial class SpriteManager
{
    public float missionSecond;
    public float startMissionTime;
    public int missionHurryTime;
    public bool timeOverFlag;
    public bool closeDoorFlag;
    public SceneObject? missionTimer;

    public bool addDjButton;
    /// <summary>Extra seconds on the mission countdown.</summary>
    public float addMoreTime;
    public int addStartScore, addMovingSpeed, addGrandmaSpace, addAlarm, addSkipLevel, addFastMagicSause,
        addFastServiceFood, addEquipUpgrade, addEquipUpgrade_2, addBlenderUpgrade, addOneTimeTrashbin,
        addOneTimeMagicSauce, addSnowman;
    public bool haveContinue;
    /// <summary>The continue offer is still there to be taken.</summary>
    public bool availGameContinue = true;
    public float bonusEnergy, bonusSitEnergy;
    public int addMagicSauseHelp, addMagicSauseHelpIndex;
    public int addServiceFoodHelp = 10;
    public int addGuestEnergyHelp, addGuestEnergyFreezeHelp, addGuestEnergyHelpIndex, addGuestEnergyFreezeHelpIndex;
    public bool addFlyingDish, addMoreTip;
    public int useTreeCount;
    public float freezeTimer;
    public bool ableto_use_giftbox_button, ableto_use_energy_drink_button;

    public bool tutorialOn, arrowSpriteShow, tutorGirlGuideOn, tutorialArrowOn;
    public int tutorTextNumberIndex, tutorialIndex, tutorialMaxIndex;
    public int currentArrowIndex = -1;
    public readonly _Cell_Type[] tutorialTouchBuffer = new _Cell_Type[20];
    public readonly _Tutor_Buffer_Status[] tutorialTouchBufferStatus = new _Tutor_Buffer_Status[20];
    public _Cell_Type prevTouchObj;
}

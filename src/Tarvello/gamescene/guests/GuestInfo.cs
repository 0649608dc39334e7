using System.Numerics;
using Rovalde;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// One guest slot of the shift: the guest with what the shop needs for its visit (orders, colour, place,
/// timers, flags and the objects that show it), and the changes of patience with their bar.
/// </summary>
public sealed class GuestInfo : RVLGuest
{
    public bool exist;
    public RVLStage.TutorType tutor;
    public _Food_Type orderFood;
    /// <summary>The orders in turn; <c>NONE_FOOD</c> ends the list.</summary>
    public readonly _Food_Type[] orderFoodArray = new _Food_Type[RVLStage.kMaxGuestFood];
    public int orderFoodIndex;
    public ColorType color;
    public Vector3 pos;
    /// <summary>The walk to its chair, and the table it walks to.</summary>
    public Walk walk;
    public int walkTable;
    public bool isfreezeEnergy, notiFreeze;
    public bool deleteGuest;
    public float deleteGuestTime;
    public bool fadeIn;
    public float fadeInTime;
    public float readyToStartTime;
    /// <summary>Seconds the current dish takes this guest.</summary>
    public float eatingTime;
    public float eatingStartTime, orderStartTime;
    public bool makeNoiseWaveOnce;
    public bool specialAction;
    public bool makeQuestion;
    public bool makeQuestionOnlyTwo;
    public float noiseStartTime, waveStartTime, changeMindStartTime;
    public bool questionChangeOn, hurryOn, treasureOn;
    /// <summary>A fear-maker nearby: the guest hides its order behind a question mark.</summary>
    public bool orderHidden;
    /// <summary>The bill is paid in gold (a thief while the police is seated).</summary>
    public bool paysGold;
    public SceneObject? gameObjectHp;
    public SceneObject? gameObjectSpeechBubble, gameObjectOrderFood, gameObjectQuestion;
    public SceneObject? gameObjectLifeUp;

    /// <summary>While this component is off (a popup stops the shift) the guest's tweens stand still.</summary>
    public Component? gate;

    /// <summary>Makes the hidden life-up effect on the guest's object, then readies the guest's clips and clocks.</summary>
    public void InstantiateLifeUp(string? template, Vector3 localPos)
    {
        if (template != null && gameObject != null)
        {
            gameObjectLifeUp = World.Current.Templates.Instantiate(template, gameObject.Transform);
            if (gameObjectLifeUp != null)
            {
                gameObjectLifeUp.Transform.LocalPosition = localPos;
                gameObjectLifeUp.GetComponent<Anim_Item>()?.SetClip("life_up");
                gameObjectLifeUp.Transform.LocalScale = new Vector3(1.5f);
                Tween.ScaleTo(gameObjectLifeUp, new Vector3(2f), 1.5f).SetEase(Ease.Linear).SetLoop(LoopMode.PingPong).SetGate(gate);
                gameObjectLifeUp.SetActive(false);
            }
        }
        Setup();
        Init();
    }

    /// <summary>
    /// Adds patience (a negative amount takes it), within 0 and full; an energy drink first triples full
    /// patience and fills it. True when no patience is left, and always for a guest who is leaving.
    /// </summary>
    public bool AddHealth(float hp, bool ani, bool energy_drink)
    {
        if (deleteGuest) return true;
        if (energy_drink)
        {
            max_health *= 3f;
            health = max_health;
        }
        health = Math.Clamp(health + hp, 0f, max_health);
        ShowHealth(ani);
        return health <= 0f;
    }

    /// <summary>Takes patience, within 0 and full; true when none is left.</summary>
    public bool MinusHealth(float hp, bool ani)
    {
        health = Math.Clamp(health - hp, 0f, max_health);
        ShowHealth(ani);
        return health <= 0f;
    }

    /// <summary>Fills patience; the bar follows at the next change.</summary>
    public void recoveryHealth() => health = max_health;

    // The bar's pop: it jumps to 1.3 times its size and shrinks back over 0.9 s. One player per bar, started
    // again at every pop, so a bar that pops every frame (a sulking baby) costs nothing new each time.
    TweenScale? hpPop;

    void ShowHealth(bool ani)
    {
        if (gameObjectHp is not { IsAlive: true } bar) return;
        bar.GetComponent<Hp_control>()?.setHP(health, max_health);
        if (!ani) return;
        if (hpPop is not { IsAlive: true } pop || pop.SceneObject != bar)
        {
            pop = hpPop = bar.AddComponent<TweenScale>();
            pop.From = new Vector3(1.3f);
            pop.To = Vector3.One;
            pop.Duration = 0.9f;
            pop.Ease = Tween.DefaultEase;
            pop.Gate = gate;
            pop.Enabled = false;
        }
        pop.ResetToBeginning();
        pop.PlayForward();
    }

    public void VoiceReadyToOrder()
    {
        if (deleteGuest) return;
        SoundData.ID? voice = (ID)guestId switch
        {
            ID.diet => SoundData.ID.kVoiceDietReady,
            ID.rich_girl or ID.rich_girl_musician => SoundData.ID.kVoiceRichGirlReady,
            ID.fellow => SoundData.ID.kVoiceFellowReady,
            ID.iron_bag => SoundData.ID.kVoiceIronBagReady,
            ID.bear or ID.bear_2 => SoundData.ID.kVoiceBearReady,
            ID.fellow_prin => SoundData.ID.kVoiceFellowPrinReady,
            // The robot greets as it does at the door when it is ready.
            ID.t1000 => SoundData.ID.kVoiceT1000GuestIn,
            ID.baby => SoundData.ID.kVoiceBabyReady,
            _ => null,
        };
        if (voice is { } v) SoundManager.Instance.PlaySound(v, false);
        else SoundManager.Instance.Play(SoundId.GUEST_CALL);
    }

    public void VoiceAngry()
    {
        if (deleteGuest) return;
        SoundData.ID? voice = (ID)guestId switch
        {
            ID.prin => SoundData.ID.kVoicePrinAngry,
            ID.diet => SoundData.ID.kVoiceDietAngry,
            ID.rich_girl or ID.rich_girl_musician => SoundData.ID.kVoiceRichGirlAngry,
            ID.fellow => SoundData.ID.kVoiceFellowAngry,
            ID.fellow_prin => SoundData.ID.kVoiceFellowPrinAngry,
            ID.baby => SoundData.ID.kVoiceBabyAngry,
            _ => null,
        };
        if (voice is { } v) SoundManager.Instance.PlaySound(v, false);
    }
}

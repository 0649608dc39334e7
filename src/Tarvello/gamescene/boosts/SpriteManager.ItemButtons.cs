using Tarvello.Engine;

namespace Tarvello;

// What the in-stage item buttons do. The DJ fills every guest's patience; the tree gives patience to the
// queue; the alarm takes the fear out of every fear-maker in the shop; the gift box and the energy drink
// go into the waitress's first free hand, to be served. The DJ and the tree work once per stage and
// also rescue a guest who runs out of patience; the alarm works once; the gift box and the drink once
// each until a continue brings their buttons back. A press while the shift is over, or from a button of
// another name, is ignored.
public sealed partial class SpriteManager
{
    /// <summary>The DJ and the tree are there to be used in this shift; their buttons show while they are.
    /// A guest who runs out of patience is saved by whichever of them is ready.</summary>
    public bool djReady, treeReady;

    /// <summary>Patience the tree gives every guest in line.</summary>
    public const float kTreeHelp = 15f;
    /// <summary>How long the DJ plays before its second gift of patience.</summary>
    public const float kDjTime = 5f;

    /// <summary>The DJ button.</summary>
    public void GameWingButton(SceneObject? source)
    {
        if (isGameOver() || source is not { Name: "djbutton" } || !djReady) return;
        UseDj();
    }

    void UseDj()
    {
        djReady = false;
        wingButton?.SetActive(false);
        GuestEnergyFullUp();
        PlayDjEffect(kDjTime);
    }

    /// <summary>The tree button: refused with the miss sound when the shift is over or the tree is spent.</summary>
    public void ClickTreeButton(SceneObject? source)
    {
        if (isGameOver() || useTreeCount > 0 || !treeReady)
        {
            SoundManager.Instance.Play(SoundId.MISS);
            return;
        }
        UseTree();
    }

    void UseTree()
    {
        useTreeCount++;
        treeReady = false;
        GuestEnergyHelp(kTreeHelp, true);
        treeButton?.SetActive(false);
    }

    /// <summary>The alarm button: every fear-maker in the shop loses its fear; the alarm is spent for good.</summary>
    public void GameAlarmButton(SceneObject? source)
    {
        if (isGameOver() || source is not { Name: "alarm" } || addAlarm <= 0) return;
        alarmButton?.SetActive(false);
        PlayAlarmEffect(0f);
        addAlarm = -1;
        GameItemRequest_(kAlarmItem);
    }

    /// <summary>Takes the fear out of every present fear-maker, with a flag on its patience bar. The time is not used.</summary>
    public void PlayAlarmEffect(float time)
    {
        foreach (var g in Guest_Sprite)
        {
            if (!g.exist || !g.makeQuestion) continue;
            g.makeQuestion = false;
            g.gameObjectHp?.Transform.Find("alarm_flag")?.SceneObject.SetActive(true);
            MakeIncreaseEnergyEffect(g);
        }
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundEnergyItemUp, false);
    }

    /// <summary>The gift-box button: a gift box into a free hand; a guest ready to order takes it for its dish.</summary>
    public void GameGiftboxButton(SceneObject? source) => UseItemButton(source, "giftbox", kGiftBox);

    /// <summary>The energy-drink button: a drink into a free hand, which triples a guest's patience when served.</summary>
    public void GameEnergyDrinkButton(SceneObject? source) => UseItemButton(source, "energy_drink", kEnergyDrink);

    // The item is spent on the player's side at once, so a request that fails cannot bring it back.
    void UseItemButton(SceneObject? source, string name, int item)
    {
        bool giftBox = item == kGiftBox;
        if (isGameOver() || source?.Name != name || !(giftBox ? ableto_use_giftbox_button : ableto_use_energy_drink_button)) return;
        if (!SetServeEquipFood(item)) return;
        var user = UserManager.Instance;
        if (giftBox)
        {
            giftboxButton?.SetActive(false);
            ableto_use_giftbox_button = false;
            user.item_gift_box = Math.Max(0, user.item_gift_box - 1);
        }
        else
        {
            energyDrinkButton?.SetActive(false);
            ableto_use_energy_drink_button = false;
            user.item_energy_drink = Math.Max(0, user.item_energy_drink - 1);
        }
        MakeBoosterEffectOnServe();
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundEnergyAutoUp, false);
        UseGameItemRequest_(item);
    }

    /// <summary>Puts the gift box (<paramref name="index"/> 0) or the energy drink (1) into the first empty hand;
    /// with every hand full the miss sound plays and nothing changes.</summary>
    public bool SetServeEquipFood(int index)
    {
        int hand = FirstEmptyHand();
        if (hand < 0)
        {
            SoundManager.Instance.Play(SoundId.MISS);
            return false;
        }
        SetServeFood(hand, index == kGiftBox ? _Food_Type.GIFT_BOX : _Food_Type.ENERGY_DRINK);
        // A standing waitress takes the pose of her new load; a walking one shows it with her next step.
        if (startMoveIndex == endMoveIndex && !Serve_Sprite.onMove) SetServeHandAnimation();
        return true;
    }
}

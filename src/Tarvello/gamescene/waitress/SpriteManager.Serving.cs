/*
 * Resolves the waitress's arrival at a table. ArriveAtTable picks the first action that applies
 * and hands over to one method for it, so a visit settles one thing and the rest waits for another
 * tap. Those methods share the hands in Serve_Sprite, the Table and Guest_Sprite records and
 * flyingDishSprite, which has one slot per table. Clearing, serving and collecting each report to
 * SetLastAction, which counts runs of the same action. Dishes still in the air are finished by
 * LandFlyingDishes.
 */
using System.Numerics;
using Rovalde;
using Tarvello.Engine;
using Tarvello.Rules;

namespace Tarvello;

// What the waitress does at the table she reached — clear its dirty dish, hand
// out a service food or an energy drink, serve the order, or collect the bill.
public sealed partial class SpriteManager
{
    void ArriveAtTable(int i)
    {
        if (i < 0 || i >= MAX_TABLE) return;
        var table = Table[i];
        HideCheck(table.check);
        if (!table.exist) return;

        // An empty table is read by its own state only: its guest index may name a slot long since reused.
        GuestInfo? g = SeatedGuest(i);
        // Paying comes before the dirty dish and before anything in her hands, so a guest ready to
        // leave is never held up by either.
        if (g != null && g.state == RVLGuest.States.CHECK_PLEASE)
        {
            CollectBill(i, table.guestObjectIndex);
            return;
        }
        if (!table.trashEmpty)
        {
            ClearDirtyDish(i);
            return;
        }
        if (g == null) return;
        if (HandOutServiceFood(g)) return;
        // ServeOrder indexes the hand arrays without testing for a missing hand, so it relies on
        // this check that a hand holds the ordered dish or a gift box.
        if (g.state == RVLGuest.States.READY_TO_ORDER && (IsEqualWithServeHands(g.orderFood) || IsGiftBoxWithServeHands()))
            ServeOrder(i, table.guestObjectIndex);
    }

    /// <summary>
    /// Clears the dish in one of two ways: with addFlyingDish it flies to the bin and her hands
    /// stay as they are; otherwise it needs an empty hand, and without one the table stays dirty.
    /// </summary>
    void ClearDirtyDish(int i)
    {
        var table = Table[i];
        if (addFlyingDish)
        {
            table.trashEmpty = true;
            // The table's slot may still hold an earlier dish, which goes first. The sprite then
            // changes owner: trashSprite is nulled so that only the flying slot refers to it.
            DestroyObject(ref flyingDishSprite[i]);
            flyingDishSprite[i] = table.trashSprite;
            table.trashSprite = null;
            SetLastAction(_Serve_State.RESET_TABLE);
            if (flyingDishSprite[i] is { } dish)
            {
                int landing = i;
                Tween.MoveBySpeed(dish, GetStorePos(_Cell_Type.TRASHBIN), 75f).SetEase(Ease.Linear).SetGate(this)
                    .OnComplete(() => OnCompleteFlyingDishAndDestroyObject(landing));
            }
            else OnCompleteFlyingDishAndDestroyObject(i);
            return;
        }

        int hand = FirstEmptyHand();
        if (hand < 0) return;
        table.trashEmpty = true;
        DestroyObject(ref table.trashSprite);
        SetServeTrash(hand, table.orderFood);
        SetLastAction(_Serve_State.RESET_TABLE);
    }

    /// <summary>A service food or an energy drink in hand goes to the guest first; true when one did.</summary>
    bool HandOutServiceFood(GuestInfo g)
    {
        // The lowest hand with either item wins, and one item is given per visit.
        int hand = -1;
        for (int h = 0; h < MAX_HANDS && hand < 0; h++)
            if (Serve_Sprite.food[h] is _Food_Type.SERVICE_FOOD or _Food_Type.ENERGY_DRINK) hand = h;
        if (hand < 0) return false;

        if (Serve_Sprite.food[hand] == _Food_Type.ENERGY_DRINK) g.AddHealth(ENERGY_UP * 100f, true, true);
        else g.AddHealth(ENERGY_UP + addServiceFoodHelp, true, false);
        SetServeFood(hand, _Food_Type.NONE_FOOD);
        SoundManager.Instance.Play(SoundId.GUEST_FOOD);
        MakeIncreaseEnergyEffect(g);
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundEnergyUp, false);
        return true;
    }

    void ServeOrder(int i, int slot)
    {
        var table = Table[i];
        var g = Guest_Sprite[slot];
        if (g.transformer)
        {
            if (g.guestId == (int)RVLGuest.ID.bear) randomChangeGuest(i, slot);
            else randomChangeGuest_2(i, slot);
            if (g.makeQuestion || g.guestId == (int)RVLGuest.ID.police) PoliceAndFellow(i);
        }
        StaffHelps();

        // A gift box is used before a matching dish and stands in for any order: price and eating
        // time below still come from the food ordered.
        int hand = FirstHandWith(_Food_Type.GIFT_BOX);
        bool giftBox = hand >= 0;
        if (!giftBox) hand = FirstHandWith(g.orderFood);
        // Read before the hand is emptied. Magic sauce cuts the meal to a tenth: a 6 second meal
        // takes 0.6.
        float f = Serve_Sprite.magicSauce[hand] ? 0.1f : 1f;
        SetServeFood(hand, _Food_Type.NONE_FOOD);
        SetLastAction(_Serve_State.SERVE);

        var order = g.orderFood;
        var record = Food_Sprite[(int)order];
        ScoreServedOrder(table, order, record.price, g.orderStartTime);
        SoundManager.Instance.Play(SoundId.GUEST_FOOD);

        g.state = RVLGuest.States.EATING_MEAL;
        if (!g.take_out) g.AddHealth(ENERGY_UP, true, false);
        // A gift box backdates the start by the eatingTime the guest had before this meal, so this
        // must run before the next line overwrites it. At time 50 with an old value of 4, the
        // start becomes 46.
        g.eatingStartTime = currentTime - (giftBox ? g.eatingTime : 0f);
        g.eatingTime = f * g.eating_time * record.eatingTime;
        if (f < 0.2f) g.state = RVLGuest.States.FAST_EATING_MEAL;
        // These fixed times replace the product above, sauce included; iron_bag's 1.5 wins over
        // the 3 of lastEscape.
        if (g.guestId == (int)RVLGuest.ID.iron_bag) g.eatingTime = 1.5f;
        else if (lastEscape) g.eatingTime = 3f;

        if (g.gameObjectSpeechBubble is { } bubble)
        {
            // The field lets go of the bubble first, because PlayOnceAndDestroy removes the object
            // when its clip ends.
            g.gameObjectSpeechBubble = null;
            // The bound is tested before the array is read, so an index at kMaxGuestFood counts as
            // no more food.
            bool more = g.orderFoodIndex < RVLStage.kMaxGuestFood && g.orderFoodArray[g.orderFoodIndex] != _Food_Type.NONE_FOOD;
            PlayOnceAndDestroy(bubble, more ? "on_2_ok" : "on_ok");
        }
        DestroyObject(ref g.gameObjectOrderFood);
        DestroyObject(ref g.gameObjectQuestion);
        if (!g.take_out)
        {
            // The field that held the picture of the order now holds the served dish on the table;
            // take-out guests get none.
            SetFoodSpriteToObject(ref g.gameObjectOrderFood, order,
                new Vector3(table.center_x, table.center_y, Map_Info.FloorDepth(table.center_y)));
            CheckFoodSteamAvailable(g.gameObjectOrderFood, order);
        }
        if (Serve_Sprite.grandmaIdle && Serve_Sprite.gameObjectGrandma is { } grandma)
            loadStoreTexture?.SetGrandmaAni(grandma, GrandmaAni.GOODJOB);
    }

    /// <summary>The staff's patience and freeze helps at a served order; after one has helped, the next ten
    /// orders cannot set it off.</summary>
    void StaffHelps()
    {
        // Both helps share this one roll. With chances of 20 and 30, a roll of 15 sets off both,
        // 25 only the freeze, and 40 neither.
        int r = World.Random.Range(0, 100);
        if (addGuestEnergyHelpIndex > 0) addGuestEnergyHelpIndex--;
        else if (r < addGuestEnergyHelp)
        {
            GuestEnergyHelp(ENERGY_UP + addServiceFoodHelp * 0.5f, false);
            addGuestEnergyHelpIndex = 10;
        }
        if (addGuestEnergyFreezeHelpIndex > 0) addGuestEnergyFreezeHelpIndex--;
        else if (r < addGuestEnergyFreezeHelp)
        {
            PlayFreezeEffect();
            addGuestEnergyFreezeHelpIndex = 10;
        }
    }

    /// <summary>
    /// Adds only the gold coin and the tip, since the dish itself was paid for in ServeOrder. The
    /// guest's fields are read before DeleteGuest gives up the slot.
    /// </summary>
    void CollectBill(int i, int slot)
    {
        var table = Table[i];
        var g = Guest_Sprite[slot];
        SetLastAction(_Serve_State.CHECK_PLEASE);
        if (g.paysGold) AddScore(Scoring.GoldCoin);
        // Staff character 5 is the best tipper.
        if (Scoring.Tip(serveIndex == 5, addMoreTip) is > 0 and var tip) AddScore(tip);

        PlayEffect("check_food_effect", new Vector3(table.center_x, table.center_y, Map_Info.FloorDepth(table.center_y) - 0.1f));
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundCheck, false);

        DeleteGuest(slot);
        table.empty = true;
        guestNumberIndex++;
        UpdateGuestNumber(true);

        // The table is marked empty above, so this check already counts it as free.
        if (CheckTableEmpty() && GameManager.Instance.koreanLang && serveIndex != 6) PlayThanks();
    }

    /// <summary>The serving character thanks the shop's last guest, in one of her voices.</summary>
    void PlayThanks()
    {
        var (first, last) = serveIndex switch
        {
            1 => (SoundData.ID.kVoiceChar1Thanks, SoundData.ID.kVoiceChar1Thanks_End),
            2 => (SoundData.ID.kVoiceChar2Thanks, SoundData.ID.kVoiceChar2Thanks_End),
            3 => (SoundData.ID.kVoiceChar3Thanks, SoundData.ID.kVoiceChar3Thanks_End),
            4 => (SoundData.ID.kVoiceChar4Thanks, SoundData.ID.kVoiceChar4Thanks_End),
            _ => (SoundData.ID.kVoiceChar0Thanks, SoundData.ID.kVoiceChar0Thanks_End),
        };
        // The + 1 keeps the last clip in the draw. This works only while a character's thanks
        // clips have consecutive ids.
        var voice = (SoundData.ID)World.Random.Range((int)first, (int)last + 1);
        SoundManager.Instance.PlayServeSound(voice, false);
    }

    // The shop stands still once the shift is over, and so would a dish in the air, behind the screen that
    // follows: it lands at once instead.
    void LandFlyingDishes()
    {
        for (int i = 0; i < MAX_TABLE; i++)
            if (flyingDishSprite[i] != null) OnCompleteFlyingDishAndDestroyObject(i);
    }

    /// <summary>A flying dish has reached the trash bin.</summary>
    public void OnCompleteFlyingDishAndDestroyObject(int param)
    {
        // The bin moves for any param; only a valid table index has a dish to destroy.
        TrashBinAnimation();
        if (param >= 0 && param < MAX_TABLE) DestroyObject(ref flyingDishSprite[param]);
    }
}

/*
 * Each frame a guest moves on by its state: thinking leads to an order, a finished meal leads back
 * to thinking while its list holds another dish, and otherwise to the bill. The pass reads clocks
 * it does not advance, stateTime kept by UpdateGuestLogic for thinking and the shift's currentTime
 * for meals. The dish, the order picture and the coin share gameObjectOrderFood, so each stage
 * destroys what the last one showed. Billing also marks the table as holding dirty dishes, which
 * keeps Usable from offering it to the queue.
 */
using System.Numerics;
using Rovalde;
using Tarvello.Engine;

namespace Tarvello;

// A seated guest's visit, frame by frame: patience runs down while it waits, it thinks and becomes ready
// to order, eats each dish, asks for the bill and shows what it pays with; once only principals are left
// their meals go faster.
public sealed partial class SpriteManager
{
    /// <summary>False when a lost guest ends this frame's step.</summary>
    bool FirstGuestPass()
    {
        for (int slot = 0; slot < MAX_GUEST; slot++)
        {
            var g = Guest_Sprite[slot];
            if (!g.exist) continue;
            if (!g.fadeIn && currentTime > g.fadeInTime + Game_Info.IN_LINE_FADE_IN_TIME)
            {
                g.fadeIn = true;
                if (g.gameObject != null) tweenColor?.SetTweenColor(g.gameObject, Color.White, _Tween_Color_Type.COLOR_SET, 0.01f);
            }

            switch (g.state)
            {
                // Patience is spent only in these states, so a guest that is walking or thinking
                // loses none here. reduceEnergy may call the DJ or the tree and still answer
                // false, and the guest then carries on.
                case RVLGuest.States.IN_LINE:
                case RVLGuest.States.SIT:
                case RVLGuest.States.READY_TO_ORDER:
                case RVLGuest.States.CHECK_PLEASE:
                    if (reduceEnergy(g))
                    {
                        // A false answer abandons the whole pass, so later slots are not stepped
                        // this frame; true drops only this guest.
                        if (!LoseGuest(slot)) return false;
                        continue;
                    }
                    if (g.state == RVLGuest.States.READY_TO_ORDER) EmphasiseBubble(g);
                    break;
                case RVLGuest.States.THINK_ORDER:
                    if (g.stateTime >= g.thinking_time) BecomeReadyToOrder(slot);
                    break;
                case RVLGuest.States.EATING_MEAL:
                case RVLGuest.States.FAST_EATING_MEAL:
                    // Eating spends no patience here, but health already at zero loses the guest
                    // without the tutorial, DJ and tree checks of reduceEnergy.
                    if (g.health <= 0f)
                    {
                        if (!LoseGuest(slot)) return false;
                        continue;
                    }
                    Eat(slot);
                    break;
            }
        }
        return true;
    }

    /// <summary>
    /// The index already points past the current dish once BecomeReadyToOrder has run, so this
    /// looks at the next one. The bound is tested first because a full list has no NONE_FOOD to end
    /// it.
    /// </summary>
    static bool HasFurtherOrder(GuestInfo g) =>
        g.orderFoodIndex < RVLStage.kMaxGuestFood && g.orderFoodArray[g.orderFoodIndex] != _Food_Type.NONE_FOOD;
    void EmphasiseBubble(GuestInfo g)
    {
        bool held = IsEqualWithServeHands(g.orderFood) || IsGiftBoxWithServeHands();
        bool further = HasFurtherOrder(g);
        string clip = held ? (further ? "on_2" : "on") : (further ? "off_2" : "off");
        float f = held ? 1.2f : 1f;
        g.gameObjectSpeechBubble?.GetComponent<Anim_Item>()?.SetClip(clip);
        if (g.gameObjectOrderFood is not { IsAlive: true } food) return;
        float z = food.Transform.LocalScale.Z;
        food.Transform.LocalScale = new Vector3(f, f, z);
        if (g.gameObjectSpeechBubble is { IsAlive: true } bubble) bubble.Transform.LocalScale = new Vector3(f, f, z);
    }

    void BecomeReadyToOrder(int slot)
    {
        var g = Guest_Sprite[slot];
        // Advanced here and not in Eat: with a list of FRY_COM_1, COKE, NONE_FOOD and the index at
        // 0, the first order moves it to 1, Eat then loads COKE, and the second order moves it to
        // 2, where the list ends.
        g.orderFoodIndex++;
        g.state = RVLGuest.States.READY_TO_ORDER;
        g.orderStartTime = currentTime;
        g.VoiceReadyToOrder();

        DestroyObject(ref g.gameObjectSpeechBubble);
        int lastTable = (stageData?.chairs.Count ?? 0) - 1;
        bool atLastTable = Occupied(lastTable) && Table[lastTable].guestObjectIndex == slot;
        // Smaller z is nearer the viewer. At the last table the bubble must clear the floor
        // objects yet stay behind that table's check mark, which MakeTable puts at -1.3.
        float z = atLastTable ? -1.2f : g.pos.Z - 0.001f;
        g.gameObjectSpeechBubble = Spawn(speech_bubble, new Vector3(g.pos.X + 5.2f, g.pos.Y + 1.5f, z));
        var bubble = g.gameObjectSpeechBubble;
        bubble?.GetComponent<Anim_Item>()?.SetClip(HasFurtherOrder(g) ? "off_2" : "off");

        var food = bubble?.Transform.Find("food")?.Position ?? new Vector3(g.pos.X + 5.2f, g.pos.Y + 1.5f, z);
        var at = new Vector3(food.X, food.Y, z - 0.001f);
        DestroyObject(ref g.gameObjectOrderFood);
        DestroyObject(ref g.gameObjectQuestion);
        SetFoodSpriteToObject(ref g.gameObjectOrderFood, g.orderFood, at);
        SetFoodSpriteToObject(ref g.gameObjectQuestion, _Food_Type.QUESTION, at);
        // The question picture lies exactly over the dish, so only one may show; it starts hidden,
        // in step with orderHidden.
        g.gameObjectQuestion?.SetActive(false);
        g.orderHidden = false;
        foreach (var o in new[] { bubble, g.gameObjectOrderFood, g.gameObjectQuestion }) Sway(o);
    }

    void Sway(SceneObject? o)
    {
        if (o == null) return;
        var p = o.Transform.Position;
        Tween.MoveTo(o, p with { X = p.X + 0.5f }, 1.5f).SetEase(Ease.OutBounce).SetLoop(LoopMode.PingPong).SetDelay(2f).SetGate(this);
    }

    void Eat(int slot)
    {
        var g = Guest_Sprite[slot];
        float eaten = currentTime - g.eatingStartTime;
        if (eaten >= g.eatingTime)
        {
            if (HasFurtherOrder(g))
            {
                g.state = RVLGuest.States.THINK_ORDER;
                g.orderFood = g.orderFoodArray[g.orderFoodIndex];
            }
            else AskForBill(slot);
            return;
        }
        // With an eatingTime of 10 the dish keeps its served look until 2 seconds, then changes at
        // 2, 4, 6 and 8, and the meal ends at 10. Takeaway meals skip the looks.
        if (g.take_out || eaten < g.eatingTime / 5f || g.gameObjectOrderFood == null) return;
        var look = eaten >= g.eatingTime * 4f / 5f ? FoodAni.MID_3
            : eaten >= g.eatingTime * 3f / 5f ? FoodAni.MID_2
            : eaten >= g.eatingTime * 2f / 5f ? FoodAni.MID_1
            : FoodAni.MID_0;
        loadStoreTexture?.SetFoodAni(g.gameObjectOrderFood, look);
        DetatchFoodSteam(g.gameObjectOrderFood);
    }

    void AskForBill(int slot)
    {
        var g = Guest_Sprite[slot];
        g.state = RVLGuest.States.CHECK_PLEASE;
        DestroyObject(ref g.gameObjectOrderFood);
        for (int t = 0; t < MAX_TABLE; t++)
        {
            if (!Occupied(t) || Table[t].guestObjectIndex != slot) continue;
            var table = Table[t];
            SetFoodSpriteToObject(ref g.gameObjectOrderFood, _Food_Type.PAY_MONEY,
                new Vector3(table.center_x, table.center_y, Map_Info.FloorDepth(table.center_y) - 0.0001f));
            // Call this once per bill, since it moves the treasure countdown on. A guest found at
            // no table gets no coin and does not count.
            string coin = PayBill(g);
            g.gameObjectOrderFood?.GetComponent<Anim_Item>()?.SetClip(coin);
            if (g.gameObjectOrderFood != null)
                Tween.MoveTo(g.gameObjectOrderFood, g.gameObjectOrderFood.Transform.Position with { Y = table.center_y + 0.2f }, 0.2f)
                    .SetEase(Ease.Linear).SetLoop(LoopMode.PingPong).SetGate(this);

            // Only the last dish ordered is left behind, as orderFood holds no earlier one.
            if (FoodRecord(g.orderFood) is { haveDish: true } && !g.take_out)
            {
                SetFoodSpriteToObject(ref table.trashSprite, g.orderFood,
                    new Vector3(table.center_x, table.center_y, Map_Info.FloorDepth(table.center_y)));
                table.orderFood = g.orderFood;
                if (table.trashSprite != null) loadStoreTexture?.SetFoodAni(table.trashSprite, FoodAni.END);
                table.trashEmpty = false;
            }
            break;
        }
    }

    /// <summary>What the guest pays with, answered as the coin's clip: a treasure when the countdown of
    /// treasure guests reaches it, gold from a thief while the police is seated, a stone from any other
    /// thief, else money. The countdown stops at the end of its table: past the last entry no guest carries one.</summary>
    string PayBill(GuestInfo g)
    {
        g.paysGold = false;
        if (treasureGuestIndex < treasureGuestArray.Length)
        {
            // Every bill counts, whatever the stage type, but only a ranking stage pays out and
            // moves on. An entry of 3 goes to 2, 1, then 0, so the third payer carries the
            // treasure, even if it is a thief.
            if (treasureGuestArray[treasureGuestIndex] > 0) treasureGuestArray[treasureGuestIndex]--;
            if (GameManager.Instance.stageType == StageType.kRanking && treasureGuestArray[treasureGuestIndex] == 0)
            {
                g.treasureOn = true;
                treasureGuestIndex++;
                SoundManager.Instance.PlaySound(SoundData.ID.kSoundTreasure2, false);
                return GameManager.Instance.treasureType == 1 ? "event1" : "event0";
            }
        }
        if (g.guestId != (int)RVLGuest.ID.thief) return "money";
        g.paysGold = IsGuestExists(RVLGuest.ID.police);
        return g.paysGold ? "gold1" : "stone";
    }

    /// <summary>
    /// A value outside the food table gives null, which the bill treats as leaving no dish.
    /// </summary>
    Food_Class? FoodRecord(_Food_Type food) => (int)food >= 0 && (int)food < MAX_FOOD ? Food_Sprite[(int)food] : null;

    // Once every wave is in and only principals are left (or nobody), their meals go four times faster.
    void StartLastGuests()
    {
        if (lastEscape || stageData == null || guestArrayIndex < stageData.guests.Count) return;
        foreach (var g in Guest_Sprite)
            if (g.exist && g.guestId is not ((int)RVLGuest.ID.prin or (int)RVLGuest.ID.fellow_prin)) return;
        // Set before the cut so that it happens once; repeating it would quarter the times again
        // each call.
        lastEscape = true;
        // This also shortens a meal under way: 8 seconds becomes 2, so a guest 3 seconds in
        // finishes at its next Eat.
        foreach (var g in Guest_Sprite)
            if (g.exist) g.eatingTime *= 0.25f;
    }
}

using Rovalde;

namespace Tarvello;

// The guide arrow's questions about the shop: who waits for what, what the hands hold, what the
// stations are doing. Several of them aim the arrow themselves when they find the place to tap.
public sealed partial class SpriteManager
{
    static readonly _Cell_Type[] kFryers = { _Cell_Type.RIGHTSIDE_COOK_LEFT, _Cell_Type.RIGHTSIDE_COOK_RIGHT, _Cell_Type.RIGHTSIDE_COOK_EXTRA };
    static readonly _Cell_Type[] kBoilers = { _Cell_Type.LEFTSIDE_COOK_LEFT, _Cell_Type.LEFTSIDE_COOK_RIGHT, _Cell_Type.LEFTSIDE_COOK_EXTRA };
    static readonly _Cell_Type[] kMixers = { _Cell_Type.MIXER_1, _Cell_Type.MIXER_2 };
    static readonly _Cell_Type[] kBottomPlates = { _Cell_Type.BOTTOM_FOOD_READY, _Cell_Type.BOTTOM_FOOD_READY_2, _Cell_Type.BOTTOM_FOOD_READY_3, _Cell_Type.BOTTOM_FOOD_READY_4 };
    static readonly _Cell_Type[] kGrandmaPlates = { _Cell_Type.CENTER_FOOD_READY, _Cell_Type.CENTER_FOOD_READY_2, _Cell_Type.CENTER_FOOD_READY_3, _Cell_Type.CENTER_FOOD_READY_4 };

    bool Seated(int t, out GuestInfo guest)
    {
        var table = Table[t];
        guest = Guest_Sprite[Math.Clamp(table.guestObjectIndex, 0, MAX_GUEST - 1)];
        return table.exist && !table.empty;
    }

    /// <summary>Fills <see cref="tableReadyToOrder"/>; whether any guest waits for a dish.</summary>
    public bool IsReadyToOrderTutor()
    {
        bool any = false;
        for (int t = 0; t < MAX_TABLE; t++)
        {
            bool ready = Seated(t, out var guest) && guest.state == RVLGuest.States.READY_TO_ORDER;
            tableReadyToOrder[t] = ready ? Table[t].guestObjectIndex : -1;
            any |= ready;
        }
        return any;
    }

    /// <summary>Fills <see cref="tableCheckPlease"/>; whether a bill waits, or dirty dishes with a hand free for them.</summary>
    public bool IsCheckPleaseTutor()
    {
        bool any = false;
        for (int t = 0; t < MAX_TABLE; t++)
        {
            int mark = -1;
            if (Table[t].exist)
            {
                if (Seated(t, out var guest) && guest.state == RVLGuest.States.CHECK_PLEASE) mark = Table[t].guestObjectIndex;
                else if (!Table[t].trashEmpty && !CheckAllHandsFullTutor()) mark = 0;
            }
            tableCheckPlease[t] = mark;
            any |= mark >= 0;
        }
        return any;
    }

    public bool CheckAllHandsFullTutor()
    {
        for (int h = 0; h < MAX_HANDS; h++)
            if (Serve_Sprite.food[h] == _Food_Type.NONE_FOOD) return false;
        return true;
    }

    public bool CheckHandsFoodTutor(_Food_Type food)
    {
        for (int h = 0; h < MAX_HANDS; h++)
            if (Serve_Sprite.food[h] == food) return true;
        return false;
    }

    public bool CheckAllTrashInHandsTutor()
    {
        for (int h = 0; h < MAX_HANDS; h++)
            if (Serve_Sprite.food[h] is not (_Food_Type.TRASH or _Food_Type.BURNT)) return false;
        return true;
    }

    // Full hands cannot take a dish: the bin first.
    void AimAtOrBin(_Cell_Type station) => showTutorialArrow(CheckAllHandsFullTutor() ? _Cell_Type.TRASHBIN : station);

    /// <summary>Whether station <paramref name="index"/> makes <paramref name="food"/>: ready (the arrow goes to it, or to the bin) or cooking.</summary>
    public bool IsMakingOrNotTutor(_Food_Type food, int index)
    {
        var s = Touch_Object[index];
        if (!s.exist || s.makeFood != food) return false;
        if (s.foodReady)
        {
            AimAtOrBin((_Cell_Type)index);
            return true;
        }
        return s.making;
    }

    public bool IsEmptyMachineTutor(int index)
    {
        var s = Touch_Object[index];
        return s.exist && !s.making && !s.foodReady;
    }

    /// <summary>Whether <paramref name="food"/> is being made or waits ready somewhere; a ready one gets the arrow.</summary>
    public bool IsMakingProcessTutor(_Food_Type food)
    {
        switch (food)
        {
            case _Food_Type.FRY_COM_1 or _Food_Type.FRY_COM_2 or _Food_Type.FRY_COM_3:
                return AnyMaking(food, kFryers);
            case _Food_Type.NOODLE_COM_1 or _Food_Type.NOODLE_COM_2 or _Food_Type.NOODLE_COM_3:
                return AnyMaking(food, kBoilers);
            case _Food_Type.FRUIT_COM_1 or _Food_Type.FRUIT_COM_2:
                return AnyMaking(food, kMixers);
            case _Food_Type.PPOKI or _Food_Type.FISH_CAKE:
                return AnyMaking(food, kBottomPlates);
            case _Food_Type.KIMBOB or _Food_Type.SOONDAE:
                foreach (var plate in kGrandmaPlates)
                {
                    var s = Touch_Object[(int)plate];
                    if (!s.exist || !s.foodReady || s.makeFood != food) continue;
                    AimAtOrBin(plate);
                    return true;
                }
                return Array.IndexOf(Serve_Sprite.grandmaFood, food) >= 0;
            case _Food_Type.POTBINGSU:
                return IsMakingOrNotTutor(_Food_Type.BINGSU, (int)_Cell_Type.CENTER_FOOD_BINGSU);
            default:
                return false;
        }
    }

    bool AnyMaking(_Food_Type food, _Cell_Type[] stations)
    {
        foreach (var k in stations)
            if (IsMakingOrNotTutor(food, (int)k)) return true;
        return false;
    }

    /// <summary>
    /// With the raw food of a cooked dish in hand: the arrow goes to a free cooker for it, else to one with
    /// food ready (or to the bin with full hands). True whenever the raw food is in hand.
    /// </summary>
    public bool CheckHandsRecipeTutor(_Food_Type food)
    {
        var machines = food switch
        {
            _Food_Type.FRY_COM_1 or _Food_Type.FRY_COM_2 or _Food_Type.FRY_COM_3 => kFryers,
            _Food_Type.NOODLE_COM_1 or _Food_Type.NOODLE_COM_2 or _Food_Type.NOODLE_COM_3 => kBoilers,
            _Food_Type.FRUIT_COM_1 or _Food_Type.FRUIT_COM_2 => kMixers,
            _ => null,
        };
        // Each cooked dish follows its raw food in the list of foods.
        if (machines == null || !CheckHandsFoodTutor(food - 1)) return false;
        foreach (var k in machines)
            if (IsEmptyMachineTutor((int)k))
            {
                showTutorialArrow(k);
                return true;
            }
        foreach (var k in machines)
        {
            var s = Touch_Object[(int)k];
            if (!s.exist || !s.foodReady) continue;
            AimAtOrBin(k);
            return true;
        }
        return true;
    }

    /// <summary>For tteokbokki and fish cake: with every plate full, the arrow goes to the first plate.</summary>
    public bool CheckAllMachineOccupiedTutor(_Food_Type food)
    {
        if (food is not (_Food_Type.PPOKI or _Food_Type.FISH_CAKE)) return false;
        for (int i = 0; i < Serve_Sprite.bottomMaxPutTableIndex && i < kBottomPlates.Length; i++)
        {
            var s = Touch_Object[(int)kBottomPlates[i]];
            if (s.exist && !s.foodReady) return false;
        }
        AimAtOrBin(_Cell_Type.BOTTOM_FOOD_READY);
        return true;
    }

    /// <summary>The arrow goes to where <paramref name="food"/> starts: its ingredient, its maker or its cook.</summary>
    public void PickRecipeTutor(_Food_Type food)
    {
        _Cell_Type? start = food switch
        {
            _Food_Type.FRY_COM_1 => _Cell_Type.LEFTSIDE_FOOD_TABLE_1,
            _Food_Type.FRY_COM_2 or _Food_Type.FRY_COM_3 => _Cell_Type.LEFTSIDE_FOOD_TABLE_2,
            _Food_Type.NOODLE_COM_1 => _Cell_Type.RIGHTSIDE_FOOD_TABLE_1,
            _Food_Type.NOODLE_COM_2 or _Food_Type.NOODLE_COM_3 => _Cell_Type.RIGHTSIDE_FOOD_TABLE_2,
            _Food_Type.FRUIT_COM_1 => _Cell_Type.FRUIT_1,
            _Food_Type.FRUIT_COM_2 => _Cell_Type.FRUIT_2,
            _Food_Type.KIMBOB => _Cell_Type.CENTER_FOOD_RIGHT,
            _Food_Type.SOONDAE => _Cell_Type.CENTER_FOOD_LEFT,
            _Food_Type.PPOKI => _Cell_Type.PPOKI_MAKER,
            _Food_Type.FISH_CAKE => _Cell_Type.FISH_CAKE_MAKER,
            _Food_Type.RICE => _Cell_Type.RICE_MAKER,
            _Food_Type.POTBINGSU => _Cell_Type.CENTER_FOOD_BINGSU,
            _ => null,
        };
        if (start is { } cell) AimAtOrBin(cell);
    }
}

using System.Globalization;
using Rovalde;
using Tarvello.Engine;

namespace Tarvello;

// What a guest orders: the stage's food codes turned into dishes, the sister-dish swaps drawn from the
// digit table, the retired dishes, the easing of the easier levels and the choice of a different dish.
public sealed partial class SpriteManager
{
    /// <summary>Ten passes over the digit table: more than any shop needs to find a different dish.</summary>
    public const int kMaxRandomFoodTries = 10 * Game_Info.MAX_GAME_RANDOM_INDEX;

    /// <summary>Moves the shared counter on by one, round the table, and answers the digit there.</summary>
    public int AdvanceRandomIndex()
    {
        var game = GameManager.Instance;
        game.game_random_index++;
        if (game.game_random_index >= Game_Info.MAX_GAME_RANDOM_INDEX) game.game_random_index = 0;
        return RandomDigit;
    }

    /// <summary>The digit at the shared counter.</summary>
    public int RandomDigit
    {
        get
        {
            int i = GameManager.Instance.game_random_index;
            return i >= 0 && i < randomIndex.Length ? randomIndex[i] : 0;
        }
    }

    /// <summary>The food code named by <paramref name="str"/> (its name in any case, or its number); -1 for none.</summary>
    public int ParseFoodDetailType(string? str)
    {
        return EnumName.TryParse<_Food_Detail_Type>(str, number: true, out var d) && d != _Food_Detail_Type.MAX_FOOD_DETAIL_TYPE
            ? (int)d : -1;
    }

    /// <summary>The dish of a food code; no code gives <c>NONE_FOOD</c>.</summary>
    public static _Food_Type DishOfCode(int code) => code < 0 ? _Food_Type.NONE_FOOD : (_Food_Type)(code / 10);

    bool ShopHas(_Food_Type food) => (int)food >= 0 && (int)food < MAX_FOOD && Food_Sprite[(int)food].food != null;

    /// <summary>The sister dish of a code's range when the shop offers it, else null.</summary>
    _Food_Type? SisterDish(int code)
    {
        _Food_Type? sister = code switch
        {
            >= 200 and <= 209 => _Food_Type.FISH_CAKE,
            >= 210 and <= 219 => _Food_Type.PPOKI,
            >= 190 and <= 199 => _Food_Type.KIMBOB,
            >= 180 and <= 189 => _Food_Type.SOONDAE,
            >= 30 and <= 39 => _Food_Type.FRY_COM_2,
            >= 50 and <= 59 => _Food_Type.FRY_COM_3,
            >= 70 and <= 79 => _Food_Type.FRY_COM_1,
            >= 90 and <= 99 => _Food_Type.NOODLE_COM_2,
            >= 110 and <= 119 => _Food_Type.NOODLE_COM_3,
            >= 130 and <= 139 => _Food_Type.NOODLE_COM_1,
            >= 150 and <= 159 => _Food_Type.FRUIT_COM_2,
            >= 170 and <= 179 => _Food_Type.FRUIT_COM_1,
            >= 290 and <= 299 => _Food_Type.SKEWER_COM,
            >= 310 and <= 319 => _Food_Type.POTBINGSU,
            >= 220 and <= 229 => _Food_Type.HOTDOG_COM,
            >= 250 and <= 259 => _Food_Type.POTBINGSU,
            >= 260 and <= 269 => ShopHas(_Food_Type.SPRITE) ? _Food_Type.FRUIT_COM_2 : _Food_Type.FRUIT_COM_1,
            >= 270 and <= 279 => ShopHas(_Food_Type.COKE) ? _Food_Type.FRUIT_COM_1 : _Food_Type.FRUIT_COM_2,
            _ => null,
        };
        return sister is { } s && ShopHas(s) ? s : null;
    }

    /// <summary>
    /// One order from a food code, with the digit already drawn for it: the sister-dish swap, the drinks the
    /// shop does not pour, the retired dishes and the easing of the level.
    /// </summary>
    public _Food_Type OrderFromCode(int code, int digit)
    {
        var dish = DishOfCode(code);
        bool swapped = false;
        if (digit != 0 && randomMenuOn && SisterDish(code) is { } sister)
        {
            dish = sister;
            swapped = true;
        }
        if (!swapped)
        {
            if (dish == _Food_Type.COKE) dish = _Food_Type.FRUIT_COM_1;
            else if (dish == _Food_Type.SPRITE) dish = _Food_Type.FRUIT_COM_2;
        }
        return makeEasyRandomFood(DeleteOldFood(dish));
    }

    /// <summary>Dishes the shop no longer serves, as the dish served in their place.</summary>
    public _Food_Type DeleteOldFood(_Food_Type random_food) => random_food switch
    {
        _Food_Type.FRY_COM_3 => _Food_Type.FRY_COM_1,
        _Food_Type.NOODLE_COM_3 => _Food_Type.NOODLE_COM_1,
        _Food_Type.SKEWER_COM or _Food_Type.ICECREAM => _Food_Type.FISH_CAKE,
        _Food_Type.HOTDOG_COM => _Food_Type.PPOKI,
        _Food_Type.RICE when GameManager.Instance.storeType != StoreType.kSteakHouse => _Food_Type.PPOKI,
        _ => random_food,
    };

    /// <summary>On the eased levels the cooked dishes become dishes of the machines.</summary>
    public _Food_Type makeEasyRandomFood(_Food_Type random_food)
    {
        if (gameStageLevel == _Stage_Level.NORMAL) return random_food;
        var eased = random_food switch
        {
            _Food_Type.FRY_COM_1 => _Food_Type.PPOKI,
            _Food_Type.FRY_COM_2 => _Food_Type.FISH_CAKE,
            _Food_Type.FRY_COM_3 => _Food_Type.POTBINGSU,
            _ => random_food,
        };
        if (gameStageLevel != _Stage_Level.VERY_EASY) return eased;
        return eased switch
        {
            _Food_Type.NOODLE_COM_1 => _Food_Type.PPOKI,
            _Food_Type.NOODLE_COM_2 => _Food_Type.FISH_CAKE,
            _Food_Type.NOODLE_COM_3 => _Food_Type.POTBINGSU,
            _ => eased,
        };
    }

    static bool RandomChoiceMayGive(_Food_Type food) => food is
        _Food_Type.FRY_COM_1 or _Food_Type.FRY_COM_2 or _Food_Type.FRY_COM_3 or
        _Food_Type.NOODLE_COM_1 or _Food_Type.NOODLE_COM_2 or _Food_Type.NOODLE_COM_3 or
        _Food_Type.FRUIT_COM_1 or _Food_Type.FRUIT_COM_2 or _Food_Type.KIMBOB or _Food_Type.SOONDAE or
        _Food_Type.PPOKI or _Food_Type.FISH_CAKE or _Food_Type.RICE or _Food_Type.POTBINGSU or
        _Food_Type.ICECREAM or _Food_Type.COKE or _Food_Type.SPRITE or _Food_Type.HOTDOG_COM or _Food_Type.SKEWER_COM;

    /// <summary>
    /// A dish of the shop other than <paramref name="food"/>, stepped to through the digit table. A shop that
    /// offers no other dish would keep the search going for ever; after <see cref="kMaxRandomFoodTries"/>
    /// steps the guest keeps <paramref name="food"/>.
    /// </summary>
    public _Food_Type makeRandomFood(_Food_Type food)
    {
        int c = (int)food;
        for (int tries = 0; tries < kMaxRandomFoodTries; tries++)
        {
            if (AdvanceRandomIndex() == 0) continue;
            c = (c + GameManager.Instance.game_random_index) % (int)_Food_Type.MAX_EATABLE_FOOD;
            var candidate = (_Food_Type)c;
            if (candidate == food || !ShopHas(candidate) || !RandomChoiceMayGive(candidate)) continue;
            return DeleteOldFood(makeEasyRandomFood(candidate));
        }
        World.Log.Warning("makeRandomFood: the shop offers no dish other than " + food + "; the order stays");
        return food;
    }
}

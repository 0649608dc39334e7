using System.Globalization;
using Rovalde;
using Tarvello.Engine;
using Tarvello.Rules;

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
    public int ParseFoodDetailType(string? str) => Dishes.ParseCode(str);

    /// <summary>The dish of a food code; no code gives <c>NONE_FOOD</c>.</summary>
    public static _Food_Type DishOfCode(int code) => Dishes.OfCode(code);

    bool ShopHas(_Food_Type food) => (int)food >= 0 && (int)food < MAX_FOOD && Food_Sprite[(int)food].food != null;

    /// <summary>
    /// One order from a food code, with the digit already drawn for it: the sister-dish swap, the drinks the
    /// shop does not pour, the retired dishes and the easing of the level.
    /// </summary>
    public _Food_Type OrderFromCode(int code, int digit)
    {
        var dish = DishOfCode(code);
        if (digit != 0 && randomMenuOn && Dishes.Sister(code, ShopHas) is { } sister) dish = sister;
        else dish = Dishes.Poured(dish);
        return makeEasyRandomFood(DeleteOldFood(dish));
    }

    /// <summary>Dishes the shop no longer serves, as the dish served in their place.</summary>
    public _Food_Type DeleteOldFood(_Food_Type random_food) => Dishes.Retired(random_food, SteakHouse);

    /// <summary>On the eased levels the cooked dishes become dishes of the machines.</summary>
    public _Food_Type makeEasyRandomFood(_Food_Type random_food) => Dishes.Eased(random_food, gameStageLevel);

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
            if (candidate == food || !ShopHas(candidate) || !Dishes.RandomChoices.Contains(candidate)) continue;
            return DeleteOldFood(makeEasyRandomFood(candidate));
        }
        World.Log.Warning("makeRandomFood: the shop offers no dish other than " + food + "; the order stays");
        return food;
    }
}

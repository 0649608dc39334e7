/*
 * Fills and holds the food records that the rest of the kitchen reads by food number. setFoodVar
 * goes through the food numbers, takes the price of each food the shift needs from stageLoader,
 * and passes the recipe rows whose turn it is to FoodPara; the system foods follow in a second
 * pass. Marks in loadFoodType have to be set before that call, which only adds to them. Stations
 * and the grandma cook read their making times from these records, so the call must come before
 * either is set to work.
 */
using Tarvello.Engine;

namespace Tarvello;

// The food records of the shift: the food table's times and prices with what the kitchen knows of each
// food (its dish, its station, what it becomes, its combo family and its look in each shop).
public sealed partial class SpriteManager
{
    /// <summary>
    /// A food that setFoodVar passes over keeps whatever its record held, at first zero times and a
    /// null template; SetFoodSpriteToObject then logs an error and shows nothing.
    /// </summary>
    public sealed class Food_Class
    {
        /// <summary>
        /// Seconds before any upgrade. MakeTouchObject and StartGrandmaDish store their shortened
        /// times elsewhere, so this stays the full time.
        /// </summary>
        public float makingTime;
        public float eatingTime;
        public bool haveDish;
        /// <summary>
        /// Set by setFoodVar on the food's own turn and not by FoodPara, so a raw food can have its
        /// times and template here without a price.
        /// </summary>
        public int price;
        /// <summary>
        /// What the food becomes after its cookingType step. In the recipe rows NONE_FOOD here goes
        /// together with cookingType NONE: no step is left.
        /// </summary>
        public _Food_Type doneFood;
        public _Cooking_Type cookingType;
        public _Combo_Type comboType;
        /// <summary>The template that shows it.</summary>
        public string? food;
    }

    /// <summary>
    /// Indexed by the number of the _Food_Type. The array itself stays the same; setFoodVar changes
    /// the records inside it.
    /// </summary>
    public readonly Food_Class[] Food_Sprite = Make<Food_Class>(MAX_FOOD);
    /// <summary>Foods whose price this shift loads; ranking and time-limit shifts mark them all.</summary>
    public readonly bool[] loadFoodType = new bool[MAX_FOOD];

    /// <summary>What the kitchen knows of a food. A raw food's record is filled on its finished food's turn.</summary>
    readonly record struct FoodRecipe(
        _Food_Type Food, bool Dish, _Cooking_Type Cook, _Food_Type Done, _Combo_Type Combo, string Snack, string? Steak = null)
    {
        /// <summary>
        /// FRY_1 becomes FRY_COM_1, so its turn is FRY_COM_1; FRY_COM_1 becomes nothing, so its
        /// turn is its own. Both records are thus filled in the same pass of the loop in
        /// setFoodVar.
        /// </summary>
        public _Food_Type Turn => Done != _Food_Type.NONE_FOOD ? Done : Food;
        /// <summary>
        /// A row without a Steak template looks the same in both shops: FRY_3 shows fry_3_0 in the
        /// steak house too, while FRY_1 changes to pizza_1_0 there.
        /// </summary>
        public string Template(bool steakHouse) => steakHouse && Steak != null ? Steak : Snack;
    }

    /// <summary>
    /// One row per food; a second row for the same food would overwrite the same record. A new row
    /// takes effect only if the food of its Turn passes the priced test in setFoodVar, otherwise
    /// its record is never filled from here.
    /// </summary>
    static readonly FoodRecipe[] kFoodRecipes =
    {
        new(_Food_Type.SERVICE_FOOD, false, _Cooking_Type.NONE, _Food_Type.NONE_FOOD, _Combo_Type.NONE, "Food_Data/System/Service_Food/service_food_0"),
        new(_Food_Type.FRY_1, false, _Cooking_Type.FRY, _Food_Type.FRY_COM_1, _Combo_Type.NONE, "Food_Data/Fry_1/fry_1_0", "Food_Data/Pizza_1/pizza_1_0"),
        new(_Food_Type.FRY_COM_1, true, _Cooking_Type.NONE, _Food_Type.NONE_FOOD, _Combo_Type.COMBO_A, "Food_Data/Fry_1/fry_com_1_0", "Food_Data/Pizza_1/pizza_com_1_0"),
        new(_Food_Type.FRY_2, false, _Cooking_Type.FRY, _Food_Type.FRY_COM_2, _Combo_Type.NONE, "Food_Data/Fry_2/fry_2_0", "Food_Data/Pizza_2/pizza_2_0"),
        new(_Food_Type.FRY_COM_2, true, _Cooking_Type.NONE, _Food_Type.NONE_FOOD, _Combo_Type.COMBO_A, "Food_Data/Fry_2/fry_com_2_0", "Food_Data/Pizza_2/pizza_com_2_0"),
        new(_Food_Type.FRY_3, false, _Cooking_Type.FRY, _Food_Type.FRY_COM_3, _Combo_Type.NONE, "Food_Data/Fry_3/fry_3_0"),
        new(_Food_Type.FRY_COM_3, true, _Cooking_Type.NONE, _Food_Type.NONE_FOOD, _Combo_Type.COMBO_A, "Food_Data/Fry_3/fry_com_3_0"),
        new(_Food_Type.NOODLE_1, false, _Cooking_Type.BOIL, _Food_Type.NOODLE_COM_1, _Combo_Type.NONE, "Food_Data/Noodle_1/noodle_1_0", "Food_Data/Steak_1/steak_1_0"),
        new(_Food_Type.NOODLE_COM_1, true, _Cooking_Type.NONE, _Food_Type.NONE_FOOD, _Combo_Type.COMBO_B, "Food_Data/Noodle_1/noodle_com_1_0", "Food_Data/Steak_1/steak_com_1_0"),
        new(_Food_Type.NOODLE_2, false, _Cooking_Type.BOIL, _Food_Type.NOODLE_COM_2, _Combo_Type.NONE, "Food_Data/Noodle_2/noodle_2_0", "Food_Data/Steak_2/steak_2_0"),
        new(_Food_Type.NOODLE_COM_2, true, _Cooking_Type.NONE, _Food_Type.NONE_FOOD, _Combo_Type.COMBO_B, "Food_Data/Noodle_2/noodle_com_2_0", "Food_Data/Steak_2/steak_com_2_0"),
        new(_Food_Type.NOODLE_3, false, _Cooking_Type.BOIL, _Food_Type.NOODLE_COM_3, _Combo_Type.NONE, "Food_Data/Noodle_3/noodle_3_0"),
        new(_Food_Type.NOODLE_COM_3, true, _Cooking_Type.NONE, _Food_Type.NONE_FOOD, _Combo_Type.COMBO_B, "Food_Data/Noodle_3/noodle_com_3_0"),
        new(_Food_Type.FRUIT_1, false, _Cooking_Type.MIXING, _Food_Type.FRUIT_COM_1, _Combo_Type.NONE, "Food_Data/Fruit_1/fruit_1_0", "Food_Data/Steak_Drink_1/fruit_1_0"),
        new(_Food_Type.FRUIT_COM_1, false, _Cooking_Type.NONE, _Food_Type.NONE_FOOD, _Combo_Type.NONE, "Food_Data/Fruit_1/fruit_com_1_0", "Food_Data/Steak_Drink_1/fruit_com_1_0"),
        new(_Food_Type.FRUIT_2, false, _Cooking_Type.MIXING, _Food_Type.FRUIT_COM_2, _Combo_Type.NONE, "Food_Data/Fruit_2/fruit_2_0", "Food_Data/Steak_Drink_2/fruit_2_0"),
        new(_Food_Type.FRUIT_COM_2, false, _Cooking_Type.NONE, _Food_Type.NONE_FOOD, _Combo_Type.NONE, "Food_Data/Fruit_2/fruit_com_2_0", "Food_Data/Steak_Drink_2/fruit_com_2_0"),
        new(_Food_Type.KIMBOB, true, _Cooking_Type.NONE, _Food_Type.NONE_FOOD, _Combo_Type.NONE, "Food_Data/Kimbob/kimbob_0", "Food_Data/Pasta_1/pasta_1_0"),
        new(_Food_Type.SOONDAE, true, _Cooking_Type.NONE, _Food_Type.NONE_FOOD, _Combo_Type.NONE, "Food_Data/Soondae/soondae_0", "Food_Data/Pasta_2/pasta_2_0"),
        new(_Food_Type.PPOKI, true, _Cooking_Type.NONE, _Food_Type.NONE_FOOD, _Combo_Type.NONE, "Food_Data/Ppoki/ppoki_0", "Food_Data/Burger/burger_0"),
        new(_Food_Type.FISH_CAKE, true, _Cooking_Type.NONE, _Food_Type.NONE_FOOD, _Combo_Type.NONE, "Food_Data/Fish_Cake/fish_cake_0", "Food_Data/Pan_Cake/pan_cake_0"),
        new(_Food_Type.RICE, false, _Cooking_Type.NONE, _Food_Type.NONE_FOOD, _Combo_Type.NONE, "Food_Data/Rice/rice_0", "Food_Data/Steak_Cake/rice_0"),
        new(_Food_Type.BINGSU, false, _Cooking_Type.TOPPING_POT, _Food_Type.POTBINGSU, _Combo_Type.NONE, "Food_Data/System/Bingsu/bingsu_0", "Food_Data/System/Steak_Bingsu/bingsu_0"),
        new(_Food_Type.POTBINGSU, false, _Cooking_Type.NONE, _Food_Type.NONE_FOOD, _Combo_Type.NONE, "Food_Data/System/Bingsu/patbingsu_0", "Food_Data/System/Steak_Bingsu/patbingsu_0"),
        new(_Food_Type.ICECREAM, false, _Cooking_Type.NONE, _Food_Type.NONE_FOOD, _Combo_Type.NONE, "Food_Data/System/Icecream/icecream_0"),
        new(_Food_Type.HOTDOG, false, _Cooking_Type.TOPPING_RED_SAUCE, _Food_Type.HOTDOG_COM, _Combo_Type.NONE, "Food_Data/Hotdog/hotdog_0"),
        new(_Food_Type.HOTDOG_COM, false, _Cooking_Type.NONE, _Food_Type.NONE_FOOD, _Combo_Type.NONE, "Food_Data/Hotdog/hotdog_com_0"),
        new(_Food_Type.SKEWER, false, _Cooking_Type.TOPPING_BLUE_SAUCE, _Food_Type.SKEWER_COM, _Combo_Type.NONE, "Food_Data/Skewer/skewer_0"),
        new(_Food_Type.SKEWER_COM, false, _Cooking_Type.NONE, _Food_Type.NONE_FOOD, _Combo_Type.NONE, "Food_Data/Skewer/skewer_com_0"),
        new(_Food_Type.MAGIC_SAUCE, false, _Cooking_Type.NONE, _Food_Type.NONE_FOOD, _Combo_Type.NONE, "Food_Data/System/Service_Food/service_food_0"),
    };

    // Filled in every shift after the others; they are hand items and marks, not dishes.
    static readonly (_Food_Type Food, string Template)[] kSystemFoods =
    {
        (_Food_Type.BURNT, "Food_Data/System/burnt"),
        (_Food_Type.TRASH, "Food_Data/System/trash"),
        (_Food_Type.PAY_MONEY, "Food_Data/System/pay_money"),
        (_Food_Type.QUESTION, "Food_Data/System/question"),
        (_Food_Type.GIFT_BOX, "Food_Data/System/gift_box"),
        (_Food_Type.ENERGY_DRINK, "Food_Data/System/energy_drink"),
    };

    /// <summary>Fills the food records of the shift from the food table. Called once, after the table is read.</summary>
    public void setFoodVar()
    {
        // The shift goes on without the table: the null checks below turn prices and times into 0,
        // while templates, dishes and cooking steps are still filled.
        if (stageLoader == null) World.Log.Error("setFoodVar: no food table; every food takes no time and pays nothing");
        bool steakHouse = GameManager.Instance.storeType == StoreType.kSteakHouse;
        for (int i = 0; i < MAX_FOOD; i++)
        {
            var food = (_Food_Type)i;
            // Skipped ahead of the price test, so even a mark in loadFoodType gives these two
            // neither a price nor a recipe.
            if (food is _Food_Type.COKE or _Food_Type.SPRITE) continue;
            // This range and the one below compare enum numbers, so the place of a new food within
            // _Food_Type decides whether it is covered.
            if (food is >= _Food_Type.FRY_1 and <= _Food_Type.NOODLE_COM_3) loadFoodType[i] = true;
            bool priced = loadFoodType[i] || food is >= _Food_Type.FRUIT_COM_2 and <= _Food_Type.SKEWER_COM
                || food is _Food_Type.SERVICE_FOOD or _Food_Type.FRUIT_COM_1 or _Food_Type.MAGIC_SAUCE;
            // Skipping a finished food also skips the raw food that waits for its turn: without
            // POTBINGSU the record of BINGSU stays unfilled as well.
            if (!priced) continue;

            stageLoader?.FillMissing(food);
            Food_Sprite[i].price = stageLoader?.GetFoodPrice(food) ?? 0;
            // No break after a match, because a finished food usually has two rows: on the turn of
            // FRY_COM_1 both FRY_1 and FRY_COM_1 match.
            foreach (var r in kFoodRecipes)
                if (r.Turn == food)
                {
                    // The raw food may not have passed the price test on its own turn, so it goes
                    // through FillMissing here, before FoodPara reads its times.
                    stageLoader?.FillMissing(r.Food);
                    FoodPara((int)r.Food, r.Dish, r.Combo, r.Cook, r.Done, r.Template(steakHouse));
                }
        }
        // These need no mark in loadFoodType and get no price here; their times still come from
        // the food table.
        foreach (var (food, template) in kSystemFoods)
            FoodPara((int)food, false, _Combo_Type.NONE, _Cooking_Type.NONE, _Food_Type.NONE_FOOD, template);
    }

    /// <summary>Fills one food record from the food table and the kitchen's facts; its price is left alone.</summary>
    public void FoodPara(int type, bool haveDish, _Combo_Type comboType, _Cooking_Type cookType, _Food_Type doneFood, string? objectFile)
    {
        var record = Food_Sprite[type];
        // A null or empty template keeps the one already in the record; the fields below are
        // overwritten in every case.
        if (!string.IsNullOrEmpty(objectFile)) record.food = objectFile;
        record.eatingTime = stageLoader?.GetFoodEatingTime(type) ?? 0;
        record.makingTime = stageLoader?.GetFoodMakingTime(type) ?? 0;
        record.haveDish = haveDish;
        record.comboType = comboType;
        record.cookingType = cookType;
        record.doneFood = doneFood;
    }
}

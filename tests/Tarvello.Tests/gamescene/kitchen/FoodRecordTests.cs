/*
 * Checks how setFoodVar turns a shop's food table into the records in Food_Sprite. Filled sets the
 * store type, registers a small table under that shop's path, loads it with load_stage and then
 * fills the records; each step relies on the one before, so the order matters. The last test takes
 * the same path by hand, using the shipped tables less one line.
 */
using Tarvello.Engine;

namespace Tarvello.Tests;

public class FoodRecordTests
{
    /// <summary>
    /// Each line is food, eating time, making time and price. COKE and BURNT carry prices so that a
    /// 0 in their records shows the price was withheld, not missing.
    /// </summary>
    const string Table = "FRUIT_1,4,0,99\nFRUIT_COM_1,6,5,120\nCOKE,3,1,50\nKIMBOB,8,6,150\nFRY_COM_1,10,12,200\nBURNT,0,0,7";

    static SpriteManager Filled(HeadlessHost host, StoreType store, bool everyFood)
    {
        // Must precede the loader, which reads the table of the current store type.
        GameManager.Instance.storeType = store;
        host.World.Resources.AddText(load_stage.FoodTablePath(store), Table);
        var shop = Shift.Bare("Y");
        shop.stageLoader = shop.SceneObject.AddComponent<load_stage>();
        shop.stageLoader.loadSystemFood();
        // Marks all foods as loaded, the state of a ranking shift; setFoodVar prices by it, so it
        // must come first.
        if (everyFood) Array.Fill(shop.loadFoodType, true);
        shop.setFoodVar();
        return shop;
    }

    [Fact]
    public void A_raw_fruit_is_not_priced_in_a_normal_shift_but_filled_with_its_juice()
    {
        using var host = GameHost.Make();
        var foods = Filled(host, StoreType.kPPoki, everyFood: false).Food_Sprite;

        var fruit = foods[(int)_Food_Type.FRUIT_1];
        // The table's 99 is withheld but its eating time of 4 is kept; the money comes from
        // doneFood, the juice, at 120.
        Assert.Equal((0, 4f, 0f, _Cooking_Type.MIXING, _Food_Type.FRUIT_COM_1), (fruit.price, fruit.eatingTime, fruit.makingTime, fruit.cookingType, fruit.doneFood));
        Assert.Equal(120, foods[(int)_Food_Type.FRUIT_COM_1].price);
        var fried = foods[(int)_Food_Type.FRY_COM_1];
        Assert.Equal((200, true, _Combo_Type.COMBO_A, 12f), (fried.price, fried.haveDish, fried.comboType, fried.makingTime));
        Assert.Equal(0, foods[(int)_Food_Type.BURNT].price);
        Assert.Equal("Food_Data/System/burnt", foods[(int)_Food_Type.BURNT].food);
    }

    [Fact]
    public void A_ranking_shift_prices_every_food_but_the_drinks()
    {
        using var host = GameHost.Make();
        var foods = Filled(host, StoreType.kPPoki, everyFood: true).Food_Sprite;

        Assert.Equal(99, foods[(int)_Food_Type.FRUIT_1].price);
        Assert.Equal(7, foods[(int)_Food_Type.BURNT].price);
        var coke = foods[(int)_Food_Type.COKE];
        // The line COKE,3,1,50 is ignored even with all foods loaded.
        Assert.Equal((0, 0f, 0f, null), (coke.price, coke.eatingTime, coke.makingTime, coke.food));
    }

    [Theory]
    [InlineData(StoreType.kPPoki, _Food_Type.KIMBOB, "Food_Data/Kimbob/kimbob_0")]
    [InlineData(StoreType.kSteakHouse, _Food_Type.KIMBOB, "Food_Data/Pasta_1/pasta_1_0")]
    [InlineData(StoreType.kSteakHouse, _Food_Type.FRY_1, "Food_Data/Pizza_1/pizza_1_0")]
    [InlineData(StoreType.kSteakHouse, _Food_Type.FRY_COM_3, "Food_Data/Fry_3/fry_com_3_0")]
    [InlineData(StoreType.kSteakHouse, _Food_Type.ICECREAM, "Food_Data/System/Icecream/icecream_0")]
    public void Each_shop_dresses_the_same_food_its_own_way(StoreType store, _Food_Type food, string template)
    {
        using var host = GameHost.Make();
        var record = Filled(host, store, everyFood: false).Food_Sprite[(int)food];

        Assert.Equal(template, record.food);
        // Filled registers the same text for either shop, so the numbers must agree while the
        // template differs.
        if (food == _Food_Type.KIMBOB) Assert.Equal((150, 8f, true), (record.price, record.eatingTime, record.haveDish));
    }

    [Theory]
    [InlineData(StoreType.kPPoki, _Food_Type.PPOKI, true)]
    [InlineData(StoreType.kSteakHouse, _Food_Type.NOODLE_COM_1, true)]
    [InlineData(StoreType.kPPoki, _Food_Type.FRUIT_COM_2, false)]
    public void A_food_the_table_has_no_line_for_takes_the_other_shops_line_not_nothing(StoreType store, _Food_Type food, bool otherHasIt)
    {
        using var host = GameHost.Make();
        var other = store == StoreType.kPPoki ? StoreType.kSteakHouse : StoreType.kPPoki;
        // Gives the table without the food's line. The comma in the prefix spares a longer name
        // that starts the same.
        string Without(StoreType shop) => string.Join("\n", host.World.Resources.LoadText(load_stage.FoodTablePath(shop))!
            .Split('\n').Where(l => !l.StartsWith(food + ",", StringComparison.Ordinal)));
        // Read before the tables are replaced, since the last case removes this line too. Single
        // fails the test if the line is absent or doubled.
        var otherLine = host.World.Resources.LoadText(load_stage.FoodTablePath(other))!.Split('\n')
            .Single(l => l.StartsWith(food + ",", StringComparison.Ordinal)).Trim().Split(',');
        GameManager.Instance.storeType = store;
        host.World.Resources.AddText(load_stage.FoodTablePath(store), Without(store));
        if (!otherHasIt) host.World.Resources.AddText(load_stage.FoodTablePath(other), Without(other));

        var shop = Shift.Bare("Y");
        shop.stageLoader = shop.SceneObject.AddComponent<load_stage>();
        shop.stageLoader.loadSystemFood();
        shop.setFoodVar();

        var record = shop.Food_Sprite[(int)food];
        if (otherHasIt)
        {
            Assert.Equal((float.Parse(otherLine[1]), float.Parse(otherLine[2]), int.Parse(otherLine[3])), (record.eatingTime, record.makingTime, record.price));
            // Rules out a borrowed line of zeros, with which the comparison above would prove
            // nothing.
            Assert.True(record.price > 0 && record.eatingTime > 0, "the food is neither free nor eaten at once");
            Assert.Contains($"{load_stage.FoodTablePath(store)} has no line for {food}; the line of {load_stage.FoodTablePath(other)} stands in",
                host.Lines(LogLevel.Warning));
        }
        else
        {
            Assert.Equal((0f, 0f, 0), (record.eatingTime, record.makingTime, record.price));
            // With neither shop listing the food, the zeros remain and the log rises from warning
            // to error.
            Assert.Contains(host.Lines(LogLevel.Error), l => l.StartsWith($"{load_stage.FoodTablePath(store)} has no line for {food}, nor has", StringComparison.Ordinal));
        }
    }
}

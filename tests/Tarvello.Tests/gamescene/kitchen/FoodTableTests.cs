/*
 * Checks how load_stage reads a food table and whether the shipped tables keep the game balanced.
 * Read registers a text under the shop's path and loads it, and Numbers collects what the getters
 * then return. The other tests load whatever the host's resource root holds. The store type must
 * be set before loadSystemFood, as it decides which table is read.
 */
using Tarvello.Engine;

namespace Tarvello.Tests;

public class FoodTableTests
{
    static load_stage Read(HeadlessHost host, string text, StoreType store = StoreType.kPPoki)
    {
        GameManager.Instance.storeType = store;
        host.World.Resources.AddText(load_stage.FoodTablePath(store), text);
        var table = new SceneObject("Main").AddComponent<load_stage>();
        table.loadSystemFood();
        return table;
    }

    static (int, int, int) Numbers(load_stage t, _Food_Type f) =>
        (t.GetFoodEatingTime((int)f), t.GetFoodMakingTime((int)f), t.GetFoodPrice(f));

    /// <summary>
    /// A line with a bad field is dropped whole: PPOKI,9,x,130 gives 0, 0, 0, not 9 and 130. A
    /// number above its limit is cut to the limit with a warning instead, 9000 seconds becoming
    /// 600. The last line for a food wins, names are case-sensitive, an empty name means NONE_FOOD,
    /// and a bad or blank line does not stop those after it.
    /// </summary>
    [Theory]
    [InlineData("PPOKI,9,8,130", "PPOKI", 9, 8, 130, null)]
    [InlineData("PPOKI,9,8,130\n", "PPOKI", 9, 8, 130, null)]
    [InlineData("KIMBOB,1,1,1\r\nPPOKI, 9 ,8 ,130\r\n", "PPOKI", 9, 8, 130, null)]
    [InlineData("PPOKI,1,1,1\nPPOKI,9,8,130", "PPOKI", 9, 8, 130, null)]
    [InlineData(",1,2,3", "NONE_FOOD", 1, 2, 3, null)]
    [InlineData("NONE_FOOD,1,2,3", "NONE_FOOD", 1, 2, 3, null)]
    [InlineData("MAX_EATABLE_FOOD,1,2,3", "MAX_EATABLE_FOOD", 1, 2, 3, null)]
    [InlineData("ppoki,9,8,130", "PPOKI", 0, 0, 0, "food BUG ppoki")]
    [InlineData("PPOKI,9,8", "PPOKI", 0, 0, 0, "fewer than four fields")]
    [InlineData("PPOKI,9,x,130", "PPOKI", 0, 0, 0, "not a whole number")]
    [InlineData("PPOKI,9,-8,130", "PPOKI", 0, 0, 0, "not a whole number")]
    [InlineData("PPOKI,9,8,1.5", "PPOKI", 0, 0, 0, "not a whole number")]
    [InlineData("KIMBOB,oops\n\nPPOKI,9,8,130", "PPOKI", 9, 8, 130, "fewer than four fields")]
    [InlineData("PPOKI,9,8,2147483647", "PPOKI", 9, 8, load_stage.kMaxPrice, "'PPOKI price' 2147483647 is outside 0 to 100000")]
    [InlineData("PPOKI,9000,8,130", "PPOKI", load_stage.kMaxSeconds, 8, 130, "'PPOKI eating time' 9000 is outside 0 to 600")]
    [InlineData("PPOKI,9,86400,130", "PPOKI", 9, load_stage.kMaxSeconds, 130, "'PPOKI making time' 86400 is outside 0 to 600")]
    public void A_line_gives_its_food_three_numbers_or_none(string text, string food, int eating, int making, int price, string? logged)
    {
        using var host = GameHost.Make();
        var table = Read(host, text);

        Assert.Equal((eating, making, price), Numbers(table, Enum.Parse<_Food_Type>(food)));
        // Without an expected message the log must hold no warning at all, so an accepted line may
        // not cause one.
        if (logged == null) Assert.Empty(host.Lines(LogLevel.Warning));
        else Assert.Contains(host.Lines(LogLevel.Warning), l => l.Contains(logged));
    }

    [Fact]
    public void Without_a_food_table_every_food_is_free_and_instant()
    {
        // An empty resource root hides the shipped table, so the loader finds no file.
        using var host = GameHost.Make(resourceRoot: Directory.CreateTempSubdirectory("tarvello-empty-").FullName);
        var table = new SceneObject("Main").AddComponent<load_stage>();
        table.loadSystemFood();

        Assert.Contains("System_Food.txt file not found", host.Lines(LogLevel.Error));
        Assert.All(Enum.GetValues<_Food_Type>(), f => Assert.Equal((0, 0, 0), Numbers(table, f)));
    }

    [Theory]
    [InlineData(StoreType.kPPoki)]
    [InlineData(StoreType.kSteakHouse)]
    public void The_shipped_tables_make_a_fair_rising_game(StoreType store)
    {
        using var host = GameHost.Make();
        GameManager.Instance.storeType = store;
        var table = new SceneObject("Main").AddComponent<load_stage>();
        table.loadSystemFood();
        // Dropped lines, unknown names and numbers cut to a limit each log a warning, so none of
        // these occurred.
        Assert.Empty(host.Lines(LogLevel.Warning));
        Assert.Empty(host.Lines(LogLevel.Error));

        _Food_Type[] ingredients = [_Food_Type.FRY_1, _Food_Type.FRY_2, _Food_Type.FRY_3, _Food_Type.NOODLE_1,
            _Food_Type.NOODLE_2, _Food_Type.NOODLE_3, _Food_Type.FRUIT_1, _Food_Type.FRUIT_2, _Food_Type.RICE];
        Assert.All(ingredients, f => Assert.Equal(0, table.GetFoodMakingTime((int)f)));

        // RICE is among the ingredients too: it needs no making time, yet must take time to eat
        // and earn money.
        _Food_Type[] dishes = [_Food_Type.FRY_COM_1, _Food_Type.FRY_COM_2, _Food_Type.FRY_COM_3, _Food_Type.NOODLE_COM_1,
            _Food_Type.NOODLE_COM_2, _Food_Type.NOODLE_COM_3, _Food_Type.FRUIT_COM_1, _Food_Type.FRUIT_COM_2, _Food_Type.KIMBOB,
            _Food_Type.SOONDAE, _Food_Type.PPOKI, _Food_Type.FISH_CAKE, _Food_Type.RICE, _Food_Type.POTBINGSU];
        Assert.All(dishes, f => Assert.True(table.GetFoodEatingTime((int)f) > 0 && table.GetFoodPrice(f) > 0, f.ToString()));

        // A basic fryer or boiler takes 4 seconds off; what is left is real cooking.
        _Food_Type[] cooked = [_Food_Type.FRY_COM_1, _Food_Type.FRY_COM_2, _Food_Type.FRY_COM_3,
            _Food_Type.NOODLE_COM_1, _Food_Type.NOODLE_COM_2, _Food_Type.NOODLE_COM_3];
        // The table must therefore give at least 10 seconds; 12, for example, leaves 8.
        Assert.All(cooked, f => Assert.True(table.GetFoodMakingTime((int)f) - 4 >= 6, f.ToString()));

        // Slices the six cooked dishes into the fry and noodle families and adds the juices.
        // Prices must rise strictly inside a family; families are not compared with each other.
        foreach (var family in new[] { cooked[..3], cooked[3..], [_Food_Type.FRUIT_COM_1, _Food_Type.FRUIT_COM_2] })
            for (int i = 1; i < family.Length; i++)
                Assert.True(table.GetFoodPrice(family[i]) > table.GetFoodPrice(family[i - 1]), family[i] + " pays no more than the one before");
    }

    [Fact]
    public void The_steak_house_pays_more_for_every_dish_than_the_snack_bar()
    {
        using var host = GameHost.Make();
        // Loaded under the store type the host starts with, before the switch below. Each
        // component keeps its own numbers, so the two can be compared afterwards.
        var snack = new SceneObject("Snack").AddComponent<load_stage>();
        snack.loadSystemFood();
        GameManager.Instance.storeType = StoreType.kSteakHouse;
        var steak = new SceneObject("Steak").AddComponent<load_stage>();
        steak.loadSystemFood();

        // Foods without a snack bar price are skipped; for the others an equal price fails too.
        foreach (var food in Enum.GetValues<_Food_Type>().Where(f => snack.GetFoodPrice(f) > 0))
            Assert.True(steak.GetFoodPrice(food) > snack.GetFoodPrice(food), food.ToString());
    }
}

using Tarvello.Engine;
using Tarvello.Rules;

namespace Tarvello;

/// <summary>
/// The food table of the open shop: for each food how long a guest eats it, how long it takes to make
/// and its price. One line per food: its <c>_Food_Type</c> name, eating time, making time, price.
/// </summary>
public sealed class load_stage : Component
{
    public const int MAX_FOOD = FoodTable.Foods;

    FoodTable table = new();
    public int[] foodPrice => table.Price;
    public int[] foodEatingTime => table.Eating;
    public int[] foodMakingTime => table.Making;

    public const int kMaxPrice = FoodTable.MaxPrice;
    public const int kMaxSeconds = FoodTable.MaxSeconds;

    public static string FoodTablePath(StoreType store) =>
        store == StoreType.kSteakHouse ? "Stages_1/System_Food" : "Stages/System_Food";

    /// <summary>Reads the open shop's food table (the shared reader: a line that does not read is logged and
    /// skipped whole, a number past its range is cut to it).</summary>
    public void loadSystemFood()
    {
        var path = FoodTablePath(GameManager.Instance.storeType);
        var text = World.Resources.LoadText(path);
        if (text == null)
        {
            World.Log.Error("System_Food.txt file not found");
            return;
        }
        table = FoodTable.Read(text, path, World.Log.Warning);
    }

    // The other shop's table, read the first time a line is missing.
    FoodTable? other;

    /// <summary>
    /// Gives <paramref name="food"/>, when the table has no line for it, the other shop's line, with a
    /// warning: left out, the food would be made at once and cost nothing. Neither table naming it is an error.
    /// <c>NONE_FOOD</c> (an empty hand) and <c>MAX_EATABLE_FOOD</c> (the end of the orderable foods) are no
    /// foods: a ranking shift prices every entry, those two among them, and they rightly have no line.
    /// </summary>
    public void FillMissing(_Food_Type food)
    {
        int type = (int)food;
        if (type < 0 || type >= MAX_FOOD || table.Named[type] || food is _Food_Type.NONE_FOOD or _Food_Type.MAX_EATABLE_FOOD) return;
        var store = GameManager.Instance.storeType;
        var path = FoodTablePath(store);
        var otherPath = FoodTablePath(store == StoreType.kSteakHouse ? StoreType.kPPoki : StoreType.kSteakHouse);
        other ??= World.Resources.LoadText(otherPath) is { } text ? FoodTable.Read(text, otherPath, World.Log.Warning) : new FoodTable();
        if (!other.Named[type])
        {
            World.Log.Error($"{path} has no line for {food}, nor has {otherPath}; it takes no time and pays nothing");
            return;
        }
        World.Log.Warning($"{path} has no line for {food}; the line of {otherPath} stands in");
        (foodEatingTime[type], foodMakingTime[type], foodPrice[type]) = (other.Eating[type], other.Making[type], other.Price[type]);
        table.Named[type] = true;
    }

    /// <summary>The food named exactly <paramref name="str"/> (0 for an empty text), or -1, logged, for no food.</summary>
    public int GetFoodType(string str)
    {
        int type = FoodTable.FoodOf(str);
        if (type < 0) World.Log.Warning("food BUG " + str);
        return type;
    }

    public int GetFoodPrice(_Food_Type type) => At(foodPrice, (int)type);
    public int GetFoodEatingTime(int type) => At(foodEatingTime, type);
    public int GetFoodMakingTime(int type) => At(foodMakingTime, type);

    static int At(int[] values, int type) => type >= 0 && type < values.Length ? values[type] : 0;
}

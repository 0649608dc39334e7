using System.Globalization;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The food table of the open shop: for each food how long a guest eats it, how long it takes to make
/// and its price. One line per food: its <c>_Food_Type</c> name, eating time, making time, price.
/// </summary>
public sealed class load_stage : Component
{
    public const int MAX_FOOD = (int)_Food_Type.MAX_FOOD_TYPE;

    public readonly int[] foodPrice = new int[MAX_FOOD];
    public readonly int[] foodEatingTime = new int[MAX_FOOD];
    public readonly int[] foodMakingTime = new int[MAX_FOOD];
    readonly bool[] named = new bool[MAX_FOOD];

    /// <summary>The dearest dish a table may price: a served dish counts up to twice its price, and a shift
    /// adds up many of them without running past the score's range.</summary>
    public const int kMaxPrice = 100_000;
    /// <summary>The longest a food may take to eat or to make.</summary>
    public const int kMaxSeconds = 600;

    public static string FoodTablePath(StoreType store) =>
        store == StoreType.kSteakHouse ? "Stages_1/System_Food" : "Stages/System_Food";

    /// <summary>Reads the open shop's food table. A line that does not read is logged and skipped whole,
    /// so every food keeps either its line's three numbers or none of them; a number past its range is cut to it.</summary>
    public void loadSystemFood()
    {
        var path = FoodTablePath(GameManager.Instance.storeType);
        var text = World.Resources.LoadText(path);
        if (text == null)
        {
            World.Log.Error("System_Food.txt file not found");
            return;
        }
        Read(text, path, World.Log, foodEatingTime, foodMakingTime, foodPrice, named);
    }

    static void Read(string text, string path, Log log, int[] foodEatingTime, int[] foodMakingTime, int[] foodPrice, bool[] named)
    {
        var lines = text.Split('\n');
        int count = lines[^1].Length == 0 ? lines.Length - 1 : lines.Length;
        for (int n = 0; n < count; n++)
        {
            var f = lines[n].Split(',');
            if (f.Length < 4)
            {
                log.Warning($"{path} line {n + 1}: \"{lines[n].TrimEnd('\r')}\" has fewer than four fields; skipped");
                continue;
            }
            int type = FoodTypeOf(f[0], log);
            if (type < 0) continue;
            if (!TryTime(f[1], out int eating) || !TryTime(f[2], out int making) || !TryTime(f[3], out int price))
            {
                log.Warning($"{path} line {n + 1}: \"{lines[n].TrimEnd('\r')}\" holds a number that is not a whole number from 0; skipped");
                continue;
            }
            var where = $"{path} line {n + 1}";
            var food = Enum.GetName((_Food_Type)type) ?? "";
            foodEatingTime[type] = InRange.Clamp(eating, 0, kMaxSeconds, where, food + " eating time");
            foodMakingTime[type] = InRange.Clamp(making, 0, kMaxSeconds, where, food + " making time");
            foodPrice[type] = InRange.Clamp(price, 0, kMaxPrice, where, food + " price");
            named[type] = true;
        }
    }

    static bool TryTime(string field, out int value) =>
        int.TryParse(field.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value >= 0;

    // The other shop's table, read the first time a line is missing.
    (int[] Eating, int[] Making, int[] Prices, bool[] Named)? other;

    /// <summary>
    /// Gives <paramref name="food"/>, when the table has no line for it, the other shop's line, with a
    /// warning: left out, the food would be made at once and cost nothing. Neither table naming it is an error.
    /// <c>NONE_FOOD</c> (an empty hand) and <c>MAX_EATABLE_FOOD</c> (the end of the orderable foods) are no
    /// foods: a ranking shift prices every entry, those two among them, and they rightly have no line.
    /// </summary>
    public void FillMissing(_Food_Type food)
    {
        int type = (int)food;
        if (type < 0 || type >= MAX_FOOD || named[type] || food is _Food_Type.NONE_FOOD or _Food_Type.MAX_EATABLE_FOOD) return;
        var store = GameManager.Instance.storeType;
        var path = FoodTablePath(store);
        var otherPath = FoodTablePath(store == StoreType.kSteakHouse ? StoreType.kPPoki : StoreType.kSteakHouse);
        if (other == null)
        {
            other = (new int[MAX_FOOD], new int[MAX_FOOD], new int[MAX_FOOD], new bool[MAX_FOOD]);
            var (eating, making, prices, otherNamed) = other.Value;
            if (World.Resources.LoadText(otherPath) is { } text) Read(text, otherPath, World.Log, eating, making, prices, otherNamed);
        }
        var o = other.Value;
        if (!o.Named[type])
        {
            World.Log.Error($"{path} has no line for {food}, nor has {otherPath}; it takes no time and pays nothing");
            return;
        }
        World.Log.Warning($"{path} has no line for {food}; the line of {otherPath} stands in");
        (foodEatingTime[type], foodMakingTime[type], foodPrice[type]) = (o.Eating[type], o.Making[type], o.Prices[type]);
        named[type] = true;
    }

    /// <summary>The food named exactly <paramref name="str"/> (0 for an empty text), or -1, logged, for no food.</summary>
    public int GetFoodType(string str) => FoodTypeOf(str, World.Log);

    static int FoodTypeOf(string str, Log log)
    {
        if (str.Length == 0) return 0;
        for (int i = 0; i < MAX_FOOD; i++)
            if (Enum.GetName((_Food_Type)i) == str) return i;
        log.Warning("food BUG " + str);
        return -1;
    }

    public int GetFoodPrice(_Food_Type type) => At(foodPrice, (int)type);
    public int GetFoodEatingTime(int type) => At(foodEatingTime, type);
    public int GetFoodMakingTime(int type) => At(foodMakingTime, type);

    static int At(int[] values, int type) => type >= 0 && type < values.Length ? values[type] : 0;
}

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

    public static string FoodTablePath(StoreType store) =>
        store == StoreType.kSteakHouse ? "Stages_1/System_Food" : "Stages/System_Food";

    /// <summary>Reads the open shop's food table. A line that does not read is logged and skipped whole,
    /// so every food keeps either its line's three numbers or none of them.</summary>
    public void loadSystemFood()
    {
        var log = World.Log;
        var path = FoodTablePath(GameManager.Instance.storeType);
        var text = World.Resources.LoadText(path);
        if (text == null)
        {
            log.Error("System_Food.txt file not found");
            return;
        }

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
            int type = GetFoodType(f[0]);
            if (type < 0) continue;
            if (!TryTime(f[1], out int eating) || !TryTime(f[2], out int making) || !TryTime(f[3], out int price))
            {
                log.Warning($"{path} line {n + 1}: \"{lines[n].TrimEnd('\r')}\" holds a number that is not a whole number from 0; skipped");
                continue;
            }
            foodEatingTime[type] = eating;
            foodMakingTime[type] = making;
            foodPrice[type] = price;
        }
    }

    static bool TryTime(string field, out int value) =>
        int.TryParse(field.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value >= 0;

    /// <summary>The food named exactly <paramref name="str"/> (0 for an empty text), or -1, logged, for no food.</summary>
    public int GetFoodType(string str)
    {
        if (str.Length == 0) return 0;
        for (int i = 0; i < MAX_FOOD; i++)
            if (Enum.GetName((_Food_Type)i) == str) return i;
        World.Log.Warning("food BUG " + str);
        return -1;
    }

    public int GetFoodPrice(_Food_Type type) => At(foodPrice, (int)type);
    public int GetFoodEatingTime(int type) => At(foodEatingTime, type);
    public int GetFoodMakingTime(int type) => At(foodMakingTime, type);

    static int At(int[] values, int type) => type >= 0 && type < values.Length ? values[type] : 0;
}

using System.Globalization;

namespace Tarvello.Rules;

/// <summary>
/// A shop's food table ("Stages/System_Food" for the tteokbokki bar, "Stages_1/System_Food" for the steak
/// house), read once for the shift and the server: for each food how long a guest eats it, how long it takes
/// to make and its price. One line per food: its <c>_Food_Type</c> name exactly, eating time, making time,
/// price. A line that does not read is told and skipped whole, so a food keeps all three numbers of its line
/// or none; a number past its range is cut to it.
/// </summary>
public sealed class FoodTable
{
    public const int Foods = (int)_Food_Type.MAX_FOOD_TYPE;
    /// <summary>The dearest dish a table may price: a served dish counts up to twice its price, and a shift
    /// adds up many of them without running past the score's range.</summary>
    public const int MaxPrice = 100_000;
    /// <summary>The longest a food may take to eat or to make.</summary>
    public const int MaxSeconds = 600;

    public int[] Price { get; } = new int[Foods];
    public int[] Eating { get; } = new int[Foods];
    public int[] Making { get; } = new int[Foods];
    public bool[] Named { get; } = new bool[Foods];

    /// <summary>Reads the text of a table; <paramref name="warn"/> is told of every line skipped or cut, by
    /// <paramref name="path"/> and line.</summary>
    public static FoodTable Read(string text, string path, Action<string> warn)
    {
        var table = new FoodTable();
        var lines = text.Split('\n');
        int count = lines[^1].Length == 0 ? lines.Length - 1 : lines.Length;
        for (int n = 0; n < count; n++)
        {
            var f = lines[n].Split(',');
            var line = lines[n].TrimEnd('\r');
            if (f.Length < 4)
            {
                warn($"{path} line {n + 1}: \"{line}\" has fewer than four fields; skipped");
                continue;
            }
            int type = FoodOf(f[0]);
            if (type < 0)
            {
                warn("food BUG " + f[0]);
                continue;
            }
            if (!TryNumber(f[1], out int eating) || !TryNumber(f[2], out int making) || !TryNumber(f[3], out int price))
            {
                warn($"{path} line {n + 1}: \"{line}\" holds a number that is not a whole number from 0; skipped");
                continue;
            }
            var where = $"{path} line {n + 1}";
            var food = Enum.GetName((_Food_Type)type) ?? "";
            table.Eating[type] = Cut(eating, MaxSeconds, where, food + " eating time", warn);
            table.Making[type] = Cut(making, MaxSeconds, where, food + " making time", warn);
            table.Price[type] = Cut(price, MaxPrice, where, food + " price", warn);
            table.Named[type] = true;
        }
        return table;
    }

    /// <summary>The food named exactly <paramref name="name"/> (0 for an empty text), or -1 for no food.</summary>
    public static int FoodOf(string name)
    {
        if (name.Length == 0) return 0;
        for (int i = 0; i < Foods; i++)
            if (Enum.GetName((_Food_Type)i) == name) return i;
        return -1;
    }

    /// <summary>The price a shift of this shop charges for <paramref name="food"/>: its own line, or, when it has
    /// none, the line of the other shop's table, as the shift borrows it.</summary>
    public int PriceOf(_Food_Type food, FoodTable? other)
    {
        int i = (int)food;
        if (i < 0 || i >= Foods) return 0;
        return Named[i] || other == null ? Price[i] : other.Price[i];
    }

    static bool TryNumber(string field, out int value) =>
        int.TryParse(field.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value >= 0;

    static int Cut(int value, int max, string where, string field, Action<string> warn)
    {
        if (value <= max) return value;
        warn($"{where}: '{field}' {N(value)} is outside 0 to {N(max)}; {N(max)} used");
        return max;
    }

    static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}

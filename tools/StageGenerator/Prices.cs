using System.Globalization;
using Rovalde;

namespace Tarvello.Tools;

/// <summary>
/// What a stage's orders pay when every one is served late: each order at the plain price of the cheaper
/// of the dishes the shop may turn it into (its sister dish, a retired dish's stand-in), from the shop's own
/// food table. A player who serves everyone earns at least this much.
/// </summary>
public sealed class Prices
{
    readonly Dictionary<StoreType, Dictionary<_Food_Type, int>> tables = new();

    public Prices(string resources)
    {
        foreach (var store in new[] { StoreType.kPPoki, StoreType.kSteakHouse })
        {
            var table = new Dictionary<_Food_Type, int>();
            var path = Path.Combine(resources, load_stage.FoodTablePath(store) + ".txt");
            foreach (var line in File.ReadAllLines(path))
            {
                var f = line.Split(',');
                if (f.Length >= 4 && Enum.TryParse<_Food_Type>(f[0], out var food) && int.TryParse(f[3].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int price))
                    table[food] = price;
            }
            tables[store] = table;
        }
    }

    /// <summary>The plain price of all of a stage's orders.</summary>
    public int Plain(StagePlan plan)
    {
        var table = tables[plan.Id.Store];
        int total = 0;
        foreach (var g in plan.Waves.SelectMany(w => w.Second == null ? [w.First] : new[] { w.First, w.Second }))
        {
            for (int i = 0; i < g.Foods.Count; i++)
            {
                // The smelly guest repeats its first order, the tipsy man drinks what the shop pours him.
                string code = g.Kind == (int)RVLGuest.ID.m_rectal ? g.Foods[0] : g.Foods[i];
                var dishes = g.Kind == (int)RVLGuest.ID.drunken_man
                    ? [plan.Id.SteakHouse ? _Food_Type.POTBINGSU : _Food_Type.FISH_CAKE]
                    : Dishes(code, plan.Id.SteakHouse);
                total += dishes.Min(d => table.GetValueOrDefault(d));
            }
        }
        return total;
    }

    /// <summary>The dishes a food code can come to: itself or its sister, with retired dishes replaced.</summary>
    static _Food_Type[] Dishes(string code, bool steakHouse) => code switch
    {
        "PK_1" or "FC_1" => [_Food_Type.PPOKI, _Food_Type.FISH_CAKE],
        "KB_1" or "SD_1" => [_Food_Type.KIMBOB, _Food_Type.SOONDAE],
        "F1_1" or "F2_1" => [_Food_Type.FRY_COM_1, _Food_Type.FRY_COM_2],
        "N1_1" or "N2_1" => [_Food_Type.NOODLE_COM_1, _Food_Type.NOODLE_COM_2],
        "J1_1" or "J2_1" => [_Food_Type.FRUIT_COM_1, _Food_Type.FRUIT_COM_2],
        "RI_1" => [_Food_Type.POTBINGSU],
        "R_1" => steakHouse ? [_Food_Type.RICE, _Food_Type.PPOKI] : [_Food_Type.PPOKI],
        _ => throw new ArgumentException("the generator writes no food code " + code),
    };
}

namespace Tarvello.Tools;

/// <summary>
/// A dish family: two sister dishes the shop swaps one for the other about half the time, the station that
/// makes them, and the food codes a stage writes for them. A stage promises families, not single dishes.
/// </summary>
public sealed record Family(string Name, string SteakName, string[] Codes, Station Needs);

/// <summary>The kitchen a family needs.</summary>
public enum Station { Plates, Grandma, Fryer, Boiler, Mixer, Blender, RiceCooker }

/// <summary>The families each shop serves and what a kit can make of them.</summary>
public static class Menu
{
    public static readonly Family Tteokbokki = new("tteokbokki and fish cake", "burgers and pancakes", ["PK_1", "FC_1"], Station.Plates);
    public static readonly Family Kimbap = new("kimbap and sundae", "pasta", ["KB_1", "SD_1"], Station.Grandma);
    public static readonly Family Fried = new("fried food", "pizza", ["F1_1", "F2_1"], Station.Fryer);
    public static readonly Family Noodles = new("noodles", "steaks", ["N1_1", "N2_1"], Station.Boiler);
    public static readonly Family Juice = new("fresh juice", "drinks", ["J1_1", "J2_1"], Station.Mixer);
    public static readonly Family Bingsu = new("patbingsu", "bingsu", ["RI_1"], Station.Blender);
    public static readonly Family SteakCake = new("-", "steak cake", ["R_1"], Station.RiceCooker);

    public static IReadOnlyList<Family> Of(bool steakHouse) => steakHouse
        ? [Tteokbokki, Kimbap, Fried, Noodles, Juice, Bingsu, SteakCake]
        : [Tteokbokki, Kimbap, Fried, Noodles, Juice, Bingsu];

    public static string NameIn(Family f, bool steakHouse) => steakHouse ? f.SteakName : f.Name;

    /// <summary>The family a food code orders from (the tteokbokki bar's stand-in for the steak cake counts as tteokbokki).</summary>
    public static Family FamilyOf(string code) => code == "R_1" ? SteakCake : Of(true).First(f => f.Codes.Contains(code));

    /// <summary>Families served on a plate, which the magic sauce can go on.</summary>
    public static bool Plated(Family f) => f.Needs is Station.Plates or Station.Grandma or Station.Fryer or Station.Boiler or Station.RiceCooker;

    /// <summary>How many of the stations a family needs the kit builds (a family with none cannot be ordered).</summary>
    public static int Capacity(Family f, Kit kit, bool steakHouse)
    {
        int Cells(int level, int cells) => Math.Min(level, cells);
        return f.Needs switch
        {
            Station.Plates => Math.Max(1, Math.Min(kit[4], 4)),
            Station.Grandma => Math.Max(1, Math.Min(kit[3], 4)),
            Station.Fryer => Cells(kit[0], 3),
            Station.Boiler => Cells(kit[1], 3),
            Station.Mixer => Cells(kit[6], 2),
            // The blender at its first level waits to be started by hand; from the second it refills itself, faster each level.
            Station.Blender => 1 + kit[5] / 2,
            Station.RiceCooker => steakHouse ? 2 : 0,
            _ => 0,
        };
    }
}

using System.Globalization;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// Numbers from files and server replies brought into the range the game's rules are written for: a
/// value outside is clamped, with a warning that names where it came from and the field, so negative
/// gold or a level past the level table never becomes the player's state.
/// </summary>
public static class InRange
{
    public static int Clamp(int value, int min, int max, string source, string field)
    {
        if (value >= min && value <= max) return value;
        int used = Math.Clamp(value, min, max);
        World.Current.Log.Warning($"{source}: '{field}' {N(value)} is " +
            (max == int.MaxValue ? $"below {N(min)}" : $"outside {N(min)} to {N(max)}") + $"; {N(used)} used");
        return used;
    }

    public static int NotNegative(int value, string source, string field) => Clamp(value, 0, int.MaxValue, source, field);

    static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}

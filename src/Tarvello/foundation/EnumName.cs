using System.Globalization;

namespace Tarvello;

/// <summary>
/// Reads an enumeration member from a field of the game's data by its whole name, in any letter case,
/// or by its number where the field allows one. The runtime's own enumeration parser also takes a list
/// of names ("G,R" as G | R), which no field of a stage file or an order means.
/// </summary>
public static class EnumName
{
    public static bool TryParse<T>(string? text, bool number, out T value) where T : struct, Enum
    {
        value = default;
        var field = text?.Trim();
        if (string.IsNullOrEmpty(field)) return false;
        if (number && int.TryParse(field, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
        {
            var byNumber = (T)Enum.ToObject(typeof(T), n);
            if (!Enum.IsDefined(byNumber)) return false;
            value = byNumber;
            return true;
        }
        var names = Members<T>.Names;
        for (int i = 0; i < names.Length; i++)
        {
            if (!string.Equals(names[i], field, StringComparison.OrdinalIgnoreCase)) continue;
            value = Members<T>.Values[i];
            return true;
        }
        return false;
    }

    static class Members<T> where T : struct, Enum
    {
        public static readonly string[] Names = Enum.GetNames<T>();
        public static readonly T[] Values = Names.Select(Enum.Parse<T>).ToArray();
    }
}

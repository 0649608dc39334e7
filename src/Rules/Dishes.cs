using System.Globalization;

namespace Tarvello.Rules;

/// <summary>
/// What a guest may be served: the dish of a stage file's food code, the sister dish a code may be swapped
/// for, the dishes the shops no longer serve, the easing of the easier levels and the dishes a random choice
/// may give. The shift orders by them and the server's bound of a stage counts by them.
/// </summary>
public static class Dishes
{
    /// <summary>The food code named by <paramref name="text"/> (its name in any letter case, or its number); -1 for none.</summary>
    public static int ParseCode(string? text)
    {
        var field = text?.Trim();
        if (string.IsNullOrEmpty(field)) return -1;
        if (int.TryParse(field, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
            return n != (int)_Food_Detail_Type.MAX_FOOD_DETAIL_TYPE && Enum.IsDefined((_Food_Detail_Type)n) ? n : -1;
        for (int i = 0; i < CodeNames.Length; i++)
            if (string.Equals(CodeNames[i], field, StringComparison.OrdinalIgnoreCase)) return (int)CodeValues[i];
        return -1;
    }

    static readonly _Food_Detail_Type[] CodeValues = Enum.GetValues<_Food_Detail_Type>().Where(c => c != _Food_Detail_Type.MAX_FOOD_DETAIL_TYPE).ToArray();
    static readonly string[] CodeNames = CodeValues.Select(c => c.ToString()).ToArray();

    /// <summary>The dish of a food code: its tenth; no code gives <c>NONE_FOOD</c>.</summary>
    public static _Food_Type OfCode(int code) => code < 0 ? _Food_Type.NONE_FOOD : (_Food_Type)(code / 10);

    /// <summary>
    /// The sister dish a code's range may be swapped for, when <paramref name="shopHas"/> says the shop offers
    /// it; null for a range with none. A cola or lemonade code becomes the juice the shop pours.
    /// </summary>
    public static _Food_Type? Sister(int code, Func<_Food_Type, bool> shopHas)
    {
        _Food_Type? sister = code switch
        {
            >= 200 and <= 209 => _Food_Type.FISH_CAKE,
            >= 210 and <= 219 => _Food_Type.PPOKI,
            >= 190 and <= 199 => _Food_Type.KIMBOB,
            >= 180 and <= 189 => _Food_Type.SOONDAE,
            >= 30 and <= 39 => _Food_Type.FRY_COM_2,
            >= 50 and <= 59 => _Food_Type.FRY_COM_3,
            >= 70 and <= 79 => _Food_Type.FRY_COM_1,
            >= 90 and <= 99 => _Food_Type.NOODLE_COM_2,
            >= 110 and <= 119 => _Food_Type.NOODLE_COM_3,
            >= 130 and <= 139 => _Food_Type.NOODLE_COM_1,
            >= 150 and <= 159 => _Food_Type.FRUIT_COM_2,
            >= 170 and <= 179 => _Food_Type.FRUIT_COM_1,
            >= 290 and <= 299 => _Food_Type.SKEWER_COM,
            >= 310 and <= 319 => _Food_Type.POTBINGSU,
            >= 220 and <= 229 => _Food_Type.HOTDOG_COM,
            >= 250 and <= 259 => _Food_Type.POTBINGSU,
            >= 260 and <= 269 => shopHas(_Food_Type.SPRITE) ? _Food_Type.FRUIT_COM_2 : _Food_Type.FRUIT_COM_1,
            >= 270 and <= 279 => shopHas(_Food_Type.COKE) ? _Food_Type.FRUIT_COM_1 : _Food_Type.FRUIT_COM_2,
            _ => null,
        };
        return sister is { } s && shopHas(s) ? s : null;
    }

    /// <summary>The juice poured for a cola or a lemonade ordered as it stands; any other dish as it is.</summary>
    public static _Food_Type Poured(_Food_Type dish) => dish switch
    {
        _Food_Type.COKE => _Food_Type.FRUIT_COM_1,
        _Food_Type.SPRITE => _Food_Type.FRUIT_COM_2,
        _ => dish,
    };

    /// <summary>Dishes the shops no longer serve, as the dish served in their place.</summary>
    public static _Food_Type Retired(_Food_Type dish, bool steakHouse) => dish switch
    {
        _Food_Type.FRY_COM_3 => _Food_Type.FRY_COM_1,
        _Food_Type.NOODLE_COM_3 => _Food_Type.NOODLE_COM_1,
        _Food_Type.SKEWER_COM or _Food_Type.ICECREAM => _Food_Type.FISH_CAKE,
        _Food_Type.HOTDOG_COM => _Food_Type.PPOKI,
        _Food_Type.RICE when !steakHouse => _Food_Type.PPOKI,
        _ => dish,
    };

    /// <summary>On the eased levels the cooked dishes become dishes of the machines.</summary>
    public static _Food_Type Eased(_Food_Type dish, _Stage_Level level)
    {
        if (level == _Stage_Level.NORMAL) return dish;
        var eased = dish switch
        {
            _Food_Type.FRY_COM_1 => _Food_Type.PPOKI,
            _Food_Type.FRY_COM_2 => _Food_Type.FISH_CAKE,
            _Food_Type.FRY_COM_3 => _Food_Type.POTBINGSU,
            _ => dish,
        };
        if (level != _Stage_Level.VERY_EASY) return eased;
        return eased switch
        {
            _Food_Type.NOODLE_COM_1 => _Food_Type.PPOKI,
            _Food_Type.NOODLE_COM_2 => _Food_Type.FISH_CAKE,
            _Food_Type.NOODLE_COM_3 => _Food_Type.POTBINGSU,
            _ => eased,
        };
    }

    /// <summary>The dishes a random choice may give (a change of mind, a bear's new orders).</summary>
    public static readonly IReadOnlyList<_Food_Type> RandomChoices =
    [
        _Food_Type.FRY_COM_1, _Food_Type.FRY_COM_2, _Food_Type.FRY_COM_3,
        _Food_Type.NOODLE_COM_1, _Food_Type.NOODLE_COM_2, _Food_Type.NOODLE_COM_3,
        _Food_Type.FRUIT_COM_1, _Food_Type.FRUIT_COM_2, _Food_Type.KIMBOB, _Food_Type.SOONDAE,
        _Food_Type.PPOKI, _Food_Type.FISH_CAKE, _Food_Type.RICE, _Food_Type.POTBINGSU,
        _Food_Type.ICECREAM, _Food_Type.COKE, _Food_Type.SPRITE, _Food_Type.HOTDOG_COM, _Food_Type.SKEWER_COM,
    ];

    /// <summary>The dish a drunken man orders whatever his codes say, by the shop.</summary>
    public static _Food_Type DrunkensDish(bool steakHouse) => steakHouse ? _Food_Type.POTBINGSU : _Food_Type.FISH_CAKE;
}

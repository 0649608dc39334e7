// The game's own names for its dishes stay in the game's namespace: the shift, the stage files' readers
// and the rules all speak of them, and the rules see them from their own namespace below it.
namespace Tarvello;

/// <summary>Foods and hand items. Each raw food is followed by its finished form; the values below
/// <see cref="MAX_EATABLE_FOOD"/> can be ordered and eaten.</summary>
public enum _Food_Type
{
    NONE_FOOD = 0, SERVICE_FOOD = 1,
    FRY_1 = 2, FRY_COM_1 = 3, FRY_2 = 4, FRY_COM_2 = 5, FRY_3 = 6, FRY_COM_3 = 7,
    NOODLE_1 = 8, NOODLE_COM_1 = 9, NOODLE_2 = 10, NOODLE_COM_2 = 11, NOODLE_3 = 12, NOODLE_COM_3 = 13,
    FRUIT_1 = 14, FRUIT_COM_1 = 15, FRUIT_2 = 16, FRUIT_COM_2 = 17,
    KIMBOB = 18, SOONDAE = 19, PPOKI = 20, FISH_CAKE = 21, RICE = 22, BINGSU = 23, POTBINGSU = 24, ICECREAM = 25,
    COKE = 26, SPRITE = 27, HOTDOG = 28, HOTDOG_COM = 29, SKEWER = 30, SKEWER_COM = 31,
    MAX_EATABLE_FOOD = 32,
    MAGIC_SAUCE = 33, BURNT = 34, TRASH = 35, PAY_MONEY = 36, QUESTION = 37, ENERGY_DRINK = 38, GIFT_BOX = 39,
    MAX_FOOD_TYPE = 40,
}

namespace Tarvello;

/// <summary>How a station or a food is cooked.</summary>
public enum _Cooking_Type
{
    NONE = 0, NOTHING = 1, BOIL = 2, FRY = 3, MIXING = 4, BENDING_MACHINE = 5, HAND_MADE = 6,
    PPOKI_FISH_MACHINE = 7, PPOKI_FISH_PLATE = 8, TOPPING_POT = 9, TOPPING_RED_SAUCE = 10, TOPPING_BLUE_SAUCE = 11,
}

/// <summary>A station's cooking timer: the normal one or the special one of an upgraded cooker.</summary>
public enum _Timer_Type { NORMAL_TYPE = 0, SPECIAL_TYPE = 1 }

/// <summary>The combo family of a finished food.</summary>
public enum _Combo_Type { NONE = 0, COMBO_A = 1, COMBO_B = 2 }

/// <summary>Clips of the grandma cook.</summary>
public enum GrandmaAni { IDLE = 0, GOODJOB = 1, MAKING = 2 }

/// <summary>Clips of a food object.</summary>
public enum FoodAni { MID_0 = 0, MID_1 = 1, MID_2 = 2, MID_3 = 3, END = 4 }

/// <summary>Clips of a cooking station.</summary>
public enum CookAni
{
    READY = 0, ING = 1, DONE = 2, BURNT = 3, ING_1 = 4, ING_2 = 5, ING_3 = 6,
    DONE_1 = 7, DONE_2 = 8, DONE_3 = 9, BURNT_1 = 10, BURNT_2 = 11, BURNT_3 = 12,
}

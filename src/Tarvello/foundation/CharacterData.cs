/*
 * Fixed table from which CharInfo takes a character's limits and stats, using the character number
 * as the row index.
 */
namespace Tarvello;

/// <summary>One staff character's row: its limits, prices and the base, step and offset of each
/// level-scaled stat.</summary>
public readonly record struct stCharacterData(
    string name, int max_level, int max_skill_level, int cash,
    int moving_speed, int moving_speed_lv, int moving_speed_lv_offset,
    int cooking_speed, int cooking_speed_lv, int cooking_speed_lv_offset,
    int service_food, int service_food_lv, int service_food_lv_offset,
    int magic_sause_chance, int energy_up_chance, int bonus_gold, int energy_freeze_chance,
    int costs, bool isGold);

/// <summary>The seven staff characters, by character number.</summary>
public static class CharacterData
{
    /// <summary>
    /// Must match the rows here and in CharInfo.CharacterSkills, since CharInfo checks a number
    /// against it before indexing either.
    /// </summary>
    public const int Count = 7;

    /// <summary>
    /// A scaled stat is base + (level - offset) / step in whole numbers: row 1 cooks at 10 + (20 -
    /// 1) / 2 = 19 at level 20. Step 0 leaves the base.
    /// </summary>
    public static readonly stCharacterData[] data =
    {
        new("알바녀", 15, 5, 0, 30, 2, 0, 0, 2, 1, 0, 0, 0, 0, 0, 0, 0, 0, true),
        new("알바남", 20, 10, 600, 35, 2, 0, 10, 2, 1, 10, 3, 1, 0, 0, 0, 0, 4000, true),
        new("명량걸", 25, 15, 800, 40, 2, 0, 10, 2, 1, 20, 3, 1, 5, 0, 0, 0, 100, false),
        new("훈남", 25, 20, 1400, 50, 2, 0, 10, 2, 1, 10, 3, 1, 5, 10, 0, 0, 140, false),
        new("얼짱녀", 30, 30, 2000, 50, 2, 0, 20, 2, 1, 15, 3, 1, 5, 10, 0, 0, 250, false),
        new("경력 알바녀", 20, 10, 0, 55, 2, 0, 20, 2, 1, 15, 3, 1, 5, 10, 0, 0, 4000, true),
        new("달인 눈사람", 30, 30, 150, 57, 2, 0, 20, 2, 1, 15, 3, 1, 10, 10, 10, 10, 12, false),
    };
}

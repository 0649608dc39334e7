using Tarvello.Rules;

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

/// <summary>The seven staff characters, by character number. Their limits and prices are the shared table's,
/// by which the server sells them.</summary>
public static class CharacterData
{
    public const int Count = PlayerState.Characters;

    static (int price, bool gold, int maxLevel, int maxSkill) S(int id) => Tables.Staff[id];

    public static readonly stCharacterData[] data =
    {
        new("알바녀", S(0).maxLevel, S(0).maxSkill, 0, 30, 2, 0, 0, 2, 1, 0, 0, 0, 0, 0, 0, 0, S(0).price, S(0).gold),
        new("알바남", S(1).maxLevel, S(1).maxSkill, 600, 35, 2, 0, 10, 2, 1, 10, 3, 1, 0, 0, 0, 0, S(1).price, S(1).gold),
        new("명량걸", S(2).maxLevel, S(2).maxSkill, 800, 40, 2, 0, 10, 2, 1, 20, 3, 1, 5, 0, 0, 0, S(2).price, S(2).gold),
        new("훈남", S(3).maxLevel, S(3).maxSkill, 1400, 50, 2, 0, 10, 2, 1, 10, 3, 1, 5, 10, 0, 0, S(3).price, S(3).gold),
        new("얼짱녀", S(4).maxLevel, S(4).maxSkill, 2000, 50, 2, 0, 20, 2, 1, 15, 3, 1, 5, 10, 0, 0, S(4).price, S(4).gold),
        new("경력 알바녀", S(5).maxLevel, S(5).maxSkill, 0, 55, 2, 0, 20, 2, 1, 15, 3, 1, 5, 10, 0, 0, S(5).price, S(5).gold),
        new("달인 눈사람", S(6).maxLevel, S(6).maxSkill, 150, 57, 2, 0, 20, 2, 1, 15, 3, 1, 10, 10, 10, 10, S(6).price, S(6).gold),
    };
}

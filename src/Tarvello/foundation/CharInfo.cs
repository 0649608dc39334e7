using System.Globalization;
using Tarvello.Engine;
using static Tarvello._Food_Type;

namespace Tarvello;

/// <summary>
/// One staff character of the player: owned, rented or out of reach, its level and five skill levels,
/// and the stats its row and level give the waitress when a stage starts.
/// </summary>
public sealed class CharInfo
{
    public enum Status { kNotUsable = 0, kBorrow = 1, kBuy = 2 }

    /// <summary>The food each skill slot of each character belongs to; <c>NONE_FOOD</c> is an empty slot.</summary>
    public static readonly _Food_Type[,] CharacterSkills =
    {
        { PPOKI, SOONDAE, NONE_FOOD, NONE_FOOD, NONE_FOOD },
        { PPOKI, FISH_CAKE, SOONDAE, NONE_FOOD, NONE_FOOD },
        { PPOKI, FRY_COM_3, FRY_COM_2, FRY_COM_1, NONE_FOOD },
        { PPOKI, NOODLE_COM_1, NOODLE_COM_2, NOODLE_COM_3, NONE_FOOD },
        { HOTDOG_COM, SKEWER_COM, POTBINGSU, FRUIT_COM_1, RICE },
        { PPOKI, FRUIT_COM_2, KIMBOB, NONE_FOOD, NONE_FOOD },
        { POTBINGSU, ICECREAM, KIMBOB, FRUIT_COM_2, RICE },
    };

    public int charId { get; private set; }
    public stCharacterData data;
    public int equip;
    public int level;
    public readonly int[] skill_levels = new int[Constants.kMaxSkill];
    /// <summary>End of a rental; <see cref="DateTime.MaxValue"/> when the character is not rented.</summary>
    public DateTime expire = DateTime.MaxValue;

    public CharInfo(int cid)
    {
        SetCharId(cid);
        Clear();
    }

    public void SetCharId(int charId_)
    {
        charId = charId_;
        data = CharacterData.data[HasRow(charId_) ? charId_ : 0];
    }

    public void Clear()
    {
        equip = 0;
        level = 0;
        Array.Clear(skill_levels);
        // The snowman comes with its first skill learnt.
        if (charId == 6) skill_levels[0] = 10;
        expire = DateTime.MaxValue;
    }

    /// <summary>Reads one entry of the user object's character list; levels above the row's limits are cut to them.</summary>
    public bool Parse(JsonNode node)
    {
        SetCharId(node["char_id"].AsInt);
        Clear();
        equip = node["equip"].AsInt;
        level = Math.Clamp(node["level"].AsInt, 0, data.max_level);
        var skills = node["skill_levels"];
        for (int i = 0; i < Math.Min(skills.Count, skill_levels.Length); i++)
            skill_levels[i] = Math.Clamp(skills[i].AsInt, 0, data.max_skill_level);
        // A rental end that cannot be read counts as passed: the character is not lent on a guess.
        expire = node.Has("expire") ? DateText.Read(node["expire"].AsString, DateTime.MinValue) : DateTime.MaxValue;
        return true;
    }

    public Status status
    {
        get
        {
            if (expire == DateTime.MaxValue) return level > 0 ? Status.kBuy : Status.kNotUsable;
            return GameManager.Instance.Now() < expire ? Status.kBorrow : Status.kNotUsable;
        }
    }

    public int moving_speed => Scaled(data.moving_speed, data.moving_speed_lv, data.moving_speed_lv_offset);
    public int cooking_speed => Scaled(data.cooking_speed, data.cooking_speed_lv, data.cooking_speed_lv_offset);
    public int service_food => Scaled(data.service_food, data.service_food_lv, data.service_food_lv_offset);

    int Scaled(int b, int step, int offset) => step > 0 ? b + (level - offset) / step : b;

    public int magic_sause_chance => data.magic_sause_chance;
    public int enery_up_chance => data.energy_up_chance;
    public int enery_freeze_chance => data.energy_freeze_chance;
    public int bonus_gold => data.bonus_gold;

    public int GetSkillInfo(int index) =>
        HasRow(charId) && index >= 0 && index < Constants.kMaxSkill ? (int)CharacterSkills[charId, index] : 0;

    public int GetSkillLevel(_Food_Type f)
    {
        if (!HasRow(charId)) return 0;
        for (int slot = 0; slot < Constants.kMaxSkill; slot++)
            if (CharacterSkills[charId, slot] == f) return skill_levels[slot];
        return 0;
    }

    public string icon_sprite_name => "char" + Number();

    public string myIconName => "my_char" + Number() + (status == Status.kNotUsable ? "_gray" : "");

    string Number() => charId.ToString("00", CultureInfo.InvariantCulture);

    static bool HasRow(int id) => id >= 0 && id < CharacterData.Count;
}

/*
 * Checks how CharInfo turns a server record into level, skills, ownership and stats, and how
 * DateText reads the rental end that ownership depends on. Most tests parse a small JSON record
 * into a fresh CharInfo and read its computed members; the host comes first because the character
 * table and the clock hang on its world. Status is worked out from level and expiry against the
 * game clock, so moving the clock alone can change it.
 */
using Tarvello.Engine;

namespace Tarvello.Tests;

public class CharInfoTests
{
    [Fact]
    public void New_characters_are_not_owned_and_only_the_snowman_knows_a_skill()
    {
        using var host = GameHost.Make();
        var characters = UserManager.Instance.characters;
        Assert.Equal(Enumerable.Range(0, 7), characters.Select(c => c.charId));
        Assert.All(characters, c => Assert.Equal(CharInfo.Status.kNotUsable, c.status));
        // Only index 6 starts with a skill level, 10 in its first slot.
        Assert.Equal(new[] { 10, 0, 0, 0, 0 }, characters[6].skill_levels);
        Assert.Equal(new[] { 0, 0, 0, 0, 0 }, characters[0].skill_levels);
    }

    [Fact]
    public void Parsing_cuts_levels_to_the_characters_limits()
    {
        using var host = GameHost.Make();
        var c = new CharInfo(0);

        // The record moves the object from character 0 to 2, and the limits of character 2 apply:
        // level 40 becomes 25 and skill 20 becomes 15. The three skill levels not sent are 0, and
        // no expiry reads as DateTime.MaxValue, which means bought.
        Assert.True(c.Parse(JsonNode.Parse("""{"char_id":2,"equip":1,"level":40,"skill_levels":[20,3]}""")!));

        Assert.Equal((2, "명량걸", 1, 25), (c.charId, c.data.name, c.equip, c.level));
        Assert.Equal(new[] { 15, 3, 0, 0, 0 }, c.skill_levels);
        Assert.Equal((DateTime.MaxValue, CharInfo.Status.kBuy), (c.expire, c.status));
    }

    [Fact]
    public void A_rented_character_serves_until_its_rental_ends()
    {
        using var host = GameHost.Make();
        var c = new CharInfo(4);
        var end = GameManager.Instance.Now().AddHours(1);
        c.Parse(JsonNode.Parse($$"""{"char_id":4,"level":3,"expire":"{{DateText.Write(end)}}"}""")!);
        Assert.Equal(CharInfo.Status.kBorrow, c.status);
        Assert.Equal("my_char04", c.myIconName);

        // The rental lasts 60 minutes, so 61 puts the clock past it. Nothing is parsed again:
        // status and icon name follow the clock when read.
        host.Clock!.Advance(TimeSpan.FromMinutes(61));
        Assert.Equal(CharInfo.Status.kNotUsable, c.status);
        Assert.Equal("my_char04_gray", c.myIconName);
    }

    /// <summary>
    /// An expiry that can't be read counts as already over, unlike a missing one, which means owned
    /// for good.
    /// </summary>
    [Theory]
    [InlineData("""{"char_id":1,"level":0}""", CharInfo.Status.kNotUsable)]
    [InlineData("""{"char_id":1,"level":2,"expire":"whenever"}""", CharInfo.Status.kNotUsable)]
    [InlineData("""{"char_id":1,"level":2}""", CharInfo.Status.kBuy)]
    public void Without_a_rental_a_character_is_owned_from_level_1(string json, CharInfo.Status status)
    {
        using var host = GameHost.Make();
        var c = new CharInfo(1);
        c.Parse(JsonNode.Parse(json)!);
        Assert.Equal(status, c.status);
    }

    [Fact]
    public void A_rental_end_with_a_zone_is_read_on_the_games_own_clock()
    {
        using var host = GameHost.Make();
        var utcEnd = host.World.Time.UtcNow.AddMinutes(30);
        Assert.Equal(host.World.Time.Now.AddMinutes(30), DateText.Read(utcEnd.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", System.Globalization.CultureInfo.InvariantCulture), DateTime.MinValue));
        // A text without a zone is taken as it stands, with no shift.
        Assert.Equal(new DateTime(2026, 12, 2, 0, 0, 0), DateText.Read("2026-12-02 00:00:00", DateTime.MinValue));
    }

    [Fact]
    public void A_zoned_end_that_the_local_clock_would_push_off_the_calendar_falls_back()
    {
        using var host = GameHost.Make();
        var fallback = new DateTime(2009, 1, 1);
        // One hour before the end of the calendar in UTC, a local offset of more than an hour
        // passes DateTime.MaxValue, so the fallback is returned instead of an exception.
        Assert.Equal(fallback, DateText.Read("9999-12-31T23:00:00Z", fallback));

        var c = new CharInfo(3);
        c.Parse(JsonNode.Parse("""{"char_id":3,"level":2,"expire":"9999-12-31T23:00:00Z"}""")!);
        Assert.Equal(2, c.level);
    }

    /// <summary>
    /// Character 3 has the same stats at levels 0 and 1, and by level 9 has gained 4, 4 and 2, so
    /// service grows at half the pace of the other two.
    /// </summary>
    [Theory]
    [InlineData(3, 9, 54, 14, 12)]
    [InlineData(3, 0, 50, 10, 10)]
    [InlineData(3, 1, 50, 10, 10)]
    [InlineData(0, 15, 37, 7, 0)]
    [InlineData(6, 30, 72, 34, 24)]
    public void Stats_grow_a_step_every_few_levels(int id, int level, int moving, int cooking, int service)
    {
        using var host = GameHost.Make();
        var c = new CharInfo(id) { level = level };
        Assert.Equal((moving, cooking, service), (c.moving_speed, c.cooking_speed, c.service_food));
    }

    [Fact]
    public void A_number_outside_the_table_borrows_row_0_but_has_no_skills()
    {
        using var host = GameHost.Make();
        var c = new CharInfo(0);
        // Number 9 is kept as the id and goes into the icon name; only the data row falls back to
        // row 0.
        c.SetCharId(9);
        Assert.Equal((9, "알바녀"), (c.charId, c.data.name));
        Assert.Equal(0, c.GetSkillInfo(0));
        Assert.Equal(0, c.GetSkillLevel(_Food_Type.PPOKI));
        Assert.Equal("char09", c.icon_sprite_name);
    }

    [Fact]
    public void Skills_are_found_by_their_food()
    {
        using var host = GameHost.Make();
        var c = new CharInfo(4);
        c.Parse(JsonNode.Parse("""{"char_id":4,"level":1,"skill_levels":[1,2,3,4,5]}""")!);
        Assert.Equal((int)_Food_Type.POTBINGSU, c.GetSkillInfo(2));
        Assert.Equal((0, 0), (c.GetSkillInfo(5), c.GetSkillInfo(-1)));
        // Levels are looked up by food, not by slot: the fourth and fifth slots of character 4
        // hold these two foods, and a food it has no skill for gives 0.
        Assert.Equal((4, 5, 0), (c.GetSkillLevel(_Food_Type.FRUIT_COM_1), c.GetSkillLevel(_Food_Type.RICE), c.GetSkillLevel(_Food_Type.PPOKI)));
    }
}

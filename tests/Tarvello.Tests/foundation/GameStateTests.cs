/*
 * Covers the rules GameManager holds between screens: stage names and labels, item boosts, the
 * stage roulette, the game clock and the weekly event tables, along with the fixed text and data
 * tables. The tests set fields on the shared GameManager of a fresh host, call one method and
 * compare the result. Language comes from two places: stage names and labels follow the koreanLang
 * flag, while messages and failure banners follow the device language given to the host. The last
 * tests pin table sizes and sample rows, so editing a table means editing them too.
 */
using Tarvello.Engine;

namespace Tarvello.Tests;

public class GameStateTests
{
    [Theory]
    [InlineData(0, false, "Stage 1")]
    [InlineData(41, false, "Stage 42")]
    [InlineData(100000, false, "Mission 1")]
    [InlineData(100012, false, "Mission 13")]
    [InlineData(10005, false, "")]
    [InlineData(20000, false, "")]
    // A hard stage is numbered on its own map, as the map's button shows it.
    [InlineData(1000, false, "Stage 1")]
    [InlineData(1999, false, "Stage 1000")]
    [InlineData(41, true, "스테이지 42")]
    [InlineData(1000, true, "스테이지 1")]
    [InlineData(100012, true, "미션 13")]
    [InlineData(10005, true, "")]
    public void Stage_names_follow_the_stage_number_in_the_players_language(int stage, bool korean, string expected)
    {
        using var host = GameHost.Make();
        var game = GameManager.Instance;
        game.koreanLang = korean;
        game.game_stage = stage;
        // The stageName property is read after both the number and its type are set, so the two
        // must be kept in step. The static StageName needs the number alone. Numbers shown start
        // at 1 on each map: 1999 - 1000 + 1 is Stage 1000, and 100012 is Mission 13.
        game.stageType = Rovalde.RVLStage.GetStageType(stage);
        Assert.Equal(expected, game.stageName);
        Assert.Equal(expected, GameManager.StageName(stage));
    }

    [Theory]
    [InlineData(true, true, false, "Stage 16 (Store #2)")]
    [InlineData(true, false, false, "Stage 16")]
    [InlineData(false, true, false, "Store #2")]
    [InlineData(false, false, false, "before")]
    [InlineData(true, true, true, "스테이지 16 (2번째 상점)")]
    [InlineData(false, true, true, "2번째 상점")]
    public void Stage_labels_show_the_number_and_the_store_block(bool stage, bool sector, bool korean, string expected)
    {
        using var host = GameHost.Make();
        GameManager.Instance.koreanLang = korean;
        var o = new SceneObject("Label");
        var label = o.AddComponent<Label>();
        label.Text = "before";

        // The stage argument counts from 0, so 15 is shown as 16, in the second store block. With
        // both switches off the label keeps its old text instead of being emptied.
        GameManager.SetStageString(o, 15, stage, sector);
        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void Items_mark_the_boosts_of_the_next_stage()
    {
        using var host = GameHost.Make();
        var game = GameManager.Instance;
        game.UseItem((int)ItemData.ID.RankingScore1);
        // Using the same item twice adds up, which gives the skip level of 2 below.
        game.UseItem((int)ItemData.ID.RankingScore1);
        game.UseItem((int)ItemData.ID.SecurityAlarm);
        game.UseItem((int)ItemData.ID.kItem9);
        // The highest item id is 23, so 99 matches no item and is passed over without an error.
        game.UseItem(99);

        Assert.Equal(2, game.booster_skip_level);
        Assert.Equal((1, 1, 1), (game.booster_blender_upgrade, game.booster_equip_upgrade, game.booster_equip_upgrade_2));
        Assert.Equal(0, game.booster_moving_speed_flag + game.booster_continue + game.booster_grandma_space);
    }

    [Fact]
    public void The_stage_roulette_grows_with_the_stage_up_to_its_caps()
    {
        using var host = GameHost.Make();
        var game = GameManager.Instance;
        game.game_stage = 299;
        game.BuildStageGamble();

        var gold = game.stage_gamble_items.Where(g => g!.type == "gold").Select(g => g!.value);
        // Both lists are compared in slot order, so moving a prize to another slot breaks the test
        // even when the amounts stay the same.
        Assert.Equal(new[] { 3000, 2000, 2000, 1000 }, gold);
        Assert.Equal(new[] { 1, 2, 1, 1 }, game.stage_gamble_items.Where(g => g!.type == "heart").Select(g => g!.value));
    }

    [Theory]
    [InlineData(_Mission_Failed_Type.SHORTFALL_SCORE, "failed_text04")]
    [InlineData(_Mission_Failed_Type.DONOT_DROP, "failed_text01")]
    [InlineData(_Mission_Failed_Type.TIME_OVER, "failed_text02")]
    [InlineData(_Mission_Failed_Type.GAUGE_OVER, "failed_text03")]
    public void Failure_banners_take_the_english_prefix_off_a_korean_device(_Mission_Failed_Type failed, string korean)
    {
        // Each host is disposed before the next is made, because the static call takes the
        // language from the device of the current world.
        using (GameHost.Make(language: "Korean")) Assert.Equal(korean, GameManager.GetMissionFailed(failed));
        using (GameHost.Make()) Assert.Equal("en_" + korean, GameManager.GetMissionFailed(failed));
    }

    [Fact]
    public void Texts_follow_the_device_language_and_not_the_language_option()
    {
        using (var host = GameHost.Make())
        {
            // The saved option says Korean while the device does not, and the texts stay English.
            host.World.Prefs.SetString("language", "Korean");
            Assert.Equal("Do you really want to quit?", GameManager.GetString(StringData.ID.kStringApplicationQuit));
            Assert.Equal("PERFECT PLAY", GameManager.GetMissionSubject(MissionType.MISSION_NONE));
        }
        using (GameHost.Make(language: "Korean"))
        {
            Assert.Equal("정말 종료하시겠어요?", GameManager.GetString(StringData.ID.kStringApplicationQuit));
            // This message is English in the Korean table as well, so its lack of Hangul is no
            // missing translation.
            Assert.Equal("Merry Christmas\n&\nHappy New Year!", GameManager.GetString(StringData.ID.kStringVisitTomorrow));
            Assert.Equal("", GameManager.GetSubMissionSubject(MissionType.MISSION_NO_GAMEOVER));
        }
    }

    [Fact]
    public void Every_message_has_an_english_and_a_korean_text()
    {
        // The 66 of the phone game, then the desktop's own about the data folder and the server inside the game.
        Assert.Equal(72, StringData.Count);
        // Both tables are indexed by the same ID, so a new message needs an entry at the same
        // position in each, and the count above raised.
        for (int i = 0; i < StringData.Count; i++)
        {
            Assert.False(string.IsNullOrWhiteSpace(StringData.data[i].text), $"English text of {(StringData.ID)i}");
            Assert.False(string.IsNullOrWhiteSpace(StringData.korData[i].text), $"Korean text of {(StringData.ID)i}");
        }
        Assert.Equal(StringData.data[(int)StringData.ID.kStringServiceNotAvailable], StringData.data[(int)StringData.ID.kStringServerDelayMessage]);
        Assert.Equal(StringData.korData[(int)StringData.ID.kStringServiceNotAvailable].text + ".",
            StringData.korData[(int)StringData.ID.kStringServerDelayMessage].text);
    }

    [Fact]
    public void The_clock_of_the_game_adds_the_server_difference()
    {
        using var host = GameHost.Make();
        // The difference is added, so a negative one puts the game clock behind the machine: minus
        // seven minutes reads seven minutes earlier.
        GameConfigManager.Instance.serverTimeDiff = TimeSpan.FromMinutes(-7);
        Assert.Equal(host.World.Time.Now - TimeSpan.FromMinutes(7), GameManager.Instance.Now());
    }

    [Fact]
    public void The_event_file_fills_the_weekly_tables_and_skips_days_beyond_the_week()
    {
        using var host = GameHost.Make();
        var game = GameManager.Instance;
        // Eight equal days are one more than the week holds; the extra day must be dropped without
        // writing past the seven rows. The stage is given in quotes to show that a number sent as
        // text is read too.
        var days = string.Join(",", Enumerable.Repeat("[{\"shop\":\"steak\",\"stg\":\"321\",\"qt\":7,\"rd\":\"gold\"},{\"rd\":\"box\"}]", 8));
        game.Parse4(JsonNode.Parse("{\"start\":2,\"end\":22,\"heart\":4,\"reward_dia\":[[9,8]],\"week\":[" + days + "]}")!);

        // Hours become minutes, 2 to 120 and 22 to 1320.
        Assert.Equal((120, 1320, 4), (game.weeklyStartTime, game.weeklyEndTime, game.weeklyHeart));
        // The file gives two numbers of the first row; the third column and the next row keep
        // their start values of 25 and 50.
        Assert.Equal((9, 8, 25), (game.weeklyEventRewardDiaArray[0, 0], game.weeklyEventRewardDiaArray[0, 1], game.weeklyEventRewardDiaArray[0, 2]));
        Assert.Equal(50, game.weeklyEventRewardDiaArray[1, 1]);
        Assert.Equal((1, 321, 7, 1), (game.weeklyEventStoreArray[6, 0], game.weeklyEventStageArray[6, 0], game.weeklyRewardAmountArray[6, 0], game.weeklyRewardTypeArray[6, 0]));
        // Slot 1 names only its reward kind; the rest of the slot keeps its start value.
        Assert.Equal((2, 200, 1), (game.weeklyRewardTypeArray[3, 1], game.weeklyEventStageArray[3, 1], game.weeklyEventStoreArray[3, 1]));
    }

    [Fact]
    public void Data_tables_have_their_sizes()
    {
        Assert.Equal(90, UserLevelData.Count);
        Assert.Equal(1000000, UserLevelData.data[89].exp);
        Assert.Equal(100000, UserLevelData.data[41].exp);
        Assert.Equal(290000, UserLevelData.data[60].exp);
        Assert.Equal(950000, UserLevelData.data[74].exp);
        Assert.Equal(("cash_gamble_ticket", 1, 2), (UserLevelData.data[81].reward_type, UserLevelData.data[81].reward_value, UserLevelData.data[81].reward_quantity));
        Assert.Equal(18, ItemData.Count);
        // With 18 items and a highest id of 23, the ids have gaps, so an id cannot serve as a
        // position in the item table.
        Assert.Equal(23, (int)Enum.GetValues<ItemData.ID>().Max());
        Assert.Equal(114, SoundData.data.Length);
        // The sound table is read by position, so a row added or dropped ahead of this one would
        // shift it and show up as a wrong file name.
        Assert.Equal("VOICE/serve_pretty/ulzzang_game_12", SoundData.data[(int)SoundData.ID.kVoiceChar4Thanks_End].filename);
    }
}

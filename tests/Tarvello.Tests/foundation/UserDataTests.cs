/*
 * Checks how a login reply is turned into player state by UserManager.ParsingUserData, which takes
 * either JSON text or a parsed node. Tests make a host, often seed old values or stored Prefs,
 * parse a reply and then read UserManager, GameManager and the log. Seeding matters, because a
 * field that already held the expected value would prove nothing. Steps inside the parser run in
 * an order that shows in the result: later keys override what earlier ones set. PlayerSnapshot
 * compares the state before and after, to catch changes that the reply did not ask for.
 */
using Tarvello.Engine;

namespace Tarvello.Tests;

public class UserDataTests
{
    // A login reply as the server sends it: every key the player state reads, plus some it ignores.
    internal const string FullUserObject = """
        {"status":0,"_id":"5f1a9c","nick":"Mina","level":7,"exp":1800,"gold":12500,"point":340,"magic_capsule":2,
         "cash":45,"pcash":3,"heart":6,"heart_regen_starts_at":1700000000,"cash_gamble_ticket":1,"point_gamble_ticket":2,
         "gift_count":4,"tomorrow_starts_at":2330,"stage_id":9,"stage_id2":-1,"sun_stage_id":12,"sat_stage_id":3,
         "wed_stage_id":4200,"thu_stage_id":2001003,"fri_stage_id":1203,"mon_stage_id":2,"tue_stage_id":1,
         "ranking_score":98000,"ranking_score2":5005005,"char_0":1,"char_1":0,"char_2":7,"char_3":1,"char_4":0,
         "char_equip":1,"product_0":4,"product_1":2,"product_2":7,"product_6":3,"product_11":2,"product2_0":6,"product2_11":5,
         "stage_scores":[{"stage_id":0,"score":3},{"stage_id":4,"score":2},{"stage_id":9,"score":1}],
         "characters":[{"char_id":0,"equip":1,"level":3,"skill_levels":[1,2]},
                       {"char_id":3,"equip":0,"level":9,"skill_levels":[4,4,4,4,4,4],"expire":"2026-12-02 00:00:00"}],
         "items":[0,3,3,17,18],"decorations":[1,3,9],"stage_lock":120,"stage_lock2":60,
         "stage_unlock_self":["2026-11-30 10:00:00","not a date"],
         "stage_unlock_social":[{"status":1,"user_id":"f1"},{"status":"0","user_id":"f2"}],
         "help_game_friends":["f1","f3"],"help_game_npcs":["npc1"],"send_point_friends":[],"send_invitation_friends":["f9"],
         "review_reward":"false","tutorial_skill":true,"tutorial_gamble":"1","ranking_reward":"False","time_ranking_reward":0,
         "attendances":["2026-11-30","2026-12-01"],"freeGift":"yes","award_income":880000,"award_level":2,"award_stage":1,
         "award_stage_cash":5,"award_mission_stage_cash":0,"award_stage_gold":300,"award_level_gold":0,"award_income_gold":0}
        """;

    [Fact]
    public void A_full_user_object_fills_the_player_state()
    {
        using var host = GameHost.Make();
        var user = UserManager.Instance;
        // A stored star count for stage 5. The reply's stage_scores list has no stage 5, so the
        // count must be gone from the final array.
        host.World.Prefs.SetInt("0stage_scores_05", 2);
        (user.ui_gold, user.ui_cash, user.pcash) = (50, 60, 9);

        user.ParsingUserData(JsonNode.Parse(FullUserObject)!);

        Assert.Equal(("Mina", 7, 1800, 12500, 340, 2), (user.nick, user.level, user.exp, user.gold, user.point, user.magic_capsule));
        Assert.Equal((45, 0, 45, 3, 0, 0), (user.cash, user.pcash, user.diamond, user.daily_free_cash, user.ui_gold, user.ui_cash));
        Assert.Equal((6, 1700000000, 1, 2, 4), (user.heart, user.heart_regen_starts_at, user.cash_gamble_ticket, user.point_gamble_ticket, user.gift_count));
        // 2330 is read as 23:30, which leaves 30 minutes of the day, plus one: 31.
        Assert.Equal((31, host.World.Time.Now), (user.tomorrow_starts_at, user.start_login_time));
        // stage_id2 of -1 came after stage_id and set the progress to 0; the list then rebuilt both.
        Assert.Equal((10, 10, 0), (user.stage_progress, user.stage_progress1, user.stage_progress2));
        Assert.Equal(new[] { 3, 0, 0, 0, 2, 0, 0, 0, 0, 1, 0 }, user.stage_scores[..11]);
        Assert.Equal((12, 3, 4200), (user.events_stage_progress, user.weekly_events_stage_progress, user.weekly_stage_total_score));
        // thu_stage_id packs three numbers in groups of three digits: 2001003 is hard 2, normal 1,
        // easy 3. Each is stored with 14000, 24000 or 34000 added, so easy becomes 14003.
        Assert.Equal((14003, 24001, 34002, 0), (user.stage_mission_easy_progress[4], user.stage_mission_normal_progress[4],
            user.stage_mission_hard_progress[4], user.stage_mission_all_clear[4]));
        // fri_stage_id packs two numbers: 1203 gives an invite of 3 and a bonus of 12. The gift
        // box count comes from mon_stage_id and the energy drinks from tue_stage_id.
        Assert.Equal((3, 12, 2, 1), (user.invite, user.get_invite_bonus, user.item_gift_box, user.item_energy_drink));
        Assert.Equal((98000, 5005005, 1, 7), (user.ranking_score, user.stage_mission_progress, user.first_order, user.get_app_open_bonus));
        Assert.True(user.device_transfer_request);

        // The list of characters replaced what the char_ keys said, and only character 0 is equipped.
        Assert.Equal((1, 3, 1, 2), (user.characters[0].equip, user.characters[0].level, user.characters[0].skill_levels[0], user.characters[0].skill_levels[1]));
        Assert.Equal((0, 9, 4), (user.characters[3].equip, user.characters[3].level, user.characters[3].skill_levels[4]));
        // Character 3 came with an expire date and is borrowed. Character 2 has no list entry, and
        // a char_2 of 7 does not mark it as owned, since only 1 does.
        Assert.Equal(CharInfo.Status.kBorrow, user.characters[3].status);
        Assert.Equal(CharInfo.Status.kNotUsable, user.characters[2].status);

        Assert.Equal(new[] { 4, 2, 7, 1, 1, 1, 3, 0, 0, 1, 0, 2, 1, 1, 1 }, user.product_id1);
        // Entry 11 is 2 and not the 5 sent as product2_11: the value of product_11 holds for both
        // shops.
        Assert.Equal(new[] { 6, 1, 2, 1, 1, 1, 1, 0, 0, 1, 0, 2, 1, 1, 1 }, user.product_id2);
        Assert.Equal(user.product_id1, user.product_id);
        // One level is spread over several machines, earlier ones first: fryer level 4 becomes 2,
        // 1, 1 and chair level 7 becomes 2, 2, 1, 1, 1.
        Assert.Equal(new[] { 2, 1, 1 }, user.upgradeFry);
        Assert.Equal(new[] { 2, 2, 1, 1, 1 }, user.upgradeChair);
        Assert.Equal(new[] { 2, 1 }, user.upgradeMixer);
        Assert.Equal((5, 2), (user.upgradeChairCount, GameManager.Instance.main_serve));

        // The list names one item per entry, so an identifier that occurs twice counts as 2.
        // Identifier 18 has no place and is dropped, which leaves a sum of 4.
        Assert.Equal(1, user.items[0]);
        Assert.Equal(2, user.items[3]);
        Assert.Equal(1, user.items[17]);
        Assert.Equal(4, user.items.Sum());
        Assert.Equal(new[] { false, true, false, true }, user.decorations);
        // stage_lock follows whichever lock key is applied last, here stage_lock2 with 60.
        Assert.Equal((120, 60, 60), (user.stage_lock1, user.stage_lock2, user.stage_lock));

        // A date that can't be read keeps its place in the list as MinValue instead of being left
        // out.
        Assert.Equal(new[] { new DateTime(2026, 11, 30, 10, 0, 0), DateTime.MinValue }, user.stage_unlock_self);
        // Status 0 goes to the first list and status 1 to the _ok list. The status may be a number
        // or a text.
        Assert.Equal(new[] { "f2" }, user.stage_unlock_social);
        Assert.Equal(new[] { "f1" }, user.stage_unlock_social_ok);
        Assert.Equal(new[] { "f1", "f3" }, user.help_game_friends);
        Assert.Empty(user.send_point_friends);
        Assert.Equal(new[] { "2026-11-30", "2026-12-01" }, user.attendances);

        // Flags: only "false" in any case is false; a 0 is a non-empty text and so true.
        Assert.Equal((false, true, true, false, true, true),
            (user.review_reward, user.tutorial_skill, user.tutorial_gamble, user.ranking_reward, user.time_ranking_reward, user.freeGift));
        Assert.Equal((880000, 2, 1, 5, 300), (user.income, user.award_level, user.award_stage_event, user.award_stage_cash, user.award_stage_gold));
        Assert.Contains("Event Stage Level = 2", host.Lines(LogLevel.Debug));
    }

    /// <summary>
    /// The second argument names the fields that must differ, in alphabetical order. "characters"
    /// is in each row because parsing any object resets characters 0 to 4, which the history had
    /// raised to level 2. A sat_stage_id of 0 also touches the stored prefs, while 2 does not. A
    /// wed_stage_id of 0 shows up in prefs alone, as the total score was already 0.
    /// </summary>
    [Theory]
    [InlineData("{}", "characters")]
    [InlineData("""{"nick":"Jun"}""", "characters nick")]
    [InlineData("""{"gold":700}""", "characters gold ui_gold")]
    [InlineData("""{"cash":8}""", "cash characters ui_cash")]
    [InlineData("""{"pcash":3}""", "characters daily_free_cash pcash")]
    [InlineData("""{"tomorrow_starts_at":905}""", "characters start_login_time tomorrow_starts_at")]
    [InlineData("""{"stage_id":9}""", "characters stage_progress stage_progress1 stage_scores")]
    [InlineData("""{"stage_id2":1}""", "characters stage_progress stage_progress2 stage_scores")]
    [InlineData("""{"sat_stage_id":0}""", "characters prefs weekly_events_stage_progress")]
    [InlineData("""{"sat_stage_id":2}""", "characters weekly_events_stage_progress")]
    [InlineData("""{"wed_stage_id":0}""", "characters prefs")]
    [InlineData("""{"thu_stage_id":3}""", "characters stage_mission_easy_progress stage_mission_normal_progress")]
    [InlineData("""{"char_4":1}""", "characters review_reward")]
    [InlineData("""{"char_2":0}""", "characters")]
    [InlineData("""{"product_0":4}""", "characters product_id product_id1 upgradeFry")]
    [InlineData("""{"product2_0":4}""", "characters product_id2")]
    [InlineData("""{"product_11":3}""", "characters main_serve product_id product_id1")]
    [InlineData("""{"stage_lock2":180}""", "characters stage_lock stage_lock2")]
    [InlineData("""{"review_reward":"0"}""", "characters review_reward")]
    [InlineData("""{"characters":[]}""", "characters")]
    [InlineData("""{"items":[2]}""", "characters items")]
    [InlineData("""{"items":"oops","stage_scores":7,"decorations":null}""", "characters")]
    [InlineData("""{"unknown_key":1,"status":3}""", "characters")]
    public void A_partial_user_object_changes_only_what_its_keys_name(string json, string changed)
    {
        using var host = GameHost.Make();
        var user = UserManager.Instance;
        GivePlayerHistory(host, user);
        // Taken after the history is in place, so the difference holds only what the parser did.
        var before = PlayerSnapshot.Take(user);

        user.ParsingUserData(json);

        // Equality works both ways: an extra changed field fails the test just as a missing one
        // does.
        Assert.Equal(changed.Split(' '), PlayerSnapshot.Changed(before, PlayerSnapshot.Take(user)));
    }

    // Values that differ from what any of the partial objects would write.
    static void GivePlayerHistory(HeadlessHost host, UserManager user)
    {
        (user.nick, user.gold, user.ui_gold, user.cash, user.ui_cash, user.pcash, user.stage_progress) = ("Old", 1, 5, 2, 5, 9, 77);
        (user.weekly_events_stage_progress, user.stage_mission_easy_progress[4], user.stage_lock, user.stage_lock2) = (5, 1, 90, 90);
        user.items[1] = 4;
        user.stage_scores[3] = 3;
        GameManager.Instance.main_serve = 1;
        for (int i = 0; i < 7; i++) (user.characters[i].level, user.characters[i].equip) = (2, 1);
        // Fills the weekly unlocks and event scores that the rows with a zero sat_stage_id or
        // wed_stage_id are expected to clear.
        for (int k = 0; k < 10; k++)
        {
            user.SetWeeklyUnlockedStage(k, true);
            user.SetEventStageScore(k, 500);
        }
        // The prefix 0 goes with stage_id and 1 with stage_id2. Stages 5 and 1 lie within the ids
        // 9 and 1 used by the rows, so those stars are read in.
        host.World.Prefs.SetInt("0stage_scores_05", 2);
        host.World.Prefs.SetInt("1stage_scores_01", 1);
    }

    /// <summary>
    /// The number is hours times 100 plus minutes, and the result is 1440 minus the minutes passed,
    /// plus 1. For 905 that is 1440 - 545 + 1 = 896. The rows 59 and 100 are one minute apart, so
    /// their results differ by 1 and not by 41.
    /// </summary>
    [Theory]
    [InlineData(2330, 31)]
    [InlineData(905, 896)]
    [InlineData(0, 1441)]
    [InlineData(59, 1382)]
    [InlineData(100, 1381)]
    public void The_server_time_of_day_becomes_the_minutes_left_in_its_day(int hhmm, int left)
    {
        using var host = GameHost.Make();
        // With two dollar signs, single braces are plain JSON text and only double braces insert a
        // value.
        UserManager.Instance.ParsingUserData($$"""{"tomorrow_starts_at":{{hhmm}}}""");
        Assert.Equal(left, UserManager.Instance.tomorrow_starts_at);
    }

    [Fact]
    public void Every_object_clears_characters_0_to_4_and_owns_those_it_marks()
    {
        using var host = GameHost.Make();
        var user = UserManager.Instance;
        foreach (var c in user.characters) c.level = 5;

        user.ParsingUserData("""{"char_1":1,"char_3":"1","char_4":2}""");

        // Characters 1 and 3 are marked, and the text "1" counts like the number. The 2 for
        // character 4 doesn't own it. Characters 5 and 6 lie outside the cleared range and keep
        // level 5.
        Assert.Equal(new[] { 0, 1, 0, 1, 0, 5, 5 }, user.characters.Select(c => c.level));
        Assert.Equal(CharInfo.Status.kBuy, user.characters[1].status);
        Assert.True(user.device_transfer_request);
        Assert.False(user.review_reward);
    }

    [Fact]
    public void Later_steps_see_and_override_earlier_ones()
    {
        using var host = GameHost.Make();
        var user = UserManager.Instance;

        user.ParsingUserData("""{"char_4":1,"review_reward":"false","characters":[{"char_id":2,"level":1}],"stage_lock":120,"stage_lock2":180}""");

        // char_4 owned character 4 and set the review flag; the character list and the flag key came later.
        Assert.Equal((0, 1), (user.characters[4].level, user.characters[2].level));
        Assert.False(user.review_reward);
        Assert.Equal((120, 180, 180), (user.stage_lock1, user.stage_lock2, user.stage_lock));
    }

    [Fact]
    public void The_stage_list_keeps_only_stages_on_the_map()
    {
        using var host = GameHost.Make();
        var user = UserManager.Instance;
        // An old star that the new list does not mention. The sum of 3 below shows that the list
        // replaces the array and doesn't merge into it.
        user.stage_scores[7] = 2;

        user.ParsingUserData("""{"stage_id":30,"stage_scores":[{"stage_id":4,"score":3},{"stage_id":2500,"score":1},{"stage_id":-2,"score":1},5]}""");

        Assert.Equal(3, user.stage_scores[4]);
        Assert.Equal(3, user.stage_scores.Sum());
        // The list sets stage_progress to one past stage 4. stage_progress1 still holds the 31
        // that came from stage_id 30.
        Assert.Equal((5, 31), (user.stage_progress, user.stage_progress1));
        Assert.Contains(host.Lines(LogLevel.Warning), l => l.Contains("'stage_scores' holds 5"));
    }

    [Fact]
    public void Stage_ids_far_outside_the_map_read_only_the_stars_there_are()
    {
        using var host = GameHost.Make();
        var user = UserManager.Instance;
        host.World.Prefs.SetInt("0stage_scores_1999", 3);

        // The largest int would overflow when 1 is added for the progress. It is clamped to 1999
        // first, which also keeps the reading of stored stars within the array.
        user.ParsingUserData("""{"stage_id":2147483647}""");
        Assert.Equal((3, UserManager.kMaxStages), (user.stage_scores[1999], user.stage_progress1));
        Assert.Contains("User data: 'stage_id' 2147483647 is outside -1 to 1999; 1999 used", host.Lines(LogLevel.Warning));

        // -40 is clamped to -1 and gives progress 0. The text "x" counts as 0 and gives progress
        // 1, which stage_progress takes over because stage_id2 comes last.
        user.ParsingUserData("""{"stage_id":-40,"stage_id2":"x"}""");
        Assert.Equal((0, 1, 1), (user.stage_progress1, user.stage_progress2, user.stage_progress));
    }

    [Theory]
    [InlineData(StoreType.kPPoki, 4)]
    [InlineData(StoreType.kSteakHouse, 6)]
    public void A_reply_with_both_shops_leaves_the_levels_of_the_shop_being_played(StoreType shop, int fryer)
    {
        using var host = GameHost.Make();
        // Has to be set before parsing, because the parser copies the levels of the shop being
        // played into product_id and the upgrade arrays.
        GameManager.Instance.storeType = shop;
        var user = UserManager.Instance;

        user.ParsingUserData("""{"product_0":4,"product_11":2,"product2_0":6,"product2_11":5}""");

        Assert.Equal((4, 6, fryer), (user.product_id1[0], user.product_id2[0], user.product_id[0]));
        // product2_11 asks for 5, yet both shops and main_serve end up with the 2 from product_11.
        Assert.Equal((2, 2, 2, 2), (user.product_id1[11], user.product_id2[11], user.product_id[11], GameManager.Instance.main_serve));
        Assert.Equal(fryer == 4 ? new[] { 2, 1, 1 } : new[] { 2, 2, 2 }, user.upgradeFry);
    }

    [Fact]
    public void Item_counts_and_decorations_skip_identifiers_they_have_no_place_for()
    {
        using var host = GameHost.Make();
        var user = UserManager.Instance;
        // Decorations are replaced as a whole, so this one must be false afterwards. There are
        // four places, 0 to 3, which is why 4 and -1 are skipped.
        user.decorations[0] = true;

        user.ParsingUserData("""{"items":[3,3,20,-1],"decorations":[2,4,-1]}""");

        Assert.Equal(2, user.items[3]);
        Assert.Equal(2, user.items.Sum());
        Assert.Equal(new[] { false, false, true, false }, user.decorations);
    }

    [Fact]
    public void A_new_week_clears_the_weekly_unlocks_and_best_scores()
    {
        using var host = GameHost.Make();
        var user = UserManager.Instance;
        user.SetWeeklyUnlockedStage(9, true);
        user.SetEventStageScore(3, 800);
        // Score 10 lies past the weekly ones and must survive the clearing that wipes score 3.
        user.SetEventStageScore(10, 800);

        user.ParsingUserData("""{"sat_stage_id":0,"wed_stage_id":0}""");

        Assert.False(user.IsWeeklyUnlockedStage(9));
        Assert.Equal((0, 800), (user.GetEventStageScore(3), user.GetEventStageScore(10)));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("\"text\"")]
    public void A_reply_that_is_no_object_changes_nothing(string text)
    {
        using var host = GameHost.Make();
        var user = UserManager.Instance;
        // Any real object would reset this level to 0, so keeping 4 shows that the parser stopped
        // before its first step. Two of the texts are valid JSON but no object.
        user.characters[0].level = 4;
        var before = PlayerSnapshot.Take(user);

        user.ParsingUserData(text);

        Assert.Empty(PlayerSnapshot.Changed(before, PlayerSnapshot.Take(user)));
        Assert.Contains(host.Lines(LogLevel.Warning), l => l.StartsWith("User data is not", StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows hold a trailing comma, a comment, a repeated key and lone surrogates in values and
    /// names. A lone surrogate in a nick is replaced by U+FFFD instead of causing a failure.
    /// </summary>
    [Theory]
    [InlineData("{\"gold\":900,\"nick\":\"Mina\",}", "Mina")]
    [InlineData("{\"gold\":900, // the reply's comment\n \"nick\":\"Mina\"}", "Mina")]
    [InlineData("{\"gold\":900,\"nick\":\"Mina\",\"nick\":\"Mina\"}", "Mina")]
    [InlineData("{\"gold\":900,\"nick\":\"Mi\\ud800na\"}", "Mi\ufffdna")]
    [InlineData("{\"gold\":900,\"nick\":\"Mina\",\"\\udc00\":[{\"\\ud800\":\"\\ud800\"}]}", "Mina")]
    [InlineData("{\"gold\":900,\"nick\":\"Mina\",\"access_token\":\"\\ud800\",\"characters\":[7,{\"char_id\":1,\"level\":2,}]}", "Mina")]
    public void A_reply_the_reader_accepts_is_applied_and_its_log_line_never_fails(string reply, string nick)
    {
        using var host = GameHost.Make();
        // Verbose makes the parser write out the reply itself at Debug level, so the odd text has
        // to pass through the logging code as well.
        host.World.Log.Verbose = true;
        var user = UserManager.Instance;

        user.ParsingUserData(reply);

        Assert.Equal((900, nick), (user.gold, user.nick));
        Assert.Contains(host.World.Log.Lines, l => l.Level == LogLevel.Debug && l.Text.StartsWith("User data: {", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row holds a JSON member, the field to read back, the value expected there and the start
    /// of the warning. Most values move to the nearest bound, such as level 500 to 90. A time of
    /// 2461 has no nearest bound, as minute 61 does not exist, and gives 0.
    /// </summary>
    public static TheoryData<string, Func<UserManager, int>, int, string> OutOfRange => new()
    {
        { "\"gold\":-50", u => u.gold, 0, "'gold' -50 is below 0" },
        { "\"heart\":-1", u => u.heart, 0, "'heart' -1 is below 0" },
        { "\"cash\":-3", u => u.diamond, 0, "'cash' -3 is below 0" },
        { "\"exp\":-9", u => u.exp, 0, "'exp' -9 is below 0" },
        { "\"level\":0", u => u.level, 1, "'level' 0 is outside 1 to 90" },
        { "\"level\":500", u => u.level, UserManager.kTopLevel, "'level' 500 is outside 1 to 90" },
        { "\"product_0\":99", u => u.product_id1[0], 21, "'product_0' 99 is outside 0 to 21" },
        { "\"product_9\":-2", u => u.upgradeChef, 0, "'product_9' -2 is outside 0 to 6" },
        { "\"product2_5\":8", u => u.product_id2[5], 7, "'product2_5' 8 is outside 0 to 7" },
        { "\"product_11\":9", _ => GameManager.Instance.main_serve, 5, "'product_11' 9 is outside 0 to 5" },
        { "\"stage_scores\":[{\"stage_id\":3,\"score\":7}]", u => u.stage_scores[3], 3, "'stage_scores of stage 3' 7 is outside 0 to 3" },
        { "\"stage_lock\":-60", u => u.stage_lock1, 0, "'stage_lock' -60 is below 0" },
        { "\"award_level\":9", u => u.award_level, 4, "'award_level' 9 is outside 0 to 4" },
        { "\"sat_stage_id\":12", u => u.weekly_events_stage_progress, 10, "'sat_stage_id' 12 is outside 0 to 10" },
        { "\"mon_stage_id\":-4", u => u.item_gift_box, 0, "'mon_stage_id' -4 is below 0" },
        { "\"award_stage_gold\":-300", u => u.award_stage_gold, 0, "'award_stage_gold' -300 is below 0" },
        { "\"tomorrow_starts_at\":2461", u => u.tomorrow_starts_at, 0, "'tomorrow_starts_at' 2461 is no time of day" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_value_outside_its_range_is_clamped_with_a_warning_naming_the_key(string member, Func<UserManager, int> read, int expected, string warning)
    {
        using var host = GameHost.Make();
        UserManager.Instance.ParsingUserData("{" + member + "}");

        Assert.Equal(expected, read(UserManager.Instance));
        // Only the start is compared, so the warning may go on, for instance with the value that
        // was used.
        Assert.Contains(host.Lines(LogLevel.Warning), l => l.StartsWith("User data: " + warning, StringComparison.Ordinal));
    }

    [Fact]
    public void Outside_the_debugging_log_a_reply_is_logged_by_its_size_alone()
    {
        // Verbose is not switched on here, unlike in the test that expects the reply's text in the
        // log.
        using var host = GameHost.Make();
        const string reply = "{\"nick\":\"Mina\",\"gold\":900}";
        UserManager.Instance.ParsingUserData(reply);

        Assert.Contains("!!!Parse User Data", host.World.Log.Texts());
        // The reply is plain ASCII, so its length in characters equals its size in bytes.
        Assert.Contains($"User data: {reply.Length} bytes", host.Lines(LogLevel.Info));
        // Looks through the lines of every level, so the nick may not slip out in a Debug line
        // either.
        Assert.DoesNotContain(host.World.Log.Lines, l => l.Text.Contains("Mina"));
    }
}

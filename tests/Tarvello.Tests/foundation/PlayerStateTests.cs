/*
 * Checks the player state in UserManager: equipment levels, hearts, stars, options, mission
 * counters and the numbers derived from them. Each test makes a fresh host, takes
 * UserManager.Instance, sets fields or preferences, calls one operation and compares the fields.
 * Many values are backed by the preference store, so tests also look at the stored keys or change
 * them behind the object. Anything that must be in place when the state is created has to be
 * written before the first use of Instance.
 */
using Tarvello.Engine;

namespace Tarvello.Tests;

public class PlayerStateTests
{
    /// <summary>
    /// A level is dealt out in rounds from the first cell on, so the cells differ by at most one.
    /// Level 7 over three fryers is 3, 2, 2, and over five chairs 2, 2, 1, 1, 1. The table count
    /// follows the level but stops at 5, and a negative level counts as 0. The two billion row
    /// checks that the cells still add up exactly near the top of the int range.
    /// </summary>
    [Theory]
    [InlineData("fry", 0, 4, "2,1,1")]
    [InlineData("fry", 0, 7, "3,2,2")]
    [InlineData("fry", 0, 0, "0,0,0")]
    [InlineData("boil", 1, 5, "2,2,1")]
    [InlineData("chair", 2, 7, "2,2,1,1,1 tables 5")]
    [InlineData("chair", 2, 3, "1,1,1,0,0 tables 3")]
    [InlineData("chair", 2, -2, "0,0,0,0,0 tables 0")]
    [InlineData("mixer", 6, 3, "2,1")]
    [InlineData("fry", 0, 2_000_000_000, "666666667,666666667,666666666")]
    public void A_level_spreads_over_its_cells_one_upgrade_at_a_time(string name, int slot, int level, string cells)
    {
        using var host = GameHost.Make();
        var user = UserManager.Instance;
        Assert.Equal(slot, user.GetProductIdFromName(name));

        user.product_id[slot] = level;
        user.UpgradeEquipMappingFromProductId(slot);

        // The rows use slots 0, 1, 2 and 6, so the last arm stands for the mixer; a row for
        // another slot needs its own arm.
        var shown = slot switch
        {
            0 => string.Join(",", user.upgradeFry),
            1 => string.Join(",", user.upgradeBoil),
            2 => string.Join(",", user.upgradeChair) + " tables " + user.upgradeChairCount,
            _ => string.Join(",", user.upgradeMixer),
        };
        Assert.Equal(cells, shown);
    }

    /// <summary>
    /// An unknown name such as "oven" gives 0, which is also the slot of "fry", so a result of 0
    /// does not tell a caller that the name was known.
    /// </summary>
    [Theory]
    [InlineData("bottom_space", 3)]
    [InlineData("kimsoon_space", 4)]
    [InlineData("blender", 5)]
    [InlineData("signboard", 7)]
    [InlineData("tree", 8)]
    [InlineData("chef", 9)]
    [InlineData("alarm", 10)]
    [InlineData("character", 11)]
    [InlineData("ppoki", 12)]
    [InlineData("fish_cake", 13)]
    [InlineData("magic_sauce", 14)]
    [InlineData("Fry", 0)]
    [InlineData("oven", 0)]
    public void Upgrade_names_map_to_their_slots_exactly(string name, int slot)
    {
        using var host = GameHost.Make();
        Assert.Equal(slot, UserManager.Instance.GetProductIdFromName(name));
    }

    [Fact]
    public void The_shop_on_show_chooses_the_levels_and_slot_11_the_serving_character()
    {
        using var host = GameHost.Make();
        var user = UserManager.Instance;
        // The steak house reads product_id2. The 9 in product_id1[5] is there to show up as a
        // wrong blender level if the other shop's table were used.
        GameManager.Instance.storeType = StoreType.kSteakHouse;
        (user.product_id2[5], user.product_id2[11], user.product_id2[14], user.product_id1[5]) = (3, 4, 6, 9);

        // Besides copying the levels, this maps each one on: slot 5 to the blender, slot 11 to
        // main_serve in GameManager and slot 14 to the magic sauce.
        user.ProductIdSetting();

        Assert.Equal(user.product_id2, user.product_id);
        Assert.Equal((3, 4, 6), (user.upgradeBlender, GameManager.Instance.main_serve, user.upgradeMagicSauce));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(15)]
    public void A_slot_outside_the_table_is_logged_and_changes_nothing(int slot)
    {
        using var host = GameHost.Make();
        var user = UserManager.Instance;
        user.UpgradeEquipMappingFromProductId(slot);
        Assert.Contains("UpgradeEquipMappingFromProductId Error " + slot, host.Lines(LogLevel.Error));
        // 2 is the table count a new player starts with, so an unchanged value shows the rejected
        // slot touched nothing here.
        Assert.Equal(2, user.upgradeChairCount);
    }

    /// <summary>
    /// With nothing stored the count is 3. Three limits only the gain: a stored 5 is not cut down
    /// by "inc", goes to 4 by "dec", and at 0 "dec" stays at 0.
    /// </summary>
    [Theory]
    [InlineData(null, "inc", 3)]
    [InlineData(3, "inc", 3)]
    [InlineData(2, "inc", 3)]
    [InlineData(0, "dec", 0)]
    [InlineData(5, "inc", 5)]
    [InlineData(5, "dec", 4)]
    [InlineData(1, "max", 3)]
    public void Hearts_come_back_only_up_to_three_and_are_spent_only_while_there_is_one(int? stored, string op, int after)
    {
        using var host = GameHost.Make();
        var user = UserManager.Instance;
        if (stored is { } s) user.newHeart = s;

        if (op == "inc") user.IncNewHeart();
        else if (op == "dec") user.DecNewHeart();
        else user.SetMaxNewHeart();

        Assert.Equal(after, user.newHeart);
        // The fallback of 3 covers the row where the count was full from the start and the key may
        // not have been written.
        Assert.Equal(after, host.World.Prefs.GetInt("newHeart", 3));
    }

    [Fact]
    public void Try_counts_count_up_per_stage_and_clear_to_nothing()
    {
        using var host = GameHost.Make();
        var user = UserManager.Instance;
        user.IncreaseTryCount(7);
        user.IncreaseTryCount(7);
        // Stage 70 shares its first digit with stage 7, so separate counts show that the whole
        // number is part of the key.
        user.IncreaseTryCount(70);
        Assert.Equal((2, 1, 2), (user.GetTryCount(7), user.GetTryCount(70), host.World.Prefs.GetInt("try_stage_7")));

        user.ClearTryCount(7);
        Assert.Equal(0, user.GetTryCount(7));
        // Clearing removes the key instead of storing a 0, so no entries pile up for finished
        // stages.
        Assert.False(host.World.Prefs.HasKey("try_stage_7"));
    }

    [Fact]
    public void Stars_and_event_scores_only_ever_rise()
    {
        using var host = GameHost.Make();
        var user = UserManager.Instance;
        // Shop 0 gets 3 and then 2 for the same stage and keeps 3, while shop 1 keeps its own 1.
        // The stored key pads the stage to two digits, as in "0stage_scores_07".
        user.SetStageScore(0, 7, 3);
        user.SetStageScore(0, 7, 2);
        user.SetStageScore(1, 7, 1);
        user.SetEventStageScore(4, 900);
        user.SetEventStageScore(4, 100);

        Assert.Equal((3, 1), (user.GetStageScore(0, 7), user.GetStageScore(1, 7)));
        Assert.Equal(3, host.World.Prefs.GetInt("0stage_scores_07"));
        Assert.Equal(900, host.World.Prefs.GetInt("event_stage_scores_04"));
    }

    [Fact]
    public void Options_read_and_write_the_store_at_every_access()
    {
        using var host = GameHost.Make();
        var user = UserManager.Instance;
        var prefs = host.World.Prefs;
        Assert.Equal((true, true, -1, 2, false), (user.optionVibration, user.firstAppInstalled, user.gameMessageRead, user.eventStageHeart, user.accpetPolicyGDPR));

        // Writing behind the object's back shows that the properties keep no copy. A flag is true
        // for a value other than 0, which is why 7 reads as accepted.
        prefs.SetInt("vibration_enabled", 0);
        prefs.SetInt("accept_policy_GDPR", 7);
        user.reviewRewardCount = 4;

        Assert.Equal((false, true, 4), (user.optionVibration, user.accpetPolicyGDPR, prefs.GetInt("review_reward_count")));
    }

    [Fact]
    public void The_upgrade_screen_flag_is_cleared_when_the_player_state_is_made()
    {
        using var host = GameHost.Make();
        // The flag is stored before the first use of UserManager.Instance, because it is the
        // creation of the player state that clears it.
        host.World.Prefs.SetInt("upgrade_screen_on", 1);
        Assert.False(UserManager.Instance.upgradeScreenOn);
    }

    [Fact]
    public void The_places_kept_for_rewards_and_event_scores_start_empty_and_the_happy_hours_at_creation()
    {
        var made = new DateTime(2026, 3, 9, 8, 30, 0, DateTimeKind.Utc);
        // A manual clock keeps the time still, so the happy hours set at creation can be compared
        // exactly with the world's time.
        using var host = new HeadlessHost(new WorldOptions { LogToConsole = false, Clock = new ManualClock(made) });
        var user = UserManager.Instance;

        Assert.Equal((0, 0, 0, -1, 0, false, 0), (user.award_ranking_gold, user.award_upgarde, user.award_character,
            user.reward_cash_prev, user.reward_cash, user.event_stage_score_loaded, user.ranking_score_2));
        Assert.Equal(new int[11], user.event_stage_score);
        Assert.Equal(new int[11], user.event_stage_star);
        Assert.All(user.happy_time_start.Concat(user.happy_time_end), t => Assert.Equal(host.World.Time.Now, t));
        // Assert.All passes on an empty list, so the count makes sure there were four times to
        // check.
        Assert.Equal(4, user.happy_time_start.Length + user.happy_time_end.Length);
    }

    /// <summary>
    /// The smaller of the stored stage and the progress is shown: 40 with progress 12 gives 12, and
    /// 5 stays 5. With nothing stored the answer is -1.
    /// </summary>
    [Theory]
    [InlineData(null, 12, -1)]
    [InlineData(40, 12, 12)]
    [InlineData(5, 12, 5)]
    public void The_last_stage_played_never_runs_ahead_of_the_progress(int? stored, int progress, int shown)
    {
        using var host = GameHost.Make();
        var user = UserManager.Instance;
        user.stage_progress = progress;
        if (stored is { } s) user.lastPlayStage = s;
        Assert.Equal(shown, user.lastPlayStage);
    }

    [Fact]
    public void The_free_diamond_cooldown_reads_back_what_was_written_and_falls_back_to_2009()
    {
        using var host = GameHost.Make();
        var user = UserManager.Instance;
        Assert.Equal(new DateTime(2009, 1, 1), user.free_dia_time_end);

        var end = host.World.Time.Now.AddMinutes(90);
        user.free_dia_time_end = end;
        Assert.Equal(end, user.free_dia_time_end);

        // Text that is not a date must not throw; it gives the same fallback as a missing key,
        // plus a warning quoting the text.
        host.World.Prefs.SetString("free_dia_time_end", "sometime soon");
        Assert.Equal(new DateTime(2009, 1, 1), user.free_dia_time_end);
        Assert.Contains(host.Lines(LogLevel.Warning), l => l.StartsWith("free_dia_time_end 'sometime soon'", StringComparison.Ordinal));
    }

    /// <summary>
    /// The number packs three counters in groups of three digits, easy lowest and hard highest:
    /// 5005005 is 5, 5 and 5, and 2000000 is hard 2. An empty group can mean "not started" or
    /// "started at 0": with easy at 3 normal reads as started, with easy at 0 it does not.
    /// </summary>
    [Theory]
    [InlineData(5005005, 5, 5, 5, 1)]
    [InlineData(3, 3, 0, -1, 0)]
    [InlineData(0, 0, -1, -1, 0)]
    [InlineData(2000000, 0, -1, 2, 0)]
    public void The_packed_mission_progress_unpacks_into_its_three_counters(int progress, int easy, int normal, int hard, int allClear)
    {
        using var host = GameHost.Make();
        var user = UserManager.Instance;
        user.SetStageMissionProgress(4, progress);

        // -1 marks a counter that is not started, which reads as 0.
        Assert.Equal(14000 + easy, user.stage_mission_easy_progress[4]);
        // The stored value carries the difficulty and the week as well as the count: 20000 for
        // normal, 4000 for index 4, then the counter, so 5 becomes 24005.
        Assert.Equal(normal < 0 ? 0 : 24000 + normal, user.stage_mission_normal_progress[4]);
        Assert.Equal(hard < 0 ? 0 : 34000 + hard, user.stage_mission_hard_progress[4]);
        Assert.Equal(allClear, user.stage_mission_all_clear[4]);
    }

    /// <summary>
    /// Weeks run from 0 to 6, so these are the nearest values outside on both sides.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(7)]
    public void A_week_outside_the_seven_is_ignored(int week)
    {
        using var host = GameHost.Make();
        UserManager.Instance.SetStageMissionProgress(week, 5005005);
        Assert.Contains(host.Lines(LogLevel.Warning), l => l.StartsWith("SetStageMissionProgress: week " + week, StringComparison.Ordinal));
    }

    /// <summary>
    /// The share is cut, not rounded: at level 89 the goal is the table's last entry, 1000000, and
    /// 999999 gives 99. Level 90 has no further entry and shows 0, as do levels below 1. The
    /// int.MaxValue row guards the multiplication by 100 against overflow.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(1, 100, 50)]
    [InlineData(3, 150, 18)]
    [InlineData(4, 150, 15)]
    [InlineData(4, 1000, 100)]
    [InlineData(90, 5, 0)]
    [InlineData(0, 5, 0)]
    [InlineData(-3, 5, 0)]
    [InlineData(89, 999_999, 99)]
    [InlineData(1, -50, 0)]
    [InlineData(1, int.MaxValue, 100)]
    public void The_experience_bar_stays_between_0_and_100(int level, int exp, int percent)
    {
        using var host = GameHost.Make();
        var user = UserManager.Instance;
        (user.level, user.exp) = (level, exp);
        Assert.Equal(percent, user.GetExpPercentage());
    }

    /// <summary>
    /// The result is 0 when the amount is covered and otherwise the number of the currency.
    /// Currency 1 adds cash and pcash, 6 + 4 = 10, so 10 passes and 11 fails. An exact match is
    /// enough, and an unknown currency such as 9 reports nothing short.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 0)]
    [InlineData(1, 11, 1)]
    [InlineData(2, 500, 0)]
    [InlineData(2, 501, 2)]
    [InlineData(3, 31, 3)]
    [InlineData(4, 5, 4)]
    [InlineData(9, 1_000_000, 0)]
    public void The_currency_check_names_the_currency_that_is_short(int currency, int amount, int result)
    {
        using var host = GameHost.Make();
        var user = UserManager.Instance;
        (user.cash, user.pcash, user.gold, user.point, user.magic_capsule) = (6, 4, 500, 30, 4);
        Assert.Equal(result, user.CheckCurrency(currency, amount));
    }

    [Fact]
    public void Logout_forgets_the_preferences_but_keeps_the_device_identity()
    {
        var folder = Directory.CreateTempSubdirectory("tarvello-logout-").FullName;
        try
        {
            string id;
            using (var host = new HeadlessHost(new WorldOptions { DataFolder = folder, LogToConsole = false }))
            {
                id = host.World.Device.UniqueId;
                var user = UserManager.Instance;
                (user.optionMusic, user.newHeart) = (false, 1);
                user.SetStageScore(0, 3, 2);
                DBManager.Instance.DBgold = 900;
                // The frame runs before the logout, so the values have been through a normal
                // update when they are cleared.
                host.Frame();

                user.Logout();
                host.Frame();
            }
            using (var host = new HeadlessHost(new WorldOptions { DataFolder = folder, LogToConsole = false }))
            {
                var user = UserManager.Instance;
                Assert.Equal(id, host.World.Device.UniqueId);
                // The second host reads the same folder, so these defaults show that the logout
                // reached the disk: music on, three hearts, no stars and no gold.
                Assert.Equal((true, 3, 0, 0), (user.optionMusic, user.newHeart, user.GetStageScore(0, 3), DBManager.Instance.DBgold));
            }
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}

/*
 * Checks how configuration text, fetched or read from the resource file, ends up in the fields of
 * GameConfigManager, GameManager and UserManager. Most tests hand JSON straight to Parse; the
 * others script replies on a fake HTTP handler and run the host until the manager has fetched and
 * parsed them. Two clocks matter there: moving host.Clock ages the last fetch, while running
 * seconds of frames lets the periodic check come round, and a refresh needs both. The managers are
 * shared instances, so a test sets the state it depends on after making its host and before
 * parsing.
 */
using System.Globalization;
using Rovalde;
using Tarvello.Engine;

namespace Tarvello.Tests;

public class ConfigTests
{
    const string ConfigUrl = GameHost.Server + "/v2/config.json";

    [Fact]
    public void Absent_keys_take_their_defaults_and_leave_the_rest()
    {
        // The fields are first given values unlike their defaults, so a reset can be told from a
        // field left alone. An empty object resets the first group and keeps showInterAd,
        // latestVersion and cashGambleCost.
        using var host = GameHost.Make();
        var config = GameConfigManager.Instance;
        var game = GameManager.Instance;
        var user = UserManager.Instance;
        (game.StageDownloadSystem, game.AdmobOn, game.AppOpenBonusOn, game.treasure, game.weeklyEventStageButtonOn) = (true, true, true, 4, true);
        (user.daily_free_cash_button_on, user.showInterAd) = (false, 8);
        (config.emergencyMessage, config.eventsDay, config.eventsId, config.billboardGameMessage, config.latestVersion, config.cashGambleCost) = (1, 2, 3, "old", 12, 9);

        config.Parse("{}");

        Assert.False(game.StageDownloadSystem);
        Assert.False(game.AdmobOn);
        Assert.False(game.AppOpenBonusOn);
        Assert.Equal(0, game.treasure);
        Assert.False(game.weeklyEventStageButtonOn);
        // This flag defaults to on, unlike the switches above: an absent FreeSpin gives true, and
        // the FreeSpin of 0 in the next test gives false.
        Assert.True(user.daily_free_cash_button_on);
        Assert.Equal((0, 0, 0, ""), (config.emergencyMessage, config.eventsDay, config.eventsId, config.billboardGameMessage));
        Assert.Equal((8, 12, 9), (user.showInterAd, config.latestVersion, config.cashGambleCost));
    }

    [Fact]
    public void Present_keys_set_their_fields()
    {
        using var host = GameHost.Make();
        var config = GameConfigManager.Instance;
        // The text mixes value forms on purpose: OpenBonusId is a number in quotes and reads as 4,
        // while AdReward is no number at all and reads as 0 without stopping the keys after it.
        config.Parse("""
            {"AppOpenPage":"http://x/open","OpenBonusId":"4","StageDownload":1,"FreeSpin":0,"AdmobOn":1,"AdInter":3,"AdReward":"x",
             "treasure":2,"treasureType":1,"eventStageButton":1,"cash_gamble_costs":7,"point_gamble_costs":150,"game_continue_costs":6,
             "unlock_stage_costs":8,"heart_regen_interval":600,"eventsMessage":"Sale!","eventsId":5,"billboardMessage":"Hi",
             "enGameMessage":"Welcome","androidGameMessage":"환영","emergency":1,"eventsDay":2,"androidLatestVersion":31,
             "rankingReward2":{"type":"gold","value":500,"quantity":1},"timeRankingReward1":{"type":"cash","value":3},
             "attendanceRewards":[{"type":"gold","value":100,"quantity":1},{"type":"heart"}]}
            """);
        var game = GameManager.Instance;
        var user = UserManager.Instance;
        Assert.Equal(("http://x/open", 4, true, true), (game.AppOpenPage, game.AppOpenBonusId, game.AppOpenBonusOn, game.StageDownloadSystem));
        Assert.Equal((false, true, 3, 0), (user.daily_free_cash_button_on, game.AdmobOn, user.showInterAd, user.showRewardAd));
        Assert.Equal((2, 1, true), (game.treasure, game.treasureType, game.weeklyEventStageButtonOn));
        Assert.Equal((7, 150, 6, 8, 600), (config.cashGambleCost, config.pointGambleCost, config.gameContinueCost, config.unlockStageCost, config.heartRegenInterval));
        Assert.Equal(("Sale!", 5, "Hi", "Welcome"), (config.eventsMessage, config.eventsId, config.billboardGameMessage, config.gameMessage));
        Assert.Equal((1, 2, 31), (config.emergencyMessage, config.eventsDay, config.latestVersion));
        // Reward keys count from 1 and the lists from 0, so rankingReward2 lands at index 1.
        Assert.Equal(("gold", 500), (config.rankingRewards[1].type, config.rankingRewards[1].value));
        // This reward came without a quantity, and its type reads as the word "null" rather than
        // "cash".
        Assert.Equal("null", config.timeRankingRewards[0].type);
        Assert.Equal(2, config.attendanceRewards.Count);
        // An incomplete attendance entry still takes its place in the list, so later days keep
        // their numbers, but its type is a real null and its value 0, even though the text named
        // "heart".
        Assert.Equal((null, 0), (config.attendanceRewards[1].type, config.attendanceRewards[1].value));
        Assert.Contains("INTER AD = 3", host.Lines(LogLevel.Debug));
    }

    [Fact]
    public void A_player_with_endless_hearts_never_gets_ads()
    {
        using var host = GameHost.Make();
        // The hearts must be set before the parse, because that is where AdmobOn is decided; the 1
        // in the text loses to the heart count.
        UserManager.Instance.heart = 1_000_000;
        GameConfigManager.Instance.Parse("{\"AdmobOn\":1}");
        Assert.False(GameManager.Instance.AdmobOn);
    }

    [Theory]
    [InlineData("{\"androidStageLimit\":900,\"androidStageLimit1000\":800}", 900, 900, 0)]
    [InlineData("{\"androidStageLimit\":900,\"androidStageLimit1000\":1500}", 1500, 1500, 0)]
    [InlineData("{\"androidStageLimit\":900,\"androidStageLimit2\":300}", 300, 900, 300)]
    public void Stage_limits_follow_the_keys_in_order(string json, int limit, int limit1, int limit2)
    {
        // The rows trace the precedence: 800 under the second key does not lower the 900 of the
        // first, 1500 does raise it, and androidStageLimit2 then sets the current limit to 300
        // while stageLimit1 stays at 900.
        using var host = GameHost.Make();
        var config = GameConfigManager.Instance;
        config.Parse(json);
        Assert.Equal((limit, limit1, limit2), (config.stageLimit, config.stageLimit1, config.stageLimit2));
    }

    [Theory]
    [InlineData(StoreType.kPPoki, false, 1500)]
    [InlineData(StoreType.kPPoki, true, 500)]
    [InlineData(StoreType.kSteakHouse, false, 2000)]
    [InlineData(StoreType.kSteakHouse, true, 1000)]
    public void The_open_shop_and_mode_choose_the_stage_limit(StoreType store, bool hard, int expected)
    {
        // The shop picks the field, stageLimit1 for kPPoki and stageLimit2 for kSteakHouse. The
        // hard mode takes off the 1000 stages of the normal map, so 1500 becomes 500 and 2000
        // becomes 1000.
        using var host = GameHost.Make();
        var config = GameConfigManager.Instance;
        (config.stageLimit1, config.stageLimit2) = (1500, 2000);
        (GameManager.Instance.storeType, GameManager.Instance.hardStage) = (store, hard);

        config.SetStageLimit();
        Assert.Equal(expected, config.stageLimit);
        Assert.Equal(expected, config.GetStageLimit());
    }

    [Fact]
    public void Happy_hours_count_from_the_local_midnight_of_the_parse()
    {
        using var host = GameHost.Make();
        var config = GameConfigManager.Instance;
        // Hours may pass 24 to end a window on the next day: 25 is 01:00 tomorrow. The second
        // window has no keys here and stays at DateTime.MinValue.
        config.Parse("{\"h_start_0\":20,\"h_end_0\":25}");
        var midnight = host.World.Time.Now.Date;
        Assert.Equal(midnight.AddHours(20), config.happy_time_start[0]);
        Assert.Equal(midnight.AddDays(1).AddHours(1), config.happy_time_end[0]);
        Assert.Equal(DateTime.MinValue, config.happy_time_start[1]);
    }

    [Theory]
    [InlineData("h_start_0", 2147483647)]
    [InlineData("h_end_1", -2147483648)]
    public void Happy_hours_that_run_off_the_calendar_keep_the_old_window(string key, int hours)
    {
        using var host = GameHost.Make();
        var config = GameConfigManager.Instance;
        // Real hours go in first, so that keeping the old window differs from never having set
        // one. The second parse names one of the two keys, which also shows that an absent hour
        // leaves its time alone.
        config.Parse("{\"h_start_0\":20,\"h_end_1\":25}");
        var before = (config.happy_time_start[0], config.happy_time_end[1]);

        // Either extreme of int, counted in hours, is some 245,000 years, far outside the years 1
        // to 9999 that DateTime can hold. The bad key costs a warning, and the cost beside it is
        // still applied.
        config.Parse("{\"" + key + "\":" + hours + ",\"cash_gamble_costs\":9}");

        Assert.Equal(before, (config.happy_time_start[0], config.happy_time_end[1]));
        Assert.Equal(9, config.cashGambleCost);
        Assert.Contains(host.Lines(LogLevel.Warning), l => l.Contains("'" + key + "'"));
    }

    [Theory]
    [InlineData("0001-01-01 00:00:00")]
    [InlineData("9999-12-31 23:59:59")]
    public void A_server_date_at_the_ends_of_the_calendar_is_no_clock(string date)
    {
        using var host = GameHost.Make();
        var config = GameConfigManager.Instance;

        // Both texts are well-formed dates, so reading them succeeds; they are refused for lying
        // at the limits of DateTime, where adding or taking off a time offset can overflow. The
        // difference stays zero and the game clock equals the world's clock.
        config.Parse("{\"datestr\":\"" + date + "\"}");
        host.Run(60);

        Assert.Equal(TimeSpan.Zero, config.serverTimeDiff);
        Assert.Contains("Server datetime parsing error", host.Lines(LogLevel.Error));
        Assert.Equal(host.World.Time.UtcNow, GameManager.Instance.UtcNow());
    }

    [Fact]
    public void The_server_date_sets_the_clock_difference_whatever_the_machine_culture()
    {
        // The culture is restored in the finally block because a test that runs later on the same
        // thread would otherwise inherit the Korean one.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("ko-KR");
            using var host = GameHost.Make();
            var config = GameConfigManager.Instance;
            // The difference is server time minus local time, so a server five minutes ahead gives
            // plus five minutes.
            var serverNow = host.World.Time.Now.AddMinutes(5);

            config.Parse("{\"datestr\":\"" + serverNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + "\"}");
            Assert.Equal(TimeSpan.FromMinutes(5), config.serverTimeDiff);

            // An unreadable date logs an error and keeps the last good difference instead of
            // falling back to zero.
            config.Parse("{\"datestr\":\"tomorrow-ish\"}");
            Assert.Equal(TimeSpan.FromMinutes(5), config.serverTimeDiff);
            Assert.Contains("Server datetime parsing error", host.Lines(LogLevel.Error));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData(null)]
    public void A_text_that_is_no_configuration_changes_nothing(string? text)
    {
        using var host = GameHost.Make();
        // The switch is turned on first because even an empty object would turn it off. Finding it
        // still on shows that the text was dropped before any default was written.
        GameManager.Instance.StageDownloadSystem = true;
        GameConfigManager.Instance.Parse(text);
        Assert.True(GameManager.Instance.StageDownloadSystem);
    }

    [Fact]
    public void A_configuration_parsed_in_the_first_frame_survives_the_manager_start()
    {
        using var host = GameHost.Make();
        var config = GameConfigManager.Instance;
        // The values arrive before the manager's first frame, when its start step runs. Had that
        // step written start values, the cost would be back at 5 instead of 9.
        config.Parse("{\"cash_gamble_costs\":9,\"unlock_stage_costs\":11,\"game_continue_costs\":3,\"androidStageLimit\":400}");
        host.Frame();
        Assert.Equal((9, 11, 3, 400), (config.cashGambleCost, config.unlockStageCost, config.gameContinueCost, config.stageLimit));
    }

    [Fact]
    public void A_game_quitting_before_the_manager_starts_or_refreshes_fetches_nothing_and_fails_nothing()
    {
        var http = new FakeHttpHandler();
        using var host = GameHost.Make(http);
        // Reading Instance creates the manager, but its start waits for the first frame, so the
        // quit falls between the two.
        _ = GameConfigManager.Instance;
        host.World.Quit();

        // The first frame starts the manager; half an hour and a check later it would refresh.
        host.Frame();
        host.Clock!.Advance(TimeSpan.FromMinutes(31));
        host.RunSeconds(31);

        Assert.Empty(host.World.Errors);
        Assert.Empty(http.Requests);
    }

    [Fact]
    public void The_event_file_of_a_league_is_fetched_once_until_the_main_file_is_refreshed()
    {
        var http = new FakeHttpHandler()
            .Answer(GameHost.Server + "/v2/event_config_0.json", "{}")
            .Answer(GameHost.Server + "/v2/event_config_3.json", "{\"start\":1,\"end\":23,\"heart\":3}")
            .Answer(ConfigUrl, "{}");
        using var host = GameHost.Make(http);
        var config = GameConfigManager.Instance;
        // The reply for league 0 has no heart key, which reads as 0, so this value tells that the
        // reply has been parsed. League 3 is asked for after that, so the two replies cannot be
        // confused.
        host.RunUntil(() => GameManager.Instance.weeklyHeart == 0, "the event file of league 0");

        config.LoadEventStage(3);
        // The second call comes while the first request is still under way, and it must not send
        // another.
        config.LoadEventStage(3);
        host.RunUntil(() => GameManager.Instance.weeklyHeart == 3, "the event file");
        Assert.Single(http.RequestsTo(GameHost.Server + "/v2/event_config_3.json"));

        // The start fetches the event file and not the main one, so the first request to ConfigUrl
        // is the refresh itself. That refresh makes the manager forget which league it holds, and
        // the same call then fetches again.
        host.Clock!.Advance(TimeSpan.FromMinutes(31));
        // Frames paced by real time: run faster, they could end the refresh's time before its reply comes.
        host.RunUntil(() => http.RequestsTo(ConfigUrl).Count == 1, "the refresh");
        config.LoadEventStage(3);
        host.RunUntil(() => http.RequestsTo(GameHost.Server + "/v2/event_config_3.json").Count == 2, "the event file again");
    }

    [Fact]
    public void The_main_file_is_fetched_again_only_when_older_than_thirty_minutes()
    {
        var http = new FakeHttpHandler().Answer(ConfigUrl, "{\"cash_gamble_costs\":6}").Answer(GameHost.Server + "/v2/event_config_*", "{}");
        using var host = GameHost.Make(http);
        var config = GameConfigManager.Instance;
        config.FetchConfig(config.OnFetchConfigComplete);
        host.RunUntil(() => config.cashGambleCost == 6 && GameManager.Instance.weeklyHeart == 0, "the first fetches");
        var fetched = config.lastFetchDate;

        // Thirty-one seconds let the 30-second check run once, and it finds a file far younger
        // than thirty minutes.
        host.RunSeconds(31);
        Assert.Single(http.RequestsTo(ConfigUrl));

        // Even if the two runs of 31 seconds count in full, the file is about 29 minutes old at
        // this check, just short of the limit. The three minutes added below carry it past thirty.
        host.Clock!.Advance(TimeSpan.FromMinutes(28));
        host.RunSeconds(31);
        Assert.Single(http.RequestsTo(ConfigUrl));

        host.Clock!.Advance(TimeSpan.FromMinutes(3));
        host.RunUntil(() => config.lastFetchDate > fetched, "the refresh");
        Assert.Equal(2, http.RequestsTo(ConfigUrl).Count);
    }

    [Fact]
    public void Offline_nothing_is_fetched_and_the_resource_file_is_read()
    {
        var http = new FakeHttpHandler();
        using var host = GameHost.Make(http);
        GameManager.Instance.offLine = true;
        var config = GameConfigManager.Instance;
        bool called = false;

        // Offline the callback is not called at all, not even to report a failure, so a caller
        // must not wait for it.
        config.FetchConfig((_, _) => called = true);
        config.OffLineFetchConfig();
        host.Run(3);

        Assert.False(called);
        Assert.Empty(http.Requests);
        // These numbers come from the shipped resource file; changing its stage limit or the
        // length of its attendance list means changing them here.
        Assert.Equal((2000, 2000), (config.stageLimit, config.stageLimit1));
        Assert.Equal(30, config.attendanceRewards.Count);
    }

    [Theory]
    [InlineData(StoreType.kPPoki)]
    [InlineData(StoreType.kSteakHouse)]
    public void The_shipped_configuration_offers_both_maps_of_each_shop_whole_and_the_files_hold_every_stage_offered(StoreType store)
    {
        using var host = GameHost.Make();
        GameManager.Instance.offLine = true;
        var config = GameConfigManager.Instance;
        config.OffLineFetchConfig();
        var game = GameManager.Instance;
        game.storeType = store;
        // Normal stages have the ids 0 to 999 and hard ones 1000 to 1999, hence the first id in
        // each pair.
        foreach (var (hard, first) in new[] { (false, 0), (true, 1000) })
        {
            game.hardStage = hard;
            // With a limit of 2000 the normal map would count the hard stages too, so it is cut to
            // 1000. In hard mode GetStageLimit has already taken the first 1000 off.
            int offered = hard ? config.GetStageLimit() : Math.Min(1000, config.GetStageLimit());
            Assert.True(offered == 1000, $"{store}, hard {hard}: {offered} stages offered");
            // The index is loaded for the shop and mode set at that moment, so it has to be loaded
            // anew in each pass, after hardStage changes.
            RVLStage.LoadStageIndex();
            Assert.True(RVLStage.kStageIndex.Count >= offered, $"{store}, hard {hard}: the index holds {RVLStage.kStageIndex.Count} rows");
            // The query is lazy and runs inside Assert.Empty, while store and mode are still those
            // of this pass; a failure lists the missing ids.
            var missing = Enumerable.Range(first, offered).Where(id => host.World.Resources.LoadText(RVLStage.StagePath(store, id)) == null);
            Assert.Empty(missing);
        }
    }

    [Fact]
    public void Every_message_is_kept_in_both_languages_and_read_in_the_players_language_of_the_moment()
    {
        using var host = GameHost.Make();
        var config = GameConfigManager.Instance;
        var game = GameManager.Instance;
        config.Parse("""
            {"eventsMessage":"할인!","enEventsMessage":"Sale!","billboardMessage":"어서 오세요","enBillboardMessage":"Welcome in",
             "androidGameMessage":"환영","enGameMessage":"Welcome"}
            """);
        Assert.Equal(("Sale!", "Welcome in", "Welcome"), (config.EventsText, config.BillboardText, config.gameMessage));
        // No second parse follows the change of language, so the texts must be chosen when they
        // are read and not when the file is parsed.
        game.ApplyLanguage(UserManager.kLanguageKorean);
        Assert.Equal(("할인!", "어서 오세요", "환영"), (config.EventsText, config.BillboardText, config.gameMessage));
    }

    [Fact]
    public void The_offline_billboard_speaks_both_languages()
    {
        using var host = GameHost.Make();
        GameConfigManager.Instance.OffLineFetchConfig();
        var config = GameConfigManager.Instance;
        Assert.False(string.IsNullOrEmpty(config.billboardGameMessage));
        Assert.False(string.IsNullOrEmpty(config.enBillboardGameMessage));
        // The pattern is the Unicode range of Hangul syllables: the Korean line must hold at least
        // one and the English line none.
        Assert.Matches("[가-힣]", config.billboardGameMessage);
        Assert.DoesNotMatch("[가-힣]", config.enBillboardGameMessage);
        // One line stands over both shops' maps: it names neither shop's dish.
        Assert.All(new[] { config.billboardGameMessage, config.enBillboardGameMessage }, line =>
            Assert.DoesNotMatch("(?i)tteokbokki|steak|떡볶이|스테이크", line));
    }

    [Fact]
    public void The_offline_configuration_carries_every_key_of_the_main_file()
    {
        using var host = GameHost.Make();
        var file = JsonNode.Parse(host.World.Resources.LoadText(GameConfigManager.kOfflineConfigPath))!;
        string[] keys =
        {
            "AppOpenPage", "OpenBonusId", "StageDownload", "FreeSpin", "AdmobOn", "AdInter", "AdReward", "treasure", "treasureType",
            "eventStageButton", "h_start_0", "h_end_0", "h_start_1", "h_end_1", "cash_gamble_costs", "point_gamble_costs",
            "game_continue_costs", "androidStageLimit", "androidStageLimit1000", "androidStageLimit2", "unlock_stage_costs",
            "heart_regen_interval", "eventsMessage", "enEventsMessage", "eventsId", "billboardMessage", "enBillboardMessage", "androidGameMessage",
            "enGameMessage", "emergency",
            "eventsDay", "androidLatestVersion", "rankingReward1", "rankingReward2", "rankingReward3", "timeRankingReward1",
            "timeRankingReward2", "timeRankingReward3", "attendanceRewards",
        };
        // An absent key raises no error: Parse falls back to a default for some keys and keeps the
        // old value for others. This list is what reveals a key dropped from the shipped file, so
        // a new key belongs here as well.
        Assert.DoesNotContain(keys, k => !file.Has(k));
        Assert.True(file["androidLatestVersion"].AsInt <= Rovalde.RVLVersion.Instance.version_code, "an offline player is never asked to update");
    }

    [Fact]
    public void A_missing_offline_file_warns_and_keeps_every_value()
    {
        // The resource root is a fresh, empty folder, which makes the offline file truly absent;
        // the cost then stays at its start value of 5.
        using var host = new HeadlessHost(new WorldOptions { LogToConsole = false, ResourceRoot = Directory.CreateTempSubdirectory("tarvello-empty-").FullName });
        GameConfigManager.Instance.OffLineFetchConfig();
        Assert.Contains("config.json file doesn't exists", host.World.Log.Texts(LogLevel.Warning));
        Assert.Equal(5, GameConfigManager.Instance.cashGambleCost);
    }

    [Fact]
    public void The_two_counters_live_in_the_preference_store()
    {
        using var host = GameHost.Make();
        var config = GameConfigManager.Instance;
        // An empty store reads as 0 for the show rate and -1 for the saved event id. Setting the
        // property writes through at once, as the lookup by its key name below shows.
        Assert.Equal((0, -1), (config.adShowRate, config.saveEventsId));
        config.adShowRate = 4;
        Assert.Equal(4, host.World.Prefs.GetInt("adShowRate"));
    }

    /// <summary>
    /// Each row holds one JSON member, a reader for the field it should reach, and the value
    /// expected there. The reader is a function because the field has to be read after the load;
    /// some keys land on UserManager or GameManager, so those rows ignore the argument.
    /// </summary>
    public static TheoryData<string, Func<GameConfigManager, int>, int> ConfigOutOfRange => new()
    {
        { "\"cash_gamble_costs\":-5", c => c.cashGambleCost, 0 },
        { "\"point_gamble_costs\":-100", c => c.pointGambleCost, 0 },
        { "\"game_continue_costs\":-5", c => c.gameContinueCost, 0 },
        { "\"unlock_stage_costs\":-1", c => c.unlockStageCost, 0 },
        { "\"androidStageLimit\":-20", c => c.stageLimit1, 0 },
        { "\"androidStageLimit2\":-20", c => c.stageLimit2, 0 },
        { "\"heart_regen_interval\":-1800", c => c.heartRegenInterval, 0 },
        { "\"androidLatestVersion\":-1", c => c.latestVersion, 0 },
        { "\"AdInter\":-1", _ => UserManager.Instance.showInterAd, 0 },
        { "\"treasure\":-3", _ => GameManager.Instance.treasure, 0 },
        { "\"rankingReward1\":{\"type\":\"gold\",\"value\":-500,\"quantity\":1}", c => c.rankingRewards[0].value, 0 },
        { "\"attendanceRewards\":[{\"type\":\"heart\",\"value\":1,\"quantity\":-2}]", c => c.attendanceRewards[0].quantity, 0 },
    };

    [Theory]
    [MemberData(nameof(ConfigOutOfRange))]
    public void A_configuration_value_below_0_is_clamped_with_a_warning_naming_the_file_and_key(string member, Func<GameConfigManager, int> read, int expected)
    {
        using var host = GameHost.Make();
        // The key is the text between the first two quotes, so a nested row yields its outer name,
        // such as rankingReward1. The warning is matched without a closing quote after the key,
        // which leaves room for a longer path to the nested value.
        var key = member[1..member.IndexOf('"', 1)];
        // This text takes the place of the shipped file at the offline path, so the load below
        // reads the single member and nothing else.
        host.World.Resources.AddText(GameConfigManager.kOfflineConfigPath, "{" + member + "}");

        GameConfigManager.Instance.OffLineFetchConfig();

        Assert.Equal(expected, read(GameConfigManager.Instance));
        Assert.Contains(host.Lines(LogLevel.Warning), l => l.StartsWith($"Configuration file \"config\": '{key}", StringComparison.Ordinal));
    }

    /// <summary>
    /// Hours are stored as minutes, so an end of 30 is held at 24 hours, or 1440. Stages are held
    /// between 0 and kMaxStages - 1, and the indices in the readers are the day and then the slot.
    /// </summary>
    public static TheoryData<string, Func<GameManager, int>, int> EventOutOfRange => new()
    {
        { "\"start\":-3", g => g.weeklyStartTime, 0 },
        { "\"end\":30", g => g.weeklyEndTime, 24 * 60 },
        { "\"heart\":-2", g => g.weeklyHeart, 0 },
        { "\"reward_dia\":[[100,-50]]", g => g.weeklyEventRewardDiaArray[0, 1], 0 },
        { "\"week\":[[{\"qt\":-1000}]]", g => g.weeklyRewardAmountArray[0, 0], 0 },
        { "\"week\":[[{},{\"stg\":5000}]]", g => g.weeklyEventStageArray[0, 1], UserManager.kMaxStages - 1 },
        { "\"week\":[[{\"stg\":-1}]]", g => g.weeklyEventStageArray[0, 0], 0 },
    };

    [Theory]
    [MemberData(nameof(EventOutOfRange))]
    public void An_event_file_value_outside_its_range_is_clamped_with_a_warning(string member, Func<GameManager, int> read, int expected)
    {
        // In the rows for start, end and heart the reply holds the key twice, and the later one
        // counts: an end of 23 would give 1380, while the clamped 30 gives 1440.
        var http = new FakeHttpHandler().Answer(GameHost.Server + "/v2/event_config_0.json", "{\"start\":1,\"end\":23,\"heart\":2," + member + "}");
        using var host = GameHost.Make(http);
        host.RunUntil(() => GameConfigManager.Instance.lastFetchDate > DateTime.MinValue, "the event file");

        Assert.Equal(expected, read(GameManager.Instance));
        Assert.Contains(host.Lines(LogLevel.Warning), l => l.StartsWith("Event configuration reply: '", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("{\"cash_gamble_costs\":6,\"treas")]
    [InlineData("<html><body>Service unavailable</body></html>")]
    [InlineData("")]
    [InlineData("[]")]
    public void A_fetched_reply_that_is_no_configuration_counts_as_a_failed_fetch(string reply)
    {
        // Two replies stand for the same address and are given in turn, the bad one first and the
        // good one on the retry.
        var http = new FakeHttpHandler().Answer(ConfigUrl, reply).Answer(ConfigUrl, "{\"cash_gamble_costs\":6}")
            .Answer(GameHost.Server + "/v2/event_config_*", "{}");
        using var host = GameHost.Make(http);
        var config = GameConfigManager.Instance;
        host.RunUntil(() => config.lastFetchDate > DateTime.MinValue, "the event file");

        // Half an hour on, the periodic check fetches the main file and gets the bad reply.
        host.Clock!.Advance(TimeSpan.FromMinutes(31));
        var before = config.lastFetchDate;
        host.RunSeconds(31);
        host.RunUntil(() => host.World.Log.Contains("counted as a failed fetch"), "the bad reply");
        // The failed fetch must leave this date alone: the file still counts as old, so the next
        // check tries again.
        Assert.Equal(before, config.lastFetchDate);
        // The cut-off reply already held a readable cost of 6 before it broke off; the 5 shows
        // that nothing from a broken text is applied.
        Assert.Equal(5, config.cashGambleCost);

        // Not half an hour again: the next check, 30 seconds on, fetches once more.
        host.RunSeconds(31);
        host.RunUntil(() => config.cashGambleCost == 6, "the second fetch");
        Assert.Equal(2, http.RequestsTo(ConfigUrl).Count);
    }

    [Fact]
    public void Half_a_surrogate_pair_in_a_configuration_or_event_file_is_read_past()
    {
        var http = new FakeHttpHandler().Answer(GameHost.Server + "/v2/event_config_0.json",
            "{\"start\":1,\"end\":23,\"heart\":3,\"week\":[[{\"shop\":\"\\ud800\",\"rd\":\"\\udc00\",\"qt\":4}]]}");
        using var host = GameHost.Make(http);
        var config = GameConfigManager.Instance;

        // Each lone half becomes the replacement character U+FFFD, and the text before it and the
        // keys after it are still read.
        config.Parse("{\"billboardMessage\":\"Hi \\ud800\",\"eventsMessage\":\"\\udfff\",\"cash_gamble_costs\":7}");
        Assert.Equal(("Hi \ufffd", "\ufffd", 7), (config.billboardGameMessage, config.eventsMessage, config.cashGambleCost));

        host.RunUntil(() => GameManager.Instance.weeklyHeart == 3, "the event file");
        // Neither name can be recognised after the replacement, so the shop falls to 0 and the
        // reward kind to 2, while the amount in the same slot is still read as 4.
        Assert.Equal((0, 2, 4), (GameManager.Instance.weeklyEventStoreArray[0, 0], GameManager.Instance.weeklyRewardTypeArray[0, 0],
            GameManager.Instance.weeklyRewardAmountArray[0, 0]));
    }
}

/*
 * Pins down how stage files, the stage index and a shop's saved progress are read. Most tests pass
 * rows to LoadFile, which stores them as the resource of a stage, runs GameManager.Init and
 * returns the shared stage data; StageText.Describe then turns that into one line to compare. Rows
 * that make no sense show up as warnings in the host's log. The managers and the loaded index are
 * shared state, so a test that uses them makes its host first and sets shop, difficulty or player
 * values before loading.
 */
using Rovalde;
using Tarvello.Engine;
using Tarvello.Rules;

namespace Tarvello.Tests;

public class StageFileTests
{
    /// <summary>
    /// One empty field at the end of a row is dropped and no more: "A,B," gives two fields, "A,B,,"
    /// gives three, and an empty line gives none. Doubled quotes inside a quoted field stay
    /// doubled, and a quote left open runs to the end of the line.
    /// </summary>
    [Theory]
    [InlineData("A,B,", new[] { "A", "B" })]
    [InlineData("A,B,,", new[] { "A", "B", "" })]
    [InlineData("A,,B", new[] { "A", "", "B" })]
    [InlineData(",", new[] { "" })]
    [InlineData("", new string[0])]
    [InlineData("\"Hello, guest\",2", new[] { "Hello, guest", "2" })]
    [InlineData("\"say \"\"hi\"\"\",x", new[] { "say \"\"hi\"\"", "x" })]
    [InlineData("\"open", new[] { "open" })]
    public void Rows_split_at_commas_outside_quotes(string line, string[] fields)
    {
        Assert.Equal(fields, StageFile.SplitRow(line));
    }

    /// <summary>
    /// Each row is loaded alone and compared with the whole definition, so a row that also changed
    /// some other field would fail. A wave row holds tag, kind, five order codes, a field that is
    /// passed over, then the second guest's kind and codes. A second kind that is no number, or has
    /// no order after it, quietly leaves one guest. Tutorial numbers stop at the first field that
    /// is no number: 3,12,13,x,14 keeps three, and the rest stay 0.
    /// </summary>
    public static TheoryData<string, string> FileRows => new()
    {
        { "VERSION,3", "v3 m0/0 s0,0,0 g-1 c[Y] f0 t[0,0,0,0,0,0,0] gg0 tu0 w[]" },
        { "MISSION,2,90", "v0 m2/90 s0,0,0 g-1 c[Y] f0 t[0,0,0,0,0,0,0] gg0 tu0 w[]" },
        { "MISSION,4,x", "v0 m4/0 s0,0,0 g-1 c[Y] f0 t[0,0,0,0,0,0,0] gg0 tu0 w[]" },
        { "STAR,100,200,300", "v0 m0/0 s100,200,300 g-1 c[Y] f0 t[0,0,0,0,0,0,0] gg0 tu0 w[]" },
        { "GUEST,7", "v0 m0/0 s0,0,0 g7 c[Y] f0 t[0,0,0,0,0,0,0] gg0 tu0 w[]" },
        { "CHAIR,6,Y,G,R,", "v0 m0/0 s0,0,0 g-1 c[Y,G] f0 t[0,0,0,0,0,0,0] gg0 tu0 w[]" },
        { "CHAIR,3,p,,B,end", "v0 m0/0 s0,0,0 g-1 c[p,B] f0 t[0,0,0,0,0,0,0] gg0 tu0 w[]" },
        { "GGANG", "v0 m0/0 s0,0,0 g-1 c[Y] f0 t[0,0,0,0,0,0,0] gg1 tu0 w[]" },
        { "FIXED_COLOR,1,TUTOR_TEXT,3,12,13,x,14", "v0 m0/0 s0,0,0 g-1 c[Y] f1 t[3,12,13,0,0,0,0] gg0 tu0 w[]" },
        { "FIXED_COLOR,0,TUTOR_TEXT,1,2,3,4,5,6,7,8", "v0 m0/0 s0,0,0 g-1 c[Y] f0 t[1,2,3,4,5,6,7] gg0 tu0 w[]" },
        { "COMMENT,anything,at all", StageText.Empty },
        { "AUTHOR,someone", StageText.Empty },
        { "NORMAL,3,PK_1,FC_1,,,,x", "v0 m0/0 s0,0,0 g-1 c[Y] f0 t[0,0,0,0,0,0,0] gg0 tu0 w[NORMAL:3(PK_1,FC_1)]" },
        { "TUTOR,1,PK_1,,,,,,2,PK_2,F1_3", "v0 m0/0 s0,0,0 g-1 c[Y] f0 t[0,0,0,0,0,0,0] gg0 tu1 w[TUTOR:1(PK_1) + 2(PK_2,F1_3)]" },
        { "W,1,PK_1,,,,,,x,PK_2,F1_3", "v0 m0/0 s0,0,0 g-1 c[Y] f0 t[0,0,0,0,0,0,0] gg0 tu0 w[W:1(PK_1)]" },
        { "W,1,PK_1,,,,,,2", "v0 m0/0 s0,0,0 g-1 c[Y] f0 t[0,0,0,0,0,0,0] gg0 tu0 w[W:1(PK_1)]" },
        { "W,4,pk_2,200,,,", "v0 m0/0 s0,0,0 g-1 c[Y] f0 t[0,0,0,0,0,0,0] gg0 tu0 w[W:4(pk_2,200)]" },
    };

    [Theory]
    [MemberData(nameof(FileRows))]
    public void Every_row_kind_of_the_stage_file(string row, string expected)
    {
        using var host = GameHost.Make();
        Assert.Equal(expected, LoadFile(5, row).Describe());
        // Most of these rows bring no chairs, so the warning about the default yellow chair is
        // expected; a different warning means that a valid row was rejected.
        Assert.DoesNotContain(host.Lines(LogLevel.Warning), l => !l.EndsWith("no chairs; one yellow chair used"));
    }

    /// <summary>
    /// Damage stays as small as the row allows. A negative number becomes 0 and its neighbours
    /// stay, as in 100,-5,300 to 100,0,300, while a star that is no number drops the whole row. An
    /// unknown mission still keeps its time. A guest whose first order is no dish is dropped even
    /// if a later code is good, and the second guest then moves up. In the long chair row the last
    /// field G is not read, which leaves seven colours, cut to six.
    /// </summary>
    public static TheoryData<string, string, string> BadRows => new()
    {
        { "W,0,PK_1", "w[]", "guest kind 0 is outside 1 to 21" },
        { "W,x,PK_1", "w[]", "guest kind 'x' is not a number" },
        { "W,22,PK_1,,,,,,3,PK_2", "w[W:3(PK_2)]", "guest kind 22 is outside 1 to 21" },
        { "W,2,PK_1,,,,,,30,PK_2", "w[W:2(PK_1)]", "guest kind 30 is outside 1 to 21" },
        // An unknown code is no dish in its own place; the codes after it keep theirs.
        { "W,2,PK_1,XX,FC_1,,,,5,999", "w[W:2(PK_1,,FC_1)]", "food code 'XX' names no dish; order 2 of the guest is no dish" },
        { "W,2,PK_1,ZZ_9,FC_1,,,,3,KB_1,ZZ_9,,PK_2", "w[W:2(PK_1,,FC_1) + 3(KB_1,,,PK_2)]", "food code 'ZZ_9' names no dish; order 2" },
        { "W,2,ZZ_9,PK_1,,,,,5,FC_1", "w[W:5(FC_1)]", "guest of kind 2 orders no dish" },
        { "W,2,PK_1,,,,,,5,999", "w[W:2(PK_1)]", "guest of kind 5 orders no dish" },
        { "W,2,,PK_1,,,,,5,FC_1", "w[W:5(FC_1)]", "guest of kind 2 orders no dish" },
        { "CHAIR,6,Y,Q,G,,", "c[Y,G]", "chair colour 'Q' names no colour" },
        { "CHAIR,9,Y,Y,Y,Y,Y,Y,R,G,", "c[Y,Y,Y,Y,Y,Y]", "the shop has room for 6" },
        { "MISSION,9,30", "m0/30", "mission 9 names no mission" },
        { "STAR,1,two,3", "s0,0,0", "stars need three numbers" },
        { "VERSION", "v0", "VERSION needs a number" },
        { "FIXED_COLOR,yes", "f0", "fixed colour needs a number" },
        { "STAR,100,-5,300", "s100,0,300", "'star 2' -5 is below 0" },
        { "MISSION,2,-30", "m2/0", "'mission time' -30 is below 0" },
        { "FIXED_COLOR,1,TUTOR_TEXT,3,-4,5", "t[3,0,5,0,0,0,0]", "'tutorial text 1' -4 is below 0" },
        { "GUEST,99", "g-1", "guest 99 is no guest kind" },
        { "GUEST,0", "g-1", "guest 0 is no guest kind" },
    };

    [Theory]
    [MemberData(nameof(BadRows))]
    public void A_row_that_makes_no_sense_is_logged_and_dropped_or_clamped(string row, string expectedPart, string logged)
    {
        using var host = GameHost.Make();
        Assert.Contains(expectedPart, LoadFile(5, row).Describe());
        // The warning must name the stage as well as the cause, so that a bad row can be traced to
        // its file.
        Assert.Contains(host.Lines(LogLevel.Warning), l => l.StartsWith("Stage 5") && l.Contains(logged));
    }

    [Theory]
    [InlineData(5, "100,200,300")]
    [InlineData(1500, "100,200,300")]
    [InlineData(10050, "7,8,9")]
    [InlineData(15000, "7,8,9")]
    [InlineData(20000, "7,8,9")]
    [InlineData(99999, "7,8,9")]
    [InlineData(100003, "100,200,300")]
    public void Star_rows_are_kept_only_outside_the_ranking_and_time_ranges(int stage, string stars)
    {
        using var host = GameHost.Make();
        // Loading does not clear the thresholds, so 7,8,9 set beforehand shows whether the row was
        // applied or ignored.
        var data = GameManager.Instance.stageData;
        (data.star1, data.star2, data.star3) = (7, 8, 9);

        LoadFile(stage, "STAR,100,200,300");
        Assert.Equal(stars, $"{data.star1},{data.star2},{data.star3}");
    }

    [Fact]
    public void A_star_row_past_the_first_hundred_ranking_stages_is_not_even_read()
    {
        using var host = GameHost.Make();
        // The star row would warn if it were parsed. The chair row is there to prevent the
        // default-chair warning, which would otherwise fill the log that must stay empty.
        LoadFile(15000, "STAR,not,a,number\nCHAIR,1,Y,,");
        Assert.Empty(host.Lines(LogLevel.Warning));
    }

    /// <summary>
    /// The ranking kind covers 10000 to 19999, but of the numbers tried only 20000 itself is a
    /// time-limit stage; 20001 is normal again. The range in which star rows are ignored is wider
    /// and reaches 99999.
    /// </summary>
    [Theory]
    [InlineData(0, StageType.kNormal)]
    [InlineData(9999, StageType.kNormal)]
    [InlineData(10000, StageType.kRanking)]
    [InlineData(19999, StageType.kRanking)]
    [InlineData(20000, StageType.kTimeLimit)]
    [InlineData(20001, StageType.kNormal)]
    [InlineData(100000, StageType.kNormal)]
    public void Stage_numbers_name_their_kind(int stage, StageType kind) => Assert.Equal(kind, RVLStage.GetStageType(stage));

    [Fact]
    public void A_whole_file_reads_in_order_and_replaces_the_last_stage()
    {
        using var host = GameHost.Make();
        // Windows line ends are used on purpose: a carriage return left on a row would spoil its
        // last field.
        const string file = "VERSION,1\r\nMISSION,4,0\r\nSTAR,500,900,1400\r\nCHAIR,4,P,G,R,B,,\r\nFIXED_COLOR,1\r\n" +
            "COMMENT,first wave\r\nNORMAL,1,PK_1,,,,,,2,FC_1\r\nNORMAL,3,KB_2,PK_3\r\n";
        var data = LoadFile(7, file);
        Assert.Equal("v1 m4/0 s500,900,1400 g-1 c[P,G,R,B] f1 t[0,0,0,0,0,0,0] gg0 tu0 w[NORMAL:1(PK_1) + 2(FC_1) | NORMAL:3(KB_2,PK_3)]", data.Describe());
        // Guests are counted, not waves: two in the first wave and one in the second make 3.
        Assert.Equal(3, data.guestCount);
        Assert.Contains("Game Stage = Stages/stage_7", host.Lines(LogLevel.Debug));

        // The second file has no VERSION, FIXED_COLOR or COMMENT row, so version 0 and f0 prove
        // that the values of stage 7 were cleared rather than carried over. The older reference
        // shows it because both loads fill the same object.
        LoadFile(8, "MISSION,1,0\nSTAR,1,2,3\nCHAIR,1,Y,Y,\nW,5,PK_1");
        Assert.Equal("v0 m1/0 s1,2,3 g-1 c[Y] f0 t[0,0,0,0,0,0,0] gg0 tu0 w[W:5(PK_1)]", data.Describe());
    }

    [Fact]
    public void The_steak_house_reads_its_own_folder()
    {
        using var host = GameHost.Make();
        GameManager.Instance.storeType = StoreType.kSteakHouse;
        // The steak house reads from Stages_1. The text is placed there directly, without
        // LoadFile, so that the folder name itself is tested.
        host.World.Resources.AddText("Stages_1/stage_3", "W,2,ST_1");
        GameManager.Instance.Init(3);
        Assert.Equal("W:2(ST_1)", GameManager.Instance.stageData.Describe().Split("w[")[1].TrimEnd(']'));
    }

    [Fact]
    public void Clearing_keeps_the_thresholds_so_a_ranking_stage_after_a_normal_one_keeps_them()
    {
        using var host = GameHost.Make();
        LoadFile(4, "STAR,10,20,30\nW,1,PK_1");
        // Two rules meet here: clearing leaves the thresholds alone, and a ranking stage ignores
        // its own star row. The result is 10,20,30, neither zeros nor 1,1,1.
        var data = LoadFile(10003, "STAR,1,1,1\nW,2,PK_2");
        Assert.Equal((10, 20, 30), (data.star1, data.star2, data.star3));
        Assert.Equal(StageType.kRanking, GameManager.Instance.stageType);
    }

    [Fact]
    public void Resetting_the_chairs_keeps_the_colours_only_for_the_same_count()
    {
        using var host = GameHost.Make();
        var data = LoadFile(1, "CHAIR,4,P,G,R,B,,");
        data.ResetChairCount(4);
        Assert.Equal(new[] { "P", "G", "R", "B" }, data.chairs);

        // Five chairs reset to four are not cut down to the first four colours; the whole list is
        // replaced by yellow.
        LoadFile(1, "CHAIR,5,P,G,R,B,Y,,");
        data.ResetChairCount(4);
        Assert.Equal(new[] { "Y", "Y", "Y", "Y" }, data.chairs);
    }

    /// <summary>
    /// A name in any case or the number of a defined colour is accepted. Enum.TryParse alone would
    /// also take comma-separated lists and undefined numbers such as 99, so these cases guard the
    /// stricter rule.
    /// </summary>
    [Theory]
    [InlineData("p", ColorType.P)]
    [InlineData("Gray", ColorType.GRAY)]
    [InlineData("4", ColorType.B)]
    [InlineData("Q", ColorType.NONE)]
    [InlineData("", ColorType.NONE)]
    // A list of letters is no colour, though G and R together would make the number of Y.
    [InlineData("G,R", ColorType.NONE)]
    [InlineData("P, B", ColorType.NONE)]
    [InlineData("GR", ColorType.NONE)]
    [InlineData("99", ColorType.NONE)]
    public void Chair_letters_name_colours_whatever_their_case(string letter, ColorType colour) =>
        Assert.Equal(colour, RVLStage.ParseColorType(letter));

    [Fact]
    public void Wave_tags_name_tutorial_kinds_whatever_their_case_but_only_as_a_whole()
    {
        using var host = GameHost.Make();
        // Only the first tag counts. Unlike a chair colour, a tag may not be given as a number, so
        // "4" names no tutorial kind, and neither does a quoted list of two valid names.
        var data = LoadFile(1, "tutor_m,1,PK_1\nNORMAL,1,PK_1\n\"TUTOR_M,TUTOR\",1,PK_1\n4,1,PK_1");
        Assert.Equal(new[] { RVLStage.TutorType.TUTOR_M, RVLStage.TutorType.NONE, RVLStage.TutorType.NONE, RVLStage.TutorType.NONE },
            data.guests.Select(g => g.GetTutorType()));
    }

    [Fact]
    public void A_quoted_list_is_neither_a_chair_colour_nor_a_food_code()
    {
        using var host = GameHost.Make();
        // The quotes keep "G,R" and "PK_1,FC_1" together as single fields, so the comma reaches
        // the colour and food parsers, which must refuse it.
        var data = LoadFile(1, "CHAIR,3,\"G,R\",B,,\n\"1\",1,\"PK_1,FC_1\",PK_2");

        Assert.Equal(new[] { "B" }, data.chairs);
        Assert.Contains(host.Lines(LogLevel.Warning), l => l.Contains("chair colour 'G,R' names no colour", StringComparison.Ordinal));
        Assert.Equal(-1, new SceneObject("m").AddComponent<SpriteManager>().ParseFoodDetailType("PK_1,FC_1"));
        Assert.DoesNotContain("PK_1,FC_1", data.guests.SelectMany(g => g.guest1.foods));
    }

    [Fact]
    public void The_stage_index_skips_its_header_and_keeps_every_map_stage()
    {
        // An empty resources folder, so that the shipped indexes do not stand in for the missing one.
        using var host = new HeadlessHost(new WorldOptions { LogToConsole = false, HttpHandler = new FakeHttpHandler(),
            ResourceRoot = Directory.CreateTempSubdirectory("tarvello-empty-").FullName });
        // A line with a bad value still gives an entry, so the entries after it keep their
        // positions: x becomes no mission but keeps guest 3, and guest 40 becomes -1 while its
        // mission stays.
        host.World.Resources.AddText("Stages/index2", "mission,guest\n0,-1\n4,7\nx,3\n2,40\n");
        GameManager.Instance.hardStage = true;

        RVLStage.LoadStageIndex();
        Assert.Equal(new[] { (MissionType.MISSION_NONE, -1), (MissionType.MISSION_FIXED_CHAIR, 7), (MissionType.MISSION_NONE, 3), (MissionType.MISSION_TIME, -1) },
            RVLStage.kStageIndex.Select(i => (i.mission, i.guest)));
        Assert.Contains("Load stage index 4", host.Lines(LogLevel.Debug));
        Assert.Contains(host.Lines(LogLevel.Warning), l => l.StartsWith("Stages/index2 line 5: guest 40 is no guest kind", StringComparison.Ordinal));

        GameManager.Instance.storeType = StoreType.kSteakHouse;
        RVLStage.LoadStageIndex();
        Assert.Contains("LoadStageIndex Failed", host.Lines(LogLevel.Error));
        // The steak house has no index here. The failed load is logged and leaves the four entries
        // of the previous load in place.
        Assert.Equal(4, RVLStage.kStageIndex.Count);
    }

    /// <summary>
    /// On hard, 1000 is taken off both numbers once, not as a remainder: 2345 shows as 1345.
    /// Otherwise they are copied unchanged.
    /// </summary>
    [Theory]
    [InlineData(false, 1234, 60, 1234, 60)]
    [InlineData(true, 1234, 1300, 234, 300)]
    [InlineData(true, 2345, 2400, 1345, 1400)]
    public void Choosing_a_shop_copies_its_progress_and_stars(bool hard, int progress, int locked, int shownProgress, int shownLock)
    {
        using var host = GameHost.Make();
        var user = UserManager.Instance;
        (user.stage_progress1, user.stage_lock1) = (progress, locked);
        host.World.Prefs.SetInt("0stage_scores_07", 3);
        // This score belongs to the other shop. Reading 1 instead of 3 below would mean that the
        // wrong key prefix was used.
        host.World.Prefs.SetInt("1stage_scores_07", 1);
        // A leftover score with no saved value behind it must go back to 0 when the shop's scores
        // are loaded.
        user.stage_scores[1999] = 2;
        GameManager.Instance.hardStage = hard;

        RVLStage.LoadStoreStageIds();
        Assert.Equal((shownProgress, shownLock), (user.stage_progress, user.stage_lock));
        Assert.Equal(3, user.stage_scores[7]);
        Assert.Equal(0, user.stage_scores[1999]);
    }

    [Theory]
    [InlineData(StoreType.kPPoki, 4, 2)]
    [InlineData(StoreType.kSteakHouse, 7, 5)]
    public void Choosing_a_shop_brings_its_own_upgrade_levels(StoreType store, int fryer, int tables)
    {
        using var host = GameHost.Make();
        var user = UserManager.Instance;
        // The two shops get different fryer levels so that a mix-up shows. The tteokbokki bar's
        // chair level is not set, so the 2 expected for it is what a fresh player has.
        user.product_id1[Constants.UPGRADE_FRY] = 4;
        user.product_id2[Constants.UPGRADE_FRY] = 7;
        user.product_id2[Constants.UPGRADE_CHAIR] = 5;
        GameManager.Instance.storeType = store;

        RVLStage.LoadStoreStageIds();

        Assert.Equal(store == StoreType.kSteakHouse ? user.product_id2 : user.product_id1, user.product_id);
        Assert.Equal((fryer, tables), (user.upgradeFry.Sum(), user.upgradeChairCount));
    }

    /// <summary>
    /// Needs a host already made, since it writes to the current world, and uses the path of
    /// whichever shop is selected. Loading the same number again replaces its text. The returned
    /// object is the shared one, so a later call also changes what an earlier caller holds.
    /// </summary>
    static RVLStage LoadFile(int stage, string text)
    {
        var world = World.Current;
        world.Resources.AddText(RVLStage.StagePath(GameManager.Instance.storeType, stage), text);
        GameManager.Instance.Init(stage);
        // A stage read from a file is ready as soon as Init returns, with no frame run, and even
        // with no guests in it, which would make a download fail.
        Assert.Equal(StageLoadState.kReady, GameManager.Instance.stageData.loadState);
        return GameManager.Instance.stageData;
    }
}

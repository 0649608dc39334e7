/*
 * Starts shifts in a headless world and checks what they hold once set up: clock, perks, tables,
 * fryers, cameras and room pictures. A test makes a Shift host, puts the player's and the stage's
 * settings into the shared UserManager and GameManager, then loads the scene, because the shift
 * takes those values as it starts. Load hands back the running shift, whose fields the asserts
 * read, and Frames moves the world on. The tests of StageLevelFor and CameraFit call static
 * functions and need no host.
 */
using Rovalde;
using Tarvello.Engine;

namespace Tarvello.Tests;

public class ShiftStartTests
{
    /// <summary>
    /// One wave with one guest: the first field is the kind of guest, the second its order, and the
    /// rest stay empty.
    /// </summary>
    const string OneGuest = "1,PK_1,,,,,";

    [Fact]
    public void A_normal_stage_waits_behind_the_mission_notice_with_its_clock_at_zero()
    {
        using var s = new Shift();
        var shift = s.Load(Shift.StageText(OneGuest));
        // Two seconds at 60 frames a second. The shift has begun but is not enabled, so its clock
        // must still read exactly 0 after them.
        s.Frames(120);

        Assert.True(shift.shiftBegun);
        Assert.False(shift.Enabled);
        Assert.True(shift.m_oPopUpMissionNoti!.ActiveSelf);
        Assert.False(shift.pauseButton!.ActiveSelf);
        Assert.Equal(0f, shift.currentTime);
        Assert.Equal(0, shift.guestArrayIndex);

        global::Tarvello.Scenes.GameScene.ConfirmMissionNotice(s.World);
        // Sixty frames of 1/60 s make one second; the range below leaves room for rounding in the
        // summed frame times. It also shows that the two seconds spent behind the notice are not
        // counted.
        s.Frames(60);
        Assert.True(shift.readyToStartMission);
        Assert.True(shift.pauseButton.ActiveSelf);
        Assert.InRange(shift.currentTime, 0.99f, 1.01f);
    }

    [Fact]
    public void A_ranking_stage_runs_from_the_frame_after_its_start()
    {
        using var s = new Shift();
        var shift = s.Load(Shift.StageText(OneGuest), RVLStage.kRankingStageId);
        // Every food is priced, and the table has every food: nothing is missing from it.
        Assert.DoesNotContain(s.World.Log.Lines, l => l.Level >= LogLevel.Warning);
        // With no notice to confirm, the shift is already enabled when the load returns.
        Assert.True(shift.Enabled);
        Assert.True(shift.readyToStartMission);
        Assert.False(shift.m_oPopUpMissionNoti!.ActiveSelf);
        // One frame is 1/60 s, about 0.0167. No counted frame (0) or two (0.033) would both fall
        // outside the range.
        s.Frames(1);
        Assert.InRange(shift.currentTime, 0.016f, 0.017f);
    }

    [Theory]
    [InlineData(StoreType.kPPoki, RVLStage.kRankingStageId)]
    [InlineData(StoreType.kSteakHouse, RVLStage.kRankingStageId)]
    [InlineData(StoreType.kPPoki, RVLStage.kTimeLimitStageId)]
    [InlineData(StoreType.kSteakHouse, RVLStage.kTimeLimitStageId)]
    public void A_shipped_ranking_or_time_limit_stage_prices_every_food_without_an_error(StoreType store, int stage)
    {
        using var s = new Shift();
        // No stage text is passed, so the shift plays the shipped stage of that store.
        var shift = s.Load(null, stage, store);
        s.Frames(2);

        Assert.Empty(s.World.Log.Texts(LogLevel.Error));
        // Only warnings about a food without a price line fail the test; others may be logged.
        Assert.DoesNotContain(s.World.Log.Texts(LogLevel.Warning), l => l.Contains("has no line for", StringComparison.Ordinal));
        Assert.True(shift.Food_Sprite[(int)_Food_Type.POTBINGSU].price > 0, "a dish of the normal stages is priced");
        // The entry that stands for no food must stay free, though every dish has a price.
        Assert.Equal(0, shift.Food_Sprite[(int)_Food_Type.NONE_FOOD].price);
    }

    [Fact]
    public void The_shift_does_not_start_while_its_stage_is_still_downloading()
    {
        using var s = new Shift();
        var stage = GameManager.Instance.stageData;
        GameManager.Instance.storeType = StoreType.kPPoki;
        s.World.Resources.AddText(RVLStage.StagePath(StoreType.kPPoki, Shift.Stage), Shift.StageText(OneGuest));
        GameManager.Instance.Init(Shift.Stage);
        // The stage is filled in first and marked as pending afterwards, so its load state alone
        // holds the shift back.
        stage.loadState = StageLoadState.kPending;
        s.World.LoadScene(global::Tarvello.Scenes.GameScene.Name);
        s.Frames(30);
        var shift = s.World.FindObjectOfType<SpriteManager>(includeInactive: true)!;
        Assert.False(shift.shiftBegun);
        Assert.Null(shift.stageData);

        stage.loadState = StageLoadState.kReady;
        // A single frame is enough, so the waiting shift must look at the load state again by
        // itself, without a reload of the scene. It then takes the very stage object that was
        // pending, not another one.
        s.Frames(1);
        Assert.True(shift.shiftBegun);
        Assert.Same(stage, shift.stageData);
    }

    [Fact]
    public void A_stage_that_failed_to_download_goes_back_to_the_menu()
    {
        using var s = new Shift();
        // The failure is set before the scene loads, and the few frames after it give the scene
        // time to log the error and change to the menu.
        GameManager.Instance.stageData.loadState = StageLoadState.kFailed;
        s.World.LoadScene(global::Tarvello.Scenes.GameScene.Name);
        s.Frames(3);
        Assert.Equal(SpriteManager.kMenuScene, s.World.ActiveScene.Name);
        Assert.Contains(s.World.Log.Texts(LogLevel.Error), l => l.Contains("could not be loaded"));
    }

    /// <summary>
    /// Rows one and two differ only in the prize, and so do rows three and four: prize 4 gives a
    /// third hand each time, over a base of two. Row five differs from row one only in the staff
    /// character, and 3 brings both a third hand and the extra tips. The serving index need not
    /// equal the staff number: staff 2 serves as 6 in the last row.
    /// </summary>
    [Theory]
    // prize, pre-bought item, staff character -> hands, serving index, flying dishes, extra tips
    [InlineData(-1, -1, 1, 2, 1, false, false)]
    [InlineData(4, -1, 1, 3, 1, false, false)]
    [InlineData(6, 6, 0, 2, 0, true, false)]
    [InlineData(4, 6, 0, 3, 0, true, false)]
    [InlineData(-1, -1, 3, 3, 3, false, true)]
    [InlineData(10, -1, 2, 3, 6, true, true)]
    public void Prizes_and_the_staff_character_give_the_shift_its_perks(int prize, int item, int staff, int hands, int serve, bool flying, bool tips)
    {
        using var s = new Shift();
        var user = UserManager.Instance;
        user.randomGift = prize;
        user.buyPrevItem = item;
        // The staff character is read from the clock slot of the player's upgrades, so it has to
        // be there before Load.
        user.product_id1[Constants.UPGRADE_CLOCK] = staff;
        var shift = s.Load(Shift.StageText(OneGuest));

        Assert.Equal((hands, serve, flying, tips), (shift.MAX_HANDS, shift.serveIndex, shift.addFlyingDish, shift.addMoreTip));
        // Starting a shift uses up the prize and the item: both go back to -1, so the next shift
        // does not get them again.
        Assert.Equal((-1, -1), (user.randomGift, user.buyPrevItem));
    }

    [Theory]
    // the helping friend's character, level and skills (none: no friend) -> what the shift takes from it
    [InlineData(-1, 0, new int[0])]
    [InlineData(2, 30, new[] { 3, 1, 4, 1, 5 })]
    [InlineData(4, 0, new[] { 0, 0, 2, 0, 0 })]
    public void A_helping_friend_lends_its_skills_and_its_cooking_speed(int friendChar, int level, int[] skills)
    {
        float alone;
        // The speed without a friend is measured in a shift of its own, which is disposed before
        // the second host is made. The friend's share can then be checked as a plain sum, whatever
        // the base speed is.
        using (var s = new Shift()) alone = s.Load(Shift.StageText(OneGuest)).cooking_speed;
        CharInfo? friend = null;
        if (friendChar >= 0)
        {
            friend = new CharInfo(friendChar) { level = level };
            skills.CopyTo(friend.skill_levels, 0);
        }

        using var host = new Shift();
        GameManager.Instance.friend_char_info = friend;
        var shift = host.Load(Shift.StageText(OneGuest));

        Assert.Equal(alone + (friend?.cooking_speed ?? 0), shift.cooking_speed);
        // Without a friend the shift must hold five zeros here, not null.
        Assert.Equal(friend?.skill_levels ?? new int[5], shift.Serve_Sprite.friendsFoodHelp);
        // Her own skills stay those of the serving character.
        Assert.Equal(UserManager.Instance.characters[shift.serveIndex].skill_levels, shift.Serve_Sprite.foodHelp);
    }

    /// <summary>
    /// At stage 29, three tries change nothing, seven give EASY and eight give VERY_EASY. Later
    /// stages ask for more: at stage 150, sixteen tries still give only EASY, and twenty-one give
    /// VERY_EASY.
    /// </summary>
    [Theory]
    [InlineData(29, 8, _Stage_Level.VERY_EASY)]
    [InlineData(29, 7, _Stage_Level.EASY)]
    [InlineData(29, 3, _Stage_Level.NORMAL)]
    [InlineData(30, 6, _Stage_Level.EASY)]
    [InlineData(150, 16, _Stage_Level.EASY)]
    [InlineData(150, 21, _Stage_Level.VERY_EASY)]
    public void Many_tries_ease_a_map_stage(int stage, int tries, _Stage_Level level)
    {
        Assert.Equal(level, SpriteManager.StageLevelFor(stage, tries, StageType.kNormal));
        // The same tries on a ranking stage must leave it at NORMAL.
        Assert.Equal(_Stage_Level.NORMAL, SpriteManager.StageLevelFor(stage, tries, StageType.kRanking));
    }

    /// <summary>
    /// At 3:2 a half height of 21 shows 2 x 21 x 1.5 = 63 units across, close to the 2 x 18 x 16/9
    /// = 64 of a 16:9 screen; a half height of 18 would show only 54. An aspect of 1.6 already gets
    /// the normal view.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 21f, 768f)]
    [InlineData(1.6f, 18f, 720f)]
    [InlineData(16f / 9f, 18f, 720f)]
    public void A_narrow_screen_shows_more_of_the_shop(float aspect, float halfHeight, float uiHeight) =>
        Assert.Equal((halfHeight, uiHeight), SpriteManager.CameraFit(aspect));

    [Theory]
    // fryer upgrade slot level -> seconds the first two fryers take off, their timers
    [InlineData(1, 4f, 0f, _Timer_Type.NORMAL_TYPE)]
    [InlineData(7, 6.5f, 5.5f, _Timer_Type.SPECIAL_TYPE)]
    public void Fryer_upgrades_take_seconds_off_their_foods(int fryLevel, float first, float second, _Timer_Type timer)
    {
        using var s = new Shift();
        UserManager.Instance.product_id1[Constants.UPGRADE_FRY] = fryLevel;
        var shift = s.Load(Shift.StageText(OneGuest));
        var left = shift.Touch_Object[(int)_Cell_Type.RIGHTSIDE_COOK_LEFT];
        var right = shift.Touch_Object[(int)_Cell_Type.RIGHTSIDE_COOK_RIGHT];

        Assert.True(left.exist);
        Assert.Equal((first, timer), (left.helpMakingTime, left.timerType));
        // A right fryer that does not exist counts as 0 s, so the level 1 row passes without one.
        Assert.Equal(second, right.exist ? right.helpMakingTime : 0f);
        // The cooker holds nothing yet: its time is what is left of none, kept above zero.
        Assert.Equal(SpriteManager.MIN_REDUCED_MAKING_TIME, left.makingTime);
    }

    [Fact]
    public void A_magic_sauce_share_of_one_or_more_is_reported_and_held_at_nine_tenths()
    {
        using var s = new Shift();
        UserManager.Instance.product_id1[14] = 10;
        var shift = s.Load(Shift.StageText(OneGuest));
        var sauce = shift.Touch_Object[(int)_Cell_Type.MAGIC_SAUCE];

        // Level 10 brings the share to exactly 1, which would leave no making time at all, so the
        // limit has to apply at 1 and not only above it.
        Assert.Contains(s.World.Log.Texts(LogLevel.Warning), l => l == "helpMakingTime value 1 -> 0.9f");
        // 30 s less (10 - 1) x 2 s is 12 s; a tenth of that is left.
        Assert.InRange(sauce.makingTime, 1.199f, 1.201f);
    }

    [Fact]
    public void The_shop_is_built_for_the_player_and_the_stage()
    {
        using var s = new Shift();
        // Three chairs are listed on purpose, one more than a new player has tables, to show that
        // the player's count wins.
        var shift = s.Load(Shift.StageText([OneGuest], MissionType.MISSION_NONE, chairs: "P,G,R"));

        // A new player has two tables, whatever the stage lists; they come in yellow.
        Assert.Equal(new[] { true, true, false }, shift.Table.Take(3).Select(t => t.exist));
        Assert.All(shift.Table.Take(2), t => Assert.Equal(ColorType.Y, t.color));
        Assert.True(shift.nightMap);
        Assert.NotNull(shift.Serve_Sprite.gameObjectGrandma);
        // She starts just right of the low lane and on the high one, with a depth worked out from
        // that height.
        Assert.Equal(new System.Numerics.Vector3(shift.LOW_SERVE_X + 0.1f, shift.HIGH_SERVE_Y, Map_Info.FloorDepth(shift.HIGH_SERVE_Y)), shift.Serve_Sprite.pos);
        Assert.Equal(Game_Info.MAKE_CHANGE_MIND_INTERVAL, shift.makeChangeMindInterval);
        Assert.Equal("pause", shift.pauseButton!.Name);
    }

    [Theory]
    [InlineData(MissionType.MISSION_NONE, true, "room0_back_night", 0.5f)]
    [InlineData(MissionType.MISSION_NO_GAMEOVER, false, "room0_back", 1f)]
    public void A_night_shift_shows_the_room_dimmed_under_the_night_and_a_rush_by_day(MissionType mission, bool night, string back, float counter)
    {
        using var s = new Shift();
        var shift = s.Load(Shift.StageText([OneGuest], mission));

        Assert.Equal(night, shift.nightMap);
        Sprite Piece(string name) => s.World.Find(name)!.GetComponent<Sprite>()!;
        // The back's night twin carries the dimming itself; the counters behind the kitchen are dimmed by tint.
        Assert.Equal(back, Piece("back_0").SpriteName);
        Assert.Equal(1f, Piece("back_0").Color.R);
        Assert.Equal(counter, Piece("back_mid").Color.R);
        // The name check above would pass even for a picture the art does not have, so the sprite
        // itself must be found too.
        Assert.True(s.World.Art.HasSprite(back));
    }
}

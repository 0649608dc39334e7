/*
 * Opens the game's menu with chosen stage data and checks what the buttons of the stage map show
 * and what a tap on them records. Each test builds a Menu, changes the shared GameManager,
 * UserManager or stage table where it needs to, opens the menu and centres the map before it
 * fetches a button by stage. Stage indexes count from zero, so stage 40 reads "41". Progress is
 * the index of the stage to play: lower ones are cleared, higher ones lie ahead, and the lock
 * index closes the map further up.
 */
using System.Numerics;
using Tarvello.Engine;

namespace Tarvello.Tests;

public class StageButtonTests
{
    /// <summary>
    /// Path is relative to the button, as in "Balloon/allClear"; a child that is not there ends the
    /// test with a null reference.
    /// </summary>
    static SceneObject Child(StageButton b, string path) => b.Transform.Find(path)!.SceneObject;

    /// <summary>
    /// The first value is the star holder's own switch, the other three are the stars as seen with
    /// their parents. A hidden holder therefore gives four false values, whatever the single stars
    /// are set to.
    /// </summary>
    static bool[] Stars(StageButton b) => [b.stars!.ActiveSelf, b.star1!.ActiveInHierarchy, b.star2!.ActiveInHierarchy, b.star3!.ActiveInHierarchy];

    public enum Case { Current, Cleared, Ahead, Locked }

    /// <summary>
    /// The rows show which rule wins. A cleared stage drops its mission look (38), a mission look
    /// may show ahead of the player (44 with mission 2) but not past the lock (62), and a boss
    /// stage keeps its own picture over both its mission (997) and the lock (998). The number and
    /// the touch depend on progress alone: index 40 at progress 40 gives "41", index 44 gives an
    /// empty text.
    /// </summary>
    [Theory]
    // stage, mission, progress, lock -> balloon, point, number shown, tappable
    [InlineData(40, 3, 40, 60, "stage_button_progress", "stage_point_progress", "41", true)]
    [InlineData(40, 0, 40, 60, "stage_mission", "stage_point_mission", "41", true)]
    [InlineData(40, 2, 40, 60, "stage_mission_time", "stage_point_mission_time", "41", true)]
    [InlineData(40, 5, 40, 60, "stage_mission_time", "stage_point_mission_time", "41", true)]
    [InlineData(40, 4, 40, 60, "stage_mission_fixed_chairs", "stage_point_mission_fixed_chairs", "41", true)]
    [InlineData(38, 2, 40, 60, "stage_button_clear", "stage_point_clear", "39", true)]
    [InlineData(44, 2, 40, 60, "stage_mission_time", "stage_point_mission_time", "", false)]
    [InlineData(44, 3, 40, 60, "stage_button_lock", "stage_point_lock", "", false)]
    [InlineData(62, 2, 40, 60, "stage_button_lock", "stage_point_lock", "", false)]
    [InlineData(996, 2, 996, 1000, "stage_boss", "stage_point_boss", "997", true)]
    [InlineData(997, 4, 996, 1000, "stage_boss", "stage_point_boss", "", false)]
    [InlineData(998, 0, 996, 997, "stage_boss", "stage_point_boss", "", false)]
    public void A_stage_looks_as_its_state_and_mission_say_and_only_reached_ones_can_be_tapped(
        int stage, int mission, int progress, int lockAt, string balloon, string point, string number, bool tappable)
    {
        using var m = new Menu(stages: 1000, progress: progress, lockAt: lockAt, missions: _ => mission).Open();
        m.CentreOn(stage);
        var b = m.Button(stage);

        Assert.Equal(balloon, b.balloon!.SpriteName);
        Assert.Equal(point, b.point!.SpriteName);
        Assert.Equal(number, b.stage_number!.Text);
        Assert.Equal(tappable, b.touch!.Touchable);
        // Just the stage to play has a moving balloon: 40 at progress 40 moves, while 38 and 44
        // stand still.
        bool current = stage == progress;
        Assert.Equal(current, b.balloon.GetComponent<TweenPosition>()!.IsPlaying);
        // The star holder is on for the cleared stages and the current one, so the comparison
        // includes equality.
        Assert.Equal(stage <= progress, b.stars!.ActiveSelf);
    }

    [Fact]
    public void In_a_developers_build_every_stage_shows_its_number_and_can_be_tapped()
    {
        // Stage 20 is past both the progress and the lock, where an ordinary build shows no number
        // and takes no tap. The build flag goes in before Open, so the menu comes up with it.
        using var m = new Menu(stages: 100, progress: 10, lockAt: 15);
        m.World.Device.DevelopmentBuild = true;
        m.Open();
        m.CentreOn(20);
        Assert.Equal("21", m.Button(20).stage_number!.Text);
        Assert.True(m.Button(20).touch!.Touchable);
    }

    [Fact]
    public void Stars_show_the_score_and_a_cleared_stage_without_one_shows_three()
    {
        // Stages 20 to 22 carry one to three stars. Stage 23 is cleared at progress 30 yet has
        // score 0, which is the case shown as three stars.
        using var m = new Menu(stages: 100, progress: 30, stars: s => s switch { 20 => 1, 21 => 2, 22 => 3, 23 => 0, _ => 1 });
        m.Open();
        m.CentreOn(24);

        Assert.Equal([true, true, false, false], Stars(m.Button(20)));
        Assert.Equal([true, true, true, false], Stars(m.Button(21)));
        Assert.Equal([true, true, true, true], Stars(m.Button(22)));
        Assert.Equal([true, true, true, true], Stars(m.Button(23)));
        // The stage to play shows its empty stars; the ones ahead show none.
        Assert.Equal([true, false, false, false], Stars(m.Button(30)));
        // Index 31 is the first stage past the current one.
        Assert.Equal([false, false, false, false], Stars(m.Button(29 + 2)));
    }

    [Fact]
    public void The_last_stage_cleared_is_all_clear()
    {
        // Progress equal to the stage count leaves no stage to play: the last index is 999, so all
        // of them are behind the player.
        using var m = new Menu(stages: 1000, progress: 1000, lockAt: 1000).Open();
        m.CentreOn(992);

        // The mark belongs to the last stage alone, so its neighbour 998 is checked as well.
        Assert.True(Child(m.Button(999), "Balloon/allClear").ActiveSelf);
        Assert.False(Child(m.Button(998), "Balloon/allClear").ActiveSelf);
        // A boss cleared keeps its crown.
        Assert.Equal("stage_boss_clear", m.Button(997).balloon!.SpriteName);
        // Stage 994 is an ordinary one and gives the contrast to the boss picture of 997.
        Assert.Equal("stage_button_clear", m.Button(994).balloon!.SpriteName);
        Assert.Contains("ALL CLEAR", m.World.Log.Texts(LogLevel.Info));
    }

    [Fact]
    public void A_guest_waits_at_the_stages_where_it_comes_until_they_are_played()
    {
        // With progress 30, stage 28 is already played and 31 is still ahead, so the same kind of
        // entry must hide at one and show at the other. The entries are written before Open, so
        // the buttons are set up with them.
        using var m = new Menu(stages: 100, progress: 30);
        Rovalde.RVLStage.kStageIndex[28].guest = 5;
        Rovalde.RVLStage.kStageIndex[31].guest = 12;
        m.Open();
        m.CentreOn(30);

        Assert.False(m.Button(28).guest!.ActiveSelf);
        var guest = m.Button(31).guest!;
        Assert.True(guest.ActiveSelf);
        Assert.Equal("guest12_", guest.GetComponent<SpriteFrameAnim>()!.NamePrefix);
        Assert.False(m.Button(32).guest!.ActiveSelf);
        // Its two pictures take turns, a quarter of a second each.
        var before = m.Picture(guest);
        // 0.27 s is a little over one turn and well short of two, which would bring the first
        // picture back.
        m.Host.RunSeconds(0.27f);
        Assert.NotEqual(before, m.Picture(guest));
        Assert.StartsWith("guest12_", m.Picture(guest));
    }

    [Fact]
    public void A_stage_with_a_reward_to_win_shows_it_until_it_has_a_star()
    {
        // The same reward is placed on the current stage (30), one ahead (33) and a cleared one
        // (25), so a difference in what shows comes from the stage's state and not from the gift.
        using var m = new Menu(stages: 100, progress: 30);
        var gold = new GiftItem();
        gold.Init("gold", 500, 1);
        GameManager.Instance.stageRewards[30] = gold;
        GameManager.Instance.stageRewards[33] = gold;
        GameManager.Instance.stageRewards[25] = gold;
        m.Open();
        m.CentreOn(30);

        var current = m.Button(30).stage_clear_reward!;
        Assert.True(current.SceneObject.ActiveSelf);
        Assert.Equal("gold", current.SpriteName);
        // The reward hangs 40 units higher over the current stage than over one ahead, 140 against
        // 100. Z is set to zero on the compared copy, so depth plays no part.
        Assert.Equal(new Vector3(0, 140, 0), current.Transform.LocalPosition with { Z = 0 });
        Assert.Equal(new Vector3(0, 100, 0), m.Button(33).stage_clear_reward!.Transform.LocalPosition with { Z = 0 });
        Assert.False(m.Button(25).stage_clear_reward!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void In_the_hard_mode_a_button_reads_the_hard_stars_and_its_dots_the_normal_ones()
    {
        // Hard stages use the normal index plus 1000: progress 1030 and lock 1060 stand for 30 and
        // 60 on the map, and stage_progress gives back 30.
        using var m = new Menu(stages: 100, progress: 30, lockAt: 60);
        GameManager.Instance.hardStage = true;
        var user = UserManager.Instance;
        user.stage_progress1 = 1030;
        user.stage_lock1 = 1060;
        // Old scores go first, so that the two written below are the only ones: stage 20 has just
        // a hard score (id 1020) and stage 21 just a normal one (id 21).
        m.World.Prefs.DeleteAll();
        user.SetStageScore(0, 1020, 2);
        user.SetStageScore(0, 21, 1);
        m.Open();
        m.CentreOn(20);

        Assert.Equal(30, user.stage_progress);
        Assert.Equal([true, true, true, false], Stars(m.Button(20)));
        // Stage 21 has no hard score, so it falls under the rule for cleared stages without one
        // and shows three stars, not the single normal star.
        Assert.Equal([true, true, true, true], Stars(m.Button(21)));
        // Dots are found by the button's slot in stage_buttons and not by the stage index, so the
        // slot has to be looked up first.
        int slot21 = m.Map.stage_buttons.IndexOf(m.Button(21));
        int slot20 = m.Map.stage_buttons.IndexOf(m.Button(20));
        Assert.Equal("stage_point_clear", m.Map.stage_points[slot21, 0].SpriteName);
        Assert.Equal("stage_point_lock", m.Map.stage_points[slot20, 0].SpriteName);
    }

    /// <summary>
    /// In the kPPoki shop the board starts at index 20, with 19 still going to the roulette; the
    /// kSteakHouse row has it at index 3 already. Both hard rows ask for the board, even at index
    /// 5, and record the index plus 1000, so 19 becomes 1019.
    /// </summary>
    [Theory]
    // shop, hard mode, stage -> the ranking board asked for (else the roulette), the stage recorded
    [InlineData(StoreType.kPPoki, false, 0, false, 0)]
    [InlineData(StoreType.kPPoki, false, 19, false, 19)]
    [InlineData(StoreType.kPPoki, false, 20, true, 20)]
    [InlineData(StoreType.kSteakHouse, false, 3, true, 3)]
    [InlineData(StoreType.kPPoki, true, 5, true, 1005)]
    [InlineData(StoreType.kSteakHouse, true, 19, true, 1019)]
    public void A_tap_on_a_stage_records_it_and_asks_for_the_roulette_or_for_its_ranking_board_first(
        StoreType shop, bool hard, int stage, bool board, int saved)
    {
        using var m = new Menu(stages: 100, progress: 25, lockAt: 30);
        GameManager.Instance.storeType = shop;
        m.Open();
        // For stages 0, 3 and 5 the map is centred on 7, and their buttons are still found from
        // there.
        m.CentreOn(Math.Max(stage, 7));
        // The mode changes only after the map is open, so the map was built for the normal stages
        // and the tap alone sees the hard mode.
        GameManager.Instance.hardStage = hard;
        var user = UserManager.Instance;
        // Sounds from opening the menu are dropped, so that the list checked below holds the tap's
        // sound alone.
        m.Played.Clear();

        // The handler is called directly, without a touch on the screen.
        m.Button(stage).Button();

        Assert.Equal(saved, user.saveStageId);
        Assert.Equal(board, user.showStageRankingMenu);
        Assert.Equal(!board, user.showSpinMenu);
        Assert.Equal(["Sound/button_com"], m.Played);
    }

    [Fact]
    public void A_tap_on_a_stage_ahead_does_nothing()
    {
        using var m = new Menu(stages: 100, progress: 25, lockAt: 30).Open();
        m.CentreOn(25);

        // This goes through a real tap on the balloon, since the touch itself must be refused.
        // Stage 27 is past progress 25 but below lock 30: being ahead is enough to refuse it.
        m.Tap(m.Button(27).balloon!.SceneObject);

        Assert.False(UserManager.Instance.showSpinMenu);
        Assert.False(UserManager.Instance.showStageRankingMenu);
        Assert.Equal(Constants.SCENE_MAP, m.World.ActiveScene.Name);
    }
}

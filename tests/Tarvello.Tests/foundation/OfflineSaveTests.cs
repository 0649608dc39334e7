/*
 * Checks that the offline save written by DBManager comes back through UserManager.DBLogin, and
 * that missing or out-of-range values are replaced on the way in. A test puts values into the
 * player state or straight into the preferences, logs in, and compares the fields. Login fills the
 * state of both shops from one save, and ProductIdSetting then picks the levels of the shop on
 * show. The restart test runs two hosts one after the other on the same data folder.
 */
using Tarvello.Engine;

namespace Tarvello.Tests;

public class OfflineSaveTests
{
    [Fact]
    public void A_saved_stage_result_survives_a_restart_of_the_game()
    {
        var folder = Directory.CreateTempSubdirectory("tarvello-offline-").FullName;
        try
        {
            using (var host = Offline(folder))
            {
                var user = UserManager.Instance;
                // Login comes first because it overwrites the player state; called after the
                // assignments it would wipe them.
                user.DBLogin();
                // What the offline stage finish leaves after clearing stages 0 to 4, the last with 3 stars.
                (user.gold, user.cash, user.heart, user.exp, user.level, user.income) = (1450, 12, 4, 180, 2, 3300);
                (user.stage_progress, user.stage_mission_progress) = (5, 2);
                // Stages 0 to 3 get two stars and stage 4 gets three, which is the 2, 2, 2, 2, 3
                // expected after the restart.
                for (int s = 0; s < 5; s++) user.SetStageScore(0, s, s == 4 ? 3 : 2);
                DBManager.Instance.SetDBproduct(0, 4);
                DBManager.Instance.SetDBproduct(2, 3);
                DBManager.Instance.SaveDBResultGame();
                host.Frame();
            }

            using (var host = Offline(folder))
            {
                var user = UserManager.Instance;
                user.DBLogin();
                // The shop must be chosen before ProductIdSetting, which copies that shop's levels
                // into product_id and spreads them over the equipment cells.
                GameManager.Instance.storeType = StoreType.kSteakHouse;
                user.ProductIdSetting();

                // One saved stage id feeds all three counters: progress 5 is stored as 4, the
                // highest cleared stage, and loading adds the 1 back.
                Assert.Equal((5, 5, 5), (user.stage_progress, user.stage_progress1, user.stage_progress2));
                Assert.Equal(new[] { 2, 2, 2, 2, 3, 0 }, user.stage_scores[..6]);
                Assert.Equal((1450, 12, 4, 180, 2, 3300, 2), (user.gold, user.cash, user.heart, user.exp, user.level, user.income, user.stage_mission_progress));
                // Just slots 0 and 2 were written, as 4 and 3; the other slots show a new player's
                // levels.
                Assert.Equal(new[] { 4, 1, 3, 1, 1, 1, 1, 0, 0, 1, 0, 0, 1, 1, 1 }, user.product_id);
                Assert.Equal(user.product_id, user.product_id1);
                // Level 4 over three fryer cells gives 2, 1, 1, and level 3 in the chair slot
                // gives three tables.
                Assert.Equal(new[] { 2, 1, 1 }, user.upgradeFry);
                Assert.Equal(3, user.upgradeChairCount);
            }
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>
    /// The host is made before GameManager.Instance is touched, so the offline flag lands on the
    /// game state of this host. The caller owns the host and disposes it.
    /// </summary>
    static HeadlessHost Offline(string folder)
    {
        var host = new HeadlessHost(new WorldOptions { DataFolder = folder, LogToConsole = false });
        GameManager.Instance.offLine = true;
        return host;
    }

    [Fact]
    public void A_fresh_install_logs_in_as_a_new_player()
    {
        using var host = GameHost.Make();
        var user = UserManager.Instance;
        (user.stage_progress1, user.heart, user.level, user.stage_lock2) = (40, 0, 9, 200);
        // Leftover values like this one must be overwritten by the login even though the store
        // holds nothing.
        user.product_id1[0] = 9;

        user.DBLogin();

        Assert.Equal((0, 0, 0), (user.stage_progress, user.stage_progress1, user.stage_progress2));
        Assert.Equal((60, 60, 60), (user.stage_lock, user.stage_lock1, user.stage_lock2));
        Assert.Equal((5, 1, 0, 0), (user.heart, user.level, user.gold, user.cash));
        Assert.Equal(UserManager.DefaultProductLevels(), user.product_id);
        Assert.Equal(UserManager.DefaultProductLevels(), user.product_id1);
        Assert.False(user.review_reward);
    }

    [Fact]
    public void The_save_reloads_the_first_shops_stars_up_to_the_highest_cleared_stage()
    {
        using var host = GameHost.Make();
        var prefs = host.World.Prefs;
        // Stage 9 as the highest cleared gives progress 10, so the stars of stage 9 load and those
        // of stage 10 stay out. The digit in front of a stars key is the shop, so
        // "1stage_scores_03" must not show up in stage_scores[3].
        prefs.SetInt("DBstage_id", 9);
        prefs.SetInt("0stage_scores_09", 2);
        prefs.SetInt("0stage_scores_10", 3);
        prefs.SetInt("1stage_scores_03", 1);
        prefs.SetInt("DBreview", 1);

        UserManager.Instance.DBLogin();

        var user = UserManager.Instance;
        Assert.Equal((10, 2, 0, 0), (user.stage_progress, user.stage_scores[9], user.stage_scores[10], user.stage_scores[3]));
        Assert.True(user.review_reward);
    }

    [Fact]
    public void A_player_with_nothing_cleared_saves_minus_one_and_comes_back_at_0()
    {
        using var host = GameHost.Make();
        var user = UserManager.Instance;
        user.stage_progress = 0;
        DBManager.Instance.SaveDBResultGame();
        // The save holds progress minus 1, so 0 becomes -1, and login must turn that back into 0
        // rather than treat it as a stage.
        Assert.Equal(-1, host.World.Prefs.GetInt("DBstage_id"));

        // Moving the progress away first makes sure the 0 below comes from the save.
        user.stage_progress = 8;
        user.DBLogin();
        Assert.Equal(0, user.stage_progress);
    }

    /// <summary>
    /// An unwritten slot reads as a new player's level, 2 for slot 2 and 0 for slot 11. Slots 15
    /// and -1 lie outside 0 to 14 and read 0 even after a write.
    /// </summary>
    [Theory]
    [InlineData(2, null, 2)]
    [InlineData(2, 4, 4)]
    [InlineData(11, null, 0)]
    [InlineData(15, 4, 0)]
    [InlineData(-1, 4, 0)]
    public void Upgrade_slots_default_to_a_new_players_levels(int slot, int? written, int read)
    {
        using var host = GameHost.Make();
        var db = DBManager.Instance;
        if (written is { } w) db.SetDBproduct(slot, w);

        Assert.Equal(read, db.GetDBproduct(slot));
        if (written is { } v && slot is >= 0 and < 15) Assert.Equal(v, host.World.Prefs.GetInt($"DBproduct{slot:00}"));
    }

    [Fact]
    public void A_slot_outside_the_save_is_reported()
    {
        using var host = GameHost.Make();
        DBManager.Instance.SetDBproduct(15, 4);
        Assert.Contains("Offline save: upgrade slot 15 is outside 0 to 14; ignored", host.Lines(LogLevel.Warning));
    }

    /// <summary>
    /// Each row holds a preference key, the stored value, the field it ends up in and the value
    /// expected there. Upper limits differ by slot: slot 0 stops at 21 and slot 11 at 5. Levels
    /// start at 1, so a stored 0 is raised to 1 while the amounts stop at 0.
    /// </summary>
    public static TheoryData<string, int, Func<UserManager, int>, int> SavedOutOfRange => new()
    {
        { "DBgold", -1450, u => u.gold, 0 },
        { "DBcash", -5, u => u.cash, 0 },
        { "DBheart", -2, u => u.heart, 0 },
        { "DBexp", -7, u => u.exp, 0 },
        { "DBlevel", 0, u => u.level, 1 },
        { "DBlevel", 91, u => u.level, UserManager.kTopLevel },
        { "DBstage_id", 5000, u => u.stage_progress, UserManager.kMaxStages },
        { "DBstage_id", -9, u => u.stage_progress, 0 },
        { "DBstage_lock", -60, u => u.stage_lock2, 0 },
        { "DBproduct00", 40, u => u.product_id[0], 21 },
        { "DBproduct02", -3, u => u.product_id2[2], 0 },
        { "DBproduct11", 6, u => u.product_id1[11], 5 },
        { "DBaward_income", -100, u => u.income, 0 },
    };

    [Theory]
    [MemberData(nameof(SavedOutOfRange))]
    public void A_saved_value_outside_its_range_is_clamped_with_a_warning_naming_the_key(string key, int stored, Func<UserManager, int> read, int expected)
    {
        using var host = GameHost.Make();
        // The value goes straight into the store, so the limit has to be applied when login reads
        // it.
        host.World.Prefs.SetInt(key, stored);

        UserManager.Instance.DBLogin();

        Assert.Equal(expected, read(UserManager.Instance));
        Assert.Contains(host.Lines(LogLevel.Warning), l => l.StartsWith($"Offline save: '{key}' {stored} is ", StringComparison.Ordinal));
    }
}

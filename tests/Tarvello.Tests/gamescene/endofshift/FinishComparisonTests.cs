using Rovalde;
using Tarvello.Rules;

namespace Tarvello.Tests;

/// <summary>The game server inside the game with its clock at half past twelve, inside the configuration's first happy time.</summary>
public sealed class HappyHourServer() : EmbeddedGameServer(new NoonClock())
{
    sealed class NoonClock : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => DateTime.UtcNow.Date.AddHours(12.5);
    }
}

/// <summary>
/// The same finish played offline and against the game server, from the same player: what both keep of the
/// player must come out the same, for the two ways of playing pay by one rule. Two rows differ as the rule
/// decides: the offline finish pays no happy time, and the server cannot tell the time-limit stage from a
/// ranking run.
/// </summary>
public sealed class FinishComparisonTests(HappyHourServer server) : IClassFixture<HappyHourServer>
{
    /// <summary>A stage's finish and the player it starts from (the progress is the stage the player stands on).</summary>
    public sealed record Row(int Stage, int Score, int Level = 50, int Exp = 0, int Income = 0, int Progress = 10, int Missions = 0)
    {
        public StoreType Store { get; init; } = StoreType.kPPoki;
        public bool Happy { get; init; }
        public int Treasures { get; init; }
        /// <summary>The stage's own file with its mission row replaced; none plays the file as it stands.</summary>
        public string? Mission { get; init; }
        public bool Hard => Stage is >= RVLStage.kHardStageId and < RVLStage.kHardStageId + RVLStage.kMapStageCount;
        public bool Ranking => RVLStage.GetStageType(Stage) != StageType.kNormal;
        public int StoreIndex => Store == StoreType.kSteakHouse ? 1 : 0;
    }

    /// <summary>What the server and the offline save both keep of the player after a finish, and what the screens announce.</summary>
    sealed record Kept(int Level, int Exp, int Gold, int Cash, int Heart, int Income, int Progress, int Missions, int Stars,
        int ClearGold, int MissionCash, int LevelGold, int IncomeGold, int RankingGold, int Slot, string Board);

    const int Gold = 1234, Cash = 7, Hearts = 5;

    public static TheoryData<string, Row> Finishes => new()
    {
        { "a first clear of stage 5 pays its gold and a level", new Row(4, 600, Level: 1, Progress: 4) },
        { "a replay pays the score", new Row(4, 600) },
        { "a level-up to 9 pays 5 diamonds", new Row(4, 600, Level: 8, Exp: 2900) },
        { "a level-up to 10 pays 10 diamonds and gold", new Row(4, 600, Level: 9, Exp: 3000) },
        { "a level-up to 15 pays 10 diamonds and gold", new Row(4, 600, Level: 14, Exp: 7500) },
        { "a level-up to 16 reaches a league only the server keeps", new Row(4, 600, Level: 15, Exp: 8500) },
        { "an income mark pays once", new Row(4, 600, Income: 4500) },
        { "a first clear in the steak house", new Row(4, 1600, Progress: 4) { Store = StoreType.kSteakHouse } },
        { "a first clear of the hard map", new Row(RVLStage.kHardStageId + 4, 4000, Progress: RVLStage.kHardStageId + 4) },
        { "a ranking stage over the experience cap, with treasures", new Row(RVLStage.kRankingStageId, 2500) { Treasures = 2 } },
        // The stage tools set the mission's thresholds: the score is the first star they give it.
        { "a first mission pays its diamonds", new Row(RVLStage.kMissionStageId, FirstStar(RVLStage.kMissionStageId)) },
        { "a mission below its first star clears nothing", new Row(RVLStage.kMissionStageId, 500) { Mission = "MISSION,3,0" } },
        { "the happy time", new Row(4, 600) { Happy = true } },
        { "the time-limit stage", new Row(RVLStage.kTimeLimitStageId, 2500) },
    };

    [Theory]
    [MemberData(nameof(Finishes))]
    public void A_finish_leaves_the_player_alike_offline_and_on_the_server(string finish, Row row)
    {
        var online = Online(row);
        var offline = Offline(row, online.Slot);

        // The decided differences: the server doubles the score's gold in the happy time, the offline finish
        // does not; the server pays a finish without a stage as a ranking run, experience and all.
        int gold = row.Happy ? row.Score : 0;
        int exp = RVLStage.GetStageType(row.Stage) == StageType.kTimeLimit ? Math.Min(row.Score, Finish.RankingExpCap) : 0;
        Assert.True(online == offline with { Gold = offline.Gold + gold, Exp = offline.Exp + exp }, $"{finish}:\n online  {online}\n offline {offline}");
    }

    static int FirstStar(int stage) =>
        int.Parse(File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "resources", RVLStage.StagePath(StoreType.kPPoki, stage) + ".txt"))
            .First(l => l.StartsWith("STAR,", StringComparison.Ordinal)).Split(',')[1], System.Globalization.CultureInfo.InvariantCulture);

    static string? StageText(Row row) =>
        row.Mission == null ? null
        : string.Join('\n', File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "resources", RVLStage.StagePath(row.Store, row.Stage) + ".txt"))
            .Select(l => l.StartsWith("MISSION,", StringComparison.Ordinal) ? row.Mission : l));

    const float PlayedSeconds = 300f;

    static SpriteManager End(Shift s, Row row)
    {
        GameManager.Instance.hardStage = row.Hard;
        GameManager.Instance.event_double_on = row.Happy;
        var shift = s.PlayHeldOpen(StageText(row), row.Stage, row.Store);
        GameManager.Instance.score = row.Score;
        // The server judges the finish by the stage's schedule: the shift has run past its last wave.
        shift.playtime = PlayedSeconds;
        shift.getTreasure = row.Treasures;
        shift.availGameContinue = false;
        // A ranking run ends with a guest lost.
        shift.missGuest = row.Ranking ? 1 : 0;
        shift.EndOfShiftDecision();
        return shift;
    }

    Kept Online(Row row)
    {
        using var s = new Shift(http: new RecordingHandler());
        (GameManager.Instance.serverUrl, GameManager.Instance.offLine) = (server.BaseAddress, false);
        s.LogIn();
        server.Grant(UserManager.Instance.uid!, p =>
        {
            (p.Level, p.Exp, p.Gold, p.Cash, p.Heart, p.Income, p.MissionsCleared) = (row.Level, row.Exp, Gold, Cash, Hearts, row.Income, row.Missions);
            p.Cleared[row.StoreIndex] = row.Progress - 1;
            // The steak house opens after thirty stages of the bar.
            if (row.StoreIndex == 1) p.Cleared[0] = Math.Max(p.Cleared[0], StageAccess.SteakHouseAfter - 1);
            p.Lock[row.StoreIndex] = row.Progress + 60;
        });
        var shift = End(s, row);
        Assert.True(s.Host.RunUntilReal(() => DecisionTests.ShownPopup(shift) != null, TimeSpan.FromSeconds(60)), "no result");
        return What(row);
    }

    static Kept Offline(Row row, int slot)
    {
        using var s = new Shift((min, max) => (min, max) == (0, Constants.kGambleItemCount) && slot >= 0 ? slot : Shift.NoLuck(min, max));
        var db = DBManager.Instance;
        (db.DBlevel, db.DBexp, db.DBgold, db.DBcash, db.DBheart, db.DBaward_income) = (row.Level, row.Exp, Gold, Cash, Hearts, row.Income);
        (db.DBstage_id, db.DBstage_mission_progress, db.DBstage_lock) = (row.Progress - 1, row.Missions, row.Progress + 60);
        var user = UserManager.Instance;
        user.DBLogin();
        GameManager.Instance.storeType = row.Store;
        GameManager.Instance.hardStage = row.Hard;
        RVLStage.LoadStoreStageIds();
        var shift = End(s, row);
        Assert.NotNull(DecisionTests.ShownPopup(shift));
        return What(row);
    }

    static Kept What(Row row)
    {
        var user = UserManager.Instance;
        var game = GameManager.Instance;
        var board = string.Join(",", game.stage_gamble_items.Select(i => i == null ? "-" : i.type + " " + i.value));
        return new Kept(user.level, user.exp, user.gold, user.cash, user.heart, user.income,
            row.StoreIndex == 1 ? user.stage_progress2 : user.stage_progress1, user.stage_mission_progress, user.GetStageScore(row.StoreIndex, row.Stage),
            user.award_stage_gold, user.award_mission_stage_cash, user.award_level_gold, user.award_income_gold,
            row.Ranking ? game.ranking_get_gold : 0, game.stage_gamble_result, board);
    }
}

/*
 * Feeds damaged text to the loaders and collects what goes wrong as lines of text. Mutate edits a
 * shipped text, Case runs it through PlayStage or one of the Read methods, and both returned
 * faults and exceptions land in one list. The cases run one after another on a worker task,
 * drawing from one shared Random, so their order is part of what the seed reproduces. The test
 * itself only watches the clock and fails at the end with the first faults found.
 */
using System.Text.RegularExpressions;
using Rovalde;
using Tarvello.Engine;

namespace Tarvello.Tests;

/// <summary>
/// The shipped stage files, food tables, configuration and version file, and a login reply, each mutated a
/// few hundred times from one fixed seed (cut, spliced, numbers swapped for extreme ones, escapes and
/// surrogates put in). Every mutation is loaded or played as the game would: no exception may escape, no
/// run may hang, and no value outside its range may reach the player state or the shift.
/// </summary>
public partial class BadInputFuzzTests
{
    /// <summary>
    /// Starts both the stream of mutations and the draws inside each played shift. Another seed, or
    /// one more draw anywhere in Mutate or the loops, changes the cases that follow.
    /// </summary>
    const int Seed = 1313;

    static readonly string[] Inserts =
    [
        ",", ",,,", "\n", "\r\n", "\"", "\"\"", "-", "0", "9", "-1", "-2147483648", "2147483647", "99999999999", "1e9", "1.5",
        "\\ud800", "\\udc00", "\\u", "\\", "\u00e9", "\ud800", "{", "}", "[", "]", ":", "//", "/*", "null", "true", "P2",
        "PK_1", "XX", "STAR", "MISSION", "CHAIR", "FIXED_COLOR", "T", "\0", " ",
    ];

    /// <summary>
    /// Each replaces a whole number: 99999999999 does not fit an int, "x" is no number at all, and
    /// the empty entry leaves the field blank.
    /// </summary>
    static readonly string[] Numbers = ["-1", "-99999", "0", "2147483647", "-2147483648", "99999999999", "1001", "x", ""];

    /// <summary>
    /// The minus sign belongs to the match, so swapping -5 for -1 gives -1 and not --1. A fraction
    /// such as 1.5 counts as two numbers, 1 and 5.
    /// </summary>
    [GeneratedRegex(@"-?\d+")]
    private static partial Regex Number();

    /// <summary>One to three edits of the text, drawn from <paramref name="random"/>.</summary>
    static string Mutate(Random random, string text)
    {
        // The upper bound is exclusive, so this draws 1 to 3 edits, each working on the result of
        // the one before.
        for (int edits = random.Next(1, 4); edits > 0; edits--)
        {
            // An earlier edit may have left no text. Position 0 is still valid then for the
            // removal, the insertion and the cut below.
            int at = text.Length == 0 ? 0 : random.Next(text.Length);
            // Split gives at least one line even for empty text, so the draws over lines.Count
            // below have something to pick.
            var lines = text.Split('\n').ToList();
            switch (random.Next(7))
            {
                case 0:
                    // Keeps the cut inside the text: at position 8 of 10 characters, a drawn
                    // length of 5 becomes 2.
                    text = text.Remove(at, Math.Min(random.Next(1, 6), text.Length - at));
                    break;
                case 1:
                    text = text.Insert(at, Inserts[random.Next(Inserts.Length)]);
                    break;
                case 2:
                    var numbers = Number().Matches(text);
                    // Text without a digit gets an insertion instead, so the edit is not lost.
                    if (numbers.Count == 0) goto case 1;
                    var pick = numbers[random.Next(numbers.Count)];
                    // In "PPOKI,30" the match starts at 6 and is 2 long, so drawing "-1" gives
                    // "PPOKI,-1".
                    text = text[..pick.Index] + Numbers[random.Next(Numbers.Length)] + text[(pick.Index + pick.Length)..];
                    break;
                case 3:
                    int copy = random.Next(lines.Count);
                    // The extra position in the draw lets the copy also land after the last line.
                    lines.Insert(random.Next(lines.Count + 1), lines[copy]);
                    text = string.Join('\n', lines);
                    break;
                case 4:
                    // Removing the only line leaves an empty list, which joins to empty text.
                    lines.RemoveAt(random.Next(lines.Count));
                    text = string.Join('\n', lines);
                    break;
                case 5:
                    // Drops everything from the position on, like a file that was only partly
                    // written.
                    text = text[..at];
                    break;
                default:
                    // Both draws may hit the same line, and then this edit changes nothing.
                    int a = random.Next(lines.Count), b = random.Next(lines.Count);
                    (lines[a], lines[b]) = (lines[b], lines[a]);
                    text = string.Join('\n', lines);
                    break;
            }
        }
        return text;
    }

    [Fact]
    public async Task Mutated_files_and_replies_never_throw_hang_or_put_a_value_out_of_range()
    {
        var root = ResourceStore.FindDefaultRoot();
        // The sort matters because files are drawn by index and the file system promises no order;
        // ordinal comparison keeps it the same under any culture.
        var stages = Directory.GetFiles(Path.Combine(root, "Stages"), "stage_*.txt")
            .Concat(Directory.GetFiles(Path.Combine(root, "Stages_1"), "stage_*.txt")).Order(StringComparer.Ordinal).ToArray();
        // The cases run synchronously, so they need a thread of their own for the test to notice
        // one that never returns.
        var work = Task.Run(() =>
        {
            var random = new Random(Seed);
            var faults = new List<string>();
            for (int n = 0; n < 120; n++)
            {
                var file = stages[random.Next(stages.Length)];
                var store = file.Contains("Stages_1") ? StoreType.kSteakHouse : StoreType.kPPoki;
                // The label carries the file name and case number, so a fault can be traced back
                // to its mutation.
                Case(faults, $"{Path.GetFileName(file)} #{n}", Mutate(random, File.ReadAllText(file)), text => PlayStage(text, null, store));
            }
            for (int n = 0; n < 50; n++)
            {
                var store = (StoreType)random.Next(2);
                var table = File.ReadAllText(Path.Combine(root, store == StoreType.kSteakHouse ? "Stages_1" : "Stages", "System_Food.txt"));
                Case(faults, $"food table {store} #{n}", Mutate(random, table), text => PlayStage(null, text, store));
            }
            var config = File.ReadAllText(Path.Combine(root, "config.json"));
            for (int n = 0; n < 60; n++) Case(faults, $"config #{n}", Mutate(random, config), ReadConfiguration);
            var version = File.ReadAllText(Path.Combine(root, "version.json"));
            for (int n = 0; n < 30; n++) Case(faults, $"version #{n}", Mutate(random, version), ReadVersion);
            for (int n = 0; n < 100; n++) Case(faults, $"user data #{n}", Mutate(random, UserDataTests.FullUserObject), ReadUserData);
            return faults;
        });

        // WhenAny returns whichever task ends first. The delay only ends the wait: it does not
        // stop a run that hangs.
        Assert.True(await Task.WhenAny(work, Task.Delay(TimeSpan.FromMinutes(5))) == work, "a mutated input kept its run going");
        // The task has ended by now. Awaiting it gives the list, or rethrows what was thrown
        // outside Case, such as a failed read of config.json.
        var faults = await work;
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(10)));
    }

    /// <summary>
    /// Calls the run and walks its results inside the same try, so an exception from a lazy
    /// sequence is caught as well. A failing input becomes a line in the list and the remaining
    /// cases still run.
    /// </summary>
    static void Case(List<string> faults, string what, string text, Func<string, IEnumerable<string>> run)
    {
        try
        {
            foreach (var fault in run(text)) faults.Add($"{what}: {fault} -- input: {Shown(text)}");
        }
        catch (Exception e)
        {
            faults.Add($"{what}: {e.GetType().Name}: {e.Message} -- input: {Shown(text)}");
        }
    }

    static string Shown(string text) => text.Length > 300 ? text[..300] + "..." : text;

    /// <summary>Plays a stage (the mutated one, or the first of the shop) with a food table (the mutated one,
    /// or the shipped one) for ten seconds, then checks what the shift was built from.</summary>
    static IEnumerable<string> PlayStage(string? stageText, string? foodTable, StoreType store)
    {
        // A fresh Random for each play makes the shift's draws independent of the cases before it,
        // so a single failing text can be replayed alone.
        var draws = new Random(Seed);
        using var s = new Shift((lo, hi) => draws.Next(lo, hi));
        // Put in place before Play, so the shift is built with the mutated table.
        if (foodTable != null) s.World.Resources.AddText(load_stage.FoodTablePath(store), foodTable);
        stageText ??= s.World.Resources.LoadText(RVLStage.StagePath(store, 0))!;
        var shift = s.Play(stageText, store: store);
        // 600 frames for ten seconds makes 60 frames a second.
        s.Frames(600);

        var faults = new List<string>();
        var stage = GameManager.Instance.stageData;
        // Damaged text must still end in a ready stage: a load that gives up counts as a fault
        // too.
        if (stage.loadState != StageLoadState.kReady) faults.Add("the stage is " + stage.loadState);
        if (stage.star1 < 0 || stage.star2 < 0 || stage.star3 < 0) faults.Add($"stars {stage.star1},{stage.star2},{stage.star3}");
        if (stage.mission_time < 0) faults.Add("mission time " + stage.mission_time);
        if (stage.tutor_text.Any(t => t < 0)) faults.Add("tutorial texts " + string.Join(",", stage.tutor_text));
        if (stage.guest != -1 && stage.guest is < RVLStage.kMinGuestKind or > RVLStage.kMaxGuestKind) faults.Add("guest row " + stage.guest);
        foreach (var wave in stage.guests)
        {
            // The first guest gets no exemption for -1, unlike the stage's guest row above and the
            // second guest below.
            if (wave.guest1.guest_id is < RVLStage.kMinGuestKind or > RVLStage.kMaxGuestKind) faults.Add("a wave's first guest is of kind " + wave.guest1.guest_id);
            foreach (var guest in new[] { wave.guest1, wave.guest2 })
                if (guest.guest_id != -1 && (guest.guest_id is < RVLStage.kMinGuestKind or > RVLStage.kMaxGuestKind || guest.foods[0].Length == 0))
                    faults.Add($"a guest of kind {guest.guest_id} ordering '{guest.foods[0]}'");
        }
        // Entries without exist are skipped, so a kind left in an unused one is no fault.
        foreach (var g in shift.Guest_Sprite.Where(g => g.exist))
            if (g.guestId is < RVLStage.kMinGuestKind or > RVLStage.kMaxGuestKind) faults.Add("a guest in the shop of kind " + g.guestId);
        // The index doubles as the _Food_Type value, which is how the fault names the dish.
        for (int i = 0; i < shift.Food_Sprite.Length; i++)
        {
            var food = shift.Food_Sprite[i];
            if (food.price is < 0 or > load_stage.kMaxPrice || food.eatingTime is < 0 or > load_stage.kMaxSeconds ||
                food.makingTime is < 0 or > load_stage.kMaxSeconds)
                faults.Add($"{(_Food_Type)i} costs {food.price}, eats in {food.eatingTime} s, is made in {food.makingTime} s");
        }
        // A table that lost its tteokbokki line must not make the shop's first dish free.
        if (foodTable != null && !foodTable.Split('\n').Any(l => l.StartsWith("PPOKI,", StringComparison.Ordinal)) &&
            shift.Food_Sprite[(int)_Food_Type.PPOKI].price <= 0)
            faults.Add("tteokbokki is free");
        return faults;
    }

    static IEnumerable<string> ReadConfiguration(string text)
    {
        using var host = GameHost.Make();
        var config = GameConfigManager.Instance;
        config.OnFetchConfigComplete(true, text);
        // Runs the world once with the values just read, so that an exception they cause in a
        // frame also reaches Case.
        host.Frame();
        var faults = new List<string>();
        // The values sit in three managers, all filled or left alone by the one reply. Zero
        // passes; a fault prints the whole row, so the bad value is found by its position.
        int[] counts = [config.cashGambleCost, config.pointGambleCost, config.gameContinueCost, config.unlockStageCost, config.stageLimit,
            config.stageLimit1, config.stageLimit2, config.heartRegenInterval, config.latestVersion, UserManager.Instance.showInterAd,
            UserManager.Instance.showRewardAd, GameManager.Instance.treasure];
        if (counts.Any(c => c < 0)) faults.Add("a price, limit or threshold below 0: " + string.Join(",", counts));
        foreach (var reward in config.rankingRewards.Concat(config.timeRankingRewards).Concat(config.attendanceRewards))
            if (reward.value < 0 || reward.quantity < 0) faults.Add($"a reward of {reward.value} x {reward.quantity} {reward.type}");
        return faults;
    }

    static IEnumerable<string> ReadVersion(string text)
    {
        using var host = GameHost.Make();
        // The text goes in before Instance is asked for here, so the mutated version is there to
        // be read.
        host.World.Resources.AddText(RVLVersion.kResourcePath, text);
        var version = RVLVersion.Instance;
        host.Frame();
        return version.version_code < 0 ? ["version code " + version.version_code] : [];
    }

    static IEnumerable<string> ReadUserData(string text)
    {
        using var host = GameHost.Make();
        var user = UserManager.Instance;
        user.ParsingUserData(text);
        host.Frame();
        // PlayerFaults is lazy. ToList makes it run while the host is still alive; returned as it
        // is, it would read the state only after the host was disposed.
        return PlayerFaults(user).ToList();
    }

    /// <summary>Every field of the player state whose value lies outside the range the game's rules expect.</summary>
    static IEnumerable<string> PlayerFaults(UserManager u)
    {
        if (u.level is < 1 or > UserManager.kTopLevel) yield return "level " + u.level;
        // These share one rule, zero or more with no upper limit. Fields with a ceiling are
        // checked separately below.
        var counts = new (string, int)[]
        {
            ("exp", u.exp), ("gold", u.gold), ("point", u.point), ("magic_capsule", u.magic_capsule), ("cash", u.cash), ("pcash", u.pcash),
            ("heart", u.heart), ("daily_free_cash", u.daily_free_cash), ("cash_gamble_ticket", u.cash_gamble_ticket),
            ("point_gamble_ticket", u.point_gamble_ticket), ("gift_count", u.gift_count), ("stage_lock", u.stage_lock),
            ("stage_lock1", u.stage_lock1), ("stage_lock2", u.stage_lock2), ("item_gift_box", u.item_gift_box),
            ("item_energy_drink", u.item_energy_drink), ("income", u.income), ("invite", u.invite), ("ranking_score", u.ranking_score),
            ("events_stage_progress", u.events_stage_progress), ("award_stage_cash", u.award_stage_cash),
            ("award_stage_gold", u.award_stage_gold), ("award_level_gold", u.award_level_gold), ("award_income_gold", u.award_income_gold),
            ("award_mission_stage_cash", u.award_mission_stage_cash), ("stage_mission_progress", u.stage_mission_progress),
        };
        foreach (var (name, value) in counts)
            if (value < 0) yield return $"{name} {value}";
        // The ceiling itself is allowed: a progress equal to kMaxStages passes and one more is a
        // fault.
        foreach (var (name, value) in new[] { ("stage_progress", u.stage_progress), ("stage_progress1", u.stage_progress1), ("stage_progress2", u.stage_progress2) })
            if (value is < 0 or > UserManager.kMaxStages) yield return $"{name} {value}";
        if (u.award_level is < 0 or > UserManager.kTopLeague) yield return "award_level " + u.award_level;
        if (u.weekly_events_stage_progress is < 0 or > UserManager.kWeeklyStages) yield return "weekly progress " + u.weekly_events_stage_progress;
        if (u.tomorrow_starts_at is < 0 or > 1441) yield return "tomorrow_starts_at " + u.tomorrow_starts_at;
        if (u.stage_scores.Any(s => s is < 0 or > UserManager.kMaxStars)) yield return "stars outside 0 to 3";
        if (u.items.Any(i => i < 0)) yield return "an item count below 0";
        // Each slot has its own highest level, found at the same index in kMaxProductLevel. An
        // array longer than that table would throw here, which Case records as a fault.
        foreach (var levels in new[] { u.product_id, u.product_id1, u.product_id2 })
            for (int k = 0; k < levels.Length; k++)
                if (levels[k] < 0 || levels[k] > UserManager.kMaxProductLevel[k]) yield return $"upgrade slot {k} at level {levels[k]}";
        // Read from the running world's GameManager and not from u, so the caller must still have
        // its host open.
        if (GameManager.Instance.main_serve is < 0 or > 5) yield return "serving character " + GameManager.Instance.main_serve;
        // The limits come from each character's own data, with one maximum shared by its skills.
        foreach (var c in u.characters)
            if (c.level < 0 || c.level > c.data.max_level || c.skill_levels.Any(s => s < 0 || s > c.data.max_skill_level))
                yield return $"character {c.charId} at level {c.level}";
    }
}

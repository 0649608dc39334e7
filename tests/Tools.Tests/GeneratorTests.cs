/*
 * Checks the planning side of the stage tools without simulating a shift: stage designs, missions
 * and chapters, star thresholds, the economy walk, the proof ledger and the plot's PNG encoder.
 * Most design tests build a StageId, pass it with the fixed kit Mid to Designer.Design and inspect
 * the plan. The wider rules are walked over both shops, and often over both modes, whose numbers
 * start at 0 and at RVLStage.kHardStageId. The tests do not depend on each other's order; the one
 * on the stage notes reads a document from the checkout.
 */
using System.IO.Compression;
using Rovalde;
using Tarvello.Rules;

namespace Tarvello.Tools.Tests;

/// <summary>The stage generator's rules, apart from any play.</summary>
public class GeneratorTests
{
    /// <summary>
    /// One fixed kit for the design tests, so that their plans differ only by stage, tuning step
    /// and variant.
    /// </summary>
    static readonly Kit Mid = Kit.Parse("6.6.5.3.3.2.4.1.0.2.0.1.3.3.3");

    /// <summary>
    /// Pairs of shop and stage number, where shop 1 is the steak house and 0 the other one.
    /// </summary>
    public static TheoryData<int, int> Stages => new() { { 0, 31 }, { 0, 457 }, { 1, 996 }, { 0, 1500 }, { 1, 10004 }, { 0, 20000 }, { 1, 100077 } };

    [Theory]
    [MemberData(nameof(Stages))]
    public void A_stage_is_designed_alike_every_time_and_each_tuning_step_eases_it(int shop, int number)
    {
        var id = new StageId(shop == 1 ? StoreType.kSteakHouse : StoreType.kPPoki, number);
        // Two separate designs are compared by their written text; the same stars go into both, so
        // only the design could make them differ.
        Assert.Equal(Designer.Design(id, Mid, 0).Text(new Stars(1, 2, 3)), Designer.Design(id, Mid, 0).Text(new Stars(1, 2, 3)));

        // Counts groups, not guests, whose kind is above 2: a wave with kinds 1 and 5 adds one, a
        // wave with kinds 5 and 7 adds two. Second may be null.
        int Troubles(StagePlan p) => p.Waves.SelectMany(w => w.Second == null ? [w.First] : new[] { w.First, w.Second }).Count(g => g.Kind > 2);
        var plans = Enumerable.Range(0, Designer.MaxTune).Select(t => Designer.Design(id, Mid, t)).ToList();
        // Each step is held against the one before it. Time per order is compared by
        // cross-multiplying, which avoids a division: 200 s for 40 orders followed by 180 s for 36
        // passes, since (180 + 10) * 40 = 7600 is at least 200 * 36 = 7200. A plan with 0 seconds
        // skips that check.
        for (int t = 1; t < plans.Count; t++)
        {
            Assert.True(plans[t].Guests <= plans[t - 1].Guests, $"step {t}: {plans[t].Guests} guests after {plans[t - 1].Guests}");
            Assert.True(plans[t].Orders <= plans[t - 1].Orders, $"step {t}: {plans[t].Orders} orders after {plans[t - 1].Orders}");
            Assert.True(Troubles(plans[t]) <= Troubles(plans[t - 1]), $"step {t}: more special guests");
            // The clock gives each remaining order more time (within its rounding to ten seconds).
            Assert.True(plans[t].Seconds == 0 || (plans[t].Seconds + 10) * plans[t - 1].Orders >= plans[t - 1].Seconds * plans[t].Orders, $"step {t}: less time an order");
        }
        Assert.Equal(plans[0].Mission, plans[^1].Mission);
        Assert.Equal(plans[0].Chairs, plans[^1].Chairs);
    }

    [Fact]
    public void A_boss_drawn_anew_is_another_day_under_the_same_mission_and_tables()
    {
        var id = new StageId(StoreType.kSteakHouse, RVLStage.kHardStageId + 996);
        var first = Designer.Design(id, Mid, 0);
        var again = Designer.Design(id, Mid, 0, variant: 1);
        Assert.NotEqual(first.Text(new Stars(1, 2, 3)), again.Text(new Stars(1, 2, 3)));
        // Only the number of chairs has to match, so a variant may still place them differently.
        Assert.Equal((first.Mission, first.Chairs.Count), (again.Mission, again.Chairs.Count));
        // A variant must be as repeatable as the first design: the same id, kit, step and variant
        // give the same text.
        Assert.Equal(again.Text(new Stars(1, 2, 3)), Designer.Design(id, Mid, 0, variant: 1).Text(new Stars(1, 2, 3)));
    }

    [Fact]
    public void Each_later_guest_kind_comes_first_alone_on_its_own_stage_with_its_guide()
    {
        foreach (var store in new[] { StoreType.kPPoki, StoreType.kSteakHouse })
        {
            // The kinds a player has met so far in this shop: those known by stage 29 plus kinds 1
            // and 2. The set grows as the loop goes, so the stages must be visited in rising
            // order.
            var met = new HashSet<int>(Cast.Known(new StageId(store, 29)).Append(1).Append(2));
            for (int n = Tools.Stages.HandWritten; n < RVLStage.kFirstBossStage; n++)
            {
                var id = new StageId(store, n);
                var plan = Designer.Design(id, Mid, 0);
                // Every kind of the day, from both groups of each wave, listed once.
                var kinds = plan.Waves.SelectMany(w => w.Second == null ? [w.First.Kind] : new[] { w.First.Kind, w.Second.Kind }).Distinct().ToList();
                var fresh = kinds.Where(k => !met.Contains(k)).ToList();
                if (Cast.IntroducedAt(id) is { } intro)
                {
                    // Exactly one unmet kind may appear, and it must be the announced one; a stage
                    // that introduces nothing must bring none.
                    Assert.Equal([intro.Kind], fresh);
                    Assert.Equal(intro.Kind, plan.IntroducedKind);
                    Assert.Equal(intro.Kind, plan.Waves[0].First.Kind);
                    Assert.True(plan.Waves[0].Tutor);
                    Assert.Equal(MissionType.MISSION_NONE, plan.Mission);
                    Assert.Equal(intro.Scene, plan.GuideScene);
                    // Alone: no other special guest on its day.
                    Assert.All(kinds, k => Assert.True(k <= 2 || k == intro.Kind, $"{id}: kind {k} beside the new {intro.Kind}"));
                    // Added only after the checks, so the kind counts as new on this stage and as
                    // met from the next one on.
                    met.Add(intro.Kind);
                }
                else Assert.True(fresh.Count == 0, $"{id} brings kinds {string.Join(",", fresh)} not met yet");
            }
        }
    }

    [Fact]
    public void Each_chapter_leans_on_its_mission_and_ends_at_its_peak_and_both_modes_end_with_five_bosses()
    {
        foreach (var store in new[] { StoreType.kPPoki, StoreType.kSteakHouse })
            foreach (var c in Chapters.Of(store).Where(c => c.Focus != null))
            {
                var ids = Enumerable.Range(c.First, c.Length).Select(n => new StageId(store, n)).ToList();
                foreach (var id in ids.Where(i => c.RoleOf(i.Number) is Role.Rest or Role.Introduction))
                    Assert.Equal(MissionType.MISSION_NONE, Curve.Mission(id));
                if (!c.HoldsBosses)
                {
                    // Fixed tables give way at the peak to all of the player's own.
                    var peak = Curve.Mission(new StageId(store, c.Last));
                    // A fixed-chair mission becomes no mission, a fixed-chair time mission becomes
                    // a plain time mission, and other missions stay as they are.
                    Assert.Equal(c.Mission switch { MissionType.MISSION_FIXED_CHAIR => MissionType.MISSION_NONE, MissionType.MISSION_FIXED_CHAIR_TIME => MissionType.MISSION_TIME, var m => m }, peak);
                }
                // Four missions in every full ten of its days, two of them the chapter's.
                foreach (var ten in ids.Where(i => c.RoleOf(i.Number) == Role.Rising).GroupBy(i => (i.Number - c.First) / 10).Where(g => g.Count() >= 8))
                {
                    // Tens are counted from the chapter's first stage, so a chapter starting at 30
                    // has 30 to 39 as its first ten. Only Rising days are in the group, and a ten
                    // with fewer than eight of them was left out above.
                    var missions = ten.Select(Curve.Mission).Where(m => m != MissionType.MISSION_NONE).ToList();
                    Assert.Equal(4, missions.Count);
                    Assert.Equal(2, missions.Count(m => m == c.Mission));
                }
            }
        foreach (var store in new[] { StoreType.kPPoki, StoreType.kSteakHouse })
            foreach (int origin in new[] { 0, RVLStage.kHardStageId })
            {
                // Five consecutive numbers from the first boss stage of the mode; each must have
                // the Boss role and a mission.
                var bosses = Enumerable.Range(origin + RVLStage.kFirstBossStage, 5).Select(n => new StageId(store, n)).ToList();
                Assert.All(bosses, id => Assert.Equal(Role.Boss, Chapters.At(id)!.RoleOf(id.Number)));
                Assert.All(bosses, id => Assert.NotEqual(MissionType.MISSION_NONE, Curve.Mission(id)));
            }
        Assert.Equal(120, Curve.MissionStars.Length);
    }

    [Fact]
    public void The_chapters_tile_each_mode_and_bring_a_new_pairing_of_station_and_guest_each()
    {
        foreach (var store in new[] { StoreType.kPPoki, StoreType.kSteakHouse })
        {
            var chapters = Chapters.Of(store);
            foreach (int origin in new[] { 0, RVLStage.kHardStageId })
            {
                // Picks one mode's chapters by a half-open range of numbers. The list's own order
                // is kept, and the checks below need it to be rising.
                var mode = chapters.Where(c => c.First >= origin && c.First < origin + RVLStage.kMapStageCount).ToList();
                Assert.Equal(origin, mode[0].First);
                Assert.Equal(origin + RVLStage.kMapStageCount - 1, mode[^1].Last);
                // With the first and last stage fixed above, this rules out gaps and overlaps: a
                // chapter ending at 59 must be followed by one starting at 60.
                for (int i = 1; i < mode.Count; i++) Assert.Equal(mode[i - 1].Last + 1, mode[i].First);
                Assert.All(mode, c => Assert.InRange(c.Length, 20, 50));
            }
            var themed = chapters.Where(c => c.Focus != null).ToList();
            // Counted over both modes of the shop together, so the hard mode may not repeat a
            // pairing from the normal one.
            Assert.Equal(themed.Count, themed.Select(c => (c.Focus, c.Kind)).Distinct().Count());
            // The kinds not met on the hand-written stages come one a chapter, in turn, each in a chapter of its own.
            Assert.Equal(Cast.Later(store == StoreType.kSteakHouse), themed.Where(c => c.Introduces).Select(c => c.Kind));
            // The weekly event's slots open chapters: light days the earliest player the event reaches can clear.
            Assert.All(Content.EventStages().Where(id => id.Store == store && id.Number < RVLStage.kFirstBossStage),
                id => Assert.Equal(Role.Rest, Chapters.At(id)!.RoleOf(id.Number)));
            // Each station carries chapters in proportion to what its upgrades cost, within one, in each mode.
            foreach (bool hard in new[] { false, true })
            {
                var mode = themed.Where(c => c.Hard == hard).ToList();
                // Summed as double, so the shares below are not cut to whole numbers. A station
                // with a fifth of the cost among 40 chapters is due 8, and 7 to 9 pass.
                double cost = Chapters.Focuses.Sum(f => (double)f.Cost);
                foreach (var f in Chapters.Focuses)
                    Assert.InRange(mode.Count(c => c.Focus == f), f.Cost / cost * mode.Count - 1, f.Cost / cost * mode.Count + 1);
            }
        }
    }

    [Fact]
    public void The_stage_notes_list_the_chapters_as_the_tools_plan_them()
    {
        // The generated table must stand in the notes word for word, so a change to the chapter
        // plan needs the notes updated with it.
        var notes = File.ReadAllText(Path.Combine(Checkout.Root, "docs", "stages.md"));
        foreach (var store in new[] { StoreType.kPPoki, StoreType.kSteakHouse })
            Assert.Contains(Chapters.Markdown(store), notes);
    }

    /// <summary>
    /// The first star comes from the lowest play, the second from the middle one and the third from
    /// the highest. A plain price of 1200 lowers only the first star, from 2000 to 1200. Equal
    /// plays of 1500 are spread downwards in steps of ten, while a lone 5 gives the floor of 10, 20
    /// and 30, which lies above the play itself.
    /// </summary>
    public static TheoryData<int[], int, Stars> Thresholds => new()
    {
        // scores of the plays, plain price of the orders -> stars
        { [2000, 2105, 2230, 2410, 2550], int.MaxValue, new Stars(2000, 2230, 2550) },
        // The middle play is the lower of the two middle ones; everything rounds down to tens.
        { [2019, 2305, 2398, 2999], int.MaxValue, new Stars(2010, 2300, 2990) },
        // One star never asks more than serving everyone late.
        { [2000, 2200, 2400], 1200, new Stars(1200, 2200, 2400) },
        // Plays that all scored alike still give three thresholds, the best one at what they reached.
        { [1500, 1500, 1500], int.MaxValue, new Stars(1480, 1490, 1500) },
        { [5], int.MaxValue, new Stars(10, 20, 30) },
    };

    [Theory]
    [MemberData(nameof(Thresholds))]
    public void The_thresholds_come_from_the_spread_of_the_plays_within_what_the_orders_pay(int[] scores, int plain, Stars expected)
    {
        var stars = Stars.From(scores, plain);
        Assert.Equal(expected, stars);
        // Never above what any play reached, the first star reached by every play.
        if (scores.Max() >= 30) Assert.True(stars.Three <= scores.Max() && stars.One <= scores.Min());
    }

    [Fact]
    public void One_account_plays_the_shops_in_the_order_they_open_and_shops_only_at_the_shopping_stages()
    {
        var way = Economy.Way().ToList();
        // The position in the way of the block holding a stage; a smaller one is played earlier.
        int Place(StoreType store, int number) => way.FindIndex(b => b.Stages.Contains(new StageId(store, number)));
        // The steak house opens after thirty stages of the tteokbokki bar, each hard mode after its map.
        Assert.Equal(Place(StoreType.kPPoki, 29) + 1, Place(StoreType.kSteakHouse, 0));
        Assert.True(Place(StoreType.kPPoki, 999) < Place(StoreType.kPPoki, RVLStage.kHardStageId));
        Assert.True(Place(StoreType.kSteakHouse, 999) < Place(StoreType.kSteakHouse, RVLStage.kHardStageId));
        // Two shops with two modes each: the blocks' lengths must add up to four maps.
        Assert.Equal(4 * RVLStage.kMapStageCount, way.Sum(b => b.To - b.From));
        // The earliest player the weekly event reaches: fifty stages of the tteokbokki bar, twenty of the steak house.
        var opening = Economy.EventOpening();
        // Stage numbers start at 0, so the fiftieth stage is 49 and the twentieth is 19.
        Assert.Equal(new StageId(StoreType.kPPoki, 49), opening[StoreType.kPPoki]);
        Assert.Equal(new StageId(StoreType.kSteakHouse, 19), opening[StoreType.kSteakHouse]);

        // An invented result for each stage: 3000 in hard mode, elsewhere rising with the place,
        // such as 2000 at place 100.
        var walked = Economy.Walk((id, _) => id.Kind == StageKind.Hard ? 3000 : 1500 + 5 * id.Place);
        var kits = walked.Kits;
        Assert.Equal(Kit.Starting, kits[new StageId(StoreType.kPPoki, 0)]);
        foreach (var store in new[] { StoreType.kPPoki, StoreType.kSteakHouse })
            foreach (int origin in new[] { 0, RVLStage.kHardStageId })
                for (int n = 1; n < RVLStage.kMapStageCount; n++)
                {
                    // The kits on entering two neighbouring stages of one mode. n is the place
                    // within the mode, so the shopping stages fall at the same places in all four
                    // runs. The staff slot is left out of the level check below.
                    Kit before = kits[new StageId(store, origin + n - 1)], now = kits[new StageId(store, origin + n)];
                    if (!Economy.ShopsBefore(n)) Assert.Equal(before, now);
                    // What a player buys stays bought, and no slot passes its last level.
                    for (int slot = 0; slot < Kit.Slots; slot++)
                        if (slot != Tables.CharacterSlot) Assert.True(now[slot] >= before[slot] && now[slot] <= UserManager.kMaxProductLevel[slot]);
                }
        // Shows that the walk did buy something; a walk without purchases would also meet the
        // checks in the loop.
        Assert.NotEqual(Kit.Starting, kits[new StageId(StoreType.kSteakHouse, 999)]);
        Assert.True(walked.End.Gold >= 0 && walked.End.Cash >= 0);
        // The serving staff is the account's: both shops end with the same.
        Assert.Equal(walked.End.KitOf(StoreType.kPPoki)[Tables.CharacterSlot], walked.End.KitOf(StoreType.kSteakHouse)[Tables.CharacterSlot]);
        // Two untouched staff slots would be equal as well, so this makes sure the staff was
        // really upgraded.
        Assert.True(walked.End.KitOf(StoreType.kPPoki)[Tables.CharacterSlot] > 0);
        // Without pay no level comes, so no diamonds: only the first clears' gold buys what costs none.
        var poor = Economy.Walk((_, _) => 0);
        Assert.Equal((0, 0L), (poor.End.Level, poor.End.Cash));
        // Goes through each level bought since the start: a slot that began at 1 and stands at 3
        // checks the diamond prices at 1 and 2, and both must be 0.
        Assert.All(poor.Kits.Values, k => Assert.All(Enumerable.Range(0, Kit.Slots), slot =>
            Assert.All(Enumerable.Range(Kit.Starting[slot], k[slot] - Kit.Starting[slot]), level => Assert.Equal(0, Tables.Upgrades[slot].cash[level]))));
    }

    [Fact]
    public void The_ledger_reads_back_what_it_wrote()
    {
        // Listed out of order on purpose of the sorting check, with stage 100 entered under two
        // trials so that the second sort key counts too.
        var proofs = new List<Proof>
        {
            new(new StageId(StoreType.kSteakHouse, 1234), TrialKind.Map, 2, 3, Mid, "0123456789abcdef", [Ending.Finished, Ending.Finished], [4321, 4200], 12, 0, 0, 98.5f),
            new(new StageId(StoreType.kPPoki, 10003), TrialKind.Map, 0, 0, Kit.Starting, Proof.DigestOf("VERSION,1\n"), [Ending.LevelsPlayed, Ending.GuestLost], [9000, 8000], 30, 1, 2, 300f),
            new(new StageId(StoreType.kPPoki, 100), TrialKind.Weekly, 0, 0, Kit.Starting, Proof.DigestOf(""), [Ending.TimeOver], [800], 5, 0, 0, 60f),
            new(new StageId(StoreType.kPPoki, 100), TrialKind.Map, 0, 0, Mid, Proof.DigestOf(""), [Ending.Finished], [900], 5, 0, 0, 60f),
        };
        var text = Ledger.Write(proofs);
        var back = Ledger.Read(text);
        // Only the expected side is sorted here, so the ledger itself must write its lines by
        // stage and then by trial.
        Assert.Equal(proofs.OrderBy(p => p.Id).ThenBy(p => p.Trial).Select(p => (p.Id, p.Trial, p.Tune, p.Variant, p.Kit, p.Digest)),
            back.Select(p => (p.Id, p.Trial, p.Tune, p.Variant, p.Kit, p.Digest)));
        // Endings and scores are checked apart from the tuples, because collections inside a tuple
        // would not be compared item by item.
        Assert.Equal([Ending.LevelsPlayed, Ending.GuestLost], back.Single(p => p.Id.Number == 10003).Endings);
        Assert.Equal([4321, 4200], back.Single(p => p.Id.Number == 1234).Scores);
        // Writing the result again must give the same text, which also covers the columns not
        // compared above, as far as the text shows them.
        Assert.Equal(text, Ledger.Write(back));
    }

    [Fact]
    public void A_ledger_line_whose_plays_do_not_match_is_refused()
    {
        // FF stands for two endings while 100/200/300 holds three scores. The first line of a
        // ledger is its header, hence the extra line in front.
        var line = "0\t100\tMap\t0\t0\t" + Kit.Starting + "\t0123456789abcdef\tFF\t100/200/300\t5\t0\t0\t60.0\n";
        var e = Assert.Throws<FormatException>(() => Ledger.Read("header\n" + line));
        Assert.Contains("2 endings and 3 scores", e.Message);
    }

    [Fact]
    public void The_plot_is_a_png_whose_pixels_inflate_back()
    {
        // Three rows of 40 pixels: the first stays background, the second is filled whole, and the
        // third gets three coloured pixels at 5 to 7.
        var png = new Png(40, 3, 0xFFFFFF);
        png.Fill(0, 1, 40, 1, 0x3060C0);
        png.Fill(5, 2, 3, 1, 0xD03030);
        var bytes = png.Encode();
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, bytes[..4]);

        // Find the picture data and inflate it with the runtime's own inflater.
        int at = 8;
        var data = new MemoryStream();
        while (at < bytes.Length)
        {
            // Chunk lengths are stored with the highest byte first: 0, 0, 0, 13 reads as 13.
            int length = bytes[at] << 24 | bytes[at + 1] << 16 | bytes[at + 2] << 8 | bytes[at + 3];
            string type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            // The picture data may be split over several IDAT chunks, which form one compressed
            // stream only when joined in order.
            if (type == "IDAT") data.Write(bytes, at + 8, length);
            // A chunk takes 12 bytes beside its data: four each for length, type and checksum.
            at += 12 + length;
        }
        // Writing left the position at the end; without the rewind the inflater would find nothing
        // to read.
        data.Position = 0;
        var raw = new MemoryStream();
        using (var z = new ZLibStream(data, CompressionMode.Decompress)) z.CopyTo(raw);
        var rows = raw.ToArray();
        // A row is one filter byte and 40 pixels of one byte each, 41 in all, so three rows make
        // 123 bytes.
        Assert.Equal(3 * 41, rows.Length);
        // Filter type 0 means the bytes are stored as they are, so the pixels below can be
        // compared directly.
        Assert.All(Enumerable.Range(0, 3), r => Assert.Equal(0, rows[r * 41]));
        // Pixels of the first row lie at 1 to 40, of the second at 42 to 81 and of the third from
        // 83 on, with the filter bytes at 0, 41 and 82.
        Assert.All(rows.Skip(1).Take(40), b => Assert.Equal(rows[1], b));
        Assert.All(rows.Skip(42).Take(40), b => Assert.Equal(rows[42], b));
        Assert.NotEqual(rows[1], rows[42]);
        Assert.Equal(rows[1], rows[83]);
        // Pixel 5 of the last row is the first of the three coloured ones, so it must differ from
        // the background at pixel 0.
        Assert.NotEqual(rows[83 + 5], rows[83]);
        // Encoding leaves the picture unchanged, so a second call gives the same bytes.
        Assert.Equal(bytes, png.Encode());
    }
}

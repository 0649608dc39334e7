using System.IO.Compression;
using Rovalde;

namespace Tarvello.Tools.Tests;

/// <summary>The stage generator's rules, apart from any play.</summary>
public class GeneratorTests
{
    static readonly Kit Mid = Kit.Parse("6.6.5.3.3.2.4.1.0.2.0.1.3.3.3");

    public static TheoryData<int, int> Stages => new() { { 0, 31 }, { 0, 457 }, { 1, 996 }, { 0, 1500 }, { 1, 10004 }, { 0, 20000 }, { 1, 100077 } };

    [Theory]
    [MemberData(nameof(Stages))]
    public void A_stage_is_designed_alike_every_time_and_each_tuning_step_eases_it(int shop, int number)
    {
        var id = new StageId(shop == 1 ? StoreType.kSteakHouse : StoreType.kPPoki, number);
        Assert.Equal(Designer.Design(id, Mid, 0).Text(new Stars(1, 2, 3)), Designer.Design(id, Mid, 0).Text(new Stars(1, 2, 3)));

        int Troubles(StagePlan p) => p.Waves.SelectMany(w => w.Second == null ? [w.First] : new[] { w.First, w.Second }).Count(g => g.Kind > 2);
        var plans = Enumerable.Range(0, Designer.MaxTune).Select(t => Designer.Design(id, Mid, t)).ToList();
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
    public void Each_later_guest_kind_comes_first_alone_on_its_own_stage_with_its_guide()
    {
        foreach (var store in new[] { StoreType.kPPoki, StoreType.kSteakHouse })
        {
            var met = new HashSet<int>(Cast.Known(new StageId(store, 29)).Append(1).Append(2));
            for (int n = Tools.Stages.HandWritten; n < RVLStage.kFirstBossStage; n++)
            {
                var id = new StageId(store, n);
                var plan = Designer.Design(id, Mid, 0);
                var kinds = plan.Waves.SelectMany(w => w.Second == null ? [w.First.Kind] : new[] { w.First.Kind, w.Second.Kind }).Distinct().ToList();
                var fresh = kinds.Where(k => !met.Contains(k)).ToList();
                if (Cast.IntroducedAt(id) is { } intro)
                {
                    Assert.Equal([intro.Kind], fresh);
                    Assert.Equal(intro.Kind, plan.IntroducedKind);
                    Assert.Equal(intro.Kind, plan.Waves[0].First.Kind);
                    Assert.True(plan.Waves[0].Tutor);
                    Assert.Equal(MissionType.MISSION_NONE, plan.Mission);
                    Assert.Equal(intro.Scene, plan.GuideScene);
                    // Alone: no other special guest on its day.
                    Assert.All(kinds, k => Assert.True(k <= 2 || k == intro.Kind, $"{id}: kind {k} beside the new {intro.Kind}"));
                    met.Add(intro.Kind);
                }
                else Assert.True(fresh.Count == 0, $"{id} brings kinds {string.Join(",", fresh)} not met yet");
            }
        }
    }

    [Fact]
    public void Every_ten_map_stages_hold_each_mission_once_and_end_against_the_clock()
    {
        foreach (var store in new[] { StoreType.kPPoki, StoreType.kSteakHouse })
            for (int start = 40; start < RVLStage.kFirstBossStage - 10; start += 10)
            {
                var missions = Enumerable.Range(start, 10).Select(n => new StageId(store, n))
                    .Where(id => Cast.IntroducedAt(id) == null).Select(Curve.Mission).Where(m => m != MissionType.MISSION_NONE).ToList();
                Assert.Equal(MissionType.MISSION_TIME, Curve.Mission(new StageId(store, start + 9)));
                Assert.True(missions.Count == missions.Distinct().Count(), $"{store} {start}: a mission twice");
            }
        Assert.Equal(120, Curve.MissionStars.Length);
    }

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
    public void The_player_shops_only_at_the_shopping_stages_and_never_pays_what_it_has_not_got()
    {
        var (kits, end) = Economy.Schedule(RVLStage.kMapStageCount, (n, _) => 1500 + 5 * n, new Economy.Purse(), normalMap: true);
        Assert.Equal(Kit.Starting, kits[0]);
        for (int n = 1; n < kits.Length; n++)
            if (!Economy.ShopsBefore(n)) Assert.Equal(kits[n - 1], kits[n]);
        Assert.NotEqual(kits[0], kits[^1]);
        Assert.True(end.Gold >= 0 && end.Cash >= 0);
        // What a player buys stays bought, and no slot passes its last level.
        for (int n = 1; n < kits.Length; n++)
            for (int slot = 0; slot < Kit.Slots; slot++)
            {
                Assert.True(kits[n][slot] >= kits[n - 1][slot]);
                Assert.True(kits[n][slot] <= UserManager.kMaxProductLevel[slot]);
            }
        // Without pay nothing is bought.
        var (poor, _) = Economy.Schedule(50, (_, _) => 0, new Economy.Purse(), normalMap: false);
        Assert.All(poor, k => Assert.Equal(Kit.Starting, k));
    }

    [Fact]
    public void The_ledger_reads_back_what_it_wrote()
    {
        var proofs = new List<Proof>
        {
            new(new StageId(StoreType.kSteakHouse, 1234), TrialKind.Map, 2, Mid, "0123456789abcdef", [Ending.Finished, Ending.Finished], [4321, 4200], 12, 0, 0, 98.5f),
            new(new StageId(StoreType.kPPoki, 10003), TrialKind.Map, 0, Kit.Starting, Proof.DigestOf("VERSION,1\n"), [Ending.LevelsPlayed, Ending.GuestLost], [9000, 8000], 30, 1, 2, 300f),
            new(new StageId(StoreType.kPPoki, 100), TrialKind.Weekly, 0, Kit.Starting, Proof.DigestOf(""), [Ending.TimeOver], [800], 5, 0, 0, 60f),
            new(new StageId(StoreType.kPPoki, 100), TrialKind.Map, 0, Mid, Proof.DigestOf(""), [Ending.Finished], [900], 5, 0, 0, 60f),
        };
        var text = Ledger.Write(proofs);
        var back = Ledger.Read(text);
        Assert.Equal(proofs.OrderBy(p => p.Id).ThenBy(p => p.Trial).Select(p => (p.Id, p.Trial, p.Kit, p.Digest)), back.Select(p => (p.Id, p.Trial, p.Kit, p.Digest)));
        Assert.Equal([Ending.LevelsPlayed, Ending.GuestLost], back.Single(p => p.Id.Number == 10003).Endings);
        Assert.Equal([4321, 4200], back.Single(p => p.Id.Number == 1234).Scores);
        Assert.Equal(text, Ledger.Write(back));
    }

    [Fact]
    public void A_ledger_line_whose_plays_do_not_match_is_refused()
    {
        var line = "0\t100\tMap\t0\t" + Kit.Starting + "\t0123456789abcdef\tFF\t100/200/300\t5\t0\t0\t60.0\n";
        var e = Assert.Throws<FormatException>(() => Ledger.Read("header\n" + line));
        Assert.Contains("2 endings and 3 scores", e.Message);
    }

    [Fact]
    public void The_plot_is_a_png_whose_pixels_inflate_back()
    {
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
            int length = bytes[at] << 24 | bytes[at + 1] << 16 | bytes[at + 2] << 8 | bytes[at + 3];
            string type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            if (type == "IDAT") data.Write(bytes, at + 8, length);
            at += 12 + length;
        }
        data.Position = 0;
        var raw = new MemoryStream();
        using (var z = new ZLibStream(data, CompressionMode.Decompress)) z.CopyTo(raw);
        var rows = raw.ToArray();
        Assert.Equal(3 * 41, rows.Length);
        Assert.All(Enumerable.Range(0, 3), r => Assert.Equal(0, rows[r * 41]));
        Assert.All(rows.Skip(1).Take(40), b => Assert.Equal(rows[1], b));
        Assert.All(rows.Skip(42).Take(40), b => Assert.Equal(rows[42], b));
        Assert.NotEqual(rows[1], rows[42]);
        Assert.Equal(rows[1], rows[83]);
        Assert.NotEqual(rows[83 + 5], rows[83]);
        Assert.Equal(bytes, png.Encode());
    }
}

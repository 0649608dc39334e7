/*
 * Loads the shipped stage files through the game's own readers and checks the rules a stage writer
 * has to keep: reachable stars, valid guests and dishes, a matching index and an introduction for
 * new guests. The storeType of the game state selects the shop, so it is set before stages, index
 * or food prices are read. The price checks depend on the shop's food table and are skipped while
 * that is absent.
 */
using Rovalde;
using Tarvello.Engine;

namespace Tarvello.Tests;

/// <summary>The stage files shipped in resources/: the hand-written first thirty map stages of each shop, and the
/// index of each map. The generated stages have their own tests beside the stage tools.</summary>
public class AuthoredStageTests
{
    /// <summary>
    /// Counts from stage 0, so the last one checked is 29; two shops make 60 cases.
    /// </summary>
    const int kAuthoredStages = 30;

    public static TheoryData<StoreType, int> EveryAuthoredStage()
    {
        var data = new TheoryData<StoreType, int>();
        foreach (var store in new[] { StoreType.kPPoki, StoreType.kSteakHouse })
            for (int stage = 0; stage < kAuthoredStages; stage++) data.Add(store, stage);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryAuthoredStage))]
    public void A_shipped_stage_loads_cleanly_with_stars_within_reach(StoreType store, int stage)
    {
        using var host = GameHost.Make();
        var game = GameManager.Instance;
        game.storeType = store;
        var prices = FoodPrices(host);
        var data = game.stageData;
        // Taken after the food table is read, so only log lines written by loading the stage count
        // in the check below.
        int linesBefore = host.World.Log.Lines.Count;

        Assert.True(data.LoadStageDataV1(stage), "the stage is read from the resources, not downloaded");
        Assert.DoesNotContain(host.World.Log.Lines.Skip(linesBefore), l => l.Level >= LogLevel.Warning);

        Assert.NotEmpty(data.guests);
        // The limits must rise strictly from above zero; two equal ones would award two stars at
        // the same score.
        Assert.True(0 < data.star1 && data.star1 < data.star2 && data.star2 < data.star3, $"stars {data.star1} < {data.star2} < {data.star3}");
        Assert.InRange(data.chairs.Count, RVLStage.kMinChairs, RVLStage.kMaxChairs);

        int fullPrice = 0;
        // Each entry has two guest slots, and an id of -1 marks an empty one, which must be left
        // out before the range check.
        foreach (var guest in data.guests.SelectMany(w => new[] { w.guest1, w.guest2 }).Where(g => g.guest_id != -1))
        {
            Assert.InRange(guest.guest_id, RVLStage.kMinGuestKind, RVLStage.kMaxGuestKind);
            // The food slots end at the first empty code, so anything behind a gap is not looked
            // at. A guest has to order at least one dish.
            var codes = guest.foods.TakeWhile(code => code.Length > 0).ToList();
            Assert.NotEmpty(codes);
            foreach (var code in codes)
            {
                // The detail value divided by ten, without remainder, is the dish: a detail value
                // of 23 would belong to dish 2. An unknown code makes Enum.Parse throw, which
                // fails the test.
                var dish = (_Food_Type)((int)Enum.Parse<_Food_Detail_Type>(code, ignoreCase: true) / 10);
                Assert.True(dish > _Food_Type.SERVICE_FOOD && dish < _Food_Type.MAX_EATABLE_FOOD, $"{code} is an orderable dish");
                if (prices == null) continue;
                Assert.True(prices.foodPrice[(int)dish] > 0, $"{code} ({dish}) has a price in the shop's food table");
                fullPrice += prices.foodPrice[(int)dish];
            }
        }

        // Serving every order late earns its plain price and serving it at once twice that: one star must
        // come from serving everyone, three from serving most orders quickly.
        if (prices != null)
        {
            // fullPrice is the sum over all orders of all guests, one plain price per order.
            Assert.True(data.star1 <= fullPrice, $"one star ({data.star1}) within the plain prices ({fullPrice})");
            // Written in whole numbers to avoid rounding: three stars may need at most nine tenths
            // of twice the plain prices. With prices of 1000 in total, the limit is 1800.
            Assert.True(data.star3 * 10 <= fullPrice * 2 * 9, $"three stars ({data.star3}) well within twice the prices ({fullPrice})");
        }
    }

    [Theory]
    [InlineData(StoreType.kPPoki)]
    [InlineData(StoreType.kSteakHouse)]
    public void The_map_index_lists_every_shipped_stage_with_its_mission_and_new_guest(StoreType store)
    {
        using var host = GameHost.Make();
        var game = GameManager.Instance;
        game.storeType = store;

        RVLStage.LoadStageIndex();
        // Copied, because the loop below loads stages and the index is loaded again later for the
        // hard stages.
        var index = RVLStage.kStageIndex.ToList();
        Assert.Equal(RVLStage.kMapStageCount, index.Count);
        for (int stage = 0; stage < index.Count; stage++)
        {
            Assert.True(game.stageData.LoadStageDataV1(stage));
            Assert.Equal((MissionType)game.stageData.mission, index[stage].mission);
            Assert.Equal(game.stageData.guest, index[stage].guest);
        }
        // Without at least one introduced guest, the comparison above could pass with -1 on both
        // sides throughout.
        Assert.Contains(RVLStage.kStageIndex, e => e.guest != -1);

        // The flag makes the same loader read the index of the hard stages, so it must be set
        // before the call. Their files are numbered from kHardStageId, and only their existence is
        // checked here.
        game.hardStage = true;
        RVLStage.LoadStageIndex();
        Assert.Equal(RVLStage.kMapStageCount, RVLStage.kStageIndex.Count);
        Assert.Contains($"Load stage index {RVLStage.kStageIndex.Count}", host.Lines(LogLevel.Debug));
        for (int position = 0; position < RVLStage.kStageIndex.Count; position++)
            Assert.True(host.World.Resources.Exists(RVLStage.StagePath(store, RVLStage.kHardStageId + position)), $"hard stage {position} exists");
        Assert.Empty(host.Lines(LogLevel.Error));
        Assert.Empty(host.Lines(LogLevel.Warning));
    }

    [Fact]
    public void A_special_guest_first_comes_on_its_own_stage_with_a_talk_about_it()
    {
        using var host = GameHost.Make();
        var game = GameManager.Instance;
        // Kinds 1 and 2 need no introduction. The set is kept across both shops, so a kind met in
        // the first shop counts as known in the second, and the order of the shops matters.
        var met = new HashSet<int> { 1, 2 };
        foreach (var store in new[] { StoreType.kPPoki, StoreType.kSteakHouse })
        {
            game.storeType = store;
            for (int stage = 0; stage < kAuthoredStages; stage++)
            {
                game.stageData.LoadStageDataV1(stage);
                var data = game.stageData;
                var kinds = data.guests.SelectMany(w => new[] { w.guest1.guest_id, w.guest2.guest_id }).Where(k => k != -1).Distinct();
                // Add returns true only for a kind not yet in the set, so this both filters and
                // records. A stage names a single guest, so two new kinds on one stage would fail.
                foreach (var kind in kinds.Where(met.Add))
                {
                    Assert.True(kind == data.guest, $"{store} stage {stage}: guest kind {kind} first comes here but the stage introduces {data.guest}");
                    Assert.True(data.tutor_text[1] > 0, $"{store} stage {stage}: guest kind {kind} comes without a talk");
                }
            }
        }
    }

    /// <summary>The open shop's food table read by the game's own reader, or null while the table is not written.</summary>
    static load_stage? FoodPrices(HeadlessHost host)
    {
        // Depends on the shop selected at the time of the call. The null result is what turns off
        // the price checks in the caller.
        if (!host.World.Resources.Exists(load_stage.FoodTablePath(GameManager.Instance.storeType))) return null;
        // The reader is a scene component, so it is attached to an object of its own and its load
        // method is called directly.
        var table = new SceneObject("food table").AddComponent<load_stage>();
        table.loadSystemFood();
        return table;
    }
}

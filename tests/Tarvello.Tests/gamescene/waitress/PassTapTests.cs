using Rovalde;
using Tarvello.Engine;

namespace Tarvello.Tests;

/// <summary>
/// The steak house fully upgraded, its chef's dish ready on the pass, and before the tap on that dish every
/// ordered pair of the taps the headless player makes (a station of each kind it taps: the chef's orders,
/// the raw food, the cookers and mixers, the machines, the plates, the sauce, the bin and the pass itself).
/// Whatever came before, the tap on the pass is seen to be taken: its tick stands at least a moment, and
/// once she gets there she either takes the dish or, with her hands full, the tick turns red. A tap she
/// answered at once, or one she could not act on, used to leave no sign at all.
/// </summary>
public class PassTapTests
{
    const _Cell_Type Pass = _Cell_Type.CENTER_FOOD_READY;

    /// <summary>One station of each kind of tap the headless player knows, by the reason it gives.</summary>
    public static TheoryData<string, string, int> Pairs()
    {
        string[] kinds =
        [
            "grandma", "fetch", "take", "cook", "shave ice", "top the ice", "sauce", "rice", "make", "fetch plate", "bin", "mix",
        ];
        var data = new TheoryData<string, string, int>();
        foreach (int hands in new[] { 2, 3 })
            foreach (var a in kinds)
                foreach (var b in kinds) data.Add(a, b, hands);
        return data;
    }

    static _Cell_Type StationOf(string kind) => kind switch
    {
        "grandma" => _Cell_Type.CENTER_FOOD_LEFT,
        "fetch" => _Cell_Type.CENTER_FOOD_READY_2,
        "take" => _Cell_Type.LEFTSIDE_FOOD_TABLE_1,
        "cook" => _Cell_Type.RIGHTSIDE_COOK_LEFT,
        "shave ice" => _Cell_Type.CENTER_FOOD_BINGSU,
        "top the ice" => _Cell_Type.RED_BEANS,
        "sauce" => _Cell_Type.MAGIC_SAUCE,
        "rice" => _Cell_Type.RICE_MAKER,
        "make" => _Cell_Type.PPOKI_MAKER,
        "fetch plate" => _Cell_Type.BOTTOM_FOOD_READY,
        "bin" => _Cell_Type.TRASHBIN,
        "mix" => _Cell_Type.MIXER_1,
        _ => throw new ArgumentException(kind),
    };

    /// <summary>Every station of the steak house at its fourth level, five tables, and a waitress of
    /// <paramref name="hands"/> hands (the third comes with the serving character's third level).</summary>
    static Action<UserManager, GameManager> Upgraded(int hands) => (user, game) =>
    {
        const int level = 4;
        int[] levels = [3 * level, 3 * level, 5 * level, level, level, level, 2 * level, level, 0, level, 0, hands == 3 ? 3 : 1, level, level, level];
        for (int i = 0; i < UserManager.MAX_PRODUCT_ID; i++)
        {
            user.product_id[i] = levels[i];
            user.UpgradeEquipMappingFromProductId(i);
        }
        user.upgradeChairCount = 5;
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void After_any_two_taps_a_tap_on_the_chefs_dish_is_seen_to_be_taken(string first, string second, int hands)
    {
        using var s = new Shift();
        s.Load(Shift.StageText(), 20, StoreType.kSteakHouse, Upgraded(hands), plainOrders: true);
        s.HoldDoor();
        Scenes.GameScene.ConfirmMissionNotice(s.World);
        s.Frames(1);
        var m = s.M;
        Assert.Equal(hands, m.MAX_HANDS);
        // The chef makes a dish for the pass, and the pass's second plate gets one too.
        s.Tap(_Cell_Type.CENTER_FOOD_LEFT);
        s.Tap(_Cell_Type.CENTER_FOOD_RIGHT);
        s.Until(() => m.Touch_Object[(int)Pass].foodReady && m.Touch_Object[(int)_Cell_Type.CENTER_FOOD_READY_2].foodReady, "two dishes on the pass", 60);
        s.WaitIdle();

        s.Tap(StationOf(first));
        s.Tap(StationOf(second));
        var pass = m.Touch_Object[(int)Pass];
        var dish = pass.makeFood;
        s.Tap(Pass);

        Assert.True(pass.check is { ActiveSelf: true }, "no tick on the pass right after the tap");
        s.Seconds(SpriteManager.kTickSeconds - 0.1f);
        Assert.True(pass.check is { ActiveSelf: true } || !pass.foodReady, "the tick went before its moment and the dish is still there");

        bool taken = false, refused = false;
        s.Until(() =>
        {
            taken = !pass.foodReady && s.Hands.Contains(dish);
            refused = pass.foodReady && m.QueuedTargets == 0 && !m.Serve_Sprite.onMove && pass.check is { ActiveSelf: true } check && check.GetComponent<Sprite>()!.Color != Color.White;
            return taken || refused;
        }, "the dish in her hand or the red tick of her full hands", 40);
        if (refused) Assert.DoesNotContain(_Food_Type.NONE_FOOD, s.Hands);
    }
}

using System.Numerics;
using Tarvello.Engine;

namespace Tarvello.Bench;

/// <summary>
/// A busy shift of the tteokbokki bar for the benchmarks: forty waves of one or two guests, one every
/// eight seconds, ordering every dish the kitchen makes, and a scripted player who taps the next station or
/// table whenever the waitress stands idle, a press one frame and its release the next, as the mouse does.
/// The stations are at level 4, so the player keeps every guest within patience for the whole three minutes
/// (about two dozen served); a new player's kitchen loses its first guest after a minute and a half and the
/// shift stands still from there. The player allocates nothing, so what a benchmark counts is the game's own.
/// </summary>
public sealed class BusyShift
{
    public const int Stage = 7;
    const int Upgrades = 4;
    const float SecondsBetweenWaves = 8f;

    static readonly string[] Waves =
    [
        "1,KB_1,PK_1,,,,", "2,PK_1,,,,,,1,FC_1,,,,,", "1,SD_1,F1_1,,,,", "2,N1_1,KB_1,,,,", "1,J1_1,,,,,,2,PK_1,,,,,",
        "2,FC_1,SD_1,,,,", "1,KB_1,,,,,", "2,F1_1,PK_1,,,,", "1,PK_1,,,,,,2,KB_1,,,,,", "2,SD_1,FC_1,,,,",
    ];

    public static readonly string StageText =
        "VERSION,1\nMISSION,0,0\nSTAR,100,200,300\nGUEST,-1\nCHAIR,2,P,G,END\nFIXED_COLOR,0\n" +
        string.Concat(Enumerable.Repeat(Waves, 4).SelectMany(w => w).Select(w => "NORMAL," + w + "\n"));

    readonly World world;
    readonly SpriteManager shift;
    bool released = true;

    BusyShift(World world, SpriteManager shift)
    {
        this.world = world;
        this.shift = shift;
    }

    public SpriteManager Manager => shift;

    /// <summary>Opens the shift in a world that has nothing yet, confirms its notice and runs it to its first frame.</summary>
    public static BusyShift Start(HeadlessHost host)
    {
        var world = host.World;
        Art.GameArt.RegisterAll(world);
        Scenes.SceneRegistry.RegisterAll(world);
        world.Resources.AddText("Stages/stage_" + Stage, StageText);
        var game = GameManager.Instance;
        game.offLine = true;
        game.storeType = StoreType.kPPoki;
        var user = UserManager.Instance;
        user.ProductIdSetting();
        // Every station at one level, as the shop view's upgrades option lays them out.
        const int u = Upgrades;
        int[] levels = [3 * u, 3 * u, 5 * u, u, u, u, 2 * u, u, 0, u, 0, u - 1, u, u, u];
        for (int i = 0; i < UserManager.MAX_PRODUCT_ID; i++)
        {
            user.product_id[i] = levels[i];
            user.UpgradeEquipMappingFromProductId(i);
        }
        game.Init(Stage);
        world.LoadScene(Scenes.GameScene.Name);
        host.Run(2);
        var shift = world.FindObjectOfType<SpriteManager>(includeInactive: true) ?? throw new InvalidOperationException("the game scene has no shift");
        // Every guest orders what the stage says, so each run plays the same shift.
        Array.Fill(shift.randomIndex, 0);
        Array.Fill(shift.nextGuestTime, SecondsBetweenWaves);
        Scenes.GameScene.ConfirmMissionNotice(world);
        host.Frame();
        return new BusyShift(world, shift);
    }

    /// <summary>What the player does before a frame.</summary>
    public void Tap()
    {
        var input = world.Input;
        if (!released)
        {
            input.Release(input.TouchPosition);
            released = true;
            return;
        }
        if (shift.QueuedTargets > 0 || shift.Serve_Sprite.onMove || NextTarget() is not { } at) return;
        input.Press(at * Cameras.UiPerWorldUnit);
        released = false;
    }

    bool Holds(_Food_Type food)
    {
        for (int h = 0; h < shift.MAX_HANDS; h++)
            if (shift.Serve_Sprite.food[h] == food) return true;
        return false;
    }

    /// <summary>Where a player watching the shop taps next: bills, dirty dishes, a ready dish, else what the
    /// first waiting guest ordered.</summary>
    Vector2? NextTarget()
    {
        bool freeHand = Holds(_Food_Type.NONE_FOOD);
        for (int t = 0; t < SpriteManager.MAX_TABLE; t++)
            if (Guest(t) is { state: Rovalde.RVLGuest.States.CHECK_PLEASE }) return TableAt(t);
        if (Holds(_Food_Type.TRASH) || Holds(_Food_Type.BURNT)) return StationAt((int)_Cell_Type.TRASHBIN);
        for (int t = 0; t < SpriteManager.MAX_TABLE; t++)
            if (shift.Table[t] is { exist: true, empty: true, trashEmpty: false } && freeHand) return TableAt(t);
        for (int t = 0; t < SpriteManager.MAX_TABLE; t++)
            if (Guest(t) is { state: Rovalde.RVLGuest.States.READY_TO_ORDER } g && Holds(g.orderFood)) return TableAt(t);
        for (int t = 0; t < SpriteManager.MAX_TABLE; t++)
        {
            if (Guest(t) is not { state: Rovalde.RVLGuest.States.READY_TO_ORDER } g) continue;
            if (!freeHand) return StationAt((int)_Cell_Type.TRASHBIN);
            return Make(g.orderFood);
        }
        return null;
    }

    // A dish ready somewhere is fetched; else the station that makes it is set going, with the raw food
    // fetched first for a cooker or a mixer.
    Vector2? Make(_Food_Type dish)
    {
        var stations = shift.Touch_Object;
        for (int i = 0; i < stations.Length; i++)
            if (stations[i] is { exist: true, foodReady: true } s && s.makeFood == dish) return StationAt(i);
        foreach (var s in stations)
            if (s is { exist: true, making: true } && s.makeFood == dish) return null;
        foreach (var f in shift.Serve_Sprite.grandmaFood)
            if (f == dish) return null;
        for (int i = 0; i < stations.Length; i++)
            if (stations[i] is { exist: true } s && s.makeFood == dish && s.cookingType is _Cooking_Type.HAND_MADE or _Cooking_Type.PPOKI_FISH_MACHINE)
                return StationAt(i);
        int source = -1;
        for (int i = 0; i < stations.Length && source < 0; i++)
            if (stations[i] is { exist: true, cookingType: _Cooking_Type.NONE } s && s.makeFood != _Food_Type.NONE_FOOD
                && shift.Food_Sprite[(int)s.makeFood].doneFood == dish) source = i;
        if (source < 0) return null;
        var raw = stations[source].makeFood;
        for (int i = 0; i < stations.Length; i++)
            if (stations[i] is { exist: true, making: false, foodReady: false } s && s.cookingType == shift.Food_Sprite[(int)raw].cookingType)
                return Holds(raw) ? StationAt(i) : StationAt(source);
        return null;
    }

    GuestInfo? Guest(int t) => shift.Table[t] is { exist: true, empty: false } table ? shift.Guest_Sprite[table.guestObjectIndex] : null;

    Vector2 TableAt(int t) => new(shift.Table[t].center_x, shift.Table[t].center_y);

    Vector2 StationAt(int cell) => new(shift.Touch_Object[cell].center_x, shift.Touch_Object[cell].center_y);
}

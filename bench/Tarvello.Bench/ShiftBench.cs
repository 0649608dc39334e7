using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tarvello.Engine;

namespace Tarvello.Bench;

/// <summary>
/// What a busy shift costs per simulated second: the tteokbokki bar played headless at the fixed step for a
/// minute of shift time, guests coming in every few seconds, and a scripted player who taps the next
/// station or table whenever the waitress stands idle. Each operation is one simulated second.
/// </summary>
[MemoryDiagnoser]
public class ShiftBench
{
    const int SimulatedSeconds = 60;
    const int Stage = 7;

    // Ten waves of one or two guests, ordering every dish the starting kitchen makes.
    const string BusyStage =
        "VERSION,1\nMISSION,0,0\nSTAR,100,200,300\nGUEST,-1\nCHAIR,2,P,G,END\nFIXED_COLOR,0\n" +
        "NORMAL,1,KB_1,PK_1,,,,\nNORMAL,2,PK_1,,,,,,1,FC_1,,,,,\nNORMAL,1,SD_1,F1_1,,,,\nNORMAL,2,N1_1,KB_1,,,,\n" +
        "NORMAL,1,J1_1,,,,,,2,PK_1,,,,,\nNORMAL,2,FC_1,SD_1,,,,\nNORMAL,1,KB_1,,,,,\nNORMAL,2,F1_1,PK_1,,,,\n" +
        "NORMAL,1,PK_1,,,,,,2,KB_1,,,,,\nNORMAL,2,SD_1,FC_1,,,,\n";

    HeadlessHost host = null!;
    SpriteManager shift = null!;
    bool released = true;

    [IterationSetup]
    public void StartShift()
    {
        host = new HeadlessHost(new WorldOptions { LogToConsole = false, RandomSeed = 7 }) { ThrowOnErrors = false };
        var world = host.World;
        Art.GameArt.RegisterAll(world);
        Scenes.SceneRegistry.RegisterAll(world);
        world.Resources.AddText("Stages/stage_" + Stage, BusyStage);
        Scenes.GameScene.PlayOffline(world, Stage, StoreType.kPPoki, autostart: true);
        host.Run(3);
        shift = world.FindObjectOfType<SpriteManager>() ?? throw new InvalidOperationException("the game scene has no shift");
        // Every guest orders what the stage says, so each run plays the same shift.
        Array.Fill(shift.randomIndex, 0);
        released = true;
    }

    [Benchmark(OperationsPerInvoke = SimulatedSeconds)]
    public int PlayOneMinute()
    {
        int frames = (int)(SimulatedSeconds / HeadlessHost.DefaultStep);
        for (int i = 0; i < frames; i++)
        {
            Tap();
            host.Frame();
        }
        return GameManager.Instance.score;
    }

    [IterationCleanup]
    public void EndShift() => host.Dispose();

    // A press one frame, its release the next, as the mouse does; a new target only when she stands idle.
    void Tap()
    {
        var input = host.World.Input;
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

    /// <summary>Where a player watching the shop taps next: bills, dirty dishes, a ready dish, else what the
    /// first waiting guest ordered.</summary>
    Vector2? NextTarget()
    {
        var hands = shift.Serve_Sprite.food.Take(shift.MAX_HANDS).ToArray();
        bool freeHand = hands.Contains(_Food_Type.NONE_FOOD);
        for (int t = 0; t < SpriteManager.MAX_TABLE; t++)
            if (Guest(t) is { state: Rovalde.RVLGuest.States.CHECK_PLEASE }) return TableAt(t);
        if (hands.Contains(_Food_Type.TRASH) || hands.Contains(_Food_Type.BURNT)) return StationAt(_Cell_Type.TRASHBIN);
        for (int t = 0; t < SpriteManager.MAX_TABLE; t++)
            if (shift.Table[t] is { exist: true, empty: true, trashEmpty: false } && freeHand) return TableAt(t);
        for (int t = 0; t < SpriteManager.MAX_TABLE; t++)
            if (Guest(t) is { state: Rovalde.RVLGuest.States.READY_TO_ORDER } g && hands.Contains(g.orderFood)) return TableAt(t);
        for (int t = 0; t < SpriteManager.MAX_TABLE; t++)
        {
            if (Guest(t) is not { state: Rovalde.RVLGuest.States.READY_TO_ORDER } g) continue;
            if (!freeHand) return StationAt(_Cell_Type.TRASHBIN);
            return Make(g.orderFood, hands);
        }
        return null;
    }

    // A dish ready somewhere is fetched; else the station that makes it is set going, with the raw food
    // fetched first for a cooker or a mixer.
    Vector2? Make(_Food_Type dish, _Food_Type[] hands)
    {
        var stations = shift.Touch_Object;
        if (Array.FindIndex(stations, s => s.exist && s.foodReady && s.makeFood == dish) is var ready and >= 0) return StationAt(ready);
        if (stations.Any(s => s.exist && s.making && s.makeFood == dish) || shift.Serve_Sprite.grandmaFood.Contains(dish)) return null;
        if (Array.FindIndex(stations, s => s.exist && s.makeFood == dish
                && s.cookingType is _Cooking_Type.HAND_MADE or _Cooking_Type.PPOKI_FISH_MACHINE) is var maker and >= 0)
            return StationAt(maker);
        int source = Array.FindIndex(stations, s => s.exist && s.cookingType == _Cooking_Type.NONE
            && s.makeFood != _Food_Type.NONE_FOOD && shift.Food_Sprite[(int)s.makeFood].doneFood == dish);
        if (source < 0) return null;
        var raw = stations[source].makeFood;
        int cooker = Array.FindIndex(stations, s => s.exist && !s.making && !s.foodReady
            && s.cookingType == shift.Food_Sprite[(int)raw].cookingType);
        if (cooker < 0) return null;
        return hands.Contains(raw) ? StationAt(cooker) : StationAt(source);
    }

    GuestInfo? Guest(int t) => shift.Table[t] is { exist: true, empty: false } table ? shift.Guest_Sprite[table.guestObjectIndex] : null;

    Vector2 TableAt(int t) => new(shift.Table[t].center_x, shift.Table[t].center_y);

    Vector2 StationAt(_Cell_Type cell) => StationAt((int)cell);

    Vector2 StationAt(int cell) => new(shift.Touch_Object[cell].center_x, shift.Touch_Object[cell].center_y);
}

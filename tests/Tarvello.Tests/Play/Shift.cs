using System.Numerics;
using Tarvello.Engine;
using Tarvello.Scenes;
using Scenes = Tarvello.Scenes;

namespace Tarvello.Tests.Play;

/// <summary>
/// A shift of the tteokbokki bar played offline from a small stage text, in a fresh headless world with
/// the game's own templates and art, driven by taps at the UI position of a station or a table — what
/// the mouse does in the window.
/// </summary>
sealed class Shift : IDisposable
{
    public const int Stage = 7;

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public SpriteManager M { get; }

    Shift(HeadlessHost host, SpriteManager manager)
    {
        Host = host;
        M = manager;
    }

    /// <summary>Two tables, no mission, and the given waves (one guest each, kind and food codes) unless others are given.</summary>
    public static string StageText(params string[] waves) => StageText(MissionType.MISSION_NONE, waves);

    public static string StageText(MissionType mission, params string[] waves) =>
        "VERSION,1\nMISSION," + (int)mission + ",0\nSTAR,100,200,300\nGUEST,-1\nCHAIR,2,P,G,END\nFIXED_COLOR,0\n" +
        string.Concat(waves.Select(w => "NORMAL," + w + "\n"));

    /// <summary>Starts the shift and confirms its mission notice. <paramref name="player"/> sets upgrades and
    /// staff before the shop is built; the digit table is all zeros so every guest orders what the stage says.</summary>
    public static Shift Start(string stageText, Action<UserManager, GameManager>? player = null, Func<int, int, int>? draws = null) =>
        Start(Stage, stageText, player, draws);

    /// <summary>Starts stage <paramref name="stage"/> from its text, or from the game's own stage file when none is given;
    /// with the game's file the digit table stays as it is.</summary>
    public static Shift Start(int stage, string? stageText, Action<UserManager, GameManager>? player = null, Func<int, int, int>? draws = null,
        Action<World>? prepare = null)
    {
        var host = new HeadlessHost(new WorldOptions { LogToConsole = false, RandomDraws = draws ?? NoLuck });
        var world = host.World;
        Tarvello.Art.GameArt.RegisterAll(world);
        SceneRegistry.RegisterAll(world);
        prepare?.Invoke(world);
        var game = GameManager.Instance;
        game.offLine = true;
        UserManager.Instance.ProductIdSetting();
        player?.Invoke(UserManager.Instance, game);
        if (stageText != null) world.Resources.AddText("Stages/stage_" + stage, stageText);
        game.Init(stage);
        world.LoadScene(Scenes.GameScene.Name);
        host.Run(2);
        var manager = world.FindObjectOfType<SpriteManager>(includeInactive: true)
            ?? throw new InvalidOperationException("the game scene has no shift");
        if (stageText != null) Array.Fill(manager.randomIndex, 0);
        Scenes.GameScene.ConfirmMissionNotice(world);
        host.Frame();
        return new Shift(host, manager);
    }

    /// <summary>Every draw answers its highest value, so no percent chance of the staff comes up.</summary>
    public static int NoLuck(int min, int max) => Math.Max(min, max - 1);

    public void Dispose() => Host.Dispose();

    // ---------- taps ----------

    public static Vector2 Ui(Vector2 world) => world * Cameras.UiPerWorldUnit;

    /// <summary>Presses and releases the mouse at a world point, one frame each.</summary>
    public void TapAt(float x, float y)
    {
        var ui = Ui(new Vector2(x, y));
        World.Input.Press(ui);
        Host.Frame();
        World.Input.Release(ui);
        Host.Frame();
    }

    public void Tap(_Cell_Type station)
    {
        var s = M.Touch_Object[(int)station];
        Assert.True(s.exist, station + " is not built in this shop");
        TapAt(s.center_x, s.center_y);
    }

    public void TapTable(int i) => TapAt(M.Table[i].center_x, M.Table[i].center_y);

    /// <summary>Taps and waits until she has walked there and done what the target asks.</summary>
    public void Visit(_Cell_Type station)
    {
        Tap(station);
        WaitIdle();
    }

    public void VisitTable(int i)
    {
        TapTable(i);
        WaitIdle();
    }

    /// <summary>Runs until she has no walk left, and one frame more, in which her hands settle.</summary>
    public void WaitIdle()
    {
        Until(() => M.startMoveIndex == M.endMoveIndex && !M.Serve_Sprite.onMove, "the waitress to finish her walks");
        Host.Frame();
    }

    public void Until(Func<bool> condition, string what, float seconds = 120f)
    {
        if (!Host.RunUntil(condition, (int)(seconds * 60))) throw new Xunit.Sdk.XunitException("Timed out waiting for " + what);
    }

    public void Seconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Runs frames until the shift's clock reads at least <paramref name="time"/>.</summary>
    public void RunTo(float time) => Until(() => M.currentTime >= time, "the shift's clock to reach " + time, time - M.currentTime + 1f);

    /// <summary>The clip an object's clip player was last asked for.</summary>
    public static string? Clip(Engine.SceneObject? o) => o?.GetComponent<Anim_Item>()?._saveClipName;

    /// <summary>Fetches a dish the way a player does: orders it from the grandma cook or the tteokbokki maker
    /// and takes it off the plate once it is done.</summary>
    public void Fetch(_Food_Type dish)
    {
        var (order, plate) = dish switch
        {
            _Food_Type.KIMBOB => (_Cell_Type.CENTER_FOOD_RIGHT, _Cell_Type.CENTER_FOOD_READY),
            _Food_Type.SOONDAE => (_Cell_Type.CENTER_FOOD_LEFT, _Cell_Type.CENTER_FOOD_READY),
            _Food_Type.PPOKI => (_Cell_Type.PPOKI_MAKER, _Cell_Type.BOTTOM_FOOD_READY),
            _Food_Type.FISH_CAKE => (_Cell_Type.FISH_CAKE_MAKER, _Cell_Type.BOTTOM_FOOD_READY),
            _ => throw new ArgumentException("the script cannot make " + dish),
        };
        Visit(order);
        Until(() => Station(plate).foodReady, dish + " to be ready");
        Visit(plate);
        Assert.Contains(dish, Hands);
    }

    // ---------- what a player sees ----------

    public _Food_Type[] Hands => M.Serve_Sprite.food.Take(M.MAX_HANDS).ToArray();

    public SpriteManager.Touch_Class Station(_Cell_Type cell) => M.Touch_Object[(int)cell];

    public int Score => GameManager.Instance.score;

    /// <summary>The guest seated at table <paramref name="i"/>, or null.</summary>
    public GuestInfo? GuestAt(int i)
    {
        var t = M.Table[i];
        return t.exist && !t.empty ? M.Guest_Sprite[t.guestObjectIndex] : null;
    }

    public void WaitForOrderAt(int table) =>
        Until(() => GuestAt(table) is { state: Rovalde.RVLGuest.States.READY_TO_ORDER }, "a guest to order at table " + table);
}

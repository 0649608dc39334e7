using System.Numerics;
using Rovalde;
using Tarvello.Engine;
using Tarvello.Scenes;
using Scenes = Tarvello.Scenes;

namespace Tarvello.Tests;

/// <summary>
/// A shift played offline in a fresh headless world with the game's own templates and art: a stage text
/// goes into the resources, the game scene loads as the menu would load it, and the test drives it by
/// frames of 1/60 s and by taps where the mouse would press — on a station, a table or a button.
/// </summary>
sealed class Shift : IDisposable
{
    public const int Stage = 7;

    public HeadlessHost Host { get; }
    public World World => Host.World;
    /// <summary>The scripted server, unless the requests go elsewhere.</summary>
    public FakeHttpHandler? Http { get; }
    /// <summary>The shift of the loaded scene.</summary>
    public SpriteManager M { get; private set; } = null!;

    /// <summary>A fresh world; <paramref name="draws"/> answers the random draws (none of the staff's percent
    /// chances comes up unless told); <paramref name="prepare"/> may change the world before any scene loads;
    /// <paramref name="http"/> carries the requests (by default a scripted transport on which every address answers 404).</summary>
    public Shift(Func<int, int, int>? draws = null, string language = "English", Action<World>? prepare = null, HttpMessageHandler? http = null)
    {
        Http = http == null ? new FakeHttpHandler() : null;
        Host = new HeadlessHost(new WorldOptions
        {
            LogToConsole = false,
            SystemLanguage = language,
            RandomDraws = draws ?? NoLuck,
            HttpHandler = http ?? Http,
        });
        // Replies come in real time while the headless clock runs many times faster: the transfers' time limit,
        // counted on that clock, would end them long before a busy machine replies.
        World.Http.DefaultTimeout = TimeSpan.FromHours(1);
        Tarvello.Art.GameArt.RegisterAll(World);
        SceneRegistry.RegisterAll(World);
        GameManager.Instance.offLine = true;
        prepare?.Invoke(World);
    }

    /// <summary>Every draw answers its highest value, so no percent chance of the staff comes up.</summary>
    public static int NoLuck(int min, int max) => Math.Max(min, max - 1);

    /// <summary>The shift of a game that already runs in <paramref name="host"/>, whose road led it to a stage: the
    /// same taps and rounds of play on it. The host stays the caller's.</summary>
    public Shift(HeadlessHost host)
    {
        Host = host;
        borrowed = true;
        M = World.FindObjectOfType<SpriteManager>(includeInactive: true) ?? throw new InvalidOperationException("no shift runs");
    }

    readonly bool borrowed;

    public void Dispose()
    {
        if (!borrowed) Host.Dispose();
    }

    // ---------- the stage ----------

    /// <summary>A stage file with two tables (P and G) and no mission; each wave is a guest's kind and food codes,
    /// and a second guest's after them.</summary>
    public static string StageText(params string[] waves) => StageText(waves, MissionType.MISSION_NONE);

    public static string StageText(MissionType mission, params string[] waves) => StageText(waves, mission);

    public static string StageText(IEnumerable<string> waves, MissionType mission, int seconds = 0, string chairs = "P,G") =>
        $"VERSION,1\nMISSION,{(int)mission},{seconds}\nSTAR,100,200,300\nGUEST,-1\nCHAIR,0,{chairs},END\nFIXED_COLOR,0\n" +
        string.Concat(waves.Select(w => "NORMAL," + w + "\n"));

    /// <summary>Loads the game scene for a stage of a shop, from its text or, without one, from the game's own
    /// file, and runs to the start of the shift; its mission notice waits. <paramref name="player"/> sets
    /// upgrades and staff before the shop is built; with <paramref name="plainOrders"/> the digit table is all
    /// zeros, so every guest orders what the stage says.</summary>
    public SpriteManager Load(string? stageText, int stage = Stage, StoreType store = StoreType.kPPoki,
        Action<UserManager, GameManager>? player = null, bool plainOrders = false)
    {
        var game = GameManager.Instance;
        game.storeType = store;
        UserManager.Instance.ProductIdSetting();
        player?.Invoke(UserManager.Instance, game);
        if (stageText != null) World.Resources.AddText(RVLStage.StagePath(store, stage), stageText);
        game.Init(stage);
        World.LoadScene(Scenes.GameScene.Name);
        Host.Run(2);
        M = World.FindObjectOfType<SpriteManager>(includeInactive: true) ?? throw new InvalidOperationException("the game scene has no shift");
        if (plainOrders) Array.Fill(M.randomIndex, 0);
        return M;
    }

    /// <summary>Loads the stage and confirms its mission notice, so the shift runs from the next frame.</summary>
    public SpriteManager Play(string? stageText, int stage = Stage, StoreType store = StoreType.kPPoki,
        Action<UserManager, GameManager>? player = null, bool plainOrders = false)
    {
        Load(stageText, stage, store, player, plainOrders);
        Scenes.GameScene.ConfirmMissionNotice(World);
        return M;
    }

    /// <summary>Loads the stage, holds its door shut (<see cref="HoldDoor"/>) and confirms its mission notice:
    /// a shift that runs until the test ends it.</summary>
    public SpriteManager PlayHeldOpen(string? stageText, int stage = Stage, StoreType store = StoreType.kPPoki)
    {
        Load(stageText, stage, store);
        HoldDoor();
        Scenes.GameScene.ConfirmMissionNotice(World);
        return M;
    }

    /// <summary>A running shift of the tteokbokki bar, one frame past its mission notice (and the guide's talk,
    /// when the stage has one): from its text with plain orders, or from the game's own file of
    /// <paramref name="stage"/> as it stands.</summary>
    /// <remarks>A stage with no waves at all would be over in its first frame: its door is held shut instead
    /// (<see cref="HoldDoor"/>), so the kitchen and the waitress can be played for as long as a test needs.</remarks>
    public static Shift Start(int stage, string? stageText, Action<UserManager, GameManager>? player = null,
        Func<int, int, int>? draws = null, Action<World>? prepare = null, HttpMessageHandler? http = null)
    {
        var s = new Shift(draws, prepare: prepare, http: http);
        s.Load(stageText, stage, player: player, plainOrders: stageText != null);
        if (s.M.stageData is { guests.Count: 0 }) s.HoldDoor();
        Scenes.GameScene.ConfirmMissionNotice(s.World);
        s.Host.Frame();
        // A stage with the part-timer's talk opens it on the shift's first frame; a play started here skips it.
        if (s.World.FindObjectOfType<PopupMissionGuideScript>() is { IsShowing: true } guide)
        {
            s.Host.Frame();
            guide.PressOK();
            s.Host.Frame();
        }
        return s;
    }

    public static Shift Start(string stageText, Action<UserManager, GameManager>? player = null, Func<int, int, int>? draws = null) =>
        Start(Stage, stageText, player, draws);

    /// <summary>A shift component on an object of its own, with a stage of these chairs and no scene around
    /// it, for the rules that need only the layout.</summary>
    public static SpriteManager Bare(params string[] chairs)
    {
        var stage = new RVLStage();
        stage.chairs.AddRange(chairs);
        // Offline, the shift needs no logged-in player to wake.
        GameManager.Instance.offLine = true;
        var manager = new SceneObject("Main").AddComponent<SpriteManager>();
        manager.stageData = stage;
        return manager;
    }

    /// <summary>One more wave is due and never comes: the shift does not end once its guests are gone.</summary>
    public void HoldDoor()
    {
        M.stageData!.guests.Add(new RVLStage.GuestWave());
        Array.Fill(M.nextGuestTime, float.MaxValue);
    }

    public static string[] Chairs(int n) => Enumerable.Repeat("Y", n).ToArray();

    /// <summary>Bare table, chair and check-mark templates that take clips.</summary>
    public static void RegisterTableTemplates(World world, SpriteManager manager)
    {
        foreach (var path in new[] { "Test/table", "Test/chair", "Test/check" })
            world.Templates.Register(path, w =>
            {
                var o = new SceneObject(path, w);
                o.AddComponent<Anim_Item>();
                return o;
            });
        manager.table_color = "Test/table";
        manager.chair = "Test/chair";
        manager.check_mark = "Test/check";
    }

    // ---------- the game server ----------

    /// <summary>Logs the player in at <see cref="GameManager.kServerUrl"/> as the title scene does with a login
    /// reply of status 0: the device identifier is the player's <c>userId</c>, or the world's own when none is set.</summary>
    public void LogIn()
    {
        var user = UserManager.Instance;
        user.userId ??= World.Device.UniqueId;
        user.uid = null;
        user.access_token = user.LoginAccessToken();
        var transfer = World.Http.PostForm(GameManager.Instance.kServerUrl + "login.php", [new("user_id", user.userId!)], user.MakeHeaders());
        Assert.True(Host.RunUntilReal(() => transfer.IsDone, TimeSpan.FromSeconds(60)), "no reply to the login");
        var reply = JsonNode.Parse(transfer.Text)!;
        Assert.Equal(0, reply["status"].AsInt);
        user.KeepAccessToken(reply);
        user.SetId(reply["_id"].AsString);
        user.ParsingUserData(reply);
    }

    // ---------- frames ----------

    public void Frames(int n) => Host.Run(n);

    public void Seconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Runs frames until the condition holds; fails the test after <paramref name="seconds"/> of the shift.</summary>
    public void Until(Func<bool> condition, string what, float seconds = 120f)
    {
        if (!Host.RunUntil(condition, (int)(seconds * 60))) throw new Xunit.Sdk.XunitException("Timed out waiting for " + what);
    }

    /// <summary>Runs frames until the shift's clock reads at least <paramref name="time"/>.</summary>
    public void RunTo(float time) => Until(() => M.currentTime >= time, "the shift's clock to reach " + time, time - M.currentTime + 1f);

    // ---------- taps ----------

    public static Vector2 Ui(Vector2 world) => world * Cameras.UiPerWorldUnit;

    /// <summary>Presses and releases the mouse at a point of the UI, one frame each.</summary>
    public void Press(Vector2 ui)
    {
        World.Input.Press(ui);
        Host.Frame();
        World.Input.Release(ui);
        Host.Frame();
    }

    /// <summary>Presses and releases the mouse at a world point.</summary>
    public void TapAt(float x, float y) => Press(Ui(new Vector2(x, y)));

    public void Tap(_Cell_Type station)
    {
        var s = M.Touch_Object[(int)station];
        Assert.True(s.exist, station + " is not built in this shop");
        TapAt(s.center_x, s.center_y);
    }

    public void TapTable(int i) => TapAt(M.Table[i].center_x, M.Table[i].center_y);

    /// <summary>Presses the button at the middle of the object at <paramref name="path"/>, in the world or on the UI.</summary>
    public void TapUi(string path)
    {
        var o = World.Find(path) ?? throw new Xunit.Sdk.XunitException("Nothing at " + path);
        var button = o.GetComponent<Button>() ?? throw new Xunit.Sdk.XunitException(path + " is no button");
        var p = o.Transform.Position;
        var scale = o.Transform.LossyScale;
        var at = new Vector2(p.X, p.Y) + (new Vector2(0.5f) - button.Pivot) * button.Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        Press(button.Space == DrawSpace.World ? Cameras.WorldToUi(at) : at);
    }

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

    /// <summary>Runs until she has no walk left, and one frame more, in which her hands settle; a shift that a
    /// popup has stopped (its end, a pause) leaves her where she is.</summary>
    public void WaitIdle()
    {
        Until(() => M.startMoveIndex == M.endMoveIndex && !M.Serve_Sprite.onMove || !M.Enabled, "the waitress to finish her walks");
        Host.Frame();
    }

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

    /// <summary>The dishes <see cref="Fetch"/> can make.</summary>
    public static bool CanFetch(_Food_Type dish) => dish is _Food_Type.KIMBOB or _Food_Type.SOONDAE or _Food_Type.PPOKI or _Food_Type.FISH_CAKE;

    /// <summary>
    /// One round of a player who watches the tables: a bill is collected, a dirty dish cleared and thrown away,
    /// an order fetched from the kitchen and served — every step a tap on a table or a station. A dish already
    /// in hand goes first to a guest who wants it; an order the script cannot make is left for later (a guest
    /// who changes its mind may come to one it can), and hands full of dishes nobody asks for are emptied into
    /// the bin before a fetch.
    /// </summary>
    public void ServeRound()
    {
        for (int t = 0; t < SpriteManager.MAX_TABLE; t++)
            if (GuestAt(t) is { state: RVLGuest.States.READY_TO_ORDER } waiting && Hands.Contains(waiting.orderFood)) VisitTable(t);
        for (int t = 0; t < SpriteManager.MAX_TABLE && M.Enabled; t++)
        {
            var table = M.Table[t];
            if (!table.exist) continue;
            var g = GuestAt(t);
            if (g is { state: RVLGuest.States.CHECK_PLEASE })
            {
                VisitTable(t);
                continue;
            }
            if (!table.trashEmpty && table.empty)
            {
                VisitTable(t);
                Visit(_Cell_Type.TRASHBIN);
                continue;
            }
            if (g is not { state: RVLGuest.States.READY_TO_ORDER } ready) continue;
            if (!Hands.Contains(ready.orderFood))
            {
                if (!CanFetch(ready.orderFood)) continue;
                if (!Hands.Contains(_Food_Type.NONE_FOOD)) Visit(_Cell_Type.TRASHBIN);
                Fetch(ready.orderFood);
            }
            VisitTable(t);
        }
        Host.Frame();
    }

    // ---------- what a player sees ----------

    public _Food_Type[] Hands => M.Serve_Sprite.food.Take(M.MAX_HANDS).ToArray();

    public SpriteManager.Touch_Class Station(_Cell_Type cell) => M.Touch_Object[(int)cell];

    public int Score => GameManager.Instance.score;

    public GuestInfo Guest(int slot) => M.Guest_Sprite[slot];

    /// <summary>The guest seated at table <paramref name="i"/>, or null.</summary>
    public GuestInfo? GuestAt(int i)
    {
        var t = M.Table[i];
        return t.exist && !t.empty ? M.Guest_Sprite[t.guestObjectIndex] : null;
    }

    public void WaitForOrderAt(int table) =>
        Until(() => GuestAt(table) is { state: RVLGuest.States.READY_TO_ORDER }, "a guest to order at table " + table);

    /// <summary>The clip an object's clip player was last asked for.</summary>
    public static string? Clip(SceneObject? o) => o?.GetComponent<Anim_Item>()?._saveClipName;
}

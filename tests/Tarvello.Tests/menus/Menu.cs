using System.Numerics;
using Rovalde;
using Tarvello.Engine;
using Tarvello.Scenes;

namespace Tarvello.Tests;

/// <summary>
/// The menu scene in a fresh headless world, built by the game's own scene builder over a stage index of
/// the test's length: the player's progress and lock are set, the scene loads, and the test drives it by
/// frames, taps and the scroll of the map, then reads what a player would see.
/// </summary>
sealed class Menu : IDisposable
{
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public FakeHttpHandler Http { get; } = new();

    /// <param name="missions">The mission of each stage of the index; by default every stage has none.</param>
    /// <param name="stars">The stars kept for each stage cleared; by default one, two and three in turn.</param>
    /// <param name="wire">Where the transfers go instead of the scripted <see cref="Http"/> (a real server).</param>
    /// <param name="clock">The world's clock, when the test shares one with a server.</param>
    public Menu(int stages = 100, int progress = 20, int lockAt = 60, bool online = false, string language = "English",
        Func<int, int>? missions = null, Func<int, int, int>? draws = null, Func<int, int>? stars = null,
        HttpMessageHandler? wire = null, IClock? clock = null, string? dataFolder = null)
    {
        Host = new HeadlessHost(new WorldOptions { LogToConsole = false, SystemLanguage = language, HttpHandler = wire ?? Http, RandomDraws = draws, Clock = clock, DataFolder = dataFolder });
        World.Http.DefaultTimeout = TimeSpan.FromHours(1);
        Art.GameArt.RegisterAll(World);
        SceneRegistry.RegisterAll(World);
        var game = GameManager.Instance;
        game.offLine = !online;
        var user = UserManager.Instance;
        if (online) user.uid = "menu-test-user";
        RVLStage.kStageIndex.Clear();
        for (int s = 0; s < stages; s++)
            RVLStage.kStageIndex.Add(new RVLStage.StageIndex { mission = (MissionType)(missions?.Invoke(s) ?? 3) });
        user.stage_progress = user.stage_progress1 = progress;
        user.stage_lock = user.stage_lock1 = lockAt;
        for (int s = 0; s < progress; s++) user.SetStageScore(0, s, stars?.Invoke(s) ?? 1 + s % 3);
    }

    /// <summary>Loads the menu and lets its first frames and the map's first scroll settle.</summary>
    public Menu Open(float seconds = 1f)
    {
        Load();
        Host.RunSeconds(seconds);
        return this;
    }

    /// <summary>Builds the menu scene and stops before its start: the test may add to it what the scene would hold.</summary>
    public Menu Load()
    {
        World.LoadScene(SceneRegistry.Menu);
        Host.Frame();
        return this;
    }

    /// <summary>The menu's award popup, which keeps what it was last given.</summary>
    public GambleResultPopup AwardPopup() => Popup<GambleResultPopup>(MenuScene.PopupIndex.kPopupGambleResult);

    /// <summary>The component of a popup the menu holds in its table.</summary>
    public T Popup<T>(MenuScene.PopupIndex index) where T : BasePopup =>
        Scene.list_[(int)index]!.GetComponent<T>()!;

    /// <summary>A popup of the table in its slot, as the menu would hold it once it is built.</summary>
    public T AddPopup<T>(MenuScene.PopupIndex index) where T : BasePopup, new()
    {
        var frame = PopupFrame.Build(Scene.panel_popup_!, MenuScene.kPopupObjectNames[index], new Vector2(600, 380));
        Scene.list_[(int)index] = frame.SceneObject;
        return frame.SceneObject.AddComponent<T>();
    }

    /// <summary>The popup the menu shows now, of those in its table.</summary>
    public MenuScene.PopupIndex? OpenPopup =>
        Enum.GetValues<MenuScene.PopupIndex>().Where(i => i != MenuScene.PopupIndex.kMaxPopupIndex)
            .Cast<MenuScene.PopupIndex?>().FirstOrDefault(i => Scene.GetPopupGameObject(i!.Value) is { ActiveSelf: true });

    /// <summary>The text of the message box when it shows, else null.</summary>
    public string? Message => Scene.message_box is { ActiveSelf: true } box ? Text(box.Transform.FindDeep("Message")!.SceneObject) : null;

    public MenuScene Scene => World.FindObjectOfType<MenuScene>(includeInactive: true)!;
    public ScrollMap Map => Scene.map_!;
    public ScrollView View => Map.panel_!;

    /// <summary>Puts the centre of the view on stage <paramref name="b"/> of the map's window arithmetic.</summary>
    public void CentreOn(int b) => View.ContentPosition = new Vector2(-(b + 0.5f) * ScrollMap.kPageWidth / ScrollMap.kStagesPerPage, 0);

    /// <summary>The pool's stages from left to right.</summary>
    public int[] PoolStages => Map.stage_buttons.Select(b => b.stage_id_).ToArray();

    public StageButton Button(int stage) => Map.stage_buttons.Single(b => b.stage_id_ == stage);

    public SceneObject Hud(string path) => Scene.interface_!.Transform.Find(path)!.SceneObject;

    public string Text(SceneObject o) => o.GetComponent<Label>()!.Text;

    public string Picture(SceneObject o) => o.GetComponent<Sprite>()!.SpriteName;

    public List<string> Played => ((SilentAudio)World.Audio.Backend).Played;

    /// <summary>Presses and releases on an object's middle, a frame each, as the mouse would.</summary>
    public void Tap(SceneObject o)
    {
        var p = o.Transform.Position;
        World.Input.Press(new Vector2(p.X, p.Y));
        Host.Frame();
        World.Input.Release(new Vector2(p.X, p.Y));
        Host.Frame();
    }

    public void Dispose() => Host.Dispose();
}

using Rovalde;
using Tarvello.Engine;
using Tarvello.Scenes;

namespace Tarvello.Tests.Shift;

/// <summary>
/// A shift played offline in a fresh headless world: a small stage text put in the resources, a fresh
/// player, the game scene loaded as the menu would, and frames of 1/60 s.
/// </summary>
sealed class ShiftHost : IDisposable
{
    public const int Stage = 3;

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public SpriteManager Shift { get; private set; } = null!;

    public ShiftHost(Func<int, int, int>? draws = null, string language = "English")
    {
        Host = new HeadlessHost(new WorldOptions
        {
            LogToConsole = false,
            SystemLanguage = language,
            RandomDraws = draws,
            HttpHandler = new FakeHttpHandler(),
        });
        SceneRegistry.RegisterAll(World);
        GameManager.Instance.offLine = true;
    }

    /// <summary>A stage file: its mission row, its chairs, and one line per wave.</summary>
    public static string StageText(string waves, string chairs = "P,G", int mission = 0, int seconds = 0, string fixedColor = "FIXED_COLOR,0") =>
        "VERSION,1\nCOMMENT,test\n" +
        $"MISSION,{mission},{seconds}\nSTAR,100,200,300\nGUEST,-1\nCHAIR,0,{chairs},END\n{fixedColor}\n" + waves;

    /// <summary>Loads the game scene for stage <paramref name="stage"/> of the shop and runs its first frame.</summary>
    public SpriteManager Load(string stageText, int stage = Stage, StoreType store = StoreType.kPPoki)
    {
        var game = GameManager.Instance;
        game.storeType = store;
        UserManager.Instance.ProductIdSetting();
        World.Resources.AddText(RVLStage.StagePath(store, stage), stageText);
        game.Init(stage);
        World.LoadScene(global::Tarvello.Scenes.GameScene.Name);
        Host.Frame();
        Shift = World.FindObjectOfType<SpriteManager>(includeInactive: true) ?? throw new InvalidOperationException("no shift");
        Host.Frame();
        return Shift;
    }

    /// <summary>Loads the stage and confirms its mission notice, so the shift runs from the next frame.</summary>
    public SpriteManager Play(string stageText, int stage = Stage, StoreType store = StoreType.kPPoki)
    {
        Load(stageText, stage, store);
        global::Tarvello.Scenes.GameScene.ConfirmMissionNotice(World);
        return Shift;
    }

    public void Frames(int n) => Host.Run(n);

    /// <summary>Runs frames until the condition holds; fails the test after a simulated minute.</summary>
    public void Until(Func<bool> condition, string what, int maxFrames = 60 * 60)
    {
        if (!Host.RunUntil(condition, maxFrames)) throw new Xunit.Sdk.XunitException("Never happened: " + what);
    }

    public GuestInfo Guest(int slot) => Shift.Guest_Sprite[slot];

    public void Dispose() => Host.Dispose();
}

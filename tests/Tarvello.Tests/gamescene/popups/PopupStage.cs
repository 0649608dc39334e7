using System.Numerics;
using Tarvello.Engine;

namespace Tarvello.Tests;

/// <summary>
/// A shift whose popups are worked as a player works them: taps land on their buttons where they stand on
/// the screen, once the panel has dropped in, and the back key is the window's Escape.
/// </summary>
sealed class PopupStage : IDisposable
{
    public const string OneGuest = "1,PK_1,,,,,";

    public Shift S { get; }
    public World World => S.World;
    public SpriteManager M => S.M;
    readonly HttpMessageHandler transport;
    /// <summary>The scripted server, when the requests do not go to a real one.</summary>
    public FakeHttpHandler Http => transport as FakeHttpHandler ?? throw new InvalidOperationException("this stage talks to a real server");

    public PopupStage(string language = "English", HttpMessageHandler? http = null, Func<int, int, int>? draws = null)
    {
        transport = http ?? new FakeHttpHandler();
        S = new Shift(draws, language: language, http: transport);
    }

    public static string StageText(MissionType mission = MissionType.MISSION_NONE, int seconds = 0) =>
        Shift.StageText([OneGuest], mission, seconds);

    /// <summary>Loads a stage: a map stage waits behind its mission notice, a ranking or time-limit stage runs.</summary>
    public SpriteManager Load(string? stageText = null, int stage = Shift.Stage, StoreType store = StoreType.kPPoki) =>
        S.Load(stageText ?? StageText(), stage, store);

    /// <summary>Loads a map stage and presses its notice's OK; the shift runs.</summary>
    public SpriteManager Play(string? stageText = null, int stage = Shift.Stage)
    {
        Load(stageText, stage);
        Settle();
        Tap(Popup<PopUpMissionNotiScript>().OKButton!);
        return M;
    }

    public T Popup<T>() where T : InStagePopup =>
        World.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException("no " + typeof(T).Name);

    /// <summary>Shows a popup as the stage end does (the shift stops, the popup's object shows) and waits for its panel.</summary>
    public T Open<T>() where T : InStagePopup
    {
        var popup = Popup<T>();
        M.Enabled = false;
        popup.SceneObject.SetActive(true);
        Settle();
        return popup;
    }

    /// <summary>Waits until a panel that just began to drop in stands in place.</summary>
    public void Settle() => Seconds(PopupFrame.kOpenSeconds + 0.1f);

    public void Frames(int n) => S.Frames(n);
    public void Seconds(float seconds) => S.Seconds(seconds);

    /// <summary>A press and a release on the object's place: on the screen for the popups, in the shop for the shop's buttons.</summary>
    public void Tap(SceneObject target)
    {
        var p = target.Transform.Position;
        bool shop = target.GetComponent<Button>() is { Space: DrawSpace.World };
        S.Press(shop ? Shift.Ui(new Vector2(p.X, p.Y)) : new Vector2(p.X, p.Y));
    }

    public void Back()
    {
        World.Input.Back();
        Frames(1);
    }

    /// <summary>The popup's object at <paramref name="path"/>, whose first name is looked for at any depth.</summary>
    public SceneObject Child(InStagePopup popup, string path)
    {
        int slash = path.IndexOf('/');
        var first = popup.Transform.FindDeep(slash < 0 ? path : path[..slash]);
        var found = slash < 0 ? first : first?.Find(path[(slash + 1)..]);
        return found?.SceneObject ?? throw new InvalidOperationException(popup.Name + " has no " + path);
    }

    public string Text(InStagePopup popup, string path) => Child(popup, path).GetComponent<Label>()!.Text;

    public string Picture(SceneObject o) => o.GetComponent<Sprite>()!.SpriteName;

    public List<string> Played => ((SilentAudio)World.Audio.Backend).Played;

    public void Dispose() => S.Dispose();
}

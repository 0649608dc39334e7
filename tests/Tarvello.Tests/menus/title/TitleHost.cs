using System.Numerics;
using Tarvello.Engine;
using Tarvello.Scenes;

namespace Tarvello.Tests;

/// <summary>
/// The game's scenes in a fresh headless world with the game's art, its server scripted (the login's
/// reply, the configuration's), entered as the game enters them: the title loads, frames run, and the
/// test taps the boxes and the screen where the mouse would.
/// </summary>
sealed class TitleHost : IDisposable
{
    public const string Login = GameHost.Server + "login.php";
    public const string Config = GameHost.Server + "/v2/config.json";
    /// <summary>A configuration with no game message and the build's own version as the latest.</summary>
    public const string QuietConfig = """{"status":0,"androidLatestVersion":1,"emergency":0}""";
    public const string Account = "account-1";

    public readonly FakeHttpHandler Http;
    public readonly HeadlessHost Host;
    // The logins sent before the title was last entered, whose lines the log no longer has.
    int loginsBefore;

    public TitleHost(FakeHttpHandler? http = null, string language = "English", bool offline = false, string? dataFolder = null)
    {
        Http = http ?? new FakeHttpHandler().Answer(Login, LoginReply(0)).Answer(Config, QuietConfig);
        // The event leagues' files are fetched beside the title; they say nothing here.
        Http.Answer(GameHost.Server + "/v2/event_config_*", "{}");
        Host = GameHost.Make(Http, language, dataFolder: dataFolder);
        Art.GameArt.RegisterAll(World);
        SceneRegistry.RegisterAll(World);
        GameManager.Instance.offLine = offline;
    }

    public World World => Host.World;
    public StartScene Title => World.FindObjectOfType<StartScene>(includeInactive: true)!;
    public SceneObject MessageBox => Title.message_box_!;
    public SceneObject ConfirmBox => Title.confirm_box_!;
    public string Scene => World.ActiveScene.Name;

    public static string LoginReply(int status, string more = "") =>
        "{\"status\":" + status + (status == 0 ? ",\"_id\":\"" + Account + "\"" : "") + more + "}";

    /// <summary>Loads the title (the log begins again); it starts on the next frame.</summary>
    public void Enter(string scene = SceneRegistry.Start)
    {
        World.Log.Clear();
        loginsBefore = Http.RequestsTo(Login).Count;
        World.LoadScene(scene);
        Host.Frame();
    }

    /// <summary>Runs until the login's reply has been taken, then until the requests it led to are answered and the boxes have come to rest.</summary>
    public void UntilLoginTaken()
    {
        // Every login sent has been answered: its status logged, or its failure.
        Host.RunUntil(() => Http.RequestsTo(Login).Count - loginsBefore is > 0 and var sent
            && World.Log.Texts().Count(l => l.StartsWith("STATUS --- ", StringComparison.Ordinal) || l.StartsWith("ServerManager: login failed", StringComparison.Ordinal)) >= sent,
            "the login's reply");
        Settle();
    }

    /// <summary>Lets the transfers under way finish and the boxes' slides end.</summary>
    public void Settle()
    {
        Host.RunUntil(() => !World.Http.IsBusy && World.FindObjectOfType<StartScene>(includeInactive: true) is not { state: StartScene.States.FETCH_GAME_CONFIG },
            "the transfers to end");
        Host.RunSeconds(DialogBox.kSlideSeconds + 0.2f);
    }

    public bool Logged(string text) => World.Log.Contains(text);

    public static bool Shown(SceneObject box) => box is { IsAlive: true, ActiveSelf: true };

    public string Text(SceneObject box) => box.Transform.FindDeep("Message")!.SceneObject.GetComponent<Label>()!.Text;

    public string Progress => Title.label_loading_!.GetComponent<Label>()!.Text;

    /// <summary>Presses and lets go at the object, one frame each.</summary>
    public void Tap(SceneObject o) => Tap(new Vector2(o.Transform.Position.X, o.Transform.Position.Y));

    public void Tap(SceneObject box, string part) => Tap(box.Transform.FindDeep(part)!.SceneObject);

    public void Tap(Vector2 at)
    {
        World.Input.Press(at);
        Host.Frame();
        World.Input.Release(at);
        Host.Frame();
    }

    /// <summary>Answers a box with one of its buttons and waits for it to have gone.</summary>
    public void Answer(SceneObject box, string part)
    {
        Tap(box, part);
        Host.RunSeconds(DialogBox.kSlideSeconds + 0.1f);
    }

    public void Back()
    {
        World.Input.Back();
        Host.Frame();
    }

    public void Dispose() => Host.Dispose();
}

using System.Numerics;
using Tarvello.Engine;

namespace Tarvello.Tests;

/// <summary>Counts what the menus do to it: the popups' openings and closings, and whether the menu's input was switched off.</summary>
sealed class ProbePopup : BasePopup
{
    public int Inits, Opens, Closes;
    public override void Init() => Inits++;
    public override void OnOpen() => Opens++;
    public override void OnClose()
    {
        Closes++;
        base.OnClose();
    }
}

/// <summary>Stands where the menu's touch input would be; the router switches it off while a popup is open.</summary>
sealed class ProbeInput : Component;

/// <summary>
/// A menu scene with only what the popup base and the dialogs stand on: the dimming screen, the input,
/// two popups of the table (the option popup and the award popup), the message and confirm boxes and the
/// spinner, made the way a menu scene builder makes them.
/// </summary>
sealed class MenuHost : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly MenuScene Menu;
    public readonly ProbePopup Option, Award;
    public readonly ProbeInput Input;

    readonly bool ownsHost;

    public MenuHost(FakeHttpHandler? http = null, string language = "English") : this(GameHost.Make(http, language)) => ownsHost = true;

    /// <summary>The menu's parts in a world that is already running.</summary>
    public MenuHost(HeadlessHost host)
    {
        Host = host;
        foreach (var sound in new[] { "Sound/popup", "Sound/cancel", "Sound/button_com" })
            Host.World.Art.RegisterSound(sound, () => new PcmClip(new float[100]));
        var root = UiKit.Root(Host.World, "MenuScene");
        var ui = root.Child(MenuScene.kUserInterfaceName);
        MenuDialogs.AddDimScreen(ui, 50);
        Input = root.Child(MenuScene.kCameraName).AddComponent<ProbeInput>();
        var popups = root.Child(MenuScene.kPopupNodeName, 0, 0, -100);
        Option = AddPopup(popups, "OptionPopup");
        Award = AddPopup(popups, "GambleResultPopup");
        MenuDialogs.AddNotificationPanel(root, -300);
        MenuDialogs.AddLoading(root, 0, 0, -400);
        Menu = root.AddComponent<MenuScene>();
    }

    static ProbePopup AddPopup(SceneObject parent, string name)
    {
        var frame = PopupFrame.Build(parent, name, new Vector2(600, 380), name);
        var popup = frame.SceneObject.AddComponent<ProbePopup>();
        frame.Panel.NamedButton("Close", "icon_close", 270, 160, -3, _ => popup.ButtonClose());
        return popup;
    }

    public SceneObject MessageBox => Menu.message_box!;
    public SceneObject ConfirmBox => Menu.confirm_box!;
    public LoadingIndicator Loading => MenuScene.loading!.GetComponent<LoadingIndicator>()!;
    public List<string> Played => ((SilentAudio)Host.World.Audio.Backend).Played;

    public string Text(SceneObject box, string part = "Message") => box.Transform.FindDeep(part)!.SceneObject.GetComponent<Label>()!.Text;

    public void Tap(SceneObject o)
    {
        var p = o.Transform.Position;
        Host.World.Input.Press(new Vector2(p.X, p.Y));
        Host.Frame();
        Host.World.Input.Release(new Vector2(p.X, p.Y));
        Host.Frame();
    }

    public void Tap(SceneObject box, string part) => Tap(box.Transform.FindDeep(part)!.SceneObject);

    public void Back()
    {
        Host.World.Input.Back();
        Host.Frame();
    }

    public void Dispose()
    {
        if (ownsHost) Host.Dispose();
    }
}

using System.Numerics;
using Tarvello.Art;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The notice of the diamonds a level-up brought, over a result screen: a prize on turning rays and its
/// count. Its OK (also the back key) hands back to the screen that opened it, through the handler it gave.
/// </summary>
public class CongraPopup : InStagePopup
{
    public static readonly Vector2 kPanelSize = new(560f, 420f);
    const float kRaysTurns = -10f, kRaysSeconds = 30f;

    public SceneObject? icon_back_, Title, CloseButton;
    /// <summary>The opening screen's handler for the notice's end.</summary>
    Action? exit_;

    protected virtual string Prefix => Say("레벨업 보너스 다이아 ", "Level Up Bonus ");
    protected virtual int Amount => UserManager.Instance.bonus_cash;
    protected virtual string Icon => "cash";

    public static T Build<T>(SceneObject ui, string name) where T : CongraPopup, new()
    {
        var popup = Make<T>(ui, name, kPanelSize);
        var frame = popup.Frame;
        popup.Title = frame.Panel.Transform.Find("Title")?.SceneObject;
        // The rays turn behind the icon, clear of the title above and the words below.
        popup.icon_back_ = frame.Panel.Picture("IconBack", "fx_rays", 0f, 45f, -2f, new Vector2(230f, 230f)).SceneObject;
        frame.Panel.Picture("Icon", popup.Icon, 0f, 45f, -3f, new Vector2(120f, 120f));
        frame.Panel.Text("Label", "", 30f, 0f, -90f, -3f, Palette.Ink);
        popup.CloseButton = frame.AddButton("CloseButton", "messagebox_ok_brown", "OK", 0f, -160f, _ => popup.ButtonClose(), sound: null).SceneObject;
        frame.BackKey = popup.ButtonClose;
        // The rays turn for as long as the notice stands, from its creation on.
        Tween.RotateBy(popup.icon_back_, kRaysTurns, kRaysSeconds).SetEase(Ease.Linear).SetLoop(LoopMode.Loop);
        return popup;
    }

    /// <summary>The screen opening the notice gives the handler that runs when it closes.</summary>
    public void SetControl(Action exit) => exit_ = exit;

    protected override void SetUp()
    {
        Dress(Title, "title_gamble_result", "축하합니다!", "Congratulations!");
        Dress(CloseButton, "messagebox_ok_brown", "확인", "OK");
        var words = Prefix + Amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        GameManager.SetLabel(Frame.Panel.Transform.Find("Label"), words);
        World.Log.Info("Notice: " + words);
    }

    /// <summary>Hides the notice and hands back to the screen.</summary>
    public void ButtonClose()
    {
        PlayButtonSound();
        Hide();
        exit_?.Invoke();
    }
}

/// <summary>The notice of the bonus gold a watched video brought.</summary>
public sealed class CongraGoldPopup : CongraPopup
{
    protected override string Prefix => Say("추가 보너스 골드 ", "Extra Bonus Gold ");
    protected override int Amount => UserManager.Instance.bonus_gold;
    protected override string Icon => "gold";
}

using System.Numerics;
using Tarvello.Engine;

namespace Tarvello;

// The buttons of the shift (pause, tree, DJ, alarm, gift box, energy drink) made from their templates, and
// their places on a screen narrower than 16:10, where the camera shows more of the shop's height.
public sealed partial class SpriteManager
{
    void MakeButtons()
    {
        DestroyObject(ref pauseButton);
        pauseButton = MakeButton(pause_button, "pause", GamePauseButton);
        DestroyObject(ref treeButton);
        treeReady = UserManager.Instance.upgradeTree > 0;
        if (treeReady) treeButton = MakeButton("Game/tree_button", "tree", ClickTreeButton);
        DestroyObject(ref alarmButton);
        DestroyObject(ref giftboxButton);
        DestroyObject(ref energyDrinkButton);
        DestroyObject(ref wingButton);
        djReady = addDjButton;
        if (djReady) wingButton = MakeButton(dj_button, "djbutton", GameWingButton);
        if (addAlarm > 0) alarmButton = MakeButton(alarm_button, "alarm", GameAlarmButton);
        if (UserManager.Instance.item_gift_box > 0) giftboxButton = MakeButton(giftbox_button, "giftbox", GameGiftboxButton);
        if (UserManager.Instance.item_energy_drink > 0) energyDrinkButton = MakeButton(energy_drink_button, "energy_drink", GameEnergyDrinkButton);

        DestroyObject(ref focusPanel);
        focusPanel = Spawn(focus_panel, Vector3.Zero);
        focusPanel?.SetActive(false);
        DestroyObject(ref arrowSprite);
        arrowSprite = Spawn(arrow_sprite, Vector3.Zero);
        arrowSprite?.SetActive(false);
    }

    SceneObject? MakeButton(string? template, string name, Action<SceneObject?> handler)
    {
        if (template == null || World.Templates.Instantiate(template) is not { } button) return null;
        button.Name = name;
        if (button.GetComponent<Button>() is { } b) b.OnClick = pressed => handler(pressed.SceneObject);
        return button;
    }

    /// <summary>The world camera's half-height and the UI's least height for a screen of aspect width / height:
    /// narrower than 16:10 shows more of the shop's height.</summary>
    public static (float HalfHeight, float UiMinHeight) CameraFit(float aspect) =>
        aspect < 1.6f ? (MathF.Round(31.9986f / aspect), MathF.Round(1152f / aspect)) : (Cameras.WorldHalfHeight, Cameras.UiHeight);

    // On screens narrower than 16:10 the buttons keep to the edges of the taller view.
    void PlaceButtonsForNarrowScreen()
    {
        float h = cameraHalfHeight;
        void Put(SceneObject? o, float? x, float y, float z)
        {
            if (o == null) return;
            o.Transform.LocalPosition = new Vector3(x ?? o.Transform.LocalPosition.X, y, z);
        }
        Put(wingButton, null, -(h - 3.78f), -1f);
        Put(alarmButton, 12f, h - 2.78f, -1f);
        Put(giftboxButton, 17f, h - 2.78f, -1f);
        Put(energyDrinkButton, 22f, h - 2.78f, -1f);
        Put(missionTimer, null, h - 2.14f, 0f);
        Put(treeButton, null, -(h - 10.7f), 0f);
        Put(pauseButton, null, h - 2.78f, 0f);
        World.Log.Debug("AAAAAAA");
    }
}

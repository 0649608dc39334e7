using System.Numerics;
using Tarvello.Art;
using Tarvello.Engine;

namespace Tarvello.Scenes;

/// <summary>
/// The shop selection: the part-timer types the guide on a sign, and four cards stand on the counter,
/// the tteokbokki bar and the steak house, each normal and hard, with their progress, their stage
/// count and the stamp of a shop played to its end; the blue box tells what opens a locked one.
/// </summary>
public static class SelectStoreSceneBuilder
{
    public const string Name = SceneRegistry.SelectStore;

    /// <summary>The cards from left to right: the button's name, its open picture, the dish, and whether it is the steak house and the hard mode.</summary>
    static readonly (string Button, string Sprite, string Dish, bool Steak, bool Hard)[] kCards =
    [
        (SelectStoreScene.kPpokiButtonName, "ppoki_store_on", "title_dish_ppoki", false, false),
        (SelectStoreScene.kPpokiHardButtonName, "ppoki_hard_store_on", "title_dish_ppoki", false, true),
        (SelectStoreScene.kSteakButtonName, "steak_store_on", "title_dish_steak", true, false),
        (SelectStoreScene.kSteakHardButtonName, "steak_hard_on", "title_dish_steak", true, true),
    ];

    public static void Build(World world, Scene scene)
    {
        bool korean = GameManager.Instance.koreanLang;
        var root = UiKit.Root(world, Name);
        SelectStoreScene? select = null;
        var full = new Vector2(Cameras.UiWidth, Cameras.UiHeight);
        root.Picture("Backdrop", "ui_backdrop", 0, 0, 100, full);
        root.Picture("Awning", "ui_awning", 0, 305, 80);
        root.Picture("Counter", "ui_counter", 0, -320, 70);

        var guide = root.Child("SelectStoreGuidePopup", 80, 200, 20);
        guide.Picture("Sign", "ui_panel", 0, 0, 0, new Vector2(760, 96));
        guide.Text("text", "", 34, 0, 0, -1, Palette.Ink);
        guide.AddComponent<SelectStoreGuidePopup>();
        root.Picture("Girl", "popup_girl", -480, 185, 25, new Vector2(150, 210));

        var cards = new Dictionary<string, SceneObject>();
        var labels = new Dictionary<string, (Label Progress, Label Total, SceneObject Clear)>();
        for (int i = 0; i < kCards.Length; i++)
        {
            var (name, sprite, dish, steak, hard) = kCards[i];
            float x = -450 + i * 300;
            var card = root.NamedButton(name, sprite, x, -70, 10, b => Choose(select, b.SceneObject.Name), new Vector2(TitleSprites.CardWidth, TitleSprites.CardHeight));
            card.PressedScale = 0.96f;
            var o = card.SceneObject;
            // The mode on a plate of its own: on the striped awning alone the words would not read.
            var plate = o.Picture("ModePlate", "ui_pill", 0, 112, -1, new Vector2(150, 42)).SceneObject;
            plate.Text("Mode", hard ? (korean ? "하드" : "HARD") : (korean ? "일반" : "NORMAL"), 26, 0, 1, -1, hard ? Palette.Egg : Color.White).Outlined(Palette.Outline, Palette.TextOutlineWidth);
            o.Picture("Dish", dish, 0, 16, -1, new Vector2(170, 146));
            o.Text("Name", steak ? (korean ? "스테이크 하우스" : "Steak House") : (korean ? "떡볶이 가게" : "Tteokbokki Bar"), 28, 0, -72, -1, Palette.Ink);
            o.Picture("Lock", "icon_lock", 0, 8, -2, new Vector2(96, 96)).SceneObject.SetActive(false);
            var progress = o.Text("Progress", "0", 28, -12, -112, -1, Palette.TteokShade);
            progress.Pivot = new Vector2(1f, 0.5f);
            o.Text("Slash", "/", 28, 0, -112, -1, Palette.Ink);
            var total = o.Text("Total", "0", 28, 12, -112, -1, Palette.Ink);
            total.Pivot = new Vector2(0f, 0.5f);
            // Stamped over the dish of a shop played to its end.
            var stamp = o.Picture("AllClear", "store_all_clear", 80, 24, -3);
            stamp.SceneObject.Transform.LocalRotation = 15f;
            stamp.SceneObject.Text("Label", korean ? "올 클리어" : "ALL CLEAR", 20, 0, 4, -1, Palette.Gochujang);
            stamp.SceneObject.SetActive(false);
            cards[name] = o;
            labels[name] = (progress, total, stamp.SceneObject);
        }

        var popup = root.Child("Popup", 0, 0, -100);
        MenuDialogs.AddMessageBox(popup);

        select = root.AddComponent<SelectStoreScene>();
        select.stagePpokiButton = cards[SelectStoreScene.kPpokiButtonName];
        select.stagePpokiHardButton = cards[SelectStoreScene.kPpokiHardButtonName];
        select.stageSteakButton = cards[SelectStoreScene.kSteakButtonName];
        select.stageSteakHardButton = cards[SelectStoreScene.kSteakHardButtonName];
        (select.ppoki_stage_progress_text, select.ppoki_total_stage_text, select.ppoki_all_clear) = labels[SelectStoreScene.kPpokiButtonName];
        (select.ppoki_hard_stage_progress_text, select.ppoki_hard_total_stage_text, select.ppoki_hard_all_clear) = labels[SelectStoreScene.kPpokiHardButtonName];
        (select.steak_stage_progress_text, select.steak_total_stage_text, select.steak_all_clear) = labels[SelectStoreScene.kSteakButtonName];
        (select.steak_hard_stage_progress_text, select.steak_hard_total_stage_text, select.steak_hard_all_clear) = labels[SelectStoreScene.kSteakHardButtonName];
    }

    /// <summary>
    /// Compares the pressed object's name with the constants that kCards uses for its buttons; a
    /// name outside the four, or a null select, does nothing.
    /// </summary>
    static void Choose(SelectStoreScene? select, string button)
    {
        switch (button)
        {
            case SelectStoreScene.kPpokiButtonName: select?.StorePpokiButton(); break;
            case SelectStoreScene.kPpokiHardButtonName: select?.StorePpokiHardButton(); break;
            case SelectStoreScene.kSteakButtonName: select?.StoreSteakButton(); break;
            case SelectStoreScene.kSteakHardButtonName: select?.StoreSteakHardButton(); break;
        }
    }
}

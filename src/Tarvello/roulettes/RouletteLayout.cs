using System.Numerics;
using Tarvello.Art;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The two roulettes and the award popup as the menu's editor would lay them out, each on the popup frame
/// and named as its slot of the popup table: the wheel with its eight slots and the two pins, the item
/// roulette's shelf of the same eight items with their buy buttons and checks, the description, the
/// buttons, the event bar, and the award's burst, icon and caption. The components find their parts here.
/// </summary>
public static class RouletteLayout
{
    public static readonly Vector2 kItemPanel = new(1120f, 660f), kFreePanel = new(1000f, 640f), kAwardPanel = new(560f, 460f);
    public const float kBoardRadius = 210f, kSlotRadius = 140f;
    public static Vector3 BoardCentre => new(RouletteWheel.kPinAt.X, RouletteWheel.kPinAt.Y - kBoardRadius - 20f, -2f);
    static readonly Vector2 kButton = new(160f, 64f);

    // ---------- the item roulette ----------

    public static SceneObject BuildItemRoulette(SceneObject popupNode)
    {
        var frame = PopupFrame.Build(popupNode, MenuScene.kPopupObjectNames[MenuScene.PopupIndex.kPopupGambleCash], kItemPanel, "");
        var panel = frame.Panel;
        GamblePopup? popup = null;
        Action<Button> Do(Action<GamblePopup> handler) => _ => { if (popup != null) handler(popup); };

        var board = Wheel(panel, "gamble_board");
        Pins(panel);

        var shelf = panel.Child("GameBoard", 280f, 95f, -2f);
        var checks = new SceneObject[GamblePopup.kSlots];
        for (int i = 0; i < GamblePopup.kSlots; i++)
        {
            int slot = i;
            float x = -189f + (i % 4) * 126f, y = i < 4 ? 95f : -75f;
            var card = shelf.Picture(GamblePopup.SlotName(i), "ui_slot", x, y, 0f, new Vector2(122f, 158f)).SceneObject;
            card.Picture("Icon", "item03", 0f, 26f, -1f, new Vector2(72f, 72f));
            BuyButton(card, "Dia", "cash", ["1", "2", "3"], Do(p => p.ButtonGetUseDia(slot)));
            BuyButton(card, "Heart", "heart", ["3", "7", "7"], Do(p => p.ButtonGetUseDia(slot)));
            checks[i] = card.Picture("Check", "gamble_check", 0f, 10f, -4f, new Vector2(96f, 96f)).SceneObject;
            checks[i].SetActive(false);
        }

        // The Meat the player holds, beside the prices in Meat: between the title and the close mark.
        var wallet = panel.Picture("MeatWallet", "ui_pill", 380f, 298f, -2f, new Vector2(150f, 40f)).SceneObject;
        wallet.Picture("Icon", "heart", -50f, 1f, -1f, new Vector2(40f, 40f));
        wallet.Text("Label", "", 22f, 16f, 0f, -1f, Color.White).Outlined(Palette.Outline, Palette.TextOutlineWidth);
        wallet.SetActive(false);

        var note = panel.Picture("ItemBG", "ui_panel", 280f, -145f, -2f, new Vector2(500f, 92f)).SceneObject;
        var text = note.Text("text", "", 21f, 0f, 0f, -1f, Palette.Ink);
        text.MaxWidth = 470f;

        var get = Button(panel, "GetButton", "ad_view", 110f, -255f, Do(p => p.ButtonGet()), "icon_play");
        var gold = Button(panel, "GetButtonUseGold", "G500", 280f, -255f, Do(p => p.ButtonGetUseGold()), "icon_gold");
        var start = Button(panel, "StartButton", "start_game", 450f, -255f, Do(p => p.ButtonStart()), null);
        var spin = Button(panel, "GambleButton", "gamble_stage", 280f, -255f, Do(p => p.ButtonGamble()), null);
        panel.NamedButton("Close", "icon_close", kItemPanel.X / 2f - 34f, kItemPanel.Y / 2f - 34f, -4f, Do(p => p.ButtonCloseConfirm()), new Vector2(60f, 60f));

        var (eventUi, status, progress) = EventBar(panel);

        popup = frame.SceneObject.AddComponent<GamblePopup>();
        popup.board_ = board;
        popup.text_ = text;
        popup.useGold = gold;
        popup.GameBoard = shelf;
        popup.Title = panel.Transform.Find("Title")!.SceneObject;
        popup.GambleButton = spin;
        popup.GetButton = get;
        popup.StartButton = start;
        popup.EventUI = eventUi;
        popup.StatusStage = status;
        popup.Progress = progress;
        for (int i = 0; i < GamblePopup.kSlots; i++) popup.Spin_Check[i] = checks[i];
        return frame.SceneObject;
    }

    // A buy button of a shelf card: the currency's icon and one price mark per diamond price.
    static void BuyButton(SceneObject card, string name, string currency, string[] marks, Action<Button> onClick)
    {
        var button = card.NamedButton(name, "gamble_buy", 0f, -48f, -2f, onClick, new Vector2(104f, 48f)).SceneObject;
        button.Picture("Icon", currency, -24f, 3f, -1f, new Vector2(34f, 34f));
        for (int k = 0; k < marks.Length; k++)
            button.Text("Dia_" + (k + 1), "x" + marks[k], 24f, 18f, 4f, -1f, Color.White).Outlined(Palette.Outline, Palette.TextOutlineWidth);
    }

    // The event bar under the wheel: progress, its count, and the three prizes along it.
    static (SceneObject ui, Label status, Sprite progress) EventBar(SceneObject panel)
    {
        var bar = panel.Child("EventUI", BoardCentre.X, -300f, -3f);
        bar.Picture("Back", "exp_bar_back", 0f, 0f, 0f, new Vector2(340f, 26f));
        var fill = bar.Picture("Progress", "exp_bar", 0f, 0f, -1f, new Vector2(334f, 20f));
        var status = bar.Text("StatusStage", "", 18f, 0f, 0f, -2f, Color.White).Outlined(Palette.Outline, 1.5f);
        foreach (var (name, x) in new[] { ("1st", -170f + 340f * 10f / 50f), ("2nd", -170f + 340f * 25f / 50f), ("3rd", 170f) })
        {
            var prize = bar.Child(name, x, 24f, -3f);
            prize.Picture("Icon", "event_nose", 0f, 0f, 0f, new Vector2(44f, 44f));
            prize.Picture("Star", "icon_star", 14f, -12f, -1f, new Vector2(24f, 24f));
            prize.Picture("Label", "icon_lock", 14f, -12f, -1f, new Vector2(22f, 22f));
        }
        bar.SetActive(false);
        return (bar, status, fill);
    }

    // ---------- the free roulette ----------

    public static SceneObject BuildFreeRoulette(SceneObject popupNode)
    {
        var frame = PopupFrame.Build(popupNode, MenuScene.kPopupObjectNames[MenuScene.PopupIndex.kPopupGambleFree], kFreePanel, "");
        var panel = frame.Panel;
        GambleFreePopup? popup = null;
        Action<Button> Do(Action<GambleFreePopup> handler) => _ => { if (popup != null) handler(popup); };

        var board = Wheel(panel, "gamble_board_free");
        Pins(panel);
        var right = new Vector2(250f, 0f);
        panel.Picture("Diamonds", "cash", right.X, 150f, -2f, new Vector2(150f, 150f));
        var note = panel.Picture("ItemBG", "ui_panel", right.X, -10f, -2f, new Vector2(420f, 110f)).SceneObject;
        var text = note.Text("text", "", 24f, 0f, 0f, -1f, Palette.Ink);
        text.MaxWidth = 390f;
        var get = Button(panel, "GetButton", "ad_view", right.X, -200f, Do(p => p.ButtonGet()), "icon_play");
        var spin = Button(panel, "GambleButton", "gamble_stage", right.X, -200f, Do(p => p.ButtonGamble()), null);
        panel.NamedButton("Close", "icon_close", kFreePanel.X / 2f - 34f, kFreePanel.Y / 2f - 34f, -4f, Do(p => p.ButtonClose()), new Vector2(60f, 60f));

        popup = frame.SceneObject.AddComponent<GambleFreePopup>();
        popup.board_ = board;
        popup.text_ = text;
        popup.Title = panel.Transform.Find("Title")!.SceneObject;
        popup.GambleButton = spin;
        popup.GetButton = get;
        return frame.SceneObject;
    }

    // ---------- the award popup ----------

    public static SceneObject BuildAward(SceneObject popupNode)
    {
        var frame = PopupFrame.Build(popupNode, MenuScene.kPopupObjectNames[MenuScene.PopupIndex.kPopupGambleResult], kAwardPanel, "");
        var panel = frame.Panel;
        GambleResultPopup? popup = null;
        // The rays turn behind the award, clear of the title and of the words under it.
        panel.Picture("IconBack", "gamble_rays", 0f, 50f, -2f, new Vector2(280f, 280f));
        panel.Picture("Icon", "cash", 0f, 50f, -3f, new Vector2(130f, 130f));
        var label = panel.Text("Label", "", 26f, 0f, -115f, -3f, Palette.Ink);
        label.MaxWidth = 500f;
        var ok = panel.NamedButton("OK", "messagebox_ok_brown", 0f, -175f, -3f, _ => popup?.ButtonClose(), new Vector2(GameArt.DialogButtonWidth, GameArt.DialogButtonHeight));
        ok.SceneObject.Text("Label", "", 28f, 0f, 4f, -1f, Color.White).Outlined(Palette.Outline, Palette.TextOutlineWidth);
        // OK is the only way out: the back key answers as it does.
        frame.BackKey = null;
        popup = frame.SceneObject.AddComponent<GambleResultPopup>();
        popup.Title = panel.Transform.Find("Title")!.SceneObject;
        popup.OK_Button = ok.SceneObject;
        return frame.SceneObject;
    }

    // ---------- shared parts ----------

    /// <summary>The wheel: eight slots on their slices (<see cref="WheelSlots"/>), each an icon with its value
    /// under it and its count beside it, all upright however the board turns.</summary>
    static SceneObject Wheel(SceneObject panel, string sprite)
    {
        var centre = BoardCentre;
        var board = panel.Picture("GambleBoard", sprite, centre.X, centre.Y, centre.Z, new Vector2(2f * kBoardRadius)).SceneObject;
        foreach (var slot in WheelSlots.Lay(board, kSlotRadius))
        {
            slot.Picture("Icon", "cash", 0f, 10f, 0f, new Vector2(68f, 68f));
            slot.Text("Value", "", 26f, 0f, -36f, -1f, Palette.Ink).Outlined(Palette.Cream, 2f);
            slot.Text("Quantity", "", 22f, 24f, -14f, -1f, Color.White).Outlined(Palette.Outline, Palette.TextOutlineWidth);
        }
        // The hub the slices meet at stays upright over the turning board.
        panel.Picture("Hub", "gamble_hub", centre.X, centre.Y, centre.Z - 2f, new Vector2(70f, 70f));
        return board;
    }

    // Two pointers over the wheel: the mission stages' and the others'; the roulette shows one.
    static void Pins(SceneObject panel)
    {
        var at = RouletteWheel.kPinAt;
        panel.Picture("Pin", "gamble_pin", at.X, at.Y, at.Z, new Vector2(64f, 84f)).SceneObject.SetActive(false);
        panel.Picture("PinMission", "gamble_pin_mission", at.X, at.Y, at.Z, new Vector2(64f, 84f));
    }

    static SceneObject Button(SceneObject panel, string name, string sprite, float x, float y, Action<Button> onClick, string? icon)
    {
        var button = panel.NamedButton(name, sprite, x, y, -3f, onClick, kButton).SceneObject;
        float textX = 0f;
        if (icon != null)
        {
            button.Picture("Icon", icon, -52f, 4f, -1f, new Vector2(40f, 40f));
            textX = 18f;
        }
        button.Text("Label", "", 26f, textX, 4f, -1f, Color.White).Outlined(Palette.Outline, Palette.TextOutlineWidth);
        return button;
    }

    /// <summary>The words on a roulette's title and buttons, in the player's language.</summary>
    public static void Words(SceneObject panel, bool korean, bool free)
    {
        Say(panel, "Title/Label", korean ? (free ? "무료 다이아 룰렛" : "아이템 룰렛") : (free ? "Free Diamonds" : "Item Roulette"));
        Say(panel, "GetButton/Label", korean ? "광고 보기" : "Watch");
        Say(panel, "GambleButton/Label", korean ? "돌리기" : "Spin");
        Say(panel, "StartButton/Label", korean ? "게임 시작" : "Start");
    }

    static void Say(SceneObject panel, string path, string text) => GameManager.SetLabel(panel.Transform.Find(path)?.SceneObject, text);
}

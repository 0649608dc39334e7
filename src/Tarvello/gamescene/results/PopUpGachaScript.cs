using System.Collections;
using System.Numerics;
using Tarvello.Art;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The free spin of the success screen: a board of eight prizes turns and stops on the slot the finish
/// already won (the prize is paid by then; the board only shows it), then the prize and Get, which hands
/// back to the screen. One spin, however often the button is pressed. The back key does what the button
/// on show does, so a player leaving by it still sees the prize.
/// </summary>
public sealed class PopUpGachaScript : InStagePopup
{
    public static readonly Vector2 kPanelSize = new(1000f, 640f);
    public const int kSlots = WheelSlots.kSlots;
    public const float kSlotDegrees = WheelSlots.kSlotDegrees;
    public const float kSpinSeconds = 3f;
    /// <summary>Where the pin stands over the board, and how far and how fast it bobs while the board turns.</summary>
    public static readonly Vector3 kPinAt = new(-198f, 178f, -3f);
    public const float kPinBob = 4f, kPinBobSeconds = 0.2f;
    /// <summary>Whole turns before the board stops, and the share of a slot past its start where it rests: well
    /// inside the slice, so the pin points plainly into one prize.</summary>
    public const int kMinTurns = 5, kMaxTurns = 9;
    public const float kMinShare = WheelSlots.kMinShare, kMaxShare = WheelSlots.kMaxShare;
    const float kBoardRadius = 220f, kSlotRadius = 150f;
    const float kRaysTurns = -10f, kRaysSeconds = 30f;

    /// <summary>The success screen that opened the roulette, and its handler for the roulette's close.</summary>
    public SceneObject? m_oControl;
    Action? exit_;
    public bool touch_enabled_, ticket_;
    public SceneObject? pin_, board_, item_back_, item_, button_get_, button_gamble_;
    public Label? label_;
    Routine? pinBob;

    public static PopUpGachaScript Build(SceneObject ui)
    {
        var popup = Make<PopUpGachaScript>(ui, "Gacha", kPanelSize);
        var frame = popup.Frame;
        var panel = frame.Panel;
        GameManager.SetLabel(panel.Transform.Find("Title/Label"), "");
        var boardCentre = new Vector3(kPinAt.X, kPinAt.Y - kBoardRadius - 14f, -2f);
        var board = panel.Picture("GambleBoard", "board_point", boardCentre.X, boardCentre.Y, boardCentre.Z, new Vector2(2f * kBoardRadius));
        popup.board_ = board.SceneObject;
        foreach (var slot in WheelSlots.Lay(board.SceneObject, kSlotRadius))
        {
            // An amount or a count stands under the icon, never across it.
            slot.Picture("Icon", "gold", 0f, 12f, 0f, new Vector2(60f, 60f));
            slot.Text("Value", "", 20f, 0f, -34f, -1f, Palette.Ink).Outlined(Palette.Cream, 2f);
            slot.Text("Quantity", "", 22f, 0f, -34f, -1f, Color.White).Outlined(Palette.Outline, Palette.TextOutlineWidth);
        }
        popup.pin_ = panel.Picture("Pin", "roulette_pin", kPinAt.X, kPinAt.Y, kPinAt.Z).SceneObject;

        var right = new Vector2(250f, 40f);
        // The rays turn behind the prize, clear of its words under it.
        popup.item_back_ = panel.Picture("ItemBack", "fx_rays", right.X, right.Y + 70f, -2f, new Vector2(240f, 240f)).SceneObject;
        Tween.RotateBy(popup.item_back_, kRaysTurns, kRaysSeconds).SetEase(Ease.Linear).SetLoop(LoopMode.Loop);
        popup.item_ = panel.Picture("Item", "gold", right.X, right.Y + 70f, -3f, new Vector2(140f, 140f)).SceneObject;
        var grow = popup.item_.AddComponent<TweenScale>();
        (grow.From, grow.To, grow.Duration, grow.Ease, grow.Enabled) = (new Vector3(0.2f, 0.2f, 1f), Vector3.One, 0.45f, Ease.OutBounce, false);
        popup.label_ = panel.Text("Label", "", 28f, right.X, right.Y - 110f, -3f, Palette.Ink);
        popup.label_.MaxWidth = 420f;
        popup.button_gamble_ = frame.AddButton("Gamble", "ui_button_orange_l", "", right.X, -230f, _ => popup.ButtonGamble(), sound: null).SceneObject;
        popup.button_get_ = frame.AddButton("Get", "ui_button_green_l", "", right.X, -230f, _ => popup.ButtonGet(), sound: null).SceneObject;
        frame.BackKey = popup.PressBack;
        return popup;
    }

    public void SetControl(SceneObject control, Action exit) => (m_oControl, exit_) = (control, exit);

    protected override void SetUp()
    {
        touch_enabled_ = true;
        ticket_ = true;
        item_back_?.SetActive(false);
        item_?.SetActive(false);
        button_get_?.SetActive(false);
        GameManager.SetLabel(Frame.Panel.Transform.Find("Title/Label"), Say("무료 룰렛", "Free Spin"));
        GameManager.SetLabel(button_gamble_?.Transform.Find("Label"), Say("돌리기!", "Spin!"));
        GameManager.SetLabel(button_get_?.Transform.Find("Label"), Say("받기", "Get"));
        if (label_ != null) label_.Text = Say("잘했어요!\n무료 룰렛이 도착했어요.\n돌려서 보상을 받으세요!", "Great Job!\nA free Spin has arrived.\nSpin and claim your reward!");
        var items = GameManager.Instance.stage_gamble_items;
        for (int i = 0; i < kSlots; i++) ShowSlot(board_?.Transform.Find("Slot" + i), items[i]);
        World.Log.Info("Stage roulette: the prize is in slot " + GameManager.Instance.stage_gamble_result);
    }

    /// <summary>The slot's icon and its words, by the kind of prize.</summary>
    static void ShowSlot(Transform? slot, GiftItem? item)
    {
        if (slot == null) return;
        var icon = slot.Find("Icon")?.SceneObject;
        icon?.SetActive(item is { type: not (null or "null") });
        if (item != null && icon?.GetComponent<Sprite>() is { } picture) picture.SpriteName = item.GetSpriteIconName();
        var (value, quantity) = SlotWords(item);
        GameManager.SetLabel(slot.Find("Value"), value);
        GameManager.SetLabel(slot.Find("Quantity"), quantity);
    }

    /// <summary>What a slot writes under its icon (amounts) and beside it (counts of more than one).</summary>
    public static (string Value, string Quantity) SlotWords(GiftItem? item) => item?.type switch
    {
        "gold" or "point" or "exp" => (RVL.ToCommaString(item.value), ""),
        "heart" or "chocolate" or "cash" or "point_gamble_ticket" or "magic_capsule" or "cash_gamble_ticket" =>
            ("", item.value > 1 ? "X " + RVL.ToCommaString(item.value) : ""),
        "item" => ("", item.quantity > 1 ? "X " + RVL.ToCommaString(item.quantity) : ""),
        _ => ("", ""),
    };

    /// <summary>The back key: the spin while it is offered, then Get once the board rests.</summary>
    public void PressBack()
    {
        if (button_gamble_ is { ActiveSelf: true }) ButtonGamble();
        else if (button_get_ is { ActiveSelf: true }) ButtonGet();
    }

    public void ButtonGamble()
    {
        if (!touch_enabled_) return;
        PlayButtonSound();
        if (!ticket_) return;
        ticket_ = false;
        Spin(GameManager.Instance.stage_gamble_result);
    }

    /// <summary>
    /// The turns that bring a board standing at <paramref name="fromDegrees"/> to rest inside <paramref name="slot"/>:
    /// <paramref name="wholeTurns"/> full turns and <paramref name="share"/> of a turn past the slot's start.
    /// </summary>
    public static float SpinTurns(int slot, int wholeTurns, float share, float fromDegrees) =>
        WheelSlots.SpinTurns(slot, wholeTurns, share, fromDegrees);

    public void Spin(int slot)
    {
        touch_enabled_ = false;
        if (pin_ != null)
        {
            pin_.Transform.LocalPosition = kPinAt;
            pinBob = StartRoutine(Bob(pin_));
        }
        int a = World.Random.Range(kMinTurns, kMaxTurns + 1);
        float j = World.Random.Range(kMinShare, kMaxShare);
        if (board_ != null)
        {
            float turns = SpinTurns(slot, a, j, board_.Transform.LocalRotation);
            Tween.RotateBy(board_, turns, kSpinSeconds).SetEase(Ease.InOutQuad).OnComplete(OnSpinComplete);
        }
        StartRoutine(PlaySound_());
    }

    // Up and down by a little, until the board stops.
    IEnumerator Bob(SceneObject pin)
    {
        while (true)
        {
            Tween.MoveTo(pin, kPinAt + new Vector3(0f, kPinBob, 0f), kPinBobSeconds / 2f).SetLocal().SetEase(Ease.Linear);
            yield return new WaitForSeconds(kPinBobSeconds / 2f);
            Tween.MoveTo(pin, kPinAt, kPinBobSeconds / 2f).SetLocal().SetEase(Ease.Linear);
            yield return new WaitForSeconds(kPinBobSeconds / 2f);
        }
    }

    IEnumerator PlaySound_()
    {
        var sound = SoundManager.Instance;
        sound.PlaySound(SoundData.ID.kRoulettePoint, true);
        yield return new WaitForSeconds(1.5f);
        sound.StopSound(SoundData.ID.kRoulettePoint);
        sound.PlaySound(SoundData.ID.kRouletteSlow, false);
    }

    public void OnSpinComplete()
    {
        StopRoutine(pinBob);
        if (pin_ != null)
        {
            Tween.Stop(pin_);
            pin_.Transform.LocalPosition = kPinAt;
        }
        SoundManager.Instance.PlaySound(SoundData.ID.kRouletteGift, false);
        touch_enabled_ = true;
        World.Log.Info("Stage roulette: the board stopped at " + board_?.Transform.LocalRotation.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " degrees");
        var game = GameManager.Instance;
        var prize = game.stage_gamble_items[Math.Clamp(game.stage_gamble_result, 0, kSlots - 1)];
        item_back_?.SetActive(true);
        item_?.SetActive(true);
        if (prize != null && item_?.GetComponent<Sprite>() is { } icon) icon.SpriteName = prize.GetSpriteIconName();
        if (item_?.GetComponent<TweenScale>() is { } grow)
        {
            grow.ResetToBeginning();
            grow.PlayForward();
        }
        button_get_?.SetActive(true);
        if (label_ != null) label_.Text = (prize?.ToLabelString() ?? "") + Say("\n축하합니다!", "\nCongratulations!");
        button_gamble_?.SetActive(false);
    }

    public void ButtonGet()
    {
        if (!touch_enabled_) return;
        PlayButtonSound();
        touch_enabled_ = false;
        StartRoutine(GetRewardRequest_());
    }

    // Nothing to ask the server: the prize came with the finish. A moment of the spinner, then back.
    IEnumerator GetRewardRequest_()
    {
        SpriteManager.loading?.SetActive(true);
        yield return new WaitForSeconds(0.2f);
        SpriteManager.loading?.SetActive(false);
        exit_?.Invoke();
    }
}

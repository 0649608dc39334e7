/*
 * Takes a purchase on one event slot from question to grant, and builds the slot's scene objects.
 * Both purchases go through Offer, which turns away a player short of diamonds or opens a yes/no
 * box; yes sends an ItemRequest, and its completion handler grants the heart or the replay once
 * Bought accepts the reply. The handlers change both the UserManager and the pictures that Init
 * set, so the two must stay in step. Build must run before any of this, as it wires the taps.
 */
using System.Numerics;
using Tarvello.Art;
using Tarvello.Engine;

namespace Tarvello;

// Buying with diamonds: a heart for the open slot, or a replay of a cleared one, two diamonds each. The
// server takes the diamonds; a refused purchase gives nothing and says why.
public sealed partial class EventStageSlot
{
    static string HeartText => Korean ? "* 하트 1개 구매 *\n가격 : 2 다이아몬드\n" : "* A Heart *\nPrice : 2 Diamonds\n";

    static string RetryText => Korean
        ? "* 재도전 구매 *\n가격 : 2 다이아몬드\n클리어 했던 점수는 보장됩니다.\n"
        : "* Retry *\nPrice : 2 Diamonds\nClear score is guaranteed.\n";

    /// <summary>
    /// Reached from OnTap when no heart is left; OnTap has already checked that the popup is
    /// touchable and played the sound, so neither is repeated here.
    /// </summary>
    public void ButtonBuyConfirm() => Offer(HeartText, ButtonBuyYes);

    /// <summary>The replay button of a cleared slot.</summary>
    public void ButtonRetryBuyConfirm()
    {
        if (event_popup_ != null && !event_popup_.IsTouchable()) return;
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundButton, false);
        Offer(RetryText, ButtonRetryStageBuyYes);
    }

    void Offer(string text, Action<SceneObject> yes)
    {
        // Checked against the local count before asking: 1 diamond is turned away, 2 gets the
        // question. The server's status still decides the purchase.
        if (UserManager.Instance.cash < kPrice)
        {
            event_popup_?.ClosePopup();
            menu_scene_?.MessageBox(text + (Korean ? "다이아몬드가 부족합니다." : "Need more diamonds"));
            return;
        }
        menu_scene_?.ConfirmBox(text + (Korean ? "구매 하시겠습니까?" : "Do you want to purchase?"), ButtonBuyNo, yes);
    }

    public void ButtonBuyYes(SceneObject go)
    {
        menu_scene_?.ButtonCloseConfirmBox();
        ButtonGetUseDiaExec();
    }

    public void ButtonRetryStageBuyYes(SceneObject go)
    {
        menu_scene_?.ButtonCloseConfirmBox();
        ButtonGetRetryStageUseDiaExec();
    }

    public void ButtonBuyNo(SceneObject go) => menu_scene_?.ButtonCloseConfirmBox();

    /// <summary>
    /// The request carries only the price, the same as for a replay; the completion handler passed
    /// with it decides what is granted.
    /// </summary>
    public void ButtonGetUseDiaExec() => ServerManager.Instance.ItemRequest(kPrice, OnItemRequestComplete, OnItemRequestError);

    public void ButtonGetRetryStageUseDiaExec() => ServerManager.Instance.ItemRequest(kPrice, OnRetryStageRequestComplete, OnItemRequestError);

    /// <summary>A heart bought: the next tap starts the stage.</summary>
    public void OnItemRequestComplete(HttpTransfer request)
    {
        if (!Bought(request)) return;
        // Set after Bought has parsed the reply, so this 1 stands over any count the parsing left,
        // and OnTap's test for a heart passes.
        UserManager.Instance.eventStageHeart = 1;
        ShowPrice(kHeartPriceSprite, shown: true, "-1");
    }

    /// <summary>A replay bought: the cleared slot plays again, its best score kept.</summary>
    public void OnRetryStageRequestComplete(HttpTransfer request)
    {
        if (!Bought(request)) return;
        // SetupStageList reads this mark back through IsWeeklyUnlockedStage, so the replay
        // survives the list being filled again; retryStage_ below serves the slot already on
        // screen.
        UserManager.Instance.SetWeeklyUnlockedStage(index_, true);
        // clearStage_ stays true; this flag alone lets OnTap past both its cleared and its locked
        // message.
        retryStage_ = true;
        background?.SetActive(false);
        store_type_icon?.SceneObject.SetActive(true);
        retryButton_?.SetActive(false);
        // The replay doesn't include a heart: with none left the price turns to "-2", and the next
        // tap offers one, making 4 diamonds in all before the stage starts.
        if (UserManager.Instance.eventStageHeart >= 1) ShowPrice(kHeartPriceSprite, shown: true, "-1");
        else ShowHeartPrice();
    }

    // The reply refreshes the player; only a purchase the server did (status 0) is a purchase.
    bool Bought(HttpTransfer request)
    {
        // A reply that isn't a JSON object ends here without a message, and the player's data is
        // left alone.
        if (JsonNode.Parse(request.Text) is not { IsObject: true } reply) return false;
        // Parsed before the status is looked at, so a refused purchase refreshes the player's data
        // too.
        UserManager.Instance.ParsingUserData(reply);
        int status = reply["status"].AsInt;
        if (status == 0) return true;
        World.Log.Warning("Event stage: the purchase was refused (status " + status + "); nothing is given");
        menu_scene_?.MessageBoxNetworkError(status);
        return false;
    }

    public void OnItemRequestError() => menu_scene_?.RetryConfirmBox();

    // ---------- the slot as the popup's list holds it ----------

    public const float kWidth = 200f, kHeight = 380f;

    public static EventStageSlot Build(SceneObject o, EventStagePopup popup)
    {
        var card = o.NamedButton("Card", "event_stage_slot", 0, 0, 0, null, new Vector2(kWidth, kHeight));
        card.PressedScale = 0.97f;
        var storeMark = o.Picture("StoreMark", "event_stage_ppoki_mark", -62, 150, -2, new Vector2(56, 56));
        var reward = o.Picture("Icon", "event_ranking_slot_drink", 0, 60, -2);
        var name = o.Text("LabelName", "", 24, 0, -20, -2, Palette.Ink);
        var quantity = o.Text("LabelQuantity", "", 30, 0, -58, -2, Palette.Ink).Outlined(Color.White, 3);
        var heart = o.Picture("HeartIcon", kHeartPriceSprite, -34, -112, -2, new Vector2(44, 44));
        // Same place as the heart but one step nearer the front (-3 against -2), so it covers the
        // heart when shown.
        var currency = o.Picture("Currency", kDiamondPriceSprite, -34, -112, -3, new Vector2(44, 44));
        var price = o.Text("Price", "", 30, 24, -112, -2, Palette.Ink).Outlined(Color.White, 3);
        var start = o.Picture("PushStart", "event_stage_start", 0, -158, -4, new Vector2(160, 48));
        start.SceneObject.Text("Label", Korean ? "시작!" : "START!", 24, 0, 2, -1, Color.White).Outlined(Palette.Outline, Palette.TextOutlineWidth);
        // Depth sets what hides what: this cover at -5 lies over the card's contents, the stamp
        // and retry button at -6 stay visible above it, and the lock's veil at -7 covers them all.
        var done = o.Picture("Background", "event_stage_done", 0, 0, -5, new Vector2(kWidth - 8, kHeight - 8));
        var clear = o.Child("Clear", 0, 0, -6);
        clear.Picture("Stamp", "event_stage_clear", 20, 140, 0, new Vector2(120, 64));
        var retry = clear.NamedButton("RetryButton", "event_stage_start", 0, -158, 0, null, new Vector2(160, 48));
        retry.SceneObject.Text("Label", Korean ? "재도전" : "Retry", 24, 0, 2, -1, Color.White).Outlined(Palette.Outline, Palette.TextOutlineWidth);
        var locked = o.Child("StageLocked", 0, 0, -7);
        locked.Picture("Veil", "event_stage_done", 0, 0, 0, new Vector2(kWidth - 8, kHeight - 8));
        locked.Picture("Lock", "icon_lock", 0, 30, -1, new Vector2(90, 90));

        var slot = o.AddComponent<EventStageSlot>();
        (slot.event_popup_, slot.store_type_icon, slot.icon, slot.labelName, slot.labelQuantity) = (popup, storeMark, reward, name, quantity);
        (slot.currency_, slot.price_, slot.pushStart, slot.background, slot.clearObject, slot.stageLocked, slot.retryButton_) =
            (currency.SceneObject, price, start.SceneObject, done.SceneObject, clear, locked, retry.SceneObject);
        slot.heartIcon_ = heart.SceneObject;
        // The clicks are set last because they call the slot, which exists only once its component
        // is added.
        card.OnClick = _ => slot.OnTap();
        retry.OnClick = _ => slot.ButtonRetryBuyConfirm();
        return slot;
    }
}

using System.Globalization;
using Tarvello.Engine;
using Tarvello.Rules;

namespace Tarvello;

// Buying one item outright, and the spin the server draws itself.
public sealed partial class GamblePopup
{
    public void ButtonGetUseDia_0() => ButtonGetUseDia(0);
    public void ButtonGetUseDia_1() => ButtonGetUseDia(1);
    public void ButtonGetUseDia_2() => ButtonGetUseDia(2);
    public void ButtonGetUseDia_3() => ButtonGetUseDia(3);
    public void ButtonGetUseDia_4() => ButtonGetUseDia(4);
    public void ButtonGetUseDia_5() => ButtonGetUseDia(5);
    public void ButtonGetUseDia_6() => ButtonGetUseDia(6);
    public void ButtonGetUseDia_7() => ButtonGetUseDia(7);

    /// <summary>A buy button: the item's words, and the question whether to buy it.</summary>
    public void ButtonGetUseDia(int index)
    {
        if (index < 0 || index >= kSlots || started) return;
        Click();
        ButtonBuyConfirm(index);
    }

    public void ButtonBuyConfirm(int index)
    {
        SetItemText(index);
        menuScene_?.ConfirmBox(typer, ButtonBuyYes, false);
        beforeGetItemIndex = index;
    }

    public void ButtonBuyYes(SceneObject touched)
    {
        menuScene_?.ButtonCloseConfirmBox();
        ButtonGetUseDiaExec();
    }

    /// <summary>
    /// Pays for the item asked about: in hearts for a player who held seven at the opening (3 for a
    /// one-diamond item, else 7), else its diamonds, which must be there. Offline at once, online by the server.
    /// </summary>
    public void ButtonGetUseDiaExec()
    {
        if (beforeGetItemIndex < 0 || beforeGetItemIndex >= kSlots) return;
        getItemIndex = beforeGetItemIndex;
        var user = UserManager.Instance;
        bool offline = GameManager.Instance.offLine;
        if (heartOn)
        {
            int hearts = HeartPrice(spinDiaCost[getItemIndex]);
            if (offline)
            {
                if (!Decided("heart item", s => Items.PayHearts(s, hearts))) return;
                DBManager.Instance.DBheart = user.heart;
                OnItemRequestMain();
            }
            else ServerManager.Instance.ItemUseHeartRequest(hearts, OnItemRequestComplete, OnItemRequestError);
        }
        else
        {
            int diamonds = spinDiaCost[getItemIndex];
            if (user.cash < diamonds)
            {
                menuScene_?.MessageBox(StringData.ID.kStringNotEnoughDiamond);
                OnClose();
                return;
            }
            if (offline)
            {
                if (!Decided("diamond item", s => Items.PayDiamonds(s, diamonds))) return;
                DBManager.Instance.SaveDiamonds();
                OnItemRequestMain();
            }
            else ServerManager.Instance.ItemRequest(diamonds, OnItemRequestComplete, OnItemRequestError);
        }
        user.rewardSpin = false;
    }

    public void OnItemRequestComplete(HttpTransfer request)
    {
        if (!Accepted(request, "item")) return;
        SoundManager.Instance.PlaySound(SoundData.ID.kRouletteGift, false);
        OnItemRequestMain();
    }

    public void OnItemRequestError() => menuScene_?.RetryConfirmBox();

    /// <summary>The item is paid: it goes with the stage, and no spin is offered any more in this opening.</summary>
    public void OnItemRequestMain()
    {
        alreadyShowAd = true;
        Show(GambleButton, false);
        Show(GetButton, false);
        Show(useGold, false);
        Spin_Dia_Disappear();
        Show(StartButton, true);
        StopTyping();
        UserManager.Instance.buyPrevItem = SetItemText(getItemIndex);
        UserManager.Instance.rewardSpin = false;
    }

    // ---------- the server-drawn spin ----------

    /// <summary>The spin button's and the currency's pictures by the tickets held for this kind of roulette.</summary>
    public void CheckTicket()
    {
        var user = UserManager.Instance;
        bool cash = gamble_type == GambleType.kGambleCash;
        ticket_ = (cash ? user.cash_gamble_ticket : user.point_gamble_ticket) > 0;
        string currency = ticket_ ? (cash ? "cash_gamble_ticket" : "point_gamble_ticket") : (cash ? "cash" : "point");
        string button = ticket_ ? "gamble_ticket" : (cash ? "gamble_cash" : "gamble_point");
        SetSprite(Part(panel_, "Currency"), currency);
        SetSprite(GambleButton, button);
    }

    /// <summary>
    /// The reply of a spin the server drew: the wheel turns to the server's slot. A refusal, or a slot that is
    /// not one of the wheel's eight, turns nothing and pays nothing, and the popup takes taps again.
    /// </summary>
    public void OnPostGambleComplete(HttpTransfer request)
    {
        ServerManager.ReadReply(request, out var reply, out int status, out _, statusRequired: false);
        result_ = reply;
        var slotNode = reply["gamble_item"]["slot"];
        bool whole = int.TryParse(slotNode.AsString, NumberStyles.Integer, CultureInfo.InvariantCulture, out int slot);
        if (status != 0 || !whole || slot < 0 || slot >= kSlots)
        {
            World.Log.Warning("Roulette: the server's spin is refused or names no slot of the wheel (status "
                + status.ToString(CultureInfo.InvariantCulture) + ", slot " + slotNode.AsString + "); the wheel stays");
            touch_enabled_ = true;
            menuScene_?.MessageBoxNetworkError(status != 0 ? status : 500);
            return;
        }
        var user = UserManager.Instance;
        if (user.tutorial_gamble)
        {
            var config = GameConfigManager.Instance;
            if (gamble_type != GambleType.kGambleCash)
            {
                if (ticket_) user.point_gamble_ticket--;
                else user.point -= config.pointGambleCost;
            }
            else if (ticket_) user.cash_gamble_ticket--;
            else
            {
                user.add_cash(-config.cashGambleCost);
                AnalyticsManager.Instance.TrackEvent("Economy", "Cash", "Spend", "Gamble", -config.cashGambleCost);
            }
        }
        // The wheel gives what it stops on: the server's slot.
        spinGiftIndex = slot;
        Spin(slot);
    }

    public void OnPostGambleError()
    {
        touch_enabled_ = true;
        menuScene_?.RetryConfirmBox();
    }
}

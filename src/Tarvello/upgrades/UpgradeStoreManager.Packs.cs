using Tarvello.Engine;
using Tarvello.Rules;

namespace Tarvello;

// The two item packs of the screen, sold for bought diamonds by the server: five gift boxes or five energy
// drinks. The client takes nothing itself; the reply's user object brings the new balance and counts.
public sealed partial class UpgradeStoreManager
{
    public static readonly (int price, string english, string korean)[] kItemPacks =
    [
        (Tables.ItemPacks[0].cash, "* Any Food = a Gift box *\n5 Gift boxes\nPrice : 10 Diamonds\n", "* 모든 음식 = 선물박스 *\n선물박스 5개\n가격 : 10 다이아몬드\n"),
        (Tables.ItemPacks[1].cash, "* Recover 100% Energy *\n5 Energy Drinks\nPrice : 5 Diamonds\n", "* 손님의 인내심 100% 회복 *\n에너지 드링크 5개\n가격 : 5 다이아몬드\n"),
    ];

    public void ClickPurchaseGiftBoxButton() => ClickPack(0);

    public void ClickPurchaseEnergyDrinkButton() => ClickPack(1);

    void ClickPack(int index)
    {
        if (hideAllUpgradeButton) return;
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundButton, false);
        ButtonBuyConfirm(index);
    }

    public void ButtonBuyConfirm(int index)
    {
        if (index < 0 || index >= kItemPacks.Length || Menu is not { } menu) return;
        bool korean = GameManager.Instance.koreanLang;
        var (price, english, koreanText) = kItemPacks[index];
        string text = korean ? koreanText : english;
        if (UserManager.Instance.cash < price)
        {
            menu.MessageBox(text + (korean ? "다이아몬드가 부족합니다." : "Need more diamonds"));
            return;
        }
        menu.ConfirmBox(text + (korean ? "구매 하시겠습니까?" : "Do you want to purchase?"), ButtonBuyNo, ButtonBuyYes);
        equipItemIndex = index;
        HideAllUpgradeButton();
    }

    public void ButtonBuyNo(SceneObject touched)
    {
        Menu?.ButtonCloseConfirmBox();
        ReloadUpgradeObjectAndButton();
    }

    public void ButtonBuyYes(SceneObject touched)
    {
        Menu?.ButtonCloseConfirmBox();
        ButtonGetUseDiaExec();
    }

    public void ButtonGetUseDiaExec() => ServerManager.Instance.EquipItemRequest(equipItemIndex, OnItemRequestComplete, OnItemRequestError);

    public void OnItemRequestComplete(HttpTransfer request)
    {
        if (JsonNode.Parse(request.Text) is { IsObject: true } reply)
        {
            UserManager.Instance.ParsingUserData(reply);
            int status = reply.Has("status") ? reply["status"].AsInt : 0;
            // A refusal is said to the player, not celebrated; what the reply carries still holds.
            if (status == 0) SoundManager.Instance.PlaySound(SoundData.ID.kRouletteGift, false);
            else Menu?.MessageBoxNetworkError(status);
        }
        else World.Log.Warning("Item pack: the reply is no JSON object; nothing changes");
        ReloadUpgradeObjectAndButton();
        ShowItemCounts();
    }

    /// <summary>The retry box: OK sends the purchase again; Cancel drops it and gives the screen its buttons back.</summary>
    public void OnItemRequestError()
    {
        if (Menu is not { } menu)
        {
            ReloadUpgradeObjectAndButton();
            return;
        }
        menu.ConfirmBox(StringData.ID.kStringErrorNetwork, touched =>
        {
            menu.OnCancelRetry(touched);
            ReloadUpgradeObjectAndButton();
        }, menu.OnOkRetry);
    }

    void ShowItemCounts()
    {
        var user = UserManager.Instance;
        SetCount(m_gift_box_button, user.item_gift_box);
        SetCount(m_energy_drink_button, user.item_energy_drink);

        static void SetCount(SceneObject? button, int count)
        {
            if (button?.Transform.Find("LabelCount")?.SceneObject.GetComponent<Label>() is { } label) label.Text = RVL.ToCommaString(count);
        }
    }
}

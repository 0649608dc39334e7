using System.Numerics;
using Tarvello.Engine;
using Tarvello.Rules;

namespace Tarvello;

/// <summary>
/// Opens the next block of 15 stages at once (menu popup 14), for 5 diamonds or for gold that grows with
/// the hard mode's progress. Online the server takes the price and moves the lock; offline the game does
/// both and keeps them in the offline save. Either way the menu loads again with the longer map.
/// </summary>
public sealed class UnlockStageOpenPopup : BasePopup
{
    public SceneObject? Title, UnlockCash, UnlockGold;
    public Label? MessageText;

    public static SceneObject Build(SceneObject popupNode)
    {
        var popup = MenuPopupKit.Make<UnlockStageOpenPopup>(popupNode, MenuScene.PopupIndex.kPopupUnlockStageOpen, new Vector2(640, 440));
        var panel = popup.Frame.Panel;
        popup.Title = panel.Transform.Find("Title")!.SceneObject;
        panel.Picture("Lock", "icon_lock", 0f, 110f, -2f, new Vector2(72, 72));
        MenuPopupKit.Ink(panel, "Stage", 30f, 0f, 52f);
        popup.MessageText = MenuPopupKit.Ink(panel, "MessageText", 22f, 0f, 6f, 560f);
        popup.UnlockCash = PayButton(panel, "Unlock", "ui_button_blue_m", "icon_diamond", -140f, popup.ButtonOpen);
        popup.UnlockGold = PayButton(panel, "UnlockGold", "ui_button_orange_m", "icon_gold", 140f, popup.ButtonOpenGold);
        MenuPopupKit.CloseMark(popup);
        return popup.SceneObject;
    }

    static SceneObject PayButton(SceneObject panel, string name, string sprite, string icon, float x, Action onClick)
    {
        var button = MenuPopupKit.Button(panel, name, sprite, x, -110f, new Vector2(240, 90), onClick);
        button.Transform.Find("Label")!.LocalPosition = new Vector3(0f, 20f, -1f);
        button.Picture("Icon", icon, -50f, -14f, -1f, new Vector2(36, 36));
        MenuPopupKit.Words(button, "Costs", 26f, 20f, -14f);
        return button;
    }

    /// <summary>The gold a block costs: 10000 in the steak house and up to stage 1000, then more the further the hard mode has come.</summary>
    public static int GoldCost(StoreType store, int progress1) => Tables.UnlockGold(store == StoreType.kSteakHouse ? 1 : 0, progress1);

    public override void Init()
    {
        var config = GameConfigManager.Instance;
        var user = UserManager.Instance;
        config.unlockStageCost = Tables.UnlockCash;
        config.unlockStageGoldCost = GoldCost(GameManager.Instance.storeType, user.stage_progress1);
        SetSprite(Title, "unlock_title", "en_unlock_title");
        SetWords(Title, "즉시 오픈", "Unlock");
        if (MessageText != null) MessageText.Text = Say("다이아몬드 또는 골드로 즉시오픈 하세요.", "Unlock stages immediately.");
        base.Init();
        GameManager.SetStageString(PanelPart("Stage"), user.stage_lock, false, true);
        SetWords(UnlockCash, "다이아몬드", "Diamonds");
        SetWords(UnlockGold, "골드", "Gold");
        Cost(UnlockCash, "-" + config.unlockStageCost, user.diamond < config.unlockStageCost);
        Cost(UnlockGold, "-" + RVL.ToCommaString(config.unlockStageGoldCost), user.gold < config.unlockStageGoldCost);
    }

    static void Cost(SceneObject? button, string text, bool short_)
    {
        if (button?.Transform.Find("Costs")?.SceneObject.GetComponent<Label>() is not { } label) return;
        label.Text = text;
        label.Color = short_ ? Color.Hex("#ff4a3a") : Color.White;
    }

    public void ButtonOpen()
    {
        if (!IsTouchable()) return;
        if (UserManager.Instance.diamond < GameConfigManager.Instance.unlockStageCost)
        {
            menuScene_?.MessageBox(StringData.ID.kStringNotEnoughDiamond);
            SceneObject.SetActive(false);
            return;
        }
        UserManager.Instance.unlockStageUsingDia = 1;
        menuScene_?.ConfirmBox(StringData.ID.kStringUnlockStageConfirm, UnlockStage, false);
    }

    public void ButtonOpenGold()
    {
        if (!IsTouchable()) return;
        if (UserManager.Instance.gold < GameConfigManager.Instance.unlockStageGoldCost)
        {
            menuScene_?.MessageBox(StringData.ID.kStringNotEnoughGold);
            SceneObject.SetActive(false);
            return;
        }
        UserManager.Instance.unlockStageUsingDia = 0;
        menuScene_?.ConfirmBox(StringData.ID.kStringUnlockStageGoldConfirm, UnlockStage, false);
    }

    /// <summary>The confirm box's OK: offline the game pays and moves the lock itself, online the server does.</summary>
    public void UnlockStage(SceneObject go)
    {
        menuScene_?.ButtonCloseConfirmBox();
        if (!GameManager.Instance.offLine)
        {
            ServerManager.Instance.UnlockStageRequest(OnUnlockStageRequestComplete, OnUnlockStageRequestError);
            return;
        }
        var user = UserManager.Instance;
        var db = DBManager.Instance;
        // Bought diamonds first, then the free ones: both were counted when the button was pressed.
        bool diamonds = user.unlockStageUsingDia == 1;
        int limit = GameConfigManager.Instance.ShopStageLimit;
        if (user.Decide("Stage unlock", s => StageLocks.Buy(s, UserManager.ShopOnShow, diamonds, limit)) != Status.Ok) return;
        db.SaveDiamonds();
        db.DBgold = user.gold;
        // The menu reads the lock again from the shop's own counter.
        db.DBstage_lock = user.ShopLock;
        Reload();
    }

    /// <summary>The server's user object carries the new lock and what was paid; a refusal leaves both and says why.</summary>
    public void OnUnlockStageRequestComplete(HttpTransfer request)
    {
        LogSafeJson.LogReply(World.Log, "Stage unlock", request.Text, request.StatusCode);
        if (!ServerManager.ReadReply(request, out var reply, out int status, out var why))
        {
            World.Log.Warning("UnlockStageOpenPopup: the unlock reply " + why);
            menuScene_?.MessageBox(StringData.ID.kStringErrorUnknown);
            return;
        }
        if (status != 0)
        {
            World.Log.Warning("UnlockStageOpenPopup: the unlock was refused with status " + status);
            menuScene_?.MessageBox(MenuScene.StatusMessage(status) ?? StringData.ID.kStringErrorUnknown);
            return;
        }
        var user = UserManager.Instance;
        user.ParsingUserData(reply);
        var analytics = AnalyticsManager.Instance;
        analytics.TrackEvent("Economy", "Cash", "Spend", "UnlockStage", -GameConfigManager.Instance.unlockStageCost);
        analytics.TrackEvent("Game", "Unlock Stage", "Cash", user.stage_lock);
        Reload();
    }

    public void OnUnlockStageRequestError() => menuScene_?.RetryConfirmBox();

    void Reload()
    {
        SoundManager.Instance.PlaySound(SoundData.ID.kRouletteGift, false);
        MenuScene.SetLoading(true);
        RVL.LoadScene(Constants.SCENE_MAP);
    }
}

using System.Globalization;
using Tarvello.Engine;
using Tarvello.Rules;

namespace Tarvello;

/// <summary>
/// What the two upgrade dialogs share: the price against what the player holds, the upgrade offered only when
/// both prices are met, and the upgrade itself, offline from the player state and its save, online by the
/// server's request and its reply. Every way out slides the dialog off (taking taps until it is gone, so a
/// quick second tap reaches nothing behind it) and then has the screen rebuild itself from the levels.
/// </summary>
public abstract class UpgradeDialog : Component
{
    public SceneObject? Upgrade_Button, Back_Button;
    public UpgradeStoreManager? upgradeManager_;
    public Label? labelDia_, labelGold_, labelDiaUI_, labelGoldUI_;
    public Color saveColor = Color.White;
    public SceneObject? skillUpgradeButton_, backButton_;
    public int need_gold, need_dia;
    public int product_id;
    public int cash_old, gold_old;
    /// <summary>The upgrade request is on its way: a second press would pay twice, so presses wait for it.</summary>
    public bool requestPending;

    public static readonly Color kShortColor = Color.Hex("#e03a2a");

    bool created;

    /// <summary>Finds the screen and the dialog's parts, once, the first time the dialog is used.</summary>
    protected void EnsureCreated()
    {
        if (created) return;
        created = true;
        upgradeManager_ = SceneObject.GetComponentInParents<UpgradeStoreManager>();
        Upgrade_Button = skillUpgradeButton_ = Part("SkillUpgradeButton");
        Back_Button = backButton_ = Part("BackButton");
        labelDia_ = LabelAt("MagicCapsule/Costs");
        labelGold_ = LabelAt("Gold/Costs");
        labelDiaUI_ = LabelAt("CashUI/Label");
        labelGoldUI_ = LabelAt("GoldUI/Label");
        if (labelGold_ != null) saveColor = labelGold_.Color;
        OnCreated();
    }

    protected virtual void OnCreated() { }

    /// <summary>A part of the dialog by its name anywhere under it, then by the path below that part ("Gold/Costs").</summary>
    protected SceneObject? Part(string path)
    {
        int slash = path.IndexOf('/');
        var first = SceneObject.Transform.FindDeep(slash < 0 ? path : path[..slash]);
        return (slash < 0 ? first : first?.Find(path[(slash + 1)..]))?.SceneObject;
    }

    protected Label? LabelAt(string path) => Part(path)?.GetComponent<Label>();

    protected static void SetSprite(SceneObject? o, string sprite)
    {
        if (o?.GetComponent<Sprite>() is { } s) s.SpriteName = sprite;
    }

    /// <summary>
    /// Shows what the player holds and the two prices, a short one in red, and offers the upgrade only when
    /// both are met. Returns whether they are.
    /// </summary>
    protected bool ShowPrices(int gold, int dia)
    {
        var user = UserManager.Instance;
        (cash_old, gold_old) = (user.cash, user.gold);
        SetText(labelDiaUI_, RVL.ToCommaString(user.cash));
        SetText(labelGoldUI_, RVL.ToCommaString(user.gold));
        SetText(labelDia_, RVL.ToCommaString(dia));
        SetText(labelGold_, RVL.ToCommaString(gold));
        if (labelDia_ != null) labelDia_.Color = user.cash < dia ? kShortColor : saveColor;
        if (labelGold_ != null) labelGold_.Color = user.gold < gold ? kShortColor : saveColor;
        bool affords = UpgradeStoreManager.Affords(user, gold, dia);
        skillUpgradeButton_?.SetActive(affords);
        backButton_?.SetActive(!affords);
        need_gold = gold;
        need_dia = dia;
        requestPending = false;
        return affords;
    }

    protected static void SetText(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }

    protected override void Update()
    {
        var user = UserManager.Instance;
        if (user.cash != cash_old)
        {
            SetText(labelDiaUI_, RVL.ToCommaString(user.cash));
            cash_old = user.cash;
        }
        if (user.gold != gold_old)
        {
            SetText(labelGoldUI_, RVL.ToCommaString(user.gold));
            gold_old = user.gold;
        }
    }

    public void ButtonUpgrade()
    {
        if (requestPending) return;
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundButton, false);
        if (GameManager.Instance.offLine)
        {
            OffLineUpgradeEquip();
            return;
        }
        requestPending = true;
        ServerManager.Instance.UpgradeEquip(product_id, OnUpgradeEquipRequestComplete, OnUpgradeEquipRequestError);
    }

    public void OffLineUpgradeEquip()
    {
        var user = UserManager.Instance;
        if (!ValidSlot(product_id)) return;
        // Only the shop on show's levels change here; the per-shop copies are left as they stand.
        if (user.Decide("Upgrade", s => Upgrades.Buy(s, UserManager.ShopOnShow, product_id)) != Status.Ok)
        {
            upgradeManager_?.BackAgainFromUpgradeWindow(false);
            SceneObject.SetActive(false);
            return;
        }
        var db = DBManager.Instance;
        db.SaveDiamonds();
        db.DBgold = user.gold;
        db.SetDBproduct(product_id, user.product_id[product_id]);
        Leave();
    }

    public void OnUpgradeEquipRequestComplete(HttpTransfer request)
    {
        requestPending = false;
        if (JsonNode.Parse(request.Text) is not { IsObject: true } reply || !ValidSlot(product_id))
        {
            World.Log.Warning("Upgrade: the reply is no JSON object; nothing changes");
            Leave();
            return;
        }
        int status = reply.Has("status") ? reply["status"].AsInt : 0;
        LogSafeJson.LogReply(World.Log, "Upgrade", reply);
        if (status != 0)
        {
            World.Log.Info("error status = " + status.ToString(CultureInfo.InvariantCulture));
            Leave();
            return;
        }
        var user = UserManager.Instance;
        user.ParsingUserData(reply);
        int level = Math.Min(user.product_id[product_id] + 1, UserManager.kMaxProductLevel[product_id]);
        user.product_id[product_id] = level;
        if (product_id == Constants.UPGRADE_CLOCK)
        {
            user.product_id1[product_id] = user.product_id2[product_id] = level;
            GameManager.Instance.main_serve = level;
        }
        else if (GameManager.Instance.storeType == StoreType.kSteakHouse) user.product_id2[product_id] = level;
        else user.product_id1[product_id] = level;
        Leave();
    }

    /// <summary>A failed transfer leaves the dialog as it was: the player may press again or close it.</summary>
    public void OnUpgradeEquipRequestError() => requestPending = false;

    /// <summary>The close mark, Back and the back key.</summary>
    public virtual void OnClose()
    {
        if (Frame.IsClosing) return;
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundCancel, false);
        Leave();
    }

    PopupFrame Frame => GetComponent<PopupFrame>()!;

    /// <summary>The dialog slides off; once it is gone the screen is built again from the levels.</summary>
    void Leave() => Leave(Frame, () => upgradeManager_?.BackAgainFromUpgradeWindow(false));

    /// <summary>Slides a dialog's frame off to the left, then hides it and calls <paramref name="gone"/>; a dialog
    /// already on its way out is left to finish.</summary>
    public static void Leave(PopupFrame frame, Action gone)
    {
        if (frame.IsClosing) return;
        frame.SlideOut(PopupFrame.kCloseSeconds, PopupFrame.kLeaveLeft, () =>
        {
            frame.Hide();
            gone();
        });
    }

    static bool ValidSlot(int slot) => slot >= 0 && slot < UserManager.MAX_PRODUCT_ID;
}

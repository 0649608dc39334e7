using System.Globalization;
using System.Numerics;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// One row of a gift list: its icon and amount, its message, who sent it and how long it keeps, and the
/// button that takes it (or, for a coupon, shows it). The milestone rows and the server's gifts share it.
/// </summary>
public abstract class GiftRow : Component
{
    public Gift? gift_;
    protected MenuScene? menu_scene_;
    protected SceneObject? mark_, profile_;
    protected Label? subject_, value_, expire_, name_;
    protected Sprite? icon_;

    /// <summary>The row's parts, as its template lays them out.</summary>
    protected static SceneObject Layout(SceneObject grid, string name, float y)
    {
        var o = grid.Child(name, 0f, y, 0f);
        o.Picture("Background", "gift_slot_bg", 0f, 0f, 0f, new Vector2(640, 76));
        // The amount under the icon, clear of it.
        o.Picture("GiftIcon", "gold", -270f, 10f, -1f, new Vector2(46, 46));
        MenuPopupKit.Words(o, "GiftValue", 18f, -270f, -26f, -2f);
        o.Picture("Mark", "icon_star", -214f, 20f, -1f, new Vector2(24, 24)).SceneObject.SetActive(false);
        o.Picture("ProfileImage", "sample_guest", -214f, 0f, -1f, new Vector2(44, 44)).SceneObject.SetActive(false);
        MenuPopupKit.Ink(o, "LabelSubject", 22f, -80f, 12f, 260f);
        MenuPopupKit.Ink(o, "LabelName", 16f, -40f, -18f);
        MenuPopupKit.Ink(o, "LabelExpire", 16f, 100f, -18f);
        o.Picture("Status", "gift_status", 170f, 0f, -1f, new Vector2(36, 36));
        var get = o.Picture("GetGift", "get_gift", 250f, 0f, -1f, new Vector2(120, 50)).SceneObject;
        get.AddComponent<Button>();
        MenuPopupKit.Words(get, "Label", 22f, 0f, 3f);
        return o;
    }

    protected override void Awake()
    {
        menu_scene_ = World.FindObjectOfType<MenuScene>(includeInactive: true);
        mark_ = Part("Mark");
        profile_ = Part("ProfileImage");
        if (profile_ != null) profile_.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        subject_ = Part("LabelSubject")?.GetComponent<Label>();
        value_ = Part("GiftValue")?.GetComponent<Label>();
        expire_ = Part("LabelExpire")?.GetComponent<Label>();
        name_ = Part("LabelName")?.GetComponent<Label>();
        icon_ = Part("GiftIcon")?.GetComponent<Sprite>();
        if (Part("GetGift")?.GetComponent<Button>() is { } get) get.OnClick = _ => ButtonGet();
    }

    protected SceneObject? Part(string name) => Transform.Find(name)?.SceneObject;

    /// <summary>Shows the gift: the parts both rows have.</summary>
    protected void Show(Gift gift, string sender)
    {
        gift_ = gift;
        if (subject_ != null) subject_.Text = gift.message ?? "";
        var item = gift.item ?? new GiftItem();
        if (icon_ != null) icon_.SpriteName = item.GetSpriteIconName();
        if (value_ != null) value_.Text = item.GetValueText();
        profile_?.SetActive(false);
        if (name_ != null) name_.Text = sender;
        if (expire_ != null) expire_.Text = ExpiryText(gift.expire, GameManager.Instance.Now(), GameManager.Instance.koreanLang);
        if (Part("GetGift")?.GetComponent<Sprite>() is { } get) get.SpriteName = IsCoupon() ? "view_gift" : "get_gift";
        bool korean = GameManager.Instance.koreanLang;
        GameManager.SetLabel(Part("GetGift")?.Transform.Find("Label"), IsCoupon() ? (korean ? "보기" : "View") : (korean ? "받기" : "Get"));
    }

    /// <summary>
    /// How long a gift keeps, in Korean or English: empty without an expiry, days and hours while it has days,
    /// else hours and minutes. One already gone reads 0, never a time below it.
    /// </summary>
    public static string ExpiryText(string? expire, DateTime now, bool korean = false)
    {
        if (string.IsNullOrEmpty(expire)) return "";
        if (!DateTime.TryParse(expire, CultureInfo.InvariantCulture, DateTimeStyles.None, out var end)) return "";
        var left = end - now;
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        return left.Days > 0
            ? string.Format(CultureInfo.InvariantCulture, korean ? "{0}일 {1}시간" : "{0} D {1} H", left.Days, left.Hours)
            : string.Format(CultureInfo.InvariantCulture, korean ? "{0}시간 {1:00}분" : "{0} H {1:00} M", left.Hours, left.Minutes);
    }

    public bool IsCoupon() => gift_?.is_coupon ?? false;

    /// <summary>A coupon shows in the coupon viewer; any other gift greys its row out.</summary>
    public void ButtonGet()
    {
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundButton, false);
        if (!IsCoupon())
        {
            SetDisable();
            return;
        }
        var viewer = menu_scene_?.GetPopupGameObject(MenuScene.PopupIndex.kPopupTteokbokkiCoupon);
        viewer?.GetComponent<TteokbokkiCouponPopup>()?.SetCouponCode(gift_?.message ?? "", gift_?.expire ?? "");
        menu_scene_?.StartPopup(MenuScene.PopupIndex.kPopupTteokbokkiCoupon);
    }

    /// <summary>The row taken: its button grey and deaf, its mark opened, its background grey.</summary>
    public void SetDisable()
    {
        var get = Part("GetGift");
        if (get?.GetComponent<Sprite>() is { } face) face.SpriteName = "get_gift_gray";
        if (get?.GetComponent<Button>() is { } button) button.Touchable = false;
        if (Part("Status") is { } status)
        {
            Tween.Stop(status);
            if (status.GetComponent<Sprite>() is { } s)
            {
                s.Alpha = 1f;
                s.SpriteName = "gift_open_blue";
                s.Size = Vector2.Zero;
            }
        }
        if (Part("Background")?.GetComponent<Sprite>() is { } back) back.SpriteName = "gift_slot_bg_gray";
    }

    public bool IsDisabled => Part("GetGift")?.GetComponent<Button>() is { Touchable: false };

    public void OnGetGiftComplete(HttpTransfer request)
    {
        if (ServerManager.ReadReply(request, out var reply, out _, out var why)) UserManager.Instance.ParsingUserData(reply);
        else World.Log.Warning("GiftRow: the gift's reply " + why);
        UserManager.Instance.gift_count--;
    }

    public void OnGetGiftError() => menu_scene_?.RetryConfirmBox();
}

/// <summary>A milestone's gold: cleared, or a gauge of how far the player has come.</summary>
public sealed class HistoryGiftSlot : GiftRow
{
    public static HistoryGiftSlot Make(SceneObject grid, float y)
    {
        var o = Layout(grid, "HistoryGiftSlot", y);
        var clear = o.Picture("Clear", "award_clear", 100f, -2f, -1f, new Vector2(100, 40)).SceneObject;
        MenuPopupKit.Words(clear, "Label", 20f, 0f, 2f);
        var bar = o.Picture("AwardBar", "award_bar_back", 100f, -18f, -1f, new Vector2(180, 20)).SceneObject;
        var gauge = bar.Picture("Gauge", "award_bar", 0f, 0f, -1f, new Vector2(176, 16));
        gauge.Fill = FillDirection.Horizontal;
        return o.AddComponent<HistoryGiftSlot>();
    }

    public void Init(Gift gift, bool clear, float fillAmount)
    {
        Show(gift, "");
        Part("Clear")?.SetActive(clear);
        GameManager.SetLabel(Part("Clear")?.Transform.Find("Label"), GameManager.Instance.koreanLang ? "클리어" : "CLEAR");
        var bar = Part("AwardBar");
        bar?.SetActive(!clear);
        if (!clear && bar?.Transform.Find("Gauge")?.SceneObject.GetComponent<Sprite>() is { } gauge) gauge.FillAmount = fillAmount;
    }

    public bool IsClear => Part("Clear")?.ActiveSelf ?? false;
    public float Gauge => Part("AwardBar")?.Transform.Find("Gauge")?.SceneObject.GetComponent<Sprite>()?.FillAmount ?? 0f;
}

/// <summary>A gift the server keeps for the player, from the shop's chef.</summary>
public sealed class GiftSlot : GiftRow
{
    public const string kSender = "ChefTomba";

    public static GiftSlot Make(SceneObject grid, float y) => Layout(grid, "GiftSlot", y).AddComponent<GiftSlot>();

    public void Init(Gift gift)
    {
        Show(gift, kSender);
        mark_?.SetActive(true);
    }
}

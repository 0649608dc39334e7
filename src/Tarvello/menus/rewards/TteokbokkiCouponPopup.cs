using System.Globalization;
using System.Numerics;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>A coupon from the gift box shown as its ticket, with its code and the day it runs out (menu popup 6).</summary>
public sealed class TteokbokkiCouponPopup : BasePopup
{
    Label? expire_, code_;

    public static SceneObject Build(SceneObject popupNode)
    {
        var popup = MenuPopupKit.Make<TteokbokkiCouponPopup>(popupNode, MenuScene.PopupIndex.kPopupTteokbokkiCoupon, new Vector2(600, 420));
        var panel = popup.Frame.Panel;
        var clip = panel.Child("ClippingPanel", 0f, 20f, -2f);
        clip.Picture("Coupon", "coupon_ticket", 0f, 0f, 0f, new Vector2(460, 200));
        // Written on the ticket, in front of it.
        MenuPopupKit.Ink(panel, "Code", 34f, -40f, 40f).Transform.LocalPosition = new Vector3(-40f, 40f, -3f);
        MenuPopupKit.Ink(panel, "ExpireDate", 22f, -40f, -20f).Transform.LocalPosition = new Vector3(-40f, -20f, -3f);
        MenuPopupKit.CloseMark(popup);
        return popup.SceneObject;
    }

    public override void Init()
    {
        base.Init();
        SetWords(PanelPart("Title"), "쿠폰", "Coupon");
    }

    /// <summary>An expiry that is no date shows the earliest one.</summary>
    public void SetCouponCode(string code, string expire)
    {
        // The viewer is filled before it first opens.
        expire_ ??= Frame.Panel.Transform.Find("ExpireDate")?.SceneObject.GetComponent<Label>();
        code_ ??= Frame.Panel.Transform.Find("Code")?.SceneObject.GetComponent<Label>();
        if (!DateTime.TryParse(expire, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)) date = DateTime.MinValue;
        if (expire_ != null) expire_.Text = GameManager.Instance.koreanLang
            ? string.Format(CultureInfo.InvariantCulture, "{0}년 {1}월 {2}일", date.Year, date.Month, date.Day)
            : date.ToString("MMM d, yyyy", CultureInfo.InvariantCulture);
        if (code_ != null) code_.Text = code;
    }

    public string ExpireDate => expire_?.Text ?? "";
    public string Code => code_?.Text ?? "";

    /// <summary>Only hides: it lies over the gift box, whose dimming stays.</summary>
    public override void OnClose() => SceneObject.SetActive(false);
}

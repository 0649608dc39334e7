using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// A coupon code typed in (menu popup 1), opened over the settings: the reward goes to the gift box. It
/// closes by only hiding, so the settings under it stay open and the menu stays dimmed.
/// </summary>
public sealed class CouponPopup : CodeInputPopup
{
    public const int kMinLength = 4;

    public static SceneObject Build(SceneObject popupNode) => Make<CouponPopup>(popupNode, MenuScene.PopupIndex.kPopupCoupon).SceneObject;

    public SceneObject? OK_Button => OKButton;
    public Label? LabelText => TitleText;

    protected override (string Korean, string English) TitleWords => ("쿠폰", "Coupon");
    protected override (string Korean, string English) Prompt => ("쿠폰 번호를 입력하세요.", "Enter your code here.");
    protected override (string Korean, string English)? TitleSprite => ("title_coupon", "en_title_coupon");

    public override void ButtonOK()
    {
        if (!IsTouchable()) return;
        Click();
        if (Typed.Length < kMinLength) return;
        ServerManager.Instance.RequestCoupon(Typed, OnRequestCouponComplete, null);
    }

    public void OnRequestCouponComplete(HttpTransfer request)
    {
        if (Reply(request, "Coupon", out int status) is not { } reply) return;
        var user = UserManager.Instance;
        user.ParsingUserData(reply);
        if (status == 0)
        {
            user.gift_count++;
            menuScene_?.MessageBox(StringData.ID.kStringCouponSuccess);
        }
        else menuScene_?.MessageBox(StringData.ID.kStringCouponFail);
        Close();
    }

    /// <summary>Only hides: the settings popup below stays open.</summary>
    public override void OnClose() => SceneObject.SetActive(false);
}

using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The invite code of the friend who brought the player (menu popup 3). The request shows no spinner, so
/// the popup itself ignores OK while one is on its way: each press would otherwise send one more.
/// </summary>
public sealed class InviteCodePopup : CodeInputPopup
{
    public const int kLength = 12;

    bool pending_;

    public static SceneObject Build(SceneObject popupNode) => Make<InviteCodePopup>(popupNode, MenuScene.PopupIndex.kPopupInviteCode).SceneObject;

    protected override (string Korean, string English) TitleWords => ("초대 코드", "Invite Code");
    protected override (string Korean, string English) Prompt => ("초대 이벤트 코드번호를 입력해 주세요.", "Please input referral code.");
    protected override (string Korean, string English)? TitleSprite => ("title_invite", "en_title_invite");

    public override void ButtonOK()
    {
        if (!IsTouchable() || pending_) return;
        Click();
        if (Typed.Length != kLength)
        {
            SetHint("12자 코드를 입력하세요.", "Input 12 characters.");
            return;
        }
        pending_ = true;
        ServerManager.Instance.FirstAppRequest(Typed, OnFirstAppRequestComplete, () => pending_ = false);
    }

    public void OnFirstAppRequestComplete(HttpTransfer request)
    {
        pending_ = false;
        var reply = Reply(request, "Invite code", out _);
        if (reply != null && reply["inviteCodeFound"].AsInt == 1)
        {
            UserManager.Instance.ParsingUserData(reply);
            Close();
            menuScene_?.MessageBox(StringData.ID.kStringNewMessage);
            return;
        }
        menuScene_?.MessageBox(StringData.ID.kStringCouponFail);
    }
}

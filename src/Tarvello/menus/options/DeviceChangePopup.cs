using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The recovery on a new device (menu popup 4): the transfer code the old device showed is typed in, and
/// the account registered under it moves here; the title scene then logs in as that account.
/// </summary>
public sealed class DeviceChangePopup : CodeInputPopup
{
    public const int kMinLength = 11;

    public static SceneObject Build(SceneObject popupNode) => Make<DeviceChangePopup>(popupNode, MenuScene.PopupIndex.kPopupDeviceChange).SceneObject;

    protected override (string Korean, string English) TitleWords => ("데이터 복구", "Recover Data");
    protected override (string Korean, string English) Prompt =>
        ("게임 데이터 복구를 위해 TR Code 를 입력해 주세요.", "Please Input TR Code to recover game data.");

    public override void Init()
    {
        base.Init();
        SetWords(Title, "데이터 복구", "Recover");
    }

    public override void ButtonOK()
    {
        if (!IsTouchable()) return;
        Click();
        if (Typed.Length < kMinLength) Invalid();
        else ServerManager.Instance.RequestTRCode(Typed, OnRequestTRCodeComplete, null);
    }

    void Invalid() => SetHint("등록되지 않은 TR Code 입니다.", "Invalid TR Code.");

    public void OnRequestTRCodeComplete(HttpTransfer request)
    {
        if (Reply(request, "Transfer code", out int status) is not { } reply) return;
        UserManager.Instance.ParsingUserData(reply);
        if (status != 0)
        {
            menuScene_?.MessageBox(StringData.ID.kStringCouponFail);
            Close();
        }
        else if (reply.Has("invalid")) Invalid();
        else if (reply.Has("notregister")) SetHint("데이터 이전을 먼저 신청해 주세요.", "Device Transfer is not activated.");
        else if (reply.Has("transfer"))
        {
            Close();
            RVL.LoadScene(Constants.SCENE_START);
        }
    }
}

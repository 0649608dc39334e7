/*
 * Checks a typed nickname locally, asks the server for it, and once granted stores it and hands
 * over to the ranking board. ButtonOK sends only names that pass its checks;
 * OnRequestNickNameComplete handles the reply.
 */
using Tarvello.Engine;

namespace Tarvello;

/// <summary>The nickname a player must choose before the ranking boards (menu popup 2).</summary>
public sealed class NickNamePopup : CodeInputPopup
{
    /// <summary>
    /// Both ends are allowed: 4 and 16 characters are sent, 3 and 17 only bring a hint.
    /// </summary>
    public const int kMinLength = 4, kMaxLength = 16;

    public static SceneObject Build(SceneObject popupNode) => Make<NickNamePopup>(popupNode, MenuScene.PopupIndex.kPopupNickName).SceneObject;

    protected override (string Korean, string English) TitleWords => ("닉네임", "Nickname");
    protected override (string Korean, string English) Prompt => ("랭킹에 참가할 예명을 만들어 주세요.", "Please create a nickname.");
    protected override (string Korean, string English)? TitleSprite => ("title_nick", "en_title_nick");

    public override void ButtonOK()
    {
        if (!IsTouchable()) return;
        Click();
        var nick = Typed;
        // Tested before the lengths, since its 5 characters would pass them.
        if (nick == "guest") SetHint("guest는 사용할 수 없습니다.", "guest is not available.");
        else if (nick.Length > kMaxLength) SetHint("16자 이하로 입력하세요.", "Must be at most 16 character.");
        else if (nick.Length >= kMinLength) ServerManager.Instance.RequestNickName(nick, OnRequestNickNameComplete, null);
        else SetHint("4자 이상 입력하세요.", "Must be at least 4 character.");
    }

    public void OnRequestNickNameComplete(HttpTransfer request)
    {
        if (Reply(request, "Nickname", out int status) is not { } reply) return;
        // Runs before the status check, so a refusal's reply is parsed into the user data too.
        UserManager.Instance.ParsingUserData(reply);
        if (status != 0)
        {
            menuScene_?.MessageBox(MenuScene.StatusMessage(status) ?? StringData.ID.kStringErrorUnknown);
            Close();
            return;
        }
        if (reply.Has("already")) SetHint(reply["already"].AsString + Say(" 는 사용중 입니다.", " is not available."));
        // A reply with "already" but no "nick" stops here, leaving the hint up and the stored
        // nickname unchanged.
        if (!reply.Has("nick")) return;
        UserManager.Instance.nick = reply["nick"].AsString;
        HandOverTo(MenuScene.PopupIndex.kPopupRankingBoard);
    }
}

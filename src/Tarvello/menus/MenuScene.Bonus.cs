using Tarvello.Engine;
using Tarvello.Rules;

namespace Tarvello;

// The menu's bonuses: the app-open page's bonus, the invite bonus, the first-install invite check, and
// the award popups of the free roulette with its cooldown. None of them credits anything itself except
// AwardPopup: the parsed user object holds the server's balance.
public sealed partial class MenuScene
{
    public static readonly TimeSpan kFreeDiamondCooldown = TimeSpan.FromSeconds(Tables.FreeDiamondWaitSeconds);
    public const int kAppOpenBonusDiamonds = Tables.AppOpenCash;

    /// <summary>The "GrandOpen" button: the bonus page in the browser, then the request for its bonus.</summary>
    public void AppOpenBonus()
    {
        World.Device.OpenUrl(GameManager.Instance.AppOpenPage);
        ServerManager.Instance.RequestAppOpenBonus(OnAppOpenBonusRequestComplete, null);
    }

    public void OnAppOpenBonusRequestComplete(HttpTransfer request)
    {
        if (!ParseUser(request)) return;
        if (UserManager.Instance.get_app_open_bonus <= 0) return;
        Show(BottomRight, "GrandOpen", false);
        var diamonds = new GiftItem();
        diamonds.Init("cash", kAppOpenBonusDiamonds, 1);
        ShowAward(diamonds, GambleResultPopup.ResultType.LoginEventItem, GameManager.Instance.koreanLang ? "[오픈이벤트 보너스]" : "[Grand Open Bonus]");
    }

    /// <summary>The "Invite" button.</summary>
    public void AppLinkInvite() => ServerManager.Instance.AppLinkBounsRequest(OnAppLinkBounsRequestComplete, null);

    public void OnAppLinkBounsRequestComplete(HttpTransfer request)
    {
        if (!ParseUser(request)) return;
        MessageBox(StringData.ID.kStringNewMessage);
        var user = UserManager.Instance;
        Show(TopRight, "Invite", user.get_invite_bonus < user.invite);
    }

    public void OnFirstAppRequestComplete(HttpTransfer request)
    {
        var reply = ParseReply(request);
        if (reply == null) return;
        UserManager.Instance.ParsingUserData(reply);
        if (reply.Has("inviteCodeFound") && reply["inviteCodeFound"].AsInt == 1) MessageBox(StringData.ID.kStringNewMessage);
        else StartPopup(PopupIndex.kPopupInviteCode);
    }

    /// <summary>The free roulette's award, already credited by the server; its cooldown starts now.</summary>
    public void AwardPopupReq(string name, int quantity)
    {
        ShowAward(Award(name, quantity), GambleResultPopup.ResultType.LoginEventItem, Congratulation());
        UserManager.Instance.free_dia_time_end = World.Time.Now + kFreeDiamondCooldown;
        SetFreeDiaButton();
    }

    /// <summary>An award this side credits itself, shown the same way, without a cooldown.</summary>
    public void AwardPopup(string name, int quantity)
    {
        ShowAward(Award(name, quantity), GambleResultPopup.ResultType.LoginEventItem, Congratulation());
        var user = UserManager.Instance;
        if (name == "cash") user.add_cash(quantity);
        else user.gold += quantity;
    }

    static GiftItem Award(string name, int quantity)
    {
        var item = new GiftItem();
        item.Init(name == "cash" ? "cash" : "gold", quantity, 1);
        return item;
    }

    static string Congratulation() => GameManager.Instance.koreanLang ? "[축하합니다]" : "[Congratulation]";

    // A reply that is no JSON object changes nothing and shows nothing.
    JsonNode? ParseReply(HttpTransfer request)
    {
        if (JsonNode.Parse(request.Text) is { IsObject: true } reply) return reply;
        World.Log.Warning("MenuScene: a bonus reply is no JSON object; nothing changes");
        return null;
    }

    bool ParseUser(HttpTransfer request)
    {
        if (ParseReply(request) is not { } reply) return false;
        UserManager.Instance.ParsingUserData(reply);
        return true;
    }
}

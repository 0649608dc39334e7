using System.Globalization;
using Tarvello.Engine;

namespace Tarvello;

// The login reply by its status, the login's failure, the configuration reply, and the special offer's
// timer that a login starts.
public sealed partial class StartScene
{
    public const int kStatusVersionRestricted = -10;
    public const int kStatusWelcomeBack = -11;
    public const int kStatusServiceNotAvailable = -12;
    public const int kStatusRefused = -13;
    public const int kStatusIdentity = 401;
    /// <summary>The staff character the special offer sells; the offer stops once she is owned.</summary>
    public const int kSpecialOfferCharacter = 4;
    /// <summary>Hours after the first sight of the offer from which every login shows it again.</summary>
    public const double kSpecialOfferHours = 6;

    // The welcome-back question was asked once: the same answer again is no loop, it is an error.
    bool welcomeBackAsked;

    public void OnServerLoginComplete(HttpTransfer request)
    {
        if (!IsAlive) return;
        if (!ServerManager.ReadReply(request, out var reply, out int status, out var why))
        {
            World.Log.Warning("Login: the reply " + why);
            World.Log.Debug("Check Server Name or Php file name");
            OnServerLoginError();
            return;
        }
        World.Log.Debug(LogSafeJson.Of(reply));
        World.Log.Debug("STATUS --- " + status.ToString(CultureInfo.InvariantCulture));
        switch (status)
        {
            case 0:
                TakeLogin(reply);
                break;
            case kStatusVersionRestricted:
                state = States.STATE_RESTRICTED_VERSION;
                MessageBox(StringData.ID.kStringVersionRestricted);
                break;
            case kStatusWelcomeBack when !welcomeBackAsked:
                welcomeBackAsked = true;
                ShowConfirmBox(StringData.ID.kStringWelcomeBack, OnCloseConfirmBoxCancel, OnCloseConfirmBoxOK);
                break;
            case kStatusWelcomeBack:
                World.Log.Warning("Login: the server asked to welcome the player back a second time; the title stops here");
                state = States.STATE_ERROR;
                MessageBox(StringData.ID.kStringErrorUnknown);
                break;
            case kStatusServiceNotAvailable:
                state = States.STATE_SERVICE_NOT_AVAILABLE;
                MessageBox(StringData.ID.kStringServiceNotAvailable);
                break;
            case kStatusRefused:
            case kStatusIdentity:
                // A refused account stops silently: only the back key leaves.
                state = States.STATE_ERROR;
                break;
            default:
                World.Log.Warning("Login: status " + status.ToString(CultureInfo.InvariantCulture) + " is not one the title knows; it waits");
                break;
        }
    }

    // A login that names no account is no login: nothing of the reply is taken.
    void TakeLogin(JsonNode reply)
    {
        var id = reply["_id"];
        if (!id.IsPresent || id.AsString.Length == 0)
        {
            World.Log.Warning("Login: the reply names no account (no \"_id\"); counted as a failed login");
            OnServerLoginError();
            return;
        }
        var user = UserManager.Instance;
        var game = GameManager.Instance;
        user.KeepAccessToken(reply);
        user.SetId(id.AsString);
        user.ParsingUserData(reply);
        AnalyticsManager.Instance.SetUserId(id.AsString);
        AnalyticsManager.Instance.SetUserLevel(user.level);

        if (reply.Has("attend_index"))
        {
            user.attend_index = reply["attend_index"].AsInt;
            World.Prefs.SetInt("attendance_index", user.attend_index);
        }
        if (reply.Has("attendace_event_item"))
        {
            World.Log.Debug("ATTENDANCE ITEM------" + LogSafeJson.Of(reply["attendace_event_item"]));
            if (Reward(reply, "attendace_event_item") is { } item) game.attendace_event_item = item;
        }
        if (reply.Has("login_event_item") && Reward(reply, "login_event_item") is { } login) game.login_event_item = login;
        CheckSpecialOffer();
        state = States.FETCH_GAME_CONFIG;
    }

    GiftItem? Reward(JsonNode reply, string key)
    {
        var item = new GiftItem();
        if (item.Parse(reply[key])) return item.Bound("Login reply", key);
        World.Log.Warning("Login reply: \"" + key + "\" is no reward (type, value and quantity); not taken");
        return null;
    }

    /// <summary>
    /// The special offer shows at the first login, and again at every login once six hours and more have
    /// passed since that first sight, for as long as the offered staff character is not owned.
    /// </summary>
    void CheckSpecialOffer()
    {
        var user = UserManager.Instance;
        if (user.characters[kSpecialOfferCharacter].status == CharInfo.Status.kBuy) return;
        var now = World.Time.Now;
        var stored = user.lastCheckSpeicalPopup;
        if (string.IsNullOrEmpty(stored) || !DateText.TryRead(stored, out var since))
        {
            if (!string.IsNullOrEmpty(stored))
                World.Log.Warning("last_check_special_popup '" + stored + "' is not a date; the offer's timer starts again");
            user.lastCheckSpeicalPopup = DateText.Write(now);
            GameManager.Instance.isShowTimeSpecialPopup = true;
            return;
        }
        if ((now - since).TotalHours >= kSpecialOfferHours) GameManager.Instance.isShowTimeSpecialPopup = true;
    }

    /// <summary>The login did not arrive (or arrived as no login): the retry box without a network, else the busy server's message.</summary>
    public void OnServerLoginError()
    {
        if (!IsAlive) return;
        state = States.STATE_ERROR;
        if (!World.Device.IsReachable)
        {
            ShowConfirmBox(StringData.ID.kStringErrorNetwork, OnCloseNetWorkErrorConfirmBoxCancel, OnCloseNetWorkErrorConfirmBoxOk);
            return;
        }
        MessageBox(StringData.ID.kStringServerDelayMessage);
        state = States.STATE_SERVICE_NOT_AVAILABLE;
    }

    /// <summary>
    /// The server inside the game did not start, so there is nothing to log in to: the brown box says so and
    /// why, and offers offline play (OK); Cancel quits as the retry box's does. The server's database is left
    /// as it is, and the offline progress is a save of its own.
    /// </summary>
    void OfferOffline()
    {
        state = States.STATE_SERVICE_NOT_AVAILABLE;
        var why = GameManager.GetString(GameManager.Instance.serverStartFault switch
        {
            ServerStartFault.DatabaseDamaged => StringData.ID.kStringServerDatabaseDamaged,
            ServerStartFault.DiskFull => StringData.ID.kStringServerDiskFull,
            ServerStartFault.CannotWrite => StringData.ID.kStringServerCannotWrite,
            _ => StringData.ID.kStringServerStartError,
        });
        var text = string.Format(CultureInfo.InvariantCulture, GameManager.GetString(StringData.ID.kStringServerUnavailable), why);
        ShowConfirmBox(text, OnCloseNetWorkErrorConfirmBoxCancel, OnCloseServerUnavailableConfirmBoxOk);
    }

    /// <summary>
    /// The configuration arrived (after up to five tries): taken, then the version check; a failure, or a
    /// reply that is no configuration, asks whether to fetch again.
    /// </summary>
    public void OnFetchConfigComplete(bool success, string result)
    {
        if (!IsAlive) return;
        if (success && GameConfigManager.Instance.TakeFetchedConfig(result))
        {
            state = States.TOUCH_TO_START;
            return;
        }
        state = States.STATE_ERROR;
        ShowConfirmBox(StringData.ID.kStringErrorNetwork, OnCloseNetWorkErrorConfirmBoxCancel, OnCloseConfigErrorConfirmBoxOk);
    }
}

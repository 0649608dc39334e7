namespace Tarvello;

// The player's account: the login, moving to another device, starting again, the nickname, the transfer
// code and leaving the game.
public sealed partial class ServerManager
{
    /// <summary>
    /// Logs the device in: "user_id" names the account, "device_secret" (this copy's own secret, made at its
    /// first start) shows the server that this copy owns it, so a lost reply or a lost token file never locks
    /// the player out. The welcome-back flag rides with the retry action and changes nothing on the wire. The
    /// title scene shows its own progress, so the spinner stays as it is.
    /// </summary>
    public void Login(bool welcomeBackMode, CommonComplete? complete, CommonError? error)
    {
        var user = UserManager.Instance;
        World.Log.Debug("USER_ID = " + user.userId);
        Start(new Request("login", "login.php", UserForm(Field("device_secret", World.Device.Secret)), spinner: Spinner.None, readsStatus: true, logReply: true), complete, error,
            () => Instance.Login(welcomeBackMode, complete, error));
    }

    /// <summary>Marks the account to move to another device; the spinner stays on for the caller to switch off.</summary>
    public void DeviceTransferRequest(CommonComplete? complete, CommonError? error) =>
        Start(new Request("device transfer", "deviceTransferRequest.php", UserForm(), spinner: Spinner.OnOnly),
            complete, error, () => DeviceTransferRequest(complete, error));

    /// <summary>Puts the game data back to a new account's; the spinner stays on for the caller to switch off.</summary>
    public void ResetRequest(CommonComplete? complete, CommonError? error) =>
        Start(new Request("reset", "resetRequest.php", UserForm(), spinner: Spinner.OnOnly),
            complete, error, () => ResetRequest(complete, error));

    /// <summary>Moves the account registered under the transfer code <paramref name="value"/> to this device.</summary>
    public void RequestTRCode(string value, CommonComplete? complete, CommonError? error) =>
        Start(new Request("transfer code", "TRCodeRequest.php", UserForm(Field("tr_code", value)), readsStatus: true), complete, error,
            () => RequestTRCode(value, complete, error));

    public void RequestNickName(string value, CommonComplete? complete, CommonError? error) =>
        Start(new Request("nickname", "nickRequest.php", UserForm(Field("nick", value)), readsStatus: true), complete, error,
            () => RequestNickName(value, complete, error));

    /// <summary>Marks the account as leaving the game; the spinner stays on.</summary>
    public void LeaveRequest(CommonComplete? complete, CommonError? error) =>
        Start(new Request("leave", UserPath("/leave"), OneByte, spinner: Spinner.OnOnly), complete, error,
            () => LeaveRequest(complete, error));
}

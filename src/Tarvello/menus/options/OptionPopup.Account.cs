using Tarvello.Engine;

namespace Tarvello;

// The account's buttons of the settings: the move to a new device, the reset, the logout and the
// consent withdrawal. Each asks first in the confirm box; the requests keep the spinner on until their
// reply, which switches it off before anything else.
public sealed partial class OptionPopup
{
    public void ButtonLeave()
    {
        if (IsTouchable()) menuScene_?.ConfirmBox(StringData.ID.kStringLeave, Leave, false);
    }

    /// <summary>The transfer question's OK: the account is registered to move.</summary>
    public void Leave(SceneObject touched)
    {
        MenuScene.SetLoading(true);
        ServerManager.Instance.DeviceTransferRequest(OnDeviceTransferRequestComplete, OnDeviceTransferRequestError);
        menuScene_?.ButtonCloseConfirmBox();
    }

    /// <summary>
    /// Only a reply of status 0 with its code registers the transfer; then the code shows at once. A refusal
    /// is told as its status says, and the transfer button stays for another try.
    /// </summary>
    public void OnDeviceTransferRequestComplete(HttpTransfer request)
    {
        MenuScene.HideLoading();
        var code = ServerManager.ReadReply(request, out var reply, out int status, out var why) ? reply["transfer_code"].AsString : "";
        // Hidden before the reply is logged: the code moves the account.
        World.Log.Hide(code);
        LogSafeJson.LogReply(World.Log, "Device transfer", request.Text, request.StatusCode);
        if (why.Length > 0 || status != 0 || code.Length == 0)
        {
            World.Log.Warning("OptionPopup: the device transfer was not registered (the reply " +
                (why.Length > 0 ? why : status != 0 ? "has status " + status : "gives no transfer code") + ")");
            menuScene_?.MessageBox(MenuScene.StatusMessage(status) ?? StringData.ID.kStringErrorUnknown);
            return;
        }
        UserManager.Instance.device_transfer_request = true;
        UserManager.Instance.transfer_code = code;
        LeaveButton?.SetActive(false);
        DeviceTransferRoot?.SetActive(true);
        ShowTransferCode();
    }

    public void OnDeviceTransferRequestError()
    {
        MenuScene.HideLoading();
        menuScene_?.RetryConfirmBox();
    }

    public void ButtonReset()
    {
        if (IsTouchable()) menuScene_?.ConfirmBox(StringData.ID.kStringResetMessage, ResetGameData, false);
    }

    /// <summary>The reset question's OK.</summary>
    public void ResetGameData(SceneObject touched)
    {
        MenuScene.SetLoading(true);
        ServerManager.Instance.ResetRequest(OnResetRequestComplete, OnResetRequestError);
        menuScene_?.ButtonCloseConfirmBox();
    }

    /// <summary>The game starts again from the title, which logs in anew and finds the account as the server left it.</summary>
    public void OnResetRequestComplete(HttpTransfer request)
    {
        MenuScene.HideLoading();
        LogSafeJson.LogReply(World.Log, "Reset", request.Text, request.StatusCode);
        RVL.LoadScene(Constants.SCENE_START);
    }

    public void OnResetRequestError()
    {
        MenuScene.HideLoading();
        menuScene_?.RetryConfirmBox();
    }

    public void ButtonLogout()
    {
        if (IsTouchable()) menuScene_?.ConfirmBox(StringData.ID.kStringKakaoLogout, Logout, false);
    }

    /// <summary>Everything the preference store keeps goes, and the game quits.</summary>
    public void Logout(SceneObject touched)
    {
        MenuScene.SetLoading(true);
        UserManager.Instance.Logout();
        World.Device.Quit();
    }

    /// <summary>The account-leave request's reply: whatever it says, everything the preference store keeps goes, and the game quits.</summary>
    public void OnLeaveRequestComplete(HttpTransfer request)
    {
        LogSafeJson.LogReply(World.Log, "Leave", request.Text, request.StatusCode);
        UserManager.Instance.Logout();
        World.Device.Quit();
    }

    public void OnLeaveRequestError()
    {
        MenuScene.HideLoading();
        menuScene_?.RetryConfirmBox();
    }

    public void ButtonGDPR()
    {
        if (!IsTouchable()) return;
        ButtonClose();
        menuScene_?.ConfirmBox(kGdprQuestion, GDPRDisagree, true);
    }

    /// <summary>The consent is taken back: the game may not go on, so it quits.</summary>
    public void GDPRDisagree(SceneObject touched)
    {
        menuScene_?.ButtonCloseConfirmBox();
        UserManager.Instance.accpetPolicyGDPR = false;
        World.Log.Info("GDPR disagree");
        World.Device.Quit();
    }
}

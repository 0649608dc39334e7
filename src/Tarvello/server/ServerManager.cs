using System.Collections;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The game's client of its own server. Every request is a starter that makes a routine and puts a
/// retry action in the one retry slot; the routine switches the menu's spinner, sends exactly one
/// transfer, and calls the completion callback with the finished transfer or the error callback.
/// Repetition is the player's choice: the retry box's OK calls <see cref="Retry"/>.
/// </summary>
public sealed partial class ServerManager : Singleton<ServerManager>
{
    public delegate void CommonComplete(HttpTransfer request);
    public delegate void CommonError();
    public delegate void UpgradeEquipComplete(HttpTransfer request);

    /// <summary>Sends the last started request again; empty when nothing is waiting for a retry.</summary>
    public Action? retry;

    public void Retry()
    {
        if (retry == null)
        {
            World.Log.Debug("ServerManager -> retry callback is null");
            return;
        }
        retry();
    }

    public void ResetCallback() => retry = null;

    /// <summary>What one send needs: the path after the server's base address, the form (null for a
    /// GET, empty for a one-byte POST), the headers, how the spinner is switched, and whether the request
    /// belongs to the retry slot (one sent alongside play neither fills it nor empties it).</summary>
    sealed record Request(
        string path,
        IReadOnlyList<KeyValuePair<string, string>>? fields,
        IReadOnlyList<KeyValuePair<string, string>>? headers,
        bool showLoading = true,
        bool hideLoadingAtReply = true,
        bool retrySlot = true);

    /// <summary>The starter's pattern: start the routine (its first step sends at once), then fill the slot.</summary>
    void Start(Request request, CommonComplete? complete, CommonError? error, Action resend)
    {
        StartRoutine(Send(request, complete, error));
        retry = resend;
    }

    IEnumerator Send(Request request, CommonComplete? complete, CommonError? error)
    {
        if (request.showLoading) ShowLoading(true);
        var url = GameManager.Instance.kServerUrl + request.path;
        var transfer = request.fields == null
            ? World.Http.Get(url, request.headers)
            : World.Http.PostForm(url, request.fields, request.headers);
        yield return transfer;

        if (request.showLoading && request.hideLoadingAtReply) ShowLoading(false);
        if (string.IsNullOrEmpty(transfer.Error))
        {
            complete?.Invoke(transfer);
            if (request.retrySlot) retry = null;
        }
        else
        {
            error?.Invoke();
        }
    }

    // The menu's request spinner is its object "_Loading"; while no menu scene is loaded there is none
    // and switching it does nothing.
    void ShowLoading(bool show)
    {
        foreach (var scene in World.Scenes)
            foreach (var root in scene.Roots)
            {
                var spinner = root.Name == "_Loading" ? root : root.Transform.FindDeep("_Loading")?.SceneObject;
                if (spinner is { IsAlive: true })
                {
                    spinner.SetActive(show);
                    return;
                }
            }
    }
}

using System.Collections;
using System.Globalization;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The game's client of its own server. Every request is a starter that makes a routine and puts a
/// retry action in the one retry slot; the routine shows the menu's spinner, sends exactly one transfer,
/// and calls the completion callback with the finished transfer or the error callback. Repetition is the
/// player's choice: the retry box's OK calls <see cref="Retry"/>. The starters live in the partial files
/// by feature.
/// </summary>
/// <remarks>
/// A transfer that gets no answer gives up after <see cref="kRequestTimeout"/>, so the spinner never stays
/// up for ever. A reply that is no JSON object, or whose "status" is no whole number, or that has none
/// where the callers read one, is taken for a failed transfer: the error callback runs and the request
/// stays in the slot. The stage download is the one exception: its loader reads and judges the reply itself.
/// </remarks>
public sealed partial class ServerManager : Singleton<ServerManager>
{
    public delegate void CommonComplete(HttpTransfer request);
    public delegate void CommonError();
    public delegate void UpgradeEquipComplete(HttpTransfer request);
    public delegate void BuyItemComplete(int itemId, HttpTransfer request);
    public delegate void FetchGiftBoxComplete(GambleType gambleType, HttpTransfer request);

    /// <summary>How long a request waits for its answer before it takes the error road.</summary>
    public static readonly TimeSpan kRequestTimeout = TimeSpan.FromSeconds(20);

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

    /// <summary>
    /// The reply of a finished request: its JSON object and its "status" (0 when it has none). False (with
    /// the reason) when the text is no JSON object, or its "status" is no whole number, or it has none and
    /// <paramref name="statusRequired"/>.
    /// </summary>
    public static bool ReadReply(HttpTransfer request, out JsonNode reply, out int status, out string why, bool statusRequired = true)
    {
        status = 0;
        why = "";
        if (JsonNode.Parse(request.Text) is not { IsObject: true } root)
        {
            reply = JsonNode.Parse("{}")!;
            why = "is no JSON object";
            return false;
        }
        reply = root;
        var code = root["status"];
        if (!code.IsPresent)
        {
            why = "has no status";
            return !statusRequired;
        }
        if (int.TryParse(code.AsString, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out status)) return true;
        why = "has a status that is no whole number";
        return false;
    }

    /// <summary>One request's wait as a spinner sees it: what it is handed in <see cref="OnDone"/> runs once the
    /// reply is in (a request that leaves the spinner on for its caller never ends its wait here).</summary>
    public sealed class RequestWait
    {
        Action? done;
        bool over;

        public void OnDone(Action release)
        {
            if (over) release();
            else done += release;
        }

        internal void End()
        {
            if (over) return;
            over = true;
            var release = done;
            done = null;
            release?.Invoke();
        }
    }

    static readonly PerWorld<Action<RequestWait>?> waitStarted_ = new((Action<RequestWait>?)null);

    /// <summary>Raised as a request that shows a wait is sent: a scene's spinner holds itself up for it. The
    /// server client names no scene; whoever shows a spinner listens while it stands.</summary>
    public static event Action<RequestWait> WaitStarted
    {
        add => waitStarted_.Value += value;
        remove => waitStarted_.Value -= value;
    }

    /// <summary>How a request switches the menu's spinner.</summary>
    enum Spinner
    {
        /// <summary>Not at all: the title scene shows its own progress.</summary>
        None,
        /// <summary>On at the send, off at the reply.</summary>
        OnOff,
        /// <summary>On at the send and left on: the caller switches it off in its callbacks.</summary>
        OnOnly,
    }

    /// <summary>When a success empties the retry slot.</summary>
    enum SlotAtSuccess { AfterCompletion, Kept, BeforeCompletion }

    /// <summary>
    /// What one send needs: a name for the log, the path after the server's base address, the form (null
    /// for a GET, empty for a POST of one zero byte), whether the common headers go with it, the spinner,
    /// the slot at a success, whether the reply is judged here and whether its callers read its "status",
    /// and the line to log the reply under (none by default).
    /// </summary>
    sealed record Request(
        string name,
        string path,
        IReadOnlyList<KeyValuePair<string, string>>? fields,
        bool headers = true,
        Spinner spinner = Spinner.OnOff,
        SlotAtSuccess slot = SlotAtSuccess.AfterCompletion,
        bool checkReply = true,
        bool readsStatus = false,
        string? replyLog = null);

    /// <summary>The starter's pattern: start the routine (its first step sends at once), then fill the slot.</summary>
    void Start(Request request, CommonComplete? complete, CommonError? error, Action resend)
    {
        StartRoutine(Send(request, complete, error));
        retry = resend;
    }

    IEnumerator Send(Request request, CommonComplete? complete, CommonError? error)
    {
        RequestWait? wait = null;
        if (request.spinner != Spinner.None)
        {
            wait = new RequestWait();
            waitStarted_.Value?.Invoke(wait);
        }
        var url = GameManager.Instance.kServerUrl + request.path;
        var headers = request.headers ? UserManager.Instance.MakeHeaders().ToList() : null;
        var transfer = request.fields == null
            ? World.Http.Get(url, headers, kRequestTimeout)
            : World.Http.PostForm(url, request.fields, headers, kRequestTimeout);
        yield return transfer;

        if (request.spinner == Spinner.OnOff) wait?.End();
        if (request.replyLog != null)
        {
            World.Log.Debug(request.replyLog);
            LogSafeJson.LogReply(World.Log, request.name, transfer.Text, transfer.StatusCode);
        }
        if (Failure(request, transfer) is { } failure)
        {
            World.Log.Warning("ServerManager: " + request.name + " failed: " + failure);
            error?.Invoke();
            yield break;
        }
        if (request.slot == SlotAtSuccess.BeforeCompletion) retry = null;
        complete?.Invoke(transfer);
        if (request.slot == SlotAtSuccess.AfterCompletion) retry = null;
    }

    static string? Failure(Request request, HttpTransfer transfer)
    {
        if (!string.IsNullOrEmpty(transfer.Error)) return transfer.Error;
        if (!request.checkReply || ReadReply(transfer, out _, out _, out var why, request.readsStatus)) return null;
        return "the reply " + why;
    }

    // ---------- what requests are made of ----------

    static KeyValuePair<string, string> Field(string name, int value) => new(name, Invariant(value));

    static KeyValuePair<string, string> Field(string name, string? value) => new(name, value ?? "");

    /// <summary>A form whose first field is the player's device identifier, then the given ones in order.</summary>
    static List<KeyValuePair<string, string>> UserForm(params KeyValuePair<string, string>[] more)
    {
        var form = new List<KeyValuePair<string, string>> { Field("user_id", UserManager.Instance.userId) };
        form.AddRange(more);
        return form;
    }

    /// <summary>A POST without fields: its body is one zero byte.</summary>
    static IReadOnlyList<KeyValuePair<string, string>> OneByte => [];

    /// <summary>A value as one segment of a path (or a query value): nothing in it can change the address.</summary>
    /// <remarks>
    /// A segment of dots alone would still be read as "this folder" or "the folder above", even escaped, so
    /// its dots go out escaped twice: the server then sees the dots as text and finds nothing by that name.
    /// </remarks>
    static string Segment(string? value)
    {
        var text = value ?? "";
        if (text.Length > 0 && text.Trim('.').Length == 0) return text.Replace(".", "%252E");
        return Uri.EscapeDataString(text);
    }

    static string Segment(int value) => Invariant(value);

    /// <summary>A route of the player's own: "/users/" with the server's identifier, then the rest.</summary>
    static string UserPath(string rest) => "/users/" + Segment(UserManager.Instance.uid) + rest;

    static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);
}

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
/// up for ever; a request that is tried again makes all its tries within that time too. A reply that is no JSON object, or whose "status" is no whole number, or that has none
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
    /// wait ends, at the reply (a request that leaves the spinner on ends it only when its caller says so).</summary>
    public sealed class RequestWait
    {
        Action? done;
        bool over;

        internal RequestWait(bool inShift) => InShift = inShift;

        /// <summary>Whether the shift's own indicator shows this wait, not the menu's spinner.</summary>
        public bool InShift { get; }

        public void OnDone(Action release)
        {
            if (over) release();
            else done += release;
        }

        /// <summary>Ends the wait, once: the request's routine does at the reply, the caller of a request that
        /// leaves the spinner on does when it is ready to be touched again.</summary>
        public void End()
        {
            if (over) return;
            over = true;
            var release = done;
            done = null;
            release?.Invoke();
        }
    }

    /// <summary>A request's outcome for a routine to wait on: hand <see cref="Complete"/> and <see cref="Fail"/>
    /// to the starter and yield this; then <see cref="Transfer"/> is the finished transfer, or null after a failure.</summary>
    public sealed class AwaitedReply : IWait
    {
        bool over;

        public HttpTransfer? Transfer { get; private set; }

        public void Complete(HttpTransfer transfer) => (Transfer, over) = (transfer, true);

        public void Fail() => over = true;

        bool IWait.KeepWaiting(World world) => !over;
    }

    static readonly PerWorld<Action<RequestWait>?> waitStarted_ = new((Action<RequestWait>?)null);

    /// <summary>Raised as a request that shows a wait is sent: a scene's spinner holds itself up for it. The
    /// server client names no scene; whoever shows a spinner listens while it stands.</summary>
    public static event Action<RequestWait> WaitStarted
    {
        add => waitStarted_.Value += value;
        remove => waitStarted_.Value -= value;
    }

    /// <summary>How a request switches a spinner.</summary>
    enum Spinner
    {
        /// <summary>Not at all: the title scene shows its own progress, and a shift goes on.</summary>
        None,
        /// <summary>The menu's, on at the send, off at the reply.</summary>
        OnOff,
        /// <summary>The menu's, on at the send and left on: the caller ends the wait the starter hands back, or
        /// switches the spinner off, in its callbacks.</summary>
        OnOnly,
        /// <summary>The shift's own indicator, on at the send, off at the reply.</summary>
        Shift,
    }

    /// <summary>When a success empties the retry slot.</summary>
    enum SlotAtSuccess { AfterCompletion, Kept, BeforeCompletion }

    /// <summary>
    /// What one send needs: a name for the log, the path after the server's base address, the form (null
    /// for a GET, empty for a POST of one zero byte), whether the common headers go with it, the spinner,
    /// the slot at a success, whether the reply is judged here and whether its callers read its "status",
    /// and whether the reply is logged.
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
        bool logReply = false)
    {
        /// <summary>A whole address in <see cref="path"/>, not a path after the server's base address.</summary>
        public bool wholeAddress { get; init; }

        /// <summary>The headers of each try, in place of the common ones.</summary>
        public Func<IReadOnlyList<KeyValuePair<string, string>>>? ownHeaders { get; init; }

        /// <summary>How many times a failed transfer is sent, a pause apart; every try ends within the one time-out.</summary>
        public int tries { get; init; } = 1;
    }

    /// <summary>The pause after a failed try of a request that is tried again, on the game clock.</summary>
    const float kTryPauseSeconds = 1f;

    /// <summary>The starter's pattern: start the routine (its first step sends at once), then fill the slot.</summary>
    RequestWait? Start(Request request, CommonComplete? complete, CommonError? error, Action resend)
    {
        var wait = Run(request, complete, _ => error?.Invoke());
        retry = resend;
        return wait;
    }

    /// <summary>A request that keeps out of the retry slot: a success leaves it as it was, and a failure is
    /// the caller's, who offers its own retry or none.</summary>
    RequestWait? SendOutsideSlot(Request request, CommonComplete? complete, Action<string>? failed) =>
        Run(request with { slot = SlotAtSuccess.Kept }, complete, failed);

    RequestWait? Run(Request request, CommonComplete? complete, Action<string>? failed)
    {
        var wait = request.spinner == Spinner.None ? null : new RequestWait(request.spinner == Spinner.Shift);
        StartRoutine(Send(request, wait, complete, failed));
        return wait;
    }

    IEnumerator Send(Request request, RequestWait? wait, CommonComplete? complete, Action<string>? failed)
    {
        if (wait != null) waitStarted_.Value?.Invoke(wait);
        var url = request.wholeAddress ? request.path : GameManager.Instance.kServerUrl + request.path;
        double deadline = World.Time.UnscaledTime + kRequestTimeout.TotalSeconds;
        HttpTransfer transfer;
        for (int tried = 1; ; tried++)
        {
            transfer = Transfer(request, url, deadline);
            yield return transfer;
            if (string.IsNullOrEmpty(transfer.Error) || request.tries <= 1) break;
            // Each failed try is logged and followed by a pause; the last one too, so the report comes a pause
            // after it. The time-out bounds the tries and pauses together: a silent server is reported in time.
            World.Log.Error(url + " " + transfer.Error);
            double resume = World.Time.Time + kTryPauseSeconds;
            yield return new WaitUntil(() => World.Time.Time >= resume || World.Time.UnscaledTime >= deadline);
            if (tried >= request.tries || World.Time.UnscaledTime >= deadline) break;
        }

        if (request.spinner is Spinner.OnOff or Spinner.Shift) wait?.End();
        if (request.logReply) LogSafeJson.LogReply(World.Log, request.name, transfer.Text, transfer.StatusCode);
        if (Failure(request, transfer) is { } failure)
        {
            World.Log.Warning("ServerManager: " + request.name + " failed: " + failure);
            failed?.Invoke(failure);
            yield break;
        }
        if (request.slot == SlotAtSuccess.BeforeCompletion) retry = null;
        complete?.Invoke(transfer);
        if (request.slot == SlotAtSuccess.AfterCompletion) retry = null;
    }

    /// <summary>One try: the time it may take is what is left of the request's time-out.</summary>
    HttpTransfer Transfer(Request request, string url, double deadline)
    {
        var headers = request.ownHeaders?.Invoke() ?? (request.headers ? UserManager.Instance.MakeHeaders().ToList() : null);
        var limit = TimeSpan.FromSeconds(Math.Max(0, deadline - World.Time.UnscaledTime));
        return request.fields == null
            ? World.Http.Get(url, headers, limit)
            : World.Http.PostForm(url, request.fields, headers, limit);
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

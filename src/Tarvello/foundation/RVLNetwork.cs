using System.Globalization;
using System.Text;
using Tarvello;
using Tarvello.Engine;

namespace Rovalde;

/// <summary>
/// The framework's HTTP helper: a GET or a form POST with its own headers, tried up to five times one
/// second apart, reported once to a callback. The configuration files come through it. The sending is the
/// server client's one request pattern, which stands above this layer and plugs itself in as the code loads
/// (<see cref="ConnectTransfer"/>); this class keeps what is its own: the headers, the form's request number
/// and the number of tries.
/// </summary>
public sealed class RVLNetwork : Singleton<RVLNetwork>
{
    public delegate void Callback(bool success, string result);

    /// <summary>
    /// Sends one transfer of this helper: the address, the form (null for a GET), the headers of each try and
    /// the number of tries; the callback comes once, on a later frame.
    /// </summary>
    public delegate void Transfer(string url, IReadOnlyList<KeyValuePair<string, string>>? form,
        Func<IReadOnlyList<KeyValuePair<string, string>>> headers, int tries, Callback? callback);

    public static readonly int kRetryCount = 5;

    // Set once, as the game's code is loaded, and never again: every world sends through it.
    static Transfer? transfer_;

    /// <summary>How the transfers are sent; the first one to connect stays.</summary>
    public static void ConnectTransfer(Transfer transfer) => transfer_ ??= transfer;

    /// <summary>The player's server identifier, sent Base64-encoded; none until the login.</summary>
    public string? uid;
    /// <summary>Extra headers sent after the built-in ones, in their order; none until the login.</summary>
    public OrderedDictionary<string, string>? customHeaders;

    int requestIndex;

    public void HttpGetRequest(string url, Callback? callback) => HttpRequest(url, null, callback);

    /// <summary>A form POST whose first field is the number of transfers started before it.</summary>
    public void HttpPostRequest(string url, IEnumerable<KeyValuePair<string, string>> fields, Callback? callback)
    {
        var form = new List<KeyValuePair<string, string>> { new("requestIndex", requestIndex.ToString(CultureInfo.InvariantCulture)) };
        form.AddRange(fields);
        HttpRequest(url, form, callback);
    }

    void HttpRequest(string url, IReadOnlyList<KeyValuePair<string, string>>? postData, Callback? callback)
    {
        requestIndex++;
        if (transfer_ is { } send)
        {
            send(url, postData, MakeHeaders, kRetryCount, callback);
            return;
        }
        World.Log.Error(url + " cannot be sent: there is no server client to send it");
        World.Post(() => callback?.Invoke(false, "no server client"));
    }

    List<KeyValuePair<string, string>> MakeHeaders()
    {
        var headers = new List<KeyValuePair<string, string>>();
        if (uid != null) headers.Add(new("X-rvl-uid", ToBase64String(uid)));
        headers.Add(new("X-rvl-version", RVLVersion.Instance.version_code.ToString(CultureInfo.InvariantCulture)));
        headers.Add(new("X-rvl-platform", World.Device.Platform));
        if (customHeaders != null) headers.AddRange(customHeaders);
        return headers;
    }

    static string ToBase64String(string str) => Convert.ToBase64String(Encoding.UTF8.GetBytes(str));
}

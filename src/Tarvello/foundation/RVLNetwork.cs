using System.Collections;
using System.Globalization;
using System.Text;
using Tarvello;
using Tarvello.Engine;

namespace Rovalde;

/// <summary>
/// The framework's HTTP helper: a GET or a form POST with its own headers, tried up to five times one
/// second apart, reported once to a callback. The configuration files come through it; the feature
/// requests use <see cref="ServerManager"/> instead, which sends once.
/// </summary>
public sealed class RVLNetwork : Singleton<RVLNetwork>
{
    public delegate void Callback(bool success, string result);

    public static readonly int kRetryCount = 5;
    const float kRetryWaitSeconds = 1f;

    /// <summary>The player's server identifier, sent Base64-encoded; none until the login.</summary>
    public string? uid;
    /// <summary>Extra headers sent after the built-in ones, in their order; none until the login.</summary>
    public OrderedDictionary<string, string>? customHeaders;

    int requestIndex;

    public void HttpGetRequest(string url, Callback? callback) => StartRoutine(HttpRequest(url, null, callback));

    /// <summary>A form POST whose first field is the number of transfers started before it.</summary>
    public void HttpPostRequest(string url, IEnumerable<KeyValuePair<string, string>> fields, Callback? callback)
    {
        var form = new List<KeyValuePair<string, string>> { new("requestIndex", requestIndex.ToString(CultureInfo.InvariantCulture)) };
        form.AddRange(fields);
        StartRoutine(HttpRequest(url, form, callback));
    }

    IEnumerator HttpRequest(string url, IReadOnlyList<KeyValuePair<string, string>>? postData, Callback? callback)
    {
        requestIndex++;
        int retry = 0;
        bool success = false;
        string result = "";
        while (retry < kRetryCount)
        {
            var transfer = postData == null
                ? World.Http.Get(url, MakeHeaders())
                : World.Http.PostForm(url, postData, MakeHeaders());
            yield return transfer;
            if (string.IsNullOrEmpty(transfer.Error))
            {
                success = true;
                result = transfer.Text;
                break;
            }
            World.Log.Error(url + " " + transfer.Error);
            success = false;
            result = transfer.Error;
            retry++;
            yield return new WaitForSeconds(kRetryWaitSeconds);
        }
        callback?.Invoke(success, result);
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

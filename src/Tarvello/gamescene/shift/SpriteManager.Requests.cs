using System.Collections;
using System.Globalization;
using Tarvello.Engine;

namespace Tarvello;

// How the game scene talks to the game server: one routine per request shows the spinner, posts one form
// with the common headers, waits for that one transfer, hides the spinner and hands the transfer on. No
// time-out of its own, no counting of tries, no queue: several may run at once, each switching the one
// spinner. The form's values are escaped by the transfer, so a nickname cannot add a field.
public sealed partial class SpriteManager
{
    /// <summary>The fields of one request in their order, integers in plain decimal.</summary>
    public sealed class RequestForm : List<KeyValuePair<string, string>>
    {
        public void Add(string name, string value) => Add(new KeyValuePair<string, string>(name, value));
        public void Add(string name, int value) => Add(name, value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Posts <paramref name="form"/> to the server's <paramref name="path"/> and calls
    /// <paramref name="reply"/> with the finished transfer, error or not. The result screens send theirs this way too.</summary>
    public static IEnumerator SceneRequest(World world, string path, RequestForm form, Action<HttpTransfer> reply, bool spinner = true)
    {
        if (spinner) loading?.SetActive(true);
        var transfer = world.Http.PostForm(GameManager.Instance.kServerUrl + path, form, UserManager.Instance.MakeHeaders());
        yield return transfer;
        if (spinner) loading?.SetActive(false);
        reply(transfer);
    }

    /// <summary>
    /// The reply of a transfer as a JSON object, or null (with the reason in the log) when the transfer
    /// failed, the text is no JSON object, or its "status" is present and not 0.
    /// </summary>
    public static JsonNode? AcceptedReply(World world, string what, HttpTransfer transfer, out int status)
    {
        status = 0;
        if (!string.IsNullOrEmpty(transfer.Error))
        {
            world.Log.Warning(what + ": the transfer failed (" + transfer.Error + ")");
            return null;
        }
        if (JsonNode.Parse(transfer.Text) is not { IsObject: true } reply)
        {
            world.Log.Warning(what + ": the reply is no JSON object (" + transfer.Bytes.Length + " bytes)");
            status = int.MinValue;
            return null;
        }
        status = reply["status"].AsInt;
        if (status == 0) return reply;
        world.Log.Warning(what + ": the server answered status " + status.ToString(CultureInfo.InvariantCulture));
        return null;
    }
}

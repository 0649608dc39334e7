using System.Globalization;
using Tarvello.Engine;

namespace Tarvello;

// How the game scene talks to the game server: its requests go through the server client's one pattern
// (ServerManager.Shift.cs), which shows the scene's own indicator while each is on its way and gives up
// after the time-out. They keep out of the menu's retry slot: a failed finish has the scene's retry popup.
// The form's values are escaped by the transfer, so a nickname cannot add a field.
public sealed partial class SpriteManager
{
    /// <summary>The fields of one request in their order, integers in plain decimal.</summary>
    public sealed class RequestForm : List<KeyValuePair<string, string>>
    {
        public void Add(string name, string value) => Add(new KeyValuePair<string, string>(name, value));
        public void Add(string name, int value) => Add(name, value.ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnDestroy() => ServerManager.WaitStarted -= ShowLoadingForRequest;

    // The indicator has no count: each request shows it as it is sent and hides it at its reply, whoever is
    // still waiting, as the shift always did.
    static void ShowLoadingForRequest(ServerManager.RequestWait wait)
    {
        if (!wait.InShift || loading is not { } indicator) return;
        indicator.SetActive(true);
        wait.OnDone(() => loading?.SetActive(false));
    }

    /// <summary>
    /// The reply of a transfer that arrived as a JSON object, or null (with the reason in the log) when the
    /// text is no JSON object, or its "status" is present and not 0.
    /// </summary>
    public static JsonNode? AcceptedReply(World world, string what, HttpTransfer transfer, out int status)
    {
        status = 0;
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

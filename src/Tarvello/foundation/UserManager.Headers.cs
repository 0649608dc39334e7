using System.Globalization;
using Rovalde;
using Tarvello.Engine;

namespace Tarvello;

// The login's hand-over of the account to the network layer, and the headers of every server request.
public sealed partial class UserManager
{
    /// <summary>
    /// Takes the server's identifier of the player from the login reply. The configuration fetches go
    /// through <see cref="RVLNetwork"/>, so it gets the identifier and the access token too.
    /// </summary>
    public void SetId(string id)
    {
        // The server's identifier of the account is as private as its token: no log line shows it.
        World.Log.Hide(id);
        uid = id;
        var network = RVLNetwork.Instance;
        network.uid = id;
        network.customHeaders = new OrderedDictionary<string, string> { ["X-rvl-access-token"] = access_token ?? "" };
    }

    /// <summary>
    /// The token the login sends: the account's own once the server has given one, else the guest token
    /// every copy of the game has, which the server takes only for a device without an account.
    /// </summary>
    public string LoginAccessToken() => World.Device.AccountToken ?? AccessTokenSetting.Guest(World);

    /// <summary>
    /// Keeps the account's own token when a reply carries one ("access_token", given at an account's first
    /// login): every later request sends it, and it is kept for the next start.
    /// </summary>
    public void KeepAccessToken(JsonNode reply)
    {
        var token = reply["access_token"];
        if (!token.IsPresent || token.AsString.Length == 0) return;
        access_token = token.AsString;
        World.Device.AccountToken = access_token;
        RVLNetwork.Instance.customHeaders = new OrderedDictionary<string, string> { ["X-rvl-access-token"] = access_token };
    }

    /// <summary>The common headers of a request to the game server, in their fixed order; a new map each call.</summary>
    public OrderedDictionary<string, string> MakeHeaders()
    {
        var headers = new OrderedDictionary<string, string>();
        if (uid != null) headers.Add("X-Rvl-Uid", uid);
        headers.Add("X-rvl-access-token", access_token ?? "");
        headers.Add("X-rvl-version", RVLVersion.Instance.version_code.ToString(CultureInfo.InvariantCulture));
        headers.Add("X-rvl-platform", World.Device.Platform);
        return headers;
    }
}

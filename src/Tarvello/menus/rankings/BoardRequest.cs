using System.Collections;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The request a ranking board posts for itself: a form to the game server with the common headers, the
/// menu's spinner up while it runs, one reply, no retry and no "status" read. The reply's JSON object,
/// or null after a failed transfer or an unreadable reply; a transfer that gets no answer gives up after
/// the server client's own time limit, so a board never keeps the menu waiting behind its spinner.
/// </summary>
public sealed class BoardRequest
{
    readonly string name_;
    LoadingIndicator.Hold? hold_;

    BoardRequest(string name) => name_ = name;

    /// <summary>What came back: the reply's object, or null when there is none to read.</summary>
    public JsonNode? Reply { get; private set; }

    /// <summary>
    /// A routine that posts <paramref name="fields"/> to the path after the server's base address and waits
    /// for the outcome, the spinner shown meanwhile. It stays shown until <see cref="HideLoading"/>, as the
    /// board hides it only when it slides in.
    /// </summary>
    public static IEnumerator Post(string name, string path, (string Name, string Value)[] fields, Action<BoardRequest> done)
    {
        var request = new BoardRequest(name) { hold_ = MenuScene.HoldLoading() };
        var world = World.Current;
        var form = fields.Select(f => new KeyValuePair<string, string>(f.Name, f.Value)).ToList();
        var transfer = world.Http.PostForm(GameManager.Instance.kServerUrl + path, form, UserManager.Instance.MakeHeaders().ToList(), ServerManager.kRequestTimeout);
        yield return transfer;
        LogSafeJson.LogReply(world.Log, name, transfer.Text, transfer.StatusCode);
        if (!string.IsNullOrEmpty(transfer.Error)) world.Log.Warning(name + ": the request failed (" + transfer.Error + "); the board shows what it showed before");
        else if (JsonNode.Parse(transfer.Text) is not { IsObject: true } reply) world.Log.Warning(name + ": the reply is no JSON object; the board shows what it showed before");
        else request.Reply = reply;
        done(request);
    }

    /// <summary>Lets go of the spinner this request showed.</summary>
    public void HideLoading()
    {
        hold_?.Release();
        hold_ = null;
    }
}

using System.Runtime.CompilerServices;
using Rovalde;

namespace Tarvello;

/// <summary>
/// The server client stands above the stage definition, which must still fetch the stages that have no
/// file, and above the framework's HTTP helper, which fetches the configuration: it plugs itself in below as
/// soon as the game's code is loaded, before any world runs, so the layers under it reach the game server
/// through its one request pattern without naming it. Each call finds the server client of the running world.
/// </summary>
static class ServerLinks
{
    [ModuleInitializer]
    internal static void Connect()
    {
        RVLStage.ConnectDownloader((id, complete, error) => ServerManager.Instance.DownloadStageRequest(id, r => complete(r), () => error()));
        RVLNetwork.ConnectTransfer((url, form, headers, tries, callback) => ServerManager.Instance.FrameworkTransfer(url, form, headers, tries, callback));
    }
}

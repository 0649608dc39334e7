using System.Globalization;

namespace Tarvello;

// Stage requests.
public sealed partial class ServerManager
{
    /// <summary>
    /// Asks the server for one stage's definition. The only request sent without the common headers:
    /// it names neither the player nor the build. The reply's "stageData" is the stage loader's to read.
    /// </summary>
    public void DownloadStageRequest(int stage_id, CommonComplete? complete, CommonError? error)
    {
        var fields = new List<KeyValuePair<string, string>>
        {
            new("stage_id", stage_id.ToString(CultureInfo.InvariantCulture)),
            new("store", GameManager.Instance.storeType == StoreType.kSteakHouse ? "Steak" : "Ppoki"),
        };
        Start(new Request("downloadStage.php", fields, headers: null), complete, error,
            () => DownloadStageRequest(stage_id, complete, error));
    }
}

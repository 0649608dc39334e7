using System.Globalization;
using Tarvello;
using Tarvello.Engine;
using Tarvello.Rules;

namespace Rovalde;

// Where a definition comes from: the stage files of the open shop, or the game server when a file is
// missing (or the configuration asks for downloads). A download answers on a later frame; only the
// preparation that asked for it may take its reply.
public sealed partial class RVLStage
{
    // Raised by every load, so a reply can tell whether the stage it was asked for is still wanted.
    int loadSerial;

    /// <summary>Asks the game server for one stage's definition, answering on a later frame.</summary>
    public delegate void StageDownload(int stage_id, Action<HttpTransfer> complete, Action error);

    // Set once, as the game's code is loaded, and never again: every world downloads through it.
    static StageDownload? downloader_;

    /// <summary>
    /// How a stage that has no file is fetched. The server client stands above the stage and plugs itself in
    /// here as the game's code is loaded (the first one to connect stays); without it there is nobody to ask,
    /// and such a stage fails to load.
    /// </summary>
    public static void ConnectDownloader(StageDownload download) => downloader_ ??= download;

    public static string StagePath(StoreType store, int id) =>
        (store == StoreType.kSteakHouse ? "Stages_1/stage_" : "Stages/stage_") + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Loads stage <paramref name="id"/> of the open shop. True when it came from the resources; false when
    /// a download was started instead, and then <see cref="loadState"/> stays pending until the reply.
    /// </summary>
    public bool LoadStageDataV1(int id)
    {
        var world = World.Current;
        var game = GameManager.Instance;
        var path = StagePath(game.storeType, id);
        world.Log.Debug("Game Stage = " + path);
        loadSerial++;

        var text = game.StageDownloadSystem ? null : world.Resources.LoadText(path);
        if (text == null)
        {
            download_stage_id = id;
            RequestDownload();
            return false;
        }
        Clear();
        ApplyStageFile(text, id);
        loadState = StageLoadState.kReady;
        return true;
    }

    /// <summary>Asks the server again for a stage whose download failed.</summary>
    public void RetryDownload()
    {
        if (loadState == StageLoadState.kFailed) RequestDownload();
    }

    void RequestDownload()
    {
        int serial = loadSerial;
        loadState = StageLoadState.kPending;
        if (downloader_ is not { } download)
        {
            World.Current.Log.Warning($"Stage {download_stage_id} has no file and there is no server client to download it from");
            loadState = StageLoadState.kFailed;
            return;
        }
        download(download_stage_id, request => OnDownloadStageDataComplete(request, serial), () => OnDownloadStageDataError(serial));
    }

    bool IsAwaited(int serial) => serial == loadSerial && loadState != StageLoadState.kReady;

    void OnDownloadStageDataComplete(HttpTransfer request, int serial)
    {
        var log = World.Current.Log;
        LogSafeJson.LogReply(log, $"Stage {download_stage_id} download", request.Text, request.StatusCode);
        if (!IsAwaited(serial))
        {
            log.Warning($"Stage {download_stage_id}: a download reply came for a stage no longer being prepared; ignored");
            return;
        }
        // Failed until the reply has been read through, so nothing that goes wrong on the way leaves the
        // stage waiting for ever: a failed download can be asked for again.
        loadState = StageLoadState.kFailed;
        if (ReadDownloadReply(request.Text) is { } why)
        {
            log.Warning($"Stage {download_stage_id}: the download reply {why}; stage not loaded");
            return;
        }
        loadState = StageLoadState.kReady;
    }

    /// <summary>Applies a download reply; null when it brought a stage, else why not (the definition is then as it was).</summary>
    string? ReadDownloadReply(string text)
    {
        if (JsonNode.Parse(text) is not { IsObject: true } reply) return "is not a JSON object";
        // A refusal may still carry rows: they are not the stage that was asked for.
        if (reply.Has("status") && reply["status"].AsInt != 0) return "refuses with status " + reply["status"].AsString;
        var data = reply["stageData"];
        if (!data.IsPresent) return "holds no stageData";
        if (!data.IsText) return "holds no stage text in stageData";

        var before = Copy();
        Clear();
        ApplyDownloadedStage(data.AsString, download_stage_id);
        if (guestCount > 0) return null;
        CopyFrom(before);
        return "holds a stage with no guest";
    }

    void OnDownloadStageDataError(int serial)
    {
        World.Current.Log.Debug("stage error : " + download_stage_id.ToString(CultureInfo.InvariantCulture));
        if (IsAwaited(serial)) loadState = StageLoadState.kFailed;
    }

    public static string StageIndexPath(StoreType store, bool hard) =>
        (store == StoreType.kSteakHouse ? "Stages_1/index" : "Stages/index") + (hard ? "2" : "");

    /// <summary>Reads the map's stage index of the open shop and mode; a missing index keeps the old one.</summary>
    public static void LoadStageIndex()
    {
        var world = World.Current;
        var game = GameManager.Instance;
        var path = StageIndexPath(game.storeType, game.hardStage);
        var text = world.Resources.LoadText(path);
        if (text == null)
        {
            world.Log.Error("LoadStageIndex Failed");
            return;
        }
        kStageIndex.Clear();
        int lineNo = 0;
        foreach (var line in StageFile.Lines(text).Skip(1))
        {
            lineNo++;
            if (line.Length == 0) continue;
            var f = line.Split(',').ToList();
            var entry = new StageIndex();
            if (TryInt(f, 0, out var m) && Enum.IsDefined((MissionType)m)) entry.mission = (MissionType)m;
            else world.Log.Warning($"{path} line {lineNo + 1}: mission '{Field(f, 0)}' names no mission; no mission used");
            if (TryInt(f, 1, out var g)) entry.guest = ShownGuest(g, $"{path} line {lineNo + 1}");
            kStageIndex.Add(entry);
        }
        world.Log.Debug("Load stage index " + kStageIndex.Count.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Copies the chosen shop's progress, locks, stars and upgrade levels into the player state.</summary>
    public static void LoadStoreStageIds()
    {
        var log = World.Current.Log;
        var user = UserManager.Instance;
        log.Debug("!!!Load Store Stage Lock");
        if (GameManager.Instance.hardStage && GameManager.Instance.storeType != StoreType.kSteakHouse)
            log.Debug("HARD = " + user.stage_progress1.ToString(CultureInfo.InvariantCulture));
        ShowStoreProgress();
        log.Debug("STAGE_PRO = " + user.stage_progress.ToString(CultureInfo.InvariantCulture));
        log.Debug("STAGE_LOCK = " + user.stage_lock.ToString(CultureInfo.InvariantCulture));
        log.Debug("STAGE_LIMIT = " + GameConfigManager.Instance.stageLimit.ToString(CultureInfo.InvariantCulture));
        user.ProductIdSetting();
    }

    /// <summary>
    /// The progress, the lock and the stars of the shop and mode on show, from that shop's own fields. A server
    /// reply names both shops', and the other shop's, read last, would otherwise stand in their place.
    /// </summary>
    public static void ShowStoreProgress()
    {
        var game = GameManager.Instance;
        var user = UserManager.Instance;
        bool steak = game.storeType == StoreType.kSteakHouse;
        user.stage_progress = steak ? user.stage_progress2 : user.stage_progress1;
        user.stage_lock = steak ? user.stage_lock2 : user.stage_lock1;
        GameConfigManager.Instance.SetStageLimit();

        int store = steak ? 1 : 0;
        int known = Math.Clamp(user.stage_progress, 0, user.stage_scores.Length);
        for (int s = 0; s < user.stage_scores.Length; s++)
            user.stage_scores[s] = s < known ? user.GetStageScore(store, s) : 0;

        if (game.hardStage)
        {
            user.stage_progress = HardModeNumber(steak ? user.stage_progress2 : user.stage_progress1);
            user.stage_lock = HardModeNumber(steak ? user.stage_lock2 : user.stage_lock1);
        }
    }

    static int HardModeNumber(int p) => p >= 2000 ? p % 1000 + 1000 : p % 1000;
}

namespace Tarvello;

// Stages: opening the next block (paid, by waiting or by friends' help), a stage's definition, the start
// of a stage, and what is spent just before one (an item for diamonds or hearts, a roulette spin for gold).
public sealed partial class ServerManager
{
    /// <summary>The last tteokbokki stage below the thousand: past it the unlock also names its gold price.</summary>
    const int kLastStageBelowThousand = 999;

    /// <summary>
    /// Asks the server for one stage's definition. The only request sent without the common headers:
    /// it names neither the player nor the build. The reply's "stageData" is the stage loader's to read.
    /// </summary>
    public void DownloadStageRequest(int stage_id, CommonComplete? complete, CommonError? error)
    {
        var fields = new List<KeyValuePair<string, string>> { Field("stage_id", stage_id), Field("store", StoreName()) };
        Start(new Request("stage download", "downloadStage.php", fields, headers: false, checkReply: false), complete, error,
            () => DownloadStageRequest(stage_id, complete, error));
    }

    /// <summary>
    /// Opens the next block of stages of the shop on show, paid in diamonds or gold as the unlock popup
    /// chose. The steak house has its own endpoint; the tteokbokki bar past stage 999 another, which also
    /// names the gold price.
    /// </summary>
    public void UnlockStageRequest(CommonComplete? complete, CommonError? error)
    {
        var user = UserManager.Instance;
        var form = UserForm(Field("unlockStage", user.stage_lock), Field("usingDia", user.unlockStageUsingDia));
        string path;
        if (GameManager.Instance.storeType == StoreType.kSteakHouse) path = "unlockStageRequest2.php";
        else if (user.stage_progress1 <= kLastStageBelowThousand) path = "unlockStageRequest.php";
        else
        {
            path = "unlockStageRequest_over1000.php";
            form.Add(Field("usingGold", GameConfigManager.Instance.unlockStageGoldCost));
        }
        Start(new Request("stage unlock", path, form), complete, error, () => UnlockStageRequest(complete, error));
    }

    /// <summary>
    /// Opens the next block by waiting: the first call starts the wait, a later one opens the stages. A
    /// success keeps the request in the retry slot, so the retry box can ask again.
    /// </summary>
    public void LockStageRequest(CommonComplete? complete, CommonError? error) =>
        Start(new Request("stage lock", UserPath("/stages/" + Segment(UserManager.Instance.stage_lock) + "/unlock"), null, slot: SlotAtSuccess.Kept),
            complete, error, () => LockStageRequest(complete, error));

    /// <summary>A friend's help with the stage lock: "user_id" here names the friend, not the player.</summary>
    public void SendUnlockStageSocialRequest(string Id, CommonComplete? complete, CommonError? error) =>
        Start(new Request("friend unlock", UserPath("/stages/" + Segment(UserManager.Instance.stage_lock) + "/unlock/social"), [Field("user_id", Id)]),
            complete, error, () => SendUnlockStageSocialRequest(Id, complete, error));

    /// <summary>
    /// Starts a stage with no items. The spinner stays on (the game scene loads next); the slot is emptied
    /// before the completion, so a request the completion starts keeps its own retry action.
    /// </summary>
    /// <remarks>The stage number is kept for a retry; the request itself does not carry it.</remarks>
    public void StartGameRequest(int stageId, CommonComplete? complete, CommonError? error) =>
        Start(StartGame(OneByte), complete, error, () => StartGameRequest(stageId, complete, error));

    /// <summary>Starts a stage with the items bought for it.</summary>
    public void StartGameRequest(int[] items, int stageId, CommonComplete? complete, CommonError? error) =>
        StartGameRequest(null, items, stageId, complete, error);

    /// <summary>Starts a stage with the items bought for it and, when one is named, a friend's help.</summary>
    public void StartGameRequest(string? friendId, int[] items, int stageId, CommonComplete? complete, CommonError? error)
    {
        var form = new List<KeyValuePair<string, string>> { Field("ok", 1) };
        if (!string.IsNullOrEmpty(friendId)) form.Add(Field("help_game_friend", friendId));
        foreach (var item in items) form.Add(Field("items[]", item));
        // With items the slot is emptied once more after the caller's completion has run.
        CommonComplete joined = request =>
        {
            complete?.Invoke(request);
            ResetCallback();
        };
        Start(StartGame(form), joined, error, () => StartGameRequest(friendId, items, stageId, joined, error));
    }

    static Request StartGame(IReadOnlyList<KeyValuePair<string, string>> form) =>
        new("stage start", "startGameRequest.php?user_id=" + Segment(UserManager.Instance.userId), form,
            spinner: Spinner.OnOnly, slot: SlotAtSuccess.BeforeCompletion, readsStatus: true, logReply: true);

    /// <summary>An item before a stage, paid with <paramref name="spend_dia"/> diamonds.</summary>
    public void ItemRequest(int spend_dia, CommonComplete? complete, CommonError? error) =>
        Start(new Request("item for diamonds", "itemRequest.php", UserForm(Field("dia", spend_dia))), complete, error,
            () => ItemRequest(spend_dia, complete, error));

    /// <summary>An item before a stage, paid with <paramref name="spend_heart"/> hearts.</summary>
    public void ItemUseHeartRequest(int spend_heart, CommonComplete? complete, CommonError? error) =>
        Start(new Request("item for hearts", "itemUseHeartRequest.php", UserForm(Field("heart", spend_heart))), complete, error,
            () => ItemUseHeartRequest(spend_heart, complete, error));

    /// <summary>A roulette spin for gold before the chosen stage, priced by that stage.</summary>
    public void SpinRequest(CommonComplete? complete, CommonError? error) =>
        Start(new Request("gold spin", "spinRequest.php", UserForm(Field("stage", UserManager.Instance.saveStageId))), complete, error,
            () => SpinRequest(complete, error));

    static string StoreName() => GameManager.Instance.storeType == StoreType.kSteakHouse ? "Steak" : "Ppoki";
}

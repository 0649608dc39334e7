namespace Tarvello;

// The requests of a shift and its result screens: the finish, the seasonal finish, the stage ranking's new
// score, the bonus gold of a watched video and the review reward. They show the shift's own indicator and
// keep out of the retry slot (the shift's retry popup sends a failed finish again), and their replies go to
// the scene whatever they hold: the scene reads them, "status" and all.
public sealed partial class ServerManager
{
    /// <summary>A finished stage, on the path and with the form the shift built for this stage end.</summary>
    public void GameFinishRequest(string path, IReadOnlyList<KeyValuePair<string, string>> form, CommonComplete? complete, CommonError? error) =>
        SendFromShift(new Request("stage finish", path, form), complete, error);

    /// <summary>On an event day a finished stage also counts for the seasonal event.</summary>
    public void EventsFinishRequest(CommonComplete? complete, CommonError? error) =>
        SendFromShift(new Request("events finish", "eventsFinishRequest.php", UserForm()), complete, error);

    /// <summary>A new top-ten score of the stage just played; the board names the player by nickname, not by account.</summary>
    public void RankingUpdateRequest(int stage, int score, CommonComplete? complete, CommonError? error)
    {
        var fields = new List<KeyValuePair<string, string>>
        {
            Field("stage_id", stage), Field("score", score), Field("nick", UserManager.Instance.nick), Field("store", StoreName()),
        };
        SendFromShift(new Request("ranking update", "rankingUpdate.php", fields, logReply: true), complete, error);
    }

    /// <summary>The bonus gold a watched video earns on the success screen.</summary>
    public void FreeGoldAwardRequest(int gold, CommonComplete? complete, CommonError? error) =>
        SendFromShift(new Request("bonus gold", "freeGoldAwardRequest.php", UserForm(Field("reward_digit", gold)), logReply: true), complete, error);

    /// <summary>The reward for answering the review request.</summary>
    public void ReviewRequest(CommonComplete? complete, CommonError? error) =>
        SendFromShift(new Request("review reward", "review.php", UserForm()), complete, error);

    void SendFromShift(Request request, CommonComplete? complete, CommonError? error) =>
        SendOutsideSlot(request with { spinner = Spinner.Shift, checkReply = false }, complete, _ => error?.Invoke());
}

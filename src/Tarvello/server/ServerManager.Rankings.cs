namespace Tarvello;

// The ranking boards' loads: the weekly board, a stage's board, the league board and its billboard. None
// uses the retry slot (a failed load opens the board with the rows it showed last) and none is judged
// here: the board reads the reply, "status" or not. The spinner stays up until the board slides in, so
// each starter hands back the wait for the board to end.
public sealed partial class ServerManager
{
    public RequestWait? WeeklyRankingRequest(CommonComplete? complete, CommonError? error) =>
        LoadBoard(new Request("Weekly board", "loadRanking.php", UserForm()), complete, error);

    /// <summary>The board of one stage of a shop; it names no player.</summary>
    public RequestWait? StageRankingRequest(int stage, CommonComplete? complete, CommonError? error) =>
        LoadBoard(new Request("Stage board", "rankingRequest.php", [Field("stage_id", stage), Field("store", StoreName())]), complete, error);

    public RequestWait? LeagueRankingRequest(CommonComplete? complete, CommonError? error) =>
        LoadBoard(new Request("League board", "loadEventRanking.php", UserForm()), complete, error);

    public RequestWait? BillboardRequest(CommonComplete? complete, CommonError? error) =>
        LoadBoard(new Request("Billboard", "dailyRankingBillboard.php", UserForm()), complete, error);

    RequestWait? LoadBoard(Request request, CommonComplete? complete, CommonError? error) =>
        SendOutsideSlot(request with { spinner = Spinner.OnOnly, checkReply = false, logReply = true }, complete, _ => error?.Invoke());
}

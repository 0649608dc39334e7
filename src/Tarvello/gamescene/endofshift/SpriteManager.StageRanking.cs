using Tarvello.Engine;

namespace Tarvello;

// A cleared map stage whose score beats the board the menu loaded (the tenth place, or the player's own)
// goes to the stage's ranking. The player's place moves only once the server has taken the score.
public sealed partial class SpriteManager
{
    public const int kRankedPlaces = 10;

    // Ranking and time-limit stages have their own board, and the first twenty stages of the snack bar none.
    void CheckStageRanking()
    {
        var game = GameManager.Instance;
        var user = UserManager.Instance;
        if (user.saveStageId is >= 10000 and <= 99999) return;
        if (game.score < (stageData?.star1 ?? 0)) return;
        if (user.saveStageId < 20 && game.storeType != StoreType.kSteakHouse) return;
        var board = game.rankingListScore;
        bool beats = game.myRanking == 0 ? game.score > board[kRankedPlaces]
            : game.myRanking is >= 1 and <= kRankedPlaces && game.score > board[game.myRanking];
        if (beats) UpdateRanking();
    }

    public void UpdateRanking()
    {
        var game = GameManager.Instance;
        var user = UserManager.Instance;
        game.rankingShowUpdated = true;
        World.Log.Info("*** Ranking Update Start ***");
        var form = new RequestForm
        {
            { "stage_id", game.game_stage },
            { "score", game.score },
            { "nick", user.nick ?? "" },
            { "store", game.storeType == StoreType.kSteakHouse ? "Steak" : "Ppoki" },
        };
        StartRoutine(SceneRequest("rankingUpdate.php", form, UpdateRanking_));
    }

    void UpdateRanking_(HttpTransfer transfer)
    {
        var game = GameManager.Instance;
        World.Log.Info("*** Ranking Update End ***");
        game.rankingLoadedStage = -1;
        if (AcceptedReply("Ranking update", transfer, out _) == null) return;
        LogSafeJson.LogReply(World.Log, "Ranking update", transfer.Text, 0);
        for (int i = 1; i <= kRankedPlaces; i++)
        {
            if (game.rankingListScore[i] >= game.score) continue;
            game.myRanking = i;
            World.Log.Info("Ranking Updated = " + i);
            return;
        }
    }
}

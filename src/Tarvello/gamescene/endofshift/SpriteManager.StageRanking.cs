using Tarvello.Engine;

namespace Tarvello;

// A cleared map stage whose score beats the board the menu loaded (the tenth place, or the player's own)
// goes to the stage's ranking. The new place is worked out at once, so the success screen can show it
// whichever reply comes first; the score itself goes only after the finish's reply, because the server
// takes a ranking score only up to the best finish it has recorded, and an update that came first would
// be refused and put the old place back. A score the server does not take puts the old place back.
public sealed partial class SpriteManager
{
    public const int kRankedPlaces = 10;

    /// <summary>The player's place before the update under way, put back when the server does not take the score.</summary>
    int rankingBeforeUpdate;
    /// <summary>This stage end's ranking update (its stage and score), waiting for the finish's reply; null once sent, or when there is none.</summary>
    (int Stage, int Score)? rankingUpdate;

    // Ranking and time-limit stages have their own board, and the first twenty stages of the snack bar none.
    // Offline no server keeps a stage's board: there is no place to rise to, and an update sent there would
    // only be refused, taking back a rise the result screen may or may not have shown by then.
    void CheckStageRanking()
    {
        var game = GameManager.Instance;
        var user = UserManager.Instance;
        if (game.offLine) return;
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
        // A retried finish checks the ranking again: the update it found the first time still waits.
        if (rankingUpdate != null) return;
        var game = GameManager.Instance;
        World.Log.Debug("*** Ranking Update Start ***");
        rankingBeforeUpdate = game.myRanking;
        game.myRanking = NewPlace(game.score, game.myRanking);
        // The rise is shown only when there is one: a better score at the place already held is none.
        game.rankingShowUpdated = game.myRanking >= 1 && (rankingBeforeUpdate == 0 || game.myRanking < rankingBeforeUpdate);
        World.Log.Debug("Ranking Updated = " + game.myRanking);
        rankingUpdate = (game.game_stage, game.score);
        // Offline the finish was counted on the spot, before this check.
        if (game.offLine) SendRankingUpdate();
    }

    /// <summary>Sends the waiting ranking update, once the finish it follows has been taken.</summary>
    void SendRankingUpdate()
    {
        if (rankingUpdate is not { } update) return;
        rankingUpdate = null;
        ServerManager.Instance.RankingUpdateRequest(update.Stage, update.Score,
            transfer => UpdateRanking_(AcceptedReply(World, "Ranking update", transfer, out _) != null), () => UpdateRanking_(false));
    }

    /// <summary>The first place from 1 to 10 whose score <paramref name="score"/> beats, else the place held.</summary>
    static int NewPlace(int score, int held)
    {
        var board = GameManager.Instance.rankingListScore;
        for (int i = 1; i <= kRankedPlaces; i++)
            if (board[i] < score) return i;
        return held;
    }

    void UpdateRanking_(bool taken)
    {
        var game = GameManager.Instance;
        World.Log.Debug("*** Ranking Update End ***");
        game.rankingLoadedStage = -1;
        if (taken) return;
        // Not taken: the old place stands, and a success screen that has not shown the change yet will not.
        game.myRanking = rankingBeforeUpdate;
        game.rankingShowUpdated = false;
    }
}
